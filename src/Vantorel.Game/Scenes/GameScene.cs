using System.Numerics;
using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;
using Vantorel.Game.Content;
using Vantorel.Game.Core;
using Vantorel.Game.Data;
using Vantorel.Game.Pickups;
using Vantorel.Game.Platform;
using Vantorel.Game.Progression;
using Vantorel.Game.Results;
using Vantorel.Game.Texts;
using Vantorel.Game.Tutorial;
using Vantorel.Game.UI;
using static Vantorel.Game.Scenes.UiFactory;

namespace Vantorel.Game.Scenes;

/// <summary>
/// Puts the game scene together from the screen and world builders (each returns its parts), makes the
/// controllers and wires every reference and button action they are given in the scene.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";


    /// <summary>
    /// Registers the scene with the engine; it is built each time it is loaded, and <paramref name="built"/> is
    /// handed what each build made.
    /// </summary>
    public static void Register(GameEngine engine, GameResources resources, Action<Parts>? built = null) =>
        engine.Scenes.Register(Name, scene =>
        {
            var parts = Build(scene, resources);
            built?.Invoke(parts);
        });

    /// <summary>What the scene built, for tests and tools that look inside.</summary>
    public sealed class Parts
    {
        public required GameManager Game { get; init; }

        public required MenuManager Menu { get; init; }

        public required LoginManager Login { get; init; }

        public required AudioManager Audio { get; init; }

        public required CameraFollow Camera { get; init; }

        public required HudScreen.Parts Hud { get; init; }

        public required MenuScreen.Parts MenuScreen { get; init; }

        public required OptionsScreen.Parts Options { get; init; }

        public required RankingScreen.Parts Ranking { get; init; }

        public required SecondChanceScreen.Parts SecondChance { get; init; }

        public required CurtainScreen.Parts Curtain { get; init; }

        public required PanelGroup QuittingHint { get; init; }

        public required StoreScreen.Result Hangar { get; init; }

        public required PauseScreen.Result Pause { get; init; }

        public required RunCuesScreen.Result Cues { get; init; }

        public required RouletteScreen.Result Roulette { get; init; }
    }

    private static Parts Build(Scene scene, GameResources resources)
    {
        var engine = scene.Engine;
        var sounds = resources.Sounds;
        var mixer = engine.GetSystem<AudioSystem>().Mixer;
        GameLayers.Configure(engine);
        var texts = GameTexts.For(engine);
        string T(string key) => texts.Term(key);

        // Screens first, in drawing order, so that the controllers built after them wake with every reference in place.
        var hud = HudScreen.Build(T);
        var menuScreen = MenuScreen.Build();
        var menuCanvas = menuScreen.Canvas;
        InterfaceDetails.RoundMenuButtons(menuScreen.Panel.Transform);
        InterfaceDetails.SocialLinks(resources.Content.Services, menuScreen.Twitter.GameObject, menuScreen.Facebook.GameObject, menuScreen.Instagram.GameObject);
        var options = OptionsScreen.Build(T);
        var ranking = RankingScreen.Build(menuCanvas, T);
        var secondChance = SecondChanceScreen.Build(menuCanvas, T);

        var gameOver = Group("Game over", menuCanvas, alpha: 0, blocks: false);
        gameOver.Interactable = false;
        var flyingAtoms = AtomFlights();
        var quitting = QuittingHint.Build(menuCanvas, T);

        // Screens of the hangar, the roulette, the milestones, the popups and the boosts come with their
        // controllers; the tutorial highlight and the one-handed overlay start hidden.
        var overlays = Canvas("Overlays", 20).RectTransform;
        var highlight = Group("Tutorial highlight", overlays, alpha: 0, blocks: false);
        var oneHandedOverlay = HudScreen.OneHandedOverlay(hud);
        var blinkImage = Image(Fill("Second-chance flash", overlays), Color.White);
        blinkImage.SetAlpha(0);
        blinkImage.RaycastTarget = false;

        var curtain = CurtainScreen.Build();
        var audio = SoundRig.Build(mixer, sounds);

        KeepTutorialCheck(engine);

        // Controllers, in the order their creation steps must run.
        var controllers = new GameObject("Controllers");
        controllers.AddComponent<ApplicationSetup>();
        // The tinted pictures (round menu buttons, the one-handed rockets) listen to it for the tunnel's colour.
        controllers.AddComponent<UIColorManager>();
        var login = controllers.AddComponent<LoginManager>();
        login.content = resources.Content;

        var menu = controllers.AddComponent<MenuManager>();
        WireMenu(menu, hud, menuScreen, options, ranking, mixer);
        WireKeyRows(controllers, options);

        var game = controllers.AddComponent<GameManager>();
        WireGame(game, login, hud, secondChance, curtain, gameOver, quitting, mixer);

        GameOverScreen.Build(gameOver, controllers, hud.Atoms, sounds, resources.Content.Services, T);
        var terms = TermsScreen.Build(controllers, texts, resources.Content);
        options.Terms.OnClick.AddListener(() => terms.OpenTerms(false));
        var pause = PauseScreen.Build(controllers, options.Panel, mixer, T);
        var keys = controllers.AddComponent<KeysOwner>();
        keys.rule = new GameKeys(game, menu, pause.Menu).Decide;
        var cues = RunCuesScreen.Build(hud.Root, controllers, mixer.Sfx, T);
        var collector = controllers.AddComponent<AtomsCollector>();
        collector.atomsText = hud.AtomBalance;
        collector.atomsImage = hud.AtomIcon;
        collector.images = flyingAtoms;
        collector.atomSpawnClip = sounds.atomSpawnClip;
        collector.atomCollectClip = sounds.atomArriveClip;

        var tutorialHighlight = TutorialOverlay.Build(highlight, controllers);
        var oneHandedUI = controllers.AddComponent<OneHandedUI>();
        oneHandedUI.canvasGroup = oneHandedOverlay;
        (oneHandedUI.leftRocket, oneHandedUI.rightRocket) = InterfaceDetails.OneHandedRockets(oneHandedOverlay.Transform);
        game.oneHandedUI = oneHandedUI;
        var blinkFlash = controllers.AddComponent<Blink>();
        blinkFlash.blinkImage = blinkImage;
        blinkFlash.blinkCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        MilestoneScreen.Build(resources.Content, sounds, T);
        BoostScreen.Build(hud.Root, controllers, resources.Content.Boosts, options.Panel, ranking.Panel, gameOver);
        var popup = PopupScreen.Build();
        var roulette = RouletteScreen.Build(hud.Customization.Transform, controllers, resources.Content, sounds, T);
        var hangar = StoreScreen.Build(controllers, resources.Content, sounds, mixer.Sfx, T, tutorialHighlight, hud.HangarButton);
        hud.HangarButton.GetComponent<Button>()!.OnClick.AddListener(hangar.Store.OpenInventoryStore);
        AddAnalytics(controllers, resources.Content.Services);
        controllers.AddComponent<AchievementsManager>();
        controllers.AddComponent<GameCenterManager>();
        controllers.AddComponent<NotificationManager>();

        // The first notice the game would schedule asks the player first, as phones do; the answer is kept. The
        // question waits for a quiet menu: the first notice comes from the roulette, in the middle of its reward show.
        if (NotificationConsent.For(engine) is { } consent)
        {
            var question = controllers.AddComponent<NotificationQuestion>();
            question.popup = popup;
            question.game = game;
            question.menu = menu;
            consent.Ask = question.Ask;
        }

        var world = GameWorld.Build(scene, resources, game);
        game.cameraAnchor = world.Camera;
        game.levelGenerator = world.Generator;
        game.rocket = world.RocketTemplate;
        game.platformHighscore = world.PlatformHighscore;
        hangar.Store.cameraFollow = world.Camera;

        // The start facade goes last: its Start asks the run controller to prepare the first run.
        controllers.AddComponent<FirebaseManager>();
        SceneWiring.Require(scene);

        return new Parts
        {
            Game = game,
            Menu = menu,
            Login = login,
            Audio = audio,
            Camera = world.Camera,
            Pause = pause,
            Cues = cues,
            Hud = hud,
            MenuScreen = menuScreen,
            Options = options,
            Ranking = ranking,
            SecondChance = secondChance,
            Curtain = curtain,
            QuittingHint = quitting,
            Hangar = hangar,
            Roulette = roulette,
        };
    }

    // The menu controller's references and the actions of the buttons it answers.
    private static void WireMenu(MenuManager menu, HudScreen.Parts hud, MenuScreen.Parts menuScreen, OptionsScreen.Parts options, RankingScreen.Parts ranking, AudioMixer mixer)
    {
        menu.menuPanel = menuScreen.Panel;
        menu.optionsPanel = options.Panel;
        menu.achievementRankingPanel = ranking.Panel;
        menu.atomCanvas = hud.Atoms;
        menu.currentRect = ranking.Sheet;
        menu.logoRect = (RectTransform)hud.Logo.Transform;
        menu.mixer = mixer;
        menu.musicImage = options.Music.Icon;
        menu.soundEffectImage = options.SoundEffects.Icon;
        menu.controlsImage = options.Controls.Icon;
        menu.oneHandedImage = options.OneHanded.Icon;
        menu.vibrationImage = options.Vibration.Icon;
        (menu.musicOn, menu.musicOff) = OptionsScreen.Toggle.Pictures();
        (menu.soundEffectOn, menu.soundEffectOff) = OptionsScreen.Toggle.Pictures();
        (menu.controlsTrue, menu.controlsFalse) = OptionsScreen.Toggle.Pictures();
        (menu.oneHandedTrue, menu.oneHandedFalse) = OptionsScreen.Toggle.Pictures();
        (menu.vibrationTrue, menu.vibrationFalse) = OptionsScreen.Toggle.Pictures();
        menu.oneHandedStart = hud.OneHandedStart;
        menu.twoHandedStart = hud.TwoHandedStart;
        menu.twitterButton = menuScreen.Twitter.GameObject;
        menu.facebookButton = menuScreen.Facebook.GameObject;
        menu.instagramButton = menuScreen.Instagram.GameObject;
        menu.rankingButton = menuScreen.Ranking.GameObject;
        menu.achievementsButton = menuScreen.Achievements.GameObject;

        menuScreen.Options.OnClick.AddListener(() => menu.SwitchPanel(true));
        menuScreen.Ranking.OnClick.AddListener(() => menu.OpenAchievementRanking(RankingSheet(menu)));
        menuScreen.Achievements.OnClick.AddListener(() => menu.OpenAchievementRanking(RankingSheet(menu)));
        options.Music.Button.OnClick.AddListener(() => menu.SwitchAudio(mixer.Music));
        options.SoundEffects.Button.OnClick.AddListener(() => menu.SwitchAudio(mixer.Sfx));
        options.Controls.Button.OnClick.AddListener(menu.SwitchControls);
        options.OneHanded.Button.OnClick.AddListener(menu.SwitchOneHanded);
        options.Vibration.Button.OnClick.AddListener(menu.SwitchVibration);
        WirePreferences(menu, options);
        options.Back.OnClick.AddListener(() =>
        {
            // Opened over a held run, the sheet goes back to the pause panel rather than to the menu.
            if (!PauseMenu.Instance.CloseOptions())
            {
                menu.SwitchPanel(false);
            }
        });
        ranking.Close.OnClick.AddListener(menu.CloseAchievementRanking);
    }

    // The rows around the phone's five settings: levels, screen, language, notifications.
    private static void WirePreferences(MenuManager menu, OptionsScreen.Parts options)
    {
        menu.musicSlider = options.MusicLevel;
        menu.soundEffectsSlider = options.SoundEffectsLevel;
        menu.musicLevelText = options.MusicLevelText;
        menu.soundEffectsLevelText = options.SoundEffectsLevelText;
        menu.fullscreenImage = options.Fullscreen.Icon;
        menu.reducedMotionImage = options.ReducedMotion.Icon;
        menu.notificationsImage = options.Notifications.Icon;
        (menu.settingOn, menu.settingOff) = OptionsScreen.Toggle.Pictures();
        menu.languageImages = [.. options.Languages.Select(b => b.GetComponent<Image>()!)];

        options.MusicLevel.OnValueChanged.AddListener(v => menu.SetMusicLevel((int)v));
        options.SoundEffectsLevel.OnValueChanged.AddListener(v => menu.SetSoundEffectsLevel((int)v));
        options.Fullscreen.Button.OnClick.AddListener(menu.SwitchFullscreen);
        options.ReducedMotion.Button.OnClick.AddListener(menu.SwitchReducedMotion);
        options.Notifications.Button.OnClick.AddListener(menu.SwitchNotifications);
        for (var i = 0; i < options.Languages.Length; i++)
        {
            var index = i;
            options.Languages[i].OnClick.AddListener(() => menu.ChooseLanguage(index));
        }
    }

    // The key rows wait for a key themselves; the reset button puts the defaults back.
    private static void WireKeyRows(GameObject controllers, OptionsScreen.Parts options)
    {
        var rebinding = controllers.AddComponent<KeyRebinding>();
        for (var i = 0; i < options.Keys.Length; i++)
        {
            var action = (SteeringAction)i;
            options.Keys[i].Button.OnClick.AddListener(() => rebinding.Listen(action));
        }

        rebinding.keyTexts = [.. options.Keys.Select(k => k.Value)];
        rebinding.alwaysTexts = [.. options.Keys.Select(k => k.Always)];
        rebinding.message = options.KeyMessage;
        rebinding.optionsPanel = options.Panel;
        options.ResetKeys.OnClick.AddListener(rebinding.ResetToDefaults);
    }

    // The run controller's references and the second chance's buttons.
    private static void WireGame(GameManager game, LoginManager login, HudScreen.Parts hud, SecondChanceScreen.Parts secondChance, CurtainScreen.Parts curtain, PanelGroup gameOver, PanelGroup quitting, AudioMixer mixer)
    {
        game.metaGame = false;
        game.loginManager = login;
        game.fade = curtain.Fade;
        game.tamblewickLogoCanvasGroup = curtain.Splash;
        game.tamblewickLogoImage = curtain.MakerLogo;
        game.gameOverCanvasGroup = gameOver;
        game.customizationCanvasGroup = hud.Customization;
        game.atomsCanvasGroup = hud.Atoms;
        game.secondChanceCanvasGroup = secondChance.Panel;
        game.atomsToWonText = secondChance.AtomsToWin;
        game.blinkCanvasGroup = hud.LaunchPrompt;
        game.highscoreText = hud.Height;
        game.playerAtomsText = hud.AtomBalance;
        game.blinkCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        game.mixer = mixer;
        game.rocketHangarButton = hud.HangarButton;
        game.skipSecondChanceButton = secondChance.Skip.GameObject;
        game.quittingTextCanvasGroup = quitting;
        game.fill = secondChance.Countdown;

        secondChance.Revive.OnClick.AddListener(game.AcceptSecondChance);
        secondChance.Skip.OnClick.AddListener(game.CloseSecondChance);
    }

    // The analytics facade and the trackers behind it, which send nothing on the desktop.
    internal static void AddAnalytics(GameObject controllers, ServiceSettings services)
    {
        var analytics = controllers.AddComponent<AnalyticsManager>();
        analytics.facebookManager = controllers.AddComponent<FacebookManager>();
        analytics.myTrackerManager = controllers.AddComponent<MyTrackerManager>();
        analytics.myTrackerManager.SetDefaultKeys(services.trackerIosKey, services.trackerAndroidKey);
    }

    // The tutorial hands its flag over to this scene on a check that survives loads; whichever scene comes first
    // makes that check (the flag down), so the run controller never asks a controller nobody built.
    internal static void KeepTutorialCheck(GameEngine engine)
    {
        if (engine.Scenes.FindObjectOfType<TutorialCheck>() == null)
        {
            var carried = new GameObject("Tutorial check");
            carried.AddComponent<TutorialCheck>();
            engine.Scenes.DontDestroyOnLoad(carried);
        }
    }

    // The atoms that fly from a caught pickup to the balance, drawn above the menu.
    private static Image[] AtomFlights()
    {
        var flights = Fill("Atom flights", Canvas("Atom flights", 15).RectTransform);
        var flyingAtoms = new Image[AtomsCollector.MaxIcons];
        for (var i = 0; i < flyingAtoms.Length; i++)
        {
            flyingAtoms[i] = Image(At("Flying atom", flights, Middle, Vector2.Zero, new Vector2(75, 75)), Palette.Accent, AtomIcon);
            flyingAtoms[i].GameObject.SetActive(false);
        }

        return flyingAtoms;
    }

    private static RectTransform RankingSheet(MenuManager menu) => menu.currentRect!;
}
