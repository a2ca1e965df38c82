using System.Globalization;
using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;
using Vantorel.Game.Content;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Pickups;
using Vantorel.Game.Platform;
using Vantorel.Game.Texts;

namespace Vantorel.Game.Progression;

/// <summary>
/// The chain of milestones: builds it, measures the current one against the player's counters, completes it
/// with its atom reward, shows the milestone panel at each launch and slides in a card for each completion.
/// Only the index of the current milestone and its counters are kept, in the player record.
/// </summary>
public sealed class MilestoneNotificationController : Singleton<MilestoneNotificationController>
{
    /// <summary>Where a new card appears, one slot above the first resting place.</summary>
    public const float CardSlot = 200f;

    /// <summary>The milestone panel shown at launch.</summary>
    public PanelGroup? milestonePanelCanvasGroup;

    /// <summary>The panel's milestone number (index + 1).</summary>
    public TextLabel? currentMilestoneSelectedText;

    /// <summary>The panel's objective.</summary>
    public TextLabel? currentMilestoneObjectiveText;

    /// <summary>The panel's progress.</summary>
    public TextLabel? currentMilestoneProgressText;

    /// <summary>The notification card, made as a child of this controller for each completion.</summary>
    public Template<MilestoneNotification>? notificationPrefab;

    /// <summary>Played on each completion.</summary>
    public AudioClip? audioClip;

    /// <summary>The length the chain is grown to; the run controller stops checking at it. Zero takes the game content's.</summary>
    public int milestonesLimit;

    /// <summary>The milestone in progress; null once every milestone is completed (then no counter moves).</summary>
    public MilestoneModel? currentMilestoneModel;

    /// <summary>The whole chain, built when the controller wakes.</summary>
    public List<MilestoneModel> newMilestoneModels = [];

    /// <summary>Raised when a card is added; every card on screen moves down one slot.</summary>
    public event Action? NewNotification;

    /// <summary>True while the milestone in progress measures <paramref name="type"/>.</summary>
    public bool IsCurrent(MilestoneType type) => currentMilestoneModel != null && currentMilestoneModel.type == type;

    /// <summary>The milestone at the player's index, with its progress measured; null once the chain is finished.</summary>
    public MilestoneModel? GetMilestoneModel()
    {
        var user = LoginManager.Instance.user;
        var data = user.milestoneData;
        if (data.currentChallenge < 0 || data.currentChallenge >= newMilestoneModels.Count)
        {
            return null;
        }

        var model = newMilestoneModels[data.currentChallenge];
        switch (model.type)
        {
            case MilestoneType.Points:
                model.currentProgress = MathF.Truncate(data.points);
                break;
            case MilestoneType.BigAtom:
                model.currentProgress = data.bigAtoms;
                break;
            case MilestoneType.Atom:
                model.currentProgress = data.atoms;
                break;
            case MilestoneType.Fuel:
                model.currentProgress = data.fuelCapsules;
                break;
            case MilestoneType.Upgrade:
                if (user.upgrades.Exists(level => level >= 2))
                {
                    model.currentProgress = 1;
                }

                break;
            case MilestoneType.Part:
                if (user.parts.Count > 3)
                {
                    model.currentProgress = 1;
                }

                break;
            case MilestoneType.TotalVacuum:
                model.currentProgress = Seconds(data.totalVacuum);
                break;
            case MilestoneType.VacuumByTime:
                model.currentProgress = Seconds(data.vacuumByTime);
                break;
        }

        return model;
    }

    /// <summary>
    /// Completes the current milestone if its target is reached: the card, the reward, the next milestone, the
    /// record saved. <paramref name="currentChallenge"/> is the player's index as the caller read it.
    /// </summary>
    public void SetupMilestone(int currentChallenge)
    {
        var login = LoginManager.Instance;
        var user = login.user;
        var data = user.milestoneData;

        // A caller holding an index that has moved on (a second check in the same frame, a card of an earlier
        // completion) must not complete anything: the milestone at that index has been paid already.
        if (currentChallenge != data.currentChallenge || currentChallenge >= newMilestoneModels.Count || DemoPlaying())
        {
            return;
        }

        var model = GetMilestoneModel();
        if (model == null || model.currentProgress < model.maxProgress)
        {
            return;
        }

        ShowNotification(model);
        AnalyticsManager.Instance.FireAnalyticsEvent("Completed milestone", null, new Dictionary<string, object>
        {
            ["Current Milestone"] = currentChallenge,
        });
        model.isCompleted = true;
        AtomsCollector.Instance.CollectAtoms(model.atomsReward, user.atoms, 0f);
        user.atoms += model.atomsReward;

        data.currentChallenge = currentChallenge + 1;
        data.points = 0;
        data.atoms = 0;
        data.bigAtoms = 0;
        data.fuelCapsules = 0;
        data.totalVacuum = 0;
        data.vacuumByTime = 0;
        login.SaveLocal();
    }

    /// <summary>At each launch: the milestone this run counts for, a completion check, and the panel with the milestone now current.</summary>
    public void ShowCurrentMilestone()
    {
        var data = LoginManager.Instance.user.milestoneData;
        if (data.currentChallenge < 0 || data.currentChallenge >= newMilestoneModels.Count)
        {
            // The chain is finished: no run counts for anything.
            currentMilestoneModel = null;
            return;
        }

        currentMilestoneModel = newMilestoneModels[data.currentChallenge];
        SetupMilestone(data.currentChallenge);
        if (GetMilestoneModel() is not { } shown)
        {
            return;
        }

        var culture = Culture();
        SetText(currentMilestoneSelectedText, (data.currentChallenge + 1).ToString(culture));
        SetText(currentMilestoneObjectiveText, shown.objective);

        // Written as the shown milestone writes its numbers, so a target in seconds keeps its decimals.
        SetText(currentMilestoneProgressText, MilestoneNumbers.Progress(shown.type, shown.currentProgress, shown.maxProgress, culture));
        if (milestonePanelCanvasGroup != null)
        {
            var panel = milestonePanelCanvasGroup;
            Tweens.Kill(panel);
            panel.FadeTo(1f, 0.5f).OnComplete(() => panel.FadeTo(0f, 0.5f).SetDelay(4f));
        }
    }

    /// <summary>Slides in a card for <paramref name="milestoneModel"/>, pushing the older cards down one slot.</summary>
    public void ShowNotification(MilestoneModel milestoneModel)
    {
        if (audioClip != null)
        {
            AudioManager.Instance.PlaySound(audioClip);
        }

        if (notificationPrefab != null)
        {
            var card = notificationPrefab.Instantiate(Transform);
            if (card.rectTransform != null)
            {
                card.rectTransform.AnchoredPosition = new System.Numerics.Vector2(0f, CardSlot);
            }

            card.NotificationInit(milestoneModel);
        }

        NewNotification?.Invoke();
    }

    /// <summary>The culture the milestone numbers are written in: the player's language.</summary>
    internal CultureInfo Culture() => GameTexts.For(Engine).Language;

    /// <inheritdoc/>
    protected override void Awake()
    {
        var texts = GameTexts.For(Engine);
        if (milestonesLimit <= 0)
        {
            milestonesLimit = GameContent.For(Engine).Milestones.milestonesLimit;
        }

        newMilestoneModels = MilestoneList.Build(milestonesLimit, texts.Term, texts.Language);
    }

    // Seconds are compared as shown, to two decimals, so 1.996 s counts as the 2 s it reads.
    private static float Seconds(float value) => MathF.Round(value, 2, MidpointRounding.AwayFromZero);

    // The demo's runs are not the player's, and its record is put back when it ends: a completion in it would
    // show a reward that then disappears.
    private bool DemoPlaying() => Engine.TryGetSystem<DemoMode>(out var demo) && demo.Playing;

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
