/*
 * Builds a headless engine with a single MenuManager whose panels, pictures and buttons are made
 * in code, for tests that need the menu without the full scene. The constructor puts the store,
 * test content, haptics and a disabled GameManager in place first and creates the menu last,
 * because the menu reads them as it comes to life. Build wires the fields, with Panel and Icon
 * making the repeated parts. Disposing the fixture disposes the host.
 */
using Vantorel.Engine.Audio;
using Vantorel.Engine.Hosting;
using Vantorel.Engine.UI;
using Vantorel.Game.Core;
using Vantorel.Game.UI;

namespace Vantorel.Game.Tests.UI;

/// <summary>A menu manager wired like the game scene: panels with buttons, the toggles and their pictures, the mixer.</summary>
internal sealed class MenuFixture : IDisposable
{
    public MenuFixture(IKeyValueStore? store = null, IHaptics? haptics = null, bool metaGame = true, int menuButtons = 3)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { Store = store ?? new MemoryStore() });
        TestContent.InstallOn(Host.Engine);
        Haptics = haptics ?? new RecordingHaptics();
        Engine.Services.Set(Haptics);
        Mixer = Engine.GetSystem<AudioSystem>().Mixer;
        // Only the meta-game flag is needed here; its clock handling would fight the tests' time scales.
        var game = new GameObject("game").AddComponent<GameManager>();
        game.metaGame = metaGame;
        game.Enabled = false;
        // This has to come last. Tests read the vibration switch and the social buttons without
        // stepping a frame, so the stored values, the haptics and the meta-game flag must already
        // be set.
        Menu = new Template<MenuManager>("menu", () => Build(menuButtons).GameObject).Instantiate();
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public IHaptics Haptics { get; }

    public AudioMixer Mixer { get; }

    public MenuManager Menu { get; }

    /// <summary>
    /// NaN equals neither 0 nor -80, so a mixer without this parameter can't pass for full level or
    /// silence.
    /// </summary>
    public float MusicLevel => Mixer.TryGetFloat(AudioMixer.MusicVolume, out var v) ? v : float.NaN;

    public float SfxLevel => Mixer.TryGetFloat(AudioMixer.SfxVolume, out var v) ? v : float.NaN;

    public void Dispose() => Host.Dispose();

    private MenuManager Build(int menuButtons)
    {
        var root = new GameObject("menu", transform: new RectTransform());
        var menu = root.AddComponent<MenuManager>();
        menu.mixer = Mixer;
        menu.menuPanel = Panel("main menu", root, menuButtons, 0);
        menu.optionsPanel = Panel("options", root, 2, 0);
        menu.achievementRankingPanel = Panel("ranking", root, 0, 0);
        menu.atomCanvas = Panel("atoms", root, 0, 1);
        menu.oneHandedStart = Panel("one-handed start", root, 0, 1);
        menu.twoHandedStart = Panel("two-handed start", root, 0, 1);
        menu.logoRect = (RectTransform)new GameObject("logo", root.Transform, new RectTransform()).Transform;
        // GetField finds public fields by these exact names, so renaming one in MenuManager makes
        // the lookup return null and the constructor throw. Each field gets a sprite of its own,
        // which lets tests tell the states apart by reference.
        foreach (var name in new[] { "musicOn", "musicOff", "soundEffectOn", "soundEffectOff", "controlsTrue", "controlsFalse", "oneHandedTrue", "oneHandedFalse", "vibrationTrue", "vibrationFalse" })
        {
            typeof(MenuManager).GetField(name)!.SetValue(menu, new Sprite(name, 64, 64));
        }

        menu.musicImage = Icon("music", root);
        menu.soundEffectImage = Icon("sfx", root);
        menu.controlsImage = Icon("controls", root);
        menu.oneHandedImage = Icon("one-handed", root);
        // The vibration picture gets a row as its parent because the whole row is hidden when
        // haptics aren't supported. Directly under the root, it would take the menu down with it.
        var row = new GameObject("vibration row", root.Transform, new RectTransform());
        menu.vibrationImage = Icon("vibration", row);
        menu.twitterButton = new GameObject("twitter", root.Transform, new RectTransform());
        menu.facebookButton = new GameObject("facebook", root.Transform, new RectTransform());
        menu.instagramButton = new GameObject("instagram", root.Transform, new RectTransform());
        menu.rankingButton = new GameObject("ranking", root.Transform, new RectTransform());
        menu.achievementsButton = new GameObject("achievements", root.Transform, new RectTransform());
        return menu;
    }

    private static PanelGroup Panel(string name, GameObject parent, int buttons, float alpha)
    {
        var panel = new GameObject(name, parent.Transform, new RectTransform());
        var group = panel.AddComponent<PanelGroup>();
        group.Alpha = alpha;
        for (var i = 0; i < buttons; i++)
        {
            // The buttons start at scale zero, so they have no visible size until something scales
            // them up. A count of zero gives an empty panel.
            new GameObject($"{name} button {i}", panel.Transform, new RectTransform()).Transform.LocalScale = System.Numerics.Vector3.Zero;
        }

        return group;
    }

    private static Image Icon(string name, GameObject parent) =>
        new GameObject(name, parent.Transform, new RectTransform()).AddComponent<Image>();
}
