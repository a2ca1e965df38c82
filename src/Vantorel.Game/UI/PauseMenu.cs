using System.Numerics;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Core;
using Vantorel.Game.Platform;

namespace Vantorel.Game.UI;

/// <summary>
/// Holds a run still on P, the pad's start button, a pad unplugged or a lost window focus, and offers Resume, Options and Quit.
/// The world stops through the run controller's own pause (time scale 0), the mixer holds every voice and the
/// touches are taken away, so resuming goes on from the very same state. Only the player's choice resumes.
/// Quit leaves the run unbooked and brings the menu back the way the game-over restart does.
/// </summary>
public sealed class PauseMenu : Singleton<PauseMenu>
{
    /// <summary>Index of each choice in <see cref="buttons"/>.</summary>
    public const int ResumeChoice = 0, OptionsChoice = 1, QuitChoice = 2;

    public PanelGroup? panel;
    public Button[] buttons = [];
    public PanelGroup? optionsPanel;
    public AudioMixer? mixer;

    private float heldTimeScale = 1f;
    private bool optionsOpen;

    /// <summary>True while a run is held.</summary>
    public bool Open { get; private set; }

    /// <summary>The choice the keys press (0 Resume, 1 Options, 2 Quit), -1 when the focus is on none of them.</summary>
    public int Focused => Array.IndexOf(buttons, Engine.GetSystem<EventSystem>().Focus.Selected);

    /// <summary>True while the settings sheet is open over the held run.</summary>
    public bool OptionsOpen => optionsOpen;

    /// <summary>Holds the run and shows the panel; does nothing outside a run or when already held.</summary>
    public void Pause()
    {
        var game = GameManager.Instance;
        if (Open || !RunInProgress(game))
        {
            return;
        }

        Open = true;
        heldTimeScale = Time.TimeScale;
        game.pausedGame = true;
        Time.TimeScale = 0;
        if (mixer != null)
        {
            mixer.Paused = true;
        }

        Engine.GetSystem<InputSystem>().CancelTouches();
        Show(panel, true);

        // Held by a key or by leaving the window: either way the keys come next, so the focus shows on Resume.
        Engine.GetSystem<EventSystem>().Focus.Select(buttons[ResumeChoice], show: true);
    }

    /// <summary>Closes the panel and lets the run go on exactly where it stopped.</summary>
    public void Resume()
    {
        if (!Open)
        {
            return;
        }

        CloseOptions();
        Open = false;
        Show(panel, false);
        GameManager.Instance.pausedGame = false;

        // The run controller eases the time scale back from zero; the run goes on at the pace it was held at.
        Time.TimeScale = heldTimeScale;
        if (mixer != null)
        {
            mixer.Paused = false;
        }

        // Whatever was held down while the panel was up belongs to the panel, not to the turbines.
        Engine.GetSystem<InputSystem>().CancelTouches();
    }

    /// <summary>Shows the settings sheet in place of the panel (at once: no game time passes to animate it).</summary>
    public void OpenOptions()
    {
        if (!Open || optionsPanel == null)
        {
            return;
        }

        optionsOpen = true;
        Show(panel, false);
        var sheet = optionsPanel.Transform;
        for (var i = 0; i < sheet.ChildCount; i++)
        {
            sheet.GetChild(i).LocalScale = Vector3.One;
        }

        Show(optionsPanel, true);
    }

    /// <summary>Closes the settings sheet opened from the panel; false when it was not opened from here.</summary>
    public bool CloseOptions()
    {
        if (!optionsOpen)
        {
            return false;
        }

        optionsOpen = false;
        Show(optionsPanel, false);
        Show(panel, Open);

        // Back from the settings, the focus stands on the choice that opened them, as the keys left it.
        var focus = Engine.GetSystem<EventSystem>().Focus;
        if (Open && focus.KeysActive)
        {
            focus.Select(buttons[OptionsChoice], show: true);
        }

        return true;
    }

    /// <summary>Abandons the held run: nothing of it is booked, and the menu comes back as after a game over.</summary>
    public void Quit()
    {
        if (!Open)
        {
            return;
        }

        var game = GameManager.Instance;
        game.CurrentRocket?.StandDown();
        Resume();
        game.Restart();
    }

    /// <summary>The back key while held: closes the settings sheet, else resumes. False when nothing is held.</summary>
    public bool HandleBack()
    {
        if (!Open)
        {
            return false;
        }

        if (!CloseOptions())
        {
            Resume();
        }

        return true;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var input = Engine.GetSystem<InputSystem>();
        var toggle = input.GetKeyDown(Key.P) || input.GetKeyDown(Key.GamepadStart);
        if (!Open)
        {
            // A pad pulled out in mid-flight leaves the rocket with nobody steering: hold the run as for a lost focus.
            if (toggle || input.GamepadUnplugged)
            {
                Pause();
            }

            return;
        }

        // The arrows and Enter are the interface's focus walk; only the pause key itself is the panel's.
        if (!optionsOpen && toggle)
        {
            Resume();
        }
    }

    /// <inheritdoc/>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            Pause();
        }
    }

    /// <summary>
    /// A player's run flies: launched (or steering) and alive, with no second-chance panel deciding its end (the
    /// demo's runs are not the player's: any key ends them, P too).
    /// </summary>
    private bool RunInProgress(GameManager game) =>
        game.CurrentRocket is { live: true, demoRun: false } rocket && (rocket.launch || rocket.controls) && !game.SecondChanceOpened
        && !(Engine.TryGetSystem<DemoMode>(out var demo) && demo.Playing);

    private static void Show(PanelGroup? group, bool shown)
    {
        if (group == null)
        {
            return;
        }

        group.Alpha = shown ? 1 : 0;
        group.BlocksRaycasts = shown;
        group.Interactable = shown;
    }
}
