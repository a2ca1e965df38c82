namespace Vantorel.Game.Scenes;

/// <summary>
/// The game as installed on one engine: its resources, and the parts of each build of its scenes for the tests
/// and tools that look inside. It is kept in the engine's services, so it lives and ends with its engine.
/// </summary>
public sealed class GameInstallation
{
    private readonly GameEngine engine;

    internal GameInstallation(GameEngine engine, GameResources resources)
    {
        this.engine = engine;
        Resources = resources;
    }

    /// <summary>Raised each time the game scene has been built (before it wakes), with what the build returned.</summary>
    public event Action<GameScene.Parts>? GameBuilt;

    /// <summary>The resources the scene builds are handed.</summary>
    public GameResources Resources { get; }

    /// <summary>The parts of the game scene's latest build on this engine, or null before the first.</summary>
    public GameScene.Parts? Game { get; private set; }

    /// <summary>The scene a host loads first.</summary>
    public string FirstScene => GameScene.Name;

    /// <summary>The installation on <paramref name="engine"/>, or null when the game was not installed there.</summary>
    public static GameInstallation? Of(GameEngine engine) =>
        engine.Services.TryGet<GameInstallation>(out var installation) ? installation : null;

    /// <summary>Builds and wakes the first scene now (headless hosts); returns the parts of the game scene built.</summary>
    public GameScene.Parts Start()
    {
        engine.Scenes.LoadSceneNow(FirstScene);
        return Game ?? throw new InvalidOperationException("The first scene did not build the game scene.");
    }

    internal void OnGameBuilt(GameScene.Parts parts)
    {
        Game = parts;
        GameBuilt?.Invoke(parts);
    }
}
