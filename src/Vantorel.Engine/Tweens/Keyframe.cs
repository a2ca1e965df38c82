namespace Vantorel.Engine.Tweens;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes on either side.</summary>
/// <param name="Time">Where the key sits on the curve's time axis.</param>
/// <param name="Value">The curve's value at <paramref name="Time"/>.</param>
/// <param name="InTangent">Slope (value per unit of time) arriving at the key; infinite holds the previous value.</param>
/// <param name="OutTangent">Slope leaving the key; infinite holds this key's value until the next key.</param>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
