using System.Text;
using Raylib_cs;
using Vantorel.Engine.UI;

namespace Vantorel.Desktop.Rendering.UI;

/// <summary>
/// The engine's text measure taken from the very font the host draws with: each glyph's advance as a fraction of
/// the em, read once from the TTF (or from raylib's built-in font). The painter places every glyph at these
/// advances, so the engine's wrapping and sizing agree with the picture to the pixel.
/// </summary>
internal sealed unsafe class FontMetrics : ITextMeasurer
{
    /// <summary>Lines are this many ems apart (DejaVu Sans's own line gap is 1.16 em; a little air reads better).</summary>
    public const float LineSpacing = 1.2f;

    private const int MeasureSize = 64;
    private readonly float[] latin = new float[384];
    private readonly Dictionary<int, float> others = [];
    private readonly float fallback;

    /// <summary>Reads the advances of <paramref name="codepoints"/> from the TTF at <paramref name="path"/>, or from raylib's built-in font when null or unreadable.</summary>
    public FontMetrics(string? path, ReadOnlySpan<int> codepoints)
    {
        if (path is null || !ReadTtf(path, codepoints))
        {
            ReadDefaultFont();
        }
        fallback = Advance('?') is > 0 and var q ? q : 0.5f;
    }

    /// <summary>The advance of one code point in ems (the '?' advance for one the font lacks).</summary>
    public float Advance(int codepoint)
    {
        var a = (uint)codepoint < (uint)latin.Length ? latin[codepoint] : others.GetValueOrDefault(codepoint);
        return a > 0 ? a : fallback;
    }

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        var ems = 0f;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out var used);
            ems += Advance(rune.Value);
            text = text[Math.Max(used, 1)..];
        }
        return ems * fontSize;
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    private bool ReadTtf(string path, ReadOnlySpan<int> codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, MeasureSize, cps, codepoints.Length, FontType.Default);
        }
        if (glyphs == null)
        {
            return false;
        }
        for (var i = 0; i < codepoints.Length; i++)
        {
            Store(glyphs[i].Value, glyphs[i].AdvanceX / (float)MeasureSize);
        }
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return true;
    }

    private void ReadDefaultFont()
    {
        // raylib draws its built-in font with a spacing of a tenth of the size between glyphs (as DrawText does).
        var font = Raylib.GetFontDefault();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var advance = g.AdvanceX > 0 ? g.AdvanceX : font.Recs[i].Width;
            Store(g.Value, (advance + font.BaseSize / 10f) / font.BaseSize);
        }
    }

    private void Store(int codepoint, float ems)
    {
        if ((uint)codepoint < (uint)latin.Length)
        {
            latin[codepoint] = ems;
        }
        else
        {
            others[codepoint] = ems;
        }
    }
}
