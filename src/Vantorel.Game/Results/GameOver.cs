using System.Globalization;
using System.Numerics;
using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Platform;
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Results;

/// <summary>
/// The screen after the rocket's final death. It saves the player record, then fills a bar with the run's
/// height against the best height; a run that beat it gets the medal, a sound, the enlarged score and a
/// scrolling arrow. The restart button hands back to the run controller.
/// </summary>
public sealed class GameOver : Singleton<GameOver>
{
    /// <summary>Name of the medal animator's trigger for a new record.</summary>
    public const string NewRecordTrigger = "NewRecord";

    /// <summary>Scores from this height on show the larger ad reward.</summary>
    public const float BigRewardScore = 5000f;

    /// <summary>The arrow texture's resting offset, without a record.</summary>
    public const float ArrowRestOffset = 0.33f;

    /// <summary>How fast the arrow texture scrolls for a record, in texture heights per second of game time.</summary>
    public const float ArrowScrollSpeed = -1.8f;

    /// <summary>The whole screen.</summary>
    public PanelGroup? gameOverCanvasGroup;

    /// <summary>The atom-balance display.</summary>
    public PanelGroup? atomsCanvasGroup;

    /// <summary>The height bar: maximum = best height, value animated to the run's height.</summary>
    public Slider? gameOverSlider;

    /// <summary>The best height to compare against.</summary>
    public float highscore;

    /// <summary>The run's height.</summary>
    public float currentScore;

    /// <summary>The medal; trigger "NewRecord".</summary>
    public Animator? medalAnim;

    /// <summary>A blinking highlight of the bar, shown only for a new record.</summary>
    public GameObject? blinkBar;

    /// <summary>A small rocket picture on the bar.</summary>
    public Image? rocket;

    /// <summary>The arrow whose texture scrolls upward for a new record.</summary>
    public Image? upArrow;

    /// <summary>The game-over title.</summary>
    public TextLabel? gameOverText;

    /// <summary>The run's height.</summary>
    public TextLabel? currentScoreText;

    /// <summary>The label next to the run's height.</summary>
    public TextLabel? currentScoreTextText;

    /// <summary>The best height.</summary>
    public TextLabel? highscoreText;

    /// <summary>Not read by the screen.</summary>
    [Optional] // not read
    public AnimationCurve? animCurve;

    /// <summary>Not read by the screen.</summary>
    [Optional] // not read
    public Image? scoreContainer;

    /// <summary>The new-record banner.</summary>
    public PanelGroup? newRecordCanvasGroup;

    /// <summary>Played once for a new record.</summary>
    public AudioClip? newRecordClip;

    /// <summary>Resting place of <see cref="currentScoreText"/>.</summary>
    public Vector3 originalCurrentScorePosition;

    /// <summary>Resting place of <see cref="highscoreText"/>.</summary>
    public Vector3 originalHighscorePosition;

    /// <summary>The share button (hidden until sharing exists).</summary>
    public GameObject? shareButton;

    /// <summary>The ad button: shows <see cref="Reward"/>.</summary>
    public GameObject? adButton;

    /// <summary>The restart button.</summary>
    public GameObject? restartButton;

    /// <summary>The atom amount shown on the ad button.</summary>
    public TextLabel? adAtomValueText;

    /// <summary>The atoms the run won, shown under the bar.</summary>
    public TextLabel? runAtomsText;

    private int reward;
    private bool noRecord = true;
    private float arrowOffset = ArrowRestOffset;
    private long shownScore = -1;

    /// <summary>The atoms the ad button shows for the last run.</summary>
    public int Reward => reward;

    /// <summary>False when the last run beat the best height (true before any run).</summary>
    public bool NoRecord => noRecord;

    /// <summary>The arrow texture's vertical offset now.</summary>
    public float ArrowOffset => arrowOffset;

    /// <summary>Saves the player record and shows the screen for a run of height <paramref name="currentScore"/>.</summary>
    public void Setup(float currentScore)
    {
        this.currentScore = currentScore;
        SetupButtons(false);
        medalAnim?.Rebind();

        // The desktop has no game service to sign in to, so the record is always kept locally.
        LoginManager.Instance.SaveLocal();
        highscore = GameManager.Instance.highscore;

        var slider = gameOverSlider;
        if (slider != null)
        {
            slider.SetValueWithoutNotify(0f);
        }

        if (rocket != null)
        {
            Tweens.Kill(rocket);
            rocket.Color = Color.White;
        }

        RectTransform? scoreRect = null;
        if (currentScoreText != null)
        {
            scoreRect = currentScoreText.RectTransform;
            Tweens.Kill(scoreRect);
            scoreRect.LocalPosition = originalCurrentScorePosition;
            scoreRect.SizeDelta = scoreRect.SizeDelta with { Y = 75f };
            currentScoreText.Color = Color.White;
        }

        // The best height is kept as the shown (rounded) number, so a run that shows the same number is no record.
        noRecord = !(WholeHeight.Of(currentScore) > highscore);
        arrowOffset = ArrowRestOffset;
        shownScore = -1;
        if (noRecord)
        {
            ShowNoRecord();
        }
        else
        {
            ShowNewRecord();
        }

        if (slider != null)
        {
            slider.MaxValue = highscore;
        }

        if (highscoreText != null)
        {
            highscoreText.Text = WholeHeight.Text(highscore);
        }

        if (runAtomsText != null)
        {
            runAtomsText.Text = "+" + GameManager.Instance.collectedAtoms.ToString(CultureInfo.CurrentCulture);
        }

        var screen = gameOverCanvasGroup;
        if (screen == null)
        {
            return;
        }

        Tweens.Kill(screen);
        screen.BlocksRaycasts = true;
        screen.FadeTo(1f, 0.5f).SetDelay(1f).OnComplete(() => Present(screen, scoreRect));
    }

    /// <summary>Sets the ad button's amount for the stored run: 100 atoms below 5000, 1000 from there on.</summary>
    public void SetupButtons(bool adEnabled)
    {
        _ = adEnabled;
        reward = currentScore < BigRewardScore ? 100 : 1000;
        if (adAtomValueText != null)
        {
            adAtomValueText.Text = "+" + reward.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        // The resting places are where the scene laid the two texts out; the screen's first layout where it gave none.
        originalCurrentScorePosition = currentScoreText?.Transform.LocalPosition ?? new Vector3(0f, -392.5f, 0f);
        originalHighscorePosition = highscoreText?.Transform.LocalPosition ?? new Vector3(0f, 336f, 0f);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (upArrow != null)
        {
            if (noRecord)
            {
                arrowOffset = ArrowRestOffset;
            }
            else
            {
                // Kept within one texture height so a long stay on the screen loses no float precision.
                arrowOffset += ArrowScrollSpeed * Time.DeltaTime;
                arrowOffset -= MathF.Floor(arrowOffset);
            }

            upArrow.UVRect = new Rect(0f, arrowOffset, 1f, 1f);
        }
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        // After the tweens of this frame, so the number and the bar agree on screen.
        if (currentScoreText != null && gameOverSlider != null)
        {
            ShowScore(currentScoreText, gameOverSlider.Value);
        }
    }

    /// <summary>The number counts up with the bar; its text is rebuilt only when the shown number changes.</summary>
    private void ShowScore(TextLabel label, float value)
    {
        var rounded = (long)WholeHeight.Of(value);
        if (rounded != shownScore || label.Characters.IsEmpty)
        {
            shownScore = rounded;
            WholeHeight.Show(label, value);
        }
    }

    private void ShowNoRecord()
    {
        gameOverSlider?.Transform.LocalPosition = new Vector3(0f, -20f, 0f);
        gameOverText?.SetAlpha(1f);
        if (highscoreText != null)
        {
            highscoreText.GameObject.SetActive(true);
            highscoreText.Transform.LocalPosition = originalHighscorePosition;
            highscoreText.Color = Color.White;
        }

        currentScoreTextText?.GameObject.SetActive(true);
        blinkBar?.SetActive(false);
        if (newRecordCanvasGroup != null)
        {
            newRecordCanvasGroup.Alpha = 0f;
        }
    }

    private void ShowNewRecord()
    {
        gameOverSlider?.Transform.LocalPosition = new Vector3(0f, -130f, 0f);
        gameOverText?.SetAlpha(0f);
        highscoreText?.GameObject.SetActive(false);
        currentScoreText?.Transform.LocalPosition = new Vector3(0f, 220f, 0f);
        currentScoreTextText?.GameObject.SetActive(false);
        medalAnim?.SetTrigger(NewRecordTrigger);
        if (newRecordCanvasGroup != null)
        {
            newRecordCanvasGroup.Alpha = 1f;
        }

        blinkBar?.SetActive(true);
    }

    private void Present(PanelGroup screen, RectTransform? scoreRect)
    {
        screen.Interactable = true;
        atomsCanvasGroup?.FadeTo(1f, 0.5f);
        var slider = gameOverSlider;
        if (noRecord)
        {
            if (slider != null)
            {
                slider.ValueTo(currentScore, 0.5f).OnComplete(FadeRocket);
            }

            return;
        }

        if (newRecordClip != null)
        {
            AudioManager.Instance.PlaySound(newRecordClip);
        }

        highscore = currentScore;
        if (slider != null)
        {
            slider.MaxValue = highscore;
            slider.ValueTo(highscore, 0.5f).OnComplete(FadeRocket);
        }

        if (scoreRect != null)
        {
            scoreRect.SizeTo(scoreRect.SizeDelta with { Y = 190f }, 0.5f);
        }
    }

    private void FadeRocket() => rocket?.FadeTo(0f, 0.5f);
}
