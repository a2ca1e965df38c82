namespace Vantorel.Engine.Services;

/// <summary>A vibrating device for tests: remembers every pattern that was actually played.</summary>
public sealed class RecordingHaptics : IHaptics
{
    /// <summary>A device that reports support (or not).</summary>
    public RecordingHaptics(bool supported = true) => IsSupported = supported;

    /// <inheritdoc/>
    public bool IsSupported { get; set; }

    /// <inheritdoc/>
    public bool Enabled { get; set; } = true;

    /// <summary>The patterns played, in order.</summary>
    public List<HapticPattern> Played { get; } = [];

    /// <inheritdoc/>
    public void Play(HapticPattern pattern)
    {
        if (IsSupported && Enabled)
        {
            Played.Add(pattern);
        }
    }
}
