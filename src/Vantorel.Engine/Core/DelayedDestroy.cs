namespace Vantorel.Engine.Core;

/// <summary>
/// Removes its object after a number of game seconds, whoever asked for it: the timer lives on the object
/// itself, so it still runs when the component that scheduled it has gone.
/// </summary>
public sealed class DelayedDestroy : Component
{
    /// <summary>Removes <paramref name="target"/> <paramref name="seconds"/> of game time from now (at the end of that frame).</summary>
    public static void Schedule(GameObject target, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        var timer = target.AddComponent<DelayedDestroy>();
        timer.StartSequence(timer.RemoveAfter(Wait.Seconds(seconds)));
    }

    private System.Collections.IEnumerator RemoveAfter(Wait wait)
    {
        yield return wait;
        GameObject.Destroy();
    }
}
