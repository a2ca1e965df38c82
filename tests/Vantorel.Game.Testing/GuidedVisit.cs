using Vantorel.Engine.Input;
using Vantorel.Engine.UI;
using Vantorel.Game.Progression;
using Vantorel.Game.Tutorial;

namespace Vantorel.Game.Testing;

/// <summary>
/// Goes through the store visits that the milestone chain leads a player into (the first upgrade, the first
/// part) the way a player does: a tap on each element the highlight overlay points at, then the hangar's close
/// button, which opens the launch gate again. Call <see cref="Step"/> once a frame while the gate is closed.
/// </summary>
public sealed class GuidedVisit
{
    // A tap is held one frame, then the overlay gets time to move on to its next step before anything is pressed.
    private const int RestFrames = 20;

    private readonly HeadlessGame game;
    private readonly ScriptedInput taps = new();
    private IInputSource? before;
    private bool pressed;
    private int rest;
    private int balanceBefore;
    private int challengeBefore;

    /// <summary>A visitor for <paramref name="game"/>.</summary>
    public GuidedVisit(HeadlessGame game) => this.game = game;

    /// <summary>How many taps the visits took.</summary>
    public int Taps { get; private set; }

    /// <summary>The atoms the taps spent (the purchases the overlay asks for), milestone rewards they earned aside.</summary>
    public int Spent { get; private set; }

    /// <summary>One frame of the visit: presses, releases or waits; false when no guided visit holds the gate.</summary>
    public bool Step()
    {
        if (pressed)
        {
            taps.Release(0);
            pressed = false;
            rest = RestFrames;
            return true;
        }

        if (rest > 0)
        {
            if (--rest == 0)
            {
                game.Input.Source = before;
                var user = game.Parts.Login.user;
                var chain = MilestoneNotificationController.Instance.newMilestoneModels;
                var rewards = 0;
                for (var i = challengeBefore; i < user.milestoneData.currentChallenge && i < chain.Count; i++)
                {
                    rewards += chain[i].atomsReward;
                }

                Spent += balanceBefore + rewards - user.atoms;
            }

            return true;
        }

        if (Target() is not { } target)
        {
            return false;
        }

        before = game.Input.Source;
        balanceBefore = game.Parts.Login.user.atoms;
        challengeBefore = game.Parts.Login.user.milestoneData.currentChallenge;
        game.Input.Source = taps;
        taps.Press(0, target.GetScreenRect().Center);
        pressed = true;
        Taps++;
        return true;
    }

    private RectTransform? Target()
    {
        if (!game.Parts.Menu.lockLaunch)
        {
            return null;
        }

        var overlay = TutorialHighlight.Instance;
        if (overlay.Playing)
        {
            return overlay.CurrentTarget();
        }

        var hangar = game.Parts.Hangar;
        return hangar.Store.panelCanvasGroup is { Interactable: true } ? (RectTransform)hangar.CloseButton.Transform : null;
    }
}
