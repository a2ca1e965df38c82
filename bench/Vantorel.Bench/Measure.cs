using System.Diagnostics;

namespace Vantorel.Bench;

/// <summary>Small helpers every bench shares: timing samples, medians and percentiles, allocation counts.</summary>
internal static class Measure
{
    /// <summary>The median of <paramref name="samples"/>.</summary>
    public static double Median(IReadOnlyList<double> samples) => Percentile(samples, 0.5);

    /// <summary>The value below which a fraction <paramref name="p"/> of the samples lie.</summary>
    public static double Percentile(IReadOnlyList<double> samples, double p)
    {
        if (samples.Count == 0)
        {
            return double.NaN;
        }

        var sorted = samples.OrderBy(x => x).ToArray();
        var index = Math.Clamp((int)Math.Round(p * (sorted.Length - 1)), 0, sorted.Length - 1);
        return sorted[index];
    }

    /// <summary>Runs <paramref name="body"/> <paramref name="count"/> times, timing each call in microseconds.</summary>
    public static double[] Samples(int count, Action body)
    {
        var samples = new double[count];
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            body();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        return samples;
    }

    /// <summary>Bytes this thread allocated while running <paramref name="body"/>.</summary>
    public static long AllocatedBy(Action body)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        body();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
