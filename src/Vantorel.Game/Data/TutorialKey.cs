namespace Vantorel.Game.Data;

/// <summary>
/// The stored mark of a finished tutorial. Only the whole number 1 counts: anything else under the key (another
/// number, a text from a hand-edited file) counts as not done, and is left in place until the tutorial's end
/// writes over it.
/// </summary>
public static class TutorialKey
{
    /// <summary>The value written when the tutorial ends.</summary>
    public const int Done = 1;

    // Read with a default no valid mark can have, so a text under the key does not pass for a 1.
    private const int NotANumber = int.MinValue;

    /// <summary>True when the tutorial was played through before.</summary>
    public static bool IsDone(IKeyValueStore store) => store.GetInt(StoreKeys.Tutorial, NotANumber) == Done;

    /// <summary>True when something is stored under the key that is not the mark of a finished tutorial.</summary>
    public static bool IsUnreadable(IKeyValueStore store) => store.HasKey(StoreKeys.Tutorial) && !IsDone(store);

    /// <summary>Stores the mark.</summary>
    public static void MarkDone(IKeyValueStore store) => store.SetInt(StoreKeys.Tutorial, Done);
}
