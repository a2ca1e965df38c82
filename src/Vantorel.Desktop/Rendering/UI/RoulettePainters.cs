using System.Numerics;
using static Vantorel.Desktop.Rendering.UI.Shapes;
using static Vantorel.Desktop.Rendering.UI.SpritePainters;

namespace Vantorel.Desktop.Rendering.UI;

/// <summary>The roulette's pictures, white on clear and tinted by their images: the wheel, its pointer, the glow and the atoms prize.</summary>
internal static class RoulettePainters
{
    /// <summary>The wheel sizes the game builds: its fields come in groups of three.</summary>
    public static readonly int[] WheelFields = [3, 6, 9, 12];

    // One shade per place in a group of three, so that the drawn prize stands out from the two atom fields.
    private static readonly float[] SectorShades = [1f, 0.62f, 0.78f];

    /// <summary>A wheel of <paramref name="fields"/> sectors, the first one centred at the top, with a rim and pegs.</summary>
    public static Action<SpriteCanvas> Wheel(int fields) => c =>
    {
        var s = c.Side;
        var center = c.Center;
        var radius = (s * 0.5f) - 1f;
        var inner = radius * 0.9f;
        var span = MathF.Tau / fields;
        for (var i = 0; i < fields; i++)
        {
            var middle = (MathF.PI / 2) + (i * span);
            var wedge = Polygon(center, Rim(center, radius * 1.5f, middle - (span / 2)), Rim(center, radius * 1.5f, middle), Rim(center, radius * 1.5f, middle + (span / 2)));
            c.Fill(Intersect(Circle(center, inner), wedge), shade: SectorShades[i % SectorShades.Length]);
        }

        for (var i = 0; i < fields; i++)
        {
            var edge = (MathF.PI / 2) + ((i + 0.5f) * span);
            c.Cut(Capsule(center, Rim(center, inner, edge), s * 0.008f));
        }

        c.Fill(Ring(center, radius - (s * 0.025f), s * 0.05f), shade: 0.9f);
        for (var i = 0; i < fields * 2; i++)
        {
            c.Fill(Circle(Rim(center, radius - (s * 0.025f), (MathF.PI / 2) + ((i + 0.5f) * span / 2)), s * 0.014f), shade: 0.55f);
        }
    };

    /// <summary>The pointer over the wheel: a drop pointing down with a hole in its round head.</summary>
    public static void Pointer(SpriteCanvas c)
    {
        var s = c.Side;
        c.Fill(Union(Circle(P(c, 0.5f, 0.68f), s * 0.28f), Polygon(P(c, 0.25f, 0.6f), P(c, 0.75f, 0.6f), P(c, 0.5f, 0.04f))));
        c.Cut(Circle(P(c, 0.5f, 0.68f), s * 0.1f));
    }

    /// <summary>A glow: soft rays around a faint disc.</summary>
    public static void Sunflare(SpriteCanvas c)
    {
        var s = c.Side;
        var center = c.Center;
        c.Fill(Circle(center, s * 0.3f), opacity: 0.45f);
        const int Rays = 12;
        for (var i = 0; i < Rays; i++)
        {
            var angle = i * MathF.Tau / Rays;
            var width = MathF.Tau / Rays * 0.22f;
            c.Fill(Polygon(center, Rim(center, s * 0.47f, angle - width), Rim(center, s * 0.47f, angle + width)));
        }
    }

    /// <summary>The atoms prize: a box with its lid and an atom on its front.</summary>
    public static void AtomBox(SpriteCanvas c)
    {
        var s = c.Side;
        c.Fill(RoundedBox(P(c, 0.5f, 0.36f), new Vector2(s * 0.34f, s * 0.25f), s * 0.05f));
        c.Fill(RoundedBox(P(c, 0.5f, 0.66f), new Vector2(s * 0.4f, s * 0.08f), s * 0.04f), shade: 0.8f);
        var atom = P(c, 0.5f, 0.35f);
        c.Cut(Ring(atom, s * 0.14f, s * 0.03f));
        c.Cut(Circle(atom, s * 0.045f));
        c.Fill(Union(Circle(P(c, 0.36f, 0.86f), s * 0.07f), Circle(P(c, 0.64f, 0.86f), s * 0.07f)), shade: 0.8f);
    }

    private static Vector2 Rim(Vector2 center, float radius, float angle) => center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
}
