using System.Numerics;

namespace Vantorel.Engine.Physics;

/// <summary>One point of a solid contact, seen from the body that receives the call.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider)
    {
        Point = point;
        Normal = normal;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
    }

    /// <summary>Where the shapes touch, in world space (z is 0).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal pointing from the other collider towards this body.</summary>
    public Vector3 Normal { get; }

    /// <summary>The receiving side's collider.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The collider that was met.</summary>
    public Collider OtherCollider { get; }
}
