/*
 * Checks the mixer by its output: tests set up channels on a fresh AudioMixer, pull stereo blocks
 * with Mix or move time with Advance, and compare samples, frame counts and voice counts with
 * values worked out by hand. Constant clips make length countable, because a frame that is not
 * silent is a frame still playing, while ramps and sines make position and interpolation visible.
 * Output is interleaved, so frame f has its left sample at 2f and its right at 2f + 1. Advance and
 * Mix move the same positions, and several tests switch between them on one voice.
 */
using Vantorel.Engine.Audio;
using static Vantorel.Engine.Tests.Audio.MixerFixture;

namespace Vantorel.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Expected length is clip frames / pitch * output rate / clip rate. At pitch 1.5, 4800 / 1.5 =
    /// 3200; a 24000 Hz clip at pitch 1 gives 4800 * 2 = 9600. Blocks of 777 frames divide none of
    /// these, so the end falls inside a block.
    /// </summary>
    [Theory]
    [InlineData(1f, 48000, 4800)]
    [InlineData(2f, 48000, 2400)]
    [InlineData(0.5f, 48000, 9600)]
    [InlineData(1f, 24000, 9600)]
    [InlineData(1.5f, 48000, 3200)]
    public void A_voice_lasts_its_frames_divided_by_pitch(float pitch, int clipRate, int expectedFrames)
    {
        var mixer = new AudioMixer();
        var channel = Channel(mixer, Constant(0.5f, 4800, clipRate));
        channel.Pitch = pitch;
        channel.Play();

        Assert.Equal(expectedFrames, CountSoundingFrames(mixer, blockFrames: 777));
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void A_paused_mixer_is_silent_and_holds_every_voice_where_it_was()
    {
        var mixer = new AudioMixer();
        var channel = Channel(mixer, Constant(0.5f, 4800));
        channel.Play();
        MixFrames(mixer, 1000);

        mixer.Paused = true;
        // 6000 frames would outlast the whole clip, so a voice that kept moving under the pause
        // would be finished by now.
        Assert.All(MixFrames(mixer, 6000), sample => Assert.Equal(0f, sample));
        mixer.Advance(10);
        Assert.True(channel.IsPlaying);

        mixer.Paused = false;
        // 4800 - 1000 = 3800 frames are left. The count also shows that resuming from a pause puts
        // no silent frame at the front.
        Assert.Equal(3800, CountSoundingFrames(mixer, blockFrames: 500));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Half_pitch_interpolates_between_neighbouring_frames(int channels)
    {
        var samples = new float[4 * channels];
        for (int f = 0; f < 4; f++)
        {
            for (int c = 0; c < channels; c++)
            {
                // Both channels hold the same ramp 0, 0.2, 0.4, 0.6, so one expected list serves
                // the mono and stereo cases and both output sides.
                samples[(f * channels) + c] = f * 0.2f;
            }
        }

        var mixer = new AudioMixer();
        var channel = Channel(mixer, new AudioClip("ramp", samples, channels, AudioMixer.OutputSampleRate));
        channel.Pitch = 0.5f;
        channel.Play();
        float[] mixed = MixFrames(mixer, 10);

        // Each output frame moves half a clip frame: frame 1 reads position 0.5, midway between 0
        // and 0.2. Frame 7 reads 3.5, past the last sample, and blends 0.6 with silence to give
        // 0.3; from position 4 on the voice is over.
        float[] expected = [0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.3f, 0f, 0f];
        for (int f = 0; f < expected.Length; f++)
        {
            Assert.Equal(expected[f], mixed[2 * f], 5);
            Assert.Equal(expected[f], mixed[(2 * f) + 1], 5);
        }
    }

    /// <summary>
    /// Pitches above and below 1, mono and stereo, and starts between two frames are all held
    /// against one plain double-precision interpolation.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 0)]
    [InlineData(1f, 1, 0.25)]
    [InlineData(1f, 2, 0.75)]
    [InlineData(0.83f, 1, 0)]
    [InlineData(1.37f, 1, 0.5)]
    [InlineData(1.74f, 1, 0)]
    [InlineData(2.6f, 1, 0)]
    [InlineData(1.37f, 2, 0.5)]
    [InlineData(0.6f, 2, 0)]
    public void Resampled_output_matches_linear_interpolation_of_the_clip(float pitch, int channels, double startFrame)
    {
        const int frames = 20000;
        var samples = new float[frames * channels];
        for (int f = 0; f < frames; f++)
        {
            for (int c = 0; c < channels; c++)
            {
                // The c term shifts the phase of the second channel, so swapped or merged channels
                // would be noticed.
                samples[(f * channels) + c] = 0.5f * MathF.Sin((f * 0.05f) + c) + (0.3f * MathF.Sin(f * 0.71f));
            }
        }

        var mixer = new AudioMixer();
        var channel = Channel(mixer, new AudioClip("waves", samples, channels, AudioMixer.OutputSampleRate));
        channel.Pitch = pitch;
        // The wave peaks below 0.5 + 0.3, so at this volume the output stays under 0.64, a level
        // the limiter leaves alone and the comparison can ignore.
        channel.Volume = 0.8f;
        // Time is in seconds, so a start of 0.25 frames is written as 0.25 / 48000, set before
        // Play so that the voice begins there.
        channel.Time = (float)(startFrame / AudioMixer.OutputSampleRate);
        channel.Play();
        // Stopping two frames early keeps index + 1 inside the samples. At pitch 1 from 0.75, the
        // last position is 19997.75, which reads samples 19997 and 19998.
        int outFrames = (int)(frames / pitch) - 2;
        var mixed = new float[outFrames * 2];
        for (int offset = 0; offset < outFrames; offset += 1000)
        {
            // Mixing in blocks of 1000 makes the fractional position carry over from one call to
            // the next; a rounding at the seam would show up as drift.
            mixer.Mix(mixed.AsSpan(2 * offset, 2 * Math.Min(1000, outFrames - offset)));
        }

        for (int f = 0; f < outFrames; f++)
        {
            double position = startFrame + (f * (double)pitch);
            int index = (int)position;
            double t = position - index;
            for (int c = 0; c < 2; c++)
            {
                // A mono clip feeds its one channel to both output sides.
                int sc = channels == 1 ? 0 : c;
                double a = samples[(index * channels) + sc];
                double b = samples[((index + 1) * channels) + sc];
                double expected = 0.8 * (a + ((b - a) * t));
                // The tolerance leaves room for float rounding over 20000 clip frames while still
                // catching a position that slips.
                Assert.True(Math.Abs(expected - mixed[(2 * f) + c]) < 2e-4, $"frame {f} channel {c}: {mixed[(2 * f) + c]} instead of {expected}");
            }
        }
    }

    /// <summary>
    /// Gains follow 10^(dB / 20): -6 gives 0.50119 and -20 gives 0.1, with -80 and below silent.
    /// Diegetic lies under SFX, so the SFX level reaches it, but the Diegetic level does not reach
    /// SFX, Music or Master.
    /// </summary>
    public static TheoryData<string, float, string, float> GroupCases => new()
    {
        // parameter, value, group the source plays in, expected gain on a full-scale source
        { AudioMixer.MusicVolume, -6f, "Music", 0.50119f },
        { AudioMixer.MusicVolume, -80f, "Music", 0f },
        { AudioMixer.MusicVolume, -6f, "SFX", 1f },
        { AudioMixer.SfxVolume, -6f, "SFX", 0.50119f },
        { AudioMixer.SfxVolume, -6f, "Diegetic", 0.50119f },
        { AudioMixer.SfxVolume, -80f, "Diegetic", 0f },
        { AudioMixer.SfxVolume, -6f, "Music", 1f },
        { AudioMixer.DiegeticVolume, -20f, "Diegetic", 0.1f },
        { AudioMixer.DiegeticVolume, -500f, "Diegetic", 0f },
        { AudioMixer.DiegeticVolume, -20f, "SFX", 1f },
        { AudioMixer.DiegeticVolume, -20f, "Master", 1f },
    };

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void Group_levels_scale_what_is_mixed_under_them(string parameter, float value, string groupName, float expectedGain)
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.SetFloat(parameter, value));
        var channel = Channel(mixer, Constant(0.8f, 48000), mixer.FindGroup(groupName));
        channel.Volume = 0.5f;
        channel.Play();

        float[] mixed = MixFrames(mixer, 256);

        // 0.8 * 0.5 = 0.4 before the group gain. The very first sample is already at the final
        // level, so a level set before Play is not ramped in.
        Assert.Equal(0.4f * expectedGain, mixed[0], 4);
        Assert.Equal(0.4f * expectedGain, mixed[^1], 4);
    }

    /// <summary>
    /// SFX pitch changes length like channel pitch: 4800 / 2 = 2400 and 4800 / 0.5 = 9600. Music
    /// and Master voices keep their 4800 frames.
    /// </summary>
    [Theory]
    [InlineData("Diegetic", 2f, 2400)]
    [InlineData("SFX", 0.5f, 9600)]
    [InlineData("Music", 2f, 4800)]
    [InlineData("Master", 2f, 4800)]
    public void Sfx_pitch_multiplies_the_pitch_of_voices_under_sfx_only(string groupName, float sfxPitch, int expectedFrames)
    {
        var mixer = new AudioMixer();
        mixer.SetFloat(AudioMixer.SfxPitch, sfxPitch);
        var channel = Channel(mixer, Constant(0.5f, 4800), mixer.FindGroup(groupName));
        channel.Play();

        Assert.Equal(expectedFrames, CountSoundingFrames(mixer));
    }

    [Fact]
    public void Parameters_read_back_as_set_and_unknown_names_fail_without_effect()
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.TryGetFloat(AudioMixer.SfxPitch, out float pitch));
        Assert.Equal(1f, pitch);
        Assert.True(mixer.SetFloat(AudioMixer.DiegeticVolume, -123.5f));
        Assert.True(mixer.TryGetFloat(AudioMixer.DiegeticVolume, out float diegetic));
        // The value comes back as it was set, although it lies below the -80 dB at which the gain
        // is already zero.
        Assert.Equal(-123.5f, diegetic);

        // Names are matched by case, so this differs from MusicVolume; a failed set returns false
        // and a failed read leaves 0 in the out value.
        Assert.False(mixer.SetFloat("musicvolume", -80f));
        Assert.False(mixer.TryGetFloat("Volume", out float unknown));
        Assert.Equal(0f, unknown);
        // Confirms that the refused set touched no group: the one level away from 0 is the
        // Diegetic one set above.
        Assert.All(mixer.Groups, g => Assert.Equal(g == mixer.Diegetic ? -123.5f : 0f, g.VolumeDecibels));
        Assert.Equal(["MusicVolume", "SFXVolume", "SFXPitch", "DiegeticVolume"], mixer.ExposedParameters);
        Assert.Same(mixer.Sfx, mixer.Diegetic.Parent);
        Assert.Null(mixer.FindGroup("Voice"));
    }

    [Fact]
    public void One_shots_layer_over_each_other_and_over_the_main_clip()
    {
        var mixer = new AudioMixer();
        var channel = Channel(mixer, Constant(0.1f, 48000));
        var shortShot = Constant(0.2f, 1000, name: "short");
        var longShot = Constant(0.2f, 3000, name: "long");

        channel.Play();
        channel.PlayOneShot(shortShot, 1f);
        channel.PlayOneShot(longShot, 0.5f);
        Assert.Equal(3, mixer.PlayingVoiceCount);

        float[] first = MixFrames(mixer, 1000);
        // The second one-shot plays at scale 0.5, so the sum is 0.1 + 0.2 + 0.2 * 0.5 = 0.4.
        Assert.Equal(0.1f + 0.2f + 0.1f, first[0], 5);

        float[] second = MixFrames(mixer, 1000);
        // The 1000-frame shot ended exactly with the first block, leaving the main clip and the
        // long shot.
        Assert.Equal(0.1f + 0.1f, second[0], 5);
        Assert.Equal(2, mixer.PlayingVoiceCount);

        // The short one-shot's voice is free again and is reused rather than stacked up.
        channel.PlayOneShot(shortShot, 1f);
        Assert.Equal(3, mixer.PlayingVoiceCount);
    }

    [Fact]
    public void Is_playing_covers_one_shots_and_stop_ends_them_all()
    {
        var mixer = new AudioMixer();
        // The channel has no main clip, so IsPlaying can be true here through one-shots alone.
        var channel = Channel(mixer);
        Assert.False(channel.IsPlaying);

        channel.PlayOneShot(Constant(0.2f, 4800), 1f);
        Assert.True(channel.IsPlaying);
        channel.PlayOneShot(Constant(0.2f, 9600), 1f);

        // 0.15 s lies between the two lengths, 4800 frames (0.1 s) and 9600 frames (0.2 s), so one
        // voice has ended and one goes on.
        mixer.Advance(0.15);
        Assert.True(channel.IsPlaying);
        Assert.Equal(1, mixer.PlayingVoiceCount);

        channel.Stop();
        Assert.False(channel.IsPlaying);
        Assert.Equal(0, mixer.PlayingVoiceCount);
    }

    [Fact]
    public void A_looping_clip_never_ends_and_wraps_without_a_gap()
    {
        var mixer = new AudioMixer();
        // 1001 frames, pitch 1.37 and blocks of 997 do not line up, so wraps fall at changing
        // fractions and places in the block. The value stays at 0.25 only if the last frame blends
        // into the first and not into silence.
        var channel = Channel(mixer, Constant(0.25f, 1001));
        channel.Loop = true;
        channel.Pitch = 1.37f;
        channel.Play();

        for (int i = 0; i < 50; i++)
        {
            float[] mixed = MixFrames(mixer, 997);
            Assert.All(mixed, s => Assert.Equal(0.25f, s, 5));
        }

        // One hour in a single call takes the position round the clip more than 200000 times, and
        // it must still land inside the clip.
        mixer.Advance(3600.0);
        Assert.True(channel.IsPlaying);
        Assert.InRange(channel.Time, 0f, 1001f / AudioMixer.OutputSampleRate);
    }

    [Fact]
    public void Advancing_by_time_ends_a_one_shot_exactly_after_its_length()
    {
        var mixer = new AudioMixer();
        var channel = Channel(mixer, Constant(0.5f, 24000));
        channel.Play();

        mixer.Advance(0.25);
        Assert.True(channel.IsPlaying);
        Assert.Equal(0.25f, channel.Time, 4);
        // The clip lasts 0.5 s. This step reaches 0.4999 s, about five frames short of the end,
        // and the next one reaches 0.5001 s.
        mixer.Advance(0.2499);
        Assert.True(channel.IsPlaying);
        mixer.Advance(0.0002);
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void Play_restarts_a_playing_clip_and_a_stopped_one_starts_at_its_time()
    {
        var mixer = new AudioMixer();
        var channel = Channel(mixer, Constant(0.5f, 48000));
        channel.Play();
        mixer.Advance(0.5);
        // Play on a playing channel goes back to the start, whereas on a stopped one it takes up
        // the Time that was set, as the second half shows.
        channel.Play();
        Assert.Equal(0f, channel.Time);

        channel.Stop();
        Assert.Equal(0f, channel.Time);
        channel.Time = 0.75f;
        channel.Play();
        Assert.Equal(0.75f, channel.Time, 4);
        // 0.75 s + 0.3 s passes the clip's 1 s, so the voice can have ended by now only if it
        // really began at 0.75 s.
        mixer.Advance(0.3);
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void A_new_clip_stops_the_old_one()
    {
        var mixer = new AudioMixer();
        var channel = Channel(mixer, Constant(0.5f, 48000));
        channel.Play();
        // The new clip has the same content but is another instance. Assigning it stops the
        // channel without starting the new clip, so Play has to be called again.
        channel.Clip = Constant(0.5f, 48000);
        Assert.False(channel.IsPlaying);
        channel.Play();
        Assert.True(channel.IsPlaying);
    }

    [Fact]
    public void Pitch_zero_holds_a_sound_still_and_silent_until_released()
    {
        var mixer = new AudioMixer();
        var channel = Channel(mixer, Constant(0.5f, 4800), mixer.Sfx);
        channel.Play();
        MixFrames(mixer, 1000);
        mixer.SetFloat(AudioMixer.SfxPitch, 0f);

        float[] fading = MixFrames(mixer, 1000);
        // Pitch zero does not cut the sound off: it starts near its 0.5 level and has faded out by
        // frame 500.
        Assert.True(fading[0] > 0.4f && fading[2 * 500] == 0f);
        mixer.Advance(100);
        Assert.True(channel.IsPlaying);

        // It resumes where it stopped (the first resumed frame is the start of a fade-in from 0).
        mixer.SetFloat(AudioMixer.SfxPitch, 1f);
        // 3800 frames were left after the first 1000, so neither the fade-out nor the long Advance
        // used any up; the one missing is the silent first frame of the fade-in.
        Assert.Equal(3799, CountSoundingFrames(mixer, blockFrames: 100));
    }

    [Fact]
    public void A_level_change_on_a_playing_sound_ramps_instead_of_jumping()
    {
        var mixer = new AudioMixer();
        var channel = Channel(mixer, Constant(1f, 48000));
        channel.Play();
        // The voice has to be heard at full level first, because a level set before the first mix
        // applies at once and would leave no ramp to measure.
        MixFrames(mixer, 100);
        channel.Volume = 0f;

        float[] mixed = MixFrames(mixer, 1000);
        float largestStep = 0f;
        for (int f = 1; f < 1000; f++)
        {
            // The clip is constant, so a difference between neighbouring left samples comes from
            // the level alone. Going from 1 to 0 in steps below 0.01 takes at least about 100
            // frames.
            largestStep = MathF.Max(largestStep, MathF.Abs(mixed[2 * f] - mixed[2 * (f - 1)]));
        }

        Assert.True(mixed[0] > 0.9f);
        Assert.Equal(0f, mixed[^1]);
        Assert.True(largestStep < 0.01f, $"step {largestStep}");
    }

    /// <summary>
    /// Both signs are run so that the negative side is shown to be limited as well as the positive
    /// one.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Overlapping_full_scale_sounds_are_limited_below_full_scale_instead_of_clipped(float sign)
    {
        // An explosion, a teleport and the music landing on the same frames: mono and stereo, main and one-shots.
        var mixer = new AudioMixer();
        var source = Channel(mixer, Sine(sign, 0.01f, 48000));
        source.Play();
        source.PlayOneShot(Constant(sign, 9600, channels: 2), 1f);
        source.PlayOneShot(Sine(sign, 0.003f, 4800), 1f);
        source.PlayOneShot(Constant(0.8f * sign, 2400), 1f);

        // While all four voices sound together, the sum can come to about 1 + 1 + 1 + 0.8 = 3.8,
        // far above full scale.
        float[] mixed = MixFrames(mixer, 24000);

        float peak = mixed.Max(MathF.Abs);
        Assert.True(peak < 1f, $"peak {peak}");
        Assert.True(peak > PeakLimiter.Knee, $"peak {peak}: the limiter should bend loud sums, not flatten them");
        Assert.DoesNotContain(mixed, s => MathF.Abs(s) >= PeakLimiter.Ceiling);

        // Louder input never comes out quieter in the same instant: the curve bends, it does not fold over.
        float[] louder = Enumerable.Range(0, 64).Select(i => 0.5f + (i * 0.05f)).ToArray();
        // Levels run from 0.5 to 3.65, crossing from untouched to strongly limited, and neighbours
        // must come out strictly rising.
        Assert.All(louder.Zip(louder.Skip(1)), pair => Assert.True(LimitedOnce(pair.First) < LimitedOnce(pair.Second)));
    }

    [Theory]
    [InlineData(-20f)]
    [InlineData(-1f)]
    public void Levels_below_the_knee_pass_bit_for_bit_even_after_a_loud_burst(float decibels)
    {
        float amplitude = Decibels.ToGain(decibels);
        var mixer = new AudioMixer();
        float[] sine = new float[48000];
        for (int f = 0; f < sine.Length; f++)
        {
            sine[f] = amplitude * MathF.Sin(f * 2f * MathF.PI * 440f / AudioMixer.OutputSampleRate);
        }

        var quiet = Channel(mixer, new AudioClip("sine", sine, 1, AudioMixer.OutputSampleRate));
        quiet.Play();
        float[] before = MixFrames(mixer, 4800);
        for (int f = 0; f < 4800; f++)
        {
            // Compared without a tolerance: below the knee the samples have to leave the mixer
            // unchanged, down to the last bit.
            Assert.Equal(sine[f], before[2 * f]);
            Assert.Equal(sine[f], before[(2 * f) + 1]);
        }

        // A burst pushes the limiter down; once it has let go, the sine is exact again.
        Channel(mixer, Constant(1f, 2400, channels: 2)).Play();
        MixFrames(mixer, 2400);
        // This block gives the limiter time to release and is not checked itself.
        MixFrames(mixer, 24000);
        float[] after = MixFrames(mixer, 4800);
        for (int f = 0; f < 4800; f++)
        {
            // The sine kept playing through it all: 4800 + 2400 + 24000 = 31200 frames are behind
            // it.
            Assert.Equal(sine[31200 + f], after[2 * f]);
        }
    }

    [Fact]
    public void A_muted_voice_keeps_time_ends_on_time_and_comes_back_where_it_would_be()
    {
        var mixer = new AudioMixer();
        // Each sample states its own position, f / 4800, so a value heard tells where in the clip
        // the voice is.
        float[] ramp = Enumerable.Range(0, 4800).Select(f => f / 4800f).ToArray();
        mixer.SetFloat(AudioMixer.MusicVolume, Decibels.Silence);
        var music = Channel(mixer, new AudioClip("ramp", ramp, 1, AudioMixer.OutputSampleRate), mixer.Music);
        music.Play();

        Assert.All(MixFrames(mixer, 1000), s => Assert.Equal(0f, s));
        Assert.Equal(1000f / AudioMixer.OutputSampleRate, music.Time, 6);

        mixer.SetFloat(AudioMixer.MusicVolume, 0f);
        float[] heard = MixFrames(mixer, 1000);
        // 1000 muted frames plus 500 heard ones make 1500. The check is made in mid-block because
        // the level ramps up after the change and the first samples are still quieter.
        Assert.Equal(ramp[1500], heard[2 * 500], 6);

        mixer.SetFloat(AudioMixer.MusicVolume, Decibels.Silence);
        MixFrames(mixer, 1000);
        // The voice stood at 2000; with 1000 + 1799 more it is at 4799, one frame before the end,
        // and the next single frame finishes it.
        MixFrames(mixer, 1799);
        Assert.True(music.IsPlaying);
        MixFrames(mixer, 1);
        Assert.False(music.IsPlaying);
    }

    private static AudioClip Sine(float amplitude, float radiansPerFrame, int frames)
    {
        var samples = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            samples[f] = amplitude * MathF.Sin(f * radiansPerFrame);
        }

        return new AudioClip("sine", samples, 1, AudioMixer.OutputSampleRate);
    }

    /// <summary>
    /// Gives the limiter's answer to one level as the first left sample. A new mixer per call keeps
    /// an earlier loud level from holding the next one down.
    /// </summary>
    private static float LimitedOnce(float level)
    {
        var mixer = new AudioMixer();
        Channel(mixer, Constant(level, 8)).Play();
        return MixFrames(mixer, 1)[0];
    }

    [Fact]
    public void Mixing_allocates_nothing()
    {
        // The same run twice: the first one pays for every path's first use (type loading, JIT stubs), which
        // would otherwise land on this thread's allocation count whenever a voice first ends mid-measurement.
        Run(measure: false);
        Assert.Equal(0, Run(measure: true));

        // Sets up 32 voices mixing mono and stereo, looping and ending, and two groups, then
        // returns the bytes allocated by 50 blocks and one Advance. The unmeasured run returns 0
        // and serves as warm-up.
        long Run(bool measure)
        {
            var mixer = new AudioMixer();
            for (int i = 0; i < 32; i++)
            {
                var channel = Channel(mixer, Constant(0.01f, 48000, channels: 1 + (i % 2)), i % 3 == 0 ? mixer.Diegetic : mixer.Music);
                channel.Pitch = 0.8f + (i * 0.013f);
                // Odd voices do not loop. Even at the lowest of their pitches, 0.813, they pass
                // 48000 frames within the 104448 mixed, so voices ending are part of what is
                // measured.
                channel.Loop = i % 2 == 0;
                channel.Play();
            }

            var buffer = new float[2048 * 2];
            mixer.Mix(buffer);
            // Read after the buffer and the first block, so setup is left out. The counter belongs
            // to this thread, which keeps tests running on others from adding to it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 50; i++)
            {
                mixer.Mix(buffer);
            }

            mixer.Advance(0.5);
            return measure ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
        }
    }
}
