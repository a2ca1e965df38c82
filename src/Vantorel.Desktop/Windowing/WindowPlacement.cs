using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantorel.Desktop.Windowing;

/// <summary>
/// The window's place and size in logical desktop pixels, remembered between runs in a small JSON file in the data
/// folder. A place saved on a monitor that is gone (or that shrank) is brought back onto one that exists.
/// </summary>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>How much of the window must stay on a monitor for the saved place to count as on it.</summary>
    public const int MinimumVisible = 64;

    /// <summary>
    /// Room kept above the window's client area for the title bar (the place raylib reports is the client area's),
    /// so that the bar the player drags it by is always on the monitor.
    /// </summary>
    public const int TitleBarAllowance = 40;

    /// <summary>The share of the monitor's height the first window takes.</summary>
    public const float FirstHeightShare = 0.85f;

    /// <summary>
    /// The first window on a monitor (no remembered place): the game's 9:16 portrait at most
    /// <see cref="FirstHeightShare"/> of the monitor's height (and width), never below the minimum size, centred,
    /// with the title bar on the monitor.
    /// </summary>
    public static WindowPlacement FirstOn(MonitorArea monitor, int minWidth, int minHeight)
    {
        var height = (int)(monitor.Height * FirstHeightShare);
        var width = height * 9 / 16;
        var widest = (int)(monitor.Width * FirstHeightShare);
        if (width > widest)
        {
            width = widest;
            height = width * 16 / 9;
        }
        width = Math.Max(width, minWidth);
        height = Math.Max(height, minHeight);
        var centred = new WindowPlacement(monitor.X + ((monitor.Width - width) / 2), monitor.Y + ((monitor.Height - height) / 2), width, height);
        return centred.ClampTo([monitor], minWidth, minHeight);
    }

    /// <summary>The saved placement, or null when there is none or it cannot be read (the default size is used then).</summary>
    public static WindowPlacement? Load(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            var placement = JsonSerializer.Deserialize(File.ReadAllText(path), WindowPlacementJson.Default.WindowPlacement);
            return placement is { Width: > 0, Height: > 0 } ? placement : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    /// <summary>Writes the placement (through a temporary file, so a crash leaves the old one whole); false when it could not.</summary>
    public bool Save(string path)
    {
        try
        {
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(this, WindowPlacementJson.Default.WindowPlacement));
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// This placement brought onto the monitors there are now: it stays on the monitor it overlaps most (by at
    /// least <see cref="MinimumVisible"/> pixels each way), else it moves to the first monitor (the primary) and is
    /// centred there; it is never larger than that monitor, never smaller than the minimum size, and lies wholly on
    /// it with room for its title bar above (<see cref="TitleBarAllowance"/>) where the monitor is tall enough for
    /// the minimum size and the bar. With no monitor known it is kept as it is.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<MonitorArea> monitors, int minWidth, int minHeight)
    {
        if (monitors.Count == 0)
        {
            return this;
        }
        var best = -1;
        long bestArea = 0;
        for (var i = 0; i < monitors.Count; i++)
        {
            var m = monitors[i];
            var w = Math.Min(X + Width, m.X + m.Width) - Math.Max(X, m.X);
            var h = Math.Min(Y + Height, m.Y + m.Height) - Math.Max(Y, m.Y);
            if (w >= Math.Min(MinimumVisible, Width) && h >= Math.Min(MinimumVisible, Height) && (long)w * h > bestArea)
            {
                best = i;
                bestArea = (long)w * h;
            }
        }
        var monitor = monitors[best < 0 ? 0 : best];
        // The title bar's room comes off the top, unless the monitor is too short to hold the minimum size below it.
        var bar = monitor.Height - TitleBarAllowance >= minHeight ? TitleBarAllowance : 0;
        var top = monitor.Y + bar;
        var usableHeight = monitor.Height - bar;
        var width = Math.Clamp(Width, Math.Min(minWidth, monitor.Width), monitor.Width);
        var height = Math.Clamp(Height, Math.Min(minHeight, usableHeight), usableHeight);
        int x, y;
        if (best < 0)
        {
            x = monitor.X + (monitor.Width - width) / 2;
            y = top + (usableHeight - height) / 2;
        }
        else
        {
            x = Math.Clamp(X, monitor.X, monitor.X + monitor.Width - width);
            y = Math.Clamp(Y, top, top + usableHeight - height);
        }
        return new WindowPlacement(x, y, width, height);
    }
}

/// <summary>A monitor's area on the desktop in logical pixels.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height);

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
