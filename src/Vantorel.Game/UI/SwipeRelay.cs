using Vantorel.Engine.UI;

namespace Vantorel.Game.UI;

/// <summary>
/// Turns sideways drags and the wheel over the element into steps: +1 for a drag to the left or the wheel rolled
/// down, -1 for the other way; a long drag steps again after each further stretch of <see cref="stepFraction"/>.
/// </summary>
public sealed class SwipeRelay : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Called with +1 or -1 for each step.</summary>
    public Action<int>? step;

    /// <summary>How far a finger drags for one step, as a share of the screen's width.</summary>
    public float stepFraction = 0.12f;

    private float dragged;

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData) => dragged = 0f;

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        dragged += eventData.Delta.X;
        var stretch = Math.Max(1f, Engine.Screen.Width * stepFraction);
        if (MathF.Abs(dragged) >= stretch)
        {
            var direction = dragged < 0 ? 1 : -1;
            dragged = 0f;
            step?.Invoke(direction);
        }
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData) => dragged = 0f;

    /// <inheritdoc/>
    public void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var roll = eventData.ScrollDelta.Y != 0 ? eventData.ScrollDelta.Y : eventData.ScrollDelta.X;
        if (roll != 0)
        {
            step?.Invoke(roll < 0 ? 1 : -1);
        }
    }
}
