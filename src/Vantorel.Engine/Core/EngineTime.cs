namespace Vantorel.Engine.Core;

/// <summary>
/// The engine's clocks. Real frame time is capped at 1/3 s; game time is real time times the time scale;
/// the fixed step may change at any moment and is read afresh before every fixed step.
/// </summary>
public sealed class EngineTime
{
    /// <summary>The longest real frame time the engine accepts, so a stall does not become a leap.</summary>
    public const float MaxUnscaledDelta = 1f / 3f;

    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;
    private float frameDelta;

    /// <summary>Game seconds of this frame; inside FixedUpdate and the physics step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : frameDelta;

    /// <summary>Real seconds of this frame, capped at <see cref="MaxUnscaledDelta"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>How fast game time runs against real time; 0 stands game time still.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be 0 or more.");
            }

            timeScale = value;
        }
    }

    /// <summary>Game seconds per fixed step; changing it takes effect at the next fixed step.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (float.IsNaN(value) || value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be 0 or more (0 runs no fixed step).");
            }

            fixedDeltaTime = value;
        }
    }

    /// <summary>Game seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started (sum of capped frame times).</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Game seconds covered by the fixed steps run so far.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Fixed steps run so far.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>True during FixedUpdate, fixed-step sequences and the physics step.</summary>
    public bool InFixedStep { get; internal set; }

    internal double Accumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0)
        {
            realDelta = 0;
        }

        UnscaledDeltaTime = Math.Min(realDelta, MaxUnscaledDelta);
        frameDelta = UnscaledDeltaTime * timeScale;
        Time += frameDelta;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
        Accumulator += frameDelta;
    }

    /// <summary>Takes one fixed step from the accumulator when it holds one.</summary>
    internal bool TryTakeFixedStep(out float step)
    {
        step = fixedDeltaTime;
        if (step <= 0 || Accumulator + 1e-9 < step)
        {
            return false;
        }

        Accumulator -= step;
        FixedTime += step;
        FixedStepCount++;
        return true;
    }
}
