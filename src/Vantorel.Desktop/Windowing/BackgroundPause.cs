namespace Vantorel.Desktop.Windowing;

/// <summary>
/// Decides, frame by frame, whether the simulation runs: by default it stops while the window is unfocused or
/// minimized (players expect a game in the background to wait for them). Losing focus also takes the touches
/// away, whether or not the game pauses, since the button releases would go to another window.
/// </summary>
internal sealed class BackgroundPause
{
    private bool wasActive = true;

    /// <summary>True (the default) pauses in the background; false keeps the simulation running.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True while the simulation is held.</summary>
    public bool Paused { get; private set; }

    /// <summary>Feeds this frame's window state and says what to do.</summary>
    public PauseStep Update(bool focused, bool minimized)
    {
        var active = focused && !minimized;
        var lost = wasActive && !active;
        wasActive = active;
        var wasPaused = Paused;
        Paused = Enabled && !active;
        return new PauseStep(RunSimulation: !Paused, CancelTouches: lost, Resumed: wasPaused && !Paused);
    }
}

/// <summary>One frame's verdict: run the engine or not, take the touches away, and whether a pause just ended.</summary>
internal readonly record struct PauseStep(bool RunSimulation, bool CancelTouches, bool Resumed);
