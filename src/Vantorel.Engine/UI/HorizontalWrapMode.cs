namespace Vantorel.Engine.UI;

/// <summary>What a text does with lines that are wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Break lines at spaces (and inside a word longer than the width).</summary>
    Wrap,

    /// <summary>Keep each line whole; it may run past the edges.</summary>
    Overflow,
}
