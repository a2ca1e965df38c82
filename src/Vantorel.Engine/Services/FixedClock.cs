namespace Vantorel.Engine;

/// <summary>A clock that shows what a test sets, in a zone the test chooses.</summary>
public sealed class FixedClock : IClock
{
    /// <summary>Starts at <paramref name="utcNow"/> in a zone <paramref name="utcOffset"/> from universal time.</summary>
    public FixedClock(DateTime utcNow, TimeSpan utcOffset = default)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        UtcOffset = utcOffset;
    }

    /// <inheritdoc/>
    public DateTime UtcNow { get; set; }

    /// <inheritdoc/>
    public TimeSpan UtcOffset { get; set; }

    /// <inheritdoc/>
    public DateTime Now => DateTime.SpecifyKind(UtcNow + UtcOffset, DateTimeKind.Local);

    /// <summary>Moves the clock on.</summary>
    public void Advance(TimeSpan by) => UtcNow += by;
}
