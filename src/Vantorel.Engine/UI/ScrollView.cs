using System.Numerics;

namespace Vantorel.Engine.UI;

/// <summary>
/// A viewport onto a larger content rectangle: dragged by a finger (gliding on with inertia after release),
/// scrolled by the wheel, kept inside the edges (clamped or elastic), and clipped to the viewport. Normalized
/// position (0, 0) shows the content's lower-left, (0, 1) its top. Motion uses real time.
/// </summary>
public sealed class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2 velocity;
    private bool dragging;
    private Rect viewBounds;
    private Rect contentBounds;

    /// <summary>The content that moves; usually a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible area; null uses this element's own rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>True lets the content move sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>True lets the content move up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>What happens at the edges.</summary>
    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds an elastic pull takes to spring back (roughly).</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>True keeps the content moving after a release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of the gliding speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Called with the normalized position whenever the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The gliding speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>Where the view is along the content, 0..1 on each axis (0 for an axis whose content fits the view).</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the content's bottom, 1 its top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private RectTransform ViewRect => Viewport ?? Graphic.RequireRect(this);

    /// <summary>Stops any gliding at once.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Moves the content the least that shows all of <paramref name="target"/> (an element inside it) with
    /// <paramref name="margin"/> canvas units to spare, within the edges, and stops any gliding. A target taller than
    /// the view shows its top.
    /// </summary>
    public void ScrollIntoView(RectTransform target, float margin = 36f)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Content is null || !target.IsChildOf(Content))
        {
            return;
        }

        UpdateBounds();
        var (min, max) = BoundsInView(target);
        var shift = new Vector2(Shift(min.X, max.X, viewBounds.XMin + margin, viewBounds.XMax - margin, towardsMax: false), Shift(min.Y, max.Y, viewBounds.YMin + margin, viewBounds.YMax - margin, towardsMax: true));
        velocity = Vector2.Zero;
        if (shift == Vector2.Zero)
        {
            return;
        }

        var position = Content.AnchoredPosition + shift;
        if (MovementType != ScrollMovementType.Unrestricted)
        {
            position += CalculateOffset(shift);
        }

        SetContentPosition(position);
    }

    // How far to move a span [low, high] so that it lies inside [from, to]; one too big for it keeps its top (or left) edge in.
    private static float Shift(float low, float high, float from, float to, bool towardsMax)
    {
        if (high - low > to - from)
        {
            return towardsMax ? to - high : from - low;
        }

        if (low < from)
        {
            return from - low;
        }

        return high > to ? to - high : 0f;
    }

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        // Measured from where the finger went down, so the content tracks the finger exactly, threshold included.
        if (Content is null || !IsInteractable() || !ViewRect.ScreenPointToLocalPoint(eventData.PressPosition, out pointerStart))
        {
            return;
        }

        UpdateBounds();
        contentStart = Content.AnchoredPosition;
        dragging = true;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null || !ViewRect.ScreenPointToLocalPoint(eventData.Position, out var local))
        {
            return;
        }

        UpdateBounds();
        var position = contentStart + (local - pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            if (offset.X != 0)
            {
                position.X -= RubberDelta(offset.X, viewBounds.Width);
            }

            if (offset.Y != 0)
            {
                position.Y -= RubberDelta(offset.Y, viewBounds.Height);
            }
        }

        SetContentPosition(position);
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <inheritdoc />
    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null || !IsInteractable())
        {
            return;
        }

        UpdateBounds();

        // The wheel turned away from the player shows what lies above (or, on a sideways list, to the left).
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (Vertical && !Horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y))
        {
            delta.Y = delta.X;
        }

        if (Horizontal && !Vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X))
        {
            delta.X = -delta.Y;
        }

        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        if (ViewRect.GameObject.GetComponent<RectMask>() is null)
        {
            ViewRect.GameObject.AddComponent<RectMask>();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        var position = Content.AnchoredPosition;
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0)
        {
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovementType.Elastic && off != 0)
                {
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1)
                    {
                        v = 0;
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1)
                    {
                        v = 0;
                    }

                    p += v * dt;
                }
                else
                {
                    v = 0;
                }

                if (axis == 0)
                {
                    (position.X, velocity.X) = (p, v);
                }
                else
                {
                    (position.Y, velocity.Y) = (p, v);
                }
            }

            if (MovementType == ScrollMovementType.Clamped)
            {
                position += CalculateOffset(position - Content.AnchoredPosition);
            }

            SetContentPosition(position);
        }

        if (dragging && Inertia && dt > 0)
        {
            var newVelocity = (Content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(dt * 10f, 1f));
        }

        previousPosition = Content.AnchoredPosition;
    }

    private bool IsInteractable() => PanelGroup.Evaluate(Transform).Interactable;

    private void SetContentPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }

        var current = Content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position == current)
        {
            return;
        }

        Content.AnchoredPosition = position;
        UpdateBounds();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>Measures the view and the content in the viewport's space; content smaller than the view counts as view-sized, placed by its pivot.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        if (Content is null)
        {
            contentBounds = viewBounds;
            return;
        }

        var (min, max) = BoundsInView(Content);
        var size = max - min;
        var excess = viewBounds.Size - size;
        var pivot = Content.Pivot;
        if (excess.X > 0)
        {
            min.X -= excess.X * pivot.X;
            max.X += excess.X * (1 - pivot.X);
        }

        if (excess.Y > 0)
        {
            min.Y -= excess.Y * pivot.Y;
            max.Y += excess.Y * (1 - pivot.Y);
        }

        contentBounds = Rect.FromMinMax(min, max);
    }

    /// <summary>The corners of <paramref name="rect"/> in the viewport's space, as the lowest and the highest.</summary>
    private (Vector2 Min, Vector2 Max) BoundsInView(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Matrix4x4.Invert(ViewRect.LocalToWorldMatrix, out var toView);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(corners[i], toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        return (min, max);
    }

    /// <summary>How far the content must move to stay inside the view after moving by <paramref name="delta"/>.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovementType.Unrestricted)
        {
            return offset;
        }

        if (Horizontal)
        {
            var min = contentBounds.XMin + delta.X;
            var max = contentBounds.XMax + delta.X;
            if (min > viewBounds.XMin)
            {
                offset.X = viewBounds.XMin - min;
            }
            else if (max < viewBounds.XMax)
            {
                offset.X = viewBounds.XMax - max;
            }
        }

        if (Vertical)
        {
            var min = contentBounds.YMin + delta.Y;
            var max = contentBounds.YMax + delta.Y;
            if (max < viewBounds.YMax)
            {
                offset.Y = viewBounds.YMax - max;
            }
            else if (min > viewBounds.YMin)
            {
                offset.Y = viewBounds.YMin - min;
            }
        }

        return offset;
    }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        var contentSize = axis == 0 ? contentBounds.Width : contentBounds.Height;
        var viewSize = axis == 0 ? viewBounds.Width : viewBounds.Height;
        var hidden = contentSize - viewSize;
        if (hidden <= 0.0001f)
        {
            var past = axis == 0 ? viewBounds.XMin > contentBounds.XMin : viewBounds.YMin > contentBounds.YMin;
            return past ? 1f : 0f;
        }

        var shown = axis == 0 ? viewBounds.XMin - contentBounds.XMin : viewBounds.YMin - contentBounds.YMin;
        return shown / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null)
        {
            return;
        }

        UpdateBounds();
        var contentSize = axis == 0 ? contentBounds.Width : contentBounds.Height;
        var viewSize = axis == 0 ? viewBounds.Width : viewBounds.Height;
        var viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        var contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        var wantedMin = viewMin - value * (contentSize - viewSize);
        var shift = wantedMin - contentMin;
        if (MathF.Abs(shift) < 0.001f)
        {
            return;
        }

        var position = Content.AnchoredPosition;
        if (axis == 0)
        {
            position.X += shift;
        }
        else
        {
            position.Y += shift;
        }

        Content.AnchoredPosition = position;
        velocity = Vector2.Zero;
        UpdateBounds();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float deltaTime)
    {
        // The critically damped spring of game programming lore (Game Programming Gems 4, 1.10).
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            currentVelocity = (output - target) / deltaTime;
        }

        return output;
    }
}
