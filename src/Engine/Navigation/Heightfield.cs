using System.Numerics;

namespace DarkChute.Engine.Navigation;

/// <summary>
/// The solid voxel columns of a bake: every triangle of the level's static colliders is cut into the grid's
/// columns and each column keeps a sorted list of solid spans (bottom and top, in height steps), the top marked
/// walkable when the surface that made it is no steeper than the walkable slope.
/// </summary>
internal sealed class Heightfield
{
    /// <summary>Two tops this close (in height steps) share their walkable flag when their spans merge.</summary>
    private const int FlagMergeSteps = 1;

    private int[] heads;
    private Span[] spans;
    private int spanCount;

    public Heightfield(Vector3 origin, int width, int depth, float cellSize, float cellHeight)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        CellHeight = cellHeight;
        heads = new int[width * depth];
        Array.Fill(heads, -1);
        spans = new Span[Math.Max(4096, width * depth + width * depth / 4)];
    }

    public Vector3 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public float CellHeight { get; }

    public int SpanCount => spanCount;

    internal struct Span
    {
        public int Min;
        public int Max;
        public bool Walkable;
        public int Next;
    }

    public int Head(int column) => heads[column];

    public ref readonly Span At(int index) => ref spans[index];

    /// <summary>Cuts one triangle into the grid.</summary>
    public void Rasterize(Vector3 a, Vector3 b, Vector3 c, bool walkable)
    {
        float cs = CellSize, inv = 1f / cs;
        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        float ox = Origin.X, oz = Origin.Z;
        int z0 = (int)MathF.Floor((minZ - oz) * inv), z1 = (int)MathF.Floor((maxZ - oz) * inv);
        int x0 = (int)MathF.Floor((minX - ox) * inv), x1 = (int)MathF.Floor((maxX - ox) * inv);
        if (z1 < 0 || z0 >= Depth || x1 < 0 || x0 >= Width)
            return;
        z0 = Math.Max(z0, 0);
        z1 = Math.Min(z1, Depth - 1);

        // Plane of the triangle, for the cells it covers whole: y = py - (nx (x - px) + nz (z - pz)) / ny.
        Vector3 n = Vector3.Cross(b - a, c - a);
        bool flatEnough = MathF.Abs(n.Y) > 1e-3f * n.Length();

        Span<Vector3> tri = [a, b, c];
        Span<Vector3> row = stackalloc Vector3[8];
        Span<Vector3> cell = stackalloc Vector3[8];
        Span<Vector3> scratch = stackalloc Vector3[8];
        for (int z = z0; z <= z1; z++)
        {
            float cz0 = oz + z * cs, cz1 = cz0 + cs;
            int rowCount = ClipBand(tri, 3, scratch, row, 2, cz0, cz1);
            if (rowCount < 3)
                continue;
            float rx0 = row[0].X, rx1 = row[0].X;
            for (int i = 1; i < rowCount; i++)
            {
                rx0 = MathF.Min(rx0, row[i].X);
                rx1 = MathF.Max(rx1, row[i].X);
            }
            int cx0 = Math.Max(0, (int)MathF.Floor((rx0 - ox) * inv));
            int cx1 = Math.Min(Width - 1, (int)MathF.Floor((rx1 - ox) * inv));

            // Cells between fullFrom and fullTo lie wholly inside the triangle: their heights come from the plane.
            float fullFrom = float.PositiveInfinity, fullTo = float.NegativeInfinity;
            if (flatEnough && Section(a, b, c, cz0, out float l0, out float r0) && Section(a, b, c, cz1, out float l1, out float r1))
            {
                fullFrom = MathF.Max(l0, l1);
                fullTo = MathF.Min(r0, r1);
            }
            for (int x = cx0; x <= cx1; x++)
            {
                float px0 = ox + x * cs, px1 = px0 + cs;
                float ymin, ymax;
                if (px0 >= fullFrom && px1 <= fullTo)
                {
                    float y00 = PlaneY(a, n, px0, cz0), y10 = PlaneY(a, n, px1, cz0), y01 = PlaneY(a, n, px0, cz1), y11 = PlaneY(a, n, px1, cz1);
                    ymin = MathF.Min(MathF.Min(y00, y10), MathF.Min(y01, y11));
                    ymax = MathF.Max(MathF.Max(y00, y10), MathF.Max(y01, y11));
                }
                else
                {
                    int count = ClipBand(row, rowCount, scratch, cell, 0, px0, px1);
                    if (count < 3)
                        continue;
                    ymin = ymax = cell[0].Y;
                    for (int i = 1; i < count; i++)
                    {
                        ymin = MathF.Min(ymin, cell[i].Y);
                        ymax = MathF.Max(ymax, cell[i].Y);
                    }
                }
                int smin = (int)MathF.Floor((ymin - Origin.Y) / CellHeight);
                int smax = (int)MathF.Ceiling((ymax - Origin.Y) / CellHeight);
                smin = Math.Max(0, smin);
                if (smax <= smin)
                    smax = smin + 1;
                AddSpan(x + z * Width, smin, smax, walkable);
            }
        }
    }

    /// <summary>Fills an upright box straight into the columns it covers: one span each, its flat top walkable.</summary>
    public void RasterizeBox(Vector3 min, Vector3 max)
    {
        float cs = CellSize, inv = 1f / cs;
        int x0 = Math.Max(0, (int)MathF.Floor((min.X - Origin.X) * inv));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling((max.X - Origin.X) * inv) - 1);
        int z0 = Math.Max(0, (int)MathF.Floor((min.Z - Origin.Z) * inv));
        int z1 = Math.Min(Depth - 1, (int)MathF.Ceiling((max.Z - Origin.Z) * inv) - 1);
        int smin = Math.Max(0, (int)MathF.Floor((min.Y - Origin.Y) / CellHeight));
        int smax = Math.Max(smin + 1, (int)MathF.Ceiling((max.Y - Origin.Y) / CellHeight));
        for (int z = z0; z <= z1; z++)
        {
            int rowStart = z * Width;
            for (int x = x0; x <= x1; x++)
                AddSpan(rowStart + x, smin, smax, true);
        }
    }

    private static float PlaneY(Vector3 p, Vector3 n, float x, float z) => p.Y - (n.X * (x - p.X) + n.Z * (z - p.Z)) / n.Y;

    /// <summary>The x extent of the triangle's cut along the line z = <paramref name="z"/>.</summary>
    private static bool Section(Vector3 a, Vector3 b, Vector3 c, float z, out float left, out float right)
    {
        left = float.PositiveInfinity;
        right = float.NegativeInfinity;
        Edge(a, b, z, ref left, ref right);
        Edge(b, c, z, ref left, ref right);
        Edge(c, a, z, ref left, ref right);
        return left <= right;
    }

    private static void Edge(Vector3 p, Vector3 q, float z, ref float left, ref float right)
    {
        if ((p.Z - z) * (q.Z - z) > 0f)
            return;
        float x;
        if (p.Z == q.Z)
        {
            left = MathF.Min(left, MathF.Min(p.X, q.X));
            right = MathF.Max(right, MathF.Max(p.X, q.X));
            return;
        }
        x = p.X + (z - p.Z) / (q.Z - p.Z) * (q.X - p.X);
        left = MathF.Min(left, x);
        right = MathF.Max(right, x);
    }

    /// <summary>Clips a convex polygon to <paramref name="from"/> ≤ coordinate ≤ <paramref name="to"/> along axis 0 (x) or 2 (z).</summary>
    private static int ClipBand(ReadOnlySpan<Vector3> poly, int count, Span<Vector3> scratch, Span<Vector3> result, int axis, float from, float to)
    {
        int mid = ClipSide(poly, count, scratch, axis, from, keepAbove: true);
        if (mid < 3)
            return 0;
        return ClipSide(scratch, mid, result, axis, to, keepAbove: false);
    }

    private static int ClipSide(ReadOnlySpan<Vector3> poly, int count, Span<Vector3> result, int axis, float plane, bool keepAbove)
    {
        int n = 0;
        for (int i = 0, j = count - 1; i < count; j = i, i++)
        {
            float di = Coord(poly[i], axis) - plane, dj = Coord(poly[j], axis) - plane;
            if (!keepAbove)
            {
                di = -di;
                dj = -dj;
            }
            bool inI = di >= 0f, inJ = dj >= 0f;
            if (inI != inJ && n < result.Length)
            {
                float t = dj / (dj - di);
                result[n++] = poly[j] + (poly[i] - poly[j]) * t;
            }
            if (inI && n < result.Length)
                result[n++] = poly[i];
        }
        return n;
    }

    private static float Coord(Vector3 v, int axis) => axis == 0 ? v.X : v.Z;

    private void AddSpan(int column, int smin, int smax, bool walkable)
    {
        int prev = -1, cur = heads[column];
        while (cur != -1)
        {
            ref var s = ref spans[cur];
            if (s.Min > smax)
                break;
            if (s.Max < smin)
            {
                prev = cur;
                cur = s.Next;
                continue;
            }
            // Overlapping: the two become one, and the higher top decides the walkable flag.
            if (Math.Abs(smax - s.Max) <= FlagMergeSteps)
                walkable |= s.Walkable;
            else if (s.Max > smax)
                walkable = s.Walkable;
            smin = Math.Min(smin, s.Min);
            smax = Math.Max(smax, s.Max);
            int next = s.Next;
            if (prev == -1)
                heads[column] = next;
            else
                spans[prev].Next = next;
            cur = next;
            // The freed span is simply left behind; bakes are short-lived.
        }
        if (spanCount == spans.Length)
            Array.Resize(ref spans, spans.Length * 2);
        int index = spanCount++;
        spans[index] = new Span { Min = smin, Max = smax, Walkable = walkable, Next = cur };
        if (prev == -1)
            heads[column] = index;
        else
            spans[prev].Next = index;
    }
}
