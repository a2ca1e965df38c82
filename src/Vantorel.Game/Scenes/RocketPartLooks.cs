/*
 * Supplies the tint for a part's picture and builds the eighteen switchable part models of a
 * rocket from primitives. RocketTemplate.BuildLook calls Build once per rocket, which loops over
 * the model indexes, lets Nose, Body and Propulsor make one object per index, and leaves index 0
 * of each type active. The three colour tables are shared by both uses: Tint reads them for the
 * lists, and the builders read them for the materials, so an edit there shows in both places.
 * Those helpers lean on RocketTemplate.Part for meshes and RocketTemplate.Configure for flames,
 * while Paint and Glow make the materials.
 */
using System.Numerics;
using Vantorel.Game.Core;
using Vantorel.Game.Progression;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The rocket's part models: every nose, body and propulsor of the catalog as its own shape of primitives and its
/// own palette, each propulsor with its own pair of flames. All are built on every rocket; the chosen ones show.
/// The body spans y -1.4 to 1.0 around the rocket's centre, noses sit on top, propulsors at the sides.
/// </summary>
internal static class RocketPartLooks
{
    /// <summary>How many models each type has: part ids end in 0 to this count - 1.</summary>
    public const int PerType = 6;

    /// <summary>
    /// Same numbers as RocketTemplate's own MetalColor but held separately, so changing one leaves
    /// the platform and the parts in different metals.
    /// </summary>
    private static readonly Color Metal = new(0.32f, 0.35f, 0.42f);
    private static readonly Color Dark = new(0.12f, 0.12f, 0.15f);

    // The main colour of each model, which the store's lists tint the part's picture with.
    private static readonly Color[] NoseColors =
    [
        new(0.95f, 0.35f, 0.2f), new(0.75f, 0.85f, 0.95f), new(0.3f, 0.85f, 0.55f),
        new(1f, 0.78f, 0.25f), new(0.65f, 0.35f, 0.95f), new(0.18f, 0.18f, 0.2f),
    ];

    /// <summary>
    /// The position is the model index, so the table needs PerType entries in the order of the
    /// cases in Body. Entry 0 equals RocketTemplate's HullColor, which also colours the pieces of
    /// an exploded rocket.
    /// </summary>
    private static readonly Color[] BodyColors =
    [
        new(0.86f, 0.88f, 0.93f), new(0.2f, 0.38f, 0.85f), new(0.55f, 0.95f, 0.75f),
        new(0.27f, 0.29f, 0.32f), new(0.9f, 0.25f, 0.65f), new(0.55f, 0.3f, 1f),
    ];

    /// <summary>
    /// Besides tinting the lists, these are the flame colours: Propulsor passes the entry to Flame
    /// even where the casing itself is painted metal or dark.
    /// </summary>
    private static readonly Color[] PropulsorColors =
    [
        new(1f, 0.62f, 0.2f), new(0.35f, 0.6f, 1f), new(0.45f, 1f, 0.35f),
        new(0.75f, 0.4f, 1f), new(1f, 0.97f, 0.85f), new(1f, 0.35f, 0.8f),
    ];

    /// <summary>The colour of the part <paramref name="id"/>'s picture: its main colour lifted a little so that dark parts still read on the dark lists; white for an id with no model.</summary>
    public static Color Tint(string id)
    {
        // The index comes from the id alone, so it is tested against 0 to PerType - 1 below before
        // it reaches a table; an id whose type is unknown is turned away by the same test.
        var index = PartIds.ModelIndex(id);
        if (!PartIds.TryGetType(id, out var type) || index < 0 || index >= PerType)
        {
            return Color.White;
        }

        // The last arm takes propulsors and also whatever other type TryGetType may accept, so a
        // new SkinType would get propulsor colours until it has an arm here.
        var main = type switch
        {
            SkinType.Nose => NoseColors[index],
            SkinType.Body => BodyColors[index],
            _ => PropulsorColors[index],
        };
        // Moves each channel a fifth of the way to white: the darkest nose, (0.18, 0.18, 0.2),
        // becomes about (0.34, 0.34, 0.36), while a channel already at 1 stays put.
        return Color.Lerp(main, Color.White, 0.2f);
    }

    /// <summary>
    /// Builds every model under <paramref name="look"/> and lists them on <paramref name="owner"/>; the starting
    /// parts show. The propulsors hand their flames to <paramref name="rocket"/> when the store fits them.
    /// </summary>
    public static PartModels Build(GameObject owner, Transform look, Rocket? rocket)
    {
        // The component goes on the owner, not on the look node, and its arrays are filled only
        // afterwards, so they are complete once this method returns.
        var models = owner.AddComponent<PartModels>();
        models.noseParts = new GameObject[PerType];
        models.bodyParts = new GameObject[PerType];
        models.propulsorParts = new GameObject[PerType];
        for (var i = 0; i < PerType; i++)
        {
            models.noseParts[i] = Nose(i, look);
            models.bodyParts[i] = Body(i, look);
            models.propulsorParts[i] = Propulsor(i, look, rocket);
            // Index 0 must be the one left active: BuildLook wires the rig's left and right flames
            // from propulsorParts[0], so showing another propulsor at the start would leave the
            // rig playing hidden flames.
            models.noseParts[i].SetActive(i == 0);
            models.bodyParts[i].SetActive(i == 0);
            models.propulsorParts[i].SetActive(i == 0);
        }

        return models;
    }

    /// <summary>
    /// Makes one nose under its own root, so a single SetActive shows or hides all its pieces.
    /// Positions are in the look's space, where the hull ends at y 1.0; an index outside the colour
    /// table throws before the switch is reached.
    /// </summary>
    private static GameObject Nose(int index, Transform look)
    {
        var root = new GameObject("Nose " + index, look);
        var t = root.Transform;
        var main = Paint("Nose " + index, NoseColors[index]);
        switch (index)
        {
            case 0:
                // Parts are placed by their centre: 1.45 with a height of 0.9 spans y 1.0 to 1.9,
                // so the cone stands exactly on the hull. A taller cone needs its centre raised by
                // half the added height.
                RocketTemplate.Part("Cone", t, PrimitiveKind.Cone, main, new Vector3(0, 1.45f, 0), new Vector3(1.1f, 0.9f, 1.1f));
                break;
            case 1:
                RocketTemplate.Part("Collar", t, PrimitiveKind.Cylinder, Paint("Needle collar", new Color(0.15f, 0.25f, 0.55f)), new Vector3(0, 1.07f, 0), new Vector3(1.12f, 0.14f, 1.12f));
                // The needle spans y 1.1 to 2.7, starting just inside the collar, which ends at
                // 1.14, so no gap shows between them; the glowing tip at 2.72 covers its point.
                RocketTemplate.Part("Needle", t, PrimitiveKind.Cone, main, new Vector3(0, 1.9f, 0), new Vector3(0.8f, 1.6f, 0.8f));
                RocketTemplate.Part("Tip", t, PrimitiveKind.Sphere, Glow("Needle tip", new Color(0.4f, 0.95f, 1f)), new Vector3(0, 2.72f, 0), new Vector3(0.16f, 0.16f, 0.16f));
                break;
            case 2:
                RocketTemplate.Part("Dome", t, PrimitiveKind.Sphere, main, new Vector3(0, 1.0f, 0), new Vector3(1.1f, 1.0f, 1.1f));
                RocketTemplate.Part("Visor", t, PrimitiveKind.Sphere, Glow("Dome visor", new Color(0.3f, 1f, 0.95f)), new Vector3(0, 1.2f, -0.38f), new Vector3(0.5f, 0.3f, 0.2f));
                Ring("Seam", t, Glow("Dome seam", new Color(0.2f, 0.9f, 0.8f)), 1.05f, 1.2f);
                break;
            case 3:
                // The tiers overlap on purpose: they span 1.0 to 1.56, 1.43 to 2.13 and 2.0 to
                // 2.7, so each upper cone hides the point of the one below.
                RocketTemplate.Part("Tier 1", t, PrimitiveKind.Cone, main, new Vector3(0, 1.28f, 0), new Vector3(1.1f, 0.56f, 1.1f));
                RocketTemplate.Part("Tier 2", t, PrimitiveKind.Cone, main, new Vector3(0, 1.78f, 0), new Vector3(0.66f, 0.7f, 0.66f));
                RocketTemplate.Part("Tier 3", t, PrimitiveKind.Cone, Paint("Spire tip", new Color(1f, 0.95f, 0.7f)), new Vector3(0, 2.35f, 0), new Vector3(0.32f, 0.7f, 0.32f));
                break;
            case 4:
                RocketTemplate.Part("Cone", t, PrimitiveKind.Cone, main, new Vector3(0, 1.5f, 0), new Vector3(1.1f, 1.0f, 1.1f));
                Ring("Halo", t, Glow("Crown halo", new Color(1f, 0.4f, 0.95f)), 1.3f, 1.55f);
                for (var k = 0; k < 3; k++)
                {
                    // Spaces three jewels 120 degrees apart on a circle of radius 0.7, just inside
                    // the halo's 0.775: k = 0 lands at x 0, z 0.7 and k = 1 at about x 0.61, z
                    // -0.35.
                    var (sin, cos) = MathF.SinCos(k * MathF.Tau / 3f);
                    RocketTemplate.Part("Jewel " + k, t, PrimitiveKind.Sphere, Glow("Crown jewel", new Color(1f, 0.85f, 1f)), new Vector3(sin * 0.7f, 1.3f, cos * 0.7f), new Vector3(0.2f, 0.2f, 0.2f));
                }

                break;
            // Build passes only 0 to 5, so this is model 5.
            default:
                RocketTemplate.Part("Block", t, PrimitiveKind.Cylinder, main, new Vector3(0, 1.25f, 0), new Vector3(1.12f, 0.5f, 1.12f));
                RocketTemplate.Part("Tip", t, PrimitiveKind.Sphere, Glow("Ram tip", new Color(1f, 0.5f, 0.1f)), new Vector3(0, 1.52f, 0), new Vector3(0.8f, 0.5f, 0.8f));
                break;
        }

        return root;
    }

    private static GameObject Body(int index, Transform look)
    {
        var root = new GameObject("Body " + index, look);
        var t = root.Transform;
        var main = Paint("Body " + index, BodyColors[index]);
        // Common centre of the hulls: with a height of 2.4 it gives the span from -1.4 to 1.0 that
        // the noses are placed against.
        var hull = new Vector3(0, -0.2f, 0);
        switch (index)
        {
            case 0:
                RocketTemplate.Part("Hull", t, PrimitiveKind.Cylinder, main, hull, new Vector3(1.1f, 2.4f, 1.1f));
                // The band is 1.14 wide against the hull's 1.1, so it stands 0.02 proud instead of
                // sharing its surface. Its colour is that of nose 0, as are the caps and fins of
                // propulsor 0, so the starting parts match.
                RocketTemplate.Part("Band", t, PrimitiveKind.Cylinder, Paint("Body trim", NoseColors[0]), new Vector3(0, 0.6f, 0), new Vector3(1.14f, 0.12f, 1.14f));
                Window(t, Paint("Window", Metal), 0.25f);
                break;
            case 1:
                RocketTemplate.Part("Hull", t, PrimitiveKind.Cylinder, main, hull, new Vector3(1.1f, 2.4f, 1.1f));
                var stripe = Paint("Stripes", new Color(0.95f, 0.96f, 1f));
                foreach (var y in (ReadOnlySpan<float>)[-1.0f, -0.3f, 0.4f])
                {
                    RocketTemplate.Part("Stripe", t, PrimitiveKind.Cylinder, stripe, new Vector3(0, y, 0), new Vector3(1.14f, 0.16f, 1.14f));
                }

                // Placed above the stripes: the top one ends at y 0.48 and the window starts at
                // 0.57. Lower down, the stripes, which reach further out than the window, would
                // cover it.
                Window(t, Paint("Window", new Color(0.8f, 0.9f, 1f)), 0.75f);
                break;
            case 2:
                RocketTemplate.Part("Hull", t, PrimitiveKind.Capsule, main, hull, new Vector3(1.1f, 1.2f, 1.1f));
                var glass = Glow("Portholes", new Color(0.5f, 1f, 1f));
                Window(t, glass, 0.4f);
                Window(t, glass, -0.45f);
                break;
            case 3:
                RocketTemplate.Part("Hull", t, PrimitiveKind.Cylinder, main, hull, new Vector3(1.08f, 2.4f, 1.08f));
                var rib = Paint("Ribs", new Color(1f, 0.82f, 0.1f));
                foreach (var y in (ReadOnlySpan<float>)[-1.1f, -0.5f, 0.1f, 0.7f])
                {
                    Ring("Rib", t, rib, y, 1.3f);
                }

                // Sits between the ribs at 0.1 and 0.7, as the window spans y 0.22 to 0.58.
                Window(t, Glow("Slit", new Color(1f, 0.8f, 0.2f)), 0.4f);
                break;
            case 4:
                // A slimmer hull, 0.9 wide, so the 1.15 hoops stand clear around it.
                RocketTemplate.Part("Hull", t, PrimitiveKind.Cylinder, main, hull, new Vector3(0.9f, 2.4f, 0.9f));
                var hoop = Glow("Hoops", new Color(1f, 0.6f, 0.85f));
                foreach (var y in (ReadOnlySpan<float>)[-0.9f, -0.2f, 0.5f])
                {
                    Ring("Hoop", t, hoop, y, 1.15f);
                }

                break;
            default:
                var crystal = RocketTemplate.Part("Crystal", t, PrimitiveKind.Cube, main, hull, new Vector3(0.78f, 2.4f, 0.78f));
                // The eighth turn puts an edge towards the front. Corner to corner the 0.78 square
                // measures about 1.1, so the crystal is as wide as the round hulls.
                crystal.Transform.LocalRotation = Rotations.FromEuler(new Vector3(0, 45f, 0));
                main.EnableKeyword(Material.EmissionKeyword);
                // The material is already on the crystal, but the mesh holds this same instance,
                // so the glow still takes effect; it is set here by hand because Glow would emit
                // the base colour, and this one is deeper.
                main.EmissionColor = new Color(0.35f, 0.12f, 0.8f);
                // Thinner than the crystal but 0.04 taller, so it pokes out 0.02 at both ends.
                RocketTemplate.Part("Core", t, PrimitiveKind.Cylinder, Glow("Crystal core", new Color(0.85f, 0.6f, 1f)), hull, new Vector3(0.5f, 2.44f, 0.5f));
                break;
        }

        return root;
    }

    /// <summary>
    /// Builds the left and right halves in one loop, mirrored by the sign of side, then adds the
    /// two flames. The rocket is null when the flying component is not a Rocket, and is handed to
    /// the preview as it is.
    /// </summary>
    private static GameObject Propulsor(int index, Transform look, Rocket? rocket)
    {
        var root = new GameObject("Propulsor " + index, look);
        var t = root.Transform;
        var flameColor = PropulsorColors[index];
        // Starting values for the flame's height and the distance from the axis; a case overrides
        // them where its shape differs. Both outlive the loop, because the flames below must sit
        // under the casings: model 2's nozzle ends at about -1.83, so its flames start at -1.85.
        var flameY = -1.55f;
        var x = 0.62f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var name = side < 0 ? "Left" : "Right";
            switch (index)
            {
                case 0:
                    RocketTemplate.Part(name, t, PrimitiveKind.Cylinder, Paint("Booster", Metal), new Vector3(side * x, -0.95f, 0), new Vector3(0.34f, 1.1f, 0.34f));
                    RocketTemplate.Part(name + "Cap", t, PrimitiveKind.Cone, Paint("Booster cap", NoseColors[0]), new Vector3(side * x, -0.22f, 0), new Vector3(0.34f, 0.35f, 0.34f));
                    RocketTemplate.Part(name + "Fin", t, PrimitiveKind.Cube, Paint("Booster fin", NoseColors[0]), new Vector3(side * 0.85f, -1.25f, 0), new Vector3(0.12f, 0.6f, 0.2f));
                    break;
                case 1:
                    // Has to be set before the parts that use it, or the left side, built first,
                    // would stand at 0.62 and the right at 0.68.
                    x = 0.68f;
                    RocketTemplate.Part(name, t, PrimitiveKind.Sphere, Paint("Pod", flameColor), new Vector3(side * x, -1.0f, 0), new Vector3(0.6f, 0.6f, 0.6f));
                    RocketTemplate.Part(name + "Nozzle", t, PrimitiveKind.Cylinder, Paint("Pod nozzle", Dark), new Vector3(side * x, -1.36f, 0), new Vector3(0.26f, 0.2f, 0.26f));
                    flameY = -1.5f;
                    break;
                case 2:
                    x = 0.72f;
                    RocketTemplate.Part(name, t, PrimitiveKind.Cylinder, Paint("Long booster", new Color(0.2f, 0.55f, 0.25f)), new Vector3(side * x, -0.7f, 0), new Vector3(0.3f, 1.8f, 0.3f));
                    RocketTemplate.Part(name + "Cap", t, PrimitiveKind.Cone, Paint("Long cap", flameColor), new Vector3(side * x, 0.4f, 0), new Vector3(0.3f, 0.45f, 0.3f));
                    RocketTemplate.Part(name + "Nozzle", t, PrimitiveKind.Cone, Paint("Long nozzle", Dark), new Vector3(side * x, -1.7f, 0), new Vector3(0.36f, 0.25f, 0.36f));
                    flameY = -1.85f;
                    break;
                case 3:
                    RocketTemplate.Part(name, t, PrimitiveKind.Cylinder, Paint("Ring body", Dark), new Vector3(side * x, -1.0f, 0), new Vector3(0.32f, 1.0f, 0.32f));
                    var ringGlow = Glow("Thruster ring", flameColor);
                    foreach (var y in (ReadOnlySpan<float>)[-1.4f, -0.7f])
                    {
                        // Built directly and not through Ring, which centres its torus on the
                        // rocket's axis; these go around the side casings.
                        var ring = RocketTemplate.Part(name + "Ring", t, PrimitiveKind.Torus, ringGlow, new Vector3(side * x, y, 0), new Vector3(0.62f, 0.62f, 0.62f));
                        ring.Transform.LocalRotation = Rotations.FromEuler(new Vector3(90f, 0, 0));
                    }

                    break;
                case 4:
                    var jet = RocketTemplate.Part(name, t, PrimitiveKind.Cone, Paint("Cone jet", new Color(0.85f, 0.86f, 0.9f)), new Vector3(side * x, -1.15f, 0), new Vector3(0.62f, 0.7f, 0.62f));
                    // The half turn keeps the centre in place, so the jet spans y -1.5 to -0.8 and
                    // the flame starts at its lower end.
                    jet.Transform.LocalRotation = Rotations.FromEuler(new Vector3(180f, 0, 0));
                    RocketTemplate.Part(name + "Top", t, PrimitiveKind.Sphere, Paint("Jet top", Metal), new Vector3(side * x, -0.75f, 0), new Vector3(0.32f, 0.32f, 0.32f));
                    flameY = -1.5f;
                    break;
                default:
                    x = 0.66f;
                    RocketTemplate.Part(name, t, PrimitiveKind.Capsule, Glow("Plasma drive", flameColor), new Vector3(side * x, -0.95f, 0), new Vector3(0.32f, 0.5f, 0.32f));
                    RocketTemplate.Part(name + "Fin", t, PrimitiveKind.Cube, Paint("Plasma fin", new Color(0.45f, 0.1f, 0.35f)), new Vector3(side * 0.9f, -1.1f, 0), new Vector3(0.1f, 0.7f, 0.24f));
                    break;
            }
        }

        var preview = root.AddComponent<PropulsorPreview>();
        preview.rocket = rocket;
        // The left flame takes the negative x, matching side -1 above. Both hang under this
        // propulsor's root, so they are switched on and off with the model.
        preview.leftParticle = Flame("LeftFlame", t, -x, flameY, flameColor, index);
        preview.rightParticle = Flame("RightFlame", t, x, flameY, flameColor, index);
        return root;
    }

    /// <summary>
    /// Makes one steady flame. Configure turns PlayOnAwake off, so it stays unlit until something
    /// plays it.
    /// </summary>
    private static ParticleSystem Flame(string name, Transform parent, float x, float y, Color color, int index)
    {
        var node = new GameObject(name, parent);
        node.Transform.LocalPosition = new Vector3(x, y, 0);

        // Emitters shoot along their local +z: turned to point down out of the nozzle.
        node.Transform.LocalRotation = Rotations.FromEuler(new Vector3(90f, 0, 0));
        var flame = node.AddComponent<ParticleSystem>();
        // Model 4, the cone jet, gets a broader, slower flame with larger particles.
        var wide = index == 4;
        // A burst of 0 makes Configure loop the emitter. It treats speed, lifetime and size as
        // upper limits and starts at 0.7 of them: speed 9 gives 6.3 to 9, so the longest flame
        // reaches about 9 x 0.35 = 3.15 units.
        RocketTemplate.Configure(flame, color, rate: 90, burst: 0, speed: wide ? 7f : 9f, lifetime: 0.35f, size: wide ? 0.65f : 0.45f, EmitterShapeKind.Cone, radius: wide ? 0.22f : 0.12f, angle: wide ? 14f : 8f);
        var core = Color.Lerp(color, Color.White, 0.6f);
        // Replaces the plain fade that Configure sets, so it comes after that call: nearly white
        // at the nozzle, the propulsor's colour at half life, transparent at the end. For orange
        // (1, 0.62, 0.2) the core is about (1, 0.85, 0.68).
        flame.Simulation.ColorOverLifetime = new ColorGradient((0f, core), (0.5f, color), (1f, color with { A = 0f }));
        flame.Simulation.SizeOverLifetime = new FloatRange(1f, 0.3f);
        return flame;
    }

    /// <summary>
    /// A flattened sphere sunk into the front of the hull, the side facing -z. It reaches z -0.56
    /// against a hull radius of 0.55, so a much wider hull would swallow it.
    /// </summary>
    private static void Window(Transform parent, Material material, float y) =>
        RocketTemplate.Part("Window", parent, PrimitiveKind.Sphere, material, new Vector3(0, y, -0.5f), new Vector3(0.36f, 0.36f, 0.12f));

    /// <summary>
    /// Lays a torus level around the rocket's axis; without the quarter turn about x it would stand
    /// upright through the hull.
    /// </summary>
    private static void Ring(string name, Transform parent, Material material, float y, float diameter)
    {
        var ring = RocketTemplate.Part(name, parent, PrimitiveKind.Torus, material, new Vector3(0, y, 0), new Vector3(diameter, diameter, diameter));
        ring.Transform.LocalRotation = Rotations.FromEuler(new Vector3(90f, 0, 0));
    }

    /// <summary>
    /// Makes a new material on every call, even for a repeated name, so recolouring one leaves its
    /// namesakes alone; parts share one only where a caller keeps it in a local.
    /// </summary>
    private static Material Paint(string name, Color color) => new(name, color);

    /// <summary>
    /// Like Paint, but emitting its own base colour; the keyword is switched on together with the
    /// colour, as the emission colour shows only with it.
    /// </summary>
    private static Material Glow(string name, Color color)
    {
        var material = new Material(name, color);
        material.EnableKeyword(Material.EmissionKeyword);
        material.EmissionColor = color;
        return material;
    }
}
