namespace Vantorel.Engine.Audio;

/// <summary>
/// A piece of sound in memory: 32-bit float PCM, mono or interleaved stereo, at its own sample rate. A clip can
/// also stand for one still being made (<see cref="WhenMade"/>): it is handed around at once, and whatever reads
/// it first waits until it is done. A source that plays it meanwhile does not wait: the mixer holds the voice at
/// its start until the clip is there, so a sound is never skipped or cut short for not being ready, only started
/// as soon as it can be.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples = [];
    private readonly string name = string.Empty;
    private readonly int channels;
    private readonly int sampleRate;
    private readonly int frames;
    private readonly Task<AudioClip>? making;
    private AudioClip? made;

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

        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.sampleRate = sampleRate;
        frames = samples.Length / channels;
    }

    private AudioClip(Task<AudioClip> making) => this.making = making;

    /// <summary>The clip's name, for logs and tests.</summary>
    public string Name => Finished.name;

    /// <summary>1 for mono, 2 for interleaved stereo (left first).</summary>
    public int Channels => Finished.channels;

    /// <summary>Frames per second of this clip's data.</summary>
    public int SampleRate => Finished.sampleRate;

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int Frames => Finished.frames;

    /// <summary>Duration in seconds when played at pitch 1.</summary>
    public float Length => (float)Frames / SampleRate;

    /// <summary>The PCM data, interleaved when stereo.</summary>
    public ReadOnlySpan<float> Samples => Finished.samples;

    /// <summary>False while the clip is still being made (reading it then waits for it).</summary>
    public bool IsReady => making is null || making.IsCompleted;

    internal float[] Data => Finished.samples;

    private AudioClip Finished => making is null ? this : made ??= making.GetAwaiter().GetResult();

    /// <summary>
    /// A clip for one that <paramref name="making"/> finishes: usable at once (assigned to sources, kept in
    /// lists), and the first read of its length, data or name waits for it. A failure to make it surfaces there.
    /// </summary>
    public static AudioClip WhenMade(Task<AudioClip> making)
    {
        ArgumentNullException.ThrowIfNull(making);
        return new AudioClip(making);
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
