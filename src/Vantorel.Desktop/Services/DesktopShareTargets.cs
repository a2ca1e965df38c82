using System.Diagnostics;
using System.Globalization;

namespace Vantorel.Desktop.Services;

/// <summary>
/// What the desktop does with a shared picture. raylib's clipboard holds text only, so a picture goes through
/// wl-copy (Wayland) or xclip (X11) where one is installed; elsewhere that button stays hidden. Every program is
/// started with an argument list, never through a shell.
/// </summary>
internal sealed class DesktopShareTargets : IShareTargets
{
    private readonly Log log;
    private readonly Func<ProcessStartInfo, Process?> start;
    private readonly Func<DateTime> now;
    private readonly string picturesFolder;
    private readonly ProcessStartInfo? copyImage;

    public DesktopShareTargets(Log log, string? picturesFolder = null, Func<string, string?>? environment = null, Func<ProcessStartInfo, Process?>? start = null, Func<DateTime>? now = null)
    {
        this.log = log;
        environment ??= Environment.GetEnvironmentVariable;
        this.start = start ?? Process.Start;
        this.now = now ?? (() => DateTime.Now);
        this.picturesFolder = picturesFolder ?? PicturesFolder.Resolve(environment);
        copyImage = ImageCopier(environment);
    }

    /// <inheritdoc />
    public bool CanCopyImage => copyImage != null;

    /// <inheritdoc />
    public bool CopyImage(string path)
    {
        if (copyImage == null)
        {
            return false;
        }

        var info = new ProcessStartInfo(copyImage.FileName) { UseShellExecute = false, RedirectStandardInput = true };
        foreach (var argument in copyImage.ArgumentList)
        {
            info.ArgumentList.Add(argument);
        }

        try
        {
            using var process = start(info) ?? throw new InvalidOperationException(info.FileName + " did not start.");
            using (var input = process.StandardInput)
            using (var picture = File.OpenRead(path))
            {
                picture.CopyTo(input.BaseStream);
            }

            // Both tools keep serving the clipboard from a child of their own; the parent ends once it has the data.
            if (process.WaitForExit(5000) && process.ExitCode != 0)
            {
                log.Warning($"Share: {info.FileName} could not copy the picture (exit code {process.ExitCode}).");
                return false;
            }

            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Share: the picture could not be copied: {e.Message}");
            return false;
        }
    }

    /// <inheritdoc />
    public string? SaveCopy(string path)
    {
        try
        {
            Directory.CreateDirectory(picturesFolder);
            var stamp = now().ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
            var target = Path.Combine(picturesFolder, $"Vantorel {stamp}.png");
            for (var n = 2; File.Exists(target); n++)
            {
                target = Path.Combine(picturesFolder, $"Vantorel {stamp} ({n}).png");
            }

            // Copied beside the target and renamed, so a full disk leaves no broken picture behind.
            var temporary = target + ".part";
            File.Copy(path, temporary, overwrite: true);
            File.Move(temporary, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"Share: the copy could not be saved in '{picturesFolder}': {e.Message}");
            return null;
        }
    }

    /// <inheritdoc />
    public bool OpenFolder(string folder)
    {
        try
        {
            using var process = start(DesktopLinkOpener.StartInfoFor(Path.GetFullPath(folder)));
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or FileNotFoundException or ArgumentException)
        {
            log.Warning($"Share: the folder '{folder}' could not be opened: {e.Message}");
            return false;
        }
    }

    /// <summary>The command that puts a PNG read from standard input on the clipboard, or null when this desktop has none.</summary>
    public static ProcessStartInfo? ImageCopier(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        ProcessStartInfo? Tool(string name, params string[] arguments)
        {
            if (FindOnPath(name, environment("PATH")) is not { } file)
            {
                return null;
            }

            var info = new ProcessStartInfo(file);
            foreach (var argument in arguments)
            {
                info.ArgumentList.Add(argument);
            }

            return info;
        }

        var wayland = !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? Tool("wl-copy", "--type", "image/png") : null;
        return wayland ?? (!string.IsNullOrEmpty(environment("DISPLAY")) ? Tool("xclip", "-selection", "clipboard", "-t", "image/png", "-i") : null);
    }

    private static string? FindOnPath(string name, string? path)
    {
        foreach (var folder in (path ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (Path.IsPathRooted(candidate) && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
