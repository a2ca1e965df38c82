namespace Vantorel.Game.Platform;

/// <summary>
/// Where the game reports what happened (launches, deaths, upgrades...). No service is connected on the
/// desktop, so nothing is sent anywhere; the calls stay so a service can be plugged in without touching callers.
/// </summary>
public sealed class AnalyticsManager : Singleton<AnalyticsManager>
{
    public FacebookManager? facebookManager;

    public MyTrackerManager? myTrackerManager;

    public void FireAnalyticsEvent(string eventName, float? valueToSum = null, IReadOnlyDictionary<string, object>? eventParameters = null)
    {
    }
}
