namespace Vantorel.Engine.UI;

/// <summary>
/// A font-free measure (every character half an em wide, lines 1.2 em apart) for headless runs and tests, where no
/// font is loaded; close enough to a sans-serif's average that layouts keep their shape.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>The shared instance.</summary>
    public static ApproximateTextMeasurer Instance { get; } = new();

    /// <summary>Half the font size per character.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * 0.5f;

    /// <summary>1.2 times the font size.</summary>
    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
