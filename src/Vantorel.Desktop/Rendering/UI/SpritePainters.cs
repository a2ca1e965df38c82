using System.Numerics;
using Vantorel.Game.Results;
using Vantorel.Game.UI;
using static Vantorel.Desktop.Rendering.UI.Shapes;

namespace Vantorel.Desktop.Rendering.UI;

/// <summary>
/// The pictures the host can draw, by the sprite name the game gives (names compare without regard to case).
/// Every picture is painted by code at the sprite's pixel size, white on clear so the image colour tints it. New
/// pictures join with <see cref="Register"/>; the built-in ones cover the shapes and icons the game's screens use.
/// </summary>
internal sealed class SpritePainters
{
    private readonly Dictionary<string, Action<SpriteCanvas>> painters = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>A registry holding the built-in pictures.</summary>
    public SpritePainters()
    {
        Register(SpriteNames.Circle, c => c.Fill(Circle(c.Center, c.Side * 0.5f - 1f)));
        Register(SpriteNames.Ring, c => c.Fill(Ring(c.Center, c.Side * 0.42f, c.Side * 0.12f)));
        Register(SpriteNames.RoundedPanel, PaintRoundedPanel);
        Register(SpriteNames.RoundedOutline, c =>
        {
            var radius = CornerRadius(c);
            var stroke = MathF.Max(2f, c.Side * 0.06f);
            var half = new Vector2(c.Width, c.Height) * 0.5f - new Vector2(1f);
            c.Fill(Subtract(RoundedBox(c.Center, half, radius), RoundedBox(c.Center, half - new Vector2(stroke), radius - stroke)));
        });
        Register(SpriteNames.Arrow, PaintArrow);
        Register(SpriteNames.Chevron, PaintChevron);
        Register(SpriteNames.Lock, PaintLock);
        Register(SpriteNames.Hand, PaintHand);
        Register(SpriteNames.DottedLine, PaintDottedLine);
        Register(SpriteNames.Medal, PaintMedal);
        Register(SpriteNames.Star, c => c.Fill(Star(c.Center, c.Side * 0.48f, c.Side * 0.2f)));
        Register(SpriteNames.Check, c =>
        {
            var s = c.Side;
            var r = s * 0.07f;
            c.Fill(Union(Capsule(P(c, 0.2f, 0.52f), P(c, 0.42f, 0.28f), r), Capsule(P(c, 0.42f, 0.28f), P(c, 0.82f, 0.74f), r)));
        });
        Register(SpriteNames.Close, c =>
        {
            var r = c.Side * 0.07f;
            c.Fill(Union(Capsule(P(c, 0.22f, 0.22f), P(c, 0.78f, 0.78f), r), Capsule(P(c, 0.22f, 0.78f), P(c, 0.78f, 0.22f), r)));
        });
        Register(SpriteNames.Play, c => c.Fill(Polygon(P(c, 0.28f, 0.18f), P(c, 0.28f, 0.82f), P(c, 0.84f, 0.5f))));
        Register(SpriteNames.Pause, c =>
        {
            var half = new Vector2(c.Side * 0.1f, c.Side * 0.3f);
            c.Fill(Union(RoundedBox(P(c, 0.34f, 0.5f), half, c.Side * 0.03f), RoundedBox(P(c, 0.66f, 0.5f), half, c.Side * 0.03f)));
        });
        Register(SpriteNames.Gear, PaintGear);
        Register(SpriteNames.Share, c =>
        {
            var r = c.Side * 0.11f;
            var line = c.Side * 0.045f;
            var (a, b, d) = (P(c, 0.72f, 0.78f), P(c, 0.28f, 0.5f), P(c, 0.72f, 0.22f));
            c.Fill(Union(Union(Capsule(a, b, line), Capsule(b, d, line)), Union(Union(Circle(a, r), Circle(b, r)), Circle(d, r))));
        });
        Register(SpriteNames.TurnRocket, PaintTurnRocket);
        Register(SpriteNames.Hangar, PaintHangar);
        Register(SpriteNames.Atom, PaintAtom);
        Register(SpriteNames.BoostDoubleAtoms, BoostIconPainters.DoubleAtoms);
        Register(SpriteNames.BoostWind, BoostIconPainters.Wind);
        Register(SpriteNames.BoostMagnet, BoostIconPainters.Magnet);
        Register(SpriteNames.BoostFuel, BoostIconPainters.Fuel);
        foreach (var fields in RoulettePainters.WheelFields)
        {
            Register(SpriteNames.RouletteWheel + fields.ToString(System.Globalization.CultureInfo.InvariantCulture), RoulettePainters.Wheel(fields));
        }

        Register(SpriteNames.RoulettePointer, RoulettePainters.Pointer);
        Register(SpriteNames.Sunflare, RoulettePainters.Sunflare);
        Register(SpriteNames.AtomBox, RoulettePainters.AtomBox);
        RegisterHangarPictures();
    }

    // The hangar's upgrade icons and the part pictures of its lists (tinted by each part's own colour).
    private void RegisterHangarPictures()
    {
        Register(SpriteNames.UpgradeLaunch, c =>
        {
            var s = c.Side;
            c.Fill(Union(Polygon(P(c, 0.5f, 0.9f), P(c, 0.22f, 0.55f), P(c, 0.78f, 0.55f)), RoundedBox(P(c, 0.5f, 0.38f), new Vector2(s * 0.12f, s * 0.2f), s * 0.03f)));
            c.Fill(Union(Capsule(P(c, 0.3f, 0.12f), P(c, 0.34f, 0.22f), s * 0.04f), Capsule(P(c, 0.7f, 0.12f), P(c, 0.66f, 0.22f), s * 0.04f)), shade: 0.7f);
        });
        Register(SpriteNames.UpgradeFuelTank, c =>
        {
            var s = c.Side;
            c.Fill(Union(Circle(P(c, 0.5f, 0.38f), s * 0.26f), Polygon(P(c, 0.5f, 0.92f), P(c, 0.27f, 0.46f), P(c, 0.73f, 0.46f))));
            c.Cut(Circle(P(c, 0.42f, 0.36f), s * 0.08f));
        });
        Register(SpriteNames.UpgradeAcceleration, c =>
        {
            var r = c.Side * 0.07f;
            foreach (var y in (ReadOnlySpan<float>)[0.28f, 0.56f])
            {
                c.Fill(Union(Capsule(P(c, 0.18f, y), P(c, 0.5f, y + 0.26f), r), Capsule(P(c, 0.5f, y + 0.26f), P(c, 0.82f, y), r)));
            }
        });
        Register(SpriteNames.UpgradeMaxSpeed, c =>
        {
            var s = c.Side;
            c.Fill(Intersect(Ring(P(c, 0.5f, 0.38f), s * 0.36f, s * 0.08f), Above(P(c, 0.5f, 0.36f).Y)));
            c.Fill(Union(Capsule(P(c, 0.5f, 0.38f), P(c, 0.74f, 0.64f), s * 0.045f), Circle(P(c, 0.5f, 0.38f), s * 0.08f)));
        });
        Register(SpriteNames.UpgradeShield, c =>
        {
            c.Fill(Polygon(P(c, 0.5f, 0.92f), P(c, 0.84f, 0.78f), P(c, 0.78f, 0.36f), P(c, 0.5f, 0.08f), P(c, 0.22f, 0.36f), P(c, 0.16f, 0.78f)));
            c.Cut(Polygon(P(c, 0.5f, 0.78f), P(c, 0.7f, 0.7f), P(c, 0.66f, 0.42f), P(c, 0.5f, 0.24f)));
        });
        Register(SpriteNames.NosePart, c =>
        {
            var s = c.Side;
            c.Fill(Union(Polygon(P(c, 0.5f, 0.92f), P(c, 0.2f, 0.3f), P(c, 0.8f, 0.3f)), RoundedBox(P(c, 0.5f, 0.24f), new Vector2(s * 0.32f, s * 0.07f), s * 0.03f)));
        });
        Register(SpriteNames.BodyPart, c =>
        {
            var s = c.Side;
            c.Fill(RoundedBox(P(c, 0.5f, 0.5f), new Vector2(s * 0.2f, s * 0.42f), s * 0.08f));
            c.Cut(Circle(P(c, 0.5f, 0.62f), s * 0.08f));
            c.Cut(RoundedBox(P(c, 0.5f, 0.3f), new Vector2(s * 0.2f, s * 0.025f), 0f));
        });
        Register(SpriteNames.PropulsorPart, c =>
        {
            var s = c.Side;
            foreach (var x in (ReadOnlySpan<float>)[0.3f, 0.7f])
            {
                c.Fill(RoundedBox(P(c, x, 0.6f), new Vector2(s * 0.11f, s * 0.26f), s * 0.05f));
                c.Fill(Polygon(P(c, x - 0.08f, 0.32f), P(c, x + 0.08f, 0.32f), P(c, x, 0.06f)), shade: 0.75f);
            }
        });
    }

    /// <summary>The names that can be drawn.</summary>
    public IEnumerable<string> Names => painters.Keys;

    /// <summary>Adds or replaces the picture of a name.</summary>
    public void Register(string name, Action<SpriteCanvas> painter)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        painters[name] = painter;
    }

    /// <summary>The painter of a name, or null for a name nobody registered.</summary>
    public Action<SpriteCanvas>? Find(string name)
    {
        if (painters.TryGetValue(name, out var painter))
        {
            return painter;
        }

        // Flags describe themselves in their name, so every design the content invents can be drawn.
        return FlagDesign.TryParse(name, out var flag, out _) ? c => FlagPainter.Paint(c, flag!) : null;
    }

    /// <summary>A point given as fractions of the canvas's square (centred in it when the canvas is not square).</summary>
    internal static Vector2 P(SpriteCanvas c, float x, float y)
    {
        var s = c.Side;
        return new Vector2((c.Width - s) * 0.5f + x * s, (c.Height - s) * 0.5f + y * s);
    }

    // A sliced panel's corners are as round as its border is wide, so the nine-slice keeps them whole.
    private static float CornerRadius(SpriteCanvas c)
    {
        var b = c.Border;
        var border = MathF.Min(MathF.Min(b.X, b.Y), MathF.Min(b.Z, b.W));
        return border > 0 ? border - 1f : c.Side * 0.25f;
    }

    private static void PaintRoundedPanel(SpriteCanvas c) =>
        c.Fill(RoundedBox(c.Center, new Vector2(c.Width, c.Height) * 0.5f - new Vector2(1f), CornerRadius(c)));

    private static void PaintArrow(SpriteCanvas c)
    {
        // Points right; the game turns it.
        c.Fill(Union(
            RoundedBox(P(c, 0.36f, 0.5f), new Vector2(c.Side * 0.26f, c.Side * 0.09f), c.Side * 0.03f),
            Polygon(P(c, 0.52f, 0.18f), P(c, 0.9f, 0.5f), P(c, 0.52f, 0.82f))));
    }

    // A rocket leaning to the right with its flame low on the left: drawn mirrored it leans the other way.
    private static void PaintTurnRocket(SpriteCanvas c)
    {
        var s = c.Side;
        var tail = P(c, 0.32f, 0.26f);
        var head = P(c, 0.62f, 0.68f);
        var body = Capsule(tail, head, s * 0.12f);
        var nose = Polygon(P(c, 0.55f, 0.79f), P(c, 0.74f, 0.62f), P(c, 0.8f, 0.86f));
        var flame = Circle(P(c, 0.22f, 0.14f), s * 0.09f);
        c.Fill(Union(Union(body, nose), flame));
    }

    // A rocket on its pad under the hangar's arch: the settings keep the gear, the hangar is where the rocket is.
    private static void PaintHangar(SpriteCanvas c)
    {
        var s = c.Side;
        var arch = Intersect(Ring(P(c, 0.5f, 0.34f), s * 0.44f, s * 0.045f), Above(P(c, 0.5f, 0.34f).Y));
        var walls = Union(
            RoundedBox(P(c, 0.06f, 0.22f), new Vector2(s * 0.045f, s * 0.13f), 0f),
            RoundedBox(P(c, 0.94f, 0.22f), new Vector2(s * 0.045f, s * 0.13f), 0f));
        c.Fill(Union(Union(arch, walls), RoundedBox(P(c, 0.5f, 0.1f), new Vector2(s * 0.46f, s * 0.035f), s * 0.02f)));
        var body = RoundedBox(P(c, 0.5f, 0.4f), new Vector2(s * 0.13f, s * 0.22f), s * 0.07f);
        var nose = Polygon(P(c, 0.5f, 0.86f), P(c, 0.37f, 0.58f), P(c, 0.63f, 0.58f));
        var fins = Union(
            Polygon(P(c, 0.38f, 0.36f), P(c, 0.24f, 0.14f), P(c, 0.38f, 0.2f)),
            Polygon(P(c, 0.62f, 0.36f), P(c, 0.76f, 0.14f), P(c, 0.62f, 0.2f)));
        c.Fill(Union(Union(body, nose), fins));
        c.Cut(Circle(P(c, 0.5f, 0.47f), s * 0.055f));
    }

    private static void PaintChevron(SpriteCanvas c)
    {
        // Points up and tiles vertically, so a texture scrolling upward reads as a climbing arrow.
        var r = c.Side * 0.08f;
        c.Fill(Union(Capsule(P(c, 0.18f, 0.38f), P(c, 0.5f, 0.7f), r), Capsule(P(c, 0.5f, 0.7f), P(c, 0.82f, 0.38f), r)));
    }

    private static void PaintLock(SpriteCanvas c)
    {
        var s = c.Side;
        var shackle = Intersect(Ring(P(c, 0.5f, 0.56f), s * 0.2f, s * 0.09f), Above(P(c, 0.5f, 0.52f).Y));
        var legs = Union(
            RoundedBox(P(c, 0.3f, 0.5f), new Vector2(s * 0.045f, s * 0.08f), 0f),
            RoundedBox(P(c, 0.7f, 0.5f), new Vector2(s * 0.045f, s * 0.08f), 0f));
        c.Fill(Union(shackle, legs));
        c.Fill(RoundedBox(P(c, 0.5f, 0.3f), new Vector2(s * 0.32f, s * 0.24f), s * 0.06f));
        c.Cut(Union(Circle(P(c, 0.5f, 0.34f), s * 0.065f), RoundedBox(P(c, 0.5f, 0.24f), new Vector2(s * 0.028f, s * 0.08f), s * 0.02f)));
    }

    private static void PaintHand(SpriteCanvas c)
    {
        // A pointing hand, the index finger up: the tap gesture of the start prompts.
        var s = c.Side;
        var palm = RoundedBox(P(c, 0.52f, 0.3f), new Vector2(s * 0.2f, s * 0.2f), s * 0.09f);
        var index = Capsule(P(c, 0.42f, 0.42f), P(c, 0.42f, 0.86f), s * 0.07f);
        var middle = Capsule(P(c, 0.56f, 0.4f), P(c, 0.56f, 0.54f), s * 0.065f);
        var ring = Capsule(P(c, 0.68f, 0.36f), P(c, 0.68f, 0.48f), s * 0.06f);
        var thumb = Capsule(P(c, 0.36f, 0.24f), P(c, 0.2f, 0.44f), s * 0.065f);
        c.Fill(Union(Union(palm, index), Union(Union(middle, ring), thumb)));
    }

    // A column of round dots down the middle of a tall, narrow picture, centred on its middle: the line between the
    // screen halves.
    private static void PaintDottedLine(SpriteCanvas c)
    {
        var radius = c.Side * 0.35f;
        var step = c.Side * 2.5f;
        var x = c.Width * 0.5f;
        for (var offset = 0f; offset < c.Height * 0.5f; offset += step)
        {
            var above = new Vector2(x, (c.Height * 0.5f) + offset);
            c.FillNear(Circle(above, radius), above, radius);
            if (offset > 0)
            {
                var below = new Vector2(x, (c.Height * 0.5f) - offset);
                c.FillNear(Circle(below, radius), below, radius);
            }
        }
    }

    private static void PaintMedal(SpriteCanvas c)
    {
        var s = c.Side;
        c.Fill(Polygon(P(c, 0.3f, 1f), P(c, 0.46f, 1f), P(c, 0.58f, 0.6f), P(c, 0.42f, 0.6f)), shade: 0.72f);
        c.Fill(Polygon(P(c, 0.54f, 1f), P(c, 0.7f, 1f), P(c, 0.58f, 0.6f), P(c, 0.42f, 0.6f)), shade: 0.6f);
        c.Fill(Circle(P(c, 0.5f, 0.38f), s * 0.34f));
        c.Fill(Ring(P(c, 0.5f, 0.38f), s * 0.27f, s * 0.035f), shade: 0.78f);
        c.Fill(Star(P(c, 0.5f, 0.38f), s * 0.18f, s * 0.075f), shade: 0.82f);
    }

    private static void PaintGear(SpriteCanvas c)
    {
        var s = c.Side;
        var center = P(c, 0.5f, 0.5f);
        ShapeDistance gear = Circle(center, s * 0.33f);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            gear = Union(gear, Capsule(center + dir * s * 0.3f, center + dir * s * 0.4f, s * 0.07f));
        }
        c.Fill(gear);
        c.Cut(Circle(center, s * 0.14f));
    }

    private static void PaintAtom(SpriteCanvas c)
    {
        var s = c.Side;
        var center = P(c, 0.5f, 0.5f);
        for (var k = 0; k < 3; k++)
        {
            var angle = k * MathF.PI / 3;
            var (sin, cos) = MathF.SinCos(angle);
            c.Fill(p =>
            {
                // An ellipse outline turned by the angle, drawn as a ring in its squashed frame.
                var d = p - center;
                var local = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
                return (MathF.Abs(new Vector2(local.X, local.Y * 2.6f).Length() - s * 0.44f) - s * 0.05f) / 1.8f;
            });
        }
        c.Fill(Circle(center, s * 0.1f));
    }
}
