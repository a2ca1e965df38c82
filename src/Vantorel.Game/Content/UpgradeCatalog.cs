using Vantorel.Game.Progression;

namespace Vantorel.Game.Content;

/// <summary>The upgrade catalog of content/upgrades.json: one entry per <see cref="UpgradeType"/>, in its order.</summary>
public sealed class UpgradeCatalog
{
    /// <summary>The entries, indexed by <see cref="UpgradeType"/>.</summary>
    public List<UpgradeVariables> storeUpgradeVariables = [];

    /// <summary>Checks every entry, and that the dearest level's price still fits the balance's number type.</summary>
    internal static void Validate(UpgradeCatalog catalog, ContentCheck check)
    {
        if (!check.HasCount("storeUpgradeVariables", catalog.storeUpgradeVariables, Enum.GetValues<UpgradeType>().Length))
        {
            return;
        }

        for (var i = 0; i < catalog.storeUpgradeVariables.Count; i++)
        {
            var entry = catalog.storeUpgradeVariables[i];
            var at = $"storeUpgradeVariables[{i}] ({(UpgradeType)i})";
            if (entry is null)
            {
                check.Fail(at, null, "must be an entry");
                continue;
            }

            check.NotEmpty(at + ".upgradeName", entry.upgradeName);
            check.NotEmpty(at + ".description", entry.description);
            check.InRange(at + ".levelSlots", entry.levelSlots, 1, 1000);
            check.AtLeast(at + ".initialPrice", entry.initialPrice, 0);
            check.AtLeast(at + ".scalablePrice", entry.scalablePrice, 0);
            var top = entry.levelSlots;
            var dearest = entry.initialPrice + (entry.scalablePrice * (double)top * (top - 1) / 2);
            if (dearest > int.MaxValue)
            {
                check.Fail(at + ".scalablePrice", entry.scalablePrice, $"makes level {top} cost {dearest:F0} atoms, more than a balance can hold");
            }
        }
    }
}
