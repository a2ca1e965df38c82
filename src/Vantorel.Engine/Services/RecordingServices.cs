namespace Vantorel.Engine;

/// <summary>
/// A recording fake for every outside service, for hosts that have no devices (tests, the benchmark, tools).
/// A new seam joins as one property here and one line in <see cref="InstallOn"/>.
/// </summary>
public sealed class RecordingServices
{
    public RecordingHaptics Haptics { get; } = new();

    public RecordingClipboard Clipboard { get; } = new();

    public RecordingLinks Links { get; } = new();

    public RecordingScreenCapture ScreenCapture { get; } = new();

    public RecordingNotifications Notifications { get; } = new();

    // The share seam joins here.

    /// <summary>Makes every fake the service of its seam on <paramref name="services"/>.</summary>
    public RecordingServices InstallOn(ServiceRegistry services)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.Set<IHaptics>(Haptics);
        services.Set<IClipboard>(Clipboard);
        services.Set<ILinkOpener>(Links);
        services.Set<IScreenCapture>(ScreenCapture);
        services.Set<INotificationService>(Notifications);
        return this;
    }
}
