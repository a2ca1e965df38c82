/*
 * Synthesizes explosion and teleport clips one sample at a time. The variant selects a row of
 * constants, and every value other than 0 and 1 takes the third row. Each call creates its own
 * oscillators, and the loop must step them once per sample because their phase carries over. The
 * filled buffer is then normalized, edged and named with variant + 1.
 */
using Vantorel.Engine.Audio;

namespace Vantorel.Game.Audio;

/// <summary>The end of a life and the second chance: explosions of the rocket and the teleports that bring it back.</summary>
internal static class DeathSounds
{
    /// <summary>The rocket breaking up: a boom, debris crackle and a long rumbling tail; each variant differs in size and colour.</summary>
    public static AudioClip Explosion(int variant)
    {
        (double length, float brightness, float thumpHz, float tailDecay, uint seed) = variant switch
        {
            0 => (2.2, 3500f, 70f, 0.6f, 601u),
            1 => (1.8, 5000f, 85f, 0.45f, 602u),
            _ => (2.6, 2500f, 55f, 0.8f, 603u),
        };
        var buffer = new SynthBuffer(length);
        var noise = new SynthNoise(seed);
        var body = new StateVariableFilter();
        var debrisFilter = new StateVariableFilter();
        var thump = new Phasor(0);
        float[] d = buffer.Data;
        for (int i = 0; i < d.Length; i++)
        {
            float t = SynthBuffer.TimeOf(i);
            float n = noise.Next();
            // The cutoff falls to 90 Hz over 70% of the clip, 1.54 s for variant 0, so the boom
            // darkens while it fades.
            float boom = body.LowPass(n, Envelope.Glide(t, (float)length * 0.7f, brightness, 90f), 1.1f) * Envelope.Hit(t, 0.003f, tailDecay);
            // The threshold dips from 0.9985 to 0.9965 at 0.01 s and then recovers, which crowds
            // the debris spikes near the start.
            float spike = noise.NextUnit() > 0.9985f - (0.002f * Envelope.Hit(t, 0.01f, 0.3f)) ? noise.Next() * 3f : 0f;
            // Hit returns 0 for negative time, so debris stays silent for 0.05 s and peaks at 0.1
            // s.
            float debris = debrisFilter.BandPass(spike, 2200f, 1.5f) * Envelope.Hit(t - 0.05f, 0.05f, 0.5f);
            float low = thump.Sine(Envelope.Glide(t, 0.5f, thumpHz * 1.6f, thumpHz * 0.5f)) * Envelope.Hit(t, 0.002f, 0.3f);
            d[i] = (1.2f * boom) + (0.6f * debris) + (0.9f * low);
        }

        return buffer.RemoveOffset().Normalize(0.95f).Edges(0.001, 0.3).ToClip($"explosion{variant + 1}");
    }

    /// <summary>The second chance pulling the rocket back: sci-fi sweeps with vibrato and a shimmer, three flavours.</summary>
    public static AudioClip Teleport(int variant)
    {
        (double length, float from, float to, float vibratoHz) = variant switch
        {
            0 => (0.9, 220f, 1760f, 14f),
            1 => (0.8, 1600f, 200f, 22f),
            _ => (1.0, 330f, 1320f, 9f),
        };
        var buffer = new SynthBuffer(length);
        var carrier = new Phasor(0);
        var modulator = new Phasor(0);
        var shimmer = new Phasor(0);
        float[] d = buffer.Data;
        for (int i = 0; i < d.Length; i++)
        {
            float t = SynthBuffer.TimeOf(i);
            float sweep = Envelope.Glide(t, (float)length * 0.8f, from, to);
            float vibrato = 1f + (0.03f * MathF.Sin(2f * MathF.PI * vibratoHz * t));
            float f = sweep * vibrato;
            // Scaled by 0.02 in the next line, this bends the carrier by at most 5%, strongest at
            // 0.05 s.
            float fm = modulator.Sine(f * 1.5f) * 2.5f * Envelope.Hit(t, 0.05f, 0.3f);
            float tone = carrier.Sine(f * (1f + (0.02f * fm)));
            float sparkle = shimmer.Sine(f * 3f) * 0.3f * (0.5f + (0.5f * MathF.Sin(2f * MathF.PI * 31f * t)));
            // Hold and release take 55% and 45% of the length, so the fade reaches zero just as
            // the clip ends.
            float env = Envelope.Adsr(t, (float)length * 0.55f, 0.04f, 0.2f, 0.7f, (float)length * 0.45f);
            d[i] = (tone + sparkle) * env;
        }

        return buffer.Normalize(0.85f).Edges().ToClip($"teleport{variant + 1}");
    }
}
