/*
 * Checks rotations, parenting and sibling order on live transforms, with a headless host behind
 * the game objects. Expected positions follow from scaling a local point, then turning it, then
 * adding the parent's position.
 */
using System.Numerics;
using Vantorel.Engine.Hosting;

namespace Vantorel.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 180, 10)]
    [InlineData(350, 10, 270)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.FromEuler(new Vector3(x, y, z)));
        var again = Rotations.FromEuler(back);
        var original = Rotations.FromEuler(new Vector3(x, y, z));
        // Compares rotations, not angles, because different angles can describe the same turn. Abs
        // is needed since q and -q are one rotation and their dot product is -1.
        Assert.True(MathF.Abs(Quaternion.Dot(again, original)) > 0.9999f, $"{back} does not give the same rotation");
    }

    [Fact]
    public void A_positive_turn_about_z_is_counter_clockwise_on_screen()
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(0, 0, 90);
        AssertClose(new Vector3(-1, 0, 0), t.Up);
        AssertClose(new Vector3(0, 1, 0), t.Right);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_their_world_place_when_reparented()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        // Local (1, 0, 0) doubles to (2, 0, 0), turns to (0, 2, 0) and moves by the parent to (10,
        // 2, 0).
        AssertClose(new Vector3(10, 2, 0), child.Position);

        var stamp = child.ChangeStamp;
        parent.Position = new Vector3(0, 5, 0);
        // The stamp must change although only the parent was set, so code that caches by the
        // child's stamp notices inherited movement.
        Assert.NotEqual(stamp, child.ChangeStamp);
        AssertClose(new Vector3(0, 7, 0), child.Position);

        child.SetParent(null);
        AssertClose(new Vector3(0, 7, 0), child.Position);
        // With no parent left, the inherited scale of 2 and turn of 90 degrees have to become the
        // child's own values.
        AssertClose(new Vector3(2, 2, 2), child.LocalScale);
        Assert.Equal(90, child.EulerAngles.Z, 3);

        child.Position = new Vector3(3, 3, 0);
        child.SetParent(parent);
        AssertClose(new Vector3(3, 3, 0), child.Position);
        // World position is kept on attaching, so the local one must be recomputed through the
        // parent's inverse.
        AssertClose(parent.InverseTransformPoint(new Vector3(3, 3, 0)), child.LocalPosition);
    }

    [Fact]
    public void Sibling_order_and_find_by_path()
    {
        var root = new GameObject("root").Transform;
        var a = new GameObject("a", root).Transform;
        var b = new GameObject("b", root).Transform;
        new GameObject("leaf", b);
        a.SetAsLastSibling();
        Assert.Same(b, root.GetChild(0));
        Assert.Equal(1, a.SiblingIndex);
        Assert.Equal("leaf", root.Find("b/leaf")?.GameObject.Name);
        Assert.Null(root.Find("a/leaf"));
        // b is a child of root, so this would close a loop in the hierarchy; it is refused with an
        // exception.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(b));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
