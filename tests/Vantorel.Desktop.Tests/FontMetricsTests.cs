using Vantorel.Desktop.Rendering;
using Vantorel.Desktop.Rendering.UI;

namespace Vantorel.Desktop.Tests;

/// <summary>The text measure read from the system TTF (no window needed: glyph metrics come from the file).</summary>
public sealed class FontMetricsTests
{
    [SystemFontFact]
    public void Widths_add_up_per_glyph_scale_with_the_size_and_cover_the_accented_letters()
    {
        var fonts = new FontLibrary();
        var metrics = new FontMetrics(fonts.RegularPath, fonts.Codepoints);
        var word = metrics.MeasureWidth("Ação", 40f);
        Assert.Equal(metrics.MeasureWidth("A", 40f) + metrics.MeasureWidth("ç", 40f) + metrics.MeasureWidth("ã", 40f) + metrics.MeasureWidth("o", 40f), word, 3);
        Assert.Equal(word * 2, metrics.MeasureWidth("Ação", 80f), 3);
        // Accented letters have their own advances, the width of their base letter in this face (not the '?' fallback).
        Assert.Equal(metrics.Advance('e'), metrics.Advance('é'), 3);
        Assert.Equal(metrics.Advance('c'), metrics.Advance('ç'), 3);
        Assert.True(metrics.Advance('W') > metrics.Advance('i') * 2, "a proportional face, not a fixed half em");
        Assert.Equal(48f, metrics.LineHeight(40f), 3);
        Assert.Equal(0f, metrics.MeasureWidth("", 40f));
    }
}

/// <summary>A fact that reads the system's TTF: skipped, with the reason, where none is installed.</summary>
public sealed class SystemFontFactAttribute : FactAttribute
{
    public SystemFontFactAttribute()
    {
        if (new FontLibrary().RegularPath is null)
        {
            Skip = "No system TTF (DejaVu Sans) is installed: apt-get install fonts-dejavu-core.";
        }
    }
}
