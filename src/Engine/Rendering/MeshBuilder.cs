using System.Numerics;

namespace DarkChute.Engine.Rendering;

/// <summary>Collects vertices and triangles for generated meshes; triangles are turned to face a given outward direction.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> triangles = [];

    public int VertexCount => positions.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle wound so that its front faces <paramref name="outward"/>; a triangle without area is skipped.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (n.LengthSquared() < 1e-14f)
            return;
        if (Vector3.Dot(n, outward) < 0f)
            (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Two triangles over the corners a, b, c, d (in order around the quad).</summary>
    public void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>
    /// Turns a profile (radius, height, with its normal in the radial plane) around the Y axis. Consecutive profile
    /// points form rings; texture u runs around, v along the profile.
    /// </summary>
    public void Revolve(ReadOnlySpan<(float Radius, float Y, Vector2 Normal)> profile, int segments)
    {
        int start = VertexCount;
        int rings = profile.Length;
        for (int s = 0; s <= segments; s++)
        {
            float angle = s * MathF.Tau / segments;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            for (int r = 0; r < rings; r++)
            {
                var p = profile[r];
                var position = new Vector3(p.Radius * cos, p.Y, p.Radius * sin);
                var normal = Vector3.Normalize(new Vector3(p.Normal.X * cos, p.Normal.Y, p.Normal.X * sin));
                Add(position, normal, new Vector2((float)s / segments, (float)r / (rings - 1)));
            }
        }
        for (int s = 0; s < segments; s++)
        {
            for (int r = 0; r + 1 < rings; r++)
            {
                int a = start + s * rings + r;
                int b = a + 1;
                int c = a + rings + 1;
                int d = a + rings;
                Vector3 outward = normals[a] + normals[b] + normals[c] + normals[d];
                Quad(a, b, c, d, outward);
            }
        }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { name = name };
        mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(positions));
        mesh.SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(normals));
        mesh.SetUVs(0, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uvs));
        mesh.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(triangles));
        mesh.RecalculateBounds();
        return mesh;
    }
}
