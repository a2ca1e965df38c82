namespace Vantorel.Engine.Services;

/// <summary>Haptics of a device without a vibration motor (a desktop): unsupported, so nothing ever plays.</summary>
public sealed class NoHaptics : IHaptics
{
    /// <summary>Always false.</summary>
    public bool IsSupported => false;

    /// <summary>Kept as set, with no effect.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Does nothing.</summary>
    public void Play(HapticPattern pattern)
    {
    }
}
