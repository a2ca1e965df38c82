/*
 * Generates vertex and index data for the primitive shapes and keeps one finished mesh per kind
 * for the whole process. Build picks a generator: Cube and Quad place their corners directly,
 * Torus sweeps a circle, and the other shapes go through Lathe, which spins a radius and height
 * profile about y and calls Cap for flat ends. Prepared indexes the shared array by the enum's
 * numeric value, so PrimitiveKind must run from zero without gaps. A kind that Build does not
 * handle makes the lazy array fail for all kinds, and Lazy then rethrows that same exception on
 * later calls.
 */
using System.Numerics;

namespace Vantorel.Desktop.Rendering;

/// <summary>
/// Builds each primitive at unit size (see <see cref="PrimitiveKind"/>), in GL's axes. Shapes are symmetric across
/// the z = 0 plane, so flipping z into the engine's left-handed axes leaves them unchanged.
/// </summary>
internal static class PrimitiveMeshes
{
    /// <summary>
    /// Steps around the y axis, 15 degrees each; a revolved row has 25 vertices because the seam is
    /// stored twice.
    /// </summary>
    private const int Slices = 24;
    /// <summary>
    /// Latitude bands of a sphere from pole to pole. Keep it even: CapsuleProfile gives half of
    /// them to each hemisphere.
    /// </summary>
    private const int Rings = 12;

    // Every kind built once, on whichever thread asks first (the start builds them while the window opens).
    private static readonly Lazy<MeshData[]> Built = new(() => Array.ConvertAll(Enum.GetValues<PrimitiveKind>(), Build));

    /// <summary>Builds every kind ahead of <see cref="Prepared"/> (any thread).</summary>
    public static void Prepare() => _ = Built.Value;

    /// <summary>The mesh of a primitive kind, built once for the process.</summary>
    public static MeshData Prepared(PrimitiveKind kind) => Built.Value[(int)kind];

    /// <summary>Builds the mesh of a primitive kind.</summary>
    public static MeshData Build(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Cube => Cube(),
        PrimitiveKind.Sphere => Lathe(SphereProfile(0.5f, 0f, Rings), closeBottom: false, closeTop: false),
        PrimitiveKind.Cylinder => Lathe([new(0.5f, -0.5f), new(0.5f, 0.5f)], closeBottom: true, closeTop: true, smooth: false),
        PrimitiveKind.Cone => Lathe([new(0.5f, -0.5f), new(0f, 0.5f)], closeBottom: true, closeTop: false, smooth: false),
        PrimitiveKind.Capsule => Lathe(CapsuleProfile(), closeBottom: false, closeTop: false),
        PrimitiveKind.Torus => Torus(0.4f, 0.1f, 32, 12),
        PrimitiveKind.Ring => Torus(0.48f, 0.02f, 48, 6),
        PrimitiveKind.Quad => Quad(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown primitive kind."),
    };

    /// <summary>
    /// Each face gets four vertices of its own, 24 in all, because a corner shared between faces
    /// could carry only one normal and the edges would shade as if rounded.
    /// </summary>
    private static MeshData Cube()
    {
        var mesh = new MeshData();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // The helper axis must not be parallel to n, or the cross product below would be zero
            // and the face would collapse. The faces along y therefore take x, the others y: n =
            // +X gives u = +Y and v = +Z, so the first corner is (0.5, -0.5, -0.5).
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var centre = n * 0.5f;
            var a = mesh.AddVertex(centre + (-u - v) * 0.5f, n, new Vector2(0, 0));
            var b = mesh.AddVertex(centre + (u - v) * 0.5f, n, new Vector2(1, 0));
            var c = mesh.AddVertex(centre + (u + v) * 0.5f, n, new Vector2(1, 1));
            var d = mesh.AddVertex(centre + (-u + v) * 0.5f, n, new Vector2(0, 1));
            mesh.AddQuad(a, b, c, d);
        }
        return mesh;
    }

    /// <summary>
    /// A single face in the z = 0 plane with its normal towards +z. Its texture v runs from 1 at
    /// the bottom edge to 0 at the top.
    /// </summary>
    private static MeshData Quad()
    {
        var mesh = new MeshData();
        var n = Vector3.UnitZ;
        var a = mesh.AddVertex(new(-0.5f, -0.5f, 0), n, new(0, 1));
        var b = mesh.AddVertex(new(0.5f, -0.5f, 0), n, new(1, 1));
        var c = mesh.AddVertex(new(0.5f, 0.5f, 0), n, new(1, 0));
        var d = mesh.AddVertex(new(-0.5f, 0.5f, 0), n, new(0, 0));
        mesh.AddQuad(a, b, c, d);
        return mesh;
    }

    /// <summary>Profile points (radius, height) from the bottom pole to the top pole of a sphere centred at y0.</summary>
    private static List<Vector2> SphereProfile(float radius, float y0, int rings)
    {
        var points = new List<Vector2>(rings + 1);
        for (var i = 0; i <= rings; i++)
        {
            // Runs from -90 to +90 degrees. With 12 rings the step is 15 degrees, so i = 6 lands
            // on the equator at (radius, y0).
            var a = -MathF.PI / 2 + MathF.PI * i / rings;
            points.Add(new Vector2(radius * MathF.Cos(a), y0 + radius * MathF.Sin(a)));
        }
        return points;
    }

    /// <summary>
    /// Two hemispheres of radius 0.5 centred at heights -0.5 and 0.5, giving a total height of 2.
    /// The points run bottom to top, as Lathe needs for outward normals.
    /// </summary>
    private static List<Vector2> CapsuleProfile()
    {
        var points = new List<Vector2>();
        var half = Rings / 2;
        for (var i = 0; i <= half; i++)
        {
            var a = -MathF.PI / 2 + MathF.PI / 2 * i / half;
            points.Add(new Vector2(0.5f * MathF.Cos(a), -0.5f + 0.5f * MathF.Sin(a)));
        }
        // Starts again at the equator, on purpose: the lower half ended at (0.5, -0.5) and this
        // one begins at (0.5, 0.5), and the band Lathe draws between those two points is the
        // capsule's straight side.
        for (var i = 0; i <= half; i++)
        {
            var a = MathF.PI / 2 * i / half;
            points.Add(new Vector2(0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
        }
        return points;
    }

    /// <summary>
    /// Revolves a profile of (radius, height) points about y. Smooth profiles share normals along the profile
    /// (spheres, capsules); others get one normal per segment (cylinders, cones) and flat caps where asked.
    /// </summary>
    private static MeshData Lathe(List<Vector2> profile, bool closeBottom, bool closeTop, bool smooth = true)
    {
        var mesh = new MeshData();
        // Flat shading needs two rows per segment, since a point between two segments carries a
        // different normal for each.
        var rowCount = smooth ? profile.Count : (profile.Count - 1) * 2;
        var rows = new ushort[rowCount, Slices + 1];
        // Goes one past the last slice: the final column repeats the first position with u = 1, so
        // the texture ends there instead of running backwards from 23/24 to 0.
        for (var s = 0; s <= Slices; s++)
        {
            var angle = 2 * MathF.PI * s / Slices;
            var dir = new Vector3(MathF.Cos(angle), 0, -MathF.Sin(angle));
            var u = (float)s / Slices;
            if (smooth)
            {
                for (var i = 0; i < profile.Count; i++)
                {
                    var p = profile[i];
                    // Takes the direction between the neighbouring points, clamped at both ends
                    // where only one neighbour exists. The two points must differ, or normalizing
                    // a zero vector gives NaN.
                    var tangent = profile[Math.Min(i + 1, profile.Count - 1)] - profile[Math.Max(i - 1, 0)];
                    // Turns the tangent a quarter turn, which points outwards only while the
                    // profile runs upwards. A vertical side (0, 1) gives (1, 0), straight away
                    // from the axis.
                    var n2 = Vector2.Normalize(new Vector2(tangent.Y, -tangent.X));
                    var normal = dir * n2.X + Vector3.UnitY * n2.Y;
                    // Texture v follows the point's index, not the distance along the profile: the
                    // capsule's long side gets 1/13 of the range, as much as each narrow band of
                    // its hemispheres.
                    rows[i, s] = mesh.AddVertex(dir * p.X + Vector3.UnitY * p.Y, normal, new Vector2(u, (float)i / (profile.Count - 1)));
                }
            }
            else
            {
                for (var i = 0; i < profile.Count - 1; i++)
                {
                    var p0 = profile[i];
                    var p1 = profile[i + 1];
                    var tangent = p1 - p0;
                    // The cone's tangent (-0.5, 1) becomes about (0.89, 0.45), so its side faces
                    // outwards and a little up.
                    var n2 = Vector2.Normalize(new Vector2(tangent.Y, -tangent.X));
                    var normal = dir * n2.X + Vector3.UnitY * n2.Y;
                    rows[i * 2, s] = mesh.AddVertex(dir * p0.X + Vector3.UnitY * p0.Y, normal, new Vector2(u, 0));
                    rows[i * 2 + 1, s] = mesh.AddVertex(dir * p1.X + Vector3.UnitY * p1.Y, normal, new Vector2(u, 1));
                }
            }
        }
        // Smooth rows join each to the next. Flat rows join only in pairs, 0 with 1 and 2 with 3,
        // because rows 1 and 2 lie at the same place and differ only in normal.
        var step = smooth ? 1 : 2;
        for (var i = 0; i + 1 < rowCount; i += step)
        {
            for (var s = 0; s < Slices; s++)
            {
                mesh.AddQuad(rows[i, s], rows[i + 1, s], rows[i + 1, s + 1], rows[i, s + 1]);
            }
        }
        if (closeBottom)
        {
            Cap(mesh, profile[0], -Vector3.UnitY);
        }
        if (closeTop)
        {
            Cap(mesh, profile[^1], Vector3.UnitY);
        }
        return mesh;
    }

    /// <summary>
    /// Closes an end with a fan of triangles around a centre vertex. The rim gets new vertices, at
    /// the same angles as Lathe's so the edges meet, because the cap's normal differs from the
    /// side's.
    /// </summary>
    private static void Cap(MeshData mesh, Vector2 edge, Vector3 normal)
    {
        var centre = mesh.AddVertex(Vector3.UnitY * edge.Y, normal, new Vector2(0.5f, 0.5f));
        // Only a placeholder: the first pass stores its vertex without drawing, so this index
        // never reaches a triangle.
        var previous = ushort.MaxValue;
        for (var s = 0; s <= Slices; s++)
        {
            var angle = 2 * MathF.PI * s / Slices;
            var dir = new Vector3(MathF.Cos(angle), 0, -MathF.Sin(angle));
            // Maps the rim onto the circle inscribed in the texture square, with dir's -1..1
            // becoming 0..1.
            var v = mesh.AddVertex(dir * edge.X + Vector3.UnitY * edge.Y, normal, new Vector2(0.5f + dir.X / 2, 0.5f + dir.Z / 2));
            if (s > 0)
            {
                mesh.AddTriangle(centre, previous, v);
            }
            previous = v;
        }
    }

    /// <summary>A torus about the z axis (lying in the x-y plane, facing the camera).</summary>
    private static MeshData Torus(float majorRadius, float tubeRadius, int segments, int sides)
    {
        var mesh = new MeshData();
        // One extra row and column repeat the seam in both directions, so texture coordinates
        // reach 1 there.
        var grid = new ushort[segments + 1, sides + 1];
        for (var i = 0; i <= segments; i++)
        {
            var phi = 2 * MathF.PI * i / segments;
            var dir = new Vector3(MathF.Cos(phi), MathF.Sin(phi), 0);
            for (var j = 0; j <= sides; j++)
            {
                var theta = 2 * MathF.PI * j / sides;
                // At theta 0 this points away from the torus's centre, at a quarter turn along +z.
                // It is already unit length, so it also serves as the offset from the tube's
                // centre line: radii 0.4 and 0.1 reach from 0.3 to 0.5.
                var normal = dir * MathF.Cos(theta) + Vector3.UnitZ * MathF.Sin(theta);
                grid[i, j] = mesh.AddVertex(dir * majorRadius + normal * tubeRadius, normal, new Vector2((float)i / segments, (float)j / sides));
            }
        }
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                mesh.AddQuad(grid[i, j], grid[i + 1, j], grid[i + 1, j + 1], grid[i, j + 1]);
            }
        }
        return mesh;
    }
}
