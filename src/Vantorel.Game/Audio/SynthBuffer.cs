using Vantorel.Engine.Audio;

namespace Vantorel.Game.Audio;

/// <summary>A buffer a sound is written into sample by sample, then levelled, faded and turned into a clip.</summary>
internal sealed class SynthBuffer
{
    /// <summary>The rate every clip of the game is made at: the mixer's own, so nothing is resampled at pitch 1.</summary>
    public const int Rate = AudioMixer.OutputSampleRate;

    private const float MaxLoopPeak = 0.95f;

    public SynthBuffer(double seconds, int channels = 1)
    {
        Frames = (int)Math.Round(seconds * Rate);
        Channels = channels;
        Data = new float[Frames * channels];
    }

    public int Frames { get; }

    public int Channels { get; }

    public float[] Data { get; }

    /// <summary>Time in seconds of frame <paramref name="frame"/>.</summary>
    public static float TimeOf(int frame) => frame / (float)Rate;

    public static int FramesOf(double seconds) => (int)Math.Round(seconds * Rate);

    public float Peak()
    {
        float peak = 0f;
        foreach (float s in Data)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    /// <summary>Scales the sound so its loudest sample is <paramref name="peak"/>, which keeps every clip below full scale.</summary>
    public SynthBuffer Normalize(float peak)
    {
        float current = Peak();
        if (current > 0f)
        {
            float scale = peak / current;
            for (int i = 0; i < Data.Length; i++)
            {
                Data[i] *= scale;
            }
        }

        return this;
    }

    /// <summary>Removes any constant offset (a filtered thump can leave one) so the clip starts and ends at rest.</summary>
    public SynthBuffer RemoveOffset()
    {
        for (int c = 0; c < Channels; c++)
        {
            double sum = 0;
            for (int f = 0; f < Frames; f++)
            {
                sum += Data[(f * Channels) + c];
            }

            float mean = (float)(sum / Math.Max(1, Frames));
            for (int f = 0; f < Frames; f++)
            {
                Data[(f * Channels) + c] -= mean;
            }
        }

        return this;
    }

    /// <summary>Short fades at both ends so the clip starts and stops without a click.</summary>
    public SynthBuffer Edges(double fadeIn = 0.002, double fadeOut = 0.01)
    {
        int inFrames = Math.Min(Frames, FramesOf(fadeIn));
        int outFrames = Math.Min(Frames, FramesOf(fadeOut));
        for (int f = 0; f < inFrames; f++)
        {
            Scale(f, (float)f / inFrames);
        }

        for (int f = 0; f < outFrames; f++)
        {
            Scale(Frames - 1 - f, (float)f / outFrames);
        }

        return this;
    }

    public AudioClip ToClip(string name) => new(name, Data, Channels, Rate);

    /// <summary>
    /// A seamless loop of <paramref name="loopSeconds"/>: the buffer must run that long plus a tail, and the tail
    /// is cross-faded (equal power) into the start, so the end flows back into the beginning.
    /// </summary>
    public AudioClip ToLoopClip(string name, double loopSeconds)
    {
        int loopFrames = FramesOf(loopSeconds);
        int fade = Frames - loopFrames;
        if (fade <= 0)
        {
            throw new InvalidOperationException($"{name}: a loop needs a tail to cross-fade.");
        }

        var loop = new float[loopFrames * Channels];
        Array.Copy(Data, loop, loop.Length);
        for (int f = 0; f < fade; f++)
        {
            float x = (f + 0.5f) / fade;
            float fadeInGain = MathF.Sin(x * MathF.PI / 2f);
            float fadeOutGain = MathF.Cos(x * MathF.PI / 2f);
            for (int c = 0; c < Channels; c++)
            {
                int i = (f * Channels) + c;
                loop[i] = (loop[i] * fadeInGain) + (Data[((loopFrames + f) * Channels) + c] * fadeOutGain);
            }
        }

        // Equal-power fading of correlated parts can lift a peak a little: level it back under full scale.
        float peak = 0f;
        foreach (float sample in loop)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        if (peak > MaxLoopPeak)
        {
            float scale = MaxLoopPeak / peak;
            for (int i = 0; i < loop.Length; i++)
            {
                loop[i] *= scale;
            }
        }

        return new AudioClip(name, loop, Channels, Rate);
    }

    private void Scale(int frame, float gain)
    {
        for (int c = 0; c < Channels; c++)
        {
            Data[(frame * Channels) + c] *= gain;
        }
    }
}
