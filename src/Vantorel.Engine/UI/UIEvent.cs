namespace Vantorel.Engine.UI;

/// <summary>A list of actions a widget calls, in the order they were added (a button's click).</summary>
public sealed class UIEvent
{
    private readonly ListenerList<Action> listeners = new();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds <paramref name="listener"/> to the end of the list.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the first occurrence of <paramref name="listener"/>; false if it was not there.</summary>
    public bool RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in order; a listener that throws stops the ones after it.</summary>
    public void Invoke()
    {
        foreach (var listener in listeners.Snapshot())
        {
            listener();
        }
    }
}
