using Vantorel.Engine.Audio;
using Vantorel.Game.Audio;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Scenes;

/// <summary>The scene's sound: the idle and the flight music and the effects channel, held by the <see cref="AudioManager"/>.</summary>
public static class SoundRig
{
    /// <summary>Builds the sound object on <paramref name="mixer"/> with the music of <paramref name="sounds"/>.</summary>
    public static AudioManager Build(AudioMixer mixer, SoundBank sounds)
    {
        var audioObject = new GameObject("Audio");
        var audio = audioObject.AddComponent<AudioManager>();
        audio.menuSoundEffects = Source(audioObject, "Effects", mixer.Sfx, null, loop: false, volume: 1);
        audio.idleMusic = Source(audioObject, "Idle music", mixer.Music, sounds.idleMusicClip, loop: true, volume: AudioManager.MusicLevel);
        audio.idleMusic.PlayOnAwake = true;
        audio.flyMusic = Source(audioObject, "Flight music", mixer.Music, sounds.flyMusicClip, loop: true, volume: 0);
        return audio;
    }

    private static AudioSource Source(GameObject parent, string name, AudioMixerGroup group, AudioClip? clip, bool loop, float volume)
    {
        var source = new GameObject(name, parent.Transform).AddComponent<AudioSource>();
        source.OutputGroup = group;
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }
}
