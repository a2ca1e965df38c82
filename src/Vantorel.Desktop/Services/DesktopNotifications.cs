using System.Globalization;
using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Vantorel.Desktop.Services;

/// <summary>
/// Local notifications on the desktop, delivered like a phone's even with the game closed: on Linux each notice is
/// a transient timer of the user's service manager (systemd-run --user) that runs notify-send. Without a user
/// service manager the game keeps the schedule in the data folder, shows notices that come due while it runs and,
/// at the next start, the ones missed while it was closed. The unit name is the notice's identifier.
/// </summary>
internal sealed partial class DesktopNotifications : INotificationService
{
    private const string UnitPrefix = "vantorel-notice-";

    private readonly string folder;
    private readonly Log log;
    private readonly Func<DateTime> localNow;
    private readonly CommandRunner runner;
    private readonly NoticeLedger ledger;
    private bool? timersUsable;
    private DateTime? nextShownByGame;

    /// <summary>
    /// A service keeping its files in <paramref name="folder"/>, reading the local time from <paramref name="localNow"/>
    /// and finding its programs on <paramref name="searchPath"/> (the process's PATH when null).
    /// </summary>
    public DesktopNotifications(string folder, Log log, Func<DateTime> localNow, string? searchPath = null)
    {
        this.folder = folder;
        this.log = log;
        this.localNow = localNow;
        runner = new CommandRunner(searchPath ?? Environment.GetEnvironmentVariable("PATH"));
        ledger = NoticeLedger.Load(folder, log.Warning);
        NotifySend = runner.Find("notify-send");
        PlanNextShowing();
    }

    /// <summary>Called with each notice the game shows itself, for an in-game banner.</summary>
    public Action<LocalNotification>? ShowInGame { get; set; }

    /// <summary>The notices pending, as kept in the data folder.</summary>
    public IReadOnlyList<NoticeEntry> Pending => ledger.Entries;

    private string? NotifySend { get; }

    /// <inheritdoc/>
    public void RegisterForNotifications(NotificationKinds kinds)
    {
        // The desktop has no per-kind permission; the player's yes or no is asked by the game itself.
    }

    /// <inheritdoc/>
    public string ScheduleLocalNotification(LocalNotification notification)
    {
        var id = UnitPrefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        var now = localNow();
        var first = Wall(notification.FireDate < now.AddSeconds(1) ? now.AddSeconds(1) : notification.FireDate);
        var entry = new NoticeEntry
        {
            Id = id,
            FirstAt = first,
            NextAt = first,
            Repeat = notification.Repeat,
            Title = notification.Title,
            Body = notification.Body,
        };
        var timer = TimersUsable() ? UserTimerArguments(id, notification with { FireDate = first }) : null;
        var started = timer is not null && runner.Run(runner.Find("systemd-run")!, timer) is (0, _);
        if (timer is not null && !started)
        {
            log.Warning($"The user service manager did not take the notice '{notification.Title}'; the game will show it while it runs.");
        }

        entry.ShownByGame = !started;
        ledger.Entries.Add(entry);
        Save();
        PlanNextShowing();
        return id;
    }

    /// <inheritdoc/>
    public void CancelLocalNotification(string notificationId)
    {
        var entry = ledger.Entries.Find(e => e.Id == notificationId);

        // Only names of our own making reach the service manager, whatever a damaged store may hold.
        if (!UnitName().IsMatch(notificationId))
        {
            return;
        }

        if ((entry is null || !entry.ShownByGame) && runner.Find("systemctl") is { } systemctl)
        {
            runner.Run(systemctl, StopArguments(notificationId));
        }

        if (entry is not null)
        {
            ledger.Entries.Remove(entry);
            Save();
            PlanNextShowing();
        }
    }

    /// <inheritdoc/>
    public void CancelAllLocalNotifications()
    {
        foreach (var id in ledger.Entries.Select(e => e.Id).ToList())
        {
            CancelLocalNotification(id);
        }
    }

    /// <summary>
    /// Shows the notices the game keeps that are due, each once however many showings it missed; repeating ones move
    /// to their next showing. Cheap when nothing is due: the host calls it every frame.
    /// </summary>
    public void DeliverDue()
    {
        if (nextShownByGame is not { } next || localNow() < next)
        {
            return;
        }

        Deliver(Wall(localNow()));
    }

    // Apart from the check above: the lambdas here capture the time, and the compiler makes that capture on entry to
    // the method that declares it, which would cost every frame an allocation with nothing due.
    private void Deliver(DateTime now)
    {
        foreach (var entry in ledger.Entries.Where(e => e.ShownByGame && e.NextAt <= now).ToList())
        {
            Show(entry);
            if (entry.Repeat == NotificationRepeat.None)
            {
                ledger.Entries.Remove(entry);
            }
            else
            {
                entry.NextAt = NextShowing(entry.FirstAt, entry.Repeat, now);
            }
        }

        // Spent one-off timers are the service manager's to forget; the ledger forgets them too.
        ledger.Entries.RemoveAll(e => !e.ShownByGame && e.Repeat == NotificationRepeat.None && e.NextAt <= now);
        Save();
        PlanNextShowing();
    }

    /// <summary>
    /// systemd-run's arguments for a user timer named <paramref name="unit"/> that shows <paramref name="notification"/>.
    /// The service manager expands "$" in a command's arguments, so each one is written as "$$" to arrive unchanged.
    /// </summary>
    public List<string> UserTimerArguments(string unit, LocalNotification notification) =>
    [
        "--user",
        "--unit=" + unit,
        "--description=Vantorel notice",
        "--timer-property=AccuracySec=1s",
        "--on-calendar=" + Calendar(notification.FireDate, notification.Repeat),
        "--collect",
        "--",
        .. new[] { NotifySend! }.Concat(NotifySendArguments(notification.Title, notification.Body)).Select(a => a.Replace("$", "$$", StringComparison.Ordinal)),
    ];

    /// <summary>notify-send's arguments: who sends it, its icon and chime, then the texts, each a single argument.</summary>
    public List<string> NotifySendArguments(string title, string body)
    {
        List<string> arguments = ["--app-name=Vantorel"];
        if (NotificationAssets.Icon(folder, log.Warning) is { } icon)
        {
            arguments.Add("--icon=" + icon);
        }

        if (NotificationAssets.Sound(folder, log.Warning) is { } sound)
        {
            arguments.Add("--hint=string:sound-file:" + sound);
        }

        arguments.AddRange(["--", title, body]);
        return arguments;
    }

    /// <summary>systemctl's arguments that stop the timer and its service.</summary>
    public static List<string> StopArguments(string unit) => ["--user", "stop", unit + ".timer", unit + ".service"];

    /// <summary>
    /// The systemd calendar expression of a first showing and its repeats, in local time. A repeating expression
    /// fires at its next match, which is the first showing as long as that lies within one period (as the game's do).
    /// </summary>
    public static string Calendar(DateTime first, NotificationRepeat repeat)
    {
        var c = CultureInfo.InvariantCulture;
        var time = first.ToString("HH:mm:ss", c);
        return repeat switch
        {
            NotificationRepeat.Minute => first.ToString("'*-*-* *:*:'ss", c),
            NotificationRepeat.Hour => first.ToString("'*-*-* *:'mm:ss", c),
            NotificationRepeat.Day => "*-*-* " + time,
            NotificationRepeat.Week => first.ToString("ddd", c) + " *-*-* " + time,
            NotificationRepeat.Month => first.ToString("'*-*-'dd ", c) + time,
            NotificationRepeat.Year => first.ToString("'*-'MM-dd ", c) + time,
            _ => first.ToString("yyyy-MM-dd HH:mm:ss", c),
        };
    }

    /// <summary>The first showing after <paramref name="now"/> of a notice first shown at <paramref name="first"/>.</summary>
    public static DateTime NextShowing(DateTime first, NotificationRepeat repeat, DateTime now)
    {
        if (repeat is NotificationRepeat.Month or NotificationRepeat.Year)
        {
            var step = repeat == NotificationRepeat.Month ? 1 : 12;
            var k = Math.Max(1, ((((now.Year - first.Year) * 12) + now.Month - first.Month) / step) - 1);
            while (first.AddMonths(k * step) <= now)
            {
                k++;
            }

            return first.AddMonths(k * step);
        }

        var period = repeat switch
        {
            NotificationRepeat.Minute => TimeSpan.FromMinutes(1),
            NotificationRepeat.Hour => TimeSpan.FromHours(1),
            NotificationRepeat.Day => TimeSpan.FromDays(1),
            _ => TimeSpan.FromDays(7),
        };
        var passed = (now - first).Ticks / period.Ticks;
        return first + (period * (Math.Max(passed, 0) + 1));
    }

    private bool TimersUsable()
    {
        if (timersUsable is { } known)
        {
            return known;
        }

        // A timer is no use without something to show the notice, nor without a running user manager.
        var state = NotifySend is not null && runner.Find("systemd-run") is not null && runner.Find("systemctl") is { } systemctl
            ? runner.Run(systemctl, ["--user", "is-system-running"])
            : null;
        var answer = state?.Output.Trim() ?? "";
        timersUsable = answer is "running" or "degraded" or "starting" or "initializing";
        if (timersUsable == false)
        {
            log.Info("No user service manager: notifications are kept by the game and shown while it runs.");
        }

        return timersUsable.Value;
    }

    private void Show(NoticeEntry entry)
    {
        if (NotifySend is not null && runner.Start(NotifySend, NotifySendArguments(entry.Title, entry.Body)))
        {
            return;
        }

        log.Info($"Notice: {entry.Title} — {entry.Body}");
        ShowInGame?.Invoke(new LocalNotification { Title = entry.Title, Body = entry.Body, FireDate = entry.NextAt, Repeat = entry.Repeat });
    }

    private void PlanNextShowing()
    {
        nextShownByGame = null;
        foreach (var entry in ledger.Entries)
        {
            if (entry.ShownByGame && (nextShownByGame is null || entry.NextAt < nextShownByGame))
            {
                nextShownByGame = entry.NextAt;
            }
        }
    }

    private void Save()
    {
        try
        {
            ledger.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The notification schedule could not be saved: {e.Message}");
        }
    }

    // Whole seconds of wall-clock time, free of any zone marker, as the schedule file keeps them.
    private static DateTime Wall(DateTime local) =>
        new(local.Ticks - (local.Ticks % TimeSpan.TicksPerSecond), DateTimeKind.Unspecified);

    [GeneratedRegex("^vantorel-notice-[0-9a-f]{16}$")]
    private static partial Regex UnitName();
}
