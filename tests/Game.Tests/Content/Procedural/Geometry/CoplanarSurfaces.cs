using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Tests.Content.Procedural.Geometry;

/// <summary>
/// Finds drawn surfaces that fight in depth: two triangles of different pieces that lie in one plane, face the same
/// way and overlap over some area. The view then shows whichever wins each pixel, in seams and stripes that crawl as it
/// turns. (Back to back faces are culled, so only the same facing counts.)
/// </summary>
internal static class CoplanarSurfaces
{
    /// <summary>Planes closer than this (metres) count as one.</summary>
    private const float PlaneTolerance = 0.001f;

    /// <summary>Overlaps smaller than this (square metres) are touching edges, not a fight.</summary>
    private const float AreaTolerance = 1e-4f;

    private readonly record struct Face(int Piece, Vector3 A, Vector3 B, Vector3 C, Vector3 Normal, float Distance);

    public readonly record struct Fight(string First, string Second, float Area, Vector3 At);

    /// <summary>Every fight among the active, enabled renderers of the loaded scenes.</summary>
    public static List<Fight> InScene() =>
        Find(EngineObject.FindObjectsOfType<MeshRenderer>().Where(r => r.enabled && r.gameObject.activeInHierarchy));

    public static List<Fight> Find(IEnumerable<MeshRenderer> renderers)
    {
        var pieces = new List<string>();
        var buckets = new Dictionary<(int, int, int, int), List<Face>>();
        foreach (var renderer in renderers)
        {
            var mesh = renderer.GetComponent<MeshFilter>()?.sharedMesh;
            if (mesh == null)
                continue;
            int piece = pieces.Count;
            pieces.Add(Path(renderer.transform));
            var t = renderer.transform;
            var v = mesh.vertices;
            var tri = mesh.triangles;
            for (int i = 0; i + 2 < tri.Length; i += 3)
            {
                Vector3 a = t.TransformPoint(v[tri[i]]), b = t.TransformPoint(v[tri[i + 1]]), c = t.TransformPoint(v[tri[i + 2]]);
                Vector3 cross = Vector3.Cross(b - a, c - a);
                float twice = cross.Length();
                if (twice < 1e-6f)
                    continue;
                Vector3 n = cross / twice;
                var face = new Face(piece, a, b, c, n, Vector3.Dot(n, a));
                var key = Key(n, face.Distance, 0);
                if (!buckets.TryGetValue(key, out var list))
                    buckets[key] = list = [];
                list.Add(face);
            }
        }

        var fights = new List<Fight>();
        var seen = new HashSet<(int, int)>();
        foreach (var (key, faces) in buckets)
        {
            // The neighbouring distance bucket too, so planes that straddle a bucket edge still meet.
            var near = buckets.GetValueOrDefault((key.Item1, key.Item2, key.Item3, key.Item4 + 1));
            foreach (var f in faces)
            {
                foreach (var g in near is null ? faces : faces.Concat(near))
                {
                    if (g.Piece <= f.Piece || seen.Contains((f.Piece, g.Piece)))
                        continue;
                    if (Vector3.Dot(f.Normal, g.Normal) < 0.9999f || MathF.Abs(f.Distance - g.Distance) > PlaneTolerance)
                        continue;
                    float area = OverlapArea(f, g);
                    if (area > AreaTolerance)
                    {
                        seen.Add((f.Piece, g.Piece));
                        fights.Add(new Fight(pieces[f.Piece], pieces[g.Piece], area, (f.A + f.B + f.C) / 3f));
                    }
                }
            }
        }
        return fights;
    }

    private static (int, int, int, int) Key(Vector3 n, float d, int shift) =>
        ((int)MathF.Round(n.X * 100f), (int)MathF.Round(n.Y * 100f), (int)MathF.Round(n.Z * 100f), (int)MathF.Floor(d * 100f) + shift);

    /// <summary>The area two triangles of one plane share: the first clipped by the second, in the plane's own axes.</summary>
    private static float OverlapArea(Face f, Face g)
    {
        Vector3 u = Vector3.Normalize(f.B - f.A), w = Vector3.Cross(f.Normal, u);
        Vector2 P(Vector3 p) => new(Vector3.Dot(p - f.A, u), Vector3.Dot(p - f.A, w));
        var polygon = new List<Vector2> { P(f.A), P(f.B), P(f.C) };
        Vector2[] clip = [P(g.A), P(g.B), P(g.C)];
        // Clip against each edge of the second triangle, keeping the side its third corner is on.
        for (int e = 0; e < 3 && polygon.Count > 0; e++)
        {
            Vector2 p0 = clip[e], p1 = clip[(e + 1) % 3], inside = clip[(e + 2) % 3];
            float side = Side(p0, p1, inside);
            var next = new List<Vector2>();
            for (int i = 0; i < polygon.Count; i++)
            {
                Vector2 s = polygon[i], q = polygon[(i + 1) % polygon.Count];
                float ds = Side(p0, p1, s) * side, dq = Side(p0, p1, q) * side;
                if (ds >= 0f)
                    next.Add(s);
                if ((ds >= 0f) != (dq >= 0f))
                    next.Add(s + (q - s) * (ds / (ds - dq)));
            }
            polygon = next;
        }
        float area = 0f;
        for (int i = 0; i < polygon.Count; i++)
        {
            Vector2 s = polygon[i], q = polygon[(i + 1) % polygon.Count];
            area += s.X * q.Y - q.X * s.Y;
        }
        return MathF.Abs(area) * 0.5f;
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static string Path(Transform t) => t.parent == null ? t.name : Path(t.parent) + "/" + t.name;
}
