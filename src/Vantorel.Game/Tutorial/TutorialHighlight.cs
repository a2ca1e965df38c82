using Vantorel.Engine.UI;
using Vantorel.Game.Platform;
using Vantorel.Game.UI;

namespace Vantorel.Game.Tutorial;

public sealed class TutorialHighlight : Singleton<TutorialHighlight>
{
    public PanelGroup? canvasGroup;

    public int lastSetup = -1;

    public void Setup(int entry)
    {
        lastSetup = entry;
        MenuManager.Instance.lockLaunch = true;
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 1;
        }
    }
}
