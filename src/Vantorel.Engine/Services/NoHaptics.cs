namespace Vantorel.Engine;

/// <summary>A device without vibration (the desktop: raylib's gamepad backend cannot rumble).</summary>
public sealed class NoHaptics : IHaptics
{
    /// <summary>The one instance; it holds only the switch.</summary>
    public static NoHaptics Instance { get; } = new();

    /// <inheritdoc/>
    public bool IsSupported => false;

    /// <inheritdoc/>
    public bool Enabled { get; set; } = true;

    /// <inheritdoc/>
    public void Play(HapticPattern pattern)
    {
    }
}
