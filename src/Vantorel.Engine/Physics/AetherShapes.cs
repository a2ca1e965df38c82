using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Vantorel.Engine.Physics;

/// <summary>Builds Aether fixtures from shape primitives and reshapes them in place without allocating.</summary>
internal static class AetherShapes
{
    // A box of zero size would fail Aether's polygon checks; keep every side at least this long.
    private const float MinHalfExtent = 1e-4f;

    public static Fixture Create(in ShapePrimitive primitive, float density)
    {
        Shape shape;
        if (primitive.IsCircle)
        {
            shape = new CircleShape(MathF.Max(primitive.Radius, MinHalfExtent), density) { Position = PlaneMath.ToAether(primitive.Center) };
        }
        else
        {
            var vertices = new Vertices(4);
            for (var i = 0; i < 4; i++)
            {
                vertices.Add(Corner(primitive, i));
            }

            shape = new PolygonShape(vertices, density);
        }

        return new Fixture(shape);
    }

    /// <summary>Can <paramref name="fixture"/> take the new geometry in place (same kind of shape)?</summary>
    public static bool CanReshape(Fixture fixture, in ShapePrimitive primitive) =>
        primitive.IsCircle ? fixture.Shape is CircleShape : fixture.Shape is PolygonShape { Vertices.Count: 4 };

    /// <summary>
    /// Rewrites the shape's geometry. Only for bodies whose mass does not matter (static ones): a polygon's
    /// mass data is not recomputed. The caller must re-place the body so the broad phase sees the new bounds.
    /// </summary>
    public static void Reshape(Fixture fixture, in ShapePrimitive primitive)
    {
        if (fixture.Shape is CircleShape circle)
        {
            circle.Radius = MathF.Max(primitive.Radius, MinHalfExtent);
            circle.Position = PlaneMath.ToAether(primitive.Center);
            return;
        }

        var polygon = (PolygonShape)fixture.Shape;
        var (sin, cos) = MathF.SinCos(primitive.Angle);
        for (var i = 0; i < 4; i++)
        {
            polygon.Vertices[i] = Corner(primitive, i);

            // Edge i runs from corner i to corner i + 1 counter-clockwise: bottom, right, top, left.
            var n = i switch
            {
                0 => new Vector2(0, -1),
                1 => new Vector2(1, 0),
                2 => new Vector2(0, 1),
                _ => new Vector2(-1, 0),
            };
            polygon.Normals[i] = new Vector2((cos * n.X) - (sin * n.Y), (sin * n.X) + (cos * n.Y));
        }
    }

    private static Vector2 Corner(in ShapePrimitive primitive, int index)
    {
        var hx = MathF.Max(MathF.Abs(primitive.HalfExtents.X), MinHalfExtent);
        var hy = MathF.Max(MathF.Abs(primitive.HalfExtents.Y), MinHalfExtent);
        var local = index switch
        {
            0 => new System.Numerics.Vector2(-hx, -hy),
            1 => new System.Numerics.Vector2(hx, -hy),
            2 => new System.Numerics.Vector2(hx, hy),
            _ => new System.Numerics.Vector2(-hx, hy),
        };
        return PlaneMath.ToAether(primitive.Center + PlaneMath.Rotate(local, primitive.Angle));
    }
}
