/*
 * Checks how images and panel groups decide what is drawn and what a touch hits. Each test builds
 * a small tree under the fixture's root, then queries the UI system through Raycast or
 * CollectDrawList, reads values from the graphic itself, or sends a tap and looks at the recorded
 * clicks. xUnit makes a new instance for each case, so each gets its own fixture, released in
 * Dispose, and no tree carries over.
 */
using System.Numerics;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.UI;

public sealed class GraphicTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(150, true)]
    [InlineData(350, false)]
    public void A_touch_on_a_transparent_pixel_falls_through_to_what_lies_below(float x, bool reachesBelow)
    {
        var clicks = new List<string>();
        // Both buttons cover the same rectangle and write to the same list, so its one entry tells
        // which of them took the tap.
        UiFixture.ButtonOn(UiFixture.Box("below", ui.Root, new Vector2(100, 100), new Vector2(400, 400)), clicks);
        var above = UiFixture.Box("above", ui.Root, new Vector2(100, 100), new Vector2(400, 400));
        var (_, _) = UiFixture.ButtonOn(above, clicks);
        var image = above.GameObject.GetComponent<Image>()!;

        // A 4 x 1 sprite: the left half transparent (alpha 10/255), the right half opaque.
        image.Sprite = new Sprite("half", 4, 1, [10, 10, 255, 255]);
        image.AlphaHitTestMinimumThreshold = 0.1f;

        // The image spans x 100 to 500. A tap at 150 lies 0.125 of the way across, in the first of
        // four pixels, where 10/255 is about 0.04 and under the 0.1 threshold. A tap at 350 lies
        // at 0.625, in the third, opaque pixel.
        ui.Tap(new Vector2(x, 300));

        Assert.Equal(reachesBelow ? ["below"] : ["above"], clicks);
    }

    [Fact]
    public void The_alpha_test_follows_a_mirrored_texture_rectangle()
    {
        var rect = UiFixture.Box("mirrored", ui.Root, new Vector2(100, 100), new Vector2(400, 400));
        var image = UiFixture.ImageOn(rect);
        image.Sprite = new Sprite("half", 4, 1, [0, 0, 255, 255]);
        image.AlphaHitTestMinimumThreshold = 0.5f;
        // A width of -1 runs the texture backwards. The point at x 150 is 0.125 across the box, so
        // it reads u = -0.125, which repeats to 0.875, the opaque last pixel; x 450 reads -0.875,
        // which repeats to 0.125, a transparent one.
        image.UVRect = new Rect(0, 0, -1, 1);

        Assert.Same(image, ui.Ui.Raycast(new Vector2(150, 300)));
        Assert.Null(ui.Ui.Raycast(new Vector2(450, 300)));
    }

    /// <summary>
    /// The expected arrays hold x, y pairs as fractions of the rectangle, in the order the polygon
    /// lists them. Radial shapes begin at the centre, then the start point on the edge, each corner
    /// passed and the end point. Origins 0, 1 and 2 start at the middle of the bottom, right and
    /// top edges. For example, 0.125 clockwise from the top is 45 degrees and ends exactly on the
    /// corner (1, 1). An amount of 7 gives the same shape as a full fill.
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, float[]> Fills => new()
    {
        { FillMethod.Horizontal, 0, true, 0.25f, [0, 0, 0, 1, 0.25f, 1, 0.25f, 0] },
        { FillMethod.Horizontal, 1, true, 0.25f, [0.75f, 0, 0.75f, 1, 1, 1, 1, 0] },
        { FillMethod.Vertical, 1, true, 0.4f, [0, 0.6f, 0, 1, 1, 1, 1, 0.6f] },
        { FillMethod.Horizontal, 0, true, 7f, [0, 0, 0, 1, 1, 1, 1, 0] },
        { FillMethod.Radial360, 0, true, 0.5f, [0.5f, 0.5f, 0.5f, 0, 0, 0, 0, 1, 0.5f, 1] },
        { FillMethod.Radial360, 0, false, 0.25f, [0.5f, 0.5f, 0.5f, 0, 1, 0, 1, 0.5f] },
        { FillMethod.Radial360, 2, true, 0.125f, [0.5f, 0.5f, 0.5f, 1, 1, 1] },
        { FillMethod.Radial360, 1, true, 1f, [0.5f, 0.5f, 1, 0.5f, 1, 0, 0, 0, 0, 1, 1, 1, 1, 0.5f] },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Fill_amounts_give_the_expected_shapes(FillMethod method, int origin, bool clockwise, float amount, float[] expected)
    {
        var image = UiFixture.ImageOn(UiFixture.Box("bar", ui.Root, Vector2.Zero, new Vector2(100, 100)));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        // The caller owns the buffer and only the first count entries are meaningful. A full
        // radial fill needs seven: the centre, the start, four corners and the end, which repeats
        // the start.
        Span<Vector2> points = stackalloc Vector2[Image.MaxFillPoints];
        var count = image.GetFillPolygon(points);

        Assert.Equal(expected.Length / 2, count);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(expected[2 * i], points[i].X, 4);
            Assert.Equal(expected[2 * i + 1], points[i].Y, 4);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void An_empty_fill_draws_nothing(float amount)
    {
        var image = UiFixture.ImageOn(UiFixture.Box("bar", ui.Root, Vector2.Zero, new Vector2(100, 100)));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = amount;
        // Negative and NaN amounts must read back as 0. NaN needs its own case because comparisons
        // with it are false, so it can slip through an ordinary range clamp.
        Assert.Equal(0f, image.FillAmount);
        Assert.Equal(0, image.GetFillPolygon(stackalloc Vector2[Image.MaxFillPoints]));
    }

    [Fact]
    public void Opacity_multiplies_down_nested_groups_until_one_ignores_its_parents()
    {
        var outer = UiFixture.Box("outer", ui.Root, Vector2.Zero, new Vector2(500, 500));
        outer.GameObject.AddComponent<PanelGroup>().Alpha = 0.5f;
        var inner = UiFixture.Box("inner", outer, Vector2.Zero, new Vector2(500, 500));
        inner.GameObject.AddComponent<PanelGroup>().Alpha = 0.5f;
        var leaf = UiFixture.ImageOn(UiFixture.Box("leaf", inner, Vector2.Zero, new Vector2(10, 10)));
        leaf.Color = new Color(1, 0, 0, 0.8f);
        var isolated = UiFixture.Box("isolated", inner, Vector2.Zero, new Vector2(10, 10));
        var isolatedGroup = isolated.GameObject.AddComponent<PanelGroup>();
        isolatedGroup.Alpha = 0.9f;
        // This cuts the chain at this group: the 0.5 of both outer and inner no longer counts for
        // anything on it.
        isolatedGroup.IgnoreParentGroups = true;
        UiFixture.ImageOn(isolated);
        var hidden = UiFixture.Box("hidden", outer, Vector2.Zero, new Vector2(10, 10));
        hidden.GameObject.AddComponent<PanelGroup>().Alpha = 0f;
        UiFixture.ImageOn(hidden);

        var items = new List<UIDrawItem>();
        ui.Ui.CollectDrawList(items);

        // The image under the group with alpha 0 must be missing from the list altogether, not
        // present with a zero colour.
        Assert.Equal(["leaf", "isolated"], items.Select(i => i.Graphic.GameObject.Name));
        // The image's own alpha is multiplied by both groups: 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal(0.8f * 0.25f, items[0].Color.A, 5);
        Assert.Equal(0.9f, items[1].Color.A, 5);
        Assert.Equal(0f, PanelGroup.Evaluate(hidden).Alpha);
    }

    [Fact]
    public void The_draw_list_runs_canvases_by_sort_order_then_parents_before_children_in_sibling_order()
    {
        // Built first yet expected last, so creation order cannot pass for sort order.
        var front = ui.NewCanvas("Front", sortOrder: 2);
        UiFixture.ImageOn(UiFixture.Box("front", front.RectTransform, Vector2.Zero, new Vector2(10, 10)));
        var panel = UiFixture.Box("panel", ui.Root, Vector2.Zero, new Vector2(100, 100));
        UiFixture.ImageOn(panel);
        UiFixture.ImageOn(UiFixture.Box("first", panel, Vector2.Zero, new Vector2(10, 10)));
        var second = UiFixture.Box("second", panel, Vector2.Zero, new Vector2(10, 10));
        UiFixture.ImageOn(second);
        // Moves it ahead of the child named first, which was added earlier; the draw list must
        // follow the sibling order as it stands now.
        second.SetAsFirstSibling();
        var off = UiFixture.Box("off", panel, Vector2.Zero, new Vector2(10, 10));
        UiFixture.ImageOn(off);
        off.GameObject.SetActive(false);

        var items = new List<UIDrawItem>();
        ui.Ui.CollectDrawList(items);

        Assert.Equal(["panel", "second", "first", "front"], items.Select(i => i.Graphic.GameObject.Name));
    }

    [Fact]
    public void Collecting_the_draw_list_again_allocates_nothing()
    {
        for (var i = 0; i < 20; i++)
        {
            var rect = UiFixture.Box($"item{i}", ui.Root, new Vector2(i * 10, 0), new Vector2(10, 10));
            UiFixture.ImageOn(rect);
            rect.GameObject.AddComponent<PanelGroup>().Alpha = 0.5f;
        }

        var items = new List<UIDrawItem>();
        // This first pass lets the list grow to its full size before the count is taken. The later
        // passes must then replace its contents: 100 rounds of 20 items added on top would make it
        // grow again. Raycast has no such warm-up, so even its first call has to be free of
        // allocations.
        ui.Ui.CollectDrawList(items);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            ui.Ui.CollectDrawList(items);
            ui.Ui.Raycast(new Vector2(55, 5));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_graphic_on_a_plain_transform_says_how_to_make_it_right()
    {
        using var capture = ui.Engine.Log.Capture();
        // Without an explicit transform argument the object gets a plain one. Adding the image
        // then logs an error instead of throwing, so the capture has to be open beforehand; the
        // exception comes only when RectTransform is read.
        var plain = new GameObject("plain", ui.Root);
        var image = plain.AddComponent<Image>();

        Assert.Contains(capture.Errors, line => line.Contains("transform: new RectTransform()", StringComparison.Ordinal));
        Assert.Throws<InvalidOperationException>(() => image.RectTransform);
    }
}
