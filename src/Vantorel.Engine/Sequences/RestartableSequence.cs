using System.Collections;

namespace Vantorel.Engine.Sequences;

/// <summary>
/// A sequence made once and started again for each use, where an iterator method would allocate a new state
/// machine per start (a pickup's catch in the frame loop). <c>step</c> is called with the step's number, 0 on the
/// first advance, and says whether the sequence goes on and what it waits for then, as a <c>yield return</c> would.
/// One instance runs as one sequence at a time: restarting it while it runs starts it over for both owners.
/// </summary>
public sealed class RestartableSequence : IEnumerator
{
    private readonly Func<int, (bool More, object? Wait)> step;
    private int next;

    /// <summary>A sequence whose steps <paramref name="step"/> runs.</summary>
    public RestartableSequence(Func<int, (bool More, object? Wait)> step)
    {
        ArgumentNullException.ThrowIfNull(step);
        this.step = step;
    }

    /// <inheritdoc/>
    public object? Current { get; private set; }

    /// <summary>Back to the first step; returns itself, to be handed to <c>StartSequence</c>.</summary>
    public IEnumerator Restart()
    {
        Reset();
        return this;
    }

    /// <inheritdoc/>
    public bool MoveNext()
    {
        if (next < 0)
        {
            return false;
        }

        var (more, wait) = step(next);
        Current = more ? wait : null;
        next = more ? next + 1 : -1;
        return more;
    }

    /// <inheritdoc/>
    public void Reset()
    {
        next = 0;
        Current = null;
    }
}
