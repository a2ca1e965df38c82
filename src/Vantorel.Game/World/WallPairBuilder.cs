using System.Numerics;
using Vantorel.Engine;
using Vantorel.Game.Core;
using Vantorel.Engine.UI;
using Vantorel.Game.Results;

namespace Vantorel.Game.World;

/// <summary>
/// Builds one wall pair: each wall a deep dark block reaching from the play plane into the tunnel's depth, with
/// glowing edges on its inner face, and a record marker ready on each side.
/// </summary>
internal static class WallPairBuilder
{
    // Depth of a block: from just in front of the play plane far into the fog.
    private const float Depth = 200f;
    private const float BlockWidth = 6f;

    public static Walls Build(Transform parent, WorldLook look, float wallRandom, Color activeColor, Color inactiveColor)
    {
        var root = new GameObject("Walls", parent);
        var walls = root.AddComponent<Walls>();
        walls.trans = root.Transform;
        walls.leftWall = Wall(root, "Left wall", -1f, look, wallRandom, out walls.leftWallRenderer);
        walls.rightWall = Wall(root, "Right wall", 1f, look, wallRandom, out walls.rightWallRenderer);
        walls.fakeRecordL = Marker(root, "Record left", -1f, activeColor, inactiveColor);
        walls.fakeRecordR = Marker(root, "Record right", 1f, activeColor, inactiveColor);
        root.SetActive(false);
        return walls;
    }

    // side is -1 for the left wall and +1 for the right one; the block grows outwards from the collision shape's
    // inner face, so what the player sees is what the rocket hits.
    private static Transform Wall(GameObject pair, string name, float side, WorldLook look, float wallRandom, out MeshRenderer? renderer)
    {
        var wall = new GameObject(name, pair.Transform) { Tag = "Wall", Layer = GameLayers.Wall };
        var shape = wall.AddComponent<BoxCollider>();
        shape.Size = Vector3.One;
        shape.Center = new Vector3(0f, 0.5f, 0f);

        var piece = new GameObject("Piece", wall.Transform);
        var jitter = wall.AddComponent<RandomWall>();
        jitter.wall = piece.Transform;
        jitter.wallRandom = wallRandom;

        var inner = -side * 0.5f;
        var outward = side * ((BlockWidth / 2f) - 0.5f);
        var front = (-Walls.WallDepth) - 1f;
        renderer = Box(piece, "Block", look.WallBody, new Vector3(BlockWidth, 1f, Depth), new Vector3(outward, 0.5f, Depth / 2f - Walls.WallDepth - 1f));
        Box(piece, "Front edge", look.WallGlow, new Vector3(0.14f, 1f, 0.14f), new Vector3(inner, 0.5f, front));
        Box(piece, "Inner seam", look.WallGlow, new Vector3(0.1f, 0.05f, Depth), new Vector3(inner, 0f, Depth / 2f - Walls.WallDepth - 1f));
        Box(piece, "Front seam", look.WallGlow, new Vector3(BlockWidth, 0.05f, 0.1f), new Vector3(outward, 0f, front));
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

    // A marker: a trigger strip across the gap (sized when the pair is set up) and a board on the wall's front face.
    private static FakeRecord Marker(GameObject pair, string name, float side, Color activeColor, Color inactiveColor)
    {
        var marker = new GameObject(name, pair.Transform) { Tag = "Fake Record", Layer = GameLayers.Pickup };
        var strip = marker.AddComponent<BoxCollider>();
        strip.IsTrigger = true;
        var record = marker.AddComponent<FakeRecord>();
        record.activeColor = activeColor;
        record.inactiveColor = inactiveColor;

        var board = new GameObject("Board", marker.Transform, new RectTransform());
        var canvas = board.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var rect = (RectTransform)board.Transform;
        rect.SizeDelta = new Vector2(250f, 70f);
        rect.LocalScale = new Vector3(0.02f, 0.02f, 0.02f);
        rect.LocalPosition = new Vector3(side * ((BlockWidth / 2f) - 0.5f), 0.8f, -1.3f);

        record.flagSpriteRenderer = Graphic<Image>(board, "Flag", new Vector2(-88f, 4f), new Vector2(60f, 40f));
        record.userNameShadowText = Graphic<TextLabel>(board, "Name shadow", new Vector2(37f, 1f), new Vector2(180f, 50f));
        record.userNameShadowText.Color = new Color(0f, 0f, 0f, 0.6f);
        record.userNameText = Graphic<TextLabel>(board, "Name", new Vector2(35f, 3f), new Vector2(180f, 50f));
        record.bgSpriteRenderer = Graphic<Image>(board, "Underline", new Vector2(0f, -31f), new Vector2(250f, 5f));
        foreach (var label in new[] { record.userNameShadowText, record.userNameText })
        {
            label.FontSize = 34f;
            label.Alignment = Alignment.MiddleLeft;
            label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        }

        record.ResetFakeRecord();
        marker.SetActive(false);
        return record;
    }

    private static T Graphic<T>(GameObject board, string name, Vector2 position, Vector2 size)
        where T : Graphic, new()
    {
        var go = new GameObject(name, board.Transform, new RectTransform());
        var rect = (RectTransform)go.Transform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var graphic = go.AddComponent<T>();
        graphic.RaycastTarget = false;
        return graphic;
    }
}
