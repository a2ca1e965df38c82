using System.Numerics;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tweens;

/// <summary>Tween shortcuts for panels, images, texts, rect transforms and sliders; each tween belongs to the element.</summary>
public static class UiTweens
{
    /// <summary>Fades the panel group's opacity to <paramref name="alpha"/>.</summary>
    public static Tween FadeTo(this PanelGroup group, float alpha, float duration) =>
        Tweens.To(group, static g => g.Alpha, static (g, a) => g.Alpha = a, alpha, duration);

    /// <summary>Fades the graphic's (image's or text's) colour alpha to <paramref name="alpha"/>, keeping its red, green and blue.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(graphic, static g => g.Color.A, static (g, a) => g.Color = g.Color.WithAlpha(a), alpha, duration);

    /// <summary>Blends the graphic's colour (alpha included) to <paramref name="color"/>.</summary>
    public static Tween ColorTo(this Graphic graphic, Color color, float duration) =>
        Tweens.To(graphic, static g => g.Color, static (g, c) => g.Color = c, color, duration);

    /// <summary>Moves the anchored position to <paramref name="position"/>.</summary>
    public static Tween AnchoredMoveTo(this RectTransform rect, Vector2 position, float duration) =>
        Tweens.To(rect, static r => r.AnchoredPosition, static (r, p) => r.AnchoredPosition = p, position, duration);

    /// <summary>Moves the anchored position's x to <paramref name="x"/>, leaving y free for other tweens.</summary>
    public static Tween AnchoredMoveXTo(this RectTransform rect, float x, float duration) =>
        Tweens.To(rect, static r => r.AnchoredPosition.X, static (r, x) => r.AnchoredPosition = r.AnchoredPosition with { X = x }, x, duration);

    /// <summary>Moves the anchored position's y to <paramref name="y"/>, leaving x free for other tweens.</summary>
    public static Tween AnchoredMoveYTo(this RectTransform rect, float y, float duration) =>
        Tweens.To(rect, static r => r.AnchoredPosition.Y, static (r, y) => r.AnchoredPosition = r.AnchoredPosition with { Y = y }, y, duration);

    /// <summary>Resizes the rect to <paramref name="size"/>.</summary>
    public static Tween SizeTo(this RectTransform rect, Vector2 size, float duration) =>
        Tweens.To(rect, static r => r.Size, static (r, s) => r.Size = s, size, duration);

    /// <summary>Moves the slider's value to <paramref name="value"/>.</summary>
    public static Tween ValueTo(this Slider slider, float value, float duration) =>
        Tweens.To(slider, static s => s.Value, static (s, v) => s.Value = v, value, duration);
}
