using System.Numerics;
using Raylib_cs;
using Vantorel.Engine;
using Vantorel.Engine.UI;

namespace Vantorel.Desktop.Rendering.UI;

/// <summary>
/// Sprites painted once and kept as GPU textures, one per name, size and edge mode (a texture that scrolls needs
/// repeating edges, a nine-slice panel clamped ones). Mipmapped, so a sprite drawn smaller than its size stays
/// smooth. A name no painter knows is reported once and drawn as a plain rectangle of the image colour.
/// </summary>
internal sealed unsafe class SpriteTextures(SpritePainters painters, Log? log) : IDisposable
{
    private readonly Dictionary<Key, uint> _textures = [];
    private readonly HashSet<string> _reported = new(StringComparer.OrdinalIgnoreCase);

    // Pictures from files (the share panel's screenshot) are large, so only the latest is kept on the GPU.
    private Key? _fileKey;

    /// <summary>The painters the textures come from.</summary>
    public SpritePainters Painters => painters;

    /// <summary>Textures painted so far.</summary>
    public int Count => _textures.Count;

    /// <summary>The GL texture of a sprite (raylib's plain white texture for none or an unknown name).</summary>
    public uint Get(Sprite? sprite, bool repeat)
    {
        if (sprite is null)
        {
            return Rlgl.GetTextureIdDefault();
        }
        var key = new Key(sprite.Name, sprite.Width, sprite.Height, repeat);
        if (_textures.TryGetValue(key, out var id))
        {
            return id;
        }
        if (sprite.FilePath is { } file)
        {
            id = LoadFile(file, sprite.Name);
            ForgetFileTexture();
            _fileKey = key;
        }
        else
        {
            id = Paint(sprite, repeat);
        }
        _textures[key] = id;
        return id;
    }

    /// <summary>Paints a sprite on the CPU (no GPU needed; used by the texture cache and by tests).</summary>
    public static SpriteCanvas? PaintPixels(SpritePainters painters, Sprite sprite)
    {
        var painter = painters.Find(sprite.Name);
        if (painter is null)
        {
            return null;
        }
        var b = sprite.Border;
        var canvas = new SpriteCanvas(sprite.Width, sprite.Height, new Vector4(b.Left, b.Bottom, b.Right, b.Top));
        painter(canvas);
        return canvas;
    }

    private uint Paint(Sprite sprite, bool repeat)
    {
        var canvas = PaintPixels(painters, sprite);
        if (canvas is null)
        {
            if (_reported.Add(sprite.Name))
            {
                log?.Warning($"No painter draws the sprite \"{sprite.Name}\"; it shows as a plain rectangle. Register one in SpritePainters.");
            }
            return Rlgl.GetTextureIdDefault();
        }
        Texture2D texture;
        fixed (byte* pixels = canvas.Pixels)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = canvas.Width, Height = canvas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture.Id;
    }

    private uint LoadFile(string path, string name)
    {
        var texture = File.Exists(path) ? Raylib.LoadTexture(path) : default;
        if (texture.Id == 0)
        {
            if (_reported.Add(name))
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
        if (_fileKey is { } old && _textures.Remove(old, out var previous) && previous != Rlgl.GetTextureIdDefault())
        {
            Rlgl.UnloadTexture(previous);
        }
    }

    /// <summary>Unloads every painted texture.</summary>
    public void Dispose()
    {
        var fallback = Rlgl.GetTextureIdDefault();
        foreach (var id in _textures.Values)
        {
            if (id != fallback)
            {
                Rlgl.UnloadTexture(id);
            }
        }
        _textures.Clear();
    }

    private readonly record struct Key(string Name, int Width, int Height, bool Repeat);
}
