using System.Numerics;

namespace Vantorel.Engine.UI;

/// <summary>
/// One pointer (a finger, or the wheel's pointer) as the event system tracks it; handlers receive it and may read any
/// of it. One object per pointer id is kept and reused, so do not hold on to it past the call.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The finger id (or <see cref="EventSystem.WheelPointerId"/> for the wheel).</summary>
    public int PointerId { get; internal set; }

    /// <summary>Where the pointer is now, in screen pixels (y from the bottom).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement (scroll events only).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The element under the pointer at the last hit test, or null.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The element the press went to (it receives the release and the click), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The element the pointer drags, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>True once the pointer moved past the drag threshold with a drag target.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>True while a release on the pressed element would still click it.</summary>
    public bool EligibleForClick { get; internal set; }

    internal bool IsDown { get; set; }

    internal void Reset()
    {
        Delta = Vector2.Zero;
        ScrollDelta = Vector2.Zero;
        PointerCurrentRaycast = null;
        PointerPress = null;
        PointerDrag = null;
        Dragging = false;
        EligibleForClick = false;
        IsDown = false;
    }
}
