using Vantorel.Game.Data;

namespace Vantorel.Game.UI;

/// <summary>
/// What the service terms panel keeps shut while it is open and what an acceptance starts, for the scene it is
/// built into: in the game the launch gate and the record's loading; in the tutorial the tutorial's controls.
/// </summary>
public sealed class TermsGate
{
    private readonly Action<bool> hold;
    private readonly Action accepted;

    /// <param name="hold">Called with true while the panel keeps play shut, with false when an acceptance opens it.</param>
    /// <param name="accepted">Called once the acceptance is stored and the panel closing.</param>
    public TermsGate(Action<bool> hold, Action accepted)
    {
        this.hold = hold;
        this.accepted = accepted;
    }

    /// <summary>The game scene's gate: the menu's launch gate, and the record controller's start after acceptance.</summary>
    public static TermsGate Game { get; } = new(
        shut => MenuManager.Instance.lockLaunch = shut,
        () => LoginManager.Instance.StartGooglePlayManager());

    /// <summary>Keeps play shut (true) or opens it (false).</summary>
    public void Hold(bool shut) => hold(shut);

    /// <summary>The terms were accepted.</summary>
    public void Accepted() => accepted();
}
