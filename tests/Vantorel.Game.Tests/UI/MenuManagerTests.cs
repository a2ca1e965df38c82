/*
 * Checks how MenuManager turns stored settings into mixer levels, pictures and visible objects,
 * and how each toggle writes its setting back. Every case builds a MenuFixture, with a prepared
 * store where the starting values matter, calls the toggle methods directly and reads the mixer,
 * the store or the menu's fields. Levels run from -80 for silence to 0 for full. Music fades over
 * frames while sound effects switch at once, so the number of frames stepped is part of what is
 * tested.
 */
using System.Numerics;
using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Tests.UI;

public sealed class MenuManagerTests
{
    [Fact]
    public void A_first_launch_stores_the_defaults_plays_music_at_full_level_and_shows_the_two_handed_prompt()
    {
        using var fixture = new MenuFixture();
        fixture.Host.Step();
        var store = fixture.Engine.Store;
        // The fallback of -1 tells a setting that was never written from one stored as 0, such as
        // oneHanded.
        Assert.Equal(
            [1, 0, 1, 1, 1],
            new[] { "simpleControl", "oneHanded", "vibration", "Music", "SFX" }.Select(k => store.GetInt(k, -1)));
        Assert.Equal(0f, fixture.MusicLevel);
        Assert.Equal(0f, fixture.Menu.musicVolume);
        Assert.True(fixture.Menu.twoHandedStart!.GameObject.ActiveSelf);
        Assert.False(fixture.Menu.oneHandedStart!.GameObject.ActiveSelf);
        Assert.True(fixture.Menu.simpleControl);
        Assert.Same(fixture.Menu.controlsTrue, fixture.Menu.controlsImage!.Sprite);
    }

    [Fact]
    public void Stored_music_off_starts_silent_without_a_fade()
    {
        var store = new MemoryStore();
        store.SetInt("Music", 0);
        store.SetInt("SFX", 0);
        using var fixture = new MenuFixture(store);
        fixture.Host.Step();
        // One frame is far too short for a fade from 0 to -80, so finding the end value already
        // here means the level was set directly.
        Assert.Equal(-80f, fixture.MusicLevel);
        Assert.Equal(-80f, fixture.SfxLevel);
        Assert.Same(fixture.Menu.musicOff, fixture.Menu.musicImage!.Sprite);
        Assert.False(fixture.Menu.SoundEffectsOn);
    }

    [Theory]
    // frames of fade before pressing, expected mute after the press
    [InlineData(0, true)]   // playing at exactly 0 dB: the press turns it off
    [InlineData(10, false)] // fading out: the press turns it back on
    public void The_music_toggle_reads_the_mixer_level(int fadeFrames, bool mutedAfter)
    {
        using var fixture = new MenuFixture();
        fixture.Host.Step();
        var music = fixture.Mixer.FindGroup("Music")!;
        // The first press starts the fade out, and after ten frames the level is strictly between
        // the two ends. Any level other than exactly 0 makes the next press turn the music on,
        // which is why the second row expects no mute.
        if (fadeFrames > 0)
        {
            fixture.Menu.SwitchAudio(music);
            fixture.Host.Step(fadeFrames);
            Assert.InRange(fixture.MusicLevel, -79f, -1f);
        }

        fixture.Menu.SwitchAudio(music);
        Assert.Equal(mutedAfter, fixture.Menu.musicMute);
        Assert.Equal(mutedAfter ? 0 : 1, fixture.Engine.Store.GetInt("Music"));
    }

    [Fact]
    public void A_press_while_the_music_fades_in_keeps_it_on_and_the_fade_takes_half_a_second()
    {
        var store = new MemoryStore();
        store.SetInt("Music", 0);
        using var fixture = new MenuFixture(store);
        fixture.Host.Step();
        var music = fixture.Mixer.FindGroup("Music")!;
        fixture.Menu.SwitchAudio(music);
        // From silence, ten frames bring the fade part of the way. The second press finds a level
        // that isn't 0 and so keeps the music on, where flipping the stored setting would have
        // muted it.
        fixture.Host.Step(10);
        Assert.InRange(fixture.MusicLevel, -79f, -1f);
        fixture.Menu.SwitchAudio(music);
        Assert.False(fixture.Menu.musicMute);
        // Together with the ten frames before, this makes 35, a little over half a second at 60
        // frames a second.
        fixture.Host.Step(25);
        Assert.Equal(0f, fixture.MusicLevel);
    }

    [Fact]
    public void The_sound_effects_toggle_switches_the_level_at_once()
    {
        using var fixture = new MenuFixture();
        fixture.Host.Step();
        var sfx = fixture.Mixer.FindGroup("SFX")!;
        fixture.Menu.SwitchAudio(sfx);
        // No frame is stepped between the press and this check, so the level has to change inside
        // the call itself.
        Assert.Equal(-80f, fixture.SfxLevel);
        Assert.False(fixture.Menu.SoundEffectsOn);
        Assert.Equal(0, fixture.Engine.Store.GetInt("SFX"));
        fixture.Menu.SwitchAudio(sfx);
        Assert.Equal(0f, fixture.SfxLevel);
        Assert.True(fixture.Menu.SoundEffectsOn);
    }

    [Fact]
    public void Switching_vibration_on_plays_one_soft_tap_and_off_plays_none()
    {
        using var fixture = new MenuFixture();
        var haptics = (RecordingHaptics)fixture.Haptics;
        // Vibration starts on by default, so the first press turns it off and must stay silent.
        // The second turns it on and leaves the one tap in the record.
        fixture.Menu.SwitchVibration();
        Assert.False(haptics.Enabled);
        Assert.Empty(haptics.Played);
        fixture.Menu.SwitchVibration();
        Assert.True(haptics.Enabled);
        Assert.Equal([HapticPattern.Soft], haptics.Played);
        Assert.Equal(1, fixture.Engine.Store.GetInt("vibration"));
    }

    [Fact]
    public void Without_haptics_the_vibration_row_hides_but_the_stored_value_still_sets_the_switch()
    {
        var store = new MemoryStore();
        store.SetInt("simpleControl", 0);
        store.SetInt("vibration", 0);
        var haptics = new RecordingHaptics(supported: false);
        using var fixture = new MenuFixture(store, haptics);
        // The fixture has not stepped a frame, so the hidden row and the stored switches come from
        // creating the menu alone.
        Assert.False(fixture.Menu.vibrationImage!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(haptics.Enabled);
        Assert.False(fixture.Menu.simpleControl);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_meta_game_flag_decides_the_social_and_ranking_buttons(bool metaGame)
    {
        using var fixture = new MenuFixture(metaGame: metaGame);
        var menu = fixture.Menu;
        Assert.All(
            new[] { menu.twitterButton, menu.facebookButton, menu.instagramButton, menu.rankingButton, menu.achievementsButton },
            b => Assert.Equal(metaGame, b!.ActiveSelf));
    }

    [Fact]
    public void Effects_pitch_follows_the_time_scale_and_a_fade_slows_with_it()
    {
        using var fixture = new MenuFixture();
        fixture.Host.Step();
        fixture.Engine.Time.TimeScale = 0.25f;
        fixture.Menu.SwitchAudio(fixture.Mixer.FindGroup("Music")!);
        fixture.Host.Step(30);
        Assert.True(fixture.Mixer.TryGetFloat(AudioMixer.SfxPitch, out var pitch));
        Assert.Equal(0.25f, pitch);
        // Thirty frames at a quarter of the speed count as 7.5 frames, a quarter of a half-second
        // fade. A quarter of the way from 0 to -80 is -20, the middle of this range.
        Assert.InRange(fixture.MusicLevel, -25f, -15f);
    }

    [Fact]
    public void One_handed_toggle_stores_itself_and_swaps_the_start_prompts()
    {
        using var fixture = new MenuFixture();
        fixture.Menu.SwitchOneHanded();
        Assert.True(fixture.Menu.oneHanded);
        Assert.Equal(1, fixture.Engine.Store.GetInt("oneHanded"));
        Assert.True(fixture.Menu.oneHandedStart!.GameObject.ActiveSelf);
        Assert.False(fixture.Menu.twoHandedStart!.GameObject.ActiveSelf);
        // The simple controls are on by default, so one press turns them off and stores 0,
        // independently of the one-handed setting changed before.
        fixture.Menu.SwitchControls();
        Assert.False(fixture.Menu.simpleControl);
        Assert.Equal(0, fixture.Engine.Store.GetInt("simpleControl"));
    }
}
