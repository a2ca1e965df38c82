using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.Pickups;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The curtain over everything: the black fade between runs and scenes, and the maker's splash (logo and name)
/// shown at start.
/// </summary>
public static class CurtainScreen
{
    /// <summary>What the curtain is made of.</summary>
    public sealed class Parts
    {
        public required Image Fade { get; init; }

        public required PanelGroup Splash { get; init; }

        public required Image MakerLogo { get; init; }
    }

    /// <summary>Builds the curtain on a canvas above every other, the splash showing and the fade black.</summary>
    public static Parts Build()
    {
        var curtainCanvas = Canvas("Curtain", 100).RectTransform;
        var fade = Image(Fill("Fade", curtainCanvas), Color.Black, raycast: true);
        var splash = Group("Splash", curtainCanvas, alpha: 1, blocks: true);
        Image(Fill("Splash back", splash.Transform), new Color(0.03f, 0.02f, 0.08f, 1f), raycast: true);
        var logoImage = Image(At("Maker logo", splash.Transform, Middle, new Vector2(0, 120), new Vector2(360, 360)), Palette.Accent, AtomIcon);
        logoImage.SetAlpha(0);
        logoImage.GameObject.AddComponent<Rotate>();
        var caption = Text("Maker name", splash.Transform, Middle, new Vector2(0, -160), new Vector2(900, 120), "VANTOREL", 90, Palette.Text);
        caption.GameObject.AddComponent<FollowAlpha>().source = logoImage;
        caption.SetAlpha(0);
        return new Parts { Fade = fade, Splash = splash, MakerLogo = logoImage };
    }
}
