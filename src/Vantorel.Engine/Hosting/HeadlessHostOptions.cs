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

    /// <summary>The clock; a fixed clock at 2026-01-01 00:00 UTC when not given.</summary>
    public IClock? Clock { get; init; }

    /// <summary>The viewport size in pixels.</summary>
    public int ScreenWidth { get; init; } = 1080;

    /// <summary>The viewport size in pixels.</summary>
    public int ScreenHeight { get; init; } = 1920;
}
