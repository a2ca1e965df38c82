namespace Vantorel.Game.Progression;

/// <summary>The size of a prize by its rarity: atoms for an atoms prize, minutes for a timed boost.</summary>
public static class RarityPrizes
{
    private static readonly int[] AtomsByRarity = [500, 1000, 2500, 5000, 10000];
    private static readonly int[] MinutesByRarity = [30, 45, 60, 120, 300];

    /// <summary>Atoms paid by an atoms prize of <paramref name="rarity"/>.</summary>
    public static int Atoms(Rarity rarity) => AtomsByRarity[(int)rarity];

    /// <summary>Minutes a timed boost of <paramref name="rarity"/> lasts.</summary>
    public static int BoostMinutes(Rarity rarity) => MinutesByRarity[(int)rarity];

    /// <summary>True for the rarities the game knows (a stored number may hold any other).</summary>
    public static bool IsKnown(Rarity rarity) => rarity is >= Rarity.Common and <= Rarity.Legendary;

    /// <summary>True for the boosts that run on a countdown; atoms and rocket parts are paid at once.</summary>
    public static bool IsTimed(BoostType type) => type is >= BoostType.DoubleAtoms and <= BoostType.DoubleFuel;
}
