using Vantorel.Game.Core;

namespace Vantorel.Game.Scenes;

/// <summary>
/// A tool mode for pictures of the tunnel at a given height: skips the splash and the curtain, builds the
/// world as a climb to that height would have, and puts the camera on the rocket there.
/// </summary>
public static class WorldPreview
{
    /// <summary>Shows the run's rocket at <paramref name="height"/>; false when the run is not prepared yet.</summary>
    public static bool Show(float height)
    {
        var game = GameManager.Instance;
        if (game.CurrentRocket is not { } rocket || game.levelGenerator is not { } generator)
        {
            return false;
        }

        if (game.tamblewickLogoCanvasGroup != null)
        {
            Tweens.Kill(game.tamblewickLogoCanvasGroup);
            game.tamblewickLogoCanvasGroup.Alpha = 0;
        }

        if (game.fade != null)
        {
            Tweens.Kill(game.fade);
            game.fade.SetAlpha(0);
        }

        generator.PrepareAt(height);
        game.StartGame();
        var menu = UI.MenuManager.Instance;
        rocket.StartSequence(menu.SwitchMenu(false));
        if (game.cameraAnchor is { } camera)
        {
            camera.isFollowing = true;
            camera.Transform.Position = rocket.trans.Position + camera.offset;
        }

        return true;
    }
}
