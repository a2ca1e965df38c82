/*
 * Checks the transform tweens (RotateTo, MoveTo, MoveLocalTo, ScaleTo) by running them in the
 * headless engine of TweenFixture and reading the transform afterwards. Each frame lasts 0.125 s,
 * so the chosen durations end exactly on a frame. Angles are compared through their wrapped
 * difference, because one rotation can be read back as 350 or as -10 degrees.
 */
using System.Numerics;

namespace Vantorel.Engine.Tests.Tweening;

// The tests live under the engine's namespace, where "Tweens" alone names the namespace, not the class.
using Tweens = Vantorel.Engine.Tweens.Tweens;

public sealed class TransformTweensTests : TweenFixture
{
    [Theory]
    [InlineData(170f, -170f, 180f)]   // across 180: the short way is 20 degrees through 180, not 340 through 0
    [InlineData(-170f, 170f, 180f)]
    [InlineData(10f, 350f, 0f)]       // across 0
    [InlineData(30f, 90f, 60f)]
    public void Rotation_turns_the_shortest_way_to_its_euler_target(float fromZ, float toZ, float midZ)
    {
        var transform = Holder.Transform;
        transform.Rotation = Rotations.AboutZ(fromZ);
        // Linear is set because the default out-quad ease would be three quarters of the way round
        // at half time.
        transform.RotateTo(new Vector3(0f, 0f, toZ), 1f).SetEase(Ease.Linear);

        Run(0.5f);
        Assert.Equal(0f, AngleBetween(midZ, Rotations.ToEuler(transform.Rotation).Z), 0.01f);
        Run(0.5f);
        Assert.Equal(0f, AngleBetween(toZ, Rotations.ToEuler(transform.Rotation).Z), 0.01f);
    }

    [Fact]
    public void Back_to_upright_in_a_quarter_second_the_shortest_way_with_an_overshooting_ease()
    {
        var transform = Holder.Transform;
        transform.Rotation = Rotations.AboutZ(-40f);
        var zs = new List<float>();
        transform.RotateTo(Vector3.Zero, 0.25f).SetEase(Ease.OutBack);

        // A quarter second is two frames, so the first step lands at half time, about 3.5 degrees
        // past upright, and the second on the end.
        Host.Step();
        zs.Add(Rotations.WrapSigned(Rotations.ToEuler(transform.Rotation).Z));
        Host.Step();
        zs.Add(Rotations.WrapSigned(Rotations.ToEuler(transform.Rotation).Z));

        Assert.Equal(-40f + 40f * 1.0876975f, zs[0], 2); // half way, out-back has gone past upright
        Assert.Equal(0f, zs[1], 3);
        // This is an exact comparison: the last frame must write the target itself, not a rotation
        // close to it.
        Assert.Equal(Quaternion.Identity, transform.Rotation);
    }

    [Fact]
    public void Local_and_world_moves_and_scales_reach_their_targets()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(100f, 0f, 0f);
        var child = new GameObject("child", parent).Transform;

        child.MoveLocalTo(new Vector3(0f, 10f, 0f), 1f);
        parent.ScaleTo(2f, 1f);
        Run(1f);

        Assert.Equal(new Vector3(0f, 10f, 0f), child.LocalPosition);
        Assert.Equal(new Vector3(2f), parent.LocalScale);

        // The parent now stands at x = 100 with scale 2, so the world origin is (0 - 100) / 2 =
        // -50 in the child's local space.
        child.MoveTo(new Vector3(0f, 0f, 0f), 0.5f);
        child.ScaleTo(new Vector3(1f, 3f, 1f), 0.5f).SetEase(Ease.Linear);
        Run(0.25f);
        Assert.Equal(2f, child.LocalScale.Y, 5);
        Run(0.25f);
        Assert.Equal(0f, child.Position.Length(), 4);
        Assert.Equal(new Vector3(-50f, 0f, 0f), child.LocalPosition);
    }

    [Fact]
    public void Tweens_on_a_transform_are_stopped_through_the_transform()
    {
        var transform = Holder.Transform;
        transform.ScaleTo(0f, 0.1f);
        transform.MoveTo(Vector3.One, 1f);
        // These tweens are registered under the transform, so killing by the component on the same
        // object finds none.
        Assert.Equal(0, Tweens.Kill(Holder));
        Assert.Equal(2, Tweens.Kill(transform));
    }

    private static float AngleBetween(float a, float b) => Rotations.WrapSigned(b - a);
}
