using System.Globalization;
using System.Resources;

namespace Vantorel.Engine.Localization;

/// <summary>
/// The texts shown to the player, looked up by term in the current language. The language follows the
/// system's until one is chosen; a term with no text anywhere shows as itself and is reported once.
/// </summary>
public sealed class Localization
{
    private readonly ResourceManager terms;
    private readonly Log log;
    private readonly CultureInfo systemCulture;
    private readonly HashSet<string> reported = [];

    /// <summary>
    /// Texts from <paramref name="terms"/> in <paramref name="languages"/> (culture names; the first is the one
    /// whose texts are the resources' neutral ones). <paramref name="systemCulture"/> defaults to the user's.
    /// </summary>
    public Localization(ResourceManager terms, IReadOnlyList<string> languages, Log log, CultureInfo? systemCulture = null)
    {
        if (languages.Count == 0)
        {
            throw new ArgumentException("At least one language is needed: the one of the neutral texts.", nameof(languages));
        }

        this.terms = terms;
        this.log = log;
        this.systemCulture = systemCulture ?? CultureInfo.CurrentUICulture;
        Languages = languages.Select(CultureInfo.GetCultureInfo).ToArray();
        Language = Match(this.systemCulture);
    }

    /// <summary>Raised after the language changes, so that shown texts can be looked up again.</summary>
    public event Action? LanguageChanged;

    /// <summary>The languages there are texts for; the first is the fallback.</summary>
    public IReadOnlyList<CultureInfo> Languages { get; }

    /// <summary>The language texts are shown in.</summary>
    public CultureInfo Language { get; private set; }

    /// <summary>The current language's English name with its region, e.g. "French (France)".</summary>
    public string LanguageName => Language.EnglishName;

    /// <summary>True while the language follows the system's rather than a choice.</summary>
    public bool FollowsSystem { get; private set; } = true;

    /// <summary>
    /// Shows texts in the supported language closest to <paramref name="name"/> ("fr" and "fr-CA" give
    /// "fr-FR"); null or empty goes back to following the system. A language with no texts is reported and
    /// the first language is used.
    /// </summary>
    public void SetLanguage(string? name)
    {
        CultureInfo next;
        if (string.IsNullOrEmpty(name))
        {
            FollowsSystem = true;
            next = Match(systemCulture);
        }
        else
        {
            FollowsSystem = false;
            if (TryGetCulture(name, out var wanted) && TryMatch(wanted, out var found))
            {
                next = found;
            }
            else
            {
                next = Languages[0];
                log.Warning($"No texts in the language \"{name}\"; showing {next.EnglishName}. Languages with texts: {string.Join(", ", Languages.Select(l => l.Name))}.");
            }
        }

        if (!next.Equals(Language))
        {
            Language = next;
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>
    /// The text of <paramref name="key"/> in the current language (the first language's where it has none);
    /// the key itself, with one warning per key, when no language has it. The empty term is the empty text.
    /// </summary>
    public string Term(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return "";
        }

        var text = terms.GetString(key, Language);
        if (text is not null)
        {
            return text;
        }

        if (reported.Add(key))
        {
            log.Warning($"Missing term \"{key}\": shown as it is. Add it to every language's texts.");
        }

        return key;
    }

    private static bool TryGetCulture(string name, out CultureInfo? culture)
    {
        try
        {
            culture = CultureInfo.GetCultureInfo(name);
            return true;
        }
        catch (CultureNotFoundException)
        {
            culture = null;
            return false;
        }
    }

    private CultureInfo Match(CultureInfo wanted) => TryMatch(wanted, out var found) ? found : Languages[0];

    private bool TryMatch(CultureInfo? wanted, out CultureInfo found)
    {
        if (wanted is not null)
        {
            foreach (var language in Languages)
            {
                if (language.Name.Equals(wanted.Name, StringComparison.OrdinalIgnoreCase))
                {
                    found = language;
                    return true;
                }
            }

            foreach (var language in Languages)
            {
                if (language.TwoLetterISOLanguageName == wanted.TwoLetterISOLanguageName)
                {
                    found = language;
                    return true;
                }
            }
        }

        found = Languages[0];
        return false;
    }
}
