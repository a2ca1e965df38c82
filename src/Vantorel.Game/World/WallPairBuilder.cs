using System.Numerics;
using Vantorel.Game.Core;
using Vantorel.Engine.UI;
using Vantorel.Game.Results;

namespace Vantorel.Game.World;

/// <summary>
/// Builds one wall pair: a wall block on each side of the gap and a record marker ready on each side.
/// </summary>
internal static class WallPairBuilder
{
    // The board stands on the wall's front face, this far out from the gap's edge, clear of the glowing seam.
    private const float MarkerBoardOut = 2.5f;

    public static Walls Build(Transform parent, WorldLook look, float wallRandom, Color activeColor, Color inactiveColor)
    {
        var root = new GameObject("Walls", parent);
        var walls = root.AddComponent<Walls>();
        walls.trans = root.Transform;
        walls.leftWall = WallBlock.Build(root.Transform, "Left wall", -1f, look, wallRandom, out var left);
        walls.rightWall = WallBlock.Build(root.Transform, "Right wall", 1f, look, wallRandom, out var right);
        walls.leftWallRenderer = left;
        walls.rightWallRenderer = right;
        walls.fakeRecordL = Marker(root, "Record left", -1f, activeColor, inactiveColor);
        walls.fakeRecordR = Marker(root, "Record right", 1f, activeColor, inactiveColor);
        root.SetActive(false);
        return walls;
    }

    // A marker: a trigger strip across the gap (sized when the pair is set up) and a board on the wall's front face.
    private static FakeRecord Marker(GameObject pair, string name, float side, Color activeColor, Color inactiveColor)
    {
        var marker = new GameObject(name, pair.Transform) { Tag = "Fake Record", Layer = GameLayers.Marker };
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
        rect.LocalPosition = new Vector3(side * MarkerBoardOut, 0.8f, -1.3f);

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
