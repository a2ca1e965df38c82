using Vantorel.Engine.UI;
using Vantorel.Game.Platform;

namespace Vantorel.Game.UI;

public sealed class OneHandedUI : Singleton<OneHandedUI>
{
    public PanelGroup? canvasGroup;

    public void SetupOneHandedUI(bool simpleControl)
    {
    }
}
