namespace Vantorel.Engine.UI;

/// <summary>
/// Sets opacity, interactivity and input blocking for a whole subtree: opacity multiplies down the tree, and an
/// element is interactable (or catches touches) only if every group above it says so, up to a group that ignores
/// its parents. A disabled group has no effect.
/// </summary>
public sealed class PanelGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity of the subtree, 0..1 (values outside are clamped).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes buttons, sliders and scroll views below ignore touches (they still catch them if blocking).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets touches pass through every element below, as if none were there.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True makes this group the top of the chain: groups above it are not consulted.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>
    /// Where the keys' focus starts in this panel, and what Enter, Space or the pad's confirm press while no focus is
    /// shown (the panel's obvious choice: play again, spin); null starts on the panel's first element and presses nothing.
    /// </summary>
    public Selectable? DefaultSelectable { get; set; }

    /// <summary>The combined effect of every group on <paramref name="transform"/> and above it.</summary>
    public static PanelState Evaluate(Transform transform)
    {
        var state = PanelState.Default;
        for (var t = transform; t != null; t = t.Parent)
        {
            if (Accumulate(t.GameObject, ref state))
            {
                break;
            }
        }

        return state;
    }

    /// <summary>Folds the groups on <paramref name="gameObject"/> into <paramref name="state"/>; true when one of them ignores its parents.</summary>
    internal static bool Accumulate(GameObject gameObject, ref PanelState state)
    {
        var components = gameObject.Components;
        var stop = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is PanelGroup { IsActiveAndEnabled: true } group)
            {
                state = new PanelState(state.Alpha * group.alpha, state.Interactable && group.Interactable, state.BlocksRaycasts && group.BlocksRaycasts);
                stop |= group.IgnoreParentGroups;
            }
        }

        return stop;
    }

    /// <summary>The state below <paramref name="gameObject"/>'s groups, given what reaches it from above (top-down walks).</summary>
    internal static PanelState Descend(GameObject gameObject, PanelState inherited)
    {
        var components = gameObject.Components;
        var state = inherited;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is PanelGroup { IsActiveAndEnabled: true, IgnoreParentGroups: true })
            {
                state = PanelState.Default;
                break;
            }
        }

        Accumulate(gameObject, ref state);
        return state;
    }
}
