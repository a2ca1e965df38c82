/*
 * Registers and builds the showcase scene: render settings and camera first, then the tunnel
 * walls, rocket, atom, capsule, sparks and platform, and last the panel and the director. AddWall,
 * AddPart and AddFlame make the repeated pieces. The wall and sky materials outlive Build in the
 * ShowcaseDirector, which recolours them and the fog as the scene runs, so the tints set here are
 * only starting values.
 */
using System.Numerics;

namespace Vantorel.Desktop.Showcase;

/// <summary>
/// The host's own test scene, shown with --showcase (and while no game scene is registered): a stretch of tunnel
/// with glowing walls in fog, a rocket of primitives with flames, an atom with orbit rings, a fuel capsule, sparks,
/// and a panel with text and a picture. It exercises every drawing feature the game uses.
/// </summary>
internal static class ShowcaseScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "Showcase";

    /// <summary>The tunnel tint of the showcase (a saturated violet-blue).</summary>
    public static readonly Color Tint = new(0.36f, 0.3f, 1f);

    /// <summary>Registers the scene with the engine.</summary>
    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, scene => Build(engine));

    private static void Build(GameEngine engine)
    {
        var settings = engine.GetSystem<RenderSettings>();
        settings.Fog = true;
        settings.FogColor = Tint;
        settings.FogStartDistance = 0f;
        // Begin, at the end of Build, lowers this to 50, and the director then opens it again at
        // 60 units per second, taking about 1.7 seconds to reach 150.
        settings.FogEndDistance = 150f;
        var sky = new Material("Sky");
        sky.SetColor(RenderSettings.TintProperty, Tint);
        settings.Skybox = sky;
        engine.Screen.TargetFrameRate = 300;

        var cameraObject = new GameObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 400f;
        cameraObject.Transform.Position = new Vector3(0f, 12f, -32f);
        cameraObject.Transform.EulerAngles = new Vector3(3f, 0f, 0f);

        // One material serves all the walls, so the director makes the whole tunnel pulse by
        // changing a single emission colour.
        var wallMaterial = new Material("Wall", new Color(0.07f, 0.07f, 0.12f));
        wallMaterial.EnableKeyword(Material.EmissionKeyword);
        wallMaterial.EmissionColor = Tint;
        for (var i = 0; i < 14; i++)
        {
            var y = i * 14f;
            // Both walls of a row shift by the same amount, so the passage sways but stays 20
            // units wide: centres 26 apart, less 6 of wall. The 14-unit step leaves 2-unit gaps
            // between the 12-unit blocks.
            var offset = MathF.Sin(i * 0.7f) * 3f;
            AddWall(wallMaterial, new Vector3(-13f + offset, y, 6f), new Vector3(6f, 12f, 16f));
            AddWall(wallMaterial, new Vector3(13f + offset, y, 6f), new Vector3(6f, 12f, 16f));
        }

        var rocket = new GameObject("Rocket");
        rocket.Transform.Position = new Vector3(0f, 9f, 0f);
        rocket.Transform.EulerAngles = new Vector3(0f, 0f, 8f);
        var bodyMaterial = new Material("Body", new Color(0.92f, 0.93f, 0.97f));
        var trimMaterial = new Material("Trim", new Color(1f, 0.35f, 0.25f));
        AddPart(rocket, PrimitiveKind.Cylinder, bodyMaterial, new Vector3(0f, 0f, 0f), new Vector3(1.6f, 3.4f, 1.6f));
        // The body is 3.4 tall about its centre, so its top is at 1.7; the 1.6-tall cone centred
        // at 2.5 starts exactly there. Change one and the other must follow.
        AddPart(rocket, PrimitiveKind.Cone, trimMaterial, new Vector3(0f, 2.5f, 0f), new Vector3(1.6f, 1.6f, 1.6f));
        AddPart(rocket, PrimitiveKind.Sphere, trimMaterial, new Vector3(-1.2f, -1.5f, 0f), new Vector3(0.9f, 0.9f, 0.9f));
        AddPart(rocket, PrimitiveKind.Sphere, trimMaterial, new Vector3(1.2f, -1.5f, 0f), new Vector3(0.9f, 0.9f, 0.9f));
        // At z -0.82 the thin bar straddles the body's surface, 0.8 from the axis, on the side
        // facing the camera. Its material is made just for it, so the glow set below reaches no
        // other part.
        var gauge = AddPart(rocket, PrimitiveKind.Cube, new Material("Gauge"), new Vector3(0f, 0.2f, -0.82f), new Vector3(0.35f, 1.8f, 0.05f));
        gauge.Material.EnableKeyword(Material.EmissionKeyword);
        gauge.Material.EmissionColor = new Color(0.63f, 1f, 0.1f);
        var shield = AddPart(rocket, PrimitiveKind.Sphere, new Material("Shield", new Color(1f, 1f, 1f, 50f / 255f)), new Vector3(0f, 0.6f, 0f), new Vector3(5.2f, 5.2f, 5.2f));
        shield.Material.Unlit = true;
        AddFlame(rocket, new Vector3(-1.2f, -2f, 0f));
        AddFlame(rocket, new Vector3(1.2f, -2f, 0f));

        var atom = new GameObject("Atom");
        atom.Transform.Position = new Vector3(-4.5f, 22f, 2f);
        var atomCore = new Material("Atom", new Color(0.2f, 0.9f, 1f));
        atomCore.EnableKeyword(Material.EmissionKeyword);
        atomCore.EmissionColor = new Color(0.1f, 0.6f, 0.8f);
        AddPart(atom, PrimitiveKind.Sphere, atomCore, Vector3.Zero, new Vector3(1.4f, 1.4f, 1.4f));
        var ringMaterial = new Material("Orbit", new Color(0.8f, 0.95f, 1f));
        ringMaterial.EnableKeyword(Material.EmissionKeyword);
        ringMaterial.EmissionColor = new Color(0.4f, 0.8f, 1f);
        for (var k = 0; k < 3; k++)
        {
            var ring = AddPart(atom, PrimitiveKind.Ring, ringMaterial, Vector3.Zero, new Vector3(3.4f, 3.4f, 3.4f));
            // Tilts the three rings to (0, 0), (60, 30) and (120, 60) degrees about x and y; left
            // alike, they would coincide.
            ring.Transform.LocalEulerAngles = new Vector3(60f * k, 30f * k, 0f);
        }
        atom.AddComponent<ShowcaseMotion>().Spin = new Vector3(20f, 70f, 0f);

        var capsule = new GameObject("Fuel Capsule");
        capsule.Transform.Position = new Vector3(5.5f, 24f, 2f);
        capsule.Transform.EulerAngles = new Vector3(0f, 0f, -25f);
        var fuel = new Material("Fuel", new Color(0.55f, 1f, 0.2f));
        fuel.EnableKeyword(Material.EmissionKeyword);
        fuel.EmissionColor = new Color(0.3f, 0.7f, 0.05f);
        AddPart(capsule, PrimitiveKind.Capsule, fuel, Vector3.Zero, new Vector3(1.2f, 1.2f, 1.2f));
        // Shares the rocket's trim material, so recolouring that changes the nose, the side
        // spheres and this ring together.
        AddPart(capsule, PrimitiveKind.Torus, trimMaterial, Vector3.Zero, new Vector3(2.2f, 2.2f, 2.2f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        capsule.AddComponent<ShowcaseMotion>().Spin = new Vector3(0f, 90f, 0f);

        var sparks = new GameObject("Sparks");
        // Placed at the capsule's position but not under it, so the capsule's spin does not turn
        // the emitter.
        sparks.Transform.Position = new Vector3(5.5f, 24f, 2f);
        var burst = sparks.AddComponent<ParticleSystem>().Simulation;
        burst.Shape.Kind = EmitterShapeKind.Sphere;
        burst.Shape.Radius = 0.6f;
        burst.RateOverTime = 0f;
        burst.Duration = 1.5f;
        // With the steady rate at zero, particles come only from this burst of 40. The longest
        // life, 1.2 seconds, ends within the 1.5-second duration.
        burst.Bursts.Add(new ParticleBurst(0f, 40));
        burst.StartSpeed = new FloatRange(2f, 6f);
        burst.StartLifetime = new FloatRange(0.6f, 1.2f);
        burst.StartSize = new FloatRange(0.3f, 0.7f);
        burst.StartColor = new Color(1f, 0.85f, 0.3f);
        burst.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        burst.GravityModifier = 0.3f;

        var platform = new GameObject("Launch Platform");
        platform.Transform.Position = new Vector3(0f, 5.2f, 0f);
        AddPart(platform, PrimitiveKind.Cylinder, new Material("Platform", new Color(0.3f, 0.32f, 0.4f)), Vector3.Zero, new Vector3(7f, 0.6f, 7f));
        // The platform's radius is 3.5, so z -3.55 puts the pad just in front of its rim rather
        // than inside it.
        var quad = AddPart(platform, PrimitiveKind.Quad, new Material("Pad", new Color(1f, 0.8f, 0.2f, 0.6f)), new Vector3(0f, 0.35f, -3.55f), new Vector3(5f, 0.25f, 1f));
        quad.Material.Unlit = true;

        ShowcasePanel.Build(atom.Transform);
        // Must come after the fog settings above: Begin sets the fog's starting distance, which
        // they would overwrite. Until it is called, the director's update returns at once.
        engine.GetSystem<ShowcaseDirector>().Begin(wallMaterial, sky, cameraObject.Transform);
    }

    private static void AddWall(Material material, Vector3 position, Vector3 size)
    {
        var wall = new GameObject("Wall");
        wall.Tag = "Wall";
        wall.Transform.Position = position;
        var renderer = wall.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.Cube;
        renderer.Size = size;
        renderer.SharedMaterial = material;
    }

    /// <summary>
    /// Makes a child of the parent, so it moves and turns with it. The size goes on the renderer,
    /// leaving the transform's scale alone, and the renderer is returned for callers that adjust
    /// the material or rotation.
    /// </summary>
    private static MeshRenderer AddPart(GameObject parent, PrimitiveKind kind, Material material, Vector3 localPosition, Vector3 size)
    {
        var part = new GameObject(kind.ToString(), parent.Transform);
        part.Transform.LocalPosition = localPosition;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Primitive = kind;
        renderer.Size = size;
        renderer.SharedMaterial = material;
        return renderer;
    }

    private static void AddFlame(GameObject rocket, Vector3 localPosition)
    {
        var flame = new GameObject("Flame", rocket.Transform);
        flame.Transform.LocalPosition = localPosition;
        // The cone emits along local +z; turn it to point down the rocket.
        flame.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var sim = flame.AddComponent<ParticleSystem>().Simulation;
        // Particles already emitted stay where they are in the world instead of being carried
        // along when the rocket moves.
        sim.SimulationSpace = SimulationSpace.World;
        sim.Shape.Kind = EmitterShapeKind.Cone;
        sim.Shape.Radius = 0.25f;
        sim.Shape.Angle = 12f;
        // At 90 a second and lives of at most 0.45 seconds, about 40 particles are alive at once
        // per flame; the fastest travel 13 * 0.45, nearly 6 units.
        sim.RateOverTime = 90f;
        sim.StartSpeed = new FloatRange(9f, 13f);
        sim.StartLifetime = new FloatRange(0.25f, 0.45f);
        sim.StartSize = new FloatRange(0.7f, 1.1f);
        sim.SizeOverLifetime = new FloatRange(1f, 0.2f);
        sim.StartColor = new Color(1f, 0.6f, 0.2f);
        // Alpha falls to 0 at the end of life, so particles fade out instead of vanishing
        // abruptly.
        sim.ColorOverLifetime = new ColorGradient((0f, new Color(1f, 1f, 0.8f)), (0.4f, new Color(1f, 0.5f, 0.15f, 0.8f)), (1f, new Color(0.6f, 0.1f, 0.4f, 0f)));
    }
}
