using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Templates.Interaction;

/// <summary>The low-poly meshes of the things the player picks up and uses: the torch, the folded newspaper, a flat sheet.</summary>
public static class PropMeshes
{
    /// <summary>The torch's length and the radius of its head.</summary>
    public const float TorchLength = 0.26f, TorchHeadRadius = 0.042f, TorchBodyRadius = 0.026f;

    /// <summary>
    /// A torch along +Y from its tail (y 0) to its lens: a ribbed grip, a flared head and a recessed lens, eight sides
    /// round so its silhouette still reads at low resolution.
    /// </summary>
    public static Mesh Torch()
    {
        float r = TorchBodyRadius, h = TorchHeadRadius, l = TorchLength;
        (float, float, Vector2)[] profile =
        [
            (0.001f, 0f, new Vector2(0f, -1f)),
            (r * 0.9f, 0f, new Vector2(0.3f, -1f)),
            (r, 0.01f, new Vector2(1f, 0f)),
            (r, 0.05f, new Vector2(1f, 0f)),
            (r * 1.12f, 0.06f, new Vector2(1f, 0f)),
            (r, 0.07f, new Vector2(1f, 0f)),
            (r * 1.12f, 0.08f, new Vector2(1f, 0f)),
            (r, 0.09f, new Vector2(1f, 0f)),
            (r, 0.16f, new Vector2(1f, 0f)),
            (h, l - 0.04f, new Vector2(1f, -0.4f)),
            (h, l - 0.005f, new Vector2(1f, 0f)),
            (h * 0.8f, l, new Vector2(0.2f, 1f)),
            (h * 0.75f, l - 0.008f, new Vector2(0f, 1f)),
            (0.001f, l - 0.008f, new Vector2(0f, 1f)),
        ];
        return Revolve("Torch", profile, 8);
    }

    /// <summary>
    /// A sheet folded once across the middle and opened a little: <paramref name="width"/> by <paramref name="height"/>,
    /// printed side towards +Z, the fold along X at y 0 and both halves leaning back by <paramref name="lean"/> degrees.
    /// Both faces carry the print.
    /// </summary>
    public static Mesh FoldedSheet(float width, float height, float lean)
    {
        float w = width * 0.5f, half = height * 0.5f;
        float a = lean * MathF.PI / 180f;
        float dz = -MathF.Sin(a) * half, dy = MathF.Cos(a) * half;
        Vector3[] points =
        [
            new(-w, -dy, dz), new(w, -dy, dz), new(w, 0f, 0f), new(-w, 0f, 0f),
            new(-w, 0f, 0f), new(w, 0f, 0f), new(w, dy, dz), new(-w, dy, dz),
        ];
        Vector2[] uv = [new(0f, 0f), new(1f, 0f), new(1f, 0.5f), new(0f, 0.5f), new(0f, 0.5f), new(1f, 0.5f), new(1f, 1f), new(0f, 1f)];
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        for (int face = 0; face < 2; face++)
        {
            for (int quad = 0; quad < 2; quad++)
            {
                int start = vertices.Count;
                for (int i = 0; i < 4; i++)
                {
                    vertices.Add(points[quad * 4 + i]);
                    // Seen from +Z, the sheet's +X is on the viewer's left: the front's print runs the other way.
                    var t = uv[quad * 4 + i];
                    uvs.Add(face == 0 ? new Vector2(1f - t.X, t.Y) : t);
                }
                // A triangle faces where the cross product of its first two edges points: the front faces +Z.
                if (face == 0)
                    triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
                else
                    triangles.AddRange([start, start + 3, start + 2, start, start + 2, start + 1]);
            }
        }
        return Build("Folded Sheet", vertices, uvs, triangles);
    }

    private static Mesh Revolve(string name, ReadOnlySpan<(float Radius, float Y, Vector2 Normal)> profile, int segments)
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        int rings = profile.Length;
        for (int s = 0; s <= segments; s++)
        {
            float angle = s * MathF.Tau / segments;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            for (int r = 0; r < rings; r++)
            {
                var p = profile[r];
                vertices.Add(new Vector3(p.Radius * cos, p.Y, p.Radius * sin));
                normals.Add(Vector3.Normalize(new Vector3(p.Normal.X * cos, p.Normal.Y, p.Normal.X * sin)));
                uvs.Add(new Vector2((float)s / segments, (float)r / (rings - 1)));
            }
        }
        for (int s = 0; s < segments; s++)
        {
            for (int r = 0; r + 1 < rings; r++)
            {
                int a = s * rings + r, b = a + 1, c = a + rings + 1, d = a + rings;
                Vector3 outward = normals[a] + normals[b] + normals[c] + normals[d];
                Face(vertices, triangles, a, b, c, outward);
                Face(vertices, triangles, a, c, d, outward);
            }
        }
        var mesh = Build(name, vertices, uvs, triangles, recalculateNormals: false);
        mesh.SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(normals));
        return mesh;
    }

    // Winds the triangle so that its front faces outward; triangles without area are left out.
    private static void Face(List<Vector3> v, List<int> triangles, int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (n.LengthSquared() < 1e-14f)
            return;
        // A triangle faces where the cross product of its first two edges points.
        if (Vector3.Dot(n, outward) < 0f)
            (b, c) = (c, b);
        triangles.AddRange([a, b, c]);
    }

    private static Mesh Build(string name, List<Vector3> vertices, List<Vector2> uvs, List<int> triangles, bool recalculateNormals = true)
    {
        var mesh = new Mesh { name = name };
        mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices));
        mesh.SetUVs(0, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uvs));
        mesh.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(triangles));
        if (recalculateNormals)
            mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
