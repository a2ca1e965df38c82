using System.Numerics;

namespace Vantorel.Engine.Tweens;

/// <summary>Tween shortcuts for a transform's place, size and turn; each tween belongs to the transform.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="position"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Tweens.To(transform, static t => t.Position, static (t, v) => t.Position = v, position, duration);

    /// <summary>Moves the position relative to the parent to <paramref name="localPosition"/>.</summary>
    public static Tween MoveLocalTo(this Transform transform, Vector3 localPosition, float duration) =>
        Tweens.To(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, localPosition, duration);

    /// <summary>Scales the local scale to <paramref name="scale"/>, axis by axis.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Tweens.To(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, scale, duration);

    /// <summary>Scales the local scale to <paramref name="scale"/> on all three axes.</summary>
    public static Tween ScaleTo(this Transform transform, float scale, float duration) =>
        transform.ScaleTo(new Vector3(scale), duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="eulerDegrees"/> by the shortest way.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Tweens.To(transform, static t => t.Rotation, static (t, v) => t.Rotation = v, Rotations.FromEuler(eulerDegrees), duration);

    /// <summary>Turns the rotation relative to the parent to the Euler angles <paramref name="eulerDegrees"/> by the shortest way.</summary>
    public static Tween RotateLocalTo(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Tweens.To(transform, static t => t.LocalRotation, static (t, v) => t.LocalRotation = v, Rotations.FromEuler(eulerDegrees), duration);
}
