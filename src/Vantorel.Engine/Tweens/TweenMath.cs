using System.Numerics;

namespace Vantorel.Engine.Tweens;

/// <summary>How a tween blends its value type; a struct type argument, so the JIT inlines it with no boxing.</summary>
/// <typeparam name="T">The tweened value type.</typeparam>
public interface ITweenMath<T>
{
    /// <summary>The value at eased progress <paramref name="t"/> from <paramref name="from"/> to <paramref name="to"/>; t may leave 0..1 (back, elastic).</summary>
    static abstract T Interpolate(T from, T to, float t);
}

/// <summary>Straight blend of floats.</summary>
public readonly struct FloatTweenMath : ITweenMath<float>
{
    /// <inheritdoc/>
    public static float Interpolate(float from, float to, float t) => from + (to - from) * t;
}

/// <summary>Straight blend of 2-vectors.</summary>
public readonly struct Vector2TweenMath : ITweenMath<Vector2>
{
    /// <inheritdoc/>
    public static Vector2 Interpolate(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
}

/// <summary>Straight blend of 3-vectors.</summary>
public readonly struct Vector3TweenMath : ITweenMath<Vector3>
{
    /// <inheritdoc/>
    public static Vector3 Interpolate(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
}

/// <summary>Channel-by-channel blend of colours.</summary>
public readonly struct ColorTweenMath : ITweenMath<Color>
{
    /// <inheritdoc/>
    public static Color Interpolate(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
}

/// <summary>Spherical blend of rotations, always the shorter way round.</summary>
public readonly struct RotationTweenMath : ITweenMath<Quaternion>
{
    /// <inheritdoc/>
    public static Quaternion Interpolate(Quaternion from, Quaternion to, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(from, to, t));
}
