namespace Vantorel.Engine.UI;

/// <summary>Receives the press of a pointer that went down on the element (or a child without a handler of its own).</summary>
public interface IPointerDownHandler
{
    /// <summary>Called in the event step (before the fixed steps) of the frame the finger went down.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Receives the release of a pointer that was pressed on the element, wherever it is released.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called when the finger is lifted (or when a drag elsewhere took the pointer away).</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Receives a click: press and release on the same element, with no drag taking it away in between.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called after the release.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Told as soon as a pointer goes down on a draggable element, before any movement (scroll views stop gliding).</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>Called right after the press.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}

/// <summary>Receives the start of a drag (the pointer moved past the drag threshold).</summary>
public interface IBeginDragHandler
{
    /// <summary>Called once per drag.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Receives every movement of a pointer dragging the element.</summary>
public interface IDragHandler
{
    /// <summary>Called each frame the dragging finger is down.</summary>
    void OnDrag(PointerEventData eventData);
}

/// <summary>Receives the end of a drag.</summary>
public interface IEndDragHandler
{
    /// <summary>Called when the dragging finger is lifted.</summary>
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Receives wheel movement over the element.</summary>
public interface IScrollHandler
{
    /// <summary>Called on a frame the wheel moved while the pointer hovered the element.</summary>
    void OnScroll(PointerEventData eventData);
}
