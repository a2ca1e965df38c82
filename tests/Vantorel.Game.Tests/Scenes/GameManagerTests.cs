/*
 * Checks the scene's central rules: the splash and the launch gate, the hangar button, slow
 * motion, the back key, pausing, the second chance panel and the fade of in-world sound. Each test
 * starts a whole GameSceneFixture, often with a prepared record or store, sets a flag or sends
 * input, and steps time to either side of a limit. The gate is read through lockLaunch on the
 * menu: while it is true, the rocket cannot be launched. WaitForMenu takes a test past the splash
 * when the splash is not its subject.
 */
using Vantorel.Engine.Audio;
using Vantorel.Engine.Input;
using Vantorel.Game.Tutorial;

namespace Vantorel.Game.Tests.Scenes;

public sealed class GameManagerTests
{
    [Fact]
    public void The_splash_runs_for_four_and_a_half_seconds_of_real_time_then_the_gate_opens()
    {
        using var fixture = new GameSceneFixture();
        var game = fixture.Parts.Game;
        fixture.Engine.Time.TimeScale = 1;
        // 4.4 seconds lie just before the limit of 4.5, and the 0.2 added below just after it, so
        // the opening is pinned to that gap.
        fixture.Host.StepSeconds(4.4f);
        Assert.True(fixture.Parts.Menu.lockLaunch);
        Assert.True(game.tamblewickLogoCanvasGroup!.Alpha > 0);
        fixture.Host.StepSeconds(0.2f);
        Assert.Equal(0f, game.tamblewickLogoCanvasGroup.Alpha);
        Assert.False(game.tamblewickLogoCanvasGroup.BlocksRaycasts);
        Assert.False(fixture.Parts.Menu.lockLaunch);
        Assert.False(game.fade!.RaycastTarget);
        Assert.Equal(0f, game.fade.Color.A);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_or_a_touch_skips_the_splash_after_its_first_half_second_and_not_before(bool touch)
    {
        using var fixture = new GameSceneFixture();
        var game = fixture.Parts.Game;
        var splash = game.tamblewickLogoCanvasGroup!;
        // Sends one press by finger or by key and steps a frame while it is down, so the game has
        // handled it when this returns.
        void Press()
        {
            if (touch)
            {
                fixture.Input.Press(0, new System.Numerics.Vector2(540, 960));
                fixture.Host.Step();
                fixture.Input.Release(0);
            }
            else
            {
                fixture.Input.Tap(Key.Space);
                fixture.Host.Step();
            }
        }

        // At 0.4 seconds the press falls into the first half second and must be ignored. The
        // frames used by it and the 0.1 seconds below carry the next press past 0.5.
        fixture.Host.StepSeconds(0.4f);
        Press();
        fixture.Host.Step();
        Assert.True(game.SplashShowing);
        Assert.Equal(1f, splash.Alpha);
        Assert.True(fixture.Parts.Menu.lockLaunch);

        fixture.Host.StepSeconds(0.1f);
        Press();
        Assert.False(game.SplashShowing);
        Assert.Equal(0f, splash.Alpha);
        Assert.Equal(0f, game.tamblewickLogoImage!.Color.A);
        Assert.False(splash.BlocksRaycasts);
        // The splash vanishes with the press itself, but the gate is given two more frames to
        // open. This keeps the skipping press from also launching the rocket.
        fixture.Host.Step(2);
        Assert.False(fixture.Parts.Menu.lockLaunch);

        // The press that skipped launches nothing, and the logo's fades do not come back.
        fixture.Host.StepSeconds(5f);
        Assert.Equal(0f, splash.Alpha);
        Assert.False(fixture.Parts.Game.CurrentRocket!.launch);
    }

    [Fact]
    public void A_new_player_never_sees_the_hangar_button()
    {
        using var fixture = new GameSceneFixture();
        fixture.WaitForMenu();
        Assert.False(fixture.Parts.Game.rocketHangarButton!.ActiveSelf);
    }

    [Fact]
    public void A_first_hangar_visit_pops_the_button_in_and_starts_the_first_highlight_with_the_gate_closed()
    {
        // A height, some atoms and the first challenge reached, with no upgrade bought: this makes
        // the hangar button appear for the first time.
        using var fixture = new GameSceneFixture(record: r =>
        {
            r.maxHeight = 120;
            r.atoms = 150;
            r.milestoneData.currentChallenge = 1;
        });
        fixture.Host.StepSeconds(5.5f);
        var hangar = fixture.Parts.Game.rocketHangarButton!;
        Assert.True(hangar.ActiveSelf);
        Assert.Equal(1f, hangar.Transform.LocalScale.X, 2);
        // Entry 0 is the first highlight; -1 would mean that none was started.
        Assert.Equal(0, TutorialHighlight.Instance.LastStarted);
        Assert.True(fixture.Parts.Menu.lockLaunch);
    }

    [Theory]
    // challenge, atoms, expected highlight entry (-1: none), gate open after the splash
    [InlineData(7, 600, 1, false)]
    [InlineData(7, 100, -1, true)]
    [InlineData(3, 600, -1, true)]
    public void An_upgraded_player_keeps_the_hangar_and_challenge_seven_holds_the_gate(int challenge, int atoms, int highlight, bool gateOpen)
    {
        using var fixture = new GameSceneFixture(record: r =>
        {
            // One raised upgrade is enough to count as an upgraded player, so the button shows in
            // all three rows. The highlight needs both challenge seven and enough atoms: 600 start
            // it, 100 do not, and with challenge three 600 do not either.
            r.upgrades[2] = 2;
            r.atoms = atoms;
            r.maxHeight = 300;
            r.milestoneData.currentChallenge = challenge;
        });
        fixture.Host.StepSeconds(6);
        Assert.True(fixture.Parts.Game.rocketHangarButton!.ActiveSelf);
        Assert.Equal(highlight, TutorialHighlight.Instance.LastStarted);
        Assert.Equal(!gateOpen, fixture.Parts.Menu.lockLaunch);
    }

    [Fact]
    public void Slow_motion_reaches_a_tenth_in_about_54_frames_and_climbs_back_to_exactly_one()
    {
        using var fixture = new GameSceneFixture();
        var time = fixture.Engine.Time;
        fixture.Parts.Game.slowmotion = true;
        var frames = 0;
        // The cap of 200 frames ends the loop if the time scale never comes down; the range check
        // then fails instead of the test hanging.
        while (time.TimeScale > 0.1f && frames < 200)
        {
            fixture.Host.Step();
            frames++;
        }

        // A fall of 0.9 over about 54 frames is roughly 1/60 per frame.
        Assert.InRange(frames, 52, 56);
        fixture.Host.Step(30);
        // After thirty more frames the scale is still exactly 0.1, so it stops at the limit and
        // does not drift below it.
        Assert.Equal(0.1f, time.TimeScale);
        // The fixed step shrinks with the time scale, 0.02 x 0.1 = 0.002, so physics keeps the
        // same number of steps per rendered frame in slow motion.
        Assert.Equal(0.002f, time.FixedDeltaTime, 5);
        fixture.Parts.Game.slowmotion = false;
        // The climb back needs about 54 frames as well; 70 leave room to show that it ends at
        // exactly 1.
        fixture.Host.Step(70);
        Assert.Equal(1f, time.TimeScale);
        Assert.Equal(0.02f, time.FixedDeltaTime, 5);
    }

    [Fact]
    public void The_back_key_shows_the_hint_and_a_second_press_within_it_quits()
    {
        using var fixture = new GameSceneFixture();
        var game = fixture.Parts.Game;
        fixture.Host.Step();
        fixture.Input.KeyDown(Key.Back);
        fixture.Host.Step();
        fixture.Input.KeyUp(Key.Back);
        Assert.True(game.IsQuitting);
        // After 3.7 seconds the hint has run out, so the next press counts as a first one again.
        // The press two seconds after that falls within the new hint and quits.
        fixture.Host.StepSeconds(3.7f);
        Assert.False(game.IsQuitting);
        Assert.False(fixture.Engine.QuitRequested);

        fixture.Input.KeyDown(Key.Back);
        fixture.Host.Step();
        fixture.Input.KeyUp(Key.Back);
        fixture.Host.StepSeconds(2);
        fixture.Input.KeyDown(Key.Back);
        fixture.Host.Step();
        Assert.True(fixture.Engine.QuitRequested);
    }

    [Theory]
    [InlineData("hangar")]
    [InlineData("settings")]
    [InlineData("terms")]
    public void The_back_key_closes_an_open_panel_before_it_speaks_of_quitting(string panel)
    {
        using var fixture = new GameSceneFixture(record: r => r.atoms = 500);
        var game = fixture.Parts.Game;
        fixture.WaitForMenu();
        // One probe per panel, asked both before and after the back key. For the settings the
        // pattern also yields false when there is no panel object.
        Func<bool> open = panel switch
        {
            "hangar" => () => fixture.Parts.Hangar.Store.IsOpen,
            "settings" => () => fixture.Parts.Menu.optionsPanel is { BlocksRaycasts: true },
            _ => () => Vantorel.Game.UI.ServiceTermsController.Instance.IsOpen,
        };
        switch (panel)
        {
            case "hangar":
                fixture.Parts.Hangar.Store.OpenInventoryStore();
                break;
            case "settings":
                fixture.Parts.Menu.SwitchPanel(true);
                break;
            default:
                Vantorel.Game.UI.ServiceTermsController.Instance.OpenTerms(false);
                break;
        }

        // The panels open and close over time, so each change gets two seconds before the probe is
        // read.
        fixture.Host.StepSeconds(2);
        Assert.True(open(), "the panel did not open");

        fixture.Input.Tap(Key.Back);
        fixture.Host.StepSeconds(2);
        Assert.False(open(), "the back key left the panel open");
        // The first press is used up by the panel. The second finds nothing open and brings up the
        // hint.
        Assert.False(game.IsQuitting);

        fixture.Input.Tap(Key.Back);
        fixture.Host.Step(2);
        Assert.True(game.IsQuitting);
    }

    [Fact]
    public void While_paused_the_clock_stands_still_and_the_countdown_holds_its_fill()
    {
        using var fixture = new GameSceneFixture();
        var game = fixture.Parts.Game;
        fixture.WaitForMenu();
        game.OpenSecondChance();
        fixture.Host.StepSeconds(1.5f);
        Assert.True(game.SecondChanceOpened);
        game.pausedGame = true;
        fixture.Host.Step();
        // Read one frame after pausing, once the pause has taken hold, so that the three seconds
        // that follow can be compared exactly.
        var left = game.SecondChanceSeconds;
        fixture.Host.StepSeconds(3);
        Assert.Equal(0f, fixture.Engine.Time.TimeScale);
        Assert.Equal(left, game.SecondChanceSeconds);
        // The fill is the share left of ten seconds: 8 seconds left would give 0.8.
        Assert.Equal(left / 10f, game.fill!.FillAmount, 4);
    }

    [Fact]
    public void The_skip_button_shows_after_two_and_a_half_seconds_and_the_panel_closes_after_ten()
    {
        using var fixture = new GameSceneFixture();
        var game = fixture.Parts.Game;
        fixture.WaitForMenu();
        game.OpenSecondChance();
        // The times below count from the moment the panel has opened and not from the call, which
        // is followed by an opening phase.
        Assert.True(fixture.Host.StepUntil(() => game.SecondChanceOpened, 120));
        fixture.Host.StepSeconds(2.4f);
        Assert.False(game.skipSecondChanceButton!.ActiveSelf);
        fixture.Host.StepSeconds(0.2f);
        Assert.True(game.skipSecondChanceButton.ActiveSelf);
        // 2.4 + 0.2 + 7.2 make 9.8 seconds, still open; the next half second passes the ten and
        // closes the panel.
        fixture.Host.StepSeconds(7.2f);
        Assert.True(game.SecondChanceOpened);
        fixture.Host.StepSeconds(0.5f);
        Assert.False(game.SecondChanceOpened);
        Assert.False(game.slowmotion);
    }

    [Fact]
    public void With_effects_switched_off_the_in_world_level_is_never_written()
    {
        var store = new MemoryStore();
        store.SetInt("Music", 1);
        store.SetInt("SFX", 0);
        using var fixture = new GameSceneFixture(store);
        var mixer = fixture.Engine.GetSystem<AudioSystem>().Mixer;
        // -7 serves as a marker: if the fade wrote to this level even once, the value read at the
        // end would differ.
        mixer.SetFloat(AudioMixer.DiegeticVolume, -7);
        fixture.Parts.Game.AudioFade = true;
        fixture.Host.StepSeconds(1);
        Assert.True(mixer.TryGetFloat(AudioMixer.DiegeticVolume, out var level));
        Assert.Equal(-7f, level);
    }

    [Fact]
    public void With_effects_on_a_restart_fades_in_world_sound_by_80_decibels_per_second()
    {
        using var fixture = new GameSceneFixture();
        fixture.WaitForMenu();
        fixture.Parts.Game.AudioFade = true;
        fixture.Host.StepSeconds(0.5f);
        // Half a second at 80 decibels per second takes the level from 0 to about -40; the margin
        // of 2 allows for whole frames.
        Assert.InRange(fixture.Parts.Game.DiegeticLevel, -42f, -38f);
    }
}
