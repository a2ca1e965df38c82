namespace Vantorel.Engine.UI;

/// <summary>What a scroll view does when its content is pulled past the edges.</summary>
public enum ScrollMovementType
{
    /// <summary>The content may go anywhere.</summary>
    Unrestricted,

    /// <summary>The content stretches past the edge while dragged and springs back when let go.</summary>
    Elastic,

    /// <summary>The content stops at the edges.</summary>
    Clamped,
}
