using System.Numerics;

namespace Vantorel.Engine.UI;

/// <summary>
/// Keeps the canvases: fits screen-space canvases to the screen and brings layouts up to date after LateUpdate (and
/// before pointer events), lists what to draw in drawing order, and finds the top-most element under a point.
/// </summary>
public sealed class UISystem : EngineSystem
{
    // Room for every canvas a screen shows (the climb's record boards come and go) without growing in play.
    private readonly List<Canvas> canvases = new(64);

    /// <summary>Pictures the loaded scenes show later, for the renderer to make ahead.</summary>
    public SpritesAhead Ahead { get; } = new();
    private readonly List<Canvas> ordered = new(64);
    // Room for a busy frame's worth of changes from the start: a frame that changes more than any before it would
    // otherwise grow these mid-play (a drag that happens to go farther in one frame, a screen opening).
    private const int ChangesRoom = 512;
    private readonly List<Transform> roots = new(ChangesRoom);
    private List<Transform> queued = new(ChangesRoom);
    private List<Transform> taken = new(ChangesRoom);
    private ITextMeasurer? measuredWith;

    /// <summary>Enabled canvases, in creation order.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    internal int LayoutControllerCount { get; set; }

    /// <summary>
    /// Fits every canvas to the screen and brings layout up to date now (writing only placements whose result
    /// changed). Only the parts that something changed in since the last pass are laid out again: from each change,
    /// the part a layout pass reads it in is the changed object and every ancestor whose layout group gathers it,
    /// and nothing outside that part reads anything inside it, so laying out the rest would write nothing.
    /// </summary>
    public void Refresh()
    {
        foreach (var canvas in canvases)
        {
            canvas.FitToScreen(Engine.Screen.Width, Engine.Screen.Height);
        }

        // Every text measures with the engine's measurer: another one changes every text's size.
        var measurer = Engine.Services.TryGet<ITextMeasurer>(out var current) ? current : ApproximateTextMeasurer.Instance;
        if (!ReferenceEquals(measurer, measuredWith))
        {
            measuredWith = measurer;
            foreach (var canvas in canvases)
            {
                Invalidate(canvas.Transform);
            }
        }

        // Placements written now count as changes for the next pass: a group may read a child's size that the
        // child's own fitter sets after it, so a pass is repeated until it writes nothing.
        (taken, queued) = (queued, taken);
        foreach (var node in taken)
        {
            node.LayoutQueued = false;
        }

        if (LayoutControllerCount > 0)
        {
            foreach (var node in taken)
            {
                if (LayoutRootOf(node) is { } root && !roots.Contains(root))
                {
                    roots.Add(root);
                }
            }

            foreach (var root in roots)
            {
                if (!HasRootAbove(root))
                {
                    LayoutRebuilder.Rebuild(root, force: false);
                }
            }

            roots.Clear();
        }

        taken.Clear();
    }

    /// <summary>Queues <paramref name="node"/> for the next layout pass.</summary>
    internal void Invalidate(Transform node)
    {
        if (!node.LayoutQueued)
        {
            node.LayoutQueued = true;
            queued.Add(node);
        }
    }

    /// <summary>
    /// Clears <paramref name="items"/> and fills it with every visible graphic in drawing order: canvases by sort
    /// order, then each tree parent first and children in sibling order. Reads state only; allocation-free once the
    /// list has grown to size.
    /// </summary>
    public void CollectDrawList(List<UIDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        items.Clear();
        foreach (var canvas in SortedCanvases())
        {
            Collect(canvas.Transform, canvas, PanelState.Default, null, items);
        }
    }

    /// <summary>
    /// The top-most graphic on a screen-space canvas under <paramref name="screenPoint"/> that catches touches: a
    /// raycast target, in a panel that blocks, inside every clip above it, and (for images with an alpha threshold)
    /// on an opaque enough pixel. Null when the point falls on nothing.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        var sorted = SortedCanvases();
        for (var i = sorted.Count - 1; i >= 0; i--)
        {
            var canvas = sorted[i];
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay)
            {
                continue;
            }

            var hit = Hit(canvas.Transform, PanelState.Default, screenPoint);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>
    /// Clears <paramref name="into"/> and fills it with every enabled selectable under an active screen-space canvas, in
    /// drawing order (the last one is drawn on top). Allocation-free once the list has grown to size.
    /// </summary>
    public void CollectSelectables(List<Selectable> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var canvas in SortedCanvases())
        {
            if (canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
            {
                CollectSelectables(canvas.Transform, into);
            }
        }
    }

    /// <summary>
    /// True when nothing that catches touches lies over <paramref name="target"/> at <paramref name="screenPoint"/>, so a
    /// press there would reach it (or an element inside it). The clips above the target itself are left out: an entry
    /// scrolled out of its list's view is not covered, only hidden.
    /// </summary>
    public bool IsUncovered(RectTransform target, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(target);
        var sorted = SortedCanvases();
        for (var i = sorted.Count - 1; i >= 0; i--)
        {
            var canvas = sorted[i];
            if (canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay)
            {
                continue;
            }

            var probe = Probe(canvas.Transform, PanelState.Default, screenPoint, target, clipped: false);
            if (probe != ProbeResult.Nothing)
            {
                return probe == ProbeResult.Reached;
            }
        }

        return true;
    }

    /// <inheritdoc />
    protected internal override void AfterLateUpdate() => Refresh();

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }

        Invalidate(canvas.Transform);
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        Invalidate(canvas.Transform);
    }

    private static bool IsRoot(Canvas canvas) => canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    private static bool HasRunningLayoutGroup(Transform node)
    {
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The top of the part a change at <paramref name="node"/> is read in: the node, raised through every parent
    /// whose running layout group gathers its children's sizes, but never above the canvas layout starts from.
    /// Null when the node is on no enabled top-level canvas (layout never runs there).
    /// </summary>
    private Transform? LayoutRootOf(Transform node)
    {
        if (node.Owner is not { IsDestroyed: false })
        {
            return null;
        }

        Transform? top = null;
        for (var t = node; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() != null)
            {
                top = t;
            }
        }

        if (top == null || !IsLaidOut(top))
        {
            return null;
        }

        var root = node;
        while (root != top && root.Parent is { } parent && HasRunningLayoutGroup(parent))
        {
            root = parent;
        }

        return root;
    }

    private bool IsLaidOut(Transform top)
    {
        foreach (var canvas in canvases)
        {
            if (canvas.Transform == top && IsRoot(canvas))
            {
                return true;
            }
        }

        return false;
    }

    private bool HasRootAbove(Transform root)
    {
        for (var t = root.Parent; t != null; t = t.Parent)
        {
            if (roots.Contains(t))
            {
                return true;
            }
        }

        return false;
    }

    private List<Canvas> SortedCanvases()
    {
        ordered.Clear();
        foreach (var canvas in canvases)
        {
            if (!IsRoot(canvas))
            {
                continue;
            }

            // Insertion keeps creation order among equal sort orders.
            var at = ordered.Count;
            while (at > 0 && ordered[at - 1].SortOrder > canvas.SortOrder)
            {
                at--;
            }

            ordered.Insert(at, canvas);
        }

        return ordered;
    }

    private static void Collect(Transform node, Canvas canvas, PanelState inherited, Rect? clip, List<UIDrawItem> items)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        var state = PanelGroup.Descend(gameObject, inherited);
        var components = gameObject.Components;
        Span<Vector3> corners = stackalloc Vector3[4];
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic && node is RectTransform rect)
            {
                var color = graphic.DrawColor(state.Alpha);
                if (color.A <= 0f)
                {
                    continue;
                }

                rect.GetWorldCorners(corners);
                items.Add(new UIDrawItem(graphic, canvas, corners[0], corners[1], corners[2], corners[3], color, clip));
            }
        }

        var childClip = ClipBelow(node, canvas, clip);
        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), canvas, state, childClip, items);
        }
    }

    private static Graphic? Hit(Transform node, PanelState inherited, Vector2 point)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return null;
        }

        var state = PanelGroup.Descend(gameObject, inherited);
        if (HasMask(node) && node is RectTransform mask && !mask.ContainsScreenPoint(point))
        {
            // Nothing under a clip can be touched outside it; the mask's own graphics lie inside it too.
            return null;
        }

        // Children are drawn over their parent, the last sibling on top: look at them first, last to first.
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = Hit(node.GetChild(i), state, point);
            if (hit != null)
            {
                return hit;
            }
        }

        if (!state.BlocksRaycasts || node is not RectTransform rect)
        {
            return null;
        }

        return CatcherAt(rect, point);
    }

    /// <summary>The top-most graphic on <paramref name="rect"/>'s own object that catches a touch at <paramref name="point"/>, or null.</summary>
    private static Graphic? CatcherAt(RectTransform rect, Vector2 point)
    {
        var components = rect.GameObject.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic
                && rect.ScreenPointToLocalPoint(point, out var local)
                && rect.Rect.Contains(local)
                && graphic.IsRaycastLocationValid(local))
            {
                return graphic;
            }
        }

        return null;
    }

    private static void CollectSelectables(Transform node, List<Selectable> into)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { IsActiveAndEnabled: true } selectable)
            {
                into.Add(selectable);
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            CollectSelectables(node.GetChild(i), into);
        }
    }

    private enum ProbeResult
    {
        Nothing,
        Covered,
        Reached,
    }

    /// <summary>Walks the tree top-most first, as <see cref="Hit"/> does, until the target or something over it turns up.</summary>
    private static ProbeResult Probe(Transform node, PanelState inherited, Vector2 point, Transform target, bool clipped)
    {
        if (node == target)
        {
            return ProbeResult.Reached;
        }

        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy)
        {
            return ProbeResult.Nothing;
        }

        var holdsTarget = target.IsChildOf(node);
        if (HasMask(node) && node is RectTransform mask && !mask.ContainsScreenPoint(point))
        {
            if (!holdsTarget)
            {
                return ProbeResult.Nothing;
            }

            // Only the way down to the target is followed; nothing else in here is drawn at the point.
            clipped = true;
        }

        if (clipped && !holdsTarget)
        {
            return ProbeResult.Nothing;
        }

        var state = PanelGroup.Descend(gameObject, inherited);
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var result = Probe(node.GetChild(i), state, point, target, clipped);
            if (result != ProbeResult.Nothing)
            {
                return result;
            }
        }

        if (clipped || !state.BlocksRaycasts || node is not RectTransform rect)
        {
            return ProbeResult.Nothing;
        }

        return CatcherAt(rect, point) != null ? ProbeResult.Covered : ProbeResult.Nothing;
    }

    private static Rect? ClipBelow(Transform node, Canvas canvas, Rect? clip)
    {
        if (canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay || !HasMask(node) || node is not RectTransform rect)
        {
            return clip;
        }

        var own = rect.GetScreenRect();
        return clip is { } outer ? Rect.Intersect(outer, own) : own;
    }

    private static bool HasMask(Transform node)
    {
        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }
}
