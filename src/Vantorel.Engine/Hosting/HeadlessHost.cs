namespace Vantorel.Engine.Hosting;

/// <summary>
/// Runs the engine with no window and no sound device: every frame lasts the same chosen real time, so tests,
/// the benchmark and tools see the same thing every run.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Creates the engine with the options' store, clock, seed and screen.</summary>
    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        Options = options ?? new HeadlessHostOptions();
        Engine = new GameEngine(
            Options.Store ?? new MemoryStore(),
            Options.Clock ?? new StandingClock(new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero)),
            Options.Seed);
        Engine.Screen.Width = Options.ScreenWidth;
        Engine.Screen.Height = Options.ScreenHeight;
        FrameTime = Options.FrameTime;
    }

    /// <summary>The options given.</summary>
    public HeadlessHostOptions Options { get; }

    /// <summary>The engine being stepped.</summary>
    public GameEngine Engine { get; }

    /// <summary>Real seconds per frame; may be changed between steps.</summary>
    public float FrameTime { get; set; }

    /// <summary>Runs <paramref name="frames"/> whole frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Frame(FrameTime);
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling((seconds / FrameTime) - 1e-4);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Engine.Frame(FrameTime);
        }

        return condition();
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Engine.Shutdown();
        if (GameEngine.Current == Engine)
        {
            GameEngine.Current = null;
        }
    }
}
