using System.Numerics;

namespace Vantorel.Game.World;

/// <summary>
/// The side walls of a wind zone: a zone takes the place of a wall pair, so it carries the tunnel's two walls
/// over its height, as far apart as the pairs around it.
/// </summary>
public sealed class WindWalls : Component
{
    public Transform leftWall = null!;

    public Transform rightWall = null!;

    /// <summary>Stands the walls <paramref name="gapSize"/> apart about the zone's centre, <paramref name="height"/> tall from its foot.</summary>
    public void Fit(float gapSize, float height)
    {
        Walls.PlaceSides(leftWall, rightWall, gapSize, height);
    }
}
