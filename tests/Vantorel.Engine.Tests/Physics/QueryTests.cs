/*
 * Checks rays and circle overlaps against shapes placed in a fresh PhysicsScene: which shape is
 * reported, at what distance, and how layer masks, the trigger switch and inactive objects change
 * the answer. The queries run without any step in between, so shapes just created or moved have to
 * be found at once. Wall is layer 3 and Pickup layer 4: the constructor names them, the helpers
 * take the raw numbers, and WallMask turns the name back into a mask.
 */
using System.Numerics;

namespace Vantorel.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public QueryTests()
    {
        scene.System.Layers.SetName(3, "Wall");
        scene.System.Layers.SetName(4, "Pickup");
    }

    public void Dispose() => scene.Dispose();

    private int WallMask => scene.System.Layers.GetMask("Wall");

    [Fact]
    public void A_ray_returns_the_closest_of_several_hits_on_its_layers_with_point_and_distance()
    {
        // The walls stand at z = 99 while the ray runs at z = 0, so a hit also shows that queries
        // ignore depth. The nearest wall is created second, so that neither first nor last place
        // in creation order gives the right answer.
        scene.StaticBox("far wall", new Vector3(40, 0, 99), new Vector3(1, 4, 1), layer: 3);
        var near = scene.StaticBox("near wall", new Vector3(7, 0, 99), new Vector3(1, 4, 1), layer: 3);
        scene.StaticBox("middle wall", new Vector3(20, 0, 99), new Vector3(1, 4, 1), layer: 3);
        scene.StaticCircle("atom", new Vector3(3, 0, 0), 0.5f, trigger: true, layer: 4);
        scene.StaticBox("crate", new Vector3(5, 0, 0), Vector3.One);

        Assert.True(scene.System.Raycast(new Vector3(0, 0, 0), Vector3.UnitX, out var hit, layerMask: WallMask));

        Assert.Same(near, hit.Collider);
        // The wall's centre is at 7 and it is 1 wide, so its near face is at 6.5. The crate and
        // the atom are closer and are left out by the mask alone.
        Assert.Equal(6.5f, hit.Distance, 3);
        Assert.Equal(6.5f, hit.Point.X, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);

        // Without a mask the nearest of everything answers; without triggers the atom is skipped.
        Assert.True(scene.System.Raycast(Vector3.Zero, Vector3.UnitX, out var any));
        Assert.Equal("atom", any.Collider.GameObject.Name);
        Assert.True(scene.System.Raycast(Vector3.Zero, Vector3.UnitX, out var solid, hitTriggers: false));
        Assert.Equal("crate", solid.Collider.GameObject.Name);
    }

    [Fact]
    public void A_ray_misses_behind_beyond_its_length_and_inside_its_start_shape_and_sees_walls_moved_this_frame()
    {
        var wall = scene.StaticBox("wall", new Vector3(-5, 0, 0), new Vector3(1, 4, 1), layer: 3);

        // Three ways to miss the same wall: it lies behind the ray, its near face at 4.5 is beyond
        // the maximum distance of 4, and the ray starts inside it.
        Assert.False(scene.System.Raycast(Vector3.Zero, Vector3.UnitX, out _, layerMask: WallMask));
        Assert.False(scene.System.Raycast(Vector3.Zero, -Vector3.UnitX, out _, maxDistance: 4, layerMask: WallMask));
        Assert.False(scene.System.Raycast(new Vector3(-5, 0, 0), -Vector3.UnitX, out _, layerMask: WallMask));

        // The pool moves the wall between steps; the ray sees it at once.
        wall.Transform.Position = new Vector3(3000, 0, 0);
        Assert.True(scene.System.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, layerMask: WallMask));
        // The near face is at 3000 - 0.5. No maximum is passed, so the default length has to reach
        // this far too.
        Assert.Equal(2999.5f, hit.Distance, 1);
    }

    [Fact]
    public void The_facade_answers_for_the_current_engine()
    {
        scene.StaticBox("wall", new Vector3(2, 0, 0), Vector3.One, layer: 3);
        // The static facade is given no engine; it must find the one this scene's host created.
        Assert.True(Vantorel.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, layerMask: Vantorel.Engine.Physics.Physics.Layers.GetMask("Wall")));
        Assert.Equal("wall", hit.Collider.GameObject.Name);
    }

    [Theory]
    [InlineData(0f, false, false)]     // open space
    [InlineData(2.5f, true, true)]     // a wall 2.5 away, inside radius 3
    [InlineData(2.5f, false, false)]   // the same wall hidden
    [InlineData(3.6f, true, false)]    // just out of reach (box face at 3.1)
    public void A_circle_overlap_is_blocked_only_by_a_shape_within_its_radius(float wallDistance, bool wallShown, bool expected)
    {
        // Zero means no wall at all. Otherwise half the box's width is added, so that its near
        // face, not its centre, lies at wallDistance: 2.5 puts the centre at 3.
        if (wallDistance > 0)
        {
            var wall = scene.StaticBox("wall", new Vector3(wallDistance + 0.5f, 0, 0), Vector3.One, layer: 3);
            wall.GameObject.SetActive(wallShown);
        }

        Assert.Equal(expected, scene.System.CheckCircle(new Vector3(0, 0, 0), 3f));
    }

    [Fact]
    public void A_circle_overlap_filters_by_layer_and_triggers_and_reports_the_blocker()
    {
        // The circle covers x from 0.5 to 1.5, so a radius of 1 around the origin reaches it and
        // 0.4 does not. The two calls between fail only because of the trigger switch and the
        // mask.
        scene.StaticCircle("fuel", new Vector3(1, 0, 0), 0.5f, trigger: true, layer: 4);

        Assert.Equal("fuel", scene.System.OverlapCircle(Vector3.Zero, 1f)?.GameObject.Name);
        Assert.Null(scene.System.OverlapCircle(Vector3.Zero, 1f, hitTriggers: false));
        Assert.Null(scene.System.OverlapCircle(Vector3.Zero, 1f, layerMask: WallMask));
        Assert.Null(scene.System.OverlapCircle(Vector3.Zero, 0.4f));
    }
}
