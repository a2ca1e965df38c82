using System.Collections;
using System.Globalization;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Data;
using Vantorel.Game.Platform;
using Vantorel.Game.Progression;
using Vantorel.Game.Texts;

namespace Vantorel.Game.Tutorial;

/// <summary>
/// Teaches the controls in three lessons, holding the game still while the player is not doing what a lesson asks,
/// then sets three missions and hands over to the game when the last is done.
/// </summary>
public sealed class TutorialController : Singleton<TutorialController>
{
    /// <summary>The opacity of the dimming layer while the game stands still.</summary>
    public const float StandstillDim = 0.5f;

    /// <summary>Real seconds an instruction card holds the game still.</summary>
    public const float InstructionSeconds = 5f;

    /// <summary>Game seconds between the end of a banner (or card) and the next mission's announcement.</summary>
    public const float MissionDelay = 1.5f;

    // Seconds each lesson must be held correctly: right side, left side, both sides.
    private static readonly float[] LessonSeconds = [1f, 1.5f, 0.75f];

    [Scenes.Optional] // the current rocket, given by the tutorial run controller each time it makes one
    public TutorialRocket? rocket;
    public AudioClip? missionClip;
    public PanelGroup? missionCanvasGroup;
    public TextLabel? missionObjectiveText;
    public TextLabel? missionProgressText;
    public float currentProgress;
    public float maxProgress;
    public MilestoneType missionType = MilestoneType.Upgrade;
    public Image? fade;
    public float currentRocketPosition;
    public PanelGroup? congratulationsCanvasGroup;
    public TextLabel? congratulationsLocalize;
    public List<string> congratulationsStrings = [];
    public AudioClip? congratulationsClip;
    public Animator? anim;
    public TextLabel? controlsText;
    public TextLabel? controlsDescriptionText;
    public PanelGroup? controlCanvasGroup;
    public PanelGroup? leftHandCanvasGroup;
    public PanelGroup? rightHandCanvasGroup;
    public Image? divisorDotsImage;
    public Image? instructionsImage;
    public Sprite? fuelSprite;
    public Sprite? atomSprite;
    public TextLabel? instructionsNameText;
    public PanelGroup? animatorCanvasGroup;
    public PanelGroup? controlsBackgroundCanvasGroup;
    public int currentTutorialChallenge;
    public float tutorialTimer;
    public bool stopTime;
    public bool stopTimeInstructions;
    public bool activeMission;
    public bool pauseTutorial;

    // The progress (rounded as shown) and target last written, so that the text is rebuilt only when it changes.
    private float shownProgress = float.NaN;
    private float shownTarget = float.NaN;
    private string progressFormat = "0";
    private float formatTarget = float.NaN;

    /// <summary>The load of the game scene once the last mission is done; null before.</summary>
    public SceneLoad? HandOver { get; private set; }

    /// <summary>True while the game stands still for a lesson or a card.</summary>
    public bool StandingStill => stopTime || stopTimeInstructions;

    /// <summary>Ends the current lesson block or mission: the banner, then the next step.</summary>
    public void ShowCongratulations()
    {
        activeMission = false;
        currentProgress = 0;
        missionCanvasGroup?.FadeTo(0, 0.25f);
        if (congratulationsClip != null)
        {
            AudioManager.Instance.PlaySound(congratulationsClip);
        }

        if (congratulationsCanvasGroup == null)
        {
            NextStep();
            return;
        }

        var banner = congratulationsCanvasGroup;
        var rect = (RectTransform)banner.Transform;
        Tweens.Kill(banner);
        Tweens.Kill(rect);
        rect.AnchoredPosition = new System.Numerics.Vector2(0, -250);
        if (congratulationsLocalize != null && congratulationsStrings.Count > 0)
        {
            congratulationsLocalize.Text = Term(congratulationsStrings[Random.Range(0, congratulationsStrings.Count)]);
        }

        banner.FadeTo(1, 0.25f).OnComplete(() => banner.FadeTo(0, 1).SetDelay(2));
        rect.AnchoredMoveYTo(-100, 3.25f).OnComplete(NextStep);
    }

    /// <summary>After <see cref="MissionDelay"/> of game time, announces a mission: its objective, its target and its panel.</summary>
    public IEnumerator SetupMission(string objective, float toReach, string objectiveName, MilestoneType milestoneType)
    {
        yield return Wait.Seconds(MissionDelay);
        if (missionObjectiveText != null)
        {
            missionObjectiveText.Text = Term(objective) + " " + toReach.ToString("F0", CultureInfo.CurrentCulture) + " " + Term(objectiveName);
        }

        missionType = milestoneType;
        currentProgress = 0;
        maxProgress = toReach;

        // Its "0/target" is written as the mission is announced, so that its first frame of flight has nothing new to write.
        ShowProgress();
        missionCanvasGroup?.FadeTo(1, 0.5f);
        if (missionClip != null)
        {
            AudioManager.Instance.PlaySound(missionClip);
        }

        activeMission = true;
    }

    /// <summary>Shows an instruction card for <see cref="InstructionSeconds"/> of real time, the game standing still behind it.</summary>
    public IEnumerator ShowInstructions(string instructions, string instructionsName, Sprite? picture)
    {
        stopTimeInstructions = true;
        controlsText?.GameObject.SetActive(false);
        if (leftHandCanvasGroup != null)
        {
            Tweens.Kill(leftHandCanvasGroup);
            leftHandCanvasGroup.Alpha = 0;
        }

        if (rightHandCanvasGroup != null)
        {
            Tweens.Kill(rightHandCanvasGroup);
            rightHandCanvasGroup.Alpha = 0;
        }

        if (instructionsImage != null)
        {
            instructionsImage.Sprite = picture;
            instructionsImage.GameObject.SetActive(true);
        }

        if (instructionsNameText != null)
        {
            instructionsNameText.Text = instructionsName;
            instructionsNameText.GameObject.SetActive(true);
        }

        if (controlsDescriptionText != null)
        {
            Tweens.Kill(controlsDescriptionText);
            controlsDescriptionText.Text = instructions;
            controlsDescriptionText.SetAlpha(1);
        }

        if (controlCanvasGroup != null)
        {
            Tweens.Kill(controlCanvasGroup);
            controlCanvasGroup.FadeTo(1, 0.5f).SetUpdate(realTime: true);
        }

        yield return Wait.RealSeconds(InstructionSeconds);
        stopTimeInstructions = false;
        if (controlCanvasGroup != null)
        {
            Tweens.Kill(controlCanvasGroup);
            controlCanvasGroup.FadeTo(0, 0.5f).SetUpdate(realTime: true);
        }
    }

    protected override void Awake()
    {
        currentTutorialChallenge = 0;
        pauseTutorial = false;
        if (controlCanvasGroup != null)
        {
            controlCanvasGroup.Alpha = 0;
        }

        if (animatorCanvasGroup != null)
        {
            animatorCanvasGroup.Alpha = 0;
        }

        if (anim != null)
        {
            anim.Enabled = false;
        }
    }

    protected override void Update()
    {
        var time = Time;
        time.FixedDeltaTime = 0.02f * time.TimeScale;
        UpdateTimeScale(time);
        UpdateMission();

        if (rocket == null || !rocket.controls)
        {
            return;
        }

        if (controlCanvasGroup is { Alpha: 0 } && currentTutorialChallenge == 0)
        {
            controlCanvasGroup.FadeTo(1, 0.5f).SetUpdate(realTime: true);
        }

        UpdateLesson(Engine.GetSystem<InputSystem>());
    }

    // The game stands still at once while a lesson is not being done or a card shows, and comes back within about
    // 0.1 s of real time. The step is clamped, so the clock never runs fast for a frame on the way back.
    private void UpdateTimeScale(EngineTime time)
    {
        var dim = controlsBackgroundCanvasGroup;
        if (StandingStill)
        {
            time.TimeScale = 0;
            if (dim != null && dim.Alpha != StandstillDim)
            {
                Tweens.Kill(dim);
                dim.Alpha = StandstillDim;
            }

            return;
        }

        var s = time.TimeScale;
        time.TimeScale = s < 1f ? MathF.Min(s + (10f * time.UnscaledDeltaTime), 1f) : 1f;
        if (dim != null && dim.Alpha == StandstillDim)
        {
            dim.FadeTo(0, 0.5f);
        }
    }

    private void UpdateMission()
    {
        if (!activeMission)
        {
            return;
        }

        if (currentProgress >= maxProgress)
        {
            ShowCongratulations();
            return;
        }

        ShowProgress();
    }

    private void ShowProgress()
    {
        // The height mission's progress grows every frame of a climb; the text changes only with its whole number.
        var progress = MathF.Round(currentProgress, MidpointRounding.AwayFromZero);
        if (missionProgressText != null && (progress != shownProgress || maxProgress != shownTarget))
        {
            // The target goes into the number's format as literal text, made once a mission, so that each new
            // whole number is written into the label's own buffer without a new string.
            FormatFor(maxProgress);
            shownProgress = progress;
            shownTarget = maxProgress;
            missionProgressText.ShowNumber(currentProgress, CultureInfo.CurrentCulture, progressFormat);
        }
    }

    private void FormatFor(float target)
    {
        if (target != formatTarget)
        {
            progressFormat = "0'/" + target.ToString("F0", CultureInfo.CurrentCulture) + "'";
            formatTarget = target;
        }
    }

    private void UpdateLesson(InputSystem input)
    {
        var lesson = currentTutorialChallenge;
        if (lesson >= LessonSeconds.Length)
        {
            stopTime = false;
            return;
        }

        var touches = input.Touches;
        var count = HeldCount(touches);
        if (count == 0)
        {
            stopTime = true;
            return;
        }

        BeginLessonIfDue(lesson);
        if (!pauseTutorial)
        {
            if (IsCorrect(lesson, touches, count))
            {
                stopTime = false;
                tutorialTimer += Time.DeltaTime;
            }
            else
            {
                stopTime = true;
            }
        }

        if (tutorialTimer > LessonSeconds[lesson])
        {
            currentTutorialChallenge++;
            tutorialTimer = 0;
            if (lesson == LessonSeconds.Length - 1)
            {
                ShowCongratulations();
                controlCanvasGroup?.FadeTo(0, 1).SetUpdate(realTime: true);
            }
        }
    }

    // Each lesson begins on its first touch: the game stops, the text changes and the hands move to the side to hold.
    private void BeginLessonIfDue(int lesson)
    {
        var left = leftHandCanvasGroup;
        var right = rightHandCanvasGroup;
        var leftAlpha = left?.Alpha ?? 0f;
        var rightAlpha = right?.Alpha ?? 0f;
        var due = lesson switch
        {
            0 => rightAlpha == 0,
            1 => leftAlpha == 0 && rightAlpha == 1,
            _ => leftAlpha == 1 && rightAlpha == 0,
        };
        if (!due)
        {
            return;
        }

        stopTime = true;
        pauseTutorial = true;
        SetLessonText(lesson);
        Tween shown;
        switch (lesson)
        {
            case 0:
                if (controlsDescriptionText != null)
                {
                    controlsDescriptionText.SetAlpha(0);
                    controlsDescriptionText.FadeTo(1, 1).SetUpdate(realTime: true);
                }

                shown = FadeHand(right, 1);
                break;
            case 1:
                FadeHand(right, 0);
                shown = FadeHand(left, 1);
                break;
            default:
                shown = FadeHand(right, 1);
                break;
        }

        if (shown.IsActive)
        {
            shown.OnComplete(() => pauseTutorial = false);
        }
        else
        {
            pauseTutorial = false;
        }
    }

    private static Tween FadeHand(PanelGroup? hand, float alpha) =>
        hand == null ? default : hand.FadeTo(alpha, 0.5f).SetUpdate(realTime: true);

    private void SetLessonText(int lesson)
    {
        if (controlsDescriptionText == null)
        {
            return;
        }

        var text = lesson switch
        {
            0 => Term("Hold the Right side to turn right") + "\n" + Term("Keys lesson right"),
            1 => Term("Hold the Left side to turn left") + "\n" + Term("Keys lesson left"),
            _ => Term("Hold both sides to accelerate") + "\n" + Term("Keys lesson both"),
        };

        // One-handed zones are not taught here: a player who chose them hears that they come with the game.
        if (Engine.Store.GetInt(StoreKeys.OneHanded, 0) == 1)
        {
            text += "\n" + Term("Tutorial one-handed note");
        }

        controlsDescriptionText.Text = text;
    }

    // A finger lifted this frame is off the screen already: the game stops on the frame after the lift, not later.
    private static int HeldCount(ReadOnlySpan<Touch> touches)
    {
        var count = 0;
        foreach (var touch in touches)
        {
            if (!touch.IsFinished)
            {
                count++;
            }
        }

        return count;
    }

    // The x of the held finger of the given rank (0 first), in the order the touches arrive.
    private static float HeldX(ReadOnlySpan<Touch> touches, int rank)
    {
        foreach (var touch in touches)
        {
            if (!touch.IsFinished && rank-- == 0)
            {
                return touch.Position.X;
            }
        }

        return float.NaN;
    }

    private bool IsCorrect(int lesson, ReadOnlySpan<Touch> touches, int count)
    {
        var half = Engine.Screen.Width / 2;
        if (lesson < 2)
        {
            if (count != 1)
            {
                return false;
            }

            var x = HeldX(touches, 0);
            return lesson == 0 ? x > half : x < half;
        }

        if (count != 2)
        {
            return false;
        }

        var x0 = HeldX(touches, 0);
        var x1 = HeldX(touches, 1);
        return (x0 < half && x1 > half) || (x0 > half && x1 < half);
    }

    // What follows the banner depends on what it ended.
    private void NextStep()
    {
        switch (missionType)
        {
            case MilestoneType.Upgrade:
                if (rocket != null)
                {
                    currentRocketPosition = rocket.Transform.Position.Y;
                    rocket.score = 0;
                }

                divisorDotsImage?.GameObject.SetActive(false);
                StartSequence(SetupMission("Reach", 200, "points", MilestoneType.Points));
                Report("Tutorial Controls");
                break;
            case MilestoneType.Points:
                StartSequence(SetupMission("Collect", 10, "atoms", MilestoneType.Atom));
                StartSequence(ShowInstructions(Term("Instruction Atoms"), Term("Atoms card"), atomSprite));
                Report("Tutorial Points");
                break;
            case MilestoneType.Atom:
                StartSequence(SetupMission("Collect", 2, "fuel capsules", MilestoneType.Fuel));
                StartSequence(ShowInstructions(Term("Instruction Fuel Capsules"), Term("Fuel capsule"), fuelSprite));
                if (rocket != null)
                {
                    rocket.fuelConsumption = 20;
                }

                Report("Tutorial Atoms");
                break;
            default:
                Finish();
                break;
        }
    }

    private void Finish()
    {
        TutorialKey.MarkDone(Engine.Store);
        Log.Info("The tutorial is done; the game scene loads.");
        TutorialCheck.Instance.seeTutorial = true;
        if (fade != null)
        {
            fade.RaycastTarget = true;
            fade.FadeTo(1, 1).OnComplete(LoadGame);
        }
        else
        {
            LoadGame();
        }

        Report("Tutorial Fuel");
        Report("Tutorial Completed");
    }

    private void LoadGame() => HandOver ??= Engine.Scenes.LoadSceneAsync(Scenes.GameScene.Name);

    private static void Report(string step) =>
        AnalyticsManager.Instance.FireAnalyticsEvent("Tutorial", null, new Dictionary<string, object> { [step] = "Completed" });

    private string Term(string key) => GameTexts.For(Engine).Term(key);
}
