namespace Vantorel.Engine.UI;

/// <summary>An edge of a parent rectangle to pin a child to.</summary>
public enum RectEdge
{
    /// <summary>The left edge.</summary>
    Left,

    /// <summary>The right edge.</summary>
    Right,

    /// <summary>The top edge.</summary>
    Top,

    /// <summary>The bottom edge.</summary>
    Bottom,
}
