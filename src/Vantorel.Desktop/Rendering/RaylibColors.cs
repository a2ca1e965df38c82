using System.Numerics;
using EngineColor = Vantorel.Engine.Core.Color;
using RlColor = Raylib_cs.Color;

namespace Vantorel.Desktop.Rendering;

/// <summary>Conversions between the engine's float colours and raylib's bytes, in one place.</summary>
internal static class RaylibColors
{
    /// <summary>Bytes of a colour, each channel clamped to 0..1 first.</summary>
    public static RlColor ToRaylib(this EngineColor c) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>Bytes of a colour with its alpha multiplied by <paramref name="opacity"/>.</summary>
    public static RlColor ToRaylib(this EngineColor c, float opacity) =>
        new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * opacity));

    /// <summary>The colour's channels as a vector for shader uniforms (no clamping: emission may exceed 1).</summary>
    public static Vector3 ToRgb(this EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>A colour scaled by k, alpha kept.</summary>
    public static EngineColor Scale(this EngineColor c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
