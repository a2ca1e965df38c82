/*
 * Checks a new player's starting record in two passes that write problems into a shared
 * ContentCheck rather than throwing, so one load can report several bad values. GameContent.Load
 * runs Validate first and then ValidateAgainst, which needs the upgrade catalog already loaded.
 * The second pass runs even if the first found problems, so it does its own null test.
 */
using System.Text.RegularExpressions;
using Vantorel.Game.Data;
using Vantorel.Game.Progression;

namespace Vantorel.Game.Content;

/// <summary>The checks on content/record.json, the record a new player starts from.</summary>
internal static partial class DefaultRecord
{
    /// <summary>Checks the record on its own: plain numbers, never-spun roulette, one equipped starting part per type.</summary>
    public static void Validate(PlayerModel record, ContentCheck check)
    {
        check.AtLeast("maxHeight", record.maxHeight, 0);
        check.AtLeast("atoms", record.atoms, 0);
        check.AtLeast("actions", record.actions, 0);
        if (!string.IsNullOrEmpty(record.nextRoulette))
        {
            check.Fail("nextRoulette", record.nextRoulette, "must be empty: a new player has never spun the roulette");
        }

        if (record.milestoneData is null)
        {
            check.Fail("milestoneData", null, "must be an object");
        }

        if (record.parts is null)
        {
            check.Fail("parts", null, "must be a list");
            return;
        }

        // Zero equipped parts fails just as two do. Null entries are skipped here because the next
        // loop reports them by index.
        foreach (var type in Enum.GetValues<SkinType>())
        {
            var equipped = record.parts.Count(p => p is not null && p.type == type && p.equipped);
            if (equipped != 1)
            {
                check.Fail("parts", $"{equipped} equipped {type} parts", "must start with exactly one equipped part of each type");
            }
        }

        for (var i = 0; i < record.parts.Count; i++)
        {
            var part = record.parts[i];
            if (part is null)
            {
                check.Fail($"parts[{i}]", null, "must be a part");
                continue;
            }

            // The id rule needs a defined type to compare with, so an undefined one skips it;
            // price and description are still checked.
            if (!Enum.IsDefined(part.type))
            {
                check.Fail($"parts[{i}].type", (int)part.type, "must be 1 (Nose), 2 (Body) or 3 (Propulsor)");
            }
            else if (part.id is null || !part.id.Contains(part.type.ToString(), StringComparison.Ordinal) || !EndsInDigit().IsMatch(part.id))
            {
                check.Fail($"parts[{i}].id", part.id, $"must name its type ({part.type}) and end in the digit of its model");
            }

            check.AtLeast($"parts[{i}].price", part.price, 0);
            check.NotEmpty($"parts[{i}].description", part.description);
        }
    }

    /// <summary>Checks that the record has one level per catalog entry, each within the entry's levels.</summary>
    public static void ValidateAgainst(PlayerModel record, UpgradeCatalog catalog, ContentCheck check)
    {
        // Equal counts are settled first because the loop uses one index for both lists.
        if (record.upgrades is null || !check.HasCount("upgrades", record.upgrades, catalog.storeUpgradeVariables.Count))
        {
            return;
        }

        for (var i = 0; i < record.upgrades.Count; i++)
        {
            // Position links a level to its catalog entry. Both ends are allowed: with levelSlots
            // 5, levels 0 to 5 pass and 6 fails.
            check.InRange($"upgrades[{i}] ({(UpgradeType)i})", record.upgrades[i], 0, catalog.storeUpgradeVariables[i].levelSlots);
        }
    }

    /// <summary>
    /// Matches ASCII digits only, whereas \d would also accept other Unicode digits.
    /// </summary>
    [GeneratedRegex("[0-9]$")]
    private static partial Regex EndsInDigit();
}
