namespace Vantorel.Engine.Physics;

/// <summary>
/// Axes a rigid body may not move along or turn about. Play happens in the x-y plane, so moving along z and
/// turning about x or y never happen whatever the flags say; the flags that act are x, y and rotation about z.
/// </summary>
[Flags]
public enum RigidbodyConstraints
{
    /// <summary>Free in the plane.</summary>
    None = 0,

    /// <summary>Keeps the world x position.</summary>
    FreezePositionX = 1 << 1,

    /// <summary>Keeps the world y position.</summary>
    FreezePositionY = 1 << 2,

    /// <summary>Keeps z (always the case in the plane).</summary>
    FreezePositionZ = 1 << 3,

    /// <summary>No turning about x (always the case in the plane).</summary>
    FreezeRotationX = 1 << 4,

    /// <summary>No turning about y (always the case in the plane).</summary>
    FreezeRotationY = 1 << 5,

    /// <summary>Keeps the rotation about z.</summary>
    FreezeRotationZ = 1 << 6,

    /// <summary>Keeps the position on every axis.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,

    /// <summary>Keeps the rotation about every axis.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,

    /// <summary>Stasis: the body keeps its place and rotation under gravity, forces and contacts, and still meets triggers.</summary>
    FreezeAll = FreezePosition | FreezeRotation,

    /// <summary>The default: free in the x-y plane, held on z and against turning about x and y.</summary>
    Planar = FreezePositionZ | FreezeRotationX | FreezeRotationY,
}
