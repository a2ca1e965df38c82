using System.Globalization;

namespace Vantorel.Game.Data;

/// <summary>
/// Reads one stored setting that must hold a value of a given kind and range. A value that is missing takes the
/// default quietly; one of another kind or out of range takes it with one warning naming the key and what it held,
/// and is left as it is until the player changes the setting.
/// </summary>
public static class StoredSetting
{
    /// <summary>The whole number under <paramref name="key"/> when it lies in <paramref name="min"/>..<paramref name="max"/>, else <paramref name="fallback"/>.</summary>
    public static int WholeNumber(IKeyValueStore store, Log log, string key, int min, int max, int fallback)
    {
        if (!store.HasKey(key))
        {
            return fallback;
        }

        if (TryInt(store, key, out var value) && value >= min && value <= max)
        {
            return value;
        }

        log.Warning($"The stored setting \"{key}\" holds {Describe(store, key)}, not a whole number from {min} to {max}: using {fallback.ToString(CultureInfo.InvariantCulture)}.");
        return fallback;
    }

    /// <summary>The text under <paramref name="key"/>, or null when the key is missing or holds another kind of value.</summary>
    public static string? Text(IKeyValueStore store, string key) =>
        store.HasKey(key) && store.GetString(key, "") == store.GetString(key, "-") ? store.GetString(key) : null;

    /// <summary>What <paramref name="key"/> holds, as a warning shows it: a number as it stands, a text quoted.</summary>
    public static string Describe(IKeyValueStore store, string key)
    {
        if (TryInt(store, key, out var whole))
        {
            return whole.ToString(CultureInfo.InvariantCulture);
        }

        var low = store.GetFloat(key, 0);
        if (low.Equals(store.GetFloat(key, 1)))
        {
            return low.ToString(CultureInfo.InvariantCulture);
        }

        var text = Text(store, key) ?? "";
        return "\"" + (text.Length > 40 ? text[..40] + "…" : text) + "\"";
    }

    // The store answers with the default for a key of another kind: a value that ignores the default is really there.
    private static bool TryInt(IKeyValueStore store, string key, out int value)
    {
        value = store.GetInt(key, 0);
        return value == store.GetInt(key, 1);
    }
}
