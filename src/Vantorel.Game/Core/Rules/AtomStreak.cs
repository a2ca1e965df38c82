using Vantorel.Engine.Audio;

namespace Vantorel.Game.Core.Rules;

/// <summary>
/// Atoms caught in quick succession: each one rings a little higher and is worth one more, until the streak's
/// time runs out without a catch.
/// </summary>
public sealed class AtomStreak
{
    /// <summary>How much higher each atom of a streak rings.</summary>
    public const float PitchStep = 0.05f;

    /// <summary>The pitch the next caught atom rings at.</summary>
    public float pitch = 1f;

    /// <summary>Atoms credited in the streak so far: the next one is worth this much more.</summary>
    public int sequence;

    /// <summary>Time left before the streak ends.</summary>
    public float timeLeft;

    /// <summary>An atom caught: the streak lasts <paramref name="length"/> from now and the next note rings higher.</summary>
    public void Caught(float length)
    {
        timeLeft = length;
        pitch += PitchStep;
    }

    /// <summary>An atom caught: its note rings on <paramref name="voice"/> at the streak's pitch, then the streak goes on as <see cref="Caught(float)"/>.</summary>
    public void Caught(AudioSource? voice, AudioClip? note, float length)
    {
        if (voice != null && note != null)
        {
            voice.Pitch = pitch;
            voice.PlayOneShot(note);
        }

        Caught(length);
    }

    /// <summary>The caught atom has been credited: the next one is worth one more.</summary>
    public void Credited() => sequence += 1;

    /// <summary>Counts the streak's time down by <paramref name="dt"/>; once it is over, the pitch and the bonus start again.</summary>
    public void Tick(float dt)
    {
        if (timeLeft > 0)
        {
            timeLeft -= dt;
        }
        else
        {
            pitch = 1f;
            sequence = 0;
        }
    }
}
