namespace Vantorel.Engine.UI;

/// <summary>What a content-size fitter sizes its rectangle to along one axis.</summary>
public enum FitMode
{
    /// <summary>Leaves the size alone.</summary>
    Unconstrained,

    /// <summary>The smallest size the content accepts.</summary>
    MinSize,

    /// <summary>The size the content would like.</summary>
    PreferredSize,
}
