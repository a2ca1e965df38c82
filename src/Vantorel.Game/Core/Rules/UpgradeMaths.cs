using Vantorel.Game.Progression;

namespace Vantorel.Game.Core.Rules;

/// <summary>How an upgrade level turns a tuning range into a performance value: a straight line from the range's minimum to its maximum.</summary>
public static class UpgradeMaths
{
    /// <summary>The fraction of an upgrade's levels bought, clamped to 0..1.</summary>
    public static float Fraction(int level, int levelSlots) => Math.Clamp((float)level / levelSlots, 0f, 1f);

    /// <summary>The value between <paramref name="min"/> and <paramref name="max"/> for the player's level of <paramref name="type"/>.</summary>
    public static float Upgraded(float min, float max, List<int> levels, List<UpgradeVariables> catalog, UpgradeType type) =>
        min + ((max - min) * Fraction(levels[(int)type], catalog[(int)type].levelSlots));
}
