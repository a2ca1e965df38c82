namespace Vantorel.Engine.Services;

/// <summary>How often a local notification comes back after its first showing (the platforms' values 0 to 6).</summary>
public enum NotificationRepeat
{
    /// <summary>Shown once.</summary>
    None = 0,

    /// <summary>Every minute.</summary>
    Minute = 1,

    /// <summary>Every hour.</summary>
    Hour = 2,

    /// <summary>Every day at the same time.</summary>
    Day = 3,

    /// <summary>Every week on the same weekday and time.</summary>
    Week = 4,

    /// <summary>Every month on the same day and time.</summary>
    Month = 5,

    /// <summary>Every year on the same date and time.</summary>
    Year = 6,
}
