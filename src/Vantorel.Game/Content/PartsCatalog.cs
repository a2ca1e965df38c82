using Vantorel.Game.Data;
using Vantorel.Game.Progression;

namespace Vantorel.Game.Content;

/// <summary>The parts catalog of content/parts.json: every part on sale, the starting ones included.</summary>
public sealed class PartsCatalog
{
    /// <summary>The entries in the store's order; their <c>equipped</c> flags mean nothing here.</summary>
    public List<SkinModel> partsVariables = [];

    /// <summary>
    /// Checks that every id names its type and a model the rocket has, that no id repeats, that each type holds
    /// its starting part and that prices rise within each type in catalog order.
    /// </summary>
    internal static void Validate(PartsCatalog catalog, ContentCheck check)
    {
        if (catalog.partsVariables is null)
        {
            check.Fail("partsVariables", null, "must be a list of parts");
            return;
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lastPrice = new Dictionary<SkinType, (int Price, string Id)>();
        for (var i = 0; i < catalog.partsVariables.Count; i++)
        {
            var part = catalog.partsVariables[i];
            var at = $"partsVariables[{i}]";
            if (part is null)
            {
                check.Fail(at, null, "must be a part");
                continue;
            }

            if (!Enum.IsDefined(part.type))
            {
                check.Fail(at + ".type", (int)part.type, "must be 1 (Nose), 2 (Body) or 3 (Propulsor)");
                continue;
            }

            if (!PartIds.TryGetType(part.id, out var named) || named != part.type || PartIds.ModelIndex(part.id) < 0)
            {
                check.Fail(at + ".id", part.id, $"must name its type ({part.type}) and end in the digit of its model");
            }
            else if (PartIds.ModelIndex(part.id) >= Scenes.RocketPartLooks.PerType)
            {
                check.Fail(at + ".id", part.id, $"must end in a digit from 0 to {Scenes.RocketPartLooks.PerType - 1}: the rocket has {Scenes.RocketPartLooks.PerType} {part.type} models");
            }
            else if (!seen.Add(part.id))
            {
                check.Fail(at + ".id", part.id, "is listed twice");
            }

            check.AtLeast(at + ".price", part.price, 0);
            check.NotEmpty(at + ".description", part.description);
            check.NotEmpty(at + ".sprite", part.sprite);
            if (lastPrice.TryGetValue(part.type, out var before) && part.price <= before.Price)
            {
                check.Fail(at + ".price", part.price, $"must be above the price of {before.Id} ({before.Price}): prices rise within each type");
            }

            lastPrice[part.type] = (part.price, part.id ?? "");
        }

        foreach (var type in Enum.GetValues<SkinType>())
        {
            if (!seen.Contains(PartIds.Starting(type)))
            {
                check.Fail("partsVariables", $"no \"{PartIds.Starting(type)}\"", "must hold the starting part of each type");
            }
        }
    }
}
