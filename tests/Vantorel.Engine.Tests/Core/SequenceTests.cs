/*
 * Runs sequences, which are iterator methods started on a component, and checks when each kind of
 * wait resumes and what ends a run. StartSequence runs the body up to its first yield at once;
 * host.Step then advances it frame by frame. Once and Forever are the shared bodies: one waits and
 * then calls back, the other ticks on start and again each frame. All sequences are started on one
 * owner component, made after the host.
 */
using System.Collections;
using Vantorel.Engine.Hosting;

namespace Vantorel.Engine.Tests.Core;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameTime = 0.1f });
    private readonly Owner owner;

    public SequenceTests() => owner = new GameObject("owner").AddComponent<Owner>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A game wait takes seconds / (0.1 × scale) frames, so 1 s at scale 0.5 needs 20. A real wait
    /// ignores the scale and needs 10 frames even at 0.
    /// </summary>
    public static TheoryData<string, float, int> TimedWaits => new()
    {
        // wait kind, time scale, frames of 0.1 s until it resumes
        { "game 1s", 1f, 10 },
        { "game 1s", 0.5f, 20 },
        { "real 1s", 1f, 10 },
        { "real 1s", 0f, 10 },
        { "real 1s", 0.5f, 10 },
    };

    [Theory]
    [MemberData(nameof(TimedWaits))]
    public void Timed_waits_resume_after_their_clock_has_run(string kind, float scale, int frames)
    {
        host.Engine.Time.TimeScale = scale;
        var wait = kind.StartsWith("game", StringComparison.Ordinal) ? Wait.Seconds(1) : Wait.RealSeconds(1);
        var resumedAt = -1L;
        owner.StartSequence(Once(wait, () => resumedAt = host.Engine.Time.FrameCount));
        // Stopping one frame short proves the wait is not early; the next Step proves it is not
        // late. -1 means not resumed yet.
        host.Step(frames - 1);
        Assert.Equal(-1, resumedAt);
        host.Step();
        Assert.Equal(frames, resumedAt);
    }

    [Fact]
    public void A_game_time_wait_never_ends_while_the_time_scale_is_zero()
    {
        host.Engine.Time.TimeScale = 0;
        var resumed = false;
        owner.StartSequence(Once(Wait.Seconds(0.5f), () => resumed = true));
        host.Step(100);
        Assert.False(resumed);
        host.Engine.Time.TimeScale = 1;
        // Five frames of 0.1 s cover the full 0.5 s wait, so the 100 frames at scale 0 neither
        // ended it nor were needed for it.
        host.Step(5);
        Assert.True(resumed);
    }

    [Fact]
    public void Frame_end_of_frame_fixed_step_and_condition_waits_resume_where_they_belong()
    {
        var journal = new List<string>();
        // Makes the fixed step equal to the frame time, so the exact journals hold one "fixed" per
        // frame.
        host.Engine.Time.FixedDeltaTime = 0.1f;
        var probe = new GameObject("probe").AddComponent<Journal>();
        probe.Entries = journal;
        var gate = false;
        owner.StartSequence(Steps());
        host.Step();
        Assert.Equal(["start", "fixed", "update", "end of frame"], journal);
        journal.Clear();
        host.Step();
        // The fixed-step wait began at the end of the previous frame, so it resumes in this one,
        // after FixedUpdate and before Update. The null yielded there does not resume in the same
        // frame's Update phase.
        Assert.Equal(["fixed", "after fixed", "update"], journal);
        journal.Clear();
        host.Step();
        Assert.Equal(["fixed", "update", "next frame"], journal);
        journal.Clear();
        host.Step(3);
        Assert.DoesNotContain("gate open", journal);
        // The lambda captures the variable itself, so the waiting sequence sees this change when
        // it next tests the condition.
        gate = true;
        host.Step();
        Assert.Contains("gate open", journal);

        IEnumerator Steps()
        {
            journal.Add("start");
            yield return Wait.EndOfFrame;
            journal.Add("end of frame");
            yield return Wait.FixedStep;
            journal.Add("after fixed");
            yield return null;
            journal.Add("next frame");
            yield return Wait.Until(() => gate);
            journal.Add("gate open");
        }
    }

    [Fact]
    public void A_sequence_can_wait_for_another_and_for_a_nested_routine()
    {
        var journal = new List<string>();
        // Outer waits first on a handle to a running sequence, then on a plain iterator that is
        // run as a nested routine. The waits need about 0.5 s together, and ten frames leave room
        // for the hand-overs.
        var inner = owner.StartSequence(Once(Wait.Seconds(0.3f), () => journal.Add("inner")));
        owner.StartSequence(Outer());
        host.Step(10);
        Assert.Equal(["inner", "outer saw inner", "nested", "outer saw nested"], journal);

        IEnumerator Outer()
        {
            yield return inner;
            journal.Add("outer saw inner");
            yield return Once(Wait.Seconds(0.2f), () => journal.Add("nested"));
            journal.Add("outer saw nested");
        }
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop all")]
    [InlineData("stop one")]
    public void A_sequence_ends_with_its_owner_and_never_resumes(string how)
    {
        var ticks = 0;
        var handle = owner.StartSequence(Forever(() => ticks++));
        host.Step(3);
        // One tick on start and one for each of three frames: 1 + 3 = 4.
        Assert.Equal(4, ticks);
        switch (how)
        {
            case "deactivate": owner.GameObject.SetActive(false); break;
            case "destroy": owner.GameObject.Destroy(); break;
            case "stop all": owner.StopAllSequences(); break;
            default: handle.Stop(); break;
        }

        host.Step(5);
        var after = ticks;
        if (how == "deactivate")
        {
            // Reactivating the owner must not revive a sequence that its deactivation ended.
            owner.GameObject.SetActive(true);
        }

        host.Step(5);
        Assert.Equal(after, ticks);
        Assert.False(handle.IsRunning);
        // One further tick is allowed after the stop, since a destroyed object stays alive until
        // the end of its frame.
        Assert.InRange(after, 4, 5);
        Assert.Equal(0, host.Engine.RunningSequenceCount);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused_with_a_warning()
    {
        using var capture = host.Engine.Log.Capture();
        owner.GameObject.SetActive(false);
        var handle = owner.StartSequence(Forever(() => { }));
        // A refused start still returns a handle that can be queried, so callers need no null
        // check.
        Assert.False(handle.IsRunning);
        Assert.Single(capture.Warnings);
    }

    [Fact]
    public void Pooled_sequences_do_not_let_an_old_handle_stop_a_new_run()
    {
        var first = owner.StartSequence(Once(Wait.NextFrame, () => { }));
        host.Step(2);
        Assert.False(first.IsRunning);
        var ticks = 0;
        var second = owner.StartSequence(Forever(() => ticks++));
        // The first run is over, so its handle is stale. If the second run reuses the same pooled
        // entry, this Stop must leave it alone.
        first.Stop();
        host.Step(2);
        Assert.True(second.IsRunning);
        // One tick on start plus two frames gives 3, so no tick was lost to the stale Stop.
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void An_exception_inside_a_sequence_ends_it_with_an_error_line()
    {
        using var capture = host.Engine.Log.Capture();
        var handle = owner.StartSequence(Throwing());
        host.Step(3);
        Assert.False(handle.IsRunning);
        Assert.Single(capture.Errors);

        static IEnumerator Throwing()
        {
            // Yielding first puts the throw inside a later Step instead of inside StartSequence.
            yield return null;
            throw new InvalidOperationException("inside");
        }
    }

    private static IEnumerator Once(object? wait, Action then)
    {
        // The value is handed on untouched, so a wait, a handle or null would each be judged by
        // the engine.
        yield return wait;
        then();
    }

    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private sealed class Owner : Component
    {
    }

    private sealed class Journal : Component
    {
        public List<string> Entries { get; set; } = [];

        protected internal override void FixedUpdate() => Entries.Add("fixed");

        protected internal override void Update() => Entries.Add("update");
    }
}
