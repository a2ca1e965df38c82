/*
 * Plays the built scene headless with scripted fingers and checks what a player would notice from
 * launch to steering. The first test is one continuous flight, so each check depends on the time
 * stepped and the fingers held before it. The second presses the same two points before the launch
 * gate opens and expects the rocket to stay put.
 */
using System.Numerics;

namespace Vantorel.Game.Tests.Scenes;

public sealed class GamePlayTests
{
    private static readonly Vector2 LeftSide = new(200, 900);
    private static readonly Vector2 RightSide = new(880, 900);

    [Fact]
    public void The_player_launches_from_the_menu_takes_control_after_five_seconds_climbs_and_steers_both_ways()
    {
        using var fixture = new GameSceneFixture();
        fixture.WaitForMenu();
        var game = fixture.Parts.Game;
        var rocket = game.CurrentRocket!;
        Assert.NotNull(rocket);
        Assert.False(rocket.launch);

        fixture.Input.Press(0, LeftSide);
        fixture.Input.Press(1, RightSide);
        Assert.True(fixture.Host.StepUntil(() => rocket.launch, 10));
        // The launch hides the menu overlays and starts the flight music.
        fixture.Host.StepSeconds(1);
        Assert.True(fixture.Parts.Camera.launch);
        Assert.False(fixture.Parts.Menu.menuPanel!.Interactable);
        Assert.True(fixture.Parts.Audio.flyMusic!.IsPlaying || fixture.Parts.Audio.idleMusic!.Volume < 0.35f);

        // With the second stepped above, this reaches 4.9 s after the launch and the next step 5.2
        // s, so control must arrive between the two.
        fixture.Host.StepSeconds(3.9f);
        Assert.False(rocket.controls);
        fixture.Host.StepSeconds(0.3f);
        Assert.True(rocket.controls);
        var handover = rocket.trans.Position.Y;
        Assert.True(handover > 30, $"the launch should clear the pad and the tunnel's floor, got {handover}");

        fixture.Host.StepSeconds(2);
        Assert.True(rocket.trans.Position.Y > handover + 20);
        Assert.Equal(Vantorel.Game.Results.WholeHeight.Text(rocket.score), game.highscoreText!.Text);

        // New players start with simple controls: holding a side steers toward it.
        Assert.True(fixture.Parts.Menu.simpleControl);
        // Finger 0 stays down on the left, which is what makes this a left turn.
        fixture.Input.Release(1);
        fixture.Host.StepSeconds(0.4f);
        var leftTurn = Rotations.WrapSigned(rocket.trans.EulerAngles.Z);
        Assert.True(leftTurn > 5, $"nose should lean left (counter-clockwise), angle {leftTurn}");

        fixture.Input.Release(0);
        fixture.Input.Press(2, RightSide);
        fixture.Host.StepSeconds(0.9f);
        var rightTurn = Rotations.WrapSigned(rocket.trans.EulerAngles.Z);
        // The check is relative: from a lean of 20 degrees anything below 15 passes, so the nose
        // need not cross upright.
        Assert.True(rightTurn < leftTurn - 5, $"nose should swing back right, from {leftTurn} to {rightTurn}");
        Assert.True(rocket.live);
    }

    [Fact]
    public void While_the_gate_is_closed_touches_do_nothing()
    {
        using var fixture = new GameSceneFixture();
        fixture.Host.StepSeconds(2);
        // Proves the gate is still closed after two seconds; otherwise the missing launch below
        // would say nothing about it.
        Assert.True(fixture.Parts.Menu.lockLaunch);
        fixture.Input.Press(0, LeftSide);
        fixture.Input.Press(1, RightSide);
        fixture.Host.StepSeconds(1);
        Assert.False(fixture.Parts.Game.CurrentRocket!.launch);
    }
}
