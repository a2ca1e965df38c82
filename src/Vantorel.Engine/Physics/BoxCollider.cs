using System.Numerics;

namespace Vantorel.Engine.Physics;

/// <summary>A box; in the play plane, the rectangle of its x and y sizes (z is ignored).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full size on each local axis before the object's scale (1 x 1 x 1 by default).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (size != value)
            {
                size = value;
                OnShapeChanged();
            }
        }
    }

    internal override int GetPrimitives(Span<ShapePrimitive> output, Vector3 scale)
    {
        var c = Center * scale;
        output[0] = ShapePrimitive.Box(new Vector2(c.X, c.Y), new Vector2(size.X * scale.X, size.Y * scale.Y) * 0.5f);
        return 1;
    }
}
