using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Vantorel.Engine.Physics;

/// <summary>
/// A shape that meets other shapes. It joins the nearest enabled <see cref="Rigidbody"/> on its object or an
/// ancestor (one compound body); with none it is static and follows its transform whenever code moves it.
/// Enabling and disabling may happen at any time; disabling ends its overlaps with exit calls.
/// </summary>
public abstract class Collider : Component
{
    private static int idSource;

    private Vector3 center;
    private bool isTrigger;
    private float friction = 0.6f;
    private float bounciness;
    private Action<GameObject>? onLayerChanged;

    /// <summary>A trigger reports overlaps and pushes nothing; a solid collider collides.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                World?.OnColliderChanged(this);
            }
        }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local units (scaled with it).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center != value)
            {
                center = value;
                OnShapeChanged();
            }
        }
    }

    /// <summary>Sliding friction against other solid colliders, 0 or more (0.6 by default).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            friction = value;
            ApplyMaterial();
        }
    }

    /// <summary>How much of the approach speed bounces back, 0 (none, the default) to 1.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            bounciness = value;
            ApplyMaterial();
        }
    }

    /// <summary>The rigid body this collider is part of, or null for a static collider or one not enabled.</summary>
    public Rigidbody? AttachedRigidbody => Attached;

    internal int Id { get; } = Interlocked.Increment(ref idSource);

    internal PhysicsWorld? World { get; set; }

    internal Rigidbody? Attached { get; set; }

    /// <summary>The static body of a collider with no rigid body; kept while disabled so showing it again is cheap.</summary>
    internal Body? StaticBody { get; set; }

    internal Fixture?[] Fixtures { get; } = new Fixture?[ShapePrimitive.MaxPerCollider];

    internal int FixtureCount { get; set; }

    internal int ListIndex { get; set; } = -1;

    internal long SyncedStamp { get; set; } = -1;

    internal Vector3 SyncedScale { get; set; }

    internal Vector2 SyncedOffset { get; set; }

    internal float SyncedAngle { get; set; }

    internal int SyncedLayer { get; set; } = -1;

    /// <summary>Writes the collider's pieces, in its own frame and already scaled, and returns how many.</summary>
    internal abstract int GetPrimitives(Span<ShapePrimitive> output, Vector3 scale);

    /// <summary>Shape properties call this when they change.</summary>
    private protected void OnShapeChanged() => World?.OnColliderChanged(this);

    /// <summary>Sets a size of the shape (never negative) and refreshes the body when it changed.</summary>
    private protected void SetSize(ref float field, float value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(value);
        if (field != value)
        {
            field = value;
            OnShapeChanged();
        }
    }

    // Made with the component rather than at its first show, which for a pooled object falls in the middle of play.
    internal override void OnBound() => onLayerChanged = _ => World?.OnColliderLayerChanged(this);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        GameObject.LayerChanged += onLayerChanged;
        Engine.GetSystem<PhysicsSystem>().Register(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        GameObject.LayerChanged -= onLayerChanged;
        World?.RemoveCollider(this, forget: false);
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy() => World?.RemoveCollider(this, forget: true);

    private void ApplyMaterial()
    {
        for (var i = 0; i < FixtureCount; i++)
        {
            Fixtures[i]!.Friction = friction;
            Fixtures[i]!.Restitution = bounciness;
        }
    }
}
