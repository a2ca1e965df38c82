using Microsoft.Extensions.Time.Testing;

namespace Vantorel.Game.Tests;

/// <summary>Clocks that stand still at a chosen moment in a zone a fixed offset from universal time.</summary>
internal static class TestClock
{
    public static FakeTimeProvider At(DateTime utc, TimeSpan offset)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)));
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Test" + offset, offset, "Test", "Test"));
        return clock;
    }

    /// <summary>A zone a whole number of hours from universal time; 99 stands for Central European time, with its daylight-saving jumps.</summary>
    public static TimeZoneInfo Zone(int offsetHours) => offsetHours == 99
        ? TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin")
        : TimeZoneInfo.CreateCustomTimeZone("Test" + offsetHours, TimeSpan.FromHours(offsetHours), "Test", "Test");
}
