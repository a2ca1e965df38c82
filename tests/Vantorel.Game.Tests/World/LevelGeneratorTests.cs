/*
 * Drives the level generator through a WorldFixture and checks what it places while the rocket
 * climbs: wall pairs, fuel, wind zones, atoms, record markers and level-ups. Most tests call
 * StartRun and then Climb, whose callback inspects the world during the ascent, so a rule is
 * checked when an object appears and not only at the end. Generation runs as frame-by-frame
 * sequences, which is why results are read after host steps. The difficulty table is static, so
 * tests reach the current ranges through MinMax.rangeValues.
 */
using Vantorel.Game.Core;
using Vantorel.Game.Pickups;
using Vantorel.Game.World;

namespace Vantorel.Game.Tests.World;

public sealed class LevelGeneratorTests
{
    [Fact]
    public void After_a_reset_the_first_pair_stands_at_30_and_pairs_follow_one_per_frame_until_175_above_the_rocket()
    {
        using var world = new WorldFixture();
        world.Runner.StartSequence(world.Generator.ResetLevelGenerator());
        world.Host.StepUntil(() => world.Generator.generatedWalls.Count > 0, 10);

        var first = world.Generator.generatedWalls[0];
        Assert.Equal(30f, first.trans.LocalPosition.Y);
        Assert.InRange(first.trans.LocalPosition.X, -0.1f, 0.1f);
        Assert.Equal(40f, first.rightWall.LocalPosition.X - first.leftWall.LocalPosition.X);

        // Pairs are 4 tall at tier 0, so filling from 30 up to 175 takes about 36 of them at one
        // per frame, well inside the range of 25 to 60 checked below.
        var frames = 0;
        while (world.Generator.nextWallYPosition < world.RocketHeight + 175f)
        {
            var before = world.Generator.generatedWalls.Count;
            world.Host.Step();
            frames++;
            Assert.Equal(before + 1, world.Generator.generatedWalls.Count);
        }

        Assert.InRange(frames, 25, 60);
        var count = world.Generator.generatedWalls.Count;
        // With the rocket standing still, thirty more frames must add nothing: the tunnel grows
        // only to keep its lead.
        world.Host.Step(30);
        Assert.Equal(count, world.Generator.generatedWalls.Count);
    }

    [Fact]
    public void A_reset_waits_for_the_player_record_before_building()
    {
        using var world = new WorldFixture();
        // The user record belongs to the shared LoginManager instance, so its upgrades are kept
        // here and put back to let the reset go on.
        var user = Vantorel.Game.Data.LoginManager.Instance.user;
        var upgrades = user.upgrades;
        user.upgrades = [];
        world.Runner.StartSequence(world.Generator.ResetLevelGenerator());
        // Twenty frames pass with no pair, while four are enough once the upgrades are back, so
        // the wait is for the record and not for time.
        world.Host.Step(20);
        Assert.Empty(world.Generator.generatedWalls);

        user.upgrades = upgrades;
        world.Host.Step(4);
        Assert.NotEmpty(world.Generator.generatedWalls);
    }

    [Fact]
    public void Nothing_but_walls_is_placed_below_50_or_before_the_launch_has_ended()
    {
        using var world = new WorldFixture();
        world.StartRun();
        world.RocketHeight = 45f;
        world.Host.Step(200);
        Assert.Empty(world.Generator.generatedObjectsToDestroy);
        Assert.False(world.Generator.windWallSpawner);

        // Above 50 but still launching: wind mode is on, yet no zone, capsule or atom comes before the controls.
        for (var h = 46f; h < 200f; h += 1f)
        {
            world.RocketHeight = h;
            world.Host.Step();
        }

        Assert.True(world.Generator.windWallSpawner);
        Assert.Empty(world.Generator.generatedObjectsToDestroy);

        // Fuel spacing counts from 100 after a reset and is 500 at tier 0, so a climb to 1500
        // leaves room for capsules.
        world.Climb(1500f);
        Assert.NotEmpty(world.Generated<Fuel>());
        Assert.NotEmpty(world.Generated<Wind>());
    }

    [Fact]
    public void At_tier_0_every_pair_is_4_tall_and_fuel_capsules_are_at_least_500_apart()
    {
        // A first level-up at one million is far out of reach of this climb, which keeps the
        // ranges at tier 0.
        using var world = new WorldFixture(t => t.beginLevelUpDistance = 1e6f);
        world.StartRun();
        var fuelHeights = new List<float>();
        world.Climb(4000f, 1.5f, () =>
        {
            foreach (var walls in world.Generator.generatedWalls)
            {
                Assert.Equal(4f, walls.leftWall.LocalScale.Y);
            }

            foreach (var fuel in world.PlacedNow<Fuel>())
            {
                fuelHeights.Add(fuel.Transform.Position.Y);
            }
        });

        Assert.All(MinMax.rangeValues, r => Assert.Equal(0f, r.currentTier));
        // Also guards the loop below, which would pass without checking anything if no capsule had
        // been seen.
        Assert.InRange(fuelHeights.Count, 5, 10);
        for (var i = 1; i < fuelHeights.Count; i++)
        {
            // A capsule reported in two frames would fail here too, since its distance to itself
            // is 0.
            Assert.True(fuelHeights[i] - fuelHeights[i - 1] >= 500f, $"capsules at {fuelHeights[i - 1]} and {fuelHeights[i]}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Atoms_of_a_row_sit_on_every_second_pair_at_one_sideways_offset(int tier)
    {
        using var world = new WorldFixture(t => t.beginLevelUpDistance = 1e6f);
        world.StartRun();
        // Raises only OffsetWallHeight, so pairs can differ in height. The spacing of a row must
        // hold in pairs, whatever distance those pairs cover.
        for (var i = 0; i < tier; i++)
        {
            MinMax.rangeValues[8].IncreaseTier();
        }

        var pairsPlaced = 0;
        Walls? lastPair = null;
        // Maps a pair's height to its running number. Atoms are looked up by exact height, so an
        // atom that does not stand level with a known pair fails with a missing key.
        var pairIndex = new Dictionary<float, int>();
        int? previousIndex = null;
        float? previousOffset = null;
        var windSincePreviousAtom = false;
        var rowsChecked = 0;
        world.Climb(2500f, 1f, () =>
        {
            var walls = world.Generator.generatedWalls;
            // At most one pair arrives per frame, so comparing the last one is enough. It must be
            // numbered before the atoms are read, because an atom may belong to the pair placed in
            // this same frame.
            if (walls.Count > 0 && walls[^1] != lastPair)
            {
                lastPair = walls[^1];
                pairIndex[lastPair.trans.Position.Y] = pairsPlaced++;
            }

            windSincePreviousAtom |= world.PlacedNow<Wind>().Any();
            foreach (var atom in world.PlacedNow<Atom>())
            {
                var index = pairIndex[atom.trans.Position.Y];
                var offset = atom.trans.Position.X - lastPair!.trans.Position.X;
                // Above 1 the atom continues a row and is compared with the one before it. The
                // first atom of a row has no such neighbour, so only its distance from the walls
                // is checked.
                if (world.Generator.currentSpawnedAtom > 1)
                {
                    // A wind zone in between may stand in for the skipped pair.
                    Assert.InRange(index - previousIndex!.Value, windSincePreviousAtom ? 1 : 2, 2);
                    Assert.Equal(previousOffset!.Value, offset, 3);
                    rowsChecked++;
                }
                else
                {
                    // Rows keep 5 clear of either wall: a gap of 40 allows offsets from -15 to 15,
                    // plus 0.1 of tolerance.
                    Assert.InRange(offset, 5f - (world.Generator.gap / 2f) - 0.1f, (world.Generator.gap / 2f) - 5f + 0.1f);
                }

                Assert.Equal(world.Generator.atomOffset, offset, 1);
                previousIndex = index;
                previousOffset = offset;
                windSincePreviousAtom = false;
            }
        });

        // Without enough follow-up atoms the row checks above would have proved nothing.
        Assert.True(rowsChecked > 10, $"only {rowsChecked} follow-up atoms seen");
    }

    [Fact]
    public void Record_markers_go_on_the_first_pair_that_starts_above_the_last_markers_top_plus_its_height()
    {
        using var world = new WorldFixture();
        world.StartRun();
        Walls? lastPair = null;
        float? threshold = null;
        float previousStart = 0f;
        var markers = 0;
        world.Climb(3000f, 1f, () =>
        {
            var walls = world.Generator.generatedWalls;
            // Work is done only in frames that brought a new pair; otherwise the same marker would
            // be judged and counted again.
            if (walls.Count == 0 || walls[^1] == lastPair)
            {
                return;
            }

            lastPair = walls[^1];
            var start = lastPair.trans.Position.Y;
            var marked = lastPair.fakeRecordL.GameObject.ActiveSelf || lastPair.fakeRecordR.GameObject.ActiveSelf;
            if (marked)
            {
                Assert.False(lastPair.fakeRecordL.GameObject.ActiveSelf && lastPair.fakeRecordR.GameObject.ActiveSelf);
                // The first marker has no predecessor to measure from, so the two checks start
                // with the second one.
                if (threshold is { } t)
                {
                    Assert.True(start > t, $"marker at {start} below {t}");
                    // Together with the check above this pins the first suitable pair: this one
                    // starts above the threshold and the one before it did not.
                    Assert.True(previousStart <= t, $"the pair at {previousStart} was already above {t} and had no marker");
                }

                var height = world.Generator.fakeRecordValues!.height;
                Assert.InRange(height, 20f, 199f);
                Assert.Equal(height, MathF.Floor(height));
                // A pair whose top is at 500 with a marker height of 120 sets the threshold to
                // 620, and the next marker goes on the first pair that starts above that.
                threshold = lastPair.wallsYPosition + height;
                Assert.Equal(threshold.Value, world.Generator.nextFakeRecordPosition);
                markers++;
            }

            // Updated for unmarked pairs too, since the check needs the direct neighbour and not
            // the last marked pair.
            previousStart = start;
        });

        Assert.InRange(markers, 10, 40);
    }

    [Fact]
    public void Level_ups_raise_one_range_per_level_up_distance_and_stop_after_at_most_26()
    {
        using var world = new WorldFixture(t =>
        {
            t.beginLevelUpDistance = 100f;
            t.levelUpDistance = 100f;
        });
        world.StartRun();
        var maxRaised = 0;
        world.Climb(4000f, 2f, () =>
        {
            var raised = (int)MinMax.rangeValues.Sum(r => r.currentTier);
            var h = world.RocketHeight;
            // The most level-ups a height permits: none below 100, one at 100, and at 350
            // (int)(250 / 100) + 1 = 3. Being late is allowed here, being early is not.
            var allowed = h < 100f ? 0 : (int)((h - 100f) / 100f) + 1;
            Assert.True(raised <= allowed, $"{raised} level-ups at height {h}");
            Assert.Equal(100f + (raised * 100f), world.Generator.currentLevelUpDistance);
            maxRaised = raised;
        });

        Assert.InRange(maxRaised, 20, 26);
        // The twelve ranges after the first must reach tier 2, which makes 24 raises. Range 0 may
        // end lower, so the total can lie between 24 and the full 13 * 2 = 26.
        Assert.All(MinMax.rangeValues.Skip(1), r => Assert.Equal(2f, r.currentTier));
        // The climb goes on with the same level-up distance, so an unchanged total shows that
        // raising has really ended.
        world.Climb(6000f, 2f);
        Assert.Equal(maxRaised, (int)MinMax.rangeValues.Sum(r => r.currentTier));
    }

    [Fact]
    public void Every_generation_sequence_stops_within_a_frame_of_the_rockets_removal()
    {
        using var world = new WorldFixture();
        world.StartRun();
        world.Climb(800f);
        var gen = world.Generator;

        world.Rocket.GameObject.Destroy();
        world.Host.Step(2);

        // A rocket that the sequences would serve at once if any of them were still running.
        var pairs = gen.generatedWalls.Count;
        // Taken after the two frames granted for stopping, so that any later change must come from
        // a sequence that is still alive.
        var state = (gen.nextWallYPosition, gen.gap, gen.currentXPosition, gen.currentLevelUpDistance, gen.endRocketGapY);
        var fresh = world.NewRocket(world.RocketHeight + 60f);
        fresh.controls = true;
        gen.rocket = fresh;
        // Both flags ask for a new change. A running sequence would act on them and clear them, so
        // finding them still set below shows that nothing is listening.
        gen.changeCurve = gen.changeGap = true;
        world.Host.Step(30);
        Assert.Equal(pairs, gen.generatedWalls.Count);
        Assert.Equal(state, (gen.nextWallYPosition, gen.gap, gen.currentXPosition, gen.currentLevelUpDistance, gen.endRocketGapY));
        Assert.True(gen.changeCurve && gen.changeGap);
    }

    [Fact]
    public void A_fuel_capsule_with_no_free_spot_is_left_out_after_its_tries_and_the_tunnel_goes_on()
    {
        using var world = new WorldFixture();
        // The trigger box is centred at 1000 and 2000 tall, so it covers heights 0 to 2000 across
        // the whole tunnel. The climb to 1200 plus the 175 built ahead stays inside it, which
        // leaves no free spot.
        var blocker = new GameObject("Crowded stretch") { Layer = GameLayers.Pickup };
        blocker.Transform.Position = new System.Numerics.Vector3(0f, 1000f, 0f);
        var shape = blocker.AddComponent<BoxCollider>();
        shape.IsTrigger = true;
        shape.Size = new System.Numerics.Vector3(400f, 2000f, 1f);
        using var log = world.Engine.Log.Capture();
        world.StartRun();
        world.Climb(1200f);

        Assert.Empty(world.Generated<Fuel>());
        var skipped = log.Warnings.Count(w => w.StartsWith("Fuel capsule at height", StringComparison.Ordinal) && w.EndsWith($"no free spot in {LevelGenerator.MaxFuelPlacementTries} tries.", StringComparison.Ordinal));
        Assert.True(skipped > 0);
        // Each capsule left out must account for exactly its full number of tries, with none given
        // up early and none tried beyond the limit.
        Assert.Equal(skipped * LevelGenerator.MaxFuelPlacementTries, log.Infos.Count(i => i == "To Close"));
        Assert.True(world.Generator.nextWallYPosition >= world.RocketHeight + 175f);
    }

    [Fact]
    public void Every_listed_object_is_listed_once_and_leaves_150_below_the_rocket_where_it_stands_now_caught_pickups_reused_included()
    {
        using var world = new WorldFixture();
        world.StartRun();
        var listed = world.Generator.generatedObjectsToDestroy;
        // Holds the objects seen in the previous frame with the height they had then. The height
        // is stored because a recycled object may already stand somewhere else when it is checked.
        var shown = new Dictionary<GameObject, float>();
        var caught = new HashSet<GameObject>();
        var winds = 0;

        // Where the object's own piece stands: a wind zone's zone, a pickup's root.
        static float HeightOf(GameObject go) => go.GetComponentInChildren<Wind>() is { } wind ? wind.trans.Position.Y : go.Transform.Position.Y;

        world.Climb(8_000f, 1f, () =>
        {
            var h = world.RocketHeight;
            Assert.Equal(listed.Count, listed.Distinct().Count());
            foreach (var (go, at) in shown)
            {
                // Hidden now but shown a frame ago means the generator retired it, unless the test
                // released it itself; only then does the 150 limit apply.
                if (!go.ActiveSelf && !caught.Contains(go))
                {
                    Assert.True(h > at + 150f, $"an object at {at:F0} left with the rocket at {h:F0}");
                }
            }

            shown.Clear();
            caught.Clear();
            foreach (var go in listed)
            {
                // The list may still hold destroyed or hidden objects, and these have no place
                // worth checking.
                if (!go.IsAlive() || !go.ActiveSelf)
                {
                    continue;
                }

                var at = HeightOf(go);
                // The extra 10 leaves room for clean-up that comes a little after the limit is
                // crossed.
                Assert.True(h <= at + 150f + 10f, $"an object at {at:F0} is still shown with the rocket at {h:F0}");
                if (go.GetComponentInChildren<Wind>() is { } wind)
                {
                    Assert.Equal(wind.trans.Position, go.Transform.Position);
                    winds++;
                }
                else if (at <= h)
                {
                    // The rocket flies through every pickup: caught, it goes back to its pool at once.
                    TemplatePool.Release(go);
                    // Remembered so that the next frame does not take this release for a
                    // retirement. The pool can hand the object out again while it is still listed,
                    // which is the case the check for duplicates covers.
                    caught.Add(go);
                    continue;
                }

                shown[go] = at;
            }
        });

        Assert.True(winds > 0);
    }

    [Fact]
    public void A_capsule_due_on_a_pair_with_a_record_marker_is_placed()
    {
        using var world = new WorldFixture();
        using var log = world.Engine.Log.Capture();
        world.StartRun();
        var capsules = 0;
        // Set again after each frame because placing a marker moves the threshold up; the lowest
        // float lies below any pair's start.
        world.Climb(3_000f, 1f, () =>
        {
            // Every pair carries a marker.
            world.Generator.nextFakeRecordPosition = float.MinValue;
            capsules += world.PlacedNow<Fuel>().Count();
        });

        Assert.True(capsules >= 4, $"{capsules} capsules");
        Assert.DoesNotContain(log.Warnings, w => w.StartsWith("Fuel capsule at height", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reset_returns_every_pair_and_hides_every_pickup_of_the_last_run()
    {
        using var world = new WorldFixture();
        world.StartRun();
        world.Climb(1500f);
        var pool = world.Generator.wallsPoolManager;
        // Only pickups still visible count, as hidden ones would pass the later check without the
        // reset doing anything.
        var pickups = world.Generator.generatedObjectsToDestroy.Where(g => g.IsAlive() && g.ActiveSelf).ToList();
        Assert.NotEmpty(pickups);

        world.ReplaceRocket(world.NewRocket(0f));
        world.StartRun();
        Assert.All(pickups, p => Assert.False(p.ActiveSelf));
        Assert.Equal(30f, world.Generator.generatedWalls[0].trans.Position.Y);
        // A pair is either on the stack or in the tunnel, so the two counts must add up to the
        // whole pool, or a pair was lost or held twice.
        Assert.Equal(pool.wallsInPool.Length, pool.wallsStack.Count + world.Generator.generatedWalls.Count);
        Assert.Equal(100f, world.Generator.lastFuelYPosition);
    }

    [Fact]
    public void Prepared_at_a_height_the_tunnel_spans_the_rocket_and_the_climb_goes_on_from_there()
    {
        using var world = new WorldFixture();
        // No StartRun comes first: PrepareAt alone has to move the rocket, build the tunnel and
        // bring level-ups and fog to the state of that height.
        world.Generator.PrepareAt(5000f);
        var gen = world.Generator;
        Assert.Equal(5000f, world.RocketHeight);
        Assert.True(gen.nextWallYPosition >= 5000f + 175f);
        Assert.True(gen.generatedWalls[0].trans.Position.Y <= 5000f - 90f);
        Assert.True(MinMax.rangeValues.Sum(r => r.currentTier) >= 20);
        Assert.Equal(150f, world.Engine.GetSystem<RenderSettings>().FogEndDistance);
        // The last pair that starts at or below 5000 is the one around the rocket, so its walls
        // bound where the rocket may stand sideways.
        var around = gen.generatedWalls.Last(w => w.trans.Position.Y <= 5000f);
        Assert.InRange(world.Rocket.trans.Position.X, around.leftWall.Position.X, around.rightWall.Position.X);

        world.Climb(5400f);
        Assert.True(gen.nextWallYPosition >= 5400f + 175f);
    }
}
