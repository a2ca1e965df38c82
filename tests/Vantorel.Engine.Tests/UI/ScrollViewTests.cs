/*
 * Checks scrolling by drag, flick, wheel and direct assignment. The constructor builds one clamped
 * vertical list with a button as its first entry, and the tests read the content's anchored Y to
 * see how far it has moved. That Y is 0 with the top in view and 1000 - 400 = 600 with the bottom
 * in view. Normalized position runs the other way, from 1 at the top to 0 at the bottom.
 */
using System.Numerics;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.UI;

public sealed class ScrollViewTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly ScrollView scroll;
    private readonly RectTransform content;
    private readonly List<string> clicks = [];

    // A 400-unit-tall viewport at (100, 100) showing a 1000-unit list whose top is pinned to the viewport's top.
    public ScrollViewTests()
    {
        var viewport = UiFixture.Box("viewport", ui.Root, new Vector2(100, 100), new Vector2(600, 400));
        // Gives the viewport a graphic, so touches and the wheel have something to hit where no
        // entry lies.
        UiFixture.ImageOn(viewport);
        content = UiFixture.Rect("content", viewport, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 1000));
        UiFixture.ButtonOn(UiFixture.Rect("entry", content, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 100)), clicks);
        scroll = viewport.GameObject.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Dragging_past_either_end_stops_at_the_edge()
    {
        // Without inertia the content stops with the finger, so its offset equals the finger's
        // travel: 450 - 200 = 250.
        scroll.Inertia = false;
        Drag(new Vector2(300, 200), new Vector2(300, 450));
        Assert.Equal(250f, content.AnchoredPosition.Y, 2);

        // A travel of 1750 would carry the content far past the end; clamping stops it at 600.
        Drag(new Vector2(300, 150), new Vector2(300, 1900));
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        Drag(new Vector2(300, 450), new Vector2(300, -1000));
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_flick_keeps_gliding_after_release_slows_down_and_stays_inside()
    {
        ui.Script.Press(0, new Vector2(300, 150));
        ui.Host.Step();
        // Six moves of 30 units, one per frame, build up a steady upward speed for the release to
        // hand over.
        for (var y = 180; y <= 330; y += 30)
        {
            ui.Script.Move(0, new Vector2(300, y));
            ui.Host.Step();
        }

        ui.Script.Release(0);
        ui.Host.Step();
        var atRelease = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 0);

        ui.Host.Step(5);
        Assert.True(content.AnchoredPosition.Y > atRelease);

        // Ten seconds is ample time for the glide to end, and the velocity must then be exactly
        // zero, not merely small. The range allows a little float error at both edges.
        ui.Host.StepSeconds(10);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, -0.01f, 600.01f);
    }

    [Fact]
    public void Normalized_position_puts_the_top_or_the_bottom_in_view()
    {
        scroll.NormalizedPosition = new Vector2(0, 0);
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        scroll.NormalizedPosition = new Vector2(0, 1);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_and_is_clamped()
    {
        ui.Script.PointerPosition = new Vector2(300, 300);
        // A negative wheel step moves the content up, towards later entries.
        ui.Script.Scroll(new Vector2(0, -2));
        ui.Host.Step();
        Assert.Equal(2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 2);

        ui.Script.Scroll(new Vector2(0, 10));
        ui.Host.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);

        // X = 900 is right of the viewport's edge at 700. The wheel turns downwards because an
        // upward turn would be clamped at 0 and prove nothing.
        ui.Script.PointerPosition = new Vector2(900, 300);
        ui.Script.Scroll(new Vector2(0, -2));
        ui.Host.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Dragging_a_list_from_one_of_its_buttons_scrolls_without_clicking_it()
    {
        scroll.Inertia = false;
        // Starts and ends on the entry, which moves along with the finger, so the missing click
        // comes from the drag and not from releasing elsewhere.
        Drag(new Vector2(300, 450), new Vector2(300, 480));
        Assert.Empty(clicks);
        Assert.Equal(30f, content.AnchoredPosition.Y, 2);

        ui.Tap(new Vector2(300, 470));
        Assert.Equal(["entry"], clicks);
    }

    [Fact]
    public void Entries_scrolled_out_of_the_viewport_are_clipped_for_touches_and_drawing()
    {
        Drag(new Vector2(300, 150), new Vector2(300, 300));
        // Sets the offset outright, so the checks do not depend on how far the drag and its glide
        // went.
        content.AnchoredPosition = new Vector2(0, 150);

        // The entry now lies at 650..750, above the viewport's top at 500.
        ui.Tap(new Vector2(300, 700));
        Assert.Empty(clicks);

        var items = new List<UIDrawItem>();
        ui.Ui.CollectDrawList(items);
        // Single also demands that the entry is drawn exactly once; its clip must be the
        // viewport's rectangle, not its own.
        var entry = items.Single(i => i.Graphic.GameObject.Name == "entry");
        Assert.Equal(new Rect(100, 100, 600, 400), entry.Clip);
    }

    /// <summary>
    /// Press, move and release get a frame each, so the view sees them as separate events. The
    /// extra second lets any glide run on before the caller checks.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        ui.Script.Press(0, from);
        ui.Host.Step();
        ui.Script.Move(0, to);
        ui.Host.Step();
        ui.Script.Release(0);
        ui.Host.Step();
        ui.Host.StepSeconds(1);
    }
}
