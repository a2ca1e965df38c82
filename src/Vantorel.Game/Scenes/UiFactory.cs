using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.UI;

namespace Vantorel.Game.Scenes;

/// <summary>Small builders for the screens: panels, pictures, texts and buttons laid out in the 1080 x 1920 canvas.</summary>
internal static class UiFactory
{
    /// <summary>The style every screen shares.</summary>
    public static class Palette
    {
        public static readonly Color Panel = new(0.07f, 0.06f, 0.14f, 0.92f);
        public static readonly Color Button = new(0.16f, 0.14f, 0.32f, 1f);
        public static readonly Color Accent = new(0.55f, 0.9f, 1f, 1f);
        public static readonly Color Text = new(0.95f, 0.96f, 1f, 1f);
        public static readonly Color Muted = new(0.7f, 0.72f, 0.85f, 1f);
        public static readonly Color Gold = new(1f, 0.84f, 0.35f, 1f);
    }

    // Anchor points of the 1080 x 1920 canvas, named as the screens lay out against them.
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);

    public static readonly Sprite RoundedPanel = new(SpriteNames.RoundedPanel, 96, 96, border: new SpriteBorder(32, 32, 32, 32));
    public static readonly Sprite Circle = new(SpriteNames.Circle, 128, 128);
    public static readonly Sprite AtomIcon = new(SpriteNames.Atom, 128, 128);

    /// <summary>A screen-space canvas drawn above lower sort orders.</summary>
    public static Canvas Canvas(string name, int sortOrder)
    {
        var root = new GameObject(name, transform: new RectTransform());
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle placed by anchors, an anchored position and a size.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)new GameObject(name, parent, new RectTransform()).Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle placed at an anchor point with a fixed size.</summary>
    public static RectTransform At(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(name, parent, anchor, anchor, position, size);

    /// <summary>A rectangle filling its parent.</summary>
    public static RectTransform Fill(string name, Transform parent) => Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>A panel group on a new rectangle filling its parent.</summary>
    public static PanelGroup Group(string name, Transform parent, float alpha = 1, bool blocks = true)
    {
        var group = Fill(name, parent).GameObject.AddComponent<PanelGroup>();
        group.Alpha = alpha;
        group.BlocksRaycasts = blocks;
        group.Interactable = blocks;
        return group;
    }

    /// <summary>A picture on the given rectangle.</summary>
    public static Image Image(RectTransform rect, Color color, Sprite? sprite = null, bool raycast = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = raycast;
        if (sprite != null && sprite.Border != default)
        {
            image.Type = ImageType.Sliced;
        }

        return image;
    }

    /// <summary>A text filling the given rectangle.</summary>
    public static TextLabel Text(RectTransform rect, string text, float size, Color color, Alignment alignment = Alignment.MiddleCenter)
    {
        var label = rect.GameObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A text on its own new rectangle.</summary>
    public static TextLabel Text(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, Alignment alignment = Alignment.MiddleCenter) =>
        Text(At(name, parent, anchor, position, size), text, fontSize, color, alignment);

    /// <summary>
    /// A list that scrolls up and down inside <paramref name="viewport"/> (a drag or the wheel; nothing shows outside
    /// it): the rows added to the content stack from the top and the content grows to hold them.
    /// </summary>
    public static (ScrollView Scroll, RectTransform Content) ScrollingList(RectTransform viewport, float spacing, RectOffset padding, Color? backing = null, Sprite? backingSprite = null)
    {
        // The viewport catches the drags and the wheel; unless a backing shows, it is all but clear.
        Image(viewport, backing ?? new Color(0, 0, 0, 0.001f), backingSprite, raycast: true);
        viewport.GameObject.AddComponent<RectMask>();
        var content = Rect("Content", viewport, new Vector2(0, 1), Vector2.One, Vector2.Zero, Vector2.Zero);
        content.Pivot = new Vector2(0.5f, 1f);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandHeight = false;
        layout.Padding = padding;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        scroll.ScrollSensitivity = 90f;
        return (scroll, content);
    }

    /// <summary>
    /// A rounded button with a label (and an optional icon) that calls <paramref name="onClick"/>; without one, the
    /// scene that wires the screen to its controller adds the listener (a button left without one fails the build).
    /// </summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Action? onClick, Sprite? icon = null)
    {
        var rect = At(name, parent, anchor, position, size);
        Image(rect, Palette.Button, RoundedPanel, raycast: true);
        var button = rect.GameObject.AddComponent<Button>();
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }

        if (icon != null)
        {
            var iconRect = At("icon", rect, new Vector2(0, 0.5f), new Vector2(size.Y * 0.55f, 0), new Vector2(size.Y * 0.6f, size.Y * 0.6f));
            Image(iconRect, Palette.Text, icon);
            Text(Rect("label", rect, Vector2.Zero, Vector2.One, new Vector2(size.Y * 0.45f, 0), new Vector2(-size.Y, 0)), label, size.Y * 0.36f, Palette.Text);
        }
        else
        {
            Text(Fill("label", rect), label, size.Y * 0.4f, Palette.Text);
        }

        return button;
    }
}
