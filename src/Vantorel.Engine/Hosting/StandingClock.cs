namespace Vantorel.Engine.Hosting;

/// <summary>
/// The headless host's default clock: it stands at one moment in UTC, so runs without a clock of their own see the
/// same dates every time. Tests that move time give the host a clock they control instead.
/// </summary>
public sealed class StandingClock : TimeProvider
{
    private readonly DateTimeOffset now;

    /// <summary>A clock that always answers <paramref name="now"/>.</summary>
    public StandingClock(DateTimeOffset now) => this.now = now;

    /// <inheritdoc/>
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    /// <inheritdoc/>
    public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();
}
