using Vantorel.Engine.UI;
using Vantorel.Game.Platform;

namespace Vantorel.Game.UI;

/// <summary>
/// The one-handed control overlay shown during a run. Its two rocket pictures point the way the zones turn the
/// rocket, so they are mirrored whenever the control mode swaps which turbine a side fires.
/// </summary>
public sealed class OneHandedUI : Singleton<OneHandedUI>
{
    /// <summary>The overlay.</summary>
    public PanelGroup? canvasGroup;

    /// <summary>The picture over the left zones.</summary>
    public Image? leftRocket;

    /// <summary>The picture over the right zones.</summary>
    public Image? rightRocket;

    /// <summary>Fades the overlay in over 0.5 s and mirrors the pictures to the control mode: with <paramref name="simpleControl"/> off the left one is drawn mirrored, on the right one.</summary>
    public void SetupOneHandedUI(bool simpleControl)
    {
        canvasGroup?.FadeTo(1f, 0.5f);
        var w = simpleControl ? 1f : -1f;
        if (leftRocket != null)
        {
            leftRocket.UVRect = new Rect(0f, 0f, w, 1f);
        }

        if (rightRocket != null)
        {
            rightRocket.UVRect = new Rect(0f, 0f, -w, 1f);
        }
    }

    /// <summary>Fades the overlay out over 0.5 s (the end of a run).</summary>
    public void CloseOneHandedUI() => canvasGroup?.FadeTo(0f, 0.5f);
}
