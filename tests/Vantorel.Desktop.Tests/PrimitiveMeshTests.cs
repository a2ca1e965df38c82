/*
 * Checks the geometry handed to the renderer without opening a window. The first test builds each
 * listed primitive and derives its bounds, winding and normal lengths from the raw vertex and
 * index lists. The second checks that GlAxes converts a whole matrix consistently with the way it
 * converts single points.
 */
using System.Numerics;
using Vantorel.Desktop.Rendering;

namespace Vantorel.Desktop.Tests;

public sealed class PrimitiveMeshTests
{
    /// <summary>
    /// Each row gives half the expected width and height; the capsule alone is two units tall, so
    /// its half height is 1.
    /// </summary>
    public static TheoryData<PrimitiveKind, float, float> Kinds => new()
    {
        { PrimitiveKind.Cube, 0.5f, 0.5f },
        { PrimitiveKind.Sphere, 0.5f, 0.5f },
        { PrimitiveKind.Cylinder, 0.5f, 0.5f },
        { PrimitiveKind.Cone, 0.5f, 0.5f },
        { PrimitiveKind.Capsule, 0.5f, 1f },
        { PrimitiveKind.Torus, 0.5f, 0.5f },
        { PrimitiveKind.Ring, 0.5f, 0.5f },
        { PrimitiveKind.Quad, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_primitive_is_unit_sized_centred_and_wound_outwards(PrimitiveKind kind, float halfWidth, float halfHeight)
    {
        var mesh = PrimitiveMeshes.Build(kind);
        Assert.NotEmpty(mesh.Indices);
        // Starting from the opposite extremes lets the first vertex replace both bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // Two decimals leave room for curved shapes, whose vertices only approximate the true
        // outline.
        Assert.Equal(halfWidth, max.X, 2);
        Assert.Equal(-halfWidth, min.X, 2);
        Assert.Equal(halfHeight, max.Y, 2);
        Assert.Equal(-halfHeight, min.Y, 2);
        // Symmetric across z = 0, so flipping into the engine's left-handed axes changes nothing.
        Assert.Equal(-min.Z, max.Z, 3);

        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            // The cross product points to the side from which a, b, c run counter-clockwise. A
            // positive dot product with the summed normals means that side faces outwards; a
            // triangle without area gives zero and fails too.
            var face = Vector3.Cross(b - a, c - a);
            var n = mesh.Normals[mesh.Indices[i]] + mesh.Normals[mesh.Indices[i + 1]] + mesh.Normals[mesh.Indices[i + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{kind}: triangle {i / 3} is wound against its normals");
        }
        foreach (var n in mesh.Normals)
        {
            Assert.Equal(1f, n.Length(), 3);
        }
    }

    [Fact]
    public void Engine_matrices_cross_into_gl_axes_by_flipping_z()
    {
        var engine = Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(1, 2, 3);
        var gl = GlAxes.ToGl(engine);
        var p = new Vector3(0.5f, -0.2f, 0.7f);
        // A mesh point given in GL axes lands where the engine puts the mirrored point, mirrored.
        var expected = GlAxes.ToGl(Vector3.Transform(GlAxes.ToGl(p), engine));
        var actual = Vector3.Transform(p, gl);
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f);
        // Mirroring z before and after the transform multiplies the determinant by -1 twice, so a
        // rotation with translation keeps its positive sign.
        Assert.True(gl.GetDeterminant() > 0f, "winding is kept");
    }
}
