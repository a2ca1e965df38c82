/*
 * Builds, from code, the object trees that the tunnel generator draws through its pools. Four of
 * the methods return a Template wrapping a delegate, so nothing is built until that delegate is
 * invoked, and each invocation makes a fresh root from the captured look and numbers. Atoms, big
 * atoms and capsules start from one tagged trigger root and hang renderers, rings and burst
 * emitters under it; a wind zone instead joins two wall blocks and a scaled child zone. Each
 * recipe then hands the parts to the behaviour's fields, which the behaviour relies on being
 * filled.
 */
using System.Numerics;
using Vantorel.Engine.Audio;
using Vantorel.Game.Core;
using Vantorel.Game.Pickups;
using Vantorel.Game.Pickups.Rules;

namespace Vantorel.Game.World;

/// <summary>The templates the generator places in the tunnel: atoms, big atoms, fuel capsules and wind zones.</summary>
internal static class PickupTemplates
{
    /// <summary>An atom whose glow cycles through <paramref name="glowColors"/>, <paramref name="blendSeconds"/> per blend.</summary>
    public static Template Atom(WorldLook look, Color[] glowColors, float blendSeconds) =>
        Atom(look, glowColors, blendSeconds, root => root.AddComponent<Atom>().Look);

    /// <summary>The same atom with the tutorial's behaviour (no coin magnet).</summary>
    public static Template TutorialAtom(WorldLook look, Color[] glowColors, float blendSeconds) =>
        Atom(look, glowColors, blendSeconds, root => root.AddComponent<Tutorial.TutorialAtom>().Look);

    // The atom's parts, handed to the look and catch of the behaviour that add puts on.
    private static Template Atom(WorldLook look, Color[] glowColors, float blendSeconds, Func<GameObject, AtomCatch> add) => new("Atom", () =>
    {
        var root = Pickup("Atom", "Atom", out var collider);
        // Both atom variants go through here: the delegate attaches its own behaviour and returns
        // that behaviour's AtomCatch, so the assignments below fill the same fields whichever one
        // was added. It must run before them, since they write into its result.
        var atom = add(root);
        atom.trans = root.Transform;
        atom.sphereCollider = collider;
        atom.audioSource = root.AddComponent<AudioSource>();

        // The streak's note sounds on the atom when it is caught, in the middle of the climb.
        atom.audioSource.ReserveOneShots(1);
        var core = Shape(root, "Core", PrimitiveKind.Sphere, look.AtomCore, 1.1f);
        core.Material.EnableKeyword(Material.EmissionKeyword);
        var glow = root.AddComponent<ChangeAtomColor>();
        glow.atomRenderer = core;
        glow.atomColors = glowColors;
        glow.sphereColorChangeDelay = blendSeconds;
        (atom.ring1, atom.ring2, atom.ring3) = Rings(root, look.AtomRing, 2.2f);
        atom.glowParticleGameObject = new GameObject("Glow burst", root.Transform);
        atom.glowParticle = Burst(atom.glowParticleGameObject, new Color(0.5f, 0.95f, 1f), 14);
        return root;
    });

    /// <summary>
    /// Big atom with two spheres of the same material: a core of 1.8 that shows from the start and
    /// a flash of 4 around it, larger than the rings' 3.4, that stays hidden until its renderer is
    /// enabled.
    /// </summary>
    public static Template BigAtom(WorldLook look)
    {
        return new Template("Big atom", () =>
        {
            var root = Pickup("Big atom", "BigAtom", out var collider);
            var big = root.AddComponent<BigAtom>();
            big.sphereCollider = collider;
            big.glow = Shape(root, "Flash", PrimitiveKind.Sphere, look.BigAtomCore, 4f);
            big.glow.Enabled = false;
            Shape(root, "Core", PrimitiveKind.Sphere, look.BigAtomCore, 1.8f);
            (big.ring1, big.ring2, big.ring3) = Rings(root, look.BigAtomRing, 3.4f);
            return root;
        });
    }

    public static Template Fuel(WorldLook look) => new("Fuel capsule", () =>
    {
        var root = Pickup("Fuel capsule", "Fuel Capsule", out var collider);
        var fuel = root.AddComponent<Fuel>();
        fuel.sphereCollider = collider;
        var body = Shape(root, "Shell", PrimitiveKind.Capsule, look.FuelShell, 0.8f);
        body.Transform.LocalEulerAngles = new Vector3(0f, 0f, 25f);
        // Parented to the shell and not to the root, so the band takes on the shell's 25 degree
        // tilt and stays square to its axis.
        var band = Shape(body.GameObject, "Band", PrimitiveKind.Cylinder, look.FuelGlow, 1f);
        // Replaces the uniform size from Shape: 0.85 across against the shell's 0.8, so the band
        // stands slightly proud of it.
        band.Size = new Vector3(0.85f, 0.35f, 0.85f);
        fuel.spark = new GameObject("Spark", root.Transform);
        var spark = fuel.spark.AddComponent<ParticleSystem>();
        spark.Simulation.RateOverTime = 6f;
        spark.Simulation.StartLifetime = new FloatRange(0.4f, 0.8f);
        spark.Simulation.StartSpeed = new FloatRange(0.5f, 1.5f);
        spark.Simulation.StartSize = new FloatRange(0.15f, 0.3f);
        spark.Simulation.StartColor = new Color(0.5f, 1f, 0.6f);
        spark.Simulation.Shape.Kind = EmitterShapeKind.Sphere;
        spark.Simulation.Shape.Radius = 0.6f;
        var burstHolder = new GameObject("Glow burst", root.Transform);
        fuel.glowParticle = Burst(burstHolder, new Color(0.4f, 1f, 0.5f), 18);
        return root;
    });

    /// <summary>
    /// A wind zone <paramref name="height"/> tall before its variation, pushing with <paramref name="force"/> per
    /// unit of height, between two side walls that continue the tunnel's sides.
    /// </summary>
    public static Template Wind(WorldLook look, float height, float force, float wallRandom) => new("Wind", () =>
    {
        var root = new GameObject("Wind");
        // Sits on the root because the generator looks for WindWalls on the pooled object itself,
        // while it searches the children for Wind.
        var sides = root.AddComponent<WindWalls>();
        sides.leftWall = WallBlock.Build(root.Transform, "Left wall", -1f, look, wallRandom, out _);
        sides.rightWall = WallBlock.Build(root.Transform, "Right wall", 1f, look, wallRandom, out _);

        // Until the generator fits them to the tunnel: the width a run starts with.
        sides.Fit(LevelGenerator.maxGapSize, height);
        // Only this child is on the wind layer. The fuel clearance mask covers walls and pickups
        // but not that layer, so a capsule can be placed inside the zone.
        var zone = new GameObject("Zone", root.Transform) { Layer = GameLayers.Wind };
        // The zone's local Y runs from 0 at its foot to 1 at its top, and the scale turns that
        // into world height. With a height of 30, the box below, one unit tall and centred at 0.5,
        // covers 0 to 30.
        zone.Transform.LocalScale = new Vector3(1f, height, 1f);
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Reaches 60 to each side of the centre, well past walls standing 20 out at the starting
        // gap of 40.
        volume.Size = new Vector3(120f, 1f, 1f);
        volume.Center = new Vector3(0f, 0.5f, 0f);
        var wind = zone.AddComponent<Wind>();
        wind.trans = zone.Transform;
        wind.holder = root.Transform;
        wind.windForce = force;

        var streakNode = new GameObject("Wind particle", zone.Transform);
        streakNode.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        // Cancels the zone's vertical stretch so that the streaks keep their proportions: at
        // height 30 the scales multiply as 30 × 1/30 = 1. This needs a height other than zero.
        streakNode.Transform.LocalScale = new Vector3(1f, 1f / height, 1f);
        var particle = streakNode.AddComponent<ParticleSystem>();
        particle.Simulation.RateOverTime = 24f;
        particle.Simulation.StartLifetime = new FloatRange(0.5f, 1f);
        particle.Simulation.StartSpeed = 0f;
        particle.Simulation.StartSize = new FloatRange(0.1f, 0.25f);
        particle.Simulation.StartColor = new Color(0.85f, 0.95f, 1f, 0.7f);
        particle.Simulation.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        particle.Simulation.Shape.Kind = EmitterShapeKind.Box;
        particle.Simulation.Shape.Scale = new Vector3(50f, 1f, 0.5f);
        wind.windParticle = particle;

        var streaks = streakNode.AddComponent<WindStreaks>();
        streaks.zone = zone.Transform;
        streaks.streaks = new Transform[7];
        for (var i = 0; i < streaks.streaks.Length; i++)
        {
            var streak = Shape(streakNode, "Streak", PrimitiveKind.Cube, look.WindStreak, 1f);
            // Lengths repeat in threes: 3, 4, 5, 3, 4, 5, 3 over the seven streaks.
            streak.Size = new Vector3(3f + (i % 3), 0.07f, 0.07f);
            streaks.streaks[i] = streak.Transform;
        }

        return root;
    });

    /// <summary>
    /// Common root of the catchable objects. The pickup layer is one of those the generator tests
    /// when it places fuel, so a capsule keeps clear of them. The collider goes out to the caller,
    /// which must pass it to the behaviour that resizes it.
    /// </summary>
    private static GameObject Pickup(string name, string tag, out SphereCollider collider)
    {
        var root = new GameObject(name) { Tag = tag, Layer = GameLayers.Pickup };
        collider = root.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        // Before the coin magnet; the pickups' own behaviour sizes it when they are shown.
        collider.Radius = Pickups.Atom.CatchRadius;
        return root;
    }

    /// <summary>
    /// The size goes on the renderer and the transform keeps its scale, so children such as the
    /// capsule's band are not scaled with their parent. The material is shared: changing it through
    /// SharedMaterial would show on every part that uses it.
    /// </summary>
    private static MeshRenderer Shape(GameObject parent, string name, PrimitiveKind kind, Material material, float size)
    {
        var renderer = new GameObject(name, parent.Transform).AddComponent<MeshRenderer>();
        renderer.Primitive = kind;
        renderer.Size = new Vector3(size);
        renderer.SharedMaterial = material;
        return renderer;
    }

    // Three orbits tilted apart, as the atom's symbol draws them.
    private static (Transform, Transform, Transform) Rings(GameObject root, Material material, float size)
    {
        // All three rings lean 70 degrees about X; turning them 0, 60 and -60 degrees about Y is
        // what separates their planes.
        var a = Shape(root, "Ring 1", PrimitiveKind.Ring, material, size).Transform;
        a.LocalEulerAngles = new Vector3(70f, 0f, 0f);
        var b = Shape(root, "Ring 2", PrimitiveKind.Ring, material, size).Transform;
        b.LocalEulerAngles = new Vector3(70f, 60f, 0f);
        var c = Shape(root, "Ring 3", PrimitiveKind.Ring, material, size).Transform;
        c.LocalEulerAngles = new Vector3(70f, -60f, 0f);
        foreach (var ring in (ReadOnlySpan<Transform>)[a, b, c])
        {
            ring.GameObject.AddComponent<Rotate>();
        }

        return (a, b, c);
    }

    /// <summary>
    /// Makes an emitter that stays idle until something plays it. With no continuous rate, no
    /// looping and one burst at time 0, each play gives count particles, which live at most 0.6
    /// seconds.
    /// </summary>
    private static ParticleSystem Burst(GameObject holder, Color color, int count)
    {
        var burst = holder.AddComponent<ParticleSystem>();
        burst.PlayOnAwake = false;
        burst.Simulation.Looping = false;
        burst.Simulation.Duration = 0.5f;
        burst.Simulation.RateOverTime = 0f;
        burst.Simulation.Bursts.Add(new ParticleBurst(0f, count));
        burst.Simulation.StartLifetime = new FloatRange(0.3f, 0.6f);
        burst.Simulation.StartSpeed = new FloatRange(4f, 9f);
        burst.Simulation.StartSize = new FloatRange(0.2f, 0.4f);
        burst.Simulation.StartColor = color;
        burst.Simulation.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        burst.Simulation.Shape.Kind = EmitterShapeKind.Sphere;
        burst.Simulation.Shape.Radius = 0.3f;

        // A pickup bursts when it is caught, in the middle of the climb: its particles have room from the start.
        burst.Simulation.Reserve(count);
        return burst;
    }
}
