using Vantorel.Engine.UI;
using Vantorel.Game.Data;

namespace Vantorel.Game.Progression;

/// <summary>
/// One completion card: it shows the milestone, moves down a slot each time a card is added, fades out three
/// seconds after it settles, and on settling asks for the next completion check, so milestones already met
/// complete one after another.
/// </summary>
public sealed class MilestoneNotification : Component
{
    /// <summary>How far and how fast a card moves down when a card is added.</summary>
    public const float MoveSeconds = 0.25f;

    /// <summary>How long a settled card stays before it fades out over <see cref="MoveSeconds"/>.</summary>
    public const float StaySeconds = 3f;

    public TextLabel? objectiveText;

    public TextLabel? progressText;

    public TextLabel? rewardText;

    public RectTransform? rectTransform;

    public PanelGroup? canvasGroup;

    private MilestoneNotificationController? controller;
    private Action? moveDown;
    private float restingY = float.NaN;

    /// <summary>Fills the card from <paramref name="milestoneModel"/> and has it follow the controller's new cards.</summary>
    public void NotificationInit(MilestoneModel milestoneModel)
    {
        controller = MilestoneNotificationController.Instance;
        moveDown ??= MoveDown;
        controller.NewNotification -= moveDown;
        controller.NewNotification += moveDown;
        var culture = controller.Culture();
        if (objectiveText != null)
        {
            objectiveText.Text = milestoneModel.objective;
        }

        if (progressText != null)
        {
            var shown = MathF.Min(milestoneModel.currentProgress, milestoneModel.maxProgress);
            progressText.Text = MilestoneNumbers.Progress(milestoneModel.type, shown, milestoneModel.maxProgress, culture);
        }

        if (rewardText != null)
        {
            rewardText.Text = milestoneModel.atomsReward.ToString("F0", culture);
        }
    }

    /// <summary>Moves the card down one slot; once there it stays a while, fades out, and the next milestone is checked.</summary>
    public void MoveDown()
    {
        if (rectTransform == null)
        {
            return;
        }

        // Cards added in quick succession each push one full slot, even while the card is still moving.
        var rect = rectTransform;
        if (float.IsNaN(restingY))
        {
            restingY = rect.AnchoredPosition.Y;
        }

        restingY -= MilestoneNotificationController.CardSlot;
        Tweens.Kill(rect);
        rect.AnchoredMoveYTo(restingY, MoveSeconds).OnComplete(Settled);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (controller != null && moveDown != null)
        {
            controller.NewNotification -= moveDown;
        }
    }

    private void Settled()
    {
        if (canvasGroup != null)
        {
            canvasGroup.FadeTo(0f, MoveSeconds).SetDelay(StaySeconds).OnComplete(GameObject.Destroy);
        }

        var index = LoginManager.Instance.user.milestoneData.currentChallenge;
        MilestoneNotificationController.Instance.SetupMilestone(index);
    }
}
