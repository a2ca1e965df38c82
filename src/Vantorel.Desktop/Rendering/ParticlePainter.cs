using System.Numerics;
using Raylib_cs;

namespace Vantorel.Desktop.Rendering;

/// <summary>Draws the engine's live particles as soft additive billboards facing the camera, faded by the fog.</summary>
internal sealed class ParticlePainter : IDisposable
{
    private readonly Texture2D dot;

    /// <summary>Makes the soft round sprite (a radial gradient, white to clear).</summary>
    public ParticlePainter()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    /// <summary>Particles drawn in the last call.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Draws every system of the updater inside an active 3D view.</summary>
    public void Draw(IReadOnlyList<ParticleSystem> systems, in ViewSetup view)
    {
        DrawnLastFrame = 0;
        if (systems.Count == 0)
        {
            return;
        }
        var camera = View3D.ToRaylibCamera(in view);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            var simulation = system.Simulation;
            foreach (ref readonly var p in simulation.Particles)
            {
                var position = GlAxes.ToGl(system.WorldPosition(in p));
                var color = simulation.ColorOf(in p);
                var visible = 1f - View3D.FogFactor(in view, position);
                if (visible <= 0.004f || color.A <= 0.004f)
                {
                    continue;
                }
                var size = simulation.SizeOf(in p);
                Raylib.DrawBillboard(camera, dot, position, size, color.ToRaylib(visible));
                DrawnLastFrame++;
            }
        }
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Draws one billboard in raw GL terms (for the benchmark's bare loop).</summary>
    public void DrawRaw(in ViewSetup view, Vector3 glPosition, float size, Raylib_cs.Color color) =>
        Raylib.DrawBillboard(View3D.ToRaylibCamera(in view), dot, glPosition, size, color);

    /// <summary>The sprite used for particles.</summary>
    public Texture2D Sprite => dot;

    /// <summary>Unloads the sprite.</summary>
    public void Dispose() => Raylib.UnloadTexture(dot);
}
