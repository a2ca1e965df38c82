using System.Numerics;
using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;
using Vantorel.Game.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>
/// Builds the pause panel: a shade over the held run, the title and the three choices stacked in the middle,
/// (the interface's focus frame shows which one the keys press), and its controller on the controllers' object.
/// </summary>
public static class PauseScreen
{
    /// <summary>What the builder made.</summary>
    public sealed class Result
    {
        public required PauseMenu Menu { get; init; }

        public required PanelGroup Panel { get; init; }
    }

    /// <summary>
    /// Builds the panel on a canvas of its own above the game's screens (below the curtain), its controller on
    /// <paramref name="controllers"/>; <paramref name="options"/> is the settings sheet the Options choice shows.
    /// </summary>
    public static Result Build(GameObject controllers, PanelGroup options, AudioMixer mixer, Func<string, string> term)
    {
        var canvas = Canvas("Pause", 30).RectTransform;
        var panel = Group("Pause panel", canvas, alpha: 0, blocks: false);
        var root = panel.Transform;
        Image(Fill("Shade", root), new Color(0f, 0f, 0f, 0.6f), raycast: true);
        Image(At("Card", root, Middle, new Vector2(0, 20), new Vector2(760, 860)), Palette.Panel with { A = 0.9f }, RoundedPanel);
        Text("Title", root, Middle, new Vector2(0, 330), new Vector2(700, 120), term("Paused"), 96, Palette.Text);
        // Room for two lines: the longer languages wrap the hint.
        Text("Keys", root, Middle, new Vector2(0, -345), new Vector2(700, 100), term("Pause keys"), 34, Palette.Muted);

        PauseMenu? menu = null;
        string[] labels = [term("Resume"), term("Settings"), term("Quit run")];
        Action[] actions = [() => menu!.Resume(), () => menu!.OpenOptions(), () => menu!.Quit()];
        var buttons = new Button[labels.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            buttons[i] = Button(labels[i], root, Middle, new Vector2(0, 130 - (i * 175)), new Vector2(520, 130), labels[i], actions[i]);
        }

        menu = controllers.AddComponent<PauseMenu>();
        menu.panel = panel;
        menu.buttons = buttons;
        menu.optionsPanel = options;
        menu.mixer = mixer;
        return new Result { Menu = menu, Panel = panel };
    }
}
