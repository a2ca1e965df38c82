using System.Numerics;

namespace Vantorel.Game.Core.Rules;

/// <summary>The fuel gauge on the hull: a bar whose height is the fuel fraction and whose glow runs from red (empty) to green (full).</summary>
public static class FuelGauge
{
    /// <summary>The glow of a full tank.</summary>
    public static readonly Color FullTank = new(0.63f, 1f, 0.1f);

    /// <summary>The glow of an empty tank.</summary>
    public static readonly Color EmptyTank = new(1f, 0.1f, 0.08f);

    /// <summary>Shows <paramref name="current"/> of a tank of <paramref name="full"/> on <paramref name="bar"/> and its <paramref name="glow"/>.</summary>
    public static void Show(Transform bar, Material glow, float current, float full)
    {
        var g = Math.Clamp(current / full, 0f, 1f);
        bar.LocalScale = new Vector3(1f, g, 1f);
        glow.EnableKeyword(Material.EmissionKeyword);
        glow.SetColor(Material.EmissionColorProperty, Color.Lerp(EmptyTank, FullTank, g));
    }
}
