using System.Numerics;

namespace Vantorel.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum shown as a fill (and an optional handle); dragging along it sets the value
/// while it is interactable. Changing the range keeps the value inside it.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    /// <summary>Called with the new value whenever it changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>The rectangle stretched from the minimum end to the value; null for none.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The rectangle placed at the value; null for none.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Which way the value grows.</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>True rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>The smallest value; the value is clamped again when it changes.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>The largest value; the value is clamped again when it changes.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>The value, kept between the minimum and the maximum (and whole when <see cref="WholeNumbers"/>).</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    /// <summary>Sets the value (clamped) without calling <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <summary>
    /// Moves the value one key step (a tenth of the range, or 1 for whole numbers) towards the maximum (a positive
    /// <paramref name="direction"/>) or the minimum, while it is interactable; false when it cannot (not interactable).
    /// </summary>
    public bool Step(int direction)
    {
        if (!IsInteractable() || direction == 0)
        {
            return false;
        }

        var step = WholeNumbers ? 1f : MathF.Abs(maxValue - minValue) / 10f;
        Value = value + (MathF.Sign(direction) * step * MathF.Sign(maxValue - minValue));
        return true;
    }

    /// <summary>True when the value runs sideways (left and right move it), false when it runs up and down.</summary>
    public bool IsHorizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    /// <summary>+1 when moving to the right (horizontal) or up (vertical) raises the value, -1 when it lowers it.</summary>
    public int IncreasingSign => Direction is SliderDirection.LeftToRight or SliderDirection.BottomToTop ? 1 : -1;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        SetPressed(true);
        SetFromPointer(eventData.Position);
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => SetPressed(false);

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => UpdateVisuals();

    private void Set(float newValue, bool notify)
    {
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        var clamped = float.IsNaN(newValue) ? low : Math.Clamp(newValue, low, high);
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        var changed = clamped != value;
        value = clamped;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        var track = FillRect?.ParentRect ?? HandleRect?.ParentRect ?? (Transform as RectTransform);
        if (track is null || !track.ScreenPointToLocalPoint(screenPoint, out var local))
        {
            return;
        }

        var rect = track.Rect;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var along = vertical
            ? (rect.Height == 0 ? 0 : (local.Y - rect.Y) / rect.Height)
            : (rect.Width == 0 ? 0 : (local.X - rect.X) / rect.Width);
        along = Math.Clamp(along, 0f, 1f);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
        {
            along = 1f - along;
        }

        NormalizedValue = along;
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var axis = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;
        if (FillRect is { } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (axis == 0)
            {
                (min.X, max.X) = reversed ? (1f - n, 1f) : (0f, n);
            }
            else
            {
                (min.Y, max.Y) = reversed ? (1f - n, 1f) : (0f, n);
            }

            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }

        if (HandleRect is { } handle)
        {
            var at = reversed ? 1f - n : n;
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (axis == 0)
            {
                min.X = max.X = at;
            }
            else
            {
                min.Y = max.Y = at;
            }

            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }
}
