using Vantorel.Game.Content;

namespace Vantorel.Game.Tests;

/// <summary>The content files shipped beside the game, loaded once for every test that does not write its own.</summary>
internal static class TestContent
{
    public static GameContent Shipped { get; } = GameContent.Load(ContentLoader.DefaultDirectory);

    /// <summary>Gives <paramref name="engine"/> the shipped content, for controllers made outside a scene build.</summary>
    public static void InstallOn(GameEngine engine) => engine.Services.Set(Shipped);
}
