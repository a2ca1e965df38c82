/*
 * Runs the game scene to check that each row of the settings sheet takes effect at once, is
 * stored, and is read back on the next start. Tests prepare a MemoryStore before building the
 * GameSceneFixture, because stored settings are applied at startup, and restart the game by
 * disposing one fixture and building another on the same store. OpenSettings takes a fixture to
 * the open sheet, whose controls are then worked through their OnClick or Value. Outcomes are read
 * where they matter: the mixer, the engine's hooks, the pending notifications, the store and the
 * labels. The last tests cover reduced motion and an unplugged pad without opening the sheet.
 */
using Vantorel.Engine.Audio;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Data;
using Vantorel.Game.Platform;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Scenes;
using Vantorel.Game.UI;

namespace Vantorel.Game.Tests.UI;

/// <summary>The settings sheet's rows around the phone's five: levels, key bindings, language, notifications, screen.</summary>
public sealed class SettingsSheetTests
{
    /// <summary>
    /// Holds the accepted terms and nothing else, so a start on it is not held up by the terms and
    /// the settings keep their defaults until a test stores one.
    /// </summary>
    private static MemoryStore ReturningStore()
    {
        var store = new MemoryStore();
        store.SetString(StoreKeys.ServiceTerms, StoreKeys.ServiceTermsAccepted);
        return store;
    }

    /// <summary>
    /// Waits for the menu before switching, then up to 120 steps until the panel is both opaque and
    /// taking input. Clicks made earlier would fall into the transition.
    /// </summary>
    private static OptionsScreen.Parts OpenSettings(GameSceneFixture f)
    {
        f.WaitForMenu();
        f.Parts.Menu.SwitchPanel(true);
        var options = f.Parts.Options;
        Assert.True(f.Host.StepUntil(() => options.Panel is { BlocksRaycasts: true, Alpha: 1 }, 120), "the settings never opened");
        return options;
    }

    private static AudioMixer Mixer(GameSceneFixture f) => f.Engine.GetSystem<AudioSystem>().Mixer;

    /// <summary>
    /// NaN equals none of the expected levels, so a parameter the mixer does not know fails the
    /// check instead of passing as 0 decibels.
    /// </summary>
    private static float Level(GameSceneFixture f, string parameter) =>
        Mixer(f).TryGetFloat(parameter, out var level) ? level : float.NaN;

    [Fact]
    public void A_rebound_key_is_kept_across_a_restart_and_handed_to_the_host()
    {
        var store = ReturningStore();
        using (var f = new GameSceneFixture(store))
        {
            var options = OpenSettings(f);
            // Rows are indexed by the action's number. LeftTurbine is 0, which is why the checks
            // below read Keys[0].
            options.Keys[(int)SteeringAction.LeftTurbine].Button.OnClick.Invoke();
            f.Host.Step();
            Assert.Equal("…", options.Keys[0].Value.Text);
            Assert.Equal("Press the key for Left turbine. Esc cancels.", options.KeyMessage.Text);

            f.Input.Tap(Key.J);
            f.Host.Step(3);
            Assert.Equal("J", options.Keys[0].Value.Text);
            Assert.Equal("", options.KeyMessage.Text);
            Assert.Null(KeyRebinding.Instance.Waiting);
            // Comparing the whole set also proves that the other two bindings kept their defaults,
            // D and W.
            Assert.Equal(new SteeringKeys(Key.J, Key.D, Key.W), f.Engine.Hooks.SteeringKeys!());
        }

        // The first game is disposed by now, so J can only come from the store.
        using var again = new GameSceneFixture(store);
        again.WaitForMenu();
        Assert.Equal(new SteeringKeys(Key.J, Key.D, Key.W), again.Engine.Hooks.SteeringKeys!());
        Assert.Equal("J", again.Parts.Options.Keys[0].Value.Text);
        Assert.DoesNotContain(again.Log.Warnings, w => w.Contains("stored", StringComparison.Ordinal));

        // The reset puts the defaults back, stored as well.
        again.Parts.Options.ResetKeys.OnClick.Invoke();
        // Checked without a host step, so the reset has to reach the hook within the click. The
        // store then holds "A" as a written value, not merely a missing key.
        Assert.Equal(SteeringKeys.Default, again.Engine.Hooks.SteeringKeys!());
        Assert.Equal("A", store.GetString(StoreKeys.LeftTurbineKey));
    }

    [Theory]
    // key pressed for the left turbine, what the message line must say
    [InlineData(Key.D, "D is already used for Right turbine.")]
    [InlineData(Key.Right, "→ is already used for Right turbine.")]
    [InlineData(Key.Space, "Space is already used for Thrust.")]
    [InlineData(Key.P, "P is kept for the menus")]
    [InlineData(Key.Enter, "Enter is kept for the menus")]
    public void A_key_another_action_holds_or_the_game_keeps_is_refused_on_screen_and_the_row_goes_on_waiting(Key key, string message)
    {
        // The default keys are A, D and W, so D clashes with a binding. The right arrow and Space
        // are refused as well, because an action also answers to a fixed key that rebinding does
        // not change.
        using var f = new GameSceneFixture();
        var options = OpenSettings(f);
        options.Keys[(int)SteeringAction.LeftTurbine].Button.OnClick.Invoke();

        f.Input.Tap(key);
        f.Host.Step(3);
        // Only the beginning is compared, since the message for a key kept for the menus goes on
        // after these words.
        Assert.StartsWith(message, options.KeyMessage.Text, StringComparison.Ordinal);
        Assert.Equal(SteeringKeys.Default, f.Engine.Hooks.SteeringKeys!());
        Assert.False(f.Store.HasKey(StoreKeys.LeftTurbineKey));
        // The refusal must not end the wait: nothing is stored, and the row still listens for
        // another key.
        Assert.Equal(SteeringAction.LeftTurbine, KeyRebinding.Instance.Waiting);

        // Escape ends the wait and nothing else: the sheet stays open until a second press.
        f.Input.Tap(Key.Back);
        f.Host.Step(2);
        Assert.Null(KeyRebinding.Instance.Waiting);
        Assert.Equal("A", options.Keys[0].Value.Text);
        Assert.True(options.Panel.BlocksRaycasts);
        // The same key can lead to quitting from the menu, so a visible hint would mean that the
        // press was handled twice.
        Assert.False(f.Parts.QuittingHint.Alpha > 0);

        f.Input.Tap(Key.Back);
        Assert.True(f.Host.StepUntil(() => !options.Panel.BlocksRaycasts, 120), "the second back press never closed the sheet");
    }

    /// <summary>
    /// The level is 20 times the base-10 logarithm of the slider's share: 50 gives 20 × log10(0.5)
    /// = -6.0206, and 10 gives -20. Zero has no logarithm and takes the floor of -80, the level of
    /// a muted channel.
    /// </summary>
    [Theory]
    // slider percentage, the mixer's level in decibels
    [InlineData(100, 0f)]
    [InlineData(50, -6.0206f)]
    [InlineData(25, -12.0412f)]
    [InlineData(10, -20f)]
    [InlineData(1, -40f)]
    [InlineData(0, -80f)]
    public void The_volume_sliders_reach_the_mixer_in_decibels_and_the_toggles_still_mute(int percent, float decibels)
    {
        // Stored levels play from the first frame, with no fade.
        var store = ReturningStore();
        store.SetInt(StoreKeys.MusicLevel, percent);
        store.SetInt(StoreKeys.SoundEffectsLevel, percent);
        using var f = new GameSceneFixture(store);
        f.Host.Step();
        Assert.Equal(decibels, Level(f, AudioMixer.MusicVolume), 3);
        Assert.Equal(decibels, Level(f, AudioMixer.SfxVolume), 3);

        var options = OpenSettings(f);
        Assert.Equal(percent, options.SoundEffectsLevel.Value);
        Assert.Equal($"{percent} %", options.SoundEffectsLevelText.Text);

        // Moved on the sheet: heard at once and stored.
        options.MusicLevel.Value = 100;
        options.SoundEffectsLevel.Value = 100;
        Assert.Equal(0f, Level(f, AudioMixer.MusicVolume));
        options.MusicLevel.Value = percent;
        options.SoundEffectsLevel.Value = percent;
        Assert.Equal(decibels, Level(f, AudioMixer.MusicVolume), 3);
        Assert.Equal(decibels, Level(f, AudioMixer.SfxVolume), 3);
        // The fallback of -1 lies outside the slider's range, so a missing key cannot pass for a
        // stored 0.
        Assert.Equal(percent, store.GetInt(StoreKeys.MusicLevel, -1));
        Assert.Equal($"{percent} %", options.MusicLevelText.Text);

        // Switched off, both are silent whatever the slider does; on again, they come back at the slider's level.
        options.Music.Button.OnClick.Invoke();
        options.SoundEffects.Button.OnClick.Invoke();
        // The sliders are moved while muted, which would lift the level if a slider wrote to the
        // mixer without regard to the toggle.
        options.MusicLevel.Value = 100;
        options.SoundEffectsLevel.Value = 100;
        options.MusicLevel.Value = percent;
        options.SoundEffectsLevel.Value = percent;
        // Switching may take effect gradually, so a second passes before the level is read, here
        // and after switching on again.
        f.Host.StepSeconds(1);
        Assert.Equal(-80f, Level(f, AudioMixer.MusicVolume));
        Assert.Equal(-80f, Level(f, AudioMixer.SfxVolume));

        options.Music.Button.OnClick.Invoke();
        options.SoundEffects.Button.OnClick.Invoke();
        f.Host.StepSeconds(1);
        Assert.Equal(decibels, Level(f, AudioMixer.MusicVolume), 3);
        Assert.Equal(decibels, Level(f, AudioMixer.SfxVolume), 3);
    }

    /// <summary>
    /// Each row spoils one stored value: out of range, of the wrong type, naming nothing known, or
    /// clashing with another key. "D" for the left turbine is a real key, but the right turbine
    /// holds it by default; "Space" is likewise taken by the thrust.
    /// </summary>
    public static TheoryData<string, Action<IKeyValueStore>> DamagedValues => new()
    {
        { "music level above the range", s => s.SetInt(StoreKeys.MusicLevel, 150) },
        { "effects level below the range", s => s.SetInt(StoreKeys.SoundEffectsLevel, -1) },
        { "music level as a text", s => s.SetString(StoreKeys.MusicLevel, "loud") },
        { "effects level as a fraction", s => s.SetFloat(StoreKeys.SoundEffectsLevel, 50.5f) },
        { "binding that names no key", s => s.SetString(StoreKeys.LeftTurbineKey, "Q1") },
        { "binding by number", s => s.SetString(StoreKeys.RightTurbineKey, "65") },
        { "binding as a number", s => s.SetInt(StoreKeys.ThrustKey, 23) },
        { "binding on a key the game keeps", s => s.SetString(StoreKeys.ThrustKey, "Enter") },
        { "two actions on one key", s => s.SetString(StoreKeys.LeftTurbineKey, "D") },
        { "binding on a key that always does another action", s => s.SetString(StoreKeys.RightTurbineKey, "Space") },
        { "language the game has no texts for", s => s.SetString(StoreKeys.Language, "tlh") },
        { "language as a number", s => s.SetInt(StoreKeys.Language, 2) },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_stored_setting_that_cannot_be_read_falls_back_to_its_default_with_one_warning(string what, Action<IKeyValueStore> damage)
    {
        var store = ReturningStore();
        // The damage is done before the game is built, since the settings are read at startup.
        damage(store);
        using var f = new GameSceneFixture(store);
        f.WaitForMenu();
        f.Host.Step(10);

        // Either wording counts, and a warning holding both counts once. The total must be exactly
        // 1, so silence fails as much as repetition; on failure the message lists the warnings.
        Assert.True(1 == f.Log.Warnings.Count(w => w.Contains("stored setting", StringComparison.Ordinal) || w.Contains("stored key bindings", StringComparison.Ordinal)), what + ": " + string.Join(" | ", f.Log.Warnings));
        // The defaults of all these settings are checked in every row, so a damaged value must not
        // drag down its neighbours either.
        Assert.Equal(SteeringKeys.Default, f.Engine.Hooks.SteeringKeys!());
        Assert.Equal(0f, Level(f, AudioMixer.MusicVolume));
        Assert.Equal(0f, Level(f, AudioMixer.SfxVolume));
        Assert.True(Vantorel.Game.Texts.GameTexts.For(f.Engine).FollowsSystem);
    }

    [Fact]
    public void Turning_notifications_off_cancels_what_is_pending_and_schedules_nothing_until_they_are_on_again()
    {
        var store = ReturningStore();
        // Permission is stored as given, so the row starts switched on.
        store.SetInt(StoreKeys.NotificationsAllowed, 1);
        using var f = new GameSceneFixture(store);
        var options = OpenSettings(f);
        var device = f.Services.Notifications;
        var row = options.Notifications;
        Assert.Same(f.Parts.Menu.settingOn, row.Icon.Sprite);
        NotificationManager.Instance.Setup("The roulette is ready!", "Spin it", 3600, NotificationRepeat.None);
        Assert.Single(device.Pending);

        row.Button.OnClick.Invoke();
        Assert.Empty(device.Pending);
        Assert.Equal(0, store.GetInt(StoreKeys.NotificationsAllowed, -1));
        Assert.Same(f.Parts.Menu.settingOff, row.Icon.Sprite);
        // The same request as before must now be dropped, not kept for later.
        NotificationManager.Instance.Setup("The roulette is ready!", "Spin it", 3600, NotificationRepeat.None);
        Assert.Empty(device.Pending);

        // On again counts as the player's yes: no question, and the daily reminder is armed once more.
        row.Button.OnClick.Invoke();
        f.Host.Step();
        Assert.Equal(1, store.GetInt(StoreKeys.NotificationsAllowed, -1));
        Assert.Same(f.Parts.Menu.settingOn, row.Icon.Sprite);
        // Exactly one entry may be pending: the reminder together with a revived roulette request
        // would make two and fail.
        Assert.Single(device.Pending);
        // HandleBack returns false when the popup has nothing to close, which shows that no
        // permission question was opened.
        Assert.False(GenericPopup.Instance.HandleBack());
    }

    [Fact]
    public void A_language_picked_on_the_sheet_shows_at_once_everywhere_and_is_kept_unless_the_command_line_asks_otherwise()
    {
        var store = ReturningStore();
        using (var f = new GameSceneFixture(store, language: "en"))
        {
            var options = OpenSettings(f);
            // Index 2 is the French entry, as the stored "fr-FR" below confirms. The texts are
            // compared without a host step, so the change has to reach the labels within the
            // click, including those of the pause menu, which is not open.
            options.Languages[2].OnClick.Invoke();
            Assert.Equal("Musique", Label(options.Music.Button));
            Assert.StartsWith("Activé", options.ControlsHint.Text, StringComparison.Ordinal);
            // The label carries two characters before the key's name, which the range skips.
            Assert.Equal("Espace", options.Keys[(int)SteeringAction.Thrust].Always.Text[2..]);
            Assert.Equal("Reprendre", Label(f.Parts.Pause.Menu.buttons[PauseMenu.ResumeChoice]));
            Assert.Equal("fr-FR", store.GetString(StoreKeys.Language));
        }

        // No language is passed this time, so the stored choice decides.
        using (var f = new GameSceneFixture(store))
        {
            f.WaitForMenu();
            Assert.Equal("Musique", Label(f.Parts.Options.Music.Button));
        }

        using var flagged = new GameSceneFixture(store, language: "pt-BR");
        flagged.WaitForMenu();
        Assert.Equal("Música", Label(flagged.Parts.Options.Music.Button));
        // The language passed at the start applies to that run alone and must not overwrite the
        // stored choice.
        Assert.Equal("fr-FR", store.GetString(StoreKeys.Language));
    }

    [Fact]
    public void The_fullscreen_row_asks_the_host_and_follows_the_hosts_own_switch()
    {
        using var f = new GameSceneFixture();
        var options = OpenSettings(f);
        Assert.False(f.Engine.Hooks.Fullscreen!());

        options.Fullscreen.Button.OnClick.Invoke();
        // Fullscreen is a question the host puts to the game, so invoking it returns the setting
        // as it stands right after the click.
        Assert.True(f.Engine.Hooks.Fullscreen!());
        Assert.Same(f.Parts.Menu.settingOn, options.Fullscreen.Icon.Sprite);

        // F11 in the window: the setting and the row follow.
        f.Engine.Hooks.FullscreenSwitched!(false);
        // The row's icon is compared after one step, which leaves it time to follow a switch made
        // outside the sheet.
        f.Host.Step();
        Assert.False(f.Engine.Hooks.Fullscreen!());
        Assert.Same(f.Parts.Menu.settingOff, options.Fullscreen.Icon.Sprite);
    }

    [Fact]
    public void Reduced_motion_keeps_the_camera_shake_small_and_the_flash_dim()
    {
        var store = ReturningStore();
        store.SetInt(StoreKeys.ReducedMotion, 1);
        using var f = new GameSceneFixture(store);
        f.WaitForMenu();
        var shake = Vantorel.Game.Core.SmoothCameraShake.Instance;
        // The resting position has to be read before the shake starts, as the offsets below are
        // measured from it.
        var rest = shake.cameraTransform!.LocalPosition;
        var farthest = 0f;
        shake.DoShake(1f);
        for (var i = 0; i < 60; i++)
        {
            f.Host.Step();
            // The camera may be near its rest in any one step, so the largest distance over 60
            // steps is kept.
            farthest = MathF.Max(farthest, (shake.cameraTransform.LocalPosition - rest).Length());
        }

        // The lower bound proves that the camera still shakes a little; the upper one is the full
        // amount cut down by the reduced-motion scale.
        Assert.InRange(farthest, 0.001f, shake.shakeAmount * ReducedMotion.ShakeScale);

        Blink.Instance.DoBlink(1f, 0.2f);
        f.Host.StepSeconds(0.5f);
        // A flash asked for at 1 must stop at the ceiling, so the image's alpha is compared with
        // that and not with the requested value.
        Assert.Equal(ReducedMotion.FlashCeiling, Blink.Instance.blinkImage!.Color.A, 3);
    }

    [Fact]
    public void A_pad_unplugged_in_mid_run_holds_the_run()
    {
        using var f = new GameSceneFixture(record: r => r.maxHeight = 0f);
        // The pad is connected before the run, because it is the change from connected to
        // disconnected that must pause the game.
        f.Input.GamepadConnected = true;
        f.WaitForMenu();
        var rocket = f.Parts.Game.CurrentRocket!;
        f.Input.Press(0, new System.Numerics.Vector2(200, 900));
        f.Input.Press(1, new System.Numerics.Vector2(880, 900));
        Assert.True(f.Host.StepUntil(() => rocket.launch, 60 * 10));
        // Checked before unplugging, so the pause found afterwards can be put down to the pad.
        Assert.False(PauseMenu.Instance.Open);

        f.Input.GamepadConnected = false;
        f.Host.Step();
        Assert.True(PauseMenu.Instance.Open);
    }

    /// <summary>
    /// Reads the first TextLabel found on the button or below it, and throws if there is none.
    /// </summary>
    private static string Label(Button button) => button.GameObject.GetComponentInChildren<TextLabel>()!.Text;
}
