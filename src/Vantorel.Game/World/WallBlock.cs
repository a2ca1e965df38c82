using System.Numerics;
using Vantorel.Game.Core;

namespace Vantorel.Game.World;

/// <summary>
/// One side of the tunnel over one stretch: a deep dark block reaching from the play plane into the tunnel's
/// depth, with glowing edges on its inner face. Its collision box is the block itself, so what the player sees
/// is what the rocket hits. Wall pairs and the side walls of wind zones are built from it.
/// </summary>
internal static class WallBlock
{
    /// <summary>
    /// Width of a block outwards from its inner face. Neighbouring stretches step sideways by up to about 7
    /// (the fastest curve step plus half the fastest width step); a block wider than that always overlaps the
    /// next one, so the tunnel's sides stay closed at every junction.
    /// </summary>
    public const float Width = 9f;

    // Depth of a block: from just in front of the play plane far into the fog.
    private const float Depth = 200f;

    /// <summary>
    /// A wall under <paramref name="parent"/>, one unit tall before its node's vertical scale, its inner face at
    /// half a unit from its node towards the tunnel; <paramref name="side"/> is -1 for a left wall, +1 for a right one.
    /// </summary>
    public static Transform Build(Transform parent, string name, float side, WorldLook look, float wallRandom, out MeshRenderer renderer)
    {
        var wall = new GameObject(name, parent) { Tag = "Wall", Layer = GameLayers.Wall };
        var inner = -side * 0.5f;
        var outward = side * ((Width / 2f) - 0.5f);
        var shape = wall.AddComponent<BoxCollider>();
        shape.Size = new Vector3(Width, 1f, 1f);
        shape.Center = new Vector3(outward, 0.5f, 0f);

        var piece = new GameObject("Piece", wall.Transform);
        var jitter = wall.AddComponent<RandomWall>();
        jitter.wall = piece.Transform;
        jitter.wallRandom = wallRandom;

        var front = (-Walls.WallDepth) - 1f;
        var middle = (Depth / 2f) - Walls.WallDepth - 1f;
        renderer = Box(piece, "Block", look.WallBody, new Vector3(Width, 1f, Depth), new Vector3(outward, 0.5f, middle));
        Box(piece, "Front edge", look.WallGlow, new Vector3(0.14f, 1f, 0.14f), new Vector3(inner, 0.5f, front));
        Box(piece, "Inner seam", look.WallGlow, new Vector3(0.1f, 0.05f, Depth), new Vector3(inner, 0f, middle));
        Box(piece, "Front seam", look.WallGlow, new Vector3(Width, 0.05f, 0.1f), new Vector3(outward, 0f, front));
        return wall.Transform;
    }

    private static MeshRenderer Box(GameObject parent, string name, Material material, Vector3 size, Vector3 offset)
    {
        var renderer = new GameObject(name, parent.Transform).AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.Cube;
        renderer.Size = size;
        renderer.Offset = offset;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
