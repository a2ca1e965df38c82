using Vantorel.Game.Platform;
using Vantorel.Game.Results;

namespace Vantorel.Game.World;

/// <summary>The fixed set of wall pairs, handed out and taken back last in, first out.</summary>
public sealed class WallsPoolManager : Singleton<WallsPoolManager>
{
    /// <summary>How far above the rocket the tunnel is built.</summary>
    public const float BuildAhead = 175f;

    /// <summary>How far below the rocket a pair is kept before it returns.</summary>
    public const float KeepBehind = 100f;

    /// <summary>
    /// Pairs the tunnel can hold at once: its span divided by the shortest pair (4 less the largest height
    /// variation, 2), and one more at each end for the pair being placed and the pair about to leave.
    /// </summary>
    public static readonly int RequiredPairs = (int)MathF.Ceiling((BuildAhead + KeepBehind) / (Walls.BaseHeight - new MinMax().OffsetWallHeight.hardest)) + 2;

    public Walls[] wallsInPool = [];

    public Stack<Walls> wallsStack = new();

    /// <summary>Takes the top free pair, shows it and sets it up.</summary>
    public Walls SpawnAvailableWalls(float xPosition, float gapSize, float heightOffset, float yPosition, FakeRecordValues? fakeRecordValues)
    {
        if (!wallsStack.TryPop(out var walls))
        {
            throw new InvalidOperationException(
                $"The wall pool is empty: all {wallsInPool.Length} pairs are in the tunnel. It needs at least {RequiredPairs} (wallPairs in content/world.json), and every pair handed out must be returned once.");
        }

        walls.GameObject.SetActive(true);
        walls.SetupWalls(xPosition, gapSize, heightOffset, yPosition, fakeRecordValues);
        return walls;
    }

    /// <summary>Resets a pair, hides it and makes it free again.</summary>
    public void ReturnWalls(Walls wallsToReturn)
    {
        wallsToReturn.ResetWall();
        wallsToReturn.GameObject.SetActive(false);
        wallsStack.Push(wallsToReturn);
    }

    protected override void Awake()
    {
        // The pairs wait hidden; their shapes are built now so that the climb, which shows pairs it has never
        // shown before for a long while, only puts them back into the world.
        var physics = Engine.GetSystem<PhysicsSystem>();
        var colliders = new List<Collider>();
        for (var i = 0; i < wallsInPool.Length; i++)
        {
            wallsStack.Push(wallsInPool[i]);
            wallsInPool[i].GameObject.GetComponentsInChildren(colliders, includeInactive: true);
            foreach (var collider in colliders)
            {
                physics.Prebuild(collider);
            }
        }

        // A record passed greys its card, flag and name at once: those colour tweens wait in their pool from the
        // start, so passing one in the climb makes none.
        if (wallsInPool.Length > 0)
        {
            var card = wallsInPool[0].fakeRecordL.bgSpriteRenderer;
            Tweens.Reserve(FakeRecord.BeatTweens, () => card.ColorTo(card.Color, 0f));
        }

        if (wallsInPool.Length < RequiredPairs)
        {
            throw new InvalidOperationException(
                $"The wall pool holds {wallsInPool.Length} pairs; the tunnel needs at least {RequiredPairs} at once (wallPairs in content/world.json).");
        }
    }
}
