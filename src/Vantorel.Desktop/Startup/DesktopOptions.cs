namespace Vantorel.Desktop.Startup;

/// <summary>Everything the command line can ask of the desktop host; defaults are a normal interactive start.</summary>
internal sealed record DesktopOptions
{
    /// <summary>Folder for the store and its lock; null uses VANTOREL_DATA_DIR or the platform's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Language override ("en", "pt-BR", "fr-FR"); null follows the system.</summary>
    public string? Language { get; init; }

    /// <summary>Seed for the engine's random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Window size in logical pixels; null uses the remembered or default portrait size.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Start in borderless fullscreen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Wait for the display's vertical sync (the frame-rate cap still applies).</summary>
    public bool VSync { get; init; }

    /// <summary>Run this many frames, then exit with code 0; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Step the engine with this frame time in seconds instead of the measured one.</summary>
    public float? FixedDeltaTime { get; init; }

    /// <summary>Write the last drawn frame to this PNG path (absolute) at exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Build the tunnel up to this height and show the rocket there (automation).</summary>
    public float? WorldHeight { get; init; }

    /// <summary>Open this many stacked popups once the menu is up (automation).</summary>
    public int? Popups { get; init; }

    /// <summary>Let the autopilot fly (when the game offers one).</summary>
    public bool Autopilot { get; init; }

    /// <summary>Play one short run, press share on its game-over screen and copy the text (automation).</summary>
    public bool ShareRehearsal { get; init; }

    /// <summary>Keep the simulation running while the window is unfocused or minimized.</summary>
    public bool NoBackgroundPause { get; init; }

    /// <summary>Show the host's own test scene that exercises every drawing feature.</summary>
    public bool Showcase { get; init; }

    /// <summary>Scripted taps (automation): <c>--tap X,Y@S</c>, canvas units from the bottom-left, seconds of game time.</summary>
    public IReadOnlyList<TapScript.Tap> Taps { get; init; } = Array.Empty<TapScript.Tap>();
}
