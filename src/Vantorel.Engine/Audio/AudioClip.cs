namespace Vantorel.Engine.Audio;

/// <summary>A piece of sound in memory: 32-bit float PCM, mono or interleaved stereo, at its own sample rate.</summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>Wraps <paramref name="samples"/> (taken over, not copied) as a clip of 1 or 2 interleaved channels.</summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "An audio clip has 1 or 2 channels.");
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not split into whole frames of {channels} channels.", nameof(samples));
        }

        Name = name;
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = samples.Length / channels;
    }

    /// <summary>The clip's name, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>1 for mono, 2 for interleaved stereo (left first).</summary>
    public int Channels { get; }

    /// <summary>Frames per second of this clip's data.</summary>
    public int SampleRate { get; }

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int Frames { get; }

    /// <summary>Duration in seconds when played at pitch 1.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>The PCM data, interleaved when stereo.</summary>
    public ReadOnlySpan<float> Samples => samples;

    internal float[] Data => samples;

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
