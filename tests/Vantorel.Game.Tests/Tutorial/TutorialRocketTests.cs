/*
 * Checks the tutorial's rocket alone on its play field: hover and takeover, touches, fuel reserve,
 * revival after a death and atom pickups. Each test builds a TutorialWorldFixture, in which the
 * run and flow controllers are switched off, so a test sets their fields itself where the flow
 * would. Most call TakeControl first, because until then the rocket only hovers, and it returns
 * with the fingers lifted, so touches have to be pressed again afterwards. Results are read from
 * the rocket's public fields after stepping frames.
 */
using System.Numerics;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Progression;
using Vantorel.Game.Tutorial;

namespace Vantorel.Game.Tests.Tutorial;

public sealed class TutorialRocketTests
{
    /// <summary>
    /// Public because the public theory below takes it as a parameter, and C# does not allow a
    /// parameter type less accessible than its method.
    /// </summary>
    public enum Touches
    {
        None,
        BothHalves,
        OneHalf,
        TwoOnOneHalf,
    }

    // Only the released splash and a finger on each half end the hover; anything less leaves the rocket on its pad.
    [Theory]
    [InlineData(false, Touches.BothHalves)]
    [InlineData(true, Touches.None)]
    [InlineData(true, Touches.OneHalf)]
    [InlineData(true, Touches.TwoOnOneHalf)]
    public void The_rocket_hovers_on_its_launch_thrust_until_the_splash_is_over_and_both_halves_are_held(bool released, Touches touches)
    {
        using var f = new TutorialWorldFixture();
        var start = f.Rocket.trans.Position;
        f.Manager.releaseControl = released;
        switch (touches)
        {
            case Touches.BothHalves:
                f.HoldBoth();
                break;
            case Touches.OneHalf:
                f.HoldAt(200);
                break;
            case Touches.TwoOnOneHalf:
                // Both fingers, at 200 and 300, lie left of the middle at 540, so this case has
                // the right number of touches but not one on each half.
                f.HoldAt(200);
                f.Input.Press(1, new Vector2(300, 900));
                break;
        }

        // Three seconds are long enough for any imbalance between thrust and gravity to show; the
        // height must match the start to three decimals.
        f.Host.StepSeconds(3f);
        Assert.True(f.Rocket.launch, "the launch thrust has ended");
        Assert.False(f.Rocket.controls);
        Assert.Equal(start.Y, f.Rocket.trans.Position.Y, 3);
        Assert.True(f.World.Camera.launch, "the camera does not cling to the launch");

        // Supplies whatever the case above lacked. HoldBoth lifts the earlier fingers first, so
        // the same ending works for each pattern of touches.
        f.Manager.releaseControl = true;
        f.HoldBoth();
        Assert.True(f.Host.StepUntil(() => f.Rocket.controls, 10), "both halves held after the splash did not hand over control");
        Assert.False(f.Rocket.launch);
        f.Host.StepSeconds(0.5f);
        Assert.True(f.Rocket.trans.Position.Y > start.Y + 1f, "full thrust did not free the rocket from its pad");
        Assert.Empty(f.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_touch_on_the_left_half_fires_the_right_turbine_whatever_the_control_setting(bool simpleControl)
    {
        using var f = new TutorialWorldFixture();
        f.Menu.simpleControl = simpleControl;
        f.TakeControl();
        // The screen is 1080 wide, so 539 and 541 lie one pixel on either side of the middle, and
        // the pair shows exactly where the halves meet.
        f.HoldAt(539);
        f.Host.Step();
        Assert.Equal((false, true), (f.Rocket.Turbines.leftTouch, f.Rocket.Turbines.rightTouch));

        f.HoldAt(541);
        f.Host.Step();
        Assert.Equal((true, false), (f.Rocket.Turbines.leftTouch, f.Rocket.Turbines.rightTouch));
    }

    [Fact]
    public void A_fuel_consumption_of_20_drains_the_tank_to_just_below_5_and_then_burns_nothing()
    {
        using var f = new TutorialWorldFixture();
        f.TakeControl();
        // Set after TakeControl, so the fuel burnt in the takeoff does not count. With both
        // turbines a step burns 0.4: from 8, seven steps leave about 5.2 and the eighth about 4.8,
        // where the burning stops, well within the second stepped below.
        f.Rocket.currentFuel = 8f;
        f.Rocket.fuelConsumption = 20f;
        f.HoldBoth();
        f.Host.StepSeconds(1f);

        // One step burns 20 x 0.02 / 2 per turbine: the last burn starts above 5 and ends at most that far below.
        Assert.InRange(f.Rocket.currentFuel, 5f - 0.4f, 5f);
        Assert.Equal(0f, f.Rocket.fuelConsumption);
        var reserve = f.Rocket.currentFuel;
        // Both fingers are still down here, so the unchanged tank shows that thrust no longer
        // costs fuel, not that the thrust ended.
        f.Host.StepSeconds(2f);
        Assert.Equal(reserve, f.Rocket.currentFuel);
        Assert.True(f.Rocket.live);
    }

    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(-0.3f, 5f)]
    [InlineData(40f, 40f)]
    public void A_death_revives_the_rocket_a_second_later_with_5_fuel_if_the_tank_was_empty(float fuelAtDeath, float fuelAfter)
    {
        using var f = new TutorialWorldFixture();
        f.TakeControl();
        f.Rocket.currentFuel = fuelAtDeath;
        // An empty or overdrawn tank kills the rocket by itself in the next step; with fuel left
        // the death has to be called for.
        if (fuelAtDeath > 0f)
        {
            f.Rocket.Dead();
        }

        f.Host.Step();
        Assert.False(f.Rocket.live);
        // About 0.8 seconds after the death the rocket must still be down; the wait below then
        // allows 20 more frames for the revival.
        f.Host.StepSeconds(0.8f);
        Assert.False(f.Rocket.live);
        Assert.True(f.Host.StepUntil(() => f.Rocket.live, 20), "the rocket was not revived");
        Assert.Equal(fuelAfter, f.Rocket.currentFuel);
        Assert.True(f.Rocket.ShieldUpNow);
        Assert.True(f.Rocket.rig.rocketBody.ActiveSelf);
        Assert.True(f.Rocket.rig.rocketCollider.Enabled);
    }

    [Fact]
    public void Flying_into_the_walls_again_and_again_never_ends_the_tutorial_run()
    {
        using var f = new TutorialWorldFixture();
        // The walls have to stand before the rocket takes off, as they are what it is meant to
        // hit.
        f.StartTunnel();
        f.TakeControl();
        var deaths = new List<float>();
        var revivals = new List<float>();
        var causes = new List<DefeatType>();
        var wasLive = true;
        var turning = false;
        var clock = 0f;
        for (var frame = 0; frame < 60 * 60 && revivals.Count < 3; frame++)
        {
            // Full thrust frees a revived rocket; then the right turbine alone turns it into the left wall.
            if (f.Rocket.live && f.Rocket.relaunch != turning)
            {
                turning = f.Rocket.relaunch;
                if (turning)
                {
                    f.HoldAt(100);
                }
                else
                {
                    f.HoldBoth();
                }
            }

            f.Host.Step();
            clock += f.Engine.Time.DeltaTime;
            // Only changes of live are noted. The rocket starts alive, so deaths and revivals
            // alternate and the same index in both lists belongs to one death and its revival.
            if (wasLive != f.Rocket.live)
            {
                (f.Rocket.live ? revivals : deaths).Add(clock);
                if (!f.Rocket.live)
                {
                    causes.Add(f.Rocket.defeatType);
                }

                wasLive = f.Rocket.live;
            }
        }

        Assert.True(revivals.Count >= 3, $"only {revivals.Count} revivals after {deaths.Count} deaths");
        for (var i = 0; i < revivals.Count; i++)
        {
            Assert.InRange(revivals[i] - deaths[i], 0.95f, 1.1f);
        }

        // Turning hard, the rocket may also drop out of the camera's view; most of the ends are the walls.
        Assert.True(causes.Count(cause => cause == DefeatType.WallHit) >= 2, string.Join(", ", causes));
        Assert.True(f.Rocket.IsAlive());
        Assert.Empty(f.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Atoms_pay_the_tutorial_without_popups_or_milestone_counts(bool atomMission)
    {
        using var f = new TutorialWorldFixture();
        // Makes an atom milestone the current one, so that a pickup reported to the milestones
        // would have something to count towards.
        MilestoneNotificationController.Instance.currentMilestoneModel = new MilestoneModel("", MilestoneType.Atom, 100f, 0f, false, 0);
        var counters = LoginManager.Instance.user.milestoneData;
        var before = (counters.atoms, counters.bigAtoms);
        f.Flow.activeMission = atomMission;
        f.Flow.missionType = MilestoneType.Atom;
        f.TakeControl();

        for (var i = 0; i < 3; i++)
        {
            // The atom is made at the rocket and handed to Pickup directly, so the result depends
            // neither on the tunnel nor on a collision being noticed.
            var atom = f.World.Generator.atomPrefab.Instantiate(f.Rocket.trans.Position, Quaternion.Identity).GetComponent<TutorialAtom>()!;
            f.Rocket.Pickup(atom.Look.sphereCollider);
            f.Host.Step();
        }

        // A streak: each atom is worth one more than the last.
        Assert.Equal(1 + 2 + 3, f.Rocket.collectedAtoms);
        Assert.Equal(f.Rocket.collectedAtoms, f.Manager.collectedAtoms);
        // The mission counts three atoms although they paid 6, and without an active mission the
        // same pickups leave its progress at 0.
        Assert.Equal(atomMission ? 3f : 0f, f.Flow.currentProgress);
        Assert.Equal(before, (counters.atoms, counters.bigAtoms));
        Assert.Equal(0f, f.Rocket.rig.pointsText!.canvasGroup!.Alpha);
        Assert.Empty(f.Errors);
    }
}
