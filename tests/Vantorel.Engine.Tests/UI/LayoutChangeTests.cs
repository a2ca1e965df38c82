/*
 * Compares the layout that normal frames produce after one change with the layout that a forced
 * full rebuild produces. The constructor builds and settles the scene, and xUnit runs it anew for
 * each name in Changes, so a case never sees another's edits. Apply makes the named change, and
 * Placements turns the tree into a list of text lines before it, after it and after the rebuild.
 */
using System.Numerics;
using Vantorel.Engine.UI;

namespace Vantorel.Engine.Tests.UI;

/// <summary>
/// Layout runs only where something it reads has changed: each kind of change must still reach every placement it
/// moves. The scene is a panel with a sized column of entries (a wrapped text, fixed entries, a row of a picture
/// and a flexible entry) and a second column beside it.
/// </summary>
public sealed class LayoutChangeTests : IDisposable
{
    private readonly UiFixture ui = new();
    /// <summary>
    /// The nodes kept in fields are the ones Apply edits; what they share a parent with is reached
    /// only through its effect on the layout.
    /// </summary>
    private readonly RectTransform box;
    private readonly RectTransform column;
    private readonly RectTransform other;
    private readonly VerticalLayoutGroup group;
    private readonly TextLabel text;
    private readonly RectTransform first;
    private readonly RectTransform hidden;
    private readonly RectTransform spacer;
    private readonly RectTransform last;
    private readonly Image picture;

    public LayoutChangeTests()
    {
        box = UiFixture.Box("box", ui.Root, new Vector2(40, 100), new Vector2(600, 1600));
        box.AnchorMax = Vector2.One;
        // With the anchors stretched, the size is the parent's plus this delta. On a 1080 x 1920
        // root that gives the same 600 x 1600 as before, but now the box follows the root when the
        // screen changes.
        box.SizeDelta = new Vector2(-480, -320);

        // The column fills the box's width and fits its height to the entries.
        column = UiFixture.Rect("column", box, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        group.Spacing = 10;
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var caption = UiFixture.Box("caption", column, Vector2.Zero, new Vector2(10, 10));
        text = caption.GameObject.AddComponent<TextLabel>();
        text.FontSize = 40;
        text.Text = "a short line";
        first = Entry(column, "first", 100);
        hidden = Entry(column, "hidden", 70);
        hidden.GameObject.SetActive(false);

        // A bare rectangle reports nothing, yet shown it takes a place and the spacing around it.
        spacer = UiFixture.Box("spacer", column, Vector2.Zero, new Vector2(10, 10));
        spacer.GameObject.SetActive(false);

        var row = Entry(column, "row", 120);
        var rowGroup = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        rowGroup.ChildForceExpandWidth = false;
        var icon = UiFixture.Box("icon", row, Vector2.Zero, new Vector2(10, 10));
        picture = UiFixture.ImageOn(icon);
        picture.Sprite = new Sprite("small", 60, 60);
        // The flexible entry takes the width the picture leaves over, so a change of the picture's
        // width shows in both.
        Entry(row, "rest", 120).GameObject.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        last = Entry(column, "last", 80);

        other = UiFixture.Box("other", ui.Root, new Vector2(700, 100), new Vector2(300, 1000));
        other.GameObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        Entry(other, "lone", 50);
        // The first layout has to be finished here; otherwise the snapshot taken before the change
        // could differ from the later one just because the scene had not settled.
        ui.Host.Step(2);
    }

    /// <summary>
    /// Each name needs a case of the same spelling in Apply, whose default branch throws for one it
    /// does not know.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "text", "font size", "preferred height", "padding", "spacing", "entry shown", "bare entry shown", "entry hidden", "entry added",
        "entry destroyed", "entry moved to the front", "entry moved to the other column", "box resized",
        "screen resized", "entry left out of layout", "layout element switched off", "sprite", "row reversed",
    ];

    public void Dispose() => ui.Dispose();

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_moves_every_placement_a_whole_rebuild_would_move_by_the_next_frame(string change)
    {
        var before = Placements();
        Apply(change);
        ui.Host.Step(2);
        var after = Placements();

        // The forced rebuild serves as the reference. The second pass starts from the sizes the
        // first one wrote, which matters where one size hangs on another, as the height of wrapped
        // text does on its column's width.
        LayoutRebuilder.ForceRebuildImmediate(ui.Root);
        LayoutRebuilder.ForceRebuildImmediate(ui.Root);
        Assert.Equal(Placements(), after);
        // Guards against an empty success: if a change moved nothing, the comparison above would
        // pass even with layout never running.
        Assert.NotEqual(before, after);
    }

    /// <summary>
    /// The LayoutElement added here is what the column reads the sizes from, and also what several
    /// cases in Apply look up again, so they rely on the entry having been made by this method.
    /// </summary>
    private static RectTransform Entry(RectTransform parent, string name, float height)
    {
        var rect = UiFixture.Box(name, parent, Vector2.Zero, new Vector2(10, 10));
        var element = rect.GameObject.AddComponent<LayoutElement>();
        element.PreferredHeight = height;
        element.PreferredWidth = 100;
        return rect;
    }

    private void Apply(string change)
    {
        switch (change)
        {
            case "text": text.Text = "a line long enough to wrap onto a second and a third line in the column"; break;
            case "font size": text.FontSize = 80; break;
            case "preferred height": first.GameObject.GetComponent<LayoutElement>()!.PreferredHeight = 250; break;
            case "padding": group.Padding = new RectOffset(20, 30, 40, 50); break;
            // Four entries are active, so there are three gaps: going from 10 to 35 makes the
            // column 75 taller and moves the last entry down by 75.
            case "spacing": group.Spacing = 35; break;
            // With a height of 70 and one more gap of 10, the entries after it move down by 80.
            case "entry shown": hidden.GameObject.SetActive(true); break;
            case "bare entry shown": spacer.GameObject.SetActive(true); break;
            case "entry hidden": first.GameObject.SetActive(false); break;
            case "entry added": Entry(column, "new", 90).SiblingIndex = 1; break;
            case "entry destroyed": first.GameObject.Destroy(); break;
            case "entry moved to the front": last.SetAsFirstSibling(); break;
            // Has to update two parents: the column closes the gap and the other one places the
            // newcomer after its own entry.
            case "entry moved to the other column": first.SetParent(other, false); break;
            case "box resized": box.SizeDelta = new Vector2(-680, -320); break;
            // Nothing in the tree is set here; the change must come down from the root through the
            // stretched box.
            case "screen resized": ui.Engine.Screen.Width = 1440; break;
            case "entry left out of layout": first.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true; break;
            case "layout element switched off": first.GameObject.GetComponent<LayoutElement>()!.Enabled = false; break;
            case "sprite": picture.Sprite = new Sprite("wide", 300, 60); break;
            case "row reversed": picture.Transform.Parent!.GameObject.GetComponent<HorizontalLayoutGroup>()!.ReverseArrangement = true; break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, "no such change");
        }
    }

    /// <summary>
    /// Lists the active rectangles depth first. The name and the position in the list count as well
    /// as the numbers, so an entry that vanishes or changes place among its siblings also makes two
    /// snapshots differ.
    /// </summary>
    private List<string> Placements()
    {
        var all = new List<string>();
        Walk(ui.Root, all);
        return all;

        static void Walk(Transform node, List<string> all)
        {
            if (node is RectTransform rect && node.GameObject.ActiveInHierarchy)
            {
                var r = rect.GetScreenRect();
                // Rounding to two decimals keeps tiny float differences between the two ways of
                // computing a layout from failing the comparison.
                all.Add($"{node.GameObject.Name} {MathF.Round(r.X, 2)} {MathF.Round(r.Y, 2)} {MathF.Round(r.Width, 2)} {MathF.Round(r.Height, 2)}");
            }

            // Children are visited even below a node that is not listed, so a plain transform in
            // between does not hide the rectangles under it.
            for (var i = 0; i < node.ChildCount; i++)
            {
                Walk(node.GetChild(i), all);
            }
        }
    }
}
