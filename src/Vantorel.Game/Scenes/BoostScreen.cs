using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.Content;
using Vantorel.Game.Progression;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The boost button under the atom balance: the running boost's icon with its countdown beneath. It stays on
/// the play field during a run, so the player sees how long the boost lasts; it only takes presses between runs.
/// </summary>
internal static class BoostScreen
{
    /// <summary>
    /// Builds the button on <paramref name="hud"/> and its controller, with the boosts of <paramref name="catalog"/>, on
    /// <paramref name="controllers"/>; it steps aside while any of <paramref name="covers"/> is shown.
    /// </summary>
    public static BoostManager Build(Transform hud, GameObject controllers, BoostCatalog catalog, params PanelGroup[] covers)
    {
        var boosts = controllers.AddComponent<BoostManager>();
        var rect = At("Boost", hud, TopLeft, new Vector2(110, -490), new Vector2(150, 150));
        var hiding = rect.GameObject.AddComponent<HideUnderPanels>();
        hiding.group = rect.GameObject.AddComponent<PanelGroup>();
        hiding.covers = covers;
        Image(rect, Palette.Button, Circle, raycast: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(boosts.BoostDescriptionPopup);
        button.Enabled = false;
        rect.LocalScale = Vector3.Zero;

        var icon = Image(At("Icon", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104, 104)), Palette.Gold, AtomIcon);
        var timer = Text("Countdown", rect, new Vector2(0.5f, 0f), new Vector2(0, -38), new Vector2(300, 64), "00:00:00", 46, Palette.Text);
        timer.VerticalOverflow = VerticalWrapMode.Overflow;

        boosts.button = button;
        boosts.boostImage = icon;
        boosts.timerText = timer;
        boosts.boostModelArray = catalog.NewEntries();
        return boosts;
    }
}
