namespace Vantorel.Game.Audio;

/// <summary>Small building blocks shared by the effects: notes by number, bell strikes and note sequences added into a buffer.</summary>
internal static class Tones
{
    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Hz(float midiNote) => 440f * MathF.Pow(2f, (midiNote - 69f) / 12f);

    /// <summary>Adds a struck bell (a sine with two soft overtones) starting at <paramref name="start"/> seconds.</summary>
    public static void Bell(SynthBuffer buffer, float start, float frequency, float gain, float decay, float brightness = 0.4f)
    {
        var fundamental = new Phasor(0);
        var second = new Phasor(0);
        var third = new Phasor(0);
        int first = Math.Max(0, SynthBuffer.FramesOf(start));
        int last = Math.Min(buffer.Frames, first + SynthBuffer.FramesOf(decay * 7f));
        for (int f = first; f < last; f++)
        {
            float t = SynthBuffer.TimeOf(f - first);
            float env = Envelope.Hit(t, 0.002f, decay);
            float overtoneEnv = Envelope.Hit(t, 0.002f, decay * 0.35f);
            float v = fundamental.Sine(frequency)
                + (brightness * overtoneEnv * second.Sine(frequency * 2.01f))
                + (brightness * 0.5f * overtoneEnv * third.Sine(frequency * 3.98f));
            Add(buffer, f, v * env * gain);
        }
    }

    /// <summary>Adds a brassy note (a filtered saw pair with a soft attack) for fanfares.</summary>
    public static void Brass(SynthBuffer buffer, float start, float length, float frequency, float gain)
    {
        var a = new Phasor(0);
        var b = new Phasor(0.3);
        var filter = new StateVariableFilter();
        int first = Math.Max(0, SynthBuffer.FramesOf(start));
        int last = Math.Min(buffer.Frames, first + SynthBuffer.FramesOf(length + 0.3f));
        for (int f = first; f < last; f++)
        {
            float t = SynthBuffer.TimeOf(f - first);
            float env = Envelope.Adsr(t, length, 0.02f, 0.15f, 0.7f, 0.25f);
            float saw = (a.Saw(frequency) + b.Saw(frequency * 1.006f)) * 0.5f;
            float v = filter.LowPass(saw, 600f + (3500f * env), 0.9f);
            Add(buffer, f, v * env * gain);
        }
    }

    /// <summary>Adds a gated beep of a triangle or square tone.</summary>
    public static void Beep(SynthBuffer buffer, float start, float length, float frequency, float gain, bool square)
    {
        var osc = new Phasor(0);
        var filter = new StateVariableFilter();
        int first = Math.Max(0, SynthBuffer.FramesOf(start));
        int last = Math.Min(buffer.Frames, first + SynthBuffer.FramesOf(length));
        for (int f = first; f < last; f++)
        {
            float t = SynthBuffer.TimeOf(f - first);
            float raw = square ? osc.Square(frequency) : osc.Triangle(frequency);
            float v = filter.LowPass(raw, frequency * 4f);
            Add(buffer, f, v * Envelope.Gate(t, length, 0.004f) * gain);
        }
    }

    private static void Add(SynthBuffer buffer, int frame, float value)
    {
        for (int c = 0; c < buffer.Channels; c++)
        {
            buffer.Data[(frame * buffer.Channels) + c] += value;
        }
    }
}
