using Vantorel.Game.Core.Rules;

namespace Vantorel.Game.Core;

/// <summary>
/// The launch platform a rocket stands on. Dropped once the player steers, it tumbles away and is removed
/// <see cref="LaunchPad.Lifetime"/> seconds later; the wait is made with the platform, so a drop in the middle of
/// the climb allocates nothing.
/// </summary>
public sealed class LaunchPlatform : Component
{
    private readonly RestartableSequence leaving;

    // Read here rather than at the first drop, which would make the shared wait in the middle of a run.
    private readonly Wait lifetime = LaunchPad.Lifetime;

    /// <summary>A platform whose leaving is made with it.</summary>
    public LaunchPlatform() => leaving = new RestartableSequence(LeavingStep);

    /// <summary>Removes the platform <see cref="LaunchPad.Lifetime"/> seconds of game time from now (at the end of that frame).</summary>
    public void LeaveLater() => StartSequence(leaving.Restart());

    private (bool More, object? Wait) LeavingStep(int step)
    {
        if (step == 0)
        {
            return (true, lifetime);
        }

        GameObject.Destroy();
        return (false, null);
    }
}
