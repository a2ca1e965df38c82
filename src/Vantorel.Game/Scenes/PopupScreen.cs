using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The popup: a shade that keeps touches from what lies behind, a card with the header, the body and a row of
/// one or two buttons, on a canvas of its own above every screen but the curtain. Stacked popups are made from
/// the same builder.
/// </summary>
internal static class PopupScreen
{
    // Above the share panel too: a popup answers whatever opened it.
    private const int SortOrder = 40;
    private static readonly Vector2 ButtonSize = new(340, 130);

    // Each stacked card sits a step lower over a lighter shade, so the cards beneath stay in sight.
    private static readonly Vector2 StackStep = new(0, -70);
    private static readonly Color FirstShade = new(0, 0, 0, 0.6f);
    private static readonly Color StackedShade = new(0, 0, 0, 0.25f);

    /// <summary>Builds the scene's popup, hidden, with the template its stacked popups come from.</summary>
    public static GenericPopup Build()
    {
        var canvas = Canvas("Popups", SortOrder).RectTransform;
        Template<GenericPopup>? template = null;
        template = new Template<GenericPopup>("Popup", () => MakePopup(null, template!, GenericPopup.Instance.popupPrefabs.Count).GameObject);
        return MakePopup(canvas, template, depth: 0);
    }

    private static GenericPopup MakePopup(Transform? parent, Template<GenericPopup> template, int depth)
    {
        var root = new GameObject("Popup", parent, new RectTransform());
        var rect = (RectTransform)root.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var panel = root.AddComponent<PanelGroup>();
        panel.Alpha = 0;
        panel.Interactable = false;
        panel.BlocksRaycasts = false;

        Image(Fill("Shade", rect), depth == 0 ? FirstShade : StackedShade, raycast: true);
        var card = At("Card", rect, Middle, StackStep * depth, new Vector2(880, 760));
        Image(card, Palette.Panel with { A = 1f }, RoundedPanel, raycast: true);
        var header = Text("Header", card, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(800, 110), "", 72, Palette.Gold);
        var body = Text("Body", card, Middle, new Vector2(0, 30), new Vector2(780, 330), "", 48, Palette.Text);

        var row = At("Buttons", card, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(800, ButtonSize.Y));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 60;
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;

        var popup = root.AddComponent<GenericPopup>();
        var negative = Button("Negative", row, Middle, Vector2.Zero, ButtonSize, "", popup.RunNegativeAction);
        var positive = Button("Positive", row, Middle, Vector2.Zero, ButtonSize, "OK", popup.RunPositiveAction);
        popup.popupCanvasGroup = panel;
        popup.popupPrefab = template;
        popup.headerTextMesh = header;
        popup.bodyTextMesh = body;
        popup.positiveTextMesh = positive.GetComponentInChildren<TextLabel>();
        popup.negativeTextMesh = negative.GetComponentInChildren<TextLabel>();
        popup.NegativeButton = negative;
        popup.transitionSpeed = 0.25f;
        return popup;
    }
}
