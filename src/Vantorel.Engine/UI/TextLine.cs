namespace Vantorel.Engine.UI;

/// <summary>One laid-out line of a text: a range of its string and where the line starts in the text's rectangle.</summary>
/// <param name="Start">Index of the line's first character in the text.</param>
/// <param name="Length">Number of characters on the line (trailing spaces and the break excluded).</param>
/// <param name="Width">The line's width in canvas units.</param>
/// <param name="X">The line's left edge, measured from the rectangle's left edge.</param>
/// <param name="Top">The line's top, measured down from the rectangle's top edge.</param>
public readonly record struct TextLine(int Start, int Length, float Width, float X, float Top);
