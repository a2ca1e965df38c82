using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>Builds the share panel: the picture in its screen's proportions, the text, the action buttons and the notice line, above every screen but the curtain.</summary>
internal static class SharePanelScreen
{
    private const int SortOrder = 30;

    /// <summary>Builds the panel (hidden) and its controller on <paramref name="controllers"/>.</summary>
    public static SharePanel Build(GameObject controllers, Func<string, string> term)
    {
        var group = Group("Share panel", Canvas("Share", SortOrder).RectTransform, alpha: 0, blocks: false);
        var root = group.Transform;
        Image(Fill("Shade", root), new Color(0f, 0f, 0f, 0.7f), raycast: true);
        Image(At("Card", root, Middle, Vector2.Zero, new Vector2(960, 1760)), Palette.Panel with { A = 0.97f }, RoundedPanel);
        Text("Title", root, Middle, new Vector2(0, 790), new Vector2(860, 90), term("Share"), 64, Palette.Text);

        // A 9:16 frame for a 9:16 screen; the picture keeps its place when it could not be made.
        Image(At("Frame", root, Middle, new Vector2(0, 330), new Vector2(452, 788)), Palette.Button, RoundedPanel);
        var picture = Image(At("Picture", root, Middle, new Vector2(0, 330), new Vector2(432, 768)), Color.White);

        var content = Text("Text", root, Middle, new Vector2(0, -185), new Vector2(860, 200), "", 40, Palette.Text);
        content.VerticalOverflow = VerticalWrapMode.Overflow;
        var notice = Text("Notice", root, Middle, new Vector2(0, -330), new Vector2(880, 70), "", 34, Palette.Gold);

        var panel = controllers.AddComponent<SharePanel>();
        panel.canvasGroup = group;
        panel.picture = picture;
        panel.contentText = content;
        panel.noticeText = notice;
        var size = new Vector2(420, 120);
        Button("Copy text", root, Middle, new Vector2(-225, -450), size, term("Copy text"), panel.CopyText);
        panel.copyPictureButton = Button("Copy picture", root, Middle, new Vector2(225, -450), size, term("Copy picture"), panel.CopyPicture).GameObject;
        panel.saveCopyButton = Button("Save a copy", root, Middle, new Vector2(-225, -590), size, term("Save a copy"), panel.SaveCopy).GameObject;
        panel.openFolderButton = Button("Open folder", root, Middle, new Vector2(225, -590), size, term("Open folder"), panel.OpenFolder).GameObject;
        Button("Close", root, Middle, new Vector2(0, -750), new Vector2(420, 120), term("Close"), panel.Close);
        return panel;
    }
}
