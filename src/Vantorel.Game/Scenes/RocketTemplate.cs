using System.Numerics;
using Vantorel.Engine.Audio;
using Vantorel.Game.Audio;
using Vantorel.Game.Content;
using Vantorel.Game.Core;
using Vantorel.Game.Pickups;
using Vantorel.Game.Pickups.Rules;
using Vantorel.Game.Progression;
using Vantorel.Game.Results;
using Vantorel.Game.Tutorial;
using Vantorel.Engine.UI;

namespace Vantorel.Game.Scenes;

/// <summary>
/// Builds the player's rocket: the flying body with its capsule, the part models (RocketPartLooks), the fuel gauge
/// and shield bubble, the turbine flames and other effects, the sound emitters, the atmospheric-barrier volume,
/// and the launch platform it stands on. The root sits at the rocket's centre; the platform hangs below it.
/// </summary>
public static class RocketTemplate
{
    /// <summary>Half the capsule's length: the distance from the rocket's centre down to its base.</summary>
    public const float HalfHeight = 1.6f;

    /// <summary>The hull's radius: the rocket is twice this wide.</summary>
    public const float HullRadius = 0.55f;

    private const float PlatformThickness = 0.6f;

    private static readonly Color HullColor = new(0.86f, 0.88f, 0.93f);
    private static readonly Color MetalColor = new(0.32f, 0.35f, 0.42f);
    private static readonly Color FlameColor = new(1f, 0.62f, 0.2f);
    private static readonly Color ExhaustColor = new(1f, 0.85f, 0.55f);
    private static readonly Color SmokeColor = new(0.75f, 0.78f, 0.85f, 0.6f);

    /// <summary>The rocket template, tuned by <paramref name="tuning"/>; <paramref name="sounds"/> null builds it silent.</summary>
    public static Template<Rocket> Create(RocketTuning tuning, SoundBank? sounds = null)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        return new Template<Rocket>("Rocket", () => Build(tuning, sounds, AddRocket, FitBarrier, Fit));
    }

    /// <summary>
    /// The tutorial's rocket template: the same rocket and tuning (the tutorial rocket takes the minimum of every
    /// upgrade itself), flying with its rig; it wears the starting parts, as a player new to the game owns no others.
    /// </summary>
    public static Template<TutorialRocket> CreateTutorial(RocketTuning tuning, SoundBank? sounds = null)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        return new Template<TutorialRocket>("Rocket", () => Build(tuning, sounds, root => root.AddComponent<TutorialRocket>(), FitBarrier, Fit));
    }

    /// <summary>
    /// Builds a rocket's object: the body and capsule, the flying component that <paramref name="add"/> puts on
    /// (before the parts, so that it wakes and updates before them), the rig, the barrier volume that
    /// <paramref name="barrier"/> gives its component, and the platform; <paramref name="fit"/> hands the rig over.
    /// </summary>
    internal static GameObject Build<T>(RocketTuning tuning, SoundBank? sounds, Func<GameObject, T> add, Action<T, GameObject, RocketTuning, VacuumFeel> barrier, Action<T, RocketRig, RocketTuning> fit)
        where T : Component
    {
        var root = new GameObject("Rocket") { Layer = GameLayers.Rocket, Tag = "Player" };
        var body = root.AddComponent<Rigidbody>();
        body.Mass = tuning.mass;
        body.Drag = tuning.drag;
        body.AngularDrag = tuning.angularDrag;
        // Held on the pad until the launch frees it: a platform that rides along with the rocket cannot carry it.
        body.Constraints = RigidbodyConstraints.FreezeAll;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = HullRadius;
        capsule.Height = HalfHeight * 2f;

        var rocket = add(root);
        var rig = new RocketRig { trans = root.Transform, rocketCollider = capsule };
        BuildLook(rig, root.Transform, rocket as Rocket);
        BuildEffects(rig, root.Transform);
        BuildSound(rig, root, sounds);
        var feel = BuildBarrier(root.Transform, sounds, out var volume);
        barrier(rocket, volume, tuning, feel);
        BuildRemains(rig);
        BuildPointsText(rig, root.Transform);
        BuildPlatform(rig, root.Transform, tuning);
        fit(rocket, rig, tuning);
        return root;
    }

    /// <summary>The vacuum state's feel, tuned by <paramref name="tuning"/>: what a barrier component takes into its state.</summary>
    internal static void TuneVacuum(VacuumState state, RocketTuning tuning, VacuumFeel feel)
    {
        state.minYVelocity = tuning.minYVelocity;
        state.maxFrictionVolume = tuning.maxFrictionVolume;
        state.increaseFrictionVolume = tuning.increaseFrictionVolume;
        state.frictionParticle = feel.Sparks;
        state.frictionAudioSource = feel.Friction;
    }

    private static Rocket AddRocket(GameObject root)
    {
        return root.AddComponent<Rocket>();
    }

    private static void FitBarrier(Rocket rocket, GameObject volume, RocketTuning tuning, VacuumFeel feel)
    {
        var barrier = volume.AddComponent<AtmosphericBarrier>();
        barrier.rocket = rocket;
        TuneVacuum(barrier.State, tuning, feel);
        rocket.atmosphericBarrier = barrier;
    }

    private static void FitBarrier(TutorialRocket rocket, GameObject volume, RocketTuning tuning, VacuumFeel feel)
    {
        var barrier = volume.AddComponent<TutorialAtmosphericBarrier>();
        barrier.rocket = rocket;
        TuneVacuum(barrier.State, tuning, feel);
        rocket.atmosphericBarrier = barrier;
    }

    private static void Fit(TutorialRocket rocket, RocketRig rig, RocketTuning tuning)
    {
        rocket.rig = rig;
        rocket.tuning = tuning.Copy();
        rocket.score = tuning.score;
    }

    private static void Fit(Rocket rocket, RocketRig rig, RocketTuning tuning)
    {
        rocket.tuning = tuning.Copy();
        rocket.score = tuning.score;
        rocket.rig = rig;
    }

    private static void BuildLook(RocketRig rocket, Transform root, Rocket? dressed)
    {
        var look = new GameObject("Body", root);
        rocket.rocketBody = look;
        var models = RocketPartLooks.Build(root.GameObject, look.Transform, dressed);
        var first = models.propulsorParts[0].GetComponent<PropulsorPreview>()!;
        rocket.leftParticle = first.leftParticle!;
        rocket.rightParticle = first.rightParticle!;

        // The gauge grows from its foot, so its node sits at the bottom of the bar and the mesh hangs above it.
        var gauge = new GameObject("FuelGauge", look.Transform);
        gauge.Transform.LocalPosition = new Vector3(0, -1.1f, -HullRadius - 0.02f);
        var gaugeMaterial = new Material("Fuel gauge", new Color(0.1f, 0.12f, 0.1f));
        gaugeMaterial.EnableKeyword(Material.EmissionKeyword);
        var gaugeBar = gauge.AddComponent<MeshRenderer>();
        gaugeBar.Primitive = PrimitiveKind.Cube;
        gaugeBar.Size = new Vector3(0.16f, 1.2f, 0.04f);
        gaugeBar.Offset = new Vector3(0, 0.6f, 0);
        gaugeBar.SharedMaterial = gaugeMaterial;
        rocket.fuelIndicatorTransform = gauge.Transform;
        rocket.fuelIndicatorMaterial = gaugeMaterial;
        var spark = gauge.AddComponent<EnergyBlink>();
        spark.fuelMaterial = gaugeMaterial;
        spark.backThunder = Part("FuelSpark", root, PrimitiveKind.Sphere, new Material("Fuel spark", new Color(0.63f, 1f, 0.1f)) { EmissionColor = new Color(0.63f, 1f, 0.1f) }, Vector3.Zero, new Vector3(0.22f));
        // The spark's node jumps about in the play plane (z = 0), which is the hull's middle; its sphere is drawn on the
        // hull's face towards the camera, beside the gauge, so that the jumps can be seen.
        spark.backThunder.GetComponent<MeshRenderer>()!.Offset = new Vector3(0, 0, -HullRadius - 0.08f);

        var feedback = new Material("Low fuel flash", new Color(1f, 1f, 1f, 0f));
        feedback.EnableKeyword(Material.EmissionKeyword);
        feedback.EmissionColor = new Color(1f, 0.15f, 0.1f);
        Part("LowFuelFlash", look.Transform, PrimitiveKind.Cylinder, feedback, new Vector3(0, -0.2f, 0), new Vector3((HullRadius * 2f) + 0.06f, 2.44f, (HullRadius * 2f) + 0.06f));
        rocket.fuelFeedbackMaterial = feedback;

        var shield = new Material("Shield", new Color(1f, 1f, 1f, 50f / 255f)) { Unlit = true };
        shield.EnableKeyword(Material.EmissionKeyword);
        shield.EmissionColor = new Color(0.35f, 0.7f, 1f);
        Part("Shield", root, PrimitiveKind.Sphere, shield, new Vector3(0, 0.1f, 0), new Vector3(3.6f, 4.2f, 3.6f));
        rocket.shieldMaterial = shield;
    }

    private static void BuildEffects(RocketRig rocket, Transform root)
    {
        rocket.platformParticle = Effect("PadSmoke", root, new Vector3(0, -HalfHeight - PlatformThickness, 0), SmokeColor, burst: 40, speed: 6f, lifetime: 1.6f, size: 1.2f, kind: EmitterShapeKind.Sphere);
        rocket.stasisParticle = Effect("Stasis", root, Vector3.Zero, new Color(0.4f, 0.8f, 1f), rate: 30, speed: 0.6f, lifetime: 1.2f, size: 0.4f, kind: EmitterShapeKind.Sphere, radius: 2f);
        rocket.teleportParticle = Effect("Teleport", root, Vector3.Zero, new Color(0.6f, 0.9f, 1f), burst: 60, speed: 8f, lifetime: 0.6f, size: 0.3f, kind: EmitterShapeKind.Sphere);
        rocket.atomParticle = Effect("AtomCatch", root, new Vector3(0, 0.5f, 0), new Color(0.5f, 1f, 0.9f), burst: 16, speed: 5f, lifetime: 0.4f, size: 0.25f, kind: EmitterShapeKind.Sphere);
        rocket.energyBarParticle = Effect("Refuel", root, new Vector3(0, -0.5f, -HullRadius), new Color(0.63f, 1f, 0.1f), burst: 20, speed: 2f, lifetime: 0.5f, size: 0.2f, kind: EmitterShapeKind.Sphere);
        rocket.leftPopParticle = Effect("LeftPop", root, new Vector3(-0.62f, -1.5f, 0), new Color(1f, 0.3f, 0.1f), burst: 8, speed: 3f, lifetime: 0.3f, size: 0.3f, kind: EmitterShapeKind.Sphere);
        rocket.rightPopParticle = Effect("RightPop", root, new Vector3(0.62f, -1.5f, 0), new Color(1f, 0.3f, 0.1f), burst: 8, speed: 3f, lifetime: 0.3f, size: 0.3f, kind: EmitterShapeKind.Sphere);
        rocket.shieldParticle = Effect("ShieldUp", root, new Vector3(0, 0.1f, 0), new Color(0.35f, 0.7f, 1f), burst: 30, speed: 1.5f, lifetime: 0.6f, size: 0.3f, kind: EmitterShapeKind.Sphere, radius: 1.9f);
        rocket.hitParticle = Effect("Hit", root, Vector3.Zero, new Color(1f, 0.9f, 0.6f), burst: 24, speed: 9f, lifetime: 0.35f, size: 0.2f, kind: EmitterShapeKind.Sphere);
    }

    private static void BuildSound(RocketRig rocket, GameObject root, SoundBank? sounds)
    {
        rocket.teleportAudioSource = root.AddComponent<AudioSource>();
        rocket.launchExplosionAudioSource = root.AddComponent<AudioSource>();
        rocket.thrusterAudioSource = root.AddComponent<AudioSource>();
        rocket.fuelAudioSource = root.AddComponent<AudioSource>();

        // A capsule's pick-up sound and a low-fuel warning may overlap in flight.
        rocket.fuelAudioSource.ReserveOneShots(2);
        rocket.leftThruster = Loop(root);
        rocket.rightThruster = Loop(root);
        rocket.shieldAudioSource = root.AddComponent<AudioSource>();
        if (sounds == null)
        {
            return;
        }

        rocket.teleportClips = sounds.teleportClips;
        rocket.launchClip = sounds.launchClip;
        rocket.fuelWarningClip1 = sounds.fuelWarningClip1;
        rocket.fuelWarningClip2 = sounds.fuelWarningClip2;
        rocket.fuelPopClip = sounds.fuelPopClip;
        rocket.thrusterClip = sounds.thrusterClip;
        rocket.atomCollectClip = sounds.atomCollectClip;
        rocket.bigAtomCollectClip = sounds.bigAtomCollectClip;
        rocket.fuelCollectClip = sounds.fuelCollectClip;
        rocket.leftThrusterClip = sounds.leftThrusterClip;
        rocket.rightThrusterClip = sounds.rightThrusterClip;
        rocket.explosionClips = sounds.explosionClips;
        rocket.shieldAudioSource.Clip = sounds.shieldClip;
    }

    private static AudioSource Loop(GameObject root)
    {
        var source = root.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = 0f;
        return source;
    }

    /// <summary>A wide sensing volume around the rocket; it meets only walls and tells when the rocket skims them.</summary>
    private static VacuumFeel BuildBarrier(Transform root, SoundBank? sounds, out GameObject volume)
    {
        volume = new GameObject("AtmosphericBarrier", root) { Layer = GameLayers.Barrier };
        var sense = volume.AddComponent<CapsuleCollider>();
        sense.IsTrigger = true;
        sense.Radius = 2.6f;
        sense.Height = 7f;
        var sparks = Effect("Friction", volume.Transform, new Vector3(0, -0.4f, 0), new Color(1f, 0.75f, 0.35f), rate: 70, speed: 7f, lifetime: 0.35f, size: 0.12f, kind: EmitterShapeKind.Sphere, radius: 1f);
        var friction = volume.AddComponent<AudioSource>();
        friction.Loop = true;
        friction.Volume = 0f;
        friction.Clip = sounds?.frictionClip;
        return new VacuumFeel(sparks, friction);
    }

    /// <summary>What is left when the rocket explodes: a flash of fire and a spray of hull pieces with its own bang.</summary>
    private static void BuildRemains(RocketRig rocket)
    {
        rocket.explosionParticle = new Template("Explosion", () =>
        {
            var go = new GameObject("Explosion");
            var fire = go.AddComponent<ParticleSystem>();
            Configure(fire, FlameColor, rate: 0, burst: 70, speed: 14f, lifetime: 0.9f, size: 0.8f, EmitterShapeKind.Sphere, radius: 0.8f);
            fire.PlayOnAwake = true;
            return go;
        });
        rocket.destroyedParts = new Template("Destroyed parts", () =>
        {
            var go = new GameObject("Destroyed parts");
            go.AddComponent<AudioSource>();
            var pieces = go.AddComponent<ParticleSystem>();
            Configure(pieces, HullColor, rate: 0, burst: 24, speed: 10f, lifetime: 2.5f, size: 0.35f, EmitterShapeKind.Sphere, radius: 0.6f);
            pieces.Simulation.ColorOverLifetime = new ColorGradient((0f, HullColor), (0.6f, MetalColor), (1f, MetalColor with { A = 0f }));
            pieces.PlayOnAwake = true;
            return go;
        });
    }

    /// <summary>The "+N" popup above the rocket: a small world-space canvas that rides along, kept upright.</summary>
    private static void BuildPointsText(RocketRig rocket, Transform root)
    {
        var node = new GameObject("Points text", root, new RectTransform());
        var canvas = node.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var rect = (RectTransform)node.Transform;
        rect.SizeDelta = new Vector2(400, 200);
        rect.LocalPosition = new Vector3(0, 1.5f, -1.5f);

        // The text box itself is scaled 0.1 to 0.15 by the popup: at 0.2 here a 100-point "+N" stands 2 units tall.
        rect.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
        var group = node.AddComponent<PanelGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var label = UiFactory.Text(UiFactory.Fill("Points", rect), "", 75, Color.White);

        // A '+' and any whole number: the rocket is new each run, and its first catch then shows without garbage.
        label.ReserveNumberRoom(12);
        var points = node.AddComponent<PointsText>();
        points.trans = root;
        points.textTransform = (RectTransform)label.Transform;
        points.pointsText = label;
        points.canvasGroup = group;
        points.curve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        points.gradientColor = [new Color(1f, 0.85f, 0.3f), new Color(1f, 0.45f, 0.85f), new Color(0.4f, 0.9f, 1f)];
        rocket.pointsText = points;
    }

    /// <summary>
    /// The platform rides under the rocket through the launch (its body frozen, so it keeps its place under the
    /// rocket) with its exhaust beneath; the launch sequence drops it and it tumbles away.
    /// </summary>
    private static void BuildPlatform(RocketRig rocket, Transform root, RocketTuning tuning)
    {
        var platform = new GameObject("LaunchPlatform", root) { Layer = GameLayers.Platform };
        platform.Transform.LocalPosition = new Vector3(0, -HalfHeight - (PlatformThickness / 2f), 0);
        var body = platform.AddComponent<Rigidbody>();
        body.Mass = tuning.platformMass;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        var box = platform.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, PlatformThickness, 3f);

        // Its own sparks come first among its particle systems: the launch plays and stops those.
        var sparks = platform.AddComponent<ParticleSystem>();
        Configure(sparks, new Color(1f, 0.8f, 0.4f), rate: 40, burst: 0, speed: 4f, lifetime: 0.5f, size: 0.15f, EmitterShapeKind.Sphere, radius: 1.4f);

        var steel = new Material("Platform", MetalColor);
        var glow = new Material("Platform lights", new Color(0.2f, 0.2f, 0.25f));
        glow.EnableKeyword(Material.EmissionKeyword);
        glow.EmissionColor = new Color(1f, 0.5f, 0.15f);
        Part("Deck", platform.Transform, PrimitiveKind.Cylinder, steel, Vector3.Zero, new Vector3(3f, PlatformThickness, 3f));
        Part("Rim", platform.Transform, PrimitiveKind.Cylinder, glow, new Vector3(0, (PlatformThickness / 2f) - 0.05f, 0), new Vector3(3.1f, 0.1f, 3.1f));
        var nozzle = Part("Nozzle", platform.Transform, PrimitiveKind.Cone, steel, new Vector3(0, -(PlatformThickness / 2f) - 0.35f, 0), new Vector3(1.4f, 0.7f, 1.4f));
        nozzle.Transform.LocalRotation = Rotations.FromEuler(new Vector3(180f, 0, 0));

        var exhaust = new GameObject("LaunchExhaust", platform.Transform);
        exhaust.Transform.LocalPosition = new Vector3(0, -(PlatformThickness / 2f) - 0.7f, 0);
        exhaust.Transform.LocalRotation = Rotations.FromEuler(new Vector3(90f, 0, 0));
        var launching = exhaust.AddComponent<ParticleSystem>();
        Configure(launching, ExhaustColor, rate: 120, burst: 0, speed: 18f, lifetime: 0.7f, size: 0.9f, EmitterShapeKind.Cone, radius: 0.6f, angle: 12f);
        launching.Simulation.ColorOverLifetime = new ColorGradient((0f, ExhaustColor), (0.4f, FlameColor), (1f, SmokeColor with { A = 0f }));
        launching.Simulation.SizeOverLifetime = new FloatRange(0.6f, 2.2f);
        rocket.launchingParticle = launching;
        platform.AddComponent<LaunchPlatform>();
    }

    private static ParticleSystem Effect(string name, Transform root, Vector3 at, Color color, float speed, float lifetime, float size, EmitterShapeKind kind, int rate = 0, int burst = 0, float radius = 0.3f)
    {
        var node = new GameObject(name, root);
        node.Transform.LocalPosition = at;
        var effect = node.AddComponent<ParticleSystem>();
        Configure(effect, color, rate, burst, speed, lifetime, size, kind, radius);
        return effect;
    }

    internal static void Configure(ParticleSystem system, Color color, int rate, int burst, float speed, float lifetime, float size, EmitterShapeKind kind, float radius = 0.3f, float angle = 25f)
    {
        system.PlayOnAwake = false;
        var s = system.Simulation;
        s.SimulationSpace = SimulationSpace.World;
        s.RateOverTime = rate;
        s.Looping = burst == 0;
        s.Duration = burst == 0 ? 1f : lifetime;
        if (burst > 0)
        {
            s.Bursts.Add(new ParticleBurst(0f, burst));

            // Bursts go off in flight (a catch, a refuel, a hit): their particles have room from the start.
            s.Reserve(burst);
        }

        s.StartColor = color;
        s.ColorOverLifetime ??= ColorGradient.FadeOut(color);
        s.StartSpeed = new FloatRange(speed * 0.7f, speed);
        s.StartLifetime = new FloatRange(lifetime * 0.7f, lifetime);
        s.StartSize = new FloatRange(size * 0.7f, size);
        s.Shape.Kind = kind;
        s.Shape.Radius = radius;
        s.Shape.Angle = angle;
    }

    internal static GameObject Part(string name, Transform parent, PrimitiveKind kind, Material material, Vector3 at, Vector3 size)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = at;
        var mesh = part.AddComponent<MeshRenderer>();
        mesh.Primitive = kind;
        mesh.Size = size;
        mesh.SharedMaterial = material;
        return part;
    }
}
