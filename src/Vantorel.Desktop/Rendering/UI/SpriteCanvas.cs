using System.Numerics;

namespace Vantorel.Desktop.Rendering.UI;

/// <summary>A signed distance in pixels from a point (x right, y up, pixel units) to a shape: negative inside.</summary>
internal delegate float ShapeDistance(Vector2 point);

/// <summary>
/// The pixels a sprite painter draws into: white shapes (or shades of grey) on transparency, edges anti-aliased
/// from signed distances, coordinates in pixels with y up from the lower-left corner. The image colour tints the
/// result when it is drawn. Painting happens once per sprite and size, so clarity beats speed here.
/// </summary>
internal sealed class SpriteCanvas
{
    private readonly byte[] rgba;
    private readonly int length;

    /// <summary>A clear canvas of the sprite's size (and its nine-slice border, which painters may follow).</summary>
    public SpriteCanvas(int width, int height, Vector4 border = default)
        : this(width, height, border, null)
    {
    }

    /// <summary>
    /// The same canvas painted into <paramref name="buffer"/> when it is large enough (a painter whose pixels are
    /// copied away at once lends one buffer to every picture rather than making one each).
    /// </summary>
    public SpriteCanvas(int width, int height, Vector4 border, byte[]? buffer)
    {
        Width = width;
        Height = height;
        Border = border;
        length = width * height * 4;
        rgba = buffer is not null && buffer.Length >= length ? buffer : new byte[length];
        for (var i = 0; i < length; i += 4)
        {
            // Clear pixels are white so that filtering never pulls a dark fringe into the edges.
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            rgba[i + 3] = 0;
        }
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The sprite's nine-slice border (left, bottom, right, top) in pixels; zero when it has none.</summary>
    public Vector4 Border { get; }

    /// <summary>The centre of the canvas.</summary>
    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    /// <summary>The smaller side, the unit most painters scale by.</summary>
    public float Side => MathF.Min(Width, Height);

    /// <summary>The pixels, rows from the top, 8-bit RGBA.</summary>
    public ReadOnlySpan<byte> Pixels => rgba.AsSpan(0, length);

    /// <summary>The array the pixels are in (longer than <see cref="Pixels"/> when it was lent), to lend again.</summary>
    internal byte[] Buffer => rgba;

    /// <summary>Lays a shape over what is there in grey <paramref name="shade"/> (1 white) at <paramref name="opacity"/>.</summary>
    public void Fill(ShapeDistance shape, float shade = 1f, float opacity = 1f) =>
        Fill(shape, new Vantorel.Engine.Core.Color(shade, shade, shade, opacity));

    /// <summary>Lays a shape over what is there in a colour (its alpha is the opacity); flags are the coloured pictures.</summary>
    public void Fill(ShapeDistance shape, Vantorel.Engine.Core.Color color) => Fill(shape, color, 0, Width, 0, Height);

    /// <summary>
    /// As <see cref="Fill(ShapeDistance, float, float)"/> for a shape that lies within <paramref name="reach"/> of
    /// <paramref name="center"/>: only the pixels there are looked at (the same picture, for a small shape on a large
    /// canvas in a fraction of the time).
    /// </summary>
    public void FillNear(ShapeDistance shape, Vector2 center, float reach, float shade = 1f)
    {
        // A pixel is touched when its centre is within half a pixel of the shape; one more pixel of margin each way.
        var x0 = Math.Max(0, (int)MathF.Floor(center.X - reach - 1f));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(center.X + reach + 1f));
        var row0 = Math.Max(0, (int)MathF.Floor(Height - center.Y - reach - 1f));
        var row1 = Math.Min(Height, (int)MathF.Ceiling(Height - center.Y + reach + 1f));
        Fill(shape, new Vantorel.Engine.Core.Color(shade, shade, shade, 1f), x0, x1, row0, row1);
    }

    private void Fill(ShapeDistance shape, Vantorel.Engine.Core.Color color, int x0, int x1, int row0, int row1)
    {
        Span<float> rgb = [Math.Clamp(color.R, 0f, 1f) * 255f, Math.Clamp(color.G, 0f, 1f) * 255f, Math.Clamp(color.B, 0f, 1f) * 255f];
        var opacity = Math.Clamp(color.A, 0f, 1f);
        for (var row = row0; row < row1; row++)
        {
            var y = Height - row - 0.5f;
            for (var x = x0; x < x1; x++)
            {
                var cover = Coverage(shape(new Vector2(x + 0.5f, y))) * opacity;
                if (cover <= 0f)
                {
                    continue;
                }
                var i = (row * Width + x) * 4;
                var below = rgba[i + 3] / 255f;
                var alpha = cover + below * (1f - cover);
                for (var c = 0; c < 3; c++)
                {
                    rgba[i + c] = (byte)MathF.Round((rgb[c] * cover + rgba[i + c] * below * (1f - cover)) / alpha);
                }
                rgba[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }
    }

    /// <summary>Erases a shape out of what is there (a keyhole, the inside of a ring).</summary>
    public void Cut(ShapeDistance shape)
    {
        for (var row = 0; row < Height; row++)
        {
            var y = Height - row - 0.5f;
            for (var x = 0; x < Width; x++)
            {
                var cover = Coverage(shape(new Vector2(x + 0.5f, y)));
                if (cover > 0f)
                {
                    var i = (row * Width + x) * 4 + 3;
                    rgba[i] = (byte)MathF.Round(rgba[i] * (1f - cover));
                }
            }
        }
    }

    /// <summary>The alpha (0..255) at a pixel, rows from the top.</summary>
    public byte AlphaAt(int x, int row) => rgba[(row * Width + x) * 4 + 3];

    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);
}
