using Vantorel.Engine;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform;

namespace Vantorel.Game.UI;

public sealed class OneHandedUI : Singleton<OneHandedUI>
{
    public PanelGroup? canvasGroup;

    public void SetupOneHandedUI(bool simpleControl)
    {
    }

    /// <summary>Fades the overlay out over 0.5 s (the end of a run).</summary>
    public void CloseOneHandedUI() => canvasGroup?.FadeTo(0f, 0.5f);
}
