using System.Numerics;
using Raylib_cs;
using Vantorel.Desktop.Rendering.UI;
using Vantorel.Desktop.Windowing;
using EngineColor = Vantorel.Engine.Core.Color;

namespace Vantorel.Desktop.Rendering;

/// <summary>
/// Draws the engine's active scene into the letterboxed game screen: the bars and the sky in the tunnel's tint,
/// the meshes through the main camera with fog, the particles, the glow, then the user interface. Reads engine state,
/// changes none.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly MeshCache meshes;
    private readonly WorldPass world;
    private readonly GlowPass glow;
    private readonly ParticlePainter particles;
    private readonly UIPainter ui;

    /// <summary>Builds meshes, compiles shaders and reads the font's metrics (needs the window).</summary>
    public SceneRenderer(Log? log = null)
    {
        ui = new UIPainter(log);
        meshes = new MeshCache();
        world = new WorldPass(meshes);
        glow = new GlowPass();
        particles = new ParticlePainter();
    }

    /// <summary>A renderer, or null when the graphics driver would not compile its shaders (the reason is logged).</summary>
    public static SceneRenderer? TryCreate(Log log)
    {
        try
        {
            return new SceneRenderer(log);
        }
        catch (ShaderCompileException e)
        {
            // The player is told in one line; the detail is for the log file.
            log.Info(e.Message);
            return null;
        }
    }

    /// <summary>The mesh pass (the benchmark's bare loop draws through it directly).</summary>
    public WorldPass World => world;

    /// <summary>The glow pass.</summary>
    public GlowPass Glow => glow;

    /// <summary>The particle painter.</summary>
    public ParticlePainter Particles => particles;

    /// <summary>The user-interface painter (its measurer goes to the engine).</summary>
    public UIPainter UI => ui;

    /// <summary>Surfaces drawn in the last frame.</summary>
    public int SurfaceCount => world.Count;

    /// <summary>The colour of the bars and the sky this frame: the sky's tint, else the fog colour.</summary>
    public static EngineColor TintOf(RenderSettings settings) => settings.SkyTint ?? settings.FogColor;

    /// <summary>Draws the frame between BeginDrawing and EndDrawing.</summary>
    public void Render(GameEngine engine, in Letterbox box)
    {
        var settings = engine.GetSystem<RenderSettings>();
        var renderWorld = engine.GetSystem<RenderWorld>();
        var camera = renderWorld.MainCamera;
        var tint = TintOf(settings);
        var scale = DesktopWindow.PixelScale;
        var screenRect = new Rectangle(box.X / scale, box.Y / scale, box.Width / scale, box.Height / scale);

        Raylib.ClearBackground(tint.Scale(0.22f).ToRaylib());
        if (settings.Skybox is null)
        {
            Raylib.DrawRectangleRec(screenRect, (camera?.BackgroundColor ?? EngineColor.Black).ToRaylib());
        }
        else if (camera is null)
        {
            DrawSky(screenRect, tint);
        }
        if (camera is not null)
        {
            RenderWorld(engine, camera, settings, in box, screenRect, settings.Skybox is null ? null : tint);
        }
        ui.Draw(engine, in box, camera);
    }

    private void RenderWorld(GameEngine engine, Camera camera, RenderSettings settings, in Letterbox box, Rectangle screenRect, EngineColor? sky)
    {
        var renderWorld = engine.GetSystem<RenderWorld>();
        var view = ViewOf(camera, settings, box);
        var frustum = FrustumOf(in view);
        world.Clear();
        var renderers = renderWorld.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled)
            {
                continue;
            }
            var model = GlAxes.ToGl(r.PrimitiveToWorld);
            if (!frustum.MayShow(in model, meshes.Radius(r.Primitive)))
            {
                continue;
            }
            var material = r.SharedMaterial;
            var c = material.Color;
            var e = material.VisibleEmission;
            world.Add(r.Primitive, in model, new Vector4(c.R, c.G, c.B, c.A), new Vector3(e.R, e.G, e.B), material.Unlit);
        }

        var glows = world.AnyGlow();
        if (glows)
        {
            glow.Render(world, in view);
        }

        var fb = DesktopWindow.FramebufferHeight;
        View3D.Begin(in view, box.X, box.Y, box.Width, box.Height, fb);
        world.DrawOpaque(in view);
        if (sky is { } skyTint)
        {
            // The sky goes in behind the opaque surfaces, only where they left the screen empty, and under the
            // blended ones that show it through.
            DrawSkyBehind(in view, skyTint);
        }
        world.DrawBlended();
        if (engine.TryGetSystem<ParticleUpdater>(out var updater))
        {
            particles.Draw(updater.Systems, in view);
        }
        View3D.End(DesktopWindow.FramebufferWidth, fb);

        if (glows)
        {
            glow.Composite(screenRect);
        }
    }

    // What the screen and the glow target can show: a surface outside both is in neither pass's picture.
    private static ViewFrustum FrustumOf(in ViewSetup view)
    {
        var (width, height) = (Math.Max(1, view.Viewport.Width), Math.Max(1, view.Viewport.Height));
        var (glowWidth, glowHeight) = GlowPass.TargetSize(width, height);
        return new ViewFrustum(in view, MathF.Max((float)width / height, (float)glowWidth / glowHeight));
    }

    // The sky of DrawSky inside the 3D view. An opaque one replaces what it covers, so it is drawn without
    // blending: reading every pixel under it would buy nothing.
    private static void DrawSkyBehind(in ViewSetup view, EngineColor tint)
    {
        var opaque = tint.A >= 1f;
        if (opaque)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        var (top, bottom) = SkyGradient(tint);
        View3D.FillBehind(in view, top, bottom);
        if (opaque)
        {
            Rlgl.EnableColorBlend();
        }
    }

    /// <summary>A dark sky in the tint, lighter towards the horizon below.</summary>
    public static void DrawSky(Rectangle screenRect, EngineColor tint)
    {
        var (top, bottom) = SkyGradient(tint);
        Raylib.DrawRectangleGradientV((int)screenRect.X, (int)screenRect.Y, (int)MathF.Ceiling(screenRect.Width), (int)MathF.Ceiling(screenRect.Height), top, bottom);
    }

    private static (Raylib_cs.Color Top, Raylib_cs.Color Bottom) SkyGradient(EngineColor tint) =>
        (tint.Scale(0.12f).ToRaylib(), tint.Scale(0.42f).ToRaylib());

    /// <summary>The camera, clip planes and fog of this frame in GL terms.</summary>
    public static ViewSetup ViewOf(Camera camera, RenderSettings settings, in Letterbox box)
    {
        var t = camera.Transform;
        var near = MathF.Max(camera.NearClipPlane, 0.01f);
        return new ViewSetup
        {
            Viewport = box,
            Eye = GlAxes.ToGl(t.Position),
            Forward = GlAxes.ToGl(t.Forward),
            Up = GlAxes.ToGl(t.Up),
            FieldOfView = Math.Clamp(camera.FieldOfView, 1f, 179f),
            Near = near,
            Far = MathF.Max(camera.FarClipPlane, near + 0.01f),
            FogColor = settings.FogColor,
            FogStart = settings.Fog ? settings.FogStartDistance : float.MaxValue / 4,
            FogEnd = settings.Fog ? settings.FogEndDistance : float.MaxValue / 2,
        };
    }

    /// <summary>Unloads meshes, shaders and textures.</summary>
    public void Dispose()
    {
        ui.Dispose();
        particles.Dispose();
        glow.Dispose();
        world.Dispose();
        meshes.Dispose();
    }
}
