using System.Text.Json.Serialization;

namespace Vantorel.Game.Content;

/// <summary>
/// The keys of outside services (content/services.json). They are settings, not code, so a build for a real
/// service changes a file; keys stored by the player's store still win at run time.
/// </summary>
public sealed class ServiceSettings
{
    public string trackerIosKey { get; set; } = "";

    public string trackerAndroidKey { get; set; } = "";

    /// <summary>The game's page in the Android store, quoted in the share text; empty leaves its line out.</summary>
    public string androidStoreLink { get; set; } = "";

    /// <summary>The game's page in the iOS store, quoted in the share text; empty leaves its line out.</summary>
    public string iosStoreLink { get; set; } = "";

    /// <summary>The menu's three social buttons' pages; a button whose link is empty or not http(s) is hidden.</summary>
    public string twitterLink { get; set; } = "";

    public string facebookLink { get; set; } = "";

    public string instagramLink { get; set; } = "";

    /// <summary>The page of the full service terms, linked from the terms panel; empty hides the link.</summary>
    public string termsLink { get; set; } = "";

    /// <summary>The settings beside the game, checked: each key is a 20-digit decimal string.</summary>
    public static ServiceSettings Load(string? directory = null) =>
        new ContentLoader(directory ?? ContentLoader.DefaultDirectory).Load("services.json", ServiceSettingsJson.Default.ServiceSettings, Validate);

    private static void Validate(ServiceSettings settings, ContentCheck check)
    {
        CheckKey(check, nameof(trackerIosKey), settings.trackerIosKey);
        CheckKey(check, nameof(trackerAndroidKey), settings.trackerAndroidKey);
    }

    private static void CheckKey(ContentCheck check, string field, string? key)
    {
        if (key is not { Length: 20 } || !key.All(char.IsAsciiDigit))
        {
            check.Fail(field, key, "must be a 20-digit decimal string");
        }
    }
}

[JsonSourceGenerationOptions(
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ServiceSettings))]
internal sealed partial class ServiceSettingsJson : JsonSerializerContext
{
}
