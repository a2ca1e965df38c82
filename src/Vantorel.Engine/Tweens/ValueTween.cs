namespace Vantorel.Engine.Tweens;

/// <summary>
/// A tween of one <typeparamref name="TValue"/> read and written on a subject through two delegates that take
/// the subject as an argument, so shortcuts pass cached static lambdas and starting a tween allocates nothing
/// once the pool holds an instance.
/// </summary>
internal sealed class ValueTween<TSubject, TValue, TMath> : TweenCore
    where TMath : struct, ITweenMath<TValue>
{
    private static readonly int Slot = TweenPoolSlots.Next();

    private TSubject subject = default!;
    private Func<TSubject, TValue> getter = null!;
    private Action<TSubject, TValue> setter = null!;
    private TValue start = default!;
    private TValue end = default!;

    internal override int PoolSlot => Slot;

    internal static int StaticPoolSlot => Slot;

    internal void SetValue(TSubject subject, Func<TSubject, TValue> getter, Action<TSubject, TValue> setter, TValue end)
    {
        this.subject = subject;
        this.getter = getter;
        this.setter = setter;
        this.end = end;
    }

    protected override void CaptureStart() => start = getter(subject);

    protected override void Apply(float eased) =>
        setter(subject, eased == 1f ? end : TMath.Interpolate(start, end, eased));

    protected override void ClearValue()
    {
        subject = default!;
        getter = null!;
        setter = null!;
        start = default!;
        end = default!;
    }
}

/// <summary>Hands out one pool index per concrete tween type.</summary>
internal static class TweenPoolSlots
{
    private static int count;

    internal static int Next() => Interlocked.Increment(ref count) - 1;
}
