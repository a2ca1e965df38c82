using Vantorel.Game.Core;

namespace Vantorel.Game.UI;

/// <summary>
/// The menu is up with the rocket on its pad and nothing over it: no popup, roulette, hangar, tour or curtain
/// (each holds the launch gate while it shows), and neither the options nor the ranking sheet.
/// </summary>
public static class IdleMenu
{
    /// <summary>True while the player looks at the bare menu with <paramref name="rocket"/> waiting on the pad.</summary>
    public static bool IsUp(MenuManager menu, Rocket? rocket) =>
        !menu.lockLaunch
        && rocket != null && !rocket.launch && !rocket.launching && !rocket.controls
        && menu.menuPanel is { Interactable: true }
        && (menu.optionsPanel == null || menu.optionsPanel.Alpha < 0.01f)
        && (menu.achievementRankingPanel == null || menu.achievementRankingPanel.Alpha < 0.01f);
}
