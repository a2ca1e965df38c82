namespace Vantorel.Game.World.Rules;

/// <summary>
/// What a generator has put into the tunnel: the wall pairs handed out by the pool, lowest first, and the other
/// objects (pickups, wind zones) in the order of where they stand. The climb clears them again behind the rocket.
/// </summary>
public sealed class TunnelContents
{
    /// <summary>How far below the rocket a pickup or wind zone is taken back.</summary>
    public const float ObjectsKeptBehind = 150f;

    /// <summary>The wall pairs in the tunnel, lowest first.</summary>
    public readonly List<Walls> generatedWalls = [];

    /// <summary>The pickups and wind zones in the tunnel, oldest first.</summary>
    public readonly List<GameObject> generatedObjectsToDestroy = [];

    /// <summary>Makes room for <paramref name="pairs"/> pairs and <paramref name="objects"/> objects, so that listing them mid-climb allocates nothing.</summary>
    public void Reserve(int pairs, int objects)
    {
        generatedWalls.EnsureCapacity(pairs);
        generatedObjectsToDestroy.EnsureCapacity(objects);
    }

    /// <summary>Lists a new pair.</summary>
    public void Add(Walls walls) => generatedWalls.Add(walls);

    /// <summary>
    /// Lists a placed object. A pooled pickup caught and shown again may still be listed at its old place: it
    /// moves to the end, so that the list keeps each object once, in the order of where they stand now.
    /// </summary>
    public void Track(GameObject created)
    {
        generatedObjectsToDestroy.Remove(created);
        generatedObjectsToDestroy.Add(created);
    }

    /// <summary>
    /// One step of the clean-up at the rocket's <paramref name="height"/>: the lowest pair goes back to
    /// <paramref name="pool"/> once 100 below, and the oldest object once caught or 150 below. True when a pair went.
    /// </summary>
    public bool CleanUp(float height, WallsPoolManager pool)
    {
        var pairLeft = false;
        if (generatedWalls.Count > 0 && height > generatedWalls[0].trans.Position.Y + WallsPoolManager.KeepBehind)
        {
            pool.ReturnWalls(generatedWalls[0]);
            generatedWalls.RemoveAt(0);
            pairLeft = true;
        }

        if (generatedObjectsToDestroy.Count > 0)
        {
            var first = generatedObjectsToDestroy[0];

            // A caught pickup removes itself, or hides itself to be used again; a reset may have taken it back already.
            if (!first.IsAlive() || !first.ActiveSelf || height > first.Transform.Position.Y + ObjectsKeptBehind)
            {
                TemplatePool.Release(first);
                generatedObjectsToDestroy.RemoveAt(0);
            }
        }

        return pairLeft;
    }

    /// <summary>A reset: every pair back to <paramref name="pool"/> and every object back to its own pool.</summary>
    public void Clear(WallsPoolManager pool)
    {
        for (var i = 0; i < generatedWalls.Count; i++)
        {
            pool.ReturnWalls(generatedWalls[i]);
        }

        for (var i = 0; i < generatedObjectsToDestroy.Count; i++)
        {
            TemplatePool.Release(generatedObjectsToDestroy[i]);
        }

        generatedWalls.Clear();
    }
}
