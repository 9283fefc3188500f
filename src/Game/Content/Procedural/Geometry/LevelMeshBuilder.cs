using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Procedural.Geometry;

/// <summary>
/// Collects triangles for level meshes. Texture coordinates are in metres times <see cref="TilesPerMetre"/>, so a
/// texture repeats at the same density on every surface whatever its size. Front faces are wound clockwise as seen
/// from the front.
/// </summary>
public sealed class LevelMeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> triangles = [];

    /// <param name="tilesPerMetre">Texture repeats per metre of surface.</param>
    public LevelMeshBuilder(float tilesPerMetre = 0.5f)
    {
        TilesPerMetre = tilesPerMetre;
    }

    public float TilesPerMetre { get; set; }

    /// <summary>
    /// Added to every position before planar texture coordinates are taken: the object's world position, so pieces of
    /// one wall built as separate objects continue each other's texture.
    /// </summary>
    public Vector3 UvOrigin { get; set; }

    public int VertexCount => vertices.Count;

    public int AddVertex(Vector3 position, Vector2 uv)
    {
        vertices.Add(position);
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>
    /// A flat four-cornered face given bottom-left, top-left, top-right, bottom-right as seen from its front. Its
    /// texture is projected onto the face's own plane: u runs level along the face, v up it (x and z on floors).
    /// </summary>
    public void AddQuad(Vector3 bottomLeft, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight) =>
        AddPolygon([bottomLeft, topLeft, topRight, bottomRight]);

    /// <summary>
    /// A flat convex face whose corners run clockwise as seen from its front, fanned into triangles, with its texture
    /// projected onto its plane like <see cref="AddQuad"/>.
    /// </summary>
    public void AddPolygon(ReadOnlySpan<Vector3> corners)
    {
        if (corners.Length < 3)
            return;
        Vector3 normal = FanNormal(corners);
        if (normal.LengthSquared() < 1e-12f)
            return;
        normal = Vector3.Normalize(normal);
        var (uAxis, vAxis) = PlaneAxes(normal);
        int i = vertices.Count;
        foreach (var p in corners)
        {
            Vector3 world = p + UvOrigin;
            AddVertex(p, new Vector2(Vector3.Dot(world, uAxis), Vector3.Dot(world, vAxis)) * TilesPerMetre);
        }
        for (int k = 1; k + 1 < corners.Length; k++)
            AddTriangle(i, i + k, i + k + 1);
    }

    /// <summary>A flat convex face turned, whatever the order of its corners, to face <paramref name="outward"/>.</summary>
    public void AddPolygonFacing(ReadOnlySpan<Vector3> corners, Vector3 outward)
    {
        if (Vector3.Dot(FanNormal(corners), outward) >= 0f)
        {
            AddPolygon(corners);
            return;
        }
        Span<Vector3> reversed = corners.Length <= 16 ? stackalloc Vector3[corners.Length] : new Vector3[corners.Length];
        for (int k = 0; k < corners.Length; k++)
            reversed[k] = corners[corners.Length - 1 - k];
        AddPolygon(reversed);
    }

    /// <summary>An axis-aligned box with its faces pointing outwards (or inwards, to be seen from inside).</summary>
    public void AddBox(Vector3 center, Vector3 size, bool inward = false)
    {
        Vector3 h = size * 0.5f;
        Vector3 c = center;
        // Corners named by their signs: n = negative, p = positive, in x, y, z order.
        Vector3 nnn = c + new Vector3(-h.X, -h.Y, -h.Z), pnn = c + new Vector3(h.X, -h.Y, -h.Z);
        Vector3 npn = c + new Vector3(-h.X, h.Y, -h.Z), ppn = c + new Vector3(h.X, h.Y, -h.Z);
        Vector3 nnp = c + new Vector3(-h.X, -h.Y, h.Z), pnp = c + new Vector3(h.X, -h.Y, h.Z);
        Vector3 npp = c + new Vector3(-h.X, h.Y, h.Z), ppp = c + new Vector3(h.X, h.Y, h.Z);
        Face(nnn, npn, ppn, pnn, inward); // -Z
        Face(pnp, ppp, npp, nnp, inward); // +Z
        Face(nnp, npp, npn, nnn, inward); // -X
        Face(pnn, ppn, ppp, pnp, inward); // +X
        Face(npn, npp, ppp, ppn, inward); // +Y
        Face(nnp, nnn, pnn, pnp, inward); // -Y
    }

    /// <summary>
    /// A surface swept through a grid of points, with smooth normals. Its front faces the viewer who sees the columns
    /// run to the right and the rows run upwards (away). Texture coordinates are the distances across (u, from the middle) and along (v).
    /// </summary>
    /// <param name="points">Rows along the path, columns across it.</param>
    /// <param name="alongStart">Distance already covered along the path, so consecutive grids continue the texture.</param>
    public void AddGrid(Vector3[,] points, float alongStart = 0f)
    {
        int rows = points.GetLength(0), columns = points.GetLength(1);
        if (rows < 2 || columns < 2)
            return;
        int start = vertices.Count;
        var along = new float[columns];
        Array.Fill(along, alongStart);
        for (int r = 0; r < rows; r++)
        {
            // u is centred on the middle of the row, so a texture's own middle runs down the middle of the surface.
            float width = 0f;
            for (int c = 1; c < columns; c++)
                width += Vector3.Distance(points[r, c - 1], points[r, c]);
            float across = (TilesPerMetre > 0f ? 0.5f / TilesPerMetre : 0f) - width * 0.5f;
            for (int c = 0; c < columns; c++)
            {
                if (c > 0)
                    across += Vector3.Distance(points[r, c - 1], points[r, c]);
                if (r > 0)
                    along[c] += Vector3.Distance(points[r - 1, c], points[r, c]);
                AddVertex(points[r, c], new Vector2(across, along[c]) * TilesPerMetre);
            }
        }
        for (int r = 0; r + 1 < rows; r++)
        {
            for (int c = 0; c + 1 < columns; c++)
            {
                int a = start + r * columns + c;
                int b = a + 1;
                int d = a + columns;
                int e = d + 1;
                AddTriangle(a, d, e);
                AddTriangle(a, e, b);
            }
        }
    }

    /// <summary>The mesh of everything added, with normals and bounds computed.</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh { name = name };
        if (vertices.Count > Mesh.MaxVertices)
            Debug.LogError($"Level mesh '{name}' has {vertices.Count} vertices, more than a mesh can hold; it is left empty.");
        else
        {
            mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices));
            mesh.SetUVs(0, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uvs));
            mesh.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(triangles));
            mesh.RecalculateNormals();
            mesh.RecalculateBounds();
        }
        return mesh;
    }

    private void Face(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, bool inward)
    {
        if (inward)
            AddQuad(br, tr, tl, bl);
        else
            AddQuad(bl, tl, tr, br);
    }

    /// <summary>The fan triangles' cross products summed: out of the front of clockwise corners, twice the area long.</summary>
    private static Vector3 FanNormal(ReadOnlySpan<Vector3> corners)
    {
        Vector3 normal = Vector3.Zero;
        for (int k = 1; k + 1 < corners.Length; k++)
            normal += Vector3.Cross(corners[k] - corners[0], corners[k + 1] - corners[0]);
        return normal;
    }

    /// <summary>Level and uphill directions in a face's plane; floors and ceilings use world x and z.</summary>
    private static (Vector3 U, Vector3 V) PlaneAxes(Vector3 normal)
    {
        if (MathF.Abs(normal.Y) > 0.999f)
            return (Vector3.UnitX, Vector3.UnitZ);
        Vector3 u = Vector3.Normalize(Vector3.Cross(normal, Vector3.UnitY));
        Vector3 v = Vector3.Normalize(Vector3.UnitY - normal * Vector3.Dot(normal, Vector3.UnitY));
        return (u, v);
    }
}
