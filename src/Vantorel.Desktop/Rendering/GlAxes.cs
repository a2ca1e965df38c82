using System.Numerics;

namespace Vantorel.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed axes (x right, y up, z away from the camera) meet GL's right-handed
/// ones (z towards the viewer): every position and matrix crosses here by flipping z.
/// </summary>
internal static class GlAxes
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A point or direction in GL axes.</summary>
    public static Vector3 ToGl(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine local-to-world matrix (System.Numerics, row vectors) as a GL model matrix for a mesh built in GL
    /// axes: S·M·S, which keeps triangle winding (both reflections cancel) and maps the mesh exactly.
    /// </summary>
    public static Matrix4x4 ToGl(in Matrix4x4 engine) => FlipZ * engine * FlipZ;

    /// <summary>A right-handed GL perspective projection (depth -1..1) as a System.Numerics matrix.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }
}
