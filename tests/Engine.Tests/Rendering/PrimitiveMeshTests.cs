/*
 * Checks the built-in meshes for winding, normals, closed surfaces and bounds, and then the
 * recalculation of normals and bounds after an edit. The main test walks the triangles of a shape,
 * compares each with the direction that should be outside, and counts its edges through Count. For
 * solids those counts then show whether the surface has a gap.
 */
using System.Numerics;
using DarkChute.Engine.Rendering;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Rendering;

public class PrimitiveMeshTests
{
    /// <summary>
    /// The flag marks closed solids. The vector is the full size of the bounds, with a zero on the
    /// axis where a shape is flat.
    /// </summary>
    public static TheoryData<PrimitiveType, bool, Vector3> Shapes => new()
    {
        { PrimitiveType.Cube, true, new Vector3(1, 1, 1) },
        { PrimitiveType.Sphere, true, new Vector3(1, 1, 1) },
        { PrimitiveType.Cylinder, true, new Vector3(1, 2, 1) },
        { PrimitiveType.Capsule, true, new Vector3(1, 2, 1) },
        { PrimitiveType.Plane, false, new Vector3(10, 0, 10) },
        { PrimitiveType.Quad, false, new Vector3(1, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitives_face_outwards_are_closed_where_solid_and_have_tight_bounds(PrimitiveType type, bool solid, Vector3 size)
    {
        using var world = new TestWorld();
        var mesh = Primitives.Create(type);
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.uv.Length);
        Assert.True(Vector3.Distance(size, mesh.bounds.size) < 1e-4f, $"{mesh.bounds.size}");
        Assert.True(mesh.bounds.center.Length() < 1e-4f);

        // Flat shapes contain the origin, so a position on them says nothing about the front. The
        // plane faces up and the quad faces -Z.
        Vector3 outwardOfFlat = type == PrimitiveType.Plane ? Vector3.UnitY : -Vector3.UnitZ;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            // Clockwise seen from the front: this cross product points out of the front face.
            Vector3 face = Vector3.Cross(b - a, c - a);
            // The solids are convex and centred on the origin, so the centre of a triangle, read
            // as a direction, points out of the shape.
            Vector3 outward = solid ? (a + b + c) / 3f : outwardOfFlat;
            // The strict comparison also rejects triangles without area, whose cross product is
            // zero.
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{type} triangle {i / 3} faces inwards");
            foreach (int k in new[] { t[i], t[i + 1], t[i + 2] })
                Assert.True(Vector3.Dot(n[k], outward) > -1e-4f, $"{type} normal {k} points inwards");
            Count(edges, a, b);
            Count(edges, b, c);
            Count(edges, c, a);
        }
        if (solid)
        {
            // Closed: every directed edge is matched by the same edge the other way round.
            foreach (var ((from, to), count) in edges)
                Assert.True(edges.TryGetValue((to, from), out int back) && back == count, $"{type}: open edge {from} -> {to}");
        }
    }

    /// <summary>
    /// Edges are keyed by position and direction, not by vertex index. Vertices at a seam can share
    /// a place but differ in normal or uv, and by index such an edge would look open.
    /// </summary>
    private static void Count(Dictionary<(Vector3, Vector3), int> edges, Vector3 a, Vector3 b)
    {
        // Rounding to four decimals lets positions that differ only by float error fall on the
        // same key.
        static Vector3 Weld(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
        var key = (Weld(a), Weld(b));
        edges[key] = edges.GetValueOrDefault(key) + 1;
    }

    [Fact]
    public void Recalculated_normals_and_bounds_follow_edited_vertices()
    {
        using var world = new TestWorld();
        var mesh = Primitives.Create(PrimitiveType.Quad);
        var v = mesh.vertices;
        // Maps (x, y, 0) to (4x, 0, 4y): the corner (0.5, 0.5, 0) moves to (2, 0, 2), so the
        // bounds become 4 by 0 by 4.
        for (int i = 0; i < v.Length; i++)
            v[i] = new Vector3(v[i].X, 0f, v[i].Y) * 4f;
        mesh.vertices = v;
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        // Pitched down onto the floor, the quad's front (formerly towards -Z) now faces up.
        Assert.All(mesh.normals, normal => Assert.True(Vector3.Distance(Vector3.UnitY, normal) < 1e-5f, $"{normal}"));
        Assert.Equal(new Vector3(4, 0, 4), mesh.bounds.size);
    }
}
