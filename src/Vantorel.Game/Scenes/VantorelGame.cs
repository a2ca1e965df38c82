using System.Text.Json;
using Vantorel.Engine.Input;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Texts;
using Vantorel.Game.UI;

namespace Vantorel.Game.Scenes;

/// <summary>
/// The one way to start the game, the same for the desktop program, the tests, the benchmark and tools: it checks
/// that the host gave every outside service, installs the content, the texts and the scenes, answers the host's
/// questions from the game's settings, and with the options seeds a returning player or starts the demo.
/// </summary>
public static class VantorelGame
{
    /// <summary>
    /// Installs the game on <paramref name="engine"/>. The host has set its services (every seam; a test host uses
    /// <see cref="RecordingServices"/>) and, for a demo, its input source. Throws naming whatever is missing.
    /// </summary>
    public static GameInstallation Install(GameEngine engine, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        RequireServices(engine.Services);

        var resources = options.Resources;
        var installation = new GameInstallation(engine, resources);
        engine.Services.Set(installation);
        engine.Services.Set(resources.Content);

        // The player's choice in the settings, unless the host's command line asks for another language this time.
        var texts = GameTexts.For(engine);
        LanguageChoice.ApplyStored(engine, texts);
        if (options.Language is { } language)
        {
            texts.SetLanguage(language);
        }

        if (options.ReturningPlayer is { } change)
        {
            var record = resources.Content.NewDefaultRecord();
            change(record);
            engine.Store.SetString(StoreKeys.Save, JsonSerializer.Serialize(record, PlayerRecordJson.Default.PlayerModel));
            engine.Store.SetString(StoreKeys.ServiceTerms, StoreKeys.ServiceTermsAccepted);
            TutorialKey.MarkDone(engine.Store);
        }

        // The host's key zones follow the game's setting; a run should never go on unseen in the background.
        // The tutorial teaches the two halves only, so its keys are those of two-handed play whatever the setting.
        engine.Hooks.OneHandedPlay = () => engine.Store.GetInt(StoreKeys.OneHanded, 0) == 1 && engine.Scenes.ActiveScene.Name != TutorialScene.Name;
        engine.Hooks.PauseInBackground = static () => true;
        var steering = SteeringBindings.For(engine);
        engine.Hooks.SteeringKeys = () => steering.Current;
        engine.Hooks.Fullscreen = () => engine.Store.GetInt(StoreKeys.Fullscreen, 0) == 1;
        engine.Hooks.FullscreenSwitched = on => engine.Store.SetInt(StoreKeys.Fullscreen, on ? 1 : 0);

        TutorialScene.Register(engine, resources, installation.OnTutorialBuilt);
        GameScene.Register(engine, resources, installation.OnGameBuilt);

        if (options.Demo != DemoPlay.Off)
        {
            var devices = engine.GetSystem<InputSystem>().Source
                ?? throw new InvalidOperationException("The demo sits between the host's input source and the game: set InputSystem.Source before installing the game.");
            engine.GetSystem<DemoMode>().Install(devices, alwaysFly: options.Demo == DemoPlay.Always);
        }

        return installation;
    }

    // Every seam the game calls; a host that forgets one hears it here rather than when a player first needs it.
    private static void RequireServices(ServiceRegistry services)
    {
        var missing = new List<string>();
        Need<IHaptics>(services, missing);
        Need<IClipboard>(services, missing);
        Need<ILinkOpener>(services, missing);
        Need<IScreenCapture>(services, missing);
        Need<INotificationService>(services, missing);
        Need<IShareSheet>(services, missing);
        Need<IShareTargets>(services, missing);
        if (missing.Count > 0)
        {
            throw new InvalidOperationException($"The host gave no {string.Join(", ", missing)}: set every service before installing the game (tests: RecordingServices).");
        }
    }

    private static void Need<T>(ServiceRegistry services, List<string> missing)
        where T : class
    {
        if (!services.TryGet<T>(out _))
        {
            missing.Add(typeof(T).Name);
        }
    }
}
