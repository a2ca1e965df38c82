namespace Vantorel.Engine.UI;

/// <summary>
/// Where the engine says that something layout reads has changed: a child added, removed, reordered or shown, a
/// rectangle resized, a text or a preferred size changed, a layout component switched on or off. The UI system
/// lays out only the parts of its canvases that such a change can reach.
/// </summary>
internal static class LayoutInvalidation
{
    /// <summary>Queues <paramref name="node"/> for the next layout pass; harmless for a detached or null node.</summary>
    public static void Mark(Transform? node)
    {
        if (node?.Owner is { } gameObject && gameObject.Engine.TryGetSystem<UISystem>(out var ui))
        {
            ui.Invalidate(node);
        }
    }

    /// <summary>Queues the object a layout-relevant component sits on.</summary>
    public static void Mark(Component component) => Mark(component.Owner?.Transform);

    /// <summary>Stores a value layout reads and, when it differs from the stored one, queues the component's object.</summary>
    public static void Set<T>(Component component, ref T field, T value)
        where T : struct
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Mark(component);
        }
    }
}
