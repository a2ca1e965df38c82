using System.Diagnostics;

namespace Vantorel.Desktop.Services;

/// <summary>
/// Finds programs on a search path and starts them with an argument list, never through a shell, so no text the
/// game hands over can change what runs.
/// </summary>
internal sealed class CommandRunner(string? searchPath)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>The full path of <paramref name="program"/> on the search path, or null when it is not there.</summary>
    public string? Find(string program)
    {
        foreach (var folder in (searchPath ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(candidate) & UnixFileMode.UserExecute) != 0))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Runs a program to its end and returns its exit code and output, or null when it could not run in time.</summary>
    public (int ExitCode, string Output)? Run(string program, IEnumerable<string> arguments)
    {
        try
        {
            using var process = Process.Start(Info(program, arguments, capture: true))!;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            return (process.ExitCode, output.Result);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>Starts a program and leaves it running (a notification popup may wait on its server); false when it could not start.</summary>
    public bool Start(string program, IEnumerable<string> arguments)
    {
        try
        {
            using var process = Process.Start(Info(program, arguments, capture: false));
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }

    private static ProcessStartInfo Info(string program, IEnumerable<string> arguments, bool capture)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = capture,
            RedirectStandardError = capture,
        };
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        return info;
    }
}
