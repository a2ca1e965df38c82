using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;
using Vantorel.Game.Content;
using Vantorel.Game.Data;
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Tests.Scenes;

/// <summary>The whole game scene on a headless engine, with scripted touches and keys.</summary>
internal sealed class GameSceneFixture : IDisposable
{
    /// <param name="termsAccepted">
    /// For a store the fixture makes itself: true starts as a player who accepted the service terms before (so the
    /// splash and the first reset lead straight to the menu), false as a very first start.
    /// </param>
    /// <param name="tutorialDone">
    /// True (the default) marks the tutorial done in a store that does not say otherwise, so the start hands over to
    /// the game scene at once; a newcomer's path through the tutorial has its own fixture.
    /// </param>
    public GameSceneFixture(IKeyValueStore? store = null, Action<PlayerModel>? record = null, float frameTime = 1f / 60f, GameContent? content = null, TimeProvider? clock = null, int seed = 1, bool termsAccepted = true, string? language = null, bool tutorialDone = true)
    {
        Store = store ?? new MemoryStore();
        if (store == null && termsAccepted)
        {
            Store.SetString(StoreKeys.ServiceTerms, StoreKeys.ServiceTermsAccepted);
        }

        if (tutorialDone && !Store.HasKey(StoreKeys.Tutorial))
        {
            TutorialKey.MarkDone(Store);
        }

        Host = new HeadlessHost(new HeadlessHostOptions { Store = Store, FrameTime = frameTime, Clock = clock, Seed = seed });
        Engine.GetSystem<InputSystem>().Source = Input;
        Services = new RecordingServices().InstallOn(Engine.Services);
        Log = Engine.Log.Capture();

        // With a record: a returning player, the terms accepted and that record stored.
        Game = VantorelGame.Install(Engine, new GameOptions { Resources = GameResources.With(content ?? TestContent.Shipped), ReturningPlayer = record, Language = language });
        Parts = Game.Start();
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public IKeyValueStore Store { get; }

    public ScriptedInput Input { get; } = new();

    public RecordingServices Services { get; }

    /// <summary>Every line logged from before the game was installed.</summary>
    public LogCapture Log { get; }

    public RecordingHaptics Haptics => Services.Haptics;

    public GameInstallation Game { get; }

    public GameScene.Parts Parts { get; }

    /// <summary>Runs through the splash and the first reset until the launch gate opens, accepting the service terms if they ask.</summary>
    public void WaitForMenu() => Assert.True(Host.StepUntil(() => AcceptTermsIfAsked() || !Parts.Menu.lockLaunch, 60 * 10), "the launch gate never opened");

    /// <summary>Presses Enter every other frame while the terms panel asks for acceptance (the opening logo may still lie over it); false, to go on waiting.</summary>
    private bool AcceptTermsIfAsked()
    {
        var terms = Vantorel.Game.UI.ServiceTermsController.Instance;
        enterTapped = !enterTapped && terms.AsksForAcceptance && terms.canvasGroup!.Interactable;
        if (enterTapped)
        {
            Input.Tap(Key.Enter);
        }

        return false;
    }

    private bool enterTapped;

    /// <summary>A finger down on the middle of <paramref name="target"/> and up again, as a click.</summary>
    public void Tap(GameObject target)
    {
        Input.Press(0, ((Vantorel.Engine.UI.RectTransform)target.Transform).GetScreenRect().Center);
        Host.Step();
        Input.Release(0);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
