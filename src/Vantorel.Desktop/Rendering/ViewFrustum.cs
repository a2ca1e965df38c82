using System.Numerics;

namespace Vantorel.Desktop.Rendering;

/// <summary>
/// The six planes of what a view can show, for leaving out surfaces that cannot reach the picture. A tunnel keeps
/// most of its walls above and below the screen; each one drawn anyway costs a draw call in every pass. The test is
/// conservative: a bounding sphere that touches the volume counts as seen.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    /// <summary>
    /// The volume of <paramref name="view"/>'s camera with the widest of the aspects it is drawn at (the screen and
    /// the glow target, whose whole-pixel size can make it a little wider or narrower).
    /// </summary>
    public ViewFrustum(in ViewSetup view, float aspect)
    {
        var m = view.ViewMatrix * GlAxes.Perspective(view.FieldOfView, aspect, view.Near, view.Far);
        // Clip coordinates are p·M: a plane of the volume is the sum or difference of the w column and another one.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalized(w + x);
        right = Normalized(w - x);
        bottom = Normalized(w + y);
        top = Normalized(w - y);
        near = Normalized(w + z);
        far = Normalized(w - z);
    }

    /// <summary>
    /// False only when a mesh that fits in a sphere of <paramref name="meshRadius"/> around its origin, placed by
    /// <paramref name="glModel"/>, lies wholly outside the volume.
    /// </summary>
    public bool MayShow(in Matrix4x4 glModel, float meshRadius)
    {
        var centre = glModel.Translation;
        // Row vectors: each of the first three rows is where a unit axis of the mesh ends up.
        var stretch = MathF.Sqrt(MathF.Max(
            new Vector3(glModel.M11, glModel.M12, glModel.M13).LengthSquared(),
            MathF.Max(new Vector3(glModel.M21, glModel.M22, glModel.M23).LengthSquared(),
                new Vector3(glModel.M31, glModel.M32, glModel.M33).LengthSquared())));
        var radius = meshRadius * stretch;
        return Inside(left, centre, radius) && Inside(right, centre, radius) && Inside(bottom, centre, radius)
            && Inside(top, centre, radius) && Inside(near, centre, radius) && Inside(far, centre, radius);
    }

    private static bool Inside(Vector4 plane, Vector3 centre, float radius) =>
        plane.X * centre.X + plane.Y * centre.Y + plane.Z * centre.Z + plane.W >= -radius;

    private static Vector4 Normalized(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}
