namespace Vantorel.Engine;

/// <summary>The device's vibration; everything the game plays goes through this one switch.</summary>
public interface IHaptics
{
    /// <summary>Can this device vibrate at all?</summary>
    bool IsSupported { get; }

    /// <summary>The global switch: while off, <see cref="Play"/> does nothing.</summary>
    bool Enabled { get; set; }

    /// <summary>Plays a pattern when supported and enabled.</summary>
    void Play(HapticPattern pattern);
}
