/*
 * Puts small shell scripts named like the system tools into a private bin folder, makes
 * DesktopNotifications search there, and reads back the arguments each script recorded. StandIns
 * must run before a notice is scheduled, as it decides whether the user manager works and whether
 * notify-send exists. Time comes from the field now, which the tests move forward by hand before
 * calling DeliverDue. Making a second service on the same data folder plays the part of a restart.
 */
using System.Text;
using Vantorel.Desktop.Services;

namespace Vantorel.Desktop.Tests.Services;

/// <summary>
/// Runs the desktop notifications against stand-in systemd-run, systemctl and notify-send programs that record
/// every argument they get, so the exact command lines can be checked without touching the real session.
/// </summary>
public sealed class DesktopNotificationsTests : IDisposable
{
    private const string Title = "Your Rocket are ready!";
    /// <summary>
    /// Quotes, a semicolon and a command substitution would be altered by a shell, so a body that
    /// arrives intact shows that none was involved.
    /// </summary>
    private const string Body = "Don't wait; $(echo this is no shell) \"go\" up";

    private readonly string root = Directory.CreateTempSubdirectory("vantorel-notify-").FullName;
    private readonly string bin;
    private readonly string data;
    private readonly Log log = new();
    private readonly LogCapture capture;
    /// <summary>
    /// Service passes a delegate that reads this field, so changing it moves the clock of services
    /// that already exist.
    /// </summary>
    private DateTime now = new(2026, 7, 3, 9, 30, 15, DateTimeKind.Local);

    public DesktopNotificationsTests()
    {
        bin = Directory.CreateDirectory(Path.Combine(root, "bin")).FullName;
        data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        capture = log.Capture();
    }

    public void Dispose()
    {
        capture.Dispose();
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void A_notice_becomes_a_user_timer_running_notify_send_and_cancelling_stops_both_units()
    {
        StandIns(managerState: "running");
        var service = Service();

        var id = service.ScheduleLocalNotification(Notice(now.AddDays(1), NotificationRepeat.Day));

        Assert.Matches("^vantorel-notice-[0-9a-f]{16}$", id);
        Assert.Equal([["--user", "is-system-running"]], Calls("systemctl"));
        // systemd expands variables in the command it is given, so the single $ of the body has to
        // be passed as $$ to come out as one. The daily repeat keeps only the time of day from the
        // fire date.
        Assert.Equal(
            [[
                "--user", "--unit=" + id, "--description=Vantorel notice", "--timer-property=AccuracySec=1s",
                "--on-calendar=*-*-* 09:30:15", "--collect", "--", Path.Combine(bin, "notify-send"),
                "--app-name=Vantorel", "--icon=" + Path.Combine(data, "Vantorel_Icon.png"),
                "--hint=string:sound-file:" + Path.Combine(data, "Notification.wav"), "--", Title,
                "Don't wait; $$(echo this is no shell) \"go\" up",
            ]],
            Calls("systemd-run"));
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(Path.Combine(data, "Vantorel_Icon.png"))[..4]);
        // The notice names Notification.mp3, but the file written and handed to notify-send is a
        // WAV of the same stem, recognised here by its RIFF header.
        Assert.Equal("RIFF"u8.ToArray(), File.ReadAllBytes(Path.Combine(data, "Notification.wav"))[..4]);

        service.CancelLocalNotification(id);
        // The last call is the one to look at, since the first was the question about the
        // manager's state. The service is stopped along with the timer in case the notice is just
        // running.
        Assert.Equal(["--user", "stop", id + ".timer", id + ".service"], Calls("systemctl")[^1]);
        Assert.Empty(service.Pending);
        Assert.Empty(Calls("notify-send"));
    }

    /// <summary>
    /// Each repeat keeps the parts of the date that must match and leaves the rest as wildcards. 4
    /// July 2026 is a Saturday, so the weekly case names the day, while the yearly one keeps month
    /// and day.
    /// </summary>
    [Theory]
    [InlineData(NotificationRepeat.None, "2026-07-04 09:30:15")]
    [InlineData(NotificationRepeat.Minute, "*-*-* *:*:15")]
    [InlineData(NotificationRepeat.Hour, "*-*-* *:30:15")]
    [InlineData(NotificationRepeat.Day, "*-*-* 09:30:15")]
    [InlineData(NotificationRepeat.Week, "Sat *-*-* 09:30:15")]
    [InlineData(NotificationRepeat.Month, "*-*-04 09:30:15")]
    [InlineData(NotificationRepeat.Year, "*-07-04 09:30:15")]
    public void Repeats_become_calendar_expressions_in_local_time(NotificationRepeat repeat, string expected) =>
        Assert.Equal(expected, DesktopNotifications.Calendar(new DateTime(2026, 7, 4, 9, 30, 15), repeat));

    /// <summary>
    /// Two failures lead to the same fallback: the manager reports that it is not running, or it
    /// reports running but systemd-run exits with 1.
    /// </summary>
    [Theory]
    [InlineData("offline", 0)]
    [InlineData("running", 1)]
    public void Without_a_working_user_manager_the_game_keeps_the_notice_and_shows_it_when_due(string managerState, int systemdRunExit)
    {
        StandIns(managerState, systemdRunExit);
        var service = Service();

        service.ScheduleLocalNotification(Notice(now.AddMinutes(10), NotificationRepeat.None));
        Assert.True(File.Exists(Path.Combine(data, "notifications.json")));
        Assert.True(Assert.Single(service.Pending).ShownByGame);

        // The notice is due after 10 minutes: at 9 nothing may be shown, at 11 it must be.
        now = now.AddMinutes(9);
        service.DeliverDue();
        Assert.Empty(Calls("notify-send"));

        now = now.AddMinutes(2);
        service.DeliverDue();
        // The second call must find nothing left to show; a notice without repeat is removed once
        // delivered.
        service.DeliverDue();
        Assert.Equal([service.NotifySendArguments(Title, Body)], WaitForCalls("notify-send", 1));
        Assert.Empty(service.Pending);
        // A new service reads the schedule from disk, so this shows that the removal was saved and
        // not just made in memory.
        Assert.Empty(Service().Pending);
    }

    [Fact]
    public void A_repeating_notice_missed_while_the_game_was_closed_is_shown_once_at_the_next_start()
    {
        StandIns(managerState: "offline");
        Service().ScheduleLocalNotification(Notice(now.AddDays(1), NotificationRepeat.Day));
        var scheduledFor = now.AddDays(1);

        now = now.AddDays(3).AddHours(2);
        // A new service on the same folder knows the notice only from the saved schedule, as after
        // a restart.
        var next = Service();
        next.DeliverDue();
        next.DeliverDue();

        Assert.Single(WaitForCalls("notify-send", 1));
        var entry = Assert.Single(next.Pending);
        // Scheduled for 4 July 09:30:15 and next looked at on 6 July 11:30:15, the notice has
        // missed three days. They give one showing, and the next falls on 7 July, three days after
        // the first date.
        Assert.Equal(scheduledFor.AddDays(3), entry.NextAt);
    }

    [Fact]
    public void With_no_notify_send_a_due_notice_goes_to_the_log_and_the_in_game_hook()
    {
        StandIns(managerState: "running", notifySend: false);
        var shown = new List<LocalNotification>();
        var service = Service();
        service.ShowInGame = shown.Add;

        service.ScheduleLocalNotification(Notice(now.AddSeconds(30), NotificationRepeat.None));
        now = now.AddSeconds(31);
        service.DeliverDue();

        // The manager works here, but a timer would have no program to run, so the notice stays
        // with the game.
        Assert.Empty(Calls("systemd-run"));
        Assert.Equal((Title, Body), (Assert.Single(shown).Title, shown[0].Body));
        Assert.Contains(capture.Infos, line => line.Contains(Title, StringComparison.Ordinal));
    }

    [Fact]
    public void Only_names_of_our_own_reach_systemctl_and_a_damaged_schedule_is_kept_aside()
    {
        StandIns(managerState: "running");
        File.WriteAllText(Path.Combine(data, "notifications.json"), "{ not json");
        var service = Service();

        // Neither id has the form that scheduling hands out, a fixed prefix and 16 hex digits; the
        // right prefix alone is not enough to be passed on.
        service.CancelLocalNotification("vantorel-notice-0123; rm -rf ~");
        service.CancelLocalNotification("--all");

        Assert.Empty(Calls("systemctl"));
        Assert.Single(Directory.GetFiles(data, "notifications.json.damaged-*"));
        Assert.Contains(capture.Warnings, line => line.Contains("could not be read", StringComparison.Ordinal));
    }

    private DesktopNotifications Service() => new(data, log, () => now, searchPath: bin);

    private static LocalNotification Notice(DateTime at, NotificationRepeat repeat) =>
        new() { Title = Title, Body = Body, FireDate = at, Repeat = repeat, SoundName = "Notification.mp3", IconName = "Vantorel_Icon.png" };

    private void StandIns(string managerState, int systemdRunExit = 0, bool notifySend = true)
    {
        StandIn("systemd-run", $"exit {systemdRunExit}");
        // Asked for its state, the script prints it and exits with 0 only for "running". Other
        // calls, such as stop, skip the branch and succeed.
        StandIn("systemctl", $"if [ \"$2\" = is-system-running ]; then echo {managerState}; [ {managerState} = running ]; exit $?; fi");
        if (notifySend)
        {
            StandIn("notify-send", "exit 0");
        }
    }

    // Each call is one line of the program's log, its arguments separated by the unit separator.
    private void StandIn(string name, string then)
    {
        var path = Path.Combine(bin, name);
        var record = Path.Combine(root, name + ".calls");
        // Octal 037 is the unit separator 0x1f. It is written after every argument and a newline
        // ends the call; the record is made before the given command runs, so failing calls are
        // recorded too.
        File.WriteAllText(path, $"#!/bin/sh\n{{ for a in \"$@\"; do printf '%s\\037' \"$a\"; done; printf '\\n'; }} >> '{record}'\n{then}\n");
        if (!OperatingSystem.IsWindows())
        {
            // Without the execute bit the script could not be started; Windows has no such modes
            // and the call would throw there.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private List<List<string>> Calls(string name)
    {
        var record = Path.Combine(root, name + ".calls");
        // A program that was not called has no record. Every argument ends with the separator, so
        // splitting leaves one empty piece at the end, which SkipLast drops; an empty argument
        // itself is kept.
        return !File.Exists(record)
            ? []
            : File.ReadAllLines(record, Encoding.UTF8).Select(line => line.Split('\x1f').SkipLast(1).ToList()).ToList();
    }

    // notify-send is started and left running, so its record may land a moment later.
    private List<List<string>> WaitForCalls(string name, int expected)
    {
        // The deadline uses real time, as the test's own clock stands still. If it passes, the
        // calls found so far are returned and the caller's assertion fails.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (Calls(name).Count < expected && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(20);
        }

        // The extra pause gives a surplus call time to be recorded, so a notice shown twice does
        // not pass as shown once.
        Thread.Sleep(100);
        return Calls(name);
    }
}
