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
}
