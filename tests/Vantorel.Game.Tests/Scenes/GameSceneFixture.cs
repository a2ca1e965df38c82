using Vantorel.Engine;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;
using Vantorel.Game.Data;
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Tests.Scenes;

/// <summary>The whole game scene on a headless engine, with scripted touches and keys.</summary>
internal sealed class GameSceneFixture : IDisposable
{
    public GameSceneFixture(IKeyValueStore? store = null, Action<PlayerModel>? record = null, float frameTime = 1f / 60f, TimeProvider? clock = null, int seed = 1, INotificationService? notifications = null)
    {
        Store = store ?? new MemoryStore();
        if (record != null)
        {
            // A returning player: the terms were accepted and a record is stored.
            var model = Vantorel.Game.Content.GameContent.Shared.NewDefaultRecord();
            record(model);
            Store.SetString("Save", System.Text.Json.JsonSerializer.Serialize(model, PlayerRecordJson.Default.PlayerModel));
            Store.SetString("ServiceTerms", "Accepted");
        }

        Host = new HeadlessHost(new HeadlessHostOptions { Store = Store, FrameTime = frameTime, Clock = clock, Seed = seed });
        Engine.GetSystem<InputSystem>().Source = Input;
        Haptics = new RecordingHaptics();
        Engine.Services.Set<IHaptics>(Haptics);
        if (notifications != null)
        {
            Engine.Services.Set(notifications);
        }

        GameScene.Register(Engine, GameResources.Shared);
        Engine.Scenes.LoadSceneNow(GameScene.Name);
        Parts = GameScene.Last!;
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public IKeyValueStore Store { get; }

    public ScriptedInput Input { get; } = new();

    public RecordingHaptics Haptics { get; }

    public GameScene.Parts Parts { get; }

    /// <summary>Runs through the splash and the first reset until the launch gate opens.</summary>
    public void WaitForMenu() => Assert.True(Host.StepUntil(() => !Parts.Menu.lockLaunch, 60 * 10), "the launch gate never opened");

    public void Dispose() => Host.Dispose();
}
