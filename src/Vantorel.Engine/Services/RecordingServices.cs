namespace Vantorel.Engine.Services;

/// <summary>
/// A recording fake for every outside service, for hosts that have no devices (tests, the benchmark, tools).
/// A new seam joins as one property here and one line in <see cref="InstallOn"/>.
/// </summary>
public sealed class RecordingServices
{
    /// <summary>The vibrations asked for.</summary>
    public RecordingHaptics Haptics { get; } = new();

    /// <summary>The clipboard, kept in memory.</summary>
    public RecordingClipboard Clipboard { get; } = new();

    /// <summary>The links asked to open.</summary>
    public RecordingLinks Links { get; } = new();

    /// <summary>The screen captures asked for.</summary>
    public RecordingScreenCapture ScreenCapture { get; } = new();

    /// <summary>The notifications scheduled and cancelled.</summary>
    public RecordingNotifications Notifications { get; } = new();

    /// <summary>The share sheet; its cache folder is a fresh one under the system's temporary folder, made when a share writes its picture.</summary>
    public RecordingShareSheet ShareSheet { get; } = new(Path.Combine(Path.GetTempPath(), "vantorel-share-" + Guid.NewGuid().ToString("N")));

    /// <summary>The share panel's copy, save and open-folder actions asked for.</summary>
    public RecordingShareTargets ShareTargets { get; } = new();

    /// <summary>Makes every fake the service of its seam on <paramref name="services"/>.</summary>
    public RecordingServices InstallOn(ServiceRegistry services)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.Set<IHaptics>(Haptics);
        services.Set<IClipboard>(Clipboard);
        services.Set<ILinkOpener>(Links);
        services.Set<IScreenCapture>(ScreenCapture);
        services.Set<INotificationService>(Notifications);
        services.Set<IShareSheet>(ShareSheet);
        services.Set<IShareTargets>(ShareTargets);
        return this;
    }
}
