/*
 * Compares the frame time of the rendered game with that of a bare replay of its drawing, and
 * checks what the game allocates per frame. The parent process starts a child for each mode in
 * each round, and the child reports on standard output in lines marked TICK, EXTRA, OWN and
 * RESULT, which the parent parses. The game child runs the desktop host; the bare child first
 * records a headless run into memory, then draws the recording in a plain loop. The ratio of frame
 * times is only printed: the allocation budget alone decides between exit code 0 and 1.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Vantorel.Desktop;
using Vantorel.Desktop.Rendering;
using Vantorel.Desktop.Startup;
using Vantorel.Desktop.Windowing;
using Vantorel.Engine.Input;
using Vantorel.Engine.Physics;
using Vantorel.Game.Content;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Scenes;

namespace Vantorel.Bench.Soak;

/// <summary>
/// The rendered game flown by the autopilot through the whole host, against a bare raylib loop that replays what
/// the same game draws (its surfaces, particles, sky and height text, recorded frame by frame from a headless
/// run of the same seed beforehand), each in its own process and window, alternated over several rounds.
/// </summary>
internal sealed class GameRenderBench : IBench
{
    /// <summary>
    /// Run in front of the measured frames in both modes and skipped in times, allocations and the
    /// recording alike, so both modes are measured over the same stretch of the run. At 60 frames a
    /// second it is 10 s of game time.
    /// </summary>
    private const int WarmUpFrames = 600;

    // Steady flight builds nothing: pools, shapes, particle room, tweens, pictures (the records' flags among them),
    // the routines of exits, drops and catches and the font's unload are made before the climb. What is left is
    // Aether's own per-contact garbage (counted apart) and the physics' first removals of a static collider and of
    // a body and its first contact made outside a step, once each (about 0.6 B a frame over the default 900 frames);
    // anything that allocates again in the frame loop goes over this.
    private const double OwnBytesPerFrameBudget = 1;

    public string Name => "game-render";

    public string Description => "the game with the autopilot, rendered, against a bare raylib replay of its primitives, under Xvfb when there is no display ([--frames N] [--rounds R] [--trace: the game's allocations sampled by type])";

    public int Run(string[] args)
    {
        // The child's arguments are read by position, the mode and then the frame count; only
        // --trace may stand anywhere.
        if (args.Length > 0 && args[0] == "--child")
        {
            return RunChild(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), args.Contains("--trace"));
        }

        var frames = BenchChild.IntArg(args, "--frames", 900);
        var rounds = BenchChild.IntArg(args, "--rounds", 3);
        var game = new List<double>();
        var bare = new List<double>();
        var ownBytes = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            // Taking turns within a round spreads a slow drift of the machine, such as heat or
            // other load, over both modes.
            foreach (var mode in new[] { "game", "bare" })
            {
                var (median, p99, extra, own) = RunChildProcess(mode, frames, args.Contains("--trace"));
                // The bare child prints no OWN line, so its value is null and only game rounds are
                // held to the budget.
                if (own is { } bytes)
                {
                    ownBytes.Add(bytes);
                }

                (mode == "game" ? game : bare).Add(median);
                Console.WriteLine($"  round {round + 1} {mode,-4}: median frame {median * 1000:F3} ms, p99 {p99 * 1000:F3} ms {extra}");
            }
        }

        // A median of the rounds' medians, so one disturbed round out of three doesn't move it.
        // Game 2.0 ms against bare 2.5 ms gives 0.80.
        var ratio = Measure.Median(game) / Measure.Median(bare);
        Console.WriteLine($"frame time  game {Measure.Median(game) * 1000:F3} ms  bare {Measure.Median(bare) * 1000:F3} ms  ratio {ratio:F2} (target <= 1.0)");
        // The worst round counts, not the median: a single round over the budget fails the bench.
        var worst = ownBytes.Count > 0 ? ownBytes.Max() : 0;
        if (worst > OwnBytesPerFrameBudget)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"steady flight allocates {worst:F1} B a frame outside Aether, more than {OwnBytesPerFrameBudget:F0}: run with --trace to see what"));
            return 1;
        }

        return 0;
    }

    private static int RunChild(string mode, int frames, bool trace)
    {
        // Room for all frames is made at once, so the list doesn't grow, and allocate, in the
        // middle of the measurement. The allocation list below is sized the same way.
        var times = new List<double>(WarmUpFrames + frames);
        if (mode == "game")
        {
            // The process id keeps the store of this child apart from that of another one running
            // at the same time.
            var data = Path.Combine(Path.GetTempPath(), "vantorel-game-render-" + Environment.ProcessId);
            // The seed and the window size are repeated in Record and RunBare. Change them
            // together, or the two modes no longer draw the same run.
            var options = new DesktopOptions { Frames = WarmUpFrames + frames, FixedDeltaTime = 1f / 60f, WindowSize = (540, 960), DataDir = data, Seed = 9, Autopilot = true, NoBackgroundPause = true };
            var allocations = new List<long>(WarmUpFrames + frames);
            GameResources.Prepare();
            AllocationTicks? ticks = null;
            PhysicsWorld.TrackAetherAllocations = true;
            // The counter runs from the start, so its reading at the end of the warm-up is kept
            // and taken off the final one.
            long aetherAtWarmUp = 0;
            long surfaces = 0;
            long particles = 0;
            using (var host = new DesktopHost(options)
            {
                FrameTimes = times,
                FrameRateOverride = 0,
                FrameAllocations = allocations,
                RegisterScenes = engine =>
                {
                    // The autopilot plays from the first frame, as someone who has accepted the service terms and
                    // done the tutorial.
                    engine.Store.SetString(StoreKeys.ServiceTerms, StoreKeys.ServiceTermsAccepted);
                    TutorialKey.MarkDone(engine.Store);
                    VantorelGame.Install(engine, new GameOptions
                    {
                        Resources = GameResources.With(GameContent.Load(ContentLoader.DefaultDirectory)),
                        Demo = DemoPlay.Always,
                    });
                },
                FirstScene = GameScene.Name,
                AfterFrame = (engine, frame) =>
                {
                    if (frame == WarmUpFrames)
                    {
                        aetherAtWarmUp = PhysicsWorld.AetherAllocatedBytes;
                        // Sampling begins only here, so the allocations of start-up and warm-up
                        // stay out of the list of types.
                        ticks = trace ? new AllocationTicks() : null;
                    }

                    if (frame > WarmUpFrames)
                    {
                        surfaces += ActiveRenderers(engine);
                        particles += LiveParticles(engine);
                    }
                },
            })
            {
                // What the host writes to this writer goes to standard error, apart from the
                // marked lines the parent reads from standard output.
                host.Run(Console.Error);
            }

            // Only after the using block: by now the host has been disposed.
            Directory.Delete(data, recursive: true);
            // Without --trace this is null, which using accepts, and the loop runs over an empty
            // list.
            using (ticks)
            {
                foreach (var (type, count) in ticks?.Types.Take(12) ?? [])
                {
                    Console.WriteLine($"TICK {count,5} {type}");
                }
            }

            var steadyAllocations = allocations.Skip(WarmUpFrames).ToList();
            // At least 1, so a run that ended within the warm-up doesn't divide by zero.
            var steadyFrames = (double)Math.Max(1, steadyAllocations.Count);
            var perFrame = steadyAllocations.Sum() / steadyFrames;
            var aetherPerFrame = (PhysicsWorld.AetherAllocatedBytes - aetherAtWarmUp) / steadyFrames;
            PhysicsWorld.TrackAetherAllocations = false;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"EXTRA alloc {perFrame:F1} B/frame ({aetherPerFrame:F1} in Aether's steps), {surfaces / (double)frames:F0} surfaces and {particles / (double)frames:F0} particles a frame"));
            // Left unrounded for the parent's comparison: 1.04 would read 1.0 with one decimal and
            // pass a budget of 1. As an example, 3.3 B in all with 2.9 in Aether leaves about 0.4.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"OWN {perFrame - aetherPerFrame}"));
        }
        else
        {
            var (surfaces, particles) = RunBare(frames, times);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"EXTRA {surfaces:F0} surfaces and {particles:F0} particles a frame"));
        }

        var steady = times.Skip(WarmUpFrames).ToList();
        // In seconds, median first and then p99; RunChildProcess reads them by position and the
        // parent turns them into milliseconds.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"RESULT {Measure.Median(steady)} {Measure.Percentile(steady, 0.99)}"));
        return 0;
    }

    /// <summary>One recorded frame of the game: what it drew, from where, and its height text.</summary>
    private sealed record RecordedFrame(SurfaceDraw[] Surfaces, ViewSetup View, (Vector3 Position, float Size, Raylib_cs.Color Color)[] Particles, Engine.Core.Color Tint, Engine.Core.Color? Background, string Height, int LiveParticles);

    /// <summary>
    /// Uses the same test as Record, so the surface counts printed for the two modes can be
    /// compared.
    /// </summary>
    private static int ActiveRenderers(GameEngine engine)
    {
        var count = 0;
        foreach (var r in engine.GetSystem<RenderWorld>().Renderers)
        {
            count += r.IsActiveAndEnabled ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// Counts particles hidden by fog or faded out too, and gives 0 when the engine has no particle
    /// updater.
    /// </summary>
    private static int LiveParticles(GameEngine engine)
    {
        var count = 0;
        if (engine.TryGetSystem<ParticleUpdater>(out var updater))
        {
            foreach (var system in updater.Systems)
            {
                count += system.Simulation.Particles.Length;
            }
        }

        return count;
    }

    /// <summary>
    /// Replays the recording through the desktop renderer's own parts and times each frame. The
    /// whole recording is made before the loop, so the cost of simulating the game stays out of the
    /// times.
    /// </summary>
    private static (double Surfaces, double Particles) RunBare(int frames, List<double> times)
    {
        using var window = new DesktopWindow("bare", 540, 960, fullscreen: false, vsync: false);
        window.ApplyFrameRate(0);
        using var renderer = new SceneRenderer();
        var box = DesktopWindow.Letterbox;
        var recorded = Record(WarmUpFrames + frames, box);
        var clock = new Stopwatch();
        var screen = new Rectangle(box.X, box.Y, box.Width, box.Height);
        // The recording may be shorter than asked for, since Record leaves out frames without a
        // camera.
        for (var frame = 0; frame < recorded.Count && !DesktopWindow.CloseRequested; frame++)
        {
            clock.Restart();
            var shot = recorded[frame];
            var view = shot.View with { Viewport = box };
            // The renderer's world keeps its surfaces between frames; without this each frame
            // would be drawn on top of those before it.
            renderer.World.Clear();
            foreach (var d in shot.Surfaces)
            {
                renderer.World.Add(d);
            }

            // Asked once and kept, so the glow is laid over the screen at the end in just those
            // frames that rendered it here.
            var glows = renderer.World.AnyGlow();
            if (glows)
            {
                renderer.Glow.Render(renderer.World, in view);
            }

            Raylib.BeginDrawing();
            // Clears the whole window, the bars beside the letterbox included; the background or
            // sky that follows covers only the letterbox.
            Raylib.ClearBackground(shot.Tint.Scale(0.22f).ToRaylib());
            if (shot.Background is { } background)
            {
                Raylib.DrawRectangleRec(screen, background.ToRaylib());
            }
            else
            {
                SceneRenderer.DrawSky(screen, shot.Tint);
            }
            View3D.Begin(in view, box.X, box.Y, box.Width, box.Height, DesktopWindow.FramebufferHeight);
            renderer.World.DrawSurfaces(in view);
            // rlgl collects draws in a batch while the depth mask changes at once, so pending
            // draws must go out first, under the old state. With depth writes off, the particles
            // don't block one another, and additive blending gives the same sum in any order.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Raylib.BeginBlendMode(BlendMode.Additive);
            foreach (var (position, size, color) in shot.Particles)
            {
                renderer.Particles.DrawRaw(in view, position, size, color);
            }

            Raylib.EndBlendMode();
            // The particles must be out before depth writes return, for the same reason.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            View3D.End(DesktopWindow.FramebufferWidth, DesktopWindow.FramebufferHeight);
            if (glows)
            {
                BareGlow.Composite(renderer.Glow, screen);
            }

            Raylib.DrawText(shot.Height, box.X + (box.Width / 2) - 40, box.Y + 60, 64, Raylib_cs.Color.White);
            Raylib.EndDrawing();
            // Taken after EndDrawing, so the batch's last draws and the buffer swap are part of
            // the frame's time.
            times.Add(clock.Elapsed.TotalSeconds);
        }

        var steady = recorded.Skip(WarmUpFrames).ToList();
        // Averages LiveParticles rather than the recorded array, which lacks the invisible ones,
        // to match the game child's count. Average throws on an empty list, so the recording must
        // be longer than the warm-up.
        return (steady.Average(r => r.Surfaces.Length), steady.Average(r => r.LiveParticles));
    }

    /// <summary>Flies the same game headless and keeps, frame by frame, what the host's renderer would draw.</summary>
    private static List<RecordedFrame> Record(int frames, Letterbox box)
    {
        using var game = new HeadlessGame(new MemoryStore(), seed: 9);
        var list = new List<RecordedFrame>(frames);
        var surfaces = new List<SurfaceDraw>();
        var particles = new List<(Vector3, float, Raylib_cs.Color)>();
        for (var f = 0; f < frames; f++)
        {
            game.Host.Step();
            var world = game.Engine.GetSystem<RenderWorld>();
            var settings = game.Engine.GetSystem<RenderSettings>();
            var camera = world.MainCamera;
            if (camera == null)
            {
                // The game has moved on a step but nothing is kept, so an index into the list can
                // be lower than the frame's number.
                continue;
            }

            var view = SceneRenderer.ViewOf(camera, settings, in box);
            surfaces.Clear();
            foreach (var r in world.Renderers)
            {
                if (!r.IsActiveAndEnabled)
                {
                    continue;
                }

                var material = r.SharedMaterial;
                var c = material.Color;
                var e = material.VisibleEmission;
                surfaces.Add(new SurfaceDraw { Kind = r.Primitive, Model = GlAxes.ToGl(r.PrimitiveToWorld), Color = new Vector4(c.R, c.G, c.B, c.A), Emission = new Vector3(e.R, e.G, e.B), Unlit = material.Unlit });
            }

            particles.Clear();
            var live = LiveParticles(game.Engine);
            if (game.Engine.TryGetSystem<ParticleUpdater>(out var updater))
            {
                foreach (var system in updater.Systems)
                {
                    var simulation = system.Simulation;
                    foreach (ref readonly var p in simulation.Particles)
                    {
                        // Particles and surfaces both go through GlAxes, so the replay can draw
                        // them with one view.
                        var position = GlAxes.ToGl(system.WorldPosition(in p));
                        var color = simulation.ColorOf(in p);
                        // Fog is worked out here and put into the colour, so the replay passes
                        // that colour on as it is. A fog factor of 0.999 leaves 0.001 and the
                        // particle is dropped; 0.9 leaves 0.1 and it is kept.
                        var visible = 1f - View3D.FogFactor(in view, position);
                        if (visible > 0.004f && color.A > 0.004f)
                        {
                            particles.Add((position, simulation.SizeOf(in p), color.ToRaylib(visible)));
                        }
                    }
                }
            }

            var height = game.Rocket?.score.ToString("F0", CultureInfo.InvariantCulture) ?? "0";
            // The two lists are reused for the next frame, so their contents are copied into
            // arrays. A null background means there is a skybox, and tells the replay to draw the
            // sky.
            list.Add(new RecordedFrame([.. surfaces], view, [.. particles], SceneRenderer.TintOf(settings), settings.Skybox is null ? camera.BackgroundColor : null, height, live));
        }

        return list;
    }

    /// <summary>
    /// Runs one child to its end and picks the results out of its output by their line marks. A
    /// missing EXTRA or OWN line is allowed, but without a RESULT line there is nothing to compare,
    /// so it throws with the child's whole output.
    /// </summary>
    private static (double Median, double P99, string Extra, double? OwnBytes) RunChildProcess(string mode, int frames, bool trace)
    {
        var (output, exitCode) = BenchChild.Run("game-render", mode, frames.ToString(CultureInfo.InvariantCulture), trace ? "--trace" : "");
        foreach (var tick in output.Split('\n').Where(l => l.StartsWith("TICK ", StringComparison.Ordinal)))
        {
            // Cuts off the four letters of the mark and keeps the space after it, which parts the
            // count from "sampled".
            Console.WriteLine("    sampled" + tick[4..]);
        }

        var extra = output.Split('\n').LastOrDefault(l => l.StartsWith("EXTRA ", StringComparison.Ordinal))?[6..] ?? "";
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith("RESULT ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"The {mode} run gave no result (exit {exitCode}):\n{output}");
        // "RESULT 0.0021 0.0034" splits into the mark, the median and the p99. Child and parent
        // both use the invariant culture, so a decimal comma in the system's settings can't break
        // the parsing.
        var parts = line.Split(' ');
        var own = output.Split('\n').LastOrDefault(l => l.StartsWith("OWN ", StringComparison.Ordinal));
        return (double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture), extra, own is null ? null : double.Parse(own[4..], CultureInfo.InvariantCulture));
    }
}
