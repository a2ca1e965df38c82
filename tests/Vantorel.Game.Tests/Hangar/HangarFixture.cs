using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.Data;
using Vantorel.Game.Progression;
using Vantorel.Game.Scenes;
using Vantorel.Game.Tests.Scenes;

namespace Vantorel.Game.Tests.Hangar;

/// <summary>The game scene with a returning player, driven through the hangar by taps on what the screen shows.</summary>
internal sealed class HangarFixture : IDisposable
{
    public HangarFixture(Action<PlayerModel>? record, IKeyValueStore? store = null, int seed = 1)
    {
        Scene = new GameSceneFixture(store, record, seed: seed);
    }

    public GameSceneFixture Scene { get; }

    public GameEngine Engine => Scene.Engine;

    public StoreScreen.Result Hangar => Scene.Parts.Hangar;

    public InventoryStoreManager Store => Hangar.Store;

    public PlayerModel User => Scene.Parts.Login.user;

    /// <summary>Runs through the splash and the first reset to the main menu.</summary>
    public void WaitForMenu() => Scene.WaitForMenu();

    /// <summary>Taps the hangar button and waits for the sheet to finish sliding up.</summary>
    public void OpenHangar()
    {
        Tap(Scene.Parts.Game.rocketHangarButton!.Transform);
        Assert.True(Scene.Host.StepUntil(() => Store.panelCanvasGroup!.Interactable, 120), "the hangar never opened");
    }

    /// <summary>Taps the close button and waits for the launch gate to open.</summary>
    public void CloseHangar()
    {
        Tap(Hangar.CloseButton.Transform);
        Assert.True(Scene.Host.StepUntil(() => !Scene.Parts.Menu.lockLaunch, 120), "the gate stayed closed after the hangar closed");
    }

    /// <summary>A press and release in the middle of <paramref name="target"/>'s rectangle on screen, then a settling frame.</summary>
    public void Tap(Transform target, int settle = 1)
    {
        var at = Centre(target);
        Scene.Input.Press(0, at);
        Scene.Host.Step();
        Scene.Input.Release(0);
        Scene.Host.Step(settle);
    }

    /// <summary>The centre of <paramref name="target"/> in screen pixels.</summary>
    public static Vector2 Centre(Transform target) => ((RectTransform)target).GetScreenRect().Center;

    /// <summary>Scrolls <paramref name="scroll"/> with the wheel until <paramref name="row"/> lies wholly inside its view.</summary>
    public void ScrollIntoView(ScrollView scroll, Transform row)
    {
        var view = ((RectTransform)scroll.Transform).GetScreenRect();
        for (var i = 0; i < 60; i++)
        {
            var rect = ((RectTransform)row).GetScreenRect();
            if (rect.YMin >= view.YMin && rect.YMax <= view.YMax)
            {
                return;
            }

            Scene.Input.PointerPosition = view.Center;
            Scene.Input.Scroll(new Vector2(0, rect.YMin < view.YMin ? -1 : 1));
            Scene.Host.Step();
        }

        Assert.Fail($"{row.GameObject.Name} never scrolled into view");
    }

    /// <summary>The current rocket's model of the part <paramref name="id"/>.</summary>
    public GameObject RocketModel(string id)
    {
        Assert.True(PartIds.TryGetType(id, out var type));
        return Scene.Parts.Game.CurrentRocket!.GetComponent<PartModels>()!.Of(type)[PartIds.ModelIndex(id)];
    }

    /// <summary>The entries of the upgrade list as they are now.</summary>
    public List<UpgradeElement> UpgradeRows() => Rows<UpgradeElement>(Store.storeUpgradeContent!);

    /// <summary>The shown entries of a part list.</summary>
    public static List<T> Rows<T>(RectTransform content)
        where T : Component
    {
        var rows = new List<T>();
        for (var i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i).GameObject;
            if (child.ActiveSelf && !child.IsDestroyPending && child.GetComponent<T>() is { } row)
            {
                rows.Add(row);
            }
        }

        return rows;
    }

    public void Dispose() => Scene.Dispose();
}
