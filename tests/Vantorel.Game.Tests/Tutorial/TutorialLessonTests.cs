/*
 * Plays the control lessons through TutorialFixture with scripted fingers. TakeOff comes first in
 * each test, since it passes the splash and lifts the fingers once the rocket obeys the player;
 * PassLesson then advances currentTutorialChallenge from 0 (right) through 1 (left) and 2 (both)
 * to 3. Wrong or missing touches are judged by three values together: stopTime, the engine's time
 * scale and tutorialTimer, which must keep its value while the game stands still.
 */
using System.Numerics;
using static Vantorel.Game.Tests.Tutorial.TutorialFixture;

namespace Vantorel.Game.Tests.Tutorial;

/// <summary>The three control lessons: the game stands still whenever the player is not doing what a lesson asks.</summary>
public sealed class TutorialLessonTests
{
    [Fact]
    public void A_wrong_side_during_the_right_lesson_stands_the_game_still_dimmed_and_keeps_the_progress()
    {
        using var f = new TutorialFixture();
        f.TakeOff();
        Assert.True(f.Host.StepUntil(() => f.Flow.controlCanvasGroup!.Alpha > 0.99f, 60), "the controls panel never showed");

        f.Hold(Right);
        f.Host.StepSeconds(0.8f);
        Assert.Equal(1f, f.Parts.Panels.RightHand.Alpha);
        Assert.Equal(0, f.Flow.currentTutorialChallenge);
        var held = f.Flow.tutorialTimer;
        // The hold must have earned some progress without passing the lesson; a timer still at
        // zero could not show that progress is kept.
        Assert.InRange(held, 0.1f, 1f);

        f.Hold(Left);
        // Two steps are needed because the time scale reaches zero one frame after the touch is
        // judged wrong.
        f.Host.Step(2);
        Assert.Equal(0f, f.TimeScale);
        Assert.Equal(0.5f, f.Parts.Panels.Dimming.Alpha);
        Assert.Equal(held, f.Flow.tutorialTimer);
        var height = f.Rocket.Transform.Position.Y;
        f.Host.StepSeconds(1f);
        Assert.Equal(height, f.Rocket.Transform.Position.Y);
        Assert.Equal(held, f.Flow.tutorialTimer);

        // The right side again: the lesson goes on from where it was and the dimming fades.
        f.Hold(Right);
        Assert.True(f.Host.StepUntil(() => f.Flow.currentTutorialChallenge == 1, 60 * 2));
        // An upper bound just under the full dimming of 0.5 shows that the fade has begun, without
        // asking for it to be finished.
        Assert.InRange(f.Parts.Panels.Dimming.Alpha, 0f, 0.49f);
    }

    /// <summary>
    /// With the middle at x = 540, the cases are two fingers on the left, two on the right, one on
    /// each side plus a third, and a single finger.
    /// </summary>
    public static TheoryData<Vector2[]> WrongHolds => new()
    {
        new[] { new Vector2(200, 500), new Vector2(400, 500) },
        new[] { new Vector2(700, 500), new Vector2(900, 500) },
        new[] { Left, Right, new Vector2(600, 900) },
        new[] { Right },
    };

    [Theory]
    [MemberData(nameof(WrongHolds))]
    public void In_the_both_sides_lesson_one_side_twice_a_third_finger_or_one_finger_stands_the_game_still(Vector2[] fingers)
    {
        using var f = new TutorialFixture();
        f.TakeOff();
        f.PassLesson(Right);
        f.PassLesson(Left);
        Assert.Equal(2, f.Flow.currentTutorialChallenge);

        // Begin the lesson with both sides, then hold it wrong.
        f.Hold(Left, Right);
        // Waits for real progress first, so that the frozen timer is compared with a value above
        // zero.
        Assert.True(f.Host.StepUntil(() => !f.Flow.pauseTutorial && f.Flow.tutorialTimer > 0.1f, 60 * 3));
        var held = f.Flow.tutorialTimer;
        f.Hold(fingers);
        f.Host.Step(2);
        Assert.True(f.Flow.stopTime);
        Assert.Equal(0f, f.TimeScale);
        f.Host.StepSeconds(2f);
        Assert.Equal(2, f.Flow.currentTutorialChallenge);
        Assert.Equal(held, f.Flow.tutorialTimer);
    }

    [Fact]
    public void Lifting_the_finger_stands_the_game_still_from_the_next_frame_and_the_next_right_touch_brings_it_back_within_a_tenth_of_a_second()
    {
        using var f = new TutorialFixture();
        f.TakeOff();
        f.Hold(Right);
        Assert.True(f.Host.StepUntil(() => f.Parts.Panels.RightHand.Alpha == 1f && !f.Flow.pauseTutorial && f.TimeScale == 1f, 60 * 3));

        f.Input.ReleaseAll();
        f.Host.Step();
        Assert.True(f.Flow.stopTime);
        // The first frame only raises stopTime; the time scale follows on the next one, so both
        // frames are checked separately.
        Assert.Equal(1f, f.TimeScale);
        f.Host.Step();
        Assert.Equal(0f, f.TimeScale);

        f.Hold(Right);
        var frames = 0;
        // The limit of 60 frames ends the loop if time never comes back, and the assertion below
        // then reports it.
        while (f.TimeScale < 1f && frames < 60)
        {
            f.Host.Step();
            frames++;
        }

        Assert.Equal(1f, f.TimeScale);
        // At 60 frames a second the range admits 3 to 9 frames: 3 / 60 = 0.05 and 9 / 60 = 0.15.
        Assert.True(frames / 60f is >= 0.05f and <= 0.15f, $"{frames} frames");
    }

    [Fact]
    public void The_three_lessons_pass_with_right_then_left_then_both_and_end_with_the_banner_and_the_height_mission()
    {
        using var f = new TutorialFixture();
        f.TakeOff();
        f.PassLesson(Right);
        f.PassLesson(Left);
        // The hands fade, so they are compared to two decimals instead of exactly.
        Assert.Equal(0f, f.Parts.Panels.RightHand.Alpha, 2);
        Assert.Equal(1f, f.Parts.Panels.LeftHand.Alpha, 2);
        f.PassLesson(Left, Right);
        Assert.Equal(3, f.Flow.currentTutorialChallenge);
        // Both fingers were lifted when the lesson passed, which would have stopped time during a
        // lesson; after the third it must not.
        Assert.False(f.Flow.stopTime);

        // Nothing held any more: the game goes on, the banner rises and the height mission is set from here.
        Assert.True(f.Host.StepUntil(() => f.Flow.activeMission, 60 * 8), "no mission after the lessons");
        Assert.Equal(Vantorel.Game.Progression.MilestoneType.Points, f.Flow.missionType);
        Assert.Equal(200f, f.Flow.maxProgress);
        Assert.False(f.Flow.divisorDotsImage!.GameObject.ActiveSelf);
        Assert.Equal(0f, f.Flow.controlCanvasGroup!.Alpha);
    }
}
