/*
 * Builds the roulette's objects and hands their references to two controllers, the Roulette
 * component and the RewardShow component. Build adds the Roulette first, since the buttons bind to
 * its methods, then makes the menu button, the wheel's body with the prize fields from Fields, and
 * last the reward show. The body and the show are siblings under one screen group, and both
 * controllers hold the body's group, so the wheel can be hidden while the shade stays.
 */
using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.Audio;
using Vantorel.Game.Content;
using Vantorel.Game.Progression;
using Vantorel.Game.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The roulette: its button on the menu (with the lock, the countdown and the glow of a wheel that is ready),
/// and its own screen above the hangar with the wheel, its pointer and prize fields, the spin and close
/// buttons, and the reward show that takes the wheel's place after a payout.
/// </summary>
public static class RouletteScreen
{
    private const float WheelSize = 820f;
    /// <summary>
    /// Distance from the wheel's middle to a field's middle. A field's corner reaches at most 275 +
    /// 120 = 395 units out, inside the wheel's radius of 410; changes to FieldSize or this radius
    /// must keep that sum below 410.
    /// </summary>
    private const float FieldRadius = 275f;
    private const float FieldSize = 170f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 ButtonPlace = new(-200, 520);
    /// <summary>
    /// Shared by the wheel, hub and pointer and by the show's glow and prize, so the prize appears
    /// exactly where the wheel stood.
    /// </summary>
    private static readonly Vector2 WheelPlace = new(0, 120);
    private static readonly Sprite Glow = new(SpriteNames.Sunflare, 256, 256);

    /// <summary>What the scene wires further and what tests press.</summary>
    public sealed record Result(Roulette Roulette, RewardShow RewardShow, Button RouletteButton, Button SpinButton, Button CloseButton, Button SkipButton);

    /// <summary>Builds the roulette button on <paramref name="menu"/>, the roulette's screen and its controller on <paramref name="controllers"/>.</summary>
    internal static Result Build(Transform menu, GameObject controllers, GameContent content, SoundBank sounds, Func<string, string> term)
    {
        var fields = content.Roulette.fields;
        // The field count picks the drawing as well as the number of fields: with 8 fields the
        // name ends in "8". A count set in the content therefore needs a wheel picture of that
        // number.
        var wheelName = SpriteNames.RouletteWheel + fields.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var roulette = controllers.AddComponent<Roulette>();
        roulette.hoursToWait = content.Roulette.hoursToWait;
        roulette.isSpin = false;
        roulette.rarityColors = [Palette.Text, new Color(0.45f, 0.92f, 0.5f, 1f), new Color(0.4f, 0.66f, 1f, 1f), new Color(0.78f, 0.48f, 1f, 1f), Palette.Gold];

        var glow = Image(At("Roulette glow", menu, BottomRight, ButtonPlace, new Vector2(440, 440)), Palette.Gold with { A = 0.4f }, Glow);
        var button = Button("Roulette", menu, BottomRight, ButtonPlace, new Vector2(300, 110), term("Roulette"), roulette.SwitchRoulette, new Sprite(wheelName, 96, 96));
        // A badge on the wheel's picture, clear of the label: the wheel itself is what is locked.
        var locked = Image(At("Lock", button.Transform, new Vector2(0f, 0.5f), new Vector2(88, -26), new Vector2(50, 50)), Palette.Gold, new Sprite(SpriteNames.Lock, 96, 96));
        var timer = Text("Countdown", button.Transform, new Vector2(0.5f, 0f), new Vector2(0, -40), new Vector2(300, 64), "00:00:00", 46, Palette.Text);
        timer.VerticalOverflow = VerticalWrapMode.Overflow;
        roulette.rouletteButton = button;
        roulette.lockRouletteButton = locked.GameObject;
        roulette.timerText = timer;
        roulette.backSunFlare = glow.GameObject;

        // Order 13 puts the screen over the hangar's canvas, which has 12. It starts transparent
        // and without blocking, so presses still reach the menu.
        var screen = Group("Roulette", Canvas("Roulette", 13).RectTransform, alpha: 0, blocks: false);
        Image(Fill("Shade", screen.Transform), new Color(0.02f, 0.01f, 0.06f, 0.88f), raycast: true);
        roulette.rouletteCanvasGroup = screen;

        var body = Group("Wheel body", screen.Transform);
        roulette.rouletteBodyCanvasGroup = body;
        Text("Title", body.Transform, Middle, new Vector2(0, 720), new Vector2(800, 120), term("Roulette"), 88, Palette.Text);
        // The fields become children of this rect and turn with it; the hub and pointer hang on
        // the body and stay still.
        var wheel = At("Wheel", body.Transform, Middle, WheelPlace, new Vector2(WheelSize, WheelSize));
        Image(wheel, new Color(0.3f, 0.26f, 0.6f, 1f), new Sprite(wheelName, 512, 512));
        roulette.wheelTransform = wheel;
        roulette.boostSpaces = Fields(wheel, content, fields);
        Image(At("Hub", body.Transform, Middle, WheelPlace, new Vector2(150, 150)), Palette.Panel, Circle);
        // The pointer's middle is at 120 + 410 + 10 = 540 and its lower end at 475, so it reaches
        // 55 units over the wheel's rim at 530.
        Image(At("Pointer", body.Transform, Middle, WheelPlace + new Vector2(0, (WheelSize / 2) + 10), new Vector2(110, 130)), Palette.Gold, new Sprite(SpriteNames.RoulettePointer, 128, 128));
        var spin = Button("Spin", body.Transform, Middle, new Vector2(0, -470), new Vector2(460, 140), term("Spin"), roulette.SpinRoulette, new Sprite(SpriteNames.Play, 96, 96));
        var close = Button("Close", body.Transform, Middle, new Vector2(400, 720), new Vector2(130, 130), "", roulette.SwitchRoulette, new Sprite(SpriteNames.Close, 96, 96));

        var show = RewardShow(screen.Transform, roulette, sounds, term, out var skip);
        show.rouletteBodyCanvasGroup = body;
        roulette.rewardShow = show;
        roulette.closingButtons = [close, skip];

        // Enter, Space or the pad's confirm spin the wheel, and the keys' focus starts on the spin.
        screen.DefaultSelectable = spin;
        return new Result(roulette, show, button, spin, close, skip);
    }

    // The fields stand around the wheel's middle, the first one under the pointer when the wheel is at rest.
    private static BoostSpace[] Fields(RectTransform wheel, GameContent content, int count)
    {
        // Indexed by BoostType, so the length rests on RocketPart having the highest value: a
        // boost type above it would throw in the loop below. Types without a picture stay null.
        var pictures = new Sprite?[(int)BoostType.RocketPart + 1];
        pictures[(int)BoostType.Atoms] = new Sprite(SpriteNames.AtomBox, 128, 128);
        foreach (var boost in content.Boosts.boosts)
        {
            // Two boosts of one type leave the later one's picture. A boost of type Atoms would
            // also replace the box set above, while the rocket part's picture is written after the
            // loop and wins.
            pictures[(int)boost.boostType] = new Sprite(boost.sprite, BoostManager.IconSize, BoostManager.IconSize);
        }

        pictures[(int)BoostType.RocketPart] = new Sprite(SpriteNames.BodyPart, 128, 128);
        var fields = new BoostSpace[count];
        for (var i = 0; i < count; i++)
        {
            // Starts at 90 degrees, the top, and goes counter-clockwise. With 8 fields, i = 0
            // gives (0, 275) under the pointer and i = 2 gives 180 degrees, (-275, 0), at the
            // left. A count of 0 skips the loop and returns an empty array.
            var angle = (90f + (360f * i / count)) * MathF.PI / 180f;
            var place = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * FieldRadius;
            var rect = At("Field " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), wheel, new Vector2(0.5f, 0.5f), place, new Vector2(FieldSize, FieldSize));
            var field = rect.GameObject.AddComponent<BoostSpace>();
            field.boostImage = Image(rect, Palette.Text, pictures[0]);
            // One array serves all the fields, so changing an entry through one field changes it
            // for the others.
            field.sprites = pictures;
            fields[i] = field;
        }

        return fields;
    }

    private static RewardShow RewardShow(Transform screen, Roulette roulette, SoundBank sounds, Func<string, string> term, out Button skip)
    {
        var group = Group("Reward show", screen);
        var show = group.GameObject.AddComponent<RewardShow>();
        show.roulette = roulette;
        show.awardClip = sounds.awardClip;

        show.backSunflare = Image(At("Glow", group.Transform, Middle, WheelPlace, new Vector2(820, 820)), Palette.Gold with { A = 0.45f }, Glow);
        show.rewardImage = Image(At("Prize", group.Transform, Middle, WheelPlace, new Vector2(340, 340)), Palette.Text);
        var banner = At("You won", group.Transform, Middle, new Vector2(0, 620), new Vector2(760, 170));
        Image(banner, Palette.Gold, RoundedPanel);
        Text(Fill("Label", banner), term("You won!"), 84, Palette.Panel with { A = 1f });
        show.youWonRectTransform = banner;
        show.rewardNameText = Text("Prize name", group.Transform, Middle, new Vector2(0, -300), new Vector2(960, 220), "", 66, Palette.Text);

        var skipRect = At("Skip", group.Transform, Middle, new Vector2(0, -560), new Vector2(420, 130));
        // The button sits in a wrapper of its own size with its own group, so it can be faded or
        // blocked apart from the rest of the show.
        var skipGroup = skipRect.GameObject.AddComponent<PanelGroup>();
        skip = Button("Button", skipRect, Middle, Vector2.Zero, new Vector2(420, 130), term("OK"), show.Skip);
        show.skipButtonCanvasGroup = skipGroup;
        return show;
    }
}
