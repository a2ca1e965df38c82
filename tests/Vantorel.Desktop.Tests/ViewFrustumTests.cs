using System.Numerics;
using Vantorel.Desktop.Rendering;

namespace Vantorel.Desktop.Tests;

/// <summary>
/// A surface is left out of the frame only when no part of it can be in the picture: the test may keep too much,
/// never too little. The view is the showcase's: 20 units above the floor, looking down the tunnel (-z in GL).
/// </summary>
public sealed class ViewFrustumTests
{
    private const float Portrait = 9f / 16f;

    private static readonly ViewSetup View = new()
    {
        Eye = new Vector3(0f, 12f, 32f),
        Forward = -Vector3.UnitZ,
        Up = Vector3.UnitY,
        FieldOfView = 60f,
        Near = 0.3f,
        Far = 400f,
    };

    // At 40 units ahead the picture reaches tan(30°)·40 ≈ 23.1 up and down, and 9/16 of that to either side.
    public static TheoryData<string, Vector3, float, bool> Spheres => new()
    {
        { "straight ahead", new Vector3(0f, 12f, -8f), 0.5f, true },
        { "behind the eye", new Vector3(0f, 12f, 40f), 0.5f, false },
        { "around the eye", new Vector3(0f, 12f, 33f), 2f, true },
        { "wholly above the top edge", new Vector3(0f, 12f + 26f, -8f), 2f, false },
        { "reaching down over the top edge", new Vector3(0f, 12f + 24f, -8f), 2f, true },
        { "wholly below the bottom edge", new Vector3(0f, 12f - 26f, -8f), 2f, false },
        { "wholly beside the right edge", new Vector3(16f, 12f, -8f), 2f, false },
        { "reaching in from the left", new Vector3(-14f, 12f, -8f), 2f, true },
        { "beyond the far plane", new Vector3(0f, 12f, 32f - 410f), 5f, false },
        { "reaching back over the far plane", new Vector3(0f, 12f, 32f - 403f), 5f, true },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void Only_what_lies_wholly_outside_is_left_out(string where, Vector3 centre, float radius, bool shown)
    {
        var frustum = new ViewFrustum(in View, Portrait);
        Assert.True(shown == frustum.MayShow(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(centre), 1f), where);
    }

    [Fact]
    public void The_mesh_reach_grows_with_the_longest_axis_of_its_model()
    {
        var frustum = new ViewFrustum(in View, Portrait);
        // A wall slab: its centre 3 units above the top edge, but 16 units tall, turned a quarter round z.
        var model = Matrix4x4.CreateScale(16f, 1f, 1f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 12f + 26f, -8f);
        Assert.True(frustum.MayShow(in model, 0.5f));
        Assert.False(frustum.MayShow(Matrix4x4.CreateTranslation(0f, 12f + 26f, -8f), 0.5f));
    }

    [Fact]
    public void A_wider_aspect_keeps_what_only_the_wider_target_shows()
    {
        // 16 to the right at 40 ahead: outside a portrait picture, inside a square one.
        var model = Matrix4x4.CreateTranslation(16f, 12f, -8f);
        Assert.False(new ViewFrustum(in View, Portrait).MayShow(in model, 1f));
        Assert.True(new ViewFrustum(in View, 1f).MayShow(in model, 1f));
    }
}
