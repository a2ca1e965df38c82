using System.Globalization;

namespace Vantorel.Game.Data;

/// <summary>
/// A moment of the device's local clock stored as the decimal text of a signed 64-bit number: bits 0 to 61
/// hold the moment in UTC ticks, bit 63 marks it as local time (so the text is negative). The local offset is
/// the clock's offset in force at that moment, so a stamp written in summer reads back right in winter.
/// </summary>
public static class TimeStamp
{
    private const long LocalMark = unchecked((long)0x8000_0000_0000_0000);
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long Bit62 = 0x4000_0000_0000_0000;
    private const long OneDay = 864_000_000_000;

    /// <summary>The stored number for the local time <paramref name="local"/>.</summary>
    public static long ToBinary(DateTime local, TimeProvider clock)
    {
        var ticks = local.Ticks - clock.UtcOffsetAt(DateTime.SpecifyKind(local, DateTimeKind.Local)).Ticks;
        if (ticks < 0)
        {
            ticks += Bit62;
        }

        return ticks | LocalMark;
    }

    /// <summary>The local time a stored number stands for; false when it lies outside the calendar.</summary>
    public static bool TryFromBinary(long stamp, TimeProvider clock, out DateTime local)
    {
        var ticks = UtcTicks(stamp);
        var utc = new DateTime(Math.Clamp(ticks, 0, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
        var localTicks = ticks + clock.UtcOffsetAt(utc).Ticks;
        if (localTicks < 0 || localTicks > DateTime.MaxValue.Ticks)
        {
            local = default;
            return false;
        }

        local = new DateTime(localTicks, DateTimeKind.Local);
        return true;
    }

    /// <summary>The stored text for the local time <paramref name="local"/>.</summary>
    public static string Write(DateTime local, TimeProvider clock) => ToBinary(local, clock).ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored text for the local time <paramref name="local"/>, in the running engine's zone.</summary>
    public static string Write(DateTime local) => Write(local, CurrentClock);

    /// <summary>The stored text for now.</summary>
    public static string Now() => Write(CurrentClock.LocalNow(), CurrentClock);

    /// <summary>Reads a stored text back as local time; false for an empty, garbled or impossible stamp.</summary>
    public static bool TryRead(string? text, TimeProvider clock, out DateTime local)
    {
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stamp))
        {
            return TryFromBinary(stamp, clock, out local);
        }

        local = default;
        return false;
    }

    /// <summary>Reads a stored text back as local time in the running engine's zone.</summary>
    public static bool TryRead(string? text, out DateTime local) => TryRead(text, CurrentClock, out local);

    /// <summary>Reads a stored text back as a universal time, which a zone change or a daylight-saving jump leaves alone.</summary>
    public static bool TryReadUtc(string? text, TimeProvider clock, out DateTime utc)
    {
        if (TryRead(text, clock, out _))
        {
            utc = new DateTime(UtcTicks(long.Parse(text!, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)), DateTimeKind.Utc);
            return true;
        }

        utc = default;
        return false;
    }

    private static long UtcTicks(long stamp)
    {
        var ticks = stamp & TicksMask;
        return ticks > Bit62 - OneDay ? ticks - Bit62 : ticks;
    }

    private static TimeProvider CurrentClock =>
        (GameEngine.Current ?? throw new InvalidOperationException("Time stamps need a running engine for the local clock; pass a clock instead.")).Clock;
}
