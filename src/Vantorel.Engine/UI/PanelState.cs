namespace Vantorel.Engine.UI;

/// <summary>What the panel groups above an element allow: its opacity factor, interactivity and input blocking.</summary>
public readonly record struct PanelState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    /// <summary>No group: opaque, interactable, blocking.</summary>
    public static PanelState Default => new(1f, true, true);
}
