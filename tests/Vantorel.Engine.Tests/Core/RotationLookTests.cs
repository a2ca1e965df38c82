/*
 * Checks the look rotation and the sphere sampling by their geometric effect, not by comparing
 * quaternion components. Local +Z is forward, +Y is up and +X is right; each is turned by the
 * result and then measured.
 */
using System.Numerics;

namespace Vantorel.Engine.Tests.Core;

public sealed class RotationLookTests
{
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(3, 40, 25)]
    [InlineData(-5, -20, 2)]
    [InlineData(1, 0, 0)]
    public void A_look_rotation_points_local_forward_at_the_target_and_keeps_the_top_upward(float x, float y, float z)
    {
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        var q = Rotations.LookRotation(direction, Vector3.UnitY);
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        var up = Vector3.Transform(Vector3.UnitY, q);
        var right = Vector3.Transform(Vector3.UnitX, q);
        Assert.True(Vector3.Distance(direction, forward) < 1e-5f, $"forward {forward}, wanted {direction}");
        Assert.True(up.Y > 0, $"up {up} points down");
        // Right staying level means no roll about the view direction, however steep the target is.
        Assert.True(MathF.Abs(right.Y) < 1e-5f, $"right {right} is tilted: the view rolled");
    }

    [Fact]
    public void Looking_straight_up_or_at_nothing_gives_a_valid_rotation()
    {
        // Direction and up hint are parallel here, so they do not define a sideways axis. Just the
        // forward direction is checked, as roll is arbitrary.
        var up = Rotations.LookRotation(Vector3.UnitY, Vector3.UnitY);
        Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, up)) < 1e-5f);
        Assert.Equal(Quaternion.Identity, Rotations.LookRotation(Vector3.Zero, Vector3.UnitY));
    }

    [Fact]
    public void Points_inside_the_unit_sphere_fill_it_and_stay_inside()
    {
        var random = new GameRandom(3);
        var farthest = 0f;
        for (var i = 0; i < 4000; i++)
        {
            var p = random.InsideUnitSphere();
            Assert.True(p.LengthSquared() <= 1f);
            farthest = MathF.Max(farthest, p.Length());
        }

        // Guards against points bunching near the centre. With an even fill about 14% of them (1 -
        // 0.95³) lie beyond 0.95.
        Assert.True(farthest > 0.95f);
    }
}
