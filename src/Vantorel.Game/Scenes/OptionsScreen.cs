using System.Numerics;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform;
using Vantorel.Game.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The settings sheet: its own screen over the menu (an opaque backing), the title, a list in sections that the
/// wheel and a drag scroll (sound, flight, keyboard, general), and the back and service terms' buttons
/// below it. Each toggle row's icon shows whether its setting is on. The bottom band, where the keys press their
/// touches, holds nothing that a press could hit. The scene gives the rows and the buttons their actions.
/// </summary>
public static class OptionsScreen
{
    private const float RowHeight = 118;
    private const float SliderRowHeight = 120;

    /// <summary>What the settings sheet is made of.</summary>
    public sealed class Parts
    {
        public required PanelGroup Panel { get; init; }

        public required ScrollView Scroll { get; init; }

        public required Toggle Music { get; init; }

        public required Slider MusicLevel { get; init; }

        public required TextLabel MusicLevelText { get; init; }

        public required Toggle SoundEffects { get; init; }

        public required Slider SoundEffectsLevel { get; init; }

        public required TextLabel SoundEffectsLevelText { get; init; }

        public required Toggle Controls { get; init; }

        /// <summary>The line under "Controls" that says what on and off do.</summary>
        public required TextLabel ControlsHint { get; init; }

        public required Toggle OneHanded { get; init; }

        public required Toggle Vibration { get; init; }

        /// <summary>One row per <see cref="SteeringAction"/>, in its order.</summary>
        public required KeyRow[] Keys { get; init; }

        /// <summary>Why the last key pressed for a row was refused; empty otherwise.</summary>
        public required TextLabel KeyMessage { get; init; }

        public required Button ResetKeys { get; init; }

        public required Toggle Fullscreen { get; init; }

        public required Toggle ReducedMotion { get; init; }

        /// <summary>One button per language of <see cref="LanguageChoice.OwnNames"/>, in its order.</summary>
        public required Button[] Languages { get; init; }

        public required Toggle Notifications { get; init; }

        public required Button Back { get; init; }

        /// <summary>Opens the service terms again, to read them or to take the acceptance back.</summary>
        public required Button Terms { get; init; }
    }

    /// <summary>
    /// The sheet's own canvas lies above the hangar, the roulette and the milestone cards (a card shown at the launch
    /// stays up while a held run opens the sheet) and below the terms it opens and the popups.
    /// </summary>
    public const int SortOrder = 14;

    /// <summary>Builds the sheet, hidden, on a canvas of its own.</summary>
    public static Parts Build(Func<string, string> term)
    {
        var options = Group("Options menu", Canvas("Options", SortOrder).RectTransform, alpha: 0, blocks: false);
        var root = options.Transform;

        // Opaque, so the menu and the play field never show through and the sheet reads as a screen of its own. It is
        // the panel's own picture rather than a child, so it fades with the panel and never pops in with the rows.
        Image((RectTransform)root, new Color(0.035f, 0.03f, 0.08f, 1f), raycast: true);
        Image(At("Sheet", root, Middle, new Vector2(0, 40), new Vector2(960, 1760)), Palette.Panel, RoundedPanel, raycast: true);
        Text("Title", root, Middle, new Vector2(0, 835), new Vector2(800, 100), term("Settings"), 76, Palette.Text);

        var (scroll, list) = List(root);
        Section(list, term("Sound"));
        var music = ToggleRow(list, term("Music"));
        var (musicLevel, musicLevelText) = SliderRow(list, term("Music volume"));
        var soundEffects = ToggleRow(list, term("Sound Effects"));
        var (sfxLevel, sfxLevelText) = SliderRow(list, term("Effects volume"));

        Section(list, term("Flight"));
        var controls = ToggleRow(list, term("Controls"));
        var hint = Line(list, "Controls hint", term("Controls hint"), 33, Palette.Muted, 100);
        var oneHanded = ToggleRow(list, term("One-Handed"));
        var vibration = ToggleRow(list, term("Vibration"));

        Section(list, term("Keyboard"));
        var keys = new KeyRow[Enum.GetValues<SteeringAction>().Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var action = KeyRebinding.ActionTerm((SteeringAction)i);
            keys[i] = new KeyRow(Row(list, action, RowHeight), term(action));
        }

        var message = Line(list, "Key message", "", 32, Palette.Gold, 100);
        var reset = ListButton(list, "Reset keys", term("Reset keys"));

        Section(list, term("General"));
        var fullscreen = ToggleRow(list, term("Fullscreen"));
        var reducedMotion = ToggleRow(list, term("Reduced motion"));
        Line(list, "Language", term("Language"), 38, Palette.Text, 60);
        var languages = LanguageRow(list);

        var notifications = ToggleRow(list, term(NotificationConsent.ToggleTerm));

        var back = Button("Back", root, Middle, new Vector2(-215, -610), new Vector2(400, 120), term("Back"), null);
        var terms = Button("Terms", root, Middle, new Vector2(215, -610), new Vector2(400, 120), term("Terms"), null);
        return new Parts
        {
            Panel = options,
            Scroll = scroll,
            Music = music,
            MusicLevel = musicLevel,
            MusicLevelText = musicLevelText,
            SoundEffects = soundEffects,
            SoundEffectsLevel = sfxLevel,
            SoundEffectsLevelText = sfxLevelText,
            Controls = controls,
            ControlsHint = hint,
            OneHanded = oneHanded,
            Vibration = vibration,
            Keys = keys,
            KeyMessage = message,
            ResetKeys = reset,
            Fullscreen = fullscreen,
            ReducedMotion = reducedMotion,
            Languages = languages,
            Notifications = notifications,
            Back = back,
            Terms = terms,
        };
    }

    // The scrolling list between the title and the buttons (canvas heights 440 to 1730, clear of the keys' band).
    private static (ScrollView Scroll, RectTransform Content) List(Transform root)
    {
        var viewport = At("Settings list", root, Middle, new Vector2(0, 125), new Vector2(900, 1290));
        return ScrollingList(viewport, 14f, new RectOffset(20, 20, 10, 30));
    }

    private static RectTransform Row(RectTransform list, string name, float height)
    {
        var row = Rect(name, list, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0, height));
        var element = row.GameObject.AddComponent<LayoutElement>();
        element.PreferredHeight = height;
        element.MinHeight = height;
        return row;
    }

    private static void Section(RectTransform list, string title) =>
        Line(list, "Section " + title, title, 42, Palette.Accent, 78, Alignment.LowerLeft);

    private static TextLabel Line(RectTransform list, string name, string text, float size, Color color, float height, Alignment alignment = Alignment.MiddleLeft)
    {
        var row = Row(list, name, height);
        return Text(Rect("Text", row, Vector2.Zero, Vector2.One, new Vector2(10, 0), new Vector2(-20, 0)), text, size, color, alignment);
    }

    private static Toggle ToggleRow(RectTransform list, string label) => new(Row(list, label, RowHeight), label);

    private static Button ListButton(RectTransform list, string name, string label)
    {
        var row = Row(list, name, RowHeight);
        Image(row, Palette.Button, RoundedPanel, raycast: true);
        Text(Fill("label", row), label, 46, Palette.Text);
        return row.GameObject.AddComponent<Button>();
    }

    // A label and its percentage above a bar that a press or a drag sets.
    private static (Slider Slider, TextLabel Value) SliderRow(RectTransform list, string label)
    {
        var row = Row(list, label, SliderRowHeight);
        Text(Rect("Label", row, new Vector2(0, 0.5f), Vector2.One, new Vector2(-80, 0), new Vector2(-180, 0)), label, 40, Palette.Text, Alignment.MiddleLeft);
        var value = Text(Rect("Value", row, new Vector2(1, 0.5f), Vector2.One, new Vector2(-70, 0), new Vector2(140, 0)), "", 40, Palette.Accent, Alignment.MiddleRight);
        var bar = Rect("Bar", row, Vector2.Zero, new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(-40, -4));

        // The whole lower half catches the press; the track drawn in it is thinner.
        Image(bar, new Color(0, 0, 0, 0.001f), raycast: true);
        var track = Rect("Track", bar, new Vector2(0, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(0, 18));
        Image(track, new Color(0, 0, 0, 0.45f), RoundedPanel);
        var fill = Rect("Fill", track, Vector2.Zero, new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        var fillImage = Image(fill, Palette.Accent, RoundedPanel);
        var handleArea = Rect("Handle area", track, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var handle = Rect("Handle", handleArea, new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(46, 28));
        Image(handle, Palette.Text, Circle);
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = fillImage;
        slider.MinValue = 0;
        slider.MaxValue = VolumeCurve.Full;
        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(VolumeCurve.Full);
        return (slider, value);
    }

    private static Button[] LanguageRow(RectTransform list)
    {
        var row = Row(list, "Languages", RowHeight);
        var names = LanguageChoice.OwnNames;
        var buttons = new Button[names.Count];
        for (var i = 0; i < buttons.Length; i++)
        {
            var cell = Rect(names[i], row, new Vector2(i / (float)buttons.Length, 0), new Vector2((i + 1) / (float)buttons.Length, 1), Vector2.Zero, new Vector2(-16, 0));
            Image(cell, Palette.Button, RoundedPanel, raycast: true);

            // A language's name is shown in that language, the same in every language.
            Text(Fill("label", cell), names[i], 34, Palette.Text);
            buttons[i] = cell.GameObject.AddComponent<Button>();
        }

        return buttons;
    }

    /// <summary>A settings row: a label and an icon that shows whether the setting is on.</summary>
    public sealed class Toggle
    {
        public Toggle(RectTransform row, string label)
        {
            Image(row, Palette.Button, RoundedPanel, raycast: true);
            Button = row.GameObject.AddComponent<Button>();
            Text(Rect("Label", row, Vector2.Zero, Vector2.One, new Vector2(-60, 0), new Vector2(-200, 0)), label, 48, Palette.Text, Alignment.MiddleLeft);
            Icon = Image(At("State", row, new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(84, 84)), Palette.Accent);
        }

        public Button Button { get; }

        public Image Icon { get; }

        /// <summary>The pictures of a setting that is on and off.</summary>
        public static (Sprite On, Sprite Off) Pictures() => (new Sprite(SpriteNames.Check, 96, 96), new Sprite(SpriteNames.Close, 96, 96));
    }

    /// <summary>A key binding's row: the action (with the keys that always do it) and the key bound to it; pressing it waits for a key.</summary>
    public sealed class KeyRow
    {
        public KeyRow(RectTransform row, string label)
        {
            Image(row, Palette.Button, RoundedPanel, raycast: true);
            Button = row.GameObject.AddComponent<Button>();
            Text(Rect("Label", row, Vector2.Zero, Vector2.One, new Vector2(-150, 0), new Vector2(-380, 0)), label, 44, Palette.Text, Alignment.MiddleLeft);

            // The keys that always do it stand quietly beside the one the player chose.
            Always = Text(Rect("Always", row, new Vector2(1, 0), Vector2.One, new Vector2(-290, 0), new Vector2(160, 0)), "", 38, Palette.Muted, Alignment.MiddleRight);
            Value = Text(Rect("Key", row, new Vector2(1, 0), Vector2.One, new Vector2(-120, 0), new Vector2(200, 0)), "", 44, Palette.Accent, Alignment.MiddleCenter);
        }

        public Button Button { get; }

        /// <summary>The keys that do the action whatever is bound.</summary>
        public TextLabel Always { get; }

        /// <summary>The bound key's name, or the request to press one while the row waits.</summary>
        public TextLabel Value { get; }
    }
}
