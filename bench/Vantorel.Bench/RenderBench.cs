/*
 * Measures rendering speed and start-up by having a parent process start a measured process for
 * one mode at a time and compare the medians. Run is both entry points: without --child it loops
 * over the rounds and modes, and with --child it hands over to RunChild, which measures the
 * showcase host or the hand-written RunBare loop. A child reports through text lines on standard
 * output, starting with RESULT or ALLOC, which RunChildProcess picks out and splits by position,
 * so writer and reader must change together. The two start-ups of the real program come from
 * ProgramBuilds instead. Times are held in seconds and turned into milliseconds only for printing.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Vantorel.Desktop;
using Vantorel.Desktop.Rendering;
using Vantorel.Desktop.Startup;
using Vantorel.Desktop.Windowing;

namespace Vantorel.Bench;

/// <summary>
/// The showcase through the whole host (engine, render model, renderer) against a bare raylib loop that draws
/// the same primitives, particles, glow and sky with the same shaders, each in its own process and window,
/// alternated over several rounds in one run. Reports the medians of frame time and start-up and their ratios.
/// </summary>
internal sealed class RenderBench : IBench
{
    /// <inheritdoc />
    public string Name => "render";

    /// <inheritdoc />
    public string Description => "showcase frame time and start-up against a bare raylib loop, under Xvfb when there is no display ([--frames N] [--rounds R])";

    /// <summary>
    /// Set by RunChildProcess whenever a child prints an ALLOC line, which only the showcase mode
    /// does. Each round overwrites it, so the summary shows the last showcase round and not a
    /// median over the rounds.
    /// </summary>
    private static string lastAllocations = "n/a";

    /// <inheritdoc />
    public int Run(string[] args)
    {
        // The flag counts only as the first argument; what follows it must be the mode and then
        // the frame count, as RunChild reads them by position.
        if (args.Length > 0 && args[0] == "--child")
        {
            return RunChild(args[1..]);
        }
        var frames = BenchChild.IntArg(args, "--frames", 600);
        var rounds = BenchChild.IntArg(args, "--rounds", 3);
        var showcase = new List<double>();
        var bare = new List<double>();
        var showcaseStart = new List<double>();
        var bareStart = new List<double>();
        var gameStart = new List<double>();
        var plainStart = new List<double>();
        // The program as it ships (published for this platform) and as `dotnet run` builds it, each started as its
        // own process, the time to its first frame read from its log.
        var program = ProgramBuilds.Published();
        var plain = ProgramBuilds.Plain();
        for (var round = 0; round < rounds; round++)
        {
            foreach (var mode in new[] { "showcase", "game", "plain", "bare" })
            {
                if (mode is "game" or "plain")
                {
                    // The log gives milliseconds, while the child runs report seconds. Dividing by
                    // 1000 puts all the start-up lists in one unit, so 850 ms is stored as 0.85
                    // and the ratios below need no conversion.
                    var ms = ProgramBuilds.FirstFrameMilliseconds(mode == "game" ? program : plain);
                    (mode == "game" ? gameStart : plainStart).Add(ms / 1000);
                    Console.WriteLine($"  round {round + 1} {mode,-8}: the program {(mode == "game" ? "published for this platform" : "as built by dotnet run")}, first frame after {ms:F0} ms");
                    continue;
                }

                var (median, startup) = RunChildProcess(mode, frames);
                (mode == "showcase" ? showcase : bare).Add(median);
                (mode == "showcase" ? showcaseStart : bareStart).Add(startup);
                Console.WriteLine($"  round {round + 1} {mode,-8}: median frame {median * 1000:F3} ms, first frame after {startup * 1000:F0} ms");
            }
        }
        // The published copy is reused by every round, so it is removed only once the loop is
        // over.
        ProgramBuilds.CleanUp();
        // The ratio is taken between the two medians, not per round: 4.2 ms against 4.0 ms gives
        // 1.05, above the printed target. With zero rounds the medians, and so the ratio, are NaN.
        var frame = Median(showcase) / Median(bare);
        Console.WriteLine($"allocations showcase steady frames: {lastAllocations}");
        var start = Median(showcaseStart) / Median(bareStart);
        Console.WriteLine($"frame time  showcase {Median(showcase) * 1000:F3} ms  bare {Median(bare) * 1000:F3} ms  ratio {frame:F2} (target <= 1.0)");
        Console.WriteLine($"start-up    showcase {Median(showcaseStart) * 1000:F0} ms  bare {Median(bareStart) * 1000:F0} ms  ratio {start:F2} (target <= 2)");
        Console.WriteLine($"start-up    game program {Median(gameStart) * 1000:F0} ms  bare {Median(bareStart) * 1000:F0} ms  ratio {Median(gameStart) / Median(bareStart):F2} (target <= 1.2)");
        Console.WriteLine($"start-up    game program, plain build {Median(plainStart) * 1000:F0} ms  ratio {Median(plainStart) / Median(bareStart):F2}");
        // The targets are only printed; missing one does not change the exit code.
        return 0;
    }

    /// <summary>One measured run in this process: "showcase" or "bare"; prints "median startup" in seconds.</summary>
    public static int RunChild(string[] args)
    {
        // Any mode other than "showcase" runs the bare loop.
        var mode = args[0];
        var frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        var times = new List<double>(frames);
        double startup;
        if (mode == "showcase")
        {
            // The process id in the name keeps this run's data folder apart from those of other
            // processes running at the same time.
            var data = Path.Combine(Path.GetTempPath(), "vantorel-bench-" + Environment.ProcessId);
            var options = new DesktopOptions { Showcase = true, Frames = frames, FixedDeltaTime = 1f / 60f, WindowSize = (540, 960), DataDir = data };
            var allocations = new List<long>(frames);
            using var host = new DesktopHost(options) { FrameTimes = times, FrameRateOverride = 0, FrameAllocations = allocations };
            host.Run(Console.Error);
            // Counted from the operating system's start time for the process, so loading the
            // runtime is included, as it is in RunBare.
            startup = (host.FirstFrameAt!.Value - Process.GetCurrentProcess().StartTime).TotalSeconds;
            Directory.Delete(data, recursive: true);
            // The showcase's burst and warm-up are over after the first 120 frames; from then on play is steady.
            var steadyAllocations = allocations.Skip(Math.Min(120, allocations.Count / 2)).ToList();
            // The fields are mean bytes, largest frame, frames that allocated and frames counted,
            // in the order RunChildProcess reads them. With 600 frames 120 are skipped and 480
            // count; with 100 frames only half, 50, are skipped. One frame of 960 bytes among 480
            // gives "ALLOC 2.0 960 1 480". Max(1, ...) and DefaultIfEmpty turn an empty list into
            // zeros instead of a failure.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"ALLOC {steadyAllocations.Sum() / (double)Math.Max(1, steadyAllocations.Count):F1} {steadyAllocations.DefaultIfEmpty().Max()} {steadyAllocations.Count(a => a > 0)} {steadyAllocations.Count}"));
        }
        else
        {
            startup = RunBare(frames, times);
        }
        // The first frames warm the JIT and GL caches on both sides; they are left out of the median.
        var steady = times.Skip(Math.Min(30, times.Count / 4)).ToList();
        // A run of 600 frames leaves out 30, while one of 40 leaves out only a quarter, 10, so
        // short runs keep most of their samples. The invariant culture matches the parsing in the
        // parent.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"RESULT {Median(steady)} {startup}"));
        return 0;
    }

    /// <summary>
    /// raylib called directly: the same window flags, meshes, shaders, glow and particle sprite, and the same
    /// number of surfaces and billboards as the showcase, at fixed places.
    /// </summary>
    private static double RunBare(int frames, List<double> times)
    {
        double startup = 0;
        using var window = new DesktopWindow("bare", 540, 960, fullscreen: false, vsync: false);
        window.ApplyFrameRate(0);
        using var renderer = new SceneRenderer();
        var tint = new Vantorel.Engine.Core.Color(0.36f, 0.3f, 1f);
        var draws = BareSurfaces(tint);
        using var ui = new BareInterface();
        var clock = new Stopwatch();
        for (var frame = 0; frame < frames && !DesktopWindow.CloseRequested; frame++)
        {
            clock.Restart();
            var box = DesktopWindow.Letterbox;
            var view = new ViewSetup
            {
                Viewport = box,
                Eye = new Vector3(0, 12, 32),
                Forward = Vector3.Normalize(new Vector3(0, -0.05f, -1)),
                Up = Vector3.UnitY,
                FieldOfView = 60,
                Near = 0.3f,
                Far = 400,
                FogColor = tint,
                FogStart = 0,
                FogEnd = 150,
            };
            // The list is cleared and refilled every frame, so the cost of submitting the surfaces
            // is part of the measured time; without the clear, the draws would pile up from frame
            // to frame.
            renderer.World.Clear();
            foreach (var d in draws)
            {
                renderer.World.Add(d);
            }
            // The glow is rendered before the screen's drawing begins, and its result is laid over
            // the finished scene by Composite further down.
            renderer.Glow.Render(renderer.World, in view);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(20, 18, 56, 255));
            var screen = new Rectangle(box.X, box.Y, box.Width, box.Height);
            SceneRenderer.DrawSky(screen, tint);
            View3D.Begin(in view, box.X, box.Y, box.Width, box.Height, DesktopWindow.FramebufferHeight);
            renderer.World.DrawSurfaces(in view);
            // rlgl collects vertices and draws them later with whatever state is set by then.
            // Flushing here keeps earlier geometry from being drawn without depth writes.
            Rlgl.DrawRenderBatchActive();
            // With depth writes off, the particles are still hidden by solid surfaces but do not
            // cut holes into one another where they overlap.
            Rlgl.DisableDepthMask();
            Raylib.BeginBlendMode(BlendMode.Additive);
            for (var i = 0; i < 110; i++)
            {
                // Repeatable places without random numbers: the height falls from 7 to 2.65 over
                // each 30 indices and then starts again, while x swings within 1.5 either way as
                // the frame number grows.
                var p = new Vector3(MathF.Sin(i + frame * 0.05f) * 1.5f, 7f - (i % 30) * 0.15f, MathF.Cos(i) * 0.3f);
                renderer.Particles.DrawRaw(in view, p, 0.8f, new Raylib_cs.Color(255, 150, 60, 200));
            }
            Raylib.EndBlendMode();
            // Sprites still in the batch must be drawn before depth writes come back on.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            View3D.End(DesktopWindow.FramebufferWidth, DesktopWindow.FramebufferHeight);
            BareGlow.Composite(renderer.Glow, screen);
            ui.Draw(box, frame);
            Raylib.EndDrawing();
            // Read after EndDrawing, so the buffer swap is part of the frame time.
            times.Add(clock.Elapsed.TotalSeconds);
            if (frame == 0)
            {
                // DateTime.Now is used because Process.StartTime is local time too.
                startup = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            }
        }
        return startup;
    }

    /// <summary>
    /// Builds the fixed list once, before the frame loop; RunBare submits the same 42 surfaces each
    /// frame in this order.
    /// </summary>
    private static List<SurfaceDraw> BareSurfaces(Vantorel.Engine.Core.Color tint)
    {
        var list = new List<SurfaceDraw>();
        // Scales first and then moves, so the size does not stretch the position. The z is negated
        // because the view looks along negative z: a wall given at z 6 lands at -6, 38 units in
        // front of the eye at 32.
        void Add(PrimitiveKind kind, Vector3 position, Vector3 size, Vector4 color, Vector3 emission) =>
            list.Add(new SurfaceDraw
            {
                Kind = kind,
                Model = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(position.X, position.Y, -position.Z),
                Color = color,
                Emission = emission,
            });
        var glow = new Vector3(tint.R, tint.G, tint.B) * 0.6f;
        for (var i = 0; i < 14; i++)
        {
            // Both walls of a row shift by the same amount, at most 3 units, so their centres stay
            // 26 apart while the shaft winds. Rows are 14 apart.
            var offset = MathF.Sin(i * 0.7f) * 3f;
            Add(PrimitiveKind.Cube, new Vector3(-13 + offset, i * 14, 6), new Vector3(6, 12, 16), new Vector4(0.07f, 0.07f, 0.12f, 1), glow);
            Add(PrimitiveKind.Cube, new Vector3(13 + offset, i * 14, 6), new Vector3(6, 12, 16), new Vector4(0.07f, 0.07f, 0.12f, 1), glow);
        }
        var white = new Vector4(0.92f, 0.93f, 0.97f, 1);
        var red = new Vector4(1, 0.35f, 0.25f, 1);
        Add(PrimitiveKind.Cylinder, new Vector3(0, 9, 0), new Vector3(1.6f, 3.4f, 1.6f), white, Vector3.Zero);
        Add(PrimitiveKind.Cone, new Vector3(0, 11.5f, 0), new Vector3(1.6f), red, Vector3.Zero);
        Add(PrimitiveKind.Sphere, new Vector3(-1.2f, 7.5f, 0), new Vector3(0.9f), red, Vector3.Zero);
        Add(PrimitiveKind.Sphere, new Vector3(1.2f, 7.5f, 0), new Vector3(0.9f), red, Vector3.Zero);
        Add(PrimitiveKind.Cube, new Vector3(0, 9.2f, -0.82f), new Vector3(0.35f, 1.8f, 0.05f), Vector4.One, new Vector3(0.63f, 1, 0.1f));
        // An alpha of 50/255, about 0.2, makes this sphere around the rocket shape see-through.
        Add(PrimitiveKind.Sphere, new Vector3(0, 9.6f, 0), new Vector3(5.2f), new Vector4(1, 1, 1, 50f / 255f), Vector3.Zero);
        Add(PrimitiveKind.Sphere, new Vector3(-4.5f, 22, 2), new Vector3(1.4f), new Vector4(0.2f, 0.9f, 1, 1), new Vector3(0.1f, 0.6f, 0.8f));
        // The three rings share one place and size, so they add draws rather than a different
        // picture.
        for (var k = 0; k < 3; k++)
        {
            Add(PrimitiveKind.Ring, new Vector3(-4.5f, 22, 2), new Vector3(3.4f), new Vector4(0.8f, 0.95f, 1, 1), new Vector3(0.4f, 0.8f, 1));
        }
        Add(PrimitiveKind.Capsule, new Vector3(5.5f, 24, 2), new Vector3(1.2f), new Vector4(0.55f, 1, 0.2f, 1), new Vector3(0.3f, 0.7f, 0.05f));
        Add(PrimitiveKind.Torus, new Vector3(5.5f, 24, 2), new Vector3(2.2f), red, Vector3.Zero);
        Add(PrimitiveKind.Cylinder, new Vector3(0, 5.2f, 0), new Vector3(7, 0.6f, 7), new Vector4(0.3f, 0.32f, 0.4f, 1), Vector3.Zero);
        Add(PrimitiveKind.Quad, new Vector3(0, 5.55f, -3.55f), new Vector3(5, 0.25f, 1), new Vector4(1, 0.8f, 0.2f, 0.6f), Vector3.Zero);
        return list;
    }

    private static (double Median, double Startup) RunChildProcess(string mode, int frames)
    {
        var (output, exitCode) = BenchChild.Run("render", mode, frames.ToString(CultureInfo.InvariantCulture));
        // Other output may surround the report, so lines are found by prefix and the last match
        // wins. A bare run has no such line and leaves the stored text alone.
        var alloc = output.Split('\n').LastOrDefault(l => l.StartsWith("ALLOC ", StringComparison.Ordinal));
        if (alloc is not null)
        {
            var a = alloc.Split(' ');
            lastAllocations = $"mean {a[1]} B/frame, max {a[2]} B, {a[3]} of {a[4]} frames allocated";
        }
        // A missing result stops the whole bench with the child's output in the message, rather
        // than letting a round drop out of the medians unnoticed.
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith("RESULT ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"The {mode} run gave no result (exit {exitCode}):\n{output}");
        var parts = line.Split(' ');
        return (double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    private static double Median(List<double> values)
    {
        // Order makes a sorted copy, so the caller's list keeps its order. For 1, 2, 3, 10 the two
        // middle values give 2.5; for 1, 3, 5 the middle one is 3.
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
