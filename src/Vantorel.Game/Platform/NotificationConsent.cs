using System.Globalization;
using Vantorel.Game.Data;

namespace Vantorel.Game.Platform;

/// <summary>
/// The player's permission for notifications, asked once the way a phone asks: the first notice the game wants
/// to schedule is held while a yes/no question is shown, and the answer is kept under <see cref="StorageKey"/>.
/// While notifications are off nothing reaches the device, and turning them off cancels whatever is pending.
/// It stands between the game and the device's <see cref="INotificationService"/>, so callers schedule as usual.
/// </summary>
public sealed class NotificationConsent : INotificationService
{
    /// <summary>Where the answer is kept: 1 allowed, 0 refused, absent while never asked.</summary>
    public const string StorageKey = StoreKeys.NotificationsAllowed;

    /// <summary>The term of the question to show the player.</summary>
    public const string QuestionTerm = "Allow notifications?";

    /// <summary>The term of the options panel's switch.</summary>
    public const string ToggleTerm = "Notifications";

    private const string HeldPrefix = "held-";

    private readonly INotificationService device;
    private readonly IKeyValueStore store;
    private readonly List<(string Id, LocalNotification Notification)> held = [];
    private readonly Dictionary<string, string> scheduledFromHeld = [];
    private Action<Action<bool>>? ask;
    private bool asking;
    private int heldCount;

    /// <summary>A gate in front of <paramref name="device"/> that keeps its answer in <paramref name="store"/>.</summary>
    public NotificationConsent(INotificationService device, IKeyValueStore store)
    {
        this.device = device;
        this.store = store;
    }

    /// <summary>Raised with the new state when the player allows (true) or turns off (false) notifications.</summary>
    public event Action<bool>? Decided;

    /// <summary>The stored answer, or null while the player has never been asked.</summary>
    public bool? Answer => store.HasKey(StorageKey) ? store.GetInt(StorageKey) == 1 : null;

    /// <summary>The options panel's switch: on only once allowed; setting it records the player's choice.</summary>
    public bool Enabled
    {
        get => Answer == true;
        set => Decide(value);
    }

    /// <summary>True while notices are held for an answer that has not come yet.</summary>
    public bool AwaitingAnswer => held.Count > 0;

    /// <summary>
    /// Shows the question: called with the answer to give once the player picks yes (true) or no (false). Setting it
    /// while notices are already waiting asks at once.
    /// </summary>
    public Action<Action<bool>>? Ask
    {
        get => ask;
        set
        {
            // A new asker (the scene built again) takes over a question the old one can no longer show.
            ask = value;
            asking = false;
            AskIfDue();
        }
    }

    /// <summary>The engine's gate, made around its notification service on first use; null when it has none.</summary>
    public static NotificationConsent? For(GameEngine engine)
    {
        if (engine.Services.TryGet<NotificationConsent>(out var consent))
        {
            return consent;
        }

        if (!engine.Services.TryGet<INotificationService>(out var device))
        {
            return null;
        }

        consent = new NotificationConsent(device, engine.Store);
        engine.Services.Set(consent);
        return consent;
    }

    /// <summary>Records the player's answer: allowing schedules what was held; refusing drops it and cancels everything pending.</summary>
    public void Decide(bool allowed)
    {
        var changed = Answer != allowed;
        asking = false;
        store.SetInt(StorageKey, allowed ? 1 : 0);
        if (allowed)
        {
            foreach (var (id, notification) in held)
            {
                scheduledFromHeld[id] = device.ScheduleLocalNotification(notification);
            }

            held.Clear();
        }
        else
        {
            held.Clear();
            scheduledFromHeld.Clear();
            device.CancelAllLocalNotifications();
        }

        if (changed)
        {
            Decided?.Invoke(allowed);
        }
    }

    /// <inheritdoc/>
    public void RegisterForNotifications(NotificationKinds kinds) => device.RegisterForNotifications(kinds);

    /// <inheritdoc/>
    public string ScheduleLocalNotification(LocalNotification notification)
    {
        switch (Answer)
        {
            case true:
                return device.ScheduleLocalNotification(notification);
            case false:
                return "";
        }

        // Held under an identifier of our own, which keeps working for cancelling once the notice is really scheduled.
        var id = HeldPrefix + (++heldCount).ToString(CultureInfo.InvariantCulture);
        held.Add((id, notification));
        AskIfDue();

        // A question answered on the spot has already scheduled it: hand back the device's own identifier.
        return scheduledFromHeld.Remove(id, out var scheduled) ? scheduled : id;
    }

    /// <inheritdoc/>
    public void CancelLocalNotification(string notificationId)
    {
        if (held.RemoveAll(entry => entry.Id == notificationId) > 0)
        {
            return;
        }

        if (scheduledFromHeld.Remove(notificationId, out var scheduled))
        {
            notificationId = scheduled;
        }

        if (notificationId.Length > 0)
        {
            device.CancelLocalNotification(notificationId);
        }
    }

    /// <inheritdoc/>
    public void CancelAllLocalNotifications()
    {
        held.Clear();
        scheduledFromHeld.Clear();
        device.CancelAllLocalNotifications();
    }

    private void AskIfDue()
    {
        if (held.Count == 0 || asking || ask is null || Answer is not null)
        {
            return;
        }

        asking = true;
        ask(Decide);
    }
}
