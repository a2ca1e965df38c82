namespace Vantorel.Game.Progression;

/// <summary>
/// What a draw of 0 to 100 wins on the wheel: the kind of a drawn field (a part only while the player lacks
/// some, for draws above 95) and the rarity of any field (60, 20, 12, 6 and 2 percent).
/// </summary>
public static class RoulettePrizeOdds
{
    /// <summary>The kind of a drawn field for the draw <paramref name="r"/>.</summary>
    public static BoostType BoostType(float r, bool partsMissing) => partsMissing
        ? r switch
        {
            <= 23.75f => Progression.BoostType.DoubleAtoms,
            <= 47.5f => Progression.BoostType.WindResistance,
            <= 71.25f => Progression.BoostType.CoinMagnet,
            <= 95f => Progression.BoostType.DoubleFuel,
            _ => Progression.BoostType.RocketPart,
        }
        : r switch
        {
            <= 25f => Progression.BoostType.DoubleAtoms,
            <= 50f => Progression.BoostType.WindResistance,
            <= 75f => Progression.BoostType.CoinMagnet,
            _ => Progression.BoostType.DoubleFuel,
        };

    /// <summary>The rarity for the draw <paramref name="r"/>.</summary>
    public static Rarity Rarity(float r) => r switch
    {
        <= 60f => Progression.Rarity.Common,
        <= 80f => Progression.Rarity.Uncommon,
        <= 92f => Progression.Rarity.Rare,
        <= 98f => Progression.Rarity.Epic,
        _ => Progression.Rarity.Legendary,
    };
}
