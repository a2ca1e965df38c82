using System.Collections;
using System.Globalization;
using Vantorel.Game.Content;
using Vantorel.Game.Platform;
using Vantorel.Game.Texts;

namespace Vantorel.Game.UI;

/// <summary>
/// The share button's work: a picture of the finished frame in the cache folder and a challenge text with the
/// best height and the store links, handed to the share sheet. Failures are logged once and the text is still
/// offered; the game goes on either way.
/// </summary>
public sealed class Share : Singleton<Share>
{
    /// <summary>The picture's file name in the cache folder; each share overwrites it.</summary>
    public const string FileName = "shared img.png";

    /// <summary>The term of the challenge that opens the text.</summary>
    public const string ChallengeTerm = "Try to beat my highscore:";

    /// <summary>The subject line handed to the share sheet (set by the scene).</summary>
    public string subjectString = "";

    /// <summary>The text last shared.</summary>
    public string contentString = "";

    /// <summary>Whether the shared run was a new record (analytics only).</summary>
    public bool newRecord;

    /// <summary>The shared run's height (analytics only).</summary>
    public float score;

    /// <summary>The best height quoted in the text.</summary>
    public float highscore;

    /// <summary>The Android store line, empty when the setting has no link.</summary>
    public string AndroidLink = "";

    /// <summary>The iOS store line, empty when the setting has no link.</summary>
    public string iOSLink = "";

    /// <summary>Fills the store lines from the game's service settings (the scene hands them in).</summary>
    public void UseStoreLinks(ServiceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        AndroidLink = StoreLine("Android: ", settings.androidStoreLink);
        iOSLink = StoreLine("iOS: ", settings.iosStoreLink);
    }

    /// <summary>The button's handler: starts the share sequence and returns.</summary>
    public void ShareScreenShot() => StartSequence(TakeSSAndShare());

    /// <summary>A store line for <paramref name="link"/>, or empty when there is no link (a bare "Android: " line would be a fault of the text).</summary>
    public static string StoreLine(string label, string? link) => string.IsNullOrWhiteSpace(link) ? "" : label + link.Trim();

    /// <summary>The challenge, a space and the height without decimals, then an empty line and the store lines that have a link.</summary>
    public static string ShareText(string challenge, float highscore, string androidLine, string iosLine)
    {
        var text = challenge + " " + highscore.ToString("F0", CultureInfo.CurrentCulture);
        var lines = string.Join("\n", new[] { androidLine, iosLine }.Where(l => l.Length > 0));
        return lines.Length == 0 ? text : text + "\n\n" + lines;
    }

    private IEnumerator TakeSSAndShare()
    {
        AnalyticsManager.Instance.FireAnalyticsEvent("Share", null, new Dictionary<string, object>
        {
            ["NewRecord"] = newRecord,
            ["Score"] = score.ToString("F0", CultureInfo.InvariantCulture),
        });

        // The capture must see the finished picture of this frame.
        yield return Wait.EndOfFrame;

        contentString = ShareText(GameTexts.For(Engine).Term(ChallengeTerm), highscore, AndroidLink, iOSLink);
        Log.Info("Share content: " + contentString);

        if (!Engine.Services.TryGet<IShareSheet>(out var sheet))
        {
            Log.Warning("Share: this host has no share sheet; nothing was shared.");
            yield break;
        }

        sheet.Share(CapturePicture(sheet.CacheFolder), subjectString, contentString);
    }

    // The picture goes to a temporary name and is renamed over the last one, so a failed write never leaves a
    // half picture where the previous share's was.
    private string? CapturePicture(string folder)
    {
        if (!Engine.Services.TryGet<IScreenCapture>(out var capture))
        {
            Log.Warning("Share: this host cannot capture the screen; the text is shared alone.");
            return null;
        }

        var path = Path.Combine(folder, FileName);
        var temporary = path + ".part";
        try
        {
            Directory.CreateDirectory(folder);
            if (!capture.CaptureToPng(temporary, 0, 0, Engine.Screen.Width, Engine.Screen.Height))
            {
                // The capture has said why in the log.
                TryDelete(temporary);
                return null;
            }

            File.Move(temporary, path, overwrite: true);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Share: the picture could not be saved in '{folder}': {e.Message}");
            TryDelete(temporary);
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Nothing to tidy, or nothing we may tidy; the next share writes a new one.
        }
    }
}
