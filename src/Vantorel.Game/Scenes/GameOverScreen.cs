using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.Audio;
using Vantorel.Game.Content;
using Vantorel.Game.Core;
using Vantorel.Game.Results;
using Vantorel.Game.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>
/// Fills the game-over panel: a translucent card over the tunnel with the title (or the new-record banner and
/// medal), the run's height first and large, then the bar that measures it against the best height (its caption
/// says so, and the best height stands under it), the atoms won and the restart button. Positions
/// are the screen's own resting places, in canvas units from the middle.
/// </summary>
internal static class GameOverScreen
{
    private static readonly Sprite Medal = new(SpriteNames.Medal, 192, 192);
    private static readonly Sprite Chevron = new(SpriteNames.Chevron, 96, 96);
    private static readonly Sprite RocketMark = new(SpriteNames.Play, 96, 96);

    // The run's height sits right under the title; the best height under the bar.
    private static readonly Vector3 ScorePlace = new(0f, 262f, 0f);
    private static readonly Vector3 BestPlace = new(160f, -100f, 0f);

    // The run's height reads first: its box keeps the game's heights (75, 190 for a record) and the font is larger,
    // but a record's number grows no larger than before, so five digits still fit beside the medal.
    private const float ScoreFontPerUnit = 1.4f;
    private const float RecordFontSize = 209f;

    /// <summary>Builds the contents of <paramref name="panel"/> and the screen's controllers (with the share, its store links from <paramref name="services"/>) on <paramref name="controllers"/>.</summary>
    public static GameOver Build(PanelGroup panel, GameObject controllers, PanelGroup atomsCanvasGroup, SoundBank sounds, ServiceSettings services, Func<string, string> term)
    {
        var root = panel.Transform;
        Image(Fill("Shade", root), new Color(0f, 0f, 0f, 0.35f), raycast: true);
        Image(At("Card", root, Middle, new Vector2(0, -30), new Vector2(900, 1150)), Palette.Panel with { A = 0.82f }, RoundedPanel);

        var title = Label("Title", root, Middle, new Vector2(0, 480), new Vector2(860, 110), term("Game over"), 96, Palette.Text);

        var banner = Group("New record", root, alpha: 0, blocks: false);
        banner.Interactable = false;
        Label("Banner", banner.Transform, Middle, new Vector2(0, 480), new Vector2(860, 110), term("New record!"), 96, Palette.Gold);

        // "Best height 300" as one line under the bar: the label ends just left of the middle, the number starts just right of it.
        var best = Label("Best height", root, Middle, new Vector2(BestPlace.X, BestPlace.Y), new Vector2(300, 64), "0", 52, Palette.Text, Alignment.MiddleLeft);
        Label("Label", best.Transform, Middle, new Vector2(-370, 0), new Vector2(400, 50), term("Best height"), 36, Palette.Muted, Alignment.MiddleRight);

        var medalRect = At("Medal", root, Middle, new Vector2(-300, 230), new Vector2(170, 170));
        var medal = Image(medalRect, Palette.Gold, Medal);
        var medalAnim = medalRect.GameObject.AddComponent<Animator>();
        medalAnim.AlphaTarget = medal.SetAlpha;
        medalAnim.InitialAlpha = 0f;
        medalAnim.AddClip(HiddenMedal(), entry: true);
        medalAnim.AddClip(NewRecordMedal());
        medalAnim.AddTrigger(GameOver.NewRecordTrigger, "NewRecord");
        medal.SetAlpha(0f);

        var (slider, glow, rocketMark, arrow) = Bar(root);

        // The caption moves with the bar (a record sets the bar lower).
        Label("Bar caption", slider.Transform, Middle, new Vector2(0, 72), new Vector2(760, 50), term("Run against best"), 36, Palette.Muted);

        var score = Label("Height", root, Middle, new Vector2(ScorePlace.X, ScorePlace.Y), new Vector2(700, 75), "0", 75 * ScoreFontPerUnit, Color.White);
        var follows = score.GameObject.AddComponent<FontFollowsHeight>();
        follows.ratio = ScoreFontPerUnit;
        follows.maxFontSize = RecordFontSize;
        var scoreLabel = Label("Height label", root, Middle, new Vector2(0, 370), new Vector2(700, 50), term("Height"), 40, Palette.Muted);

        var runAtoms = Label("Atoms won", root, Middle, new Vector2(120, -215), new Vector2(300, 80), "+0", 60, Palette.Gold, Alignment.MiddleLeft);
        Image(At("Atoms won icon", root, Middle, new Vector2(-70, -215), new Vector2(80, 80)), Palette.Accent, AtomIcon);

        var restart = Button("Restart", root, Middle, new Vector2(-110, -515), new Vector2(500, 130), term("Restart"), () => GameManager.Instance.Restart(), new Sprite(SpriteNames.Play, 96, 96));

        // No advertisement exists on the desktop: the button keeps its amount for a later reward but stays hidden,
        // since showing it would promise atoms that nothing pays.
        var ad = Button("Ad reward", root, Middle, new Vector2(-230, -660), new Vector2(400, 110), "", static () => { }, AtomIcon);
        var adAmount = ad.GetComponentInChildren<TextLabel>()!;
        adAmount.Text = "+100";
        ad.GameObject.SetActive(false);
        GameOver? screen = null;
        // The share glyph alone: it reads the same in every language and fits beside the restart button in the card.
        var share = Button("Share", root, Middle, new Vector2(280, -515), new Vector2(200, 130), "", () => ShareRun(screen!)).GameObject;
        Image(At("icon", share.Transform, Middle, Vector2.Zero, new Vector2(90, 90)), Palette.Text, new Sprite(SpriteNames.Share, 96, 96));
        SharePanelScreen.Build(controllers, term);
        var sharing = controllers.AddComponent<Share>();
        sharing.subjectString = "Vantorel";
        sharing.UseStoreLinks(services);

        screen = controllers.AddComponent<GameOver>();
        screen.gameOverCanvasGroup = panel;
        screen.atomsCanvasGroup = atomsCanvasGroup;
        screen.gameOverSlider = slider;
        screen.medalAnim = medalAnim;
        screen.blinkBar = glow;
        screen.rocket = rocketMark;
        screen.upArrow = arrow;
        screen.gameOverText = title;
        screen.currentScoreText = score;
        screen.currentScoreTextText = scoreLabel;
        screen.highscoreText = best;
        screen.newRecordCanvasGroup = banner;
        screen.newRecordClip = sounds.newRecordClip;
        screen.shareButton = share;
        screen.adButton = ad.GameObject;
        screen.restartButton = restart.GameObject;

        // Enter, Space or the pad's confirm play again, as the button says; the keys' focus starts there too.
        panel.DefaultSelectable = restart;
        screen.adAtomValueText = adAmount;
        screen.runAtomsText = runAtoms;
        return screen;
    }

    // The text quotes the record's best height; the run and whether it was a record go to the analytics.
    private static void ShareRun(GameOver screen)
    {
        var share = Share.Instance;
        share.highscore = Data.LoginManager.Instance.user.maxHeight;
        share.score = screen.currentScore;
        share.newRecord = !screen.NoRecord;
        share.ShareScreenShot();
    }

    // Large numbers keep their whole line even where the glyphs' line height passes the box.
    private static TextLabel Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, Alignment alignment = Alignment.MiddleCenter)
    {
        var label = Text(name, parent, anchor, position, size, text, fontSize, color, alignment);
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        return label;
    }

    private static (Slider Slider, GameObject Glow, Image Rocket, Image Arrow) Bar(Transform root)
    {
        var barRect = At("Height bar", root, Middle, new Vector2(0, -20), new Vector2(640, 56));

        // The glow sits behind the track and pulses on its own while shown.
        var glowRect = At("Glow", barRect, Middle, Vector2.Zero, new Vector2(680, 96));
        var glowImage = Image(glowRect, Palette.Gold with { A = 0.6f }, RoundedPanel);
        var pulse = glowRect.GameObject.AddComponent<Animator>();
        pulse.AlphaTarget = glowImage.SetAlpha;
        pulse.InitialAlpha = 0.6f;
        pulse.AddClip(new AnimationClip("Pulse", 1f, loop: true).AlphaKey(0f, 0.6f).AlphaKey(0.5f, 0.1f).AlphaKey(1f, 0.6f), entry: true);
        glowRect.GameObject.SetActive(false);

        Image(Fill("Track", barRect), Palette.Button, RoundedPanel);
        var fillArea = Rect("Fill area", barRect, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8, -8));
        var fill = Rect("Fill", fillArea, Vector2.Zero, new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        Image(fill, Palette.Accent, RoundedPanel);

        var handleArea = Rect("Handle area", barRect, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var handle = Rect("Rocket", handleArea, Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(70, 30));
        handle.LocalEulerAngles = new Vector3(0, 0, 90);
        var rocketMark = Image(handle, Color.White, RocketMark);

        var arrowRect = At("Arrow", barRect, new Vector2(1, 0.5f), new Vector2(60, 40), new Vector2(80, 160));
        var arrow = Image(arrowRect, Palette.Gold, Chevron);
        arrow.UVRect = new Rect(0f, GameOver.ArrowRestOffset, 1f, 1f);

        var slider = barRect.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.SetValueWithoutNotify(0f);
        return (slider, glowRect.GameObject, rocketMark, arrow);
    }

    // The medal waits unseen until the screen has faded in.
    private static AnimationClip HiddenMedal() =>
        new AnimationClip("Hidden", 0.1f).ScaleKey(0f, Vector3.Zero).AlphaKey(0f, 0f);

    private static AnimationClip NewRecordMedal() =>
        new AnimationClip("NewRecord", 2.2f)
            .ScaleKey(0f, Vector3.Zero).ScaleKey(1.4f, Vector3.Zero).ScaleKey(1.75f, new Vector3(1.35f)).ScaleKey(2.2f, Vector3.One)
            .RotationKey(0f, new Vector3(0, 0, -40)).RotationKey(1.4f, new Vector3(0, 0, -40)).RotationKey(1.75f, new Vector3(0, 0, 12)).RotationKey(2.2f, Vector3.Zero)
            .AlphaKey(0f, 0f).AlphaKey(1.4f, 0f).AlphaKey(1.6f, 1f).AlphaKey(2.2f, 1f);
}
