namespace Vantorel.Engine.Audio;

/// <summary>
/// What an audio source plays, apart from its place in the scene: the main clip with its settings and the
/// one-shots layered over it. Volume and pitch are read live by the mixer, so a tween or a new pitch reaches
/// sounds already playing.
/// </summary>
internal sealed class AudioChannel
{
    private readonly AudioVoice main;
    private readonly List<AudioVoice> oneShots = [];
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float dopplerLevel = 1f;
    private double pendingStartFrame;

    internal AudioChannel()
    {
        main = new AudioVoice(this, isOneShot: false);
    }

    /// <summary>The mixer this channel plays into; must be set before the first play.</summary>
    internal AudioMixer? Mixer { get; set; }

    internal AudioClip? Clip
    {
        get => clip;
        set
        {
            if (value == clip)
            {
                return;
            }

            // A new clip replaces what the main voice was playing, as it does on a real source.
            StopMain();
            clip = value;
        }
    }

    internal float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, AudioSourceLimits.MaxPitch);
    }

    internal bool Loop { get; set; }

    internal float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    internal float DopplerLevel
    {
        get => dopplerLevel;
        set => dopplerLevel = Math.Clamp(value, 0f, AudioSourceLimits.MaxDopplerLevel);
    }

    internal AudioMixerGroup? OutputGroup { get; set; }

    internal bool IsPlaying
    {
        get
        {
            if (main.IsActive)
            {
                return true;
            }

            foreach (AudioVoice voice in oneShots)
            {
                if (voice.IsActive)
                {
                    return true;
                }
            }

            return false;
        }
    }

    internal float Time
    {
        get
        {
            if (clip is null)
            {
                return 0f;
            }

            double frame = main.IsActive ? main.Position : pendingStartFrame;
            return (float)(frame / clip.SampleRate);
        }
        set
        {
            if (clip is null)
            {
                return;
            }

            double frame = Math.Clamp((double)value * clip.SampleRate, 0d, clip.Frames);
            if (main.IsActive)
            {
                main.Position = frame;
            }
            else
            {
                pendingStartFrame = frame;
            }
        }
    }

    internal void Play()
    {
        AudioMixer mixer = RequireMixer();
        // A clip still being made is played all the same: the mixer starts it once it is there.
        if (clip is null || (clip.IsReady && clip.Frames == 0))
        {
            return;
        }

        // Playing what already plays starts it again from the top; a stopped source starts where Time was set.
        double start = main.IsActive ? 0d : pendingStartFrame;
        pendingStartFrame = 0d;
        main.Prepare(clip, start, 1f);
        mixer.Start(main);
    }

    /// <summary>Makes idle one-shot voices until <paramref name="count"/> exist.</summary>
    internal void ReserveOneShots(int count)
    {
        oneShots.EnsureCapacity(count);
        while (oneShots.Count < count)
        {
            oneShots.Add(new AudioVoice(this, isOneShot: true));
        }
    }

    internal void PlayOneShot(AudioClip oneShot, float volumeScale)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        AudioMixer mixer = RequireMixer();
        if (oneShot.IsReady && oneShot.Frames == 0)
        {
            return;
        }

        AudioVoice? voice = null;
        foreach (AudioVoice candidate in oneShots)
        {
            if (!candidate.IsActive)
            {
                voice = candidate;
                break;
            }
        }

        if (voice is null)
        {
            voice = new AudioVoice(this, isOneShot: true);
            oneShots.Add(voice);
        }

        voice.Prepare(oneShot, 0d, float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale));
        mixer.Start(voice);
    }

    internal void Stop()
    {
        StopMain();
        foreach (AudioVoice voice in oneShots)
        {
            Mixer?.Remove(voice);
        }
    }

    private void StopMain()
    {
        Mixer?.Remove(main);
        pendingStartFrame = 0d;
    }

    private AudioMixer RequireMixer() =>
        Mixer ?? throw new InvalidOperationException("The audio channel has no mixer yet.");
}
