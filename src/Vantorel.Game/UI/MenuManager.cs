using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;
using Vantorel.Game.Platform;

namespace Vantorel.Game.UI;

/// <summary>
/// Holds the player's settings and the launch gate (this file and MenuManager.Settings.cs), and switches the
/// menus with their animations (MenuManager.Navigation.cs).
/// </summary>
public sealed partial class MenuManager : Singleton<MenuManager>
{
    public PanelGroup? menuPanel;
    public PanelGroup? optionsPanel;
    public PanelGroup? achievementRankingPanel;
    public PanelGroup? atomCanvas;
    public RectTransform? currentRect;
    public RectTransform? logoRect;
    public bool lockLaunch;
    public AudioMixer? mixer;
    public Image? musicImage;
    public Image? soundEffectImage;
    public Image? controlsImage;
    public Image? oneHandedImage;
    public Image? vibrationImage;
    public Sprite? musicOn;
    public Sprite? musicOff;
    public Sprite? soundEffectOn;
    public Sprite? soundEffectOff;
    public Sprite? controlsTrue;
    public Sprite? controlsFalse;
    public Sprite? oneHandedTrue;
    public Sprite? oneHandedFalse;
    public Sprite? vibrationTrue;
    public Sprite? vibrationFalse;
    public bool simpleControl;
    public bool oneHanded;
    public bool vibration;
    public PanelGroup? oneHandedStart;
    public PanelGroup? twoHandedStart;
    public GameObject? twitterButton;
    public GameObject? facebookButton;
    public GameObject? instagramButton;
    public GameObject? rankingButton;
    public GameObject? achievementsButton;
    public bool musicMute;
    public float musicVolume;

    // The desktop's settings around the phone's five: volume levels, fullscreen, reduced motion, language,
    // notifications (MenuManager.Preferences.cs); the key bindings have their own controller, KeyRebinding.
    public Slider? musicSlider;
    public Slider? soundEffectsSlider;
    public TextLabel? musicLevelText;
    public TextLabel? soundEffectsLevelText;
    public int musicLevel = VolumeCurve.Full;
    public int soundEffectsLevel = VolumeCurve.Full;
    public Image? fullscreenImage;
    public Image? reducedMotionImage;
    public Image? notificationsImage;
    public Sprite? settingOn;
    public Sprite? settingOff;
    public bool fullscreen;
    public bool reducedMotion;
    public Image[] languageImages = [];
}
