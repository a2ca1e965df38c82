using System.Numerics;
using Vantorel.Engine.Input;

namespace Vantorel.Engine.UI;

/// <summary>
/// Turns this frame's touches (from <see cref="InputSystem"/>) into pointer events on user-interface elements, in
/// the event step (after the Start calls, before the fixed steps). Each finger is hit-tested from the top-most
/// element down and goes to at most one element: the nearest handler above the element it landed on. A release
/// clicks only the element that took the press, if the finger is still over it and no drag took the pointer away.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    /// <summary>The pointer id wheel events carry.</summary>
    public const int WheelPointerId = -1;

    private readonly Dictionary<int, PointerEventData> pointers = [];
    private readonly List<Component> handlers = [];
    private PointerEventData? wheel;
    private PointerEventData? submit;

    /// <summary>Makes the event system; its focus walk presses through the same handlers a click reaches.</summary>
    public EventSystem() => Focus = new FocusWalk(Submit);

    /// <summary>The keyboard and pad focus, shared with the mouse's hover.</summary>
    public FocusWalk Focus { get; }

    /// <summary>
    /// The graphic a host frames as the one selection: the focused element's while the focus is shown, else what the
    /// mouse hovers (a pressable that is no selectable). Null for none.
    /// </summary>
    public Graphic? FocusGraphic =>
        Focus.Shown && Focus.Selected is { } selected ? selected.TargetGraphic ?? selected.GetComponent<Graphic>()
        : Hovered != null && Hovered.GetComponent<Selectable>() == null ? HoveredGraphic : null;

    /// <summary>Screen pixels a finger must move before a drag begins (and a press stops being a click on a draggable list).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// The pressable element under the mouse pointer (the one a click there would press), or null: no pointer, no
    /// finger free to hover (one is down), or nothing pressable there. Updated in the event step.
    /// </summary>
    public GameObject? Hovered { get; private set; }

    /// <summary>The graphic that shows <see cref="Hovered"/>: its selectable's target graphic, else its own graphic.</summary>
    public Graphic? HoveredGraphic { get; private set; }

    /// <summary>True when finger <paramref name="fingerId"/> is down on (or last landed on) a user-interface element this frame.</summary>
    public bool IsPointerOverElement(int fingerId) =>
        pointers.TryGetValue(fingerId, out var data) && data.IsDown && data.PointerCurrentRaycast.IsAlive();

    /// <inheritdoc />
    protected internal override void OnAttached()
    {
        // Both must exist; input is sampled before any system's event step whatever the attach order.
        Engine.GetSystem<InputSystem>();
        Engine.GetSystem<UISystem>();
    }

    /// <inheritdoc />
    protected internal override void BeforeUpdate()
    {
        var input = Engine.GetSystem<InputSystem>();
        var ui = Engine.GetSystem<UISystem>();
        var touches = input.Touches;
        UpdateHover(input, ui);
        var touched = false;
        foreach (var touch in touches)
        {
            touched |= touch.Phase == TouchPhase.Began;
        }

        Focus.Update(input, ui, Hovered, touched);
        if (touches.Length == 0 && input.ScrollDelta == Vector2.Zero && !AnyDown())
        {
            return;
        }

        ui.Refresh();
        foreach (var touch in input.Touches)
        {
            Process(touch, ui);
        }

        ReleaseLost(input);

        if (input.ScrollDelta != Vector2.Zero && input.PointerPosition is { } at)
        {
            wheel ??= new PointerEventData { PointerId = WheelPointerId };
            wheel.Reset();
            wheel.Position = at;
            wheel.ScrollDelta = input.ScrollDelta;
            wheel.PointerCurrentRaycast = ui.Raycast(at)?.GameObject;
            var target = FindHandler<IScrollHandler>(wheel.PointerCurrentRaycast);
            Execute<IScrollHandler>(target, wheel, static (h, d) => h.OnScroll(d));
        }
    }

    /// <inheritdoc />
    protected internal override void OnSceneUnloaded(Scene scene)
    {
        foreach (var data in pointers.Values)
        {
            if (!data.PointerPress.IsAlive() && !data.PointerDrag.IsAlive())
            {
                data.Reset();
            }
        }
    }

    private void Process(Touch touch, UISystem ui)
    {
        if (!pointers.TryGetValue(touch.FingerId, out var data))
        {
            data = new PointerEventData { PointerId = touch.FingerId };
            pointers.Add(touch.FingerId, data);
        }

        data.Delta = touch.Position - data.Position;
        data.Position = touch.Position;

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Press(data, ui);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (data.IsDown)
                {
                    Move(data);
                }

                break;
            default:
                if (data.IsDown)
                {
                    Release(data, ui, canceled: touch.Phase == TouchPhase.Canceled);
                }

                break;
        }
    }

    private void Press(PointerEventData data, UISystem ui)
    {
        data.Reset();
        data.IsDown = true;
        data.Delta = Vector2.Zero;
        data.PressPosition = data.Position;
        var hit = ui.Raycast(data.Position)?.GameObject;
        data.PointerCurrentRaycast = hit;

        var press = FindHandler<IPointerDownHandler>(hit);
        Execute<IPointerDownHandler>(press, data, static (h, d) => h.OnPointerDown(d));

        // An element that only clicks still owns the press, so its release can click it.
        data.PointerPress = press ?? FindHandler<IPointerClickHandler>(hit);
        data.EligibleForClick = data.PointerPress != null;

        data.PointerDrag = FindHandler<IDragHandler>(hit);
        Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Move(PointerEventData data)
    {
        if (!data.PointerDrag.IsAlive())
        {
            data.PointerDrag = null;
            data.Dragging = false;
            return;
        }

        if (!data.Dragging)
        {
            if (Vector2.Distance(data.Position, data.PressPosition) < DragThreshold)
            {
                return;
            }

            data.Dragging = true;
            Execute<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));

            // A drag taken by another element (a list under a button) ends the press without a click.
            if (data.PointerPress != data.PointerDrag)
            {
                Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }

        Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(PointerEventData data, UISystem ui, bool canceled)
    {
        var hit = ui.Raycast(data.Position)?.GameObject;
        data.PointerCurrentRaycast = hit;
        var press = data.PointerPress;
        Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));

        var clickTarget = FindHandler<IPointerClickHandler>(hit);
        if (!canceled && data.EligibleForClick && press != null && press == clickTarget)
        {
            Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
        }

        if (data.Dragging)
        {
            Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }

        var position = data.Position;
        data.Reset();
        data.Position = position;
        data.PointerCurrentRaycast = hit;
    }

    /// <summary>Ends presses whose finger vanished without an Ended frame (the input source was replaced).</summary>
    private void ReleaseLost(InputSystem input)
    {
        foreach (var data in pointers.Values)
        {
            if (data.IsDown && !input.TryGetTouchById(data.PointerId, out _))
            {
                Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
                if (data.Dragging)
                {
                    Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
                }

                data.Reset();
            }
        }
    }

    private void UpdateHover(InputSystem input, UISystem ui)
    {
        // Rectangles are as laid out at the end of the last frame, which is what the player sees.
        GameObject? hovered = null;
        if (input.PointerPosition is { } at && input.Touches.Length == 0)
        {
            var hit = ui.Raycast(at)?.GameObject;
            hovered = FindHandler<IPointerClickHandler>(hit) ?? FindHandler<IPointerDownHandler>(hit);
            if (hovered != null && hovered.GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable())
            {
                hovered = null;
            }
        }

        if (hovered == Hovered)
        {
            return;
        }

        Hovered = hovered;
        HoveredGraphic = hovered == null ? null : hovered.GetComponent<Selectable>()?.TargetGraphic ?? hovered.GetComponent<Graphic>();
    }

    /// <summary>Presses a focused element as a click on its middle would: down, up and click on its own handlers (a slider only moves by its keys).</summary>
    private void Submit(Selectable target)
    {
        if (target is Slider || !target.IsAlive() || target.Transform is not RectTransform rect)
        {
            return;
        }

        submit ??= new PointerEventData { PointerId = WheelPointerId - 1 };
        submit.Reset();
        submit.Position = submit.PressPosition = rect.GetScreenRect().Center;
        submit.PointerCurrentRaycast = target.GameObject;
        submit.PointerPress = target.GameObject;
        submit.EligibleForClick = true;
        var gameObject = target.GameObject;
        Execute<IPointerDownHandler>(gameObject, submit, static (h, d) => h.OnPointerDown(d));
        Execute<IPointerUpHandler>(gameObject, submit, static (h, d) => h.OnPointerUp(d));
        Execute<IPointerClickHandler>(gameObject, submit, static (h, d) => h.OnPointerClick(d));
        submit.Reset();
    }

    private bool AnyDown()
    {
        foreach (var data in pointers.Values)
        {
            if (data.IsDown)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The nearest object from <paramref name="start"/> up whose enabled components handle <typeparamref name="T"/>.</summary>
    private static GameObject? FindHandler<T>(GameObject? start)
        where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    /// <summary>Calls every enabled <typeparamref name="T"/> on <paramref name="target"/>; a handler that throws is logged and the others still run.</summary>
    private void Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        if (!target.IsAlive() || !target!.ActiveInHierarchy)
        {
            return;
        }

        // Handlers may add or remove components while they run: call a copy.
        var start = handlers.Count;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                handlers.Add(components[i]);
            }
        }

        try
        {
            for (var i = start; i < handlers.Count; i++)
            {
                try
                {
                    call((T)(object)handlers[i], data);
                }
                catch (Exception exception)
                {
                    Engine.Log.Exception(exception, handlers[i].ToString());
                }
            }
        }
        finally
        {
            handlers.RemoveRange(start, handlers.Count - start);
        }
    }
}
