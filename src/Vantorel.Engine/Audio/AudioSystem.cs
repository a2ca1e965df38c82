namespace Vantorel.Engine.Audio;

/// <summary>
/// The engine's sound service: owns the mixer that every audio source plays into. When no output device pulls
/// samples, it moves play positions on by each frame's real time, so sounds end on time headless too.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>The game's mixer.</summary>
    public AudioMixer Mixer { get; } = new();

    /// <summary>Advances playing sounds by the frame's real time unless an output consumes the mix.</summary>
    protected internal override void AfterLateUpdate()
    {
        if (!Mixer.IsOutputAttached)
        {
            Mixer.Advance(Engine.Time.UnscaledDeltaTime);
        }
    }

    /// <summary>Silences everything when the engine shuts down.</summary>
    protected internal override void OnShutdown() => Mixer.StopAll();
}
