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

    /// <summary>Raised each time the tutorial scene has been built (before it wakes), with what the build returned.</summary>
    public event Action<TutorialScene.Parts>? TutorialBuilt;

    /// <summary>The resources the scene builds are handed.</summary>
    public GameResources Resources { get; }

    /// <summary>The parts of the game scene's latest build on this engine, or null before the first.</summary>
    public GameScene.Parts? Game { get; private set; }

    /// <summary>The parts of the tutorial scene's latest build on this engine, or null before the first.</summary>
    public TutorialScene.Parts? Tutorial { get; private set; }

    /// <summary>The scene a host loads first: the tutorial, which hands over to the game for a player who did it.</summary>
    public string FirstScene => TutorialScene.Name;

    /// <summary>The installation on <paramref name="engine"/>, or null when the game was not installed there.</summary>
    public static GameInstallation? Of(GameEngine engine) =>
        engine.Services.TryGet<GameInstallation>(out var installation) ? installation : null;

    /// <summary>
    /// Builds and wakes the first scene now (headless hosts); when it hands over to the game at once (the store
    /// says the tutorial is done), the game scene is built and woken too, as the end of the first frame would.
    /// </summary>
    public void StartFirstScene()
    {
        engine.Scenes.LoadSceneNow(FirstScene);
        if (Tutorial?.Manager.HandOver is { IsDone: false } handOver)
        {
            engine.Scenes.LoadSceneNow(handOver.SceneName);
        }
    }

    /// <summary>
    /// <see cref="StartFirstScene"/> for a player who did the tutorial before; returns the parts of the game scene
    /// built. A newcomer's start stays in the tutorial: reach it through <see cref="Tutorial"/> instead.
    /// </summary>
    public GameScene.Parts Start()
    {
        StartFirstScene();
        return Game ?? throw new InvalidOperationException(
            "The first scene stayed in the tutorial: the store holds no finished tutorial. Store it first (GameOptions.ReturningPlayer does) or start with StartFirstScene and use Tutorial.");
    }

    internal void OnGameBuilt(GameScene.Parts parts)
    {
        Game = parts;
        GameBuilt?.Invoke(parts);
    }

    internal void OnTutorialBuilt(TutorialScene.Parts parts)
    {
        Tutorial = parts;
        TutorialBuilt?.Invoke(parts);
    }
}
