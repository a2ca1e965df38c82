using System.Numerics;

namespace Vantorel.Engine.Physics;

/// <summary>A sphere; in the play plane, a circle through its centre.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius before the object's scale (the largest scale axis applies); 0.5 by default.</summary>
    public float Radius
    {
        get => radius;
        set => SetSize(ref radius, value);
    }

    internal override int GetPrimitives(Span<ShapePrimitive> output, Vector3 scale)
    {
        var c = Center * scale;
        var s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        output[0] = ShapePrimitive.Circle(new Vector2(c.X, c.Y), radius * s);
        return 1;
    }
}
