/*
 * Checks how touches become turbine commands, and how speed and upgrade values are worked out.
 * Most tests start from Flying, which skips the launch, then place fingers and step the host,
 * because the rocket takes up a touch only when a frame runs. Touches that fit no zone leave the
 * turbines as they were, so a test has to know the state it starts from. The last two tests cover
 * the upgrade arithmetic that sets acceleration, speed cap, tank and the other calculated values.
 */
using Vantorel.Game.Content;
using Vantorel.Game.Data;

namespace Vantorel.Game.Tests.Core;

public sealed class RocketInputTests
{
    /// <summary>A flying rocket (control handed over without the launch) with no finger down.</summary>
    private static FlightFixture Flying(bool oneHanded, bool simpleControl)
    {
        var f = new FlightFixture(oneHanded, simpleControl);
        f.HandOverControl();
        // One frame runs with no touch, so each test starts with both turbines off.
        f.Host.Step();
        return f;
    }

    // On a 1080-pixel screen the one-handed zones meet at 308, 462, 616 and 770 and the halves at 540; a touch
    // exactly on a boundary is in no zone, so the turbines keep the previous frame's state (here: both off).
    [Theory]
    [InlineData(false, false, 539, true, false, 1, 1)]
    [InlineData(false, false, 540, false, false, 1, 1)]
    [InlineData(false, false, 541, false, true, 1, 1)]
    [InlineData(false, true, 539, false, true, 1, 1)]
    [InlineData(false, true, 541, true, false, 1, 1)]
    [InlineData(true, false, 307, true, false, 1, 1)]
    [InlineData(true, false, 308, false, false, 1, 1)]
    [InlineData(true, false, 309, true, true, 1, 2)]
    [InlineData(true, false, 461, true, true, 1, 2)]
    [InlineData(true, false, 462, false, false, 1, 1)]
    [InlineData(true, false, 463, true, true, 1, 1)]
    [InlineData(true, false, 615, true, true, 1, 1)]
    [InlineData(true, false, 616, false, false, 1, 1)]
    [InlineData(true, false, 617, true, true, 2, 1)]
    [InlineData(true, false, 769, true, true, 2, 1)]
    [InlineData(true, false, 770, false, false, 1, 1)]
    [InlineData(true, false, 771, false, true, 1, 1)]
    [InlineData(true, true, 307, false, true, 1, 1)]
    [InlineData(true, true, 309, true, true, 2, 1)]
    [InlineData(true, true, 617, true, true, 1, 2)]
    [InlineData(true, true, 771, true, false, 1, 1)]
    public void One_touch_fires_the_turbines_of_its_zone(bool oneHanded, bool simpleControl, float x, bool left, bool right, int leftDivision, int rightDivision)
    {
        using var f = Flying(oneHanded, simpleControl);
        f.HoldAt(x);
        f.Host.Step();
        // A division of 2 halves that turbine. At 309 the left runs in full and the right at half
        // (1, 2); simple control mirrors the zones, so the same touch gives (2, 1).
        Assert.Equal((left, right, leftDivision, rightDivision), (f.Rocket.leftTouch, f.Rocket.rightTouch, f.Rocket.leftImpulseDivision, f.Rocket.rightImpulseDivision));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Two_fingers_on_one_half_keep_the_previous_turbines_and_speed()
    {
        using var f = Flying(oneHanded: false, simpleControl: false);
        f.HoldLeft();
        f.Host.Step();
        // One finger on a side would make the speed decay, so a 5 that survives ten frames shows
        // that this touch pair changes nothing.
        f.Rocket.currentSpeed = 5f;
        f.Input.Press(1, new(100, 100));
        f.Host.Step(10);
        Assert.Equal((true, false, 5f), (f.Rocket.leftTouch, f.Rocket.rightTouch, f.Rocket.currentSpeed));
    }

    [Fact]
    public void One_handed_a_second_finger_counts_only_in_the_middle_zone()
    {
        using var f = Flying(oneHanded: true, simpleControl: false);
        f.HoldAt(200);
        f.Host.Step();
        // 200 and 900 lie in the two outer zones. The second finger must not fire the right
        // turbine while the first is outside the middle.
        f.Input.Press(1, new(900, 100));
        f.Host.Step();
        Assert.Equal((true, false), (f.Rocket.leftTouch, f.Rocket.rightTouch));

        // 540 lies between 462 and 616, the middle zone, so both turbines run undivided although
        // the other finger is still at 900.
        f.Input.Move(0, new(540, 100));
        f.Host.Step();
        Assert.Equal((true, true, 1, 1), (f.Rocket.leftTouch, f.Rocket.rightTouch, f.Rocket.leftImpulseDivision, f.Rocket.rightImpulseDivision));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lifting_every_finger_stops_both_turbines(bool oneHanded)
    {
        using var f = Flying(oneHanded, simpleControl: false);
        // 350 is in an inner zone where the right turbine is halved, so this case also proves that
        // lifting the finger resets the division to 1.
        f.HoldAt(oneHanded ? 350 : 200);
        f.Host.Step();
        f.Release();
        // The first step still sees the lifted finger; the second is the one that finds no touch.
        f.Host.Step(2);
        Assert.Equal((false, false, 1, 1), (f.Rocket.leftTouch, f.Rocket.rightTouch, f.Rocket.leftImpulseDivision, f.Rocket.rightImpulseDivision));
    }

    [Fact]
    public void Speed_builds_on_full_thrust_up_to_its_cap_holds_without_touch_and_decays_twice_as_fast_on_one_side()
    {
        using var f = Flying(oneHanded: false, simpleControl: false);
        var accel = f.Rocket.calculatedAccel;
        var cap = f.Rocket.calculatedSpeed;
        var frame = f.Host.FrameTime;

        // A lifted finger still counts on its last frame, so full thrust lasts one frame past the release.
        f.HoldBoth();
        f.Host.Step(30);
        Assert.Equal(30 * frame * accel, f.Rocket.currentSpeed, 3);

        f.Release();
        f.Host.Step(30);
        Assert.Equal(31 * frame * accel, f.Rocket.currentSpeed, 3);

        f.HoldRight();
        f.Host.Step(5);
        // One-sided thrust takes off two frames' worth of speed per frame: 31 - 5 * 2 = 21.
        Assert.Equal(21 * frame * accel, f.Rocket.currentSpeed, 3);

        // Decay may end a frame just below 0; the frame after puts it back to 0.
        f.Host.Step(40);
        Assert.Equal(0f, f.Rocket.currentSpeed);

        f.HoldBoth();
        // From 0 the cap is reached after cap / accel seconds. The extra second shows that the
        // speed then stays exactly at the cap.
        f.Host.StepSeconds((cap / accel) + 1f);
        Assert.Equal(cap, f.Rocket.currentSpeed);
    }

    /// <summary>
    /// 5 of 6 would come out as 0 with integer division, and 14 of 10 must not go above 1.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0f)]
    [InlineData(1, 10, 0.1f)]
    [InlineData(5, 6, 5f / 6f)]
    [InlineData(10, 10, 1f)]
    [InlineData(14, 10, 1f)]
    public void An_upgrade_fraction_is_the_share_of_levels_bought_capped_at_one(int level, int slots, float fraction) =>
        Assert.Equal(fraction, Vantorel.Game.Core.Rocket.UpgradeFraction(level, slots), 6);

    [Fact]
    public void Recalculating_takes_each_value_from_its_own_upgrade_and_refills_the_tank()
    {
        using var f = Flying(oneHanded: false, simpleControl: false);
        var t = TestContent.Shipped.Rocket;
        var slots = TestContent.Shipped.Upgrades.storeUpgradeVariables.Select(u => u.levelSlots).ToArray();
        // The order is launch, fuel, acceleration, speed, shield. The levels cover none, all, one,
        // three too many and half, so a value read from the wrong slot shows up. Acceleration also
        // drives the rotation torque.
        LoginManager.Instance.user.upgrades = [0, slots[1], 1, slots[3] + 3, slots[4] / 2];
        f.Rocket.currentFuel = 1f;

        f.Rocket.RecalculateUpgrades();

        var r = f.Rocket;
        var accel = (float)1 / slots[2];
        // The level is halved as an integer before the cast, matching the list above: with 5 slots
        // it is level 2, a share of 0.4.
        var shield = (float)(slots[4] / 2) / slots[4];
        Assert.Equal(t.minLaunch, r.calculatedLaunch, 4);
        Assert.Equal(t.maxFuel, r.calculatedFuel, 4);
        Assert.Equal(t.minAccel + ((t.maxAccel - t.minAccel) * accel), r.calculatedAccel, 4);
        Assert.Equal(t.minRotationTorque + ((t.maxRotationTorque - t.minRotationTorque) * accel), r.calculatedRotationTorque, 3);
        Assert.Equal(t.maxSpeed, r.calculatedSpeed, 4);
        Assert.Equal(t.minShield + ((t.maxShield - t.minShield) * shield), r.calculatedShield, 4);
        Assert.Equal(t.maxFuel, r.currentFuel, 4);
    }
}
