/*
 * Checks two on-screen signs of a run: the cue shown when the player gets control, and the label
 * shown while the demo plays. Both are read from the scene's own parts after stepping the host, so
 * visibility is judged by alpha, and the cue also by its count and sound.
 */
using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Game.Core;
using Vantorel.Game.UI;

namespace Vantorel.Game.Tests.Scenes;

public sealed class RunCuesTests
{
    [Fact]
    public void The_cue_comes_once_when_the_launch_thrust_hands_the_turbines_over()
    {
        using var f = new GameSceneFixture(record: r => r.maxHeight = 0f);
        var cue = f.Parts.Cues!.Launch;
        f.WaitForMenu();
        var rocket = f.Parts.Game.CurrentRocket!;
        f.Input.Press(0, new Vector2(200, 900));
        f.Input.Press(1, new Vector2(880, 900));
        Assert.True(f.Host.StepUntil(() => rocket.launch, 30));
        // Four seconds is still within the launch thrust, so a cue tied to the launch itself would
        // be caught here.
        f.Host.StepSeconds(4f);
        Assert.Equal(0, cue.Shown);
        Assert.Equal(0f, cue.text!.Color.A);

        Assert.True(f.Host.StepUntil(() => rocket.controls, 60 * 3));
        f.Host.Step();
        Assert.Equal(1, cue.Shown);
        Assert.Equal(1f, cue.text.Color.A);
        Assert.True(cue.source!.IsPlaying);

        // The extra 0.6 s leaves room for the text to fade after its hold; the count then shows it
        // did not come again.
        f.Host.StepSeconds(LaunchCue.HoldSeconds + 0.6f);
        Assert.Equal(0f, cue.text.Color.A);
        Assert.Equal(1, cue.Shown);
    }

    [Fact]
    public void The_demo_label_shows_while_the_demo_plays_and_only_then()
    {
        using var f = new GameSceneFixture(record: r => r.atoms = 77);
        var label = f.Parts.Cues!.Demo.group!;
        var demo = f.Engine.GetSystem<DemoMode>();
        demo.Install(f.Input, alwaysFly: false);
        f.WaitForMenu();
        f.Host.Step();
        Assert.Equal(0f, label.Alpha);

        demo.Begin();
        // The label follows the demo's state on a step, not at the call to Begin.
        f.Host.Step();
        Assert.Equal(1f, label.Alpha);
        Assert.True(f.Host.StepUntil(() => f.Parts.Game.CurrentRocket!.controls, 60 * 10), "the demo never launched");
        Assert.Equal(1f, label.Alpha);

        // P hands the demo back like any key, and holds nothing: the demo's run is not the player's.
        f.Input.Tap(Key.P);
        f.Host.Step();
        Assert.False(demo.Playing);
        Assert.Equal(0f, label.Alpha);
        Assert.False(PauseMenu.Instance.Open);
    }
}
