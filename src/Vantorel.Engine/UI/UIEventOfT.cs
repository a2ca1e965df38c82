namespace Vantorel.Engine.UI;

/// <summary>A list of actions a widget calls with a value, in the order they were added (a slider's new value).</summary>
public sealed class UIEvent<T>
{
    private readonly ListenerList<Action<T>> listeners = new();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds <paramref name="listener"/> to the end of the list.</summary>
    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Removes the first occurrence of <paramref name="listener"/>; false if it was not there.</summary>
    public bool RemoveListener(Action<T> listener) => listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener in order with <paramref name="value"/>; a listener that throws stops the ones after it.</summary>
    public void Invoke(T value)
    {
        foreach (var listener in listeners.Snapshot())
        {
            listener(value);
        }
    }
}
