using System.Numerics;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.World;

namespace Vantorel.Game.Tests.Scenes;

/// <summary>A whole run in the game scene that ends against the tunnel's left wall.</summary>
public sealed class WallContactRunTests
{
    private static readonly Vector2 LeftSide = new(200, 900);
    private static readonly Vector2 RightSide = new(880, 900);

    [Fact]
    public void A_wall_hit_with_the_shield_up_pushes_the_rocket_off_and_the_shield_reloads_then_a_hit_with_it_down_ends_the_run()
    {
        using var fixture = new GameSceneFixture();
        using var log = fixture.Engine.Log.Capture();
        fixture.WaitForMenu();
        var game = fixture.Parts.Game;
        var rocket = game.CurrentRocket!;
        var body = rocket.GetComponent<Rigidbody>()!;
        fixture.Input.Press(0, LeftSide);
        fixture.Input.Press(1, RightSide);
        Assert.True(fixture.Host.StepUntil(() => rocket.controls, 60 * 7), "the rocket never took control");

        // A quick reload keeps the run short enough to fly it to the end.
        rocket.calculatedShield = 2f;
        var finger = SteerLeft(fixture, 1);
        Assert.True(fixture.Host.StepUntil(() => ShieldFading(rocket) || !rocket.live, 60 * 6), $"no wall was met; the rocket is at {rocket.trans.Position}");
        Assert.True(rocket.live, $"the shield should have absorbed the hit ({rocket.defeatType})");
        var atHit = rocket.trans.Position.X;
        Assert.True(atHit < -15f, $"the tunnel's left wall stands near x = -20, the hit was at {atHit}");
        fixture.Host.Step(2);
        Assert.True(body.Velocity.X > 0f, $"the shield pushes the rocket off the left wall, velocity {body.Velocity}");

        Assert.True(fixture.Host.StepUntil(() => !rocket.ShieldUpNow, 60), "the hit should fade the shield out");
        Assert.True(fixture.Host.StepUntil(() => !ShieldFading(rocket), 60 * 3), "the shield never reloaded");
        Assert.True(rocket.live);

        // The next hit takes the shield down for long; the one after it finds the shield down.
        rocket.calculatedShield = 60f;
        finger = SteerLeft(fixture, finger);
        Assert.True(fixture.Host.StepUntil(() => ShieldFading(rocket) || !rocket.live, 60 * 6), "the second wall hit never came");
        Assert.True(rocket.live);
        fixture.Host.StepSeconds(0.6f);
        Assert.Equal(0f, rocket.shieldMaterial.Color.A);

        SteerLeft(fixture, finger);
        Assert.True(fixture.Host.StepUntil(() => !rocket.live, 60 * 6), "the hit with the shield down never came");
        Assert.Equal(DefeatType.WallHit, rocket.defeatType);
        var score = rocket.score;

        // The record is booked and stored, the tunnel stops growing and the rocket is gone.
        fixture.Host.Step(1);
        Assert.True(rocket.IsDestroyed);
        Assert.Null(game.CurrentRocket);
        var user = LoginManager.Instance.user;
        Assert.Equal(MathF.Round(score), user.maxHeight);
        Assert.Contains("\"maxHeight\":" + MathF.Round(score).ToString(System.Globalization.CultureInfo.InvariantCulture), fixture.Store.GetString("Save", ""));
        var top = TopWall(fixture);
        fixture.Host.StepSeconds(2f);
        Assert.Equal(top, TopWall(fixture));
        Assert.True(game.gameOverCanvasGroup!.Alpha > 0.9f, "the game-over screen should be up");
        Assert.Empty(log.Errors);
    }

    // A short touch of the left side alone turns the nose left; then full thrust flies it into the left wall.
    private static int SteerLeft(GameSceneFixture fixture, int rightFinger)
    {
        fixture.Input.Release(rightFinger);
        fixture.Host.StepSeconds(0.4f);
        var next = rightFinger + 1;
        fixture.Input.Press(next, RightSide);
        return next;
    }

    // A hit starts the bubble's fade at once; the shield counts as down only once it has faded out.
    private static bool ShieldFading(Rocket rocket) => rocket.shieldMaterial.Color.A < (50f / 255f) - 0.001f;

    private static float TopWall(GameSceneFixture fixture)
    {
        var walls = new List<Walls>();
        fixture.Engine.Scenes.FindObjectsOfType(walls);
        return walls.Max(w => w.Transform.Position.Y);
    }
}
