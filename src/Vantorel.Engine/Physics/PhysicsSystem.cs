using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ACollision = nkast.Aether.Physics2D.Collision.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Vantorel.Engine.Physics;

/// <summary>
/// Physics on Aether.Physics2D: one world per scene, stepped once per fixed step with the engine's current
/// fixed step length; after each step transforms follow their bodies and the contact calls go out (trigger
/// enter, stay, exit; collision enter, exit). Also answers ray and circle queries against current transforms.
/// </summary>
/// <remarks>
/// Units are world units, 1:1 with Aether's. Aether moves a body at most 2 units per step, so at the game's
/// 0.02 s step the top speed is 100 units/s (a warning is logged once if a body reaches it); the game's
/// 60-80 units/s stay below it, and slow motion shortens the step, which raises the cap.
/// </remarks>
public sealed class PhysicsSystem : EngineSystem
{
    // Rays asked for "no limit" are cast this far: far beyond any level, short enough to keep float precision.
    private const float UnlimitedRayLength = 1e5f;

    private readonly Dictionary<Scene, PhysicsWorld> worldsByScene = [];
    private readonly List<PhysicsWorld> worlds = [];
    private readonly List<Component> survivors = [];
    private readonly RayCastReportFixtureDelegate rayCallback;
    private readonly QueryReportFixtureDelegate overlapCallback;
    private readonly CircleShape queryCircle = new(1f, 0f);
    private Vector3 gravity = new(0, -9.81f, 0);

    // Query state read by the cached callbacks (queries are not re-entrant).
    private int queryMask;
    private bool queryTriggers;
    private Fixture? rayFixture;
    private float rayFraction;
    private AVector2 rayNormal;
    private ATransform queryTransform;
    private Collider? overlapHit;

    /// <summary>Creates the system; the engine attaches it on first use of GetSystem.</summary>
    public PhysicsSystem()
    {
        rayCallback = OnRayHit;
        overlapCallback = OnOverlapCandidate;
    }

    /// <summary>Gravity for every scene's world, (0, -9.81, 0) by default; z is ignored.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            foreach (var world in worlds)
            {
                world.SetGravity(value);
            }
        }
    }

    /// <summary>Layer names and the collision matrix.</summary>
    public CollisionLayers Layers { get; } = new();

    /// <summary>
    /// Tests the moving bodies' trigger contacts right after each step so that trigger enters and exits arrive
    /// in the fixed step that made or ended the overlap rather than one step later (on by default; it costs a
    /// shape test per trigger near a moving body). Collision enters come after the step that solved the contact
    /// either way.
    /// </summary>
    public bool SameStepContacts { get; set; } = true;

    internal IReadOnlyList<PhysicsWorld> Worlds => worlds;

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (z ignored) and reports the
    /// closest collider on a layer of <paramref name="layerMask"/>. Shapes that contain the origin are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = CollisionLayers.AllLayers, bool hitTriggers = true)
    {
        hit = default;
        var dir = PlaneMath.ToPlane(direction);
        var length = dir.Length();
        if (length < 1e-8f || !(maxDistance > 0))
        {
            return false;
        }

        dir /= length;
        var distance = MathF.Min(maxDistance, UnlimitedRayLength);
        var from = PlaneMath.ToPlane(origin);
        var to = from + (dir * distance);
        var bestDistance = float.PositiveInfinity;
        Fixture? best = null;
        var bestNormal = Vector2.Zero;
        foreach (var world in worlds)
        {
            world.PrepareQuery();
            queryMask = layerMask;
            queryTriggers = hitTriggers;
            rayFixture = null;
            rayFraction = 1f;
            world.Aether.RayCast(rayCallback, PlaneMath.ToAether(from), PlaneMath.ToAether(to));
            if (rayFixture != null && rayFraction * distance < bestDistance)
            {
                bestDistance = rayFraction * distance;
                best = rayFixture;
                bestNormal = PlaneMath.ToPlane(rayNormal);
            }
        }

        rayFixture = null;
        if (best == null)
        {
            return false;
        }

        var point = from + (dir * bestDistance);
        hit = new RaycastHit((Collider)best.Tag, new Vector3(point, origin.Z), PlaneMath.ToWorld(bestNormal), bestDistance);
        return true;
    }

    /// <summary>Does a circle of <paramref name="radius"/> at <paramref name="center"/> (z ignored) overlap any collider on a layer of <paramref name="layerMask"/>?</summary>
    public bool CheckCircle(Vector3 center, float radius, int layerMask = CollisionLayers.AllLayers, bool hitTriggers = true) =>
        OverlapCircle(center, radius, layerMask, hitTriggers) != null;

    /// <summary>One collider overlapping the circle (any of them when several do), or null.</summary>
    public Collider? OverlapCircle(Vector3 center, float radius, int layerMask = CollisionLayers.AllLayers, bool hitTriggers = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        var c = PlaneMath.ToAether(center);
        queryCircle.Radius = MathF.Max(radius, 1e-6f);
        queryTransform = new ATransform(c, 0f);
        var aabb = new AABB(c - new AVector2(radius, radius), c + new AVector2(radius, radius));
        foreach (var world in worlds)
        {
            world.PrepareQuery();
            queryMask = layerMask;
            queryTriggers = hitTriggers;
            overlapHit = null;
            world.Aether.QueryAABB(overlapCallback, ref aabb);
            if (overlapHit != null)
            {
                var result = overlapHit;
                overlapHit = null;
                return result;
            }
        }

        return null;
    }

    /// <inheritdoc/>
    protected internal override void FixedStep(float deltaTime)
    {
        for (var i = 0; i < worlds.Count; i++)
        {
            worlds[i].Step(deltaTime, SameStepContacts);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnSceneUnloaded(Scene scene)
    {
        if (!worldsByScene.Remove(scene, out var world))
        {
            return;
        }

        worlds.Remove(world);

        // Whatever still lives (moved to another scene) joins its new scene's world.
        world.Clear(survivors);
        foreach (var component in survivors)
        {
            if (component.IsActiveAndEnabled && !component.IsDestroyed)
            {
                switch (component)
                {
                    case Rigidbody rb: Register(rb); break;
                    case Collider collider: Register(collider); break;
                }
            }
        }

        survivors.Clear();
    }

    /// <summary>
    /// Builds the physics shapes of a hidden collider now, so that showing it later (a pooled object taken out
    /// mid-play) allocates nothing. A collider under a rigidbody, or already built, is left as it is.
    /// </summary>
    public void Prebuild(Collider collider) => WorldFor(collider.GameObject.Scene).Prebuild(collider);

    internal void Register(Rigidbody rb) => WorldFor(rb.GameObject.Scene).AddRigidbody(rb);

    internal void Register(Collider collider)
    {
        var world = WorldFor(collider.GameObject.Scene);
        if (collider.World != null && collider.World != world)
        {
            collider.World.RemoveCollider(collider, forget: true);
        }

        world.AddCollider(collider);
    }

    internal PhysicsWorld WorldFor(Scene scene)
    {
        if (!worldsByScene.TryGetValue(scene, out var world))
        {
            world = new PhysicsWorld(this, scene);
            worldsByScene.Add(scene, world);
            worlds.Add(world);
        }

        return world;
    }

    private bool Accepts(Fixture fixture)
    {
        if (fixture.Tag is not Collider collider || (fixture.IsSensor && !queryTriggers))
        {
            return false;
        }

        return (queryMask & (1 << collider.SyncedLayer)) != 0;
    }

    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture))
        {
            return -1f;
        }

        // Callbacks come in tree order, not by distance: keep the nearest and clip the ray to it.
        if (fraction < rayFraction || rayFixture == null)
        {
            rayFixture = fixture;
            rayFraction = fraction;
            rayNormal = normal;
        }

        return fraction;
    }

    private bool OnOverlapCandidate(Fixture fixture)
    {
        if (!Accepts(fixture))
        {
            return true;
        }

        fixture.Body.GetTransform(out var bodyTransform);
        var manifold = default(Manifold);
        switch (fixture.Shape)
        {
            case CircleShape circle:
                ACollision.CollideCircles(ref manifold, circle, ref bodyTransform, queryCircle, ref queryTransform);
                break;
            case PolygonShape polygon:
                ACollision.CollidePolygonAndCircle(ref manifold, polygon, ref bodyTransform, queryCircle, ref queryTransform);
                break;
            default:
                return true;
        }

        if (manifold.PointCount > 0)
        {
            overlapHit = (Collider)fixture.Tag;
            return false;
        }

        return true;
    }
}
