using System.Numerics;

namespace Vantorel.Engine.UI;

/// <summary>
/// A transform that places a rectangle inside its parent's rectangle: anchors (fractions of the parent), a pivot
/// (fraction of itself), the anchored position of the pivot from the anchor point, and the size beyond the anchors'
/// span. The pivot is the transform's local position, so scale and rotation (of the base transform) turn about it.
/// Create one with <c>new GameObject("name", parent, transform: new RectTransform())</c>.
/// </summary>
/// <remarks>
/// The anchored position, anchors, pivot and size delta are the stored values; the base transform's local position is
/// kept in step with them. Setting the local (or world) position directly moves the anchored position to match, and
/// when a parent's size or pivot changes, children keep their anchored positions, so stretched and corner-anchored
/// children follow a resized parent. Re-parenting with world position kept keeps the world place; without, it keeps
/// the anchored position (the new parent's anchors apply).
/// </remarks>
public class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;
    private Transform? knownParent;
    private Vector3 writtenPosition;
    private bool writing;

    /// <summary>The lower-left anchor as a fraction of the parent's rectangle; changing it keeps the anchored position and size delta.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Reshape(value, anchorMax, pivot, sizeDelta, anchoredPosition);
    }

    /// <summary>The upper-right anchor as a fraction of the parent's rectangle; changing it keeps the anchored position and size delta.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Reshape(anchorMin, value, pivot, sizeDelta, anchoredPosition);
    }

    /// <summary>The point of this rectangle (fraction of its size) that sits at its local position; changing it keeps the anchored position, so the rectangle moves.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Reshape(anchorMin, anchorMax, value, sizeDelta, anchoredPosition);
    }

    /// <summary>The size beyond the anchors' span: the whole size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Reshape(anchorMin, anchorMax, pivot, value, anchoredPosition);
    }

    /// <summary>Where the pivot sits relative to the anchor point (the anchors' rectangle at the pivot's fraction), in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Reshape(anchorMin, anchorMax, pivot, sizeDelta, value);
    }

    /// <summary>The distance of the lower-left corner from the lower-left anchor; setting it keeps the upper-right corner.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var shift = value - OffsetMin;
            Reshape(anchorMin, anchorMax, pivot, sizeDelta - shift, anchoredPosition + shift * (Vector2.One - pivot));
        }
    }

    /// <summary>The distance of the upper-right corner from the upper-right anchor; setting it keeps the lower-left corner.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var shift = value - OffsetMax;
            Reshape(anchorMin, anchorMax, pivot, sizeDelta + shift, anchoredPosition + shift * pivot);
        }
    }

    /// <summary>The rectangle's size in its own units; setting it keeps the anchors (the size delta absorbs the difference).</summary>
    public Vector2 Size
    {
        get => sizeDelta + (anchorMax - anchorMin) * ParentSize;
        set => Reshape(anchorMin, anchorMax, pivot, value - (anchorMax - anchorMin) * ParentSize, anchoredPosition);
    }

    /// <summary>The rectangle in its own local space: the lower-left corner is at minus the pivot's share of the size.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The parent as a rectangle, or null when the parent is a plain transform or there is none.</summary>
    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Sets the size along one axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var current = Size;
        Size = axis == Axis.Horizontal ? current with { X = size } : current with { Y = size };
    }

    /// <summary>
    /// Pins this rectangle to one edge of its parent: both anchors on that edge along the edge's axis, the near side
    /// <paramref name="inset"/> from it, and <paramref name="size"/> along that axis. The other axis is left alone.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var anchor = end ? 1f : 0f;

        var newMin = anchorMin;
        var newMax = anchorMax;
        var newDelta = sizeDelta;
        var anchored = anchoredPosition;
        if (axis == 0)
        {
            newMin.X = anchor;
            newMax.X = anchor;
            newDelta.X = size;
            anchored.X = end ? -inset - size * (1 - pivot.X) : inset + size * pivot.X;
        }
        else
        {
            newMin.Y = anchor;
            newMax.Y = anchor;
            newDelta.Y = size;
            anchored.Y = end ? -inset - size * (1 - pivot.Y) : inset + size * pivot.Y;
        }

        Reshape(newMin, newMax, pivot, newDelta, anchored);
    }

    /// <summary>Writes the four corners in local space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are written; pass a span of at least 4.", nameof(corners));
        }

        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    /// <summary>Writes the four corners in world space (for a screen-space canvas, screen pixels): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorldMatrix;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], m);
        }
    }

    /// <summary>
    /// The screen-pixel rectangle bounding this element (y from the bottom), for elements on a screen-space canvas,
    /// whose world units are screen pixels.
    /// </summary>
    public Rect GetScreenRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
        var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// Converts a screen point (pixels, y from the bottom) to this rectangle's local space, for elements on a
    /// screen-space canvas; false when the rectangle is turned edge-on to the screen.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        // The screen looks along +z: intersect that ray with the rectangle's plane, then go to local space.
        var m = LocalToWorldMatrix;
        var origin = new Vector3(m.M41, m.M42, m.M43);
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
        var facing = normal.Z;
        if (MathF.Abs(facing) < 1e-6f || !Matrix4x4.Invert(m, out var inverse))
        {
            localPoint = default;
            return false;
        }

        var start = new Vector3(screenPoint, 0f);
        var t = Vector3.Dot(origin - start, normal) / facing;
        var hit = start + new Vector3(0, 0, t);
        var local = Vector3.Transform(hit, inverse);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>True when a screen point (pixels, y from the bottom) falls on this rectangle (screen-space canvases).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    /// <inheritdoc />
    protected override void OnTransformChanged()
    {
        if (writing)
        {
            return;
        }

        if (Parent != knownParent)
        {
            knownParent = Parent;
            if (LocalPosition == writtenPosition)
            {
                // Re-parented keeping local values: the anchored position holds under the new parent's anchors.
                WritePosition();
            }
            else
            {
                ReadPosition();
            }

            RefreshChildren();
            return;
        }

        if (LocalPosition != writtenPosition)
        {
            // Someone set the local or world position directly (a tween, a placement): follow it.
            ReadPosition();
        }
    }

    /// <summary>The point in the parent's space that the anchored position is measured from.</summary>
    private Vector2 AnchorReference()
    {
        if (ParentRect is not { } parent)
        {
            return Vector2.Zero;
        }

        var parentSize = parent.Size;
        var parentMin = -parent.pivot * parentSize;
        return parentMin + parentSize * (anchorMin + (anchorMax - anchorMin) * pivot);
    }

    private void Reshape(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newPivot, Vector2 newSizeDelta, Vector2 newAnchoredPosition)
    {
        var resized = newAnchorMin != anchorMin || newAnchorMax != anchorMax || newPivot != pivot || newSizeDelta != sizeDelta;
        anchorMin = newAnchorMin;
        anchorMax = newAnchorMax;
        pivot = newPivot;
        sizeDelta = newSizeDelta;
        anchoredPosition = newAnchoredPosition;
        WritePosition();
        if (resized)
        {
            RefreshChildren();
            LayoutInvalidation.Mark(this);
        }
    }

    private void WritePosition()
    {
        var current = LocalPosition;
        var target = new Vector3(AnchorReference() + anchoredPosition, current.Z);
        writtenPosition = target;
        writing = true;
        try
        {
            LocalPosition = target;
        }
        finally
        {
            writing = false;
        }
    }

    private void ReadPosition()
    {
        var current = LocalPosition;
        anchoredPosition = new Vector2(current.X, current.Y) - AnchorReference();
        writtenPosition = current;
    }

    /// <summary>Re-places every descendant rectangle after this one changed size or pivot.</summary>
    private void RefreshChildren()
    {
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.WritePosition();
                child.RefreshChildren();
            }
        }
    }
}
