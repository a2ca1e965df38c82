using System.Collections;
using System.Globalization;
using System.Resources;
using Vantorel.Engine.UI;
using Vantorel.Game.Content;
using Vantorel.Game.Data;
using Vantorel.Game.Texts;

namespace Vantorel.Game.UI;

/// <summary>
/// The language the player picks in the settings, kept under <see cref="StoreKeys.Language"/>. Picking one changes
/// every text already shown: each label that still shows a term in the old language is given the same term in the
/// new one, so nothing waits for a screen to be built again. Texts that code writes (numbers, counts) follow the
/// next time they are written.
/// </summary>
public static class LanguageChoice
{
    /// <summary>The names of the languages, each in its own language, in the order of <see cref="GameTexts.Languages"/>.</summary>
    public static readonly IReadOnlyList<string> OwnNames = ["English", "Português (Brasil)", "Français"];

    /// <summary>Shows the texts in the stored language, if there is one; an unknown one is reported and the system's followed.</summary>
    public static void ApplyStored(GameEngine engine, Localization texts)
    {
        var store = engine.Store;
        if (!store.HasKey(StoreKeys.Language))
        {
            return;
        }

        var name = StoredSetting.Text(store, StoreKeys.Language);
        if (name is not null && TermsCatalog.LanguageIndex(name) >= 0)
        {
            texts.SetLanguage(name);
            return;
        }

        engine.Log.Warning($"The stored setting \"{StoreKeys.Language}\" holds {StoredSetting.Describe(store, StoreKeys.Language)}, not one of {string.Join(", ", GameTexts.Languages)}: following the system's language.");
    }

    /// <summary>Shows every text in <paramref name="language"/> (one of <see cref="GameTexts.Languages"/>) and stores the choice.</summary>
    public static void Choose(GameEngine engine, string language)
    {
        if (TermsCatalog.LanguageIndex(language) < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(language), language, "Not one of the game's languages.");
        }

        var texts = GameTexts.For(engine);
        var before = texts.Language;
        texts.SetLanguage(language);
        engine.Store.SetString(StoreKeys.Language, language);
        if (!before.Equals(texts.Language))
        {
            Relabel(engine, texts, before);
        }
    }

    /// <summary>The place in <see cref="GameTexts.Languages"/> of the language shown now.</summary>
    public static int Current(GameEngine engine) => TermsCatalog.LanguageIndex(GameTexts.For(engine).Language.Name);

    private static void Relabel(GameEngine engine, Localization texts, CultureInfo before)
    {
        var terms = ShownTerms(before);
        var labels = new List<TextLabel>();
        engine.Scenes.ActiveScene.FindObjectsOfType(labels, includeInactive: true);
        engine.Scenes.PersistentScene.FindObjectsOfType(labels, includeInactive: true);
        foreach (var label in labels)
        {
            if (terms.TryGetValue(label.Text, out var term))
            {
                label.Text = texts.Term(term);
            }
        }

        // The service terms are written per language into the panel when it opens.
        var serviceTerms = engine.Scenes.FindObjectOfType<ServiceTermsController>();
        if (serviceTerms != null)
        {
            serviceTerms.languageSelected = TermsCatalog.LanguageIndex(texts.Language.Name);
        }
    }

    // Each text of the old language and the term it shows; a text two terms share keeps the first.
    private static Dictionary<string, string> ShownTerms(CultureInfo language)
    {
        var shown = new Dictionary<string, string>(StringComparer.Ordinal);
        var neutral = GameTexts.Terms.GetResourceSet(CultureInfo.InvariantCulture, createIfNotExists: true, tryParents: true);
        if (neutral is null)
        {
            return shown;
        }

        foreach (DictionaryEntry entry in neutral)
        {
            var term = (string)entry.Key;
            var text = GameTexts.Terms.GetString(term, language);
            if (!string.IsNullOrEmpty(text))
            {
                shown.TryAdd(text, term);
            }
        }

        return shown;
    }
}
