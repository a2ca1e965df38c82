using System.Globalization;

namespace Vantorel.Game.Data;

/// <summary>
/// Keeps a stored text the game cannot read under a key of its own ("&lt;key&gt;.unreadable-&lt;stamp&gt;"), so that
/// nothing the player had is lost when the game goes on as if the key were absent.
/// </summary>
public static class StoredTextAside
{
    /// <summary>Copies <paramref name="text"/> to a new key beside <paramref name="key"/> and returns that key.</summary>
    public static string Keep(IKeyValueStore store, TimeProvider clock, string key, string text)
    {
        var aside = key + ".unreadable-" + clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var unique = aside;
        for (var n = 2; store.HasKey(unique); n++)
        {
            unique = aside + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        store.SetString(unique, text);
        return unique;
    }
}
