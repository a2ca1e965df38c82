/*
 * Measures the level generator by moving a disabled Rocket upwards by hand and timing each whole
 * engine frame. Climb does the unmeasured work: a warming run to half the height, then a bare
 * reset. The loop after it repeats the same motion with clock, allocation and collection counters
 * around the frame. MedianBetween then compares windows of height, to show whether a frame gets
 * dearer as the climb goes on. The result is a report only, and the exit code is 0 whatever the
 * figures.
 */
using System.Diagnostics;
using System.Numerics;
using Vantorel.Engine.Hosting;
using Vantorel.Game.Content;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.World;

namespace Vantorel.Bench;

/// <summary>
/// The tunnel on a long climb with no player: a rocket stand-in rises 1 unit per frame (60 units/s) to 20,000
/// while the generator builds, bends, decorates and clears the tunnel. Reports frame cost and allocations.
/// </summary>
internal sealed class WorldBench : IBench
{
    private const float Top = 20_000f;
    private const float Warmup = 3_000f;

    public string Name => "world";

    public string Description => "level generator on a 20,000-unit climb: median frame cost by height, bytes allocated per frame";

    public int Run(string[] args)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 1f / 60 });
        GameLayers.Configure(host.Engine);
        _ = LoginManager.Instance;
        var generator = WorldSetup.Build(GameContent.Load(ContentLoader.DefaultDirectory).World);
        var go = new GameObject("Rocket stand-in");
        var rocket = go.AddComponent<Rocket>();
        // With the component disabled, its position, score and flags are set by hand here and in
        // the loops below.
        rocket.Enabled = false;
        rocket.trans = go.Transform;
        rocket.live = true;
        generator.rocket = rocket;
        var runner = new GameObject("Run controller").AddComponent<Runner>();
        var engine = host.Engine;

        // A first climb warms the JIT (tiering would otherwise make the top look cheaper than the start)
        // and fills the pickup pools; the second run, from a fresh reset, is measured.
        Climb(Top / 2);
        // A climb to 0 never enters the height loop, so this only resets the tunnel and steps 60
        // frames.
        Climb(0f);

        // Room for one entry per unit of height, so that neither list grows during the climb.
        var samples = new List<double>((int)Top);
        var heights = new List<float>((int)Top);
        long steadyBytes = 0;
        var steadyFrames = 0;
        var gen0 = 0;
        // Position and score return to zero before the reset sequence starts, and the controls
        // stay off for the 60 frames it is given.
        void Climb(float to)
        {
            go.Transform.LocalPosition = Vector3.Zero;
            rocket.score = 0f;
            rocket.controls = false;
            runner.StartSequence(generator.ResetLevelGenerator());
            host.Step(60);
            rocket.controls = true;
            for (var h = 1f; h <= to; h += 1f)
            {
                go.Transform.LocalPosition = new Vector3(0f, h, 0f);
                rocket.score = h;
                host.Step();
            }
        }

        // Whole numbers up to 20,000 are exact in a float, so the loop makes exactly 20,000
        // frames.
        for (var h = 1f; h <= Top; h += 1f)
        {
            go.Transform.LocalPosition = new Vector3(0f, h, 0f);
            rocket.score = h;
            var collections = GC.CollectionCount(0);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            engine.Frame(1f / 60);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            // Bytes and collections are counted from height 3,001 on, which makes 17,000 frames;
            // times are kept for all heights.
            if (h > Warmup)
            {
                steadyBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
                steadyFrames++;
                gen0 += GC.CollectionCount(0) - collections;
            }

            samples.Add(elapsed);
            heights.Add(h);
        }

        double MedianBetween(float from, float to)
        {
            var window = new List<double>();
            for (var i = 0; i < samples.Count; i++)
            {
                // The lower bound is excluded and the upper included, so neighbouring bands share
                // no frame: height 2,000 belongs to 0-2000 only.
                if (heights[i] > from && heights[i] <= to)
                {
                    window.Add(samples[i]);
                }
            }

            return Measure.Median(window);
        }

        if (args.Contains("--bands"))
        {
            for (var b = 0f; b < Top; b += 2000f)
            {
                Console.WriteLine($"band {b:F0}-{b + 2000f:F0}: median {MedianBetween(b, b + 2000f):F1} us");
            }
        }

        var low = MedianBetween(1_000f, 3_000f);
        var mid = MedianBetween(9_000f, 11_000f);
        var high = MedianBetween(18_000f, 20_000f);
        // Sample i belongs to height i + 1, so skipping 3,000 leaves heights from 3,001 up, the
        // same frames the byte count covers.
        var steady = samples.Skip((int)Warmup).ToList();
        Console.WriteLine($"climb: {Top:F0} units at 1 unit/frame, tunnel centre at x = {generator.currentXPosition:F0} at the top, {generator.generatedWalls.Count} pairs and {generator.generatedObjectsToDestroy.Count} pickups/zones in the tunnel at the top");
        Console.WriteLine($"frame: median {Measure.Median(steady):F1} us, p99 {Measure.Percentile(steady, 0.99):F1} us (heights above {Warmup:F0})");
        // A ratio near 1 means the frame cost does not grow with height; 150 us at the top against
        // 100 us at the start gives 1.50.
        Console.WriteLine($"median by height: 1k-3k {low:F1} us, 9k-11k {mid:F1} us, 18k-20k {high:F1} us; ratio top/start {high / low:F2}");
        Console.WriteLine($"allocated: {steadyBytes / (double)steadyFrames:F2} B/frame over {steadyFrames} frames above {Warmup:F0} ({steadyBytes} B in all), {gen0} gen-0 collections");
        return 0;
    }

    /// <summary>
    /// Has no behaviour of its own; it is the component on which the generator's reset sequence is
    /// started.
    /// </summary>
    private sealed class Runner : Component
    {
    }
}
