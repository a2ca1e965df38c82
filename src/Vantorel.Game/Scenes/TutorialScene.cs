using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;
using Vantorel.Game.Core;
using Vantorel.Game.Platform;
using Vantorel.Game.Progression;
using Vantorel.Game.Texts;
using Vantorel.Game.Tutorial;
using Vantorel.Game.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>
/// Puts the tutorial scene together: the game's curtain, launch prompt, sound, quitting hint and service terms,
/// the tutorial's own panels and world, and its two controllers: the run controller that hands over to the game
/// for a player who did the tutorial before, and the flow that teaches the controls and sets the missions.
/// </summary>
public static class TutorialScene
{
    public const string Name = "Tutorial";

    /// <summary>The congratulations the banner picks from, by term.</summary>
    public static readonly IReadOnlyList<string> Congratulations = ["Well done!", "Great flying!", "Awesome!"];

    /// <summary>
    /// Registers the scene with the engine; it is built each time it is loaded, and <paramref name="built"/> is
    /// handed what each build made (before the scene wakes).
    /// </summary>
    public static void Register(GameEngine engine, GameResources resources, Action<Parts>? built = null) =>
        engine.Scenes.Register(Name, scene => Build(scene, resources, built));

    /// <summary>What the scene built, for tests and tools that look inside.</summary>
    public sealed class Parts
    {
        public required TutorialManager Manager { get; init; }

        public required TutorialController Flow { get; init; }

        public required ServiceTermsController Terms { get; init; }

        public required AudioManager Audio { get; init; }

        public required CurtainScreen.Parts Curtain { get; init; }

        public required TutorialScreen.Parts Panels { get; init; }

        public required PanelGroup LaunchPrompt { get; init; }

        public required PanelGroup QuittingHint { get; init; }

        public required TutorialCameraFollow Camera { get; init; }

        public required TutorialLevelGenerator Generator { get; init; }
    }

    private static void Build(Scene scene, GameResources resources, Action<Parts>? built)
    {
        var engine = scene.Engine;
        var sounds = resources.Sounds;
        var mixer = engine.GetSystem<AudioSystem>().Mixer;
        GameLayers.Configure(engine);
        var texts = GameTexts.For(engine);
        string T(string key) => texts.Term(key);

        // Screens first, in drawing order: the tunnel's overlays, the prompt, the hint, then the curtain on top.
        var panels = TutorialScreen.Build(T);
        var hud = Canvas("HUD", 0).RectTransform;
        var (prompt, _, oneHandedPrompt) = HudScreen.LaunchPrompt(hud, T);

        // One-handed zones are not offered here: the prompt asks for both halves, whatever the setting.
        oneHandedPrompt.Alpha = 0;
        var quitting = QuittingHint.Build(Canvas("Hints", 20).RectTransform, T);
        var curtain = CurtainScreen.Build();

        // The curtain comes down only to leave; the splash opens the scene.
        curtain.Fade.SetAlpha(0);
        curtain.Fade.RaycastTarget = false;
        var audio = SoundRig.Build(mixer, sounds);
        GameScene.KeepTutorialCheck(engine);

        var world = TutorialWorld.Build(resources.Content, sounds);

        // Controllers, in the order their creation steps must run: the flow is there before the run controller
        // hands it the first rocket.
        var controllers = new GameObject("Controllers");
        controllers.AddComponent<ApplicationSetup>();
        controllers.AddComponent<UIColorManager>();
        GameScene.AddAnalytics(controllers, resources.Content.Services);

        var flow = controllers.AddComponent<TutorialController>();
        WireFlow(flow, panels, curtain, sounds);

        var manager = controllers.AddComponent<TutorialManager>();
        manager.fade = curtain.Fade;
        manager.tamblewickLogoCanvasGroup = curtain.Splash;
        manager.tamblewickLogoImage = curtain.MakerLogo;
        manager.blinkCanvasGroup = prompt;
        manager.gameLogo = panels.GameLogo;
        manager.rocket = world.RocketTemplate;
        manager.rocketStart = world.RocketStart;
        manager.cameraAnchor = world.Camera;
        manager.levelGenerator = world.Generator;
        manager.blinkCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        manager.quittingTextCanvasGroup = quitting;

        // The terms a newcomer must accept hold the tutorial's controls, not the game's launch gate.
        var terms = TermsScreen.Build(controllers, texts, resources.Content);
        terms.gate = manager.GateForTerms();
        controllers.AddComponent<KeysOwner>().rule = new TutorialKeys(terms).Decide;

        SceneWiring.Require(scene);
        built?.Invoke(new Parts
        {
            Manager = manager,
            Flow = flow,
            Terms = terms,
            Audio = audio,
            Curtain = curtain,
            Panels = panels,
            LaunchPrompt = prompt,
            QuittingHint = quitting,
            Camera = world.Camera,
            Generator = world.Generator,
        });
    }

    private static void WireFlow(TutorialController flow, TutorialScreen.Parts panels, CurtainScreen.Parts curtain, Audio.SoundBank sounds)
    {
        flow.missionClip = sounds.missionClip;
        flow.missionCanvasGroup = panels.Mission;
        flow.missionObjectiveText = panels.Objective;
        flow.missionProgressText = panels.Progress;
        flow.fade = curtain.Fade;
        flow.congratulationsCanvasGroup = panels.Congratulations;
        flow.congratulationsLocalize = panels.CongratulationsText;
        flow.congratulationsStrings = [.. Congratulations];
        flow.congratulationsClip = sounds.congratulationsClip;
        flow.anim = panels.Animator;
        flow.controlsText = panels.Heading;
        flow.controlsDescriptionText = panels.Instruction;
        flow.controlCanvasGroup = panels.Controls;
        flow.leftHandCanvasGroup = panels.LeftHand;
        flow.rightHandCanvasGroup = panels.RightHand;
        flow.divisorDotsImage = panels.Divider;
        flow.instructionsImage = panels.CardPicture;
        flow.fuelSprite = TutorialScreen.FuelPicture;
        flow.atomSprite = TutorialScreen.AtomPicture;
        flow.instructionsNameText = panels.CardTitle;
        flow.animatorCanvasGroup = panels.Animated;
        flow.controlsBackgroundCanvasGroup = panels.Dimming;

        // The controls lessons come first.
        flow.missionType = MilestoneType.Upgrade;
    }
}
