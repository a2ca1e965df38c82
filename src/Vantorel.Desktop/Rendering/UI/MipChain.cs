using Raylib_cs;

namespace Vantorel.Desktop.Rendering.UI;

/// <summary>
/// Every smaller level of a painted picture, made on the CPU and laid out one after the other the way raylib
/// uploads a mipmapped image (each level half the last, rounded down, never below one pixel, down to 1x1).
/// The GPU's own mipmap generation costs tens of milliseconds a texture on a software renderer, whatever the
/// size, which showed as a stall on the first frame; this costs microseconds for the game's small pictures.
/// Colour is averaged weighted by alpha, so a transparent pixel's black does not darken the edges of a shape.
/// </summary>
internal sealed unsafe class MipChain
{
    private byte[] buffer = [];

    /// <summary>The number of levels a full chain of a <paramref name="width"/> by <paramref name="height"/> picture has.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size /= 2)
        {
            levels++;
        }
        return levels;
    }

    /// <summary>
    /// The picture's RGBA pixels followed by each smaller level; valid until the next call. <paramref name="levels"/>
    /// tells how many there are.
    /// </summary>
    public ReadOnlySpan<byte> Build(ReadOnlySpan<byte> rgba, int width, int height, out int levels)
    {
        levels = LevelCount(width, height);
        var total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * 4;
        }
        if (buffer.Length < total)
        {
            buffer = new byte[total];
        }
        rgba[..(width * height * 4)].CopyTo(buffer);
        var source = 0;
        for (int i = 1, w = width, h = height; i < levels; i++)
        {
            var target = source + w * h * 4;
            var nextW = Math.Max(1, w / 2);
            var nextH = Math.Max(1, h / 2);
            Halve(buffer.AsSpan(source, w * h * 4), w, h, buffer.AsSpan(target, nextW * nextH * 4), nextW, nextH);
            source = target;
            w = nextW;
            h = nextH;
        }
        return buffer.AsSpan(0, total);
    }

    /// <summary>Uploads a painted picture with its whole chain, trilinear, with repeating or clamped edges; returns the GL texture.</summary>
    public uint Upload(SpriteCanvas canvas, bool repeat)
    {
        var chain = Build(canvas.Pixels, canvas.Width, canvas.Height, out var levels);
        Texture2D texture;
        fixed (byte* pixels = chain)
        {
            var image = new Image { Data = pixels, Width = canvas.Width, Height = canvas.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture.Id;
    }

    // Each target pixel averages the 2x2 block under it; a side of one pixel averages along the other only.
    private static void Halve(ReadOnlySpan<byte> from, int w, int h, Span<byte> to, int toW, int toH)
    {
        for (var y = 0; y < toH; y++)
        {
            var y0 = Math.Min(y * 2, h - 1);
            var y1 = Math.Min(y * 2 + 1, h - 1);
            for (var x = 0; x < toW; x++)
            {
                var x0 = Math.Min(x * 2, w - 1);
                var x1 = Math.Min(x * 2 + 1, w - 1);
                int r = 0, g = 0, b = 0, a = 0;
                Accumulate(from, (y0 * w + x0) * 4, ref r, ref g, ref b, ref a);
                Accumulate(from, (y0 * w + x1) * 4, ref r, ref g, ref b, ref a);
                Accumulate(from, (y1 * w + x0) * 4, ref r, ref g, ref b, ref a);
                Accumulate(from, (y1 * w + x1) * 4, ref r, ref g, ref b, ref a);
                var o = (y * toW + x) * 4;
                if (a == 0)
                {
                    to[o] = to[o + 1] = to[o + 2] = to[o + 3] = 0;
                    continue;
                }
                to[o] = (byte)((r + a / 2) / a);
                to[o + 1] = (byte)((g + a / 2) / a);
                to[o + 2] = (byte)((b + a / 2) / a);
                to[o + 3] = (byte)((a + 2) / 4);
            }
        }
    }

    private static void Accumulate(ReadOnlySpan<byte> from, int i, ref int r, ref int g, ref int b, ref int a)
    {
        int alpha = from[i + 3];
        r += from[i] * alpha;
        g += from[i + 1] * alpha;
        b += from[i + 2] * alpha;
        a += alpha;
    }
}
