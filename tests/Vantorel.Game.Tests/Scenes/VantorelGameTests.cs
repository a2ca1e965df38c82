/*
 * Checks how the game installs itself on an engine: which services it demands, which build each
 * engine reports, which hooks it hands the host and which content it plays from. The first test
 * calls VantorelGame.Install on a bare host to see it refuse; the others let GameSceneFixture do a
 * full install and then look at the result through its Engine, Game and Parts.
 */
using Vantorel.Engine.Hosting;
using Vantorel.Game.Content;
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Tests.Scenes;

public sealed class VantorelGameTests
{
    [Fact]
    public void A_host_that_gave_no_services_is_told_every_missing_one_before_anything_is_installed()
    {
        using var host = new HeadlessHost();
        // One service is supplied so that the message can be checked both ways: it names the four
        // absent ones and leaves this one out.
        host.Engine.Services.Set<IHaptics>(new NoHaptics());

        var error = Assert.Throws<InvalidOperationException>(() => VantorelGame.Install(host.Engine, new GameOptions { Resources = GameResources.With(TestContent.Shipped) }));

        foreach (var seam in new[] { nameof(IClipboard), nameof(ILinkOpener), nameof(IScreenCapture), nameof(INotificationService) })
        {
            Assert.Contains(seam, error.Message, StringComparison.Ordinal);
        }

        Assert.DoesNotContain(nameof(IHaptics), error.Message, StringComparison.Ordinal);
        // The refusal must leave the engine untouched, with no installation recorded and no scene
        // registered.
        Assert.Null(GameInstallation.Of(host.Engine));
        Assert.Empty(host.Engine.Scenes.RegisteredNames);
    }

    // Two games at once (two tests in parallel, a tool beside a test) each see their own build, never the other's.
    [Fact]
    public void Each_engine_keeps_the_parts_of_its_own_builds()
    {
        using var first = new GameSceneFixture();
        using var second = new GameSceneFixture();
        var builds = new List<GameScene.Parts>();
        // Subscribed after the fixture has built its scene, so the list receives only the build
        // made by the reload below.
        first.Game.GameBuilt += builds.Add;

        Assert.Same(first.Parts, GameInstallation.Of(first.Engine)!.Game);
        Assert.Same(second.Parts, GameInstallation.Of(second.Engine)!.Game);
        Assert.NotSame(first.Parts.Game, second.Parts.Game);

        first.Engine.Scenes.LoadSceneNow(GameScene.Name);
        var rebuilt = Assert.Single(builds);
        Assert.Same(rebuilt, first.Game.Game);
        Assert.NotSame(first.Parts, rebuilt);
        Assert.Same(second.Parts, second.Game.Game);
    }

    [Fact]
    public void The_host_asks_the_game_for_one_handed_play_and_hears_the_setting_as_the_player_switches_it()
    {
        using var f = new GameSceneFixture();
        // The delegate is fetched once and called after each switch, so it has to read the current
        // setting rather than one fixed at install.
        var oneHanded = f.Engine.Hooks.OneHandedPlay!;
        Assert.False(oneHanded());
        f.Parts.Menu.SwitchOneHanded();
        Assert.True(oneHanded());
        f.Parts.Menu.SwitchOneHanded();
        Assert.False(oneHanded());
        Assert.True(f.Engine.Hooks.PauseInBackground!());
    }

    // The content is whatever the host handed in: a record.json of its own reaches the player who starts fresh.
    [Fact]
    public void The_scene_plays_from_the_content_it_is_handed()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vantorel-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var file in Directory.EnumerateFiles(ContentLoader.DefaultDirectory, "*.json"))
            {
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
            }

            var record = Path.Combine(folder, "record.json");
            // The replacement needs this exact spelling in record.json; with other spacing nothing
            // is replaced and the check for 321 fails.
            File.WriteAllText(record, File.ReadAllText(record).Replace("\"atoms\": 0,", "\"atoms\": 321,", StringComparison.Ordinal));

            using var f = new GameSceneFixture(content: GameContent.Load(folder));
            Assert.Equal(321, f.Parts.Login.user.atoms);
        }
        finally
        {
            // The fixture is declared inside the try block, so it is disposed before its content
            // folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
