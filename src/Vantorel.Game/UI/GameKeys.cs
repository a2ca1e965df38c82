using Vantorel.Engine.UI;
using Vantorel.Game.Core;

namespace Vantorel.Game.UI;

/// <summary>
/// Who the keys belong to in the game: the rocket while a run flies, the launch on the menu (until Down or Tab shows
/// the focus there), the interface on every panel and on a held run.
/// </summary>
public sealed class GameKeys(GameManager game, MenuManager menu, PauseMenu pause)
{
    /// <summary>Who the keys belong to now.</summary>
    public FocusKeys Decide()
    {
        if (!game.IsAlive() || !menu.IsAlive() || (pause.IsAlive() && pause.Open) || game.SecondChanceOpened)
        {
            return FocusKeys.Interface;
        }

        // A rocket on its platform under an open gate waits for the launch keys; one in the air is steered by them.
        if (game.CurrentRocket is not { IsDestroyed: false, live: true } rocket)
        {
            return FocusKeys.Interface;
        }

        if (rocket.launch || rocket.controls)
        {
            return FocusKeys.Play;
        }

        return menu.lockLaunch ? FocusKeys.Interface : FocusKeys.Shared;
    }
}
