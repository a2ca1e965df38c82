/*
 * Checks how a Localization object picks its language from a system culture, how an explicit
 * choice overrides that, and what it returns and logs when a language or a term is missing. xUnit
 * builds a new instance of the class for each test case, so each case has its own log, with a
 * capture opened on it in the constructor and closed in Dispose. Make builds the object under test
 * on that same log, so the captured warnings stem from the test's own calls.
 */
using System.Globalization;
using System.Resources;

namespace Vantorel.Engine.Tests.Localization;

public sealed class LocalizationTests : IDisposable
{
    private static readonly ResourceManager SampleTerms = new("Vantorel.Engine.Tests.Localization.SampleTerms", typeof(LocalizationTests).Assembly);
    /// <summary>
    /// The order matters: the first entry is the fallback for unmatched languages and missing
    /// terms, and the warning for an unknown language is expected to list the names in this order.
    /// </summary>
    private static readonly string[] Languages = ["en", "pt-BR", "fr-FR"];
    private readonly Log log = new();
    private readonly LogCapture capture;

    public LocalizationTests() => capture = log.Capture();

    public void Dispose() => capture.Dispose();

    [Theory]
    [InlineData("fr-FR", "fr-FR", "Oui", "French (France)")]
    [InlineData("fr-CA", "fr-FR", "Oui", "French (France)")]
    [InlineData("pt-PT", "pt-BR", "Sim", "Portuguese (Brazil)")]
    [InlineData("pt", "pt-BR", "Sim", "Portuguese (Brazil)")]
    [InlineData("en-GB", "en", "Yes", "English")]
    [InlineData("de-DE", "en", "Yes", "English")]
    [InlineData("", "en", "Yes", "English")]
    public void The_language_follows_the_systems_closest_match(string system, string expected, string yes, string name)
    {
        var texts = Make(system);
        Assert.Equal(expected, texts.Language.Name);
        Assert.Equal(name, texts.LanguageName);
        Assert.True(texts.FollowsSystem);
        Assert.Equal(yes, texts.Term("Yes"));
        // Falling back is silent when the system culture has no match (de-DE ends at en), whereas
        // the same name passed to SetLanguage is expected to warn.
        Assert.Empty(capture.Warnings);
    }

    [Fact]
    public void A_chosen_language_overrides_the_system_until_cleared()
    {
        var texts = Make("pt-BR");
        var changes = 0;
        texts.LanguageChanged += () => changes++;

        texts.SetLanguage("fr");
        Assert.Equal("fr-FR", texts.Language.Name);
        Assert.False(texts.FollowsSystem);
        Assert.Equal("Oui", texts.Term("Yes"));

        // "fr" already resolved to fr-FR, so this selects the language in use and must not raise
        // LanguageChanged again; the count stays at 1.
        texts.SetLanguage("fr-FR");
        Assert.Equal(1, changes);

        // Null drops the choice and returns to the system's pt-BR, which is the second real
        // change.
        texts.SetLanguage(null);
        Assert.True(texts.FollowsSystem);
        Assert.Equal("Sim", texts.Term("Yes"));
        Assert.Equal(2, changes);
        Assert.Empty(capture.Warnings);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("not a culture!")]
    public void A_language_without_texts_falls_back_to_the_first_and_says_so(string name)
    {
        var texts = Make("fr-FR");
        texts.SetLanguage(name);
        Assert.Equal("en", texts.Language.Name);
        Assert.Equal("Yes", texts.Term("Yes"));
        var warning = Assert.Single(capture.Warnings);
        Assert.Contains(name, warning, StringComparison.Ordinal);
        Assert.Contains("en, pt-BR, fr-FR", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_term_missing_in_one_language_shows_the_first_languages_text()
    {
        var texts = Make("fr-FR");
        Assert.Equal("Only in English", texts.Term("Only in English"));
        Assert.Empty(capture.Warnings);
    }

    [Fact]
    public void A_missing_term_shows_its_key_and_warns_once_per_key()
    {
        var texts = Make("fr-FR");
        Assert.Equal("Nowhere", texts.Term("Nowhere"));
        Assert.Equal("Nowhere", texts.Term("Nowhere"));
        // Switching language must not reset the record of keys already warned about: three lookups
        // of "Nowhere" give one warning, and the other key brings the total to two.
        texts.SetLanguage("pt-BR");
        Assert.Equal("Nowhere", texts.Term("Nowhere"));
        Assert.Equal("Also nowhere", texts.Term("Also nowhere"));
        Assert.Equal(2, capture.Warnings.Count);
        Assert.Contains("\"Nowhere\"", capture.Warnings[0], StringComparison.Ordinal);
        Assert.Contains("\"Also nowhere\"", capture.Warnings[1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_empty_term_is_the_empty_text_without_a_warning()
    {
        Assert.Equal("", Make("en").Term(""));
        Assert.Empty(capture.Warnings);
    }

    private Vantorel.Engine.Localization.Localization Make(string system) =>
        new(SampleTerms, Languages, log, system.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(system));
}
