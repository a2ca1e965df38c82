/*
 * Starts the real program twice on a virtual X server with one data folder, and checks the second
 * copy's exit code and message and the first copy's log. The first copy must be seen running
 * before the second is started, otherwise it would be unclear which of them holds the folder.
 * WaitFor polls for events in the other process, and Read supplies the log while it is still being
 * written.
 */
using System.Diagnostics;

namespace Vantorel.Desktop.Tests;

/// <summary>Two real copies on one data folder and one X server: the second hands over to the first and leaves.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-second-" + Guid.NewGuid().ToString("N"));

    public SecondCopyTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DisplayFact]
    public void A_second_copy_brings_the_running_window_forward_and_exits_with_code_3()
    {
        if (!OperatingSystem.IsLinux() || ProgramRunner.StartXvfb("1280x1024x24") is not var (server, display))
        {
            return;
        }
        var data = Path.Combine(folder, "data");
        var log = Path.Combine(data, "logs", "vantorel.log");
        using (server)
        using (var first = ProgramRunner.Start(new ProgramStart { Display = display }, "--data-dir", data))
        {
            try
            {
                // Both outputs are drained in the background, because a process blocks when it
                // writes to a redirected pipe that is full.
                _ = first.StandardOutput.ReadToEndAsync();
                _ = first.StandardError.ReadToEndAsync();
                // Its log opens once it holds the lock; a request made while it still opens its window is kept for it.
                Assert.True(WaitFor(() => File.Exists(log) || first.HasExited, TimeSpan.FromMinutes(1)), "the first copy never opened its log");
                // The wait above also ends when the process exits, which avoids sitting out the
                // minute; this line tells that case apart.
                Assert.False(first.HasExited, "the first copy ended by itself");

                var (code, output) = ProgramRunner.Run(new ProgramStart { Display = display }, TimeSpan.FromMinutes(1), "--data-dir", data);

                Assert.True(code == 3, $"exit code {code}:\n{output}");
                Assert.Contains($"Vantorel is already running with the data folder {data}; close it first.", output, StringComparison.Ordinal);
                Assert.True(WaitFor(() => Read(log).Contains("asked to come forward", StringComparison.Ordinal), TimeSpan.FromSeconds(30)),
                    "the first copy's log does not say it was asked to come forward:\n" + Read(log));
                Assert.False(first.HasExited, "the first copy ended when asked to come forward");
            }
            finally
            {
                // This also runs when an assertion fails. The program is ended before its X
                // server, and waiting for both lets Dispose delete the folder with no process
                // still using it.
                first.Kill(entireProcessTree: true);
                first.WaitForExit();
                server.Kill();
                server.WaitForExit();
            }
        }
    }

    private static string Read(string path)
    {
        try
        {
            // Sharing for reading and writing lets the log be opened while the first copy still
            // has it open for writing.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException)
        {
            // A log that is missing or locked for the moment reads as empty, so a polling caller
            // simply tries again.
            return "";
        }
    }

    /// <summary>
    /// Tests the condition before the clock, so even a zero timeout gets one try, then sleeps 100
    /// ms between tries. False means that the time ran out.
    /// </summary>
    private static bool WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > timeout)
            {
                return false;
            }
            Thread.Sleep(100);
        }
        return true;
    }
}
