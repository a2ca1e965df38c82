using Vantorel.Engine.Audio;

namespace Vantorel.Game.Audio;

/// <summary>The hangar's sounds: presses, upgrades, purchases, the refusal and the sparks of fitting a part.</summary>
internal static class MenuSounds
{
    /// <summary>A button press: a soft, short click with a little tone.</summary>
    public static AudioClip Button()
    {
        var buffer = new SynthBuffer(0.08);
        var noise = new SynthNoise(701);
        var click = new StateVariableFilter();
        var tone = new Phasor(0);
        float[] d = buffer.Data;
        for (int i = 0; i < d.Length; i++)
        {
            float t = SynthBuffer.TimeOf(i);
            d[i] = (click.BandPass(noise.Next(), 3000f, 1.2f) * Envelope.Hit(t, 0.0005f, 0.004f))
                + (0.6f * tone.Sine(Envelope.Glide(t, 0.02f, 1200f, 800f)) * Envelope.Hit(t, 0.001f, 0.015f));
        }

        return buffer.Normalize(0.7f).Edges(0.0005, 0.01).ToClip("button");
    }

    /// <summary>The first purchase sound of an upgrade: a mechanical clunk as the part locks in.</summary>
    public static AudioClip Upgrade()
    {
        var buffer = new SynthBuffer(0.3);
        var noise = new SynthNoise(702);
        var metal = new StateVariableFilter();
        var thump = new Phasor(0);
        float[] d = buffer.Data;
        for (int i = 0; i < d.Length; i++)
        {
            float t = SynthBuffer.TimeOf(i);
            float clack = metal.BandPass(noise.Next(), 1800f, 3f) * (Envelope.Hit(t, 0.001f, 0.02f) + (0.7f * Envelope.Hit(t - 0.06f, 0.001f, 0.025f)));
            float low = thump.Sine(Envelope.Glide(t, 0.1f, 180f, 90f)) * Envelope.Hit(t, 0.002f, 0.06f);
            d[i] = clack + low;
        }

        return buffer.RemoveOffset().Normalize(0.85f).Edges().ToClip("upgrade");
    }

    /// <summary>The second purchase sound of an upgrade: a rising power-up chime.</summary>
    public static AudioClip Upgrade2()
    {
        var buffer = new SynthBuffer(0.75);
        float[] notes = [72, 76, 79, 84];
        for (int n = 0; n < notes.Length; n++)
        {
            Tones.Beep(buffer, n * 0.07f, 0.12f, Tones.Hz(notes[n]), 0.35f, square: true);
            Tones.Bell(buffer, n * 0.07f, Tones.Hz(notes[n] + 12), 0.25f, 0.12f);
        }

        return buffer.Normalize(0.85f).Edges().ToClip("upgrade2");
    }

    /// <summary>A purchase: a bright two-note ding.</summary>
    public static AudioClip Positive()
    {
        var buffer = new SynthBuffer(0.5);
        Tones.Bell(buffer, 0f, Tones.Hz(83), 0.7f, 0.09f, 0.6f);
        Tones.Bell(buffer, 0.08f, Tones.Hz(88), 0.9f, 0.14f, 0.6f);
        return buffer.Normalize(0.85f).Edges().ToClip("positive");
    }

    /// <summary>The refusal (not enough atoms, in the store and on the upgrade screen): two low falling buzzes.</summary>
    public static AudioClip Negative()
    {
        var buffer = new SynthBuffer(0.38);
        Tones.Beep(buffer, 0f, 0.14f, 233f, 1f, square: true);
        Tones.Beep(buffer, 0.17f, 0.2f, 185f, 1f, square: true);
        return buffer.Normalize(0.75f).ToClip("negative");
    }

    /// <summary>An electric spark of fitting a part, cut short by the game after 0.1 to 0.25 s; each variant crackles differently.</summary>
    public static AudioClip Spark(int variant)
    {
        var buffer = new SynthBuffer(0.3);
        var noise = new SynthNoise(710u + (uint)variant);
        var crackle = new StateVariableFilter();
        var buzz = new Phasor(0);
        float density = 0.96f - (0.02f * variant);
        float buzzHz = 90f + (35f * variant);
        float[] d = buffer.Data;
        for (int i = 0; i < d.Length; i++)
        {
            float t = SynthBuffer.TimeOf(i);
            float spike = noise.NextUnit() > density ? noise.Next() : 0f;
            float c = crackle.HighPass(spike + (0.2f * noise.Next()), 2500f + (600f * variant), 0.9f);
            float b = buzz.Square(buzzHz) * 0.15f;
            d[i] = (c + b) * Envelope.Hit(t, 0.002f, 0.09f + (0.02f * variant));
        }

        return buffer.Normalize(0.8f).Edges().ToClip($"spark{variant + 1}");
    }
}
