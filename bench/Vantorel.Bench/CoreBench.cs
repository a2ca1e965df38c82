/*
 * Finds what components add to a frame by timing three scenes: one with updating and plain
 * components, one with plain ones only, and one empty. Each runs in a host of its own, and Run
 * subtracts the empty scene's median to leave the cost of the components.
 */
using Vantorel.Engine.Hosting;

namespace Vantorel.Bench;

/// <summary>The frame loop's own cost: 1,000 components with Update and 1,000 without, 10,000 frames.</summary>
internal sealed class CoreBench : IBench
{
    public string Name => "core";

    public string Description => "frame loop cost per frame and per Update call; bytes allocated per frame";

    public int Run(string[] args)
    {
        const int Frames = 10_000;
        var busy = Frame(withUpdates: 1000, without: 1000, Frames, out var busyBytes);
        var idle = Frame(withUpdates: 0, without: 1000, Frames, out var idleBytes);
        var empty = Frame(withUpdates: 0, without: 0, Frames, out _);
        var busyMedian = Measure.Median(busy);
        var idleMedian = Measure.Median(idle);
        var emptyMedian = Measure.Median(empty);
        Console.WriteLine($"frames: {Frames} per scene");
        // Microseconds times 1000 give nanoseconds, and the divisor is the 1000 Update calls: 12
        // us against 2 us empty is 10 ns a call.
        Console.WriteLine($"1000 Update + 1000 plain: median {busyMedian:F2} us/frame, p99 {Measure.Percentile(busy, 0.99):F2} us, {(busyMedian - emptyMedian) * 1000 / 1000:F1} ns per Update call, {busyBytes / (double)Frames:F2} B/frame");
        Console.WriteLine($"1000 plain only:          median {idleMedian:F2} us/frame, {idleBytes / (double)Frames:F2} B/frame");
        Console.WriteLine($"empty scene:              median {emptyMedian:F2} us/frame");
        Console.WriteLine($"cost of 1000 plain components: {idleMedian - emptyMedian:F2} us/frame (ratio plain/empty {idleMedian / emptyMedian:F2})");
        return 0;
    }

    private static double[] Frame(int withUpdates, int without, int frames, out long bytes)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 1f / 60 });
        for (var i = 0; i < withUpdates; i++)
        {
            new GameObject("busy").AddComponent<Ticker>();
        }

        for (var i = 0; i < without; i++)
        {
            new GameObject("plain").AddComponent<Plain>();
        }

        // Ten seconds of game time pass unmeasured, to keep start-up work and early compilation
        // out of the samples.
        host.Step(600);
        var engine = host.Engine;
        // Allocated before the counter is read, so the 80,000 bytes of results are not charged to
        // the frames.
        var samples = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            engine.Frame(1f / 60);
            samples[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return samples;
    }

    private sealed class Ticker : Component
    {
        private float total;

        protected internal override void Update() => total += Time.DeltaTime;
    }

    /// <summary>
    /// Has no Update, so it shows what a component costs the loop merely by existing.
    /// </summary>
    private sealed class Plain : Component
    {
    }
}
