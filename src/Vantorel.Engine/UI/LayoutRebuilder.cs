namespace Vantorel.Engine.UI;

/// <summary>
/// Runs layout over a tree: sizes are gathered from the leaves up and placed from the root down, widths first, then
/// heights (so a wrapped text knows its width before it reports its height).
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out <paramref name="root"/> and everything under it now, writing every placement, so it can be measured before the next frame is drawn.</summary>
    public static void ForceRebuildImmediate(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Rebuild(root, force: true);
    }

    /// <summary>Lays out the tree; without <paramref name="force"/> only placements whose result changed are written.</summary>
    internal static void Rebuild(Transform root, bool force)
    {
        if (!root.GameObject.ActiveInHierarchy)
        {
            return;
        }

        Gather(root, Axis.Horizontal);
        Place(root, Axis.Horizontal, force);
        Gather(root, Axis.Vertical);
        Place(root, Axis.Vertical, force);
    }

    private static void Gather(Transform node, Axis axis)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.ActiveInHierarchy)
            {
                Gather(child, axis);
            }
        }

        var components = node.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { IsActiveAndEnabled: true } group)
            {
                group.CalculateLayoutInput(axis);
            }
        }
    }

    private static void Place(Transform node, Axis axis, bool force)
    {
        var components = node.GameObject.Components;

        // A rectangle sizes itself before it places its children.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter { IsActiveAndEnabled: true } fitter)
            {
                fitter.SetLayout(axis, force);
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { IsActiveAndEnabled: true } group)
            {
                group.SetLayout(axis, force);
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.GameObject.ActiveInHierarchy)
            {
                Place(child, axis, force);
            }
        }
    }
}
