using System.Globalization;

namespace Vantorel.Game.Progression;

/// <summary>How milestone numbers are written: seconds in the vacuum with two decimals, everything else whole.</summary>
public static class MilestoneNumbers
{
    /// <summary>True for the two types measured in seconds.</summary>
    public static bool InSeconds(MilestoneType type) => type is MilestoneType.TotalVacuum or MilestoneType.VacuumByTime;

    /// <summary>"<paramref name="current"/>/<paramref name="max"/>", both written as <paramref name="formatType"/> writes its numbers.</summary>
    public static string Progress(MilestoneType formatType, float current, float max, CultureInfo culture)
    {
        var format = InSeconds(formatType) ? "F2" : "F0";
        return current.ToString(format, culture) + "/" + max.ToString(format, culture);
    }
}
