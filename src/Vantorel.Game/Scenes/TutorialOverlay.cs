using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.Tutorial;
using Vantorel.Game.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The tutorial highlight overlay: a dark layer with a hole where the highlight sits (four shades around it, so
/// touches outside are caught and the element inside can be pressed), a glowing frame, and the message beside it.
/// </summary>
internal static class TutorialOverlay
{
    private const float Far = 6000f;
    private static readonly Color Shade = new(0.01f, 0.01f, 0.04f, 1f);

    /// <summary>Builds the overlay inside <paramref name="group"/> (hidden) and its controller on <paramref name="controllers"/>.</summary>
    public static TutorialHighlight Build(PanelGroup group, GameObject controllers)
    {
        var highlight = At("Highlight", group.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 150));
        Around(highlight, "Above", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 0f), new Vector2(Far, Far));
        Around(highlight, "Below", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 1f), new Vector2(Far, Far));
        Around(highlight, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(1f, 0.5f), new Vector2(Far, 0));
        Around(highlight, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(0f, 0.5f), new Vector2(Far, 0));
        var frame = Rect("Frame", highlight, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(24, 24));
        Image(frame, Palette.Accent, new Sprite(SpriteNames.RoundedOutline, 96, 96, border: new SpriteBorder(32, 32, 32, 32)));

        // The shape lies over the element and takes its touches while a step fades in.
        var circle = Image(Fill("Shape", highlight), new Color(0, 0, 0, 0), new Sprite(SpriteNames.RoundedOutline, 96, 96, border: new SpriteBorder(32, 32, 32, 32)), raycast: true);

        // Narrow enough to sit beside an element at either edge of the screen.
        var message = At("Message", highlight, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(540, 200));
        Image(Fill("Card", message), Palette.Panel with { A = 1f }, RoundedPanel);
        var text = Text(Rect("Text", message, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-40, -24)), "", 40, Palette.Text);

        var overlay = controllers.AddComponent<TutorialHighlight>();
        overlay.canvasGroup = group;
        overlay.highlightRectTransform = highlight;
        overlay.circleImage = circle;
        overlay.text = text;
        overlay.messageRect = message;
        return overlay;
    }

    private static void Around(RectTransform highlight, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var shade = Rect(name, highlight, anchorMin, anchorMax, Vector2.Zero, size);
        shade.Pivot = pivot;
        shade.AnchoredPosition = Vector2.Zero;
        Image(shade, Shade, raycast: true);
    }
}
