/*
 * Checks how wall contacts, pickups, fuel and height change the rocket, and what its final death
 * writes to the player's record. Tests mostly set the rocket's fields by hand, then call one of
 * its methods or step frames, and read the result from the rocket, the user or the store. Boosts,
 * milestones and the user are reached through static Instance properties, so a test has to set the
 * boost or milestone it depends on before the pickup. Death by fuel or by falling needs a rocket
 * in control and an open launch gate.
 */
using System.Numerics;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Pickups;
using Vantorel.Game.Progression;
using Vantorel.Game.World;

namespace Vantorel.Game.Tests.Core;

public sealed class RocketEnergyTests : IDisposable
{
    private readonly FlightFixture f = new();

    /// <summary>
    /// One frame runs before each test body, so tests start from a scene that has already been
    /// updated once.
    /// </summary>
    public RocketEnergyTests() => f.Host.Step(1);

    private Rocket R => f.Rocket;

    private static PlayerModel User => LoginManager.Instance.user;

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_wall_contact_while_the_shield_still_fades_is_absorbed_again_and_restarts_the_reload()
    {
        R.calculatedShield = 2f;
        R.WallContact(Vector3.UnitX);
        f.Host.StepSeconds(0.3f);
        Assert.True(R.ShieldUpNow, "half a second after a hit the shield is still fading");

        R.WallContact(-Vector3.UnitX);
        Assert.True(R.live);

        // The first hit's reload would end 2 s after it; the second one restarted it.
        f.Host.StepSeconds(1.9f);
        // This is 2.2 s after the first hit but only 1.9 s after the second, so a reload still
        // timed from the first would already show. At 2.6 s after the second hit the shield is
        // back at its full alpha of 50/255.
        Assert.Equal(0f, R.shieldMaterial.Color.A);
        f.Host.StepSeconds(0.7f);
        Assert.Equal(50f / 255f, R.shieldMaterial.Color.A, 3);
    }

    [Fact]
    public void A_wall_contact_with_the_shield_down_kills()
    {
        R.WallContact(Vector3.UnitX);
        // At 0.6 s the fade is over, while at 0.3 s in the test above it was not; that difference
        // decides whether the second contact is absorbed or kills.
        f.Host.StepSeconds(0.6f);
        Assert.False(R.ShieldUpNow);

        R.WallContact(Vector3.UnitX);
        Assert.False(R.live);
        Assert.Equal(DefeatType.WallHit, R.defeatType);
    }

    [Theory]
    [InlineData(false, 10f, 50f)]
    [InlineData(true, 10f, 90f)]
    [InlineData(true, 60f, 100f)]
    [InlineData(false, 90f, 100f)]
    public void A_fuel_capsule_refills_by_its_value_doubled_under_DoubleFuel_never_beyond_a_full_tank(bool doubleFuel, float before, float after)
    {
        // With a tank of 100 and a capsule of 40, the rows work out as 10 + 40 = 50, 10 + 80 = 90,
        // 60 + 80 = 140 cut to 100, and 90 + 40 = 130 cut to 100.
        R.calculatedFuel = 100f;
        R.capsuleFuelValue = 40f;
        R.currentFuel = before;
        Boost(doubleFuel ? BoostType.DoubleFuel : null);
        R.Pickup(Spawn(PickupTemplates.Fuel(new WorldLook())).GetComponent<Fuel>()!.sphereCollider);
        Assert.Equal(after, R.currentFuel);
        Assert.Equal(1, R.collectedFuel);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void At_best_height_2500_the_fourth_atom_of_a_streak_is_worth_value_plus_two_multipliers_plus_three(bool doubleAtoms, int factor)
    {
        R.score = 2500f;
        Boost(doubleAtoms ? BoostType.DoubleAtoms : null);
        // No frame runs between these pickups, so the streak cannot time out before the fourth
        // atom.
        for (var i = 0; i < 3; i++)
        {
            R.Pickup(NewAtom().sphereCollider);
        }

        var before = R.collectedAtoms;
        R.Pickup(NewAtom().sphereCollider);
        // The 3 stands for the atoms already in the streak. With a value of 1 and a multiplier of
        // 2 the atom is worth 1 + 4 + 3 = 8, and the boost doubles the whole sum to 16, streak
        // bonus included.
        var worth = R.atomValue + (2 * R.atomMultiplierValue) + 3;
        Assert.Equal(factor * worth, R.collectedAtoms - before);
        Assert.Equal("+" + (factor * worth), R.pointsText!.pointsText!.Text);
        Assert.Equal(R.collectedAtoms, Vantorel.Game.Core.GameManager.Instance.collectedAtoms);
        Assert.Equal(1.2f, R.atomPitch, 3);
    }

    [Fact]
    public void The_streak_runs_out_after_the_pitch_timer()
    {
        R.Pickup(NewAtom().sphereCollider);
        R.Pickup(NewAtom().sphereCollider);
        Assert.Equal(2, R.atomSequence);
        f.Host.StepSeconds(R.atomPitchTimer + 0.1f);
        Assert.Equal(0, R.atomSequence);
        Assert.Equal(1f, R.atomPitch);
    }

    [Theory]
    [InlineData(MilestoneType.Atom, 10, 0)]
    [InlineData(MilestoneType.BigAtom, 0, 1)]
    [InlineData(MilestoneType.Fuel, 0, 0)]
    public void A_big_atom_counts_by_points_toward_an_Atom_milestone_and_by_one_toward_a_BigAtom_milestone(MilestoneType milestone, int atoms, int bigAtoms)
    {
        R.bigAtomValue = 10;
        Milestone(milestone);
        R.Pickup(Spawn(PickupTemplates.BigAtom(new WorldLook())).GetComponent<BigAtom>()!.sphereCollider);
        // The rocket gets its ten atoms under any of these milestones; only the milestone counters
        // depend on the type.
        Assert.Equal(10, R.collectedAtoms);
        Assert.Equal(atoms, User.milestoneData.atoms);
        Assert.Equal(bigAtoms, User.milestoneData.bigAtoms);
    }

    [Fact]
    public void With_every_milestone_completed_pickups_move_no_counter()
    {
        // A null model stands for no milestone left, and a pickup has to cope with it and still
        // credit the atom.
        MilestoneNotificationController.Instance.currentMilestoneModel = null;
        R.Pickup(NewAtom().sphereCollider);
        Assert.Equal(R.atomValue, R.collectedAtoms);
        Assert.Equal(0, User.milestoneData.atoms);
    }

    [Fact]
    public void An_atom_touched_twice_is_credited_once_and_leaves_for_its_pool()
    {
        var atom = NewAtom();
        R.Pickup(atom.sphereCollider);
        R.Pickup(atom.sphereCollider);
        Assert.Equal(R.atomValue, R.collectedAtoms);
        f.Host.StepSeconds(0.3f);
        // The atom ends up inactive but not destroyed, because the pool needs the object intact to
        // hand it out again.
        Assert.False(atom.IsDestroyed);
        Assert.False(atom.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_final_death_books_the_rounded_score_as_best_height_and_the_exact_one_for_the_milestone()
    {
        User.maxHeight = 100f;
        User.milestoneData.points = 0f;
        User.atoms = 7;
        R.score = 1234.6f;
        R.collectedAtoms = 5;
        R.Deathinitive();
        // The second call must change nothing: booking twice would make 7 + 5 + 5 = 17 atoms
        // instead of 12.
        R.Deathinitive();
        Assert.Equal(1235f, User.maxHeight);
        Assert.Equal(1234.6f, User.milestoneData.points);
        Assert.Equal(12, User.atoms);
        Assert.Contains("\"maxHeight\":1235", f.Engine.Store.GetString("Save", ""));
        // The rocket counts as destroyed only after a frame has run.
        f.Host.Step(1);
        Assert.True(R.IsDestroyed);
    }

    [Fact]
    public void No_death_by_fuel_or_fall_on_the_pad_during_the_launch_or_behind_the_closed_gate()
    {
        // The rocket stands at the origin with negative fuel and a best height of 500, so both
        // death rules would apply if it were in control. The pad, the launch and the closed gate
        // each have to hold them off.
        R.currentFuel = -5f;
        R.score = 500f;
        f.Host.StepSeconds(0.5f);
        Assert.True(R.live);
        R.launch = true;
        f.Host.StepSeconds(0.5f);
        Assert.True(R.live);

        // Nor in control while the launch gate is closed.
        R.launch = false;
        f.Menu.lockLaunch = true;
        R.controls = true;
        f.Host.StepSeconds(0.5f);
        Assert.True(R.live);
    }

    [Fact]
    public void An_empty_tank_kills_a_rocket_in_control()
    {
        // This lifts the rocket to 100, clear of the fall rule, so the empty tank is the only
        // cause of death left.
        f.HandOverControl();
        R.currentFuel = -0.1f;
        f.Host.Step(1);
        Assert.False(R.live);
        Assert.Equal(DefeatType.EmptyFuel, R.defeatType);
    }

    [Theory]
    [InlineData(500f, 449f, false)]
    [InlineData(500f, 451f, true)]
    [InlineData(0f, 30f, false)]
    [InlineData(0f, 31f, true)]
    public void A_rocket_in_control_dies_below_its_best_height_minus_50_or_at_30_and_less(float best, float height, bool survives)
    {
        // The higher of two limits decides. A best of 500 gives 450, so 449 dies and 451 lives; a
        // best of 0 gives -50, so the fixed floor of 30 applies, and 30 itself still dies.
        R.score = best;
        R.trans.Position = new Vector3(0, height, 0);
        // Control is set directly because HandOverControl would move the rocket to a height of 100
        // and overwrite the one under test.
        R.controls = true;
        f.Host.Step(1);
        Assert.Equal(survives, R.live);
        if (!survives)
        {
            Assert.Equal(DefeatType.Falling, R.defeatType);
        }
    }

    [Fact]
    public void Low_fuel_starts_the_warning_which_stops_once_a_capsule_lifts_the_fuel()
    {
        f.HandOverControl();
        R.currentFuel = R.calculatedFuel / 4f;
        f.Host.Step(1);
        Assert.True(R.lowEnergy);
        Assert.True(R.lowEnergyAlert);
        f.Host.StepSeconds(1f);
        R.currentFuel = R.calculatedFuel;
        f.Host.StepSeconds(1f);
        Assert.False(R.lowEnergy);
        Assert.False(R.lowEnergyAlert);
    }

    [Fact]
    public void An_alarm_raised_again_while_the_first_still_runs_takes_its_place_beats_once_a_beat_and_allocates_nothing()
    {
        f.HandOverControl();
        var lowTank = R.calculatedFuel / 4f;
        R.currentFuel = lowTank;
        f.Host.Step(1);
        f.Host.StepSeconds(1.2f);

        // Cleared from outside while the loops run, as a revival with fuel still low does: the next frame raises it again.
        R.currentFuel = lowTank;
        R.lowEnergyAlert = false;
        // The counter covers this thread alone, and only the single step may stand between the two
        // readings. The alarm has already run for over a second, so first-time allocations are not
        // charged to the restart.
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(R.lowEnergyAlert);
        Assert.Equal(0, allocated);

        // A flash each 0.863 s beat: two loops left running would flash twice as often.
        var flashes = 0;
        var alpha = R.fuelFeedbackMaterial.Color.A;
        // 3.1 s hold three full beats of 0.863 s. A flash is counted whenever the alpha is higher
        // than a frame earlier, which works as long as it jumps up in one frame and then only
        // fades.
        for (var frame = 0; frame < (int)(3.1f / f.Host.FrameTime); frame++)
        {
            // The fuel is put back each frame, so burning it can neither empty the tank nor change
            // the alarm's conditions.
            R.currentFuel = lowTank;
            f.Host.Step(1);
            var now = R.fuelFeedbackMaterial.Color.A;
            flashes += now > alpha ? 1 : 0;
            alpha = now;
        }

        Assert.Equal(3, flashes);
    }

    [Fact]
    public void The_second_chance_revives_in_stasis_with_the_shield_up_and_a_full_tank()
    {
        f.HandOverControl();
        R.currentFuel = 1f;
        // Uses up the shield first, so finding it up at the end shows that the revival restored
        // it. The next lines set the rest of the dead state by hand: not live, body hidden,
        // collider off.
        R.WallContact(Vector3.UnitX);
        R.live = false;
        R.rocketBody.SetActive(false);
        R.rocketCollider.Enabled = false;
        R.StartSequence(R.SecondChanceCoroutine());
        // The rocket is still dead at 0.9 s and alive at 1.1 s, which places the revival about one
        // second into the sequence.
        f.Host.StepSeconds(0.9f);
        Assert.False(R.live);
        f.Host.StepSeconds(0.2f);
        Assert.True(R.live);
        Assert.True(R.rocketBody.ActiveSelf);
        Assert.True(R.rocketCollider.Enabled);
        Assert.Equal(R.calculatedFuel, R.currentFuel);
        Assert.Equal(50f / 255f, R.shieldMaterial.Color.A, 3);
        Assert.True(R.stasisParticle.IsPlaying);
    }

    private Atom NewAtom() => Spawn(PickupTemplates.Atom(new WorldLook(), [Color.White], 1f)).GetComponent<Atom>()!;

    /// <summary>
    /// Takes the object from a new pool and places it at a height of 50, away from a rocket at the
    /// origin, so the test's own Pickup call collects it and not a collision.
    /// </summary>
    private GameObject Spawn(Template template) => new TemplatePool(template).Take(new Vector3(0, 50, 0), new GameObject("Level").Transform);

    /// <summary>
    /// Sets the flag and the model together, so they cannot disagree; null switches the boost off
    /// and clears the model.
    /// </summary>
    private static void Boost(BoostType? type)
    {
        var boosts = BoostManager.Instance;
        boosts.boostEnabled = type != null;
        boosts.currentBoostModel = type is { } t ? new BoostModel { boostType = t } : null;
    }

    private static void Milestone(MilestoneType type) =>
        MilestoneNotificationController.Instance.currentMilestoneModel = new MilestoneModel("", type, 1f, 0f, false, 0);
}
