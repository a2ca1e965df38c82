using System.Numerics;

namespace Vantorel.Engine.UI;

/// <summary>
/// One graphic to draw, in the order the host should draw it: its four corners (world units; on a screen-space
/// canvas, screen pixels with y from the bottom), the colour after tint and panel opacity, and the clip rectangle.
/// </summary>
public readonly struct UIDrawItem
{
    internal UIDrawItem(Graphic graphic, Canvas canvas, Vector3 bottomLeft, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Color color, Rect? clip)
    {
        Graphic = graphic;
        Canvas = canvas;
        BottomLeft = bottomLeft;
        TopLeft = topLeft;
        TopRight = topRight;
        BottomRight = bottomRight;
        Color = color;
        Clip = clip;
    }

    /// <summary>The image or text (read its sprite, fill, texture rectangle, lines...).</summary>
    public Graphic Graphic { get; }

    /// <summary>The canvas it belongs to (its render mode says how the corners are meant).</summary>
    public Canvas Canvas { get; }

    /// <summary>The rectangle's lower-left corner.</summary>
    public Vector3 BottomLeft { get; }

    /// <summary>The rectangle's upper-left corner.</summary>
    public Vector3 TopLeft { get; }

    /// <summary>The rectangle's upper-right corner.</summary>
    public Vector3 TopRight { get; }

    /// <summary>The rectangle's lower-right corner.</summary>
    public Vector3 BottomRight { get; }

    /// <summary>The colour to draw with: the graphic's colour x its tint, alpha x the panel groups' opacity.</summary>
    public Color Color { get; }

    /// <summary>The screen rectangle to clip to (screen-space canvases), or null for none.</summary>
    public Rect? Clip { get; }
}
