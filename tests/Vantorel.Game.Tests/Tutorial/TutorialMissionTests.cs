/*
 * Plays the tutorial from end to end on a headless host, checking how its missions count, end and
 * follow one another. TutorialFixture starts the tutorial and flies the takeoff and lessons by
 * scripted touches; after that a TutorialPilot supplies the touches, because the missions need
 * steering that reacts to the field. The tests step frames until a state appears, with a frame
 * limit so that a stuck tutorial fails instead of hanging. PastTheLessons brings a fixture to its
 * first mission for the tests that start there. The key-value store outlives a fixture, and this
 * is how a test closes the program and starts it again.
 */
using Vantorel.Engine.Input;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Platform;
using Vantorel.Game.Progression;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tutorial;
using static Vantorel.Game.Tests.Tutorial.TutorialFixture;

namespace Vantorel.Game.Tests.Tutorial;

/// <summary>The missions after the lessons, their cards, and the hand-over to the game at the end.</summary>
public sealed class TutorialMissionTests
{
    [Fact]
    public void A_newcomers_whole_first_start_runs_from_the_terms_through_lessons_and_missions_into_the_game_without_its_logo()
    {
        using var f = new TutorialFixture(termsAccepted: false, demo: DemoPlay.WhenIdle);
        var demo = f.Engine.GetSystem<DemoMode>();
        var terms = f.Parts.Terms;
        // The tap below lands only once the panel is interactable and the splash over it no longer
        // takes raycasts, so both are awaited.
        Assert.True(f.Host.StepUntil(() => terms.canvasGroup!.Interactable && !f.Parts.Curtain.Splash.BlocksRaycasts, 60 * 8));
        Assert.True(terms.AsksForAcceptance);
        f.Tap(terms.bottomPanel!.Transform.GetChild(0).GameObject);
        Assert.True(ServiceTermsKey.IsAccepted(f.Store), $"not accepted {terms.AsksForAcceptance} {f.Parts.Manager.releaseControl} {f.Engine.Time.Time}");

        f.TakeOff();
        f.PassLesson(Right);
        f.PassLesson(Left);
        f.PassLesson(Left, Right);

        // The missions are flown by the tutorial's pilot, through touches only, as the player's devices.
        demo.Install(new TutorialPilot(f.Engine, f.Parts), alwaysFly: false);
        var missions = new List<MilestoneType>();
        // The condition runs on each step and doubles as a recorder: a mission is noted only when
        // its type differs from the last one noted, so thousands of frames of one mission give one
        // entry. The empty-list check comes first because missions[^1] throws on an empty list.
        var finished = f.Host.StepUntil(
            () =>
            {
                if (f.Flow.activeMission && (missions.Count == 0 || missions[^1] != f.Flow.missionType))
                {
                    missions.Add(f.Flow.missionType);
                }

                return f.Game.Game != null;
            },
            60 * 60 * 8);
        Assert.True(finished, $"the tutorial never handed over (missions seen: {string.Join(", ", missions)})");
        Assert.Equal([MilestoneType.Points, MilestoneType.Atom, MilestoneType.Fuel], missions);
        Assert.True(TutorialKey.IsDone(f.Store));

        var game = f.Game.Game!;
        Assert.Equal(GameScene.Name, f.Engine.Scenes.ActiveScene.Name);
        Assert.True(TutorialCheck.Instance.seeTutorial);
        Assert.False(game.Game.SplashShowing);
        Assert.Equal(0f, game.Curtain.Splash.Alpha);
        Assert.Empty(HiddenInstances.For(f.Engine).Made);

        // The menu's idle wait for the demo starts with the game, not with the tutorial before it.
        Assert.True(f.Host.StepUntil(() => !game.Menu.lockLaunch, 60 * 10), "the menu never opened");
        f.Host.StepSeconds(5f);
        Assert.False(demo.Playing);
        // The first program is shut down before the second opens on the same store. The using
        // declaration disposes the fixture once more at the end of the method, so Dispose has to
        // bear a second call, and the store has to stay readable after it.
        f.Dispose();

        // The next start goes straight to the game.
        using var again = new Scenes.GameSceneFixture(f.Store);
        Assert.Equal(GameScene.Name, again.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_height_mission_counts_from_where_the_lessons_ended_and_its_end_brings_the_atoms_card_for_exactly_five_real_seconds()
    {
        using var f = PastTheLessons();
        var flow = f.Flow;
        Assert.Equal(MilestoneType.Points, flow.missionType);
        Assert.True(flow.currentRocketPosition > 5f, "the lessons were flown above the pad");
        // From here the pilot replaces the fixture's scripted touches as the input source;
        // pressing through the fixture would no longer reach the game.
        f.Engine.GetSystem<InputSystem>().Source = new TutorialPilot(f.Engine, f.Parts);
        f.Host.StepSeconds(3f);
        Assert.Equal(f.Rocket.score, flow.currentProgress);
        // Progress may not exceed the climb since currentRocketPosition, give or take 0.5. If the
        // mission began at 30 and the rocket is at 45, at most 15.5 is accepted; counting from the
        // pad would give about 45 and fail.
        Assert.InRange(flow.currentProgress, 1f, f.Rocket.Transform.Position.Y - flow.currentRocketPosition + 0.5f);
        var shown = f.Parts.Panels.Progress.Text;
        Assert.Matches(@"^\d+/200$", shown);
        // The panel's number is whole and may trail the real progress by up to 2: with a progress
        // of 41.7, anything from 40 to 42 passes.
        Assert.InRange(int.Parse(shown.Split('/')[0], System.Globalization.CultureInfo.InvariantCulture), flow.currentProgress - 2f, flow.currentProgress + 0.5f);
        Assert.Equal("Reach 200 points", f.Parts.Panels.Objective.Text);

        Assert.True(f.Host.StepUntil(() => flow.stopTimeInstructions, 60 * 60 * 3), "the atoms card never showed");
        Assert.False(flow.activeMission);
        Assert.Equal(f.Parts.Panels.CardPicture.Sprite, flow.atomSprite);
        // Two clocks are read while the card is up. The unscaled one must advance by the card's
        // full time and the game's own must stand still, so a card that merely delays the mission
        // without stopping the game fails.
        var shownAt = f.Engine.Time.UnscaledTime;
        var gameTime = f.Engine.Time.Time;
        Assert.True(f.Host.StepUntil(() => !flow.stopTimeInstructions, 60 * 10));
        Assert.Equal(TutorialController.InstructionSeconds, f.Engine.Time.UnscaledTime - shownAt, 0.02);
        Assert.Equal(gameTime, f.Engine.Time.Time, 0.02);

        // The mission comes 1.5 s of game time after the card.
        Assert.True(f.Host.StepUntil(() => flow.activeMission, 60 * 3));
        Assert.Equal(MilestoneType.Atom, flow.missionType);
        Assert.Equal(10f, flow.maxProgress);
    }

    [Fact]
    public void The_atoms_mission_counts_the_atoms_caught_not_what_they_are_worth()
    {
        using var f = PastTheLessons();
        var flow = f.Flow;
        f.Engine.GetSystem<InputSystem>().Source = new TutorialPilot(f.Engine, f.Parts);
        Assert.True(f.Host.StepUntil(() => flow.activeMission && flow.missionType == MilestoneType.Atom, 60 * 60 * 3), "no atoms mission");
        // Atoms caught during the points mission have already paid into this sum, so only the
        // growth from here on is compared.
        var worthBefore = f.Parts.Manager.collectedAtoms;
        var caught = 0;
        var last = 0f;
        // Counts the rises of the progress, whatever their size. Comparing both the number of
        // rises and the last value with 9 catches a mission that adds an atom's worth: a streak
        // paying 1, 2, 3 would reach 6 after three rises.
        Assert.True(
            f.Host.StepUntil(
                () =>
                {
                    if (flow.currentProgress > last)
                    {
                        caught++;
                        last = flow.currentProgress;
                    }

                    return !flow.activeMission;
                },
                60 * 60 * 4),
            "the atoms mission never ended");

        // One atom at a time up to nine; the tenth ends the mission in the frame it is caught.
        Assert.Equal(9, caught);
        Assert.Equal(9f, last);
        // Ten atoms at one each would pay exactly 10, so a larger sum shows that worth and count
        // went apart.
        Assert.True(f.Parts.Manager.collectedAtoms - worthBefore > 10, "the atoms caught were worth more than one each (the streak)");
    }

    [Fact]
    public void Closing_during_the_tutorial_opens_it_again_from_its_beginning_with_the_record_untouched()
    {
        var store = new MemoryStore();
        ServiceTermsKey.Accept(store);
        // The record is compared later as raw text, so even rewriting it with the same height in
        // another layout would fail the test.
        store.SetString(StoreKeys.Save, """{"maxHeight":512}""");
        var record = store.GetString(StoreKeys.Save);
        // Leaving this block is the closing: the fixture is disposed after one lesson, with the
        // tutorial half done.
        using (var first = new TutorialFixture(store))
        {
            first.TakeOff();
            first.PassLesson(Right);
        }

        // The key must be absent altogether, since a half-done tutorial writes no mark of any
        // value.
        Assert.False(store.HasKey(StoreKeys.Tutorial));
        using var again = new TutorialFixture(store);
        Assert.Null(again.Parts.Manager.HandOver);
        Assert.Equal(0, again.Flow.currentTutorialChallenge);
        Assert.Equal(record, store.GetString(StoreKeys.Save));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_demo_starts_inside_the_tutorial_or_over_its_terms(bool termsAccepted)
    {
        using var f = new TutorialFixture(termsAccepted: termsAccepted, demo: DemoPlay.WhenIdle);
        var demo = f.Engine.GetSystem<DemoMode>();
        // With the idle wait cut to 2 seconds, the 10 seconds below give the demo five times the
        // wait it would need.
        demo.IdleSeconds = 2f;
        f.Host.StepSeconds(10f);
        Assert.False(demo.Playing);
        Assert.Equal(0, f.Flow.currentTutorialChallenge);
    }

    /// <summary>
    /// Returns a fixture whose first mission has just become active; the caller owns it and
    /// disposes it. The lessons go right, left, then both, and the wait covers the pause between
    /// the last lesson and the mission.
    /// </summary>
    private static TutorialFixture PastTheLessons()
    {
        var f = new TutorialFixture();
        f.TakeOff();
        f.PassLesson(Right);
        f.PassLesson(Left);
        f.PassLesson(Left, Right);
        Assert.True(f.Host.StepUntil(() => f.Flow.activeMission, 60 * 8), "no mission after the lessons");
        return f;
    }
}
