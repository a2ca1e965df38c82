using System.Numerics;
using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;
using Vantorel.Game.Audio;
using Vantorel.Game.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>Builds the run's cues on the HUD: the word when the turbines become the player's, and the demo's label.</summary>
public static class RunCuesScreen
{
    /// <summary>What the builder made.</summary>
    public sealed class Result
    {
        public required LaunchCue Launch { get; init; }

        public required DemoLabel Demo { get; init; }
    }

    /// <summary>Builds both cues on <paramref name="hud"/>, their controllers on <paramref name="controllers"/>.</summary>
    public static Result Build(RectTransform hud, GameObject controllers, AudioMixerGroup effects, Func<string, string> term)
    {
        var word = Text("Launch cue", hud, Middle, new Vector2(0, 260), new Vector2(900, 200), term("Go!"), 150, Palette.Gold);
        word.SetAlpha(0);
        var launch = controllers.AddComponent<LaunchCue>();
        launch.text = word;
        launch.source = new GameObject("Launch cue sound", controllers.Transform).AddComponent<AudioSource>();
        launch.source.OutputGroup = effects;
        launch.clip = CueSounds.Go();

        var group = Group("Demo label", hud, alpha: 0, blocks: false);
        Image(At("Back", group.Transform, Top, new Vector2(0, -290), new Vector2(860, 100)), Palette.Panel with { A = 0.75f }, RoundedPanel);
        Text("Text", group.Transform, Top, new Vector2(0, -290), new Vector2(840, 90), term("Demo - press any key"), 50, Palette.Text);
        var demo = controllers.AddComponent<DemoLabel>();
        demo.group = group;
        return new Result { Launch = launch, Demo = demo };
    }
}
