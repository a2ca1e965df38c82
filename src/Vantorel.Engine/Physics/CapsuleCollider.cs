using System.Numerics;

namespace Vantorel.Engine.Physics;

/// <summary>
/// A capsule: a cylinder with round ends. In the play plane it is a box between two circles; a capsule
/// shorter than its width is a circle, and one along z is the circle of its cross-section.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis direction = CapsuleAxis.Y;

    /// <summary>Radius of the round ends before the object's scale; 0.5 by default.</summary>
    public float Radius
    {
        get => radius;
        set => SetSize(ref radius, value);
    }

    /// <summary>Full length from end to end, ends included, before the object's scale; 2 by default.</summary>
    public float Height
    {
        get => height;
        set => SetSize(ref height, value);
    }

    /// <summary>The local axis the length runs along; y by default.</summary>
    public CapsuleAxis Direction
    {
        get => direction;
        set
        {
            if (direction != value)
            {
                direction = value;
                OnShapeChanged();
            }
        }
    }

    internal override int GetPrimitives(Span<ShapePrimitive> output, Vector3 scale)
    {
        var c3 = Center * scale;
        var c = new Vector2(c3.X, c3.Y);
        var sx = MathF.Abs(scale.X);
        var sy = MathF.Abs(scale.Y);
        var sz = MathF.Abs(scale.Z);
        if (direction == CapsuleAxis.Z)
        {
            output[0] = ShapePrimitive.Circle(c, radius * MathF.Max(sx, sy));
            return 1;
        }

        var alongX = direction == CapsuleAxis.X;
        var r = radius * (alongX ? MathF.Max(sy, sz) : MathF.Max(sx, sz));
        var half = height * 0.5f * (alongX ? sx : sy);
        var straight = half - r;
        if (straight <= 1e-4f)
        {
            output[0] = ShapePrimitive.Circle(c, MathF.Max(r, half));
            return 1;
        }

        var axis = alongX ? Vector2.UnitX : Vector2.UnitY;
        output[0] = ShapePrimitive.Box(c, alongX ? new Vector2(straight, r) : new Vector2(r, straight));
        output[1] = ShapePrimitive.Circle(c + (axis * straight), r);
        output[2] = ShapePrimitive.Circle(c - (axis * straight), r);
        return 3;
    }
}
