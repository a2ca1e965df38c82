/*
 * Assembles the whole tunnel world as one object tree and hands back its LevelGenerator. Build
 * wraps Assemble in a Template and instantiates it, so the components are wired to each other
 * before they wake. Assemble copies the tuning numbers onto the generator, makes the pickup
 * templates, then fills the wall and atom pools, the record data and the two start sceneries. One
 * WorldLook runs through all of these steps, so the parts share material instances. The order
 * matters where one step uses another's result: the atom pool is filled from the atom template set
 * on the generator.
 */
using System.Numerics;
using Vantorel.Game.Content;
using Vantorel.Game.Results;

namespace Vantorel.Game.World;

/// <summary>
/// Builds the world half of the game scene from content/world.json: the level generator with its wall pool,
/// atom pool, record generator, pickup and wind templates, start sceneries, materials and sky.
/// </summary>
public static class WorldSetup
{
    /// <summary>Builds the world into the scene being built (or the active one) and returns its generator; every part wakes together.</summary>
    public static LevelGenerator Build(WorldTuning tuning, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        return new Template<LevelGenerator>("World", () => Assemble(tuning)).Instantiate(parent);
    }

    /// <summary>
    /// Runs as the template's factory. Components added here must not rely on their Awake having
    /// run, because fields such as the pools' arrays are assigned after AddComponent.
    /// </summary>
    private static GameObject Assemble(WorldTuning tuning)
    {
        // A single look per world: the generator gets the same WallGlow instance the wall builder
        // is given, so a change to its emission shows on the pairs that use it.
        var look = new WorldLook();
        var root = new GameObject("World");
        var generator = root.AddComponent<LevelGenerator>();
        generator.trans = new GameObject("Level", root.Transform).Transform;
        generator.beginLevelUpDistance = tuning.beginLevelUpDistance;
        generator.levelUpDistance = tuning.levelUpDistance;
        generator.currentLevelUpDistance = tuning.beginLevelUpDistance;
        generator.firstWindDistance = tuning.firstWindDistance;
        generator.minAtomDistance = tuning.minAtomDistance;
        generator.maxAtomDistance = tuning.maxAtomDistance;
        generator.colorTransitionDistance = tuning.colorTransitionDistance;
        generator.nextColors = tuning.nextColors.Select(HexColor.Parse).ToList();
        // The starting colour is the last of the list, so nextColors needs at least one entry; an
        // empty list throws here.
        generator.beginColor = generator.nextColors[^1];
        generator.wallMaterial = look.WallGlow;
        generator.skyMaterial = look.Sky;
        generator.windPrefab = PickupTemplates.Wind(look, tuning.windHeight, tuning.windForce, tuning.wallRandom);
        generator.fuelPrefab = PickupTemplates.Fuel(look);
        generator.atomPrefab = PickupTemplates.Atom(look, tuning.atomColors.Select(HexColor.Parse).ToArray(), tuning.sphereColorChangeDelay);
        generator.bigAtomPrefab = PickupTemplates.BigAtom(look);

        generator.wallsPoolManager = WallPool(root, look, tuning);

        var atomHolder = new GameObject("Atom pool", root.Transform);
        var atoms = atomHolder.AddComponent<AtomsPoolManager>();
        atoms.atomsInPool = new Pickups.Atom[tuning.atomPool];
        for (var i = 0; i < atoms.atomsInPool.Length; i++)
        {
            // Each atom is made from the template and switched off at once, so the pool starts
            // with atomPool hidden atoms.
            var atom = generator.atomPrefab.Instantiate(atomHolder.Transform);
            atom.SetActive(false);
            atoms.atomsInPool[i] = atom.GetComponent<Pickups.Atom>()!;
        }

        generator.atomsPoolManager = atoms;

        var records = new GameObject("Records", root.Transform).AddComponent<FakeRecordsGenerator>();
        records.userNames = [.. tuning.userNames];
        records.countryFlags = tuning.countryFlags.Select(name =>
        {
            FlagDesign.TryParse(name, out var design, out _);
            return design!.ToSprite();
        }).ToArray();

        generator.environments = [LaunchField(root, look), Pylons(root, look)];
        return root;
    }

    /// <summary>The pool of <c>wallPairs</c> wall pairs under <paramref name="root"/>, in <paramref name="look"/>'s materials.</summary>
    internal static WallsPoolManager WallPool(GameObject root, WorldLook look, WorldTuning tuning)
    {
        // The record colours are parsed once, before the loop, and the same two values go to each
        // pair.
        var active = HexColor.Parse(tuning.recordActiveColor);
        var inactive = HexColor.Parse(tuning.recordInactiveColor);
        var pool = new GameObject("Wall pool", root.Transform);
        var walls = pool.AddComponent<WallsPoolManager>();
        // The array has to be full before the pool wakes: WallsPoolManager.Awake pushes these
        // pairs onto its free stack and throws if there are fewer than RequiredPairs.
        walls.wallsInPool = new Walls[tuning.wallPairs];
        for (var i = 0; i < walls.wallsInPool.Length; i++)
        {
            walls.wallsInPool[i] = WallPairBuilder.Build(pool.Transform, look, tuning.wallRandom, active, inactive);
        }

        return walls;
    }

    // Two sceneries for the start of a run; one is shown per run and both go once the climb has left them behind.
    private static GameObject LaunchField(GameObject root, WorldLook look)
    {
        var field = new GameObject("Launch field", root.Transform);
        Block(field, look.Ground, new Vector3(300f, 8f, 260f), new Vector3(0f, -5f, 110f));
        // Five light strips at x = -18, -9, 0, 9 and 18. The ground's top is at -5 + 8 / 2 = -1,
        // and the strips reach just above it, so they are not buried in it.
        for (var i = -2; i <= 2; i++)
        {
            Block(field, look.GroundLight, new Vector3(0.15f, 0.05f, 240f), new Vector3(i * 9f, -0.97f, 110f));
        }

        Block(field, look.GroundLight, new Vector3(300f, 0.08f, 0.15f), new Vector3(0f, -0.96f, -1f));
        field.SetActive(false);
        return field;
    }

    private static GameObject Pylons(GameObject root, WorldLook look)
    {
        var field = new GameObject("Pylons", root.Transform);
        Block(field, look.Ground, new Vector3(300f, 8f, 260f), new Vector3(0f, -5f, 110f));
        // Six rows on two sides make twelve pylons, at x = -30 and 30 and z from 10 to 160 in
        // steps of 30. Each is 14 tall about y = 6, so it stands on the ground at -1 and ends at
        // 13, where its light cap sits.
        for (var i = 0; i < 6; i++)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var z = 10f + (i * 30f);
                var pylon = new GameObject("Pylon", field.Transform).AddComponent<MeshRenderer>();
                pylon.Primitive = PrimitiveKind.Cylinder;
                pylon.Size = new Vector3(1.2f, 14f, 1.2f);
                pylon.Offset = new Vector3(side * 30f, 6f, z);
                pylon.SharedMaterial = look.Ground;
                Block(field, look.GroundLight, new Vector3(1.3f, 0.3f, 1.3f), new Vector3(side * 30f, 13f, z));
            }
        }

        field.SetActive(false);
        return field;
    }

    /// <summary>
    /// Places the box through the renderer's Offset and leaves the object's own transform alone, so
    /// the numbers passed in are relative to the scenery's root.
    /// </summary>
    private static void Block(GameObject parent, Material material, Vector3 size, Vector3 offset)
    {
        var block = new GameObject("Block", parent.Transform).AddComponent<MeshRenderer>();
        block.Size = size;
        block.Offset = offset;
        block.SharedMaterial = material;
    }
}
