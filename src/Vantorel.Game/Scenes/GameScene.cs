using System.Numerics;
using Vantorel.Engine;
using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;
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
/// Builds the game scene: the controllers, the camera rig, the rocket template, the screens and the sound,
/// and wires every reference the controllers are given in the scene.
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);

    /// <summary>Registers the scene with the engine; it is built each time it is loaded.</summary>
    public static void Register(GameEngine engine, GameResources resources) =>
        engine.Scenes.Register(Name, scene => Build(scene, resources));

    /// <summary>What the scene built, for tests and tools that look inside.</summary>
    public sealed class Parts
    {
        public required GameManager Game { get; init; }

        public required MenuManager Menu { get; init; }

        public required LoginManager Login { get; init; }

        public required AudioManager Audio { get; init; }

        public required CameraFollow Camera { get; init; }

        public required StoreScreen.Result Hangar { get; init; }

        public required RouletteScreen.Result Roulette { get; init; }
    }

    /// <summary>The parts of the last build (the scene is built by code, so this is set when it loads).</summary>
    public static Parts? Last { get; private set; }

    private static void Build(Scene scene, GameResources resources)
    {
        var engine = scene.Engine;
        var sounds = resources.Sounds;
        var mixer = engine.GetSystem<AudioSystem>().Mixer;
        if (!engine.Services.TryGet<IHaptics>(out _))
        {
            engine.Services.Set<IHaptics>(new NoHaptics());
        }

        GameLayers.Configure(engine);
        var texts = GameTexts.For(engine);
        string T(string key) => texts.Term(key);

        // Screens first, so that the controllers built after them wake with every reference in place.
        var hud = Canvas("HUD", 0).RectTransform;
        var atoms = Group("Atoms", hud, alpha: 0, blocks: false);
        var atomIcon = Image(At("Atom icon", atoms.Transform, TopLeft, new Vector2(90, -330), new Vector2(100, 100)), Palette.Accent, AtomIcon);
        var playerAtomsText = Text("Atom balance", atoms.Transform, TopLeft, new Vector2(310, -330), new Vector2(300, 110), "0", 70, Palette.Text, Alignment.MiddleLeft);
        var highscoreText = Text("Height", hud, Top, new Vector2(0, -150), new Vector2(700, 160), "0", 130, Palette.Text);
        highscoreText.SetAlpha(0);

        var blink = Group("Launch prompt", hud, alpha: 0, blocks: false);
        var twoHanded = Group("Two-handed start", blink.Transform, blocks: false);
        Text("Prompt", twoHanded.Transform, Bottom, new Vector2(0, 330), new Vector2(1000, 90), T("Hold both sides to launch"), 58, Palette.Text);
        Text("Keys", twoHanded.Transform, Bottom, new Vector2(0, 250), new Vector2(1000, 70), T("Keys two-handed"), 40, Palette.Muted);
        var oneHanded = Group("One-handed start", blink.Transform, blocks: false);
        Text("Prompt", oneHanded.Transform, Bottom, new Vector2(0, 330), new Vector2(1000, 90), T("Hold the middle to launch"), 58, Palette.Text);
        Text("Keys", oneHanded.Transform, Bottom, new Vector2(0, 250), new Vector2(1000, 70), T("Keys one-handed"), 40, Palette.Muted);

        // The logo leaves with the menu's own buttons when the rocket launches and comes back on restart.
        var customization = Group("Customization", hud);
        var logo = Text("Logo", customization.Transform, Top, new Vector2(0, -175), new Vector2(1000, 200), "VANTOREL", 150, Palette.Accent);
        var hangar = Button("Hangar", customization.Transform, BottomLeft, new Vector2(200, 520), new Vector2(300, 110), T("Hangar"), () => InventoryStoreManager.Instance.OpenInventoryStore(), new Sprite("Gear", 96, 96)).GameObject;

        var menuCanvas = Canvas("Menu", 10).RectTransform;
        var menuPanel = Group("Main menu", menuCanvas, alpha: 0);
        MenuManager? menuRef = null;
        Button("Options", menuPanel.Transform, TopRight, new Vector2(-110, -330), new Vector2(150, 150), "", () => menuRef!.SwitchPanel(true), new Sprite("Gear", 96, 96));
        var ranking = Button("Ranking", menuPanel.Transform, TopRight, new Vector2(-110, -500), new Vector2(150, 150), "", () => menuRef!.OpenAchievementRanking(RankingSheet(menuRef)), new Sprite("Star", 96, 96)).GameObject;
        var achievements = Button("Achievements", menuPanel.Transform, TopRight, new Vector2(-110, -670), new Vector2(150, 150), "", () => menuRef!.OpenAchievementRanking(RankingSheet(menuRef)), new Sprite("Medal", 96, 96)).GameObject;
        var twitter = Button("Social 1", menuPanel.Transform, TopLeft, new Vector2(110, -330), new Vector2(150, 150), "", () => { }, new Sprite("Circle", 96, 96)).GameObject;
        var facebook = Button("Social 2", menuPanel.Transform, TopLeft, new Vector2(110, -500), new Vector2(150, 150), "", () => { }, new Sprite("Circle", 96, 96)).GameObject;
        var instagram = Button("Social 3", menuPanel.Transform, TopLeft, new Vector2(110, -670), new Vector2(150, 150), "", () => { }, new Sprite("Circle", 96, 96)).GameObject;
        InterfaceDetails.RoundMenuButtons(menuPanel.Transform);
        InterfaceDetails.SocialLinks(twitter, facebook, instagram);

        var options = Group("Options menu", menuCanvas, alpha: 0, blocks: false);
        var optionsBack = Image(At("Sheet", options.Transform, Middle, new Vector2(0, 80), new Vector2(900, 1150)), Palette.Panel, RoundedPanel, raycast: true);
        _ = optionsBack;
        Text("Title", options.Transform, Middle, new Vector2(0, 560), new Vector2(800, 110), T("Settings"), 80, Palette.Text);
        var toggles = new Toggle[5];
        string[] toggleTerms = ["Music", "Sound Effects", "Controls", "One-Handed", "Vibration"];
        Action[] toggleActions =
        [
            () => menuRef!.SwitchAudio(mixer.Music),
            () => menuRef!.SwitchAudio(mixer.Sfx),
            () => menuRef!.SwitchControls(),
            () => menuRef!.SwitchOneHanded(),
            () => menuRef!.SwitchVibration(),
        ];
        for (var i = 0; i < toggles.Length; i++)
        {
            var row = At(toggleTerms[i], options.Transform, Middle, new Vector2(0, 380 - (i * 175)), new Vector2(760, 140));
            toggles[i] = new Toggle(row, T(toggleTerms[i]), toggleActions[i]);
        }

        Button("Back", options.Transform, Middle, new Vector2(0, -420), new Vector2(420, 130), T("Back"), () => menuRef!.SwitchPanel(false));

        var rankingPanel = Group("Achievement and ranking", menuCanvas, alpha: 0, blocks: false);
        Image(Fill("Shade", rankingPanel.Transform), new Color(0, 0, 0, 0.6f), raycast: true);
        var sheet = Rect("Sheet", rankingPanel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -1587), new Vector2(900, 1200));
        Image(sheet, Palette.Panel, RoundedPanel);
        Text("Empty", sheet, Middle, Vector2.Zero, new Vector2(800, 300), T("Ranking"), 64, Palette.Muted);
        Button("Close", rankingPanel.Transform, Bottom, new Vector2(0, 200), new Vector2(420, 130), T("Back"), () => menuRef!.CloseAchievementRanking());

        var secondChance = Group("Second chance", menuCanvas, alpha: 0, blocks: false);
        Image(Fill("Shade", secondChance.Transform), new Color(0, 0, 0, 0.55f), raycast: true);
        Text("Title", secondChance.Transform, Middle, new Vector2(0, 420), new Vector2(900, 120), T("Second chance"), 80, Palette.Text);
        var fillImage = Image(At("Countdown", secondChance.Transform, Middle, new Vector2(0, 100), new Vector2(360, 360)), Palette.Accent, new Sprite("Ring", 256, 256));
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Radial360;
        var atomsToWon = Text("Atoms to win", secondChance.Transform, Middle, new Vector2(0, 100), new Vector2(400, 120), "+0", 70, Palette.Gold);
        atomsToWon.SetAlpha(0);
        GameManager? gameRef = null;
        Button("Revive", secondChance.Transform, Middle, new Vector2(0, -240), new Vector2(480, 140), T("Revive"), () => gameRef!.AcceptSecondChance());
        var skip = Button("Skip", secondChance.Transform, Middle, new Vector2(0, -420), new Vector2(360, 110), T("Skip"), () => gameRef!.CloseSecondChance()).GameObject;

        var gameOver = Group("Game over", menuCanvas, alpha: 0, blocks: false);
        gameOver.Interactable = false;
        var flights = Fill("Atom flights", Canvas("Atom flights", 15).RectTransform);
        var flyingAtoms = new Image[AtomsCollector.MaxIcons];
        for (var i = 0; i < flyingAtoms.Length; i++)
        {
            flyingAtoms[i] = Image(At("Flying atom", flights, Middle, Vector2.Zero, new Vector2(75, 75)), Palette.Accent, AtomIcon);
            flyingAtoms[i].GameObject.SetActive(false);
        }

        var quitting = Group("Quitting hint", menuCanvas, alpha: 0, blocks: false);
        Image(At("Back", quitting.Transform, Bottom, new Vector2(0, 150), new Vector2(820, 110)), Palette.Panel, RoundedPanel);
        Text("Hint", quitting.Transform, Bottom, new Vector2(0, 150), new Vector2(800, 100), T("Press back again to quit"), 46, Palette.Text);

        // Screens of the hangar, the roulette, the milestones, the popups and the boosts come with their
        // controllers; the tutorial highlight and the one-handed overlay start hidden.
        var overlays = Canvas("Overlays", 20).RectTransform;
        var highlight = Group("Tutorial highlight", overlays, alpha: 0, blocks: false);
        var oneHandedOverlay = Group("One-handed overlay", hud, alpha: 0, blocks: false);
        var blinkImage = Image(Fill("Second-chance flash", overlays), Color.White);
        blinkImage.SetAlpha(0);
        blinkImage.RaycastTarget = false;

        var curtainCanvas = Canvas("Curtain", 100).RectTransform;
        var fade = Image(Fill("Fade", curtainCanvas), Color.Black, raycast: true);
        var splash = Group("Splash", curtainCanvas, alpha: 1, blocks: true);
        Image(Fill("Splash back", splash.Transform), new Color(0.03f, 0.02f, 0.08f, 1f), raycast: true);
        var logoImage = Image(At("Maker logo", splash.Transform, Middle, new Vector2(0, 120), new Vector2(360, 360)), Palette.Accent, AtomIcon);
        logoImage.SetAlpha(0);
        logoImage.GameObject.AddComponent<Rotate>();
        var caption = Text("Maker name", splash.Transform, Middle, new Vector2(0, -160), new Vector2(900, 120), "VANTOREL", 90, Palette.Text);
        caption.GameObject.AddComponent<FollowAlpha>().source = logoImage;
        caption.SetAlpha(0);

        // Sound: two music tracks and the effects channel.
        var audioObject = new GameObject("Audio");
        var audio = audioObject.AddComponent<AudioManager>();
        audio.menuSoundEffects = Source(audioObject, "Effects", mixer.Sfx, null, loop: false, volume: 1);
        audio.idleMusic = Source(audioObject, "Idle music", mixer.Music, sounds.idleMusicClip, loop: true, volume: AudioManager.MusicLevel);
        audio.idleMusic.PlayOnAwake = true;
        audio.flyMusic = Source(audioObject, "Flight music", mixer.Music, sounds.flyMusicClip, loop: true, volume: 0);

        // Controllers, in the order their creation steps must run.
        var controllers = new GameObject("Controllers");
        controllers.AddComponent<ApplicationSetup>();
        var login = controllers.AddComponent<LoginManager>();

        var menu = controllers.AddComponent<MenuManager>();
        menuRef = menu;
        menu.menuPanel = menuPanel;
        menu.optionsPanel = options;
        menu.achievementRankingPanel = rankingPanel;
        menu.atomCanvas = atoms;
        menu.currentRect = sheet;
        menu.logoRect = (RectTransform)logo.Transform;
        menu.mixer = mixer;
        menu.musicImage = toggles[0].Icon;
        menu.soundEffectImage = toggles[1].Icon;
        menu.controlsImage = toggles[2].Icon;
        menu.oneHandedImage = toggles[3].Icon;
        menu.vibrationImage = toggles[4].Icon;
        (menu.musicOn, menu.musicOff) = Toggle.Pictures();
        (menu.soundEffectOn, menu.soundEffectOff) = Toggle.Pictures();
        (menu.controlsTrue, menu.controlsFalse) = Toggle.Pictures();
        (menu.oneHandedTrue, menu.oneHandedFalse) = Toggle.Pictures();
        (menu.vibrationTrue, menu.vibrationFalse) = Toggle.Pictures();
        menu.oneHandedStart = oneHanded;
        menu.twoHandedStart = twoHanded;
        menu.twitterButton = twitter;
        menu.facebookButton = facebook;
        menu.instagramButton = instagram;
        menu.rankingButton = ranking;
        menu.achievementsButton = achievements;

        var game = controllers.AddComponent<GameManager>();
        gameRef = game;
        game.metaGame = false;
        game.loginManager = login;
        game.fade = fade;
        game.tamblewickLogoCanvasGroup = splash;
        game.tamblewickLogoImage = logoImage;
        game.gameOverCanvasGroup = gameOver;
        game.customizationCanvasGroup = customization;
        game.atomsCanvasGroup = atoms;
        game.secondChanceCanvasGroup = secondChance;
        game.atomsToWonText = atomsToWon;
        game.blinkCanvasGroup = blink;
        game.highscoreText = highscoreText;
        game.playerAtomsText = playerAtomsText;
        game.blinkCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        game.mixer = mixer;
        game.rocketHangarButton = hangar;
        game.skipSecondChanceButton = skip;
        game.quittingTextCanvasGroup = quitting;
        game.fill = fillImage;

        GameOverScreen.Build(gameOver, controllers, atoms, sounds, T);
        var collector = controllers.AddComponent<AtomsCollector>();
        collector.atomsText = playerAtomsText;
        collector.atomsImage = atomIcon;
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
        controllers.AddComponent<MilestoneNotificationController>();
        BoostScreen.Build(hud, controllers, resources.Content.Boosts);
        PopupScreen.Build();
        var rouletteScreen = RouletteScreen.Build(customization.Transform, controllers, resources.Content, sounds, T);
        var hangarScreen = StoreScreen.Build(controllers, resources.Content, sounds, mixer.Sfx, T, tutorialHighlight, hangar);
        var analytics = controllers.AddComponent<AnalyticsManager>();
        analytics.facebookManager = controllers.AddComponent<FacebookManager>();
        analytics.myTrackerManager = controllers.AddComponent<MyTrackerManager>();
        var services = Content.ServiceSettings.Shared;
        analytics.myTrackerManager.SetDefaultKeys(services.trackerIosKey, services.trackerAndroidKey);
        controllers.AddComponent<AchievementsManager>();
        controllers.AddComponent<GameCenterManager>();
        controllers.AddComponent<NotificationManager>();

        var world = GameWorld.Build(scene, resources, game);
        game.cameraAnchor = world.Camera;
        game.levelGenerator = world.Generator;
        game.rocket = world.RocketTemplate;
        game.platformHighscore = world.PlatformHighscore;
        hangarScreen.Store.cameraFollow = world.Camera;

        // The start facade goes last: its Start asks the run controller to prepare the first run.
        controllers.AddComponent<FirebaseManager>();

        Last = new Parts { Game = game, Menu = menu, Login = login, Audio = audio, Camera = world.Camera, Hangar = hangarScreen, Roulette = rouletteScreen };
    }

    private static RectTransform RankingSheet(MenuManager menu) => menu.currentRect!;

    private static AudioSource Source(GameObject parent, string name, AudioMixerGroup group, AudioClip? clip, bool loop, float volume)
    {
        var source = new GameObject(name, parent.Transform).AddComponent<AudioSource>();
        source.OutputGroup = group;
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        return source;
    }

    /// <summary>A settings row: a label and an icon that shows whether the setting is on.</summary>
    private sealed class Toggle
    {
        public Toggle(RectTransform row, string label, Action onClick)
        {
            Image(row, Palette.Button, RoundedPanel, raycast: true);
            row.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);
            Text(Rect("Label", row, Vector2.Zero, Vector2.One, new Vector2(-60, 0), new Vector2(-200, 0)), label, 52, Palette.Text, Alignment.MiddleLeft);
            Icon = Image(At("State", row, new Vector2(1, 0.5f), new Vector2(-80, 0), new Vector2(90, 90)), Palette.Accent);
        }

        public Image Icon { get; }

        public static (Sprite On, Sprite Off) Pictures() => (new Sprite("Check", 96, 96), new Sprite("Close", 96, 96));
    }
}
