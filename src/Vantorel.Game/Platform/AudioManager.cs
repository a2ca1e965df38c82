using Vantorel.Engine.Audio;

namespace Vantorel.Game.Platform;

/// <summary>
/// Owns the two music tracks and the channel for menu and one-shot sounds. Music fades are tweens of a
/// source's volume in game time; a playing track always heads for <see cref="MusicLevel"/>.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    /// <summary>The volume a playing track fades to.</summary>
    public const float MusicLevel = 0.35f;

    public AudioSource? menuSoundEffects;
    public AudioSource? idleMusic;
    public AudioSource? flyMusic;

    /// <summary>Cross-fades from the idle music to the flight music: idle out first, then flight in.</summary>
    public void PlayMusic()
    {
        if (idleMusic == null || flyMusic == null)
        {
            return;
        }

        var idle = idleMusic;
        var fly = flyMusic;
        Tweens.Kill(idle);
        idle.VolumeTo(0, 2).OnComplete(() =>
        {
            idle.Stop();
            Tweens.Kill(fly);
            fly.VolumeTo(MusicLevel, 2);
            fly.Play();
        });
    }

    /// <summary>Cross-fades both tracks at once, back to the idle music.</summary>
    public void StopMusic()
    {
        if (idleMusic == null || flyMusic == null)
        {
            return;
        }

        var idle = idleMusic;
        var fly = flyMusic;
        Tweens.Kill(idle);
        idle.VolumeTo(MusicLevel, 3);
        idle.Play();
        Tweens.Kill(fly);
        fly.VolumeTo(0, 3).OnComplete(fly.Stop);
    }

    /// <summary>Plays <paramref name="clip"/> once on the effects channel, over whatever it already plays.</summary>
    public void PlaySound(AudioClip clip) => menuSoundEffects?.PlayOneShot(clip);
}
