using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The tutorial's own panels over the tunnel: the dimming layer shown while the game stands still, the dotted line
/// between the screen halves, the controls panel (heading, instruction text, the hand on each side, the card's
/// picture and title), the mission panel, the congratulations banner and the game's logo over the launch pad.
/// </summary>
public static class TutorialScreen
{
    /// <summary>The picture of the atoms mission's card.</summary>
    public static readonly Sprite AtomPicture = AtomIcon;

    /// <summary>The picture of the fuel mission's card.</summary>
    public static readonly Sprite FuelPicture = new(SpriteNames.BoostFuel, 128, 128);

    private static readonly Sprite HandPicture = new(SpriteNames.Hand, 256, 256);
    private static readonly Sprite Dots = new(SpriteNames.DottedLine, 16, 1600);

    /// <summary>What the panels are made of.</summary>
    public sealed class Parts
    {
        public required RectTransform Root { get; init; }

        public required PanelGroup Dimming { get; init; }

        public required Image Divider { get; init; }

        public required PanelGroup Controls { get; init; }

        public required TextLabel Heading { get; init; }

        public required TextLabel Instruction { get; init; }

        public required PanelGroup LeftHand { get; init; }

        public required PanelGroup RightHand { get; init; }

        public required Image CardPicture { get; init; }

        public required TextLabel CardTitle { get; init; }

        public required PanelGroup Mission { get; init; }

        public required TextLabel Objective { get; init; }

        public required TextLabel Progress { get; init; }

        public required PanelGroup Congratulations { get; init; }

        public required TextLabel CongratulationsText { get; init; }

        public required PanelGroup Animated { get; init; }

        public required Animator Animator { get; init; }

        public required Image GameLogo { get; init; }
    }

    /// <summary>Builds the panels, each hidden but the divider and the logo, on a canvas of their own; texts through <paramref name="term"/>.</summary>
    public static Parts Build(Func<string, string> term)
    {
        var root = Canvas("Tutorial", 10).RectTransform;

        var dimming = Group("Standstill", root, alpha: 0, blocks: false);
        Image(Fill("Shade", dimming.Transform), Color.Black);

        var divider = Image(Rect("Divider", root, new Vector2(0.5f, 0.08f), new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(14, 0)), Palette.Text with { A = 0.55f }, Dots);

        // The logo waits over the launch pad and leaves when the player takes off.
        var logo = Image(At("Game logo", root, Top, new Vector2(0, -330), new Vector2(220, 220)), Palette.Accent, AtomIcon);
        var logoName = Text("Game name", logo.Transform, Bottom, new Vector2(0, -70), new Vector2(1000, 160), "VANTOREL", 140, Palette.Accent);
        logoName.GameObject.AddComponent<FollowAlpha>().source = logo;

        var controls = Group("Controls", root, alpha: 0, blocks: false);
        // Above the rocket on its pad, tall enough for a lesson, its keys and the one-handed note in any language.
        var card = At("Card", controls.Transform, Top, new Vector2(0, -640), new Vector2(940, 660));
        Image(card, Palette.Panel, RoundedPanel);
        var heading = Text("Heading", card, Top, new Vector2(0, -70), new Vector2(880, 90), term("Tutorial heading"), 60, Palette.Accent);
        var cardPicture = Image(At("Card picture", card, Top, new Vector2(0, -95), new Vector2(140, 140)), Palette.Accent, AtomPicture);
        cardPicture.GameObject.SetActive(false);
        var cardTitle = Text("Card title", card, Top, new Vector2(0, -215), new Vector2(880, 80), "", 56, Palette.Gold);
        cardTitle.GameObject.SetActive(false);
        var instruction = Text("Instruction", card, Bottom, new Vector2(0, 200), new Vector2(880, 360), "", 44, Palette.Text);
        instruction.VerticalOverflow = VerticalWrapMode.Overflow;

        // One hand on each half of the screen, where the thumbs rest; the left one is the right one mirrored.
        var leftHand = Hand("Left hand", controls.Transform, -270, mirrored: true);
        var rightHand = Hand("Right hand", controls.Transform, 270, mirrored: false);

        var mission = Group("Mission", root, alpha: 0, blocks: false);
        var missionBack = At("Mission card", mission.Transform, Top, new Vector2(0, -170), new Vector2(900, 200));
        Image(missionBack, Palette.Panel, RoundedPanel);
        var objective = Text("Objective", missionBack, Top, new Vector2(0, -60), new Vector2(860, 80), "", 52, Palette.Text);
        var progress = Text("Progress", missionBack, Bottom, new Vector2(0, 55), new Vector2(860, 80), "", 60, Palette.Gold);

        var banner = Rect("Congratulations", root, Top, Top, new Vector2(0, -250), new Vector2(900, 170)).GameObject.AddComponent<PanelGroup>();
        banner.Alpha = 0;
        banner.BlocksRaycasts = false;
        banner.Interactable = false;
        Image(Fill("Back", banner.Transform), Palette.Button, RoundedPanel);
        var bannerText = Text(Fill("Text", banner.Transform), "", 72, Palette.Gold);

        // A slot for a hint animation; the flow keeps it hidden and its player off.
        var animated = Group("Hint animation", root, alpha: 0, blocks: false);
        var animator = animated.GameObject.AddComponent<Animator>();
        animator.AlphaTarget = value => animated.Alpha = value;
        animator.InitialAlpha = 0f;

        return new Parts
        {
            Root = root,
            Dimming = dimming,
            Divider = divider,
            Controls = controls,
            Heading = heading,
            Instruction = instruction,
            LeftHand = leftHand,
            RightHand = rightHand,
            CardPicture = cardPicture,
            CardTitle = cardTitle,
            Mission = mission,
            Objective = objective,
            Progress = progress,
            Congratulations = banner,
            CongratulationsText = bannerText,
            Animated = animated,
            Animator = animator,
            GameLogo = logo,
        };
    }

    private static PanelGroup Hand(string name, Transform parent, float x, bool mirrored)
    {
        var hand = Group(name, parent, alpha: 0, blocks: false);
        var picture = Image(At("Picture", hand.Transform, Bottom, new Vector2(x, 560), new Vector2(300, 300)), Palette.Text, HandPicture);
        if (mirrored)
        {
            picture.UVRect = new Rect(1, 0, -1, 1);
        }

        // A glow under the fingertip: the point pressed.
        Image(At("Press", hand.Transform, Bottom, new Vector2(x + (mirrored ? 24 : -24), 680), new Vector2(100, 100)), Palette.Accent with { A = 0.6f }, Circle);
        return hand;
    }
}
