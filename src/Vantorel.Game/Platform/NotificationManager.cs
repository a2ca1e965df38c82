using Vantorel.Game.Data;
using Vantorel.Game.Texts;

namespace Vantorel.Game.Platform;

/// <summary>
/// Builds the game's local notifications (the roulette's notice and the daily reminder) and hands them to the
/// device through the player's <see cref="NotificationConsent"/>. The daily reminder's identifier is kept in
/// storage so that each start can replace it with one that fires a day after that start.
/// </summary>
public sealed class NotificationManager : Singleton<NotificationManager>
{
    /// <summary>Holds the identifier of the scheduled daily reminder.</summary>
    public const string DailyReminderKey = StoreKeys.DailyReminder;

    /// <summary>One day, the daily reminder's delay.</summary>
    public const int DailyReminderSeconds = 86400;

    /// <summary>The heading of the next notification to build.</summary>
    public string title = "";

    /// <summary>The message of the next notification to build.</summary>
    public string body = "";

    private NotificationConsent? consent;
    private bool rearming;

    /// <summary>Builds a notification from the given texts and schedules it; its identifier is not kept.</summary>
    public void Setup(string title, string body, int fireAfterSec, NotificationRepeat repeatInterval)
    {
        this.title = title;
        this.body = body;
        ScheduleLocalNotification(CreateNotification(fireAfterSec, repeatInterval));
    }

    /// <summary>The notification of the current <see cref="title"/> and <see cref="body"/>, firing <paramref name="fireAfterSec"/> from now.</summary>
    public LocalNotification CreateNotification(int fireAfterSec, NotificationRepeat repeatInterval) => new()
    {
        Body = body,
        Title = title,
        FireDate = LocalNow().AddSeconds(fireAfterSec),
        Repeat = repeatInterval,
        UserData = new Dictionary<string, string> { ["data"] = "add what is required" },
        SoundName = "Notification.mp3",
        IconName = "Vantorel_Icon.png",
        Ticker = "ticker ticks over here",
        ActionLabel = title,
    };

    /// <summary>Schedules <paramref name="notification"/>; the identifier, or an empty text when there is no notification service.</summary>
    public string ScheduleLocalNotification(LocalNotification notification) =>
        consent?.ScheduleLocalNotification(notification) ?? "";

    /// <summary>Cancels a scheduled notification.</summary>
    public void CancelLocalNotification(string notificationID) => consent?.CancelLocalNotification(notificationID);

    protected override void Awake()
    {
        consent = NotificationConsent.For(Engine);
        if (consent is null)
        {
            return;
        }

        consent.Decided += OnConsentDecided;
        consent.RegisterForNotifications(NotificationKinds.All);
        if (Engine.Store.HasKey(DailyReminderKey))
        {
            RearmDailyReminder();
        }
    }

    protected override void OnDestroy()
    {
        if (consent is not null)
        {
            consent.Decided -= OnConsentDecided;
        }

        base.OnDestroy();
    }

    // The game never arms a first reminder on its own: it starts when the player allows notifications, and from
    // then on each start pushes it a day further.
    private void OnConsentDecided(bool allowed)
    {
        if (allowed && !rearming)
        {
            RearmDailyReminder();
        }
    }

    private void RearmDailyReminder()
    {
        var store = Engine.Store;
        if (store.HasKey(DailyReminderKey))
        {
            CancelLocalNotification(store.GetString(DailyReminderKey));
            store.DeleteKey(DailyReminderKey);
        }

        var texts = GameTexts.For(Engine);
        title = texts.Term("Your Rocket are ready!");
        body = texts.Term("Turn on your thrusters and let's go up");

        // The question this may raise can be answered at once; that answer must not arm a second reminder.
        rearming = true;
        try
        {
            var id = ScheduleLocalNotification(CreateNotification(DailyReminderSeconds, NotificationRepeat.Day));
            store.SetString(DailyReminderKey, id);
        }
        finally
        {
            rearming = false;
        }
    }

    // The one place this class reads the clock.
    private DateTime LocalNow() => Engine.Clock.LocalNow();
}
