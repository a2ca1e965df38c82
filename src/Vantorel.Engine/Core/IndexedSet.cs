namespace Vantorel.Engine.Core;

/// <summary>An item that remembers where it stands in the one <see cref="IndexedSet{T}"/> holding it (-1: nowhere).</summary>
internal interface IIndexedItem
{
    int SetIndex { get; set; }
}

/// <summary>
/// An unordered set with constant-time add and remove: a removal moves the last item into the hole. For
/// drawing and stepping lists whose items are toggled often (pooled walls, particles) and whose order is free.
/// </summary>
internal sealed class IndexedSet<T>
    where T : class, IIndexedItem
{
    private readonly List<T> items;

    /// <summary>An empty set with room for <paramref name="capacity"/> items before it grows.</summary>
    public IndexedSet(int capacity = 0) => items = new List<T>(capacity);

    public int Count => items.Count;

    public IReadOnlyList<T> Items => items;

    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (item.SetIndex >= 0)
        {
            return;
        }

        item.SetIndex = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        var index = item.SetIndex;
        if (index < 0)
        {
            return;
        }

        var last = items[^1];
        items[index] = last;
        last.SetIndex = index;
        items.RemoveAt(items.Count - 1);
        item.SetIndex = -1;
    }
}
