using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Vantorel.Engine.Physics;

/// <summary>
/// A body moved by the physics step in the x-y plane. Colliders on its object and its children form one
/// compound body; its transform follows the body after every step, and moving the transform from code
/// places the body there before the next step. The body never sleeps, so it meets triggers even at rest.
/// </summary>
public sealed class Rigidbody : Component
{
    // Rotational inertia per unit of mass for a body without solid colliders (a disk of radius 1/sqrt 2).
    private const float InertiaPerMassWithoutShapes = 0.25f;

    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidbodyConstraints constraints = RigidbodyConstraints.Planar;
    private Vector2 pendingVelocity;
    private float pendingAngularVelocity;
    private Vector2 pendingForce;
    private float pendingTorque;

    /// <summary>Mass in kilograms, above 0 (1 by default). Rotational inertia follows the solid colliders' shapes.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be a finite number above 0.");
            }

            mass = value;
            if (Body != null)
            {
                ApplyMass();
            }
        }
    }

    /// <summary>Linear drag c, 0 or more: each step the velocity is multiplied by max(0, 1 - c x step).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            drag = value;
            if (Body != null)
            {
                Body.LinearDamping = value;
            }
        }
    }

    /// <summary>Angular drag, 0 or more (0.05 by default), applied to the turn rate like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            angularDrag = value;
            if (Body != null)
            {
                Body.AngularDamping = value;
            }
        }
    }

    /// <summary>Does the scene's gravity pull this body? (true by default)</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            ApplyGravityAndRotation();
        }
    }

    /// <summary>
    /// A kinematic body ignores forces and gravity, moves only by its velocity or by code moving its transform,
    /// pushes dynamic bodies without being pushed, and meets only dynamic bodies (not static colliders).
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic != value)
            {
                isKinematic = value;
                World?.OnBodyTypeChanged(this);
            }
        }
    }

    /// <summary>Axes the body may not move along or turn about; <see cref="RigidbodyConstraints.Planar"/> by default.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints == value)
            {
                return;
            }

            constraints = value;
            if (Body != null)
            {
                if (FrozenX)
                {
                    FrozenPosition.X = Body.Position.X;
                }

                if (FrozenY)
                {
                    FrozenPosition.Y = Body.Position.Y;
                }

                ClearFrozenVelocity();
                ApplyGravityAndRotation();
            }
        }
    }

    /// <summary>Linear velocity in units per second (z is always 0); setting it takes effect at once.</summary>
    public Vector3 Velocity
    {
        get => Body == null ? PlaneMath.ToWorld(pendingVelocity) : PlaneMath.ToWorld(Body.LinearVelocity);
        set
        {
            var v = new Vector2(FrozenX ? 0 : value.X, FrozenY ? 0 : value.Y);
            if (Body == null)
            {
                pendingVelocity = v;
            }
            else
            {
                Body.LinearVelocity = PlaneMath.ToAether(v);
            }
        }
    }

    /// <summary>Turn rate in radians per second about z (x and y are always 0); counter-clockwise is positive.</summary>
    public Vector3 AngularVelocity
    {
        get => new(0, 0, Body == null ? pendingAngularVelocity : Body.AngularVelocity);
        set
        {
            var w = FrozenRotation ? 0 : value.Z;
            if (Body == null)
            {
                pendingAngularVelocity = w;
            }
            else
            {
                Body.AngularVelocity = w;
            }
        }
    }

    /// <summary>The body's world position: where the last step left it, or where code has since moved the transform.</summary>
    public Vector3 Position => IsInSyncWithTransform ? PlaneMath.ToWorld(Body!.Position, Transform.Position.Z) : Transform.Position;

    /// <summary>The body's turn about z in radians, counter-clockwise positive (code's latest rotation of the transform wins).</summary>
    public float RotationAngle => IsInSyncWithTransform ? Body!.Rotation : PlaneMath.AngleZ(Transform.Rotation);

    /// <summary>The body's local up axis (+y) in world space.</summary>
    public Vector3 Up
    {
        get
        {
            var (sin, cos) = MathF.SinCos(RotationAngle);
            return new Vector3(-sin, cos, 0);
        }
    }

    /// <summary>The body's local right axis (+x) in world space.</summary>
    public Vector3 Right
    {
        get
        {
            var (sin, cos) = MathF.SinCos(RotationAngle);
            return new Vector3(cos, sin, 0);
        }
    }

    /// <summary>The body's local forward axis (+z) in world space: always away from the camera.</summary>
    public Vector3 Forward => Vector3.UnitZ;

    internal Body? Body { get; set; }

    internal PhysicsWorld? World { get; set; }

    internal List<Collider> Colliders { get; } = [];

    internal int ListIndex { get; set; } = -1;

    internal long SyncedStamp { get; set; } = -1;

    internal Vector2 FrozenPosition;

    internal float FrozenAngle;

    /// <summary>True when the body exists and code has not moved the transform since the last sync.</summary>
    private bool IsInSyncWithTransform => Body != null && Transform.ChangeStamp == SyncedStamp;

    internal bool FrozenX => (constraints & RigidbodyConstraints.FreezePositionX) != 0;

    internal bool FrozenY => (constraints & RigidbodyConstraints.FreezePositionY) != 0;

    internal bool FrozenRotation => (constraints & RigidbodyConstraints.FreezeRotationZ) != 0;

    internal bool HasFrozenPosition => (constraints & (RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY)) != 0;

    /// <summary>Adds a world-space force (z ignored) in the chosen mode; nothing happens on a kinematic body or along frozen axes.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
        {
            return;
        }

        var f = new Vector2(FrozenX ? 0 : force.X, FrozenY ? 0 : force.Y);
        if (f == Vector2.Zero)
        {
            return;
        }

        if (Body == null)
        {
            switch (mode)
            {
                case ForceMode.Force: pendingForce += f; break;
                case ForceMode.Acceleration: pendingForce += f * mass; break;
                case ForceMode.Impulse: pendingVelocity += f / mass; break;
                default: pendingVelocity += f; break;
            }

            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                Body.ApplyForce(PlaneMath.ToAether(f));
                break;
            case ForceMode.Acceleration:
                Body.ApplyForce(PlaneMath.ToAether(f * Body.Mass));
                break;
            case ForceMode.Impulse:
                Body.ApplyLinearImpulse(PlaneMath.ToAether(f));
                break;
            default:
                Body.LinearVelocity += PlaneMath.ToAether(f);
                break;
        }
    }

    /// <summary>Adds a force given along the body's own axes (x right, y up), turned into world space by its current rotation.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var world = PlaneMath.Rotate(new Vector2(force.X, force.Y), RotationAngle);
        AddForce(new Vector3(world, 0), mode);
    }

    /// <summary>Adds a torque about z (x and y ignored): positive turns counter-clockwise, the up axis towards the screen's left.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(torque.Z, mode);

    /// <summary>Adds a torque about z in the chosen mode; nothing happens on a kinematic body or with rotation frozen.</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || FrozenRotation || torque == 0)
        {
            return;
        }

        if (Body == null)
        {
            var inertia = mass * InertiaPerMassWithoutShapes;
            switch (mode)
            {
                case ForceMode.Force: pendingTorque += torque; break;
                case ForceMode.Acceleration: pendingTorque += torque * inertia; break;
                case ForceMode.Impulse: pendingAngularVelocity += torque / inertia; break;
                default: pendingAngularVelocity += torque; break;
            }

            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                Body.ApplyTorque(torque);
                break;
            case ForceMode.Acceleration:
                Body.ApplyTorque(torque * CentralInertia());
                break;
            case ForceMode.Impulse:
                Body.ApplyAngularImpulse(torque);
                break;
            default:
                Body.AngularVelocity += torque;
                break;
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Engine.GetSystem<PhysicsSystem>().Register(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World?.RemoveRigidbody(this);

    /// <summary>Copies the component's settings onto a freshly made body.</summary>
    internal void ConfigureNewBody(Body body)
    {
        Body = body;
        body.Tag = this;
        body.SleepingAllowed = false;
        body.LinearDamping = drag;
        body.AngularDamping = angularDrag;
        body.LinearVelocity = PlaneMath.ToAether(pendingVelocity);
        body.AngularVelocity = pendingAngularVelocity;
        FrozenPosition = PlaneMath.ToPlane(body.Position);
        FrozenAngle = body.Rotation;
        ApplyGravityAndRotation();
        if (!isKinematic)
        {
            body.ApplyForce(PlaneMath.ToAether(pendingForce));
            body.ApplyTorque(pendingTorque);
        }

        pendingForce = Vector2.Zero;
        pendingTorque = 0;
    }

    /// <summary>Keeps the last velocity when the body goes away, so a re-enabled body carries on.</summary>
    internal void ForgetBody()
    {
        if (Body != null)
        {
            pendingVelocity = PlaneMath.ToPlane(Body.LinearVelocity);
            pendingAngularVelocity = Body.AngularVelocity;
        }

        Body = null;
    }

    /// <summary>
    /// Aether derives mass from fixture densities; the engine's colliders have density 1 (triggers 0), so
    /// the inertia of that shape is scaled to the configured mass.
    /// </summary>
    internal void ApplyMass()
    {
        var body = Body!;
        if (body.BodyType != BodyType.Dynamic)
        {
            return;
        }

        body.ResetMassData();
        var shapeMass = body.Mass;
        var center = body.LocalCenter;
        var centerSquared = (center.X * center.X) + (center.Y * center.Y);
        var shapeInertia = body.Inertia - (shapeMass * centerSquared);
        var hasSolidShape = HasSolidCollider() && shapeInertia > 0;
        body.Mass = mass;
        if (!body.FixedRotation)
        {
            var central = hasSolidShape ? shapeInertia * (mass / shapeMass) : mass * InertiaPerMassWithoutShapes;
            body.Inertia = central + (mass * centerSquared);
        }
    }

    internal void ClearFrozenVelocity()
    {
        if (Body == null)
        {
            return;
        }

        var v = Body.LinearVelocity;
        if (FrozenX)
        {
            v.X = 0;
        }

        if (FrozenY)
        {
            v.Y = 0;
        }

        Body.LinearVelocity = v;
        if (FrozenRotation)
        {
            Body.AngularVelocity = 0;
        }
    }

    private float CentralInertia()
    {
        var body = Body!;
        var center = body.LocalCenter;
        return body.Inertia - (body.Mass * ((center.X * center.X) + (center.Y * center.Y)));
    }

    private bool HasSolidCollider()
    {
        foreach (var collider in Colliders)
        {
            if (!collider.IsTrigger)
            {
                return true;
            }
        }

        return false;
    }

    private void ApplyGravityAndRotation()
    {
        if (Body == null)
        {
            return;
        }

        // A body held on both axes keeps its place only if gravity does not build up a velocity each step.
        Body.IgnoreGravity = !useGravity || (FrozenX && FrozenY);
        if (Body.FixedRotation != FrozenRotation)
        {
            // Aether recomputes the mass when this changes, so the configured mass goes back on after.
            Body.FixedRotation = FrozenRotation;
            ApplyMass();
        }
    }
}
