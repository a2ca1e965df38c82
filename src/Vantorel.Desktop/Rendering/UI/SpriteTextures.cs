using System.Numerics;
using Raylib_cs;
using Vantorel.Engine.UI;

namespace Vantorel.Desktop.Rendering.UI;

/// <summary>
/// Sprites painted once and kept as GPU textures, one per name, size and edge mode (a texture that scrolls needs
/// repeating edges, a nine-slice panel clamped ones). Mipmapped, so a sprite drawn smaller than its size stays
/// smooth (the levels made by <see cref="MipChain"/>). A name no painter knows is reported once and drawn as a plain rectangle of the image colour. The
/// textures held are bounded: the least recently used one is unloaded when a new one needs room.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    /// <summary>The most textures held at once (the game shows a few dozen pictures).</summary>
    public const int Capacity = 128;

    private readonly LruCache<Key, uint> textures;
    private readonly HashSet<string> reported = new(StringComparer.OrdinalIgnoreCase);
    private readonly SpritePainters painters;
    private readonly Log? log;
    private readonly Func<SpriteCanvas, bool, uint> upload;
    private byte[]? paintBuffer;

    /// <summary>Paints into GPU textures (needs the window).</summary>
    public SpriteTextures(SpritePainters painters, Log? log)
        : this(painters, log, new MipChain().Upload, Unload)
    {
    }

    /// <summary>With the uploader and unloader given (tests count textures without a GPU).</summary>
    internal SpriteTextures(SpritePainters painters, Log? log, Func<SpriteCanvas, bool, uint> upload, Action<uint> unload)
    {
        this.painters = painters;
        this.log = log;
        this.upload = upload;
        textures = new LruCache<Key, uint>(Capacity, unload);
    }

    // Pictures from files (the share panel's screenshot) are large, so only the latest is kept on the GPU.
    private Key? fileKey;

    /// <summary>The painters the textures come from.</summary>
    public SpritePainters Painters => painters;

    /// <summary>Textures held now.</summary>
    public int Count => textures.Count;

    /// <summary>Textures painted since the start (a figure that keeps rising in steady play means the cache thrashes).</summary>
    public int Loads { get; private set; }

    /// <summary>The GL texture of a sprite (raylib's plain white texture for none or an unknown name).</summary>
    public uint Get(Sprite? sprite, bool repeat)
    {
        if (sprite is null)
        {
            return Rlgl.GetTextureIdDefault();
        }
        var key = new Key(sprite.Name, sprite.Width, sprite.Height, repeat);
        if (textures.TryGet(key, out var id))
        {
            return id;
        }
        if (sprite.FilePath is { } file)
        {
            id = LoadFile(file, sprite.Name);
            ForgetFileTexture();
            fileKey = key;
        }
        else
        {
            id = Paint(sprite, repeat);
        }
        textures.Add(key, id);
        return id;
    }

    /// <summary>Paints a sprite on the CPU (no GPU needed; used by the texture cache and by tests).</summary>
    public static SpriteCanvas? PaintPixels(SpritePainters painters, Sprite sprite) => PaintPixels(painters, sprite, null);

    private static SpriteCanvas? PaintPixels(SpritePainters painters, Sprite sprite, byte[]? buffer)
    {
        var painter = painters.Find(sprite.Name);
        if (painter is null)
        {
            return null;
        }
        var b = sprite.Border;
        var canvas = new SpriteCanvas(sprite.Width, sprite.Height, new Vector4(b.Left, b.Bottom, b.Right, b.Top), buffer);
        painter(canvas);
        return canvas;
    }

    private uint Paint(Sprite sprite, bool repeat)
    {
        // The pixels go to the GPU at once, so one buffer serves every picture: a flag first shown mid-climb then
        // allocates no picture's worth of memory.
        var canvas = PaintPixels(painters, sprite, paintBuffer);
        if (canvas is not null)
        {
            paintBuffer = canvas.Buffer;
        }

        if (canvas is null)
        {
            if (reported.Add(sprite.Name))
            {
                log?.Warning($"No painter draws the sprite \"{sprite.Name}\"; it shows as a plain rectangle. Register one in SpritePainters.");
            }
            return Rlgl.GetTextureIdDefault();
        }
        Loads++;
        return upload(canvas, repeat);
    }

    private uint LoadFile(string path, string name)
    {
        var texture = File.Exists(path) ? Raylib.LoadTexture(path) : default;
        if (texture.Id == 0)
        {
            if (reported.Add(name))
            {
                log?.Warning($"The picture '{path}' could not be loaded; it shows as a plain rectangle.");
            }
            return Rlgl.GetTextureIdDefault();
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture.Id;
    }

    private void ForgetFileTexture()
    {
        if (fileKey is { } old)
        {
            textures.Evict(old);
            fileKey = null;
        }
    }

    private static void Unload(uint id)
    {
        if (id == Rlgl.GetTextureIdDefault())
        {
            return;
        }
        // Quads of this texture may still wait in raylib's batch: draw them before it goes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.UnloadTexture(id);
    }

    /// <summary>Unloads every painted texture.</summary>
    public void Dispose() => textures.Clear();

    private readonly record struct Key(string Name, int Width, int Height, bool Repeat);
}
