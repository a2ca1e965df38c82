using System.Numerics;

namespace Vantorel.Engine.Tweens;

/// <summary>
/// Starting tweens on any value through a getter and a setter, and stopping every tween on a target. A tween
/// reads its start value when it starts (after its delay) and runs in the engine of its target (a component,
/// object or transform), else in <see cref="GameEngine.Current"/>.
/// </summary>
public static class Tweens
{
    /// <summary>Tweens a float of <paramref name="target"/> read by <paramref name="getter"/> and written by <paramref name="setter"/>; pass static lambdas and nothing is allocated.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float endValue, float duration)
        where TTarget : class =>
        Start<TTarget, float, FloatTweenMath>(target, target, getter, setter, endValue, duration);

    /// <summary>Tweens a 2-vector of <paramref name="target"/> through a getter and a setter that take the target.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 endValue, float duration)
        where TTarget : class =>
        Start<TTarget, Vector2, Vector2TweenMath>(target, target, getter, setter, endValue, duration);

    /// <summary>Tweens a 3-vector of <paramref name="target"/> through a getter and a setter that take the target.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 endValue, float duration)
        where TTarget : class =>
        Start<TTarget, Vector3, Vector3TweenMath>(target, target, getter, setter, endValue, duration);

    /// <summary>Tweens a colour of <paramref name="target"/> through a getter and a setter that take the target.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color endValue, float duration)
        where TTarget : class =>
        Start<TTarget, Color, ColorTweenMath>(target, target, getter, setter, endValue, duration);

    /// <summary>Tweens a rotation of <paramref name="target"/> the shortest way to <paramref name="endValue"/>.</summary>
    public static Tween To<TTarget>(TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Quaternion endValue, float duration)
        where TTarget : class =>
        Start<TTarget, Quaternion, RotationTweenMath>(target, target, getter, setter, endValue, duration);

    /// <summary>Tweens any float through closures; the tween belongs to <paramref name="target"/> and dies with it.</summary>
    public static Tween To(object target, Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Start<Accessor<float>, float, FloatTweenMath>(target, new Accessor<float>(getter, setter), Accessor<float>.Get, Accessor<float>.Set, endValue, duration);

    /// <summary>Tweens any 2-vector through closures; the tween belongs to <paramref name="target"/>.</summary>
    public static Tween To(object target, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Start<Accessor<Vector2>, Vector2, Vector2TweenMath>(target, new Accessor<Vector2>(getter, setter), Accessor<Vector2>.Get, Accessor<Vector2>.Set, endValue, duration);

    /// <summary>Tweens any 3-vector through closures; the tween belongs to <paramref name="target"/>.</summary>
    public static Tween To(object target, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Start<Accessor<Vector3>, Vector3, Vector3TweenMath>(target, new Accessor<Vector3>(getter, setter), Accessor<Vector3>.Get, Accessor<Vector3>.Set, endValue, duration);

    /// <summary>Tweens any colour through closures; the tween belongs to <paramref name="target"/>.</summary>
    public static Tween To(object target, Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Start<Accessor<Color>, Color, ColorTweenMath>(target, new Accessor<Color>(getter, setter), Accessor<Color>.Get, Accessor<Color>.Set, endValue, duration);

    /// <summary>Stops every tween on <paramref name="target"/>: without completing (false: no completion runs) or at its end with its completion (true); returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var engine = EngineOf(target);
        return engine != null && engine.TryGetSystem<TweenManager>(out var manager) ? manager.Kill(target, complete) : 0;
    }

    /// <summary>
    /// While a scene loads, makes sure <paramref name="count"/> tweens of the kind <paramref name="start"/> starts
    /// (say <c>() =&gt; ring.ScaleTo(0f, 0f)</c>) wait in their pool, so the first <paramref name="count"/> of that
    /// kind running at once in play are reused, not made. The ones it starts are put straight back unmoved, so
    /// nothing is changed; a kind that already has enough waiting gets none more, however often it is asked.
    /// </summary>
    public static void Reserve(int count, Func<Tween> start)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentNullException.ThrowIfNull(start);
        if (count == 0 || start().Core is not { } first)
        {
            return;
        }

        var manager = first.Manager;
        var started = new List<TweenCore>(count) { first };
        for (var waiting = manager.Waiting(first) + 1; waiting < count && start().Core is { } next; waiting++)
        {
            started.Add(next);
        }

        // Last first: each is then the last of the running ones when it goes back.
        for (var i = started.Count - 1; i >= 0; i--)
        {
            manager.PutBack(started[i]);
        }
    }

    /// <summary>True when a tween on <paramref name="target"/> is running.</summary>
    public static bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var engine = EngineOf(target);
        return engine != null && engine.TryGetSystem<TweenManager>(out var manager) && manager.IsTweening(target);
    }

    internal static Tween Start<TSubject, TValue, TMath>(
        object target, TSubject subject, Func<TSubject, TValue> getter, Action<TSubject, TValue> setter, TValue endValue, float duration)
        where TMath : struct, ITweenMath<TValue>
    {
        ArgumentNullException.ThrowIfNull(target);
        var engine = EngineOf(target)
            ?? throw new InvalidOperationException("No engine to run the tween: start it on a component, object or transform of a scene, or set GameEngine.Current.");
        return engine.GetSystem<TweenManager>().Start<TSubject, TValue, TMath>(target, subject, getter, setter, endValue, duration);
    }

    private static GameEngine? EngineOf(object target) => target switch
    {
        Component component => component.Engine,
        GameObject gameObject => gameObject.Engine,
        Transform transform => transform.GameObject.Engine,
        _ => GameEngine.Current,
    };

    /// <summary>A getter and setter pair stored by value inside the tween.</summary>
    private readonly record struct Accessor<T>(Func<T> Getter, Action<T> Setter)
    {
        internal static readonly Func<Accessor<T>, T> Get = static a => a.Getter();
        internal static readonly Action<Accessor<T>, T> Set = static (a, value) => a.Setter(value);
    }
}
