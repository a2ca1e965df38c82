namespace Vantorel.Engine.Audio;

/// <summary>
/// A sound emitter on an object: a main clip with volume, pitch and loop, one-shots layered over it, and an
/// output group of the mixer. Every sound is plain 2D (spatial blend and Doppler level are kept, not applied).
/// A disabled or deactivated source stops; volume and pitch changes reach sounds already playing.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly AudioChannel channel = new();

    /// <summary>The main clip; assigning a different clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => channel.Clip;
        set => channel.Clip = value;
    }

    /// <summary>Level of everything this source plays, 0..1 (clamped).</summary>
    public float Volume
    {
        get => channel.Volume;
        set => channel.Volume = value;
    }

    /// <summary>Playback speed factor, 0..3 (clamped; 0 holds the sound still); multiplied by the output group's pitch.</summary>
    public float Pitch
    {
        get => channel.Pitch;
        set => channel.Pitch = value;
    }

    /// <summary>Whether the main clip starts over when it ends (one-shots never loop).</summary>
    public bool Loop
    {
        get => channel.Loop;
        set => channel.Loop = value;
    }

    /// <summary>Starts the main clip whenever the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 (2D) .. 1 (3D), clamped; stored only: the game's sound is all 2D.</summary>
    public float SpatialBlend
    {
        get => channel.SpatialBlend;
        set => channel.SpatialBlend = value;
    }

    /// <summary>0..5, clamped; stored only, as there is no positional sound.</summary>
    public float DopplerLevel
    {
        get => channel.DopplerLevel;
        set => channel.DopplerLevel = value;
    }

    /// <summary>The mixer group this source plays into; null plays straight into Master.</summary>
    public AudioMixerGroup? OutputGroup
    {
        get => channel.OutputGroup;
        set => channel.OutputGroup = value;
    }

    /// <summary>True while the main clip or any one-shot of this source is sounding (or held still at pitch 0).</summary>
    public bool IsPlaying => channel.IsPlaying;

    /// <summary>Play position of the main clip in seconds; set while stopped, the next <see cref="Play"/> starts there.</summary>
    public float PlaybackTime
    {
        get => channel.Time;
        set => channel.Time = value;
    }

    /// <summary>Plays the main clip from the beginning (or from <see cref="PlaybackTime"/> when stopped); restarts it if playing.</summary>
    public void Play()
    {
        if (!CanPlay())
        {
            return;
        }

        channel.Play();
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source plays, at <paramref name="volumeScale"/> times its volume.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay())
        {
            return;
        }

        channel.PlayOneShot(clip, volumeScale);
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> one-shots playing at once, ahead of their first play: a source
    /// that plays in the frame loop then allocates nothing when it first sounds. More still play; they make their own.
    /// </summary>
    public void ReserveOneShots(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        channel.ReserveOneShots(count);
    }

    /// <summary>Stops the main clip and every one-shot; the play position goes back to 0.</summary>
    public void Stop() => channel.Stop();

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake && channel.Clip != null)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => channel.Stop();

    private bool CanPlay()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{this}: cannot play a disabled audio source.");
            return false;
        }

        channel.Mixer ??= Engine.GetSystem<AudioSystem>().Mixer;
        return true;
    }
}
