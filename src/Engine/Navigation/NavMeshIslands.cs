using System.Numerics;

namespace DarkChute.Engine.Navigation;

/// <summary>One walkable rectangle of a mesh as a world box (floor heights from its lowest to its highest cell) and the island it belongs to.</summary>
public readonly record struct NavMeshRegion(Vector3 Min, Vector3 Max, int Island);

/// <summary>
/// The connected pieces ("islands") of one agent type's mesh as it was baked, or of the part of it a filter keeps: two
/// points lie on one island exactly when a path over kept rectangles joins them. For checks of a level's layout (what
/// is reachable from where), not for agents.
/// </summary>
public sealed class NavMeshIslands
{
    private readonly NavMeshRegion[] regions;

    internal NavMeshIslands(NavMeshData mesh, Func<NavMeshRegion, bool>? keep)
    {
        int n = mesh.Rects.Length;
        float cs = mesh.CellSize;
        regions = new NavMeshRegion[n];
        var kept = new bool[n];
        for (int r = 0; r < n; r++)
        {
            ref readonly var rect = ref mesh.Rects[r];
            var min = new Vector3(mesh.Origin.X + rect.X * cs, rect.MinY, mesh.Origin.Z + rect.Z * cs);
            var max = new Vector3(min.X + rect.W * cs, rect.MaxY, min.Z + rect.D * cs);
            regions[r] = new NavMeshRegion(min, max, -1);
            kept[r] = keep is null || keep(regions[r]);
        }
        var parent = new int[n];
        for (int i = 0; i < n; i++)
            parent[i] = i;
        int Root(int r)
        {
            while (parent[r] != r)
                r = parent[r] = parent[parent[r]];
            return r;
        }
        for (int r = 0; r < n; r++)
        {
            if (!kept[r])
                continue;
            for (int l = mesh.LinkStart[r]; l < mesh.LinkStart[r + 1]; l++)
            {
                if (!kept[mesh.Links[l].To])
                    continue;
                int a = Root(r), b = Root(mesh.Links[l].To);
                if (a != b)
                    parent[Math.Max(a, b)] = Math.Min(a, b);
            }
        }
        // Islands numbered in the order of their first kept rectangle.
        var number = new Dictionary<int, int>();
        for (int r = 0; r < n; r++)
        {
            if (!kept[r])
                continue;
            int root = Root(r);
            if (!number.TryGetValue(root, out int island))
                number[root] = island = number.Count;
            regions[r] = regions[r] with { Island = island };
        }
        Count = number.Count;
    }

    /// <summary>How many islands the mesh has.</summary>
    public int Count { get; }

    /// <summary>Every rectangle of the mesh with its island (−1 for one the filter left out).</summary>
    public IReadOnlyList<NavMeshRegion> Regions => regions;

    /// <summary>
    /// The island of the kept rectangle nearest <paramref name="point"/> within <paramref name="maxDistance"/> (measured
    /// to the box of its floor, a height counting three times a distance across, so the floor under a point wins over
    /// a ledge beside it), or −1 when there is none.
    /// </summary>
    public int IslandAt(Vector3 point, float maxDistance)
    {
        int best = -1;
        float bestDistance = maxDistance * maxDistance;
        foreach (var r in regions)
        {
            if (r.Island < 0)
                continue;
            var gap = point - Vector3.Clamp(point, r.Min, r.Max);
            float d = gap.X * gap.X + gap.Z * gap.Z + 9f * gap.Y * gap.Y;
            if (d <= bestDistance)
            {
                bestDistance = d;
                best = r.Island;
            }
        }
        return best;
    }
}
