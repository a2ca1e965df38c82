using System.Numerics;

namespace Vantorel.Engine.UI;

/// <summary>
/// A picture as the engine knows it: the name of a procedurally drawn image the host paints, its size in pixels, an
/// optional alpha mask for hit tests and an optional nine-slice border. The engine never holds the pixels' colours.
/// </summary>
public sealed class Sprite
{
    private readonly byte[]? alphaMask;

    /// <summary>Describes a sprite; <paramref name="alphaMask"/>, when given, holds one alpha byte per pixel, rows from the top, and must be width x height long.</summary>
    public Sprite(string name, int width, int height, byte[]? alphaMask = null, SpriteBorder border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (alphaMask is not null && alphaMask.Length != width * height)
        {
            throw new ArgumentException(
                $"The alpha mask of sprite \"{name}\" has {alphaMask.Length} bytes; a {width} x {height} sprite needs {width * height}.",
                nameof(alphaMask));
        }

        if (border.Left + border.Right > width || border.Bottom + border.Top > height)
        {
            throw new ArgumentException($"The nine-slice border of sprite \"{name}\" is wider or taller than the sprite.", nameof(border));
        }

        Name = name;
        Width = width;
        Height = height;
        this.alphaMask = alphaMask;
        Border = border;
    }

    /// <summary>The name of the picture the host draws.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Size in pixels.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The nine-slice border in pixels; all zero when the sprite stretches as a whole.</summary>
    public SpriteBorder Border { get; }

    /// <summary>A picture file the host shows instead of painting a picture by name (a screenshot, say); null for painted sprites.</summary>
    public string? FilePath { get; init; }

    /// <summary>True when the sprite carries an alpha mask for hit tests.</summary>
    public bool HasAlphaMask => alphaMask is not null;

    /// <summary>
    /// The alpha (0..1) at texture coordinate <paramref name="uv"/> (0..1 from the lower-left corner; outside values
    /// wrap, as a repeating texture does); 1 everywhere when the sprite has no mask.
    /// </summary>
    public float GetAlpha(Vector2 uv)
    {
        if (alphaMask is null)
        {
            return 1f;
        }

        var u = uv.X - MathF.Floor(uv.X);
        var v = uv.Y - MathF.Floor(uv.Y);
        var px = Math.Min((int)(u * Width), Width - 1);
        var rowFromBottom = Math.Min((int)(v * Height), Height - 1);
        var row = Height - 1 - rowFromBottom;
        return alphaMask[row * Width + px] / 255f;
    }

    /// <inheritdoc />
    public override string ToString() => $"Sprite {Name} ({Width} x {Height})";
}
