using System.Numerics;

namespace Vantorel.Engine.UI;

/// <summary>
/// A text in the element's rectangle: string, size, colour, alignment, wrapping and overflow. The host draws the
/// lines of <see cref="GetLines"/> with a font of <see cref="FontSize"/>; they are measured with the engine's
/// <see cref="ITextMeasurer"/> service, so layout and picture agree. A number can be shown through
/// <see cref="ShowNumber{T}"/> without a new string: it is formatted into a buffer the label keeps, and the host
/// reads the characters from <see cref="Characters"/>.
/// </summary>
public sealed class TextLabel : Graphic, ILayoutElement
{
    private readonly TextLayout layout = new();
    private string? text = string.Empty;
    private char[] shown = [];
    private int shownLength;
    private int revision;
    private float fontSize = 36f;
    private Alignment alignment = Alignment.UpperLeft;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    private LayoutKey builtFor;
    private bool built;
    private Vector2 unwrapped;
    private UnwrappedKey unwrappedFor;
    private bool unwrappedKnown;

    /// <summary>
    /// The string shown (null reads as empty); line feeds break lines. After <see cref="ShowNumber{T}"/> reading it
    /// makes the string once; hosts that draw every frame read <see cref="Characters"/> instead.
    /// </summary>
    public string Text
    {
        get => text ??= new string(shown, 0, shownLength);
        set
        {
            value ??= string.Empty;
            if (!ReferenceEquals(value, text))
            {
                text = value;
                Revise();
            }
        }
    }

    /// <summary>The characters shown, whether they came from <see cref="Text"/> or from <see cref="ShowNumber{T}"/>.</summary>
    public ReadOnlySpan<char> Characters => text != null ? text.AsSpan() : shown.AsSpan(0, shownLength);

    /// <summary>
    /// Shows <paramref name="prefix"/> followed by <paramref name="value"/> formatted with <paramref name="format"/>
    /// in <paramref name="provider"/>, exactly as <c>prefix + value.ToString(format, provider)</c> would read, but
    /// without a new string: a counter that changes every frame allocates nothing once the buffer has grown to its
    /// longest text. The same characters again leave the layout as it is.
    /// </summary>
    public void ShowNumber<T>(T value, IFormatProvider? provider, ReadOnlySpan<char> format = default, ReadOnlySpan<char> prefix = default)
        where T : ISpanFormattable
    {
        Span<char> scratch = stackalloc char[64];
        prefix.CopyTo(scratch);
        if (!value.TryFormat(scratch[prefix.Length..], out var written, format, provider))
        {
            // Longer than any number's text; only a custom format gets here, and it may cost a string.
            Text = string.Concat(prefix, value.ToString(format.ToString(), provider));
            return;
        }

        var characters = scratch[..(prefix.Length + written)];
        if (characters.SequenceEqual(Characters))
        {
            return;
        }

        if (shown.Length < characters.Length)
        {
            shown = new char[Math.Max(characters.Length, 16)];
        }

        characters.CopyTo(shown);
        shownLength = characters.Length;
        text = null;
        Revise();
    }

    /// <summary>
    /// Makes room now for <see cref="ShowNumber{T}"/> texts of up to <paramref name="characters"/> characters, so
    /// that the first number shown by a label made for each run (a rocket's "+N") allocates nothing in play. What
    /// the label shows stays as it is.
    /// </summary>
    public void ReserveNumberRoom(int characters)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(characters);
        if (shown.Length < characters)
        {
            var room = new char[characters];
            shown.AsSpan(0, shownLength).CopyTo(room);
            shown = room;
        }
    }

    /// <summary>The font size in canvas units (the height of an em).</summary>
    public float FontSize
    {
        get => fontSize;
        set => LayoutInvalidation.Set(this, ref fontSize, MathF.Max(value, 0f));
    }

    /// <summary>Where the block of lines sits in the rectangle.</summary>
    public Alignment Alignment
    {
        get => alignment;
        set => LayoutInvalidation.Set(this, ref alignment, value);
    }

    /// <summary>Whether lines wrap at the rectangle's width.</summary>
    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set => LayoutInvalidation.Set(this, ref horizontalOverflow, value);
    }

    /// <summary>Whether lines below the rectangle are dropped.</summary>
    public VerticalWrapMode VerticalOverflow
    {
        get => verticalOverflow;
        set => LayoutInvalidation.Set(this, ref verticalOverflow, value);
    }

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

    /// <inheritdoc />
    protected internal override void OnEnable() => LayoutInvalidation.Mark(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => LayoutInvalidation.Mark(this);

    private ITextMeasurer Measurer => Engine.Services.TryGet<ITextMeasurer>(out var measurer) ? measurer : ApproximateTextMeasurer.Instance;

    private void Revise()
    {
        revision++;
        LayoutInvalidation.Mark(this);
    }

    private void EnsureLayout()
    {
        var measurer = Measurer;
        var key = new LayoutKey(revision, fontSize, RectTransform.Size, Alignment, HorizontalOverflow, VerticalOverflow, measurer);
        if (built && key == builtFor)
        {
            return;
        }

        layout.Build(Characters, fontSize, key.Size, Alignment, HorizontalOverflow, VerticalOverflow, measurer);
        builtFor = key;
        built = true;
    }

    private Vector2 Unwrapped()
    {
        var measurer = Measurer;
        var key = new UnwrappedKey(revision, fontSize, measurer);
        if (!unwrappedKnown || key != unwrappedFor)
        {
            unwrapped = TextLayout.MeasureUnwrapped(Characters, fontSize, measurer);
            unwrappedFor = key;
            unwrappedKnown = true;
        }

        return unwrapped;
    }

    // The revision counts changes of the text (a new string object counts as one), which is cheaper to compare than the characters.
    private readonly record struct LayoutKey(int Revision, float FontSize, Vector2 Size, Alignment Alignment, HorizontalWrapMode Horizontal, VerticalWrapMode Vertical, ITextMeasurer Measurer)
    {
        public bool Equals(LayoutKey other) => Revision == other.Revision && FontSize == other.FontSize && Size == other.Size
            && Alignment == other.Alignment && Horizontal == other.Horizontal && Vertical == other.Vertical && ReferenceEquals(Measurer, other.Measurer);

        public override int GetHashCode() => HashCode.Combine(FontSize, Size);
    }

    private readonly record struct UnwrappedKey(int Revision, float FontSize, ITextMeasurer Measurer)
    {
        public bool Equals(UnwrappedKey other) => Revision == other.Revision && FontSize == other.FontSize && ReferenceEquals(Measurer, other.Measurer);

        public override int GetHashCode() => HashCode.Combine(FontSize);
    }
}
