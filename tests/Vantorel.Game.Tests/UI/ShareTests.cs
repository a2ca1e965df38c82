/*
 * Tests how a score is shared: Share builds a text in the chosen language, has the screen captured
 * to a file and passes both to the share sheet, while SharePanel shows them with its copy, save
 * and folder actions. The constructor puts recording doubles in place of the engine's capture and
 * sheet services, then waits for the menu. Tests that share through Share or the game over button
 * step the host once before reading what the doubles and the log recorded. Files go to a temp
 * folder that belongs to one test instance, and Dispose removes it.
 */
using Vantorel.Engine.UI;
using Vantorel.Game.Texts;
using Vantorel.Game.Tests.Scenes;
using Vantorel.Game.UI;

namespace Vantorel.Game.Tests.UI;

public sealed class ShareTests : IDisposable
{
    /// <summary>
    /// Only the name is made here, not the folder. xUnit builds a new instance per test case, so
    /// the GUID keeps cases from seeing each other's pictures, and one test depends on the path
    /// still being free.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vantorel-share-" + Guid.NewGuid().ToString("N"));
    private readonly GameSceneFixture f = new();
    private readonly RecordingScreenCapture capture = new();
    private readonly RecordingShareSheet sheet;
    private readonly LogCapture log;

    public ShareTests()
    {
        // Built here because a field initializer cannot read another instance field, and the sheet
        // needs the folder.
        sheet = new RecordingShareSheet(folder);
        f.Engine.Services.Set<IScreenCapture>(capture);
        f.Engine.Services.Set<IShareSheet>(sheet);
        log = f.Engine.Log.Capture();
        f.WaitForMenu();
    }

    public void Dispose()
    {
        log.Dispose();
        f.Dispose();
        // The folder may not exist if nothing was saved. A plain file at this path does not count
        // as a directory, so the test that puts one there deletes it itself.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("en", "https://a.example/app", "https://b.example/app", "Try to beat my highscore: 1235\n\nAndroid: https://a.example/app\niOS: https://b.example/app")]
    [InlineData("pt-BR", "https://a.example/app", "https://b.example/app", "Tente bater meu recorde: 1235\n\nAndroid: https://a.example/app\niOS: https://b.example/app")]
    [InlineData("fr-FR", "https://a.example/app", "https://b.example/app", "Essaie de battre mon record : 1235\n\nAndroid: https://a.example/app\niOS: https://b.example/app")]
    [InlineData("en", "", "https://b.example/app", "Try to beat my highscore: 1235\n\niOS: https://b.example/app")]
    // Without store links there is no empty line waiting for them.
    [InlineData("fr-FR", "", "", "Essaie de battre mon record : 1235")]
    public void The_text_quotes_the_best_height_without_decimals_and_only_the_store_lines_with_a_link(string language, string android, string ios, string expected)
    {
        GameTexts.For(f.Engine).SetLanguage(language);
        var share = Share.Instance;
        // 1234.6 must be quoted as 1235; cutting the decimals off would give 1234.
        share.highscore = 1234.6f;
        share.AndroidLink = Share.StoreLine("Android: ", android);
        share.iOSLink = Share.StoreLine("iOS: ", ios);

        share.ShareScreenShot();
        f.Host.Step();

        // The same string must reach the sheet, the public field and the log, and Single also
        // proves that one call shares once.
        Assert.Equal(expected, Assert.Single(sheet.Shares).Text);
        Assert.Equal(expected, share.contentString);
        Assert.Contains("Share content: " + expected, log.Infos);
    }

    [Fact]
    public void Two_shares_overwrite_one_full_screen_picture_in_the_cache_folder()
    {
        var share = Share.Instance;
        share.ShareScreenShot();
        f.Host.Step();
        share.ShareScreenShot();
        f.Host.Step();

        var path = Path.Combine(folder, "shared img.png");
        Assert.Equal([path, path], sheet.Shares.Select(s => s.FilePath));
        Assert.All(capture.Captures, c => Assert.Equal((0, 0, f.Engine.Screen.Width, f.Engine.Screen.Height), (c.X, c.Y, c.Width, c.Height)));
        // The capture double numbers its pictures in the file text, so this prefix shows that the
        // second share replaced the first one's content.
        Assert.StartsWith("capture 2 ", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_shares_the_text_alone_with_one_warning_and_the_panel_says_so()
    {
        // A plain file on the folder's path makes creating the directory fail without touching any
        // permissions.
        File.WriteAllText(folder, "a file where the folder should be");
        try
        {
            var share = Share.Instance;
            share.ShareScreenShot();
            f.Host.Step();

            var shared = Assert.Single(sheet.Shares);
            Assert.Null(shared.FilePath);
            Assert.Single(log.Warnings, w => w.Contains(folder, StringComparison.Ordinal));

            var panel = SharePanel.Instance;
            // The null path comes from the recorded share, so the panel is tested with what a
            // failed save really hands on.
            panel.Show(shared.FilePath, shared.Text);
            Assert.Equal(GameTexts.For(f.Engine).Term("Picture not saved"), panel.Notice);
            Assert.False(panel.picture!.GameObject.ActiveSelf);
            f.Host.Step();
        }
        finally
        {
            File.Delete(folder);
        }
    }

    [Fact]
    public void The_game_over_share_button_shares_the_records_best_height()
    {
        f.Parts.Login.user.maxHeight = 812f;
        var button = FindButton("Share");
        Assert.True(button.GameObject.ActiveInHierarchy);

        button.OnClick.Invoke();
        f.Host.Step();

        Assert.StartsWith("Try to beat my highscore: 812", Assert.Single(sheet.Shares).Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_panel_copies_the_text_and_offers_the_picture_only_where_the_desktop_can_copy_one(bool canCopyImage)
    {
        var clipboard = new MemoryClipboard();
        var targets = new RecordingShareTargets(canCopyImage);
        f.Engine.Services.Set<IClipboard>(clipboard);
        f.Engine.Services.Set<IShareTargets>(targets);
        var panel = SharePanel.Instance;

        panel.Show("/cache/shared img.png", "Try to beat my highscore: 5");
        f.Host.StepSeconds(0.5f);
        Assert.True(panel.IsOpen);
        Assert.Equal(canCopyImage, panel.copyPictureButton!.ActiveSelf);
        Assert.Equal("/cache/shared img.png", panel.picture!.Sprite!.FilePath);

        panel.CopyText();
        Assert.Equal("Try to beat my highscore: 5", clipboard.GetText());
        panel.SaveCopy();
        panel.OpenFolder();
        // The folder opened must be /pictures, not the /cache folder the picture came from.
        Assert.Equal(["save /cache/shared img.png", "open /pictures"], targets.Actions);

        // The same targets now fail, so the second save must end in a notice on the panel.
        targets.Fail = true;
        panel.SaveCopy();
        Assert.Equal(GameTexts.For(f.Engine).Term("Save copy failed"), panel.Notice);

        panel.Close();
        f.Host.StepSeconds(0.5f);
        Assert.False(panel.IsOpen);
        Assert.Equal(0f, panel.canvasGroup!.Alpha);
    }

    private static Button FindButton(string name)
    {
        var buttons = new List<Button>();
        GameEngine.Current!.Scenes.FindObjectsOfType(buttons);
        // Single throws when no button or more than one has the name, so a test cannot click the
        // wrong one.
        return buttons.Single(b => b.GameObject.Name == name);
    }
}
