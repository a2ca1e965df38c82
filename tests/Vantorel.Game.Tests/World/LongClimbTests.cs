/*
 * Climbs to 20000 in one run to catch faults that build up slowly: seams in the tunnel, a gap that
 * drifts, lost wall pairs, a growing scene and rising frame cost. The callback follows the tunnel
 * piece by piece, with expectedStart carrying the top of the last piece to the next one, and
 * gathers object counts and frame times on the way. These are compared after the climb, so they
 * need samples from both the lower and the upper part.
 */
using System.Diagnostics;
using Vantorel.Game.Pickups;
using Vantorel.Game.World;

namespace Vantorel.Game.Tests.World;

public sealed class LongClimbTests
{
    private const float Top = 20_000f;

    [Fact]
    public void A_climb_of_20000_keeps_the_tunnel_continuous_the_gap_bounded_and_the_scene_and_frame_cost_flat()
    {
        using var world = new WorldFixture();
        world.StartRun();
        var gen = world.Generator;
        var pool = gen.wallsPoolManager;
        // The first stretch must be complete before it is walked, since the callback only follows
        // pieces placed later.
        Assert.True(world.Host.StepUntil(() => gen.nextWallYPosition >= 175f, 100));
        var expectedStart = 30f;
        foreach (var placed in gen.generatedWalls)
        {
            Assert.Equal(expectedStart, placed.trans.LocalPosition.Y);
            expectedStart = placed.wallsYPosition;
        }

        var lastPair = gen.generatedWalls[^1];
        var pieces = 0;
        var winds = 0;
        var lowGap = float.MaxValue;
        var highGap = float.MinValue;
        var objectsAt = new Dictionary<int, int>();
        var early = new List<double>();
        var late = new List<double>();
        var clock = Stopwatch.StartNew();
        var frameStart = clock.Elapsed;

        world.Climb(Top, 1f, () =>
        {
            // Runs from the end of the last callback to the start of this one, so the test's own
            // checks are left out of the frame cost.
            var frame = (clock.Elapsed - frameStart).TotalMicroseconds;
            var h = world.RocketHeight;
            (h is > 1000f and <= 3000f ? early : h > Top - 2000f ? late : null)?.Add(frame);

            // Wind zones are pieces of the tunnel too. They are taken before the new pair because
            // a pair placed in the same frame must start where the zone ends.
            foreach (var wind in world.PlacedNow<Wind>())
            {
                Assert.Equal(expectedStart, wind.trans.Position.Y, 3);
                Assert.True(wind.trans.LocalScale.Y > 0f);
                expectedStart = wind.trans.Position.Y + wind.trans.LocalScale.Y;
                pieces++;
                winds++;
            }

            var walls = gen.generatedWalls;
            if (walls.Count > 0 && walls[^1] != lastPair)
            {
                lastPair = walls[^1];
                Assert.Equal(expectedStart, lastPair.trans.LocalPosition.Y, 3);
                var width = lastPair.rightWall.LocalPosition.X - lastPair.leftWall.LocalPosition.X;
                lowGap = MathF.Min(lowGap, width);
                highGap = MathF.Max(highGap, width);
                expectedStart = lastPair.wallsYPosition;
                pieces++;
            }

            Assert.InRange(gen.gap, 20f, 90f);
            Assert.Equal(pool.wallsInPool.Length, pool.wallsStack.Count + walls.Count);
            // The tunnel may fall short of its lead of 175 by up to 6 while the next piece is
            // still due.
            Assert.True(gen.nextWallYPosition >= h + 175f - 6f, $"the tunnel ends at {gen.nextWallYPosition} with the rocket at {h}");
            Assert.True(walls[0].trans.Position.Y >= h - 150f, $"a pair at {walls[0].trans.Position.Y} is left behind the rocket at {h}");
            Assert.True(gen.generatedObjectsToDestroy.Count < 80, $"{gen.generatedObjectsToDestroy.Count} objects listed at {h}");
            // The climb rises by about 1 per frame, so whole multiples of 2500 are met; the
            // comparison at the end needs the entries for 5000 and 20000.
            if ((int)h % 2500 == 0)
            {
                objectsAt[(int)h] = CountObjects(world.Engine.Scenes.ActiveScene);
            }

            frameStart = clock.Elapsed;
        });

        Assert.True(pieces > 4000, $"{pieces} pieces");
        Assert.True(winds > 50, $"{winds} wind zones");
        // The lowest and highest widths must fall on different sides of 40, which rules out a gap
        // that stays in bounds by hardly moving.
        Assert.InRange(lowGap, 20f, 40f);
        Assert.InRange(highGap, 40f, 90f);
        // Counting distinct pairs finds one that is both stacked and placed, which the sum of the
        // two counts could hide.
        Assert.Equal(pool.wallsInPool.Length, pool.wallsStack.Concat(gen.generatedWalls).Distinct().Count());

        // Pickup instances are made until enough exist to recycle; after that the scene holds still.
        Assert.True(objectsAt[20_000] <= objectsAt[5_000] + 60, $"objects: {string.Join(", ", objectsAt.Select(p => $"{p.Key}: {p.Value}"))}");
        var ratio = Median(late) / Median(early);
        Assert.True(ratio < 2.5, $"frame cost at the top is {ratio:F2} times the cost near the start ({Median(early):F1} us, {Median(late):F1} us)");
    }

    private static int CountObjects(Scene scene)
    {
        var count = 0;
        foreach (var root in scene.RootObjects)
        {
            count += Count(root.Transform);
        }

        return count;

        // A transform counts itself and its descendants, so a root with two childless children
        // gives 3.
        static int Count(Transform t)
        {
            var n = 1;
            for (var i = 0; i < t.ChildCount; i++)
            {
                n += Count(t.GetChild(i));
            }

            return n;
        }
    }

    /// <summary>
    /// A median keeps a few slow frames, such as garbage collections, from deciding the ratio. An
    /// even count takes the upper of the two middle samples, and an empty list throws.
    /// </summary>
    private static double Median(List<double> samples)
    {
        var sorted = samples.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
