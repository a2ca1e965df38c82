using System.Numerics;
using static Vantorel.Desktop.Rendering.UI.Shapes;
using static Vantorel.Desktop.Rendering.UI.SpritePainters;

namespace Vantorel.Desktop.Rendering.UI;

/// <summary>The icons of the timed boosts, white on clear like every picture, drawn in the sprite's own square.</summary>
internal static class BoostIconPainters
{
    /// <summary>Two atoms, a big one and a small one after it: every atom counts twice.</summary>
    public static void DoubleAtoms(SpriteCanvas c)
    {
        Atom(c, P(c, 0.4f, 0.4f), c.Side * 0.6f);
        c.Cut(Circle(P(c, 0.72f, 0.72f), c.Side * 0.24f));
        Atom(c, P(c, 0.72f, 0.72f), c.Side * 0.4f);
    }

    // Three orbits turned a third of a half-turn apart around a nucleus, all within a square of side size.
    private static void Atom(SpriteCanvas c, Vector2 center, float size)
    {
        for (var k = 0; k < 3; k++)
        {
            var (sin, cos) = MathF.SinCos(k * MathF.PI / 3);
            c.Fill(p =>
            {
                var d = p - center;
                var local = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
                return (MathF.Abs(new Vector2(local.X, local.Y * 2.6f).Length() - size * 0.44f) - size * 0.06f) / 1.8f;
            });
        }

        c.Fill(Circle(center, size * 0.11f));
    }

    /// <summary>A shield with three wind lines broken against it.</summary>
    public static void Wind(SpriteCanvas c)
    {
        var s = c.Side;
        var shield = Polygon(P(c, 0.5f, 0.1f), P(c, 0.86f, 0.26f), P(c, 0.8f, 0.62f), P(c, 0.5f, 0.9f), P(c, 0.2f, 0.62f), P(c, 0.14f, 0.26f));
        c.Fill(shield);
        var r = s * 0.045f;
        c.Cut(Capsule(P(c, 0.28f, 0.36f), P(c, 0.66f, 0.36f), r));
        c.Cut(Capsule(P(c, 0.34f, 0.52f), P(c, 0.72f, 0.52f), r));
        c.Cut(Capsule(P(c, 0.4f, 0.68f), P(c, 0.6f, 0.68f), r));
    }

    /// <summary>A horseshoe magnet with its two poles at the bottom.</summary>
    public static void Magnet(SpriteCanvas c)
    {
        var s = c.Side;
        var center = P(c, 0.5f, 0.42f);
        var arc = Intersect(Ring(center, s * 0.26f, s * 0.2f), Above(center.Y));
        var legs = Union(
            RoundedBox(P(c, 0.24f, 0.6f), new Vector2(s * 0.1f, s * 0.2f), s * 0.02f),
            RoundedBox(P(c, 0.76f, 0.6f), new Vector2(s * 0.1f, s * 0.2f), s * 0.02f));
        c.Fill(Union(arc, legs));
        c.Cut(RoundedBox(P(c, 0.24f, 0.76f), new Vector2(s * 0.12f, s * 0.035f), 0));
        c.Cut(RoundedBox(P(c, 0.76f, 0.76f), new Vector2(s * 0.12f, s * 0.035f), 0));
    }

    /// <summary>A fuel drop with a plus on it.</summary>
    public static void Fuel(SpriteCanvas c)
    {
        var s = c.Side;
        var bulb = P(c, 0.5f, 0.62f);
        c.Fill(Union(Circle(bulb, s * 0.28f), Polygon(P(c, 0.5f, 0.06f), P(c, 0.76f, 0.52f), P(c, 0.24f, 0.52f))));
        var r = s * 0.04f;
        c.Cut(Union(Capsule(P(c, 0.38f, 0.62f), P(c, 0.62f, 0.62f), r), Capsule(P(c, 0.5f, 0.5f), P(c, 0.5f, 0.74f), r)));
    }
}
