/*
 * Builds the showcase's interface in one pass: a canvas holding a card of samples, and a second
 * canvas in world space above the atom. Build does the layout; Picture and Text place their pieces
 * through Box, measured from the parent's lower-left corner. Nothing here runs per frame: the
 * medal and the star strip get components that move them later. ShowcaseScene must place the atom
 * before calling Build, because the label copies its position.
 */
using System.Numerics;
using Vantorel.Engine.UI;

namespace Vantorel.Desktop.Showcase;

/// <summary>
/// The showcase's user interface, one of each thing the host draws: a rounded amber card (nine-slice) under a
/// panel group's opacity, a title and a wrapped text with accented letters, painted icons, a radial and a bar fill,
/// a mirrored arrow, a scrolling strip of stars, a clipped scroll list, and a world-space label over the atom.
/// </summary>
internal static class ShowcasePanel
{
    /// <summary>The card's colour (the window test looks for it in the picture).</summary>
    public static readonly Color CardColor = new(0.95f, 0.55f, 0.12f, 0.94f);

    /// <summary>The accented line on the card.</summary>
    public const string AccentedText = "Ação, Fusée — coração, élan, façade, naïve";

    /// <summary>Builds the panel into the scene being built; <paramref name="atom"/> carries the world-space label.</summary>
    public static void Build(Transform atom)
    {
        var canvasObject = new GameObject("Showcase Canvas", transform: new RectTransform());
        canvasObject.AddComponent<Canvas>();
        var root = (RectTransform)canvasObject.Transform;

        // Anchors and pivot share the bottom middle, so the card stays centred at any canvas
        // width. The fixed offsets below assume its 960 by 640 size.
        var card = Box("Card", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(960f, 640f));
        card.GameObject.AddComponent<PanelGroup>().Alpha = 0.97f;
        var cardImage = card.GameObject.AddComponent<Image>();
        cardImage.Sprite = new Sprite("RoundedPanel", 96, 96, border: new SpriteBorder(40, 40, 40, 40));
        cardImage.Type = ImageType.Sliced;
        cardImage.Color = CardColor;

        Text(card, "Title", "Vantorel", 72f, new Vector2(48f, 528f), new Vector2(620f, 90f), Color.White);
        Text(card, "Accented", AccentedText, 44f, new Vector2(48f, 380f), new Vector2(600f, 140f), new Color(0.16f, 0.06f, 0.02f));

        var medal = Picture(card, "Medal", "Medal", new Vector2(700f, 380f), new Vector2(200f, 200f), new Color(1f, 0.93f, 0.6f));
        medal.GameObject.AddComponent<ShowcaseMotion>().Spin = new Vector3(0f, 0f, 25f);

        var gauge = Picture(card, "Gauge", "Circle", new Vector2(48f, 150f), new Vector2(190f, 190f), new Color(0.55f, 1f, 0.2f));
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillOrigin = 2;
        gauge.FillAmount = 0.7f;

        var track = Picture(card, "Bar Track", "RoundedPanel", new Vector2(270f, 290f), new Vector2(380f, 44f), new Color(0.2f, 0.08f, 0.02f, 0.8f));
        track.Sprite = new Sprite("RoundedPanel", 48, 48, border: new SpriteBorder(20, 20, 20, 20));
        track.Type = ImageType.Sliced;
        // Inset by 8 units on each side of the track (270 + 8 = 278, 380 - 16 = 364), so move or
        // resize the two together. At 0.62, about 226 of the 364 units are filled.
        var bar = Picture(card, "Bar Fill", null, new Vector2(278f, 298f), new Vector2(364f, 28f), new Color(0.3f, 0.9f, 1f));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.62f;

        Picture(card, "Arrow", "Arrow", new Vector2(270f, 200f), new Vector2(80f, 80f), Color.White);
        var mirrored = Picture(card, "Arrow Mirrored", "Arrow", new Vector2(360f, 200f), new Vector2(80f, 80f), Color.White);
        // Starts at the texture's right edge and runs one width backwards, so the same sprite is
        // drawn flipped.
        mirrored.UVRect = new Rect(1f, 0f, -1f, 1f);
        var icons = new[] { "Lock", "Hand", "Gear" };
        for (var i = 0; i < icons.Length; i++)
        {
            Picture(card, icons[i], icons[i], new Vector2(456f + i * 72f, 204f), new Vector2(64f, 64f), new Color(1f, 1f, 1f, 0.95f));
        }

        var strip = Picture(card, "Star Strip", "Star", new Vector2(270f, 130f), new Vector2(380f, 56f), new Color(1f, 0.95f, 0.7f));
        strip.Sprite = new Sprite("Star", 64, 64);
        // About 6.79 texture widths span the strip, which makes each star 56 units wide, as tall
        // as the strip, rather than one star stretched over 380.
        strip.UVRect = new Rect(0f, 0f, 380f / 56f, 1f);
        // Picture has already added the Image, so the scroller's Awake can find it; without one
        // its Update does nothing.
        strip.GameObject.AddComponent<ShowcaseScroller>().Speed = 0.6f;

        // A scroll list: the mask clips the rows that stick out of it.
        var viewport = Box("List", card, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(680f, 40f), new Vector2(240f, 300f));
        var viewportImage = viewport.GameObject.AddComponent<Image>();
        viewportImage.Color = new Color(0.2f, 0.08f, 0.02f, 0.55f);
        viewport.GameObject.AddComponent<RectMask>();
        // The anchors span the viewport's top edge, so a width of 0 means as wide as the viewport.
        // Raised by 30, the 420 units of content stick out 30 above and 90 below the 300-unit
        // viewport, which gives the mask something to clip at both ends.
        var content = Box("Content", viewport, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f), new Vector2(0f, 30f), new Vector2(0f, 420f));
        var rows = new[] { "Fuel", "Shield", "Élan", "Atoms", "Speed", "Launch" };
        for (var i = 0; i < rows.Length; i++)
        {
            // Offsets count down from the top because Text measures from the lower left: the first
            // row sits at 350, the last at 0. Six steps of 70 use up the 420 height, so a seventh
            // row needs taller content.
            Text(content, "Row", rows[i], 40f, new Vector2(18f, 420f - (i + 1) * 70f), new Vector2(220f, 60f), Color.White);
        }
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;

        WorldLabel(atom, "Átomo +1");
    }

    /// <summary>
    /// The canvas is not a child of the atom and copies its position once, so the label stays still
    /// while the atom spins, but would not follow if the atom moved.
    /// </summary>
    private static void WorldLabel(Transform atom, string text)
    {
        var canvasObject = new GameObject("Atom Label", transform: new RectTransform());
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var rect = (RectTransform)canvasObject.Transform;
        rect.SizeDelta = new Vector2(8f, 1.6f);
        rect.Position = atom.Position + new Vector3(0f, 3.2f, 0f);
        var label = Box("Text", rect, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero).GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 1.2f;
        label.Alignment = Alignment.MiddleCenter;
        label.Color = new Color(0.85f, 1f, 1f);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
    }

    /// <summary>
    /// Where the anchors coincide, size is the rectangle's real size; where they lie apart, it is
    /// added to the stretched span, so zero fills the parent, as for the world label's text.
    /// Callers reach the new object through the returned transform.
    /// </summary>
    private static RectTransform Box(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = new RectTransform();
        _ = new GameObject(name, parent, rect);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// Takes the lower-left corner but pivots in the middle, hence the added half size: the medal
    /// at (700, 380), 200 wide, centres on (800, 480) and spins in place.
    /// </summary>
    private static Image Picture(RectTransform parent, string name, string? sprite, Vector2 lowerLeft, Vector2 size, Color color)
    {
        var rect = Box(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), lowerLeft + size * 0.5f, size);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite is null ? null : new Sprite(sprite, 128, 128);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static TextLabel Text(RectTransform parent, string name, string text, float size, Vector2 lowerLeft, Vector2 box, Color color)
    {
        var rect = Box(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, lowerLeft, box);
        var label = rect.GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.RaycastTarget = false;
        return label;
    }
}
