namespace Vantorel.Engine.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From one side (origin 0 left, 1 right) across.</summary>
    Horizontal,

    /// <summary>From one side (origin 0 bottom, 1 top) across.</summary>
    Vertical,

    /// <summary>A pie sweeping around the centre from the origin side (0 bottom, 1 right, 2 top, 3 left).</summary>
    Radial360,
}
