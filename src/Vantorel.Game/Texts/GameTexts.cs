using System.Resources;

[assembly: NeutralResourcesLanguage("en")]

namespace Vantorel.Game.Texts;

/// <summary>The game's texts (Terms.resx and one Terms.&lt;culture&gt;.resx per further language) and their lookup.</summary>
public static class GameTexts
{
    /// <summary>The languages the game has texts for; English is the neutral one and the fallback.</summary>
    public static readonly IReadOnlyList<string> Languages = ["en", "pt-BR", "fr-FR"];

    /// <summary>The game's terms.</summary>
    public static ResourceManager Terms { get; } = new("Vantorel.Game.Texts.Terms", typeof(GameTexts).Assembly);

    /// <summary>The engine's localization service, set up with the game's terms on first use.</summary>
    public static Localization For(GameEngine engine)
    {
        if (!engine.Services.TryGet<Localization>(out var localization))
        {
            localization = new Localization(Terms, Languages, engine.Log);
            engine.Services.Set(localization);
        }

        return localization;
    }

    /// <summary>The text of <paramref name="key"/> in the running engine's current language.</summary>
    public static string Term(string key) =>
        For(GameEngine.Current ?? throw new InvalidOperationException("Texts need a running engine; use GameTexts.For(engine).Term(key).")).Term(key);
}
