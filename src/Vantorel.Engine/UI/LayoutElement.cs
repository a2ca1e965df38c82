namespace Vantorel.Engine.UI;

/// <summary>Overrides the sizes an element reports to layout (values below 0 leave them to the other components), or takes it out of layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool ignoreLayout;
    private float minWidth = -1f;
    private float preferredWidth = -1f;
    private float flexibleWidth = -1f;
    private float minHeight = -1f;
    private float preferredHeight = -1f;
    private float flexibleHeight = -1f;
    private int layoutPriority = 1;

    /// <summary>True takes the element out of its parent's layout group altogether.</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => LayoutInvalidation.Set(this, ref ignoreLayout, value);
    }

    /// <inheritdoc />
    public float MinWidth
    {
        get => minWidth;
        set => LayoutInvalidation.Set(this, ref minWidth, value);
    }

    /// <inheritdoc />
    public float PreferredWidth
    {
        get => preferredWidth;
        set => LayoutInvalidation.Set(this, ref preferredWidth, value);
    }

    /// <inheritdoc />
    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => LayoutInvalidation.Set(this, ref flexibleWidth, value);
    }

    /// <inheritdoc />
    public float MinHeight
    {
        get => minHeight;
        set => LayoutInvalidation.Set(this, ref minHeight, value);
    }

    /// <inheritdoc />
    public float PreferredHeight
    {
        get => preferredHeight;
        set => LayoutInvalidation.Set(this, ref preferredHeight, value);
    }

    /// <inheritdoc />
    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => LayoutInvalidation.Set(this, ref flexibleHeight, value);
    }

    /// <inheritdoc />
    public int LayoutPriority
    {
        get => layoutPriority;
        set => LayoutInvalidation.Set(this, ref layoutPriority, value);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => LayoutInvalidation.Mark(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => LayoutInvalidation.Mark(this);
}
