using Vantorel.Game.Data;

namespace Vantorel.Game.Platform;

/// <summary>
/// Keeps the attribution tracker's keys. The defaults come from the game's settings file rather than the code,
/// and keys stored in the key-value store replace them when the scene starts.
/// </summary>
public sealed class MyTrackerManager : Component
{
    private string iosKey = "";
    private string androidKey = "";

    public string IosKey => iosKey;

    public string AndroidKey => androidKey;

    public void SetDefaultKeys(string ios, string android)
    {
        iosKey = ios;
        androidKey = android;
    }

    protected override void Start()
    {
        var store = Engine.Store;
        if (store.HasKey(StoreKeys.TrackerIosKey))
        {
            iosKey = store.GetString(StoreKeys.TrackerIosKey);
            androidKey = store.GetString(StoreKeys.TrackerAndroidKey);
        }
    }
}
