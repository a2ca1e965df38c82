/*
 * Exercises the pools that the tunnel's wall pairs and atoms are drawn from: the shape and place
 * of a pair when it is handed out, the order of reuse, and what a reused pair must have shed from
 * its last use. Most tests take the pool from a freshly built WorldFixture, without starting a
 * run, so no generated pieces compete for the pairs. Both pools work last in, first out, and
 * several tests rely on that to get the same object back after returning it.
 */
using Vantorel.Game.Results;
using Vantorel.Game.World;

namespace Vantorel.Game.Tests.World;

public sealed class WallPoolTests
{
    /// <summary>
    /// The offset bounds the height on both sides of 4: 0 gives exactly 4, 1 gives 3..5 and 2 gives
    /// 2..6. Fifty draws are made because the height varies within that range.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_pair_is_4_tall_give_or_take_its_offset_and_the_next_one_starts_at_its_top(float heightOffset)
    {
        using var world = new WorldFixture();
        var pool = world.Generator.wallsPoolManager;
        for (var i = 0; i < 50; i++)
        {
            var walls = pool.SpawnAvailableWalls(12f, 44f, heightOffset, 300f, null);
            var height = walls.leftWall.LocalScale.Y;
            Assert.InRange(height, 4f - heightOffset, 4f + heightOffset);
            if (heightOffset == 0f)
            {
                Assert.Equal(4f, height);
            }

            Assert.Equal(height, walls.rightWall.LocalScale.Y);
            // wallsYPosition is the top of the pair, where the next one starts: placed at 300 with
            // height 3.5, it reads 303.5.
            Assert.Equal(300f + height, walls.wallsYPosition, 3);
            Assert.InRange(walls.trans.LocalPosition.X, 11.9f, 12.1f);
            Assert.Equal(300f, walls.trans.LocalPosition.Y);
            // The walls sit half the requested width of 44 to either side of the pair's own
            // centre.
            Assert.Equal(new System.Numerics.Vector3(-22f, 0f, 99f), walls.leftWall.LocalPosition);
            Assert.Equal(new System.Numerics.Vector3(22f, 0f, 99f), walls.rightWall.LocalPosition);
            // Returning the pair each time means the next draw reshapes the same one, so leftovers
            // from the previous height would show.
            pool.ReturnWalls(walls);
        }
    }

    [Fact]
    public void The_first_pair_handed_out_is_the_last_in_the_pool_and_a_returned_pair_comes_back_first()
    {
        using var world = new WorldFixture();
        var pool = world.Generator.wallsPoolManager;
        var first = pool.SpawnAvailableWalls(0f, 40f, 0f, 30f, null);
        Assert.Same(pool.wallsInPool[^1], first);
        Assert.True(first.GameObject.ActiveSelf);
        // wallsInPool keeps its entries while pairs are out, so the second pair handed out is
        // still found at the second place from the end.
        Assert.Same(pool.wallsInPool[^2], pool.SpawnAvailableWalls(0f, 40f, 0f, 34f, null));

        pool.ReturnWalls(first);
        Assert.False(first.GameObject.ActiveSelf);
        Assert.Same(first, pool.SpawnAvailableWalls(0f, 40f, 0f, 38f, null));
    }

    [Fact]
    public void A_marked_pair_that_is_returned_and_handed_out_again_without_a_record_shows_no_marker()
    {
        using var world = new WorldFixture();
        var pool = world.Generator.wallsPoolManager;
        var record = new FakeRecordValues { nickname = "Orbitta", flag = new Engine.UI.Sprite("flag:disc:#FFFFFF,#BC002D", 96, 64), height = 50f };
        var walls = pool.SpawnAvailableWalls(0f, 40f, 0f, 30f, record);
        var shown = walls.fakeRecordL.GameObject.ActiveSelf ? walls.fakeRecordL : walls.fakeRecordR;
        // The marker may appear on either wall but on exactly one, hence the choice of side above.
        Assert.NotEqual(walls.fakeRecordL.GameObject.ActiveSelf, walls.fakeRecordR.GameObject.ActiveSelf);
        Assert.Equal("Orbitta", shown.userNameText.Text);
        Assert.Equal("Orbitta", shown.userNameShadowText.Text);
        Assert.Same(record.flag, shown.flagSpriteRenderer.Sprite);
        // Puts the marker into its beaten look, so that the colour checks after reuse have
        // something to undo.
        shown.SetRecordBeat();
        world.Host.Step(10);
        Assert.Equal(shown.inactiveColor, shown.userNameText.Color);

        pool.ReturnWalls(walls);
        var again = pool.SpawnAvailableWalls(0f, 40f, 0f, 30f, null);
        // Proves that the same pair came back; otherwise the checks below, made partly through the
        // marker kept in shown, would say nothing about reuse.
        Assert.Same(walls, again);
        Assert.False(again.fakeRecordL.GameObject.ActiveSelf);
        Assert.False(again.fakeRecordR.GameObject.ActiveSelf);
        Assert.Equal(Color.White, shown.flagSpriteRenderer.Color);
        Assert.Equal(shown.activeColor, shown.userNameText.Color);
        Assert.Equal(shown.activeColor, shown.bgSpriteRenderer.Color);
    }

    [Fact]
    public void An_empty_pool_says_how_many_pairs_the_tunnel_needs()
    {
        using var world = new WorldFixture();
        var pool = world.Generator.wallsPoolManager;
        // Takes pairs without returning them until none are left, so the next request has to fail.
        while (pool.wallsStack.Count > 0)
        {
            pool.SpawnAvailableWalls(0f, 40f, 0f, 30f, null);
        }

        var error = Assert.Throws<InvalidOperationException>(() => pool.SpawnAvailableWalls(0f, 40f, 0f, 30f, null));
        Assert.Contains($"at least {WallsPoolManager.RequiredPairs}", error.Message);
        Assert.Contains("wallPairs in content/world.json", error.Message);
    }

    [Fact]
    public void A_pool_too_small_for_the_tunnel_is_reported_when_the_scene_starts()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        // The capture has to be open before the world is built, because the report is written
        // during Build. WorldFixture builds in its constructor, so this test sets up its own host.
        using var log = host.Engine.Log.Capture();
        // Works on a copy, so the shortened pool does not leak into the shipped tuning that other
        // tests read.
        var tuning = WorldFixture.Copy(TestContent.Shipped.World);
        tuning.wallPairs = 20;
        WorldSetup.Build(tuning);
        Assert.Contains(log.Errors, line => line.Contains($"holds 20 pairs; the tunnel needs at least {WallsPoolManager.RequiredPairs}", StringComparison.Ordinal));
    }

    /// <summary>
    /// Follows the same last in, first out order as the wall pool, checked through the atom's
    /// active flag and its world position.
    /// </summary>
    [Fact]
    public void The_atom_pool_hands_out_its_last_atom_first_at_the_given_place()
    {
        using var world = new WorldFixture();
        var atoms = world.Generator.atomsPoolManager!;
        var atom = atoms.SpawnAvailableAtom(new System.Numerics.Vector3(3f, 70f, 0f));
        Assert.Same(atoms.atomsInPool[^1], atom);
        Assert.True(atom.GameObject.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(3f, 70f, 0f), atom.trans.Position);
        atoms.ReturnAtom(atom);
        Assert.False(atom.GameObject.ActiveSelf);
        Assert.Same(atom, atoms.SpawnAvailableAtom(System.Numerics.Vector3.Zero));
    }

    [Fact]
    public void A_wall_piece_is_jittered_within_its_amplitude_each_time_its_pair_is_shown()
    {
        // The amplitude is set before the world is built. Sideways jitter stays within it, depth
        // jitter within twice it, and height is untouched, so pieces still meet end to end.
        using var world = new WorldFixture(t => t.wallRandom = 0.3f);
        var pool = world.Generator.wallsPoolManager;
        var seen = new HashSet<float>();
        for (var i = 0; i < 20; i++)
        {
            var walls = pool.SpawnAvailableWalls(0f, 40f, 0f, 30f, null);
            var jitter = walls.leftWall.GameObject.GetComponent<RandomWall>()!;
            var p = jitter.wall.LocalPosition;
            Assert.InRange(p.X, -0.3f, 0.3f);
            Assert.Equal(0f, p.Y);
            Assert.InRange(p.Z, -0.6f, 0.6f);
            seen.Add(p.X);
            pool.ReturnWalls(walls);
        }

        // The same pair is reused in each round, so jitter applied only once would leave a single
        // value here; more than 10 distinct ones in 20 shows that it is drawn anew.
        Assert.True(seen.Count > 10);
    }
}
