/*
 * Covers how a tween ends: by running out, by a kill with or without completion, by the loss of
 * its target or by a callback that throws, and what its handle and pooled instance do afterwards.
 * Tests start tweens with Fade or Tweens.To, step the host in frames of 0.125 s and then check the
 * holder's value, the completions and the active count. Fade is linear, so a value can be read
 * straight from the elapsed time. The allocation tests step the manager directly, which keeps the
 * rest of the frame out of the measurement.
 */
using System.Numerics;

namespace Vantorel.Engine.Tests.Tweening;

// The tests live under the engine's namespace, where "Tweens" alone names the namespace, not the class.
using Tweens = Vantorel.Engine.Tweens.Tweens;

public sealed class TweenLifetimeTests : TweenFixture
{
    [Fact]
    public void Killing_a_target_without_completing_stops_where_it_is_and_runs_nothing()
    {
        var completions = 0;
        var tween = Fade(1f, 1f).OnComplete(() => completions++);
        Run(0.25f);

        Assert.Equal(1, Tweens.Kill(Holder));
        // Running well past the 1 s duration shows that neither a write nor the completion arrives
        // late.
        Run(2f);

        Assert.Equal(0.25f, Holder.Value, 5);
        Assert.Equal(0, completions);
        Assert.False(tween.IsActive);
        Assert.False(Tweens.IsTweening(Holder));
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_runs_the_completion_once()
    {
        var completions = new List<string>();
        // One tween loops without end and the other is still waiting out its delay, so neither
        // would be finished soon. Killing with completion must still write the end value for both
        // and run their callbacks in start order.
        Fade(1f, 1f).SetLoops(-1).OnComplete(() => completions.Add("pulse"));
        var delayed = Fade(1f, 1f).SetDelay(5f).OnComplete(() => completions.Add("delayed"));

        Assert.Equal(2, Tweens.Kill(Holder, complete: true));
        Assert.Equal(1f, Holder.Value);
        Assert.Equal(["pulse", "delayed"], completions);

        // Both tweens are already over, so another kill through the handle or the target must not
        // run a completion a second time.
        delayed.Kill(complete: true);
        Tweens.Kill(Holder, complete: true);
        Run(3f);
        Assert.Equal(2, completions.Count);
    }

    [Fact]
    public void Stop_every_tween_then_fade_starts_from_where_the_pulse_was()
    {
        Holder.Value = 1f;
        Fade(0.5f, 4f).SetLoops(-1);
        // Two of the four seconds take the pulse half way from 1 to 0.5, which is 0.75.
        Run(2f);

        Tweens.Kill(Holder);
        var fade = Fade(0f, 0.5f);
        Run(0.25f);

        Assert.Equal(0.375f, Holder.Value, 5); // from 0.75 half way to 0
        Assert.True(fade.IsActive);
        Assert.Equal(1, Manager.ActiveCount);
    }

    [Fact]
    public void A_tween_on_a_removed_target_stops_silently()
    {
        var writes = 0;
        var completions = 0;
        // The two tweens have different targets, the transform and the component, and destroying
        // their shared object must stop both.
        var moved = Holder.Transform.MoveTo(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completions++);
        var counted = Tweens.To(Holder, () => Holder.Value, v => { Holder.Value = v; writes++; }, 1f, 1f)
            .OnComplete(() => completions++);
        Run(0.25f);
        var writesBefore = writes;
        var positionBefore = Holder.Transform.Position;

        Holder.GameObject.Destroy();
        Host.Step();
        Run(2f);

        Assert.False(moved.IsActive);
        Assert.False(counted.IsActive);
        Assert.Equal(writesBefore + 1, writes); // the frame of the request still ran; removal comes at its end
        Assert.NotEqual(positionBefore, Holder.Transform.Position);
        Assert.Equal(0, completions);
        Assert.Equal(0, Manager.ActiveCount);

        // Asking a gone target to complete runs nothing either.
        Assert.Equal(0, Tweens.Kill(Holder, complete: true));
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Completing_a_tween_whose_target_is_gone_runs_nothing()
    {
        var completions = 0;
        var tween = Fade(1f, 1f).OnComplete(() => completions++);
        Holder.GameObject.Destroy();
        // Destruction is only requested above; this step carries it out, so the kill below meets a
        // target that is gone.
        Host.Step();

        tween.Kill(complete: true);
        Assert.Equal(0, completions);
        // A value of 1 would mean that the kill had still jumped to the end.
        Assert.NotEqual(1f, Holder.Value);
    }

    [Fact]
    public void Completions_that_start_new_tweens_chain_without_losing_or_doubling_a_frame()
    {
        // Curtain in, hold, curtain out: three 0.5 s steps, each started by the previous one's completion.
        var finishedAtFrame = new List<long>();
        Fade(1f, 0.5f).OnComplete(() =>
        {
            finishedAtFrame.Add(Engine.Time.FrameCount);
            Fade(1f, 0.5f).OnComplete(() =>
            {
                finishedAtFrame.Add(Engine.Time.FrameCount);
                Fade(0f, 0.5f).OnComplete(() => finishedAtFrame.Add(Engine.Time.FrameCount));
            });
        });

        // This is the number of the first frame that Run will step, the base for the frames
        // expected below.
        var first = Engine.Time.FrameCount + 1;
        Run(1.5f);

        // Half a second is four frames and the first one counts, so the first fade ends at first +
        // 3 and the others four frames apart. Losing a frame at each link would give + 8 and + 13
        // instead.
        Assert.Equal([first + 3, first + 7, first + 11], finishedAtFrame);
        Assert.Equal(0f, Holder.Value);
        Assert.Equal(0, Manager.ActiveCount);
    }

    [Fact]
    public void A_completion_may_kill_its_own_target_and_start_over()
    {
        var completions = 0;
        Fade(1f, 0.25f).OnComplete(() =>
        {
            completions++;
            // This kill happens while the tween is completing. It must not run the completion
            // again, and the fade started after it must survive.
            Tweens.Kill(Holder);
            Fade(0f, 0.25f);
        });
        Run(0.5f);
        Assert.Equal(1, completions);
        Assert.Equal(0f, Holder.Value);
    }

    [Fact]
    public void A_stale_handle_does_not_touch_the_tween_that_reuses_its_instance()
    {
        // This tween lasts one frame and then returns to the pool, so the next Fade can be given
        // the same instance while the old handle still points at it.
        var old = Fade(1f, 0.125f);
        Host.Step();
        Assert.False(old.IsActive);

        var fresh = Fade(0f, 1f);
        old.Kill();
        // Had the loop count or the delay reached the fresh tween, it would not be finished at 0
        // after 1 s.
        old.SetLoops(-1).SetDelay(3f).SetEase(Ease.InBounce);
        Run(1f);

        Assert.True(!fresh.IsActive && Holder.Value == 0f);
        // A default handle belongs to no tween: it reads as inactive, and killing it does nothing
        // rather than throw.
        Assert.False(default(Tween).IsActive);
        default(Tween).Kill(complete: true);
    }

    [Fact]
    public void A_failing_setter_or_completion_is_logged_and_the_other_tweens_go_on()
    {
        using var log = Engine.Log.Capture();
        // This setter fails at its first write. Four frames run but it adds only one error, so the
        // tween is stopped and not tried again each frame.
        Tweens.To(Holder, static _ => 0f, static (_, _) => throw new InvalidOperationException("setter broke"), 1f, 1f);
        Fade(1f, 0.25f).OnComplete(() => throw new InvalidOperationException("completion broke"));
        // Started last, this tween comes after the failing ones in each pass and shows that an
        // exception does not cut the pass short.
        var survivor = Tweens.To(Holder, static h => h.Tint, static (h, c) => h.Tint = c, Color.Black, 0.5f).SetEase(Ease.Linear);

        Run(0.5f);

        Assert.Equal(2, log.Errors.Count);
        Assert.Contains("setter broke", log.Errors[0]);
        Assert.Contains("completion broke", log.Errors[1]);
        Assert.Equal(Color.Black, Holder.Tint);
        Assert.False(survivor.IsActive);
    }

    [Fact]
    public void Running_and_starting_pooled_tweens_allocates_nothing()
    {
        var transform = Holder.Transform;
        // This warm-up batch is as large as the measured one, so the pool afterwards holds enough
        // instances of both kinds. The longest tweens here take two loops of 0.5 s.
        for (var i = 0; i < 64; i++)
        {
            transform.MoveTo(new Vector3(i, 0f, 0f), 0.5f);
            Fade(i, 0.5f).SetLoops(2);
        }

        Run(1.5f); // all finished and pooled

        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 64; i++)
        {
            transform.MoveTo(new Vector3(i, 0f, 0f), 10f).SetEase(Ease.OutBack);
            Fade(i, 10f).SetLoops(-1);
        }

        // A hundred steps of 1/60 s come to about 1.7 s, far less than the 10 s durations, so all
        // 128 tweens stay active and none returns to the pool during the measurement.
        for (var frame = 0; frame < 100; frame++)
        {
            Manager.Step(1f / 60f, 1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(128, Manager.ActiveCount);
    }

    [Fact]
    public void Reserved_tweens_change_nothing_and_the_first_ones_of_their_kind_in_play_allocate_nothing()
    {
        Holder.Value = 0.5f;
        var running = Fade(1f, 10f);
        // The factory starts a real Fade on the live holder, so the checks below make sure that
        // reserving leaves no trace: the value stays and only the running tween is counted.
        Tweens.Reserve(3, () => Fade(0f, 1f));
        Assert.Equal(0.5f, Holder.Value);
        Assert.Equal(1, Manager.ActiveCount);
        Assert.True(running.IsActive);

        // Started, run out and started again: none made, and their pool has room for them coming back.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Each round uses just the three reserved tweens, which run out within the two steps. The
        // second round can avoid allocating only if they came back to the pool.
        for (var round = 0; round < 2; round++)
        {
            Fade(0f, Frame);
            Fade(0f, Frame);
            Fade(0f, Frame);
            Manager.Step(Frame, Frame);
            Manager.Step(Frame, Frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, Manager.ActiveCount);
    }
}
