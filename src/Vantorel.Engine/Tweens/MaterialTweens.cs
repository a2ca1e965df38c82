// A material outlives scenes, so these tweens stop only when killed or finished: kill them by the
// material (Tweens.Kill(material)) when their owner goes away.
namespace Vantorel.Engine.Tweens;

/// <summary>Tween shortcuts for a material's colour, alpha and emission colour; each tween belongs to the material.</summary>
public static class MaterialTweens
{
    /// <summary>Blends the material's colour (alpha included) to <paramref name="color"/>.</summary>
    public static Tween ColorTo(this Material material, Color color, float duration) =>
        Tweens.To(material, static m => m.Color, static (m, c) => m.Color = c, color, duration);

    /// <summary>Fades the alpha of the material's colour to <paramref name="alpha"/>, keeping red, green and blue.</summary>
    public static Tween FadeTo(this Material material, float alpha, float duration) =>
        Tweens.To(material, static m => m.Color.A, static (m, a) => m.Color = m.Color.WithAlpha(a), alpha, duration);

    /// <summary>Blends the material's emission colour to <paramref name="color"/>.</summary>
    public static Tween EmissionColorTo(this Material material, Color color, float duration) =>
        Tweens.To(material, static m => m.EmissionColor, static (m, c) => m.EmissionColor = c, color, duration);
}
