/*
 * Drives scripted fingers and a mouse pointer through the event system and checks which button
 * reacts. Buttons made by the fixture put their object's name into the shared clicks list, so its
 * contents and order show who was clicked. Scripted input is picked up by the next host step, so
 * presses, moves and releases are separated by steps. Where rectangles overlap, a later sibling
 * lies above an earlier one.
 */
using System.Numerics;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.UI;

public sealed class PointerEventTests : IDisposable
{
    private readonly UiFixture ui = new();
    /// <summary>
    /// Filled in the order the clicks happen. xUnit makes a new instance for each test, so names do
    /// not carry over.
    /// </summary>
    private readonly List<string> clicks = [];

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_tap_clicks_the_top_most_of_two_overlapping_buttons()
    {
        UiFixture.ButtonOn(UiFixture.Box("below", ui.Root, new Vector2(100, 100), new Vector2(400, 400)), clicks);
        UiFixture.ButtonOn(UiFixture.Box("above", ui.Root, new Vector2(300, 300), new Vector2(400, 400)), clicks);

        // Both buttons cover 300 to 500 on each axis, so (400, 400) goes to the later sibling;
        // (150, 150) lies in the lower one alone.
        ui.Tap(new Vector2(400, 400));
        ui.Tap(new Vector2(150, 150));

        Assert.Equal(["above", "below"], clicks);
    }

    [Fact]
    public void The_mouse_pointer_hovers_what_a_click_there_would_press_and_nothing_while_a_finger_is_down()
    {
        var below = UiFixture.ButtonOn(UiFixture.Box("below", ui.Root, new Vector2(100, 100), new Vector2(400, 400)), clicks).Button;
        var above = UiFixture.ButtonOn(UiFixture.Box("above", ui.Root, new Vector2(300, 300), new Vector2(400, 400)), clicks).Button;
        var events = ui.Engine.GetSystem<EventSystem>();

        ui.Script.PointerPosition = new Vector2(400, 400);
        ui.Host.Step();
        Assert.Same(above.GameObject, events.Hovered);
        Assert.Same(above.TargetGraphic, events.HoveredGraphic);

        ui.Script.PointerPosition = new Vector2(150, 150);
        ui.Host.Step();
        Assert.Same(below.GameObject, events.Hovered);

        // The pointer stays where it is; losing interactability is enough to clear Hovered, since
        // a click there would press nothing.
        below.Interactable = false;
        ui.Host.Step();
        Assert.Null(events.Hovered);

        ui.Script.PointerPosition = new Vector2(1000, 1800);
        ui.Host.Step();
        Assert.Null(events.HoveredGraphic);
    }

    [Fact]
    public void A_later_canvas_with_a_higher_sort_order_is_hit_first()
    {
        // Sort order outranks creation order: the popup's button is made before the other two, yet
        // its canvas is hit first.
        var top = ui.NewCanvas("Popups", sortOrder: 5);
        UiFixture.ButtonOn(UiFixture.Box("popup", top.RectTransform, new Vector2(100, 100), new Vector2(400, 400)), clicks);
        var back = ui.NewCanvas("Back", sortOrder: -1);
        UiFixture.ButtonOn(UiFixture.Box("back", back.RectTransform, new Vector2(100, 100), new Vector2(400, 400)), clicks);
        UiFixture.ButtonOn(UiFixture.Box("main", ui.Root, new Vector2(100, 100), new Vector2(400, 400)), clicks);

        ui.Tap(new Vector2(200, 200));

        Assert.Equal(["popup"], clicks);
    }

    /// <summary>
    /// The curtain stops the tap when both the group's blocking and the image's raycast flag are
    /// on; turning either off lets it through. Alpha is 0 in all three cases, so being invisible
    /// does not matter.
    /// </summary>
    [Theory]
    [InlineData(true, true, new string[0])]
    [InlineData(false, true, new[] { "button" })]
    [InlineData(true, false, new[] { "button" })]
    public void A_transparent_blocking_panel_stops_touches_unless_it_lets_them_through(bool blocks, bool raycastTarget, string[] expected)
    {
        UiFixture.ButtonOn(UiFixture.Box("button", ui.Root, new Vector2(100, 100), new Vector2(400, 400)), clicks);
        // Covers the whole screen and comes after the button, so it lies above it.
        var curtain = UiFixture.Box("curtain", ui.Root, Vector2.Zero, new Vector2(1080, 1920));
        UiFixture.ImageOn(curtain).RaycastTarget = raycastTarget;
        var group = curtain.GameObject.AddComponent<PanelGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = blocks;

        ui.Tap(new Vector2(200, 200));

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void A_non_interactable_button_on_top_catches_the_touch_without_clicking()
    {
        UiFixture.ButtonOn(UiFixture.Box("below", ui.Root, new Vector2(100, 100), new Vector2(400, 400)), clicks);
        var (above, _) = UiFixture.ButtonOn(UiFixture.Box("above", ui.Root, new Vector2(100, 100), new Vector2(400, 400)), clicks);
        above.Interactable = false;

        // The rectangles are equal, so the upper button has to swallow this tap rather than let it
        // fall through. The second tap shows that it was indeed the one on top.
        ui.Tap(new Vector2(200, 200));
        Assert.Empty(clicks);

        above.Interactable = true;
        ui.Tap(new Vector2(200, 200));
        Assert.Equal(["above"], clicks);
    }

    /// <summary>
    /// The button spans 100 to 500 on both axes, so X = 700 is outside. The cases are a small move
    /// within it, a slide off it and a slide onto it.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 200, 200 }, new float[] { 250, 260 }, true)]
    [InlineData(new float[] { 200, 200 }, new float[] { 700, 200 }, false)]
    [InlineData(new float[] { 700, 200 }, new float[] { 200, 200 }, false)]
    public void A_button_clicks_only_when_pressed_and_released_on_it(float[] down, float[] up, bool clicked)
    {
        var (button, _) = UiFixture.ButtonOn(UiFixture.Box("button", ui.Root, new Vector2(100, 100), new Vector2(400, 400)), clicks);

        ui.Script.Press(0, new Vector2(down[0], down[1]));
        ui.Host.Step();
        // Has to be read before the finger moves or lifts, as the later steps can change it.
        var pressedOnIt = button.IsPressed;
        ui.Script.Move(0, new Vector2(up[0], up[1]));
        ui.Host.Step();
        ui.Script.Release(0);
        ui.Host.Step();

        // Y is 200 in each press, so X against the right edge at 500 decides whether the press
        // began on the button.
        Assert.Equal(down[0] < 500, pressedOnIt);
        Assert.False(button.IsPressed);
        Assert.Equal(clicked ? ["button"] : [], clicks);
    }

    [Fact]
    public void The_pressed_tint_shows_while_held_and_leaves_after_release()
    {
        var (button, _) = UiFixture.ButtonOn(UiFixture.Box("button", ui.Root, new Vector2(100, 100), new Vector2(400, 400)), clicks);
        // Without a fade, one step brings the full tint; otherwise the exact comparison could meet
        // a colour in between.
        button.FadeDuration = 0f;
        var image = button.GetComponent<Image>()!;

        ui.Script.Press(0, new Vector2(200, 200));
        ui.Host.Step();
        Assert.Equal(button.PressedColor, image.Tint);

        ui.Script.Release(0);
        ui.Host.Step();
        Assert.Equal(button.NormalColor, image.Tint);
    }

    [Fact]
    public void Each_finger_goes_to_one_element_and_two_fingers_can_press_two_buttons()
    {
        UiFixture.ButtonOn(UiFixture.Box("left", ui.Root, new Vector2(0, 0), new Vector2(400, 400)), clicks);
        UiFixture.ButtonOn(UiFixture.Box("right", ui.Root, new Vector2(600, 0), new Vector2(400, 400)), clicks);

        ui.Script.Press(0, new Vector2(100, 100));
        ui.Script.Press(1, new Vector2(700, 100));
        ui.Host.Step();
        // Finger 1 lifts first, so "right" must be recorded first: a release belongs to the button
        // its own finger pressed.
        ui.Script.Release(1);
        ui.Host.Step();
        ui.Script.Release(0);
        ui.Host.Step();

        Assert.Equal(["right", "left"], clicks);
        // A lifted finger no longer counts as over an element, though its last place was on the
        // left button.
        Assert.False(ui.Engine.GetSystem<EventSystem>().IsPointerOverElement(0));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        var (button, _) = UiFixture.ButtonOn(UiFixture.Box("button", ui.Root, new Vector2(100, 100), new Vector2(400, 400)), clicks);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        // Capturing has to start before the tap, or the error would be logged unseen.
        using var capture = ui.Engine.Log.Capture();

        ui.Tap(new Vector2(200, 200));

        Assert.Equal(["button"], clicks);
        Assert.Contains(capture.Errors, line => line.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Interactable_and_blocking_are_inherited_and_stop_at_a_group_that_ignores_its_parents()
    {
        // The middle box has no group, so the outer group's settings reach the inner button
        // through it. The isolated box has a group of its own that cuts this inheritance.
        var outer = UiFixture.Box("outer", ui.Root, Vector2.Zero, new Vector2(1080, 1920));
        var outerGroup = outer.GameObject.AddComponent<PanelGroup>();
        var middle = UiFixture.Box("middle", outer, Vector2.Zero, new Vector2(1080, 1920));
        var (inner, _) = UiFixture.ButtonOn(UiFixture.Box("inner", middle, new Vector2(100, 100), new Vector2(200, 200)), clicks);
        var isolated = UiFixture.Box("isolated", outer, new Vector2(500, 100), new Vector2(200, 200));
        var isolatedGroup = isolated.GameObject.AddComponent<PanelGroup>();
        isolatedGroup.IgnoreParentGroups = true;
        var (free, _) = UiFixture.ButtonOn(isolated, clicks);

        outerGroup.Interactable = false;
        Assert.False(inner.IsInteractable());
        Assert.True(free.IsInteractable());
        // The first tap lands on a disabled button and gives nothing; the second clicks, as its
        // group ignores the outer one.
        ui.Tap(new Vector2(150, 150));
        ui.Tap(new Vector2(550, 150));
        Assert.Equal(["isolated"], clicks);

        outerGroup.Interactable = true;
        // Now the inner button is interactable again but lets touches through, so its tap still
        // adds nothing.
        outerGroup.BlocksRaycasts = false;
        ui.Tap(new Vector2(150, 150));
        ui.Tap(new Vector2(550, 150));
        Assert.Equal(["isolated", "isolated"], clicks);
    }
}
