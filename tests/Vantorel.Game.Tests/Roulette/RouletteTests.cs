/*
 * Covers the prize wheel from the drawing of its fields to the payment, the eight-hour wait and
 * the notice that ends it. Most tests plant a prize list in a MemoryStore, start the whole scene
 * on a TestClock, open the wheel, spin it and wait for the list to vanish from the store, which
 * marks the payment. Reusing one store and clock for several fixtures plays a restart of the game.
 * Two theories call the prize odds directly, without a scene. AssertReady and Tap hold the shared
 * checks and input.
 */
using Vantorel.Game.UI;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Vantorel.Game.Content;
using Vantorel.Game.Data;
using Vantorel.Game.Platform;
using Vantorel.Game.Progression;
using Vantorel.Game.Tests.Scenes;
using Vantorel.Game.Texts;
using Wheel = Vantorel.Game.Progression.Roulette;

namespace Vantorel.Game.Tests.Roulette;

public sealed class RouletteTests
{
    // Half an hour before Central Europe moves its clocks an hour forward.
    private static readonly DateTime Start = new(2026, 3, 29, 0, 30, 0, DateTimeKind.Utc);

    // Where the buttons stand on the 1080 x 1920 screen, from its lower-left corner.
    private static readonly Vector2 RouletteButton = new(880, 520);
    private static readonly Vector2 SpinButton = new(540, 490);
    private static readonly Vector2 CloseButton = new(940, 1680);
    private static readonly Vector2 SkipButton = new(540, 400);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_notice_asks_the_player_in_a_popup_and_the_answer_decides_it(bool allowed)
    {
        var clock = TestClock.At(Start, TimeSpan.FromHours(1));
        var store = new MemoryStore();
        // All six fields hold the same prize, so the outcome does not depend on where the wheel
        // stops.
        store.SetString(Wheel.PrizesKey, Prizes(BoostType.Atoms, Rarity.Rare));
        using var fixture = new GameSceneFixture(store, record: r => r.atoms = 100, clock: clock);
        var device = fixture.Services.Notifications;
        fixture.WaitForMenu();

        Tap(fixture, RouletteButton);
        fixture.Host.StepSeconds(1f);
        Tap(fixture, SpinButton);
        // The prize list is removed when the wheel pays, so its absence tells that the spin is
        // over. The limit is 480 frames.
        Assert.True(fixture.Host.StepUntil(() => !store.HasKey(Wheel.PrizesKey), 60 * 8), "the wheel never paid");

        // The question waits for the reward show to end and the roulette to close: it must not cover the prize.
        var popup = GenericPopup.Instance;
        fixture.Host.StepSeconds(5f);
        Assert.False(popup.IsOpen, "the question opened over the reward show");
        Tap(fixture, SkipButton);
        fixture.Host.StepSeconds(0.5f);
        Assert.False(popup.IsOpen, "the question opened before the roulette had closed");
        fixture.Host.StepSeconds(1.5f);
        Assert.True(popup.IsOpen, "the first notice must ask before it is scheduled");
        // Nothing may be scheduled while the question is open, because the answer decides whether
        // there will be a notice at all.
        Assert.Empty(device.Pending);
        if (allowed)
        {
            popup.RunPositiveAction();
        }
        else
        {
            popup.RunNegativeAction();
        }

        fixture.Host.StepSeconds(0.5f);
        Assert.False(popup.IsOpen);
        // Allowing also arms the daily reminder, so the roulette's notice is one of two.
        Assert.Equal(allowed, device.Pending.Any(p => p.Notification.Title == "The roulette is ready!"));
        Assert.Equal(allowed ? 2 : 0, device.Pending.Count());
        // The stored answer is 1 after consent. Other tests plant this 1 beforehand to keep the
        // question from appearing.
        Assert.Equal(allowed ? 1 : 0, store.GetInt(NotificationConsent.StorageKey));
    }

    // The lock marks the wheel's own picture and leaves the button's word free to read.
    [Fact]
    public void The_lock_sits_on_the_wheel_picture_clear_of_the_buttons_label()
    {
        using var fixture = new GameSceneFixture(new MemoryStore(), record: _ => { });
        fixture.WaitForMenu();
        var button = fixture.Parts.Roulette.Roulette.rouletteButton!.Transform;
        var lockRect = ((Vantorel.Engine.UI.RectTransform)fixture.Parts.Roulette.Roulette.lockRouletteButton!.Transform).GetScreenRect();
        var icon = ((Vantorel.Engine.UI.RectTransform)button.Find("icon")!).GetScreenRect();
        var label = ((Vantorel.Engine.UI.RectTransform)button.Find("label")!).GameObject.GetComponent<Vantorel.Engine.UI.TextLabel>()!;
        var labelRect = label.RectTransform.GetScreenRect();
        // The label's box can be wider than its word, so the left end of the text is worked out
        // from the centre: with a centre of 300 and a text width of 120, the word starts at 240.
        var textLeft = labelRect.Center.X - (label.PreferredWidth / 2);

        Assert.True(lockRect.XMax < textLeft, $"the lock reaches {lockRect.XMax}, the label starts at {textLeft}");
        // The lock has to begin left of the icon's right edge and reach above its bottom edge.
        // Together with the check before it, this ties the lock to the picture and not to the
        // word.
        Assert.True(lockRect.XMin < icon.XMax && lockRect.YMax > icon.YMin, "the lock is not on the wheel's picture");
    }

    [Fact]
    public void A_first_start_is_ready_a_spin_pays_and_waits_and_a_restart_resumes_the_wait_until_it_has_passed()
    {
        // The clock and the store outlive the three fixtures below. Each fixture is one session of
        // the game, and what passes between sessions goes through these two.
        var clock = TestClock.At(Start, TimeSpan.FromHours(1));
        var store = new MemoryStore();
        // Consent is already given, so the notice is scheduled at the payment without a question
        // first.
        store.SetInt(NotificationConsent.StorageKey, 1);
        store.SetString(Wheel.PrizesKey, Prizes(BoostType.Atoms, Rarity.Rare));
        using (var fixture = new GameSceneFixture(store, record: r => r.atoms = 100, clock: clock))
        {
            var device = fixture.Services.Notifications;
            GameTexts.For(fixture.Engine).SetLanguage("en");
            fixture.WaitForMenu();
            var roulette = fixture.Parts.Roulette.Roulette;
            AssertReady(roulette, true);

            Tap(fixture, RouletteButton);
            fixture.Host.StepSeconds(1f);
            Assert.Equal(1f, roulette.rouletteCanvasGroup!.Alpha, 3);
            Assert.True(fixture.Parts.Menu.lockLaunch, "the rocket must not launch under the roulette");

            Tap(fixture, SpinButton);
            Assert.True(fixture.Host.StepUntil(() => !store.HasKey(Wheel.PrizesKey), 60 * 8), "the wheel never paid");
            var user = fixture.Parts.Login.user;
            // The 100 atoms owned plus the 2500 of a rare atoms prize.
            Assert.Equal(2600, user.atoms);
            Assert.True(TimeStamp.TryReadUtc(user.nextRoulette, clock, out var spun));
            // The stamp in nextRoulette is the moment of the spin and not the moment when the
            // wheel is ready again. The wait is added to it when it is read.
            Assert.Equal(clock.GetUtcNow().UtcDateTime, spun);
            Assert.True(TimeStamp.TryReadUtc(store.GetString(Wheel.TimerKey), clock, out _));
            // The record in the store must carry the same stamp as the one in memory, or a restart
            // would forget the wait.
            Assert.Equal(user.nextRoulette, JsonSerializer.Deserialize<JsonElement>(store.GetString("Save")).GetProperty("nextRoulette").GetString());
            AssertReady(roulette, false);

            var (_, notice) = Assert.Single(device.Pending);
            Assert.Equal("The roulette is ready!", notice.Title);
            Assert.Equal("You can spin the roulette again, spin it to won more prizes!", notice.Body);
            // 28800 seconds are the eight hours of the wait, counted from the clock's local time.
            Assert.Equal(clock.LocalNow().AddSeconds(28800), notice.FireDate);
            Assert.Equal(NotificationRepeat.None, notice.Repeat);

            fixture.Host.StepSeconds(1f);
            Assert.Equal("07:59:59", roulette.timerText!.Text);

            // The show ends with the button that closes the roulette and frees the launch.
            fixture.Host.StepSeconds(4f);
            Assert.Equal("Rare Atoms Box\n2500 atoms", roulette.rewardShow!.rewardNameText!.Text);
            Tap(fixture, SkipButton);
            fixture.Host.StepSeconds(1f);
            Assert.Equal(0f, roulette.rouletteCanvasGroup.Alpha, 3);
            Assert.False(fixture.Parts.Menu.lockLaunch);
        }

        // Stepping frames does not move this clock, Advance does. The next session therefore finds
        // exactly ten minutes gone and shows 07:50:00, whatever the first session spent on its
        // reward show.
        clock.Advance(TimeSpan.FromMinutes(10));
        // No record is passed from here on, so the player comes from the save in the store, as the
        // 2600 atoms confirm.
        using (var fixture = new GameSceneFixture(store, clock: clock))
        {
            fixture.Host.Step(3);
            var roulette = fixture.Parts.Roulette.Roulette;
            AssertReady(roulette, false);
            Assert.Equal("07:50:00", roulette.timerText!.Text);
            Assert.Equal(2600, fixture.Parts.Login.user.atoms);
        }

        // 7.9 hours are 7 hours 54 minutes. With the ten minutes before, 8 hours 4 minutes have
        // passed, just beyond the wait.
        clock.Advance(TimeSpan.FromHours(7.9));
        using (var fixture = new GameSceneFixture(store, clock: clock))
        {
            fixture.Host.Step(3);
            AssertReady(fixture.Parts.Roulette.Roulette, true);
        }
    }

    [Fact]
    public void The_wait_ends_in_a_running_game_after_its_hours_of_real_time()
    {
        var clock = TestClock.At(Start, TimeSpan.Zero);
        var store = new MemoryStore();
        store.SetString(Wheel.PrizesKey, Prizes(BoostType.Atoms, Rarity.Common));
        // A frame of a quarter of a second keeps an hour affordable: 3600 seconds take 14400
        // steps.
        using var fixture = new GameSceneFixture(store, record: _ => { }, frameTime: 0.25f, clock: clock);
        fixture.WaitForMenu();
        var roulette = fixture.Parts.Roulette.Roulette;
        // Shortened before the spin, so that the wait started by the payment is one hour and not
        // eight.
        roulette.hoursToWait = 1;
        roulette.SwitchRoulette();
        fixture.Host.StepSeconds(1f);
        roulette.SpinRoulette();
        // Forty frames of 0.25 seconds allow the wheel ten seconds.
        Assert.True(fixture.Host.StepUntil(() => !store.HasKey(Wheel.PrizesKey), 40), "the wheel never paid");

        // Counted from the payment, 3599 of the 3600 seconds leave one on the timer. The 1.5
        // seconds that follow cross the end.
        fixture.Host.StepSeconds(3599f);
        Assert.False(roulette.IsReady);
        Assert.Equal("00:00:01", roulette.timerText!.Text);
        fixture.Host.StepSeconds(1.5f);
        AssertReady(roulette, true);
        // The stored timer is removed when the wait ends in a running game, so it cannot hold up a
        // later start.
        Assert.False(store.HasKey(Wheel.TimerKey));
    }

    [Theory]
    // seconds since the spin (negative: the clock was put back before it), zone offsets (hours) at the spin and
    // now (99: Central European time, which jumps an hour forward in between), then the countdown shown, if any
    [InlineData(3600, 0, 0, "07:00:00")]
    [InlineData(3600, 2, -5, "07:00:00")]
    [InlineData(3600, 99, 99, "07:00:00")]
    [InlineData(28800, 0, 0, null)]
    [InlineData(60L * 60 * 24 * 365 * 5, 0, 0, null)]
    [InlineData(-3600, 0, 0, null)]
    [InlineData(-60L * 60 * 24 * 365 * 5, 3, 3, null)]
    public void A_start_counts_the_wait_in_real_time_passed_and_never_shows_a_negative_countdown(long secondsAgo, int offsetAtSpin, int offsetNow, string? shown)
    {
        var clock = TestClock.At(Start, TimeSpan.Zero);
        clock.SetLocalTimeZone(TestClock.Zone(offsetAtSpin));
        // The stamp is written while the clock is in the zone of the spin, and the zone changes
        // before the game starts. With offsets 2 and -5 the wall clock falls back seven hours, yet
        // one real hour has passed and 07:00:00 remains. A stamp that lies in the future makes the
        // wheel ready and does not lengthen the wait.
        var stamp = TimeStamp.Write(clock.LocalNow().AddSeconds(-secondsAgo), clock);
        clock.SetLocalTimeZone(TestClock.Zone(offsetNow));

        // The store is empty apart from the record, so the wait has to be worked out from
        // nextRoulette alone.
        using var fixture = new GameSceneFixture(new MemoryStore(), record: r => r.nextRoulette = stamp, clock: clock);
        fixture.Host.Step(3);
        var roulette = fixture.Parts.Roulette.Roulette;

        AssertReady(roulette, shown == null);
        if (shown != null)
        {
            Assert.Equal(shown, roulette.timerText!.Text);
        }
    }

    [Theory]
    // what the wheel holds, the player owns every part, the language, then the prize's text
    [InlineData(BoostType.Atoms, Rarity.Rare, false, "en", "Rare Atoms Box\n2500 atoms")]
    [InlineData(BoostType.Atoms, Rarity.Rare, false, "fr-FR", "Boîte d'atomes Rare\n2500 atomes")]
    [InlineData(BoostType.DoubleFuel, Rarity.Legendary, false, "en", "Legendary Double Fuel\n300 minutes")]
    [InlineData(BoostType.RocketPart, Rarity.Common, false, "en", "Rocket Part")]
    // Drawn while a part was missing and bought since: the field pays atoms of its rarity instead.
    [InlineData(BoostType.RocketPart, Rarity.Epic, true, "en", "Epic Atoms Box\n5000 atoms")]
    public void A_spin_pays_the_prize_under_the_pointer_and_shows_it(BoostType type, Rarity rarity, bool ownsEveryPart, string language, string text)
    {
        var clock = TestClock.At(Start, TimeSpan.Zero);
        var store = new MemoryStore();
        store.SetString(Wheel.PrizesKey, Prizes(type, rarity));
        var catalog = TestContent.Shipped.Parts.partsVariables;
        using var fixture = new GameSceneFixture(store, clock: clock, record: r =>
        {
            r.atoms = 10;
            if (ownsEveryPart)
            {
                // ToList runs the query before the assignment, so r.parts inside the lambda is
                // still the player's old list. That keeps the parts equipped before equipped in
                // the full set.
                r.parts = catalog.Select(p => new SkinModel(p.id, p.type, p.price, p.description, p.sprite, r.parts.Exists(o => o.id == p.id && o.equipped))).ToList();
            }
        });
        GameTexts.For(fixture.Engine).SetLanguage(language);
        fixture.WaitForMenu();
        var user = fixture.Parts.Login.user;
        // The ids are copied into a list before the spin. Without ToList the query would run later
        // and already contain the part that was won.
        var partsBefore = user.parts.Select(p => p.id).ToList();
        var roulette = fixture.Parts.Roulette.Roulette;

        roulette.SwitchRoulette();
        fixture.Host.StepSeconds(1f);
        roulette.SpinRoulette();
        // The payment comes first and the show after it. The five seconds that follow let the
        // reward image grow to its full size before the text and scale are read.
        Assert.True(fixture.Host.StepUntil(() => !store.HasKey(Wheel.PrizesKey), 60 * 8), "the wheel never paid");
        fixture.Host.StepSeconds(5f);

        Assert.Equal(text, roulette.rewardShow!.rewardNameText!.Text);
        Assert.Equal(1f, roulette.rewardShow.rewardImage!.Transform.LocalScale.X, 3);
        var boosts = BoostManager.Instance;
        var newParts = user.parts.Select(p => p.id).Except(partsBefore).ToList();
        var stored = JsonSerializer.Deserialize<JsonElement>(store.GetString("Save"));
        // Whatever the prize, the atoms in memory and in the save must agree.
        Assert.Equal(user.atoms, stored.GetProperty("atoms").GetInt32());
        if (type == BoostType.DoubleFuel)
        {
            Assert.True(boosts.IsActive(BoostType.DoubleFuel));
            Assert.Equal(300, boosts.currentBoostModel!.expirationTime);
            Assert.True(store.HasKey(BoostManager.StoreKey));
            // A boost or a part leaves the ten atoms untouched; no atoms are paid on top.
            Assert.Equal(10, user.atoms);
        }
        else if (type == BoostType.RocketPart && !ownsEveryPart)
        {
            var won = Assert.Single(newParts);
            // A won part is put on at once. It must replace the equipped one of its type, so that
            // one stays equipped, and its id is stored under the key of its slot.
            var part = user.parts.Single(p => p.id == won);
            Assert.True(part.equipped);
            Assert.Single(user.parts, p => p.type == part.type && p.equipped);
            Assert.Contains(won, catalog.Select(p => p.id));
            Assert.Equal(won, store.GetString(part.type switch { SkinType.Nose => Custom.NoseKey, SkinType.Body => Custom.BodyKey, _ => Custom.PropulsorKey }));
            Assert.Equal(10, user.atoms);
        }
        else
        {
            Assert.Empty(newParts);
            // Two cases arrive here: an atoms prize, and a part field when no part is left to win.
            // The second has Epic in its row, so the total is 10 + 5000 = 5010.
            Assert.Equal(10 + RarityPrizes.Atoms(type == BoostType.Atoms ? rarity : Rarity.Epic), user.atoms);
            Assert.False(boosts.boostEnabled);
        }
    }

    [Fact]
    public void The_prizes_are_drawn_at_the_opening_in_groups_of_a_drawn_prize_and_two_atoms_and_kept_until_paid()
    {
        // The fixed seed makes the drawn prizes the same on each run of the test.
        using var fixture = new GameSceneFixture(new MemoryStore(), record: _ => { }, clock: TestClock.At(Start, TimeSpan.Zero), seed: 7);
        fixture.WaitForMenu();
        var roulette = fixture.Parts.Roulette.Roulette;
        var store = fixture.Store;

        Tap(fixture, RouletteButton);
        fixture.Host.StepSeconds(1f);
        var drawn = store.GetString(Wheel.PrizesKey);
        var prizes = JsonSerializer.Deserialize<JsonElement>(drawn);
        // The names and their order are part of the stored form, which the planted lists of the
        // other tests follow too.
        Assert.Equal(["boostTypes", "rarities"], prizes.EnumerateObject().Select(p => p.Name));
        var types = prizes.GetProperty("boostTypes").EnumerateArray().Select(t => (BoostType)t.GetInt32()).ToList();
        Assert.Equal(roulette.boostSpaces.Length, types.Count);
        for (var i = 0; i < types.Count; i++)
        {
            // Fields come in threes, a drawn prize followed by two of atoms. In a wheel of six,
            // fields 0 and 3 must hold something other than atoms.
            Assert.True(i % 3 == 0 ? types[i] != BoostType.Atoms : types[i] == BoostType.Atoms, "field " + i + " holds " + types[i]);
            Assert.Equal(types[i], roulette.boostSpaces[i].boostType);
        }

        Tap(fixture, CloseButton);
        fixture.Host.StepSeconds(1f);
        Assert.Equal(0f, roulette.rouletteCanvasGroup!.Alpha, 3);
        Assert.False(fixture.Parts.Menu.lockLaunch);
        // The fields are overwritten on purpose while the wheel is closed. The types seen after
        // reopening can then come only from the stored list and not from what the fields still
        // held.
        foreach (var field in roulette.boostSpaces)
        {
            field.Setup(BoostType.Atoms, Rarity.Common);
        }

        Tap(fixture, RouletteButton);
        fixture.Host.StepSeconds(1f);
        Assert.Equal(drawn, store.GetString(Wheel.PrizesKey));
        Assert.Equal(types, roulette.boostSpaces.Select(f => f.boostType));
    }

    /// <summary>
    /// Each upper limit belongs to the lower prize: 95 is still double fuel and 95.01 is a part.
    /// Once no part is missing, the range above 95 goes to double fuel as well, so even 100 gives
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0f, false, BoostType.DoubleAtoms)]
    [InlineData(95f, false, BoostType.DoubleFuel)]
    [InlineData(95.01f, false, BoostType.RocketPart)]
    [InlineData(100f, true, BoostType.DoubleFuel)]
    [InlineData(75.01f, true, BoostType.DoubleFuel)]
    [InlineData(25f, true, BoostType.DoubleAtoms)]
    public void A_part_is_drawn_only_above_95_and_only_while_a_part_is_missing(float r, bool ownsEveryPart, BoostType expected) =>
        Assert.Equal(expected, RoulettePrizeOdds.BoostType(r, partsMissing: !ownsEveryPart));

    /// <summary>
    /// A limit counts for the lower rarity: 60 is common and 60.01 uncommon, 98 is epic and 98.01
    /// legendary.
    /// </summary>
    [Theory]
    [InlineData(60f, Rarity.Common)]
    [InlineData(60.01f, Rarity.Uncommon)]
    [InlineData(92f, Rarity.Rare)]
    [InlineData(98f, Rarity.Epic)]
    [InlineData(98.01f, Rarity.Legendary)]
    public void Rarity_follows_the_draw_at_its_boundaries(float r, Rarity expected) =>
        Assert.Equal(expected, RoulettePrizeOdds.Rarity(r));

    /// <summary>
    /// The rows go from text that does not parse, through a wrong root or field type, to
    /// well-formed lists whose content cannot be used: a boost type of 9, a rarity of 7, and three
    /// fields where the wheel has six.
    /// </summary>
    [Theory]
    [InlineData("{\"boostTypes\": [0, 0")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("{\"boostTypes\": \"six\", \"rarities\": []}")]
    [InlineData("{\"boostTypes\": [9, 0, 0, 1, 0, 0], \"rarities\": [0, 0, 0, 0, 0, 0]}")]
    [InlineData("{\"boostTypes\": [1, 0, 0, 1, 0, 0], \"rarities\": [0, 0, 0, 7, 0, 0]}")]
    [InlineData("{\"boostTypes\": [1, 0, 0], \"rarities\": [0, 0, 0]}")]
    public void Unreadable_stored_prizes_are_kept_aside_with_one_warning_and_new_ones_are_drawn(string text)
    {
        var clock = TestClock.At(Start, TimeSpan.Zero);
        var store = new MemoryStore();
        store.SetString(Wheel.PrizesKey, text);
        using var fixture = new GameSceneFixture(store, record: r => r.atoms = 321, clock: clock);
        // The capture must be open before the scene is stepped to the menu, since the warning
        // comes on that way.
        using var capture = fixture.Engine.Log.Capture();
        fixture.WaitForMenu();

        // The copy is named after the key and the clock's time, here ending in 20260329-003000.
        // The rejected text is kept there unchanged while the key itself is freed.
        var aside = Wheel.PrizesKey + ".unreadable-" + Start.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        Assert.Equal(text, store.GetString(aside));
        Assert.False(store.HasKey(Wheel.PrizesKey));
        Assert.Contains(aside, Assert.Single(capture.Warnings, w => w.Contains(Wheel.PrizesKey, StringComparison.Ordinal)));
        Assert.Equal(321, fixture.Parts.Login.user.atoms);
        AssertReady(fixture.Parts.Roulette.Roulette, true);

        // Opening the wheel finds no list and draws a new one. The check after it shows that this
        // adds no second warning.
        fixture.Parts.Roulette.Roulette.SwitchRoulette();
        fixture.Host.Step();
        Assert.True(store.HasKey(Wheel.PrizesKey));
        Assert.Single(capture.Warnings, w => w.Contains(Wheel.PrizesKey, StringComparison.Ordinal));
    }

    /// <summary>
    /// Readiness shows in four places that must agree: the flag and the sun flare go with it, the
    /// lock and the countdown against it.
    /// </summary>
    private static void AssertReady(Wheel roulette, bool ready)
    {
        Assert.Equal(ready, roulette.IsReady);
        Assert.Equal(!ready, roulette.lockRouletteButton!.ActiveSelf);
        Assert.Equal(!ready, roulette.timerText!.Enabled);
        Assert.Equal(ready, roulette.backSunFlare!.ActiveSelf);
    }

    private static void Tap(GameSceneFixture fixture, Vector2 at)
    {
        // Press and release each get a frame of their own, so the button sees the finger down
        // before it sees it lifted.
        fixture.Input.Press(0, at);
        fixture.Host.Step();
        fixture.Input.Release(0);
        fixture.Host.Step();
    }

    /// <summary>
    /// Builds the stored form by hand: six equal numbers for the types and six for the rarities.
    /// The enums are written as integers because that is how the list is read back.
    /// </summary>
    private static string Prizes(BoostType type, Rarity rarity) =>
        "{\"boostTypes\": [" + string.Join(", ", Enumerable.Repeat((int)type, 6)) + "], \"rarities\": [" + string.Join(", ", Enumerable.Repeat((int)rarity, 6)) + "]}";
}
