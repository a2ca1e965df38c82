using Vantorel.Engine.UI;

namespace Vantorel.Game.UI;

/// <summary>Calls one action when a finger goes down on the element and another when it is lifted (wherever).</summary>
public sealed class PressRelay : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Called on the press.</summary>
    public Action? down;

    /// <summary>Called on the release.</summary>
    public Action? up;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => down?.Invoke();

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData) => up?.Invoke();
}
