namespace Vantorel.Game.Data;

/// <summary>
/// The stored answer to the service terms. Only the text "Accepted" counts: anything else under the key (another
/// text, a number from a hand-edited file) counts as not accepted, and is left in place until an acceptance
/// writes over it.
/// </summary>
public static class ServiceTermsKey
{
    /// <summary>The stored text of an acceptance.</summary>
    public const string Accepted = StoreKeys.ServiceTermsAccepted;

    /// <summary>True when the terms were accepted before.</summary>
    public static bool IsAccepted(IKeyValueStore store) =>
        string.Equals(store.GetString(StoreKeys.ServiceTerms, ""), Accepted, StringComparison.Ordinal);

    /// <summary>True when something is stored under the key that is not an acceptance.</summary>
    public static bool IsUnreadable(IKeyValueStore store) => store.HasKey(StoreKeys.ServiceTerms) && !IsAccepted(store);

    /// <summary>Stores the acceptance.</summary>
    public static void Accept(IKeyValueStore store) => store.SetString(StoreKeys.ServiceTerms, Accepted);
}
