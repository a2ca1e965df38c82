using Vantorel.Engine.Audio;

namespace Vantorel.Game.Audio;

/// <summary>
/// Renders a score to a stereo music loop. Notes and the echo are written around the end of the buffer back
/// into its start, so a tail that rings past the last bar sounds at the top of the next pass: the loop is seamless.
/// </summary>
internal static class Sequencer
{
    private const float EchoFeedback = 0.35f;

    public static AudioClip Render(string name, Score score)
    {
        // The notes are mixed straight into the clip's own buffer; the echo's send is the only other loop-long buffer.
        var buffer = new SynthBuffer(score.Seconds, 2);
        int frames = buffer.Frames;
        var dry = buffer.Data;
        var send = new float[frames * 2];
        float secondsPerBeat = 60f / score.Bpm;

        // Notes are rendered a batch at a time side by side (each into a scratch of its own, kept for the next
        // batch), then mixed one after another in the score's order: the same sums in the same order as one by one.
        var scratches = new float[NotesAtOnce][];
        Array.Fill(scratches, []);
        for (int batch = 0; batch < score.Notes.Count; batch += NotesAtOnce)
        {
            int count = Math.Min(NotesAtOnce, score.Notes.Count - batch);
            Parallel.For(0, count, i => RenderInto(ref scratches[i], score.Notes[batch + i], secondsPerBeat, (uint)(batch + i + 1)));
            for (int i = 0; i < count; i++)
            {
                MixNote(score.Notes[batch + i], scratches[i], secondsPerBeat, dry, send, frames);
            }
        }

        AddEcho(dry, send, frames, SynthBuffer.FramesOf(secondsPerBeat * 0.75f));
        return buffer.RemoveOffset().Normalize(0.9f).ToClip(name);
    }

    // Four notes at a time take the music from about a second to about 0.7 s; eight would save another 0.2 s at
    // some 15 MB more of scratch held at once, while the first frame waits for the sounds.
    private const int NotesAtOnce = 4;

    private static int NoteFrames(Note note, float secondsPerBeat) => SynthBuffer.FramesOf((note.Beats * secondsPerBeat) + Tail(note.Instrument));

    private static void RenderInto(ref float[] scratch, Note note, float secondsPerBeat, uint seed)
    {
        int noteFrames = NoteFrames(note, secondsPerBeat);
        if (scratch.Length < noteFrames * 2)
        {
            scratch = new float[noteFrames * 2];
        }

        Array.Clear(scratch, 0, noteFrames * 2);
        RenderNote(note, note.Beats * secondsPerBeat, scratch, noteFrames, seed);
    }

    private static void MixNote(Note note, float[] scratch, float secondsPerBeat, float[] dry, float[] send, int frames)
    {
        int noteFrames = NoteFrames(note, secondsPerBeat);
        (float pan, float echo) = Placement(note.Instrument);
        float left = note.Velocity * MathF.Cos((pan + 1f) * MathF.PI / 4f) * 1.414f;
        float right = note.Velocity * MathF.Sin((pan + 1f) * MathF.PI / 4f) * 1.414f;
        int start = SynthBuffer.FramesOf(note.Beat * secondsPerBeat) % frames;
        for (int f = 0, at = 2 * start; f < noteFrames; f++, at += 2)
        {
            if (at >= dry.Length)
            {
                at -= dry.Length;
            }

            float l = scratch[2 * f] * left;
            float r = scratch[(2 * f) + 1] * right;
            dry[at] += l;
            dry[at + 1] += r;
            send[at] += l * echo;
            send[at + 1] += r * echo;
        }
    }

    /// <summary>
    /// A ping-pong echo computed around the loop twice, so the echoes of the last bars land in the first ones. The
    /// first pass is only needed for its last <paramref name="delay"/> frames (what the second pass reads at the
    /// top), so it runs through a ring of that length; the second pass then writes the echo over the send, which it
    /// reads once per frame just before. <paramref name="send"/> holds the echo afterwards.
    /// </summary>
    private static void AddEcho(float[] dry, float[] send, int frames, int delay)
    {
        if (delay <= 0 || delay > frames)
        {
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "An echo needs a delay within the loop.");
        }

        var ring = new float[delay * 2];
        for (int f = 0, slot = 0; f < frames; f++, slot += 2)
        {
            if (slot == ring.Length)
            {
                slot = 0;
            }

            // Before the first delay has passed the echo has nothing to repeat yet.
            float backLeft = f < delay ? 0f : ring[slot];
            float backRight = f < delay ? 0f : ring[slot + 1];
            ring[slot] = send[(2 * f) + 1] + (EchoFeedback * backRight);
            ring[slot + 1] = send[2 * f] + (EchoFeedback * backLeft);
        }

        for (int f = 0; f < frames; f++)
        {
            float backLeft;
            float backRight;
            if (f < delay)
            {
                int slot = 2 * ((frames - delay + f) % delay);
                backLeft = ring[slot];
                backRight = ring[slot + 1];
            }
            else
            {
                backLeft = send[2 * (f - delay)];
                backRight = send[(2 * (f - delay)) + 1];
            }

            float left = send[2 * f];
            float right = send[(2 * f) + 1];
            send[2 * f] = right + (EchoFeedback * backRight);
            send[(2 * f) + 1] = left + (EchoFeedback * backLeft);
        }

        for (int i = 0; i < dry.Length; i++)
        {
            dry[i] += send[i];
        }
    }

    private static float Tail(Instrument instrument) => instrument switch
    {
        Instrument.Pad => 1.6f,
        Instrument.Bell => 1.2f,
        Instrument.Pluck => 0.5f,
        Instrument.Lead => 0.2f,
        Instrument.Bass or Instrument.SoftBass => 0.12f,
        _ => 0.3f,
    };

    private static (float Pan, float Echo) Placement(Instrument instrument) => instrument switch
    {
        Instrument.Pad => (0f, 0.1f),
        Instrument.Pluck => (-0.35f, 0.45f),
        Instrument.Bell => (0.15f, 0.35f),
        Instrument.Lead => (0.1f, 0.25f),
        Instrument.Hat => (0.3f, 0f),
        _ => (0f, 0f),
    };

    /// <summary>Writes one note as interleaved stereo (most instruments are mono, the pad is wide) into <paramref name="output"/>.</summary>
    private static void RenderNote(Note note, float length, float[] output, int frames, uint seed)
    {
        float hz = Tones.Hz(note.Key);
        var a = new Phasor(0);
        var b = new Phasor(0.33);
        var c = new Phasor(0.66);
        var filter = new StateVariableFilter();
        var filter2 = new StateVariableFilter();
        var noise = new SynthNoise(seed * 2654435761u);
        float cutoff = 0f;
        float env = 0f;
        float envStep = 0f;
        float shine = 0f;
        for (int f = 0; f < frames; f++)
        {
            float t = SynthBuffer.TimeOf(f);

            // Envelopes and filter sweeps move at a control rate of 1.5 kHz (the envelope interpolated in
            // between): exponentials and filter coefficients once per 32 samples keep the music quick to build.
            if ((f & (ControlFrames - 1)) == 0)
            {
                float now = Amplitude(note, length, t);
                float next = Amplitude(note, length, t + ControlSeconds);
                if (t > length && now < SilentLevel && next < SilentLevel && note.Instrument != Instrument.Kick)
                {
                    // The tail has died away; the rest of the scratch is already silence.
                    break;
                }

                envStep = (next - now) / ControlFrames;
                env = now;
                shine = Envelope.Hit(t, 0.003f, 0.12f);
                cutoff = Cutoff(note.Instrument, t, now);
            }
            else
            {
                env += envStep;
            }

            float left;
            float right;
            switch (note.Instrument)
            {
                case Instrument.Pad:
                    float s2 = b.Saw(hz);
                    left = filter.LowPass(a.Saw(hz * 0.996f) + (0.7f * s2), cutoff) * env;
                    right = filter2.LowPass(c.Saw(hz * 1.004f) + (0.7f * s2), cutoff) * env;
                    break;
                case Instrument.Pluck:
                    left = right = filter.LowPass(a.Square(hz, 0.3), cutoff, 1.2f) * env;
                    break;
                case Instrument.Bell:
                    left = right = (a.Sine(hz) + (0.35f * shine * b.Sine(hz * 2f)) + (0.15f * shine * c.Sine(hz * 3f))) * env;
                    break;
                case Instrument.Lead:
                    float vibrato = 1f + (t > 0.15f ? 0.004f * MathF.Sin(2f * MathF.PI * 5.5f * t) : 0f);
                    float raw = (a.Saw(hz * vibrato) * 0.6f) + (b.Square(hz * 0.5f * vibrato) * 0.3f);
                    left = right = filter.LowPass(raw, cutoff, 1.1f) * env;
                    break;
                case Instrument.Bass:
                    left = right = filter.LowPass((a.Saw(hz) * 0.7f) + (b.Sine(hz) * 0.6f), cutoff, 1.3f) * env;
                    break;
                case Instrument.SoftBass:
                    left = right = ((a.Sine(hz) * 0.8f) + (b.Triangle(hz * 2f) * 0.15f)) * env;
                    break;
                case Instrument.Kick:
                    // The kick's pitch drop and click are too fast for the control rate.
                    float pitch = Envelope.Glide(t, 0.09f, 160f, 45f);
                    left = right = ((a.Sine(pitch) * Envelope.Hit(t, 0.001f, 0.16f)) + (0.3f * noise.Next() * Envelope.Hit(t, 0.0005f, 0.004f))) * 0.8f;
                    break;
                case Instrument.Snare:
                    float body = b.Triangle(190f) * Envelope.Hit(t, 0.001f, 0.05f);
                    float rattle = filter.BandPass(noise.Next(), 2200f, 0.8f) * env;
                    left = right = ((0.5f * body) + (1.1f * rattle)) * 0.5f;
                    break;
                default:
                    left = right = filter.HighPass(noise.Next(), 7500f, 0.9f) * env;
                    break;
            }

            output[2 * f] = left;
            output[(2 * f) + 1] = right;
        }
    }

    private const int ControlFrames = 32;
    private const float SilentLevel = 1e-4f;
    private const float ControlSeconds = ControlFrames / (float)SynthBuffer.Rate;

    private static float Amplitude(Note note, float length, float t) => note.Instrument switch
    {
        Instrument.Pad => Envelope.Adsr(t, length, 0.6f, 1f, 0.8f, 1.4f) * 0.22f,
        Instrument.Pluck => Envelope.Hit(t, 0.003f, 0.16f) * 0.5f,
        Instrument.Bell => Envelope.Adsr(t, length, 0.004f, 0.35f, 0.25f, 0.9f) * 0.55f,
        Instrument.Lead => Envelope.Adsr(t, length, 0.01f, 0.2f, 0.7f, 0.12f) * 0.45f,
        Instrument.Bass => Envelope.Adsr(t, length, 0.004f, 0.12f, 0.6f, 0.06f) * 0.6f,
        Instrument.SoftBass => Envelope.Adsr(t, length, 0.03f, 0.4f, 0.7f, 0.1f) * 0.6f,
        Instrument.Snare => Envelope.Hit(t, 0.001f, 0.11f),
        Instrument.Hat => Envelope.Hit(t, 0.0005f, note.Beats > 0.4f ? 0.08f : 0.028f) * 0.35f,
        _ => 1f,
    };

    private static float Cutoff(Instrument instrument, float t, float amplitude) => instrument switch
    {
        Instrument.Pad => 900f + (400f * MathF.Sin(2f * MathF.PI * 0.2f * t)),
        Instrument.Pluck => 500f + (7000f * amplitude),
        Instrument.Lead => 1200f + (5300f * amplitude),
        Instrument.Bass => 250f + (1400f * Envelope.Hit(t, 0.002f, 0.08f)),
        _ => 0f,
    };
}
