using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Pickups;
using Vantorel.Game.Results;

namespace Vantorel.Game.Tests.Scenes;

public sealed class RunCycleTests
{
    private static readonly Vector2 LeftSide = new(200, 900);
    private static readonly Vector2 RightSide = new(880, 900);
    private static readonly int[] AtomsCaught = [137, 0, 600];

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void On_the_game_over_screen_Enter_or_Space_plays_again(Key key)
    {
        using var f = new GameSceneFixture();
        var game = f.Parts.Game;
        var screen = GameOver.Instance;
        f.WaitForMenu();
        var rocket = game.CurrentRocket!;
        f.Input.Press(0, LeftSide);
        f.Input.Press(1, RightSide);
        Assert.True(f.Host.StepUntil(() => rocket.launch, 30), "no launch");
        f.Host.Step(5);
        f.Input.ReleaseAll();
        Assert.True(f.Host.StepUntil(() => rocket.IsDestroyed, 60 * 60), "the rocket never died");
        Assert.True(f.Host.StepUntil(() => screen.gameOverCanvasGroup!.Interactable, 60 * 5), "no game over");

        f.Input.Tap(key);
        f.Host.Step(2);
        Assert.False(screen.gameOverCanvasGroup!.BlocksRaycasts);
        Assert.True(f.Host.StepUntil(() => game.CurrentRocket != null && game.CurrentRocket != rocket, 60 * 5), "no restart");
    }

    [Fact]
    public void Three_runs_launch_crash_show_the_game_over_and_restart_with_the_record_kept_and_nothing_left_over()
    {
        using var f = new GameSceneFixture(record: r =>
        {
            r.atoms = 40;
            r.maxHeight = 0f;
        });
        var login = f.Parts.Login;
        var game = f.Parts.Game;
        var screen = GameOver.Instance;
        var expectedAtoms = 40;
        var expectedBest = 0f;
        var objectsAtMenu = new List<int>();
        var sequencesAtMenu = new List<int>();
        var tweensAtMenu = new List<int>();

        for (var run = 1; run <= 3; run++)
        {
            f.WaitForMenu();
            f.Host.StepSeconds(1f);
            objectsAtMenu.Add(CountObjects(f.Engine.Scenes.ActiveScene!));
            sequencesAtMenu.Add(f.Engine.RunningSequenceCount);
            tweensAtMenu.Add(f.Engine.GetSystem<TweenManager>().ActiveCount);
            Assert.DoesNotContain(f.Engine.Scenes.ActiveScene!.RootObjects, o => o.Name == "TempAudio");
            Assert.All(AtomsCollector.Instance.images, icon => Assert.False(icon.GameObject.ActiveSelf));
            var bestBefore = game.highscore;

            // Launch, then let go: the rocket climbs on its launch thrust and falls or crashes once it is ours.
            // The second run keeps thrusting a while to beat the first; the third falls short of it.
            var rocket = game.CurrentRocket!;
            f.Input.Press(0, LeftSide);
            f.Input.Press(1, RightSide);
            Assert.True(f.Host.StepUntil(() => rocket.launch, 30), $"run {run}: no launch");
            f.Host.Step(5);
            if (run == 2)
            {
                Assert.True(f.Host.StepUntil(() => rocket.controls, 60 * 10));
                f.Host.StepSeconds(1.5f);
            }

            f.Input.ReleaseAll();

            // Atoms caught on the way, as the pickups credit them: none, a few, a full burst.
            rocket.collectedAtoms += AtomsCaught[run - 1];
            game.collectedAtoms = rocket.collectedAtoms;
            Assert.True(f.Host.StepUntil(() => rocket.IsDestroyed, 60 * 60), $"run {run}: the rocket never died");
            var score = rocket.score;
            expectedAtoms += rocket.collectedAtoms;
            var best = MathF.Max(expectedBest, WholeHeight.Of(score));
            Assert.True(score > 30f, $"run {run}: the launch should clear the floor, score {score}");

            // The screen comes up, the bar fills and the atoms land on the counter.
            Assert.True(f.Host.StepUntil(() => screen.gameOverCanvasGroup!.Interactable, 60 * 5), $"run {run}: no game over");
            f.Host.StepSeconds(6f);
            Assert.Equal(run != 3, !screen.NoRecord);
            Assert.Equal(score > bestBefore, !screen.NoRecord);
            Assert.Equal(expectedAtoms, login.user.atoms);
            Assert.Equal(best, login.user.maxHeight);
            Assert.Equal(login.user.atoms.ToString("F0", CultureInfo.CurrentCulture), game.playerAtomsText!.Text);
            var stored = JsonSerializer.Deserialize(f.Store.GetString(LoginManager.SAVE_NAME), PlayerRecordJson.Default.PlayerModel)!;
            Assert.Equal(expectedAtoms, stored.atoms);
            Assert.Equal(best, stored.maxHeight);
            expectedBest = best;

            // The restart button, pressed like a player would.
            var restart = screen.restartButton!.Transform as RectTransform;
            var centre = restart!.GetScreenRect().Center;
            f.Input.Press(5, centre);
            f.Host.Step(2);
            f.Input.Release(5);
            f.Host.Step(2);
            Assert.False(screen.gameOverCanvasGroup!.BlocksRaycasts);
            Assert.True(f.Host.StepUntil(() => screen.gameOverCanvasGroup.Alpha == 0f && game.CurrentRocket != null && game.CurrentRocket != rocket, 60 * 5), $"run {run}: no restart");
            Assert.Equal(expectedBest, game.highscore);
        }

        // The first run builds what every later run reuses; from then on each cycle leaves the scene as it found it.
        // (The menu shows the same at each return: no rocket remains, sounds, icons or screens stay behind.)
        Assert.Equal(objectsAtMenu[1], objectsAtMenu[2]);
        Assert.Equal(sequencesAtMenu[1], sequencesAtMenu[2]);
        Assert.Equal(tweensAtMenu[1], tweensAtMenu[2]);
    }

    private static int CountObjects(Scene scene)
    {
        var count = 0;
        foreach (var root in scene.RootObjects)
        {
            count += Count(root.Transform);
        }

        return count;
    }

    // The tunnel's content lives under "Level": its pickup pools grow to the most any climb needed at once, so a
    // higher run may leave more idle pooled pickups (the world's own climb tests bound them). Everything else
    // must come back to the same count.
    private static int Count(Transform node)
    {
        if (node.GameObject.Name == "Level")
        {
            return 1;
        }

        var count = 1;
        for (var i = 0; i < node.ChildCount; i++)
        {
            count += Count(node.GetChild(i));
        }

        return count;
    }
}
