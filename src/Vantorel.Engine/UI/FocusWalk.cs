using System.Numerics;
using Vantorel.Engine.Input;

namespace Vantorel.Engine.UI;

/// <summary>
/// The keyboard and pad focus, one selection shared with the mouse: the arrows (and the pad's directions) move it to
/// the nearest reachable selectable that way on screen, Tab through them in reading order, Enter, Space or the pad's
/// confirm press it, and left and right move a focused slider. Reachable means enabled, interactable, visible and not
/// covered by anything that catches touches (what a press at its middle would reach), so the focus never walks behind
/// an open panel; when the focused element stops being reachable, the focus moves to the top panel's first element.
/// Moving the mouse over a button moves the focus there. Nothing is shown until a navigation key is pressed; a touch
/// or a click hides the keys' focus again (the mouse then shows it only while it hovers). Run by the
/// <see cref="EventSystem"/> in its event step.
/// </summary>
public sealed class FocusWalk
{
    private readonly List<Selectable> all = new(64);
    private readonly List<Selectable> reachable = new(64);
    private readonly Action<Selectable> press;
    private Vector2? lastPointer;
    private Vector2? lastPlace;
    private bool hovering;

    internal FocusWalk(Action<Selectable> press) => this.press = press;

    /// <summary>The element the keys act on, or null.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>True once a navigation key showed the focus, until a touch or <see cref="Hide"/>.</summary>
    public bool KeysActive { get; private set; }

    /// <summary>True while the focus is to be drawn: the keys showed it, or the mouse hovers the focused element.</summary>
    public bool Shown => Selected != null && (KeysActive || hovering);

    /// <summary>Asked at each event step: who the keys belong to. Null leaves them to the interface.</summary>
    public Func<FocusKeys>? KeyMode { get; set; }

    /// <summary>Who the keys belonged to at the last event step.</summary>
    public FocusKeys Mode { get; private set; }

    /// <summary>True while the keys belong to the play (a host turns them into the play's touches then, and only then).</summary>
    public bool KeysPlay => Mode == FocusKeys.Play || (Mode == FocusKeys.Shared && !KeysActive);

    /// <summary>Focuses <paramref name="target"/> (null clears the focus); <paramref name="show"/> shows it as if a navigation key had.</summary>
    public void Select(Selectable? target, bool show)
    {
        Selected = target;
        KeysActive = show && target != null;
        if (target != null)
        {
            ScrollIntoView(target);
        }
    }

    /// <summary>Hides the keys' focus (a shared launch screen gives the keys back to the play); true when it was shown.</summary>
    public bool Hide()
    {
        var was = KeysActive;
        KeysActive = false;
        return was;
    }

    /// <summary>True when <paramref name="selectable"/> can take the focus now (see the class summary).</summary>
    public static bool IsReachable(Selectable selectable, UISystem ui)
    {
        ArgumentNullException.ThrowIfNull(selectable);
        ArgumentNullException.ThrowIfNull(ui);
        if (!selectable.IsActiveAndEnabled || !selectable.IsInteractable() || selectable.Transform is not RectTransform rect)
        {
            return false;
        }

        var screen = rect.GetScreenRect();
        return screen.Width > 0 && screen.Height > 0
            && PanelGroup.Evaluate(rect).Alpha > 0f
            && ui.IsUncovered(rect, screen.Center);
    }

    internal void Update(InputSystem input, UISystem ui, GameObject? hovered, bool touched)
    {
        var before = Mode;
        Mode = KeyMode?.Invoke() ?? FocusKeys.Interface;

        // Coming back to a shared screen (the menu after a panel or a run) gives the keys to the play first again.
        if (touched || Mode == FocusKeys.Play || (Mode == FocusKeys.Shared && before != FocusKeys.Shared))
        {
            KeysActive = false;
        }

        FollowHover(hovered, input.PointerPosition);
        if (Selected != null && (!Selected.IsAlive() || !IsReachable(Selected, ui)))
        {
            // An element rebuilt in place (a list entry after a purchase) hands the focus to the one that took its
            // place; one hidden or covered hands it to the top panel.
            var gone = !Selected.IsAlive() || !Selected.GameObject.ActiveInHierarchy;
            Selected = gone && KeysActive && lastPlace is { } place ? ReachableAt(ui, place) : null;
        }

        lastPlace = Selected?.Transform is RectTransform selectedRect ? selectedRect.GetScreenRect().Center : null;

        if (Mode == FocusKeys.Play)
        {
            return;
        }

        if (KeysActive && Selected == null)
        {
            // The panel it was on closed, or another one opened over it.
            Selected = FirstOfTopPanel(ui);
            if (Selected != null)
            {
                ScrollIntoView(Selected);
            }
        }

        if (Mode == FocusKeys.Shared && !KeysActive)
        {
            if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.DpadDown) || input.GetKeyDown(Key.Tab))
            {
                Reveal(ui);
            }

            return;
        }

        var direction = Direction(input);
        var tab = input.GetKeyDown(Key.Tab);
        if (direction != Vector2.Zero || tab)
        {
            if (!Shown)
            {
                Reveal(ui);
            }
            else if (!(Selected is Slider slider && MoveSlider(slider, direction)))
            {
                KeysActive = true;
                var next = tab ? NextInOrder(ui, Selected!, Shift(input) ? -1 : 1) : Neighbour(ui, Selected!, direction);
                if (next != null)
                {
                    Selected = next;
                    ScrollIntoView(next);
                }
            }

            return;
        }

        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.GamepadConfirm))
        {
            var target = Shown ? Selected : DefaultOfTopPanel(ui);
            if (target != null)
            {
                press(target);
            }
        }
    }

    private void FollowHover(GameObject? hovered, Vector2? pointer)
    {
        // Only a moving mouse takes the focus: a panel opening under a resting pointer leaves it to the keys.
        var moved = pointer != lastPointer;
        lastPointer = pointer;
        if (moved && hovered != null && hovered.GetComponent<Selectable>() is { } selectable && selectable != Selected && selectable.IsInteractable())
        {
            Selected = selectable;
        }

        hovering = hovered != null && Selected != null && Selected.GameObject == hovered;
    }

    private void Reveal(UISystem ui)
    {
        KeysActive = true;
        Selected ??= FirstOfTopPanel(ui);
        if (Selected != null)
        {
            ScrollIntoView(Selected);
        }
    }

    private static bool MoveSlider(Slider slider, Vector2 direction)
    {
        var along = slider.IsHorizontal ? direction.X : direction.Y;
        return along != 0 && slider.Step((int)along * slider.IncreasingSign);
    }

    private static Vector2 Direction(InputSystem input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.DpadUp))
        {
            return Vector2.UnitY;
        }

        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.DpadDown))
        {
            return -Vector2.UnitY;
        }

        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.DpadLeft))
        {
            return -Vector2.UnitX;
        }

        return input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.DpadRight) ? Vector2.UnitX : Vector2.Zero;
    }

    private static bool Shift(InputSystem input) => input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);

    /// <summary>Fills <see cref="reachable"/> in drawing order.</summary>
    private void CollectReachable(UISystem ui)
    {
        ui.CollectSelectables(all);
        reachable.Clear();
        foreach (var selectable in all)
        {
            if (IsReachable(selectable, ui))
            {
                reachable.Add(selectable);
            }
        }
    }

    /// <summary>The outermost panel group over the top-most reachable element, or its canvas when it has none.</summary>
    private Transform? TopPanel()
    {
        if (reachable.Count == 0)
        {
            return null;
        }

        Transform panel = reachable[^1].Transform;
        for (var t = panel; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<PanelGroup>() != null || t.Parent == null)
            {
                panel = t;
            }
        }

        return panel;
    }

    private Selectable? FirstOfTopPanel(UISystem ui) => DefaultOfTopPanel(ui) ?? FirstUnder(TopPanel());

    /// <summary>The default of a panel group over the top-most reachable element, nearest first, when it is reachable.</summary>
    private Selectable? DefaultOfTopPanel(UISystem ui)
    {
        CollectReachable(ui);
        if (reachable.Count == 0)
        {
            return null;
        }

        for (var t = reachable[^1].Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<PanelGroup>() is { DefaultSelectable: { } chosen } && reachable.Contains(chosen))
            {
                return chosen;
            }
        }

        return null;
    }

    private Selectable? FirstUnder(Transform? panel)
    {
        if (panel == null)
        {
            return null;
        }

        foreach (var selectable in reachable)
        {
            if (selectable.Transform.IsChildOf(panel))
            {
                return selectable;
            }
        }

        return null;
    }

    private Selectable? ReachableAt(UISystem ui, Vector2 point)
    {
        CollectReachable(ui);
        foreach (var selectable in reachable)
        {
            if (((RectTransform)selectable.Transform).GetScreenRect().Contains(point))
            {
                return selectable;
            }
        }

        return null;
    }

    private Selectable? NextInOrder(UISystem ui, Selectable from, int step)
    {
        CollectReachable(ui);
        if (reachable.Count == 0)
        {
            return null;
        }

        var at = reachable.IndexOf(from);
        var next = at < 0 ? 0 : (at + step + reachable.Count) % reachable.Count;
        return reachable[next];
    }

    /// <summary>
    /// The nearest reachable element that lies on the side of <paramref name="direction"/> (past the focused one's
    /// edge, up to half of the smaller of the two overlapping, and no farther aside than that way), the gap that way
    /// counting less than a step aside; with none, the focus wraps round to the farthest one the other way in the same
    /// row or column.
    /// </summary>
    private Selectable? Neighbour(UISystem ui, Selectable from, Vector2 direction)
    {
        CollectReachable(ui);
        var a = ((RectTransform)from.Transform).GetScreenRect();
        var horizontal = direction.X != 0;
        var sign = horizontal ? direction.X : direction.Y;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        Selectable? wrap = null;
        var wrapReach = float.MinValue;
        foreach (var candidate in reachable)
        {
            if (candidate == from)
            {
                continue;
            }

            var b = ((RectTransform)candidate.Transform).GetScreenRect();
            var (aLow, aHigh, bLow, bHigh) = horizontal ? (a.XMin, a.XMax, b.XMin, b.XMax) : (a.YMin, a.YMax, b.YMin, b.YMax);
            var (aSideLow, aSideHigh, bSideLow, bSideHigh) = horizontal ? (a.YMin, a.YMax, b.YMin, b.YMax) : (a.XMin, a.XMax, b.XMin, b.XMax);
            var overlapAllowed = 0.5f * MathF.Min(aHigh - aLow, bHigh - bLow);
            var gap = sign > 0 ? bLow - aHigh : aLow - bHigh;
            var sideGap = MathF.Max(0f, MathF.Max(bSideLow - aSideHigh, aSideLow - bSideHigh));
            if (gap >= -overlapAllowed && sideGap <= MathF.Max(gap, 0f))
            {
                var aside = MathF.Abs(((bSideLow + bSideHigh) - (aSideLow + aSideHigh)) * 0.5f);
                var score = MathF.Max(gap, 0f) + (2f * sideGap) + (0.1f * aside);
                if (score < bestScore)
                {
                    (best, bestScore) = (candidate, score);
                }
            }
            else if (sideGap == 0f)
            {
                // Behind, in the same row or column: the farthest one is where a wrap lands.
                var reach = sign > 0 ? aLow - bLow : bHigh - aHigh;
                if (reach > 0f && reach > wrapReach)
                {
                    (wrap, wrapReach) = (candidate, reach);
                }
            }
        }

        return best ?? wrap;
    }

    /// <summary>Scrolls every list the element lies in so that it shows.</summary>
    private static void ScrollIntoView(Selectable target)
    {
        if (target.Transform is not RectTransform rect)
        {
            return;
        }

        for (var t = rect.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } scroll)
            {
                scroll.ScrollIntoView(rect);
            }
        }
    }
}
