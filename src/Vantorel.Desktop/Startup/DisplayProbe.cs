using System.ComponentModel;
using System.Diagnostics;
using Raylib_cs;

namespace Vantorel.Desktop.Startup;

/// <summary>
/// Finds out, before the real window opens, whether one can: raylib crashes inside InitWindow when there is no
/// display, no GLX or no OpenGL 3.3, so the attempt is made by a short-lived copy of the program whose crash
/// only tells the answer.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>The argument that makes the program the probe (not a player's flag).</summary>
    public const string Argument = "--probe-display";

    /// <summary>What the player is told when no window can be opened.</summary>
    public const string Message = "The window could not be opened: an X display (or Xvfb) with OpenGL 3.3 is needed.";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static Task<bool>? started;

    /// <summary>
    /// Starts the probe, once a process: a later call hands back the same answer. The task ends true when a window
    /// with OpenGL 3.3 can be opened. Started as early as possible, its quarter second passes while the content
    /// is read and the sounds are made.
    /// </summary>
    public static Task<bool> StartAsync() => started ??= Launch();

    private static Task<bool> Launch()
    {
        Process process;
        try
        {
            process = Process.Start(StartInfo())!;
        }
        catch (Win32Exception)
        {
            // No way to ask: the real window's own check is all there is.
            return Task.FromResult(true);
        }
        return WaitAsync(process);
    }

    /// <summary>The probe's side: a hidden window, its OpenGL version checked; exit code 0 when usable.</summary>
    public static int RunHere()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Vantorel");
        if (!Raylib.IsWindowReady())
        {
            return ExitCodes.NoDisplay;
        }
        var usable = Rlgl.GetVersion() >= GlVersion.OpenGl33;
        Raylib.CloseWindow();
        return usable ? ExitCodes.Normal : ExitCodes.NoDisplay;
    }

    private static async Task<bool> WaitAsync(Process process)
    {
        using (process)
        {
            // Whatever raylib prints there is the probe's business; drained so the pipes never fill.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            using var patience = new CancellationTokenSource(Patience);
            try
            {
                await process.WaitForExitAsync(patience.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                // A display that never answers is no display either.
                process.Kill(entireProcessTree: true);
                return false;
            }
            await Task.WhenAll(output, errors).ConfigureAwait(false);
            return process.ExitCode == ExitCodes.Normal;
        }
    }

    private static ProcessStartInfo StartInfo()
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var program = typeof(DisplayProbe).Assembly;
        var info = new ProcessStartInfo
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        // A tracer attached to the program (dotnet-trace) asks every .NET process started with its variable to wait
        // for it; the probe is not the one being traced and would wait until its patience runs out.
        info.Environment.Remove("DOTNET_DiagnosticPorts");
        if (string.Equals(Path.GetFileNameWithoutExtension(host), "dotnet", StringComparison.OrdinalIgnoreCase))
        {
            info.FileName = host;
            info.ArgumentList.Add(program.Location);
        }
        else if (System.Reflection.Assembly.GetEntryAssembly() == program)
        {
            // The program's own launcher (also a single-file build, which has no assembly path).
            info.FileName = host;
        }
        else
        {
            // Another program hosting the desktop (the benchmarks): run this assembly through dotnet.
            info.FileName = "dotnet";
            info.ArgumentList.Add(program.Location);
        }
        info.ArgumentList.Add(Argument);
        return info;
    }
}
