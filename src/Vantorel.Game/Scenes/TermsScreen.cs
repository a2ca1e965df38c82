using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.Content;
using Vantorel.Game.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>
/// Builds the service terms panel on a canvas of its own: the title, the paragraphs in a scrolling view, the link
/// to the full terms, and the accept and close areas with their keys. It needs nothing else of the scene it is
/// built into, so any scene that starts the game can hold it.
/// </summary>
internal static class TermsScreen
{
    // Above the menus, the overlays and the share panel's neighbours; below the curtain, so the opening logo covers it.
    private const int SortOrder = 25;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>Builds the panel (hidden) and its controller on <paramref name="controllers"/>, in the language of <paramref name="texts"/>.</summary>
    public static ServiceTermsController Build(GameObject controllers, Localization texts, GameContent gameContent)
    {
        string T(string key) => texts.Term(key);
        var group = Group("Service terms", Canvas("Service terms", SortOrder).RectTransform, alpha: 0, blocks: false);
        var root = group.Transform;
        Image(Fill("Shade", root), new Color(0f, 0f, 0f, 0.75f), raycast: true);
        Image(At("Card", root, Middle, Vector2.Zero, new Vector2(960, 1720)), Palette.Panel with { A = 0.97f }, RoundedPanel);
        var title = Text("Title", root, Middle, new Vector2(0, 770), new Vector2(880, 110), "", 68, Palette.Text);

        // The text scrolls when it is longer than the view: by finger or mouse drag, the wheel, or the arrow keys.
        var viewport = At("Text", root, Middle, new Vector2(0, 70), new Vector2(880, 1160));
        var (scroll, content) = ScrollingList(viewport, 30, new RectOffset(36, 36, 32, 32), Palette.Button with { A = 0.35f }, RoundedPanel);
        content.GameObject.Name = "Paragraphs";

        var controller = controllers.AddComponent<ServiceTermsController>();
        controller.canvasGroup = group;
        controller.languageSelected = TermsCatalog.LanguageIndex(texts.Language.Name);
        controller.serviceTerms = gameContent.Terms.Elements();
        controller.termTitleText = title;
        controller.serviceTermPrefab = new Template<TextLabel>("Term paragraph", Paragraph);
        controller.termsContainer = content;
        controller.scrollView = scroll;
        controller.termsLink = gameContent.Services.termsLink;

        // Link hides the button itself when the address is empty or not a web address.
        var link = Button("Full terms", root, Middle, new Vector2(0, -580), new Vector2(560, 90), T("Full terms"), controller.LinkTerms);
        controller.termsLinkButton = link.GameObject.AddComponent<Link>();

        controller.bottomPanel = Area("Accept area", root, T("Accept"), controller.AcceptTerms, T("Keys terms accept"));
        controller.closePanel = Area("Close area", root, T("Close"), controller.CloseServiceTerms, T("Keys terms close"));
        return controller;
    }

    // The button and, under it, the keys that do the same on a keyboard; hidden until the panel opens.
    private static GameObject Area(string name, Transform root, string label, Action onClick, string keys)
    {
        var area = Fill(name, root).GameObject;
        Button("Button", area.Transform, Middle, new Vector2(0, -710), new Vector2(520, 130), label, onClick);
        Text("Keys", area.Transform, Middle, new Vector2(0, -810), new Vector2(900, 60), keys, 36, Palette.Muted);
        area.SetActive(false);
        return area;
    }

    private static GameObject Paragraph()
    {
        var rect = (RectTransform)new GameObject("Paragraph", transform: new RectTransform()).Transform;
        var label = Text(rect, "", 44, Palette.Text, Alignment.UpperLeft);
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        return rect.GameObject;
    }
}
