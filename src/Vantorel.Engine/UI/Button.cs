namespace Vantorel.Engine.UI;

/// <summary>A pressable element: a click (press and release on it) calls <see cref="OnClick"/> while it is interactable.</summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>The actions a click calls, in order.</summary>
    public UIEvent OnClick { get; } = new();

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetPressed(true);
        }
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => SetPressed(false);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
