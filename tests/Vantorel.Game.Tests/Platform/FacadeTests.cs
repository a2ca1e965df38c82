/*
 * Covers how the tracker picks its keys and how bad service settings are reported. The tracker
 * test fills a memory store, hands it to the host, gives the tracker the shipped defaults and
 * steps a frame before reading the keys. The settings test writes a file to a temporary folder and
 * expects loading to throw.
 */
using Vantorel.Engine.Hosting;
using Vantorel.Game.Content;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Tests.Platform;

public sealed class FacadeTests
{
    [Theory]
    // stored iOS key, stored Android key, expected iOS, expected Android (null: the settings' defaults)
    [InlineData(null, null, null, null)]
    [InlineData("11112222333344445555", "99998888777766665555", "11112222333344445555", "99998888777766665555")]
    [InlineData("11112222333344445555", null, "11112222333344445555", "")]
    public void The_tracker_takes_stored_keys_only_when_an_ios_key_is_stored(string? ios, string? android, string? expectedIos, string? expectedAndroid)
    {
        var store = new MemoryStore();
        // A null argument leaves the entry absent, which is a different case from storing an empty
        // string.
        if (ios != null)
        {
            store.SetString("iosKey", ios);
        }

        if (android != null)
        {
            store.SetString("androidKey", android);
        }

        using var host = new HeadlessHost(new HeadlessHostOptions { Store = store });
        var settings = TestContent.Shipped.Services;
        var tracker = new GameObject("tracker").AddComponent<MyTrackerManager>();
        tracker.SetDefaultKeys(settings.trackerIosKey, settings.trackerAndroidKey);
        host.Step();
        // The ?? operator replaces null but not "", so the third case really demands an empty
        // Android key and not the default one.
        Assert.Equal(expectedIos ?? settings.trackerIosKey, tracker.IosKey);
        Assert.Equal(expectedAndroid ?? settings.trackerAndroidKey, tracker.AndroidKey);
        Assert.Matches("^[0-9]{20}$", settings.trackerIosKey);
    }

    [Fact]
    public void A_malformed_key_in_the_settings_is_reported_with_its_file_and_field()
    {
        var folder = Directory.CreateTempSubdirectory("vantorel-services-").FullName;
        // The iOS value is neither twenty characters long nor all digits, while the Android one is
        // both, so the error has to name the iOS field.
        File.WriteAllText(Path.Combine(folder, "services.json"), """{ "trackerIosKey": "12ab", "trackerAndroidKey": "74910358826604113920" }""");
        var error = Assert.Throws<ContentException>(() => ServiceSettings.Load(folder));
        Assert.Contains("services.json: trackerIosKey", error.Message, StringComparison.Ordinal);
        Directory.Delete(folder, true);
    }
}
