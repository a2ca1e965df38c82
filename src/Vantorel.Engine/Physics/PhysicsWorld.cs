using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vantorel.Engine.Physics;

/// <summary>
/// The Aether world of one scene: creates and removes bodies and fixtures as components come and go, keeps
/// transforms and bodies in sync both ways, steps, and hands contacts to the tracker.
/// </summary>
internal sealed class PhysicsWorld
{
    // Relative placements closer than this are the same (fixtures are rebuilt only on real changes).
    private const float PoseTolerance = 1e-5f;

    // Made with the type: a lambda's delegate is otherwise made the first time it is used, in the middle of play.
    private static readonly Action<Rigidbody, int> SetBodyIndex = static (r, i) => r.ListIndex = i;
    private static readonly Action<Collider, int> SetColliderIndex = static (c, i) => c.ListIndex = i;
    private static readonly Action<StaticStamp, int> KeepStamp = static (_, _) => { };

    private readonly PhysicsSystem system;
    private readonly TriggerOverlaps triggers;
    private readonly List<Rigidbody> rigidbodies = [];
    private readonly List<Collider> staticColliders = [];

    // Beside staticColliders, index for index: each one's transform and the stamp last synced. The per-step
    // check of every static collider reads only this packed list and the transforms, not the colliders.
    private readonly List<StaticStamp> staticStamps = [];
    private readonly List<Collider> pendingColliders = [];
    private readonly List<Rigidbody> pendingBodies = [];
    private readonly List<Collider> scratchColliders = [];
    private readonly List<Collider> formerColliders = new(8);
    private readonly ShapePrimitive[] scratchPrimitives = new ShapePrimitive[ShapePrimitive.MaxPerCollider];
    private int layersVersion;
    private bool warnedSpeed;

    public PhysicsWorld(PhysicsSystem system, Scene scene)
    {
        this.system = system;
        Scene = scene;
        AetherFirstUse.Pay();
        Aether = new World(PlaneMath.ToAether(system.Gravity));
        Contacts = new ContactTracker(scene.Engine.Log);
        Aether.ContactManager.BeginContact = Contacts.OnBeginContact;
        Aether.ContactManager.EndContact = Contacts.OnEndContact;
        triggers = new TriggerOverlaps(Aether, Contacts.OnTriggerBegin, Contacts.OnTriggerEnd);
        layersVersion = system.Layers.Version;
    }

    public Scene Scene { get; }

    public World Aether { get; }

    public ContactTracker Contacts { get; }

    /// <summary>For the benchmark: count what Aether's own step allocates, apart from the module's work.</summary>
    public static bool TrackAetherAllocations { get; set; }

    /// <summary>Bytes allocated inside Aether's Step calls, in every world, while <see cref="TrackAetherAllocations"/> is on.</summary>
    public static long AetherAllocatedBytes { get; set; }

    /// <summary>For the benchmark: time every world's whole fixed step and Aether's share of it.</summary>
    public static bool TrackStepTime { get; set; }

    /// <summary>Stopwatch ticks spent in <see cref="Step"/> by every world while <see cref="TrackStepTime"/> is on.</summary>
    public static long StepTicks { get; set; }

    /// <summary>Stopwatch ticks spent inside Aether's Step calls while <see cref="TrackStepTime"/> is on.</summary>
    public static long AetherStepTicks { get; set; }

    /// <summary>Steps timed while <see cref="TrackStepTime"/> is on.</summary>
    public static long TimedSteps { get; set; }

    public int RigidbodyCount => rigidbodies.Count;

    public int StaticColliderCount => staticColliders.Count;

    /// <summary>One fixed step: apply deferred changes, sync from transforms, step, contact pass, sync back, call components.</summary>
    public void Step(float dt, bool contactPassAfterStep)
    {
        if (!TrackStepTime)
        {
            StepWorld(dt, contactPassAfterStep);
            return;
        }

        var start = Stopwatch.GetTimestamp();
        StepWorld(dt, contactPassAfterStep);
        StepTicks += Stopwatch.GetTimestamp() - start;
        TimedSteps++;
    }

    /// <summary>Brings bodies up to date with transforms moved by code, for queries between steps.</summary>
    public void PrepareQuery()
    {
        ApplyPending();
        SyncLayers();
        SyncFromTransforms();
    }

    private void StepWorld(float dt, bool contactPassAfterStep)
    {
        ApplyPending();
        SyncLayers();
        SyncFromTransforms();
        foreach (var rb in rigidbodies)
        {
            rb.ClearFrozenVelocity();
        }

        triggers.BeforeStep();
        var before = TrackAetherAllocations ? GC.GetAllocatedBytesForCurrentThread() : 0;
        var started = TrackStepTime ? Stopwatch.GetTimestamp() : 0;
        Aether.Step(dt);
        if (TrackStepTime)
        {
            AetherStepTicks += Stopwatch.GetTimestamp() - started;
        }

        if (TrackAetherAllocations)
        {
            AetherAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        RestoreFrozen();
        if (contactPassAfterStep)
        {
            // Tested again where the step left the bodies, trigger enters and exits arrive in the same fixed step.
            triggers.AfterStep();
        }

        ApplyPending();
        WriteTransforms(dt);
        Contacts.Dispatch();
    }

    public void SetGravity(Vector3 gravity)
    {
        if (Aether.IsLocked)
        {
            throw new InvalidOperationException("Gravity cannot change during the physics step.");
        }

        Aether.Gravity = PlaneMath.ToAether(gravity);
    }

    public void AddRigidbody(Rigidbody rb)
    {
        if (rb.World != null)
        {
            return;
        }

        rb.World = this;
        if (Aether.IsLocked)
        {
            pendingBodies.Add(rb);
            return;
        }

        CreateBody(rb);
    }

    public void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.World != this)
        {
            return;
        }

        if (Aether.IsLocked)
        {
            pendingBodies.Add(rb);
            rb.World = null;
            return;
        }

        DestroyBody(rb);
        rb.World = null;
    }

    public void AddCollider(Collider collider)
    {
        if (collider.World == this && (collider.ListIndex >= 0 || collider.Attached != null))
        {
            return;
        }

        collider.World = this;
        if (Aether.IsLocked)
        {
            pendingColliders.Add(collider);
            return;
        }

        AttachCollider(collider);
    }

    public void RemoveCollider(Collider collider, bool forget)
    {
        if (collider.World != this)
        {
            return;
        }

        if (Aether.IsLocked)
        {
            pendingColliders.Add(collider);
            return;
        }

        DetachCollider(collider);
        if (forget)
        {
            if (collider.StaticBody != null)
            {
                if (collider.StaticBody.World == Aether)
                {
                    Aether.Remove(collider.StaticBody);
                }

                collider.StaticBody = null;
                collider.FixtureCount = 0;
            }

            collider.World = null;
        }
    }

    /// <summary>
    /// Builds the static body and fixtures of a collider that is not in the world yet, and keeps them out of it,
    /// so that its first show only puts them back. Does nothing for a collider already built or under a body.
    /// </summary>
    public void Prebuild(Collider collider)
    {
        if (collider.StaticBody != null || collider.ListIndex >= 0 || collider.Attached != null || FindBody(collider) != null || Aether.IsLocked)
        {
            return;
        }

        var t = collider.Transform;
        collider.SyncedScale = t.LossyScale;
        collider.StaticBody = Aether.CreateBody(PlaneMath.ToAether(t.Position), PlaneMath.AngleZ(t.Rotation), BodyType.Static);
        BuildFixtures(collider, collider.StaticBody, Vector2.Zero, 0);
        Aether.Remove(collider.StaticBody);
    }

    /// <summary>A trigger flag or shape size changed: rebuild the collider's fixtures.</summary>
    public void OnColliderChanged(Collider collider)
    {
        if (collider.ListIndex < 0 && collider.Attached == null)
        {
            return;
        }

        if (Aether.IsLocked)
        {
            pendingColliders.Add(collider);
            return;
        }

        RefreshCollider(collider);
    }

    public void OnColliderLayerChanged(Collider collider) => ApplyFilter(collider);

    public void OnBodyTypeChanged(Rigidbody rb)
    {
        if (rb.Body == null)
        {
            return;
        }

        if (Aether.IsLocked)
        {
            pendingBodies.Add(rb);
            return;
        }

        var type = rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic;
        if (rb.Body.BodyType != type)
        {
            rb.Body.BodyType = type;
            triggers.Forget(rb.Body);
        }

        rb.ApplyMass();
    }

    /// <summary>Takes every component out of this world (the scene is gone); live ones are handed back to the system.</summary>
    public void Clear(List<Component> survivors)
    {
        foreach (var rb in rigidbodies.ToArray())
        {
            survivors.Add(rb);
            DestroyBody(rb);
            rb.World = null;
        }

        foreach (var collider in staticColliders.ToArray())
        {
            survivors.Add(collider);
            RemoveCollider(collider, forget: true);
        }
    }

    private void CreateBody(Rigidbody rb)
    {
        var t = rb.Transform;
        var body = Aether.CreateBody(PlaneMath.ToAether(t.Position), PlaneMath.AngleZ(t.Rotation), rb.IsKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        rb.ConfigureNewBody(body);
        rb.SyncedStamp = t.ChangeStamp;
        rb.ListIndex = rigidbodies.Count;
        rigidbodies.Add(rb);

        // Colliders already enabled below this body move onto it, unless a nearer body holds them.
        rb.GameObject.GetComponentsInChildren(scratchColliders);
        foreach (var collider in scratchColliders)
        {
            if (collider.World == this && collider.Attached != rb && FindBody(collider) == rb)
            {
                DetachCollider(collider);
                AttachCollider(collider);
            }
        }

        scratchColliders.Clear();
        rb.ApplyMass();
    }

    private void DestroyBody(Rigidbody rb)
    {
        if (rb.Body == null)
        {
            return;
        }

        var former = formerColliders;
        former.AddRange(rb.Colliders);
        foreach (var collider in former)
        {
            DetachCollider(collider);
        }

        Aether.Remove(rb.Body);
        rb.ForgetBody();
        RemoveAt(rigidbodies, rb.ListIndex, SetBodyIndex);
        rb.ListIndex = -1;

        // Its colliders now belong to a body further up, or stand alone; not those going with it, which would
        // get a body of their own only to lose it again a moment later.
        foreach (var collider in former)
        {
            if (collider.IsActiveAndEnabled && !collider.IsDestroyed && !BeingRemoved(collider.GameObject))
            {
                AttachCollider(collider);
            }
        }

        former.Clear();
    }

    // The object or one above it is being removed this frame.
    private static bool BeingRemoved(GameObject gameObject)
    {
        for (var transform = gameObject.Transform; transform != null; transform = transform.Parent)
        {
            if (transform.GameObject.IsDestroyPending)
            {
                return true;
            }
        }

        return false;
    }

    private static Rigidbody? FindBody(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { Body: not null } rb && rb.IsActiveAndEnabled)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    private void AttachCollider(Collider collider)
    {
        var rb = FindBody(collider);
        var t = collider.Transform;
        collider.SyncedStamp = t.ChangeStamp;
        collider.SyncedScale = t.LossyScale;
        collider.SyncedLayer = collider.GameObject.Layer;
        if (rb != null)
        {
            var (offset, angle) = RelativePose(rb, collider);
            collider.SyncedOffset = offset;
            collider.SyncedAngle = angle;
            collider.Attached = rb;
            collider.ListIndex = -1;
            rb.Colliders.Add(collider);
            BuildFixtures(collider, rb.Body!, offset, angle);
            rb.ApplyMass();
            return;
        }

        var position = PlaneMath.ToAether(t.Position);
        var rotation = PlaneMath.AngleZ(t.Rotation);
        if (collider.StaticBody == null)
        {
            collider.StaticBody = Aether.CreateBody(position, rotation, BodyType.Static);
            BuildFixtures(collider, collider.StaticBody, Vector2.Zero, 0);
        }
        else
        {
            // Back into the world first: Aether changes fixtures only on a body in a world.
            Aether.Add(collider.StaticBody);
            if (collider.Fixtures[0]!.IsSensor != collider.IsTrigger)
            {
                // Made a trigger, or solid, while hidden.
                RemoveFixtures(collider, collider.StaticBody);
                BuildFixtures(collider, collider.StaticBody, Vector2.Zero, 0);
            }
            else
            {
                ReshapeStatic(collider);

                // The layer may have changed while it was out of the world (or since it was built ahead).
                ApplyFilter(collider);
            }

            collider.StaticBody.SetTransform(ref position, rotation);
        }

        collider.ListIndex = staticColliders.Count;
        staticColliders.Add(collider);
        staticStamps.Add(new StaticStamp(t, collider.SyncedStamp));
    }

    private void DetachCollider(Collider collider)
    {
        if (collider.Attached is { } rb)
        {
            RemoveFixtures(collider, rb.Body!);
            RemoveSame(rb.Colliders, collider);
            rb.ApplyMass();
            collider.Attached = null;
        }
        else if (collider.ListIndex >= 0)
        {
            // Taking the static body out of the world ends its contacts at once and keeps its fixtures for the
            // next show. A body merely disabled would stay in Aether's body list, which every step walks several
            // times over: pools hold many hidden colliders (half the play world's bodies after a while).
            Aether.Remove(collider.StaticBody!);
            RemoveAt(staticStamps, collider.ListIndex, KeepStamp);
            RemoveAt(staticColliders, collider.ListIndex, SetColliderIndex);
            collider.ListIndex = -1;
        }
    }

    private void RefreshCollider(Collider collider)
    {
        if (collider.Attached is { } rb)
        {
            RebuildAttached(collider, rb, collider.SyncedOffset, collider.SyncedAngle);
        }
        else if (collider.StaticBody != null && collider.ListIndex >= 0)
        {
            var body = collider.StaticBody;
            var count = collider.GetPrimitives(scratchPrimitives, collider.SyncedScale);
            if (count != collider.FixtureCount || collider.Fixtures[0]!.IsSensor != collider.IsTrigger)
            {
                RemoveFixtures(collider, body);

                BuildFixtures(collider, body, Vector2.Zero, 0);
            }
            else
            {
                ReshapeStatic(collider);

                // Re-placing the body refreshes the broad phase's bounds for the new size.
                var position = body.Position;
                body.SetTransform(ref position, body.Rotation);
            }
        }
    }

    private void RebuildAttached(Collider collider, Rigidbody rb, Vector2 offset, float angle)
    {
        RemoveFixtures(collider, rb.Body!);

        collider.SyncedOffset = offset;
        collider.SyncedAngle = angle;
        BuildFixtures(collider, rb.Body!, offset, angle);
        rb.ApplyMass();
    }

    private static void RemoveFixtures(Collider collider, Body body)
    {
        for (var i = 0; i < collider.FixtureCount; i++)
        {
            body.Remove(collider.Fixtures[i]);
            collider.Fixtures[i] = null;
        }

        collider.FixtureCount = 0;
    }

    private void BuildFixtures(Collider collider, Body body, Vector2 offset, float angle)
    {
        var count = collider.GetPrimitives(scratchPrimitives, collider.SyncedScale);
        var density = collider.IsTrigger ? 0f : 1f;
        for (var i = 0; i < count; i++)
        {
            var fixture = AetherShapes.Create(scratchPrimitives[i].Placed(offset, angle), density);
            fixture.Tag = collider;
            fixture.IsSensor = collider.IsTrigger;
            fixture.Friction = collider.Friction;
            fixture.Restitution = collider.Bounciness;
            body.Add(fixture);
            SetFilter(fixture, collider.GameObject.Layer);
            collider.Fixtures[i] = fixture;
        }

        collider.FixtureCount = count;
    }

    /// <summary>Rewrites a static collider's shapes for its current scale, in place (no allocation).</summary>
    private void ReshapeStatic(Collider collider)
    {
        var t = collider.Transform;
        collider.SyncedScale = t.LossyScale;
        var count = collider.GetPrimitives(scratchPrimitives, collider.SyncedScale);
        var fits = count == collider.FixtureCount;
        for (var i = 0; fits && i < count; i++)
        {
            fits = AetherShapes.CanReshape(collider.Fixtures[i]!, scratchPrimitives[i]);
        }

        if (!fits)
        {
            var body = collider.StaticBody!;
            RemoveFixtures(collider, body);

            BuildFixtures(collider, body, Vector2.Zero, 0);
            return;
        }

        for (var i = 0; i < count; i++)
        {
            AetherShapes.Reshape(collider.Fixtures[i]!, scratchPrimitives[i]);
        }
    }

    private void ApplyFilter(Collider collider)
    {
        collider.SyncedLayer = collider.GameObject.Layer;
        for (var i = 0; i < collider.FixtureCount; i++)
        {
            SetFilter(collider.Fixtures[i]!, collider.SyncedLayer);
        }
    }

    private void SetFilter(Fixture fixture, int layer)
    {
        fixture.CollisionCategories = (Category)(1 << layer);
        fixture.CollidesWith = (Category)system.Layers.GetCollisionMask(layer);
    }

    private void SyncLayers()
    {
        if (layersVersion == system.Layers.Version)
        {
            return;
        }

        layersVersion = system.Layers.Version;
        foreach (var rb in rigidbodies)
        {
            foreach (var collider in rb.Colliders)
            {
                ApplyFilter(collider);
            }
        }

        foreach (var collider in staticColliders)
        {
            ApplyFilter(collider);
        }
    }

    /// <summary>Moves bodies whose transforms code has moved since the last sync (a stamp compare each when nothing moved).</summary>
    private void SyncFromTransforms()
    {
        foreach (var rb in rigidbodies)
        {
            var t = rb.Transform;
            var body = rb.Body!;
            if (t.ChangeStamp != rb.SyncedStamp)
            {
                var position = PlaneMath.ToAether(t.Position);
                var angle = PlaneMath.AngleZ(t.Rotation);
                if (position != body.Position || angle != body.Rotation)
                {
                    body.SetTransform(ref position, angle);
                    rb.FrozenPosition = PlaneMath.ToPlane(position);
                    rb.FrozenAngle = angle;
                }

                rb.SyncedStamp = t.ChangeStamp;
            }

            foreach (var collider in rb.Colliders)
            {
                var ct = collider.Transform;
                if (ct.ChangeStamp == collider.SyncedStamp)
                {
                    continue;
                }

                collider.SyncedStamp = ct.ChangeStamp;
                if (ct == t && collider.SyncedOffset == Vector2.Zero && collider.SyncedAngle == 0 && ct.LossyScale == collider.SyncedScale)
                {
                    continue;
                }

                var (offset, relativeAngle) = RelativePose(rb, collider);
                var scale = ct.LossyScale;
                if (Vector2.DistanceSquared(offset, collider.SyncedOffset) > PoseTolerance * PoseTolerance
                    || !PlaneMath.SameAngle(relativeAngle, collider.SyncedAngle, PoseTolerance)
                    || Vector3.DistanceSquared(scale, collider.SyncedScale) > PoseTolerance * PoseTolerance)
                {
                    collider.SyncedScale = scale;
                    RebuildAttached(collider, rb, offset, relativeAngle);
                }
            }
        }

        var stamps = CollectionsMarshal.AsSpan(staticStamps);
        for (var i = 0; i < stamps.Length; i++)
        {
            ref var entry = ref stamps[i];
            var t = entry.Transform;
            if (t.ChangeStamp == entry.Stamp)
            {
                continue;
            }

            var collider = staticColliders[i];
            entry.Stamp = collider.SyncedStamp = t.ChangeStamp;
            if (t.LossyScale != collider.SyncedScale)
            {
                ReshapeStatic(collider);
            }

            var position = PlaneMath.ToAether(t.Position);
            collider.StaticBody!.SetTransform(ref position, PlaneMath.AngleZ(t.Rotation));
        }
    }

    private static (Vector2 Offset, float Angle) RelativePose(Rigidbody rb, Collider collider)
    {
        var bt = rb.Transform;
        var ct = collider.Transform;
        if (bt == ct)
        {
            return (Vector2.Zero, 0);
        }

        var bodyAngle = PlaneMath.AngleZ(bt.Rotation);
        var delta = PlaneMath.ToPlane(ct.Position - bt.Position);
        return (PlaneMath.Rotate(delta, -bodyAngle), PlaneMath.AngleZ(ct.Rotation) - bodyAngle);
    }

    private void RestoreFrozen()
    {
        foreach (var rb in rigidbodies)
        {
            if (!rb.HasFrozenPosition)
            {
                continue;
            }

            var body = rb.Body!;
            var position = body.Position;
            if (rb.FrozenX)
            {
                position.X = rb.FrozenPosition.X;
            }

            if (rb.FrozenY)
            {
                position.Y = rb.FrozenPosition.Y;
            }

            if (position != body.Position)
            {
                body.SetTransform(ref position, body.Rotation);
            }

            rb.ClearFrozenVelocity();
        }
    }

    /// <summary>Writes every moving body's pose to its transform, keeping the transform's z and any tilt about x or y.</summary>
    private void WriteTransforms(float dt)
    {
        foreach (var rb in rigidbodies)
        {
            var body = rb.Body!;
            var t = rb.Transform;
            if (!warnedSpeed && dt > 0 && body.BodyType == BodyType.Dynamic && body.LinearVelocity.Length() * dt >= MaxTranslationPerStep - 1e-3f)
            {
                warnedSpeed = true;
                Scene.Engine.Log.Warning($"'{rb.GameObject.Name}' reached {MaxTranslationPerStep / dt:F0} units/s, the most Aether moves a body in one {dt:0.###} s physics step ({MaxTranslationPerStep} units); it is held at that speed. Keep speeds lower or shorten the fixed step.");
            }

            if (t.ChangeStamp != rb.SyncedStamp)
            {
                // Code moved the transform after the sync (in a callback of this step): code wins next step.
                continue;
            }

            var current = t.Position;
            var position = body.Position;
            var moved = current.X != position.X || current.Y != position.Y;
            var rotation = t.Rotation;
            var angle = PlaneMath.AngleZ(rotation);
            var turned = angle != body.Rotation;
            if (moved)
            {
                t.Position = new Vector3(position.X, position.Y, current.Z);
            }

            if (turned)
            {
                t.Rotation = rotation.X == 0 && rotation.Y == 0
                    ? PlaneMath.RotationZ(body.Rotation)
                    : Quaternion.Normalize(PlaneMath.RotationZ(body.Rotation - angle) * rotation);
            }

            rb.SyncedStamp = t.ChangeStamp;
        }
    }

    private void ApplyPending()
    {
        if (Aether.IsLocked || (pendingBodies.Count == 0 && pendingColliders.Count == 0))
        {
            return;
        }

        for (var i = 0; i < pendingBodies.Count; i++)
        {
            var rb = pendingBodies[i];
            if (rb.World == this && rb.Body == null && rb.IsActiveAndEnabled)
            {
                CreateBody(rb);
            }
            else if (rb.Body != null && (rb.World != this || !rb.IsActiveAndEnabled))
            {
                DestroyBody(rb);
            }
            else if (rb.Body != null)
            {
                OnBodyTypeChanged(rb);
            }
        }

        pendingBodies.Clear();
        for (var i = 0; i < pendingColliders.Count; i++)
        {
            var collider = pendingColliders[i];
            var registered = collider.ListIndex >= 0 || collider.Attached != null;
            if (collider.IsDestroyed)
            {
                RemoveCollider(collider, forget: true);
            }
            else if (!collider.IsActiveAndEnabled)
            {
                DetachCollider(collider);
            }
            else if (!registered)
            {
                AttachCollider(collider);
            }
            else
            {
                RefreshCollider(collider);
            }
        }

        pendingColliders.Clear();
    }

    // By reference: List.Remove makes the type's equality comparer the first time, in the middle of play.
    private static void RemoveSame(List<Collider> list, Collider item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }

    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }

        list.RemoveAt(last);
    }

    private struct StaticStamp(Transform transform, long stamp)
    {
        public readonly Transform Transform = transform;
        public long Stamp = stamp;
    }

    private const float MaxTranslationPerStep = nkast.Aether.Physics2D.Settings.MaxTranslation;
}
