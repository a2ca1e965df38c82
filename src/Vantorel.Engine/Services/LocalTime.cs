namespace Vantorel.Engine.Services;

/// <summary>
/// The device's local time read through a <see cref="TimeProvider"/>, in the provider's own zone rather than the
/// machine's, so a test that sets a zone sees it everywhere. Local moments are <see cref="DateTimeKind.Local"/>
/// values in that zone.
/// </summary>
public static class LocalTime
{
    /// <summary>Local time now, in the clock's zone.</summary>
    public static DateTime LocalNow(this TimeProvider clock) =>
        DateTime.SpecifyKind(clock.GetLocalNow().DateTime, DateTimeKind.Local);

    /// <summary>
    /// The clock zone's offset from universal time at <paramref name="moment"/>, daylight saving included. A
    /// universal moment is taken as such; any other as a time on the clock's own wall clock.
    /// </summary>
    public static TimeSpan UtcOffsetAt(this TimeProvider clock, DateTime moment)
    {
        // A Local-kind value would be read through the machine's zone, not the clock's, so it goes in unspecified.
        var zone = clock.LocalTimeZone;
        return moment.Kind == DateTimeKind.Utc
            ? zone.GetUtcOffset(moment)
            : zone.GetUtcOffset(DateTime.SpecifyKind(moment, DateTimeKind.Unspecified));
    }
}
