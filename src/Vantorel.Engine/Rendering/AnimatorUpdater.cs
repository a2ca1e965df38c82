namespace Vantorel.Engine;

/// <summary>Advances every enabled animator after LateUpdate, in game time.</summary>
public sealed class AnimatorUpdater : EngineSystem
{
    private readonly List<Animator> animators = [];

    /// <summary>Enabled animators.</summary>
    public IReadOnlyList<Animator> Animators => animators;

    internal void Add(Animator animator)
    {
        if (animator.WorldIndex >= 0)
        {
            return;
        }
        animator.WorldIndex = animators.Count;
        animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        var index = animator.WorldIndex;
        if (index < 0)
        {
            return;
        }
        var last = animators[^1];
        animators[index] = last;
        last.WorldIndex = index;
        animators.RemoveAt(animators.Count - 1);
        animator.WorldIndex = -1;
    }

    /// <inheritdoc />
    protected internal override void AfterLateUpdate()
    {
        var dt = Engine.Time.DeltaTime;
        for (var i = animators.Count - 1; i >= 0; i--)
        {
            animators[i].Advance(dt);
        }
    }
}
