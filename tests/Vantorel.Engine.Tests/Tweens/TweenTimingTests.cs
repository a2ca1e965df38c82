/*
 * Covers when tweens read, write and finish: delays, time scale, real time, loops, zero durations
 * and their place in the frame. Each test starts tweens on the fixture's holder, runs whole frames
 * of 0.125 s and compares the value with one worked out from the elapsed time. Run counts real
 * seconds, so under a time scale other than 1 an ordinary tween advances by a different amount.
 * That frame length is exact in binary, so sums of frames carry no rounding error.
 */
namespace Vantorel.Engine.Tests.Tweening;

// The tests live under the engine's namespace, where "Tweens" alone names the namespace, not the class.
using Tweens = Vantorel.Engine.Tweens.Tweens;

public sealed class TweenTimingTests : TweenFixture
{
    // Delay 0.5 s, then 0 -> 1 over 1 s of game time. At time scale 0.5 that is 3 real seconds; at 0 nothing moves.
    [Theory]
    [InlineData(1f, 0.5f, 0f, true)]
    [InlineData(1f, 1.0f, 0.5f, true)]
    [InlineData(1f, 1.5f, 1f, false)]
    [InlineData(0.5f, 1.0f, 0f, true)]
    [InlineData(0.5f, 2.0f, 0.5f, true)]
    [InlineData(0.5f, 2.875f, 0.9375f, true)]
    [InlineData(0.5f, 3.0f, 1f, false)]
    [InlineData(0f, 100f, 0f, true)]
    public void Delay_and_duration_run_on_game_time(float timeScale, float realSeconds, float expected, bool stillRunning)
    {
        Engine.Time.TimeScale = timeScale;
        var completions = 0;
        var tween = Fade(1f, 1f).SetDelay(0.5f).OnComplete(() => completions++);

        // Game time is real time multiplied by the scale, and the delay comes off first. The row
        // with 2.875 s at scale 0.5 gives 1.4375 - 0.5 = 0.9375, one frame before the end.
        Run(realSeconds);

        Assert.Equal(expected, Holder.Value, 5);
        Assert.Equal(stillRunning, tween.IsActive);
        Assert.Equal(stillRunning ? 0 : 1, completions);
    }

    [Fact]
    public void A_tween_frozen_by_time_scale_zero_resumes_where_it_stood()
    {
        var tween = Fade(1f, 1f);
        Run(0.25f);
        Engine.Time.TimeScale = 0f;
        // Ten real seconds would finish the tween several times over if frozen time were counted
        // or made up later.
        Run(10f);
        Assert.Equal(0.25f, Holder.Value, 5);

        Engine.Time.TimeScale = 1f;
        Run(0.5f);
        Assert.Equal(0.75f, Holder.Value, 5);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void A_real_time_tween_ignores_time_scale_zero_including_its_delay()
    {
        Engine.Time.TimeScale = 0f;
        var completions = 0;
        var tween = Fade(1f, 1f).SetDelay(0.5f).SetUpdate(realTime: true).OnComplete(() => completions++);

        // Half of this second goes to the delay, which leaves half of the duration.
        Run(1f);
        Assert.Equal(0.5f, Holder.Value, 5);
        Run(0.5f);
        Assert.Equal(1f, Holder.Value);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_runs_out()
    {
        Holder.Value = 0f;
        Fade(1f, 1f).SetDelay(0.5f);
        Run(0.25f);
        Holder.Value = 0.5f; // something else moves it while the tween waits

        // The first quarter second ends the delay, and the start is read as 0.5. Half the duration
        // later the value is midway from 0.5 to 1; a start read at launch would give 0.5 instead.
        Run(0.25f + 0.5f);
        Assert.Equal(0.75f, Holder.Value, 5);
    }

    [Fact]
    public void Tweens_run_after_update_so_update_sees_the_previous_frame()
    {
        Fade(1f, 1f);
        Host.Step(3);
        // Update runs before the tweens write, so it sees the starting 0 in the first frame and
        // stays one step of 0.125 behind the value checked below.
        Assert.Equal([0f, 0.125f, 0.25f], Holder.SeenInUpdate);
        Assert.Equal(0.375f, Holder.Value, 5);
    }

    [Fact]
    public void Tweens_on_one_value_apply_in_start_order_so_the_later_one_wins()
    {
        Fade(1f, 1f);
        Fade(-1f, 1f);
        Host.Step();
        // The second reads its start after the first has written 0.125: 0.125 + (-1 - 0.125) / 8.
        Assert.Equal(-0.015625f, Holder.Value, 6);
    }

    [Fact]
    public void Finite_loops_restart_from_the_start_value_and_complete_once()
    {
        Holder.Value = 2f;
        var completions = 0;
        // The loop count is the total number of passes, not of repeats, so three loops of 1 s
        // complete at 3 s.
        var tween = Fade(4f, 1f).SetLoops(3).OnComplete(() => completions++);

        Run(1.5f);
        Assert.Equal(3f, Holder.Value, 5); // half way through the second loop, from 2 again
        // Now 2.875 s have passed, so the third loop is at 0.875: 2 + 2 * 0.875 = 3.75. The next
        // frame ends it.
        Run(1.375f);
        Assert.Equal(3.75f, Holder.Value, 5);
        Assert.Equal(0, completions);
        Run(0.125f);
        Assert.Equal(4f, Holder.Value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void The_launch_prompt_pulse_loops_from_its_start_value_without_end()
    {
        // Fade to 0.5 over 4 s eased by a curve, looping endlessly; each loop starts again from full opacity.
        Holder.Value = 1f;
        var blinkCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        var completions = 0;
        var pulse = Tweens.To(Holder, static h => h.Value, static (h, v) => h.Value = v, 0.5f, 4f)
            .SetEase(blinkCurve).SetLoops(-1).OnComplete(() => completions++);

        // One of four seconds is a progress of 0.25, which the curve shapes before it is applied
        // to the way from 1 down to 0.5.
        Run(1f);
        Assert.Equal(1f - 0.5f * Smooth(0.25f), Holder.Value, 5);
        Run(1f);
        Assert.Equal(0.75f, Holder.Value, 5);
        Run(2.5f);
        Assert.Equal(1f - 0.5f * Smooth(0.125f), Holder.Value, 5); // 0.5 s into the second loop

        // These 400 s are a hundred more loops, enough to show that an endless tween neither
        // completes nor drifts out of its range.
        Run(400f);
        Assert.True(pulse.IsActive);
        Assert.Equal(0, completions);
        Assert.InRange(Holder.Value, 0.5f, 1f);

        // This is the closed form of the ease-in-out curve from 0 to 1, so the expected values do
        // not depend on AnimationCurve.
        static float Smooth(float s) => s * s * (3f - 2f * s);
    }

    [Fact]
    public void A_zero_duration_tween_lands_on_its_end_in_its_first_pass()
    {
        var completions = 0;
        // With no duration there is no progress to divide out, so the first pass has to write the
        // end value and complete.
        Fade(3f, 0f).OnComplete(() => completions++);
        Host.Step();
        Assert.Equal(3f, Holder.Value);
        Assert.Equal(1, completions);

        // Endless and instant must not spin forever; it holds the end value.
        var endless = Fade(5f, 0f).SetLoops(-1);
        Host.Step(3);
        Assert.Equal(5f, Holder.Value);
        Assert.True(endless.IsActive);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        // Tweens.To is called directly because Fade sets a linear ease. Out-quad at half time is 1
        // - 0.5 * 0.5 = 0.75.
        Tweens.To(Holder, static h => h.Value, static (h, v) => h.Value = v, 1f, 1f);
        Run(0.5f);
        Assert.Equal(0.75f, Holder.Value, 5);
    }

    [Fact]
    public void Bad_arguments_are_refused_with_what_is_allowed()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Fade(1f, -1f));
        // NaN makes comparisons such as duration < 0 false, so a plain check for negative values
        // would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => Fade(1f, float.NaN));
        var tween = Fade(1f, 1f);
        // A loop count is either positive or exactly -1 for endless, so both 0 and -2 are refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(-2));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetDelay(-0.1f));
    }
}
