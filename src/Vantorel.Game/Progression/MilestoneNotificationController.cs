using Vantorel.Game.Platform;

namespace Vantorel.Game.Progression;

public sealed class MilestoneNotificationController : Singleton<MilestoneNotificationController>
{
    public int milestonesLimit = 1;

    public void ShowCurrentMilestone()
    {
    }

    public void SetupMilestone(int milestone)
    {
    }
}
