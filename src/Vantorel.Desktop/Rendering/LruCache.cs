namespace Vantorel.Desktop.Rendering;

/// <summary>
/// A cache that holds at most <c>capacity</c> entries and hands the least recently used one to <c>evict</c> when
/// a new one needs room, so a GPU resource leaves memory with its entry. Lookups and reuse allocate nothing.
/// </summary>
internal sealed class LruCache<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, LinkedListNode<KeyValuePair<TKey, TValue>>> entries;
    private readonly LinkedList<KeyValuePair<TKey, TValue>> recency = new();
    // Every entry's node is made with the cache and handed back when the entry goes: a picture or a font size first
    // shown in the middle of play then allocates nothing here.
    private readonly Stack<LinkedListNode<KeyValuePair<TKey, TValue>>> spare;
    private readonly Action<TValue> evict;

    public LruCache(int capacity, Action<TValue> evict)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        Capacity = capacity;
        this.evict = evict;
        entries = new Dictionary<TKey, LinkedListNode<KeyValuePair<TKey, TValue>>>(capacity);
        spare = new Stack<LinkedListNode<KeyValuePair<TKey, TValue>>>(capacity);
        for (var i = 0; i < capacity; i++)
        {
            spare.Push(new LinkedListNode<KeyValuePair<TKey, TValue>>(default));
        }
    }

    /// <summary>The most entries ever held at once.</summary>
    public int Capacity { get; }

    /// <summary>Entries held now.</summary>
    public int Count => entries.Count;

    /// <summary>Entries evicted so far.</summary>
    public int Evictions { get; private set; }

    /// <summary>Finds an entry and marks it as just used.</summary>
    public bool TryGet(TKey key, out TValue value)
    {
        if (!entries.TryGetValue(key, out var node))
        {
            value = default!;
            return false;
        }
        if (node != recency.First)
        {
            recency.Remove(node);
            recency.AddFirst(node);
        }
        value = node.Value.Value;
        return true;
    }

    /// <summary>Adds an entry the cache does not hold yet, evicting the least recently used one when full.</summary>
    public void Add(TKey key, TValue value)
    {
        if (entries.ContainsKey(key))
        {
            throw new InvalidOperationException($"The cache already holds {key}.");
        }
        if (entries.Count >= Capacity)
        {
            var oldest = recency.Last!;
            recency.RemoveLast();
            entries.Remove(oldest.Value.Key);
            Evictions++;
            evict(oldest.Value.Value);
            Release(oldest);
        }
        var node = spare.Pop();
        node.Value = new KeyValuePair<TKey, TValue>(key, value);
        recency.AddFirst(node);
        entries[key] = node;
    }

    private void Release(LinkedListNode<KeyValuePair<TKey, TValue>> node)
    {
        node.Value = default;
        spare.Push(node);
    }

    /// <summary>Evicts one entry now, if held (a resource known to be replaced need not wait to grow old).</summary>
    public void Evict(TKey key)
    {
        if (entries.Remove(key, out var node))
        {
            recency.Remove(node);
            evict(node.Value.Value);
            Release(node);
        }
    }

    /// <summary>Evicts every entry.</summary>
    public void Clear()
    {
        while (recency.First is { } node)
        {
            recency.RemoveFirst();
            evict(node.Value.Value);
            Release(node);
        }
        entries.Clear();
    }
}
