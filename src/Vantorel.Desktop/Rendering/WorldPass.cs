using System.Numerics;
using Raylib_cs;
using Vantorel.Engine;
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
    private readonly MeshCache _meshes;
    private readonly Shader _surface;
    private readonly Shader _glowSource;
    private Material _material;
    private readonly int _emissionLoc, _fogColorLoc, _fogRangeLoc, _viewPosLoc, _unlitLoc;
    private readonly int _glowEmissionLoc, _glowFogRangeLoc, _glowViewPosLoc;
    private SurfaceDraw[] _draws = new SurfaceDraw[256];
    private int[] _blendedOrder = new int[64];
    private int _count;
    private readonly Comparison<int> _farthestFirst;

    /// <summary>Compiles the shaders and builds the mesh cache; throws with raylib's reason if a shader fails.</summary>
    public WorldPass(MeshCache meshes)
    {
        _meshes = meshes;
        _surface = LoadChecked(ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment, "surface");
        _glowSource = LoadChecked(ShaderSources.SurfaceVertex, ShaderSources.GlowFragment, "glow");
        _emissionLoc = Raylib.GetShaderLocation(_surface, "emission");
        _fogColorLoc = Raylib.GetShaderLocation(_surface, "fogColor");
        _fogRangeLoc = Raylib.GetShaderLocation(_surface, "fogRange");
        _viewPosLoc = Raylib.GetShaderLocation(_surface, "viewPos");
        _unlitLoc = Raylib.GetShaderLocation(_surface, "unlit");
        _glowEmissionLoc = Raylib.GetShaderLocation(_glowSource, "emission");
        _glowFogRangeLoc = Raylib.GetShaderLocation(_glowSource, "fogRange");
        _glowViewPosLoc = Raylib.GetShaderLocation(_glowSource, "viewPos");
        _material = Raylib.LoadMaterialDefault();
        _farthestFirst = (a, b) => _draws[b].DepthKey.CompareTo(_draws[a].DepthKey);
    }

    /// <summary>Number of surfaces queued this frame.</summary>
    public int Count => _count;

    /// <summary>Starts a new frame's list.</summary>
    public void Clear() => _count = 0;

    /// <summary>Queues a surface.</summary>
    public void Add(in SurfaceDraw draw)
    {
        if (_count == _draws.Length)
        {
            Array.Resize(ref _draws, _draws.Length * 2);
        }
        _draws[_count++] = draw;
    }

    /// <summary>Queues a surface from its parts; <paramref name="glModel"/> is already in GL axes.</summary>
    public void Add(PrimitiveKind kind, in Matrix4x4 glModel, Vector4 color, Vector3 emission, bool unlit = false) =>
        Add(new SurfaceDraw { Kind = kind, Model = glModel, Color = color, Emission = emission, Unlit = unlit });

    /// <summary>Draws the queued surfaces inside an active 3D view (see <see cref="View3D"/>).</summary>
    public void DrawSurfaces(in ViewSetup view)
    {
        Raylib.SetShaderValue(_surface, _fogColorLoc, new Vector3(view.FogColor.R, view.FogColor.G, view.FogColor.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_surface, _fogRangeLoc, new Vector2(view.FogStart, view.FogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_surface, _viewPosLoc, view.Eye, ShaderUniformDataType.Vec3);
        _material.Shader = _surface;

        var blended = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var d = ref _draws[i];
            if (d.Color.W < 0.999f)
            {
                if (blended == _blendedOrder.Length)
                {
                    Array.Resize(ref _blendedOrder, blended * 2);
                }
                d.DepthKey = Vector3.DistanceSquared(view.Eye, d.Model.Translation);
                _blendedOrder[blended++] = i;
                continue;
            }
            DrawOne(in d);
        }

        if (blended > 0)
        {
            _blendedOrder.AsSpan(0, blended).Sort(_farthestFirst);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (var k = 0; k < blended; k++)
            {
                DrawOne(in _draws[_blendedOrder[k]]);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>
    /// Draws the glow source of the queued surfaces inside an active 3D view on the glow target: emission where a
    /// surface glows, black where an opaque one hides what is behind it.
    /// </summary>
    public void DrawGlowSources(in ViewSetup view)
    {
        Raylib.SetShaderValue(_glowSource, _glowFogRangeLoc, new Vector2(view.FogStart, view.FogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_glowSource, _glowViewPosLoc, view.Eye, ShaderUniformDataType.Vec3);
        _material.Shader = _glowSource;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var d = ref _draws[i];
            var opaque = d.Color.W >= 0.999f;
            if (!opaque && !d.Glows)
            {
                continue;
            }
            Raylib.SetShaderValue(_glowSource, _glowEmissionLoc, d.Emission * (opaque ? 1f : d.Color.W), ShaderUniformDataType.Vec3);
            Raylib.DrawMesh(_meshes.Get(d.Kind), _material, Matrix4x4.Transpose(d.Model));
        }
    }

    /// <summary>True when any queued surface glows.</summary>
    public bool AnyGlow()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_draws[i].Glows)
            {
                return true;
            }
        }
        return false;
    }

    private void DrawOne(in SurfaceDraw d)
    {
        var c = d.Color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(
            (byte)(Math.Clamp(c.X, 0f, 1f) * 255f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f),
            (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f), (byte)(Math.Clamp(c.W, 0f, 1f) * 255f));
        Raylib.SetShaderValue(_surface, _emissionLoc, d.Emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_surface, _unlitLoc, d.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        // raylib's matrices are column-major with column vectors: the transpose of System.Numerics'.
        Raylib.DrawMesh(_meshes.Get(d.Kind), _material, Matrix4x4.Transpose(d.Model));
    }

    private static Shader LoadChecked(string vs, string fs, string name)
    {
        var shader = Raylib.LoadShaderFromMemory(vs, fs);
        if (!Raylib.IsShaderValid(shader) || shader.Id == 0)
        {
            throw new InvalidOperationException($"The {name} shader did not compile (GLSL 330): see raylib's log above. OpenGL 3.3 is needed.");
        }
        return shader;
    }

    /// <summary>Unloads the shaders (the material's maps belong to raylib's default texture).</summary>
    public void Dispose()
    {
        Raylib.UnloadShader(_surface);
        Raylib.UnloadShader(_glowSource);
        Raylib.MemFree(_material.Maps);
        _material = default;
    }
}
