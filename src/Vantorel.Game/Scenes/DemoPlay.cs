namespace Vantorel.Game.Scenes;

/// <summary>When the autopilot plays instead of the player.</summary>
public enum DemoPlay
{
    /// <summary>Never: the player's input goes straight to the game (tests that script their own touches).</summary>
    Off,

    /// <summary>After the menu has waited untouched for a while, until the player acts (the desktop program).</summary>
    WhenIdle,

    /// <summary>Every run; a player's touch takes over while it is held (--autopilot, benchmarks).</summary>
    Always,
}
