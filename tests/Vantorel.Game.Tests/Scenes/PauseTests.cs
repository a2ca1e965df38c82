/*
 * Covers holding a run and leaving the hold again: by key, by lost focus, by the Back key, through
 * the options sheet and by quitting to the menu. Most tests bring a rocket into flight with
 * Launch, pause, and then look at the pause menu, the time scale or the stored player record.
 * Where the run must stand still, Take copies its state into a Snapshot before and after many
 * steps and the two are compared whole. Input is scripted and takes effect only when the host
 * steps, so each tap is followed by a step.
 */
using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Progression;
using Vantorel.Game.UI;

namespace Vantorel.Game.Tests.Scenes;

public sealed class PauseTests
{
    private static readonly Vector2 LeftSide = new(200, 900);
    private static readonly Vector2 RightSide = new(880, 900);

    /// <summary>
    /// Record equality compares every value exactly, so even a tiny drift in position, fuel or game
    /// time during the hold fails the test.
    /// </summary>
    private sealed record Snapshot(Vector3 Position, Vector3 Velocity, float Fuel, double GameTime, float HeightAlpha, bool Launching, float Score);

    private static Snapshot Take(GameSceneFixture f, Rocket rocket) => new(
        rocket.Transform.Position,
        rocket.GetComponent<Rigidbody>()!.Velocity,
        rocket.currentFuel,
        f.Engine.Time.Time,
        f.Parts.Game.highscoreText!.Color.A,
        rocket.launch,
        rocket.score);

    /// <summary>Launches and holds both sides until <paramref name="until"/> says the moment to pause has come.</summary>
    private static Rocket Launch(GameSceneFixture f, Func<Rocket, bool> until)
    {
        // Both fingers are still down when this returns; a test that needs them up has to release
        // them itself.
        f.WaitForMenu();
        var rocket = f.Parts.Game.CurrentRocket!;
        f.Input.Press(0, LeftSide);
        f.Input.Press(1, RightSide);
        Assert.True(f.Host.StepUntil(() => until(rocket), 60 * 10), "the run never got there");
        return rocket;
    }

    [Theory]
    [InlineData(Key.P, false)] // inside the launch thrust: its sequence and the height's fade-in are held mid-way
    [InlineData(Key.GamepadStart, true)] // steering: the body's motion is held
    public void A_held_run_goes_on_from_exactly_the_state_it_was_held_in(Key key, bool steering)
    {
        using var f = new GameSceneFixture(record: r => r.maxHeight = 0f);
        var launchedAt = 0.0;
        var rocket = Launch(f, r =>
        {
            // Zero stands for not launched yet, so the time is taken once, on the first check that
            // sees the launch.
            if (r.launch && launchedAt == 0)
            {
                launchedAt = f.Engine.Time.Time;
            }

            // Control comes about 5 s after the launch, so 0.8 s lies well inside the thrust and
            // 5.5 s lies after the handover, with the player steering.
            return steering ? r.controls && f.Engine.Time.Time - launchedAt > 5.5 : r.launch && f.Engine.Time.Time - launchedAt > 0.8;
        });
        var pause = PauseMenu.Instance;

        f.Input.Tap(key);
        f.Host.Step();
        Assert.True(pause.Open);
        var held = Take(f, rocket);
        Assert.Equal(0f, f.Engine.Time.TimeScale);
        Assert.True(f.Parts.Pause!.Panel.Interactable);

        f.Host.StepSeconds(8f);
        Assert.Equal(held, Take(f, rocket));
        Assert.True(pause.Open);

        // Resumed with the same key: the next frame moves on from the held state and the launch ends on time.
        var scaleBefore = 1f;
        f.Input.Tap(key);
        f.Host.Step();
        Assert.False(pause.Open);
        Assert.False(f.Parts.Pause!.Panel.Interactable);
        // The step that reads the key adds no game time of its own; only the scale is back to 1
        // when it ends, and movement shows from the following steps.
        Assert.Equal(held.GameTime, f.Engine.Time.Time, 6);
        Assert.Equal(scaleBefore, f.Engine.Time.TimeScale);
        if (!steering)
        {
            Assert.True(f.Host.StepUntil(() => rocket.controls, 60 * 10));
            // Measured in game time, which stood still during the hold: had the 8 held seconds
            // counted, control would come at about 13 instead of 5.
            Assert.InRange(f.Engine.Time.Time - launchedAt, 4.9, 5.2);
        }
        else
        {
            f.Host.Step(2);
            Assert.NotEqual(held.Position, rocket.Transform.Position);
        }
    }

    [Fact]
    public void A_lost_focus_holds_the_run_until_the_player_chooses_to_go_on()
    {
        using var f = new GameSceneFixture(record: r => r.maxHeight = 0f);
        var rocket = Launch(f, r => r.controls);
        var pause = PauseMenu.Instance;

        f.Engine.NotifyFocus(false);
        f.Host.Step();
        Assert.True(pause.Open);
        var held = Take(f, rocket);

        // Coming back to the window is not a choice: the run stays held.
        f.Engine.NotifyFocus(true);
        // Five seconds with the focus back give a resume that merely waits a while the chance to
        // show itself.
        f.Host.StepSeconds(5f);
        Assert.True(pause.Open);
        Assert.Equal(held, Take(f, rocket));

        // The turbines' press made before the pause is taken away: the rocket sees no touch until a new one.
        Assert.Equal(0, f.Engine.GetSystem<InputSystem>().TouchCount);

        f.Input.Tap(Key.Enter);
        f.Host.Step();
        Assert.False(pause.Open);
        f.Host.Step(2);
        Assert.NotEqual(held.Position, rocket.Transform.Position);
    }

    [Fact]
    public void Nothing_holds_outside_a_run()
    {
        using var f = new GameSceneFixture(record: r => r.maxHeight = 0f);
        f.WaitForMenu();
        // The key and the lost focus, the two triggers that hold a run elsewhere in these tests,
        // are both given at the menu before one step.
        f.Input.Tap(Key.P);
        f.Engine.NotifyFocus(false);
        f.Host.Step();
        Assert.False(PauseMenu.Instance.Open);
        Assert.NotEqual(0f, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void Escape_on_the_panel_resumes_instead_of_asking_to_quit_the_program()
    {
        using var f = new GameSceneFixture(record: r => r.maxHeight = 0f);
        Launch(f, r => r.controls);
        f.Input.Tap(Key.P);
        f.Host.Step();

        f.Input.Tap(Key.Back);
        f.Host.Step();
        Assert.False(PauseMenu.Instance.Open);
        // Back closes the panel and must be used up by that: neither the game's own quitting state
        // nor the engine's quit request may follow from the same press.
        Assert.False(f.Parts.Game.IsQuitting);
        Assert.False(f.Engine.QuitRequested);
    }

    [Fact]
    public void The_arrows_move_the_focus_round_the_choices_and_quit_leaves_the_run_unbooked_for_the_menu()
    {
        using var f = new GameSceneFixture(record: r =>
        {
            r.maxHeight = 0f;
            r.atoms = 25;
        });
        var rocket = Launch(f, r => r.controls);
        f.Host.StepSeconds(1f);
        // Gives the run something to lose: if quitting booked it, the record would read 325 atoms
        // instead of the 25 it began with.
        rocket.collectedAtoms = 300;
        var pause = PauseMenu.Instance;
        f.Input.Tap(Key.P);
        f.Host.Step();
        var focus = f.Engine.GetSystem<EventSystem>();
        Assert.Equal(PauseMenu.ResumeChoice, pause.Focused);
        Assert.True(focus.Focus.Shown);
        Assert.Same(pause.buttons[PauseMenu.ResumeChoice].TargetGraphic, focus.FocusGraphic);

        // Starting on Resume, Up wraps round to Quit and Down wraps back to Resume; two more Downs
        // pass Options and end on Quit, the choice Space presses below.
        foreach (var (key, expected) in new[] { (Key.Up, PauseMenu.QuitChoice), (Key.Down, PauseMenu.ResumeChoice), (Key.Down, PauseMenu.OptionsChoice), (Key.Down, PauseMenu.QuitChoice) })
        {
            f.Input.Tap(key);
            f.Host.Step(2);
            Assert.Equal(expected, pause.Focused);
            Assert.Same(pause.buttons[expected].TargetGraphic, focus.FocusGraphic);
        }

        f.Input.ReleaseAll();
        f.Input.Tap(Key.Space);
        f.Host.Step();
        Assert.False(pause.Open);
        Assert.True(f.Host.StepUntil(() => rocket.IsDestroyed && !f.Parts.Menu.lockLaunch, 60 * 10), "the menu never came back");
        Assert.Equal(0f, f.Parts.Login.user.maxHeight);
        Assert.Equal(25, f.Parts.Login.user.atoms);
        // The saved text is read back as well, since the record in memory could be right while the
        // store holds the run's result.
        var stored = System.Text.Json.JsonSerializer.Deserialize(f.Store.GetString(LoginManager.SAVE_NAME), PlayerRecordJson.Default.PlayerModel)!;
        Assert.Equal((0f, 25), (stored.maxHeight, stored.atoms));
        Assert.Equal(0f, f.Parts.Game.gameOverCanvasGroup!.Alpha);
    }

    [Fact]
    public void Options_on_the_panel_show_the_settings_and_their_back_returns_to_the_panel()
    {
        using var f = new GameSceneFixture(record: r => r.maxHeight = 0f);
        // Held while the milestone card shown at the launch is up.
        Launch(f, r => r.launch);
        var card = MilestoneNotificationController.Instance.milestonePanelCanvasGroup!;
        Assert.True(f.Host.StepUntil(() => card.Alpha == 1f, 60 * 3), "no milestone card at the launch");
        var pause = PauseMenu.Instance;
        f.Input.Tap(Key.P);
        f.Host.Step();
        // One Down from Resume, where the focus starts, lands on Options.
        f.Input.Tap(Key.Down);
        f.Host.Step();
        f.Input.Tap(Key.Enter);
        f.Host.Step();
        var options = f.Parts.Menu.optionsPanel!;
        Assert.True(pause.OptionsOpen);
        Assert.True(options.Interactable && options.Alpha == 1f);
        Assert.False(f.Parts.Pause!.Panel.Interactable);

        // The card is still up: the sheet is drawn over it, not under it.
        var drawn = new List<UIDrawItem>();
        f.Engine.GetSystem<UISystem>().CollectDrawList(drawn);
        var lastCard = drawn.FindLastIndex(d => d.Graphic.Transform.IsChildOf(card.Transform));
        var firstSheet = drawn.FindIndex(d => d.Graphic.Transform.IsChildOf(options.Transform));
        // Later entries are drawn on top. The lower bound matters because a card missing from the
        // list gives -1, and any sheet index would then pass.
        Assert.True(lastCard >= 0 && firstSheet > lastCard, $"card drawn up to {lastCard}, sheet from {firstSheet}");

        f.Input.Tap(Key.Back);
        f.Host.Step();
        Assert.True(pause.Open);
        Assert.False(pause.OptionsOpen);
        Assert.Equal(PauseMenu.OptionsChoice, pause.Focused);
        Assert.False(options.Interactable);
        Assert.True(f.Parts.Pause.Panel.Interactable);
        // Leaving the options goes back one level only, so the run is still held.
        Assert.Equal(0f, f.Engine.Time.TimeScale);
    }
}
