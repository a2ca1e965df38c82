using System.Text.Json;
using Vantorel.Engine.Hosting;
using Vantorel.Game.Data;

namespace Vantorel.Game.Tests.Scenes;

/// <summary>A store file whose "Save" is no record at all: the game must still start, and mend it.</summary>
public sealed class DamagedSaveStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vantorel-save-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    // What "Save" holds in the store file, and what is kept aside of it (null: nothing to keep).
    [InlineData("\"ints\": {}, \"floats\": {}, \"strings\": { \"Save\": null, \"ServiceTerms\": \"Accepted\" }", null)]
    [InlineData("\"ints\": {}, \"floats\": {}, \"strings\": { \"Save\": null }", null)]
    [InlineData("\"ints\": { \"Save\": 5 }, \"floats\": {}, \"strings\": { \"ServiceTerms\": \"Accepted\" }", "5")]
    [InlineData("\"ints\": {}, \"floats\": { \"Save\": 2.5 }, \"strings\": {}", "2.5")]
    public void A_save_that_is_not_a_record_text_still_reaches_the_menu_and_is_replaced(string content, string? keptAside)
    {
        var path = Path.Combine(folder, "store.json");
        File.WriteAllText(path, "{ \"version\": 1, " + content + " }");
        var store = new FileStore(path);
        // A number under "Save" is our layout and reaches the record's loader; a null is not, so the store itself
        // sets the file aside and the game starts from the default record all the same.
        Assert.Equal(keptAside is null, Directory.GetFiles(folder, "*unreadable*").Length > 0);

        using var f = new GameSceneFixture(store);
        f.WaitForMenu();

        var stored = JsonSerializer.Deserialize(store.GetString(LoginManager.SAVE_NAME), PlayerRecordJson.Default.PlayerModel)!;
        var defaults = TestContent.Shipped.NewDefaultRecord();
        Assert.Equal(defaults.parts.Select(p => p.id), stored.parts.Select(p => p.id));
        Assert.Equal(defaults.upgrades, f.Parts.Login.user.upgrades);
        const string aside = "Save.unreadable-20260101-000000";
        Assert.Equal(keptAside, store.HasKey(aside) ? store.GetString(aside) : null);
    }
}
