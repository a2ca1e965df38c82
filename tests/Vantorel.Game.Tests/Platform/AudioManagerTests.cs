/*
 * Exercises the crossfade between idle and flight music, and overlapping sound effects, on a
 * headless host with 0.05 s frames. The constructor sets the state the tests start from: idle
 * music playing at full music level, flight music silent and stopped. Tests then call the manager
 * and step simulated time, reading volumes and playing flags to see which phase the fade is in.
 */
using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosting;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Tests.Platform;

public sealed class AudioManagerTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameTime = 0.05f });
    private readonly AudioManager audio;

    public AudioManagerTests()
    {
        audio = new GameObject("audio").AddComponent<AudioManager>();
        audio.menuSoundEffects = Source("effects", loop: false);
        audio.idleMusic = Source("idle", loop: true);
        audio.flyMusic = Source("fly", loop: true);
        audio.idleMusic.Volume = AudioManager.MusicLevel;
        audio.idleMusic.Play();
        audio.flyMusic.Volume = 0;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Play_music_fades_the_idle_track_out_first_then_the_flight_track_in()
    {
        audio.PlayMusic();
        // Halfway through a two-second fade-out. At 2.05 s the tracks have swapped, and by 4.1 s
        // the flight track has had its own two seconds to rise.
        host.StepSeconds(1);
        Assert.InRange(audio.idleMusic!.Volume, 0.01f, 0.34f);
        Assert.False(audio.flyMusic!.IsPlaying);
        host.StepSeconds(1.05f);
        Assert.False(audio.idleMusic.IsPlaying);
        Assert.True(audio.flyMusic.IsPlaying);
        host.StepSeconds(2.05f);
        Assert.Equal(AudioManager.MusicLevel, audio.flyMusic.Volume, 3);
    }

    [Fact]
    public void Stop_music_during_the_first_fade_means_the_flight_track_never_starts()
    {
        audio.PlayMusic();
        host.StepSeconds(1);
        audio.StopMusic();
        // Four seconds is well past the moment the flight track would have started, so a pending
        // start that survived the stop would show here.
        host.StepSeconds(4);
        Assert.False(audio.flyMusic!.IsPlaying);
        Assert.True(audio.idleMusic!.IsPlaying);
        Assert.Equal(AudioManager.MusicLevel, audio.idleMusic.Volume, 3);
    }

    [Fact]
    public void Play_music_twice_starts_the_flight_track_once_from_the_current_level()
    {
        audio.PlayMusic();
        host.StepSeconds(1);
        var halfway = audio.idleMusic!.Volume;
        audio.PlayMusic();
        host.Step();
        // Holds if the second call goes on fading from the current volume; a jump back to the full
        // level would break it.
        Assert.True(audio.idleMusic.Volume <= halfway);
        host.StepSeconds(2.1f);
        Assert.True(audio.flyMusic!.IsPlaying);
        var position = audio.flyMusic.PlaybackTime;
        host.StepSeconds(0.5f);
        Assert.True(audio.flyMusic.PlaybackTime > position, "a second start would have rewound the track");
    }

    [Fact]
    public void Effects_layer_over_each_other()
    {
        var clip = new AudioClip("blip", new float[4800], 1, 48000);
        audio.PlaySound(clip);
        // The clip lasts 4800 / 48000 = 0.1 s and a step is 0.05 s, so the first effect is still
        // sounding when the second starts.
        host.Step();
        audio.PlaySound(clip);
        var mixer = host.Engine.GetSystem<AudioSystem>().Mixer;
        Assert.True(mixer.PlayingVoiceCount >= 3, "idle music plus two overlapping effects");
    }

    private AudioSource Source(string name, bool loop)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        // Ten seconds of silence, longer than the tests run, so a looping track does not wrap and
        // playback time keeps rising.
        source.Clip = new AudioClip(name, new float[48000 * 10], 1, 48000);
        source.Loop = loop;
        return source;
    }
}
