namespace Vantorel.Engine.Sequences;

/// <summary>
/// What a timed sequence can yield. Each wait is an immutable description: cache one and yield it again to
/// stay allocation-free. <c>yield return null</c> waits for the next frame.
/// </summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Resume in the next frame's update.</summary>
    public static Wait NextFrame { get; } = new FrameWait();

    /// <summary>Resume at the end of this frame, after LateUpdate and drawing.</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>Resume after the FixedUpdate calls of the next fixed step.</summary>
    public static Wait FixedStep { get; } = new FixedStepWait();

    /// <summary>Resume once <paramref name="seconds"/> of game time have passed (stands still at time scale 0).</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);

    /// <summary>Resume once <paramref name="seconds"/> of real time have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);

    /// <summary>Resume in the first frame in which <paramref name="condition"/> is true.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, resumeWhen: true);

    /// <summary>Resume in the first frame in which <paramref name="condition"/> is false.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, resumeWhen: false);
}

internal sealed class FrameWait : Wait
{
}

internal sealed class EndOfFrameWait : Wait
{
}

internal sealed class FixedStepWait : Wait
{
}

internal sealed class SecondsWait(float seconds, bool realTime) : Wait
{
    public float Duration { get; } = seconds;

    public bool RealTime { get; } = realTime;
}

internal sealed class ConditionWait(Func<bool> condition, bool resumeWhen) : Wait
{
    public Func<bool> Condition { get; } = condition;

    public bool ResumeWhen { get; } = resumeWhen;
}
