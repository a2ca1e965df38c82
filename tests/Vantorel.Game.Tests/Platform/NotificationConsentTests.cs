/*
 * Tests the consent gate that sits between callers and the device's notification service. Notices
 * scheduled before the player has answered are held, a yes passes them on, and a no drops them;
 * the answer is kept in the store. The fixture collects the reply callbacks, so each test decides
 * when, or whether, the question is answered. xUnit builds a new instance per test, so no answer
 * leaks from one to the next.
 */
using Vantorel.Game.Platform;

namespace Vantorel.Game.Tests.Platform;

public sealed class NotificationConsentTests
{
    private readonly MemoryStore store = new();
    private readonly RecordingNotifications device = new();
    private readonly List<Action<bool>> questions = [];
    private readonly NotificationConsent consent;

    public NotificationConsentTests()
    {
        // Adding the reply to a list answers nothing by itself; invoking questions[0] later plays
        // the part of the player.
        consent = new NotificationConsent(device, store) { Ask = questions.Add };
    }

    [Fact]
    public void The_first_notice_is_held_behind_one_question_and_a_yes_schedules_what_waited()
    {
        var first = consent.ScheduleLocalNotification(Notice("first"));
        var second = consent.ScheduleLocalNotification(Notice("second"));

        Assert.Single(questions);
        Assert.Empty(device.Scheduled);
        Assert.True(consent.AwaitingAnswer);
        // Null means not yet asked or answered, distinct from a false for a refusal.
        Assert.Null(consent.Answer);

        questions[0](true);
        Assert.Equal(["first", "second"], device.Pending.Select(n => n.Notification.Body));
        Assert.Equal(1, store.GetInt(NotificationConsent.StorageKey));
        Assert.True(consent.Enabled);

        // The identifiers handed out while waiting still cancel the notices they stood for.
        consent.CancelLocalNotification(first);
        Assert.Equal(["second"], device.Pending.Select(n => n.Notification.Body));
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void A_no_is_remembered_nothing_is_scheduled_and_nobody_is_asked_again()
    {
        consent.ScheduleLocalNotification(Notice("first"));
        questions[0](false);

        Assert.Equal("", consent.ScheduleLocalNotification(Notice("later")));
        Assert.Single(questions);
        Assert.Empty(device.Scheduled);
        // The fallback of -1 tells a stored refusal, 0, from a missing entry.
        Assert.Equal(0, store.GetInt(NotificationConsent.StorageKey, -1));
        // A second instance over the same store stands for the next launch, which must read the
        // refusal back.
        Assert.False(new NotificationConsent(device, store).Enabled);
    }

    [Fact]
    public void Turning_notifications_off_cancels_everything_pending_and_on_again_schedules_anew()
    {
        var decisions = new List<bool>();
        consent.Decided += decisions.Add;
        // Setting Enabled counts as an answer in itself, which is why the question list is still
        // empty at the end.
        consent.Enabled = true;
        consent.ScheduleLocalNotification(Notice("a"));
        consent.ScheduleLocalNotification(Notice("b"));

        consent.Enabled = false;
        Assert.Empty(device.Pending);
        Assert.Equal("", consent.ScheduleLocalNotification(Notice("while off")));

        consent.Enabled = true;
        // The repeated value must not raise Decided again: four assignments give three decisions.
        // Notices a and b, cancelled by the switch-off, do not come back either.
        consent.Enabled = true;
        consent.ScheduleLocalNotification(Notice("c"));
        Assert.Equal(["c"], device.Pending.Select(n => n.Notification.Body));
        Assert.Equal([true, false, true], decisions);
        Assert.Empty(questions);
    }

    [Fact]
    public void A_held_notice_cancelled_before_the_answer_never_reaches_the_device()
    {
        var id = consent.ScheduleLocalNotification(Notice("gone"));
        consent.CancelLocalNotification(id);
        questions[0](true);

        Assert.Empty(device.Scheduled);
    }

    [Fact]
    public void A_question_wired_later_is_asked_for_notices_already_waiting()
    {
        var late = new NotificationConsent(device, store);
        late.ScheduleLocalNotification(Notice("waiting"));
        Assert.True(late.AwaitingAnswer);

        // This reply arrives synchronously, inside the Ask setter, so the held notice must already
        // be on the device when the assignment returns.
        late.Ask = reply => reply(true);
        Assert.Equal(["waiting"], device.Pending.Select(n => n.Notification.Body));
        Assert.False(late.AwaitingAnswer);
    }

    private static LocalNotification Notice(string body) =>
        new() { Title = "t", Body = body, FireDate = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local) };
}
