using System.Numerics;

namespace Vantorel.Engine.Physics;

/// <summary>
/// What a solid contact reports to the components of each side. The engine reuses one instance for every
/// call: read it inside OnCollisionEnter/OnCollisionExit and copy what you want to keep.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] contacts = new ContactPoint[2];
    private Collider? collider;
    private Collider? thisCollider;

    /// <summary>The collider that was met.</summary>
    public Collider Collider => collider ?? throw new InvalidOperationException("This collision is not being reported.");

    /// <summary>The receiving side's collider.</summary>
    public Collider ThisCollider => thisCollider ?? throw new InvalidOperationException("This collision is not being reported.");

    /// <summary>The object of the collider that was met.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The transform of the collider that was met.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The rigid body of the collider that was met, or null for a static one.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>Velocity of the other side relative to this one when the contact began (zero on exit).</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Number of contact points: 1 or 2 on enter (a face touching gives 2), 0 on exit.</summary>
    public int ContactCount { get; private set; }

    /// <summary>The contact points; the first one's normal points from the other collider towards this body.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => contacts.AsSpan(0, ContactCount);

    /// <summary>Contact point <paramref name="index"/> (0 to ContactCount - 1).</summary>
    public ContactPoint GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, ContactCount);
        return contacts[index];
    }

    internal void Set(Collider self, Collider other, Rigidbody? otherBody, Vector3 relativeVelocity, Vector3 normal, ReadOnlySpan<Vector3> points)
    {
        thisCollider = self;
        collider = other;
        Rigidbody = otherBody;
        RelativeVelocity = relativeVelocity;
        ContactCount = points.Length;
        for (var i = 0; i < points.Length; i++)
        {
            contacts[i] = new ContactPoint(points[i], normal, self, other);
        }
    }

    internal void Clear()
    {
        thisCollider = null;
        collider = null;
        Rigidbody = null;
        ContactCount = 0;
        Array.Clear(contacts);
    }
}
