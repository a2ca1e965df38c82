namespace Vantorel.Game.UI;

/// <summary>One language's version of the service terms: its title and its paragraphs in order.</summary>
public sealed class ServiceTermsElement
{
    /// <summary>The language it is written in: its place in the game's list of languages.</summary>
    public int termLanguage;

    public string serviceTermTitle = "";

    public List<string> TermContent = [];
}
