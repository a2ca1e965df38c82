/*
 * Runs the autopilot and the demo mode through whole games on a headless host and checks what they
 * leave behind. Where a test builds an Autopilot itself, it makes it the input system's source, so
 * the pilot acts through touches while the test only steps frames until a state is reached or a
 * frame limit runs out. The demo tests install DemoMode over the fixture's scripted input instead,
 * let it fly, then interrupt it with a key and compare the player's record in memory and in the
 * store with its starting values.
 */
using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Game.Core;
using Vantorel.Game.Tests.Scenes;

namespace Vantorel.Game.Tests.Core;

public sealed class AutopilotTests
{
    // The pilot only touches the screen, so each control mode must map its commands to the right places.
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void The_autopilot_launches_and_climbs_through_the_tunnel_skimming_walls_for_the_vacuum_in_every_control_mode(bool oneHanded, bool simpleControl)
    {
        using var fixture = new GameSceneFixture();
        fixture.WaitForMenu();
        // Both flags are set before the pilot becomes the input source, so its first command is
        // already mapped for the mode under test.
        fixture.Parts.Menu.oneHanded = oneHanded;
        fixture.Parts.Menu.simpleControl = simpleControl;
        var pilot = new Autopilot(fixture.Engine, fixture.Parts.Game, fixture.Parts.Menu);
        fixture.Engine.GetSystem<InputSystem>().Source = pilot;
        // The same rocket is kept for the whole test, so the counts below never mix in a
        // successor's flight.
        var rocket = fixture.Parts.Game.CurrentRocket!;

        Assert.True(fixture.Host.StepUntil(() => rocket.controls, 60 * 10), "the pilot never launched");
        var turns = new HashSet<AutopilotCommand>();
        var outside = 0;
        var vacuum = 0;
        // Ends after 1200 frames or at the rocket's death. A crash is no failure in itself, but it
        // cuts the counting short and the thresholds below still have to be met.
        for (var f = 0; f < 60 * 20 && rocket.live; f++)
        {
            fixture.Host.Step();
            turns.Add(pilot.LastCommand);
            outside += OutsideTheGap(rocket) ? 1 : 0;
            vacuum += rocket.atmosphericBarrier.barrierBool ? 1 : 0;
        }

        Assert.True(rocket.score > 400, $"the pilot should climb well past the first bends, reached {rocket.score:F0}");
        Assert.Contains(AutopilotCommand.TurnLeft, turns);
        Assert.Contains(AutopilotCommand.TurnRight, turns);
        Assert.True(outside == 0, $"the rocket left the gap on {outside} frames");
        // More than 120 of at most 1200 frames, a tenth of the full run, so a pilot that climbs
        // high without seeking the vacuum still fails.
        Assert.True(vacuum > 120, $"the rocket was in the vacuum state on {vacuum} frames of {60 * 20}");
    }

    [Fact]
    public void On_a_first_start_the_pilot_accepts_the_terms_by_a_tap_and_then_flies()
    {
        using var fixture = new GameSceneFixture(termsAccepted: false);
        var pilot = new Autopilot(fixture.Engine, fixture.Parts.Game, fixture.Parts.Menu);
        fixture.Engine.GetSystem<InputSystem>().Source = pilot;

        // Waits for the key to exist, whatever its value; a different answer would end the wait
        // too and then fail on the next line with that value shown.
        Assert.True(fixture.Host.StepUntil(() => fixture.Store.HasKey("ServiceTerms"), 60 * 20), "the pilot never accepted the terms");
        Assert.Equal("Accepted", fixture.Store.GetString("ServiceTerms"));
        Assert.True(fixture.Host.StepUntil(() => fixture.Parts.Game.CurrentRocket is { controls: true }, 60 * 20), "the pilot never launched after the terms");
    }

    // As --autopilot on an empty data folder: the terms, the lessons and the missions, by touches only, then the game.
    [Fact]
    public void On_a_newcomers_start_the_autopilot_plays_the_tutorial_through_and_flies_a_run_in_the_game()
    {
        var store = new Vantorel.Engine.Storage.MemoryStore();
        // No frame is stepped between this line and the next three checks, so the construction
        // itself has to get through the terms and the tutorial and end in the game scene.
        using var game = new Vantorel.Game.Testing.HeadlessGame(store, newcomer: true);

        Assert.Equal(Vantorel.Game.Scenes.GameScene.Name, game.Engine.Scenes.ActiveScene.Name);
        Assert.True(Vantorel.Game.Data.ServiceTermsKey.IsAccepted(store));
        Assert.True(Vantorel.Game.Data.TutorialKey.IsDone(store));
        Assert.True(game.Host.StepUntil(() => game.Rocket is { controls: true }, 60 * 30), "no run in the game after the tutorial");
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_pilot_follows_the_hangar_tour_the_milestones_lead_to_then_flies()
    {
        using var fixture = new GameSceneFixture(record: r =>
        {
            // These values go into the record the scene is built with, so the milestone tour and
            // the atoms to spend on it are there from the start.
            r.maxHeight = 150;
            r.atoms = 400;
            r.milestoneData.currentChallenge = 1;
        });
        var pilot = new Autopilot(fixture.Engine, fixture.Parts.Game, fixture.Parts.Menu);
        fixture.Engine.GetSystem<InputSystem>().Source = pilot;
        // Read before the test steps any frame, because the tour is expected to buy this upgrade.
        // Exactly one level more rules out both a skipped purchase and a repeated one.
        var launchLevel = fixture.Parts.Login.user.upgrades[0];

        Assert.True(fixture.Host.StepUntil(() => fixture.Parts.Game.CurrentRocket is { controls: true }, 60 * 60), "the pilot never got past the tour to a launch");
        Assert.Equal(launchLevel + 1, fixture.Parts.Login.user.upgrades[0]);
    }

    [Fact]
    public void The_demo_starts_on_an_idle_menu_and_a_touch_hands_the_menu_back_with_the_record_untouched()
    {
        using var fixture = new GameSceneFixture(record: r => r.atoms = 77);
        var demo = fixture.Engine.GetSystem<DemoMode>();
        demo.Install(fixture.Input, alwaysFly: false);
        demo.IdleSeconds = 5f;
        fixture.WaitForMenu();
        var rocket = fixture.Parts.Game.CurrentRocket!;

        // A player who keeps touching the menu holds the demo off.
        fixture.Host.StepSeconds(3f);
        fixture.Input.Press(0, new Vector2(540, 1300));
        fixture.Input.Release(0);
        fixture.Host.StepSeconds(3f);
        // Six seconds have passed, more than the limit of five, but only three since the touch.
        // Three more make it six since the touch, and the demo has to be playing.
        Assert.False(demo.Playing);

        fixture.Host.StepSeconds(3f);
        Assert.True(demo.Playing);
        Assert.True(fixture.Host.StepUntil(() => rocket.controls, 60 * 10), "the demo never launched");
        fixture.Host.StepSeconds(5f);
        // The demo must have achieved something first, or an unchanged record at the end would
        // prove little.
        Assert.True(rocket.score > 50);

        fixture.Input.Tap(Key.Space);
        fixture.Host.Step();
        Assert.False(demo.Playing);
        // Waits for an open launch gate and a rocket that is not yet under control; comparing it
        // with the demo's rocket keeps the old one from passing for the new.
        Assert.True(fixture.Host.StepUntil(() => !fixture.Parts.Menu.lockLaunch && fixture.Parts.Game.CurrentRocket is { controls: false } next && next != rocket, 60 * 10), "the menu did not come back");
        Assert.Equal(77, fixture.Parts.Login.user.atoms);
        // The saved text is parsed as well, since the record in memory could be right while the
        // stored one is not.
        var stored = System.Text.Json.JsonSerializer.Deserialize(fixture.Store.GetString("Save"), Vantorel.Game.Data.PlayerRecordJson.Default.PlayerModel)!;
        Assert.Equal(77, stored.atoms);
    }

    [Fact]
    public void The_demos_rocket_stops_thrusting_at_the_hand_back_and_a_death_behind_the_fade_books_nothing()
    {
        using var fixture = new GameSceneFixture(record: r =>
        {
            r.atoms = 77;
            // A best height of 20 is low enough for the demo's score of over 50 to beat it, so a
            // wrongly booked run would show.
            r.maxHeight = 20f;
        });
        var game = fixture.Parts.Game;
        var demo = fixture.Engine.GetSystem<DemoMode>();
        demo.Install(fixture.Input, alwaysFly: false);
        fixture.WaitForMenu();
        // Starts the demo directly, without waiting for the menu to go idle.
        demo.Begin();
        var rocket = game.CurrentRocket!;
        Assert.True(fixture.Host.StepUntil(() => rocket.controls, 60 * 10), "the demo never launched");
        fixture.Host.StepSeconds(3f);

        // The demo has caught atoms and climbed past the player's best.
        rocket.collectedAtoms += 40;
        // The game holds a count of its own beside the rocket's, so both are raised and a booking
        // from either would move the 77 atoms.
        game.collectedAtoms = rocket.collectedAtoms;
        Assert.True(rocket.score > 50);

        fixture.Input.Tap(Key.Space);
        fixture.Host.Step();
        Assert.False(demo.Playing);
        var height = rocket.trans.Position.Y;
        fixture.Host.StepSeconds(0.25f);
        Assert.False(rocket.leftTouch || rocket.rightTouch, "the demo's thrust outlived the hand-back");
        // After a quarter of a second the height still agrees to two decimals, so the rocket
        // neither climbs nor falls behind the fade.
        Assert.Equal(height, rocket.trans.Position.Y, 2);

        // A crash still inside the restart's fade.
        rocket.Dead();
        Assert.True(fixture.Host.StepUntil(() => !fixture.Parts.Menu.lockLaunch && game.CurrentRocket is { controls: false } next && next != rocket, 60 * 10), "the menu did not come back");
        // Leaves a further second for anything the death might still book before the store is
        // read.
        fixture.Host.StepSeconds(1f);

        var stored = System.Text.Json.JsonSerializer.Deserialize(fixture.Store.GetString("Save"), Vantorel.Game.Data.PlayerRecordJson.Default.PlayerModel)!;
        foreach (var record in new[] { fixture.Parts.Login.user, stored })
        {
            Assert.Equal(77, record.atoms);
            Assert.Equal(20f, record.maxHeight);
            Assert.Equal(0f, record.milestoneData.points);
        }

        Assert.False(game.CurrentRocket!.demoRun, "the player's next rocket is the player's");
    }

    /// <summary>
    /// Finds the active wall pair whose height span holds the rocket and compares its X with the
    /// walls moved inward by 0.5: with walls at -5 and 5, anything below -4.5 or above 4.5 is
    /// outside. At a height no active pair covers, the answer is false.
    /// </summary>
    private static bool OutsideTheGap(Rocket rocket)
    {
        var p = rocket.trans.Position;
        foreach (var pair in rocket.levelGenerator!.generatedWalls)
        {
            var bottom = pair.leftWall.Position.Y;
            // The span includes its bottom and excludes its top, so at the seam between two
            // stacked pairs only the upper one answers.
            if (pair.GameObject.ActiveSelf && p.Y >= bottom && p.Y < bottom + pair.leftWall.LocalScale.Y)
            {
                return p.X < pair.leftWall.Position.X + 0.5f || p.X > pair.rightWall.Position.X - 0.5f;
            }
        }

        return false;
    }
}
