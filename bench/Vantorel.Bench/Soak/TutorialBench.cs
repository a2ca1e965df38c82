using System.Diagnostics;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;
using Vantorel.Engine.Physics;
using Vantorel.Game.Content;
using Vantorel.Game.Scenes;

namespace Vantorel.Bench.Soak;

/// <summary>
/// A tutorial frame against a game frame: the tutorial played through headless by the autopilot (terms, lessons,
/// missions), once to warm up and once measured, and a stretch of the game's own flight measured the same way
/// in the same process. Prints both medians, their ratio and the bytes per frame of steady flight in the tutorial,
/// ours and those inside Aether's step apart, as the game bench counts them.
/// </summary>
internal sealed class TutorialBench : IBench
{
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(5);

    public string Name => "tutorial";

    public string Description => "a tutorial frame against a game frame, headless with the autopilot; exits 1 when the tutorial's median costs more or our code allocates in its steady flight: tutorial [trace]";

    public int Run(string[] args)
    {
        var content = GameContent.Load(ContentLoader.DefaultDirectory);
        // Played through until the compiler's later tiers have replaced the first code, as the game bench waits.
        var warmUp = Stopwatch.StartNew();
        do
        {
            PlayTutorial(content, null);
        }
        while (warmUp.Elapsed < WarmUpTime);

        using var ticks = args.Contains("trace") ? new AllocationTicks() : null;
        var tutorial = new List<double>(60 * 60 * 5);
        var steady = new List<double>(60 * 60 * 5);
        var steadyBytes = 0L;
        var steadyAetherBytes = 0L;
        var allocating = new List<(int Frame, long Ours, long Aether)>(1024);
        PhysicsWorld.TrackAetherAllocations = true;
        PhysicsWorld.AetherAllocatedBytes = 0;
        var frames = PlayTutorial(content, (frame, cost, bytes, aether, flying) =>
        {
            tutorial.Add(cost);
            if (flying)
            {
                steady.Add(cost);
                steadyBytes += bytes;
                steadyAetherBytes += aether;
                if (bytes - aether > 0 && allocating.Count < allocating.Capacity)
                {
                    allocating.Add((frame, bytes - aether, aether));
                }
            }
        });
        PhysicsWorld.TrackAetherAllocations = false;

        var game = GameFrames(tutorial.Count);
        var tutorialMedian = Measure.Median(tutorial);
        var gameMedian = Measure.Median(game);
        var perSteadyFrame = 1.0 / Math.Max(1, steady.Count);
        var ownBytes = steadyBytes - steadyAetherBytes;
        Console.WriteLine($"tutorial: {frames} frames to the game scene; frame cost median {tutorialMedian:F1} us, p99 {Measure.Percentile(tutorial, 0.99):F1} us");
        Console.WriteLine($"tutorial in steady flight (a mission flown, nothing standing still): {steady.Count} frames, median {Measure.Median(steady):F1} us, {steadyBytes * perSteadyFrame:F1} B/frame (ours {ownBytes * perSteadyFrame:F1}, inside Aether's step {steadyAetherBytes * perSteadyFrame:F1}), {allocating.Count} frames where our code allocated");
        Console.WriteLine($"game flight: {game.Count} frames, frame cost median {gameMedian:F1} us, p99 {Measure.Percentile(game, 0.99):F1} us");
        Console.WriteLine($"ratio tutorial / game: {tutorialMedian / gameMedian:F2}");
        if (ticks != null)
        {
            Console.WriteLine("allocation samples by type (one per ~100 KB, the tutorial's start and the game's included):");
            foreach (var (type, count) in ticks.Types.Take(12))
            {
                Console.WriteLine($"  {count,5} {type}");
            }

            if (allocating.Count > 0)
            {
                Console.WriteLine("steady frames where our code allocated (frame: ours B, inside Aether's step B):");
                foreach (var (frame, ours, aether) in allocating.Take(60))
                {
                    Console.WriteLine($"  {frame,6}: {ours} {aether}");
                }
            }
        }

        // Steady flight keeps the game's own rule: the frame loop allocates nothing of ours there.
        if (ownBytes > 0)
        {
            Console.WriteLine($"fail: our code allocated {ownBytes} B in the tutorial's steady flight");
            return 1;
        }

        return tutorialMedian <= gameMedian ? 0 : 1;
    }

    /// <summary>
    /// Plays a newcomer's tutorial to its hand-over; <paramref name="sample"/> hears each frame's number, cost,
    /// bytes, the part of them allocated inside Aether's step, and whether the frame was steady flight throughout.
    /// </summary>
    private static int PlayTutorial(GameContent content, Action<int, double, long, long, bool>? sample)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Store = new MemoryStore(), Seed = 9 });
        var engine = host.Engine;
        new RecordingServices().InstallOn(engine.Services);
        engine.Services.Set<IHaptics>(new NoHaptics());
        engine.GetSystem<InputSystem>().Source = new ScriptedInput();
        var installation = VantorelGame.Install(engine, new GameOptions { Resources = GameResources.With(content), Demo = DemoPlay.Always });
        installation.StartFirstScene();
        var parts = installation.Tutorial!;
        var frames = 0;
        while (installation.Game == null && frames < 60 * 60 * 10)
        {
            var flyingBefore = Flying(parts);
            var aetherBefore = PhysicsWorld.AetherAllocatedBytes;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            var cost = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            var aether = PhysicsWorld.AetherAllocatedBytes - aetherBefore;
            frames++;

            // The frame that loads the game scene builds it: that is the game's start, not a tutorial frame. A
            // frame that ends a mission or a life (its card, the revive) is not steady flight either.
            if (installation.Game == null)
            {
                sample?.Invoke(frames, cost, bytes, aether, flyingBefore && Flying(parts));
            }
        }

        if (installation.Game == null)
        {
            throw new InvalidOperationException("The autopilot did not finish the tutorial in ten minutes of play.");
        }

        return frames;
    }

    // A mission flown, nothing standing still, the rocket alive and in the player's hands.
    private static bool Flying(TutorialScene.Parts parts)
    {
        var rocket = parts.Manager.CurrentRocket;
        return parts.Flow.activeMission && !parts.Flow.StandingStill && rocket != null && rocket.live && rocket.controls;
    }

    private static List<double> GameFrames(int count)
    {
        using var game = new HeadlessGame(new MemoryStore(), seed: 9);
        var warmUp = Stopwatch.StartNew();
        for (var f = 0; f < 60 * 60 || warmUp.Elapsed < WarmUpTime; f++)
        {
            game.Host.Step();
        }

        var costs = new List<double>(count);
        while (costs.Count < count)
        {
            var rocket = game.Rocket;
            var start = Stopwatch.GetTimestamp();
            game.Host.Step();
            var cost = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            if (rocket is { live: true, controls: true })
            {
                costs.Add(cost);
            }
        }

        return costs;
    }
}
