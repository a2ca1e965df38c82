using System.Diagnostics;
using Vantorel.Game.Core;

namespace Vantorel.Bench.Soak;

/// <summary>
/// The whole game headless, flown by the autopilot run after run for 10 minutes of game time (after a warm-up
/// long enough for the compiler): simulation speed, frame cost, the physics step's share, allocation per frame in
/// steady flight, collections, peak working set.
/// </summary>
internal sealed class GameBench : IBench
{
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(5);

    public string Name => "game";

    public string Description => "the whole game headless with the autopilot, 10 min of game time: game [minutes] [top] [trace]";

    public int Run(string[] args)
    {
        var minutes = args.Length > 0 ? float.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 10f;
        var top = args.Contains("top");
        using var ticks = args.Contains("trace") ? new AllocationTicks() : null;
        using var game = new HeadlessGame(new MemoryStore(), seed: 9, topUpgrades: top);
        var heights = new List<double>();
        Rocket? flying = null;
        var frames = (int)(minutes * 60 * 60);

        // The samples array is made before the warm-up and the heap settled, so the bench's own allocations stay out of the counts.
        var cost = new double[frames];

        // At least one minute of game time, so the pools fill, and at least a few seconds of wall time, so that
        // tiered compilation has replaced the first, unoptimised code of the game, the engine and Aether. One
        // minute of game time alone is a quarter of a second here: a measurement that starts then times the
        // compiler's early tiers (frames several times slower, mostly inside Aether), not the game.
        var warmUp = Stopwatch.StartNew();
        for (var f = 0; f < 60 * 60 || warmUp.Elapsed < WarmUpTime; f++)
        {
            Step(game, ref flying, heights);
        }

        heights.Clear();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var steadyBytes = 0L;
        var steadyFrames = 0;
        var allBytes = 0L;
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        PhysicsWorld.StepTicks = PhysicsWorld.AetherStepTicks = PhysicsWorld.TimedSteps = 0;
        PhysicsWorld.TrackStepTime = true;
        PhysicsWorld.TrackAetherAllocations = true;
        PhysicsWorld.AetherAllocatedBytes = 0;
        var steadyAetherBytes = 0L;
        var allocatingFrames = new List<(int Frame, long Ours, long Aether)>(1024);
        var clock = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            var steady = flying.IsAlive() && flying!.live && flying.controls;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var aetherBefore = PhysicsWorld.AetherAllocatedBytes;
            var start = Stopwatch.GetTimestamp();
            Step(game, ref flying, heights);
            cost[f] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            allBytes += bytes;
            if (steady && flying.IsAlive() && flying!.live && flying.controls)
            {
                steadyBytes += bytes;
                var aether = PhysicsWorld.AetherAllocatedBytes - aetherBefore;
                steadyAetherBytes += aether;
                steadyFrames++;
                if (bytes - aether > 0 && allocatingFrames.Count < allocatingFrames.Capacity)
                {
                    allocatingFrames.Add((f, bytes - aether, aether));
                }
            }
        }

        var wall = clock.Elapsed.TotalSeconds;
        PhysicsWorld.TrackStepTime = false;
        PhysicsWorld.TrackAetherAllocations = false;
        var stepSeconds = PhysicsWorld.StepTicks / (double)Stopwatch.Frequency;
        var aetherSeconds = PhysicsWorld.AetherStepTicks / (double)Stopwatch.Frequency;
        var steps = Math.Max(1, PhysicsWorld.TimedSteps);

        var gameSeconds = frames / 60.0;
        Console.WriteLine($"upgrades: {(top ? "all at the top" : "default")}; {minutes} min of game time ({frames} frames at 60 Hz) after a warm-up of {warmUp.Elapsed.TotalSeconds:F1} s wall");
        Console.WriteLine($"simulation: {frames / wall:F0} frames/s = {gameSeconds / wall:F0}x real time ({wall:F1} s wall)");
        Console.WriteLine($"frame cost: median {Measure.Median(cost):F1} us, p99 {Measure.Percentile(cost, 0.99):F1} us, max {cost.Max():F0} us");
        Console.WriteLine($"physics step: {stepSeconds / wall:P1} of the wall time, {stepSeconds * 1e6 / steps:F2} us per step ({aetherSeconds * 1e6 / steps:F2} inside Aether's Step), {PhysicsWorld.TimedSteps} steps");
        var perSteadyFrame = 1.0 / Math.Max(1, steadyFrames);
        Console.WriteLine($"allocated: {steadyBytes * perSteadyFrame:F1} B/frame in steady flight ({steadyFrames} frames; ours {(steadyBytes - steadyAetherBytes) * perSteadyFrame:F1}, inside Aether's step {steadyAetherBytes * perSteadyFrame:F1}), {allBytes / (double)frames:F1} B/frame over all frames (runs, deaths, restarts)");
        Console.WriteLine($"collections: gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}");
        Console.WriteLine($"peak working set: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024):F0} MB");
        if (ticks != null)
        {
            Console.WriteLine("allocation samples by type (one per ~100 KB):");
            foreach (var (type, count) in ticks.Types.Take(12))
            {
                Console.WriteLine($"  {count,5} {type}");
            }
        }

        if (ticks != null && allocatingFrames.Count > 0)
        {
            Console.WriteLine($"steady frames where our code allocated: {allocatingFrames.Count}; the largest (frame: ours B):");
            foreach (var (frame, ours, _) in allocatingFrames.OrderByDescending(a => a.Ours).Take(12))
            {
                Console.WriteLine($"  {frame,6}: {ours}");
            }
        }

        if (heights.Count > 0)
        {
            Console.WriteLine($"autopilot runs ended: {heights.Count}, height median {Measure.Median(heights):F0}, min {heights.Min():F0}, max {heights.Max():F0}");
        }

        return 0;
    }

    /// <summary>One frame; when a new run's rocket appears, the height of the run before is kept (the pilot restarts the game itself).</summary>
    private static void Step(HeadlessGame game, ref Rocket? flying, List<double> heights)
    {
        game.Host.Step();
        var current = game.Parts.Game.CurrentRocket;
        if (!ReferenceEquals(current, flying) && current != null)
        {
            if (flying != null)
            {
                heights.Add(flying.score);
            }

            flying = current;
        }
    }
}
