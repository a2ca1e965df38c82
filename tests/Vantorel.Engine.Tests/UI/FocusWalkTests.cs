using System.Numerics;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.UI;

public sealed class FocusWalkTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly List<string> clicks = [];

    public void Dispose() => ui.Dispose();

    private EventSystem Events => ui.Engine.GetSystem<EventSystem>();

    private FocusWalk Focus => Events.Focus;

    private string? Focused => Focus.Selected?.GameObject.Name;

    private Button Add(string name, float x, float y, float width = 200, float height = 100, Transform? parent = null) =>
        UiFixture.ButtonOn(UiFixture.Box(name, parent ?? ui.Root, new Vector2(x, y), new Vector2(width, height)), clicks).Button;

    private void Tap(Key key)
    {
        // A frame between taps, so each one is a new press.
        ui.Script.Tap(key);
        ui.Host.Step(2);
    }

    /// <summary>A settings-like sheet: a column of wide rows, then two buttons side by side, and a gear up in the corner.</summary>
    private void Sheet()
    {
        Add("gear", 880, 1700, 150, 150);
        Add("music", 160, 1200, 760, 140);
        Add("sound", 160, 1025, 760, 140);
        Add("back", 150, 850, 380, 130);
        Add("terms", 590, 850, 340, 130);
    }

    [Theory]
    [InlineData("music", Key.Down, "sound")]
    [InlineData("sound", Key.Down, "back")] // straight down the column's left part, not to the farther right one
    [InlineData("back", Key.Right, "terms")] // the row above overlaps too much to count as lying to the right
    [InlineData("terms", Key.Left, "back")]
    [InlineData("terms", Key.Up, "sound")]
    [InlineData("music", Key.Up, "gear")]
    [InlineData("gear", Key.Down, "music")]
    [InlineData("music", Key.Left, "music")] // nothing that way in the row: it stays
    [InlineData("gear", Key.Left, "gear")] // the rows far below are not to its left
    [InlineData("gear", Key.Up, "terms")] // past the top edge it wraps round to the bottom of the same column
    [InlineData("back", Key.Down, "music")] // and past the bottom to the top; the gear lies beside the column
    [InlineData("sound", Key.Tab, "back")]
    [InlineData("terms", Key.Tab, "gear")]
    [InlineData("music", Key.DpadDown, "sound")]
    [InlineData("back", Key.DpadRight, "terms")]
    public void The_arrows_move_the_focus_to_the_nearest_element_that_way_on_screen(string from, Key key, string expected)
    {
        Sheet();
        ui.Host.Step();
        Focus.Select(Find(from), show: true);

        Tap(key);

        Assert.Equal(expected, Focused);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Nothing_shows_until_a_navigation_key_and_Enter_then_presses_what_is_shown_once()
    {
        Sheet();
        ui.Host.Step();
        Tap(Key.Enter);
        Assert.Null(Events.FocusGraphic);
        Assert.Empty(clicks);

        // The first arrow only shows where the focus stands: the first element in reading order.
        Tap(Key.Down);
        Assert.True(Focus.Shown);
        Assert.Equal("gear", Focused);
        Assert.Same(Find("gear").TargetGraphic, Events.FocusGraphic);

        Tap(Key.Down);
        Tap(Key.Space);
        Tap(Key.GamepadConfirm);
        Assert.Equal(["music", "music"], clicks);
    }

    [Fact]
    public void The_mouse_moves_the_one_selection_and_a_click_hides_the_keys_focus()
    {
        Sheet();
        ui.Host.Step();
        ui.Script.PointerPosition = new Vector2(300, 1100);
        ui.Host.Step();
        Assert.Equal("sound", Focused);
        Assert.True(Focus.Shown);
        Assert.False(Focus.KeysActive);

        // Leaving the element takes the frame away: no key has shown the focus yet.
        ui.Script.PointerPosition = new Vector2(20, 20);
        ui.Host.Step();
        Assert.False(Focus.Shown);

        // The keys go on from where the mouse left the focus.
        Tap(Key.Down);
        Assert.Equal("sound", Focused);
        Tap(Key.Down);
        Assert.Equal("back", Focused);

        ui.Tap(new Vector2(20, 20));
        Assert.False(Focus.Shown);
        Assert.Null(Events.FocusGraphic);

        // A panel opening under a pointer at rest leaves the focus where the keys put it.
        Tap(Key.Down);
        Assert.Equal("back", Focused);
        ui.Script.PointerPosition = new Vector2(1000, 1000);
        ui.Host.Step();
        Add("late", 900, 950, 150, 150);
        ui.Host.Step(2);
        Assert.Equal("back", Focused);
        ui.Script.PointerPosition = new Vector2(1001, 1000);
        ui.Host.Step();
        Assert.Equal("late", Focused);
    }

    [Fact]
    public void The_focus_never_lands_behind_an_open_panel_and_leaves_an_element_covered_by_one()
    {
        Sheet();
        ui.Host.Step();
        Focus.Select(Find("sound"), show: true);

        // A popup on a higher canvas whose shade covers the whole sheet.
        var popups = ui.NewCanvas("Popups", sortOrder: 5);
        var group = UiFixture.Box("popup", popups.RectTransform, Vector2.Zero, new Vector2(1080, 1920)).GameObject.AddComponent<PanelGroup>();
        UiFixture.ImageOn((RectTransform)group.Transform);
        Add("no", 200, 600, parent: group.Transform);
        var yes = Add("yes", 600, 600, parent: group.Transform);
        group.DefaultSelectable = yes;
        ui.Host.Step();
        Assert.Equal("yes", Focused);

        foreach (var key in new[] { Key.Up, Key.Left, Key.Down, Key.Down, Key.Right, Key.Tab, Key.Tab, Key.Tab })
        {
            Tap(key);
            Assert.Contains(Focused, new[] { "no", "yes" });
        }

        // Closed, the popup gives the focus back to the sheet's first element.
        (group.Alpha, group.BlocksRaycasts) = (0, false);
        ui.Host.Step();
        Assert.Equal("gear", Focused);
    }

    [Fact]
    public void Enter_with_no_focus_shown_presses_the_top_panels_default_and_a_hidden_or_disabled_one_is_never_reached()
    {
        var group = UiFixture.Box("panel", ui.Root, Vector2.Zero, new Vector2(1080, 1920)).GameObject.AddComponent<PanelGroup>();
        var again = Add("again", 200, 400, parent: group.Transform);
        var share = Add("share", 600, 400, parent: group.Transform);
        Add("hidden", 200, 800, parent: group.Transform).GameObject.SetActive(false);
        group.DefaultSelectable = again;
        ui.Host.Step();

        Tap(Key.Enter);
        Assert.Equal(["again"], clicks);

        share.Interactable = false;
        Tap(Key.Up);
        Tap(Key.Right);
        Tap(Key.Up);
        Assert.Equal("again", Focused);
    }

    [Fact]
    public void A_focused_slider_moves_with_left_and_right_and_the_focus_leaves_it_up_and_down()
    {
        var rect = UiFixture.Box("volume", ui.Root, new Vector2(140, 1000), new Vector2(800, 60));
        UiFixture.ImageOn(rect);
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.Value = 0.5f;
        Add("below", 440, 700);
        ui.Host.Step();
        Focus.Select(slider, show: true);

        Tap(Key.Right);
        Tap(Key.Right);
        Assert.Equal(0.7f, slider.Value, 4);
        Tap(Key.Left);
        Assert.Equal(0.6f, slider.Value, 4);
        Tap(Key.Enter);
        Assert.Equal(0.6f, slider.Value, 4);

        Tap(Key.Down);
        Assert.Equal("below", Focused);
    }

    [Fact]
    public void A_press_by_the_keys_reaches_the_elements_own_press_and_release_handlers()
    {
        var tab = Add("tab", 400, 900);
        var relay = tab.GameObject.AddComponent<PressLog>();
        ui.Host.Step();
        Focus.Select(tab, show: true);

        Tap(Key.Enter);

        Assert.Equal(["down", "up"], relay.Calls);
        Assert.Equal(["tab"], clicks);
    }

    [Fact]
    public void On_a_shared_screen_the_keys_play_until_Down_shows_the_focus_and_hiding_it_gives_them_back()
    {
        Sheet();
        var mode = FocusKeys.Shared;
        Focus.KeyMode = () => mode;
        ui.Host.Step();
        Assert.True(Focus.KeysPlay);

        Tap(Key.Up);
        Tap(Key.Space);
        Tap(Key.Left);
        Assert.False(Focus.Shown);
        Assert.Empty(clicks);

        Tap(Key.Down);
        Assert.True(Focus.Shown);
        Assert.False(Focus.KeysPlay);
        Tap(Key.Down);
        Tap(Key.Up);
        Assert.Equal("gear", Focused);

        Assert.True(Focus.Hide());
        Assert.True(Focus.KeysPlay);

        // In flight the keys are the play's alone.
        mode = FocusKeys.Play;
        Tap(Key.Down);
        Tap(Key.Tab);
        Assert.False(Focus.Shown);
        Assert.True(Focus.KeysPlay);

        // A panel walked with the keys, then the shared screen again: the keys play first.
        mode = FocusKeys.Interface;
        Tap(Key.Down);
        Assert.True(Focus.Shown);
        mode = FocusKeys.Shared;
        ui.Host.Step();
        Assert.True(Focus.KeysPlay);
        Assert.False(Focus.Shown);
    }

    [Fact]
    public void Walking_down_a_list_scrolls_each_entry_into_the_view()
    {
        var viewport = UiFixture.Box("viewport", ui.Root, new Vector2(100, 400), new Vector2(880, 600));
        UiFixture.ImageOn(viewport);
        var content = UiFixture.Rect("content", viewport, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, 2000));
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        (scroll.Viewport, scroll.Content, scroll.Horizontal, scroll.MovementType) = (viewport, content, false, ScrollMovementType.Clamped);
        var rows = new Button[10];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = UiFixture.ButtonOn(UiFixture.Rect("row " + i, content, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0, -i * 200), new Vector2(0, 180)), clicks).Button;
        }

        ui.Host.Step();
        var view = viewport.GetScreenRect();
        Focus.Select(rows[0], show: true);
        for (var i = 1; i < rows.Length; i++)
        {
            Tap(Key.Down);
            Assert.Equal("row " + i, Focused);
            var shown = ((RectTransform)rows[i].Transform).GetScreenRect();
            Assert.InRange(shown.YMin, view.YMin, view.YMax);
            Assert.InRange(shown.YMax, view.YMin, view.YMax);
        }

        // At the far end the view sits against the content's bottom edge; going back up shows the first again.
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        Tap(Key.DpadDown);
        Assert.Equal("row 0", Focused);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void An_element_rebuilt_in_place_keeps_the_focus_where_it_was()
    {
        Sheet();
        ui.Host.Step();
        Focus.Select(Find("sound"), show: true);
        ui.Host.Step();

        var old = Find("sound").GameObject;
        old.SetActive(false);
        old.Destroy();
        Add("sound again", 160, 1025, 760, 140);
        ui.Host.Step(2);

        Assert.Equal("sound again", Focused);
        Assert.True(Focus.Shown);
    }

    private Selectable Find(string name)
    {
        var all = new List<Selectable>();
        ui.Ui.CollectSelectables(all);
        return all.Single(s => s.GameObject.Name == name);
    }

    private sealed class PressLog : Component, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Calls { get; } = [];

        public void OnPointerDown(PointerEventData eventData) => Calls.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Calls.Add("up");
    }
}
