namespace Vantorel.Engine.Storage;

/// <summary>
/// Whole numbers, decimals and texts stored under string keys. A key holds one kind at a time; asking for
/// another kind gives the default. Changes are kept in memory and written by <see cref="Flush"/>.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>True when something changed since the last flush.</summary>
    bool IsDirty { get; }

    /// <summary>Is anything stored under <paramref name="key"/>?</summary>
    bool HasKey(string key);

    /// <summary>The whole number under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores a whole number.</summary>
    void SetInt(string key, int value);

    /// <summary>The decimal under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    float GetFloat(string key, float defaultValue = 0);

    /// <summary>Stores a decimal.</summary>
    void SetFloat(string key, float value);

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a text.</summary>
    void SetString(string key, string value);

    /// <summary>Removes one key.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>Writes the changes to lasting storage (nothing for a store in memory).</summary>
    void Flush();
}
