namespace Vantorel.Engine.Tweens;

/// <summary>
/// A handle to a running tween, returned by every way of starting one; the setters chain. Once the tween has
/// finished or been stopped the handle goes inactive and every call on it does nothing (the pooled instance
/// behind it may already drive another tween). <c>default</c> is an inactive handle.
/// </summary>
public readonly struct Tween
{
    private readonly TweenCore? core;
    private readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.Version;
    }

    /// <summary>True until the tween finishes, is stopped, or its target is found removed.</summary>
    public bool IsActive => core != null && core.Version == version && core.State == TweenState.Running;

    /// <summary>The object the tween belongs to (what <see cref="Tweens.Kill"/> matches), or null once inactive.</summary>
    public object? Target => IsActive ? core!.Target : null;

    /// <summary>Uses <paramref name="ease"/> (replacing a curve set before).</summary>
    public Tween SetEase(Ease ease)
    {
        if (IsActive)
        {
            core!.Ease = ease;
            core.Curve = null;
        }

        return this;
    }

    /// <summary>Eases by <paramref name="curve"/>: its value over the span of its keys gives how far along the way the value is.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (IsActive)
        {
            core!.Curve = curve;
        }

        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> of the tween's clock before it starts; it reads its start value then.</summary>
    /// <remarks>Has no effect once the tween has started moving.</remarks>
    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is a finite number of seconds, 0 or more.");
        }

        if (IsActive && !core!.Started)
        {
            core.DelayLeft = seconds;
        }

        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: without end), each loop restarting from the start value.</summary>
    public Tween SetLoops(int loops)
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops is a count of 1 or more, or -1 for endless.");
        }

        if (IsActive)
        {
            core!.Loops = loops;
        }

        return this;
    }

    /// <summary>Runs <paramref name="action"/> once when the last loop ends or the tween is killed with completion (replaces an earlier one).</summary>
    public Tween OnComplete(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsActive)
        {
            core!.Completed = action;
        }

        return this;
    }

    /// <summary>Real time (true) ignores the time scale; game time (false, the default) slows with it and stands still at 0.</summary>
    public Tween SetUpdate(bool realTime)
    {
        if (IsActive)
        {
            core!.RealTime = realTime;
        }

        return this;
    }

    /// <summary>The running tween behind the handle, or null once inactive.</summary>
    internal TweenCore? Core => IsActive ? core : null;

    /// <summary>Stops the tween now: where it is, running nothing (false), or at its end value, running its completion once (true).</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive)
        {
            core!.Manager.Kill(core, complete);
        }
    }
}
