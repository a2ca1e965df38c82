namespace Vantorel.Engine.UI;

/// <summary>An axis of a rectangle.</summary>
public enum Axis
{
    /// <summary>Left to right.</summary>
    Horizontal = 0,

    /// <summary>Bottom to top.</summary>
    Vertical = 1,
}
