/*
 * Checks that a label given a number shows and measures the same text as the equivalent formatted
 * string, and that doing so each frame costs no managed memory. The label can take its content
 * from a string or a number, and the latest one wins. The tests read it back through its
 * characters, its text and its laid-out lines.
 */
using System.Globalization;
using System.Numerics;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.UI;

public sealed class TextLabelNumberTests
{
    public static TheoryData<double, string, string, string> Numbers => new()
    {
        { 0, "F0", "en-US", "" },
        { -3, "F0", "en-US", "" },
        { 1234567, "F0", "de-DE", "" },
        { 12.5, "F1", "de-DE", "" },
        { 42, "", "en-US", "+" },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_number_reads_and_lays_out_as_its_formatted_string(double value, string format, string culture, string prefix)
    {
        using var ui = new UiFixture();
        var label = LabelOn(ui);
        var provider = CultureInfo.GetCultureInfo(culture);
        // Plain .NET formatting is the yardstick, so 12.5 under de-DE has to read "12,5" and the
        // prefixed case "+42".
        var expected = prefix + value.ToString(format, provider);

        label.ShowNumber(value, provider, format, prefix);

        Assert.Equal(expected, label.Characters.ToString());
        Assert.Equal(expected, label.Text);
        var line = Assert.Single(label.GetLines().ToArray());
        // A line refers to a range within the label's characters, so start and length have to
        // match the number now shown.
        Assert.Equal(expected, label.Characters.Slice(line.Start, line.Length).ToString());
        Assert.Equal(label.PreferredWidth, line.Width);
    }

    [Fact]
    public void The_latest_of_a_string_and_a_number_is_shown_and_laid_out()
    {
        using var ui = new UiFixture();
        var label = LabelOn(ui);
        label.ShowNumber(7, CultureInfo.InvariantCulture);
        var narrow = label.PreferredWidth;

        label.Text = "a longer line";
        Assert.Equal("a longer line", label.Characters.ToString());
        Assert.True(label.PreferredWidth > narrow);

        // The same number as before the string: comparing with the last number alone would wrongly
        // leave the string in place.
        label.ShowNumber(7, CultureInfo.InvariantCulture);
        Assert.Equal("7", label.Text);
        Assert.Equal(narrow, label.PreferredWidth);
    }

    [Fact]
    public void A_counter_changing_every_frame_allocates_nothing()
    {
        using var ui = new UiFixture();
        var label = LabelOn(ui);
        var items = new List<UIDrawItem>();
        // Warms up first, so one-time costs such as JIT compilation and growing buffers fall
        // outside the measurement.
        Count(0, 100);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Runs from three digits into four, so a longer number must not allocate either. The upper
        // bound is exclusive, which makes 4999 the last number shown.
        Count(100, 5000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("4999", label.Characters.ToString());

        void Count(int from, int to)
        {
            for (var n = from; n < to; n++)
            {
                label.ShowNumber((float)n, CultureInfo.InvariantCulture, "F0");
                ui.Host.Step();
                // The same list is reused, so a new one per frame does not count as an allocation.
                ui.Ui.CollectDrawList(items);
                _ = label.GetLines();
            }
        }
    }

    private static TextLabel LabelOn(UiFixture ui)
    {
        var rect = UiFixture.Box("counter", ui.Root, new Vector2(100, 100), new Vector2(600, 120));
        return rect.GameObject.AddComponent<TextLabel>();
    }
}
