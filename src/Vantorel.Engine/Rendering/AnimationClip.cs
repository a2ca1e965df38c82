using System.Numerics;

namespace Vantorel.Engine.Rendering;

/// <summary>
/// A keyframed animation of one object: tracks of local position, local scale, local rotation (Euler degrees)
/// and alpha, each blended linearly between its keys. A track with no keys leaves that property alone.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<(float Time, Vector3 Value)> positions = [];
    private readonly List<(float Time, Vector3 Value)> scales = [];
    private readonly List<(float Time, Vector3 Value)> rotations = [];
    private readonly List<(float Time, float Value)> alphas = [];

    /// <summary>Creates an empty clip.</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "An animation clip needs a length above 0 seconds.");
        }
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The clip's name, used by <see cref="Animator.Play"/>.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Start again at the end instead of holding the last frame.</summary>
    public bool Loop { get; }

    /// <summary>True when the clip animates alpha.</summary>
    public bool HasAlpha => alphas.Count > 0;

    /// <summary>Adds a local position key; returns the clip for chaining.</summary>
    public AnimationClip PositionKey(float time, Vector3 value) => AddKey(positions, time, value);

    /// <summary>Adds a local scale key; returns the clip for chaining.</summary>
    public AnimationClip ScaleKey(float time, Vector3 value) => AddKey(scales, time, value);

    /// <summary>Adds a local rotation key in Euler degrees (blended per angle, not the shortest way); returns the clip.</summary>
    public AnimationClip RotationKey(float time, Vector3 eulerDegrees) => AddKey(rotations, time, eulerDegrees);

    /// <summary>Adds an alpha key; returns the clip for chaining.</summary>
    public AnimationClip AlphaKey(float time, float alpha)
    {
        Insert(alphas, (time, alpha));
        return this;
    }

    /// <summary>Applies the clip at <paramref name="time"/> seconds (clamped to the clip) to a transform and an alpha target.</summary>
    public void Sample(float time, Transform transform, Action<float>? alphaTarget)
    {
        time = Math.Clamp(time, 0f, Length);
        if (positions.Count > 0)
        {
            transform.LocalPosition = Evaluate(positions, time);
        }
        if (scales.Count > 0)
        {
            transform.LocalScale = Evaluate(scales, time);
        }
        if (rotations.Count > 0)
        {
            transform.LocalEulerAngles = Evaluate(rotations, time);
        }
        if (alphas.Count > 0 && alphaTarget is not null)
        {
            alphaTarget(EvaluateAlpha(time));
        }
    }

    /// <summary>The alpha track's value at a time (1 when it has no keys).</summary>
    public float EvaluateAlpha(float time)
    {
        if (alphas.Count == 0)
        {
            return 1f;
        }
        var (i, t) = Locate(alphas, time, static k => k.Time);
        return i + 1 < alphas.Count ? alphas[i].Value + (alphas[i + 1].Value - alphas[i].Value) * t : alphas[i].Value;
    }

    private AnimationClip AddKey(List<(float Time, Vector3 Value)> track, float time, Vector3 value)
    {
        Insert(track, (time, value));
        return this;
    }

    private void Insert<T>(List<(float Time, T Value)> track, (float Time, T Value) key)
    {
        if (key.Time < 0f || key.Time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key.Time, $"A key of clip '{Name}' must lie within 0..{Length} s.");
        }
        var index = track.Count;
        while (index > 0 && track[index - 1].Time > key.Time)
        {
            index--;
        }
        track.Insert(index, key);
    }

    private static Vector3 Evaluate(List<(float Time, Vector3 Value)> track, float time)
    {
        var (i, t) = Locate(track, time, static k => k.Time);
        return i + 1 < track.Count ? Vector3.Lerp(track[i].Value, track[i + 1].Value, t) : track[i].Value;
    }

    /// <summary>The key at or before the time and the blend towards the next one.</summary>
    private static (int Index, float T) Locate<TKey>(List<TKey> track, float time, Func<TKey, float> timeOf)
    {
        if (time <= timeOf(track[0]))
        {
            return (0, 0f);
        }
        for (var i = 0; i + 1 < track.Count; i++)
        {
            var t0 = timeOf(track[i]);
            var t1 = timeOf(track[i + 1]);
            if (time < t1)
            {
                return (i, t1 > t0 ? (time - t0) / (t1 - t0) : 1f);
            }
        }
        return (track.Count - 1, 0f);
    }
}
