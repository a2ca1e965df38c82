using Vantorel.Game.Platform;

namespace Vantorel.Game.Progression;

public sealed class MilestoneNotificationController : Singleton<MilestoneNotificationController>
{
    public int milestonesLimit = 1;

    /// <summary>The milestone in progress; null once every milestone is completed (then no counter moves).</summary>
    public MilestoneModel? currentMilestoneModel;

    /// <summary>True while the milestone in progress measures <paramref name="type"/>.</summary>
    public bool IsCurrent(MilestoneType type) => currentMilestoneModel != null && currentMilestoneModel.type == type;

    public void ShowCurrentMilestone()
    {
    }

    public void SetupMilestone(int milestone)
    {
    }
}
