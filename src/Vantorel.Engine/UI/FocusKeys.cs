namespace Vantorel.Engine.UI;

/// <summary>Who the keys (and the pad's buttons) belong to this frame: the interface's focus walk, the play, or both in turn.</summary>
public enum FocusKeys
{
    /// <summary>The arrows, the pad's directions and Tab walk the focus; Enter, Space and the pad's confirm press it.</summary>
    Interface,

    /// <summary>
    /// The keys play (a launch screen under a menu) until Down or Tab, which a play steering with Left, Right and Up
    /// leaves free, shows the focus; from then on they walk it, until a touch or <see cref="FocusWalk.Hide"/>. Each
    /// return to a shared screen gives the keys to the play again.
    /// </summary>
    Shared,

    /// <summary>The keys play (a run in flight); the focus only follows the mouse.</summary>
    Play,
}
