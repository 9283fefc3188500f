/*
 * Holds triangles in world space and answers ray and box queries through a binary tree of bounding
 * boxes. Build copies the input, lists the triangles with area in the order array and has
 * BuildNode partition that array in place, so it must run again when the vertices or the transform
 * change. Each leaf owns a contiguous run of order; Raycast and Query walk down from node 0 and
 * map those positions to mesh triangle numbers. While nodeCount is 0, before a build or after one
 * with no usable triangle, both find nothing.
 */
using System.Numerics;

namespace DarkChute.Engine.Physics;

/// <summary>A mesh collider's triangles in world space with a bounding-volume tree over them.</summary>
internal sealed class TriangleMesh
{
    private const int LeafSize = 4;

    private Vector3[] vertices = [];
    private int[] indices = [];
    /// <summary>
    /// Mesh triangle numbers grouped by leaf; only the first usedTriangles entries are valid, as
    /// the rest may be left over from an earlier build.
    /// </summary>
    private int[] order = [];
    private Node[] nodes = [];
    private int nodeCount;

    private struct Node
    {
        public Aabb Box;
        public int Left;   // first triangle (in order) for leaves, left child otherwise
        public int Count;  // triangles in a leaf; 0 for inner nodes
        public int Right;
    }

    public Aabb Bounds { get; private set; }

    public int TriangleCount => indices.Length / 3;

    private int usedTriangles;

    /// <summary>Number of triangles with an area, the ones queries see.</summary>
    public int UsedTriangleCount => usedTriangles;

    /// <summary>The mesh's index of the i-th triangle queries see.</summary>
    public int UsedTriangle(int i) => order[i];

    /// <summary>Rebuilds from mesh-space vertices moved into the world by <paramref name="localToWorld"/>.</summary>
    public void Build(ReadOnlySpan<Vector3> localVertices, ReadOnlySpan<int> triangles, in Matrix4x4 localToWorld)
    {
        if (vertices.Length != localVertices.Length)
            vertices = new Vector3[localVertices.Length];
        for (int i = 0; i < localVertices.Length; i++)
            vertices[i] = Vector3.Transform(localVertices[i], localToWorld);
        // Leftover indices are dropped, so 7 inputs give 2 triangles; indices is kept at the exact
        // length because TriangleCount is derived from it.
        int total = triangles.Length / 3;
        if (indices.Length != total * 3)
            indices = new int[total * 3];
        triangles[..(total * 3)].CopyTo(indices);
        if (order.Length != total)
            order = new int[total];
        // Triangles without area have no face to stand on and no normal to slide along: they are left out.
        int count = 0;
        for (int i = 0; i < total; i++)
        {
            // The cross product's length is twice the area, so the squared limit of 1e-14 drops
            // triangles of about 5e-8 square world units or less, measured after the transform.
            GetTriangle(i, out var a, out var b, out var c);
            if (Vector3.Cross(b - a, c - a).LengthSquared() > 1e-14f)
                order[count++] = i;
        }
        usedTriangles = count;
        // Each leaf holds at least one triangle, so the binary tree has at most 2 * count - 1
        // nodes and BuildNode need not grow the array.
        if (nodes.Length < Math.Max(1, 2 * count))
            nodes = new Node[Math.Max(1, 2 * count)];
        nodeCount = 0;
        if (count == 0)
        {
            Bounds = new Aabb(Vector3.Zero, Vector3.Zero);
            return;
        }
        // Indexed by mesh triangle number, not by position in order, so the values stay right
        // while BuildNode swaps entries of order.
        Span<Vector3> centroids = total <= 4096 ? stackalloc Vector3[total] : new Vector3[total];
        for (int i = 0; i < total; i++)
        {
            GetTriangle(i, out var a, out var b, out var c);
            centroids[i] = (a + b + c) / 3f;
        }
        BuildNode(0, count, centroids);
        Bounds = nodes[0].Box;
    }

    private int BuildNode(int start, int count, Span<Vector3> centroids)
    {
        int index = nodeCount++;
        Aabb box = Aabb.Empty, centres = Aabb.Empty;
        for (int i = start; i < start + count; i++)
        {
            GetTriangle(order[i], out var a, out var b, out var c);
            box.Encapsulate(a);
            box.Encapsulate(b);
            box.Encapsulate(c);
            centres.Encapsulate(centroids[order[i]]);
        }
        nodes[index].Box = box;
        if (count <= LeafSize)
        {
            nodes[index].Left = start;
            nodes[index].Count = count;
            return index;
        }
        Vector3 extent = centres.Max - centres.Min;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        float split = centres.Center[axis];
        int mid = start;
        for (int i = start; i < start + count; i++)
        {
            if (centroids[order[i]][axis] < split)
            {
                (order[i], order[mid]) = (order[mid], order[i]);
                mid++;
            }
        }
        // When the centroids coincide, none lies below the split and one side would be empty, so
        // the range is halved by count: start 0 with 6 triangles gives mid 3. Without this the
        // recursion would not end.
        if (mid == start || mid == start + count)
            mid = start + count / 2;
        int left = BuildNode(start, mid - start, centroids);
        int right = BuildNode(mid, start + count - mid, centroids);
        nodes[index].Left = left;
        // Must be written although it is zero: nodes is reused between builds, and a stale count
        // would turn this into a leaf.
        nodes[index].Count = 0;
        nodes[index].Box = Aabb.Union(nodes[left].Box, nodes[right].Box);
        nodes[index].Right = right;
        return index;
    }

    /// <summary>
    /// Takes a mesh triangle number, so a position in order must be mapped through order first.
    /// </summary>
    public void GetTriangle(int triangle, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        int i = triangle * 3;
        a = vertices[indices[i]];
        b = vertices[indices[i + 1]];
        c = vertices[indices[i + 2]];
    }

    /// <summary>Closest two-sided triangle hit along a ray.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal, out int triangle)
    {
        // Shrinks to each nearer hit, so later box tests can reject nodes beyond it; on a miss it
        // stays at maxDistance and triangle at -1.
        distance = maxDistance;
        normal = default;
        triangle = -1;
        if (nodeCount == 0)
            return false;
        Vector3 inv = new(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        Span<int> stack = stackalloc int[128];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            int n = stack[--top];
            ref Node node = ref nodes[n];
            if (!node.Box.RayHits(origin, inv, distance))
                continue;
            if (node.Count > 0)
            {
                for (int i = node.Left; i < node.Left + node.Count; i++)
                {
                    GetTriangle(order[i], out var a, out var b, out var c);
                    if (Geometry.RayTriangle(origin, direction, a, b, c, distance, out float t, out var nrm))
                    {
                        distance = t;
                        normal = nrm;
                        triangle = order[i];
                    }
                }
                continue;
            }
            if (top + 2 > stack.Length)
                continue;
            stack[top++] = node.Right;
            stack[top++] = node.Left;
        }
        return triangle >= 0;
    }

    /// <summary>Adds the triangles whose boxes overlap <paramref name="box"/> to <paramref name="results"/>.</summary>
    public void Query(in Aabb box, List<int> results)
    {
        if (nodeCount == 0)
            return;
        Span<int> stack = stackalloc int[128];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            int n = stack[--top];
            ref Node node = ref nodes[n];
            if (!node.Box.Overlaps(box))
                continue;
            if (node.Count > 0)
            {
                // A leaf is added whole, without testing each triangle's own box, so callers get
                // candidates to check further; results is appended to, not cleared.
                for (int i = node.Left; i < node.Left + node.Count; i++)
                    results.Add(order[i]);
                continue;
            }
            if (top + 2 > stack.Length)
                continue;
            stack[top++] = node.Right;
            stack[top++] = node.Left;
        }
    }
}
