using Vantorel.Engine.Audio;

namespace Vantorel.Game.Audio;

/// <summary>The sound a notification plays outside the game: a short, friendly two-bell chime.</summary>
public static class NotificationSounds
{
    /// <summary>A rising fifth on soft bells, under a second, quiet enough not to startle.</summary>
    public static AudioClip Chime()
    {
        var buffer = new SynthBuffer(0.9);
        Tones.Bell(buffer, 0f, Tones.Hz(79), 0.5f, 0.18f, brightness: 0.3f);
        Tones.Bell(buffer, 0.14f, Tones.Hz(86), 0.45f, 0.25f, brightness: 0.3f);
        return buffer.Normalize(0.6f).Edges().ToClip("notification");
    }
}
