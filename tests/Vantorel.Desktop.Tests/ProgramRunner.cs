using System.Diagnostics;

namespace Vantorel.Desktop.Tests;

/// <summary>Runs the real desktop program as a separate process, under xvfb-run when there is no display.</summary>
public static class ProgramRunner
{
    /// <summary>The program's assembly, copied beside the tests by the project reference.</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Vantorel.dll");

    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return true;
        }
        if (FindOnPath("xvfb-run") is not null)
        {
            return true;
        }
        reason = "No X display (DISPLAY unset) and no xvfb-run on PATH: install xvfb (apt-get install xvfb xauth) to run the window tests.";
        return false;
    }

    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args) => Run(new ProgramStart(), timeout, args);

    /// <summary>Runs the program as <paramref name="start"/> says: another display, another X server, another copy.</summary>
    public static (int ExitCode, string Output) Run(ProgramStart start, TimeSpan timeout, params string[] args)
    {
        // xvfb-run sometimes fails in its own start-up or clean-up when many X servers come and go at once; it
        // then reports its own error and exit code instead of the program's, so such a run is made again once.
        var result = RunOnce(start, timeout, args);
        return result.Output.Contains("xvfb-run: error:", StringComparison.Ordinal) ? RunOnce(start, timeout, args) : result;
    }

    private static (int ExitCode, string Output) RunOnce(ProgramStart start, TimeSpan timeout, string[] args)
    {
        using var process = Start(start, args);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not finish within {timeout.TotalSeconds} s.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Starts the program and leaves it running, its output redirected (the caller reads and ends it).</summary>
    public static Process Start(ProgramStart start, params string[] args)
    {
        var useXvfb = start.XvfbServer is not null || (start.Display is null && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")));
        var info = new ProcessStartInfo(useXvfb ? FindOnPath("xvfb-run")! : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (start.Display is not null)
        {
            info.Environment["DISPLAY"] = start.Display;
        }
        foreach (var (name, value) in start.Variables)
        {
            info.Environment[name] = value;
        }
        if (useXvfb)
        {
            foreach (var a in new[] { "-a", "-s", start.XvfbServer ?? "-screen 0 1280x1024x24", "dotnet" })
            {
                info.ArgumentList.Add(a);
            }
        }
        info.ArgumentList.Add(start.Program ?? ProgramPath);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        return Process.Start(info)!;
    }

    /// <summary>Starts an X server of its own (the caller ends it) and returns it with its display, or null without Xvfb.</summary>
    public static (Process Server, string Display)? StartXvfb(string screen)
    {
        if (FindOnPath("Xvfb") is not { } xvfb)
        {
            return null;
        }
        var info = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The server picks a free display and writes its number on the descriptor given.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" })
        {
            info.ArgumentList.Add(a);
        }
        var server = Process.Start(info)!;
        _ = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            server.Dispose();
            return null;
        }
        return (server, ":" + number.Result.Trim());
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}

/// <summary>How <see cref="ProgramRunner"/> starts the program; the defaults are a normal window under Xvfb when needed.</summary>
public sealed record ProgramStart
{
    /// <summary>The DISPLAY to give the program instead of the test's own (no Xvfb is started).</summary>
    public string? Display { get; init; }

    /// <summary>Start the program under an Xvfb with these server arguments.</summary>
    public string? XvfbServer { get; init; }

    /// <summary>Another copy of the program's assembly.</summary>
    public string? Program { get; init; }

    /// <summary>Variables set for the program (name, value).</summary>
    public IReadOnlyList<(string Name, string Value)> Variables { get; init; } = [];
}
