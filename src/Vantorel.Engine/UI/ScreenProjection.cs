using System.Numerics;

namespace Vantorel.Engine.UI;

/// <summary>
/// Perspective projection between the world (x right, y up, z away from the camera) and the screen (pixels, y from
/// the bottom), shared by the camera and by anything that pins an overlay element to a world object.
/// </summary>
public static class ScreenProjection
{
    /// <summary>
    /// The view-projection matrix (row vectors) of a camera at <paramref name="position"/> turned by
    /// <paramref name="rotation"/> (it looks along its local +z), with a vertical field of view in degrees.
    /// Clip-space x and y run -1..1 across the screen; w is the depth in front of the camera.
    /// </summary>
    public static Matrix4x4 CreateViewProjection(Vector3 position, Quaternion rotation, float verticalFieldOfViewDegrees, float aspect, float near, float far)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(aspect);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(near);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(far, near);
        var view = Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(verticalFieldOfViewDegrees * (MathF.PI / 180f), aspect, near, far);
        return view * projection;
    }

    /// <summary>
    /// Where <paramref name="world"/> lands on a screen of <paramref name="screenSize"/> pixels: x and y in pixels
    /// from the lower-left, z the depth in front of the camera (negative behind it, where x and y are mirrored).
    /// </summary>
    public static Vector3 WorldToScreenPoint(Matrix4x4 viewProjection, Vector3 world, Vector2 screenSize)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        var w = clip.W;
        if (MathF.Abs(w) < 1e-12f)
        {
            w = 1e-12f;
        }

        var ndc = new Vector2(clip.X / w, clip.Y / w);
        return new Vector3((ndc.X + 1f) * 0.5f * screenSize.X, (ndc.Y + 1f) * 0.5f * screenSize.Y, clip.W);
    }

    /// <summary>The same projection from plain camera parameters.</summary>
    public static Vector3 WorldToScreenPoint(Vector3 cameraPosition, Quaternion cameraRotation, float verticalFieldOfViewDegrees, Vector2 screenSize, Vector3 world)
    {
        var aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;
        return WorldToScreenPoint(CreateViewProjection(cameraPosition, cameraRotation, verticalFieldOfViewDegrees, aspect, 0.01f, 10000f), world, screenSize);
    }
}
