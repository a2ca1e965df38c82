/*
 * Checks the game over screen: whether a run counts as a record, how the bar and the number
 * animate, and what gets saved. Each test sets the stored best height, waits for the menu, calls
 * Setup with a run's height and steps the scene. A look after one step tests what Setup prepares,
 * while a look after several seconds tests where the animations end. The tests also cover the
 * order of the labels, the captions in three languages and the memory used per frame.
 */
using System.Text.Json;
using Vantorel.Game.Data;
using Vantorel.Game.Results;
using Vantorel.Game.Tests.Data;
using Vantorel.Game.Tests.Scenes;

namespace Vantorel.Game.Tests.Results;

public sealed class GameOverTests
{
    [Theory]
    // A run that shows the same number as the stored best (which is kept rounded) is no record either.
    [InlineData(120f)]
    [InlineData(120.4f)]
    public void A_run_equal_to_the_best_height_is_no_record_the_bar_fills_exactly_and_the_title_shows(float run)
    {
        using var f = new GameSceneFixture(record: r => r.maxHeight = 120f);
        f.WaitForMenu();
        var screen = GameOver.Instance;
        // Setup starts the sequence, and the three seconds that follow let the bar, the title and
        // the fades reach their end.
        screen.Setup(run);
        f.Host.StepSeconds(3f);

        Assert.True(screen.NoRecord);
        Assert.Equal(120f, screen.gameOverSlider!.MaxValue);
        // The bar must stop exactly at its maximum. A run of 120.4 also ends at 120, the number
        // the player sees for both heights.
        Assert.Equal(120f, screen.gameOverSlider.Value);
        Assert.Equal(1f, screen.gameOverText!.Color.A);
        Assert.True(screen.highscoreText!.GameObject.ActiveSelf);
        Assert.Equal("120", screen.highscoreText.Text);
        Assert.Equal("120", screen.currentScoreText!.Text);
        Assert.False(screen.blinkBar!.ActiveSelf);
        Assert.Equal(0f, screen.newRecordCanvasGroup!.Alpha);
        Assert.Equal(0f, screen.rocket!.Color.A, 3);
        Assert.Equal(1f, screen.gameOverCanvasGroup!.Alpha);
        Assert.True(screen.gameOverCanvasGroup.Interactable);
        // The clip may be null here; what matters is that the record animation is not the one
        // playing.
        Assert.NotEqual("NewRecord", screen.medalAnim!.CurrentClip?.Name);
    }

    [Fact]
    public void A_first_run_over_zero_is_a_record_and_the_bar_measures_against_the_run_itself()
    {
        using var f = new GameSceneFixture();
        f.WaitForMenu();
        // Confirms that a new player's best is 0, the case in which the old best could not serve
        // as the bar's scale.
        Assert.Equal(0f, f.Parts.Game.highscore);
        var screen = GameOver.Instance;
        screen.Setup(37f);
        // One step is enough for the whole record layout, so none of it may wait for the bar to
        // fill.
        f.Host.Step();
        Assert.False(screen.NoRecord);
        Assert.Equal("NewRecord", screen.medalAnim!.CurrentClip!.Name);
        Assert.Equal(1f, screen.newRecordCanvasGroup!.Alpha);
        Assert.True(screen.blinkBar!.ActiveSelf);
        Assert.False(screen.highscoreText!.GameObject.ActiveSelf);
        Assert.False(screen.currentScoreTextText!.GameObject.ActiveSelf);
        Assert.Equal(0f, screen.gameOverText!.Color.A);
        Assert.Equal(220f, screen.currentScoreText!.Transform.LocalPosition.Y);

        f.Host.StepSeconds(2.5f);
        Assert.Equal(37f, screen.highscore);
        // The scale is the run itself, 37, so the bar ends full.
        Assert.Equal(37f, screen.gameOverSlider!.MaxValue);
        Assert.Equal(37f, screen.gameOverSlider.Value);
        Assert.Equal("37", screen.currentScoreText.Text);
        // The number's box grows to 190 from the 75 that a screen without a record uses, and the
        // font has to grow with it.
        Assert.Equal(190f, screen.currentScoreText.RectTransform.SizeDelta.Y, 3);
        Assert.True(screen.currentScoreText.FontSize > 100f, "the record's number grows with its box");
    }

    [Fact]
    public void The_height_number_counts_up_with_the_bar()
    {
        using var f = new GameSceneFixture(record: r => r.maxHeight = 400f);
        f.WaitForMenu();
        var screen = GameOver.Instance;
        screen.Setup(300f);
        f.Host.StepSeconds(1.6f);
        var midway = screen.gameOverSlider!.Value;
        // Leaves out both ends, so the comparison of text and bar really happens while the number
        // is counting.
        Assert.InRange(midway, 1f, 299f);
        // Formats with the current culture and no decimals, as the label must, so the test does
        // not depend on the machine's language.
        Assert.Equal(midway.ToString("F0", System.Globalization.CultureInfo.CurrentCulture), screen.currentScoreText!.Text);
        f.Host.StepSeconds(1f);
        Assert.Equal("300", screen.currentScoreText.Text);
    }

    /// <summary>
    /// 4999.9 would be displayed as 5000 yet still earns the smaller amount, so the limit is
    /// compared with the exact score and not with the rounded one.
    /// </summary>
    [Theory]
    [InlineData(0f, "+100")]
    [InlineData(4999.9f, "+100")]
    [InlineData(5000f, "+1000")]
    [InlineData(12000f, "+1000")]
    public void The_ad_button_shows_a_hundred_atoms_below_5000_and_a_thousand_from_there(float score, string shown)
    {
        using var f = new GameSceneFixture(record: r => r.maxHeight = 1f);
        f.WaitForMenu();
        var screen = GameOver.Instance;
        screen.Setup(score);
        Assert.Equal(shown, screen.adAtomValueText!.Text);
        Assert.Equal(shown == "+100" ? 100 : 1000, screen.Reward);

        // No advertisement exists on the desktop, so its button stays hidden; sharing is offered.
        Assert.False(screen.adButton!.ActiveSelf);
        Assert.True(screen.shareButton!.ActiveSelf);
        Assert.True(screen.restartButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(50f, 40f, false)]
    [InlineData(50f, 60f, true)]
    public void The_arrow_stands_still_without_a_record_and_scrolls_from_the_first_frame_with_one(float best, float run, bool scrolls)
    {
        using var f = new GameSceneFixture(record: r => r.maxHeight = best);
        f.WaitForMenu();
        var screen = GameOver.Instance;
        screen.Setup(run);
        var offsets = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            f.Host.Step();
            offsets.Add(screen.upArrow!.UVRect.Y);
            // The texture window keeps its size and its x position; scrolling changes nothing but
            // the y offset.
            Assert.Equal(new Engine.UI.Rect(0f, screen.ArrowOffset, 1f, 1f), screen.upArrow.UVRect);
        }

        if (scrolls)
        {
            // The first frame must already have left the rest position, so a scroll that starts a
            // frame late fails here.
            Assert.NotEqual(GameOver.ArrowRestOffset, offsets[0]);
            // Pairs each offset with the next one, so an arrow that stalls for a single frame is
            // caught.
            Assert.All(offsets.Zip(offsets.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
        }
        else
        {
            Assert.All(offsets, o => Assert.Equal(GameOver.ArrowRestOffset, o));
        }
    }

    [Fact]
    public void Each_game_over_saves_the_record_exactly_once_with_one_more_action()
    {
        var store = new RecordingStore();
        // The best of 10 is above the run of 5, so this also shows that a run without a record is
        // saved.
        using var f = new GameSceneFixture(store, r => r.maxHeight = 10f);
        f.WaitForMenu();
        // Counts the writes made while reaching the menu, so that they can be skipped when the
        // game over's own write is looked for.
        var saves = store.WritesOf(LoginManager.SAVE_NAME).Count();
        var before = LoginManager.Instance.user.actions;
        // Changed in memory alone; finding 777 in the store shows that the save writes the live
        // record and not an earlier copy.
        LoginManager.Instance.user.atoms = 777;

        GameOver.Instance.Setup(5f);
        f.Host.StepSeconds(3f);

        var written = store.WritesOf(LoginManager.SAVE_NAME).Skip(saves).ToList();
        // One write over the full three seconds, so neither Setup nor the end of the animation may
        // save a second time.
        Assert.Single(written);
        var stored = JsonSerializer.Deserialize(written[0], PlayerRecordJson.Default.PlayerModel)!;
        Assert.Equal(before + 1, stored.actions);
        Assert.Equal(777, stored.atoms);
    }

    [Fact]
    public void A_second_game_over_starts_from_its_own_reset_state()
    {
        using var f = new GameSceneFixture(record: r => r.maxHeight = 80f);
        f.WaitForMenu();
        var screen = GameOver.Instance;
        screen.Setup(200f);
        f.Host.StepSeconds(3f);
        Assert.False(screen.NoRecord);

        // The run controller's best height is still 80 until a restart; a lower run now is no record.
        f.Parts.Game.highscore = 250f;
        // With the best now at 250, a run of 100 falls short, so the second screen takes the
        // opposite path from the first. Against 80 it would have been another record.
        screen.Setup(100f);
        // A single step leaves the animations no time to repair anything, so these values must
        // come from the reset in Setup.
        f.Host.Step();
        Assert.True(screen.NoRecord);
        Assert.Equal(screen.originalCurrentScorePosition, screen.currentScoreText!.Transform.LocalPosition);
        Assert.Equal(75f, screen.currentScoreText.RectTransform.SizeDelta.Y);
        Assert.Equal(Color.White, screen.rocket!.Color);
        // The first screen left the bar filled, and the second has to begin again from zero.
        Assert.Equal(0f, screen.gameOverSlider!.Value);
        Assert.True(screen.highscoreText!.GameObject.ActiveSelf);
        Assert.Equal(screen.originalHighscorePosition, screen.highscoreText.Transform.LocalPosition);
        Assert.NotEqual("NewRecord", screen.medalAnim!.CurrentClip?.Name);
    }

    // The run's height is what the player looks for: it comes first, under the title, above the bar and the best
    // height; the bar says what it measures in the player's language.
    [Theory]
    [InlineData("en", "This run against your best")]
    [InlineData("pt-BR", "Esta partida comparada ao seu recorde")]
    [InlineData("fr-FR", "Cette partie face à votre record")]
    public void The_runs_height_reads_first_and_the_bar_says_what_it_measures(string language, string caption)
    {
        using var f = new GameSceneFixture(record: r => r.maxHeight = 300f, language: language);
        f.WaitForMenu();
        var screen = GameOver.Instance;
        screen.Setup(135f);
        f.Host.StepSeconds(3f);

        // Gives the upper edge of a component on screen, where a larger y is higher up. The cast
        // requires each component passed in to sit on a RectTransform.
        float Top(Component c) => ((Vantorel.Engine.UI.RectTransform)c.Transform).GetScreenRect().YMax;
        var bar = screen.gameOverSlider!;
        Assert.True(Top(screen.currentScoreText!) > Top(bar), "the run's height stands below the bar");
        Assert.True(Top(screen.currentScoreText!) > Top(screen.highscoreText!), "the best height stands above the run's height");
        Assert.True(Top(screen.gameOverText!) > Top(screen.currentScoreText!), "the run's height stands above the title");
        Assert.True(screen.currentScoreText!.FontSize > screen.highscoreText!.FontSize, "the best height is written larger than the run's");
        var labels = new List<Vantorel.Engine.UI.TextLabel>();
        // Searches everything under the bar, so the caption may move within it without breaking
        // the test.
        bar.GameObject.GetComponentsInChildren(labels);
        Assert.Contains(labels, l => l.Text == caption);
    }

    [Fact]
    public void While_the_screen_stays_up_with_a_scrolling_arrow_its_frames_allocate_nothing()
    {
        using var f = new GameSceneFixture(record: r => r.maxHeight = 10f);
        f.WaitForMenu();
        GameOver.Instance.Setup(90f);
        // Four seconds let the opening animations finish, since the claim concerns the frames
        // after them.
        f.Host.StepSeconds(4f);
        // Makes sure the scrolling arrow is active; without a record it stands still and the
        // measurement would prove less.
        Assert.False(GameOver.Instance.NoRecord);

        // The counter covers the current thread, the one that steps the scene. Nothing but the 120
        // steps may come between the two readings, or the test would measure its own allocations.
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
