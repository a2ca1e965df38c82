/*
 * Holds the state of one run for SequenceRunner, which goes by Kind to decide which of Target,
 * NotBefore, Condition and Awaited applies.
 */
using System.Collections;

namespace Vantorel.Engine.Sequences;

internal enum SequenceWaitKind
{
    Frame,
    GameTime,
    RealTime,
    EndOfFrame,
    FixedStep,
    Condition,
    Sequence,
}

/// <summary>One running iterator and what it waits for; pooled and reused, told apart by its generation.</summary>
internal sealed class Sequence
{
    public Sequence(SequenceRunner runner) => Runner = runner;

    public SequenceRunner Runner { get; }

    public int Generation { get; set; }

    public bool Finished { get; set; } = true;

    public IEnumerator? Routine { get; set; }

    public Component? Owner { get; set; }

    public SequenceWaitKind Kind { get; set; }

    /// <summary>
    /// Clock reading in seconds, game or unscaled by Kind, that ends a timed wait.
    /// </summary>
    public double Target { get; set; }

    /// <summary>
    /// A frame number for Frame and Condition waits, a fixed-step count for FixedStep.
    /// </summary>
    public long NotBefore { get; set; }

    public ConditionWait? Condition { get; set; }

    public SequenceHandle Awaited { get; set; }

    public long LastAdvancedFrame { get; set; } = -1;
}
