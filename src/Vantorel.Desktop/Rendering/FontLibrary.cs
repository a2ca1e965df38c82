using System.Text;
using Raylib_cs;

namespace Vantorel.Desktop.Rendering;

/// <summary>
/// Text faces loaded from a TTF found on the system (DejaVu Sans on Linux, the platform's sans-serif elsewhere),
/// rasterised at each exact pixel size asked for so that text stays crisp, with the accented letters Portuguese
/// and French need. raylib's built-in font stands in when no TTF can be loaded, never a crash.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    /// <summary>Sizes are rounded to whole pixels and kept between these bounds.</summary>
    public const int MinSize = 6, MaxSize = 256;

    private readonly Dictionary<int, Font> _faces = [];
    private readonly int[] _codepoints = BuildCodepoints();

    /// <summary>Finds the fonts (no GPU work until a size is asked for).</summary>
    public FontLibrary(Action<string>? warn = null)
    {
        RegularPath = FirstExisting(RegularCandidates);
        BoldPath = FirstExisting(BoldCandidates) ?? RegularPath;
        if (RegularPath is null)
        {
            warn?.Invoke("No system TTF font was found (looked for DejaVu Sans, Segoe UI, Arial); using raylib's built-in font, which lacks accented letters.");
        }
    }

    /// <summary>The regular face's file, or null when raylib's built-in font is used.</summary>
    public string? RegularPath { get; }

    /// <summary>The bold face's file (the regular one when there is no bold).</summary>
    public string? BoldPath { get; }

    /// <summary>The code points each face carries: ASCII, Latin-1, Latin Extended-A and common punctuation.</summary>
    public ReadOnlySpan<int> Codepoints => _codepoints;

    /// <summary>The face for a pixel size (rounded, clamped), loaded on first use and kept.</summary>
    public Font Get(float pixelSize, bool bold = false)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize);
        var key = bold ? -size : size;
        if (_faces.TryGetValue(key, out var font))
        {
            return font;
        }
        var path = bold ? BoldPath : RegularPath;
        font = path is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(path, size, _codepoints, _codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            font = Raylib.GetFontDefault();
        }
        else if (path is not null)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        _faces[key] = font;
        return font;
    }

    /// <summary>True when every character of the text has a glyph in the loaded faces.</summary>
    public bool Covers(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && Array.BinarySearch(_codepoints, rune.Value) < 0)
            {
                return false;
            }
        }
        return true;
    }

    private static int[] BuildCodepoints()
    {
        var set = new SortedSet<int>();
        for (var c = 32; c <= 126; c++)
        {
            set.Add(c);
        }
        for (var c = 160; c <= 383; c++)
        {
            set.Add(c);
        }
        foreach (var c in "–—‘’‚“”„†•…‰‹›€™−×÷←↑→↓★✓")
        {
            set.Add(c);
        }
        return [.. set];
    }

    private static string? FirstExisting(string[] candidates)
    {
        foreach (var path in candidates)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }

    /// <summary>Unloads every loaded face (raylib's own font is left alone).</summary>
    public void Dispose()
    {
        var fallback = Raylib.GetFontDefault().Texture.Id;
        foreach (var font in _faces.Values)
        {
            if (font.Texture.Id != fallback)
            {
                Raylib.UnloadFont(font);
            }
        }
        _faces.Clear();
    }
}
