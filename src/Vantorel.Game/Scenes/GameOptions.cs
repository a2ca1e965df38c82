using Vantorel.Game.Data;

namespace Vantorel.Game.Scenes;

/// <summary>What a host tells <see cref="VantorelGame.Install"/>: the resources, the language and the extras of tests and tools.</summary>
public sealed class GameOptions
{
    /// <summary>The content and sounds every scene build is handed.</summary>
    public required GameResources Resources { get; init; }

    /// <summary>The language of the texts ("en", "pt-BR", "fr-FR"); null follows the system.</summary>
    public string? Language { get; init; }

    /// <summary>
    /// Starts as a returning player: the service terms already accepted, the tutorial done and the default record,
    /// changed by this, stored before the first scene loads (tests and tools that skip the first start).
    /// </summary>
    public Action<PlayerModel>? ReturningPlayer { get; init; }

    /// <summary>Whether the autopilot plays between the player's devices and the game.</summary>
    public DemoPlay Demo { get; init; } = DemoPlay.Off;
}
