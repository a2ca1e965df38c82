namespace Vantorel.Engine.UI;

/// <summary>A nine-slice border in pixels: the edges that keep their size while the middle stretches.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    /// <summary>True when every edge is zero.</summary>
    public bool IsEmpty => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
