namespace Vantorel.Engine.Services;

/// <summary>The device's local notifications: shown at a set time, whether or not the game is still running.</summary>
public interface INotificationService
{
    /// <summary>Declares the kinds of attention the game's notifications may ask for.</summary>
    void RegisterForNotifications(NotificationKinds kinds);

    /// <summary>
    /// Schedules <paramref name="notification"/> and returns its identifier, or an empty text when nothing was
    /// scheduled (the player turned notifications off).
    /// </summary>
    string ScheduleLocalNotification(LocalNotification notification);

    /// <summary>Cancels the notification of that identifier; an unknown or spent one is ignored.</summary>
    void CancelLocalNotification(string notificationId);

    /// <summary>Cancels every notification the game has scheduled.</summary>
    void CancelAllLocalNotifications();
}
