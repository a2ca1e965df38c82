namespace Vantorel.Engine.UI;

/// <summary>How a canvas is placed.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over the game, sized to the screen; its world units are screen pixels (y from the bottom).</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed in the world by its transform and drawn by the game camera (labels over world objects).</summary>
    WorldSpace,
}
