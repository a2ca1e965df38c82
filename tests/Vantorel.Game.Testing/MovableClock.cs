namespace Vantorel.Game.Testing;

/// <summary>A clock in UTC that stands still until it is moved on, so a trial can let hours pass between runs.</summary>
public sealed class MovableClock : TimeProvider
{
    private DateTimeOffset now;

    /// <summary>A clock standing at <paramref name="start"/>.</summary>
    public MovableClock(DateTimeOffset start) => now = start;

    /// <inheritdoc/>
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <inheritdoc/>
    public override DateTimeOffset GetUtcNow() => now;

    /// <summary>Moves the clock on by <paramref name="span"/>.</summary>
    public void Advance(TimeSpan span) => now += span;
}
