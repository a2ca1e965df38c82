/*
 * Checks where layout groups, layout elements and the size fitter put rectangles, against numbers
 * worked out by hand. A test builds a small tree under the fixture's root, triggers layout and
 * reads the rectangles back. Layout is triggered either by an immediate rebuild of one subtree or
 * by a host step that runs it within a frame. Screen Y grows upwards, so a column fills from high
 * Y to low Y.
 */
using System.Numerics;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_column_places_children_from_the_top_with_padding_and_spacing()
    {
        var list = UiFixture.Box("list", ui.Root, new Vector2(100, 100), new Vector2(500, 1000));
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 20, 30, 40);
        group.Spacing = 5;
        // With forced expansion off, the 620 units beyond the preferred 380 stay empty instead of
        // being shared among the children.
        group.ChildForceExpandHeight = false;
        var a = Entry(list, "a", 100);
        var b = Entry(list, "b", 150);
        var c = Entry(list, "c", 50);

        LayoutRebuilder.ForceRebuildImmediate(list);

        // Top of the list is at 1100: 30 padding, then 100, 5, 150, 5, 50; widths fill 500 minus 30 of padding.
        Assert.Equal(new Rect(110, 970, 470, 100), Round(a.GetScreenRect()));
        Assert.Equal(new Rect(110, 815, 470, 150), Round(b.GetScreenRect()));
        Assert.Equal(new Rect(110, 760, 470, 50), Round(c.GetScreenRect()));
        Assert.Equal(30 + 100 + 5 + 150 + 5 + 50 + 40, LayoutUtility.GetPreferredSize(list, Axis.Vertical));
    }

    [Fact]
    public void A_row_shares_spare_width_among_flexible_children_and_centres_them_across()
    {
        var row = UiFixture.Box("row", ui.Root, new Vector2(0, 0), new Vector2(1000, 200));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        group.ChildControlHeight = false;
        group.ChildAlignment = Alignment.MiddleCenter;
        var fixedWidth = Entry(row, "fixed", 80, width: 200);
        var flexible = Entry(row, "flexible", 80, width: 100);
        // The preferred widths take 300 of the 1000 units. The one child with a flexible weight
        // gets the other 700, so it ends up 800 wide.
        flexible.GameObject.GetComponent<LayoutElement>()!.FlexibleWidth = 1;

        // Heights are left to the children (80 each) and only centred.
        fixedWidth.SizeDelta = new Vector2(10, 80);
        // The group controls widths, so the 10 is overwritten; the height of 80 must survive and
        // gives Y = (200 - 80) / 2 = 60.
        flexible.SizeDelta = new Vector2(10, 80);

        LayoutRebuilder.ForceRebuildImmediate(row);

        Assert.Equal(new Rect(0, 60, 200, 80), Round(fixedWidth.GetScreenRect()));
        Assert.Equal(new Rect(200, 60, 800, 80), Round(flexible.GetScreenRect()));
    }

    [Fact]
    public void Entries_replaced_by_new_ones_of_the_same_sizes_are_placed_along_both_axes()
    {
        var list = UiFixture.Box("list", ui.Root, new Vector2(0, 0), new Vector2(500, 1000));
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        Entry(list, "old a", 100);
        Entry(list, "old b", 100);
        // Lets the first pair settle, so the swap below starts from a laid-out list whose total
        // height is 200 both before and after.
        ui.Host.Step();

        // A list rebuilt from scratch (old entries removed, new ones of the same sizes made) in one frame.
        for (var i = list.ChildCount - 1; i >= 0; i--)
        {
            // Inactive children take no room in a group, so the old entries leave the layout
            // whenever their destruction takes effect. Counting down keeps the remaining indices
            // valid if a child leaves the list during the loop.
            list.GetChild(i).GameObject.SetActive(false);
            list.GetChild(i).GameObject.Destroy();
        }

        var a = Entry(list, "new a", 100);
        var b = Entry(list, "new b", 100);
        ui.Host.Step();
        // Entries start 10 by 10, so a width of 500 and a height of 100 show that both axes were
        // applied.
        Assert.Equal(new Rect(0, 900, 500, 100), Round(a.GetScreenRect()));
        Assert.Equal(new Rect(0, 800, 500, 100), Round(b.GetScreenRect()));
    }

    [Fact]
    public void The_size_fitter_grows_the_list_as_entries_are_added_on_the_next_frame()
    {
        // Stretched along the top edge with a top pivot and no height of its own, so it grows
        // downwards from 1920.
        var list = UiFixture.Rect("list", ui.Root, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 0));
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildForceExpandHeight = false;
        var fitter = list.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;

        Entry(list, "first", 100);
        ui.Host.Step();
        Assert.Equal(100f, list.Size.Y);

        Entry(list, "second", 100);
        var third = Entry(list, "third", 100);
        ui.Host.Step();
        Assert.Equal(320f, list.Size.Y);
        // Two entries and two gaps lie above it: 1920 - 2 * (100 + 10) - 100 = 1600.
        Assert.Equal(new Rect(0, 1600, 1080, 100), Round(third.GetScreenRect()));

        third.GameObject.SetActive(false);
        ui.Host.Step();
        Assert.Equal(210f, list.Size.Y);
    }

    [Fact]
    public void A_child_moved_by_hand_stays_put_until_the_layout_itself_changes()
    {
        var list = UiFixture.Box("list", ui.Root, new Vector2(0, 0), new Vector2(500, 500));
        list.GameObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        var card = Entry(list, "card", 100);
        ui.Host.Step();
        var placed = card.AnchoredPosition;

        card.AnchoredPosition = placed + new Vector2(0, -200);
        // Frames in which nothing the layout depends on has changed must not undo the move.
        ui.Host.Step(3);
        Assert.Equal(placed + new Vector2(0, -200), card.AnchoredPosition);

        // A new sibling makes the group lay out again; card is still the first child, so it
        // returns to its earlier place.
        Entry(list, "new", 100);
        ui.Host.Step();
        Assert.Equal(placed, card.AnchoredPosition);
    }

    [Fact]
    public void A_popup_fits_its_wrapped_message_before_the_frame_is_drawn()
    {
        var popup = UiFixture.Rect("popup", ui.Root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 0));
        var group = popup.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(0, 0, 20, 20);
        popup.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var message = new RectTransform();
        _ = new GameObject("message", popup, message);
        var text = message.GameObject.AddComponent<TextLabel>();
        text.FontSize = 40;

        // 20 units per character: 400 units hold 20 characters, so this wraps onto three lines of 48 units.
        text.Text = "one two three four five six seven eight nine ten eleven";
        // The width must be settled before the height, because wrapping depends on it. The lines
        // hold 18, exactly 20 and 15 characters, breaking after "four" and "eight".
        LayoutRebuilder.ForceRebuildImmediate(popup);

        Assert.Equal(3, text.GetLines().Length);
        Assert.Equal(20 + 3 * 48 + 20, popup.Size.Y, 3);
    }

    /// <summary>
    /// Starts the child at 10 by 10, so the expected sizes have to come from layout. The minimum
    /// equals the preferred size, so the entry asks not to be squeezed. A negative width means no
    /// width request, while zero counts as one.
    /// </summary>
    private static RectTransform Entry(RectTransform parent, string name, float height, float width = -1)
    {
        var rect = UiFixture.Box(name, parent, Vector2.Zero, new Vector2(10, 10));
        var element = rect.GameObject.AddComponent<LayoutElement>();
        element.PreferredHeight = height;
        element.MinHeight = height;
        if (width >= 0)
        {
            element.PreferredWidth = width;
            element.MinWidth = width;
        }

        return rect;
    }

    /// <summary>
    /// Rect equality is exact, so float error is rounded away first.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
