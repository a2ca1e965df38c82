using System.Globalization;
using System.Text.Json.Serialization;
using Vantorel.Game.Progression;
using Vantorel.Game.Texts;

namespace Vantorel.Game.Content;

/// <summary>
/// The timed boosts the roulette can pay (content/boosts.json): one entry per timed type with the terms of its
/// name and description and the name of its icon. Durations are not here: they follow the rarity.
/// </summary>
public sealed class BoostCatalog
{
    public List<BoostModel> boosts { get; set; } = [];

    /// <summary>Reads and checks boosts.json in <paramref name="directory"/>.</summary>
    public static BoostCatalog Load(string directory) =>
        new ContentLoader(directory).Load("boosts.json", BoostCatalogJson.Default.BoostCatalog, Validate);

    /// <summary>Fresh copies of the entries, for a scene to own and change.</summary>
    public BoostModel[] NewEntries() => boosts.Select(b => new BoostModel
    {
        boostName = b.boostName,
        boostType = b.boostType,
        sprite = b.sprite,
        description = b.description,
    }).ToArray();

    private static void Validate(BoostCatalog catalog, ContentCheck check)
    {
        var seen = new HashSet<BoostType>();
        for (var i = 0; i < catalog.boosts.Count; i++)
        {
            var entry = catalog.boosts[i];
            var at = "boosts[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            if (!RarityPrizes.IsTimed(entry.boostType))
            {
                check.Fail(at + ".boostType", entry.boostType, "must be a timed boost (DoubleAtoms, WindResistance, CoinMagnet or DoubleFuel)");
            }
            else if (!seen.Add(entry.boostType))
            {
                check.Fail(at + ".boostType", entry.boostType, "appears twice");
            }

            CheckTerm(check, at + ".boostName", entry.boostName);
            CheckTerm(check, at + ".description", entry.description);
            check.NotEmpty(at + ".sprite", entry.sprite);
        }

        foreach (var type in Enum.GetValues<BoostType>().Where(RarityPrizes.IsTimed).Where(t => !seen.Contains(t)))
        {
            check.Fail("boosts", type.ToString(), "has no entry for this timed boost");
        }
    }

    // Names and descriptions are shown through the texts, so a term without a text would show its key.
    private static void CheckTerm(ContentCheck check, string field, string? term)
    {
        if (string.IsNullOrEmpty(term))
        {
            check.NotEmpty(field, term);
        }
        else if (GameTexts.Terms.GetString(term, CultureInfo.InvariantCulture) is null)
        {
            check.Fail(field, term, "is not a term of the game's texts");
        }
    }
}

[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(BoostCatalog))]
internal sealed partial class BoostCatalogJson : JsonSerializerContext;
