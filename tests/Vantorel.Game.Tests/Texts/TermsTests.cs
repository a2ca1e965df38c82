/*
 * Keeps the translated texts complete and in step with their use. OwnTexts reads one culture's
 * resources without fallback, so languages can be compared key by key. TermsInCode scans the
 * game's source for literal Term calls and TermsInContent walks the shipped content; the terms
 * from both must exist in the neutral resources. A last test switches the language on a live
 * engine and reads the texts back.
 */
using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Vantorel.Engine.Hosting;
using Vantorel.Game.Content;
using Vantorel.Game.Texts;

namespace Vantorel.Game.Tests.Texts;

public sealed partial class TermsTests
{
    /// <summary>
    /// The first language is skipped because the others are compared with the neutral texts.
    /// </summary>
    public static TheoryData<string> FurtherLanguages => new(GameTexts.Languages.Skip(1));

    [Theory]
    [MemberData(nameof(FurtherLanguages))]
    public void Every_language_has_its_own_text_for_every_term_and_no_other(string language)
    {
        var english = OwnTexts(CultureInfo.InvariantCulture);
        var other = OwnTexts(CultureInfo.GetCultureInfo(language));

        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), other.Keys.Order(StringComparer.Ordinal));
        // A resource that is not a string arrives here as null from OwnTexts and fails like a
        // blank one.
        Assert.All(english.Concat(other), entry => Assert.False(string.IsNullOrWhiteSpace(entry.Value), entry.Key));
    }

    [Fact]
    public void Every_term_used_by_code_and_content_has_a_text()
    {
        var english = OwnTexts(CultureInfo.InvariantCulture);
        var used = TermsInCode().Concat(TermsInContent()).Distinct().ToList();

        // An empty list would let the check below pass without having examined a single term.
        Assert.NotEmpty(used);
        var missing = used.Where(term => !english.ContainsKey(term)).ToList();
        Assert.True(missing.Count == 0, "Terms with no text: " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData("en", "Yes", "Max Level", "English")]
    [InlineData("pt-BR", "Sim", "Nível máximo", "Portuguese (Brazil)")]
    [InlineData("fr-FR", "Oui", "Niveau max", "French (France)")]
    public void The_game_shows_each_languages_texts(string language, string yes, string maxLevel, string name)
    {
        using var host = new HeadlessHost();
        var texts = GameTexts.For(host.Engine);
        texts.SetLanguage(language);

        Assert.Equal(yes, GameTexts.Term("Yes"));
        Assert.Equal(maxLevel, GameTexts.Term("Max Level"));
        Assert.Equal(name, texts.LanguageName);
        Assert.Same(texts, GameTexts.For(host.Engine));
    }

    private static Dictionary<string, string?> OwnTexts(CultureInfo culture)
    {
        // With tryParents on, a missing translation would be answered by the parent culture's text
        // and go unnoticed.
        var set = GameTexts.Terms.GetResourceSet(culture, createIfNotExists: true, tryParents: false);
        Assert.NotNull(set);
        return set.Cast<DictionaryEntry>().ToDictionary(e => (string)e.Key, e => e.Value as string);
    }

    private static IEnumerable<string> TermsInCode()
    {
        var source = Path.Combine(RepositoryRoot(), "src", "Vantorel.Game");
        // Unescaping turns the source spelling into the runtime key: a \" in the literal becomes a
        // plain quote.
        return Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => TermCall().Matches(File.ReadAllText(file)).Select(m => Regex.Unescape(m.Groups[1].Value)));
    }

    private static IEnumerable<string> TermsInContent()
    {
        var content = TestContent.Shipped;
        foreach (var upgrade in content.Upgrades.storeUpgradeVariables)
        {
            yield return upgrade.upgradeName;
            yield return upgrade.description;
        }

        foreach (var part in content.NewDefaultRecord().parts.Concat(content.Parts.partsVariables))
        {
            yield return part.description;
        }

        foreach (var type in Enum.GetValues<Vantorel.Game.Progression.SkinType>())
        {
            yield return Vantorel.Game.Progression.PartIds.Word(type);
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder to the first ancestor holding the solution file,
        // so the source is found whatever the depth of the output folder.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Vantorel.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Vantorel.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Matches only a call whose whole argument is one plain literal: Term("Max Level") captures
    /// Max Level, while Term(name) or Term("a" + b) is passed over. An escaped quote does not end
    /// the capture.
    /// </summary>
    [GeneratedRegex("""\bTerm\(\s*"((?:[^"\\]|\\.)*)"\s*\)""")]
    private static partial Regex TermCall();
}
