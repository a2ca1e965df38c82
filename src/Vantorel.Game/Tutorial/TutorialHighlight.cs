using Vantorel.Engine.UI;
using Vantorel.Game.Platform;

namespace Vantorel.Game.Tutorial;

public sealed class TutorialHighlight : Singleton<TutorialHighlight>
{
    public PanelGroup? canvasGroup;

    public int lastSetup = -1;

    public void Setup(int entry)
    {
        lastSetup = entry;
    }
}
