namespace Vantorel.Game.Audio;

/// <summary>Amplitude shapes over time (seconds), each 0..1.</summary>
internal static class Envelope
{
    /// <summary>A linear rise over <paramref name="attack"/>, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Hit(float t, float attack, float decay)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < attack)
        {
            return t / attack;
        }

        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Attack, decay to a sustain level, hold until <paramref name="noteLength"/>, then release.</summary>
    public static float Adsr(float t, float noteLength, float attack, float decay, float sustain, float release)
    {
        if (t < 0f)
        {
            return 0f;
        }

        float level = t < attack
            ? t / attack
            : sustain + ((1f - sustain) * MathF.Exp(-(t - attack) / MathF.Max(decay, 1e-4f)));
        if (t <= noteLength)
        {
            return level;
        }

        float atRelease = Adsr(noteLength, noteLength, attack, decay, sustain, release);
        float r = (t - noteLength) / release;
        return r >= 1f ? 0f : atRelease * (1f - r) * (1f - r);
    }

    /// <summary>1 in the middle, short linear ramps at both ends so a gated tone does not click.</summary>
    public static float Gate(float t, float length, float edge)
    {
        if (t < 0f || t > length)
        {
            return 0f;
        }

        return MathF.Min(1f, MathF.Min(t / edge, (length - t) / edge));
    }

    /// <summary>An exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/>, then held.</summary>
    public static float Glide(float t, float duration, float from, float to)
    {
        float x = Math.Clamp(t / duration, 0f, 1f);
        return from * MathF.Pow(to / from, x);
    }
}
