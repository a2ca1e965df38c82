namespace Vantorel.Engine.Sequences;

/// <summary>Refers to one run of a timed sequence; stays valid (and reports not running) after it ends.</summary>
public readonly struct SequenceHandle : IEquatable<SequenceHandle>
{
    internal SequenceHandle(Sequence sequence, int generation)
    {
        Sequence = sequence;
        Generation = generation;
    }

    /// <summary>Is the sequence still running?</summary>
    public bool IsRunning => Sequence != null && Sequence.Generation == Generation && !Sequence.Finished;

    internal Sequence? Sequence { get; }

    internal int Generation { get; }

    /// <summary>Equality by the run referred to.</summary>
    public static bool operator ==(SequenceHandle left, SequenceHandle right) => left.Equals(right);

    /// <summary>Inequality by the run referred to.</summary>
    public static bool operator !=(SequenceHandle left, SequenceHandle right) => !left.Equals(right);

    /// <summary>Stops the sequence if it is still running; otherwise nothing.</summary>
    public void Stop()
    {
        if (IsRunning)
        {
            Sequence!.Runner.Finish(Sequence);
        }
    }

    /// <inheritdoc/>
    public bool Equals(SequenceHandle other) => ReferenceEquals(Sequence, other.Sequence) && Generation == other.Generation;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is SequenceHandle other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(Sequence, Generation);
}
