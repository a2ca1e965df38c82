namespace Vantorel.Engine.Tweens;

/// <summary>
/// The timing of one tween (delay, duration, loops, ease, clock) and its bookkeeping in the manager; the value
/// it drives lives in <see cref="ValueTween{TSubject, TValue, TMath}"/>. Instances are pooled and reused, so
/// <see cref="Version"/> tells a live handle from a stale one.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Grows each time the instance goes back to the pool; handles carry the value they were given.</summary>
    internal int Version;
    internal TweenState State;
    internal TweenManager Manager = null!;
    internal object? Target;
    internal Component? OwnerComponent;
    internal GameObject? OwnerObject;

    internal float Duration;
    internal float DelayLeft;
    internal float Elapsed;
    internal int Loops;
    internal int CompletedLoops;
    internal Ease Ease;
    internal AnimationCurve? Curve;
    internal Action? Completed;
    internal bool RealTime;
    internal bool Started;

    /// <summary>Index of this concrete type's pool in the manager.</summary>
    internal abstract int PoolSlot { get; }

    internal void Reset(TweenManager manager, object target, float duration)
    {
        Manager = manager;
        State = TweenState.Running;
        Target = target;
        (OwnerComponent, OwnerObject) = target switch
        {
            Component c => (c, (GameObject?)null),
            GameObject g => (null, g),
            Transform t => (null, t.GameObject),
            _ => (null, null),
        };
        Duration = duration;
        DelayLeft = 0f;
        Elapsed = 0f;
        Loops = 1;
        CompletedLoops = 0;
        Ease = Ease.OutQuad;
        Curve = null;
        Completed = null;
        RealTime = false;
        Started = false;
    }

    /// <summary>False once the component or object the tween belongs to has been removed.</summary>
    internal bool TargetAlive =>
        (OwnerComponent == null || !OwnerComponent.IsDestroyed) && (OwnerObject == null || !OwnerObject.IsDestroyed);

    /// <summary>Moves the tween on by <paramref name="delta"/> seconds of its clock; true when its last loop ended.</summary>
    internal bool Advance(float delta)
    {
        if (!Started)
        {
            if (DelayLeft > delta)
            {
                DelayLeft -= delta;
                return false;
            }

            // The value it starts from is the one it has when the delay runs out, not when it was asked for.
            delta -= DelayLeft;
            DelayLeft = 0f;
            Started = true;
            CaptureStart();
        }

        if (Duration <= 0f)
        {
            ApplyProgress(1f);
            return Loops >= 0;
        }

        Elapsed += delta;
        if (Elapsed >= Duration)
        {
            float loopsPassed = MathF.Floor(Elapsed / Duration);
            if (Loops >= 0 && CompletedLoops + loopsPassed >= Loops)
            {
                CompletedLoops = Loops;
                ApplyProgress(1f);
                return true;
            }

            // Each loop restarts from the start value; time left over from the one that ended carries into the next.
            if (Loops >= 0)
            {
                CompletedLoops += (int)loopsPassed;
            }

            Elapsed = Math.Clamp(Elapsed - loopsPassed * Duration, 0f, Duration);
        }

        ApplyProgress(Elapsed / Duration);
        return false;
    }

    /// <summary>Puts the value where the last loop ends, reading the start value first if the delay had not run out.</summary>
    internal void Finish()
    {
        if (!Started)
        {
            Started = true;
            CaptureStart();
        }

        ApplyProgress(1f);
    }

    internal void Release()
    {
        Version++;
        State = TweenState.Pooled;
        Target = null;
        OwnerComponent = null;
        OwnerObject = null;
        Curve = null;
        Completed = null;
        ClearValue();
    }

    private void ApplyProgress(float progress) =>
        Apply(Curve != null ? Curve.EvaluateNormalized(progress) : Easing.Evaluate(Ease, progress));

    /// <summary>Reads the value the tween starts from.</summary>
    protected abstract void CaptureStart();

    /// <summary>Writes the value at <paramref name="eased"/> progress; exactly the end value at 1.</summary>
    protected abstract void Apply(float eased);

    /// <summary>Drops references to the subject and its accessors so a pooled tween keeps nothing alive.</summary>
    protected abstract void ClearValue();
}

/// <summary>Where a pooled tween instance is in its life.</summary>
internal enum TweenState
{
    Running,
    Done,
    Pooled,
}
