using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Material = Raylib_cs.Material;

namespace Vantorel.Desktop.Rendering;

/// <summary>
/// Draws a frame's meshes: opaque surfaces, then blended ones back to front, lit, emissive and fogged by one
/// shader; then hands the emissive ones to the glow pass. Draws go into a list that grows once and is reused,
/// so steady frames allocate nothing.
/// </summary>
internal sealed unsafe class WorldPass : IDisposable
{
    private readonly MeshCache meshes;
    private readonly Shader surface;
    private readonly Shader glowSource;
    private Material material;
    private readonly int emissionLoc, fogColorLoc, fogRangeLoc, viewPosLoc, unlitLoc;
    private readonly int glowEmissionLoc, glowFogRangeLoc, glowViewPosLoc;
    private SurfaceDraw[] draws = new SurfaceDraw[256];
    private int[] blendedOrder = new int[64];
    private int blended;
    private int count;
    private readonly Comparison<int> farthestFirst;

    /// <summary>Compiles the shaders and builds the mesh cache; throws with raylib's reason if a shader fails.</summary>
    public WorldPass(MeshCache meshes)
    {
        this.meshes = meshes;
        surface = LoadChecked(ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment, "surface");
        glowSource = LoadChecked(ShaderSources.SurfaceVertex, ShaderSources.GlowFragment, "glow");
        emissionLoc = Raylib.GetShaderLocation(surface, "emission");
        fogColorLoc = Raylib.GetShaderLocation(surface, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(surface, "fogRange");
        viewPosLoc = Raylib.GetShaderLocation(surface, "viewPos");
        unlitLoc = Raylib.GetShaderLocation(surface, "unlit");
        glowEmissionLoc = Raylib.GetShaderLocation(glowSource, "emission");
        glowFogRangeLoc = Raylib.GetShaderLocation(glowSource, "fogRange");
        glowViewPosLoc = Raylib.GetShaderLocation(glowSource, "viewPos");
        material = Raylib.LoadMaterialDefault();
        farthestFirst = (a, b) => draws[b].DepthKey.CompareTo(draws[a].DepthKey);
    }

    /// <summary>Number of surfaces queued this frame.</summary>
    public int Count => count;

    /// <summary>Starts a new frame's list.</summary>
    public void Clear() => count = blended = 0;

    /// <summary>Queues a surface.</summary>
    public void Add(in SurfaceDraw draw)
    {
        if (count == draws.Length)
        {
            Array.Resize(ref draws, draws.Length * 2);
        }
        draws[count++] = draw;
    }

    /// <summary>Queues a surface from its parts; <paramref name="glModel"/> is already in GL axes.</summary>
    public void Add(PrimitiveKind kind, in Matrix4x4 glModel, Vector4 color, Vector3 emission, bool unlit = false) =>
        Add(new SurfaceDraw { Kind = kind, Model = glModel, Color = color, Emission = emission, Unlit = unlit });

    /// <summary>Draws the queued surfaces inside an active 3D view (see <see cref="View3D"/>).</summary>
    public void DrawSurfaces(in ViewSetup view)
    {
        DrawOpaque(in view);
        DrawBlended();
    }

    /// <summary>
    /// Draws the opaque surfaces inside an active 3D view and sets the blended ones aside for
    /// <see cref="DrawBlended"/>, which draws them over whatever comes in between (the sky behind them).
    /// </summary>
    public void DrawOpaque(in ViewSetup view)
    {
        Raylib.SetShaderValue(surface, fogColorLoc, new Vector3(view.FogColor.R, view.FogColor.G, view.FogColor.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(surface, fogRangeLoc, new Vector2(view.FogStart, view.FogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(surface, viewPosLoc, view.Eye, ShaderUniformDataType.Vec3);
        material.Shader = surface;

        blended = 0;
        for (var i = 0; i < count; i++)
        {
            ref var d = ref draws[i];
            if (d.Color.W < 0.999f)
            {
                if (blended == blendedOrder.Length)
                {
                    Array.Resize(ref blendedOrder, blended * 2);
                }
                d.DepthKey = Vector3.DistanceSquared(view.Eye, d.Model.Translation);
                blendedOrder[blended++] = i;
                continue;
            }
            DrawOne(in d);
        }
    }

    /// <summary>Draws the blended surfaces <see cref="DrawOpaque"/> set aside, farthest first, inside the same 3D view.</summary>
    public void DrawBlended()
    {
        if (blended == 0)
        {
            return;
        }
        material.Shader = surface;
        blendedOrder.AsSpan(0, blended).Sort(farthestFirst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var k = 0; k < blended; k++)
        {
            DrawOne(in draws[blendedOrder[k]]);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Draws the glow source of the queued surfaces inside an active 3D view on the glow target: emission where a
    /// surface glows, black where an opaque one hides what is behind it.
    /// </summary>
    public void DrawGlowSources(in ViewSetup view)
    {
        Raylib.SetShaderValue(glowSource, glowFogRangeLoc, new Vector2(view.FogStart, view.FogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(glowSource, glowViewPosLoc, view.Eye, ShaderUniformDataType.Vec3);
        material.Shader = glowSource;
        for (var i = 0; i < count; i++)
        {
            ref readonly var d = ref draws[i];
            var opaque = d.Color.W >= 0.999f;
            if (!opaque && !d.Glows)
            {
                continue;
            }
            Raylib.SetShaderValue(glowSource, glowEmissionLoc, d.Emission * (opaque ? 1f : d.Color.W), ShaderUniformDataType.Vec3);
            Raylib.DrawMesh(meshes.Get(d.Kind), material, Matrix4x4.Transpose(d.Model));
        }
    }

    /// <summary>True when any queued surface glows.</summary>
    public bool AnyGlow()
    {
        for (var i = 0; i < count; i++)
        {
            if (draws[i].Glows)
            {
                return true;
            }
        }
        return false;
    }

    private void DrawOne(in SurfaceDraw d)
    {
        var c = d.Color;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(
            (byte)(Math.Clamp(c.X, 0f, 1f) * 255f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f),
            (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f), (byte)(Math.Clamp(c.W, 0f, 1f) * 255f));
        Raylib.SetShaderValue(surface, emissionLoc, d.Emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(surface, unlitLoc, d.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        // raylib's matrices are column-major with column vectors: the transpose of System.Numerics'.
        Raylib.DrawMesh(meshes.Get(d.Kind), material, Matrix4x4.Transpose(d.Model));
    }

    private static Shader LoadChecked(string vs, string fs, string name)
    {
        var shader = Raylib.LoadShaderFromMemory(vs, fs);
        if (!Raylib.IsShaderValid(shader) || shader.Id == 0)
        {
            throw new ShaderCompileException(name);
        }
        return shader;
    }

    /// <summary>Unloads the shaders (the material's maps belong to raylib's default texture).</summary>
    public void Dispose()
    {
        Raylib.UnloadShader(surface);
        Raylib.UnloadShader(glowSource);
        Raylib.MemFree(material.Maps);
        material = default;
    }
}
