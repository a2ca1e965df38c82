namespace Vantorel.Engine.UI;

/// <summary>Overrides the sizes an element reports to layout (values below 0 leave them to the other components), or takes it out of layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    /// <summary>True takes the element out of its parent's layout group altogether.</summary>
    public bool IgnoreLayout { get; set; }

    /// <inheritdoc />
    public float MinWidth { get; set; } = -1f;

    /// <inheritdoc />
    public float PreferredWidth { get; set; } = -1f;

    /// <inheritdoc />
    public float FlexibleWidth { get; set; } = -1f;

    /// <inheritdoc />
    public float MinHeight { get; set; } = -1f;

    /// <inheritdoc />
    public float PreferredHeight { get; set; } = -1f;

    /// <inheritdoc />
    public float FlexibleHeight { get; set; } = -1f;

    /// <inheritdoc />
    public int LayoutPriority { get; set; } = 1;
}
