namespace Vantorel.Game.World.Rules;

/// <summary>
/// The rows of atoms along the tunnel: a row of a drawn length puts one atom on each new pair, all at one
/// sideways offset drawn for the row; after a row comes a drawn climb without atoms and a new row length.
/// </summary>
public sealed class AtomRows
{
    /// <summary>The climb without atoms between two rows.</summary>
    public float minAtomDistance;

    /// <inheritdoc cref="minAtomDistance"/>
    public float maxAtomDistance;

    /// <summary>The row length is drawn from <see cref="minAtomSequence"/> up to, not including, this.</summary>
    public int maxAtomSequence = 5;

    /// <inheritdoc cref="maxAtomSequence"/>
    public int minAtomSequence = 3;

    /// <summary>The length of the current row.</summary>
    public int currentAtomSequence = 3;

    /// <summary>The current row's sideways offset from the tunnel's centre line.</summary>
    public float atomOffset;

    /// <summary>Atoms of the current row placed so far.</summary>
    public int currentSpawnedAtom;

    /// <summary>Where a run's first row may begin.</summary>
    public const float FirstRowHeight = 250f;

    /// <summary>The next atom goes on the first pair above this.</summary>
    public float lastAtomYPosition = FirstRowHeight;

    /// <summary>A new run: the first row waits for <see cref="FirstRowHeight"/>; a row under way carries on there.</summary>
    public void Reset() => lastAtomYPosition = FirstRowHeight;

    /// <summary>Draws the length of the next row.</summary>
    public void DrawRowLength(GameRandom random) => currentAtomSequence = random.Range(minAtomSequence, maxAtomSequence);

    /// <summary>
    /// A new pair at height <paramref name="pairY"/> with width <paramref name="gap"/>: true when an atom goes on
    /// it, at <see cref="atomOffset"/> from its centre; the row's offset is drawn 5 inside either wall, times
    /// <paramref name="offsetFactor"/>. <paramref name="nextWallY"/> is where the next pair starts and
    /// <paramref name="wallHeightOffset"/> the current extra pair height: the next atom waits for the pair after.
    /// </summary>
    public bool OnNewPair(float pairY, float gap, float offsetFactor, float nextWallY, float wallHeightOffset, GameRandom random)
    {
        if (pairY <= lastAtomYPosition)
        {
            return false;
        }

        if (currentSpawnedAtom < currentAtomSequence)
        {
            if (currentSpawnedAtom == 0)
            {
                atomOffset = random.Range(5f - (gap / 2f), (gap / 2f) - 5f) * offsetFactor;
            }

            lastAtomYPosition = nextWallY + wallHeightOffset;
            currentSpawnedAtom += 1;
            return true;
        }

        currentSpawnedAtom = 0;
        lastAtomYPosition = nextWallY + random.Range(minAtomDistance, maxAtomDistance);
        DrawRowLength(random);
        return false;
    }
}
