using Vantorel.Game.Texts;
using Vantorel.Game.UI;

namespace Vantorel.Game.Content;

/// <summary>The service terms of content/terms.json: one entry per language the game has texts for.</summary>
public sealed class TermsCatalog
{
    public List<TermsText> terms = [];

    /// <summary>The entries as the terms panel holds them, each language named by its place in <see cref="GameTexts.Languages"/>.</summary>
    public List<ServiceTermsElement> Elements() =>
        terms.Select(t => new ServiceTermsElement
        {
            termLanguage = LanguageIndex(t.language),
            serviceTermTitle = t.title,
            TermContent = [.. t.paragraphs],
        }).ToList();

    /// <summary>The place of <paramref name="language"/> in <see cref="GameTexts.Languages"/>, or -1.</summary>
    public static int LanguageIndex(string? language)
    {
        for (var i = 0; i < GameTexts.Languages.Count; i++)
        {
            if (string.Equals(GameTexts.Languages[i], language, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Every entry names a language of the game and has a title and paragraphs; no language goes without.</summary>
    internal static void Validate(TermsCatalog catalog, ContentCheck check)
    {
        if (catalog.terms is null)
        {
            check.Fail("terms", null, "must be a list of entries");
            return;
        }

        var languages = string.Join(", ", GameTexts.Languages);
        for (var i = 0; i < catalog.terms.Count; i++)
        {
            var entry = catalog.terms[i];
            var at = $"terms[{i}]";
            if (entry is null)
            {
                check.Fail(at, null, "must be an entry");
                continue;
            }

            if (LanguageIndex(entry.language) < 0)
            {
                check.Fail(at + ".language", entry.language, "must be one of " + languages);
            }

            check.NotEmpty(at + ".title", entry.title);
            if (entry.paragraphs is not { Count: > 0 })
            {
                check.Fail(at + ".paragraphs", entry.paragraphs is null ? null : "0 entries", "must hold at least one paragraph");
                continue;
            }

            for (var p = 0; p < entry.paragraphs.Count; p++)
            {
                if (string.IsNullOrWhiteSpace(entry.paragraphs[p]))
                {
                    check.Fail($"{at}.paragraphs[{p}]", entry.paragraphs[p], "must not be empty");
                }
            }
        }

        // A language without an entry would open an empty panel that still asks to be accepted.
        foreach (var language in GameTexts.Languages)
        {
            if (!catalog.terms.Any(t => t is not null && t.language == language))
            {
                check.Fail("terms", language, "has no entry for this language");
            }
        }
    }
}

/// <summary>One entry of content/terms.json.</summary>
public sealed class TermsText
{
    /// <summary>The language's name as the game knows it, e.g. "pt-BR".</summary>
    public string language = "";

    public string title = "";

    public List<string> paragraphs = [];
}
