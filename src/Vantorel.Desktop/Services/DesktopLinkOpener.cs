using System.Diagnostics;

namespace Vantorel.Desktop.Services;

/// <summary>
/// Opens http and https addresses with the system's opener, started with an argument list and never through a
/// shell (raylib's OpenURL builds a shell command from the address). Anything else is refused and logged.
/// </summary>
internal sealed class DesktopLinkOpener(Log log, Func<ProcessStartInfo, Process?>? start = null) : ILinkOpener
{
    private readonly Func<ProcessStartInfo, Process?> start = start ?? Process.Start;

    /// <inheritdoc />
    public bool Open(string url)
    {
        if (!WebLink.TryParse(url, out var address))
        {
            log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        var info = StartInfoFor(address.AbsoluteUri);
        try
        {
            using var process = this.start(info);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or FileNotFoundException)
        {
            log.Warning($"Could not open '{url}': {e.Message}");
            return false;
        }
    }

    /// <summary>How the address is handed to this platform's opener.</summary>
    public static ProcessStartInfo StartInfoFor(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell's URL association, not cmd.exe: the address is a single verb target, not a command line.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
