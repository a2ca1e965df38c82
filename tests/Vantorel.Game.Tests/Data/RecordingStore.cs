/*
 * Wraps a MemoryStore and forwards each call to it, while SetString also logs the key and value,
 * so a test can read back both the current state and the history of text writes.
 */
namespace Vantorel.Game.Tests.Data;

/// <summary>A store in memory that remembers every text written, in order, so tests can count the saves.</summary>
internal sealed class RecordingStore : IKeyValueStore
{
    private readonly MemoryStore inner = new();

    /// <summary>
    /// Integer and float writes and deletions leave no entry, and DeleteAll does not clear the
    /// list.
    /// </summary>
    public List<(string Key, string Value)> Writes { get; } = [];

    public bool IsDirty => inner.IsDirty;

    /// <summary>
    /// The query is lazy: it sees writes made up to the time it is enumerated.
    /// </summary>
    public IEnumerable<string> WritesOf(string key) => Writes.Where(w => w.Key == key).Select(w => w.Value);

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => inner.SetFloat(key, value);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        // Writing the same value twice adds two entries, which is what makes saves countable.
        Writes.Add((key, value));
        inner.SetString(key, value);
    }

    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void DeleteAll() => inner.DeleteAll();

    public void Flush() => inner.Flush();
}
