using Vantorel.Engine.Audio;

namespace Vantorel.Game.Audio;

/// <summary>The rocket's own sounds: the launch blast, the thrust burst, the two turbine loops and the wall friction.</summary>
internal static class FlightSounds
{
    /// <summary>The platform blast: a wide boom whose noise closes down from bright to a low rumble.</summary>
    public static AudioClip Launch()
    {
        var buffer = new SynthBuffer(1.8);
        var noise = new SynthNoise(101);
        var body = new StateVariableFilter();
        var rumble = new StateVariableFilter();
        var thump = new Phasor(0);
        float[] d = buffer.Data;
        for (int i = 0; i < d.Length; i++)
        {
            float t = SynthBuffer.TimeOf(i);
            float n = noise.Next();
            float cutoff = Envelope.Glide(t, 1.2f, 4000f, 140f);
            float blast = body.LowPass(n, cutoff, 0.9f) * Envelope.Hit(t, 0.004f, 0.45f);
            float tail = rumble.LowPass(n, 220f, 1.2f) * 1.6f * Envelope.Hit(t - 0.05f, 0.15f, 0.7f);
            float low = thump.Sine(Envelope.Glide(t, 0.35f, 90f, 38f)) * Envelope.Hit(t, 0.003f, 0.25f);
            d[i] = (0.9f * blast) + (0.7f * tail) + (0.9f * low);
        }

        return buffer.RemoveOffset().Normalize(0.95f).Edges(0.001, 0.2).ToClip("launch");
    }

    /// <summary>The push off the platform: a whoosh that swells and sweeps up, then thins out.</summary>
    public static AudioClip Thruster()
    {
        var buffer = new SynthBuffer(1.3);
        var noise = new SynthNoise(202);
        var band = new StateVariableFilter();
        var low = new StateVariableFilter();
        float[] d = buffer.Data;
        for (int i = 0; i < d.Length; i++)
        {
            float t = SynthBuffer.TimeOf(i);
            float n = noise.Next();
            float sweep = t < 0.35f ? Envelope.Glide(t, 0.35f, 350f, 2200f) : Envelope.Glide(t - 0.35f, 0.95f, 2200f, 500f);
            float whoosh = band.BandPass(n, sweep, 1.4f) * Envelope.Adsr(t, 0.3f, 0.12f, 0.2f, 0.6f, 0.95f);
            float roar = low.LowPass(n, 300f) * Envelope.Adsr(t, 0.4f, 0.05f, 0.3f, 0.5f, 0.85f);
            d[i] = whoosh + (1.5f * roar);
        }

        return buffer.Normalize(0.9f).Edges(0.003, 0.05).ToClip("thruster");
    }

    /// <summary>One turbine's steady jet: a low roar, a hiss on top and a slowly wavering hum; made to loop seamlessly.</summary>
    public static AudioClip Turbine(string name, uint seed, float roarCutoff, float humHz)
    {
        const double loopSeconds = 2.0;
        const double crossfade = 0.3;
        var buffer = new SynthBuffer(loopSeconds + crossfade);
        var noise = new SynthNoise(seed);
        var roar = new StateVariableFilter();
        var hiss = new StateVariableFilter();
        var hum = new Phasor(0);
        var hum2 = new Phasor(0.25);
        float[] d = buffer.Data;
        for (int i = 0; i < d.Length; i++)
        {
            float t = SynthBuffer.TimeOf(i);
            float n = noise.Next();
            // The flutter runs a whole number of cycles per loop, so the cross-fade joins matching phases.
            float flutter = 1f + (0.12f * MathF.Sin(2f * MathF.PI * 3f * t / (float)loopSeconds));
            float r = roar.LowPass(n, roarCutoff * flutter, 0.8f) * 2.2f;
            float h = hiss.BandPass(n, 2600f, 0.9f) * 0.35f;
            float tone = (hum.Saw(humHz) * 0.25f) + (hum2.Sine(humHz * 2f) * 0.15f);
            d[i] = r + h + (tone * flutter);
        }

        return buffer.Normalize(0.45f).ToLoopClip(name, loopSeconds);
    }

    /// <summary>The scrape along a wall in the vacuum: bright grinding hiss with crackle; a seamless loop.</summary>
    public static AudioClip Friction()
    {
        const double loopSeconds = 1.5;
        var buffer = new SynthBuffer(loopSeconds + 0.25);
        var noise = new SynthNoise(303);
        var grind = new StateVariableFilter();
        var crackleFilter = new StateVariableFilter();
        var wobble = new Phasor(0);
        float[] d = buffer.Data;
        for (int i = 0; i < d.Length; i++)
        {
            float t = SynthBuffer.TimeOf(i);
            float n = noise.Next();
            float rate = 1f + (0.3f * wobble.Sine(4f / loopSeconds));
            float g = grind.BandPass(n, 3200f * rate, 2.5f);
            float spike = noise.NextUnit() > 0.997f ? noise.Next() * 4f : 0f;
            float crackle = crackleFilter.HighPass(spike, 1800f);
            d[i] = g + (0.5f * crackle) + (0.15f * MathF.Sin(2f * MathF.PI * 120f * t) * rate);
        }

        return buffer.Normalize(0.5f).ToLoopClip("friction", loopSeconds);
    }
}
