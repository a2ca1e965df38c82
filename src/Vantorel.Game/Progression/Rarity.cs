namespace Vantorel.Game.Progression;

/// <summary>How rare a roulette prize is; the rarer, the bigger the atoms prize and the longer the boost.</summary>
public enum Rarity
{
    Common = 0,
    Uncommon = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
}
