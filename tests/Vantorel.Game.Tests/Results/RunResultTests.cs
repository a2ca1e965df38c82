/*
 * Plays whole runs in the game scene and checks what they leave on the game over screen, in the
 * player's record and in the store. FlyAndCrash drives a real launch through touch input and
 * returns once the game over accepts input. The record test skips the flight by setting the score
 * and ending the rocket directly. The last test watches the height counter during a run. Heights
 * are rounded to whole numbers before they are compared, kept or shown.
 */
using System.Numerics;
using System.Text.Json;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Results;
using Vantorel.Game.Tests.Scenes;

namespace Vantorel.Game.Tests.Results;

/// <summary>What a run leaves on the game over and in the record, played through the whole scene.</summary>
public sealed class RunResultTests
{
    private static readonly Vector2 LeftSide = new(200, 900);
    private static readonly Vector2 RightSide = new(880, 900);

    [Fact]
    public void A_run_without_atoms_after_one_with_atoms_shows_plus_0()
    {
        // Ten atoms owned beforehand separate the run's amount from the total: the screen shows
        // +50 while the record reaches 60.
        using var f = new GameSceneFixture(record: r => r.atoms = 10);
        var game = f.Parts.Game;
        var screen = GameOver.Instance;

        FlyAndCrash(f, atoms: 50);
        Assert.Equal("+50", screen.runAtomsText!.Text);
        Assert.Equal(60, f.Parts.Login.user.atoms);

        var first = game.CurrentRocket;
        game.Restart();
        // Restart does not deliver the new rocket at once. Flying before CurrentRocket has changed
        // would steer the one that has just crashed.
        Assert.True(f.Host.StepUntil(() => game.CurrentRocket is { } next && next != first, 60 * 5), "no new run");
        FlyAndCrash(f, atoms: 0);
        Assert.Equal("+0", screen.runAtomsText.Text);
        Assert.Equal(60, f.Parts.Login.user.atoms);
    }

    [Theory]
    // best before, run's height, a record announced, best height kept
    [InlineData(100f, 100.5f, true, 101f)]
    [InlineData(100f, 100.4f, false, 100f)]
    [InlineData(100f, 99.5f, false, 100f)]
    [InlineData(100f, 101.5f, true, 102f)]
    [InlineData(0f, 0.5f, true, 1f)]
    public void The_record_announced_and_the_best_height_kept_round_a_half_the_same_way(float best, float run, bool record, float kept)
    {
        using var f = new GameSceneFixture(record: r => r.maxHeight = best);
        f.WaitForMenu();
        var rocket = f.Parts.Game.CurrentRocket!;

        // Both heights are rounded before the comparison: 100.4 gives 100 and is no record over
        // 100, while 100.5 gives 101 and is one. 99.5 also becomes 100, which equals the best but
        // does not beat it.
        rocket.score = run;
        rocket.Deathinitive();
        f.Host.StepSeconds(3f);

        var screen = GameOver.Instance;
        Assert.Equal(record, !screen.NoRecord);
        Assert.Equal(kept, f.Parts.Login.user.maxHeight);
        // The stored text is read back as well, since a correct value in memory does not prove
        // that it was saved.
        var stored = JsonSerializer.Deserialize(f.Store.GetString(LoginManager.SAVE_NAME), PlayerRecordJson.Default.PlayerModel)!;
        Assert.Equal(kept, stored.maxHeight);
        Assert.Equal(WholeHeight.Text(run), screen.currentScoreText!.Text);
    }

    [Fact]
    public void The_height_counter_shows_each_whole_number_once_a_half_rounding_up()
    {
        using var f = new GameSceneFixture();
        f.WaitForMenu();
        var rocket = f.Parts.Game.CurrentRocket!;
        var counter = f.Parts.Game.highscoreText!;
        var shown = new List<string>();
        // 100.5, 100.9 and 101.4 all show 101, and 101.5 and 102.49 show 102. Rounding halves to
        // the even number would turn 100.5 into 100 and 102.5 into 102, and the list below would
        // differ.
        foreach (var height in new[] { 99.4f, 100.5f, 100.9f, 101.4f, 101.5f, 102.49f, 102.5f })
        {
            rocket.score = height;
            f.Host.Step();
            if (shown.Count == 0 || shown[^1] != counter.Text)
            {
                shown.Add(counter.Text);
            }
        }

        Assert.Equal(["99", "101", "102", "103"], shown);
    }

    /// <summary>Launches from the menu, catches <paramref name="atoms"/> as the pickups credit them, lets go and waits for the game over.</summary>
    private static void FlyAndCrash(GameSceneFixture f, int atoms)
    {
        f.WaitForMenu();
        var rocket = f.Parts.Game.CurrentRocket!;
        // A finger on each side of the screen is what launches the rocket; letting both go later
        // leaves it to crash.
        f.Input.Press(0, LeftSide);
        f.Input.Press(1, RightSide);
        Assert.True(f.Host.StepUntil(() => rocket.launch, 30), "no launch");
        f.Host.Step(5);
        f.Input.ReleaseAll();
        if (atoms > 0)
        {
            // The amount is kept both on the rocket and on the game, so both are set to the same
            // number.
            rocket.collectedAtoms += atoms;
            f.Parts.Game.collectedAtoms = rocket.collectedAtoms;
        }

        Assert.True(f.Host.StepUntil(() => rocket.IsDestroyed, 60 * 60), "the rocket never died");
        Assert.True(f.Host.StepUntil(() => GameOver.Instance.gameOverCanvasGroup!.Interactable, 60 * 5), "no game over");
    }
}
