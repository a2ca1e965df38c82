using System.Globalization;
using Vantorel.Engine.Audio;
using Vantorel.Engine.UI;
using Vantorel.Game.Data;
using Vantorel.Game.Platform;
using Vantorel.Game.Texts;

namespace Vantorel.Game.UI;

public sealed partial class MenuManager
{
    /// <summary>The music's level while it is on: the slider's percentage in decibels.</summary>
    public float MusicOnLevel => VolumeCurve.ToDecibels(musicLevel);

    /// <summary>The sound effects' level while they are on.</summary>
    public float SoundEffectsOnLevel => VolumeCurve.ToDecibels(soundEffectsLevel);

    /// <summary>The music slider: stores the level and, while the music is on, plays at it at once (no fade).</summary>
    public void SetMusicLevel(int percent)
    {
        musicLevel = Math.Clamp(percent, 0, VolumeCurve.Full);
        Engine.Store.SetInt(StoreKeys.MusicLevel, musicLevel);
        ShowLevel(musicSlider, musicLevelText, musicLevel);
        if (!musicMute)
        {
            musicVolume = MusicOnLevel;
            mixer?.SetFloat(AudioMixer.MusicVolume, musicVolume);
        }
    }

    /// <summary>The sound effects' slider: stores the level and applies it while they are on; off, they stay silent.</summary>
    public void SetSoundEffectsLevel(int percent)
    {
        soundEffectsLevel = Math.Clamp(percent, 0, VolumeCurve.Full);
        Engine.Store.SetInt(StoreKeys.SoundEffectsLevel, soundEffectsLevel);
        ShowLevel(soundEffectsSlider, soundEffectsLevelText, soundEffectsLevel);
        if (SoundEffectsOn)
        {
            mixer?.SetFloat(AudioMixer.SfxVolume, SoundEffectsOnLevel);
        }
    }

    /// <summary>Fullscreen on or off; the host switches the window when it next asks.</summary>
    public void SwitchFullscreen()
    {
        fullscreen = !fullscreen;
        Engine.Store.SetInt(StoreKeys.Fullscreen, fullscreen ? 1 : 0);
        ShowState(fullscreenImage, fullscreen);
    }

    /// <summary>Reduced motion on or off: the camera shake and the full-screen flash read it each time they play.</summary>
    public void SwitchReducedMotion()
    {
        reducedMotion = !reducedMotion;
        Engine.Store.SetInt(StoreKeys.ReducedMotion, reducedMotion ? 1 : 0);
        ShowState(reducedMotionImage, reducedMotion);
    }

    /// <summary>
    /// Notifications on or off, as the player's answer to the question: off cancels everything pending and nothing is
    /// scheduled until they are on again; on is kept as a yes, so the question is not asked again.
    /// </summary>
    public void SwitchNotifications()
    {
        if (NotificationConsent.For(Engine) is { } consent)
        {
            consent.Enabled = !consent.Enabled;
            ShowState(notificationsImage, consent.Enabled);
        }
    }

    /// <summary>Shows every text in the language at <paramref name="index"/> of <see cref="GameTexts.Languages"/> and keeps the choice.</summary>
    public void ChooseLanguage(int index)
    {
        LanguageChoice.Choose(Engine, GameTexts.Languages[index]);
        ShowLanguage();
        KeyRebinding.Instance.Refresh();
    }

    // The stored levels and switches, each read once; an unreadable level is reported and plays at full.
    private void LoadPreferences()
    {
        var store = Engine.Store;
        musicLevel = StoredSetting.WholeNumber(store, Engine.Log, StoreKeys.MusicLevel, 0, VolumeCurve.Full, VolumeCurve.Full);
        soundEffectsLevel = StoredSetting.WholeNumber(store, Engine.Log, StoreKeys.SoundEffectsLevel, 0, VolumeCurve.Full, VolumeCurve.Full);
        ShowLevel(musicSlider, musicLevelText, musicLevel);
        ShowLevel(soundEffectsSlider, soundEffectsLevelText, soundEffectsLevel);
        fullscreen = store.GetInt(StoreKeys.Fullscreen) == 1;
        reducedMotion = store.GetInt(StoreKeys.ReducedMotion) == 1;
        ShowState(fullscreenImage, fullscreen);
        ShowState(reducedMotionImage, reducedMotion);
        ShowState(notificationsImage, NotificationConsent.For(Engine)?.Enabled == true);
        ShowLanguage();
    }

    // The host switches fullscreen on its own keys, and the notification question can be answered in a popup: the
    // rows follow what is stored, checked each frame without allocating.
    private void FollowOutsideChanges()
    {
        var stored = Engine.Store.GetInt(StoreKeys.Fullscreen) == 1;
        if (stored != fullscreen)
        {
            fullscreen = stored;
            ShowState(fullscreenImage, fullscreen);
        }

        ShowState(notificationsImage, Engine.Store.GetInt(StoreKeys.NotificationsAllowed) == 1);
    }

    private void ShowState(Image? image, bool on)
    {
        var sprite = on ? settingOn : settingOff;
        if (image != null && !ReferenceEquals(image.Sprite, sprite))
        {
            image.Sprite = sprite;
        }
    }

    private static void ShowLevel(Slider? slider, TextLabel? text, int percent)
    {
        slider?.SetValueWithoutNotify(percent);
        if (text != null)
        {
            text.Text = percent.ToString(CultureInfo.InvariantCulture) + " %";
        }
    }

    // The language in use stands out among the buttons.
    private void ShowLanguage()
    {
        var current = LanguageChoice.Current(Engine);
        for (var i = 0; i < languageImages.Length; i++)
        {
            languageImages[i].Color = i == current ? LanguageChosen : LanguageOther;
        }
    }

    private static readonly Color LanguageChosen = new(0.3f, 0.5f, 0.7f, 1f);
    private static readonly Color LanguageOther = new(0.16f, 0.14f, 0.32f, 1f);
}
