using System.Numerics;

namespace Vantorel.Desktop.Rendering;

/// <summary>One mesh to draw this frame, with its look resolved: a plain value in the frame's draw list.</summary>
internal struct SurfaceDraw
{
    /// <summary>Which cached mesh.</summary>
    public PrimitiveKind Kind;
    /// <summary>GL model matrix (System.Numerics convention).</summary>
    public Matrix4x4 Model;
    /// <summary>Base colour with alpha, 0..1.</summary>
    public Vector4 Color;
    /// <summary>Emission added to the colour (black when off).</summary>
    public Vector3 Emission;
    /// <summary>Ignore lighting.</summary>
    public bool Unlit;
    /// <summary>Squared distance to the eye, for back-to-front sorting of blended surfaces.</summary>
    public float DepthKey;

    /// <summary>True when this surface has a glow to contribute.</summary>
    public readonly bool Glows => Emission.X + Emission.Y + Emission.Z > 0.004f;
}
