using System.Numerics;
using Raylib_cs;

namespace Vantorel.Desktop.Rendering;

/// <summary>
/// raylib's BeginMode3D with our own projection: the aspect of the game's viewport rather than the window's, a
/// viewport rectangle inside the window (or a render target) and the clip planes of the engine's camera.
/// </summary>
internal static unsafe class View3D
{
    /// <summary>
    /// Starts 3D drawing into <paramref name="x"/>, <paramref name="y"/> (from the top), <paramref name="width"/> x
    /// <paramref name="height"/> pixels of a target <paramref name="targetHeight"/> pixels high.
    /// </summary>
    public static void Begin(in ViewSetup view, int x, int y, int width, int height, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, targetHeight - (y + height), width, height);
        var projection = GlAxes.Perspective(view.FieldOfView, (float)width / Math.Max(1, height), view.Near, view.Far);
        var modelView = view.ViewMatrix;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // rlgl takes column-major floats of column-vector matrices: exactly System.Numerics' memory order.
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&modelView);
        Rlgl.EnableDepthTest();
    }

    /// <summary>Ends 3D drawing and restores the full-target viewport for 2D.</summary>
    public static void End(int targetWidth, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    /// <summary>
    /// Fills what the surfaces drawn so far left empty in an active 3D view with a gradient from
    /// <paramref name="top"/> to <paramref name="bottom"/>, at the far plane: the depth test passes only where nothing
    /// was drawn, so a backdrop drawn after the opaque surfaces shades no pixel twice.
    /// </summary>
    public static void FillBehind(in ViewSetup view, Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthMask();
        // Clip coordinates are the viewport itself; z = 1 is the far plane, where the cleared depth is.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1f, -1f, 1f);
        Rlgl.Vertex3f(1f, -1f, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        var modelView = view.ViewMatrix;
        Rlgl.MultMatrixf((float*)&modelView);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>A raylib camera with the same eye, for raylib's billboard helpers.</summary>
    public static Camera3D ToRaylibCamera(in ViewSetup view) => new()
    {
        Position = view.Eye,
        Target = view.Eye + view.Forward,
        Up = view.Up,
        FovY = view.FieldOfView,
        Projection = CameraProjection.Perspective,
    };

    /// <summary>Distance-based fog factor matching the shader's, for things drawn without it (particles).</summary>
    public static float FogFactor(in ViewSetup view, Vector3 glPosition)
    {
        var d = Vector3.Distance(view.Eye, glPosition);
        return Math.Clamp((d - view.FogStart) / MathF.Max(view.FogEnd - view.FogStart, 0.0001f), 0f, 1f);
    }
}
