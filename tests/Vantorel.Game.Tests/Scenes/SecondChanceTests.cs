/*
 * Flies a real run in the game scene, then ends it by death or by wreck to check which of the two
 * can be revived. Fly brings the rocket to the point where the player has control and leaves both
 * fingers down. Each test then calls Dead, or Wreck followed by the panel operations in order:
 * open, wait until the panel reports itself opened, then accept or close.
 */
using System.Numerics;
using Vantorel.Game.Core;
using Vantorel.Game.Data;

namespace Vantorel.Game.Tests.Scenes;

/// <summary>
/// The game never offers a second chance; the run controller's panel operations still work on a wrecked
/// rocket that waits for them.
/// </summary>
public sealed class SecondChanceTests
{
    /// <summary>
    /// The two points lie on either side of x = 540, the middle of the 1080-wide screen, so
    /// pressing both gives full thrust.
    /// </summary>
    private static readonly Vector2 LeftSide = new(200, 900);
    private static readonly Vector2 RightSide = new(880, 900);

    [Fact]
    public void A_death_never_offers_the_panel_it_ends_the_run()
    {
        using var fixture = new GameSceneFixture();
        var (game, rocket) = Fly(fixture);
        rocket.Dead();
        fixture.Host.StepSeconds(1f);
        Assert.False(game.SecondChanceOpened);
        Assert.True(rocket.IsDestroyed);
    }

    [Fact]
    public void Accepting_revives_the_wreck_in_stasis_until_full_thrust_frees_it()
    {
        using var fixture = new GameSceneFixture();
        var (game, rocket) = Fly(fixture);
        // Fly leaves fingers 0 and 1 down, and both sides held is what frees a revived rocket, so
        // they must be lifted before the stasis check.
        fixture.Input.ReleaseAll();
        // A nearly empty tank makes the later comparison with calculatedFuel prove a refill.
        rocket.currentFuel = 5f;
        rocket.Wreck();
        Assert.False(rocket.live);
        Assert.False(rocket.rocketBody.ActiveSelf);

        game.OpenSecondChance();
        Assert.True(fixture.Host.StepUntil(() => game.SecondChanceOpened, 120));
        game.AcceptSecondChance();
        Assert.True(rocket.live);
        Assert.True(rocket.secondChanceAlreadyUsed);
        Assert.True(rocket.rocketBody.ActiveSelf);
        Assert.True(rocket.rocketCollider.Enabled);
        Assert.Equal(rocket.calculatedFuel, rocket.currentFuel);
        Assert.True(rocket.ShieldUpNow);

        // Waiting in stasis: frozen where it died, turbines shut.
        var held = rocket.trans.Position;
        fixture.Host.StepSeconds(1f);
        Assert.Equal(held, rocket.trans.Position);
        Assert.True(rocket.live);

        fixture.Input.Press(5, LeftSide);
        fixture.Input.Press(6, RightSide);
        fixture.Host.StepSeconds(1f);
        Assert.True(rocket.trans.Position.Y > held.Y + 1f, $"full thrust should free the rocket, from {held} to {rocket.trans.Position}");
        Assert.False(rocket.stasisParticle.IsEmitting);
    }

    [Fact]
    public void Closing_the_offer_is_the_final_death_that_books_the_run()
    {
        using var fixture = new GameSceneFixture();
        var (game, rocket) = Fly(fixture);
        rocket.collectedAtoms = 40;
        // Read before the wreck, because the check at the end is on the difference: the balance
        // must grow by exactly the 40 collected atoms.
        var atoms = LoginManager.Instance.user.atoms;
        rocket.Wreck();
        game.OpenSecondChance();
        Assert.True(fixture.Host.StepUntil(() => game.SecondChanceOpened, 120));
        game.CloseSecondChance();
        fixture.Host.Step(1);
        Assert.True(rocket.IsDestroyed);
        Assert.Equal(atoms + 40, LoginManager.Instance.user.atoms);
        Assert.Equal(MathF.Round(rocket.score), LoginManager.Instance.user.maxHeight);
    }

    private static (GameManager Game, Rocket Rocket) Fly(GameSceneFixture fixture)
    {
        fixture.WaitForMenu();
        var game = fixture.Parts.Game;
        var rocket = game.CurrentRocket!;
        fixture.Input.Press(0, LeftSide);
        fixture.Input.Press(1, RightSide);
        // Waits at most 420 steps for the launch to hand over control.
        Assert.True(fixture.Host.StepUntil(() => rocket.controls, 60 * 7), "the rocket never took control");
        return (game, rocket);
    }
}
