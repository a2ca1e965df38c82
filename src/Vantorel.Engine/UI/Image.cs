using System.Numerics;

namespace Vantorel.Engine.UI;

/// <summary>
/// A sprite (or a plain colour when it has none) over the element's rectangle, with a fill for bars and timers, a
/// texture rectangle for mirroring and scrolling, and an optional alpha threshold for touches.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    /// <summary>Most points a fill polygon has: the centre, two rim points and four corners, plus one spare.</summary>
    public const int MaxFillPoints = 8;

    private float fillAmount = 1f;
    private int fillOrigin;
    private Sprite? sprite;

    /// <summary>The picture; null draws the colour alone.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (!ReferenceEquals(sprite, value))
            {
                // The sprite's size is the image's preferred size.
                sprite = value;
                LayoutInvalidation.Mark(this);
            }
        }
    }

    /// <summary>How the sprite covers the rectangle.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The side the fill starts from (see <see cref="UI.FillMethod"/> for the numbers); wraps into range.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => fillOrigin = value;
    }

    /// <summary>For a radial fill: true sweeps clockwise as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, 0..1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The part of the texture shown, in texture units (0..1 from the lower-left): a negative width mirrors left to
    /// right, an offset scrolls a repeating texture. (0, 0, 1, 1) shows it all.
    /// </summary>
    public Rect UVRect { get; set; } = Rect.Unit;

    /// <summary>Touches land only where the sprite's alpha is at least this (0, the default, ignores the alpha).</summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    /// <inheritdoc />
    public float MinWidth => 0f;

    /// <inheritdoc />
    public float PreferredWidth => Sprite?.Width ?? 0f;

    /// <inheritdoc />
    public float FlexibleWidth => -1f;

    /// <inheritdoc />
    public float MinHeight => 0f;

    /// <inheritdoc />
    public float PreferredHeight => Sprite?.Height ?? 0f;

    /// <inheritdoc />
    public float FlexibleHeight => -1f;

    /// <inheritdoc />
    public int LayoutPriority => 0;

    /// <summary>Sets the rectangle's size to the sprite's pixel size (nothing without a sprite).</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
        {
            RectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, sprite.Width);
            RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, sprite.Height);
        }
    }

    /// <summary>The texture coordinate under a point of the rectangle given as a fraction (0..1 from the lower-left).</summary>
    public Vector2 TextureCoordinate(Vector2 normalizedPoint)
    {
        var uv = UVRect;
        return new Vector2(uv.X + normalizedPoint.X * uv.Width, uv.Y + normalizedPoint.Y * uv.Height);
    }

    /// <inheritdoc />
    /// <inheritdoc />
    protected internal override void OnEnable() => LayoutInvalidation.Mark(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => LayoutInvalidation.Mark(this);

    /// <inheritdoc />
    public override bool IsRaycastLocationValid(Vector2 localPoint)
    {
        if (AlphaHitTestMinimumThreshold <= 0f || Sprite is not { HasAlphaMask: true } sprite)
        {
            return true;
        }

        var rect = RectTransform.Rect;
        if (rect.Width == 0 || rect.Height == 0)
        {
            return false;
        }

        var normalized = (localPoint - rect.Min) / rect.Size;
        return sprite.GetAlpha(TextureCoordinate(normalized)) >= AlphaHitTestMinimumThreshold;
    }

    /// <summary>
    /// Writes the visible shape as a polygon in rectangle fractions (0..1 from the lower-left), to be drawn as a
    /// triangle fan from the first point; returns the number of points (0 when nothing shows). A non-filled image
    /// gives its four corners.
    /// </summary>
    public int GetFillPolygon(Span<Vector2> points)
    {
        if (points.Length < MaxFillPoints)
        {
            throw new ArgumentException($"Pass a span of at least {MaxFillPoints} points.", nameof(points));
        }

        if (Type != ImageType.Filled)
        {
            return WriteBox(points, 0f, 0f, 1f, 1f);
        }

        if (fillAmount <= 0f)
        {
            return 0;
        }

        var origin = ((fillOrigin % 4) + 4) % 4;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                return (origin & 1) == 0 ? WriteBox(points, 0f, 0f, fillAmount, 1f) : WriteBox(points, 1f - fillAmount, 0f, 1f, 1f);
            case FillMethod.Vertical:
                return (origin & 1) == 0 ? WriteBox(points, 0f, 0f, 1f, fillAmount) : WriteBox(points, 0f, 1f - fillAmount, 1f, 1f);
            default:
                return WritePie(points, origin);
        }
    }

    private static int WriteBox(Span<Vector2> points, float x0, float y0, float x1, float y1)
    {
        points[0] = new Vector2(x0, y0);
        points[1] = new Vector2(x0, y1);
        points[2] = new Vector2(x1, y1);
        points[3] = new Vector2(x1, y0);
        return 4;
    }

    private int WritePie(Span<Vector2> points, int origin)
    {
        // Angles in degrees, counter-clockwise from +x; the origin side says where the sweep starts.
        var start = origin switch
        {
            0 => 270f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        var direction = FillClockwise ? -1f : 1f;
        var sweep = fillAmount * 360f;

        var count = 0;
        points[count++] = new Vector2(0.5f, 0.5f);
        points[count++] = RimPoint(start);

        // Corners sit at 45, 135, 225 and 315 degrees; add those the sweep passes, in sweep order.
        var firstCorner = direction > 0
            ? MathF.Floor((start - 45f) / 90f) * 90f + 45f + 90f
            : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f - 90f;
        for (var corner = firstCorner; MathF.Abs(corner - start) < sweep; corner += 90f * direction)
        {
            points[count++] = RimPoint(corner);
        }

        points[count++] = RimPoint(start + sweep * direction);
        return count;
    }

    private static Vector2 RimPoint(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d / reach * 0.5f;
    }
}
