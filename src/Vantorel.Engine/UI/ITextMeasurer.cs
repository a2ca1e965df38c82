namespace Vantorel.Engine.UI;

/// <summary>
/// Measures text the way the host draws it, so that wrapping and content sizing agree with the picture. The host
/// sets one in the engine's services; without one, <see cref="ApproximateTextMeasurer"/> is used.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> (one line, no breaks) at <paramref name="fontSize"/>, in canvas units; must not allocate.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance from one line's top to the next at <paramref name="fontSize"/>, in canvas units.</summary>
    float LineHeight(float fontSize);
}
