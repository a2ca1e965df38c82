using System.Text;
using Raylib_cs;

namespace Vantorel.Desktop.Rendering;

/// <summary>
/// Text faces loaded from a TTF found on the system (DejaVu Sans on Linux, the platform's sans-serif elsewhere),
/// with the accented letters Portuguese and French need; raylib's built-in font stands in when no TTF can be
/// loaded, never a crash. A text that keeps its size is drawn from a face rasterised at exactly that size, so it
/// stays crisp; a size that changes from frame to frame (a popup growing, a label on a wall coming closer) is drawn
/// scaled from the nearest larger face of a short ladder, so animation never loads a face per size. The faces held
/// are bounded: the least recently used one is unloaded when a new one needs room.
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

    /// <summary>Frames in a row a size must be asked for before it gets a face of its own.</summary>
    public const int SteadyFrames = 20;

    /// <summary>The most faces held at once.</summary>
    public const int Capacity = 32;

    /// <summary>Faces a moving size is drawn from: four steps an octave, each at most a fifth larger than the last.</summary>
    private static readonly int[] Ladder = BuildLadder();

    private readonly LruCache<int, Font> faces;
    // The same for every library; built once (see Prepare).
    private static readonly int[] FaceCodepoints = BuildCodepoints();
    private readonly Func<string?, int, int[], Font> load;
    // Per size (regular, then bold): the last frame it was asked for and how many frames in a row it has been.
    private readonly long[] lastAsked = new long[2 * (MaxSize + 1)];
    private readonly int[] streak = new int[2 * (MaxSize + 1)];
    private long frame;

    /// <summary>Builds what every library shares (the characters the faces hold) ahead of the first (any thread).</summary>
    public static void Prepare() => _ = FaceCodepoints.Length;

    /// <summary>Finds the fonts (no GPU work until a size is asked for).</summary>
    public FontLibrary(Action<string>? warn = null)
        : this(warn, LoadFace, UnloadFace, File.Exists)
    {
        // The first call of a native function binds it, which allocates. Faces are loaded from the first frame, but
        // the first one evicted goes in the middle of the climb (a wall marker's name passes through many sizes):
        // the unload is walked once here, with a font that holds nothing, so that eviction allocates nothing.
        UnloadFace(default);
    }

    /// <summary>With the face loader and unloader given (tests count faces without a GPU).</summary>
    internal FontLibrary(Action<string>? warn, Func<string?, int, int[], Font> load, Action<Font> unload, Func<string, bool> exists)
    {
        this.load = load;
        faces = new LruCache<int, Font>(Capacity, unload);
        RegularPath = FirstExisting(RegularCandidates, exists);
        BoldPath = FirstExisting(BoldCandidates, exists) ?? RegularPath;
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
    public ReadOnlySpan<int> Codepoints => FaceCodepoints;

    /// <summary>Faces held now.</summary>
    public int Count => faces.Count;

    /// <summary>Faces loaded since the start (a figure that keeps rising in steady play means the cache thrashes).</summary>
    public int Loads { get; private set; }

    /// <summary>Starts a frame: sizes asked for in consecutive frames count as steady.</summary>
    public void BeginFrame() => frame++;

    /// <summary>The face to draw a text of a pixel size with, and the pixel size to draw it at.</summary>
    public TextFace Get(float pixelSize, bool bold = false)
    {
        var rounded = (int)MathF.Round(pixelSize);
        var exact = Math.Clamp(rounded, MinSize, MaxSize);
        // Beyond the sizes a face is made at, the nearest face is drawn scaled to the size asked for.
        var drawAt = rounded == exact ? exact : pixelSize;
        var slot = (bold ? MaxSize + 1 : 0) + exact;
        streak[slot] = lastAsked[slot] == frame ? streak[slot] : lastAsked[slot] == frame - 1 ? streak[slot] + 1 : 1;
        lastAsked[slot] = frame;
        if (faces.TryGet(Key(exact, bold), out var font))
        {
            return new TextFace(font, drawAt);
        }
        if (streak[slot] >= SteadyFrames)
        {
            return new TextFace(Load(exact, bold), drawAt);
        }
        var step = LadderStep(exact);
        if (!faces.TryGet(Key(step, bold), out font))
        {
            font = Load(step, bold);
        }
        return new TextFace(font, pixelSize);
    }

    private Font Load(int size, bool bold)
    {
        var font = load(bold ? BoldPath : RegularPath, size, FaceCodepoints);
        Loads++;
        faces.Add(Key(size, bold), font);
        return font;
    }

    private static int Key(int size, bool bold) => bold ? -size : size;

    private static int LadderStep(int size)
    {
        foreach (var step in Ladder)
        {
            if (step >= size)
            {
                return step;
            }
        }
        return MaxSize;
    }

    private static int[] BuildLadder()
    {
        var steps = new SortedSet<int>();
        for (var i = 0; ; i++)
        {
            var size = (int)MathF.Ceiling(8f * MathF.Pow(2f, i / 4f));
            if (size >= MaxSize)
            {
                break;
            }
            steps.Add(size);
        }
        steps.Add(MinSize);
        steps.Add(MaxSize);
        return [.. steps];
    }

    private static Font LoadFace(string? path, int size, int[] codepoints)
    {
        if (path is null)
        {
            return Raylib.GetFontDefault();
        }
        // raylib's warning about tall accented capitals is dropped where its messages reach our log (see RaylibMessages).
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static void UnloadFace(Font font)
    {
        if (font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            return;
        }
        // Glyphs of this face may still wait in raylib's batch: draw them before their texture goes.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadFont(font);
    }

    /// <summary>True when every character of the text has a glyph in the loaded faces.</summary>
    public bool Covers(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && Array.BinarySearch(FaceCodepoints, rune.Value) < 0)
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

    private static string? FirstExisting(string[] candidates, Func<string, bool> exists)
    {
        foreach (var path in candidates)
        {
            if (exists(path))
            {
                return path;
            }
        }
        return null;
    }

    /// <summary>Unloads every loaded face (raylib's own font is left alone).</summary>
    public void Dispose() => faces.Clear();
}
