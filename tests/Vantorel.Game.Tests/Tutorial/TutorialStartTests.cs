/*
 * Checks what the program opens with, depending on two marks in the store: the accepted terms and
 * the finished tutorial. Each test prepares a MemoryStore or takes the fixture's default, starts
 * the program and steps frames past the splash or the terms. With the tutorial done it must hand
 * over to the game within one frame; otherwise it plays, held back by its splash and, if need be,
 * by the terms. A mark that cannot be read counts as not given, is warned about once and stays as
 * it is.
 */
using Vantorel.Engine.Hosting;
using Vantorel.Engine.UI;
using Vantorel.Game.Data;
using Vantorel.Game.Platform;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tutorial;

namespace Vantorel.Game.Tests.Tutorial;

/// <summary>How the program opens: the tutorial for a newcomer, the game at once for a player who did it.</summary>
public sealed class TutorialStartTests
{
    [Fact]
    public void With_the_tutorial_done_the_first_scene_shows_a_black_curtain_makes_no_rocket_and_the_game_loads_at_the_end_of_the_frame()
    {
        var store = new MemoryStore();
        ServiceTermsKey.Accept(store);
        TutorialKey.MarkDone(store);
        // The host is put together by hand because the test has to look at the first scene before
        // any frame has run.
        using var host = new HeadlessHost(new HeadlessHostOptions { Store = store });
        new RecordingServices().InstallOn(host.Engine.Services);
        var installation = VantorelGame.Install(host.Engine, new GameOptions { Resources = GameResources.With(TestContent.Shipped) });

        // As a windowed host does it: the first scene now, the frames after.
        host.Engine.Scenes.LoadSceneNow(installation.FirstScene);
        var tutorial = installation.Tutorial!;
        Assert.Equal(1f, tutorial.Curtain.Fade.Color.A);
        Assert.Equal(Color.Black with { A = 1 }, tutorial.Curtain.Fade.Color);
        Assert.Null(tutorial.Manager.CurrentRocket);
        Assert.Null(host.Engine.Scenes.FindObjectOfType<TutorialRocket>());
        Assert.False(tutorial.Terms.IsOpen);
        Assert.Null(installation.Game);

        host.Step();
        var game = Assert.IsType<GameScene.Parts>(installation.Game);
        Assert.Equal(GameScene.Name, host.Engine.Scenes.ActiveScene.Name);

        // Skipped, the tutorial leaves the game its own opening logo.
        Assert.False(TutorialCheck.Instance.seeTutorial);
        Assert.True(game.Game.SplashShowing);
        Assert.Empty(HiddenInstances.For(host.Engine).Made);
    }

    [Fact]
    public void Without_it_touches_do_nothing_until_the_splash_ends_at_five_and_a_half_seconds_then_the_prompt_fades_in_and_pulses()
    {
        using var f = new TutorialFixture();
        var manager = f.Parts.Manager;
        var prompt = f.Parts.LaunchPrompt;
        Assert.NotNull(manager.CurrentRocket);
        Assert.Same(manager.CurrentRocket, f.Flow.rocket);

        // Both halves held through the splash launch nothing: the rocket hovers on its pad.
        f.Hold(TutorialFixture.Left, TutorialFixture.Right);
        // Stops a tenth of a second before the splash ends, so the held fingers have had nearly
        // all of it to launch the rocket.
        f.Host.StepUntil(() => f.Engine.Time.Time >= TutorialManager.SplashSeconds - 0.1, 60 * 8);
        Assert.False(manager.releaseControl);
        Assert.False(f.Rocket.controls);
        // The fingers must be up before the splash ends: still held then, they would count as the
        // launch gesture and the prompt would not be seen waiting.
        f.Input.ReleaseAll();

        Assert.True(f.Host.StepUntil(() => manager.releaseControl, 60));
        Assert.InRange(f.Engine.Time.Time, TutorialManager.SplashSeconds - 0.05, TutorialManager.SplashSeconds + 0.05);
        Assert.Equal(0f, prompt.Alpha);
        Assert.False(f.Parts.Curtain.Splash.BlocksRaycasts);

        // The prompt goes from 0 to full in about half a second; two seconds later it must have
        // dropped below 0.95 but not under 0.5, which a prompt that simply stays lit would fail.
        f.Host.StepSeconds(0.55f);
        Assert.Equal(1f, prompt.Alpha, 2);
        f.Host.StepSeconds(2f);
        Assert.InRange(prompt.Alpha, 0.5f, 0.95f);
    }

    [Fact]
    public void A_first_start_opens_the_terms_over_the_tutorial_with_nothing_playable_behind_and_accepting_starts_no_game_controller()
    {
        using var f = new TutorialFixture(termsAccepted: false);
        var terms = f.Parts.Terms;
        f.Hold(TutorialFixture.Left, TutorialFixture.Right);
        // Eight seconds is well past the splash's five and a half, so what still holds the
        // controls back is the terms.
        f.Host.StepSeconds(8f);

        Assert.True(terms.AsksForAcceptance);
        Assert.True(terms.bottomPanel!.ActiveSelf);
        Assert.False(terms.closePanel!.ActiveSelf);
        Assert.False(f.Parts.Manager.releaseControl);
        Assert.False(f.Rocket.controls);
        Assert.Equal(0, f.Flow.currentTutorialChallenge);
        Assert.Equal(0f, f.Parts.Panels.Controls.Alpha);
        var focus = f.Engine.GetSystem<EventSystem>().Focus;
        Assert.False(focus.KeysPlay); // the keys answer the terms (Enter accepts) and make no touches behind them

        // The held fingers are lifted and a frame is run first, so that the tap on the button
        // begins as a new touch.
        f.Input.ReleaseAll();
        f.Host.Step();
        f.Tap(terms.bottomPanel.Transform.GetChild(0).GameObject);
        Assert.True(ServiceTermsKey.IsAccepted(f.Store));
        // Control is released with the tap itself, as the splash is long over, while the terms
        // panel is given another second to close.
        Assert.True(f.Parts.Manager.releaseControl);
        f.Host.StepSeconds(1f);
        Assert.False(terms.IsOpen);
        Assert.True(focus.KeysPlay); // from now on the keys hold the screen's halves for the lessons

        // No launch gate or record controller was asked for: the tutorial has none, and the game loads the record itself.
        Assert.Empty(HiddenInstances.For(f.Engine).Made);
        var problems = SceneWiring.Problems(f.Engine.Scenes.ActiveScene);
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }

    /// <summary>
    /// Two wrong numbers, and the right digit stored as text: only the integer 1 counts as done.
    /// The second value is a label for the case.
    /// </summary>
    public static TheoryData<Action<IKeyValueStore>, string> UnreadableMarks => new()
    {
        { store => store.SetInt(StoreKeys.Tutorial, 2), "2" },
        { store => store.SetInt(StoreKeys.Tutorial, 0), "0" },
        { store => store.SetString(StoreKeys.Tutorial, "1"), "\"1\"" },
    };

    [Theory]
    [MemberData(nameof(UnreadableMarks))]
    public void A_mark_that_is_not_1_plays_the_tutorial_with_one_warning_and_stays_as_it_was(Action<IKeyValueStore> mark, string shown)
    {
        // Only tells the cases apart in the test report; the discard marks it as used.
        _ = shown;
        var store = new MemoryStore();
        ServiceTermsKey.Accept(store);
        mark(store);
        var before = Snapshot(store);

        using var f = new TutorialFixture(store);
        f.Host.StepSeconds(2f);

        Assert.NotNull(f.Parts.Manager.CurrentRocket);
        Assert.Null(f.Parts.Manager.HandOver);
        // Two seconds of frames have passed, so a warning repeated on each frame would break the
        // single match.
        Assert.Single(f.Log.Warnings, w => w.Contains("\"Tutorial\"", StringComparison.Ordinal));
        Assert.Equal(before, Snapshot(store));
    }

    [Fact]
    public void An_unreadable_terms_answer_asks_again_over_the_tutorial_with_one_warning()
    {
        var store = new MemoryStore();
        store.SetString(StoreKeys.ServiceTerms, "yes");
        using var f = new TutorialFixture(store);
        f.Host.StepSeconds(6f);

        Assert.True(f.Parts.Terms.AsksForAcceptance);
        Assert.Single(f.Log.Warnings, w => w.Contains("ServiceTerms", StringComparison.Ordinal));
        Assert.Equal("yes", store.GetString(StoreKeys.ServiceTerms));
    }

    /// <summary>
    /// Reads the key both as a number and as text, with defaults that the cases do not use, so a
    /// changed value, a changed type and a removed key each alter the line. A missing key gives
    /// "False -99 -".
    /// </summary>
    private static string Snapshot(IKeyValueStore store) =>
        $"{store.HasKey(StoreKeys.Tutorial)} {store.GetInt(StoreKeys.Tutorial, -99)} {store.GetString(StoreKeys.Tutorial, "-")}";
}
