using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ACollision = nkast.Aether.Physics2D.Collision.Collision;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Vantorel.Engine.Physics;

/// <summary>
/// Keeps the world's trigger overlaps itself instead of letting Aether make contacts for them. Aether tests a
/// sensor contact with a distance routine that allocates two small arrays per contact per step (the only
/// garbage a steady flight made, about 70 B a frame), and it reports a new overlap only in the step after
/// the one that made it. Here the broad phase's pairs that involve a sensor are taken before Aether turns
/// them into contacts, and each is tested with the allocation-free shape routines, by the same rules Aether's
/// contact update follows: the pair lives while the broad phase's enlarged bounds overlap, is tested only
/// while one of its bodies is awake and moving, and reports each change of touching.
/// </summary>
/// <remarks>
/// Solid pairs are handed on to Aether untouched, so the solver, its contacts and their order are as before.
/// The engine builds no joints and sets no contact filter, so the pair rules leave those out.
/// </remarks>
internal sealed class TriggerOverlaps
{
    private readonly ContactManager manager;
    private readonly BroadphaseDelegate aetherPair;
    private readonly Action<Fixture, Fixture> began;
    private readonly Action<Fixture, Fixture> ended;

    // Oldest first; walked newest first, the order Aether walks its contact list in.
    private readonly List<Pair> pairs = new(64);
    private readonly HashSet<long> known = new(64);

    public TriggerOverlaps(World world, Action<Fixture, Fixture> began, Action<Fixture, Fixture> ended)
    {
        manager = world.ContactManager;
        this.began = began;
        this.ended = ended;
        aetherPair = manager.OnBroadphaseCollision;
        manager.OnBroadphaseCollision = OnBroadPhasePair;

        // A fixture or body leaving the world ends its overlaps at once, as Aether ends its contacts.
        world.FixtureRemoved += (_, _, fixture) => Forget(fixture, null);
        world.BodyRemoved += (_, body) => Forget(null, body);
    }

    /// <summary>
    /// What Aether's contact update does at the start of a step, for the sensor pairs: drops the pairs that
    /// parted in the broad phase and reports every change of touching where the bodies are now.
    /// </summary>
    public void BeforeStep()
    {
        // Fixtures added since the last step (a body put back, a collider built) have their pairs found at the
        // start of Aether's step; finding them here first lets them be tested with the others, as there.
        manager.BroadPhase.UpdatePairs(manager.OnBroadphaseCollision);
        var broadPhase = manager.BroadPhase;
        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            var pair = pairs[i];
            if (!pair.A.Body.Enabled || !pair.B.Body.Enabled)
            {
                continue;
            }

            // A layer changed since the pair was found.
            if (!ShouldMeet(pair.A, pair.B))
            {
                DropAt(i);
                continue;
            }

            if (!IsMoving(pair.A.Body) && !IsMoving(pair.B.Body))
            {
                continue;
            }

            if (!broadPhase.TestOverlap(pair.ProxyA, pair.ProxyB))
            {
                DropAt(i);
                continue;
            }

            Update(i);
        }
    }

    /// <summary>
    /// Tests the pairs again where the step left the bodies, so that a trigger met in a step is reported in that
    /// step (the pairs the step's motion found are among them).
    /// </summary>
    public void AfterStep()
    {
        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            var pair = pairs[i];
            if (pair.A.Body.Enabled && pair.B.Body.Enabled && (IsMoving(pair.A.Body) || IsMoving(pair.B.Body)))
            {
                Update(i);
            }
        }
    }

    /// <summary>A body changed type: its overlaps end now and are found again by the next step, as Aether does with its contacts.</summary>
    public void Forget(Body body) => Forget(null, body);

    private static bool IsMoving(Body body) => body.Awake && body.BodyType != BodyType.Static;

    private static long Key(int proxyA, int proxyB) =>
        proxyA < proxyB ? ((long)proxyA << 32) | (uint)proxyB : ((long)proxyB << 32) | (uint)proxyA;

    /// <summary>Aether's pair rules: at least one dynamic body, then the fixtures' groups and layers.</summary>
    private static bool ShouldMeet(Fixture a, Fixture b)
    {
        if (a.Body.BodyType != BodyType.Dynamic && b.Body.BodyType != BodyType.Dynamic)
        {
            return false;
        }

        if (a.CollisionGroup != 0 && a.CollisionGroup == b.CollisionGroup)
        {
            return a.CollisionGroup > 0;
        }

        return (a.CollidesWith & b.CollisionCategories) != 0 && (b.CollidesWith & a.CollisionCategories) != 0;
    }

    /// <summary>Do the two shapes overlap where their bodies are now?</summary>
    private static bool Overlaps(Fixture fixtureA, Fixture fixtureB)
    {
        var manifold = default(Manifold);
        fixtureA.Body.GetTransform(out ATransform xfA);
        fixtureB.Body.GetTransform(out ATransform xfB);
        switch (fixtureA.Shape, fixtureB.Shape)
        {
            case (CircleShape a, CircleShape b):
                ACollision.CollideCircles(ref manifold, a, ref xfA, b, ref xfB);
                break;
            case (PolygonShape a, CircleShape b):
                ACollision.CollidePolygonAndCircle(ref manifold, a, ref xfA, b, ref xfB);
                break;
            case (CircleShape a, PolygonShape b):
                ACollision.CollidePolygonAndCircle(ref manifold, b, ref xfB, a, ref xfA);
                break;
            case (PolygonShape a, PolygonShape b):
                ACollision.CollidePolygons(ref manifold, a, ref xfA, b, ref xfB);
                break;
            default:
                // Not a shape the engine builds; Aether's general test allocates, but is right for any shape.
                return ACollision.TestOverlap(fixtureA.Shape, 0, fixtureB.Shape, 0, ref xfA, ref xfB);
        }

        return manifold.PointCount > 0;
    }

    private void OnBroadPhasePair(int proxyIdA, int proxyIdB)
    {
        var broadPhase = manager.BroadPhase;
        var a = broadPhase.GetProxy(proxyIdA).Fixture;
        var b = broadPhase.GetProxy(proxyIdB).Fixture;
        if (!a.IsSensor && !b.IsSensor)
        {
            aetherPair(proxyIdA, proxyIdB);
            return;
        }

        if (a.Body == b.Body || !ShouldMeet(a, b) || !known.Add(Key(proxyIdA, proxyIdB)))
        {
            return;
        }

        pairs.Add(new Pair { A = a, B = b, ProxyA = proxyIdA, ProxyB = proxyIdB });
    }

    private void Update(int index)
    {
        var pair = pairs[index];
        var touching = Overlaps(pair.A, pair.B);
        if (touching == pair.Touching)
        {
            return;
        }

        pair.Touching = touching;
        pairs[index] = pair;
        if (touching)
        {
            began(pair.A, pair.B);
        }
        else
        {
            ended(pair.A, pair.B);
        }
    }

    private void Forget(Fixture? fixture, Body? body)
    {
        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            var pair = pairs[i];
            if (pair.A == fixture || pair.B == fixture || (body != null && (pair.A.Body == body || pair.B.Body == body)))
            {
                DropAt(i);
            }
        }
    }

    private void DropAt(int index)
    {
        var pair = pairs[index];
        known.Remove(Key(pair.ProxyA, pair.ProxyB));
        pairs.RemoveAt(index);
        if (pair.Touching)
        {
            ended(pair.A, pair.B);
        }
    }

    private struct Pair
    {
        public Fixture A;
        public Fixture B;
        public int ProxyA;
        public int ProxyB;
        public bool Touching;
    }
}
