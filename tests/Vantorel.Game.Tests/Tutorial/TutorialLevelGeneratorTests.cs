/*
 * Checks what the tutorial's generator puts in the tunnel: straight walls throughout, and pickups
 * only for a mission that asks for them. Each test sets the mission on Flow before StartTunnel,
 * then lets Climb carry the rocket upwards while the generator reacts to its height. Objects are
 * gathered during the climb through a callback after each step, because capsules left behind are
 * used again further up.
 */
using System.Numerics;
using Vantorel.Game.Pickups;
using Vantorel.Game.Progression;
using Vantorel.Game.Tutorial;

namespace Vantorel.Game.Tests.Tutorial;

public sealed class TutorialLevelGeneratorTests
{
    [Fact]
    public void The_first_pair_starts_at_minus_30_with_width_30_on_the_centre_line()
    {
        using var f = new TutorialWorldFixture();
        f.StartTunnel();
        var first = f.World.Generator.generatedWalls[0];
        Assert.Equal(TutorialLevelGenerator.FirstWallY, first.trans.Position.Y, 3);
        // The width is the distance between the two walls' local positions, so it does not depend
        // on where the pair itself stands.
        Assert.Equal(30f, first.rightWall.LocalPosition.X - first.leftWall.LocalPosition.X, 3);
        Assert.InRange(first.trans.Position.X, -0.1f, 0.1f);

        // The whole tunnel stays straight and no wider than 30.
        foreach (var walls in f.World.Generator.generatedWalls)
        {
            Assert.InRange(walls.trans.Position.X, -0.1f, 0.1f);
            // The small allowance above 30 absorbs float rounding.
            Assert.InRange(walls.rightWall.LocalPosition.X - walls.leftWall.LocalPosition.X, 0f, 30f + 1e-3f);
        }
    }

    /// <summary>
    /// The cases cover both halves of the condition: a pickup type with no mission active, and an
    /// active mission whose type needs no pickups.
    /// </summary>
    [Theory]
    [InlineData(false, MilestoneType.Fuel)]
    [InlineData(false, MilestoneType.Atom)]
    [InlineData(true, MilestoneType.Points)]
    public void Without_a_mission_that_asks_for_pickups_the_tunnel_holds_only_walls(bool activeMission, MilestoneType mission)
    {
        using var f = new TutorialWorldFixture();
        f.Flow.activeMission = activeMission;
        f.Flow.missionType = mission;
        f.StartTunnel();
        Climb(f, 1500f);
        Assert.NotEmpty(f.World.Generator.generatedWalls);
        Assert.Empty(f.World.Generator.generatedObjectsToDestroy);
    }

    [Fact]
    public void A_fuel_mission_puts_capsules_on_the_centre_line_at_least_150_apart_once_the_launch_is_over()
    {
        using var f = new TutorialWorldFixture();
        f.Flow.activeMission = true;
        f.Flow.missionType = MilestoneType.Fuel;
        f.StartTunnel();
        // The launch is not over during these steps, since only Climb sets controls, so the active
        // fuel mission must not have placed anything yet.
        f.Host.Step(30);
        Assert.Empty(f.World.Generator.generatedObjectsToDestroy);

        // Capsules are used again once left behind, so each is told by where it stands.
        var seen = new SortedDictionary<float, float>();
        Climb(f, 1500f, () =>
        {
            foreach (var go in f.World.Generator.generatedObjectsToDestroy)
            {
                if (go.ActiveSelf && go.GetComponent<Fuel>() != null)
                {
                    // Keyed by height, a capsule seen on many frames stays one entry, while the
                    // same object placed higher up adds another. The sorted order lets the gaps be
                    // measured from the bottom up.
                    seen[go.Transform.Position.Y] = go.Transform.Position.X;
                }
            }
        });

        // Guards the loop below, which would pass on an empty or nearly empty set.
        Assert.True(seen.Count >= 5, $"only {seen.Count} capsules in a climb of 1500");
        // Negative infinity makes the first gap infinite, so the lowest capsule passes the
        // distance check without a special case.
        var previous = float.NegativeInfinity;
        foreach (var (y, x) in seen)
        {
            Assert.InRange(x, -0.1f, 0.1f);
            Assert.True(y - previous >= 150f, $"capsules at {previous} and {y} are closer than 150");
            previous = y;
        }
    }

    [Fact]
    public void An_atom_mission_puts_rows_of_tutorial_atoms_on_the_centre_line()
    {
        using var f = new TutorialWorldFixture();
        f.Flow.activeMission = true;
        f.Flow.missionType = MilestoneType.Atom;
        f.StartTunnel();
        var seen = new HashSet<GameObject>();
        // Gathers the list at every step, so an atom that leaves it before the climb ends is still
        // checked.
        Climb(f, 1200f, () => seen.UnionWith(f.World.Generator.generatedObjectsToDestroy));
        Assert.NotEmpty(seen);
        Assert.All(seen, go =>
        {
            Assert.NotNull(go.GetComponent<TutorialAtom>());
            Assert.Null(go.GetComponent<Atom>());
            Assert.InRange(go.Transform.Position.X, -0.1f, 0.1f);
        });
    }

    [Theory]
    [InlineData(MilestoneType.Atom)]
    [InlineData(MilestoneType.Fuel)]
    public void A_missions_pickups_are_made_with_the_scene_and_its_climb_makes_none(MilestoneType mission)
    {
        using var f = new TutorialWorldFixture();
        f.Flow.activeMission = true;
        f.Flow.missionType = mission;
        var level = f.World.Generator.trans;
        // Counted among the generator's direct children before the tunnel starts; the same count
        // after the climb shows that the pickups seen came from this stock.
        var made = level.Children.Count(c => c.GameObject.GetComponent<TutorialAtom>() != null || c.GameObject.GetComponent<Fuel>() != null);
        Assert.True(made > 0, "nothing was made with the scene");
        f.StartTunnel();
        var seen = new HashSet<GameObject>();
        Climb(f, 1200f, () => seen.UnionWith(f.World.Generator.generatedObjectsToDestroy));
        Assert.NotEmpty(seen);
        Assert.Equal(made, level.Children.Count(c => c.GameObject.GetComponent<TutorialAtom>() != null || c.GameObject.GetComponent<Fuel>() != null));
    }

    // The rocket is carried up the tunnel's centre line, its launch over, as a steady climb would take it.
    private static void Climb(TutorialWorldFixture f, float to, Action? eachFrame = null)
    {
        var rocket = f.Rocket;
        // With the component disabled, the rocket's own updates do not compete with the positions
        // set below.
        rocket.Enabled = false;
        // Marks the launch as over, which the generator waits for before it places pickups.
        rocket.controls = true;
        // Rises 2 units a step and stops short of the target: from 0 to 1200 that is 600 steps,
        // the last at 1198. The position is set before the step, so the callback sees the tunnel
        // as generated for that height.
        for (var y = rocket.trans.Position.Y; y < to; y += 2f)
        {
            rocket.trans.Position = new Vector3(0f, y, 0f);
            f.Host.Step();
            eachFrame?.Invoke();
        }
    }
}
