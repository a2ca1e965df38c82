/*
 * Adds up the price of every upgrade level in the catalog, seeds a memory store with a save
 * holding that many atoms, and plays a headless game on the store to buy each level by pressing
 * the hangar's rows. The pricing loop and the pressing loop have to cover the same levels, or the
 * balance no longer fits the purchases. The game is disposed on return, and the store carries the
 * result to HangarBench and HeightsBench.
 */
using System.Text.Json;
using Vantorel.Game.Content;
using Vantorel.Game.Data;
using Vantorel.Game.Progression;

namespace Vantorel.Bench.Soak;

/// <summary>A store on which a new player has bought every upgrade to its top level through the hangar's own entries.</summary>
internal static class HangarShopping
{
    /// <summary>The store after the purchases; the balance is exactly spent.</summary>
    public static MemoryStore EveryUpgradeToTheTop()
    {
        var content = GameContent.Load(ContentLoader.DefaultDirectory);
        var catalog = content.Upgrades.storeUpgradeVariables;
        var cost = 0;
        foreach (var upgrade in catalog)
        {
            // Stops before levelSlots: an upgrade with five slots adds its prices at levels 1, 2,
            // 3 and 4.
            for (var level = 1; level < upgrade.levelSlots; level++)
            {
                cost += UpgradePrice.At(upgrade, level);
            }
        }

        var store = new MemoryStore();
        var record = content.NewDefaultRecord();
        record.atoms = cost;
        store.SetString(StoreKeys.Save, JsonSerializer.Serialize(record, PlayerRecordJson.Default.PlayerModel));
        store.SetString(StoreKeys.ServiceTerms, StoreKeys.ServiceTermsAccepted);
        using var game = new HeadlessGame(store);
        game.Engine.GetSystem<Vantorel.Engine.Input.InputSystem>().Source = new Vantorel.Engine.Input.ScriptedInput();
        game.Host.StepUntil(() => !game.Parts.Menu.lockLaunch, 60 * 10);
        var hangar = game.Parts.Hangar.Store;
        hangar.OpenInventoryStore();
        game.Host.Step(60);
        // The index serves three lookups: the catalog, the user's upgrades and the numeric value
        // of a row's upgradeType, so their orders must agree.
        for (var type = 0; type < catalog.Count; type++)
        {
            while (game.Parts.Login.user.upgrades[type] < catalog[type].levelSlots)
            {
                Row(hangar, type).UpgradeButtonPressed();
                game.Host.Step();
            }
        }

        hangar.CloseInventoryStore();
        game.Host.Step(60);
        return store;
    }

    private static UpgradeElement Row(InventoryStoreManager hangar, int type)
    {
        var content = hangar.storeUpgradeContent!;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i).GameObject;
            // Skips rows already marked for destruction, which may still be among the children.
            if (!child.IsDestroyPending && child.GetComponent<UpgradeElement>() is { } row && (int)row.upgradeType == type)
            {
                return row;
            }
        }

        throw new InvalidOperationException($"no entry for upgrade {type}");
    }
}
