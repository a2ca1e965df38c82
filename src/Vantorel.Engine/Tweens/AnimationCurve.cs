namespace Vantorel.Engine.Tweens;

/// <summary>
/// A curve through keyframes, evaluated by cubic Hermite segments between neighbouring keys and clamped to the
/// first and last key's values outside them. Usable as a tween's ease. Immutable, so one curve can be shared.
/// </summary>
public sealed class AnimationCurve
{
    readonly Keyframe[] keys;

    /// <summary>A curve through <paramref name="keys"/>, sorted by time (keys at the same time keep their order).</summary>
    public AnimationCurve(params ReadOnlySpan<Keyframe> keys)
    {
        foreach (var key in keys)
        {
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
                throw new ArgumentException($"Keyframe time and value must be finite numbers (got {key}).", nameof(keys));
            if (float.IsNaN(key.InTangent) || float.IsNaN(key.OutTangent))
                throw new ArgumentException($"Keyframe tangents must not be NaN (got {key}).", nameof(keys));
        }
        var sorted = keys.ToArray();
        // Insertion sort is stable: two keys at one time make a clean jump from the first to the second.
        for (int i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            int j = i - 1;
            while (j >= 0 && sorted[j].Time > key.Time) { sorted[j + 1] = sorted[j]; j--; }
            sorted[j + 1] = key;
        }
        this.keys = sorted;
    }

    /// <summary>The straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, slope, slope),
            new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>An S-curve between two keys with flat tangents: slow start, slow end.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>A flat curve holding <paramref name="value"/> from <paramref name="timeStart"/> to <paramref name="timeEnd"/>.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>The keys, sorted by time.</summary>
    public ReadOnlySpan<Keyframe> Keys => keys;

    /// <summary>Number of keys.</summary>
    public int Length => keys.Length;

    /// <summary>Time of the first key (0 for an empty curve).</summary>
    public float StartTime => keys.Length == 0 ? 0f : keys[0].Time;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>The curve's value at <paramref name="time"/>; 0 for an empty curve; allocation-free.</summary>
    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0) return 0f;
        if (float.IsNaN(time) || time <= k[0].Time) return k[0].Value;
        if (time >= k[^1].Time) return k[^1].Value;

        // Last key at or before time; the key after it is strictly later (time is below the last key).
        int lo = 0, hi = k.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >>> 1;
            if (k[mid].Time <= time) lo = mid; else hi = mid;
        }
        return Segment(in k[lo], in k[hi], time);
    }

    /// <summary>
    /// The curve read as an ease: progress 0..1 maps onto the span from the first to the last key, so a curve
    /// from (0, 0) to (1, 1) eases exactly like its shape suggests.
    /// </summary>
    public float EvaluateNormalized(float progress)
    {
        if (keys.Length == 0) return 0f;
        float start = keys[0].Time;
        return Evaluate(start + (keys[^1].Time - start) * progress);
    }

    static float Segment(in Keyframe a, in Keyframe b, float time)
    {
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;

        float s = (time - a.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }
}
