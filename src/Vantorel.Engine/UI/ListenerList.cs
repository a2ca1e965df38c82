namespace Vantorel.Engine.UI;

/// <summary>
/// Listeners in the order they were added. Invoking walks a snapshot taken at the last change, so listeners may add or
/// remove listeners while being called, and a steady list invokes without allocating.
/// </summary>
internal sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate> listeners = [];
    private TDelegate[] snapshot = [];
    private bool stale;

    public int Count => listeners.Count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        stale = true;
    }

    public bool Remove(TDelegate listener)
    {
        var removed = listeners.Remove(listener);
        stale |= removed;
        return removed;
    }

    public void Clear()
    {
        listeners.Clear();
        stale = true;
    }

    public TDelegate[] Snapshot()
    {
        if (stale)
        {
            snapshot = listeners.ToArray();
            stale = false;
        }

        return snapshot;
    }
}
