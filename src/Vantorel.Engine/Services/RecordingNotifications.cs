namespace Vantorel.Engine.Services;

/// <summary>A notification service for tests: remembers what was registered, scheduled and cancelled.</summary>
public sealed class RecordingNotifications : INotificationService
{
    private int next;

    /// <summary>The kinds registered, in order.</summary>
    public List<NotificationKinds> Registered { get; } = [];

    /// <summary>Every notification ever scheduled, by identifier, in order.</summary>
    public List<(string Id, LocalNotification Notification)> Scheduled { get; } = [];

    /// <summary>The identifiers cancelled, in order.</summary>
    public List<string> Cancelled { get; } = [];

    /// <summary>The scheduled notifications not cancelled since.</summary>
    public IEnumerable<(string Id, LocalNotification Notification)> Pending =>
        Scheduled.Where(entry => !Cancelled.Contains(entry.Id));

    /// <inheritdoc/>
    public void RegisterForNotifications(NotificationKinds kinds) => Registered.Add(kinds);

    /// <inheritdoc/>
    public string ScheduleLocalNotification(LocalNotification notification)
    {
        var id = "notice-" + (++next).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Scheduled.Add((id, notification));
        return id;
    }

    /// <inheritdoc/>
    public void CancelLocalNotification(string notificationId) => Cancelled.Add(notificationId);

    /// <inheritdoc/>
    public void CancelAllLocalNotifications() => Cancelled.AddRange(Pending.Select(entry => entry.Id).ToList());
}
