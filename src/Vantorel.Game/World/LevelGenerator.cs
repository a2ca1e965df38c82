using System.Collections;
using System.Numerics;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Pickups;
using Vantorel.Game.Platform;
using Vantorel.Game.Results;
using Vantorel.Game.Scenes;
using Vantorel.Game.World.Rules;

namespace Vantorel.Game.World;

/// <summary>
/// Builds the endless tunnel ahead of the rocket: wall pairs from the pool up to 175 above it, bent along random
/// curves, widened and narrowed, with wind zones, fuel capsules, rows of atoms, big atoms and record markers,
/// cleared again once the rocket has left them behind; one difficulty range rises per level-up distance.
/// The tunnel's colour, glow and fog are in LevelGenerator.Color.cs.
/// </summary>
public sealed partial class LevelGenerator : Singleton<LevelGenerator>
{
    /// <summary>The most candidates a fuel capsule may try before it is left out.</summary>
    public const int MaxFuelPlacementTries = 12;

    private const float FuelClearance = 2.5f;
    private const int BigAtomChancePercent = 15;

    // What a fuel capsule must keep clear of: walls and other pickups (a wind zone may hold one).
    private const int FuelBlockers = (1 << GameLayers.Wall) | (1 << GameLayers.Pickup);

    public Transform trans = null!;

    [Optional] // each run's rocket, given by the run controller
    public Rocket? rocket;

    public WallsPoolManager wallsPoolManager = null!;

    public AtomsPoolManager? atomsPoolManager;

    public Template windPrefab = null!;

    public Template fuelPrefab = null!;

    public Template atomPrefab = null!;

    public Template bigAtomPrefab = null!;

    public MinMax minMax = new();

    /// <inheritdoc cref="CurveSequence.changeCurve"/>
    public bool changeCurve
    {
        get => curve.changeCurve;
        set => curve.changeCurve = value;
    }

    /// <inheritdoc cref="GapSequence.changeGap"/>
    public bool changeGap
    {
        get => gapSequence.changeGap;
        set => gapSequence.changeGap = value;
    }

    /// <inheritdoc cref="TunnelContents.generatedObjectsToDestroy"/>
    public List<GameObject> generatedObjectsToDestroy => contents.generatedObjectsToDestroy;

    /// <inheritdoc cref="TunnelContents.generatedWalls"/>
    public List<Walls> generatedWalls => contents.generatedWalls;

    public List<Atom> generatedAtoms = [];

    /// <inheritdoc cref="CurveSequence.currentXPosition"/>
    public float currentXPosition
    {
        get => curve.currentXPosition;
        set => curve.currentXPosition = value;
    }

    /// <inheritdoc cref="GapSequence.gap"/>
    public float gap
    {
        get => gapSequence.gap;
        set => gapSequence.gap = value;
    }

    public const int maxGapSize = 40;

    /// <inheritdoc cref="CurveSequence.endRocketCurveY"/>
    public float endRocketCurveY
    {
        get => curve.endRocketCurveY;
        set => curve.endRocketCurveY = value;
    }

    /// <inheritdoc cref="GapSequence.endRocketGapY"/>
    public float endRocketGapY
    {
        get => gapSequence.endRocketGapY;
        set => gapSequence.endRocketGapY = value;
    }

    public float beginLevelUpDistance;

    public float levelUpDistance;

    public float currentLevelUpDistance;

    public float firstWindDistance;

    /// <inheritdoc cref="AtomRows.minAtomDistance"/>
    public float minAtomDistance
    {
        get => atomRows.minAtomDistance;
        set => atomRows.minAtomDistance = value;
    }

    /// <inheritdoc cref="AtomRows.maxAtomDistance"/>
    public float maxAtomDistance
    {
        get => atomRows.maxAtomDistance;
        set => atomRows.maxAtomDistance = value;
    }

    /// <inheritdoc cref="AtomRows.maxAtomSequence"/>
    public int maxAtomSequence
    {
        get => atomRows.maxAtomSequence;
        set => atomRows.maxAtomSequence = value;
    }

    /// <inheritdoc cref="AtomRows.minAtomSequence"/>
    public int minAtomSequence
    {
        get => atomRows.minAtomSequence;
        set => atomRows.minAtomSequence = value;
    }

    /// <inheritdoc cref="AtomRows.currentAtomSequence"/>
    public int currentAtomSequence
    {
        get => atomRows.currentAtomSequence;
        set => atomRows.currentAtomSequence = value;
    }

    /// <inheritdoc cref="AtomRows.atomOffset"/>
    public float atomOffset
    {
        get => atomRows.atomOffset;
        set => atomRows.atomOffset = value;
    }

    /// <inheritdoc cref="AtomRows.currentSpawnedAtom"/>
    public int currentSpawnedAtom
    {
        get => atomRows.currentSpawnedAtom;
        set => atomRows.currentSpawnedAtom = value;
    }

    public float nextWallYPosition = 30f;

    public float lastWindWallYPosition;

    public float lastFuelYPosition = 200f;

    /// <inheritdoc cref="AtomRows.lastAtomYPosition"/>
    public float lastAtomYPosition
    {
        get => atomRows.lastAtomYPosition;
        set => atomRows.lastAtomYPosition = value;
    }

    public float nextFakeRecordPosition;

    public FakeRecordValues? fakeRecordValues;

    /// <inheritdoc cref="CurveSequence.positiveCurve"/>
    public bool positiveCurve
    {
        get => curve.positiveCurve;
        set => curve.positiveCurve = value;
    }

    public bool windWallSpawner;

    public GameObject[] environments = [];

    public bool occlusion;

    /// <summary>Direction of the fuel placement's clearance test; in the play plane only its start matters.</summary>
    public Vector3 forward = Vector3.UnitZ;

    private readonly GapSequence gapSequence = new(maxGapSize);
    private readonly CurveSequence curve = new();
    private readonly AtomRows atomRows = new();
    private readonly TunnelContents contents = new();
    private ClimbReading? climb;
    private Action? spawnStep;

    private TemplatePool? windPool;
    private TemplatePool? fuelPool;
    private TemplatePool? atomPool;
    private TemplatePool? bigAtomPool;

    // While the world is built ahead for a given height (PrepareAt), the generation reads this climb instead of the rocket's.
    private float virtualHeight = float.NaN;

    private bool Preparing => !float.IsNaN(virtualHeight);

    private bool HasRocket => rocket.IsAlive();

    private float RocketHeight => Preparing ? virtualHeight : rocket!.trans.LocalPosition.Y;

    private float RocketWorldHeight => Preparing ? virtualHeight : rocket!.trans.Position.Y;

    private float RocketScore => Preparing ? virtualHeight : rocket!.score;

    private bool RocketControls => Preparing || rocket!.controls;

    private ClimbReading Climb => climb ??= new ClimbReading(() => HasRocket, () => RocketHeight, () => RocketWorldHeight, () => RocketControls);

    /// <summary>The run controller's reset: waits for the player record, resets the generator, then starts generation.</summary>
    public IEnumerator ResetLevelGenerator()
    {
        var login = LoginManager.Instance;
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (login.user.upgrades.Count > 0)
            {
                break;
            }
        }

        ResetState();
        yield return Wait.EndOfFrame;
        StartGeneration();
    }

    /// <summary>
    /// Resets the generator and builds the tunnel as a climb from the ground to <paramref name="height"/> would
    /// have left it (difficulty, colour, curves and pickups included), then puts the rocket there, in the middle of
    /// the tunnel, and starts generation from that state. For screenshots and tests at a given height; needs <see cref="rocket"/>.
    /// </summary>
    public void PrepareAt(float height)
    {
        if (!HasRocket)
        {
            throw new InvalidOperationException("PrepareAt needs the run's rocket: set LevelGenerator.rocket first.");
        }

        ResetState();
        BeginGeneration();
        var spawner = WallSpawner();
        var gapSequence = WallGap();
        var curve = WallCurve();
        var levelUp = LevelUp();
        var levelUpRunning = true;

        // Two units per step: pairs are 2 to 6 tall, so the one-per-step placement and clean-up keep pace.
        const float Step = 2f;
        var settle = (int)((WallsPoolManager.BuildAhead / 2f) + 8);
        for (var climbed = 0f; ; climbed += Step)
        {
            virtualHeight = MathF.Min(climbed, height);
            spawner.MoveNext();
            gapSequence.MoveNext();
            curve.MoveNext();
            levelUpRunning = levelUpRunning && levelUp.MoveNext();
            Pulse(0f);
            ColorControl();
            if (climbed >= height && --settle <= 0)
            {
                break;
            }
        }

        virtualHeight = float.NaN;
        var settings = Engine.GetSystem<RenderSettings>();
        settings.FogEndDistance = OpenFogEnd;
        var x = CentreAt(height);
        rocket!.trans.LocalPosition = new Vector3(x, height, rocket.trans.LocalPosition.Z);
        rocket.score = MathF.Max(rocket.score, height);
        StartSequence(spawner);
        StartSequence(gapSequence);
        StartSequence(curve);
        if (levelUpRunning)
        {
            StartSequence(levelUp);
        }
    }

    /// <summary>True when a sphere of <paramref name="radius"/> at <paramref name="location"/> touches no wall or pickup; otherwise logs "To Close".</summary>
    public bool ValidateLocation(float radius, Vector3 location)
    {
        // Along the forward axis the play plane holds no depth, so the cast reduces to a circle at its start.
        if (Physics.CheckCircle(location, radius, FuelBlockers))
        {
            Log.Info("To Close");
            return false;
        }

        return true;
    }

    protected override void Awake()
    {
        atomRows.DrawRowLength(Random);
        AwakeColor();
    }

    protected override void Start()
    {
        StartColor();
        PrewarmPickups();

        // Found now: a singleton's first look-up searches the scene, and the first record marker comes in the climb.
        _ = FakeRecordsGenerator.Instance;
    }

    // A long climb never has more of each alive at once than these (about 13 atoms, 2 big atoms, one capsule and
    // 2 wind zones over ten minutes of the autopilot), so with them made here the climb builds none mid-play.
    private const int PrewarmedAtoms = 16;
    private const int PrewarmedBigAtoms = 3;
    private const int PrewarmedFuel = 2;
    private const int PrewarmedWinds = 3;

    private void PrewarmPickups()
    {
        (atomPool ??= new TemplatePool(atomPrefab)).Prewarm(PrewarmedAtoms, trans);
        (bigAtomPool ??= new TemplatePool(bigAtomPrefab)).Prewarm(PrewarmedBigAtoms, trans);
        (fuelPool ??= new TemplatePool(fuelPrefab)).Prewarm(PrewarmedFuel, trans);
        (windPool ??= new TemplatePool(windPrefab)).Prewarm(PrewarmedWinds, trans);

        // Never more pairs than the pool holds, and at most an atom, a capsule and a wind zone beside each.
        var pairs = wallsPoolManager.wallsInPool.Length;
        contents.Reserve(pairs, pairs * 3);
    }

    protected override void Update()
    {
        if (!HasRocket)
        {
            StopAllSequences();
            return;
        }

        Pulse(Time.DeltaTime);
        ColorControl();
    }

    private void ResetState()
    {
        currentLevelUpDistance = beginLevelUpDistance;
        curve.Reset();
        gapSequence.Reset();
        nextWallYPosition = 30f;
        lastWindWallYPosition = 0f;
        lastFuelYPosition = 100f;
        atomRows.Reset();
        nextFakeRecordPosition = Random.Range(100f, 200f);
        windWallSpawner = false;
        ResetColor();

        StopAllSequences();
        contents.Clear(wallsPoolManager);
        occlusion = false;
    }

    private void StartGeneration()
    {
        BeginGeneration();
        StartSequence(WallSpawner());
        StartSequence(WallGap());
        StartSequence(WallCurve());
        StartSequence(LevelUp());
    }

    private void BeginGeneration()
    {
        for (var i = 0; i < environments.Length; i++)
        {
            environments[i].SetActive(false);
        }

        if (environments.Length > 0)
        {
            environments[Random.Range(0, environments.Length)].SetActive(true);
        }

        ApplyBeginColor();
        MinMax.ResetTiers();

        StartFog();
    }

    // PrepareAt steps the spawner by hand, past its waits, before the engine runs it frame by frame.
    private IEnumerator WallSpawner() => Climb.AtFrameEnds(spawnStep ??= SpawnStep);

    private void SpawnStep()
    {
        var height = RocketHeight;
        if (height > nextWallYPosition - WallsPoolManager.BuildAhead)
        {
            if (height > 50f)
            {
                windWallSpawner = true;
            }

            if (windWallSpawner
                && MathF.Abs(lastWindWallYPosition - nextWallYPosition) > minMax.DistanceToNextWind.current + firstWindDistance
                && RocketControls)
            {
                PlaceWind();
            }
            else
            {
                PlaceWalls();
            }
        }

        CleanUp(height);
    }

    private void PlaceWind()
    {
        windPool ??= new TemplatePool(windPrefab);
        var created = windPool.Take(trans.Position, trans);
        var wind = created.GetComponentInChildren<Wind>()
            ?? throw new InvalidOperationException($"The wind template '{windPrefab.Name}' has no Wind component.");
        var foot = nextWallYPosition;
        nextWallYPosition = wind.SetupWind(currentXPosition, minMax.OffsetWindHeight.current, nextWallYPosition);
        if (created.TryGetComponent<WindWalls>(out var sides))
        {
            sides.Fit(gap, nextWallYPosition - foot);
        }

        Track(created);
        changeCurve = true;
        changeGap = true;
        lastWindWallYPosition = nextWallYPosition;

        var node = wind.Transform.Position;
        if (node.Y > lastFuelYPosition)
        {
            PlaceFuel(node);
        }

        if (Random.Range(0, 100) < BigAtomChancePercent)
        {
            if (currentSpawnedAtom == 0)
            {
                atomOffset = Random.Range(-gap / 2f, gap / 2f) * minMax.OffsetHorizontalFuelPosition.hardest;
            }

            var y = wind.trans.Position.Y + (wind.Transform.LossyScale.Y / 2f);
            bigAtomPool ??= new TemplatePool(bigAtomPrefab);
            Track(bigAtomPool.Take(new Vector3(node.X + atomOffset, y, node.Z), trans));
        }
    }

    private void PlaceWalls()
    {
        Walls walls;
        if (nextWallYPosition > nextFakeRecordPosition)
        {
            fakeRecordValues = FakeRecordsGenerator.Instance.GetFakeRecord();
            walls = wallsPoolManager.SpawnAvailableWalls(currentXPosition, gap, minMax.OffsetWallHeight.current, nextWallYPosition, fakeRecordValues);
            nextFakeRecordPosition = walls.wallsYPosition + fakeRecordValues.height;
        }
        else
        {
            walls = wallsPoolManager.SpawnAvailableWalls(currentXPosition, gap, minMax.OffsetWallHeight.current, nextWallYPosition, null);
        }

        nextWallYPosition = walls.wallsYPosition;
        contents.Add(walls);
        changeCurve = true;
        changeGap = true;

        var at = walls.trans.Position;
        if (at.Y > lastFuelYPosition && RocketControls)
        {
            PlaceFuel(at);
        }

        // Rows spread across the whole width here (the offset's factor is 1).
        if ((!windWallSpawner || RocketControls)
            && atomRows.OnNewPair(at.Y, gap, 1f, nextWallYPosition, minMax.OffsetWallHeight.current, Random))
        {
            atomPool ??= new TemplatePool(atomPrefab);
            Track(atomPool.Take(new Vector3(at.X + atomOffset, at.Y, at.Z), trans));
        }
    }

    // A crowded spot (a neighbouring pair bent into the gap, a pickup nearby) rejects a candidate; after
    // MaxFuelPlacementTries the capsule is left out, so that the spawner never waits for a free spot.
    private void PlaceFuel(Vector3 at)
    {
        for (var attempt = 0; attempt < MaxFuelPlacementTries; attempt++)
        {
            var r = Random.Range(5f - (gap / 2f), (gap / 2f) - 5f) * minMax.OffsetHorizontalFuelPosition.hardest;
            var candidate = new Vector3(at.X + r, at.Y, at.Z);
            if (ValidateLocation(FuelClearance, candidate))
            {
                fuelPool ??= new TemplatePool(fuelPrefab);
                Track(fuelPool.Take(candidate, trans));
                lastFuelYPosition = nextWallYPosition + minMax.DistanceToNextFuel.current;
                return;
            }
        }

        Log.Warning($"Fuel capsule at height {at.Y:F0} left out: no free spot in {MaxFuelPlacementTries} tries.");
    }

    private void Track(GameObject created) => contents.Track(created);

    private void CleanUp(float height)
    {
        if (contents.CleanUp(height, wallsPoolManager) && !occlusion)
        {
            for (var i = 0; i < environments.Length; i++)
            {
                environments[i].SetActive(false);
            }

            occlusion = true;
        }
    }

    private IEnumerator WallGap() => gapSequence.Run(minMax, Climb, Random);

    private IEnumerator WallCurve() => curve.Run(minMax, Climb, Random);

    private IEnumerator LevelUp()
    {
        var ranges = MinMax.rangeValues;
        while (true)
        {
            var pick = Random.Range(0, 12);
            while (RocketHeight < currentLevelUpDistance)
            {
                yield return null;
            }

            var i = 0;
            while (i < ranges.Length)
            {
                if (ranges[pick].currentTier > ranges[i].currentTier)
                {
                    pick = Random.Range(0, 13);
                    yield return null;
                    i = 1;
                }
                else
                {
                    i++;
                }
            }

            yield return null;
            if (ranges[pick].AtTopTier)
            {
                yield break;
            }

            currentLevelUpDistance += levelUpDistance;
            ranges[pick].IncreaseTier();
            yield return null;
            if (!HasRocket)
            {
                yield break;
            }
        }
    }

    // The tunnel's centre line at a height: the x of the pair that spans it (or the nearest below).
    private float CentreAt(float height)
    {
        var x = currentXPosition;
        for (var i = 0; i < generatedWalls.Count; i++)
        {
            var walls = generatedWalls[i];
            if (walls.trans.LocalPosition.Y <= height)
            {
                x = walls.trans.LocalPosition.X;
            }
        }

        return x;
    }
}
