/*
 * Tests the manager that schedules the daily reminder and one-off notices, together with the
 * consent gate in front of the device. The constructor gives the host a memory store, a fake clock
 * and a recording device; these must be in place before StartGame adds the manager. Tests seed the
 * store with an earlier answer or reminder identifier, start the game, and compare what the device
 * recorded with what the store now holds.
 */
using Microsoft.Extensions.Time.Testing;
using Vantorel.Engine.Hosting;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Tests.Platform;

public sealed class NotificationManagerTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 14, 9, 30, 0, DateTimeKind.Utc);

    private readonly MemoryStore store = new();
    /// <summary>
    /// Local time runs three hours behind UTC here, so a fire date worked out from UTC would miss
    /// the LocalNow expectations.
    /// </summary>
    private readonly FakeTimeProvider clock = TestClock.At(Start, TimeSpan.FromHours(-3));
    private readonly RecordingNotifications device = new();
    private readonly HeadlessHost host;

    public NotificationManagerTests()
    {
        host = new HeadlessHost(new HeadlessHostOptions { Store = store, Clock = clock });
        TestContent.InstallOn(host.Engine);
        host.Engine.Services.Set<INotificationService>(device);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Without_a_stored_reminder_a_start_registers_every_kind_and_schedules_nothing()
    {
        // A stored 1 is an earlier yes. Without it, an empty schedule could just mean that notices
        // were being held for an answer.
        store.SetInt(NotificationConsent.StorageKey, 1);
        StartGame();

        Assert.Equal([NotificationKinds.All], device.Registered);
        Assert.Empty(device.Scheduled);
        Assert.False(store.HasKey(NotificationManager.DailyReminderKey));
    }

    [Fact]
    public void A_start_replaces_the_stored_reminder_with_one_a_day_later_that_repeats_daily()
    {
        store.SetInt(NotificationConsent.StorageKey, 1);
        // Any stored identifier marks the reminder as armed; its value matters because the start
        // must cancel exactly that notice.
        store.SetString(NotificationManager.DailyReminderKey, "notice-from-last-start");
        StartGame();

        Assert.Equal(["notice-from-last-start"], device.Cancelled);
        var (id, reminder) = Assert.Single(device.Pending);
        // The new identifier has to replace the old one in the store, or the next start could not
        // cancel this reminder.
        Assert.Equal(id, store.GetString(NotificationManager.DailyReminderKey));
        Assert.Equal(clock.LocalNow().AddDays(1), reminder.FireDate);
        Assert.Equal(NotificationRepeat.Day, reminder.Repeat);
        Assert.Equal("Your Rocket are ready!", reminder.Title);
        Assert.Equal("Turn on your thrusters and let's go up", reminder.Body);
        Assert.Equal("Your Rocket are ready!", reminder.ActionLabel);
        Assert.Equal(("Notification.mp3", "Vantorel_Icon.png", "ticker ticks over here"), (reminder.SoundName, reminder.IconName, reminder.Ticker));
        Assert.Equal(new Dictionary<string, string> { ["data"] = "add what is required" }, reminder.UserData);
    }

    [Fact]
    public void Two_roulette_notices_in_a_row_are_both_scheduled_and_neither_is_kept()
    {
        store.SetInt(NotificationConsent.StorageKey, 1);
        var manager = StartGame();
        var firstRequest = clock.LocalNow();

        // 28800 seconds are 8 hours. The second request comes 5 minutes later, so it must fire at
        // 8 h 5 min after the first request.
        manager.Setup("The roulette is ready!", "You can spin the roulette again, spin it to won more prizes!", 28800, NotificationRepeat.None);
        clock.Advance(TimeSpan.FromMinutes(5));
        manager.Setup("The roulette is ready!", "You can spin the roulette again, spin it to won more prizes!", 28800, NotificationRepeat.None);

        Assert.Equal([firstRequest.AddHours(8), firstRequest.AddHours(8).AddMinutes(5)], device.Pending.Select(n => n.Notification.FireDate));
        Assert.All(device.Pending, n => Assert.Equal(("The roulette is ready!", NotificationRepeat.None), (n.Notification.Title, n.Notification.Repeat)));
        // One-off notices stay apart from the daily reminder: they neither cancel an earlier
        // notice nor store their identifier under its key.
        Assert.Empty(device.Cancelled);
        Assert.False(store.HasKey(NotificationManager.DailyReminderKey));
    }

    [Fact]
    public void Allowing_notifications_arms_the_first_daily_reminder_and_refusing_cancels_it()
    {
        // No answer and no reminder are stored, so this start leaves nothing pending and the
        // roulette notice is what triggers the question.
        var manager = StartGame();
        var consent = NotificationConsent.For(host.Engine)!;
        Action<bool>? answer = null;
        consent.Ask = reply => answer = reply;

        manager.Setup("The roulette is ready!", "Spin again", 28800, NotificationRepeat.None);
        Assert.Empty(device.Scheduled);
        Assert.NotNull(answer);

        answer(true);
        // Order matters: the held roulette notice goes out first, then the reminder armed by the
        // yes, so the last pending identifier is the one stored.
        Assert.Equal(["Spin again", "Turn on your thrusters and let's go up"], device.Pending.Select(n => n.Notification.Body));
        Assert.Equal(device.Pending.Last().Id, store.GetString(NotificationManager.DailyReminderKey));

        consent.Enabled = false;
        Assert.Empty(device.Pending);
    }

    [Fact]
    public void A_question_answered_at_once_during_a_start_leaves_exactly_one_reminder()
    {
        store.SetString(NotificationManager.DailyReminderKey, "old");
        // Wired before the start, so the yes comes back while the manager is still scheduling.
        // Both the start and the yes can arm a reminder, and the two together must leave one, with
        // its identifier stored.
        NotificationConsent.For(host.Engine)!.Ask = reply => reply(true);
        StartGame();

        var (id, _) = Assert.Single(device.Pending);
        Assert.Equal(id, store.GetString(NotificationManager.DailyReminderKey));
    }

    [Fact]
    public void Without_a_notification_service_the_manager_does_nothing()
    {
        // The newest host becomes the current engine, so the manager below lives in one where no
        // notification service was set.
        using var bare = new HeadlessHost();
        var manager = new GameObject("notifications").AddComponent<NotificationManager>();
        manager.Setup("t", "b", 10, NotificationRepeat.None);
        // An empty identifier means nothing was scheduled, the same result consent gives after a
        // refusal.
        Assert.Equal("", manager.ScheduleLocalNotification(manager.CreateNotification(1, NotificationRepeat.None)));
    }

    private NotificationManager StartGame()
    {
        var manager = new GameObject("notifications").AddComponent<NotificationManager>();
        // One frame lets the component's start-up work run before the test looks at the device or
        // the store.
        host.Step();
        return manager;
    }
}
