using Vantorel.Engine.UI;

namespace Vantorel.Game.Progression;

/// <summary>One prize field of the roulette wheel: its kind, rarity and icon, and what it pays.</summary>
public sealed class BoostSpace : Component
{
    public BoostType boostType;

    public Rarity rarity;

    public Image? boostImage;

    /// <summary>The icons, indexed by <see cref="BoostType"/>.</summary>
    public Sprite?[] sprites = [];

    /// <summary>Atoms paid by an atoms field.</summary>
    public int atoms;

    /// <summary>Minutes a timed boost field lasts.</summary>
    public int timer;

    /// <summary>Makes this field a prize of <paramref name="type"/> and <paramref name="prizeRarity"/>.</summary>
    public void Setup(BoostType type, Rarity prizeRarity)
    {
        boostType = type;
        rarity = prizeRarity;
        if (boostImage != null)
        {
            boostImage.Sprite = sprites[(int)type];
        }

        if (type == BoostType.Atoms)
        {
            atoms = RarityPrizes.Atoms(prizeRarity);
        }
        else if (RarityPrizes.IsTimed(type))
        {
            timer = RarityPrizes.BoostMinutes(prizeRarity);
        }
    }
}
