using Vantorel.Engine.Hosting;
using Vantorel.Engine.Input;
using Vantorel.Game.Content;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Scenes;

namespace Vantorel.Game.Testing;

/// <summary>The whole game scene on a headless engine, flown by the autopilot (or any other input source).</summary>
public sealed class HeadlessGame : IDisposable
{
    /// <summary>
    /// Builds the game on <paramref name="store"/>; with <paramref name="topUpgrades"/> a returning player with every
    /// upgrade at its top level; with <paramref name="newcomer"/> a first start whose terms and tutorial the
    /// autopilot goes through before the game scene (the store as it is, with neither stored).
    /// </summary>
    public HeadlessGame(IKeyValueStore store, int seed = 1, bool topUpgrades = false, float frameTime = 1f / 60f, TimeProvider? clock = null, bool newcomer = false)
    {
        Store = store;
        var content = GameContent.Load(ContentLoader.DefaultDirectory);
        Action<PlayerModel>? returning = null;
        if (topUpgrades)
        {
            var catalog = content.Upgrades.storeUpgradeVariables;
            returning = model =>
            {
                for (var i = 0; i < model.upgrades.Count && i < catalog.Count; i++)
                {
                    model.upgrades[i] = catalog[i].levelSlots;
                }
            };
        }

        // The harness plays as someone who has accepted the service terms and done the tutorial, unless it is to
        // play a newcomer's first start; the terms' and the tutorial's own flows have their tests.
        if (!newcomer)
        {
            if (!store.HasKey(StoreKeys.ServiceTerms))
            {
                store.SetString(StoreKeys.ServiceTerms, StoreKeys.ServiceTermsAccepted);
            }

            if (!store.HasKey(StoreKeys.Tutorial))
            {
                TutorialKey.MarkDone(store);
            }
        }

        Host = new HeadlessHost(new HeadlessHostOptions { Store = store, FrameTime = frameTime, Seed = seed, Clock = clock });
        Log = Engine.Log.Capture();
        new RecordingServices().InstallOn(Engine.Services);
        Engine.Services.Set<IHaptics>(new NoHaptics()); // played as on the desktop: no vibration motor
        if (newcomer)
        {
            // The autopilot accepts the terms and plays the tutorial through, as --autopilot does, into the game.
            Input.Source = new ScriptedInput();
            var installation = VantorelGame.Install(Engine, new GameOptions { Resources = GameResources.With(content), ReturningPlayer = returning, Demo = DemoPlay.Always });
            installation.StartFirstScene();
            if (!Host.StepUntil(() => installation.Game != null, 60 * 60 * 10))
            {
                throw new InvalidOperationException("The autopilot did not get through the tutorial to the game in ten minutes of play.");
            }

            Parts = installation.Game!;
        }
        else
        {
            Parts = VantorelGame.Install(Engine, new GameOptions { Resources = GameResources.With(content), ReturningPlayer = returning }).Start();
        }

        Autopilot = new Autopilot(Engine, Parts.Game, Parts.Menu);
        Input.Source = Autopilot;
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public IKeyValueStore Store { get; }

    /// <summary>Every log line since the engine started.</summary>
    public LogCapture Log { get; }

    public GameScene.Parts Parts { get; }

    public Autopilot Autopilot { get; }

    public InputSystem Input => Engine.GetSystem<InputSystem>();

    /// <summary>The rocket of the current run, if any.</summary>
    public Rocket? Rocket => Parts.Game.CurrentRocket;

    /// <summary>Every object of the loaded scenes, inactive and pooled ones included.</summary>
    public int CountObjects()
    {
        var count = 0;
        foreach (var root in Engine.Scenes.ActiveScene.RootObjects)
        {
            count += CountTree(root.Transform);
        }

        foreach (var root in Engine.Scenes.PersistentScene.RootObjects)
        {
            count += CountTree(root.Transform);
        }

        return count;
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
    }

    private static int CountTree(Transform node)
    {
        var count = 1;
        for (var i = 0; i < node.ChildCount; i++)
        {
            count += CountTree(node.GetChild(i));
        }

        return count;
    }
}
