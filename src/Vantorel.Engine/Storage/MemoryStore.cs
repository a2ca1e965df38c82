/*
 * Keeps values in three maps, one per kind, and lets a derived store add persistence. Each setter
 * skips an unchanged value, otherwise clears the key from the other two maps, writes it and raises
 * IsDirty. Flush here only lowers that flag, so FileStore calls it last, and a write that throws
 * leaves the store dirty.
 */
namespace Vantorel.Engine.Storage;

/// <summary>A store kept in memory only: tests, and the base of the file store.</summary>
public class MemoryStore : IKeyValueStore
{
    /// <summary>
    /// Replaced whole by DeleteAll and by FileStore's load, so a map taken from it earlier may no
    /// longer be the live one.
    /// </summary>
    internal StoreData Data { get; set; } = new();

    /// <inheritdoc/>
    public bool IsDirty { get; protected set; }

    /// <inheritdoc/>
    public bool HasKey(string key) => Data.Ints.ContainsKey(key) || Data.Floats.ContainsKey(key) || Data.Strings.ContainsKey(key);

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) => Data.Ints.TryGetValue(key, out var v) ? v : defaultValue;

    /// <inheritdoc/>
    public void SetInt(string key, int value)
    {
        if (Data.Ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        RemoveOtherKinds(key, Data.Ints);
        Data.Ints[key] = value;
        IsDirty = true;
    }

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0) => Data.Floats.TryGetValue(key, out var v) ? v : defaultValue;

    /// <inheritdoc/>
    public void SetFloat(string key, float value)
    {
        // Equals treats NaN as equal to NaN, where == would mark the store dirty at each repeat; 0
        // and -0 also count as equal, so the old sign stays.
        if (Data.Floats.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        RemoveOtherKinds(key, Data.Floats);
        Data.Floats[key] = value;
        IsDirty = true;
    }

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") => Data.Strings.TryGetValue(key, out var v) ? v : defaultValue;

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (Data.Strings.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        RemoveOtherKinds(key, Data.Strings);
        Data.Strings[key] = value;
        IsDirty = true;
    }

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        // The single | runs all three removals; || would stop at the first success.
        if (Data.Ints.Remove(key) | Data.Floats.Remove(key) | Data.Strings.Remove(key))
        {
            IsDirty = true;
        }
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        Data = new StoreData();
        IsDirty = true;
    }

    /// <inheritdoc/>
    public virtual void Flush() => IsDirty = false;

    /// <summary>
    /// Finds the map to spare by reference, so keep must be one of the current Data's own maps; any
    /// other object would clear the key from all three.
    /// </summary>
    private void RemoveOtherKinds(string key, object keep)
    {
        if (!ReferenceEquals(keep, Data.Ints))
        {
            Data.Ints.Remove(key);
        }

        if (!ReferenceEquals(keep, Data.Floats))
        {
            Data.Floats.Remove(key);
        }

        if (!ReferenceEquals(keep, Data.Strings))
        {
            Data.Strings.Remove(key);
        }
    }
}
