/*
 * Covers the things a rocket meets in flight: atoms, fuel capsules, wind zones, vacuum near walls,
 * and the position used at death. Pickups come from a TemplatePool, are caught, hide themselves
 * after their effect and must come back from the pool as good as new. Every test runs in a fresh
 * FlightFixture, with an empty "Level" object as the parent of what it spawns. Many tests call
 * Catch, WallStay or BeginExit directly to control the timing, while the last ones move the rocket
 * and let the physics find the contact. Timed checks are placed just before and just after the
 * moment a state should change.
 */
using System.Numerics;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Pickups;
using Vantorel.Game.Progression;
using Vantorel.Game.Results;
using Vantorel.Game.Tests.Core;
using Vantorel.Game.World;

namespace Vantorel.Game.Tests.Pickups;

public sealed class PickupTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so this flight and its
    /// engine are not shared between tests.
    /// </summary>
    private readonly FlightFixture f = new();
    private readonly Transform level;

    public PickupTests()
    {
        // Field initialisers run before the constructor body, so the engine of the fixture already
        // exists when this object is made.
        level = new GameObject("Level").Transform;
        f.Host.Step(1);
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_coin_magnet_doubles_the_catch_radius_of_atoms_and_big_atoms_shown_while_it_runs_only()
    {
        var atoms = new TemplatePool(PickupTemplates.Atom(new WorldLook(), [Color.White], 1f));
        var bigAtoms = new TemplatePool(PickupTemplates.BigAtom(new WorldLook()));
        // The radius is decided when an atom is taken out of the pool. This one is taken before
        // the boost and must keep 1 while the boost runs; the one taken during it keeps 2 after
        // the boost has ended.
        var before = atoms.Take(Vector3.Zero, level).GetComponent<Atom>()!;
        Assert.Equal(1f, before.sphereCollider.Radius);

        Boost(BoostType.CoinMagnet);
        Assert.Equal(1f, before.sphereCollider.Radius);
        var during = atoms.Take(Vector3.Zero, level).GetComponent<Atom>()!;
        Assert.Equal(2f, during.sphereCollider.Radius);
        Assert.Equal(2f, bigAtoms.Take(Vector3.Zero, level).GetComponent<BigAtom>()!.sphereCollider.Radius);

        Boost(null);
        Assert.Equal(2f, during.sphereCollider.Radius);

        // A recycled atom is sized again when it comes back out of the pool.
        TemplatePool.Release(during.GameObject);
        Assert.Same(during, atoms.Take(Vector3.Zero, level).GetComponent<Atom>());
        Assert.Equal(1f, during.sphereCollider.Radius);
    }

    [Fact]
    public void Wind_zones_made_ahead_draw_nothing_from_the_game_until_taken_and_then_what_a_fresh_one_draws()
    {
        var random = f.Host.Engine.Random;
        var template = PickupTemplates.Wind(new WorldLook(), 40f, 10f, 0.5f);

        // The first number after seeding with 7 is the reference. If prewarming drew anything from
        // the game's generator, the number read after it would differ.
        random.Seed(7);
        var untouched = random.NextUInt();
        random.Seed(7);
        var ahead = new TemplatePool(template);
        ahead.Prewarm(2, level);
        Assert.Equal(2, ahead.FreeCount);
        Assert.Equal(untouched, random.NextUInt());

        // The same seed is used for a prewarmed zone and a fresh one. Equal next numbers show that
        // both drew the same amount, so prewarming cannot shift the rest of a seeded run.
        random.Seed(7);
        var taken = ahead.Take(new Vector3(0f, 50f, 0f), level);
        var afterTaken = random.NextUInt();
        random.Seed(7);
        var fresh = new TemplatePool(template).Take(new Vector3(0f, 50f, 0f), level);
        Assert.Equal(random.NextUInt(), afterTaken);

        Assert.Equal(1, ahead.FreeCount);
        Assert.True(taken.ActiveSelf);
        Assert.Equal(fresh.Transform.Position, taken.Transform.Position);
    }

    [Fact]
    public void A_caught_atom_comes_back_from_its_pool_whole_and_catchable()
    {
        var pool = new TemplatePool(PickupTemplates.Atom(new WorldLook(), [Color.White], 1f));
        var atom = pool.Take(Vector3.Zero, level).GetComponent<Atom>()!;
        // Remembered before the catch, since catching shrinks the ring and the pool has to bring
        // it back to this size.
        var ringScale = atom.ring3.LocalScale;
        atom.Catch();
        // The collider goes off in the catch itself, before any step, so the atom cannot be caught
        // twice while it fades.
        Assert.False(atom.sphereCollider.Enabled);
        f.Host.StepSeconds(0.2f);
        Assert.False(atom.GameObject.ActiveSelf);

        Assert.Same(atom, pool.Take(Vector3.Zero, level).GetComponent<Atom>());
        Assert.True(atom.sphereCollider.Enabled);
        Assert.Equal(ringScale, atom.ring3.LocalScale);
    }

    [Fact]
    public void A_caught_capsule_leaves_once_its_burst_ends_and_returns_with_its_sparkle()
    {
        var pool = new TemplatePool(PickupTemplates.Fuel(new WorldLook()));
        var fuel = pool.Take(Vector3.Zero, level).GetComponent<Fuel>()!;
        fuel.Catch();
        Assert.False(fuel.spark!.ActiveSelf);
        // Two steps later the capsule must still be there to show its burst; it then has 120 steps
        // to leave.
        f.Host.Step(2);
        Assert.True(fuel.GameObject.ActiveSelf);
        Assert.True(f.Host.StepUntil(() => !fuel.GameObject.ActiveSelf, 120));
        Assert.False(fuel.glowParticle!.IsPlaying);

        // The result is not needed: the pool holds just the released capsule, so the checks below
        // look at the same object through fuel.
        pool.Take(Vector3.Zero, level);
        Assert.True(fuel.spark.ActiveSelf);
        Assert.True(fuel.sphereCollider.Enabled);
    }

    [Fact]
    public void A_pooled_atom_and_capsule_caught_again_leave_again_and_their_catch_allocates_nothing()
    {
        var atoms = new TemplatePool(PickupTemplates.Atom(new WorldLook(), [Color.White], 1f));
        var capsules = new TemplatePool(PickupTemplates.Fuel(new WorldLook()));
        var atom = atoms.Take(Vector3.Zero, level).GetComponent<Atom>()!;
        var fuel = capsules.Take(new Vector3(0, 20, 0), level).GetComponent<Fuel>()!;
        // Round 0 warms up and may allocate; round 1 repeats the catch with the same two objects
        // and must allocate nothing.
        for (var round = 0; round < 2; round++)
        {
            // Nothing but the two catches may stand between the two readings, because an assertion
            // or a lambda in there could add its own allocations.
            var before = GC.GetAllocatedBytesForCurrentThread();
            atom.Catch();
            fuel.Catch();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // The first catch may fill the engine's tween pool; from then on a catch reuses what it made.
            if (round > 0)
            {
                Assert.Equal(0, allocated);
            }

            Assert.False(atom.sphereCollider.Enabled);
            Assert.False(fuel.sphereCollider.Enabled);
            Assert.True(f.Host.StepUntil(() => !atom.GameObject.ActiveSelf && !fuel.GameObject.ActiveSelf, 120));
            // Taking both again checks that they went back to their pools and readies them for the
            // next round.
            Assert.Same(atom, atoms.Take(Vector3.Zero, level).GetComponent<Atom>());
            Assert.Same(fuel, capsules.Take(new Vector3(0, 20, 0), level).GetComponent<Fuel>());
            Assert.True(atom.sphereCollider.Enabled);
            Assert.True(fuel.sphereCollider.Enabled);
        }
    }

    [Fact]
    public void A_prewarmed_pool_hands_out_its_hidden_instances_before_it_makes_new_ones()
    {
        var pool = new TemplatePool(PickupTemplates.Fuel(new WorldLook()));
        // The count of children shows when something new is made: two are prewarmed and both are
        // handed out, so it stays at 2. With none free, Prewarm(1) makes a third. The next Take
        // uses that one, and the Take after it has to make a fourth.
        pool.Prewarm(2, level);
        Assert.Equal(2, pool.FreeCount);
        Assert.Equal(2, level.Children.Count);
        Assert.All(level.Children, c => Assert.False(c.GameObject.ActiveSelf));

        var first = pool.Take(Vector3.Zero, level);
        var second = pool.Take(Vector3.Zero, level);
        Assert.Equal(2, level.Children.Count);
        Assert.True(first.ActiveSelf && second.ActiveSelf);

        // Prewarming counts the free ones only, and an empty pool still makes what is asked for.
        pool.Prewarm(1, level);
        Assert.Equal(3, level.Children.Count);
        pool.Take(Vector3.Zero, level);
        pool.Take(Vector3.Zero, level);
        Assert.Equal(4, level.Children.Count);
    }

    [Fact]
    public void A_big_atom_leaves_half_a_second_after_its_rings_have_shrunk()
    {
        var pool = new TemplatePool(PickupTemplates.BigAtom(new WorldLook()));
        var big = pool.Take(Vector3.Zero, level).GetComponent<BigAtom>()!;
        big.Catch();
        Assert.False(big.sphereCollider.Enabled);
        // At 0.45 s the big atom must still be present and at 0.7 s it must be gone, which
        // brackets the shrinking of the rings plus the half second after it.
        f.Host.StepSeconds(0.45f);
        Assert.True(big.GameObject.ActiveSelf);
        f.Host.StepSeconds(0.25f);
        Assert.False(big.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_atom_colour_blends_from_transparent_black_to_the_first_colour_then_cycles_and_starts_over_when_shown_again()
    {
        var red = new Color(1, 0, 0, 1);
        var blue = new Color(0, 0, 1, 1);
        var host = new GameObject("Glow");
        var renderer = host.AddComponent<MeshRenderer>();
        var cycle = host.AddComponent<ChangeAtomColor>();
        cycle.atomRenderer = renderer;
        cycle.atomColors = [red, blue];
        // Each blend lasts 1 s: at 0.5 s the glow is halfway to red, at 1.5 s it heads for index 1
        // and at 2.5 s for index 0 again.
        cycle.sphereColorChangeDelay = 1f;
        f.Host.StepSeconds(0.5f);
        var halfway = renderer.Material.EmissionColor;
        Assert.Equal(0.5f, halfway.R, 1);
        Assert.Equal(0.5f, halfway.A, 1);
        f.Host.StepSeconds(1f);
        Assert.Equal(1, cycle.ColorSelected);
        f.Host.StepSeconds(1f);
        Assert.Equal(0, cycle.ColorSelected);

        // Caught mid-blend and taken out of the pool again.
        f.Host.StepSeconds(1f);
        host.SetActive(false);
        host.SetActive(true);
        f.Host.StepSeconds(0.25f);
        Assert.Equal(0, cycle.ColorSelected);
        Assert.Equal(0.25f, renderer.Material.EmissionColor.A, 1);
        Assert.Equal(0.25f, renderer.Material.EmissionColor.R, 1);
    }

    [Fact]
    public void With_a_single_colour_the_cycle_keeps_blending_to_itself()
    {
        var green = new Color(0, 1, 0, 1);
        var host = new GameObject("Glow");
        var renderer = host.AddComponent<MeshRenderer>();
        var cycle = host.AddComponent<ChangeAtomColor>();
        cycle.atomRenderer = renderer;
        cycle.atomColors = [green];
        cycle.sphereColorChangeDelay = 0.5f;
        // 2.2 s cover four blends of 0.5 s and part of a fifth. With one colour the next index
        // wraps to 0 each time, and the glow stays green even in the middle of a blend.
        f.Host.StepSeconds(2.2f);
        Assert.Equal(0, cycle.ColorSelected);
        Assert.Equal(green, renderer.Material.EmissionColor);
    }

    /// <summary>
    /// The force is spread over the height, 8 / 4 = 2, and wind resistance halves that to 1.
    /// Another boost leaves it at 2, so the type of the boost matters and not merely that one is
    /// running.
    /// </summary>
    [Theory]
    [InlineData(null, 2f)]
    [InlineData(BoostType.WindResistance, 1f)]
    [InlineData(BoostType.DoubleAtoms, 2f)]
    public void A_wind_zone_of_height_4_with_force_8_pushes_with_2_or_1_under_wind_resistance(BoostType? boost, float push)
    {
        var zone = PickupTemplates.Wind(new WorldLook(), 4f, 8f, 0f).Instantiate(level).GetComponentInChildren<Wind>()!;
        // The zone is 4 high and set up at 100, so the returned top is 104.
        var top = zone.SetupWind(0f, 0f, 100f);
        Assert.Equal(104f, top);
        Assert.Equal(2f, zone.currentWindForce);
        Boost(boost);
        Assert.Equal(push, zone.PushForce);
    }

    /// <summary>
    /// Stays are booked only under the milestone that is current: the total adds 3 + 2 = 5, the
    /// longest keeps 3 because 2 is shorter, and a points milestone books neither.
    /// </summary>
    [Theory]
    [InlineData(MilestoneType.TotalVacuum, 5f, 0f)]
    [InlineData(MilestoneType.VacuumByTime, 0f, 3f)]
    [InlineData(MilestoneType.Points, 0f, 0f)]
    public void Vacuum_stays_of_3_and_2_seconds_book_5_in_total_or_3_as_the_longest(MilestoneType milestone, float total, float longest)
    {
        MilestoneNotificationController.Instance.currentMilestoneModel = new MilestoneModel("", milestone, 1f, 0f, false, 0);
        var data = LoginManager.Instance.user.milestoneData;
        var barrier = f.Rocket.atmosphericBarrier;

        // The rocket is held still here; its climbing speed is set by hand, above the barrier's minimum.
        f.Rocket.Enabled = false;
        f.Rocket.YVelocity = barrier.minYVelocity + 1f;
        Stay(barrier, 3f);
        Assert.False(barrier.barrierBool);
        // The stay's own clock is back at zero, so the second stay is measured from its own start.
        Assert.Equal(0f, barrier.vacuumSeconds);
        Stay(barrier, 2f);
        Assert.Equal(total, data.totalVacuum, 1);
        Assert.Equal(longest, data.vacuumByTime, 1);
    }

    [Fact]
    public void Slowing_down_near_a_wall_leaves_the_vacuum_half_a_second_later_unless_speed_returns()
    {
        var barrier = f.Rocket.atmosphericBarrier;
        f.Rocket.Enabled = false;
        f.Rocket.YVelocity = barrier.minYVelocity + 1f;
        // Fast enough beside a wall, the rocket enters the vacuum at once, without a step.
        barrier.WallStay();
        Assert.True(barrier.barrierBool);

        // Dropping the speed starts the half-second exit. Speed returns after 0.3 s and must
        // cancel it: the check comes 0.7 s after the slowdown, when an exit left running would
        // have ended the state.
        f.Rocket.YVelocity = 0f;
        barrier.WallStay();
        f.Host.StepSeconds(0.3f);
        f.Rocket.YVelocity = barrier.minYVelocity + 1f;
        barrier.WallStay();
        f.Host.StepSeconds(0.4f);
        Assert.True(barrier.barrierBool);

        f.Rocket.YVelocity = 0f;
        // Called twice on purpose: a second slow contact must neither keep the state alive nor
        // upset the exit already waiting.
        barrier.WallStay();
        barrier.WallStay();
        f.Host.StepSeconds(0.6f);
        Assert.False(barrier.barrierBool);
    }

    [Fact]
    public void Overlapping_exits_end_the_state_on_time_and_their_routines_are_used_again()
    {
        var barrier = f.Rocket.atmosphericBarrier;
        f.Rocket.Enabled = false;
        f.Rocket.YVelocity = barrier.minYVelocity + 1f;
        // In each round the first exit begins at 0 s and the second at 0.3 s. The state must be
        // over at 0.55 s, and at 0.85 s the second exit has run out too, so the next round starts
        // clean.
        for (var round = 0; round < 20; round++)
        {
            barrier.WallStay();
            barrier.BeginExit();
            f.Host.StepSeconds(0.3f);

            // A second wall leaves while the first exit waits: the first still ends the state on time.
            barrier.BeginExit();
            f.Host.StepSeconds(0.25f);
            Assert.False(barrier.barrierBool, $"round {round}: the state outlived the first exit");
            f.Host.StepSeconds(0.3f);
        }

        // 20 rounds begin 40 exits. A count of 2 or 3 shows that finished routines are used again
        // instead of being made anew for each exit.
        Assert.InRange(barrier.State.ExitRoutines, 2, 3);
    }

    [Fact]
    public void The_death_position_is_the_root_of_the_pair_on_the_right_else_the_left_else_the_camera_anchor()
    {
        var points = f.Rocket.pointsText!;
        f.Rocket.trans.Position = new Vector3(0, 200, 0);
        f.Host.Step(1);
        var camera = f.Camera.Transform.Position;
        // Without walls on either side the camera's position is used, with its depth set to 0 so
        // that it lies in the plane of the flight.
        Assert.Equal(new Vector3(camera.X, camera.Y, 0), points.GetDeathPosition(false));

        var left = Pair(new Vector3(-3, 190, 0), wallX: -6f);
        f.Host.Step(1);
        // The expected position is that of the pair's root at x = -3, not of the wall collider at
        // x = -6 that is found beside the rocket.
        Assert.Equal(left.Position, points.GetDeathPosition(false));

        var right = Pair(new Vector3(4, 210, 0), wallX: 8f);
        f.Host.Step(1);
        // The left pair is still in place, so this shows that the right one takes precedence.
        Assert.Equal(right.Position, points.GetDeathPosition(false));
    }

    [Fact]
    public void Flying_into_an_atom_and_a_capsule_through_the_physics_credits_each_once()
    {
        var atom = new TemplatePool(PickupTemplates.Atom(new WorldLook(), [Color.White], 1f)).Take(new Vector3(0, 100, 0), level);
        var fuel = new TemplatePool(PickupTemplates.Fuel(new WorldLook())).Take(new Vector3(0, 140, 0), level);
        f.Rocket.currentFuel = 10f;
        f.Host.Step(1);
        // The rocket is set down on the atom and left there for 0.3 s, so a credit given for each
        // physics step of contact would exceed one atomValue.
        f.Rocket.trans.Position = new Vector3(0, 100, 0);
        f.Host.StepSeconds(0.3f);
        Assert.Equal(f.Rocket.atomValue, f.Rocket.collectedAtoms);
        Assert.False(atom.ActiveSelf);

        f.Rocket.trans.Position = new Vector3(0, 140, 0);
        f.Host.StepSeconds(0.1f);
        Assert.Equal(1, f.Rocket.collectedFuel);
        Assert.Equal(10f + f.Rocket.capsuleFuelValue, f.Rocket.currentFuel);
        Assert.False(fuel.GetComponent<Fuel>()!.sphereCollider.Enabled);
    }

    /// <summary>
    /// The angle of the wind's particles gives the direction: unturned it pushes towards negative
    /// x, turned by 180 degrees towards positive x.
    /// </summary>
    [Theory]
    [InlineData(0f, -1)]
    [InlineData(180f, 1)]
    public void A_wind_zone_pushes_an_upright_rocket_left_at_0_degrees_and_right_at_180(float particleAngle, int side)
    {
        var zone = PickupTemplates.Wind(new WorldLook(), 10f, 150f, 0f).Instantiate(level).GetComponentInChildren<Wind>()!;
        // A zone 10 high set up at 95 reaches to 105, so the rocket placed at 100 is in its
        // middle.
        zone.SetupWind(0f, 0f, 95f);
        zone.windParticle.Transform.LocalEulerAngles = new Vector3(0f, particleAngle, 0f);
        var body = f.Rocket.GetComponent<Rigidbody>()!;
        f.Rocket.trans.Position = new Vector3(0, 100, 0);

        // Free to slide sideways only, so the push alone moves it.
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        f.Host.StepSeconds(0.5f);
        Assert.Equal(side, MathF.Sign(body.Velocity.X));
    }

    // A wall pair's root with one wall collider a level below it, spanning the rocket's height.
    private Transform Pair(Vector3 root, float wallX)
    {
        var pair = new GameObject("Walls", level);
        pair.AddComponent<Walls>();
        pair.Transform.Position = root;
        var wall = new GameObject("Wall", pair.Transform) { Tag = "Wall", Layer = GameLayers.Wall };
        // Set in world space after the root has been placed, so the root's own height does not
        // shift the wall. With a height of 40 it covers 180 to 220, around the rocket at 200.
        wall.Transform.Position = new Vector3(wallX, 200, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 40, 1);
        return pair.Transform;
    }

    /// <summary>
    /// One stay in the vacuum lasting the given time. The exit takes half a second and still
    /// counts, so a stay of 3 s is 2.5 s at the wall plus 0.5 s of waiting; the extra 0.05 s makes
    /// sure the exit is done. The time must not be under 0.5 s, and the rocket must already be fast
    /// enough to enter.
    /// </summary>
    private void Stay(AtmosphericBarrier barrier, float seconds)
    {
        barrier.WallStay();
        f.Host.StepSeconds(seconds - 0.5f);
        barrier.BeginExit();
        f.Host.StepSeconds(0.55f);
    }

    /// <summary>
    /// Switches the boost state directly, with no purchase or timer. The flag and the model change
    /// together, and null switches the boost off.
    /// </summary>
    private static void Boost(BoostType? type)
    {
        var boosts = BoostManager.Instance;
        boosts.boostEnabled = type != null;
        boosts.currentBoostModel = type is { } t ? new BoostModel { boostType = t } : null;
    }
}
