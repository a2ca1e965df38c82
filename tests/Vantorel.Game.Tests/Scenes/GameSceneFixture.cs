using Vantorel.Engine;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;
using Vantorel.Game.Content;
using Vantorel.Game.Data;
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Tests.Scenes;

/// <summary>The whole game scene on a headless engine, with scripted touches and keys.</summary>
internal sealed class GameSceneFixture : IDisposable
{
    public GameSceneFixture(IKeyValueStore? store = null, Action<PlayerModel>? record = null, float frameTime = 1f / 60f, GameContent? content = null, TimeProvider? clock = null, int seed = 1)
    {
        Store = store ?? new MemoryStore();
        Host = new HeadlessHost(new HeadlessHostOptions { Store = Store, FrameTime = frameTime, Clock = clock, Seed = seed });
        Engine.GetSystem<InputSystem>().Source = Input;
        Services = new RecordingServices().InstallOn(Engine.Services);

        // With a record: a returning player, the terms accepted and that record stored.
        Game = VantorelGame.Install(Engine, new GameOptions { Resources = GameResources.With(content ?? TestContent.Shipped), ReturningPlayer = record });
        Parts = Game.Start();
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public IKeyValueStore Store { get; }

    public ScriptedInput Input { get; } = new();

    public RecordingServices Services { get; }

    public RecordingHaptics Haptics => Services.Haptics;

    public GameInstallation Game { get; }

    public GameScene.Parts Parts { get; }

    /// <summary>Runs through the splash and the first reset until the launch gate opens.</summary>
    public void WaitForMenu() => Assert.True(Host.StepUntil(() => !Parts.Menu.lockLaunch, 60 * 10), "the launch gate never opened");

    public void Dispose() => Host.Dispose();
}
