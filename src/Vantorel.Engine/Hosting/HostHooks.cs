using Vantorel.Engine.Input;

namespace Vantorel.Engine.Hosting;

/// <summary>
/// Questions the host asks while it runs, answered by the game from its own settings, so that a host needs to
/// know nothing of the game's store. An unanswered question takes the host's default.
/// </summary>
public sealed class HostHooks
{
    /// <summary>True while one-handed play is on (the keys then press the one-handed zones). Asked every frame.</summary>
    public Func<bool>? OneHandedPlay { get; set; }

    /// <summary>
    /// True while the game wants its simulation held whenever the window is unfocused or minimized. Asked every
    /// frame; the host's own options (automation, the player's flag) can still keep it running.
    /// </summary>
    public Func<bool>? PauseInBackground { get; set; }

    /// <summary>The keys the player bound to the turbines and thrust. Asked every frame; unanswered, <see cref="SteeringKeys.Default"/>.</summary>
    public Func<SteeringKeys>? SteeringKeys { get; set; }

    /// <summary>True while the player wants the window fullscreen. Asked every frame; the host switches when it differs.</summary>
    public Func<bool>? Fullscreen { get; set; }

    /// <summary>Told when the host switched fullscreen itself (its keys, its command line), so the setting follows.</summary>
    public Action<bool>? FullscreenSwitched { get; set; }
}
