using Vantorel.Engine.Audio;

namespace Vantorel.Game.Audio;

/// <summary>Sounds of winning and being told: the atom burst and ticks, milestones, records, the roulette, missions.</summary>
internal static class RewardSounds
{
    /// <summary>The burst of atom icons springing out: a quick whoosh up with a sprinkle of high glints.</summary>
    public static AudioClip AtomSpawn()
    {
        var buffer = new SynthBuffer(0.6);
        var noise = new SynthNoise(801);
        var whoosh = new StateVariableFilter();
        float[] d = buffer.Data;
        for (int i = 0; i < d.Length; i++)
        {
            float t = SynthBuffer.TimeOf(i);
            d[i] = whoosh.BandPass(noise.Next(), Envelope.Glide(t, 0.3f, 500f, 4000f), 1.5f) * Envelope.Adsr(t, 0.15f, 0.06f, 0.1f, 0.5f, 0.35f);
        }

        var glints = new SynthNoise(802);
        for (int g = 0; g < 9; g++)
        {
            float start = 0.03f + (glints.NextUnit() * 0.35f);
            Tones.Bell(buffer, start, Tones.Hz(84 + (int)(glints.NextUnit() * 14)), 0.25f, 0.05f);
        }

        return buffer.Normalize(0.8f).Edges().ToClip("atomSpawn");
    }

    /// <summary>One atom icon reaching the counter: a tiny high tick (dozens play in a row).</summary>
    public static AudioClip AtomArrive()
    {
        var buffer = new SynthBuffer(0.07);
        Tones.Bell(buffer, 0f, 2093f, 1f, 0.012f, 0.2f);
        return buffer.Normalize(0.6f).Edges(0.0005, 0.01).ToClip("atomArrive");
    }

    /// <summary>A milestone completed: a short brass fanfare, three rising notes and a held chord.</summary>
    public static AudioClip Milestone()
    {
        var buffer = new SynthBuffer(1.3);
        Tones.Brass(buffer, 0f, 0.1f, Tones.Hz(67), 0.6f);
        Tones.Brass(buffer, 0.12f, 0.1f, Tones.Hz(72), 0.6f);
        Tones.Brass(buffer, 0.24f, 0.6f, Tones.Hz(76), 0.6f);
        Tones.Brass(buffer, 0.24f, 0.6f, Tones.Hz(72), 0.4f);
        Tones.Brass(buffer, 0.24f, 0.6f, Tones.Hz(67), 0.4f);
        Tones.Bell(buffer, 0.24f, Tones.Hz(88), 0.3f, 0.25f);
        return buffer.Normalize(0.85f).Edges(0.002, 0.15).ToClip("milestone");
    }

    /// <summary>A new best height: a bigger fanfare climbing to a bright major chord with glitter.</summary>
    public static AudioClip NewRecord()
    {
        var buffer = new SynthBuffer(2.0);
        float[] run = [60, 64, 67, 72, 76];
        for (int n = 0; n < run.Length; n++)
        {
            Tones.Brass(buffer, n * 0.1f, 0.09f, Tones.Hz(run[n]), 0.5f);
        }

        foreach (float note in (float[])[72, 76, 79, 84])
        {
            Tones.Brass(buffer, 0.55f, 0.9f, Tones.Hz(note), 0.35f);
        }

        for (int n = 0; n < 8; n++)
        {
            Tones.Bell(buffer, 0.55f + (n * 0.08f), Tones.Hz(96 - ((n % 4) * 3)), 0.18f, 0.12f);
        }

        return buffer.Normalize(0.9f).Edges(0.002, 0.2).ToClip("newRecord");
    }

    /// <summary>The roulette's prize revealed: a shimmering glissando up into a ringing chord.</summary>
    public static AudioClip RouletteAward()
    {
        var buffer = new SynthBuffer(1.5);
        for (int n = 0; n < 12; n++)
        {
            Tones.Bell(buffer, n * 0.035f, Tones.Hz(72 + (n * 2)), 0.3f, 0.08f);
        }

        foreach (float note in (float[])[79, 83, 86, 91])
        {
            Tones.Bell(buffer, 0.45f, Tones.Hz(note), 0.5f, 0.35f, 0.5f);
        }

        return buffer.Normalize(0.85f).Edges(0.002, 0.2).ToClip("rouletteAward");
    }

    /// <summary>A tutorial mission announced: a friendly two-note chime, rising.</summary>
    public static AudioClip Mission()
    {
        var buffer = new SynthBuffer(0.75);
        Tones.Bell(buffer, 0f, Tones.Hz(79), 0.8f, 0.14f, 0.3f);
        Tones.Bell(buffer, 0.14f, Tones.Hz(86), 0.8f, 0.2f, 0.3f);
        return buffer.Normalize(0.8f).Edges(0.002, 0.1).ToClip("mission");
    }

    /// <summary>A mission done: a cheerful little tune that ends on a chord.</summary>
    public static AudioClip Congratulations()
    {
        var buffer = new SynthBuffer(1.6);
        float[] tune = [72, 74, 76, 79, 76, 79];
        for (int n = 0; n < tune.Length; n++)
        {
            Tones.Beep(buffer, n * 0.1f, 0.08f, Tones.Hz(tune[n]), 0.35f, square: true);
            Tones.Bell(buffer, n * 0.1f, Tones.Hz(tune[n] + 12), 0.2f, 0.08f);
        }

        foreach (float note in (float[])[72, 76, 79, 84])
        {
            Tones.Brass(buffer, 0.62f, 0.55f, Tones.Hz(note), 0.3f);
        }

        return buffer.Normalize(0.85f).Edges(0.002, 0.2).ToClip("congratulations");
    }
}
