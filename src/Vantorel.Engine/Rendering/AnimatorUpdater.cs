/*
 * Animators enter and leave the set through their own enable and disable hooks, and one pass per
 * frame advances each by the same time step.
 */
namespace Vantorel.Engine.Rendering;

/// <summary>Advances every enabled animator after LateUpdate, in game time.</summary>
public sealed class AnimatorUpdater : EngineSystem
{
    private readonly IndexedSet<Animator> animators = new();

    /// <summary>Enabled animators.</summary>
    public IReadOnlyList<Animator> Animators => animators.Items;

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);

    /// <inheritdoc />
    protected internal override void AfterLateUpdate()
    {
        var dt = Engine.Time.DeltaTime;
        // Counting down keeps the next index in range if an animator's alpha callback leads to its
        // own removal during the pass.
        for (var i = animators.Count - 1; i >= 0; i--)
        {
            animators[i].Advance(dt);
        }
    }
}
