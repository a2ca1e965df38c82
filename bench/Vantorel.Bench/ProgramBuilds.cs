using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vantorel.Bench;

/// <summary>
/// The desktop program as players start it, in its own process: the plain build beside its project, and the
/// build published for this platform (its machine code made ahead), published once into a temporary folder.
/// </summary>
internal static partial class ProgramBuilds
{
    private static string? published;

    /// <summary>The repository's root (the folder holding Vantorel.sln), found upwards from the bench.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vantorel.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("The bench runs from inside the repository (no Vantorel.sln above " + AppContext.BaseDirectory + ").");
    }

    /// <summary>The plain Release build's program.</summary>
    public static string Plain() => Path.Combine(RepositoryRoot(), "src", "Vantorel.Desktop", "bin", "Release", "net10.0", "Vantorel.dll");

    /// <summary>The program published for this platform, made on first use.</summary>
    public static string Published()
    {
        if (published is not null)
        {
            return published;
        }
        var folder = Path.Combine(Path.GetTempPath(), "vantorel-bench-published-" + Environment.ProcessId);
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "publish", Path.Combine(RepositoryRoot(), "src", "Vantorel.Desktop"), "-c", "Release", "-r", RuntimeId(), "--self-contained", "false", "-o", folder })
        {
            info.ArgumentList.Add(a);
        }
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"dotnet publish failed ({process.ExitCode}):\n{output.Result}{errors.Result}");
        }
        published = Path.Combine(folder, "Vantorel.dll");
        return published;
    }

    /// <summary>Runs <paramref name="program"/> to its second frame in a fresh data folder; the milliseconds from its start to its first frame, as its log says.</summary>
    public static double FirstFrameMilliseconds(string program)
    {
        var data = Path.Combine(Path.GetTempPath(), "vantorel-bench-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            var useXvfb = OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
            var info = new ProcessStartInfo(useXvfb ? "xvfb-run" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            var args = useXvfb ? new List<string> { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" } : [];
            args.AddRange([program, "--frames", "2", "--windowed", "540x960", "--data-dir", data]);
            foreach (var a in args)
            {
                info.ArgumentList.Add(a);
            }
            using (var process = Process.Start(info)!)
            {
                _ = process.StandardOutput.ReadToEndAsync();
                _ = process.StandardError.ReadToEndAsync();
                process.WaitForExit();
            }
            var log = File.ReadAllText(Path.Combine(data, "logs", "vantorel.log"));
            var match = FirstFrameLine().Match(log);
            return match.Success
                ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)
                : throw new InvalidOperationException("The program's log names no first frame:\n" + log);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>Removes the published copy.</summary>
    public static void CleanUp()
    {
        if (published is not null && Path.GetDirectoryName(published) is { } folder && Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        published = null;
    }

    private static string RuntimeId() => System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;

    [GeneratedRegex(@"The first frame was drawn (\d+) ms after the program started\.")]
    private static partial Regex FirstFrameLine();
}
