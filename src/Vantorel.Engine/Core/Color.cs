namespace Vantorel.Engine;

/// <summary>A linear RGBA colour with float channels, 0..1 for displayable values (HDR emission may exceed 1).</summary>
public readonly struct Color : IEquatable<Color>
{
    /// <summary>Red channel.</summary>
    public float R { get; }
    /// <summary>Green channel.</summary>
    public float G { get; }
    /// <summary>Blue channel.</summary>
    public float B { get; }
    /// <summary>Alpha channel: 0 transparent, 1 opaque.</summary>
    public float A { get; }

    /// <summary>Creates a colour from its channels; alpha defaults to opaque.</summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>Opaque white (1, 1, 1, 1).</summary>
    public static Color White => new(1f, 1f, 1f, 1f);
    /// <summary>Opaque black (0, 0, 0, 1).</summary>
    public static Color Black => new(0f, 0f, 0f, 1f);
    /// <summary>Fully transparent black (0, 0, 0, 0).</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Linear blend from a to b; t is clamped to 0..1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Exact channel equality.</summary>
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    /// <summary>Exact channel inequality.</summary>
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <inheritdoc />
    public bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;
    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(R, G, B, A);
    /// <inheritdoc />
    public override string ToString() => $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
}
