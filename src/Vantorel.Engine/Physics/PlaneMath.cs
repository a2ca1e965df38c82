using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vantorel.Engine.Physics;

/// <summary>
/// The one place where the game's 3D vectors meet Aether's 2D ones: x and y carry over, z is dropped on the
/// way in and supplied by the caller on the way out; angles are radians counter-clockwise about +z.
/// </summary>
internal static class PlaneMath
{
    public static AVector2 ToAether(Vector3 v) => new(v.X, v.Y);

    public static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToPlane(Vector3 v) => new(v.X, v.Y);

    public static Vector2 ToPlane(AVector2 v) => new(v.X, v.Y);

    public static Vector3 ToWorld(AVector2 v, float z = 0) => new(v.X, v.Y, z);

    public static Vector3 ToWorld(Vector2 v, float z = 0) => new(v.X, v.Y, z);

    /// <summary>The turn about +z of a rotation, read from where it sends local +x (robust to tilts about x or y).</summary>
    public static float AngleZ(Quaternion rotation)
    {
        if (rotation.X == 0 && rotation.Y == 0)
        {
            return 2f * MathF.Atan2(rotation.Z, rotation.W);
        }

        var right = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(right.Y, right.X);
    }

    /// <summary>A pure turn about +z.</summary>
    public static Quaternion RotationZ(float angle) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);

    /// <summary><paramref name="v"/> turned counter-clockwise by <paramref name="angle"/>.</summary>
    public static Vector2 Rotate(Vector2 v, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2((cos * v.X) - (sin * v.Y), (sin * v.X) + (cos * v.Y));
    }

    /// <summary>Same angle up to a whole turn, within <paramref name="tolerance"/>.</summary>
    public static bool SameAngle(float a, float b, float tolerance)
    {
        var d = MathF.IEEERemainder(a - b, MathF.Tau);
        return MathF.Abs(d) <= tolerance;
    }
}
