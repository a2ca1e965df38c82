using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The second-chance panel over a fallen rocket: the countdown ring, the atoms still to win, and the revive and
/// skip buttons (the scene gives them their actions).
/// </summary>
public static class SecondChanceScreen
{
    /// <summary>What the panel is made of.</summary>
    public sealed class Parts
    {
        public required PanelGroup Panel { get; init; }

        /// <summary>The countdown ring, emptied as the offer runs out.</summary>
        public required Image Countdown { get; init; }

        public required TextLabel AtomsToWin { get; init; }

        public required Button Revive { get; init; }

        public required Button Skip { get; init; }
    }

    /// <summary>Builds the panel, hidden, on <paramref name="menuCanvas"/>.</summary>
    public static Parts Build(RectTransform menuCanvas, Func<string, string> term)
    {
        var secondChance = Group("Second chance", menuCanvas, alpha: 0, blocks: false);
        Image(Fill("Shade", secondChance.Transform), new Color(0, 0, 0, 0.55f), raycast: true);
        Text("Title", secondChance.Transform, Middle, new Vector2(0, 420), new Vector2(900, 120), term("Second chance"), 80, Palette.Text);
        var fillImage = Image(At("Countdown", secondChance.Transform, Middle, new Vector2(0, 100), new Vector2(360, 360)), Palette.Accent, new Sprite(SpriteNames.Ring, 256, 256));
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Radial360;
        var atomsToWon = Text("Atoms to win", secondChance.Transform, Middle, new Vector2(0, 100), new Vector2(400, 120), "+0", 70, Palette.Gold);
        atomsToWon.SetAlpha(0);
        var revive = Button("Revive", secondChance.Transform, Middle, new Vector2(0, -240), new Vector2(480, 140), term("Revive"), null);
        var skip = Button("Skip", secondChance.Transform, Middle, new Vector2(0, -420), new Vector2(360, 110), term("Skip"), null);
        return new Parts { Panel = secondChance, Countdown = fillImage, AtomsToWin = atomsToWon, Revive = revive, Skip = skip };
    }
}
