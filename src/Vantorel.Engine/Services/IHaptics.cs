namespace Vantorel.Engine.Services;

/// <summary>The device's vibration motor. The player's vibration setting is its <see cref="Enabled"/> switch.</summary>
public interface IHaptics
{
    /// <summary>True when the device can vibrate at all; callers play nothing when it cannot.</summary>
    bool IsSupported { get; }

    /// <summary>The global switch: while false, <see cref="Play"/> does nothing, so callers need not read the setting.</summary>
    bool Enabled { get; set; }

    /// <summary>Plays <paramref name="pattern"/> once; does nothing while unsupported or switched off.</summary>
    void Play(HapticPattern pattern);
}
