/*
 * Runs the cycle of a game from splash to restart. Awake locks the launch and shows or hides the
 * logo; StartGameManager loads the saved data and calls ResetGame, which builds a new rocket while
 * the black curtain lifts, and AfterResetFade then decides whether the launch is unlocked.
 * StartGame clears the menu overlays at launch, and Restart draws the curtain again, so that
 * AfterRestartFade can call ResetGame behind it. Update runs through all of this and turns the
 * shared flags (pause, slow motion, sound fade, second chance, splash) into time scale, mixer
 * level and countdown.
 */
using Vantorel.Engine.Audio;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Core.Rules;
using Vantorel.Game.Data;
using Vantorel.Game.Platform;
using Vantorel.Game.Progression;
using Vantorel.Game.Results;
using Vantorel.Game.Tutorial;
using Vantorel.Game.UI;
using Vantorel.Game.World;

namespace Vantorel.Game.Core;

/// <summary>
/// The run controller: shows the splash, prepares every run with a fresh rocket, hides the menu overlays at
/// launch, owns the time scale (slow motion) and the fading of in-world sound, runs the second-chance panel,
/// handles the back key and restarts after the game-over screen.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public bool metaGame;
    public LoginManager? loginManager;
    public TextLabel? platformHighscore;
    public float highscore;
    /// <summary>
    /// The black curtain over the whole cycle. Its RaycastTarget matters as much as its alpha:
    /// while true it catches touches, even when nearly clear.
    /// </summary>
    public Image? fade;
    public PanelGroup? tamblewickLogoCanvasGroup;
    public Image? tamblewickLogoImage;
    public PanelGroup? gameOverCanvasGroup;
    public PanelGroup? customizationCanvasGroup;
    public PanelGroup? atomsCanvasGroup;
    public PanelGroup? secondChanceCanvasGroup;
    public TextLabel? atomsToWonText;
    public int collectedAtoms;
    public PanelGroup? blinkCanvasGroup;
    /// <summary>
    /// The template each run's rocket is made from; the live copy is kept in newRocket.
    /// </summary>
    public Template<Rocket>? rocket;
    private Rocket? newRocket;
    public CameraFollow? cameraAnchor;
    public LevelGenerator? levelGenerator;
    public TextLabel? highscoreText;
    public float playerAtoms;
    public TextLabel? playerAtomsText;
    public AnimationCurve? blinkCurve;
    public OneHandedUI? oneHandedUI;
    public AudioMixer? mixer;
    public GameObject? rocketHangarButton;
    public GameObject? skipSecondChanceButton;
    /// <summary>
    /// True from Restart until ResetGame; while true, Update lowers the in-world sound a little
    /// each frame.
    /// </summary>
    private bool audioFade;
#pragma warning disable IDE1006 // named after the mixer parameter it drives
    /// <summary>
    /// A level in decibels where 0 is the normal one, so fading out takes it below zero.
    /// </summary>
    private float SFXVolume;
#pragma warning restore IDE1006
    /// <summary>
    /// Update eases the time scale towards 0.1 while this is true and back to 1 when it is false,
    /// so setting it never makes the clock jump.
    /// </summary>
    public bool slowmotion;
    /// <summary>
    /// While true, Update holds the time scale at 0 and the second-chance countdown stands still.
    /// </summary>
    public bool pausedGame;
    private readonly BackKeyQuit backKey = new();
    public PanelGroup? quittingTextCanvasGroup;
    private float seconds;
    /// <summary>
    /// Set when the panel has finished fading in, not when it starts, so the countdown loses
    /// nothing to the fade.
    /// </summary>
    private bool secondChanceOpened;
    public Image? fill;

    /// <summary>Real seconds the maker's logo shows before a key, a click or a touch may skip it.</summary>
    public const float SplashSkippableAfter = 0.5f;

    /// <summary>
    /// NaN means no logo is showing; SplashShowing tests for just that.
    /// </summary>
    private double splashStartedAt = double.NaN;
    /// <summary>
    /// The frame from which a skipped splash may be finished; -1 means none is waiting.
    /// </summary>
    private long splashSkipGateFrame = -1;

    /// <summary>The rocket of the current run; null before the first reset.</summary>
    public Rocket? CurrentRocket => newRocket.IsAlive() ? newRocket : null;

    /// <summary>True while the second-chance countdown runs.</summary>
    public bool SecondChanceOpened => secondChanceOpened;

    /// <summary>Seconds left on the second-chance countdown.</summary>
    public float SecondChanceSeconds => seconds;

    /// <summary>True between a first back-key press and the end of the quitting hint.</summary>
    public bool IsQuitting => backKey.isQuiting;

    /// <summary>True while the maker's logo shows.</summary>
    public bool SplashShowing => !double.IsNaN(splashStartedAt);

    /// <summary>The in-world sound level last written, in decibels.</summary>
    public float DiegeticLevel => SFXVolume;

    /// <summary>Fades the in-world sound out (as a restart does).</summary>
    public bool AudioFade
    {
        get => audioFade;
        set => audioFade = value;
    }

    /// <summary>
    /// Fills the labels from the user held before LoadData, then reads Login.user afresh for the
    /// roulette timer. ResetGame comes last because it reads the loaded record and writes the
    /// labels again.
    /// </summary>
    public void StartGameManager()
    {
        var user = Login.user;
        highscore = user.maxHeight;
        SetText(platformHighscore, WholeHeight.Text(user.maxHeight));
        SetText(playerAtomsText, user.atoms.ToString("F0", Culture));
        Login.LoadData();
        Roulette.Instance.SetupRouletteTimer(Login.user.nextRoulette);
        ResetGame();
    }

    /// <summary>
    /// Prepares the next run: restores the menu overlays, replaces the rocket and hands the new one
    /// to the level generator and the camera. It locks the launch, and AfterResetFade decides about
    /// unlocking it.
    /// </summary>
    public void ResetGame()
    {
        var boosts = BoostManager.Instance;
        if (boosts.boostEnabled && boosts.button != null)
        {
            boosts.button.Enabled = true;
        }

        audioFade = false;
        atomsCanvasGroup?.FadeTo(1, 0.5f);
        if (blinkCanvasGroup != null)
        {
            var blink = blinkCanvasGroup;
            // The pulse starts when the fade-in is done, so the two do not both drive the group's
            // alpha.
            blink.FadeTo(1, 0.5f).OnComplete(() => StartBlinkPulse(blink));
        }

        highscoreText?.SetAlpha(0);
        var user = Login.user;
        highscore = user.maxHeight;
        SetText(platformHighscore, WholeHeight.Text(user.maxHeight));
        SetText(playerAtomsText, user.atoms.ToString("F0", Culture));

        if (newRocket.IsAlive())
        {
            newRocket!.GameObject.Destroy();
        }

        // The rocket copies its count here only when it catches something, so a run without atoms would
        // otherwise show the previous run's.
        collectedAtoms = 0;

        if (levelGenerator != null)
        {
            StartSequence(levelGenerator.ResetLevelGenerator());
        }

        SetText(highscoreText, "0");
        // Keeps a touch from launching while the curtain is still lifting.
        MenuManager.Instance.lockLaunch = true;

        // One upgrade at level 2 or more is enough: levels 1, 1, 2 count as upgraded, while 1, 1,
        // 1 do not, and then the hangar button is hidden.
        var hasUpgraded = false;
        foreach (var level in user.upgrades)
        {
            if (level >= 2)
            {
                hasUpgraded = true;
                break;
            }
        }

        if (!hasUpgraded)
        {
            rocketHangarButton?.SetActive(false);
        }

        if (fade != null)
        {
            fade.RaycastTarget = true;
            // With a curtain the callback comes a second later, when the new rocket is in place;
            // without one AfterResetFade runs at once, before the rocket is made. It must
            // therefore not rely on newRocket.
            fade.FadeTo(0, 1).OnComplete(() => AfterResetFade(hasUpgraded));
        }
        else
        {
            AfterResetFade(hasUpgraded);
        }

        if (rocket != null)
        {
            newRocket = rocket.Instantiate();
            newRocket.scoreText = highscoreText;
            newRocket.levelGenerator = levelGenerator;
            if (levelGenerator != null)
            {
                // The second-chance methods find the rocket through the level generator, so
                // without this link neither reviving nor final death would reach the current run.
                levelGenerator.rocket = newRocket;
            }

            if (cameraAnchor != null)
            {
                cameraAnchor.rocket = newRocket;
            }

            newRocket.oneHandedUI = oneHandedUI;
            Custom.Instance.Dress(newRocket);
        }

        if (cameraAnchor != null)
        {
            cameraAnchor.ResetPosition();
            cameraAnchor.isFollowing = true;
        }
    }

    /// <summary>
    /// Fades out the menu overlays and tells the camera the launch has begun. The customization
    /// panel stops taking touches at once, not after its half-second fade, so none lands on it
    /// during take-off.
    /// </summary>
    public void StartGame()
    {
        var boosts = BoostManager.Instance;
        if (boosts.button != null)
        {
            boosts.button.Enabled = false;
        }

        atomsCanvasGroup?.FadeTo(0, 0.5f);
        if (blinkCanvasGroup != null)
        {
            // Ends the tweens running on the group first; a pulse left alive would work against
            // the fade to 0.
            Tweens.Kill(blinkCanvasGroup);
            blinkCanvasGroup.FadeTo(0, 0.5f);
        }

        if (customizationCanvasGroup != null)
        {
            customizationCanvasGroup.BlocksRaycasts = false;
            customizationCanvasGroup.Interactable = false;
            customizationCanvasGroup.FadeTo(0, 0.5f);
        }

        if (cameraAnchor != null)
        {
            cameraAnchor.launch = true;
        }
    }

    /// <summary>
    /// Starts the way back to the menu. The old run stays in place until the curtain is fully
    /// black, then AfterRestartFade swaps it for a new one; without a curtain the swap happens at
    /// once.
    /// </summary>
    public void Restart()
    {
        audioFade = true;
        if (customizationCanvasGroup != null)
        {
            customizationCanvasGroup.BlocksRaycasts = true;
            customizationCanvasGroup.Interactable = true;
            customizationCanvasGroup.FadeTo(1, 0.5f);
        }

        if (gameOverCanvasGroup != null)
        {
            // Stops further touches on the game-over screen at once; it is hidden later, behind
            // the curtain.
            gameOverCanvasGroup.BlocksRaycasts = false;
        }

        MenuManager.Instance.lockLaunch = true;
        if (fade != null)
        {
            fade.FadeTo(1, 0.5f).OnComplete(AfterRestartFade);
        }
        else
        {
            AfterRestartFade();
        }
    }

    /// <summary>
    /// Opens the panel in slow motion. Its fades run on real time, since at a time scale of 0.1 a
    /// half-second fade would take five seconds.
    /// </summary>
    public void OpenSecondChance()
    {
        seconds = 10;
        if (fill != null)
        {
            fill.FillAmount = 1;
        }

        // Hidden at first; Update shows it when 7.5 of the 10 seconds are left.
        skipSecondChanceButton?.SetActive(false);
        slowmotion = true;
        atomsCanvasGroup?.FadeTo(1, 0.5f).SetUpdate(realTime: true);
        if (atomsToWonText != null)
        {
            atomsToWonText.SetAlpha(1);
            atomsToWonText.Text = "+" + collectedAtoms.ToString(Culture);
        }

        if (secondChanceCanvasGroup != null)
        {
            var panel = secondChanceCanvasGroup;
            panel.BlocksRaycasts = true;
            panel.FadeTo(1, 0.5f).SetUpdate(realTime: true).OnComplete(() =>
            {
                secondChanceOpened = true;
                panel.Interactable = true;
            });
        }
        else
        {
            secondChanceOpened = true;
        }
    }

    /// <summary>
    /// Closes the panel, which also ends the slow motion, then revives the rocket and marks its
    /// chance as used. Both analytics events are sent even when no rocket is alive.
    /// </summary>
    public void AcceptSecondChance()
    {
        var analytics = AnalyticsManager.Instance;
        analytics.FireAnalyticsEvent("SecondChance", null, new Dictionary<string, object> { ["Reward Show"] = "Second Chance" });
        CloseSecondChancePanel();
        var current = levelGenerator?.rocket;
        if (current.IsAlive())
        {
            current!.SecondChance();
            current.secondChanceAlreadyUsed = true;
        }

        analytics.FireAnalyticsEvent("SecondChance", null, new Dictionary<string, object> { ["Reward Completed"] = "Second Chance" });
    }

    /// <summary>
    /// Declining and running out of time both end here: the panel closes and the rocket's death
    /// becomes final.
    /// </summary>
    public void CloseSecondChance()
    {
        CloseSecondChancePanel();
        var current = levelGenerator?.rocket;
        if (current.IsAlive())
        {
            current!.Deathinitive();
        }
    }

    public void ShowAchievements()
    {
    }

    public void ShowLeaderboard()
    {
    }

    /// <summary>
    /// Locks the launch before anything else can open it. When the tutorial is to be seen, the logo
    /// panel is hidden and made untouchable instead of playing. The curtain starts black and is
    /// lifted by ResetGame.
    /// </summary>
    protected override void Awake()
    {
        MenuManager.Instance.lockLaunch = true;
        if (TutorialCheck.Instance.seeTutorial)
        {
            if (tamblewickLogoCanvasGroup != null)
            {
                tamblewickLogoCanvasGroup.Alpha = 0;
                tamblewickLogoCanvasGroup.Interactable = false;
                tamblewickLogoCanvasGroup.BlocksRaycasts = false;
            }
        }
        else
        {
            RunSplash();
        }

        if (fade != null)
        {
            fade.Color = Color.Black;
            fade.RaycastTarget = true;
        }
    }

    protected override void Update()
    {
        var time = Time;
        if (pausedGame)
        {
            time.TimeScale = 0;
        }
        else
        {
            // Scales the physics step with the clock, so the number of steps per real second stays
            // the same: 0.02 at full speed, 0.002 at a time scale of 0.1. It uses the scale left
            // by the previous frame.
            time.FixedDeltaTime = 0.02f * time.TimeScale;
            var s = time.TimeScale;
            var dt = time.UnscaledDeltaTime;
            // Moves by real time, so slowing from 1 to 0.1 takes about 0.9 seconds. A step may
            // overshoot and is set right a frame later: 0.12 less 0.05 gives 0.07, then 0.1; 0.98
            // plus 0.05 gives 1.03, then 1.
            var next = slowmotion ? (s > 0.1f ? s - dt : 0.1f) : (s < 1f ? s + dt : 1f);

            // A long frame can step below zero, which no clock accepts; the next frame's test lifts it to 0.1.
            time.TimeScale = Math.Max(next, 0f);
        }

        var menu = MenuManager.Instance;
        // The options button's picture serves as the sound setting: unless it shows the "on"
        // sprite, the mixer is left alone here.
        if (menu.soundEffectImage != null && menu.soundEffectOn != null && menu.soundEffectImage.Sprite == menu.soundEffectOn)
        {
            if (audioFade)
            {
                // Falls 80 decibels per second, so the half-second curtain of a restart takes it
                // to about -40 at normal speed.
                SFXVolume -= 80f * time.DeltaTime;
                mixer?.SetFloat(AudioMixer.DiegeticVolume, SFXVolume);
            }
            else if (SFXVolume != 0)
            {
                // Jumps back to full level in one write; at 0 the test above fails, so the mixer
                // is not written every frame.
                SFXVolume = 0;
                mixer?.SetFloat(AudioMixer.DiegeticVolume, 0);
            }
        }

        if (SplashShowing && Time.UnscaledTime - splashStartedAt >= SplashSkippableAfter && AnyPress(Engine.GetSystem<InputSystem>()))
        {
            SkipSplash();
        }
        else if (splashSkipGateFrame >= 0 && Time.FrameCount >= splashSkipGateFrame)
        {
            // Cleared before finishing, so a skipped splash is finished once.
            splashSkipGateFrame = -1;
            FinishSplash(tamblewickLogoCanvasGroup);
        }

        // A held run and an open popup take the back key first; only then does it ask to quit.
        if (Engine.GetSystem<InputSystem>().BackPressed && !ClosedTopPanel())
        {
            backKey.Pressed(Engine, quittingTextCanvasGroup);
        }

        if (secondChanceOpened)
        {
            if (fill != null)
            {
                // The bar follows the ten-second count: 7.5 seconds left fill it to 0.75.
                fill.FillAmount = seconds / 10f;
            }

            if (!pausedGame)
            {
                if (seconds > 0)
                {
                    // Counts real time, so slow motion does not stretch it. The frame that crosses
                    // zero only subtracts; the next one closes the panel.
                    seconds -= time.UnscaledDeltaTime;
                    if (seconds <= 7.5f)
                    {
                        skipSecondChanceButton?.SetActive(true);
                    }
                }
                else
                {
                    seconds = 0;
                    CloseSecondChance();
                }
            }
        }
    }

    private static System.Globalization.CultureInfo Culture => System.Globalization.CultureInfo.CurrentCulture;

    /// <summary>
    /// Uses the assigned manager while it is alive, otherwise the singleton.
    /// </summary>
    private LoginManager Login => loginManager.IsAlive() ? loginManager! : LoginManager.Instance;

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private void StartBlinkPulse(PanelGroup blink) => BlinkPulse.Start(blink, blinkCurve);

    /// <summary>
    /// Plays the logo in real time: one second in, one held, one out, one more of waiting, then
    /// half a second for the panel, 4.5 in all. If the panel or the logo is missing, the splash
    /// counts as finished at once.
    /// </summary>
    private void RunSplash()
    {
        var panel = tamblewickLogoCanvasGroup;
        var logo = tamblewickLogoImage;
        if (panel == null || logo == null)
        {
            FinishSplash(panel);
            return;
        }

        panel.Alpha = 1;
        splashStartedAt = Time.UnscaledTime;
        logo.FadeTo(1, 1).SetUpdate(realTime: true).OnComplete(() =>
            logo.FadeTo(0, 1).SetDelay(1).SetUpdate(realTime: true).OnComplete(() =>
                panel.FadeTo(0, 0.5f).SetDelay(1).SetUpdate(realTime: true).OnComplete(() => FinishSplash(panel))));
    }

    /// <summary>
    /// Ends the splash, whether it played out, was skipped or could not be shown. The launch is
    /// unlocked only if no tutorial highlight is up, because AfterResetFade may have started one
    /// behind the logo.
    /// </summary>
    private void FinishSplash(PanelGroup? panel)
    {
        splashStartedAt = double.NaN;
        if (panel != null)
        {
            panel.BlocksRaycasts = false;
            panel.Interactable = false;
        }

        if (HighlightHidden())
        {
            MenuManager.Instance.lockLaunch = false;
        }
    }

    /// <summary>The logo's fades stop where they are and the menu is there at once.</summary>
    private void SkipSplash()
    {
        // Both are set here: SkipSplash runs only while the splash shows, and RunSplash starts it
        // only after finding both.
        var panel = tamblewickLogoCanvasGroup!;
        var logo = tamblewickLogoImage!;
        Tweens.Kill(logo);
        Tweens.Kill(panel);
        logo.SetAlpha(0);
        panel.Alpha = 0;

        // The press that skipped belongs to the logo; held on, it must not reach the launch. The gate opens once
        // the taken touches have left the input (two frames), so no one reads them as a launch.
        Engine.GetSystem<InputSystem>().CancelTouches();
        // SplashShowing turns false now, so a second press cannot skip again while the gate waits.
        splashStartedAt = double.NaN;
        panel.BlocksRaycasts = false;
        // Skipped in frame 100, the splash is finished by the first Update from frame 102 on.
        splashSkipGateFrame = Time.FrameCount + 2;
    }

    /// <summary>
    /// Counts only presses that begin in this frame; a finger already resting on the screen does
    /// not skip the logo.
    /// </summary>
    private static bool AnyPress(InputSystem input)
    {
        if (input.AnyKeyDown)
        {
            return true;
        }

        foreach (var touch in input.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A missing highlight group counts as hidden, so it cannot keep the launch locked.
    /// </summary>
    private static bool HighlightHidden()
    {
        var highlight = TutorialHighlight.Instance.canvasGroup;
        return highlight == null || highlight.Alpha == 0;
    }

    // The back key closes what stands open, the top first, and only speaks of quitting when nothing does.
    private bool ClosedTopPanel()
    {
        // Asking here also closes, so call this only for a real back press. The || stops at the
        // first panel that takes the key, so one press closes one thing.
        if (PauseMenu.Instance.HandleBack() || GenericPopup.Instance.HandleBack())
        {
            return true;
        }

        if (SharePanel.Instance.IsOpen)
        {
            SharePanel.Instance.Close();
            return true;
        }

        var terms = ServiceTermsController.Instance;
        // Terms that wait for acceptance are not closed by the back key; the search goes on with
        // the panels below.
        if (terms.IsOpen && !terms.AsksForAcceptance)
        {
            terms.CloseServiceTerms();
            return true;
        }

        if (InventoryStoreManager.Instance.IsOpen)
        {
            // A text shown in the hangar goes first; the next press closes the hangar.
            if (!InventoryStoreManager.Instance.DismissInfo())
            {
                InventoryStoreManager.Instance.CloseInventoryStore();
            }

            return true;
        }

        var menu = MenuManager.Instance;
        // The options panel counts as open only when it takes touches and is almost fully faded
        // in.
        if (menu.optionsPanel is { BlocksRaycasts: true, Alpha: > 0.99f })
        {
            menu.SwitchPanel(false);
            return true;
        }

        return false;
    }

    /// <summary>
    /// Goes by the panel's alpha, so it holds after a full splash, a skipped one and the tutorial's
    /// hidden panel; no panel counts as over.
    /// </summary>
    private bool SplashOver() => tamblewickLogoCanvasGroup == null || tamblewickLogoCanvasGroup.Alpha == 0;

    /// <summary>
    /// Picks what the menu offers once the curtain is clear: the normal menu for an upgraded
    /// rocket, the hangar's introduction when the first upgrade is within reach, or the menu
    /// without a hangar button.
    /// </summary>
    private void AfterResetFade(bool hasUpgraded)
    {
        var user = Login.user;
        var challenge = user.milestoneData.currentChallenge;
        if (hasUpgraded)
        {
            if (challenge == 7 && user.atoms >= 500)
            {
                TutorialHighlight.Instance.Play(1);
            }

            // While the logo still covers the menu the lock stays on, and FinishSplash opens it
            // later.
            if (challenge != 7 && SplashOver())
            {
                MenuManager.Instance.lockLaunch = false;
            }

            if (challenge >= 7)
            {
                InventoryStoreManager.Instance.lockPartsButton?.SetActive(false);
            }

            // Every path must end in this call, or the clear curtain would go on catching the
            // menu's touches.
            StopCurtainCatching();
        }
        else if (user.maxHeight > 0 && user.atoms >= 100 && challenge == 1)
        {
            if (rocketHangarButton != null)
            {
                var button = rocketHangarButton;
                button.Transform.LocalScale = System.Numerics.Vector3.Zero;
                button.SetActive(true);
                // The curtain goes on catching touches until the button has bounced to full size,
                // so it cannot be pressed before its highlight starts.
                button.Transform.ScaleTo(1, 1).SetEase(Ease.OutBounce).OnComplete(() =>
                {
                    StopCurtainCatching();
                    TutorialHighlight.Instance.Play(0);
                });
            }
            else
            {
                StopCurtainCatching();
                TutorialHighlight.Instance.Play(0);
            }
        }
        else
        {
            if (SplashOver())
            {
                MenuManager.Instance.lockLaunch = false;
            }

            rocketHangarButton?.SetActive(false);
            StopCurtainCatching();
        }
    }

    private void StopCurtainCatching()
    {
        if (fade != null)
        {
            fade.RaycastTarget = false;
        }
    }

    /// <summary>
    /// Runs when the curtain is black, so the menu switch, the new rocket and the vanishing
    /// game-over panel are not seen. Milestones are set up only while the current challenge is
    /// below the limit.
    /// </summary>
    private void AfterRestartFade()
    {
        var milestones = MilestoneNotificationController.Instance;
        var challenge = Login.user.milestoneData.currentChallenge;
        if (challenge < milestones.milestonesLimit)
        {
            milestones.SetupMilestone(challenge);
        }

        StartSequence(MenuManager.Instance.SwitchMenu(true));
        ResetGame();
        if (gameOverCanvasGroup != null)
        {
            gameOverCanvasGroup.Interactable = false;
            gameOverCanvasGroup.Alpha = 0;
        }
    }

    private void CloseSecondChancePanel()
    {
        // Cleared first, so Update stops counting and cannot close the panel a second time.
        secondChanceOpened = false;
        slowmotion = false;
        atomsCanvasGroup?.FadeTo(0, 0.5f).SetUpdate(realTime: true);
        if (atomsToWonText != null)
        {
            atomsToWonText.Text = "+0";
        }

        // The atoms shown as won go back to zero here, for a declined chance as well as an
        // accepted one.
        collectedAtoms = 0;
        if (secondChanceCanvasGroup != null)
        {
            var panel = secondChanceCanvasGroup;
            panel.Interactable = false;
            panel.FadeTo(0, 0.5f).SetUpdate(realTime: true).OnComplete(() =>
            {
                // The panel stops buttons at once but blocks touches until it has faded, so none
                // falls through to what lies behind it.
                panel.BlocksRaycasts = false;
                atomsToWonText?.SetAlpha(0);
            });
        }
    }
}
