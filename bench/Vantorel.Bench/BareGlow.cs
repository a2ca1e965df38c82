using System.Numerics;
using Raylib_cs;
using Vantorel.Desktop.Rendering;

namespace Vantorel.Bench;

/// <summary>
/// The glow added over the picture as a plain raylib loop would: the blurred target drawn twice additively with a
/// byte tint (one copy can only darken it), for the bare sides of the render benches.
/// </summary>
internal static class BareGlow
{
    /// <summary>Adds the glow of the last <see cref="GlowPass.Render"/> over <paramref name="destination"/>.</summary>
    public static void Composite(GlowPass glow, Rectangle destination)
    {
        var texture = glow.Blurred;
        var k = (byte)Math.Clamp(glow.Intensity / 2f * 255f, 0f, 255f);
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (var i = 0; i < 2; i++)
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), destination, Vector2.Zero, 0f, new Raylib_cs.Color(k, k, k, (byte)255));
        }
        Raylib.EndBlendMode();
    }
}
