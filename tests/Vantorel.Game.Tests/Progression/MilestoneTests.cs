/*
 * Checks how milestones complete, pay their reward, save and announce themselves, by driving whole
 * headless scenes frame by frame. A test shapes the player record before the scene starts, waits
 * for the menu, then asks the milestone controller for a check or lets a launch, a purchase or a
 * restart do so. It then compares the live record, the JSON in the store and the cards on screen.
 * The controller is reached through a static instance, so a fixture has to exist before a test
 * touches it. Helpers at the end launch the rocket, collect the cards and set a counter by name.
 */
using System.Numerics;
using System.Text.Json;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Pickups;
using Vantorel.Game.Progression;
using Vantorel.Game.Testing;
using Vantorel.Game.Tests.Hangar;
using Vantorel.Game.Tests.Scenes;
using Vantorel.Game.Tutorial;

namespace Vantorel.Game.Tests.Progression;

public sealed class MilestoneTests
{
    /// <summary>
    /// Two touch points at the same height, one for each half of the screen; Launch holds both at
    /// once under separate pointer ids.
    /// </summary>
    private static readonly Vector2 LeftSide = new(200, 900);
    private static readonly Vector2 RightSide = new(880, 900);

    /// <summary>
    /// Looks the instance up at each use instead of caching it, since each test builds its own
    /// scene.
    /// </summary>
    private static MilestoneNotificationController Milestones => MilestoneNotificationController.Instance;

    /// <summary>
    /// Pairs of values sit just under and exactly on a target, such as 99 and 100 atoms. The
    /// consecutive stay is looser: 1.996 completes the two-second milestone while 1.99 does not, so
    /// a stay a few thousandths short still counts.
    /// </summary>
    [Theory]
    // challenge, the counters as a run left them, completes
    [InlineData(0, "atoms", 99f, false)]
    [InlineData(0, "atoms", 100f, true)]
    [InlineData(2, "fuelCapsules", 5f, true)]
    [InlineData(3, "totalVacuum", 4.99f, false)]
    [InlineData(3, "totalVacuum", 5f, true)]
    [InlineData(4, "points", 999.9f, false)]
    [InlineData(4, "points", 1000f, true)]
    [InlineData(5, "bigAtoms", 1f, true)]
    [InlineData(8, "vacuumByTime", 1.99f, false)]
    [InlineData(8, "vacuumByTime", 1.996f, true)]
    public void A_milestone_completes_only_once_its_counter_reaches_the_target(int challenge, string counter, float value, bool completes)
    {
        using var f = new GameSceneFixture(record: r =>
        {
            // A balance other than zero shows that the reward is added to what the player has:
            // milestone 0 pays 100, so 50 becomes 150.
            r.atoms = 50;
            r.milestoneData.currentChallenge = challenge;
            Set(r.milestoneData, counter, value);
        });
        f.WaitForMenu();
        // The reward comes from the loaded milestone model, so retuning the shipped rewards does
        // not break these cases.
        var reward = Milestones.newMilestoneModels[challenge].atomsReward;

        Milestones.SetupMilestone(challenge);

        var user = f.Parts.Login.user;
        // No frame is stepped after the check, so the index, the balance and the completed flag
        // must all change inside the call itself.
        Assert.Equal(completes ? challenge + 1 : challenge, user.milestoneData.currentChallenge);
        Assert.Equal(completes ? 50 + reward : 50, user.atoms);
        Assert.Equal(completes, Milestones.newMilestoneModels[challenge].isCompleted);
    }

    [Fact]
    public void A_completion_pays_once_however_often_it_is_checked_and_clears_every_counter_into_the_saved_record()
    {
        using var f = new GameSceneFixture(record: r =>
        {
            r.atoms = 20;
            // Each counter starts above zero, so one that a completion forgot to clear would show
            // up in the tuple below.
            r.milestoneData = new MilestoneData { currentChallenge = 0, points = 640.5f, fuelCapsules = 3, atoms = 130, bigAtoms = 2, totalVacuum = 4f, vacuumByTime = 1.5f };
        });
        f.WaitForMenu();
        var cards = 0;
        Milestones.NewNotification += () => cards++;

        // The restart's check, the launch's check and a card's check may all land on the same frame.
        Milestones.SetupMilestone(0);
        // These calls still pass 0 although the record has already moved on to 1; a check for a
        // milestone that is no longer current must pay nothing.
        Milestones.SetupMilestone(0);
        Milestones.SetupMilestone(0);
        f.Host.Step();

        var data = f.Parts.Login.user.milestoneData;
        Assert.Equal(1, cards);
        // 20 atoms at the start plus one reward of 100. A second payment would give 220.
        Assert.Equal(120, f.Parts.Login.user.atoms);
        Assert.Equal((1, 0f, 0, 0, 0, 0f, 0f), (data.currentChallenge, data.points, data.fuelCapsules, data.atoms, data.bigAtoms, data.totalVacuum, data.vacuumByTime));
        // Reads the record back from the store, because correct values in memory would not show
        // that the completion was saved.
        var stored = JsonSerializer.Deserialize(f.Store.GetString(LoginManager.SAVE_NAME), PlayerRecordJson.Default.PlayerModel)!;
        Assert.Equal((1, 0, 120), (stored.milestoneData.currentChallenge, stored.milestoneData.atoms, stored.atoms));

        // The card settles and checks the next milestone, an upgrade not bought yet: nothing more is paid.
        f.Host.StepSeconds(5f);
        Assert.Equal(1, cards);
        Assert.Equal(120, f.Parts.Login.user.atoms);
        Assert.DoesNotContain(f.Engine.Scenes.ActiveScene!.RootObjects, o => o.Name == "Milestone notification");
        Assert.Equal("120", f.Parts.Game.playerAtomsText!.Text);
    }

    [Fact]
    public void The_demo_completes_nothing_since_its_record_is_put_back_when_it_ends()
    {
        // The counter already meets the target of 100, so the running demo is the one thing that
        // can hold the completion back.
        using var f = new GameSceneFixture(record: r => r.milestoneData.atoms = 100);
        var demo = f.Engine.GetSystem<DemoMode>();
        // The demo is installed before the menu is reached and starts at Begin; the check between
        // Begin and HandBack is the one that must do nothing.
        demo.Install(f.Input, alwaysFly: false);
        f.WaitForMenu();
        demo.Begin();

        Milestones.SetupMilestone(0);
        Assert.Equal(0, f.Parts.Login.user.milestoneData.currentChallenge);
        Assert.Empty(Cards(f));

        // Back with the player, the same check completes it.
        demo.HandBack();
        Milestones.SetupMilestone(0);
        Assert.Equal(1, f.Parts.Login.user.milestoneData.currentChallenge);
    }

    [Fact]
    public void With_the_upgrade_milestone_current_a_purchase_completes_it_before_the_price_is_taken()
    {
        // Best height 0: the hangar's first visit does not take over the menu, so the player opens it directly.
        using var hangar = new HangarFixture(r =>
        {
            // Milestone 1 asks for an upgrade and pays 150, and 300 atoms are enough to buy one.
            r.atoms = 300;
            r.milestoneData.currentChallenge = 1;
        });
        hangar.WaitForMenu();
        hangar.Store.OpenInventoryStore();
        Assert.True(hangar.Scene.Host.StepUntil(() => hangar.Store.panelCanvasGroup!.Interactable, 120), "the hangar never opened");
        var user = hangar.User;
        // Stores the balance at the moment of each notification, which the totals at the end could
        // not reveal.
        var balances = new List<int>();
        Milestones.NewNotification += () => balances.Add(user.atoms);
        var price = TestContent.Shipped.Upgrades.storeUpgradeVariables[0].initialPrice;

        hangar.Tap(hangar.UpgradeRows()[0].Transform);

        Assert.Equal(2, user.upgrades[0]);
        // A single entry of 300 proves two things: one card was announced, and at that moment
        // neither the reward had been added nor the price taken.
        Assert.Equal([300], balances);
        Assert.Equal(2, user.milestoneData.currentChallenge);
        Assert.Equal(300 + 150 - price, user.atoms);
        var stored = JsonSerializer.Deserialize(hangar.Scene.Store.GetString(LoginManager.SAVE_NAME), PlayerRecordJson.Default.PlayerModel)!;
        // The stored record must hold the new index together with the final balance, so the save
        // has to include both the reward and the price.
        Assert.Equal((2, 300 + 150 - price), (stored.milestoneData.currentChallenge, stored.atoms));
    }

    [Fact]
    public void A_milestone_already_met_completes_by_itself_once_the_previous_card_has_slid_in_and_the_cards_stack()
    {
        using var f = new GameSceneFixture(record: r =>
        {
            // An upgrade is already above its first level, so the second milestone is met before
            // the first one completes.
            r.upgrades[3] = 2;
            r.milestoneData.atoms = 100;
        });
        f.WaitForMenu();
        var data = f.Parts.Login.user.milestoneData;

        Milestones.SetupMilestone(0);
        var first = Cards(f).Single();
        // A new card starts one slot above its resting place, which is at 0.
        Assert.Equal(MilestoneNotificationController.CardSlot, first.rectTransform!.AnchoredPosition.Y);
        Assert.Equal("Collect 100 atoms", first.objectiveText!.Text);
        Assert.Equal("100/100", first.progressText!.Text);
        Assert.Equal("100", first.rewardText!.Text);

        f.Host.StepSeconds(0.2f);
        // At 0.2 s the first card is still sliding, and the next milestone must wait although it
        // is already met.
        Assert.Equal(1, data.currentChallenge);
        Assert.True(first.rectTransform.AnchoredPosition.Y is > 0f and < MilestoneNotificationController.CardSlot, "the card slides down from above");
        f.Host.StepSeconds(0.1f);
        // By 0.3 s the card has settled and its own check has completed the upgrade milestone; the
        // test makes no second call to SetupMilestone.
        Assert.Equal(2, data.currentChallenge);

        // The new card comes in on top and pushes the first one down a slot; the fuel milestone is not met.
        f.Host.StepSeconds(0.5f);
        var cards = Cards(f);
        Assert.Equal(2, cards.Count);
        // The list has the older card first: it has been pushed down to minus one slot, while the
        // newer one rests at 0.
        Assert.Equal([-MilestoneNotificationController.CardSlot, 0f], cards.Select(c => c.rectTransform!.AnchoredPosition.Y));
        Assert.Equal("Upgrade your rocket", cards[1].objectiveText!.Text);
        Assert.Equal(100 + 150, f.Parts.Login.user.atoms);
        Assert.Equal(2, data.currentChallenge);

        // Each card leaves 3 s after it settles.
        f.Host.StepSeconds(3f);
        // 3.8 s have now passed. The second card appeared before 0.3 s and slid for less than 0.3
        // s, so its three seconds are over too.
        Assert.Empty(Cards(f));
    }

    [Fact]
    public void One_stay_of_two_seconds_completes_the_consecutive_milestone_where_several_shorter_ones_do_not()
    {
        using var f = new GameSceneFixture(record: r => r.milestoneData.currentChallenge = 8);
        f.WaitForMenu();
        // The launch is what makes milestone 8 the current model, and the type is confirmed before
        // any stay is booked.
        Launch(f);
        Assert.Equal(MilestoneType.VacuumByTime, Milestones.currentMilestoneModel!.type);

        // Together these stays last 6.59 s, far over the two-second target, so a counter that
        // summed them would complete here.
        foreach (var stay in new[] { 1.5f, 1.9f, 1.2f, 1.99f })
        {
            AtmosphericBarrier.BookVacuum(stay);
            Milestones.SetupMilestone(8);
        }

        Assert.Equal(8, f.Parts.Login.user.milestoneData.currentChallenge);
        AtmosphericBarrier.BookVacuum(2f);
        Milestones.SetupMilestone(8);
        Assert.Equal(9, f.Parts.Login.user.milestoneData.currentChallenge);
    }

    [Fact]
    public void The_launch_shows_the_current_milestone_for_a_few_seconds_and_the_run_counts_for_its_type()
    {
        using var f = new GameSceneFixture(record: r =>
        {
            r.milestoneData.currentChallenge = 3;
            // Three decimals, so that the panel text can show that progress is cut to two.
            r.milestoneData.totalVacuum = 1.234f;
        });
        f.WaitForMenu();
        var panel = Milestones.milestonePanelCanvasGroup!;
        Assert.Equal(0f, panel.Alpha);

        Launch(f);
        f.Host.StepSeconds(0.6f);
        // The panel is hidden at the menu and fully visible 0.6 s after the launch helper returns.
        Assert.Equal(1f, panel.Alpha);
        // The player sees milestones counted from one, so index 3 reads as 4.
        Assert.Equal("4", Milestones.currentMilestoneSelectedText!.Text);
        Assert.Equal("Fly close to walls for 5 seconds", Milestones.currentMilestoneObjectiveText!.Text);
        Assert.Equal("1.23/5.00", Milestones.currentMilestoneProgressText!.Text);
        Assert.True(Milestones.IsCurrent(MilestoneType.TotalVacuum));
        // Brings the total to 5.2 s after the launch, by which time the panel must have faded out
        // again.
        f.Host.StepSeconds(4.6f);
        Assert.Equal(0f, panel.Alpha);
    }

    [Fact]
    public void After_the_last_milestone_nothing_is_current_nothing_completes_and_no_panel_shows()
    {
        var length = 0;
        using var f = new GameSceneFixture(record: r =>
        {
            r.milestoneData.currentChallenge = TestContent.Shipped.Milestones.milestonesLimit;
            // A points counter this large would meet a points target if a check still looked at
            // one.
            r.milestoneData.points = 1e9f;
        });
        f.WaitForMenu();
        length = Milestones.newMilestoneModels.Count;
        // Sets the index to the number of loaded models, one past the last valid entry, whatever
        // limit the record began with.
        f.Parts.Login.user.milestoneData.currentChallenge = length;
        // Leaves a stale model in place, so the null expected below proves that the launch clears
        // it and does not merely find it empty.
        Milestones.currentMilestoneModel = Milestones.newMilestoneModels[^1];

        Launch(f);
        f.Host.StepSeconds(1f);

        Assert.Null(Milestones.currentMilestoneModel);
        Assert.Equal(0f, Milestones.milestonePanelCanvasGroup!.Alpha);
        // Asking for the index past the end must neither throw nor move the record on.
        Milestones.SetupMilestone(length);
        Assert.Equal(length, f.Parts.Login.user.milestoneData.currentChallenge);
        Assert.Empty(Cards(f));
    }

    [Fact]
    public void A_death_on_the_frame_of_a_completion_books_the_run_and_the_reward_once_through_the_restart()
    {
        using var f = new GameSceneFixture(record: r => r.atoms = 10);
        f.WaitForMenu();
        var rocket = Launch(f);
        // Waits until the player has control, so that the death comes in real flight and not
        // during the launch.
        Assert.True(f.Host.StepUntil(() => rocket.controls, 60 * 10));
        var user = f.Parts.Login.user;
        rocket.collectedAtoms = 40;
        // Set after the launch, so the milestone is met in mid-flight and not when the run starts.
        user.milestoneData.atoms = 100;

        // A card settling mid-flight checks the milestone on the very frame the run ends for good.
        Milestones.SetupMilestone(0);
        rocket.Deathinitive();
        // The second call on the same frame must not book the run's 40 atoms again: 10 + 100 + 40
        // = 150, where a double booking would give 190.
        rocket.Deathinitive();
        Assert.Equal(10 + 100 + 40, user.atoms);

        // The game over, the restart's check and the next launch's check pay nothing more. (With 150 atoms the
        // menu now introduces the hangar and holds the launch gate, so the launch's check is asked for directly.)
        Assert.True(f.Host.StepUntil(() => Vantorel.Game.Results.GameOver.Instance.gameOverCanvasGroup!.Interactable, 60 * 5));
        f.Parts.Game.Restart();
        f.Host.StepSeconds(3f);
        Milestones.ShowCurrentMilestone();
        f.Host.StepSeconds(1f);
        // The same 150 after the restart and another check shows that neither the run nor the
        // reward was booked a second time.
        Assert.Equal(10 + 100 + 40, user.atoms);
        Assert.Equal(1, user.milestoneData.currentChallenge);
        Assert.Equal(MilestoneType.Upgrade, Milestones.currentMilestoneModel!.type);
        var stored = JsonSerializer.Deserialize(f.Store.GetString(LoginManager.SAVE_NAME), PlayerRecordJson.Default.PlayerModel)!;
        Assert.Equal((1, 150), (stored.milestoneData.currentChallenge, stored.atoms));
    }

    [Fact]
    public void Completing_the_second_atom_milestone_at_the_restart_opens_the_second_highlight_on_the_way_to_the_part()
    {
        using var f = new GameSceneFixture(record: r =>
        {
            r.upgrades[2] = 2;
            r.atoms = 200;
            r.maxHeight = 300;
            r.milestoneData.currentChallenge = 6;
            // Meets milestone 6 from the outset, yet the test never calls SetupMilestone, so the
            // restart has to run the check.
            r.milestoneData.atoms = 500;
        });
        f.WaitForMenu();
        // The value is -1 while no highlight has started, which rules out one left over from
        // reaching the menu.
        Assert.Equal(-1, TutorialHighlight.Instance.LastStarted);

        f.Parts.Game.Restart();
        f.Host.StepSeconds(3f);

        Assert.Equal(7, f.Parts.Login.user.milestoneData.currentChallenge);
        // The balance goes from 200 to 600, so this milestone paid 400 and the restart itself
        // added nothing.
        Assert.Equal(600, f.Parts.Login.user.atoms);
        Assert.Equal(1, TutorialHighlight.Instance.LastStarted);
    }

    [Fact]
    public void A_fresh_player_flown_by_the_autopilot_completes_the_first_milestone_once_and_moves_on_to_the_upgrade()
    {
        // An empty store gives a new player, and the fixed seed keeps the flights the same from
        // one test run to the next.
        using var game = new HeadlessGame(new MemoryStore(), seed: 5);
        var login = game.Parts.Login;
        var manager = game.Parts.Game;
        var menu = game.Parts.Menu;
        var first = Milestones.newMilestoneModels[0];
        // Pins the shipped values that the rest of the test depends on: 100 atoms to collect for a
        // reward of 100.
        Assert.Equal((MilestoneType.Atom, 100f, 100), (first.type, first.maxProgress, first.atomsReward));
        var cards = new List<string>();
        // Reads the newest card inside the handler, so the card must already be in the scene with
        // its text when the event fires.
        Milestones.NewNotification += () => cards.Add(Cards(game.Engine).Last().objectiveText!.Text);
        var booked = 0;
        var runs = 0;

        // The limit of 12 runs turns a milestone that never completes into a failed assertion
        // instead of an endless loop.
        while (login.user.milestoneData.currentChallenge == 0 && runs < 12)
        {
            // A rocket is ready when it is neither launched nor under control and the menu no
            // longer locks the launch.
            Assert.True(game.Host.StepUntil(() => manager.CurrentRocket is { launch: false, controls: false } && !menu.lockLaunch, 60 * 20), $"run {runs}: no launch gate");
            var rocket = manager.CurrentRocket!;
            Assert.True(game.Host.StepUntil(() => !rocket.IsAlive() || !rocket.live, 60 * 120), $"run {runs}: the rocket never died");
            // The restart puts a new rocket in place. Waiting for that keeps the next pass from
            // counting the same run twice.
            Assert.True(game.Host.StepUntil(() => manager.CurrentRocket != rocket && manager.CurrentRocket != null, 60 * 40), $"run {runs}: no restart");
            // The local variable still refers to the old rocket, so its count can be read after
            // the scene has replaced it.
            booked += rocket.collectedAtoms;
            runs++;
        }

        Assert.Equal(1, login.user.milestoneData.currentChallenge);
        Assert.Equal(["Collect 100 atoms"], cards);
        // Nothing is bought along the way, so the balance has to equal the atoms of all runs plus
        // one reward.
        Assert.Equal(booked + first.atomsReward, login.user.atoms);
        Assert.Equal(MilestoneType.Upgrade, Milestones.GetMilestoneModel()!.type);
    }

    /// <summary>
    /// Holds both sides until the rocket reports its launch, failing after 30 steps, then lets go.
    /// The menu must be ready beforehand. Control may not have been handed over yet on return, so a
    /// test that needs it waits for it separately.
    /// </summary>
    private static Rocket Launch(GameSceneFixture f)
    {
        var rocket = f.Parts.Game.CurrentRocket!;
        f.Input.Press(0, LeftSide);
        f.Input.Press(1, RightSide);
        Assert.True(f.Host.StepUntil(() => rocket.launch, 30), "no launch");
        f.Input.ReleaseAll();
        return rocket;
    }

    private static List<MilestoneNotification> Cards(GameSceneFixture f) => Cards(f.Engine);

    private static List<MilestoneNotification> Cards(GameEngine engine)
    {
        var found = new List<MilestoneNotification>();
        // Fills the list with the cards present in the scene at this moment; a card that has left
        // no longer appears.
        engine.Scenes.FindObjectsOfType(found);
        return found;
    }

    /// <summary>
    /// Lets the theory name a counter as text and pass one float for whole and fractional counters
    /// alike. The casts drop any fraction, and an unknown name throws, so a typo cannot pass as an
    /// untouched counter.
    /// </summary>
    private static void Set(MilestoneData data, string counter, float value)
    {
        switch (counter)
        {
            case "atoms": data.atoms = (int)value; break;
            case "fuelCapsules": data.fuelCapsules = (int)value; break;
            case "bigAtoms": data.bigAtoms = (int)value; break;
            case "points": data.points = value; break;
            case "totalVacuum": data.totalVacuum = value; break;
            case "vacuumByTime": data.vacuumByTime = value; break;
            default: throw new ArgumentOutOfRangeException(nameof(counter));
        }
    }
}
