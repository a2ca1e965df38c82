namespace Vantorel.Engine.Services;

/// <summary>One local notification as handed to the <see cref="INotificationService"/>.</summary>
public sealed record LocalNotification
{
    /// <summary>The message.</summary>
    public required string Body { get; init; }

    /// <summary>The heading shown above the message.</summary>
    public required string Title { get; init; }

    /// <summary>When it is first shown, in the device's local time.</summary>
    public required DateTime FireDate { get; init; }

    /// <summary>How often it comes back.</summary>
    public NotificationRepeat Repeat { get; init; }

    /// <summary>Data handed back to the game when the player opens it.</summary>
    public IReadOnlyDictionary<string, string> UserData { get; init; } = new Dictionary<string, string>();

    /// <summary>The sound's asset name.</summary>
    public string SoundName { get; init; } = "";

    /// <summary>The large icon's asset name.</summary>
    public string IconName { get; init; } = "";

    /// <summary>The short line a status bar scrolls.</summary>
    public string Ticker { get; init; } = "";

    /// <summary>The label of its action button, or null for none.</summary>
    public string? ActionLabel { get; init; }
}
