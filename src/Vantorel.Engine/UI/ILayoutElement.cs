namespace Vantorel.Engine.UI;

/// <summary>
/// A component that tells layout groups and size fitters how big its element wants to be. A negative value means
/// "no opinion"; among the components of one object the highest priority with an opinion wins, ties take the largest.
/// </summary>
public interface ILayoutElement
{
    /// <summary>The smallest width the element accepts.</summary>
    float MinWidth { get; }

    /// <summary>The width the element would like.</summary>
    float PreferredWidth { get; }

    /// <summary>Its share of extra width (0 takes none).</summary>
    float FlexibleWidth { get; }

    /// <summary>The smallest height the element accepts.</summary>
    float MinHeight { get; }

    /// <summary>The height the element would like (may depend on the width already set, as wrapped text does).</summary>
    float PreferredHeight { get; }

    /// <summary>Its share of extra height (0 takes none).</summary>
    float FlexibleHeight { get; }

    /// <summary>Which component of an object speaks first; <see cref="LayoutElement"/> uses 1, the rest 0.</summary>
    int LayoutPriority { get; }
}
