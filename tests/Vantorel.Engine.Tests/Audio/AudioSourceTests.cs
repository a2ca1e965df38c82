/*
 * Tests audio sources as components in a running engine, on a headless host with no sound device.
 * Stepping the host moves the voices on by frame time as long as no output is attached; once one
 * is, they move with the samples mixed. The tests step to just before and after a computed end and
 * read IsPlaying, PlaybackTime or the mixer's voice count. The host is made anew for each test and
 * disposed after it, so voices and mixer settings do not carry over.
 */
using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosting;
using static Vantorel.Engine.Tests.Audio.MixerFixture;

namespace Vantorel.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Frames of 0.01 s let StepSeconds stop close to a sound's end: 0.48 s is 48 frames.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameTime = 0.01f });

    public void Dispose() => host.Dispose();

    private AudioMixer Mixer => host.Engine.GetSystem<AudioSystem>().Mixer;

    private static AudioSource NewSource(AudioClip? clip = null)
    {
        var source = new GameObject("emitter").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// The clip is 0.5 s long and lasts 0.5 / (pitch * sfxPitch), so 0.25 s when either is 2. It is
    /// checked 0.02 s before that end and 0.01 s after it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 0.25f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(1f, 2f, 0.25f)]
    public void Headless_a_one_shot_stops_playing_after_its_length_at_its_pitch(float pitch, float sfxPitch, float seconds)
    {
        var source = NewSource();
        // Diegetic sits under SFX, so the SFX pitch multiplies the source's own.
        source.OutputGroup = Mixer.Diegetic;
        source.Pitch = pitch;
        Mixer.SetFloat(AudioMixer.SfxPitch, sfxPitch);
        source.PlayOneShot(Constant(0.5f, 24000), 1f);

        host.StepSeconds(seconds - 0.02f);
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.03f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Headless_time_is_real_time_so_a_paused_game_still_hears_its_menu_sounds_end()
    {
        var source = NewSource(Constant(0.5f, 4800));
        // A scale of 0 stops game time, yet the 0.1 s clip still runs out within 0.12 s of frames.
        host.Engine.Time.TimeScale = 0f;
        source.Play();
        host.StepSeconds(0.12f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_source_never_ends()
    {
        var source = NewSource(Constant(0.5f, 4800));
        source.Loop = true;
        source.Play();
        host.StepSeconds(30f);
        Assert.True(source.IsPlaying);
        // After 30 s the 0.1 s clip has gone round about 300 times, and the time reported is that
        // within the clip.
        Assert.InRange(source.PlaybackTime, 0f, 0.1f);
    }

    [Fact]
    public void One_shots_layer_over_the_main_clip_and_each_other()
    {
        var music = NewSource(Constant(0.1f, 48000));
        music.Play();
        var clip = Constant(0.2f, 4800);
        music.PlayOneShot(clip, 1f);
        host.StepSeconds(0.05f);
        music.PlayOneShot(clip, 1f);
        Assert.Equal(3, Mixer.PlayingVoiceCount);

        // Now at 0.11 s: the first shot ended at 0.1 s, while the second, started at 0.05 s, lasts
        // until 0.15 s and is gone at the next check.
        host.StepSeconds(0.06f);
        Assert.Equal(2, Mixer.PlayingVoiceCount);
        host.StepSeconds(0.05f);
        Assert.Equal(1, Mixer.PlayingVoiceCount);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void With_an_output_attached_positions_move_only_with_the_mixed_samples()
    {
        var source = NewSource(Constant(0.5f, 4800));
        // With this set, the host's steps leave positions alone, so a full second moves nothing.
        // Mixing 2400 frames then moves 0.05 s, and 2400 more reach the end.
        Mixer.IsOutputAttached = true;
        source.Play();
        host.StepSeconds(1f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);

        MixFrames(Mixer, 2400);
        Assert.Equal(0.05f, source.PlaybackTime, 4);
        MixFrames(Mixer, 2400);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Deactivating_or_removing_the_object_stops_its_sound()
    {
        var first = NewSource(Constant(0.5f, 48000));
        var second = NewSource(Constant(0.5f, 48000));
        first.Play();
        second.Play();
        second.PlayOneShot(Constant(0.5f, 48000));

        first.GameObject.SetActive(false);
        Assert.False(first.IsPlaying);
        second.GameObject.Destroy();
        // Deactivating silences a source at once, but destroying is checked after a frame, in
        // which the removal is carried out.
        host.Step();
        Assert.False(second.IsPlaying);
        Assert.Equal(0, Mixer.PlayingVoiceCount);
    }

    [Fact]
    public void A_disabled_source_refuses_to_play_and_says_so()
    {
        var source = NewSource(Constant(0.5f, 48000));
        source.Enabled = false;
        // Opened before the calls so that it catches both refusals, one warning from Play and one
        // from PlayOneShot.
        using var capture = host.Engine.Log.Capture();
        source.Play();
        source.PlayOneShot(Constant(0.5f, 100));

        Assert.False(source.IsPlaying);
        Assert.Equal(2, capture.Warnings.Count);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_each_time_the_source_is_enabled()
    {
        var go = new GameObject("music");
        // The object is inactive while the source is added, so the clip and PlayOnAwake are in
        // place before the source is first enabled.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Constant(0.5f, 48000);
        source.Loop = true;
        source.PlayOnAwake = true;
        Assert.False(source.IsPlaying);

        go.SetActive(true);
        Assert.True(source.IsPlaying);
        go.SetActive(false);
        go.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Settings_clamp_to_their_ranges_and_spatial_settings_are_kept()
    {
        var source = NewSource();
        source.Volume = 1.5f;
        source.Pitch = -1f;
        source.SpatialBlend = 2f;
        source.DopplerLevel = 0f;

        // 1.5 and 2 are brought down to 1 and -1 is raised to 0, while a Doppler level of 0 is
        // kept.
        Assert.Equal(1f, source.Volume);
        Assert.Equal(0f, source.Pitch);
        Assert.Equal(1f, source.SpatialBlend);
        Assert.Equal(0f, source.DopplerLevel);
    }
}
