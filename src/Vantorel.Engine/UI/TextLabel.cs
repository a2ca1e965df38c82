using System.Numerics;

namespace Vantorel.Engine.UI;

/// <summary>
/// A text in the element's rectangle: string, size, colour, alignment, wrapping and overflow. The host draws the
/// lines of <see cref="GetLines"/> with a font of <see cref="FontSize"/>; they are measured with the engine's
/// <see cref="ITextMeasurer"/> service, so layout and picture agree.
/// </summary>
public sealed class TextLabel : Graphic, ILayoutElement
{
    private readonly TextLayout layout = new();
    private string text = string.Empty;
    private float fontSize = 36f;
    private LayoutKey builtFor;
    private bool built;
    private Vector2 unwrapped;
    private UnwrappedKey unwrappedFor;
    private bool unwrappedKnown;

    /// <summary>The string shown (null reads as empty); line feeds break lines.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>The font size in canvas units (the height of an em).</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = MathF.Max(value, 0f);
    }

    /// <summary>Where the block of lines sits in the rectangle.</summary>
    public Alignment Alignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Whether lines wrap at the rectangle's width.</summary>
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    /// <summary>Whether lines below the rectangle are dropped.</summary>
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <inheritdoc />
    public float MinWidth => 0f;

    /// <summary>The width of the widest line without wrapping.</summary>
    public float PreferredWidth => Unwrapped().X;

    /// <inheritdoc />
    public float FlexibleWidth => -1f;

    /// <inheritdoc />
    public float MinHeight => 0f;

    /// <summary>The height of all lines as wrapped at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            EnsureLayout();
            return layout.ContentSize.Y;
        }
    }

    /// <inheritdoc />
    public float FlexibleHeight => -1f;

    /// <inheritdoc />
    public int LayoutPriority => 0;

    /// <summary>The laid-out lines for the current string, size and rectangle (recomputed only when one of them changed).</summary>
    public ReadOnlySpan<TextLine> GetLines()
    {
        EnsureLayout();
        return layout.Lines;
    }

    private ITextMeasurer Measurer => Engine.Services.TryGet<ITextMeasurer>(out var measurer) ? measurer : ApproximateTextMeasurer.Instance;

    private void EnsureLayout()
    {
        var measurer = Measurer;
        var key = new LayoutKey(text, fontSize, RectTransform.Size, Alignment, HorizontalOverflow, VerticalOverflow, measurer);
        if (built && key == builtFor)
        {
            return;
        }

        layout.Build(text, fontSize, key.Size, Alignment, HorizontalOverflow, VerticalOverflow, measurer);
        builtFor = key;
        built = true;
    }

    private Vector2 Unwrapped()
    {
        var measurer = Measurer;
        var key = new UnwrappedKey(text, fontSize, measurer);
        if (!unwrappedKnown || key != unwrappedFor)
        {
            unwrapped = TextLayout.MeasureUnwrapped(text, fontSize, measurer);
            unwrappedFor = key;
            unwrappedKnown = true;
        }

        return unwrapped;
    }

    // Strings compare by reference here on purpose: a new string object is a new text, and that is cheap to check.
    private readonly record struct LayoutKey(string Text, float FontSize, Vector2 Size, Alignment Alignment, HorizontalWrapMode Horizontal, VerticalWrapMode Vertical, ITextMeasurer Measurer)
    {
        public bool Equals(LayoutKey other) => ReferenceEquals(Text, other.Text) && FontSize == other.FontSize && Size == other.Size
            && Alignment == other.Alignment && Horizontal == other.Horizontal && Vertical == other.Vertical && ReferenceEquals(Measurer, other.Measurer);

        public override int GetHashCode() => HashCode.Combine(FontSize, Size);
    }

    private readonly record struct UnwrappedKey(string Text, float FontSize, ITextMeasurer Measurer)
    {
        public bool Equals(UnwrappedKey other) => ReferenceEquals(Text, other.Text) && FontSize == other.FontSize && ReferenceEquals(Measurer, other.Measurer);

        public override int GetHashCode() => HashCode.Combine(FontSize);
    }
}
