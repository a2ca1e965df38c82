/*
 * Applies the player's sound, control and vibration settings and keeps them in the engine's store.
 * Awake restores the control and vibration choices and Start the sound ones; after that each
 * Switch method flips one setting, changes its picture and stores it as 1 or 0. Sound effects and
 * the other switches take effect at once, but a music switch only changes musicMute. Update then
 * moves musicVolume a step a frame towards silence or the on level and passes it to the mixer, so
 * the two fields must stay in agreement.
 */
using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;
using Vantorel.Game.Core;
using Vantorel.Game.Data;

namespace Vantorel.Game.UI;

public sealed partial class MenuManager
{
    private const float MusicFadeDecibelsPerSecond = 160f;
    private const float Silent = VolumeCurve.Silent;

    /// <summary>Sound effects are on exactly when their toggle shows the "on" picture.</summary>
    public bool SoundEffectsOn => soundEffectImage != null && soundEffectImage.Sprite == soundEffectOn;

    /// <summary>
    /// The group named exactly "Music" switches the music; any other group switches the sound
    /// effects. With no mixer, or a level it cannot report, the press changes neither picture nor
    /// store.
    /// </summary>
    public void SwitchAudio(AudioMixerGroup group)
    {
        if (mixer == null)
        {
            return;
        }

        var store = Engine.Store;
        if (group.Name == "Music")
        {
            if (!mixer.TryGetFloat(AudioMixer.MusicVolume, out var level))
            {
                return;
            }

            // Only the music playing at its level counts as on: a press during a fade either way turns it on.
            if (musicMute || level != MusicOnLevel)
            {
                musicMute = false;
                SetSprite(musicImage, musicOn);
                store.SetInt(StoreKeys.Music, 1);
            }
            else
            {
                musicMute = true;
                SetSprite(musicImage, musicOff);
                store.SetInt(StoreKeys.Music, 0);
            }

            return;
        }

        if (!mixer.TryGetFloat(AudioMixer.SfxVolume, out var sfx))
        {
            return;
        }

        // No field holds this state: the picture is the state, so it must be read before SetSprite
        // changes it. A mixer level other than the on level also makes the press turn the effects
        // on.
        if (!SoundEffectsOn || sfx != SoundEffectsOnLevel)
        {
            SetSprite(soundEffectImage, soundEffectOn);
            mixer.SetFloat(AudioMixer.SfxVolume, SoundEffectsOnLevel);
            store.SetInt(StoreKeys.SoundEffects, 1);
        }
        else
        {
            SetSprite(soundEffectImage, soundEffectOff);
            mixer.SetFloat(AudioMixer.SfxVolume, Silent);
            store.SetInt(StoreKeys.SoundEffects, 0);
        }
    }

    public void SwitchControls()
    {
        simpleControl = !simpleControl;
        SetSprite(controlsImage, simpleControl ? controlsTrue : controlsFalse);
        Engine.Store.SetInt(StoreKeys.SimpleControl, simpleControl ? 1 : 0);
    }

    public void SwitchOneHanded()
    {
        oneHanded = !oneHanded;
        SetSprite(oneHandedImage, oneHanded ? oneHandedTrue : oneHandedFalse);
        Engine.Store.SetInt(StoreKeys.OneHanded, oneHanded ? 1 : 0);
        ShowStartPrompt();
    }

    public void SwitchVibration()
    {
        vibration = !vibration;
        var haptics = Haptics;
        // Set ahead of the sample pulse below, which plays only when vibration has just been
        // turned on.
        haptics.Enabled = vibration;
        SetSprite(vibrationImage, vibration ? vibrationTrue : vibrationFalse);
        Engine.Store.SetInt(StoreKeys.Vibration, vibration ? 1 : 0);
        if (vibration && haptics.IsSupported)
        {
            haptics.Play(HapticPattern.Soft);
        }
    }

    protected override void Awake()
    {
        var haptics = Haptics;
        var vibrationRow = vibrationImage?.Transform.Parent?.GameObject;
        // The whole row around the picture is hidden, so a device without haptics offers no
        // vibration switch.
        vibrationRow?.SetActive(haptics.IsSupported);

        if (!GameManager.Instance.metaGame)
        {
            twitterButton?.SetActive(false);
            facebookButton?.SetActive(false);
            instagramButton?.SetActive(false);
            rankingButton?.SetActive(false);
            achievementsButton?.SetActive(false);
        }

        StartSequence(SwitchMenu(true));

        var store = Engine.Store;
        // One key stands for all three: once it exists, none of these defaults is written, so a
        // default added here would not reach a player who already has it.
        if (!store.HasKey(StoreKeys.SimpleControl))
        {
            store.SetInt(StoreKeys.SimpleControl, 1);
            store.SetInt(StoreKeys.OneHanded, 0);
            store.SetInt(StoreKeys.Vibration, 1);
        }

        simpleControl = store.GetInt(StoreKeys.SimpleControl) == 1;
        oneHanded = store.GetInt(StoreKeys.OneHanded) == 1;
        vibration = store.GetInt(StoreKeys.Vibration) == 1;
        haptics.Enabled = vibration;
        SetSprite(controlsImage, simpleControl ? controlsTrue : controlsFalse);
        SetSprite(oneHandedImage, oneHanded ? oneHandedTrue : oneHandedFalse);

        // Shown from the stored value too, so the icon never contradicts the setting.
        SetSprite(vibrationImage, vibration ? vibrationTrue : vibrationFalse);
        ShowStartPrompt();
        LoadPreferences();
    }

    /// <summary>
    /// Assigning musicVolume its final value means the music starts at its level or silent, with no
    /// fade. The Music key alone decides whether both sound settings are restored or given their
    /// defaults.
    /// </summary>
    protected override void Start()
    {
        var store = Engine.Store;
        if (store.HasKey(StoreKeys.Music))
        {
            var on = store.GetInt(StoreKeys.Music) == 1;
            SetSprite(musicImage, on ? musicOn : musicOff);
            musicMute = !on;
            musicVolume = on ? MusicOnLevel : Silent;
            mixer?.SetFloat(AudioMixer.MusicVolume, musicVolume);
            var sfxOn = store.GetInt(StoreKeys.SoundEffects) == 1;
            SetSprite(soundEffectImage, sfxOn ? soundEffectOn : soundEffectOff);
            mixer?.SetFloat(AudioMixer.SfxVolume, sfxOn ? SoundEffectsOnLevel : Silent);
        }
        else
        {
            SetSprite(musicImage, musicOn);
            musicVolume = MusicOnLevel;
            mixer?.SetFloat(AudioMixer.MusicVolume, musicVolume);
            store.SetInt(StoreKeys.Music, 1);
            SetSprite(soundEffectImage, soundEffectOn);
            mixer?.SetFloat(AudioMixer.SfxVolume, SoundEffectsOnLevel);
            store.SetInt(StoreKeys.SoundEffects, 1);
        }
    }

    protected override void Update()
    {
        var time = Time;
        mixer?.SetFloat(AudioMixer.SfxPitch, time.TimeScale);
        FollowOutsideChanges();

        // The fade runs between silence and the slider's level rather than full volume.
        var top = MusicOnLevel;
        var step = MusicFadeDecibelsPerSecond * time.DeltaTime;
        // A fade ends in three stages. With 2 dB left and a frame of 0.02 s, the 3.2 dB step
        // overshoots by 1.2; the next frame assigns the exact end value, and the one after returns
        // without writing to the mixer. If the on level drops below musicVolume, the last branch
        // jumps to it at once.
        if (musicMute)
        {
            if (musicVolume > Silent)
            {
                musicVolume -= step;
            }
            else if (musicVolume == Silent)
            {
                return;
            }
            else
            {
                musicVolume = Silent;
            }
        }
        else
        {
            if (musicVolume < top)
            {
                musicVolume += step;
            }
            else if (musicVolume == top)
            {
                return;
            }
            else
            {
                musicVolume = top;
            }
        }

        mixer?.SetFloat(AudioMixer.MusicVolume, musicVolume);
    }

    private static readonly NoHaptics NoDevice = new();

    private IHaptics Haptics => Engine.Services.TryGet<IHaptics>(out var haptics) ? haptics : NoDevice;

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image != null)
        {
            image.Sprite = sprite;
        }
    }

    private void ShowStartPrompt()
    {
        SetShown(oneHandedStart, oneHanded);
        SetShown(twoHandedStart, !oneHanded);
    }

    private static void SetShown(PanelGroup? prompt, bool shown) => prompt?.GameObject.SetActive(shown);
}
