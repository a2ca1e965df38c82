namespace Vantorel.Engine.Audio;

/// <summary>Conversions between decibels and linear gain, with -80 dB as the floor that means silence.</summary>
public static class Decibels
{
    /// <summary>The level at and below which a gain is exactly 0 (the settings' "off").</summary>
    public const float Silence = -80f;

    /// <summary>Linear amplitude gain of <paramref name="decibels"/>: 0 dB is 1, -6 dB about 0.5, -80 dB or less (or NaN) is 0.</summary>
    public static float ToGain(float decibels)
    {
        // NaN fails this comparison and is treated as silence rather than poisoning the whole mix.
        if (!(decibels > Silence))
        {
            return 0f;
        }

        return MathF.Pow(10f, decibels / 20f);
    }

    /// <summary>Decibels of a linear gain; 0 or less gives <see cref="Silence"/>, never below it.</summary>
    public static float FromGain(float gain)
    {
        if (!(gain > 0f))
        {
            return Silence;
        }

        return MathF.Max(Silence, 20f * MathF.Log10(gain));
    }
}
