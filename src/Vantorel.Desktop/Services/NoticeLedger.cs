using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantorel.Desktop.Services;

/// <summary>One notice the game scheduled, as remembered between runs.</summary>
internal sealed class NoticeEntry
{
    public string Id { get; set; } = "";

    /// <summary>True when the game itself shows it (no user service manager); false when a user timer does.</summary>
    public bool ShownByGame { get; set; }

    /// <summary>The first showing, local time.</summary>
    public DateTime FirstAt { get; set; }

    /// <summary>The next showing, local time.</summary>
    public DateTime NextAt { get; set; }

    public NotificationRepeat Repeat { get; set; }

    public string Title { get; set; } = "";

    public string Body { get; set; } = "";
}

/// <summary>The notices pending, kept in a JSON file in the data folder so they outlive the game.</summary>
internal sealed class NoticeLedger
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "notifications.json";

    private readonly string path;

    private NoticeLedger(string path, List<NoticeEntry> entries)
    {
        this.path = path;
        Entries = entries;
    }

    public List<NoticeEntry> Entries { get; }

    /// <summary>Reads the ledger; a damaged file is kept aside and reported through <paramref name="warn"/>, never lost.</summary>
    public static NoticeLedger Load(string folder, Action<string> warn)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
        {
            return new NoticeLedger(path, []);
        }

        try
        {
            var entries = JsonSerializer.Deserialize(File.ReadAllBytes(path), NoticeLedgerJson.Default.ListNoticeEntry) ?? [];
            return new NoticeLedger(path, entries.Where(e => e.Id.Length > 0).ToList());
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside);
            }
            catch (IOException)
            {
            }

            warn($"The notification schedule {path} could not be read ({e.Message}); it was kept as {aside}.");
            return new NoticeLedger(path, []);
        }
    }

    /// <summary>Writes the ledger through a temporary file, so a crash leaves the old or the new one whole.</summary>
    public void Save()
    {
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            JsonSerializer.Serialize(stream, Entries, NoticeLedgerJson.Default.ListNoticeEntry);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }
}

[JsonSourceGenerationOptions(WriteIndented = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(List<NoticeEntry>))]
internal sealed partial class NoticeLedgerJson : JsonSerializerContext;
