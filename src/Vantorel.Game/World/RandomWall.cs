using System.Numerics;

namespace Vantorel.Game.World;

/// <summary>Shifts a wall's visible block a little each time its pair is shown, so that no two stretches line up exactly.</summary>
public sealed class RandomWall : Component
{
    public Transform wall = null!;

    public float wallRandom;

    protected override void OnEnable()
    {
        var a = Random.Range(-wallRandom, wallRandom);
        var b = Random.Range(-wallRandom, wallRandom);
        wall.LocalPosition = new Vector3(a, 0f, 2f * b);
    }
}
