using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Vantorel.Engine.Physics;

/// <summary>
/// Turns the begin/end calls of Aether (solid contacts) and of <see cref="TriggerOverlaps"/> (triggers) into the
/// engine's contact calls. Both report each fixture pair (a capsule is three fixtures) and have no stay call, so
/// pairs of colliders are reference-counted here: the first fixture pair to touch makes the enter, the last to
/// part makes the exit, and every overlapping trigger pair gets a stay after every step. The calls may come
/// inside the step or at once when a body or fixture goes away; they only record, and the game's components are
/// called later by <see cref="Dispatch"/>.
/// </summary>
internal sealed class ContactTracker
{
    // Handed over so that the runtime makes the pair's comparer with the first tracker (about 90 B, once) rather
    // than at the first pair ever met, in the middle of a climb; the dictionary still compares without it.
    private readonly Dictionary<PairKey, int> pairIndex = new(256, EqualityComparer<PairKey>.Default);
    private readonly List<Pair> pairs = new(256);
    private readonly Collision collision = new();
    private readonly Log log;
    private ContactEvent[] events = new ContactEvent[64];
    private int eventCount;
    private PairKey[] stayBuffer = new PairKey[64];

    // Grows whenever a pair is removed (which moves another into its slot): while it stands still, an index
    // taken earlier still names the same pair.
    private int removals;
    private bool dispatching;

    public ContactTracker(Log log) => this.log = log;

    private enum EventKind
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
        CollisionExit,
    }

    /// <summary>Collider pairs overlapping or touching now.</summary>
    public int PairCount => pairs.Count;

    /// <summary>Aether's begin call, for solid contacts (trigger overlaps come through <see cref="OnTriggerBegin"/>).</summary>
    public bool OnBeginContact(Contact contact)
    {
        Begin(contact.FixtureA, contact.FixtureB, contact);
        return true;
    }

    /// <summary>Aether's end call, for solid contacts.</summary>
    public void OnEndContact(Contact contact) => End(contact.FixtureA, contact.FixtureB);

    /// <summary>Two fixtures, one of them a sensor, began to overlap.</summary>
    public void OnTriggerBegin(Fixture a, Fixture b) => Begin(a, b, null);

    /// <summary>Two fixtures, one of them a sensor, stopped overlapping (or one of them went away).</summary>
    public void OnTriggerEnd(Fixture a, Fixture b) => End(a, b);

    /// <summary>Calls the components: enters and exits in the order they happened, then a stay for every trigger pair still overlapping.</summary>
    public void Dispatch()
    {
        if (dispatching)
        {
            // An exit caused inside a callback is delivered by the loop already running.
            return;
        }

        dispatching = true;
        try
        {
            DeliverQueued();

            var stayCount = 0;
            var pairSpan = CollectionsMarshal.AsSpan(pairs);
            for (var p = 0; p < pairSpan.Length; p++)
            {
                if (!pairSpan[p].IsTrigger)
                {
                    continue;
                }

                if (stayCount == stayBuffer.Length)
                {
                    Array.Resize(ref stayBuffer, stayBuffer.Length * 2);
                }

                stayBuffer[stayCount++] = pairSpan[p].Key;
            }

            var removalsBefore = removals;
            for (var i = 0; i < stayCount; i++)
            {
                var key = stayBuffer[i];
                stayBuffer[i] = default;

                // A callback earlier in this pass may have ended the overlap; look it up only if some pair went.
                if (removals != removalsBefore && !pairIndex.ContainsKey(key))
                {
                    continue;
                }

                Deliver(ComponentHook.OnTriggerStay, key.First, key.Second, key.First.Attached);
                Deliver(ComponentHook.OnTriggerStay, key.Second, key.First, key.Second.Attached);
                DeliverQueued();
            }
        }
        finally
        {
            dispatching = false;
        }
    }

    private void DeliverQueued()
    {
        // Callbacks may queue more events (a collider disabled in a callback exits at once): read by index.
        for (var i = 0; i < eventCount; i++)
        {
            var e = events[i];
            events[i] = default;
            switch (e.Kind)
            {
                case EventKind.TriggerEnter:
                    Deliver(ComponentHook.OnTriggerEnter, e.A, e.B, e.BodyA);
                    Deliver(ComponentHook.OnTriggerEnter, e.B, e.A, e.BodyB);
                    break;
                case EventKind.TriggerExit:
                    Deliver(ComponentHook.OnTriggerExit, e.A, e.B, e.BodyA);
                    Deliver(ComponentHook.OnTriggerExit, e.B, e.A, e.BodyB);
                    break;
                default:
                    DeliverCollision(e);
                    break;
            }
        }

        eventCount = 0;
    }

    private void DeliverCollision(in ContactEvent e)
    {
        var hook = e.Kind == EventKind.CollisionEnter ? ComponentHook.OnCollisionEnter : ComponentHook.OnCollisionExit;
        Span<Vector3> points = stackalloc Vector3[2];
        points[0] = PlaneMath.ToWorld(e.Point0);
        points[1] = PlaneMath.ToWorld(e.Point1);
        var pointSpan = points[..e.PointCount];

        // Aether's normal points from A to B: B receives it as is, A reversed (from the other side towards itself).
        var normal = PlaneMath.ToWorld(e.Normal);
        collision.Set(e.A, e.B, e.BodyB, PlaneMath.ToWorld(e.VelocityB - e.VelocityA), -normal, pointSpan);
        Deliver(hook, e.A, e.B, e.BodyA);
        collision.Set(e.B, e.A, e.BodyA, PlaneMath.ToWorld(e.VelocityA - e.VelocityB), normal, pointSpan);
        Deliver(hook, e.B, e.A, e.BodyB);
        collision.Clear();
    }

    /// <summary>Calls the hook on the collider's object and, when different, on its body's object.</summary>
    private void Deliver(ComponentHook hook, Collider self, Collider other, Rigidbody? body)
    {
        if (self.IsDestroyed)
        {
            return;
        }

        var gameObject = self.GameObject;
        CallAll(gameObject, hook, other);
        if (body != null && !body.IsDestroyed && body.GameObject != gameObject)
        {
            CallAll(body.GameObject, hook, other);
        }
    }

    private void CallAll(GameObject gameObject, ComponentHook hook, Collider other)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Overrides(hook) || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case ComponentHook.OnTriggerEnter: component.OnTriggerEnter(other); break;
                    case ComponentHook.OnTriggerStay: component.OnTriggerStay(other); break;
                    case ComponentHook.OnTriggerExit: component.OnTriggerExit(other); break;
                    case ComponentHook.OnCollisionEnter: component.OnCollisionEnter(collision); break;
                    default: component.OnCollisionExit(collision); break;
                }
            }
            catch (Exception exception)
            {
                log.Exception(exception, component.ToString());
            }
        }
    }

    private void Begin(Fixture fixtureA, Fixture fixtureB, Contact? contact)
    {
        if (fixtureA.Tag is not Collider a || fixtureB.Tag is not Collider b || a == b)
        {
            return;
        }

        var key = new PairKey(a, b);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(pairIndex, key, out var exists);
        if (exists)
        {
            CollectionsMarshal.AsSpan(pairs)[slot].Count++;
            return;
        }

        var isTrigger = fixtureA.IsSensor || fixtureB.IsSensor;
        slot = pairs.Count;
        pairs.Add(new Pair { Key = key, Count = 1, IsTrigger = isTrigger });

        ref var e = ref AddEvent(isTrigger ? EventKind.TriggerEnter : EventKind.CollisionEnter, a, b);

        if (!isTrigger && contact != null)
        {
            contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
            e.Normal = PlaneMath.ToPlane(normal);
            e.PointCount = Math.Clamp(contact.Manifold.PointCount, 0, 2);
            e.Point0 = PlaneMath.ToPlane(points[0]);
            e.Point1 = PlaneMath.ToPlane(points[1]);
            e.VelocityA = PlaneMath.ToPlane(fixtureA.Body.LinearVelocity);
            e.VelocityB = PlaneMath.ToPlane(fixtureB.Body.LinearVelocity);
        }
    }

    private void End(Fixture fixtureA, Fixture fixtureB)
    {
        if (fixtureA.Tag is not Collider a || fixtureB.Tag is not Collider b || a == b)
        {
            return;
        }

        var key = new PairKey(a, b);
        if (!pairIndex.TryGetValue(key, out var index))
        {
            return;
        }

        var span = CollectionsMarshal.AsSpan(pairs);
        if (--span[index].Count > 0)
        {
            return;
        }

        var isTrigger = span[index].IsTrigger;
        RemovePairAt(index);
        AddEvent(isTrigger ? EventKind.TriggerExit : EventKind.CollisionExit, a, b);
    }

    private ref ContactEvent AddEvent(EventKind kind, Collider a, Collider b)
    {
        if (eventCount == events.Length)
        {
            Array.Resize(ref events, events.Length * 2);
        }

        ref var e = ref events[eventCount++];
        e = new ContactEvent { Kind = kind, A = a, B = b, BodyA = a.Attached, BodyB = b.Attached };
        return ref e;
    }

    private void RemovePairAt(int index)
    {
        var last = pairs.Count - 1;
        removals++;
        pairIndex.Remove(pairs[index].Key);
        if (index != last)
        {
            var moved = pairs[last];
            pairs[index] = moved;
            pairIndex[moved.Key] = index;
        }

        pairs.RemoveAt(last);
    }

    private struct Pair
    {
        public PairKey Key;
        public int Count;
        public bool IsTrigger;
    }

    private struct ContactEvent
    {
        public EventKind Kind;
        public Collider A;
        public Collider B;
        public Rigidbody? BodyA;
        public Rigidbody? BodyB;
        public Vector2 Normal;
        public Vector2 Point0;
        public Vector2 Point1;
        public int PointCount;
        public Vector2 VelocityA;
        public Vector2 VelocityB;
    }

    /// <summary>An unordered pair of colliders; <see cref="First"/> has the lower id.</summary>
    private readonly struct PairKey : IEquatable<PairKey>
    {
        public PairKey(Collider a, Collider b)
        {
            (First, Second) = a.Id < b.Id ? (a, b) : (b, a);
        }

        public Collider First { get; }

        public Collider Second { get; }

        public bool Equals(PairKey other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);

        public override bool Equals(object? obj) => obj is PairKey other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(First.Id, Second.Id);
    }
}
