/*
 * Checks how upgrades are priced, bought, shown and saved in the hangar store, by tapping its rows
 * in a headless scene and comparing the player's record before and after. Returning builds the
 * usual player with the hangar already open, while the full purchase run sets up its own fixture
 * on a store that outlives it. One index links everything here: the catalog entry, the stored
 * level, the row on screen and the entry in Values. Rows are fetched again after a purchase
 * because buying rebuilds the list. Climb then flies the saved record with an autopilot to show
 * that the purchases change the run.
 */
using System.Numerics;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Input;
using Vantorel.Game.Content;
using Vantorel.Game.Core;
using Vantorel.Game.Progression;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Scenes;

namespace Vantorel.Game.Tests.Hangar;

public sealed class UpgradePurchaseTests
{
    /// <summary>
    /// The position in this list is also the index into the record's upgrades and the rows, so the
    /// tests rely on its order.
    /// </summary>
    private static List<UpgradeVariables> Catalog => TestContent.Shipped.Upgrades.storeUpgradeVariables;

    /// <summary>
    /// Level n costs the initial price plus scalablePrice times 0 + 1 + ... + (n - 1): level 5
    /// gives 100 + 50 * 10 = 600. Levels of 1 and below cost the initial price alone. In the last
    /// case 2^24 + 1 rounds back to 2^24 and adding 2 gives 16777218, where exact sums would give
    /// 16777219.
    /// </summary>
    [Theory]
    // initialPrice, scalablePrice, level, price
    [InlineData(100, 50, -3, 100)]
    [InlineData(100, 50, 0, 100)]
    [InlineData(100, 50, 1, 100)]
    [InlineData(100, 50, 2, 150)]
    [InlineData(100, 50, 3, 250)]
    [InlineData(100, 50, 4, 400)]
    [InlineData(100, 50, 5, 600)]
    // Summed in single precision: 2^24 + 0 + 1 + 2 loses the odd atom that exact arithmetic would keep.
    [InlineData(16777216, 1, 3, 16777218)]
    public void The_next_level_costs_the_initial_price_plus_the_growing_steps(int initial, int scalable, int level, int price) =>
        Assert.Equal(price, UpgradePrice.At(new UpgradeVariables { initialPrice = initial, scalablePrice = scalable, levelSlots = 10 }, level));

    /// <summary>What every upgrade costs from level 1 to its top.</summary>
    private static int CostToTop()
    {
        var total = 0;
        foreach (var upgrade in Catalog)
        {
            // A purchase is priced at the level the player holds, so the loop stops one short of
            // levelSlots: an upgrade with 10 slots takes nine purchases, priced at levels 1 to 9.
            for (var level = 1; level < upgrade.levelSlots; level++)
            {
                total += UpgradePrice.At(upgrade, level);
            }
        }

        return total;
    }

    [Fact]
    public void A_returning_player_buys_every_upgrade_to_its_top_and_the_next_run_climbs_higher()
    {
        // The store is created outside the fixture so that the record survives its disposal and
        // Climb can load it afterwards.
        var store = new MemoryStore();
        using (var hangar = new HangarFixture(r =>
        {
            // The balance is exactly the sum of all prices, so one overcharge would block a later
            // purchase and one undercharge would leave atoms over at the end.
            r.atoms = CostToTop();
            r.maxHeight = 200;
            r.milestoneData.currentChallenge = 3;
        }, store))
        {
            // Every level at the first: the reset hides the hangar button, which the first visit's tour brings in.
            hangar.WaitForMenu();
            hangar.Scene.Parts.Game.rocketHangarButton!.SetActive(true);
            hangar.OpenHangar();
            Assert.True(hangar.Scene.Parts.Menu.lockLaunch);

            var rocket = hangar.Scene.Parts.Game.CurrentRocket!;
            for (var type = 0; type < Catalog.Count; type++)
            {
                var upgrade = Catalog[type];
                for (var level = 1; level < upgrade.levelSlots; level++)
                {
                    // The row is looked up inside the loop, since the one tapped last time has
                    // been replaced by the rebuild.
                    var row = hangar.UpgradeRows()[type];
                    Assert.Equal(level, row.currentLevel);
                    Assert.Equal(UpgradePrice.At(upgrade, level), row.realPrice);
                    // Balance and rocket values are captured together before the tap, so the
                    // checks below measure this one purchase. The rocket must improve at once,
                    // without a new run.
                    var before = (hangar.User.atoms, Values(rocket));
                    hangar.ScrollIntoView(hangar.Store.upgradesScrollRect!, row.Transform);
                    hangar.Tap(row.Transform);

                    Assert.Equal(level + 1, hangar.User.upgrades[type]);
                    Assert.Equal(before.atoms - UpgradePrice.At(upgrade, level), hangar.User.atoms);
                    Assert.True(Values(rocket)[type] > before.Item2[type], $"{(UpgradeType)type} level {level + 1} did not raise the rocket's value");
                    // The comma closes the number in the saved text; without it a balance of 12
                    // would also match a saved 123. It proves that the purchase was saved straight
                    // away and not when the hangar closes.
                    Assert.Contains($"\"atoms\":{hangar.User.atoms},", hangar.Scene.Store.GetString("Save"), StringComparison.Ordinal);
                }

                // At the top: the marker, "Max Level", the top price, and a press buys nothing.
                var top = hangar.UpgradeRows()[type];
                Assert.Equal("Max Level", top.levelText!.Text);
                Assert.True(top.maxGameObject!.ActiveSelf);
                Assert.False(top.priceGameObject!.ActiveSelf);
                // The row still holds a price at the top level although its price object is
                // hidden.
                Assert.Equal(UpgradePrice.At(upgrade, upgrade.levelSlots), top.realPrice);
                var atoms = hangar.User.atoms;
                hangar.ScrollIntoView(hangar.Store.upgradesScrollRect!, top.Transform);
                hangar.Tap(top.Transform);
                Assert.Equal(atoms, hangar.User.atoms);
                Assert.Equal(upgrade.levelSlots, hangar.User.upgrades[type]);
                Assert.False(hangar.Store.confirmationPriceHLG!.ActiveSelf);
            }

            Assert.Equal(0, hangar.User.atoms);
            hangar.CloseHangar();
        }

        // Both flights use the same seed, so the difference comes from the saved record. The
        // margin of 20 keeps a tiny gain from passing as a real one.
        Assert.True(Climb(store) > Climb(null) + 20f, "the upgraded rocket did not climb higher");
    }

    [Fact]
    public void A_balance_exactly_the_price_buys_and_one_atom_less_is_refused_with_its_sound_and_colour()
    {
        // Upgrade 0 is at level 1 here, where the price equals initialPrice, so price - 1 is the
        // largest balance that must be refused.
        var price = Catalog[0].initialPrice;
        using var hangar = Returning(price - 1);
        var row = hangar.UpgradeRows()[0];
        Assert.Equal(InventoryStoreManager.UnaffordableColor, row.upgradePrice!.Color);
        hangar.Tap(row.Transform);
        Assert.Equal(1, hangar.User.upgrades[0]);
        Assert.Equal(price - 1, hangar.User.atoms);
        Assert.Equal(InventoryStoreManager.UnaffordableColor, hangar.Store.confirmationPriceText!.Color);
        Assert.Contains("Not enough atoms", hangar.Store.confirmationText!.Text, StringComparison.Ordinal);
        Assert.True(row.audioSource!.IsPlaying, "the refusal sound did not play");
        Assert.False(hangar.Store.bottomButtons!.ActiveSelf);

        // The balance is written straight into the record, which does not repaint the rows. They
        // are populated again and given one step, then the row is fetched anew, or the old colour
        // would be read.
        hangar.User.atoms = price;
        hangar.Store.PopulateUpgrades();
        hangar.Scene.Host.Step();
        row = hangar.UpgradeRows()[0];
        Assert.Equal(InventoryStoreManager.AffordableColor, row.upgradePrice!.Color);
        hangar.Tap(row.Transform);
        Assert.Equal(2, hangar.User.upgrades[0]);
        Assert.Equal(0, hangar.User.atoms);
    }

    /// <summary>
    /// The ways to get rid of the purchase text; each value selects one branch of the switch in the
    /// test below.
    /// </summary>
    public enum Dismissal
    {
        TapOutside,
        BackKey,
        Waiting,
    }

    // The text a purchase leaves has no button: it must go by itself, and the hangar stays open behind it.
    [Theory]
    [InlineData(Dismissal.TapOutside)]
    [InlineData(Dismissal.BackKey)]
    [InlineData(Dismissal.Waiting)]
    public void The_text_without_buttons_closes_at_a_tap_outside_the_back_key_or_after_a_while(Dismissal how)
    {
        using var hangar = Returning(100_000);
        var panel = hangar.Store.confirmationPanelCanvasGroup!;
        hangar.Tap(hangar.UpgradeRows()[1].Transform, settle: 30);
        Assert.Equal(2, hangar.User.upgrades[1]);
        Assert.Equal(1f, panel.Alpha, 3);

        // A tap on another entry shows its own text instead of closing the panel.
        hangar.Tap(hangar.UpgradeRows()[3].Transform, settle: 30);
        Assert.Equal(1f, panel.Alpha, 3);
        Assert.Equal(hangar.UpgradeRows()[3].descriptionText, hangar.Store.confirmationText!.Text);

        switch (how)
        {
            case Dismissal.TapOutside:
                // The camera's view above the sheet: nothing there takes a tap.
                hangar.Scene.Input.Press(0, new Vector2(hangar.Engine.Screen.Width * 0.9f, hangar.Engine.Screen.Height * 0.8f));
                hangar.Scene.Host.Step();
                hangar.Scene.Input.Release(0);
                hangar.Scene.Host.StepSeconds(0.5f);
                break;
            case Dismissal.BackKey:
                hangar.Scene.Input.Tap(Key.Back);
                hangar.Scene.Host.StepSeconds(0.5f);
                break;
            case Dismissal.Waiting:
                // The first wait ends a second before the limit with the panel still opaque; the
                // next one carries the total half a second past it, leaving time to fade.
                hangar.Scene.Host.StepSeconds(InfoPanelDismissal.Seconds - 1f);
                Assert.Equal(1f, panel.Alpha, 3);
                hangar.Scene.Host.StepSeconds(1.5f);
                break;
        }

        Assert.Equal(0f, panel.Alpha, 3);
        // An invisible panel that still blocked raycasts would swallow taps meant for the rows
        // behind it, so alpha alone is not enough.
        Assert.False(panel.BlocksRaycasts, "the closed panel still catches touches");
        Assert.True(hangar.Store.IsOpen, "the hangar closed with the text");
    }

    [Fact]
    public void Two_presses_in_one_frame_buy_one_level_and_take_one_price()
    {
        using var hangar = Returning(100_000);
        var row = hangar.UpgradeRows()[1];
        var at = HangarFixture.Centre(row.Transform);
        // Both fingers go down on the same row in one frame and come up in one frame, so the store
        // sees two complete presses at the same moment.
        hangar.Scene.Input.Press(0, at);
        hangar.Scene.Input.Press(1, at);
        hangar.Scene.Host.Step();
        hangar.Scene.Input.Release(0);
        hangar.Scene.Input.Release(1);
        hangar.Scene.Host.Step();

        Assert.Equal(2, hangar.User.upgrades[1]);
        Assert.Equal(100_000 - Catalog[1].initialPrice, hangar.User.atoms);

        // In the frame of a purchase, neither the entry the rebuild is replacing nor its replacement buys again.
        hangar.Scene.Host.Step();
        // Three presses follow without a step between them: two on the row held before the
        // purchase and one on whatever row stands there now. Together they may raise the level
        // from 2 to 3 only; after one more step a press buys again and gives 4.
        var old = hangar.UpgradeRows()[1];
        old.UpgradeButtonPressed();
        old.UpgradeButtonPressed();
        hangar.UpgradeRows()[1].UpgradeButtonPressed();
        Assert.Equal(3, hangar.User.upgrades[1]);
        hangar.Scene.Host.Step();
        hangar.UpgradeRows()[1].UpgradeButtonPressed();
        Assert.Equal(4, hangar.User.upgrades[1]);
    }

    [Fact]
    public void Dragging_the_list_scrolls_it_and_buys_nothing()
    {
        using var hangar = Returning(100_000);
        var scroll = hangar.Store.upgradesScrollRect!;
        var row = hangar.UpgradeRows()[0];
        var start = HangarFixture.Centre(row.Transform);
        // A position of 1 is the top of the list, so scrolling down lowers the value.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        hangar.Scene.Input.Press(0, start);
        hangar.Scene.Host.Step();
        // The finger climbs 30 units a frame, 300 in all. Moving in small steps lets the press
        // turn into a drag, which must cancel the purchase the release would otherwise make.
        for (var i = 1; i <= 10; i++)
        {
            hangar.Scene.Input.Move(0, start + new Vector2(0, 30 * i));
            hangar.Scene.Host.Step();
        }

        hangar.Scene.Input.Release(0);
        hangar.Scene.Host.Step(30);
        Assert.True(scroll.VerticalNormalizedPosition < 0.9f, "the list did not follow the finger");
        Assert.Equal(100_000, hangar.User.atoms);
        Assert.Equal(1, hangar.User.upgrades[0]);
    }

    /// <summary>
    /// A stored 99 is shown as the top level, so a press buys nothing and 99 stays. A stored 0 is
    /// treated as level 1, so a purchase writes 2, not 1.
    /// </summary>
    [Theory]
    // stored level, shown level label, what a press leaves in the record
    [InlineData(99, "Max Level", 99)]
    [InlineData(0, "Level 1", 2)]
    public void Stored_levels_outside_the_range_are_shown_within_it_and_left_as_stored(int stored, string label, int afterPress)
    {
        using var hangar = Returning(100_000, r => r.upgrades[3] = stored);
        var row = hangar.UpgradeRows()[3];
        Assert.Equal(label, row.levelText!.Text);
        // Showing the row must not write the corrected level back into the record.
        Assert.Equal(stored, hangar.User.upgrades[3]);
        hangar.ScrollIntoView(hangar.Store.upgradesScrollRect!, row.Transform);
        hangar.Tap(row.Transform);
        Assert.Equal(afterPress, hangar.User.upgrades[3]);
        Assert.True(hangar.User.atoms >= 0);
    }

    /// <summary>A returning player with the hangar open.</summary>
    internal static HangarFixture Returning(int atoms, Action<Vantorel.Game.Data.PlayerModel>? more = null)
    {
        // The caller owns the returned fixture and has to dispose it.
        var hangar = new HangarFixture(r =>
        {
            r.atoms = atoms;
            r.maxHeight = 200;
            r.upgrades[2] = 2;
            r.milestoneData.currentChallenge = 8;
            // Runs last, so a test can override the values set above, including the balance.
            more?.Invoke(r);
        });
        hangar.WaitForMenu();
        hangar.OpenHangar();
        return hangar;
    }

    /// <summary>
    /// The order follows the upgrade index. The shield value falls as the upgrade improves, so it
    /// is negated and a single "greater than before" check fits all five.
    /// </summary>
    private static float[] Values(Rocket rocket) =>
        [rocket.calculatedLaunch, rocket.calculatedFuel, rocket.calculatedAccel, rocket.calculatedSpeed, -rocket.calculatedShield];

    /// <summary>The height the autopilot reaches in 25 s of flight on <paramref name="store"/> (a new player when null), seed 17.</summary>
    private static float Climb(IKeyValueStore? store)
    {
        using var scene = new GameSceneFixture(store, seed: 17);
        var autopilot = new Autopilot(scene.Engine, scene.Parts.Game, scene.Parts.Menu);
        // The autopilot takes over the input before the first step, so it handles the whole run,
        // including the launch.
        scene.Engine.GetSystem<InputSystem>().Source = autopilot;
        Assert.True(scene.Host.StepUntil(() => scene.Parts.Game.CurrentRocket is { controls: true }, 60 * 30), "the autopilot never launched");
        var rocket = scene.Parts.Game.CurrentRocket!;
        // The flight ends early if the rocket dies or stops being live; otherwise it lasts 1500
        // steps, which is 25 s at 60 steps a second.
        for (var frame = 0; frame < 60 * 25 && rocket.IsAlive() && rocket.live; frame++)
        {
            scene.Host.Step();
        }

        return rocket.score;
    }
}
