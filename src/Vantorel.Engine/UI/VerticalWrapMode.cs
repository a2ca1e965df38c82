namespace Vantorel.Engine.UI;

/// <summary>What a text does with lines that do not fit its rectangle's height.</summary>
public enum VerticalWrapMode
{
    /// <summary>Drop the lines that do not fit entirely.</summary>
    Truncate,

    /// <summary>Keep every line; they may run past the edges.</summary>
    Overflow,
}
