using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The heads-up display over the tunnel: the atom balance, the height, the launch prompt (two-handed and one-handed
/// forms), the logo with the hangar button that leave when the rocket launches, and the one-handed overlay.
/// </summary>
public static class HudScreen
{
    /// <summary>What the HUD is made of.</summary>
    public sealed class Parts
    {
        public required RectTransform Root { get; init; }

        public required PanelGroup Atoms { get; init; }

        public required Image AtomIcon { get; init; }

        public required TextLabel AtomBalance { get; init; }

        public required TextLabel Height { get; init; }

        public required PanelGroup LaunchPrompt { get; init; }

        public required PanelGroup TwoHandedStart { get; init; }

        public required PanelGroup OneHandedStart { get; init; }

        public required PanelGroup Customization { get; init; }

        public required TextLabel Logo { get; init; }

        public required GameObject HangarButton { get; init; }
    }

    /// <summary>Builds the HUD on a canvas of its own, texts through <paramref name="term"/>.</summary>
    public static Parts Build(Func<string, string> term)
    {
        var hud = Canvas("HUD", 0).RectTransform;
        var atoms = Group("Atoms", hud, alpha: 0, blocks: false);
        var atomIcon = Image(At("Atom icon", atoms.Transform, TopLeft, new Vector2(90, -330), new Vector2(100, 100)), Palette.Accent, AtomIcon);
        var playerAtomsText = Text("Atom balance", atoms.Transform, TopLeft, new Vector2(310, -330), new Vector2(300, 110), "0", 70, Palette.Text, Alignment.MiddleLeft);
        var highscoreText = Text("Height", hud, Top, new Vector2(0, -150), new Vector2(700, 160), "0", 130, Palette.Text);
        highscoreText.SetAlpha(0);

        var (blink, twoHanded, oneHanded) = LaunchPrompt(hud, term);

        // The logo leaves with the menu's own buttons when the rocket launches and comes back on restart.
        var customization = Group("Customization", hud);
        var logo = Text("Logo", customization.Transform, Top, new Vector2(0, -175), new Vector2(1000, 200), "VANTOREL", 150, Palette.Accent);
        var hangar = Button("Hangar", customization.Transform, BottomLeft, new Vector2(200, 520), new Vector2(300, 110), term("Hangar"), null, new Sprite(SpriteNames.Hangar, 96, 96)).GameObject;

        return new Parts
        {
            Root = hud,
            Atoms = atoms,
            AtomIcon = atomIcon,
            AtomBalance = playerAtomsText,
            Height = highscoreText,
            LaunchPrompt = blink,
            TwoHandedStart = twoHanded,
            OneHandedStart = oneHanded,
            Customization = customization,
            Logo = logo,
            HangarButton = hangar,
        };
    }

    /// <summary>
    /// The pulsing launch prompt, hidden, on <paramref name="parent"/>: its two-handed and one-handed forms, each
    /// with the keys that do the same on a keyboard. The tutorial shows the two-handed form alone.
    /// </summary>
    public static (PanelGroup Prompt, PanelGroup TwoHanded, PanelGroup OneHanded) LaunchPrompt(Transform parent, Func<string, string> term)
    {
        var blink = Group("Launch prompt", parent, alpha: 0, blocks: false);
        var twoHanded = Group("Two-handed start", blink.Transform, blocks: false);
        Text("Prompt", twoHanded.Transform, Bottom, new Vector2(0, 330), new Vector2(1000, 90), term("Hold both sides to launch"), 58, Palette.Text);
        Text("Keys", twoHanded.Transform, Bottom, new Vector2(0, 250), new Vector2(1000, 70), term("Keys two-handed"), 40, Palette.Muted);
        var oneHanded = Group("One-handed start", blink.Transform, blocks: false);
        Text("Prompt", oneHanded.Transform, Bottom, new Vector2(0, 330), new Vector2(1000, 90), term("Hold the middle to launch"), 58, Palette.Text);
        Text("Keys", oneHanded.Transform, Bottom, new Vector2(0, 250), new Vector2(1000, 70), term("Keys one-handed"), 40, Palette.Muted);
        return (blink, twoHanded, oneHanded);
    }

    /// <summary>The one-handed overlay: hidden until a one-handed run starts, drawn with the HUD.</summary>
    public static PanelGroup OneHandedOverlay(Parts hud) => Group("One-handed overlay", hud.Root, alpha: 0, blocks: false);
}
