using System.Numerics;
using System.Runtime.InteropServices;

namespace Vantorel.Engine.UI;

/// <summary>
/// Breaks a text into lines and places them in a rectangle; the host draws exactly these lines, so measuring and
/// drawing cannot disagree. Keeps its line list between calls: laying out the same text again allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = new(4);

    /// <summary>The lines of the last <see cref="Build"/>, top to bottom.</summary>
    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(lines);

    /// <summary>The width of the widest line and the height of all lines of the last build, before truncation.</summary>
    public Vector2 ContentSize { get; private set; }

    /// <summary>
    /// Lays <paramref name="text"/> out in a <paramref name="size"/> rectangle: breaks at line feeds, wraps at spaces
    /// (splitting a word wider than the whole line), drops lines that do not fit when truncating, then aligns.
    /// </summary>
    public void Build(
        ReadOnlySpan<char> text,
        float fontSize,
        Vector2 size,
        Alignment alignment,
        HorizontalWrapMode horizontal,
        VerticalWrapMode vertical,
        ITextMeasurer measurer)
    {
        lines.Clear();
        var lineHeight = measurer.LineHeight(fontSize);
        var maxWidth = horizontal == HorizontalWrapMode.Wrap ? MathF.Max(size.X, 0f) : float.PositiveInfinity;
        BreakLines(text, fontSize, maxWidth, measurer);

        var widest = 0f;
        foreach (var line in lines)
        {
            widest = MathF.Max(widest, line.Width);
        }

        ContentSize = new Vector2(widest, lines.Count * lineHeight);

        if (vertical == VerticalWrapMode.Truncate && lineHeight > 0)
        {
            // A tiny tolerance keeps a line whose height equals the box exactly (after float sums).
            var fitting = (int)MathF.Floor((size.Y + 1e-3f) / lineHeight);
            if (lines.Count > fitting)
            {
                lines.RemoveRange(Math.Max(fitting, 0), lines.Count - Math.Max(fitting, 0));
            }
        }

        var blockHeight = lines.Count * lineHeight;
        var row = (int)alignment / 3;
        var column = (int)alignment % 3;
        var top = row switch
        {
            0 => 0f,
            1 => (size.Y - blockHeight) * 0.5f,
            _ => size.Y - blockHeight,
        };

        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = column switch
            {
                0 => 0f,
                1 => (size.X - line.Width) * 0.5f,
                _ => size.X - line.Width,
            };
            lines[i] = line with { X = x, Top = top + i * lineHeight };
        }
    }

    /// <summary>The size the text needs without wrapping (widest explicit line, all lines' height).</summary>
    public static Vector2 MeasureUnwrapped(ReadOnlySpan<char> text, float fontSize, ITextMeasurer measurer)
    {
        var widest = 0f;
        var count = 0;
        var start = 0;
        while (true)
        {
            var end = NextLineFeed(text, start);
            var stop = end < 0 ? text.Length : end;
            widest = MathF.Max(widest, measurer.MeasureWidth(TrimEnd(text.Slice(start, stop - start)), fontSize));
            count++;
            if (end < 0)
            {
                break;
            }

            start = end + 1;
        }

        return new Vector2(widest, count * measurer.LineHeight(fontSize));
    }

    private void BreakLines(ReadOnlySpan<char> text, float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        var paragraphStart = 0;
        while (true)
        {
            var end = NextLineFeed(text, paragraphStart);
            var stop = end < 0 ? text.Length : end;
            WrapParagraph(text, paragraphStart, stop, fontSize, maxWidth, measurer);
            if (end < 0)
            {
                return;
            }

            paragraphStart = end + 1;
        }
    }

    private void WrapParagraph(ReadOnlySpan<char> text, int start, int stop, float fontSize, float maxWidth, ITextMeasurer measurer)
    {
        var lineStart = start;
        while (true)
        {
            var whole = TrimEnd(text.Slice(lineStart, stop - lineStart));
            var wholeWidth = measurer.MeasureWidth(whole, fontSize);
            if (wholeWidth <= maxWidth || whole.Length <= 1)
            {
                lines.Add(new TextLine(lineStart, whole.Length, wholeWidth, 0, 0));
                return;
            }

            // The longest prefix ending before a space that fits; else the longest run of characters that fits.
            var breakAt = -1;
            for (var i = lineStart + 1; i < stop; i++)
            {
                if (text[i] == ' ' && text[i - 1] != ' ')
                {
                    if (measurer.MeasureWidth(text.Slice(lineStart, i - lineStart), fontSize) > maxWidth)
                    {
                        break;
                    }

                    breakAt = i;
                }
            }

            int lineLength;
            if (breakAt > lineStart)
            {
                lineLength = breakAt - lineStart;
            }
            else
            {
                lineLength = 1;
                while (lineStart + lineLength < stop
                    && text[lineStart + lineLength] != ' '
                    && measurer.MeasureWidth(text.Slice(lineStart, lineLength + 1), fontSize) <= maxWidth)
                {
                    lineLength++;
                }
            }

            var lineText = TrimEnd(text.Slice(lineStart, lineLength));
            lines.Add(new TextLine(lineStart, lineText.Length, measurer.MeasureWidth(lineText, fontSize), 0, 0));

            var next = lineStart + lineLength;
            while (next < stop && text[next] == ' ')
            {
                next++;
            }

            if (next >= stop)
            {
                return;
            }

            lineStart = next;
        }
    }

    private static int NextLineFeed(ReadOnlySpan<char> text, int from)
    {
        var at = text[from..].IndexOf('\n');
        return at < 0 ? -1 : from + at;
    }

    private static ReadOnlySpan<char> TrimEnd(ReadOnlySpan<char> span) => span.TrimEnd(' ');
}
