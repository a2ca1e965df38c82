using Vantorel.Engine.Input;
using Vantorel.Game.Data;
using Vantorel.Game.Scenes;
using Vantorel.Game.UI;

namespace Vantorel.Game.Core;

/// <summary>
/// The attract mode: after the menu has waited untouched for <see cref="IdleSeconds"/>, the autopilot plays, run
/// after run, until the player presses a key or touches the screen; then the menu comes back as it was. The
/// demo's runs are not the player's: their rockets book nothing, and the record is put back as it stood when the
/// demo began (also when the program closes during a demo). With <see cref="AlwaysFly"/> (--autopilot) the autopilot flies every run, and
/// a player's touch takes over only while it is held.
/// </summary>
public sealed class DemoMode : EngineSystem, IInputSource
{
    private IInputSource? player;
    private GameScene.Parts? parts;
    private Autopilot? pilot;
    private TutorialScene.Parts? tutorial;
    private TutorialPilot? tutorialPilot;
    private Rocket? loggedRocket;
    private double lastActivity;
    private string? recordBeforeDemo;

    /// <summary>How long the menu waits untouched before the demo starts.</summary>
    public float IdleSeconds { get; set; } = 30f;

    /// <summary>The autopilot flies every run (the --autopilot option); no demo hand-over.</summary>
    public bool AlwaysFly { get; set; }

    /// <summary>True while a demo is playing.</summary>
    public bool Playing { get; private set; }

    /// <summary>Puts the demo between the engine's input system and <paramref name="playerInput"/>, the player's own devices.</summary>
    public void Install(IInputSource playerInput, bool alwaysFly)
    {
        player = playerInput;
        AlwaysFly = alwaysFly;
        lastActivity = Engine.Time.UnscaledTime;
        Engine.GetSystem<InputSystem>().Source = this;
    }

    /// <inheritdoc/>
    public void Sample(InputFrame frame)
    {
        player?.Sample(frame);
        var now = Engine.Time.UnscaledTime;
        if (!FindGame())
        {
            // The tutorial and its terms come before the game, and no demo starts there: the idle wait begins
            // when the game does. With --autopilot the tutorial's own pilot plays it through.
            lastActivity = now;
            if (AlwaysFly && frame.TouchCount == 0 && FindTutorial())
            {
                tutorialPilot!.Sample(frame);
            }

            return;
        }

        var acted = frame.TouchCount > 0 || frame.AnyKeySet || frame.ScrollDelta != default;
        if (AlwaysFly)
        {
            if (frame.TouchCount == 0)
            {
                pilot!.Sample(frame);
            }

            NoteFlight();
            return;
        }

        if (Playing)
        {
            if (acted)
            {
                HandBack();
                lastActivity = now;
                return;
            }

            MarkDemoRocket();
            pilot!.Sample(frame);
            return;
        }

        if (acted || !OnIdleMenu())
        {
            lastActivity = now;
            return;
        }

        if (now - lastActivity >= IdleSeconds)
        {
            Begin();
        }
    }

    // Each run the autopilot takes off with is said in the log once, so an unattended start shows how far it got.
    private void NoteFlight()
    {
        if (parts?.Game.CurrentRocket is { controls: true } rocket && !ReferenceEquals(rocket, loggedRocket))
        {
            loggedRocket = rocket;
            Engine.Log.Info("The autopilot flies a run.");
        }
    }

    /// <summary>Starts the demo now (the idle wait is over).</summary>
    public void Begin()
    {
        if (Playing || !FindGame())
        {
            return;
        }

        recordBeforeDemo = Engine.Store.GetString(LoginManager.SAVE_NAME, "");
        Playing = true;
        MarkDemoRocket();
        Engine.Log.Info("The demo starts.");
    }

    /// <summary>Ends the demo: the record as it was before it, and the menu.</summary>
    public void HandBack()
    {
        if (!Playing)
        {
            return;
        }

        Playing = false;

        // The demo's rocket lives on behind the restart's fade; it must neither fly on nor book a death into the
        // record that is about to be put back.
        parts?.Game.CurrentRocket?.StandDown();
        RestoreRecord();
        if (parts != null && parts.Game.IsAlive())
        {
            parts.Game.Restart();
        }

        Engine.Log.Info("The demo ends; the menu is back.");
    }

    /// <inheritdoc/>
    protected override void OnShutdown()
    {
        if (Playing)
        {
            Playing = false;
            RestoreRecord();
        }
    }

    private void RestoreRecord()
    {
        if (recordBeforeDemo is not { Length: > 0 } record)
        {
            return;
        }

        Engine.Store.SetString(LoginManager.SAVE_NAME, record);
        if (parts != null && parts.Login.IsAlive())
        {
            parts.Login.StringToGameData(record);
        }

        recordBeforeDemo = null;
    }

    /// <summary>Each run of the demo gets a rocket of its own; every one of them is the demo's, not the player's.</summary>
    private void MarkDemoRocket()
    {
        if (parts?.Game.CurrentRocket is { } rocket)
        {
            rocket.demoRun = true;
        }
    }

    private bool OnIdleMenu() => IdleMenu.IsUp(parts!.Menu, parts.Game.CurrentRocket);

    private bool FindTutorial()
    {
        var last = GameInstallation.Of(Engine)?.Tutorial;
        if (last == null || !last.Manager.IsAlive() || last.Manager.Engine != Engine)
        {
            return false;
        }

        if (!ReferenceEquals(last, tutorial))
        {
            tutorial = last;
            tutorialPilot = new TutorialPilot(Engine, last);
        }

        return true;
    }

    private bool FindGame()
    {
        var last = GameInstallation.Of(Engine)?.Game;
        if (last == null || !last.Game.IsAlive() || last.Game.Engine != Engine)
        {
            return false;
        }

        if (!ReferenceEquals(last, parts))
        {
            parts = last;
            pilot = new Autopilot(Engine, last.Game, last.Menu);
        }

        return true;
    }
}
