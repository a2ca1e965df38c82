namespace Vantorel.Engine.Particles;

/// <summary>A value drawn uniformly between Min and Max for each particle (both the same for a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A constant value.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>The value at t in 0..1 between Min and Max.</summary>
    public float At(float t) => Min + (Max - Min) * t;
}
