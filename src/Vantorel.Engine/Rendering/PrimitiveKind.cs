namespace Vantorel.Engine.Rendering;

/// <summary>The meshes the host can draw; each is unit-sized and centred on its object's origin.</summary>
public enum PrimitiveKind
{
    /// <summary>A box 1 x 1 x 1.</summary>
    Cube,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>A cylinder of diameter 1 and height 1 along y.</summary>
    Cylinder,
    /// <summary>A cone of base diameter 1 and height 1, apex up (+y).</summary>
    Cone,
    /// <summary>A capsule of diameter 1 and total height 2 along y (Unity's proportions).</summary>
    Capsule,
    /// <summary>A torus of outer diameter 1 in the x-y plane (facing the camera), tube a quarter of the radius.</summary>
    Torus,
    /// <summary>A thin ring of outer diameter 1 in the x-y plane (facing the camera), for orbits.</summary>
    Ring,
    /// <summary>A square 1 x 1 in the x-y plane, facing the camera (-z).</summary>
    Quad,
}
