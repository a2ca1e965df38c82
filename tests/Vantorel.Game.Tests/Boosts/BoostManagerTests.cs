/*
 * Checks a timed boost through its life: the countdown, the record it leaves in the store, its
 * return at game start, the menu button that shows it and its effect on a flight. The countdown
 * tests wire a manager by hand on a bare headless host and call Setup themselves. The tests of a
 * stored boost write a record into a MemoryStore first and then build the whole game scene over
 * it, because the record is read when the scene starts. Time has two sources: the fake clock
 * stamps a win and measures the real time passed, while the host's frames drive the countdown and
 * the animations.
 */
using System.Text.Json;
using Microsoft.Extensions.Time.Testing;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.UI;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Progression;
using Vantorel.Game.Tests.Scenes;

namespace Vantorel.Game.Tests.Boosts;

public sealed class BoostManagerTests
{
    // Half an hour before Central Europe moves its clocks an hour forward.
    private static readonly DateTime Start = new(2026, 3, 29, 0, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// At 0.25 s a frame, one second is exactly four frames, and 0.25 has no rounding error in
    /// binary, so thousands of frames add up without drift.
    /// </summary>
    [Fact]
    public void A_rare_boost_counts_down_from_00_59_59_once_a_second_and_ends_after_3600_waits()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.25f, Clock = TestClock.At(Start, TimeSpan.Zero) });
        var engine = host.Engine;
        var clock = (FakeTimeProvider)engine.Clock;
        var boosts = BareManager();
        var won = TimeStamp.Now();
        // With 0.3 s gone, 3599.7 s of the 60 minutes are left and the label drops the fraction,
        // hence 00:59:59.
        clock.Advance(TimeSpan.FromSeconds(0.3));

        boosts.Setup(new BoostModel(BoostType.WindResistance, Rarity.Rare, RarityPrizes.BoostMinutes(Rarity.Rare), won));
        host.Step();
        Assert.Equal("00:59:59", boosts.timerText!.Text);
        Assert.True(boosts.IsActive(BoostType.WindResistance));
        // Reads the raw JSON rather than a BoostModel, so a renamed or reordered field, or an enum
        // written as text, fails here. Stored() writes the same shape by hand and must change
        // along with it.
        var stored = JsonSerializer.Deserialize<JsonElement>(engine.Store.GetString(BoostManager.StoreKey));
        Assert.Equal(
            ["boostName", "boostType", "rarity", "sprite", "description", "expirationTime", "oldDate"],
            stored.EnumerateObject().Select(p => p.Name));
        Assert.Equal(2, stored.GetProperty("boostType").GetInt32());
        Assert.Equal(2, stored.GetProperty("rarity").GetInt32());
        Assert.Equal(won, stored.GetProperty("oldDate").GetString());

        host.StepSeconds(1f);
        Assert.Equal("00:59:58", boosts.timerText.Text);
        // 3599 s after the start the label has reached zero, yet the boost still holds: the last
        // second has to be waited out before it ends.
        host.StepSeconds(3598f);
        Assert.Equal("00:00:00", boosts.timerText.Text);
        Assert.True(boosts.boostEnabled);

        // Covers the last wait and leaves the button time to shrink to nothing.
        host.StepSeconds(1.5f);
        Assert.False(boosts.boostEnabled);
        Assert.False(boosts.IsActive(BoostType.WindResistance));
        Assert.False(engine.Store.HasKey(BoostManager.StoreKey));
        Assert.False(boosts.timerText.Enabled);
        Assert.False(boosts.button!.Enabled);
        Assert.Equal(0f, boosts.button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_second_win_replaces_the_running_countdown_so_the_first_one_cannot_end_it()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.25f, Clock = TestClock.At(Start, TimeSpan.Zero) });
        var clock = (FakeTimeProvider)host.Engine.Clock;
        var boosts = BareManager();
        boosts.Setup(new BoostModel(BoostType.DoubleAtoms, Rarity.Common, 30, TimeStamp.Now()));
        host.StepSeconds(20 * 60);
        // Moved by the same 20 minutes as the frames, since the second win takes its stamp from
        // this clock.
        clock.Advance(TimeSpan.FromMinutes(20));

        boosts.Setup(new BoostModel(BoostType.DoubleFuel, Rarity.Common, 30, TimeStamp.Now()));
        // This ends 35 minutes after the first win, five past its end. A first countdown still
        // running would have finished ten minutes into this step and taken the second boost and
        // its key with it.
        host.StepSeconds(15 * 60);
        Assert.True(boosts.IsActive(BoostType.DoubleFuel));
        Assert.True(host.Engine.Store.HasKey(BoostManager.StoreKey));
        // 30 minutes less 15 leaves 15; both labels pass, as the last tick may fall on either side
        // of the final frame.
        Assert.Contains(boosts.timerText!.Text, new[] { "00:15:00", "00:14:59" });
    }

    [Theory]
    // minutes between the win and the restart, zone offsets (hours) at the win and at the restart, boost length,
    // then: running, key kept, the countdown shown at once
    [InlineData(20, 0, 0, 30, true, true, "00:09:59")]
    [InlineData(31, 0, 0, 30, false, false, null)]
    [InlineData(60 * 24 * 365 * 3, 0, 0, 300, false, false, null)]
    // The clock was put back before the win: nothing runs, nothing negative shows, the boost waits stored.
    [InlineData(-5, 0, 0, 30, false, true, null)]
    // A zone change and a daylight-saving jump do not move the real time that has passed.
    [InlineData(20, 2, -5, 30, true, true, "00:09:59")]
    [InlineData(50, 99, 99, 60, true, true, "00:09:59")]
    // A record that claims a longer boost than its rarity gives runs no longer than the rarity's length.
    [InlineData(20, 0, 0, 9999, true, true, "00:09:59")]
    public void A_stored_boost_is_restored_at_start_by_the_real_time_passed(int minutesLater, int offsetAtWin, int offsetNow, int length, bool running, bool kept, string? shown)
    {
        // An offset of 99 stands for Central European time, whose clocks jump an hour forward in between.
        var clock = TestClock.At(Start, TimeSpan.Zero);
        // Set before the stamp is written, so the stamp carries the zone of the win.
        clock.SetLocalTimeZone(TestClock.Zone(offsetAtWin));
        var store = new MemoryStore();
        // Rarity 2 runs 60 minutes and rarity 0 runs 30, so the record that claims 9999 minutes is
        // held to 30.
        var rarity = length == 60 ? 2 : 0;
        // The half second keeps the rest clear of a whole second: 30:00 less 20:00.5 is 9:59.5,
        // which shows as 00:09:59 even after the two frames below.
        var later = TimeSpan.FromMinutes(minutesLater) + TimeSpan.FromSeconds(0.5);

        // A clock put back is a win stamped ahead of now.
        var won = later < TimeSpan.Zero ? clock.LocalNow() - later : clock.LocalNow();
        store.SetString(BoostManager.StoreKey, Stored(1, rarity, length, TimeStamp.Write(won, clock)));
        // For -5 the gap is already in the stamp, 4 min 59.5 s ahead of now, so the clock stays
        // where it is.
        if (later > TimeSpan.Zero)
        {
            clock.Advance(later);
        }

        // Changed after the win is stamped and before the scene starts. In the 99 case the clock
        // goes from 00:30 to 01:20 UTC, past the jump at 01:00: local time moves by 1 h 50 min but
        // real time by 50 min, so ten of the 60 minutes are left.
        clock.SetLocalTimeZone(TestClock.Zone(offsetNow));

        using var fixture = new GameSceneFixture(store, record: _ => { }, clock: clock);
        fixture.Host.Step(2);
        var boosts = BoostManager.Instance;

        Assert.Equal(running, boosts.IsActive(BoostType.DoubleAtoms));
        Assert.Equal(kept, store.HasKey(BoostManager.StoreKey));
        Assert.Equal(shown != null, boosts.timerText!.Enabled);
        if (shown != null)
        {
            Assert.Equal(shown, boosts.timerText.Text);

            // The icon comes from the catalog, and the button pops in a second later.
            Assert.Equal("BoostDoubleAtoms", boosts.boostImage!.Sprite!.Name);
            fixture.Host.StepSeconds(1.6f);
            Assert.Equal(1f, boosts.button!.Transform.LocalScale.X, 3);
        }
    }

    // A returning player whose coin magnet was won two minutes ago and runs for 45.
    private static GameSceneFixture WithMagnetRunning()
    {
        var clock = TestClock.At(Start, TimeSpan.Zero);
        var store = new MemoryStore();
        // Type 3 with rarity 1 runs 45 minutes; 43 are left, far more than the few seconds these
        // tests take.
        store.SetString(BoostManager.StoreKey, Stored(3, 1, 45, TimeStamp.Write(clock.LocalNow().AddMinutes(-2), clock)));
        return new GameSceneFixture(store, record: _ => { }, clock: clock);
    }

    // The settings sheet does not dim the screen: the button would show half under its edge.
    [Fact]
    public void The_boost_button_steps_aside_while_the_settings_sheet_stands_over_it_and_comes_back_after()
    {
        using var fixture = WithMagnetRunning();
        fixture.WaitForMenu();
        // Lets the button finish popping in, so the alpha read next is its resting value.
        fixture.Host.StepSeconds(2f);
        var group = BoostManager.Instance.button!.GetComponent<PanelGroup>()!;
        Assert.Equal(1f, group.Alpha, 3);

        // Both alpha and Interactable are checked, because a button that is only transparent would
        // still catch taps meant for the sheet.
        fixture.Parts.Menu.SwitchPanel(true);
        fixture.Host.StepSeconds(1f);
        Assert.Equal(0f, group.Alpha, 3);
        Assert.False(group.Interactable, "the hidden button still takes presses");

        fixture.Parts.Menu.SwitchPanel(false);
        fixture.Host.StepSeconds(1f);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.True(group.Interactable);
    }

    [Fact]
    public void The_boost_button_explains_the_boost_in_a_one_button_popup_that_OK_closes()
    {
        using var fixture = WithMagnetRunning();
        // The texts are compared literally below, so the language is fixed first.
        Vantorel.Game.Texts.GameTexts.For(fixture.Engine).SetLanguage("en");
        fixture.WaitForMenu();
        fixture.Host.StepSeconds(1f);
        var popup = Vantorel.Game.UI.GenericPopup.Instance;

        // The button's middle on the screen, pixels from the bottom left.
        var button = new System.Numerics.Vector2(110, 1920 - 490);
        // Press and release lie a frame apart, so the finger is seen down in one frame and gone in
        // a later one, which makes a tap.
        fixture.Input.Press(0, button);
        fixture.Host.Step();
        fixture.Input.Release(0);
        fixture.Host.StepSeconds(1f);

        Assert.True(popup.IsOpen);
        Assert.Equal("Atom Magnet", popup.headerTextMesh!.Text);
        Assert.False(popup.NegativeButton!.GameObject.ActiveSelf);
        Assert.Equal("OK", popup.positiveTextMesh!.Text);
        // The launch is locked as long as the popup is open and must be freed when it closes, or
        // the player could not take off.
        Assert.True(fixture.Parts.Menu.lockLaunch);
        popup.RunPositiveAction();
        fixture.Host.StepSeconds(1f);
        Assert.False(popup.IsOpen);
        Assert.False(fixture.Parts.Menu.lockLaunch);
    }

    /// <summary>
    /// The cases are JSON cut short, a root that is not an object, null, types and a rarity that
    /// are not accepted, a date that is no stamp, and a type given by name instead of number.
    /// </summary>
    [Theory]
    [InlineData("{\"boostType\": 1, \"rarity\"")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("{\"boostType\": 9, \"rarity\": 0, \"expirationTime\": 30, \"oldDate\": \"STAMP\"}")]
    [InlineData("{\"boostType\": 0, \"rarity\": 0, \"expirationTime\": 30, \"oldDate\": \"STAMP\"}")]
    [InlineData("{\"boostType\": 1, \"rarity\": 7, \"expirationTime\": 30, \"oldDate\": \"STAMP\"}")]
    [InlineData("{\"boostType\": 1, \"rarity\": 0, \"expirationTime\": 30, \"oldDate\": \"yesterday\"}")]
    [InlineData("{\"boostType\": \"DoubleAtoms\", \"rarity\": 0, \"expirationTime\": 30, \"oldDate\": \"STAMP\"}")]
    public void An_unreadable_stored_boost_is_kept_aside_with_one_warning_and_the_game_goes_on_without_it(string text)
    {
        var clock = TestClock.At(Start, TimeSpan.Zero);
        var store = new MemoryStore();
        // Puts in a valid stamp, so in the cases that carry the placeholder the date is good and
        // another field must cause the refusal.
        text = text.Replace("STAMP", TimeStamp.Write(clock.LocalNow(), clock), StringComparison.Ordinal);
        store.SetString(BoostManager.StoreKey, text);

        using var fixture = new GameSceneFixture(store, record: r => r.atoms = 321, clock: clock);
        // Opened before the first frames, as the warning is logged during them.
        using var capture = fixture.Engine.Log.Capture();
        fixture.Host.Step(2);

        // The clock has not moved since Start, so the key ends in .unreadable-20260329-003000.
        var aside = BoostManager.StoreKey + ".unreadable-" + Start.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(text, store.GetString(aside));
        Assert.False(store.HasKey(BoostManager.StoreKey));
        // Other warnings may occur, but exactly one may mention the store key, and it has to say
        // where the text was kept.
        Assert.Contains(aside, Assert.Single(capture.Warnings, w => w.Contains(BoostManager.StoreKey, StringComparison.Ordinal)));
        Assert.False(BoostManager.Instance.boostEnabled);
        Assert.False(BoostManager.Instance.timerText!.Enabled);
        Assert.Equal(321, fixture.Parts.Login.user.atoms);
    }

    [Fact]
    public void A_double_atoms_run_credits_twice_the_atoms_of_the_same_run_without_it()
    {
        // The two runs differ only in the stored boost. Equal heights show that both flew the same
        // course; without that, a doubled count could come from a different flight.
        var (plainAtoms, plainHeight) = FlyOneRun(boost: false);
        var (boostedAtoms, boostedHeight) = FlyOneRun(boost: true);

        Assert.True(plainAtoms > 0, "the run caught no atoms, so it shows nothing");
        Assert.Equal(plainHeight, boostedHeight);
        Assert.Equal(2 * plainAtoms, boostedAtoms);
    }

    /// <summary>
    /// Atoms pay an amount and no time, the timed boosts give minutes and no atoms, and a rocket
    /// part sets neither.
    /// </summary>
    [Theory]
    [InlineData(BoostType.Atoms, Rarity.Epic, 5000, 0)]
    [InlineData(BoostType.Atoms, Rarity.Common, 500, 0)]
    [InlineData(BoostType.DoubleFuel, Rarity.Legendary, 0, 300)]
    [InlineData(BoostType.CoinMagnet, Rarity.Uncommon, 0, 45)]
    [InlineData(BoostType.RocketPart, Rarity.Legendary, 0, 0)]
    public void A_roulette_field_is_worth_what_its_rarity_gives(BoostType type, Rarity rarity, int atoms, int minutes)
    {
        using var host = new HeadlessHost();
        var space = new GameObject("Field").AddComponent<BoostSpace>();
        // One sprite per enum value, named after it and in value order, so the name found at the
        // end tells which index Setup picked.
        space.sprites = Enum.GetValues<BoostType>().Select(t => (Sprite?)new Sprite(t.ToString(), 8, 8)).ToArray();
        space.boostImage = new GameObject("Icon", transform: new RectTransform()).AddComponent<Image>();

        space.Setup(type, rarity);

        Assert.Equal((atoms, minutes), (space.atoms, space.timer));
        Assert.Equal(type.ToString(), space.boostImage.Sprite!.Name);
    }

    private static (int Atoms, float Height) FlyOneRun(bool boost)
    {
        var clock = TestClock.At(Start, TimeSpan.Zero);
        var store = new MemoryStore();
        if (boost)
        {
            // Type 1 with rarity 4 runs 300 minutes; 299 are left, so the boost outlasts the
            // flight.
            store.SetString(BoostManager.StoreKey, Stored(1, 4, 300, TimeStamp.Write(clock.LocalNow().AddMinutes(-1), clock)));
        }

        using var fixture = new GameSceneFixture(store, record: _ => { }, clock: clock);
        fixture.WaitForMenu();
        Assert.Equal(boost, BoostManager.Instance.IsActive(BoostType.DoubleAtoms));
        var game = fixture.Parts.Game;
        var pilot = new Autopilot(fixture.Engine, game, fixture.Parts.Menu);
        // Takes the place of the fixture's own input, so the same pilot steers both runs.
        fixture.Engine.GetSystem<Vantorel.Engine.Input.InputSystem>().Source = pilot;
        var rocket = game.CurrentRocket!;
        // Fails here with a clear message; otherwise a rocket still on the platform would look
        // like a run without atoms.
        Assert.True(fixture.Host.StepUntil(() => rocket.controls, 60 * 10), "the pilot never launched");
        fixture.Host.StepUntil(() => !rocket.live, 60 * 45);
        return (game.collectedAtoms, rocket.score);
    }


    /// <summary>
    /// Name and sprite may stay empty, as the game takes them from its catalog. The minutes need
    /// not agree with the rarity, which the restore test relies on.
    /// </summary>
    private static string Stored(int type, int rarity, int minutes, string stamp) =>
        $"{{\"boostName\":\"\",\"boostType\":{type},\"rarity\":{rarity},\"sprite\":\"\",\"description\":\"\",\"expirationTime\":{minutes},\"oldDate\":\"{stamp}\"}}";

    /// <summary>
    /// Builds just the parts the countdown touches, with icon and label as children of the button.
    /// The fields must be set before Setup is called, which the tests do right after.
    /// </summary>
    private static BoostManager BareManager()
    {
        var boosts = new GameObject("Boosts").AddComponent<BoostManager>();
        var rect = new GameObject("Button", transform: new RectTransform());
        boosts.button = rect.AddComponent<Button>();
        boosts.boostImage = new GameObject("Icon", rect.Transform, new RectTransform()).AddComponent<Image>();
        boosts.timerText = new GameObject("Countdown", rect.Transform, new RectTransform()).AddComponent<TextLabel>();
        boosts.boostModelArray = TestContent.Shipped.Boosts.NewEntries();
        return boosts;
    }
}
