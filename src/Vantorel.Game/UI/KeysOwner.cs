using Vantorel.Engine.UI;

namespace Vantorel.Game.UI;

/// <summary>
/// Tells the interface's focus walk who the keys belong to, by the rule of the scene it sits in (the game's or the
/// tutorial's): the focus walk asks it every frame.
/// </summary>
public sealed class KeysOwner : Component
{
    /// <summary>The scene's rule; the scene builder sets it before the scene wakes.</summary>
    public Func<FocusKeys>? rule;

    /// <summary>Who the keys belong to now; the interface when no rule was given.</summary>
    public FocusKeys Decide() => rule?.Invoke() ?? FocusKeys.Interface;

    /// <inheritdoc/>
    protected override void OnEnable() => Engine.GetSystem<EventSystem>().Focus.KeyMode = Decide;

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        var focus = Engine.GetSystem<EventSystem>().Focus;
        if (focus.KeyMode?.Target == this)
        {
            focus.KeyMode = null;
        }
    }
}
