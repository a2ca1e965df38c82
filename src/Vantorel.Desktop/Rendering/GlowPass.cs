using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Vantorel.Desktop.Rendering;

/// <summary>
/// A cheap bloom that makes emissive surfaces read as glow: their emission is drawn into a target a quarter of the
/// viewport's size, blurred twice in each direction and added over the picture in one pass at its strength. At
/// that size it costs little even on Mesa's software renderer; the full-screen addition is the dear part.
/// </summary>
internal sealed class GlowPass : IDisposable
{
    /// <summary>The glow target is this many times smaller than the viewport on each side.</summary>
    public const int Downscale = 4;

    private readonly Shader blur;
    private readonly int stepLoc;
    private readonly Shader composite;
    private readonly int gainLoc;
    private RenderTexture2D a, b;
    private int width, height;

    /// <summary>Compiles the blur shader; throws with raylib's reason if it fails.</summary>
    public GlowPass()
    {
        blur = Raylib.LoadShaderFromMemory(null, ShaderSources.BlurFragment);
        if (!Raylib.IsShaderValid(blur) || blur.Id == 0)
        {
            throw new ShaderCompileException("glow blur");
        }
        stepLoc = Raylib.GetShaderLocation(blur, "texelStep");
        composite = Raylib.LoadShaderFromMemory(null, ShaderSources.GlowCompositeFragment);
        if (!Raylib.IsShaderValid(composite) || composite.Id == 0)
        {
            Raylib.UnloadShader(blur);
            throw new ShaderCompileException("glow composite");
        }
        gainLoc = Raylib.GetShaderLocation(composite, "gain");
    }

    /// <summary>Strength of the added glow.</summary>
    public float Intensity { get; set; } = 1.6f;

    /// <summary>The blurred glow of the last <see cref="Render"/>, upside down as render targets are (for the benchmark's bare loop).</summary>
    public Texture2D Blurred => a.Texture;

    /// <summary>Renders the glow sources of <paramref name="world"/> and blurs them; call outside any 3D view.</summary>
    public void Render(WorldPass world, in ViewSetup view)
    {
        EnsureTargets(view.Viewport.Width, view.Viewport.Height);
        Raylib.BeginTextureMode(a);
        Raylib.ClearBackground(Color.Black);
        View3D.Begin(in view, 0, 0, width, height, height);
        world.DrawGlowSources(in view);
        View3D.End(width, height);
        Raylib.EndTextureMode();

        for (var pass = 0; pass < 2; pass++)
        {
            BlurInto(a, b, new Vector2(1f / width, 0f));
            BlurInto(b, a, new Vector2(0f, 1f / height));
        }
    }

    /// <summary>Adds the blurred glow over a screen rectangle (raylib 2D coordinates).</summary>
    public void Composite(Rectangle destination)
    {
        Raylib.BeginShaderMode(composite);
        Raylib.SetShaderValue(composite, gainLoc, MathF.Max(0f, Intensity), ShaderUniformDataType.Float);
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.DrawTexturePro(a.Texture, new Rectangle(0, 0, width, -height), destination, Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    private void BlurInto(RenderTexture2D source, RenderTexture2D target, Vector2 step)
    {
        Raylib.BeginTextureMode(target);
        Raylib.BeginShaderMode(blur);
        Raylib.SetShaderValue(blur, stepLoc, step, ShaderUniformDataType.Vec2);
        Raylib.DrawTextureRec(source.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    /// <summary>The glow target's size in pixels for a viewport.</summary>
    public static (int Width, int Height) TargetSize(int viewportWidth, int viewportHeight) =>
        (Math.Max(8, viewportWidth / Downscale), Math.Max(8, viewportHeight / Downscale));

    private void EnsureTargets(int viewportWidth, int viewportHeight)
    {
        var (w, h) = TargetSize(viewportWidth, viewportHeight);
        if (w == width && h == height)
        {
            return;
        }
        UnloadTargets();
        width = w;
        height = h;
        a = Raylib.LoadRenderTexture(w, h);
        b = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(a.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(b.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(a.Texture, TextureWrap.Clamp);
        Raylib.SetTextureWrap(b.Texture, TextureWrap.Clamp);
    }

    private void UnloadTargets()
    {
        if (width > 0)
        {
            Raylib.UnloadRenderTexture(a);
            Raylib.UnloadRenderTexture(b);
            width = height = 0;
        }
    }

    /// <summary>Unloads the targets and the shader.</summary>
    public void Dispose()
    {
        UnloadTargets();
        Raylib.UnloadShader(composite);
        Raylib.UnloadShader(blur);
    }
}
