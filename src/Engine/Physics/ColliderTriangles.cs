using System.Numerics;

namespace DarkChute.Engine.Physics;

/// <summary>World-space triangles of a collider's surface, for baking (navigation) and debug drawing.</summary>
internal static class ColliderTriangles
{
    private const int RingSegments = 12;
    private const int CapRings = 3;

    /// <summary>
    /// Appends the surface of <paramref name="shape"/>; each triangle is wound clockwise as seen from outside (its
    /// <c>Cross(b - a, c - a)</c> points out). Round shapes come as a coarse tessellation.
    /// </summary>
    public static void Append(in WorldShape shape, List<Vector3> vertices, List<int> triangles)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                AppendBox(shape, vertices, triangles);
                break;
            case ShapeKind.Mesh:
                AppendMesh(shape, vertices, triangles);
                break;
            default:
                AppendRound(shape, vertices, triangles);
                break;
        }
    }

    private static void AppendBox(in WorldShape box, List<Vector3> vertices, List<int> triangles)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        box.BoxCorners(corners);
        int start = vertices.Count;
        foreach (var c in corners)
            vertices.Add(c);
        // Corner i has +X when bit 0 is set, +Y for bit 1, +Z for bit 2. Each face: four corners going around it.
        ReadOnlySpan<int> faces = [1, 3, 7, 5, 0, 4, 6, 2, 2, 6, 7, 3, 0, 1, 5, 4, 4, 5, 7, 6, 0, 2, 3, 1];
        Vector3 centre = box.A;
        for (int f = 0; f < 6; f++)
            AddQuad(vertices, triangles, start + faces[f * 4], start + faces[f * 4 + 1], start + faces[f * 4 + 2], start + faces[f * 4 + 3], centre);
    }

    private static void AppendMesh(in WorldShape shape, List<Vector3> vertices, List<int> triangles)
    {
        var mesh = shape.Mesh;
        if (mesh is null)
            return;
        for (int i = 0; i < mesh.UsedTriangleCount; i++)
        {
            mesh.GetTriangle(mesh.UsedTriangle(i), out var a, out var b, out var c);
            int n = vertices.Count;
            vertices.Add(a);
            vertices.Add(b);
            vertices.Add(c);
            triangles.Add(n);
            triangles.Add(n + 1);
            triangles.Add(n + 2);
        }
    }

    private static void AppendRound(in WorldShape shape, List<Vector3> vertices, List<int> triangles)
    {
        Vector3 axis = shape.B - shape.A;
        float length = axis.Length();
        Vector3 up = length > 1e-5f ? axis / length : Vector3.UnitY;
        Vector3 side = MathF.Abs(up.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(up, Vector3.UnitY)) : Vector3.UnitX;
        Vector3 other = Vector3.Cross(up, side);
        float r = shape.Radius;
        int start = vertices.Count;
        // Rings from the bottom pole to the top one: a half sphere round A, then one round B.
        int rings = 0;
        for (int half = 0; half < 2; half++)
        {
            Vector3 centre = half == 0 ? shape.A : shape.B;
            for (int k = 0; k <= CapRings; k++)
            {
                float angle = half == 0 ? -MathF.PI / 2 + MathF.PI / 2 * k / CapRings : MathF.PI / 2 * k / CapRings;
                if (half == 1 && k == 0 && length <= 1e-5f)
                    continue;
                float y = MathF.Sin(angle) * r, ring = MathF.Cos(angle) * r;
                for (int s = 0; s < RingSegments; s++)
                {
                    float t = MathF.Tau * s / RingSegments;
                    vertices.Add(centre + up * y + (side * MathF.Cos(t) + other * MathF.Sin(t)) * ring);
                }
                rings++;
            }
        }
        Vector3 middle = (shape.A + shape.B) * 0.5f;
        for (int ring = 0; ring + 1 < rings; ring++)
        {
            for (int s = 0; s < RingSegments; s++)
            {
                int a = start + ring * RingSegments + s, b = start + ring * RingSegments + (s + 1) % RingSegments;
                AddQuad(vertices, triangles, a, b, b + RingSegments, a + RingSegments, middle);
            }
        }
    }

    /// <summary>Two triangles over quad abcd, turned so that they face away from <paramref name="inside"/>.</summary>
    private static void AddQuad(List<Vector3> vertices, List<int> triangles, int a, int b, int c, int d, Vector3 inside)
    {
        AddTriangle(vertices, triangles, a, b, c, inside);
        AddTriangle(vertices, triangles, a, c, d, inside);
    }

    private static void AddTriangle(List<Vector3> vertices, List<int> triangles, int a, int b, int c, Vector3 inside)
    {
        Vector3 pa = vertices[a], pb = vertices[b], pc = vertices[c];
        Vector3 n = Vector3.Cross(pb - pa, pc - pa);
        if (n.LengthSquared() < 1e-14f)
            return;
        if (Vector3.Dot(n, (pa + pb + pc) / 3f - inside) < 0f)
            (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }
}
