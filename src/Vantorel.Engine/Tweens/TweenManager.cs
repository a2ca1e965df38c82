namespace Vantorel.Engine.Tweens;

/// <summary>
/// Runs every tween of one engine, after Update and the frame's sequences, in the order the tweens were
/// started. A tween started during this pass (from a completion) first moves on the next frame. Finished and
/// stopped tweens go back to a pool, so a running tween costs no allocation per frame.
/// </summary>
public sealed class TweenManager : EngineSystem
{
    // Each kind's pool has room for this many from the start, so tweens coming back grow nothing.
    private const int PoolRoom = 16;

    private readonly List<TweenCore> running = new(256);
    private Stack<TweenCore>?[] pools = new Stack<TweenCore>?[32];
    private int doneInList;

    /// <summary>Tweens started and not yet finished or stopped.</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Stops every tween on <paramref name="target"/> that is running now; returns how many.</summary>
    /// <param name="target">The object the tweens were started on.</param>
    /// <param name="complete">True: each jumps to its end value and runs its completion; false: none runs.</param>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;

        // Only the tweens running when asked: a completion may start a fresh tween on the same target.
        var end = running.Count;
        for (var i = 0; i < end; i++)
        {
            var tween = running[i];
            if (tween.State == TweenState.Running && ReferenceEquals(tween.Target, target))
            {
                Kill(tween, complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>True when a tween on <paramref name="target"/> is running.</summary>
    public bool IsTweening(object target)
    {
        foreach (var tween in running)
        {
            if (tween.State == TweenState.Running && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc/>
    protected internal override void AfterUpdate() => Step(Engine.Time.DeltaTime, Engine.Time.UnscaledDeltaTime);

    /// <inheritdoc/>
    protected internal override void OnShutdown()
    {
        foreach (var tween in running)
        {
            tween.Release();
        }

        running.Clear();
        doneInList = 0;
        ActiveCount = 0;
    }

    internal Tween Start<TSubject, TValue, TMath>(
        object target, TSubject subject, Func<TSubject, TValue> getter, Action<TSubject, TValue> setter, TValue endValue, float duration)
        where TMath : struct, ITweenMath<TValue>
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration is a finite number of seconds, 0 or more.");
        }

        var tween = Rent<ValueTween<TSubject, TValue, TMath>>(ValueTween<TSubject, TValue, TMath>.StaticPoolSlot);
        tween.Reset(this, target, duration);
        tween.SetValue(subject, getter, setter, endValue);
        running.Add(tween);
        ActiveCount++;
        return new Tween(tween);
    }

    /// <summary>One pass over the tweens: game-clock ones move by <paramref name="gameDelta"/>, real-clock ones by <paramref name="realDelta"/>.</summary>
    internal void Step(float gameDelta, float realDelta)
    {
        var end = running.Count;
        for (var i = 0; i < end; i++)
        {
            var tween = running[i];
            if (tween.State != TweenState.Running)
            {
                continue;
            }

            if (!tween.TargetAlive)
            {
                Retire(tween);
                continue;
            }

            bool finished;
            try
            {
                finished = tween.Advance(tween.RealTime ? realDelta : gameDelta);
            }
            catch (Exception exception)
            {
                Engine.Log.Exception(exception, $"tween on {tween.Target}");
                Retire(tween);
                continue;
            }

            if (finished)
            {
                Complete(tween);
            }
        }

        if (doneInList > 0)
        {
            Compact();
        }
    }

    internal void Kill(TweenCore tween, bool complete)
    {
        if (tween.State != TweenState.Running)
        {
            return;
        }

        // A tween whose target is gone stops silently even when asked to complete.
        if (!complete || !tween.TargetAlive)
        {
            Retire(tween);
            return;
        }

        try
        {
            tween.Finish();
        }
        catch (Exception exception)
        {
            Engine.Log.Exception(exception, $"tween on {tween.Target}");
            Retire(tween);
            return;
        }

        Complete(tween);
    }

    /// <summary>How many tweens of <paramref name="tween"/>'s kind wait in its pool.</summary>
    internal int Waiting(TweenCore tween) => pools[tween.PoolSlot]?.Count ?? 0;

    /// <summary>Takes <paramref name="tween"/>, started just now and never moved, out of the running ones into its pool.</summary>
    internal void PutBack(TweenCore tween)
    {
        if (tween.State != TweenState.Running)
        {
            return;
        }

        // It was added last, after whatever a pass under way goes through, so taking it out shifts nothing that pass reads.
        running.RemoveAt(running.LastIndexOf(tween));
        ActiveCount--;
        tween.Release();
        pools[tween.PoolSlot]!.Push(tween);
    }

    private void Complete(TweenCore tween)
    {
        // Done before the callback runs, so a callback that kills its own target or reads the handle sees it ended.
        var completed = tween.Completed;
        Retire(tween);
        if (completed == null)
        {
            return;
        }

        try
        {
            completed();
        }
        catch (Exception exception)
        {
            Engine.Log.Exception(exception, $"completion of a tween on {tween.Target}");
        }
    }

    private void Retire(TweenCore tween)
    {
        tween.State = TweenState.Done;
        doneInList++;
        ActiveCount--;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var tween = running[read];
            if (tween.State == TweenState.Done)
            {
                tween.Release();
                pools[tween.PoolSlot]!.Push(tween);
            }
            else
            {
                running[write++] = tween;
            }
        }

        running.RemoveRange(write, running.Count - write);
        doneInList = 0;
    }

    private T Rent<T>(int slot)
        where T : TweenCore, new()
    {
        if (slot >= pools.Length)
        {
            Array.Resize(ref pools, Math.Max(slot + 1, pools.Length * 2));
        }

        var pool = pools[slot] ??= new Stack<TweenCore>(PoolRoom);
        return pool.TryPop(out var reused) ? (T)reused : new T();
    }
}
