namespace Vantorel.Engine.Services;

/// <summary>A screen capture for tests: remembers each region asked for and writes a small stand-in file, or fails on request.</summary>
public sealed class RecordingScreenCapture : IScreenCapture
{
    /// <summary>One capture asked for.</summary>
    public readonly record struct Capture(string Path, int X, int Y, int Width, int Height);

    /// <summary>The captures asked for, in order.</summary>
    public List<Capture> Captures { get; } = [];

    /// <summary>When true every capture fails as a full disk would.</summary>
    public bool Fail { get; set; }

    /// <inheritdoc/>
    public bool CaptureToPng(string path) => CaptureToPng(path, 0, 0, 0, 0);

    /// <inheritdoc/>
    public bool CaptureToPng(string path, int x, int y, int width, int height)
    {
        Captures.Add(new Capture(path, x, y, width, height));
        if (Fail)
        {
            return false;
        }

        // The file names which capture made it, so a test can tell a fresh picture from an old one.
        File.WriteAllText(path, $"capture {Captures.Count} {width}x{height}");
        return true;
    }
}
