using System.Collections;
using System.Numerics;
using Vantorel.Game.Pickups;
using Vantorel.Game.Platform;
using Vantorel.Game.Progression;
using Vantorel.Game.UI;
using Vantorel.Game.World;
using Vantorel.Game.World.Rules;

namespace Vantorel.Game.Tutorial;

/// <summary>
/// The tutorial's tunnel: the game's generator cut down to a straight, narrower tunnel on x = 0 without wind,
/// record markers, big atoms, bends or level-ups. Fuel capsules and atoms appear only while the tutorial flow runs
/// a mission that asks for them, on the tunnel's centre line.
/// </summary>
public sealed class TutorialLevelGenerator : Singleton<TutorialLevelGenerator>
{
    /// <summary>The widest the tunnel gets, and its width at the start.</summary>
    public const int maxGapSize = 30;

    /// <summary>Where the first pair of a tutorial run starts.</summary>
    public const float FirstWallY = -30f;

    /// <summary>The climb between two fuel capsules of the fuel mission.</summary>
    public const float FuelDistance = 150f;

    private const float FirstFuelY = 100f;

    public Transform trans = null!;

    /// <summary>The rocket the tunnel is built ahead of.</summary>
    [Scenes.Optional] // given by the tutorial run controller when it makes the rocket
    public TutorialRocket? rocket;

    public Color wallColor;

    public Material wallMaterial = null!;

    /// <summary>The sky whose "_Tint" follows the tunnel's colour; the render settings' sky when unset.</summary>
    public Material? skyMaterial;

    public SequenceHandle initialFog;

    public WallsPoolManager wallsPoolManager = null!;

    public Template fuelPrefab = null!;

    public Template atomPrefab = null!;

    // The pickups of the missions, made while the scene loads (see Start) and used again.
    private TemplatePool? fuelPool;
    private TemplatePool? atomPool;

    public MinMax minMax = new();

    /// <summary>The tunnel stays on the centre line: there are no bends.</summary>
    public float currentXPosition;

    public float nextWallYPosition = FirstWallY;

    public float lastFuelYPosition = FirstFuelY;

    public Color beginColor;

    private readonly GapSequence gapSequence = new(maxGapSize);
    private readonly AtomRows atomRows = new();
    private readonly TunnelGlow glow = new();
    private readonly TunnelContents contents = new();

    /// <inheritdoc cref="GapSequence.gap"/>
    public float gap
    {
        get => gapSequence.gap;
        set => gapSequence.gap = value;
    }

    /// <inheritdoc cref="TunnelContents.generatedWalls"/>
    public List<Walls> generatedWalls => contents.generatedWalls;

    /// <inheritdoc cref="TunnelContents.generatedObjectsToDestroy"/>
    public List<GameObject> generatedObjectsToDestroy => contents.generatedObjectsToDestroy;

    /// <summary>The rows of atoms of the atom mission.</summary>
    public AtomRows AtomRows => atomRows;

    /// <summary>The tunnel's glow pulse.</summary>
    public TunnelGlow Glow => glow;

    // What the gap sequence and the spawner read of the rocket, and the spawner's step, made once.
    private ClimbReading? climb;
    private Action? spawnStep;

    private bool HasRocket => rocket.IsAlive();

    private float RocketHeight => rocket!.trans.LocalPosition.Y;

    private ClimbReading Climb => climb ??= new ClimbReading(() => HasRocket, () => RocketHeight, () => rocket!.trans.Position.Y, () => rocket!.controls);

    private RenderSettings Settings => Engine.GetSystem<RenderSettings>();

    /// <summary>The run controller's reset: clears the tunnel at once, then starts building it again from the bottom.</summary>
    public IEnumerator ResetLevelGenerator()
    {
        atomRows.Reset();
        currentXPosition = 0f;
        gapSequence.Reset();
        nextWallYPosition = FirstWallY;
        lastFuelYPosition = FirstFuelY;
        StopAllSequences();
        contents.Clear(wallsPoolManager);
        yield return Wait.EndOfFrame;
        StartGeneration();
    }

    protected override void Awake() => Settings.FogEndDistance = TunnelGlow.ClosedFogEnd;

    protected override void Start()
    {
        PrewarmPickups();
        wallMaterial.EnableKeyword(Material.EmissionKeyword);
        if (skyMaterial != null && Settings.Skybox == null)
        {
            Settings.Skybox = skyMaterial;
        }
    }

    protected override void Update()
    {
        glow.Pulse(Time.DeltaTime);
        if (HasRocket)
        {
            glow.Glow(wallMaterial, Settings);
        }

        UIColorManager.Instance.ReloadColor();
    }

    /// <summary>
    /// The most pickups the tunnel can hold at once, made now so that the missions' flight allocates nothing: a
    /// pickup stays listed from where it is placed, BuildAhead above the rocket, until it is caught or
    /// ObjectsKeptBehind below it. Capsules come one per FuelDistance; atoms in rows of at most
    /// maxAtomSequence - 1 with at least minAtomDistance between rows. Should a tunnel ever hold more, the pools
    /// simply make the missing ones.
    /// </summary>
    private void PrewarmPickups()
    {
        const float Listed = WallsPoolManager.BuildAhead + TunnelContents.ObjectsKeptBehind;
        var capsules = (int)(Listed / FuelDistance) + 2;
        var rows = (int)(Listed / MathF.Max(1f, atomRows.minAtomDistance)) + 2;
        var atoms = rows * Math.Max(1, atomRows.maxAtomSequence - 1);
        fuelPool ??= new TemplatePool(fuelPrefab);
        atomPool ??= new TemplatePool(atomPrefab);
        fuelPool.Prewarm(capsules, trans, wake: true);
        atomPool.Prewarm(atoms, trans, wake: true);
        generatedObjectsToDestroy.EnsureCapacity(capsules + atoms);
        CatchRings.Reserve(trans, Math.Max(1, atomRows.maxAtomSequence - 1));
    }

    private void StartGeneration()
    {
        beginColor = TunnelGlow.BeginColor(Random);
        wallColor = beginColor;
        TunnelGlow.Tint(Settings, skyMaterial, beginColor);
        MinMax.ResetTiers();
        initialFog.Stop();
        initialFog = StartSequence(TunnelGlow.OpenFog(Settings, this));
        StartSequence(Climb.AtFrameEnds(spawnStep ??= SpawnStep));
        StartSequence(gapSequence.Run(minMax, Climb, Random));
    }

    private void SpawnStep()
    {
        var height = RocketHeight;
        if (height > nextWallYPosition - WallsPoolManager.BuildAhead)
        {
            PlaceWalls();
        }

        contents.CleanUp(height, wallsPoolManager);
    }

    private void PlaceWalls()
    {
        var walls = wallsPoolManager.SpawnAvailableWalls(currentXPosition, gap, minMax.OffsetWallHeight.current, nextWallYPosition, null);
        nextWallYPosition = walls.wallsYPosition;
        contents.Add(walls);
        gapSequence.changeGap = true;

        var at = walls.trans.Position;
        var flow = TutorialController.Instance;
        if (!flow.activeMission)
        {
            return;
        }

        // No level-ups here: the factor stays at its easiest, 0, and the pickups sit on the centre line.
        var sideways = minMax.OffsetHorizontalFuelPosition.current;
        if (flow.missionType == MilestoneType.Fuel && at.Y > lastFuelYPosition && rocket!.controls)
        {
            var r = Random.Range(-(gap - 52f) / 2f, (gap - 52f) / 2f) * sideways;
            contents.Track(fuelPool!.Take(new Vector3(at.X + r, at.Y, at.Z), trans));
            lastFuelYPosition = nextWallYPosition + FuelDistance;
        }

        if (flow.missionType == MilestoneType.Atom
            && atomRows.OnNewPair(at.Y, gap, sideways, nextWallYPosition, minMax.OffsetWallHeight.current, Random))
        {
            contents.Track(atomPool!.Take(new Vector3(at.X + atomRows.atomOffset, at.Y, at.Z), trans));
        }
    }
}
