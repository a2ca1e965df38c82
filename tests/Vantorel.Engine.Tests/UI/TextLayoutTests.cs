/*
 * Checks how TextLayout splits text into lines and where it puts them in its box. Each test builds
 * a fresh layout with the approximate measurer, whose fixed advance and line spacing let the
 * expected numbers be worked out by hand. One test reads the line ranges back as text, the other
 * reads the line positions.
 */
using System.Numerics;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    // The approximate measure gives 10 units per character at size 20 and lines 24 units apart.
    private static readonly ITextMeasurer Measure = ApproximateTextMeasurer.Instance;

    /// <summary>
    /// A line may fill the width exactly: "aaa bbb" measures 70, so it stays whole at 70 but splits
    /// at 65. The box is 50 high in every row, so Truncate keeps two lines (48) and drops the third
    /// (72), while Overflow keeps all three.
    /// </summary>
    public static TheoryData<string, float, HorizontalWrapMode, VerticalWrapMode, string[]> Breaks => new()
    {
        { "short", 100, HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, ["short"] },
        { "aaa bbb ccc", 65, HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, ["aaa", "bbb", "ccc"] },
        { "aaa bbb ccc", 70, HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, ["aaa bbb", "ccc"] },
        { "abcdefghij", 40, HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, ["abcd", "efgh", "ij"] },
        { "one\ntwo  three", 500, HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, ["one", "two  three"] },
        { "aaa bbb ccc", 30, HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow, ["aaa bbb ccc"] },
        { "aaa bbb ccc ddd", 30, HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, ["aaa", "bbb"] },
        { "", 100, HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, [""] },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Lines_break_at_spaces_line_feeds_and_inside_overlong_words(string text, float width, HorizontalWrapMode horizontal, VerticalWrapMode vertical, string[] expected)
    {
        var layout = new TextLayout();
        layout.Build(text, 20, new Vector2(width, 50), Alignment.UpperLeft, horizontal, vertical, Measure);

        // Lines hold ranges into the source text, so cutting them out also shows that the space or
        // line feed at a break belongs to neither line.
        var lines = layout.Lines.ToArray().Select(l => text.Substring(l.Start, l.Length));
        Assert.Equal(expected, lines);
    }

    /// <summary>
    /// Two lines make a block 48 high, leaving 52 of 100: none, half (26) or all of it goes above.
    /// "abc" is 30 wide, so its X is 0, 35 or 70.
    /// </summary>
    [Theory]
    [InlineData(Alignment.UpperLeft, 0, 0)]
    [InlineData(Alignment.MiddleCenter, 35, 26)]
    [InlineData(Alignment.LowerRight, 70, 52)]
    public void Alignment_places_the_block_and_each_line(Alignment alignment, float firstX, float firstTop)
    {
        var layout = new TextLayout();
        layout.Build("abc\nabcdefghij", 20, new Vector2(100, 100), alignment, HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, Measure);

        var first = layout.Lines[0];
        Assert.Equal(firstX, first.X, 3);
        Assert.Equal(firstTop, first.Top, 3);
        Assert.Equal(firstTop + 24, layout.Lines[1].Top, 3);
    }
}
