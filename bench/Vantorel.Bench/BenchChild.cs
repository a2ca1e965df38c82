using System.Diagnostics;
using System.Globalization;

namespace Vantorel.Bench;

/// <summary>Runs a bench's measured part in a process of its own, under Xvfb when there is no display, and hands back its output.</summary>
internal static class BenchChild
{
    /// <summary>Runs this harness again as <c>&lt;bench&gt; --child &lt;args&gt;</c> and returns what it printed.</summary>
    public static (string Output, int ExitCode) Run(string bench, params string[] args) => Run(bench, display: true, args);

    /// <summary>As <see cref="Run(string, string[])"/>; without <paramref name="display"/> the child never needs Xvfb.</summary>
    public static (string Output, int ExitCode) Run(string bench, bool display, params string[] args)
    {
        var self = Environment.ProcessPath!;
        var useXvfb = display && OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var info = new ProcessStartInfo(useXvfb ? "xvfb-run" : self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (useXvfb)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", self })
            {
                info.ArgumentList.Add(a);
            }
        }

        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(BenchChild).Assembly.Location);
        }

        info.ArgumentList.Add(bench);
        info.ArgumentList.Add("--child");
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (output, process.ExitCode);
    }

    /// <summary>The value after <paramref name="name"/> on the command line, or <paramref name="fallback"/>.</summary>
    public static int IntArg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }
}
