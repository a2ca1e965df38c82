using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The settings sheet: a row per setting (music, sound effects, controls, one-handed, vibration) whose icon shows
/// whether it is on, the back button and the service terms' button. The scene gives the rows and the button their actions.
/// </summary>
public static class OptionsScreen
{
    /// <summary>What the settings sheet is made of.</summary>
    public sealed class Parts
    {
        public required PanelGroup Panel { get; init; }

        public required Toggle Music { get; init; }

        public required Toggle SoundEffects { get; init; }

        public required Toggle Controls { get; init; }

        public required Toggle OneHanded { get; init; }

        public required Toggle Vibration { get; init; }

        public required Button Back { get; init; }

        /// <summary>Opens the service terms again, to read them or to take the acceptance back.</summary>
        public required Button Terms { get; init; }
    }

    /// <summary>Builds the sheet, hidden, on <paramref name="menuCanvas"/>.</summary>
    public static Parts Build(RectTransform menuCanvas, Func<string, string> term)
    {
        var options = Group("Options menu", menuCanvas, alpha: 0, blocks: false);
        Image(At("Sheet", options.Transform, Middle, new Vector2(0, 80), new Vector2(900, 1150)), Palette.Panel, RoundedPanel, raycast: true);
        Text("Title", options.Transform, Middle, new Vector2(0, 560), new Vector2(800, 110), term("Settings"), 80, Palette.Text);
        var toggles = new Toggle[5];
        string[] toggleTerms = ["Music", "Sound Effects", "Controls", "One-Handed", "Vibration"];
        for (var i = 0; i < toggles.Length; i++)
        {
            var row = At(toggleTerms[i], options.Transform, Middle, new Vector2(0, 380 - (i * 175)), new Vector2(760, 140));
            toggles[i] = new Toggle(row, term(toggleTerms[i]));
        }

        var back = Button("Back", options.Transform, Middle, new Vector2(-200, -420), new Vector2(380, 130), term("Back"), null);
        var terms = Button("Terms", options.Transform, Middle, new Vector2(220, -420), new Vector2(340, 130), term("Terms"), null);
        return new Parts
        {
            Panel = options,
            Music = toggles[0],
            SoundEffects = toggles[1],
            Controls = toggles[2],
            OneHanded = toggles[3],
            Vibration = toggles[4],
            Back = back,
            Terms = terms,
        };
    }

    /// <summary>A settings row: a label and an icon that shows whether the setting is on.</summary>
    public sealed class Toggle
    {
        public Toggle(RectTransform row, string label)
        {
            Image(row, Palette.Button, RoundedPanel, raycast: true);
            Button = row.GameObject.AddComponent<Button>();
            Text(Rect("Label", row, Vector2.Zero, Vector2.One, new Vector2(-60, 0), new Vector2(-200, 0)), label, 52, Palette.Text, Alignment.MiddleLeft);
            Icon = Image(At("State", row, new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(90, 90)), Palette.Accent);
        }

        public Button Button { get; }

        public Image Icon { get; }

        /// <summary>The pictures of a setting that is on and off.</summary>
        public static (Sprite On, Sprite Off) Pictures() => (new Sprite(SpriteNames.Check, 96, 96), new Sprite(SpriteNames.Close, 96, 96));
    }
}
