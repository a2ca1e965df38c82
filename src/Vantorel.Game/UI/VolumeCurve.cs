namespace Vantorel.Game.UI;

/// <summary>
/// A volume slider's percentage as the mixer's level in decibels: 20·log10 of the fraction, so each halving of
/// the slider sounds like the same step down; 0 % is the mixer's silence rather than the curve's minus infinity.
/// </summary>
public static class VolumeCurve
{
    /// <summary>The level of silence, and the floor of the curve.</summary>
    public const float Silent = -80f;

    /// <summary>The slider's full travel.</summary>
    public const int Full = 100;

    /// <summary>The level of <paramref name="percent"/> (clamped to 0..100): 100 is 0 dB, 50 about −6 dB, 10 −20 dB, 0 silence.</summary>
    public static float ToDecibels(int percent)
    {
        if (percent <= 0)
        {
            return Silent;
        }

        var fraction = Math.Min(percent, Full) / (float)Full;
        return MathF.Max(Silent, 20f * MathF.Log10(fraction));
    }
}
