using System.Globalization;
using System.Numerics;
using Vantorel.Bench.Soak;
using Vantorel.Game.Core;

namespace Vantorel.Bench;

/// <summary>
/// The physics of the real game at one moment of a run: every collider of the game scene (shown ones, and hidden
/// pooled ones that have been shown before) with its place, shape, trigger flag and layer, the rocket's body with
/// its own colliders, and the path the rocket flew from there. Recorded from the headless game with the
/// autopilot, so it follows the game as the game changes; rebuilt into any engine for the physics bench. It is
/// recorded in a process of its own and handed over as text: a process that has run the game has compiled the
/// engine's physics with the game's profile, which slows the bench's other worlds unevenly.
/// </summary>
internal sealed class PlayWorldRecording
{
    private readonly List<ColliderRecord> colliders = [];
    private readonly List<Vector3> path = [];
    private BodyRecord rocket;

    private enum ShapeKind
    {
        Box,
        Sphere,
        Capsule,
    }

    /// <summary>The height the rocket had when the world was taken.</summary>
    public float Height { get; private set; }

    /// <summary>Colliders shown at that moment (the rocket's own apart).</summary>
    public int ShownColliders => colliders.Count(c => c.Shown && !c.OnRocket);

    /// <summary>Hidden pooled colliders at that moment.</summary>
    public int HiddenColliders => colliders.Count(c => !c.Shown);

    /// <summary>Rocket positions one frame apart from the moment of the recording.</summary>
    public IReadOnlyList<Vector3> Path => path;

    /// <summary>
    /// Flies runs of the autopilot with every upgrade at its top level until a rocket in flight passes
    /// <paramref name="height"/>, takes the world, and follows the rocket for <paramref name="pathFrames"/> frames.
    /// </summary>
    public static PlayWorldRecording Record(float height, int pathFrames)
    {
        var recording = new PlayWorldRecording();
        using var game = new HeadlessGame(new MemoryStore(), seed: 9, topUpgrades: true);
        const int MaxFrames = 60 * 60 * 30;
        if (!game.Host.StepUntil(() => game.Rocket is { live: true, controls: true } r && r.score >= height, MaxFrames))
        {
            throw new InvalidOperationException($"the autopilot did not reach height {height} within {MaxFrames / 3600} minutes of game time");
        }

        var flying = game.Rocket!;
        recording.Height = flying.score;
        recording.Take(game.Engine, flying.GetComponent<Rigidbody>()!);
        for (var f = 0; f < pathFrames && flying.IsAlive() && flying.live; f++)
        {
            recording.path.Add(flying.Transform.Position);
            game.Host.Step();
        }

        return recording;
    }

    /// <summary>Writes the recording as lines of text, for <see cref="Parse"/> in another process.</summary>
    public void Write(TextWriter output)
    {
        output.WriteLine(Join("height", F(Height)));
        output.WriteLine(Join("rocket", V(rocket.Position), Q(rocket.Rotation), I(rocket.Layer), F(rocket.Mass), F(rocket.Drag), F(rocket.AngularDrag)));
        foreach (var c in colliders)
        {
            output.WriteLine(Join(
                "collider", c.Name, c.Kind.ToString(), V(c.Position), Q(c.Rotation), V(c.Scale), V(c.Center), V(c.Size), F(c.Radius), F(c.CapsuleHeight),
                c.Direction.ToString(), B(c.IsTrigger), F(c.Friction), F(c.Bounciness), I(c.Layer), B(c.Shown), B(c.OnRocket), B(c.OnRootObject)));
        }

        foreach (var p in path)
        {
            output.WriteLine(Join("path", V(p)));
        }
    }

    /// <summary>Reads what <see cref="Write"/> wrote.</summary>
    public static PlayWorldRecording Parse(string text)
    {
        var recording = new PlayWorldRecording();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var f = line.Split('|');
            switch (f[0])
            {
                case "height":
                    recording.Height = PF(f[1]);
                    break;
                case "rocket":
                    recording.rocket = new BodyRecord(PV(f[1]), PQ(f[2]), int.Parse(f[3], CultureInfo.InvariantCulture), PF(f[4]), PF(f[5]), PF(f[6]));
                    break;
                case "collider":
                    recording.colliders.Add(new ColliderRecord(
                        f[1], Enum.Parse<ShapeKind>(f[2]), PV(f[3]), PQ(f[4]), PV(f[5]), PV(f[6]), PV(f[7]), PF(f[8]), PF(f[9]),
                        Enum.Parse<CapsuleAxis>(f[10]), f[11] == "1", PF(f[12]), PF(f[13]), int.Parse(f[14], CultureInfo.InvariantCulture),
                        f[15] == "1", f[16] == "1", f[17] == "1"));
                    break;
                case "path":
                    recording.path.Add(PV(f[1]));
                    break;
            }
        }

        if (recording.path.Count < 2)
        {
            throw new InvalidOperationException("the recording holds no path to fly");
        }

        return recording;
    }

    /// <summary>Builds the recorded world in <paramref name="engine"/>'s active scene, with the game's layers; returns the rocket's body.</summary>
    public Rigidbody Build(GameEngine engine)
    {
        var physics = engine.GetSystem<PhysicsSystem>();
        GameLayers.Configure(physics.Layers);
        var hidden = new List<GameObject>();
        var root = new GameObject("Rocket") { Layer = rocket.Layer };
        root.Transform.Position = rocket.Position;
        root.Transform.Rotation = rocket.Rotation;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = rocket.Mass;
        rb.Drag = rocket.Drag;
        rb.AngularDrag = rocket.AngularDrag;

        // Driven along the recorded path: the turn stays as it was.
        rb.Constraints = RigidbodyConstraints.Planar | RigidbodyConstraints.FreezeRotationZ;
        foreach (var record in colliders)
        {
            var go = record.OnRocket && record.OnRootObject ? root : new GameObject(record.Name, record.OnRocket ? root.Transform : null) { Layer = record.Layer };
            if (go == root)
            {
                root.Transform.LocalScale = record.Scale;
            }
            else
            {
                go.Transform.Position = record.Position;
                go.Transform.Rotation = record.Rotation;
                go.Transform.LocalScale = record.Scale;
            }

            Collider collider = record.Kind switch
            {
                ShapeKind.Box => go.AddComponent<BoxCollider>(),
                ShapeKind.Sphere => go.AddComponent<SphereCollider>(),
                _ => go.AddComponent<CapsuleCollider>(),
            };
            record.ApplyShape(collider);
            if (!record.Shown)
            {
                hidden.Add(go);
            }
        }

        // Pooled colliders have been shown before they were hidden: one step registers them as the game's were.
        physics.FixedStep(0);
        foreach (var go in hidden)
        {
            go.SetActive(false);
        }

        physics.FixedStep(0);
        return rb;
    }

    private void Take(GameEngine engine, Rigidbody flying)
    {
        var body = flying.Transform;
        rocket = new BodyRecord(body.Position, body.Rotation, flying.GameObject.Layer, flying.Mass, flying.Drag, flying.AngularDrag);
        foreach (var scene in new[] { engine.Scenes.ActiveScene, engine.Scenes.PersistentScene })
        {
            foreach (var top in scene.RootObjects.ToList())
            {
                Walk(top.Transform, flying);
            }
        }
    }

    private void Walk(Transform node, Rigidbody flying)
    {
        foreach (var component in node.GameObject.Components)
        {
            if (component is not Collider collider || collider.IsDestroyed)
            {
                continue;
            }

            var onRocket = collider.AttachedRigidbody == flying;
            var shown = collider.IsActiveAndEnabled;
            if ((collider.AttachedRigidbody != null && !onRocket) || (!shown && collider.StaticBody == null))
            {
                // Other bodies (the dropped platform) are gone by this height; never-shown templates hold no body.
                continue;
            }

            colliders.Add(ColliderRecord.Of(collider, onRocket, shown));
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Walk(node.GetChild(i), flying);
        }
    }

    private static string Join(params string[] fields) => string.Join('|', fields);

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string B(bool v) => v ? "1" : "0";

    private static string V(Vector3 v) => $"{F(v.X)} {F(v.Y)} {F(v.Z)}";

    private static string Q(Quaternion q) => $"{F(q.X)} {F(q.Y)} {F(q.Z)} {F(q.W)}";

    private static float PF(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    private static Vector3 PV(string s)
    {
        var p = s.Split(' ');
        return new Vector3(PF(p[0]), PF(p[1]), PF(p[2]));
    }

    private static Quaternion PQ(string s)
    {
        var p = s.Split(' ');
        return new Quaternion(PF(p[0]), PF(p[1]), PF(p[2]), PF(p[3]));
    }

    private readonly record struct BodyRecord(Vector3 Position, Quaternion Rotation, int Layer, float Mass, float Drag, float AngularDrag);

    private readonly record struct ColliderRecord(
        string Name,
        ShapeKind Kind,
        Vector3 Position,
        Quaternion Rotation,
        Vector3 Scale,
        Vector3 Center,
        Vector3 Size,
        float Radius,
        float CapsuleHeight,
        CapsuleAxis Direction,
        bool IsTrigger,
        float Friction,
        float Bounciness,
        int Layer,
        bool Shown,
        bool OnRocket,
        bool OnRootObject)
    {
        public static ColliderRecord Of(Collider collider, bool onRocket, bool shown)
        {
            var t = collider.Transform;
            var (kind, size, radius, height, direction) = collider switch
            {
                BoxCollider box => (ShapeKind.Box, box.Size, 0f, 0f, CapsuleAxis.Y),
                SphereCollider sphere => (ShapeKind.Sphere, Vector3.Zero, sphere.Radius, 0f, CapsuleAxis.Y),
                CapsuleCollider capsule => (ShapeKind.Capsule, Vector3.Zero, capsule.Radius, capsule.Height, capsule.Direction),
                _ => throw new NotSupportedException($"no record for a {collider.GetType().Name}"),
            };
            return new ColliderRecord(
                collider.GameObject.Name, kind, t.Position, t.Rotation, t.LossyScale, collider.Center, size, radius, height, direction,
                collider.IsTrigger, collider.Friction, collider.Bounciness, collider.GameObject.Layer, shown, onRocket,
                onRocket && collider.AttachedRigidbody!.GameObject == collider.GameObject);
        }

        public void ApplyShape(Collider collider)
        {
            collider.Center = Center;
            collider.IsTrigger = IsTrigger;
            collider.Friction = Friction;
            collider.Bounciness = Bounciness;
            switch (collider)
            {
                case BoxCollider box:
                    box.Size = Size;
                    break;
                case SphereCollider sphere:
                    sphere.Radius = Radius;
                    break;
                case CapsuleCollider capsule:
                    capsule.Radius = Radius;
                    capsule.Height = CapsuleHeight;
                    capsule.Direction = Direction;
                    break;
            }
        }
    }
}
