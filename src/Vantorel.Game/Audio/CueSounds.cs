using Vantorel.Engine.Audio;

namespace Vantorel.Game.Audio;

/// <summary>Short cues that tell the player something changed in the run.</summary>
public static class CueSounds
{
    /// <summary>The turbines are the player's: two quick rising square blips, bright enough to cut through the thrust.</summary>
    public static AudioClip Go()
    {
        var buffer = new SynthBuffer(0.3);
        Tones.Beep(buffer, 0f, 0.08f, Tones.Hz(81), 0.35f, square: true);
        Tones.Beep(buffer, 0.1f, 0.16f, Tones.Hz(88), 0.35f, square: true);
        return buffer.Normalize(0.6f).Edges().ToClip("go");
    }
}
