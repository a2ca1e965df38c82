using System.Numerics;

namespace Vantorel.Engine.Physics;

/// <summary>
/// One convex piece of a collider in a given frame: a circle, or a box with its half sizes and turn. Boxes,
/// spheres and capsules all reduce to at most three of these.
/// </summary>
internal struct ShapePrimitive
{
    public const int MaxPerCollider = 3;

    public bool IsCircle;
    public Vector2 Center;
    public float Radius;
    public Vector2 HalfExtents;
    public float Angle;

    public static ShapePrimitive Circle(Vector2 center, float radius) => new() { IsCircle = true, Center = center, Radius = radius };

    public static ShapePrimitive Box(Vector2 center, Vector2 halfExtents, float angle = 0) => new() { Center = center, HalfExtents = halfExtents, Angle = angle };

    /// <summary>This piece seen from a frame in which its own frame sits at <paramref name="offset"/>, turned by <paramref name="angle"/>.</summary>
    public readonly ShapePrimitive Placed(Vector2 offset, float angle)
    {
        var placed = this;
        placed.Center = offset + PlaneMath.Rotate(Center, angle);
        placed.Angle = Angle + angle;
        return placed;
    }
}
