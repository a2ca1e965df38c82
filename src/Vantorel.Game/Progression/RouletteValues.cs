using System.Text.Json.Serialization;

namespace Vantorel.Game.Progression;

/// <summary>
/// The prizes drawn for the wheel, field by field, kept under "roulettePrizes" from the opening of the roulette
/// until a prize is paid, so that closing and reopening it shows the same prizes.
/// </summary>
public sealed class RouletteValues
{
    /// <summary>The <see cref="BoostType"/> of each field, in field order.</summary>
    public List<int> boostTypes = [];

    /// <summary>The <see cref="Rarity"/> of each field, in field order.</summary>
    public List<int> rarities = [];

    /// <summary>True when both lists hold one known prize for each of <paramref name="fields"/> fields.</summary>
    public bool Fits(int fields) =>
        boostTypes is not null && rarities is not null
        && boostTypes.Count == fields && rarities.Count == fields
        && boostTypes.TrueForAll(t => Enum.IsDefined((BoostType)t))
        && rarities.TrueForAll(r => RarityPrizes.IsKnown((Rarity)r));
}

/// <summary>The stored JSON form of the drawn prizes: {"boostTypes": [...], "rarities": [...]}.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(RouletteValues))]
internal sealed partial class RouletteValuesJson : JsonSerializerContext;
