using Vantorel.Engine.UI;

namespace Vantorel.Game.Scenes;

/// <summary>
/// Keeps a small piece of the HUD out of the way of the sheets that open over it without dimming the screen (the
/// settings, the ranking, the game over): it fades out as they fade in and takes no presses while they stand, so
/// it never shows half under their edge.
/// </summary>
public sealed class HideUnderPanels : Component
{
    public PanelGroup? group;

    public PanelGroup[] covers = [];

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (group == null)
        {
            return;
        }

        var covered = 0f;
        foreach (var cover in covers)
        {
            covered = MathF.Max(covered, cover.Alpha);
        }

        group.Alpha = 1f - covered;
        group.Interactable = group.BlocksRaycasts = covered < 0.5f;
    }
}
