using System.Diagnostics;
using System.Numerics;

namespace DarkChute.Engine.Navigation;

/// <summary>
/// Bakes navigation meshes from triangles: one voxel pass shared by every agent type, then per type the open floors,
/// their links, the erosion by the agent's radius and the grouping into rectangles with their portals.
/// </summary>
internal static class NavMeshBuilder
{
    /// <summary>
    /// Bakes one mesh per settings entry from triangles given as world-space vertices and index triples, plus upright
    /// boxes given as (min, max) pairs, which are filled in directly.
    /// </summary>
    public static NavMeshData[] Build(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Vector3> boxes,
        IReadOnlyList<NavMeshBuildSettings> settings)
    {
        var result = new NavMeshData[settings.Count];
        if (settings.Count == 0)
            return result;
        var watch = Stopwatch.StartNew();
        // One grid for all agent types: the finest cell any of them asks for.
        float cs = float.MaxValue, ch = float.MaxValue;
        foreach (var s in settings)
        {
            cs = MathF.Min(cs, MathF.Max(0.02f, s.voxelSize));
            ch = MathF.Min(ch, MathF.Max(0.01f, s.voxelHeight));
        }
        var hf = Rasterize(vertices, triangles, boxes, settings, cs, ch);
        double shared = watch.Elapsed.TotalMilliseconds;
        // Content preparation, finished before the call returns: each agent type reads the shared voxels (never written
        // again) and fills its own mesh, so the types are built side by side.
        System.Threading.Tasks.Parallel.For(0, settings.Count, i =>
        {
            var t = Stopwatch.StartNew();
            result[i] = Build(hf, settings[i]);
            result[i].BakeMilliseconds = shared + t.Elapsed.TotalMilliseconds;
        });
        return result;
    }

    private static Heightfield Rasterize(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Vector3> boxes,
        IReadOnlyList<NavMeshBuildSettings> settings, float cs, float ch)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < triangles.Length; i++)
        {
            var v = vertices[triangles[i]];
            if (!Finite(v))
                continue;
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        foreach (var v in boxes)
        {
            if (!Finite(v))
                continue;
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        if (min.X > max.X)
            min = max = Vector3.Zero;
        double columns = ((double)(max.X - min.X) / cs + 2) * ((double)(max.Z - min.Z) / cs + 2);
        if (columns > MaxColumns)
        {
            // A level this wide (or one stray collider far away) would need more memory than a bake should take:
            // coarser cells keep it within bounds, at the cost of following walls less closely.
            float coarser = cs * (float)Math.Sqrt(columns / MaxColumns) * 1.01f;
            Core.Debug.LogWarning($"Navigation: the level spans {max.X - min.X:F0} m by {max.Z - min.Z:F0} m; its mesh is baked with {coarser:F2} m cells instead of {cs:F2} m.");
            cs = coarser;
        }
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cs) + 1);
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cs) + 1);
        var origin = new Vector3(min.X, min.Y - ch, min.Z);
        var hf = new Heightfield(origin, width, depth, cs, ch);
        float slope = 90f;
        foreach (var s in settings)
            slope = MathF.Min(slope, s.agentSlope);
        // Every agent type walks the same slopes here; the shallowest limit asked for is used for all of them.
        float walkableY = MathF.Cos(slope * MathF.PI / 180f);
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            Vector3 a = vertices[triangles[i]], b = vertices[triangles[i + 1]], c = vertices[triangles[i + 2]];
            if (!Finite(a) || !Finite(b) || !Finite(c))
                continue;
            Vector3 n = Vector3.Cross(b - a, c - a);
            float len = n.Length();
            if (len < 1e-12f)
                continue;
            // Colliders are solid from both sides, so a floor counts whichever way its triangle is wound.
            hf.Rasterize(a, b, c, MathF.Abs(n.Y) / len >= walkableY);
        }
        for (int i = 0; i + 1 < boxes.Length; i += 2)
        {
            if (Finite(boxes[i]) && Finite(boxes[i + 1]))
                hf.RasterizeBox(boxes[i], boxes[i + 1]);
        }
        return hf;
    }

    /// <summary>The most grid columns a bake uses (1,500 by 1,500: 225 m square at 0.15 m cells).</summary>
    internal const double MaxColumns = 1500.0 * 1500.0;

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static NavMeshData Build(Heightfield hf, NavMeshBuildSettings s)
    {
        int w = hf.Width, d = hf.Depth;
        float ch = hf.CellHeight, cs = hf.CellSize;
        int needHeight = (int)MathF.Ceiling(s.agentHeight / ch);
        int climb = (int)MathF.Floor(s.agentClimb / ch);
        int radius = (int)MathF.Ceiling(s.agentRadius / cs - 1e-4f);

        // 1. Open floors: walkable tops with the agent's height free above them.
        var columnStart = new int[w * d + 1];
        int cap = hf.SpanCount;
        var y = new int[cap];
        var top = new int[cap];
        var colOf = new int[cap];
        int n = 0;
        for (int col = 0; col < w * d; col++)
        {
            columnStart[col] = n;
            for (int i = hf.Head(col); i != -1;)
            {
                ref readonly var span = ref hf.At(i);
                int next = span.Next;
                if (span.Walkable)
                {
                    int ceiling = next == -1 ? int.MaxValue : hf.At(next).Min;
                    if ((long)ceiling - span.Max >= needHeight)
                    {
                        y[n] = span.Max;
                        top[n] = ceiling;
                        colOf[n] = col;
                        n++;
                    }
                }
                i = next;
            }
        }
        columnStart[w * d] = n;
        // The arrays were sized for every span; the mesh keeps only the open floors.
        Array.Resize(ref y, n);
        Array.Resize(ref colOf, n);
        // 2. Links to the neighbouring floor a step away with room for the agent across the step.
        var link = new int[n * 4];
        for (int z = 0; z < d; z++)
        {
            for (int x = 0; x < w; x++)
            {
                int col = x + z * w;
                for (int c = columnStart[col]; c < columnStart[col + 1]; c++)
                {
                    int yc = y[c], tc = top[c];
                    link[c * 4 + 0] = x > 0 ? Linked(col - 1) : -1;
                    link[c * 4 + 1] = z < d - 1 ? Linked(col + w) : -1;
                    link[c * 4 + 2] = x < w - 1 ? Linked(col + 1) : -1;
                    link[c * 4 + 3] = z > 0 ? Linked(col - w) : -1;

                    int Linked(int ncol)
                    {
                        for (int o = columnStart[ncol], end = columnStart[ncol + 1]; o < end; o++)
                        {
                            int yo = y[o];
                            long bottom = Math.Max(yc, yo), roof = Math.Min(tc, top[o]);
                            if (roof - bottom >= needHeight && Math.Abs(yo - yc) <= climb)
                                return o;
                        }
                        return -1;
                    }
                }
            }
        }

        // 3. Erosion: a cell stays only if it lies at least the agent's radius from a border (a wall, a drop, a low roof).
        var keep = new bool[n];
        if (radius <= 0)
        {
            Array.Fill(keep, true);
        }
        else
        {
            var dist = Distances(n, w, d, columnStart, link);
            int threshold = radius * 2;
            for (int c = 0; c < n; c++)
                keep[c] = dist[c] >= threshold;
        }

        // 4. Eroded cells stay in the arrays but lose their links and belong to no rectangle.
        for (int i = 0; i < n * 4; i++)
        {
            int o = link[i];
            if (o >= 0 && !keep[o])
                link[i] = -1;
        }
        var data = new NavMeshData(s, hf.Origin, w, d, cs, ch)
        {
            ColumnStart = columnStart,
            CellY = y,
            CellColumn = colOf,
            CellLink = link,
            CellCount = n,
        };
        BuildRects(data, keep);
        BuildPortals(data);
        return data;
    }

    /// <summary>Chamfer distance of each cell to the nearest border cell: 2 per straight step, 3 per diagonal.</summary>
    private static byte[] Distances(int n, int w, int d, int[] columnStart, int[] link)
    {
        var dist = new byte[n];
        for (int c = 0; c < n; c++)
        {
            bool inner = link[c * 4] >= 0 && link[c * 4 + 1] >= 0 && link[c * 4 + 2] >= 0 && link[c * 4 + 3] >= 0;
            dist[c] = inner ? (byte)255 : (byte)0;
        }
        // Forward pass: from −X and −Z.
        for (int z = 0; z < d; z++)
        {
            for (int x = 0; x < w; x++)
            {
                int col = x + z * w;
                for (int c = columnStart[col]; c < columnStart[col + 1]; c++)
                {
                    int v = dist[c];
                    int a = link[c * 4 + 0];
                    if (a >= 0)
                    {
                        v = Math.Min(v, dist[a] + 2);
                        int aa = link[a * 4 + 3];
                        if (aa >= 0)
                            v = Math.Min(v, dist[aa] + 3);
                    }
                    a = link[c * 4 + 3];
                    if (a >= 0)
                    {
                        v = Math.Min(v, dist[a] + 2);
                        int aa = link[a * 4 + 2];
                        if (aa >= 0)
                            v = Math.Min(v, dist[aa] + 3);
                    }
                    dist[c] = (byte)v;
                }
            }
        }
        // Backward pass: from +X and +Z.
        for (int z = d - 1; z >= 0; z--)
        {
            for (int x = w - 1; x >= 0; x--)
            {
                int col = x + z * w;
                for (int c = columnStart[col]; c < columnStart[col + 1]; c++)
                {
                    int v = dist[c];
                    int a = link[c * 4 + 2];
                    if (a >= 0)
                    {
                        v = Math.Min(v, dist[a] + 2);
                        int aa = link[a * 4 + 1];
                        if (aa >= 0)
                            v = Math.Min(v, dist[aa] + 3);
                    }
                    a = link[c * 4 + 1];
                    if (a >= 0)
                    {
                        v = Math.Min(v, dist[a] + 2);
                        int aa = link[a * 4 + 0];
                        if (aa >= 0)
                            v = Math.Min(v, dist[aa] + 3);
                    }
                    dist[c] = (byte)Math.Min(255, v);
                }
            }
        }
        return dist;
    }

    /// <summary>Longest side of a rectangle in cells, so that no one piece spans a whole hall and paths keep a fair cost estimate.</summary>
    private const int MaxRectCells = 48;

    /// <summary>Greedy grouping: from each free cell, grow along +X while linked, then along +Z while the whole row links on.</summary>
    private static void BuildRects(NavMeshData data, bool[] keep)
    {
        int n = data.CellCount, w = data.Width;
        var rectOf = new int[n];
        for (int c = 0; c < n; c++)
            rectOf[c] = keep[c] ? -1 : -2;
        var rects = new List<NavMeshData.Rect>();
        var link = data.CellLink;
        Span<int> row = stackalloc int[MaxRectCells];
        Span<int> nextRow = stackalloc int[MaxRectCells];
        for (int c = 0; c < n; c++)
        {
            if (rectOf[c] != -1)
                continue;
            int id = rects.Count;
            int width = 1;
            row[0] = c;
            while (width < MaxRectCells)
            {
                int e = link[row[width - 1] * 4 + 2];
                if (e < 0 || rectOf[e] != -1)
                    break;
                row[width++] = e;
            }
            int depth = 1;
            while (depth < MaxRectCells)
            {
                bool ok = true;
                for (int i = 0; i < width && ok; i++)
                {
                    int up = link[row[i] * 4 + 1];
                    if (up < 0 || rectOf[up] != -1 || (i > 0 && link[nextRow[i - 1] * 4 + 2] != up))
                        ok = false;
                    else
                        nextRow[i] = up;
                }
                if (!ok)
                    break;
                // The new row must also not run past a border on its outer sides, which the links above already ensure.
                for (int i = 0; i < width; i++)
                    rectOf[row[i]] = id;
                nextRow[..width].CopyTo(row);
                depth++;
            }
            for (int i = 0; i < width; i++)
                rectOf[row[i]] = id;
            int col = data.CellColumn[c];
            rects.Add(new NavMeshData.Rect { X = col % w, Z = col / w, W = width, D = depth });
        }
        data.CellRect = rectOf;
        var array = rects.ToArray();
        for (int r = 0; r < array.Length; r++)
        {
            array[r].MinY = float.MaxValue;
            array[r].MaxY = float.MinValue;
        }
        for (int c = 0; c < n; c++)
        {
            if (rectOf[c] < 0)
                continue;
            ref var r = ref array[rectOf[c]];
            float cy = data.WorldY(c);
            r.MinY = MathF.Min(r.MinY, cy);
            r.MaxY = MathF.Max(r.MaxY, cy);
        }
        data.Rects = array;
    }

    /// <summary>Walks each rectangle's border; each run of border cells linked into the same neighbour becomes one portal.</summary>
    private static void BuildPortals(NavMeshData data)
    {
        var rects = data.Rects;
        var links = new List<NavMeshData.Portal>(rects.Length * 4);
        var start = new int[rects.Length + 1];
        float cs = data.CellSize;
        for (int r = 0; r < rects.Length; r++)
        {
            start[r] = links.Count;
            var rect = rects[r];
            for (int dir = 0; dir < 4; dir++)
            {
                bool alongX = dir is 1 or 3;
                int length = alongX ? rect.W : rect.D;
                int runTo = -1, runFrom = 0;
                for (int i = 0; i <= length; i++)
                {
                    int to = -1;
                    if (i < length)
                    {
                        int cx = alongX ? rect.X + i : dir == 0 ? rect.X : rect.X + rect.W - 1;
                        int cz = alongX ? (dir == 3 ? rect.Z : rect.Z + rect.D - 1) : rect.Z + i;
                        int cell = FindCell(data, cx, cz, r);
                        int o = cell >= 0 ? data.CellLink[cell * 4 + dir] : -1;
                        to = o >= 0 ? data.CellRect[o] : -1;
                        if (to == r)
                            to = -1;
                    }
                    if (to == runTo)
                        continue;
                    if (runTo >= 0)
                        links.Add(MakePortal(data, r, dir, runFrom, i, runTo, cs));
                    runTo = to;
                    runFrom = i;
                }
            }
        }
        start[rects.Length] = links.Count;
        data.Links = links.ToArray();
        data.LinkStart = start;
    }

    private static int FindCell(NavMeshData data, int x, int z, int rect)
    {
        int col = x + z * data.Width;
        for (int c = data.ColumnStart[col]; c < data.ColumnStart[col + 1]; c++)
        {
            if (data.CellRect[c] == rect)
                return c;
        }
        return -1;
    }

    private static NavMeshData.Portal MakePortal(NavMeshData data, int r, int dir, int from, int to, int target, float cs)
    {
        var rect = data.Rects[r];
        var o = data.Origin;
        bool alongX = dir is 1 or 3;
        Vector3 a, b;
        if (alongX)
        {
            float z = o.Z + (dir == 3 ? rect.Z : rect.Z + rect.D) * cs;
            a = new Vector3(o.X + (rect.X + from) * cs, 0f, z);
            b = new Vector3(o.X + (rect.X + to) * cs, 0f, z);
        }
        else
        {
            float x = o.X + (dir == 0 ? rect.X : rect.X + rect.W) * cs;
            a = new Vector3(x, 0f, o.Z + (rect.Z + from) * cs);
            b = new Vector3(x, 0f, o.Z + (rect.Z + to) * cs);
        }
        a.Y = BorderHeight(data, a, dir, r);
        b.Y = BorderHeight(data, b, dir, r);
        return new NavMeshData.Portal { To = target, A = a, B = b };
    }

    /// <summary>The floor height at a border point: the mean of the two cells the border separates there.</summary>
    private static float BorderHeight(NavMeshData data, Vector3 p, int dir, int r)
    {
        var rect = data.Rects[r];
        float cs = data.CellSize;
        // Step half a cell back into the rectangle and clamp along the border to the rectangle's extent.
        var o = data.Origin;
        float inX = Math.Clamp(p.X - NavMeshData.DirX[dir] * cs * 0.5f, o.X + (rect.X + 0.5f) * cs, o.X + (rect.X + rect.W - 0.5f) * cs);
        float inZ = Math.Clamp(p.Z - NavMeshData.DirZ[dir] * cs * 0.5f, o.Z + (rect.Z + 0.5f) * cs, o.Z + (rect.Z + rect.D - 0.5f) * cs);
        int cx = (int)MathF.Floor((inX - o.X) / cs), cz = (int)MathF.Floor((inZ - o.Z) / cs);
        int cell = FindCell(data, cx, cz, r);
        if (cell < 0)
            return rect.MinY;
        float h = data.WorldY(cell);
        int other = data.CellLink[cell * 4 + dir];
        return other >= 0 ? (h + data.WorldY(other)) * 0.5f : h;
    }
}
