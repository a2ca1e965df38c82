/*
 * Flies a rocket in a headless fixture and checks what a player would meet: launch, steering, fuel
 * burn, gauge and launch gesture. Each test builds its own FlightFixture, sets the held touches,
 * advances the host by steps or seconds and then reads the rocket's state. Tests of free flight
 * call LaunchAndWaitForControls first, because a touch means launch before the handover and thrust
 * after it. A touch stays down from step to step until the test changes or releases it.
 */
using Vantorel.Game.Data;

namespace Vantorel.Game.Tests.Core;

public sealed class RocketFlightTests
{
    [Fact]
    public void Holding_both_sides_launches_hands_over_control_after_five_seconds_and_climbs()
    {
        using var f = new FlightFixture();
        var start = f.Rocket.trans.Position.Y;
        // Two seconds without a touch must not move the rocket at all, hence the exact comparison.
        f.Host.StepSeconds(2f);
        Assert.Equal(start, f.Rocket.trans.Position.Y);

        f.HoldBoth();
        Assert.True(f.Host.StepUntil(() => f.Rocket.launch, 5));
        var launchedAt = f.Engine.Time.Time;
        f.Camera.launch = true;

        f.LaunchAndWaitForControls();
        // Measured in engine time from the frame the launch flag was seen, so the range leaves a
        // little room around 5 s for whole frames.
        Assert.InRange(f.Engine.Time.Time - launchedAt, 4.95, 5.1);
        Assert.False(f.Rocket.launch);

        // The tunnel starts at 30 and the run ends at or below it: the launch must carry the rocket well past.
        var handover = f.Rocket.trans.Position.Y;
        Assert.True(handover > 60, $"the launch only reached {handover:F1}");
        // The particle's parent is the platform, which has no parent of its own once dropped. The
        // reference is taken now because the object is destroyed later in the test.
        var platform = f.Rocket.launchingParticle.Transform.Parent!;
        Assert.Null(platform.Parent);

        f.Host.StepSeconds(3f);
        var climbed = f.Rocket.trans.Position.Y;
        // 90 units in 3 s means an average climb of more than 30 units a second. The score is then
        // compared with the height at zero decimals.
        Assert.True(climbed > handover + 90, $"climbed only {climbed - handover:F1} in 3 s");
        Assert.Equal(climbed, f.Rocket.score, 0);
        Assert.InRange(f.Heading, -1f, 1f);
        Assert.InRange(f.Rocket.GetComponent<Rigidbody>()!.Velocity.Length(), 30f, 90f);

        // It tumbles for 10 s after the drop, then goes.
        f.Host.StepSeconds(6.8f);
        // The 3 s of climb and these 6.8 s make 9.8 s since the handover; the next 1.2 s reach 11,
        // so the two checks bracket the 10 s limit.
        Assert.False(platform.GameObject.IsDestroyed, "the dropped platform went before its 10 s");
        f.Host.StepSeconds(1.2f);
        Assert.True(platform.GameObject.IsDestroyed, "the dropped platform is still there 10 s later");
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// turn is the expected sign of the heading, where -1 is a nose right of up, as the drift check
    /// shows. The left side gives -1, and simple control swaps the sides, so the same touch then
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, -1)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, -1)]
    public void One_side_turns_the_nose_and_full_thrust_stops_the_turn(bool rightSide, bool simpleControl, int turn)
    {
        using var f = new FlightFixture(simpleControl: simpleControl);
        f.LaunchAndWaitForControls();
        if (rightSide)
        {
            f.HoldRight();
        }
        else
        {
            f.HoldLeft();
        }

        f.Host.StepSeconds(0.5f);
        var heading = f.Heading;
        // Multiplying by turn makes the expected direction positive, so one pair of bounds serves
        // both directions and a turn the wrong way fails the first check.
        Assert.True(heading * turn > 15f, $"heading {heading:F1} after half a second");
        Assert.True(heading * turn < 80f, $"heading {heading:F1}: the turn is too fast to steer");

        f.HoldBoth();
        f.Host.StepSeconds(1f);
        var settled = f.Heading;
        // The second of full thrust before this lets the spin die out; only then must the heading
        // hold within 1 for half a second.
        f.Host.StepSeconds(0.5f);
        Assert.InRange(f.Heading - settled, -1f, 1f);

        // The rocket flies where its nose points: the nose right of up drifts right, and the other way round.
        Assert.True(f.Rocket.GetComponent<Rigidbody>()!.Velocity.X * -turn > 5f);
    }

    [Fact]
    public void The_launch_runs_once_and_its_haptics_play_only_when_supported()
    {
        using var f = new FlightFixture();
        f.LaunchAndWaitForControls();
        f.Host.StepSeconds(2f);
        // The exact list also proves the launch ran once: a second run in the 2 s after the
        // handover would add entries.
        Assert.Equal([HapticPattern.Soft, HapticPattern.Light], f.Haptics.Played);

        using var unsupported = new FlightFixture();
        unsupported.Haptics.IsSupported = false;
        unsupported.LaunchAndWaitForControls();
        Assert.Empty(unsupported.Haptics.Played);
    }

    /// <summary>
    /// share is the mean of the two turbines' output: one of two gives 0.5, and one full with one
    /// halved gives (1 + 0.5) / 2 = 0.75.
    /// </summary>
    [Theory]
    [InlineData("both", 1f)]
    [InlineData("one", 0.5f)]
    [InlineData("halved", 0.75f)]
    public void Fuel_burns_at_the_full_rate_with_both_turbines_half_with_one_and_a_quarter_for_a_halved_one(string command, float share)
    {
        using var f = new FlightFixture(oneHanded: command == "halved");
        f.LaunchAndWaitForControls();
        switch (command)
        {
            case "both": f.HoldBoth(); break;
            case "one": f.HoldRight(); break;

            // One-handed inner zone: the left turbine at full, the right one halved.
            default: f.HoldAt(400); break;
        }

        // Two steps let the new touch take effect, so the measured second burns at a single rate.
        f.Host.Step(2);
        var fuel = f.Rocket.currentFuel;
        // The expected burn uses the fixed time that really passed, since whole steps need not add
        // up to exactly 1 s.
        var time = f.Engine.Time.FixedTime;
        f.Host.StepSeconds(1f);
        var burnt = fuel - f.Rocket.currentFuel;
        Assert.Equal(share * f.Rocket.fuelConsumption * (f.Engine.Time.FixedTime - time), burnt, 3);
    }

    [Fact]
    public void Inside_the_atmospheric_barrier_the_turbines_push_but_burn_nothing()
    {
        using var f = new FlightFixture();
        f.LaunchAndWaitForControls();
        f.Rocket.atmosphericBarrier.barrierBool = true;
        var fuel = f.Rocket.currentFuel;
        var height = f.Rocket.trans.Position.Y;
        f.HoldBoth();
        f.Host.StepSeconds(1f);
        Assert.Equal(fuel, f.Rocket.currentFuel);
        Assert.True(f.Rocket.trans.Position.Y > height + 30f);
    }

    [Fact]
    public void The_gauge_shrinks_and_turns_red_as_the_tank_empties()
    {
        using var f = new FlightFixture();
        f.Host.Step(2);
        Assert.Equal(1f, f.Rocket.fuelIndicatorTransform.LocalScale.Y);
        Assert.Equal(new Color(0.63f, 1f, 0.1f), f.Rocket.fuelIndicatorMaterial.EmissionColor);

        // A quarter of the tank gives a scale of 0.25 and a colour a quarter of the way from red
        // to green.
        f.Rocket.currentFuel = 0.25f * f.Rocket.calculatedFuel;
        f.Host.Step(2);
        Assert.Equal(0.25f, f.Rocket.fuelIndicatorTransform.LocalScale.Y, 4);
        Assert.True(f.Rocket.fuelIndicatorMaterial.IsEmissionEnabled);
        Assert.Equal(Color.Lerp(new(1f, 0.1f, 0.08f), new(0.63f, 1f, 0.1f), 0.25f), f.Rocket.fuelIndicatorMaterial.EmissionColor);

        // Fuel below zero must stop the gauge at 0, not give it a negative scale that would flip
        // it.
        f.Rocket.currentFuel = -3f;
        f.Host.Step(2);
        Assert.Equal(0f, f.Rocket.fuelIndicatorTransform.LocalScale.Y);
    }

    [Fact]
    public void A_bought_level_refills_the_current_rocket_to_its_new_tank()
    {
        using var f = new FlightFixture();
        var before = f.Rocket.calculatedFuel;
        f.Rocket.currentFuel = 3f;
        // Index 1 holds the fuel level. The tank was set to 3 beforehand so that the refill can be
        // seen.
        LoginManager.Instance.user.upgrades[1] += 1;
        f.Rocket.RecalculateUpgrades();
        Assert.True(f.Rocket.calculatedFuel > before);
        Assert.Equal(f.Rocket.calculatedFuel, f.Rocket.currentFuel);
    }

    [Fact]
    public void While_the_launch_gate_is_closed_touches_and_score_are_ignored()
    {
        using var f = new FlightFixture();
        f.Menu.lockLaunch = true;
        f.HoldBoth();
        f.Host.StepSeconds(1f);
        Assert.False(f.Rocket.launching);
        Assert.False(f.Rocket.launch);

        // The fingers are still down from before, so opening the gate is enough to start the
        // launch.
        f.Menu.lockLaunch = false;
        Assert.True(f.Host.StepUntil(() => f.Rocket.launch, 5));
    }

    [Fact]
    public void One_handed_the_launch_gesture_is_the_middle_of_the_bottom_quarter()
    {
        using var f = new FlightFixture(oneHanded: true);
        // The edge itself is outside: a touch at exactly a quarter of the height does nothing, and
        // one pixel lower launches.
        f.HoldAt(540, FlightFixture.Height / 4);
        f.Host.Step(5);
        Assert.False(f.Rocket.launching);

        f.HoldAt(540, (FlightFixture.Height / 4) - 1);
        Assert.True(f.Host.StepUntil(() => f.Rocket.launch, 5));
    }
}
