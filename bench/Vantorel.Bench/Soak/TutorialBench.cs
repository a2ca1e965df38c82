using System.Diagnostics;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;
using Vantorel.Game.Content;
using Vantorel.Game.Scenes;

namespace Vantorel.Bench.Soak;

/// <summary>
/// A tutorial frame against a game frame: the tutorial played through headless by the autopilot (terms, lessons,
/// missions), once to warm up and once measured, and a stretch of the game's own flight measured the same way
/// in the same process. Prints both medians, their ratio and the bytes per frame of steady flight in the tutorial.
/// </summary>
internal sealed class TutorialBench : IBench
{
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(5);

    public string Name => "tutorial";

    public string Description => "a tutorial frame against a game frame, headless with the autopilot; exits 1 when the tutorial's median costs more: tutorial [trace]";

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
        var allocating = 0;
        var frames = PlayTutorial(content, (cost, bytes, flying) =>
        {
            tutorial.Add(cost);
            if (flying)
            {
                steady.Add(cost);
                steadyBytes += bytes;
                allocating += bytes > 0 ? 1 : 0;
            }
        });

        var game = GameFrames(tutorial.Count);
        var tutorialMedian = Measure.Median(tutorial);
        var gameMedian = Measure.Median(game);
        Console.WriteLine($"tutorial: {frames} frames to the game scene; frame cost median {tutorialMedian:F1} us, p99 {Measure.Percentile(tutorial, 0.99):F1} us");
        Console.WriteLine($"tutorial in steady flight (a mission flown, nothing standing still): {steady.Count} frames, median {Measure.Median(steady):F1} us, {steadyBytes / (double)Math.Max(1, steady.Count):F1} B/frame, {allocating} frames allocating (pickups, progress text)");
        Console.WriteLine($"game flight: {game.Count} frames, frame cost median {gameMedian:F1} us, p99 {Measure.Percentile(game, 0.99):F1} us");
        Console.WriteLine($"ratio tutorial / game: {tutorialMedian / gameMedian:F2}");
        if (ticks != null)
        {
            Console.WriteLine("allocation samples by type (one per ~100 KB, the tutorial's start and the game's included):");
            foreach (var (type, count) in ticks.Types.Take(12))
            {
                Console.WriteLine($"  {count,5} {type}");
            }
        }

        return tutorialMedian <= gameMedian ? 0 : 1;
    }

    /// <summary>Plays a newcomer's tutorial to its hand-over; <paramref name="sample"/> hears each frame's cost, bytes and whether it was steady flight.</summary>
    private static int PlayTutorial(GameContent content, Action<double, long, bool>? sample)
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
            var rocket = parts.Manager.CurrentRocket;
            var flying = parts.Flow.activeMission && !parts.Flow.StandingStill && rocket != null && rocket.controls;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            var cost = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            frames++;

            // The frame that loads the game scene builds it: that is the game's start, not a tutorial frame.
            if (installation.Game == null)
            {
                sample?.Invoke(cost, bytes, flying);
            }
        }

        if (installation.Game == null)
        {
            throw new InvalidOperationException("The autopilot did not finish the tutorial in ten minutes of play.");
        }

        return frames;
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
