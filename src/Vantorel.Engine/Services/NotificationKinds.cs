namespace Vantorel.Engine.Services;

/// <summary>What a notification may do to get the player's attention; the values are the platforms' own flags.</summary>
[Flags]
public enum NotificationKinds
{
    /// <summary>Nothing.</summary>
    None = 0,

    /// <summary>A count on the game's icon.</summary>
    Badge = 1,

    /// <summary>A sound.</summary>
    Sound = 2,

    /// <summary>A visible message.</summary>
    Alert = 4,

    /// <summary>Badge, sound and alert.</summary>
    All = Badge | Sound | Alert,
}
