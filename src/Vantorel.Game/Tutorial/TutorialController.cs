using Vantorel.Game.Platform;
using Vantorel.Game.Progression;

namespace Vantorel.Game.Tutorial;

/// <summary>
/// Teaches the controls in three lessons, holding the game still while the player is not doing what a lesson asks,
/// then sets three missions and hands over to the game when the last is done.
/// </summary>
public sealed class TutorialController : Singleton<TutorialController>
{
    [Scenes.Optional] // the current rocket, given by the tutorial run controller each time it makes one
    public TutorialRocket? rocket;
    public float currentProgress;
    public float maxProgress;
    public MilestoneType missionType = MilestoneType.Upgrade;
    public float currentRocketPosition;
    public bool activeMission;
}
