/*
 * Carries one tutorial flag, reached through the singleton's Instance.
 */
using Vantorel.Game.Platform;

namespace Vantorel.Game.Tutorial;

public sealed class TutorialCheck : Singleton<TutorialCheck>
{
    /// <summary>
    /// TutorialController.Finish sets this before the game scene starts loading.
    /// </summary>
    public bool seeTutorial;
}
