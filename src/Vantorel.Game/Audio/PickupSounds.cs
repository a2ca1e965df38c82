using Vantorel.Engine.Audio;

namespace Vantorel.Game.Audio;

/// <summary>What the rocket catches and what warns it: atoms, fuel capsules, the fuel alarms and pop, the shield.</summary>
internal static class PickupSounds
{
    /// <summary>An atom: a short bright blip that chirps upward (the game raises its pitch along a streak).</summary>
    public static AudioClip AtomCollect()
    {
        var buffer = new SynthBuffer(0.22);
        var osc = new Phasor(0);
        var shine = new Phasor(0);
        float[] d = buffer.Data;
        for (int i = 0; i < d.Length; i++)
        {
            float t = SynthBuffer.TimeOf(i);
            float f = Envelope.Glide(t, 0.04f, 1100f, 1650f);
            float env = Envelope.Hit(t, 0.002f, 0.05f);
            d[i] = (osc.Sine(f) + (0.3f * shine.Sine(f * 2f) * Envelope.Hit(t, 0.002f, 0.02f))) * env;
        }

        return buffer.Normalize(0.85f).Edges().ToClip("atomCollect");
    }

    /// <summary>A big atom: a quick rising major arpeggio of bells with a shimmer.</summary>
    public static AudioClip BigAtomCollect()
    {
        var buffer = new SynthBuffer(0.8);
        float[] notes = [76, 80, 83, 88, 92];
        for (int n = 0; n < notes.Length; n++)
        {
            Tones.Bell(buffer, n * 0.055f, Tones.Hz(notes[n]), 0.5f + (0.1f * n), 0.18f, 0.5f);
        }

        return buffer.Normalize(0.85f).Edges().ToClip("bigAtomCollect");
    }

    /// <summary>A fuel capsule: a bubbling sweep upward, the tank filling.</summary>
    public static AudioClip FuelCollect()
    {
        var buffer = new SynthBuffer(0.5);
        var osc = new Phasor(0);
        var filter = new StateVariableFilter();
        float[] d = buffer.Data;
        for (int i = 0; i < d.Length; i++)
        {
            float t = SynthBuffer.TimeOf(i);
            float f = Envelope.Glide(t, 0.35f, 260f, 880f);
            float bubble = 0.6f + (0.4f * MathF.Sin(2f * MathF.PI * 28f * t));
            float v = filter.LowPass(osc.Square(f, 0.35), f * 3f, 1.5f);
            d[i] = v * bubble * Envelope.Adsr(t, 0.33f, 0.01f, 0.1f, 0.8f, 0.15f);
        }

        return buffer.Normalize(0.8f).Edges().ToClip("fuelCollect");
    }

    /// <summary>The low-fuel alarm (a third of the tank left): one clear mid beep, as long as its flash.</summary>
    public static AudioClip FuelWarning1()
    {
        var buffer = new SynthBuffer(0.25);
        Tones.Beep(buffer, 0f, 0.25f, 880f, 1f, square: false);
        return buffer.Normalize(0.75f).ToClip("fuelWarning1");
    }

    /// <summary>The critical-fuel alarm (a fifth left): a short, sharper high beep for the faster flashing.</summary>
    public static AudioClip FuelWarning2()
    {
        var buffer = new SynthBuffer(0.1);
        Tones.Beep(buffer, 0f, 0.1f, 1320f, 1f, square: true);
        return buffer.Normalize(0.75f).ToClip("fuelWarning2");
    }

    /// <summary>The turbines choking on an empty tank: three sputtering pops over a falling thump.</summary>
    public static AudioClip FuelPop()
    {
        var buffer = new SynthBuffer(0.45);
        var noise = new SynthNoise(404);
        var filter = new StateVariableFilter();
        var thump = new Phasor(0);
        float[] pops = [0f, 0.09f, 0.2f];
        float[] d = buffer.Data;
        for (int i = 0; i < d.Length; i++)
        {
            float t = SynthBuffer.TimeOf(i);
            float burst = 0f;
            foreach (float p in pops)
            {
                burst += Envelope.Hit(t - p, 0.002f, 0.025f) * (1f - (p * 2f));
            }

            float crack = filter.BandPass(noise.Next(), 1400f, 0.8f) * burst;
            float low = thump.Sine(Envelope.Glide(t, 0.3f, 160f, 55f)) * Envelope.Hit(t, 0.003f, 0.12f);
            d[i] = crack + (0.8f * low);
        }

        return buffer.RemoveOffset().Normalize(0.85f).Edges(0.001, 0.03).ToClip("fuelPop");
    }

    /// <summary>A wall hit taken by the shield: a metallic clang over an electric zap.</summary>
    public static AudioClip ShieldHit()
    {
        var buffer = new SynthBuffer(0.6);
        var noise = new SynthNoise(505);
        var zap = new StateVariableFilter();
        float[] partials = [523f, 1187f, 1893f, 2951f];
        var oscillators = new Phasor[partials.Length];
        float[] d = buffer.Data;
        for (int i = 0; i < d.Length; i++)
        {
            float t = SynthBuffer.TimeOf(i);
            float clang = 0f;
            for (int p = 0; p < partials.Length; p++)
            {
                clang += oscillators[p].Sine(partials[p]) * Envelope.Hit(t, 0.001f, 0.16f / (1 + (p * 0.6f))) / (1 + p);
            }

            float z = zap.BandPass(noise.Next(), Envelope.Glide(t, 0.25f, 5000f, 600f), 2f) * Envelope.Hit(t, 0.001f, 0.08f);
            d[i] = clang + (0.8f * z);
        }

        return buffer.Normalize(0.9f).Edges().ToClip("shieldHit");
    }
}
