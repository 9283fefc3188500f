using System.Numerics;

namespace DarkChute.Engine.Navigation;

internal sealed partial class NavMeshData
{
    // Search state, kept between queries so that a query allocates nothing. Queries run on the main thread only.
    private float[] searchCost = [];
    private float[] searchTotal = [];
    private int[] searchParent = [];
    private int[] searchVia = [];
    private Vector3[] searchEntry = [];
    private int[] searchStamp = [];
    private bool[] searchClosed = [];
    private int stamp;
    private int[] heap = [];
    private int heapCount;
    private int[] chain = [];
    private Vector3[] portalLeft = [];
    private Vector3[] portalRight = [];

    /// <summary>Bytes of the mesh's arrays and its search buffers, counting only arrays of at least <paramref name="atLeast"/> bytes.</summary>
    internal long Bytes(int atLeast)
    {
        long sum = 0;
        void Add(Array a, int size)
        {
            long bytes = (long)a.Length * size;
            if (bytes >= atLeast)
                sum += bytes;
        }
        foreach (var ints in (ReadOnlySpan<int[]>)[ColumnStart, CellY, CellColumn, CellLink, CellRect, LinkStart, searchParent, searchVia, searchStamp, heap, chain])
            Add(ints, sizeof(int));
        Add(searchCost, sizeof(float));
        Add(searchTotal, sizeof(float));
        Add(searchClosed, sizeof(bool));
        foreach (var points in (ReadOnlySpan<Vector3[]>)[searchEntry, portalLeft, portalRight])
            Add(points, System.Runtime.CompilerServices.Unsafe.SizeOf<Vector3>());
        Add(Rects, System.Runtime.CompilerServices.Unsafe.SizeOf<Rect>());
        Add(Links, System.Runtime.CompilerServices.Unsafe.SizeOf<Portal>());
        return sum;
    }

    private void EnsureSearch()
    {
        int n = Rects.Length;
        if (searchCost.Length == n)
            return;
        searchCost = new float[n];
        searchTotal = new float[n];
        searchParent = new int[n];
        searchVia = new int[n];
        searchEntry = new Vector3[n];
        searchStamp = new int[n];
        searchClosed = new bool[n];
        heap = new int[n];
        chain = new int[n];
        portalLeft = new Vector3[n + 2];
        portalRight = new Vector3[n + 2];
    }

    private bool AreaAllowed(int rect, int areaMask) => (areaMask & (1 << Rects[rect].Area)) != 0;

    /// <summary>
    /// The nearest point of the mesh to <paramref name="p"/> within <paramref name="maxDistance"/>, and its cell.
    /// </summary>
    internal bool FindNearest(Vector3 p, float maxDistance, int areaMask, out Vector3 position, out int cell)
    {
        position = default;
        cell = -1;
        if (!(maxDistance >= 0f))
            return false;
        float best = maxDistance * maxDistance;
        float cs = CellSize;
        float eps = cs * 1e-3f;
        for (int r = 0; r < Rects.Length; r++)
        {
            ref readonly var rect = ref Rects[r];
            float x0 = Origin.X + rect.X * cs, x1 = x0 + rect.W * cs;
            float z0 = Origin.Z + rect.Z * cs, z1 = z0 + rect.D * cs;
            float dx = MathF.Max(0f, MathF.Max(x0 - p.X, p.X - x1));
            float dz = MathF.Max(0f, MathF.Max(z0 - p.Z, p.Z - z1));
            float dy = MathF.Max(0f, MathF.Max(rect.MinY - p.Y, p.Y - rect.MaxY));
            float lower = dx * dx + dz * dz + dy * dy;
            if (lower > best || !AreaAllowed(r, areaMask))
                continue;
            float qx = Math.Clamp(p.X, x0 + eps, x1 - eps), qz = Math.Clamp(p.Z, z0 + eps, z1 - eps);
            int c = CellOfRect(qx, qz, r);
            if (c < 0)
                continue;
            var q = new Vector3(qx, 0f, qz);
            q.Y = HeightAt(c, q);
            float d2 = Vector3.DistanceSquared(p, q);
            if (d2 <= best)
            {
                best = d2;
                position = q;
                cell = c;
            }
        }
        return cell >= 0;
    }

    private int CellOfRect(float x, float z, int rect)
    {
        if (!ColumnOf(x, z, out int cx, out int cz))
            return -1;
        int col = cx + cz * Width;
        for (int c = ColumnStart[col]; c < ColumnStart[col + 1]; c++)
        {
            if (CellRect[c] == rect)
                return c;
        }
        return -1;
    }

    /// <summary>
    /// The shortest path over the rectangles from <paramref name="start"/> (on cell <paramref name="startCell"/>) to
    /// <paramref name="end"/> (on <paramref name="endCell"/>), pulled tight along the portals. When the end cannot be
    /// reached the path goes to the reachable point nearest to it.
    /// </summary>
    internal NavMeshPathStatus FindPath(int startCell, Vector3 start, int endCell, Vector3 end, int areaMask, NavMeshPath path)
    {
        path.ClearCorners();
        EnsureSearch();
        int from = CellRect[startCell], goal = CellRect[endCell];
        if (from == goal)
        {
            path.Add(start);
            path.Add(end);
            path.status = NavMeshPathStatus.PathComplete;
            return path.status;
        }
        stamp++;
        if (stamp == int.MaxValue)
        {
            Array.Clear(searchStamp);
            stamp = 1;
        }
        heapCount = 0;
        Open(from, -1, -1, start, 0f, Vector3.Distance(start, end));
        int nearest = from;
        float nearestH = float.MaxValue;
        bool reached = false;
        while (heapCount > 0)
        {
            int r = Pop();
            if (searchClosed[r])
                continue;
            searchClosed[r] = true;
            float h = searchTotal[r] - searchCost[r];
            if (h < nearestH)
            {
                nearestH = h;
                nearest = r;
            }
            if (r == goal)
            {
                reached = true;
                break;
            }
            var entry = searchEntry[r];
            for (int l = LinkStart[r]; l < LinkStart[r + 1]; l++)
            {
                ref readonly var portal = ref Links[l];
                int to = portal.To;
                if (!AreaAllowed(to, areaMask) || (searchStamp[to] == stamp && searchClosed[to]))
                    continue;
                var cross = CrossingPoint(portal.A, portal.B, entry, end);
                float g = searchCost[r] + Vector3.Distance(entry, cross);
                float f = g + Vector3.Distance(cross, end);
                if (searchStamp[to] == stamp && searchCost[to] <= g)
                    continue;
                Open(to, r, l, cross, g, f);
            }
        }

        Vector3 last = end;
        int target = goal;
        if (!reached)
        {
            target = nearest;
            last = NearestInRect(nearest, end);
        }
        int count = 0;
        for (int r = target; r != from; r = searchParent[r])
            chain[count++] = searchVia[r];
        // Portals from the start outwards, each seen as left and right by a walker crossing it.
        int portals = 0;
        portalLeft[portals] = start;
        portalRight[portals++] = start;
        int current = from;
        for (int i = count - 1; i >= 0; i--)
        {
            ref readonly var portal = ref Links[chain[i]];
            Orient(current, portal, out portalLeft[portals], out portalRight[portals]);
            portals++;
            current = portal.To;
        }
        portalLeft[portals] = last;
        portalRight[portals++] = last;
        Funnel(portals, path);
        path.status = reached ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        return path.status;
    }

    private void Open(int rect, int parent, int via, Vector3 entry, float g, float f)
    {
        if (searchStamp[rect] != stamp)
        {
            searchStamp[rect] = stamp;
            searchClosed[rect] = false;
        }
        searchCost[rect] = g;
        searchTotal[rect] = f;
        searchParent[rect] = parent;
        searchVia[rect] = via;
        searchEntry[rect] = entry;
        Push(rect);
    }

    /// <summary>Where a walker from <paramref name="from"/> to <paramref name="to"/> would cross portal a–b: on the straight line when it crosses, else the better end.</summary>
    private static Vector3 CrossingPoint(Vector3 a, Vector3 b, Vector3 from, Vector3 to)
    {
        float ex = b.X - a.X, ez = b.Z - a.Z;
        float dx = to.X - from.X, dz = to.Z - from.Z;
        float denom = dx * ez - dz * ex;
        if (MathF.Abs(denom) > 1e-9f)
        {
            float t = ((a.X - from.X) * dz - (a.Z - from.Z) * dx) / denom;
            if (t >= 0f && t <= 1f)
                return a + (b - a) * t;
        }
        float da = Vector3.Distance(from, a) + Vector3.Distance(a, to);
        float db = Vector3.Distance(from, b) + Vector3.Distance(b, to);
        return da <= db ? a : b;
    }

    private Vector3 NearestInRect(int r, Vector3 p)
    {
        ref readonly var rect = ref Rects[r];
        float cs = CellSize, eps = cs * 1e-3f;
        float x0 = Origin.X + rect.X * cs, z0 = Origin.Z + rect.Z * cs;
        var q = new Vector3(Math.Clamp(p.X, x0 + eps, x0 + rect.W * cs - eps), 0f, Math.Clamp(p.Z, z0 + eps, z0 + rect.D * cs - eps));
        int c = CellOfRect(q.X, q.Z, r);
        q.Y = c >= 0 ? HeightAt(c, q) : rect.MinY;
        return q;
    }

    /// <summary>How far path corners keep inside the ends of the portals they bend round.</summary>
    private const float PortalInset = 0.02f;

    /// <summary>Names the ends of a portal as seen by a walker leaving rectangle <paramref name="from"/> through it.</summary>
    private void Orient(int from, in Portal portal, out Vector3 left, out Vector3 right)
    {
        ref readonly var rect = ref Rects[from];
        float cs = CellSize;
        float cx = Origin.X + (rect.X + rect.W * 0.5f) * cs, cz = Origin.Z + (rect.Z + rect.D * 0.5f) * cs;
        var mid = (portal.A + portal.B) * 0.5f;
        float dx = mid.X - cx, dz = mid.Z - cz;
        // Travel straight across the border: a border along X is crossed along Z and the other way round.
        if (portal.A.Z == portal.B.Z)
            dx = 0f;
        else
            dz = 0f;
        float side = Cross(dx, dz, portal.A.X - mid.X, portal.A.Z - mid.Z);
        // Corners sit a little inside the portal's ends, so a path along a border runs on its walkable side.
        var along = portal.B - portal.A;
        float length = along.Length();
        var inset = length > 1e-6f ? along / length * MathF.Min(PortalInset, length * 0.25f) : Vector3.Zero;
        var a = portal.A + inset;
        var b = portal.B - inset;
        if (side > 0f)
        {
            left = a;
            right = b;
        }
        else
        {
            left = b;
            right = a;
        }
    }

    /// <summary>2D cross product in the ground plane: positive when (bx, bz) lies to the left of (ax, az) in this left-handed world.</summary>
    private static float Cross(float ax, float az, float bx, float bz) => ax * bz - az * bx;

    private static float Cross(Vector3 apex, Vector3 a, Vector3 b) => Cross(a.X - apex.X, a.Z - apex.Z, b.X - apex.X, b.Z - apex.Z);

    private static bool Same(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Z - b.Z) < 1e-5f;

    /// <summary>The funnel pass: keeps the corners where the path must bend round a portal's end.</summary>
    private void Funnel(int count, NavMeshPath path)
    {
        var apex = portalLeft[0];
        var left = portalLeft[0];
        var right = portalRight[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        path.Add(apex);
        for (int i = 1; i < count; i++)
        {
            var l = portalLeft[i];
            var r = portalRight[i];
            // The right side closes in when the new right end lies left of (or on) the current right edge.
            if (Cross(apex, right, r) >= 0f)
            {
                if (Same(apex, right) || Cross(apex, left, r) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // The right edge crossed the left one: the left end is a corner.
                    apex = left;
                    apexIndex = leftIndex;
                    path.Add(apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(apex, left, l) <= 0f)
            {
                if (Same(apex, left) || Cross(apex, right, l) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    path.Add(apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        path.Add(portalLeft[count - 1]);
    }

    private void Push(int rect)
    {
        int i = heapCount++;
        if (i >= heap.Length)
            Array.Resize(ref heap, heap.Length * 2 + 4);
        float key = searchTotal[rect];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (searchTotal[heap[parent]] <= key)
                break;
            heap[i] = heap[parent];
            i = parent;
        }
        heap[i] = rect;
    }

    private int Pop()
    {
        int top = heap[0];
        int last = heap[--heapCount];
        if (heapCount == 0)
            return top;
        float key = searchTotal[last];
        int i = 0;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= heapCount)
                break;
            if (child + 1 < heapCount && searchTotal[heap[child + 1]] < searchTotal[heap[child]])
                child++;
            if (searchTotal[heap[child]] >= key)
                break;
            heap[i] = heap[child];
            i = child;
        }
        heap[i] = last;
        return top;
    }

    /// <summary>
    /// Moves a walker on cell <paramref name="cell"/> at <paramref name="from"/> towards <paramref name="to"/> over linked
    /// cells only, sliding along borders it meets; returns the cell it ends on and sets <paramref name="result"/> to
    /// where it stands (on the floor).
    /// </summary>
    internal int MoveAlongSurface(int cell, Vector3 from, Vector3 to, out Vector3 result)
    {
        float dx = to.X - from.X, dz = to.Z - from.Z;
        float dist = MathF.Sqrt(dx * dx + dz * dz);
        int steps = Math.Max(1, (int)MathF.Ceiling(dist / (CellSize * 0.45f)));
        float sx = dx / steps, sz = dz / steps;
        var pos = from;
        for (int i = 0; i < steps; i++)
        {
            var next = new Vector3(pos.X + sx, pos.Y, pos.Z + sz);
            int c = Step(cell, next);
            if (c < 0)
            {
                next = new Vector3(pos.X + sx, pos.Y, pos.Z);
                c = Step(cell, next);
            }
            if (c < 0)
            {
                next = new Vector3(pos.X, pos.Y, pos.Z + sz);
                c = Step(cell, next);
            }
            if (c < 0)
                break;
            cell = c;
            pos = next;
        }
        pos.Y = HeightAt(cell, pos);
        result = pos;
        return cell;
    }

    private int Step(int cell, Vector3 p)
    {
        if (!ColumnOf(p.X, p.Z, out int tx, out int tz))
            return -1;
        int col = CellColumn[cell];
        int cx = col % Width, cz = col / Width;
        int ddx = tx - cx, ddz = tz - cz;
        if (ddx == 0 && ddz == 0)
            return cell;
        if (Math.Abs(ddx) > 1 || Math.Abs(ddz) > 1)
            return -1;
        int dirX = ddx < 0 ? 0 : 2, dirZ = ddz < 0 ? 3 : 1;
        if (ddz == 0)
            return CellLink[cell * 4 + dirX];
        if (ddx == 0)
            return CellLink[cell * 4 + dirZ];
        // A diagonal step needs both of the straight cells round the corner, so it never cuts a wall's edge.
        int a = CellLink[cell * 4 + dirX], b = CellLink[cell * 4 + dirZ];
        if (a < 0 || b < 0)
            return -1;
        int viaA = CellLink[a * 4 + dirZ];
        return viaA >= 0 ? viaA : -1;
    }
}
