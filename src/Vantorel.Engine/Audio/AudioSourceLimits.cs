namespace Vantorel.Engine.Audio;

/// <summary>The ranges an audio source clamps its settings to.</summary>
public static class AudioSourceLimits
{
    /// <summary>Highest pitch factor a source plays at; higher values are clamped.</summary>
    public const float MaxPitch = 3f;

    /// <summary>Highest Doppler level a source stores.</summary>
    public const float MaxDopplerLevel = 5f;
}
