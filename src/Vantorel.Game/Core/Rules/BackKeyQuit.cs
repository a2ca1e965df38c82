using Vantorel.Engine.UI;

namespace Vantorel.Game.Core.Rules;

/// <summary>
/// The back key quits only when pressed twice: a first press shows the quitting hint (in 0.5 s, held 2.5 s, out
/// 0.5 s, whatever the time scale) and a second press while it shows quits.
/// </summary>
public sealed class BackKeyQuit
{
    /// <summary>True between a first press and the end of the hint.</summary>
    public bool isQuiting;

    /// <summary>The back key was pressed: quits <paramref name="engine"/> if the hint shows, otherwise shows <paramref name="hint"/>.</summary>
    public void Pressed(GameEngine engine, PanelGroup? hint)
    {
        if (isQuiting)
        {
            engine.Quit();
            return;
        }

        isQuiting = true;
        if (hint != null)
        {
            hint.FadeTo(1, 0.5f).SetUpdate(realTime: true).OnComplete(() =>
                hint.FadeTo(0, 0.5f).SetDelay(2.5f).SetUpdate(realTime: true).OnComplete(() => isQuiting = false));
        }
        else
        {
            isQuiting = false;
        }
    }
}
