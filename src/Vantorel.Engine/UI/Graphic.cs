using System.Numerics;

namespace Vantorel.Engine.UI;

/// <summary>
/// Something drawn on a canvas (an image, a text): a colour, and whether it catches touches. Needs a
/// <see cref="UI.RectTransform"/>: create its object with <c>transform: new RectTransform()</c>.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>The colour (multiplied with the sprite or glyphs); its alpha multiplies with the panel groups' opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Sets the colour's alpha, keeping its red, green and blue.</summary>
    public void SetAlpha(float alpha) => Color = Color.WithAlpha(alpha);

    /// <summary>True (the default) when the element catches touches and hides whatever lies below it from them.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A tint a button or slider lays over the colour (white when none); the drawn colour is Color x Tint.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The element's rectangle.</summary>
    public RectTransform RectTransform => RequireRect(this);

    /// <summary>False where a touch at <paramref name="localPoint"/> (inside the rectangle, local units) should pass through.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>The colour the host draws with, given the opacity the panel groups leave.</summary>
    public Color DrawColor(float groupAlpha)
    {
        var c = Color;
        var t = Tint;
        return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A * groupAlpha);
    }

    /// <summary>The rect transform of <paramref name="component"/>'s object, with a clear message when it has a plain transform.</summary>
    internal static RectTransform RequireRect(Component component)
    {
        return component.Transform as RectTransform
            ?? throw new InvalidOperationException(
                $"{component.GetType().Name} on '{component.GameObject.Name}' needs a RectTransform: create the object with new GameObject(name, parent, transform: new RectTransform()).");
    }

    /// <inheritdoc />
    protected internal override void Awake() => RequireRect(this);
}
