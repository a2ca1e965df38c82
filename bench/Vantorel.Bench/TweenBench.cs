/*
 * Times a scene of tweened objects against the same scene without tweens. Scene builds a host,
 * lets it settle, samples whole frames, then samples the tween manager's step alone, and last
 * counts the bytes of a kill and restart. Run calls it once for each case, turns the medians into
 * a cost per tween, and returns 0 only when neither the running frames nor the measured restart
 * allocated anything.
 */
using System.Diagnostics;
using System.Numerics;
using Vantorel.Engine.Hosting;

namespace Vantorel.Bench;

/// <summary>2,000 endless tweens of mixed kinds stepped for 10,000 frames, against the same scene without tweens.</summary>
internal sealed class TweenBench : IBench
{
    private const int TweenCount = 2000;
    private const int Frames = 10_000;
    private const float FrameTime = 1f / 60;

    public string Name => "tweens";

    public string Description => "cost per running tween per frame; bytes allocated per frame and per pooled restart";

    public int Run(string[] args)
    {
        var withTweens = Scene(withTweens: true, out var frameBytes, out var passSamples, out var restartBytes);
        var without = Scene(withTweens: false, out _, out _, out _);
        var withMedian = Measure.Median(withTweens);
        var withoutMedian = Measure.Median(without);
        var passMedian = Measure.Median(passSamples);

        Console.WriteLine($"tweens: {TweenCount} running (float, position out-back, rotation, colour by curve), {Frames} frames");
        Console.WriteLine($"whole frame with tweens:    median {withMedian:F2} us, p99 {Measure.Percentile(withTweens, 0.99):F2} us");
        Console.WriteLine($"whole frame without tweens: median {withoutMedian:F2} us");
        Console.WriteLine($"tween pass alone:           median {passMedian:F2} us, p99 {Measure.Percentile(passSamples, 0.99):F2} us");
        // Medians are in microseconds, hence the factor 1000: a pass of 50 us over 2,000 tweens is
        // 25 ns each. The second figure comes from whole frames, so it also holds what the changed
        // values cost elsewhere in the frame.
        Console.WriteLine($"per tween per frame:        {passMedian * 1000 / TweenCount:F1} ns (pass alone), {(withMedian - withoutMedian) * 1000 / TweenCount:F1} ns (frame difference)");
        Console.WriteLine($"allocated: {frameBytes / (double)Frames:F2} B/frame while running; {restartBytes} B to kill and restart all {TweenCount} from the pool");
        return frameBytes == 0 && restartBytes == 0 ? 0 : 1;
    }

    private static double[] Scene(bool withTweens, out long frameBytes, out double[] passSamples, out long restartBytes)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = FrameTime });
        var holders = new Holder[TweenCount];
        // The objects are made in both scenes, so that the tweens are the only difference between
        // the two medians.
        for (var i = 0; i < TweenCount; i++)
        {
            holders[i] = new GameObject("tweened").AddComponent<Holder>();
        }

        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        if (withTweens)
        {
            StartAll(holders, curve);
        }

        host.Step(600);
        var engine = host.Engine;
        // Allocated before the byte counter is read, which keeps the array out of the frame
        // figure.
        var samples = new double[Frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            engine.Frame(FrameTime);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        var manager = engine.GetSystem<TweenManager>();
        // Drives the manager directly, without the rest of the frame. The scene without tweens
        // runs this too, but its caller discards the result.
        passSamples = Measure.Samples(Frames, () => manager.Step(FrameTime, FrameTime));
        restartBytes = 0;
        if (withTweens)
        {
            // The first restart grows the pools to hold 2,000 instances; the second shows the steady cost.
            Restart(holders, curve, manager);
            restartBytes = Measure.AllocatedBy(() => Restart(holders, curve, manager));
        }

        return samples;
    }

    private static void Restart(Holder[] holders, AnimationCurve curve, TweenManager manager)
    {
        // The float and colour tweens are started on the holder, the move and rotation on its
        // transform, so both are killed. The manager's step must come between killing and
        // starting, or StartAll would find the pool without these instances.
        foreach (var holder in holders)
        {
            Tweens.Kill(holder);
            Tweens.Kill(holder.Transform);
        }

        manager.Step(FrameTime, FrameTime); // the killed ones go back to the pool here
        StartAll(holders, curve);
    }

    private static void StartAll(Holder[] holders, AnimationCurve curve)
    {
        for (var i = 0; i < holders.Length; i++)
        {
            var holder = holders[i];
            // Seven durations from 1 to 4 seconds spread the loop ends over different frames. As 7
            // and 4 share no factor, each kind of tween meets each duration: i = 10 gives a
            // rotation of 2.5 seconds.
            var duration = 1f + (i % 7) * 0.5f;
            // Endless loops keep the count constant through all the sampled frames. The static
            // lambdas capture nothing, so starting a tween creates no closure.
            _ = (i % 4) switch
            {
                0 => Tweens.To(holder, static h => h.Value, static (h, v) => h.Value = v, 1f, duration).SetLoops(-1),
                1 => holder.Transform.MoveTo(new Vector3(i, 5f, 0f), duration).SetEase(Ease.OutBack).SetLoops(-1),
                2 => holder.Transform.RotateTo(new Vector3(0f, 0f, 170f), duration).SetEase(Ease.InOutSine).SetLoops(-1),
                _ => Tweens.To(holder, static h => h.Tint, static (h, c) => h.Tint = c, Color.Black, duration).SetEase(curve).SetLoops(-1).SetUpdate(realTime: true),
            };
        }
    }

    /// <summary>
    /// Target of the float and colour tweens; its transform is the target of the other two kinds.
    /// </summary>
    private sealed class Holder : Component
    {
        public float Value;
        public Color Tint = Color.White;
    }
}
