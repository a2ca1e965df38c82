using Vantorel.Game.Content;

namespace Vantorel.Desktop.Startup;

/// <summary>How a damaged content file is told to the player: its problems on one line, and what to do.</summary>
internal static class ContentDamage
{
    /// <summary>One line naming every file, field and value at fault.</summary>
    public static string Describe(ContentException exception)
    {
        var problems = exception.Message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return $"The game's files are damaged ({string.Join("; ", problems)}): reinstall the game.";
    }
}
