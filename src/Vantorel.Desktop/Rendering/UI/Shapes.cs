using System.Numerics;

namespace Vantorel.Desktop.Rendering.UI;

/// <summary>Signed distance shapes for the sprite painters (pixels, y up), and ways of combining them.</summary>
internal static class Shapes
{
    /// <summary>A disc.</summary>
    public static ShapeDistance Circle(Vector2 center, float radius) => p => Vector2.Distance(p, center) - radius;

    /// <summary>A ring of the given middle radius and thickness.</summary>
    public static ShapeDistance Ring(Vector2 center, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness * 0.5f;

    /// <summary>A rectangle of half-size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static ShapeDistance RoundedBox(Vector2 center, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        return p =>
        {
            var q = Vector2.Abs(p - center) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>A stroke with round ends from <paramref name="a"/> to <paramref name="b"/>, <paramref name="radius"/> thick on each side.</summary>
    public static ShapeDistance Capsule(Vector2 a, Vector2 b, float radius) => p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    };

    /// <summary>A polygon (any simple outline, either winding).</summary>
    public static ShapeDistance Polygon(params Vector2[] points) => p =>
    {
        var nearest = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.DistanceSquared(p, a + ab * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * ab.X)
            {
                inside = !inside;
            }
        }
        var d = MathF.Sqrt(nearest);
        return inside ? -d : d;
    };

    /// <summary>A regular star of <paramref name="points"/> points, the first pointing up.</summary>
    public static ShapeDistance Star(Vector2 center, float outer, float inner, int points = 5)
    {
        var outline = new Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            var angle = MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            outline[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return Polygon(outline);
    }

    /// <summary>Both shapes together.</summary>
    public static ShapeDistance Union(ShapeDistance a, ShapeDistance b) => p => MathF.Min(a(p), b(p));

    /// <summary>Only where both shapes are.</summary>
    public static ShapeDistance Intersect(ShapeDistance a, ShapeDistance b) => p => MathF.Max(a(p), b(p));

    /// <summary>The first shape without the second.</summary>
    public static ShapeDistance Subtract(ShapeDistance a, ShapeDistance b) => p => MathF.Max(a(p), -b(p));

    /// <summary>Everything above the line y = <paramref name="y"/>.</summary>
    public static ShapeDistance Above(float y) => p => y - p.Y;
}
