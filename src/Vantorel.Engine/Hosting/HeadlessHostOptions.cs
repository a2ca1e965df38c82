namespace Vantorel.Engine.Hosting;

/// <summary>How a headless host steps the engine.</summary>
public sealed class HeadlessHostOptions
{
    /// <summary>Real seconds each frame lasts.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>The random seed.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The store; in memory when not given.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>The clock; one standing still at 2026-01-01 00:00 UTC, zone UTC, when not given.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>The viewport size in pixels.</summary>
    public int ScreenWidth { get; init; } = 1080;

    /// <summary>The viewport size in pixels.</summary>
    public int ScreenHeight { get; init; } = 1920;
}
