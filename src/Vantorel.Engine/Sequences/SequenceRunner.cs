/*
 * Keeps sequences in a list in start order and drives them by three passes: fixed step, update and
 * end of frame. Start runs a routine's first step at once; Advance turns what it yields into a
 * wait kind with its data, which the matching pass tests later. Finish only flags a sequence, so
 * indices stay valid while a pass walks the list, and Compact returns the flagged ones to the pool
 * after the loop. A reused sequence gets a new generation, so handles to its earlier run report
 * not running.
 */
using System.Collections;

namespace Vantorel.Engine.Sequences;

/// <summary>
/// Resumes timed sequences at the points of the frame their waits name: after FixedUpdate for fixed-step
/// waits, after Update for frame, time and condition waits, at the end of the frame for end-of-frame waits.
/// A sequence is advanced at most once per frame by the update pass, and never after its owner is gone.
/// </summary>
internal sealed class SequenceRunner
{
    // Room made up front for as many sequences as a busy scene runs at once, so its first uses grow nothing.
    private const int Reserved = 64;

    private readonly GameEngine engine;
    private readonly List<Sequence> running = new(Reserved);
    private readonly Stack<Sequence> pool = new(Reserved);
    /// <summary>
    /// Counts ProcessFixedStep calls; FixedStep waits compare their NotBefore with it.
    /// </summary>
    private long fixedSteps;
    /// <summary>
    /// Flagged sequences still in the list: raised by Finish, zeroed by Compact, and subtracted to
    /// keep Count right in between.
    /// </summary>
    private int finishedSinceCompact;

    public SequenceRunner(GameEngine engine)
    {
        this.engine = engine;
        for (var i = 0; i < Reserved; i++)
        {
            pool.Push(new Sequence(this));
        }
    }

    /// <summary>Sequences currently running.</summary>
    public int Count => running.Count - finishedSinceCompact;

    /// <summary>
    /// Returns a default handle, which reports not running, when the owner is inactive or
    /// destroyed. Otherwise the first step has run, and may have ended the sequence, before the
    /// caller gets the handle.
    /// </summary>
    public SequenceHandle Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            engine.Log.Warning($"Sequence not started: '{owner.GameObject.Name}' is inactive or removed ({owner.GetType().Name}).");
            return default;
        }

        var sequence = pool.Count > 0 ? pool.Pop() : new Sequence(this);
        // Older handles hold the previous number, so they cannot see or stop this run.
        sequence.Generation++;
        sequence.Finished = false;
        sequence.Routine = routine;
        sequence.Owner = owner;
        sequence.LastAdvancedFrame = -1;
        // Counted and listed before the first Advance, since that may finish the sequence and
        // Finish adjusts both counts.
        owner.SequenceCount++;
        running.Add(sequence);
        var handle = new SequenceHandle(sequence, sequence.Generation);
        Advance(sequence);
        return handle;
    }

    public void StopAll(Component owner)
    {
        if (owner.SequenceCount == 0)
        {
            return;
        }

        for (var i = 0; i < running.Count; i++)
        {
            var sequence = running[i];
            if (!sequence.Finished && sequence.Owner == owner)
            {
                Finish(sequence);
            }
        }
    }

    /// <summary>
    /// Repeated calls do nothing, so the owner's count drops once per run. A nested sequence that
    /// this one awaits is not stopped with it.
    /// </summary>
    public void Finish(Sequence sequence)
    {
        if (sequence.Finished)
        {
            return;
        }

        sequence.Finished = true;
        if (sequence.Owner != null)
        {
            sequence.Owner.SequenceCount--;
        }

        sequence.Owner = null;
        sequence.Routine = null;
        sequence.Condition = null;
        finishedSinceCompact++;
    }

    /// <summary>Resumes sequences waiting for a fixed step (called after FixedUpdate).</summary>
    public void ProcessFixedStep()
    {
        fixedSteps++;
        // Taken before the loop, so a sequence started by a routine during this pass, its first
        // step already run, waits for a later pass.
        var end = running.Count;
        for (var i = 0; i < end; i++)
        {
            var sequence = running[i];
            if (!sequence.Finished && sequence.Kind == SequenceWaitKind.FixedStep && fixedSteps >= sequence.NotBefore)
            {
                Advance(sequence);
            }
        }

        Compact();
    }

    /// <summary>Resumes frame, time, condition and nested waits (called after Update).</summary>
    public void ProcessFrame()
    {
        var time = engine.Time;
        var frame = time.FrameCount;
        var end = running.Count;
        for (var i = 0; i < end; i++)
        {
            var sequence = running[i];
            // The frame check holds back a sequence that already advanced this frame: one started
            // in Update of frame 100 that yields a zero-second wait resumes in frame 101, though
            // its target is already reached.
            if (sequence.Finished || sequence.LastAdvancedFrame == frame)
            {
                continue;
            }

            // An awaited sequence that was stopped, failed or never started counts as ended too.
            // Fixed-step and end-of-frame waits fall to false and are left to their own passes.
            var ready = sequence.Kind switch
            {
                SequenceWaitKind.Frame => frame >= sequence.NotBefore,
                SequenceWaitKind.GameTime => time.Time >= sequence.Target - 1e-9,
                SequenceWaitKind.RealTime => time.UnscaledTime >= sequence.Target - 1e-9,
                SequenceWaitKind.Condition => frame >= sequence.NotBefore && ConditionMet(sequence),
                SequenceWaitKind.Sequence => !sequence.Awaited.IsRunning,
                _ => false,
            };
            // A condition can stop its own sequence and still give a ready result, so the flag is
            // read again.
            if (ready && !sequence.Finished)
            {
                Advance(sequence);
            }
        }

        Compact();
    }

    /// <summary>Resumes sequences waiting for the end of the frame.</summary>
    public void ProcessEndOfFrame()
    {
        var end = running.Count;
        for (var i = 0; i < end; i++)
        {
            var sequence = running[i];
            if (!sequence.Finished && sequence.Kind == SequenceWaitKind.EndOfFrame)
            {
                Advance(sequence);
            }
        }

        Compact();
    }

    /// <summary>
    /// A throwing condition ends its sequence; left waiting, it would be tried again every frame.
    /// </summary>
    private bool ConditionMet(Sequence sequence)
    {
        var wait = sequence.Condition!;
        try
        {
            return wait.Condition() == wait.ResumeWhen;
        }
        catch (Exception exception)
        {
            engine.Log.Exception(exception, $"wait condition of {sequence.Owner}");
            Finish(sequence);
            return false;
        }
    }

    private void Advance(Sequence sequence)
    {
        var owner = sequence.Owner!;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Finish(sequence);
            return;
        }

        var time = engine.Time;
        sequence.LastAdvancedFrame = time.FrameCount;
        bool more;
        try
        {
            more = sequence.Routine!.MoveNext();
        }
        catch (Exception exception)
        {
            engine.Log.Exception(exception, $"sequence of {owner}");
            Finish(sequence);
            return;
        }

        // Finish has cleared Routine, so this check must come before Current is read.
        if (sequence.Finished)
        {
            // The routine stopped itself (or its owner went away) while it ran.
            return;
        }

        if (!more)
        {
            Finish(sequence);
            return;
        }

        sequence.Condition = null;
        switch (sequence.Routine!.Current)
        {
            case null:
            case FrameWait:
                sequence.Kind = SequenceWaitKind.Frame;
                sequence.NotBefore = time.FrameCount + 1;
                break;
            case SecondsWait seconds:
                sequence.Kind = seconds.RealTime ? SequenceWaitKind.RealTime : SequenceWaitKind.GameTime;
                // Yielding 0.5 seconds at time 10 gives a target of 10.5.
                sequence.Target = (seconds.RealTime ? time.UnscaledTime : time.Time) + seconds.Duration;
                break;
            case EndOfFrameWait:
                sequence.Kind = SequenceWaitKind.EndOfFrame;
                break;
            case FixedStepWait:
                sequence.Kind = SequenceWaitKind.FixedStep;
                // A yield while the count is 7 waits for 8, which the next ProcessFixedStep
                // reaches.
                sequence.NotBefore = fixedSteps + 1;
                break;
            case ConditionWait condition:
                sequence.Kind = SequenceWaitKind.Condition;
                sequence.Condition = condition;
                sequence.NotBefore = time.FrameCount + 1;
                break;
            case SequenceHandle handle:
                sequence.Kind = SequenceWaitKind.Sequence;
                sequence.Awaited = handle;
                break;
            case IEnumerator nested:
                sequence.Kind = SequenceWaitKind.Sequence;
                // Runs the nested routine's first step right here, under the same owner, so
                // StopAll ends both.
                sequence.Awaited = Start(owner, nested);
                break;
            default:
                sequence.Kind = SequenceWaitKind.Frame;
                sequence.NotBefore = time.FrameCount + 1;
                break;
        }
    }

    /// <summary>
    /// Shifts live sequences down in order and pools the rest: with A, finished B and C, it writes
    /// A, C and drops one slot at the tail. Running it inside a pass's loop would move entries past
    /// the index and skip them.
    /// </summary>
    private void Compact()
    {
        if (finishedSinceCompact == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var sequence = running[read];
            if (sequence.Finished)
            {
                pool.Push(sequence);
                continue;
            }

            running[write++] = sequence;
        }

        running.RemoveRange(write, running.Count - write);
        finishedSinceCompact = 0;
    }
}
