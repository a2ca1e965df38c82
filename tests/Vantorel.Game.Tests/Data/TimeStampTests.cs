/*
 * Checks that TimeStamp turns a local time into a number in text form that stands for a universal
 * moment, and that reading converts it back with the zone's rules. Fake clocks supply the time and
 * zone, so the results do not depend on the machine's settings. The cases cover fixed offsets, a
 * seasonal zone, the lower end of the calendar and texts that must be refused.
 */
using Microsoft.Extensions.Time.Testing;
using Vantorel.Engine.Hosting;
using Vantorel.Game.Data;

namespace Vantorel.Game.Tests.Data;

public sealed class TimeStampTests
{
    private static readonly DateTime NewYear2020 = new(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(0)]
    [InlineData(120)]
    [InlineData(-300)]
    [InlineData(330)]
    public void New_year_2020_in_utc_is_the_same_text_in_every_zone_and_reads_back_as_local_time(int offsetMinutes)
    {
        var offset = TimeSpan.FromMinutes(offsetMinutes);
        using var host = new HeadlessHost(new HeadlessHostOptions { Clock = TestClock.At(NewYear2020, offset) });
        var local = host.Engine.Clock.LocalNow();

        var text = TimeStamp.Write(local);

        // The number is long.MinValue plus the 637,134,336,000,000,000 ticks of 2020-01-01 in
        // universal time. With an offset of -300 the local time is 19:00 on 31 December 2019, yet
        // the text is the same.
        Assert.Equal("-8586237700854775808", text);
        Assert.Equal("-8586237700854775808", TimeStamp.Now());
        Assert.True(TimeStamp.TryRead(text, out var back));
        Assert.Equal(NewYear2020 + offset, back);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Local, back.Kind);
    }

    [Fact]
    public void A_stamp_written_in_summer_time_reads_back_as_the_same_moment_in_winter()
    {
        // The clock stands in January, when the zone is one hour ahead. Summer noon is 10:00
        // universal time, so reading with the current offset would give 11:00 instead of 12:00.
        var clock = new FakeTimeProvider(new DateTimeOffset(2021, 1, 10, 0, 0, 0, TimeSpan.Zero));
        clock.SetLocalTimeZone(SeasonalZone());
        var summerNoon = new DateTime(2020, 7, 1, 12, 0, 0, DateTimeKind.Local);

        var text = TimeStamp.Write(summerNoon, clock);

        Assert.True(TimeStamp.TryRead(text, clock, out var back));
        Assert.Equal(summerNoon, back);
        Assert.Equal(TimeSpan.FromHours(2), clock.UtcOffsetAt(summerNoon));
    }

    [Fact]
    public void A_moment_before_the_zones_offset_wraps_round_and_reads_back()
    {
        var clock = TestClock.At(NewYear2020, TimeSpan.FromHours(3));
        // At three hours ahead, 01:00 on the first day of year 1 is two hours before the
        // calendar's first tick, so the universal tick count is negative.
        var early = new DateTime(1, 1, 1, 1, 0, 0, DateTimeKind.Local);
        Assert.True(TimeStamp.TryRead(TimeStamp.Write(early, clock), clock, out var back));
        Assert.Equal(early, back);
    }

    /// <summary>
    /// The two negative numbers parse as longs but fall outside the calendar. Taken from
    /// long.MinValue, the last one holds 4,000,000,000,000,000,000 ticks, above DateTime's maximum
    /// of about 3.155 times ten to the eighteenth; the other wraps to one tick before year 1. The
    /// twenty-digit number overflows a long.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("soon")]
    [InlineData("1.5")]
    [InlineData("99999999999999999999")]
    [InlineData("-4611686018427387905")]
    [InlineData("-5223372036854775808")]
    public void A_text_that_is_no_stamp_of_the_calendar_is_refused(string? text)
    {
        var clock = TestClock.At(NewYear2020, TimeSpan.Zero);
        Assert.False(TimeStamp.TryRead(text, clock, out _));
    }

    // One hour from universal time in winter, two from April to September.
    private static TimeZoneInfo SeasonalZone()
    {
        var summer = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            DateTime.MinValue.Date,
            DateTime.MaxValue.Date,
            TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 2, 0, 0), 4, 1),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 1));
        return TimeZoneInfo.CreateCustomTimeZone("Seasonal", TimeSpan.FromHours(1), "Seasonal", "Winter", "Summer", [summer]);
    }
}
