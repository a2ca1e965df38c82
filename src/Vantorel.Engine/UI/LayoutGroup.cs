using System.Numerics;

namespace Vantorel.Engine.UI;

/// <summary>
/// Places its active children in a row or a column: padding, spacing, alignment, and optionally their sizes from
/// what they report (min, preferred, flexible). Children are placed when the layout's result changes (a child
/// added, removed, shown, hidden or resized, a text changed) or on an immediate rebuild; a child moved by hand or
/// by a tween stays where it was put until then.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private readonly List<RectTransform> children = [];
    // One list per axis: a rebuild that swaps the children for new ones of the same sizes must still place the
    // new ones along both axes, so each axis remembers whom it placed.
    private readonly List<RectTransform> placedChildrenHorizontal = [];
    private readonly List<RectTransform> placedChildrenVertical = [];
    private readonly List<Vector2> placedHorizontal = [];
    private readonly List<Vector2> placedVertical = [];
    private readonly List<Vector2> scratch = [];
    private Vector2 totalMin;
    private Vector2 totalPreferred;
    private Vector2 totalFlexible;
    private RectOffset padding;
    private float spacing;
    private Alignment childAlignment = Alignment.UpperLeft;
    private bool childControlWidth = true;
    private bool childControlHeight = true;
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;
    private bool reverseArrangement;

    /// <summary>Space kept free inside the edges.</summary>
    public RectOffset Padding
    {
        get => padding;
        set => LayoutInvalidation.Set(this, ref padding, value);
    }

    /// <summary>Space between neighbouring children.</summary>
    public float Spacing
    {
        get => spacing;
        set => LayoutInvalidation.Set(this, ref spacing, value);
    }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public Alignment ChildAlignment
    {
        get => childAlignment;
        set => LayoutInvalidation.Set(this, ref childAlignment, value);
    }

    /// <summary>True sets the children's widths from what they report; false leaves their widths alone.</summary>
    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => LayoutInvalidation.Set(this, ref childControlWidth, value);
    }

    /// <summary>True sets the children's heights from what they report; false leaves their heights alone.</summary>
    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => LayoutInvalidation.Set(this, ref childControlHeight, value);
    }

    /// <summary>True gives every child a share of spare width even when it reports no flexibility.</summary>
    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => LayoutInvalidation.Set(this, ref childForceExpandWidth, value);
    }

    /// <summary>True gives every child a share of spare height even when it reports no flexibility.</summary>
    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => LayoutInvalidation.Set(this, ref childForceExpandHeight, value);
    }

    /// <summary>True places the last child first.</summary>
    public bool ReverseArrangement
    {
        get => reverseArrangement;
        set => LayoutInvalidation.Set(this, ref reverseArrangement, value);
    }

    /// <summary>The group's own rectangle.</summary>
    public RectTransform RectTransform => Graphic.RequireRect(this);

    /// <inheritdoc />
    public float MinWidth => totalMin.X;

    /// <inheritdoc />
    public float PreferredWidth => totalPreferred.X;

    /// <inheritdoc />
    public float FlexibleWidth => totalFlexible.X;

    /// <inheritdoc />
    public float MinHeight => totalMin.Y;

    /// <inheritdoc />
    public float PreferredHeight => totalPreferred.Y;

    /// <inheritdoc />
    public float FlexibleHeight => totalFlexible.Y;

    /// <inheritdoc />
    public int LayoutPriority => 0;

    /// <summary>True for a column (children top to bottom), false for a row (left to right).</summary>
    protected abstract bool IsVertical { get; }

    /// <summary>Gathers the children and sums what they report along <paramref name="axis"/> (children's own layouts are done first).</summary>
    internal void CalculateLayoutInput(Axis axis)
    {
        if (axis == Axis.Horizontal)
        {
            CollectChildren();
        }

        var a = (int)axis;
        var padding = a == 0 ? Padding.Horizontal : Padding.Vertical;
        var across = IsVertical ^ (a == 1);
        float min = padding, preferred = padding, flexible = 0f;
        foreach (var child in children)
        {
            ChildSizes(child, a, out var childMin, out var childPreferred, out var childFlexible);
            if (across)
            {
                min = MathF.Max(childMin + padding, min);
                preferred = MathF.Max(childPreferred + padding, preferred);
                flexible = MathF.Max(childFlexible, flexible);
            }
            else
            {
                min += childMin + Spacing;
                preferred += childPreferred + Spacing;
                flexible += childFlexible;
            }
        }

        if (!across && children.Count > 0)
        {
            min -= Spacing;
            preferred -= Spacing;
        }

        preferred = MathF.Max(min, preferred);
        if (a == 0)
        {
            (totalMin.X, totalPreferred.X, totalFlexible.X) = (min, preferred, flexible);
        }
        else
        {
            (totalMin.Y, totalPreferred.Y, totalFlexible.Y) = (min, preferred, flexible);
        }
    }

    /// <summary>Places the children along <paramref name="axis"/>; writes only when the result changed, unless <paramref name="force"/>.</summary>
    internal void SetLayout(Axis axis, bool force)
    {
        var a = (int)axis;
        var size = RectTransform.Size;
        var available = a == 0 ? size.X : size.Y;
        var across = IsVertical ^ (a == 1);
        var control = a == 0 ? ChildControlWidth : ChildControlHeight;
        var alignment = a == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;
        var startPadding = a == 0 ? Padding.Left : Padding.Top;
        var padding = a == 0 ? Padding.Horizontal : Padding.Vertical;

        // Each child's inset from the left or top edge and its size along the axis.
        scratch.Clear();
        if (across)
        {
            var inner = available - padding;
            foreach (var child in children)
            {
                ChildSizes(child, a, out var min, out var preferred, out var flexible);
                var space = Math.Clamp(inner, min, flexible > 0 ? available : preferred);
                var start = startPadding + (available - (space + padding)) * alignment;
                scratch.Add(control ? new Vector2(start, space) : new Vector2(start + (space - OwnSize(child, a)) * alignment, OwnSize(child, a)));
            }
        }
        else
        {
            var min = a == 0 ? totalMin.X : totalMin.Y;
            var preferred = a == 0 ? totalPreferred.X : totalPreferred.Y;
            var flexible = a == 0 ? totalFlexible.X : totalFlexible.Y;
            var position = startPadding;
            var flexibleShare = 0f;
            var surplus = available - preferred;
            if (surplus > 0)
            {
                if (flexible == 0)
                {
                    position = startPadding + (available - preferred) * alignment;
                }
                else
                {
                    flexibleShare = surplus / flexible;
                }
            }

            var squeeze = min == preferred ? 0f : Math.Clamp((available - min) / (preferred - min), 0f, 1f);
            foreach (var child in children)
            {
                ChildSizes(child, a, out var childMin, out var childPreferred, out var childFlexible);
                var childSize = childMin + (childPreferred - childMin) * squeeze + childFlexible * flexibleShare;
                scratch.Add(control ? new Vector2(position, childSize) : new Vector2(position + (childSize - OwnSize(child, a)) * alignment, OwnSize(child, a)));
                position += childSize + Spacing;
            }
        }

        var placed = a == 0 ? placedHorizontal : placedVertical;
        var placedChildren = a == 0 ? placedChildrenHorizontal : placedChildrenVertical;
        if (!force && SamePlacement(placed, placedChildren))
        {
            return;
        }

        placed.Clear();
        placed.AddRange(scratch);
        placedChildren.Clear();
        placedChildren.AddRange(children);

        var edge = a == 0 ? RectEdge.Left : RectEdge.Top;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SetInsetAndSizeFromParentEdge(edge, scratch[i].X, scratch[i].Y);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Engine.GetSystem<UISystem>().LayoutControllerCount++;
        LayoutInvalidation.Mark(this);
        placedChildrenHorizontal.Clear();
        placedChildrenVertical.Clear();
        placedHorizontal.Clear();
        placedVertical.Clear();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Engine.GetSystem<UISystem>().LayoutControllerCount--;
        LayoutInvalidation.Mark(this);
    }

    private static float OwnSize(RectTransform child, int axis) => axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;

    private bool SamePlacement(List<Vector2> placed, List<RectTransform> placedChildren)
    {
        if (placed.Count != scratch.Count || placedChildren.Count != children.Count)
        {
            return false;
        }

        for (var i = 0; i < scratch.Count; i++)
        {
            if (placed[i] != scratch[i] || !ReferenceEquals(placedChildren[i], children[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        var ax = (Axis)axis;
        if (control)
        {
            min = LayoutUtility.GetMinSize(child, ax);
            preferred = LayoutUtility.GetPreferredSize(child, ax);
            flexible = LayoutUtility.GetFlexibleSize(child, ax);
        }
        else
        {
            min = OwnSize(child, axis);
            preferred = min;
            flexible = 0f;
        }

        if (expand)
        {
            flexible = MathF.Max(flexible, 1f);
        }
    }

    private void CollectChildren()
    {
        children.Clear();
        var rect = RectTransform;
        var count = rect.ChildCount;
        for (var i = 0; i < count; i++)
        {
            var index = ReverseArrangement ? count - 1 - i : i;
            if (rect.GetChild(index) is RectTransform child && child.GameObject.ActiveInHierarchy && !LayoutUtility.IgnoresLayout(child))
            {
                children.Add(child);
            }
        }
    }
}
