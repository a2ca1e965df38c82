namespace Vantorel.Engine.UI;

/// <summary>
/// Sizes its own rectangle to what its content reports (a layout group's children, a text), keeping its anchors;
/// a list grows as entries are added and a popup fits its message.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    private float lastWidth = float.NaN;
    private float lastHeight = float.NaN;
    private FitMode horizontalFit = FitMode.Unconstrained;
    private FitMode verticalFit = FitMode.Unconstrained;

    /// <summary>What the width follows.</summary>
    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set => LayoutInvalidation.Set(this, ref horizontalFit, value);
    }

    /// <summary>What the height follows.</summary>
    public FitMode VerticalFit
    {
        get => verticalFit;
        set => LayoutInvalidation.Set(this, ref verticalFit, value);
    }

    /// <summary>Resizes along <paramref name="axis"/>; writes only when the wanted size changed, unless <paramref name="force"/>.</summary>
    internal void SetLayout(Axis axis, bool force)
    {
        var fit = axis == Axis.Horizontal ? HorizontalFit : VerticalFit;
        if (fit == FitMode.Unconstrained)
        {
            return;
        }

        var rect = Graphic.RequireRect(this);
        var size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        ref var last = ref axis == Axis.Horizontal ? ref lastWidth : ref lastHeight;
        if (!force && size == last)
        {
            return;
        }

        last = size;
        rect.SetSizeWithCurrentAnchors(axis, size);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Engine.GetSystem<UISystem>().LayoutControllerCount++;
        LayoutInvalidation.Mark(this);
        lastWidth = float.NaN;
        lastHeight = float.NaN;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Engine.GetSystem<UISystem>().LayoutControllerCount--;
        LayoutInvalidation.Mark(this);
    }
}
