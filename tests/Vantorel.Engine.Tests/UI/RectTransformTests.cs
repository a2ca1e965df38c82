/*
 * Checks the geometry of anchored rectangles: how anchors, pivot, anchored position and size delta
 * become screen rectangles, and how changes to offsets, parents and local or world positions feed
 * back into them. The expected numbers are worked out by hand for a 1080 by 1920 reference screen
 * unless a test picks another. The tests make their own fixture, because some need a different
 * screen size or canvas match. The last test covers the projection of world points to the screen
 * and needs no UI tree.
 */
using System.Numerics;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.UI;

public sealed class RectTransformTests
{
    // Screen A is the reference itself; screen B (1440 x 2880, matched on width) scales by 4/3 and leaves a canvas of
    // 1080 x 2160 units, so top-anchored elements sit 240 units higher than on A.
    public static TheoryData<string, float[], float[]> Placements => new()
    {
        { "centred", [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [440, 910, 200, 100, 586.667f, 1373.333f, 266.667f, 133.333f] },
        { "lower-left corner", [0, 0, 0, 0, 0, 0, 20, 30, 100, 50], [20, 30, 100, 50, 26.667f, 40, 133.333f, 66.667f] },
        { "upper-right corner", [1, 1, 1, 1, 1, 1, -10, -20, 100, 50], [970, 1850, 100, 50, 1293.333f, 2786.667f, 133.333f, 66.667f] },
        { "stretched with insets", [0, 0, 1, 1, 0.5f, 0.5f, -10, -10, -40, -60], [10, 20, 1040, 1860, 13.333f, 26.667f, 1386.667f, 2800] },
        { "top strip", [0, 1, 1, 1, 0.5f, 1, 0, -100, -40, 200], [20, 1620, 1040, 200, 26.667f, 2480, 1386.667f, 266.667f] },
        { "pivot at lower-right of a quarter anchor", [0.25f, 0.75f, 0.25f, 0.75f, 1, 0, 0, 0, 100, 100], [170, 1440, 100, 100, 226.667f, 2160, 133.333f, 133.333f] },
    };

    /// <summary>
    /// A shape lists anchor minimum, anchor maximum, pivot, anchored position and size delta, as X
    /// and Y pairs. The expected array holds X, Y, width and height for screen A, then for screen
    /// B. For "centred" on B the canvas centre is (540, 1080); taking off half the size gives (440,
    /// 1030), and times 4/3 that is (586.667, 1373.333).
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Screen_rectangles_match_hand_computed_ones_on_two_screens(string name, float[] shape, float[] expected)
    {
        // The name just labels the case and plays no part in the geometry.
        Assert.NotNull(name);
        AssertScreenRect(1080, 1920, shape, expected.AsSpan(0, 4));
        AssertScreenRect(1440, 2880, shape, expected.AsSpan(4, 4));
    }

    [Fact]
    public void Offsets_are_the_corners_distances_from_their_anchors()
    {
        using var ui = new UiFixture();
        var rect = UiFixture.Rect("panel", ui.Root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        rect.OffsetMin = new Vector2(10, 20);
        rect.OffsetMax = new Vector2(-30, -40);

        // Size delta is the upper offset minus the lower one: -30 - 10 = -40 and -40 - 20 = -60.
        // The anchored position is the lower offset plus pivot times size delta: 10 - 20 = -10 and
        // 20 - 30 = -10.
        Assert.Equal(new Vector2(-40, -60), rect.SizeDelta);
        Assert.Equal(new Vector2(-10, -10), rect.AnchoredPosition);
        Assert.Equal(new Rect(10, 20, 1040, 1860), Round(rect.GetScreenRect()));

        // Moving one corner leaves the other where it was.
        rect.OffsetMin = new Vector2(0, 0);
        Assert.Equal(new Vector2(-30, -40), rect.OffsetMax);
        Assert.Equal(new Rect(0, 0, 1050, 1880), Round(rect.GetScreenRect()));
    }

    [Fact]
    public void Children_keep_their_anchored_places_when_the_parent_is_resized()
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Rect("parent", ui.Root, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Vector2(400, 200));
        var fill = UiFixture.Rect("fill", parent, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-20, -20));
        var corner = UiFixture.Rect("corner", parent, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(50, 50));

        // The parent's pivot is its lower-left corner, fixed at (540, 960), so it grows right and
        // up to (1140, 1260). The fill keeps an inset of 10 on each side, and the corner box hangs
        // from the new upper-right corner.
        parent.SizeDelta = new Vector2(600, 300);

        Assert.Equal(new Rect(550, 970, 580, 280), Round(fill.GetScreenRect()));
        Assert.Equal(new Rect(1090, 1210, 50, 50), Round(corner.GetScreenRect()));
        Assert.Equal(Vector2.Zero, corner.AnchoredPosition);
    }

    [Fact]
    public void Setting_the_local_position_moves_the_anchored_position_with_it()
    {
        using var ui = new UiFixture();
        var rect = UiFixture.Rect("r", ui.Root, Vector2.One, Vector2.One, new Vector2(0.5f), new Vector2(-100, -100), new Vector2(50, 50));
        // Local position counts from the parent's pivot, here the screen centre. The upper-right
        // anchor lies at (540, 960) from there, and adding (-100, -100) gives (440, 860).
        Assert.Equal(new Vector3(440, 860, 0), rect.LocalPosition);

        rect.LocalPosition = new Vector3(400, 800, 5);
        // The anchor has not moved, so 400 - 540 = -140 and 800 - 960 = -160; the Z of 5 has no
        // part in it.
        Assert.Equal(new Vector2(-140, -160), rect.AnchoredPosition);

        // The canvas scale is 1, so this world position is the screen centre, which is local (0,
        // 0) and the full (-540, -960) away from the anchor.
        rect.Position = new Vector3(540, 960, 0);
        Assert.Equal(new Vector2(-540, -960), rect.AnchoredPosition);
    }

    [Fact]
    public void Rotated_and_scaled_rectangles_have_turned_corners_and_map_screen_points_back()
    {
        using var ui = new UiFixture();
        var rect = UiFixture.Rect("r", ui.Root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        rect.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        rect.LocalScale = new Vector3(2, 2, 1);

        // Index 0 is the lower-left corner and index 2 the upper-right one, named before rotation.
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);

        // Lower-left (-100, -50) turned a quarter counter-clockwise and doubled: (100, -200) from the centre.
        AssertNear(new Vector2(640, 760), corners[0]);
        AssertNear(new Vector2(440, 1160), corners[2]);
        // The screen rectangle is the upright box around the turned corners, so width and height
        // have swapped and doubled.
        Assert.Equal(new Rect(440, 760, 200, 400), Round(rect.GetScreenRect()));

        // Undoes the transform: (-40, 80) from the centre is halved to (-20, 40), then turned a
        // quarter clockwise to (40, 20).
        Assert.True(rect.ScreenPointToLocalPoint(new Vector2(540 - 40, 960 + 80), out var local));
        AssertNear(new Vector2(40, 20), local);
        // These two points tell the turned shape from an unturned one, which would reach 200
        // sideways and 100 upwards: the first would then be outside and the second inside.
        Assert.True(rect.ContainsScreenPoint(new Vector2(540, 1150)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(660, 960)));
    }

    [Fact]
    public void Re_parenting_without_keeping_the_world_place_keeps_the_anchored_position()
    {
        using var ui = new UiFixture();
        var left = UiFixture.Box("left", ui.Root, Vector2.Zero, new Vector2(300, 300));
        var right = UiFixture.Box("right", ui.Root, new Vector2(600, 0), new Vector2(300, 300));
        var child = UiFixture.Rect("child", left, Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(20, 20));

        // The child keeps its offset of (-10, -10) from the new parent's upper-right corner at
        // (900, 300), so it jumps across the screen.
        child.SetParent(right, worldPositionStays: false);
        Assert.Equal(new Vector2(-10, -10), child.AnchoredPosition);
        Assert.Equal(new Rect(870, 270, 20, 20), Round(child.GetScreenRect()));

        // Here the place on screen is kept instead, so the anchored position has to absorb the
        // change of parent.
        child.SetParent(left, worldPositionStays: true);
        Assert.Equal(new Rect(870, 270, 20, 20), Round(child.GetScreenRect()));
    }

    /// <summary>
    /// A match of 0 follows the width ratio and 1 the height ratio. In between, the ratios blend as
    /// powers, not as a plain average: 2160 by 1920 has ratios 2 and 1, and halfway gives the
    /// square root of 2, not 1.5.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1440, 2880, 0f, 1.3333334f)]
    [InlineData(1440, 2880, 1f, 1.5f)]
    [InlineData(2160, 1920, 0.5f, 1.4142135f)]
    public void The_canvas_scales_the_reference_resolution_to_the_screen(int width, int height, float match, float scale)
    {
        using var ui = new UiFixture(width, height, match);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        // Whatever the scale, the root has to cover the whole screen.
        Assert.Equal(new Rect(0, 0, width, height), Round(ui.Root.GetScreenRect()));
    }

    [Fact]
    public void A_world_point_straight_ahead_lands_mid_screen_and_the_frustum_edge_at_the_top()
    {
        var camera = new Vector3(0, 10, -25);
        var screen = new Vector2(1080, 1920);
        var ahead = ScreenProjection.WorldToScreenPoint(camera, Quaternion.Identity, 60, screen, new Vector3(0, 10, 0));
        AssertNear(new Vector2(540, 960), ahead);
        // Z carries the distance in front of the camera: from -25 to 0.
        Assert.Equal(25f, ahead.Z, 3);

        // At 25 units a 60-degree view spans tan(30 degrees) x 25 above the axis.
        var top = ScreenProjection.WorldToScreenPoint(camera, Quaternion.Identity, 60, screen, new Vector3(0, 10 + MathF.Tan(MathF.PI / 6) * 25, 0));
        AssertNear(new Vector2(540, 1920), top);

        // Right in the world is right on screen.
        var right = ScreenProjection.WorldToScreenPoint(camera, Quaternion.Identity, 60, screen, new Vector3(1, 10, 0));
        Assert.True(right.X > 540);
    }

    /// <summary>
    /// Builds a fresh canvas matched on width, places one rectangle from the packed shape and
    /// compares to two decimals. The shape needs ten numbers and the expected span four.
    /// </summary>
    private static void AssertScreenRect(int width, int height, float[] s, ReadOnlySpan<float> expected)
    {
        using var ui = new UiFixture(width, height, match: 0f);
        var rect = UiFixture.Rect("r", ui.Root, new Vector2(s[0], s[1]), new Vector2(s[2], s[3]), new Vector2(s[4], s[5]), new Vector2(s[6], s[7]), new Vector2(s[8], s[9]));
        var actual = rect.GetScreenRect();
        Assert.Equal(expected[0], actual.X, 2);
        Assert.Equal(expected[1], actual.Y, 2);
        Assert.Equal(expected[2], actual.Width, 2);
        Assert.Equal(expected[3], actual.Height, 2);
    }

    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));

    /// <summary>
    /// Compares X and Y and leaves Z out.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
