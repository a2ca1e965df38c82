namespace Vantorel.Engine.Particles;

/// <summary>Colour (with alpha) over a particle's life: keys at times 0..1, blended linearly between them.</summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] stops;

    /// <summary>Creates a gradient from keys (time 0..1, colour); they are sorted by time; at least one is needed.</summary>
    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        if (keys is null || keys.Length == 0)
        {
            throw new ArgumentException("A colour gradient needs at least one key.", nameof(keys));
        }
        stops = (((float, Color)[])keys.Clone());
        Array.Sort(stops, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>A gradient from one colour to another over the whole life.</summary>
    public static ColorGradient Between(Color start, Color end) => new((0f, start), (1f, end));

    /// <summary>A gradient that keeps the colour and fades alpha from 1 to 0.</summary>
    public static ColorGradient FadeOut(Color color) => Between(color, new Color(color.R, color.G, color.B, 0f));

    /// <summary>The colour at a normalized life time (clamped to the first and last keys).</summary>
    public Color Evaluate(float t)
    {
        if (t <= stops[0].Time)
        {
            return stops[0].Color;
        }
        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].Time)
            {
                var (t0, c0) = stops[i - 1];
                var (t1, c1) = stops[i];
                return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
            }
        }
        return stops[^1].Color;
    }
}
