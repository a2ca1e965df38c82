using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Progression;

namespace Vantorel.Game.Testing;

/// <summary>
/// A player's own trip to the hangar between runs: opens it, buys the cheapest upgrade level or part the balance
/// reaches (upgrades and parts in turn, a part through the confirmation panel's buy button), and closes it again.
/// Everything goes through the hangar's own buttons' actions, with no touches in between.
/// </summary>
public sealed class HangarVisit
{
    private readonly HeadlessGame game;
    private bool partNext;

    /// <summary>A visitor for <paramref name="game"/>.</summary>
    public HangarVisit(HeadlessGame game) => this.game = game;

    /// <summary>The atoms the purchases cost, milestone rewards they earned aside.</summary>
    public int Spent { get; private set; }

    /// <summary>How many levels and parts were bought.</summary>
    public int Bought { get; private set; }

    /// <summary>One visit, the launch gate open on the bare menu; false when the hangar did not open or close.</summary>
    public bool Go()
    {
        var parts = game.Parts;
        if (parts.Game.rocketHangarButton is not { ActiveSelf: true })
        {
            // The milestones have not shown the player the hangar yet.
            return true;
        }

        var host = game.Host;
        var source = game.Input.Source;
        game.Input.Source = new ScriptedInput();
        try
        {
            var store = parts.Hangar.Store;
            var user = parts.Login.user;
            var chain = MilestoneNotificationController.Instance.newMilestoneModels;
            var before = user.atoms;
            var challenge = user.milestoneData.currentChallenge;
            var bought = 0;
            store.OpenInventoryStore();
            if (!host.StepUntil(() => store.panelCanvasGroup is { Interactable: true }, 120))
            {
                return false;
            }

            partNext = !partNext;
            var partsOpen = store.lockPartsButton is not { ActiveSelf: true };
            bought = partNext && partsOpen && BuyPart(store, user.atoms) ? 1 : BuyUpgrade(store, user.atoms) ? 1 : 0;
            host.StepSeconds(1f);
            store.CloseInventoryStore();
            if (!host.StepUntil(() => !parts.Menu.lockLaunch, 60 * 10))
            {
                return false;
            }

            var rewards = 0;
            for (var i = challenge; i < user.milestoneData.currentChallenge && i < chain.Count; i++)
            {
                rewards += chain[i].atomsReward;
            }

            Spent += before + rewards - user.atoms;
            Bought += bought;
            return true;
        }
        finally
        {
            game.Input.Source = source;
        }
    }

    private bool BuyUpgrade(InventoryStoreManager store, int atoms)
    {
        UpgradeElement? cheapest = null;
        foreach (var row in Rows<UpgradeElement>(store.storeUpgradeContent))
        {
            if (row.currentLevel < row.maxLevel && row.realPrice <= atoms && (cheapest == null || row.realPrice < cheapest.realPrice))
            {
                cheapest = row;
            }
        }

        cheapest?.UpgradeButtonPressed();
        return cheapest != null;
    }

    private bool BuyPart(InventoryStoreManager store, int atoms)
    {
        store.SwitchSelectedSection(false);
        game.Host.StepSeconds(0.5f);
        PartElement? cheapest = null;
        foreach (var row in Rows<PartElement>(store.storePartsContent))
        {
            if (!row.purchased && row.price <= atoms && (cheapest == null || row.price < cheapest.price))
            {
                cheapest = row;
            }
        }

        if (cheapest == null)
        {
            store.SwitchSelectedSection(true);
            return false;
        }

        cheapest.BuyEquipPart();
        game.Host.StepSeconds(0.5f);
        store.PositiveButton();
        game.Host.StepSeconds(0.5f);
        return true;
    }

    private static List<T> Rows<T>(RectTransform? content)
        where T : Component
    {
        var rows = new List<T>();
        for (var i = 0; content != null && i < content.ChildCount; i++)
        {
            var child = content.GetChild(i).GameObject;
            if (!child.IsDestroyPending && child.GetComponent<T>() is { } row)
            {
                rows.Add(row);
            }
        }

        return rows;
    }
}
