namespace Vantorel.Game.Progression;

/// <summary>
/// What a part's id says: its type (the first of the words "Nose", "Body", "Propulsor" it contains) and the index
/// of its model among its type's models (its last character, a decimal digit).
/// </summary>
public static class PartIds
{
    /// <summary>The most models a type can have: one per last digit.</summary>
    public const int ModelsPerType = 10;

    /// <summary>The part every player starts with for <paramref name="type"/>.</summary>
    public static string Starting(SkinType type) => type + " 0";

    /// <summary>The type named by <paramref name="id"/>; false for an id that names none.</summary>
    public static bool TryGetType(string? id, out SkinType type)
    {
        type = default;
        if (id is null)
        {
            return false;
        }

        foreach (var candidate in (ReadOnlySpan<SkinType>)[SkinType.Nose, SkinType.Body, SkinType.Propulsor])
        {
            if (id.Contains(Word(candidate), StringComparison.Ordinal))
            {
                type = candidate;
                return true;
            }
        }

        return false;
    }

    /// <summary>The model index of <paramref name="id"/>, or -1 when it does not end in a decimal digit.</summary>
    public static int ModelIndex(string? id) =>
        !string.IsNullOrEmpty(id) && char.IsAsciiDigit(id[^1]) ? id[^1] - '0' : -1;

    /// <summary>The word that marks <paramref name="type"/> in an id.</summary>
    public static string Word(SkinType type) => type switch
    {
        SkinType.Nose => "Nose",
        SkinType.Body => "Body",
        _ => "Propulsor",
    };
}
