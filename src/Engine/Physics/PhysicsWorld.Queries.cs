/*
 * Answers ray, shape-cast, overlap and closest-point queries against the world's colliders. The
 * world queries first bring it up to date with SyncIfNeeded, then walk the box tree to discard
 * distant colliders and pass the rest to the narrow phase, which picks an exact test by shape
 * kind. Raycast and Cast keep one best hit and shrink their range as they go, while the list
 * queries collect candidates first and test them afterwards. The candidate and triangle lists are
 * shared with the character controller code and refilled on each use, so no query may start while
 * another is still reading them.
 */
using System.Numerics;
using DarkChute.Engine.Diagnostics;

namespace DarkChute.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Holds the result of the latest CollectCandidates call only. Code looping over it may run
    /// narrow-phase tests, which leave it alone, but not another collecting query.
    /// </summary>
    [Scratch]
    private readonly List<Collider> candidates = [];
    /// <summary>
    /// Refilled for each mesh tested, by CastMesh, OverlapsMesh and the controller's DeepestPush.
    /// Its indices mean something only to the mesh that was queried last.
    /// </summary>
    [Scratch]
    private readonly List<int> triangleScratch = [];
    [Scratch]
    private readonly List<RaycastHit> hitScratch = [];
    [Scratch]
    private readonly List<Collider> colliderScratch = [];
    /// <summary>
    /// Held in a static field so that sorting does not create a delegate per query. List.Sort is
    /// not stable, so hits at equal distances come out in no promised order.
    /// </summary>
    private static readonly Comparison<RaycastHit> byDistance = (a, b) => a.distance.CompareTo(b.distance);

    /// <summary>
    /// Lends out the one shared list, not a copy: a borrower must finish with the hits before
    /// anything else fills it.
    /// </summary>
    internal List<RaycastHit> HitScratch => hitScratch;

    internal List<Collider> ColliderScratch => colliderScratch;

    /// <summary>
    /// An explicit choice by the caller wins; any other value falls back to the world-wide
    /// QueriesHitTriggers setting.
    /// </summary>
    public bool ResolveTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    /// <summary>The closest collider along a ray.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, in QueryFilter filter, out RaycastHit hit)
    {
        hit = default;
        // The negated comparison turns away NaN as well as negative distances. Zero is allowed.
        // After this the direction has unit length, so every t below is a world distance.
        if (!Normalize(ref direction) || !(maxDistance >= 0f))
            return false;
        SyncIfNeeded();
        int root = tree.Root;
        if (root < 0)
            return false;
        // Inverted once for all the box tests. A zero component gives an infinity here rather than
        // an exception.
        Vector3 inv = new(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        float best = maxDistance;
        Collider? bestCollider = null;
        Vector3 bestNormal = default;
        int bestTriangle = -1;
        // Nearest child first, each with the distance at which the ray enters it, so far boxes are dropped once a hit is nearer.
        Span<int> stack = stackalloc int[256];
        // Runs parallel to the node stack: entry[i] is the distance at which the ray enters the
        // box of stack[i], so both must be written and popped with the same index.
        Span<float> entry = stackalloc float[256];
        int top = 0;
        if (!tree.BoxOf(root).RayEnters(origin, inv, best, out float rootEnter))
            return false;
        stack[top] = root;
        entry[top++] = rootEnter;
        while (top > 0)
        {
            int n = stack[--top];
            // best may have shrunk since this node was pushed. A box entered at 5 was worth
            // keeping while best was 10, but is dropped once a hit at 3 is known.
            if (entry[top] > best)
                continue;
            if (tree.IsLeaf(n))
            {
                var c = tree.ItemOf(n);
                // Passing best as the limit makes the narrow phase reject anything farther than
                // the current hit, so no distance comparison is needed here.
                if (filter.Accepts(c) && RayCollider(c, origin, direction, best, out float t, out var nrm, out int tri))
                {
                    best = t;
                    bestCollider = c;
                    bestNormal = nrm;
                    bestTriangle = tri;
                }
                continue;
            }
            int left = tree.LeftOf(n), right = tree.RightOf(n);
            bool hitLeft = tree.BoxOf(left).RayEnters(origin, inv, best, out float tl);
            bool hitRight = tree.BoxOf(right).RayEnters(origin, inv, best, out float tr);
            if (top + 2 > stack.Length)
                continue;
            if (hitLeft && hitRight)
            {
                // The nearer child goes on last so that it is popped first. With tl = 2 and tr =
                // 5, right is pushed, then left on top; a hit at 4 inside left then discards right
                // unopened.
                bool leftFirst = tl <= tr;
                stack[top] = leftFirst ? right : left;
                entry[top++] = leftFirst ? tr : tl;
                stack[top] = leftFirst ? left : right;
                entry[top++] = leftFirst ? tl : tr;
            }
            else if (hitLeft)
            {
                stack[top] = left;
                entry[top++] = tl;
            }
            else if (hitRight)
            {
                stack[top] = right;
                entry[top++] = tr;
            }
        }
        if (bestCollider is null)
            return false;
        hit = new RaycastHit(bestCollider, origin + direction * best, bestNormal, best, bestTriangle);
        return true;
    }

    /// <summary>Every collider along a ray (one hit each), nearest first, into <paramref name="results"/>.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, in QueryFilter filter, List<RaycastHit> results)
    {
        results.Clear();
        if (!Normalize(ref direction) || !(maxDistance >= 0f))
            return 0;
        SyncIfNeeded();
        // The cap keeps the box finite: an infinite distance times a zero direction component
        // would be NaN. Only this broad box is capped; the exact test below still gets
        // maxDistance.
        Vector3 end = origin + direction * MathF.Min(maxDistance, 1e6f);
        CollectCandidates(Aabb.FromPoints(origin, end), filter);
        foreach (var c in candidates)
        {
            if (RayCollider(c, origin, direction, maxDistance, out float t, out var n, out int tri))
                results.Add(new RaycastHit(c, origin + direction * t, n, t, tri));
        }
        results.Sort(byDistance);
        return results.Count;
    }

    /// <summary>The first collider met by a sphere, capsule or box moved along a direction.</summary>
    public bool Cast(in WorldShape shape, Vector3 direction, float maxDistance, in QueryFilter filter, out RaycastHit hit)
    {
        hit = default;
        if (!Normalize(ref direction) || !(maxDistance >= 0f))
            return false;
        SyncIfNeeded();
        int root = tree.Root;
        if (root < 0)
            return false;
        // A node can be met only if the ray of the shape's box centre crosses the node grown by the box's half size.
        Aabb shapeBox = shape.Bounds;
        // Growing each node by this half size reduces the moving box to its centre. With a half
        // width of 0.5, a node spanning 4 to 6 on X is tested as 3.5 to 6.5.
        Vector3 half = (shapeBox.Max - shapeBox.Min) * 0.5f;
        Vector3 centre = shapeBox.Center;
        Vector3 inv = new(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        float best = maxDistance;
        bool found = false;
        Span<int> stack = stackalloc int[256];
        int top = 0;
        stack[top++] = root;
        while (top > 0)
        {
            int node = stack[--top];
            ref readonly Aabb box = ref tree.BoxOf(node);
            if (!new Aabb(box.Min - half, box.Max + half).RayHits(centre, inv, best))
                continue;
            if (tree.IsLeaf(node))
            {
                var c = tree.ItemOf(node);
                // The order matters. The filter goes first, and the overlap test behind
                // StartsInside runs only for a hit that would win. It must also run before best is
                // lowered, or a collider around the start would set best near 0 and hide
                // everything beyond it. The found check lets a first hit lie exactly at
                // maxDistance; later ties lose.
                if (filter.Accepts(c) && CastCollider(shape, c, direction, best, out float t, out var n, out var p, out int tri) && (!found || t < best) && !StartsInside(shape, c, t))
                {
                    best = t;
                    found = true;
                    hit = new RaycastHit(c, p, n, t, tri);
                }
                continue;
            }
            if (top + 2 > stack.Length)
                continue;
            // No entry distances are kept here, so left is simply visited first. Pruning happens
            // when a node is popped and its grown box is tested against the current best.
            stack[top++] = tree.RightOf(node);
            stack[top++] = tree.LeftOf(node);
        }
        return found;
    }

    /// <summary>Every collider met by a moving shape (one hit each), nearest first.</summary>
    public int CastAll(in WorldShape shape, Vector3 direction, float maxDistance, in QueryFilter filter, List<RaycastHit> results)
    {
        results.Clear();
        if (!Normalize(ref direction) || !(maxDistance >= 0f))
            return 0;
        SyncIfNeeded();
        float reach = MathF.Min(maxDistance, 1e6f);
        // The swept box covers the whole path of the shape, capped so that an infinite distance
        // cannot produce NaN. It may take in colliders well off the path, which the exact cast
        // then rejects.
        CollectCandidates(shape.Bounds.Swept(direction * reach), filter);
        foreach (var c in candidates)
        {
            if (CastCollider(shape, c, direction, maxDistance, out float t, out var n, out var p, out int tri) && !StartsInside(shape, c, t))
                results.Add(new RaycastHit(c, p, n, t, tri));
        }
        results.Sort(byDistance);
        return results.Count;
    }

    /// <summary>
    /// Shape casts leave out colliders they start in, as rays do: a cast from the camera must not report the player's
    /// own capsule around it.
    /// </summary>
    private bool StartsInside(in WorldShape shape, Collider c, float t) => t <= Sweep.ContactTolerance && Overlaps(shape, c);

    /// <summary>The colliders that overlap a sphere, capsule or box.</summary>
    public int Overlap(in WorldShape shape, in QueryFilter filter, List<Collider> results)
    {
        results.Clear();
        SyncIfNeeded();
        CollectCandidates(shape.Bounds, filter);
        foreach (var c in candidates)
        {
            if (Overlaps(shape, c))
                results.Add(c);
        }
        return results.Count;
    }

    /// <summary>
    /// Scales the direction to unit length in place and reports whether that was possible. Written
    /// as a negated comparison, the length check refuses NaN along with zero and tiny vectors; an
    /// infinite length is refused because dividing by it gives no usable direction. Callers treat
    /// false as no hit.
    /// </summary>
    private static bool Normalize(ref Vector3 direction)
    {
        float len = direction.Length();
        if (!(len > 1e-12f) || float.IsInfinity(len))
            return false;
        direction /= len;
        return true;
    }

    /// <summary>Fills <see cref="candidates"/> with accepted colliders whose boxes overlap <paramref name="box"/>.</summary>
    private void CollectCandidates(in Aabb box, in QueryFilter filter)
    {
        // Cleared before the root is checked, so an empty tree leaves an empty list and not the
        // previous query's colliders. Callers sync the world beforehand; this method does not.
        candidates.Clear();
        int root = tree.Root;
        if (root < 0)
            return;
        Span<int> stack = stackalloc int[256];
        int top = 0;
        stack[top++] = root;
        while (top > 0)
        {
            int n = stack[--top];
            if (!tree.BoxOf(n).Overlaps(box))
                continue;
            if (tree.IsLeaf(n))
            {
                var c = tree.ItemOf(n);
                // The collider's own bounds are checked besides the leaf's box, so a leaf box
                // wider than its collider lets nothing extra through.
                if (filter.Accepts(c) && c.Shape.Bounds.Overlaps(box))
                    candidates.Add(c);
                continue;
            }
            if (top + 2 > stack.Length)
                continue;
            stack[top++] = tree.RightOf(n);
            stack[top++] = tree.LeftOf(n);
        }
    }

    #region Narrow phase

    /// <summary>
    /// Exact ray test against one collider, with no filter and no shared lists. The direction must
    /// have unit length for t to be a distance. The triangle index stays -1 for everything but
    /// meshes.
    /// </summary>
    public static bool RayCollider(Collider c, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal, out int triangle)
    {
        ref readonly WorldShape s = ref c.Shape;
        triangle = -1;
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                if (Geometry.RaySphere(o, d, s.A, s.Radius, maxT, out t))
                {
                    // The normal points from the centre to the hit. A ray from (-3, 0, 0) along +X
                    // meets a unit sphere at the origin at t = 2, at (-1, 0, 0), which is also the
                    // normal.
                    normal = Vector3.Normalize(o + d * t - s.A);
                    return true;
                }
                normal = default;
                return false;
            case ShapeKind.Capsule:
                return Geometry.RayCapsule(o, d, s.A, s.B, s.Radius, maxT, out t, out normal);
            case ShapeKind.Box:
                return Geometry.RayBox(o, d, s, maxT, out t, out normal);
            default:
                t = 0f;
                normal = default;
                return s.Mesh is not null && s.Mesh.Raycast(o, d, maxT, out t, out normal, out triangle);
        }
    }

    /// <summary>
    /// Moves shape q along the unit vector dir against the resting collider c. The order of the
    /// cases counts: meshes are taken out first, then a round q, then a round c, so the code at the
    /// end can rely on both being boxes. Mesh casts overwrite triangleScratch.
    /// </summary>
    public bool CastCollider(in WorldShape q, Collider c, Vector3 dir, float maxT, out float t, out Vector3 normal, out Vector3 point, out int triangle)
    {
        ref readonly WorldShape s = ref c.Shape;
        triangle = -1;
        t = 0f;
        normal = -dir;
        point = q.A;
        if (s.Kind == ShapeKind.Mesh)
            return CastMesh(q, s, dir, maxT, out t, out normal, out point, out triangle);
        if (q.IsRound)
            return Sweep.Round(q.A, q.B, q.Radius, dir, maxT, new ShapeDistance(s), out t, out normal, out point);
        if (s.IsRound)
        {
            // A box moving onto a round shape is the round shape moving the other way onto the box.
            if (!Sweep.Round(s.A, s.B, s.Radius, -dir, maxT, new ShapeDistance(q), out t, out var reversed, out var onBox))
                return false;
            // Undoes the swap of roles. Take a box reaching x = 1 that moves along +X towards a
            // sphere of radius 1 at x = 5: t is 3 and the reversed normal is +X, so the result is
            // -X. The touch at x = 1 was found on the unmoved box, so adding dir * t puts it at x
            // = 4, on the sphere.
            normal = -reversed;
            point = onBox + dir * t;
            return true;
        }
        Span<Vector3> a = stackalloc Vector3[8];
        Span<Vector3> b = stackalloc Vector3[8];
        // Room for three face axes from each box and nine edge cross products. Only the first
        // count entries are filled and read.
        Span<Vector3> axes = stackalloc Vector3[15];
        q.BoxCorners(a);
        s.BoxCorners(b);
        int count = Sweep.BoxBoxAxes(q, s, axes);
        if (!Sweep.Sat(a, b, axes[..count], dir, maxT, out t, out normal))
            return false;
        // The axis test gives a time and a normal but no contact point, so the point of the
        // resting box nearest the moved centre stands for it. For a box of half size 1 at the
        // origin and a moved centre of (-2, 0.5, 0), that is (-1, 0.5, 0).
        Vector3 movedCentre = q.A + dir * t;
        point = s.FromBoxLocal(Vector3.Clamp(s.ToBoxLocal(movedCentre), -s.Half, s.Half));
        return true;
    }

    /// <summary>
    /// Casts q against each triangle near its path and keeps the earliest hit. t doubles as the
    /// shrinking limit for the remaining triangles, and triangle as the sign that something was
    /// hit, staying -1 on a miss.
    /// </summary>
    private bool CastMesh(in WorldShape q, in WorldShape s, Vector3 dir, float maxT, out float t, out Vector3 normal, out Vector3 point, out int triangle)
    {
        t = maxT;
        normal = -dir;
        point = q.A;
        triangle = -1;
        if (s.Mesh is null)
            return false;
        float reach = MathF.Min(maxT, 1e6f);
        triangleScratch.Clear();
        s.Mesh.Query(q.Bounds.Swept(dir * reach), triangleScratch);
        Span<Vector3> a = stackalloc Vector3[8];
        Span<Vector3> b = stackalloc Vector3[3];
        // Three box axes, the triangle's normal and nine edge cross products make 13 at most.
        Span<Vector3> axes = stackalloc Vector3[13];
        if (!q.IsRound)
            q.BoxCorners(a);
        foreach (int i in triangleScratch)
        {
            s.Mesh.GetTriangle(i, out var v0, out var v1, out var v2);
            float ti;
            Vector3 ni, pi;
            if (q.IsRound)
            {
                if (!Sweep.Round(q.A, q.B, q.Radius, dir, t, new TriangleDistance(v0, v1, v2), out ti, out ni, out pi))
                    continue;
            }
            else
            {
                b[0] = v0;
                b[1] = v1;
                b[2] = v2;
                int count = Sweep.BoxTriangleAxes(q, v0, v1, v2, axes);
                if (!Sweep.Sat(a, b, axes[..count], dir, t, out ti, out ni))
                    continue;
                pi = Geometry.ClosestPointOnTriangle(q.A + dir * ti, v0, v1, v2);
            }
            // The first hit is taken even at exactly maxT, where ti < t would refuse it. After
            // that only a strictly earlier one replaces it, so of two triangles touched together
            // the first stays.
            if (triangle < 0 || ti < t)
            {
                t = ti;
                normal = ni;
                point = pi;
                triangle = i;
            }
        }
        return triangle >= 0;
    }

    /// <summary>
    /// Tests q where it stands, with the cases in the same order as in CastCollider. For round
    /// shapes, touching counts as overlapping.
    /// </summary>
    public bool Overlaps(in WorldShape q, Collider c)
    {
        ref readonly WorldShape s = ref c.Shape;
        if (s.Kind == ShapeKind.Mesh)
            return OverlapsMesh(q, s);
        if (q.IsRound)
            return Geometry.SegmentDistance(q.A, q.B, s, out _, out _) <= q.Radius;
        // ClosestSegmentBox returns a squared distance, unlike SegmentDistance above, so the
        // radius is squared too: with radius 0.5, a gap of 0.4 compares as 0.16 against 0.25.
        if (s.IsRound)
            return Geometry.ClosestSegmentBox(s.A, s.B, q, out _, out _) <= s.Radius * s.Radius;
        Span<Vector3> a = stackalloc Vector3[8];
        Span<Vector3> b = stackalloc Vector3[8];
        Span<Vector3> axes = stackalloc Vector3[15];
        q.BoxCorners(a);
        s.BoxCorners(b);
        int count = Sweep.BoxBoxAxes(q, s, axes);
        return Sweep.SatOverlap(a, b, axes[..count], out _, out _);
    }

    /// <summary>
    /// Stops at the first triangle touched. Only the surface counts: a small sphere floating in the
    /// middle of a large closed mesh touches no triangle and does not overlap it.
    /// </summary>
    private bool OverlapsMesh(in WorldShape q, in WorldShape s)
    {
        if (s.Mesh is null)
            return false;
        triangleScratch.Clear();
        s.Mesh.Query(q.Bounds, triangleScratch);
        Span<Vector3> a = stackalloc Vector3[8];
        Span<Vector3> b = stackalloc Vector3[3];
        Span<Vector3> axes = stackalloc Vector3[13];
        if (!q.IsRound)
            q.BoxCorners(a);
        foreach (int i in triangleScratch)
        {
            s.Mesh.GetTriangle(i, out var v0, out var v1, out var v2);
            if (q.IsRound)
            {
                if (Geometry.ClosestSegmentTriangle(q.A, q.B, v0, v1, v2, out _, out _) <= q.Radius * q.Radius)
                    return true;
                continue;
            }
            b[0] = v0;
            b[1] = v1;
            b[2] = v2;
            int count = Sweep.BoxTriangleAxes(q, v0, v1, v2, axes);
            if (Sweep.SatOverlap(a, b, axes[..count], out _, out _))
                return true;
        }
        return false;
    }

    /// <summary>
    /// For boxes, spheres and capsules a point inside is its own closest point. A mesh has no
    /// inside, so the answer there lies on a triangle, and p comes back unchanged only if the mesh
    /// is missing or empty, or p is already on the surface.
    /// </summary>
    public static Vector3 ClosestPoint(Collider c, Vector3 p)
    {
        ref readonly WorldShape s = ref c.Shape;
        switch (s.Kind)
        {
            case ShapeKind.Box:
                return s.FromBoxLocal(Vector3.Clamp(s.ToBoxLocal(p), -s.Half, s.Half));
            case ShapeKind.Sphere:
            case ShapeKind.Capsule:
                Vector3 core = Geometry.ClosestPointOnSegment(p, s.A, s.B);
                Vector3 d = p - core;
                float len = d.Length();
                // Scales the offset from the core down to the radius: with radius 0.5 and a
                // distance of 2 the factor is 0.25. A point on the core itself has length 0 and
                // returns before the division.
                return len <= s.Radius ? p : core + d * (s.Radius / len);
            default:
                if (s.Mesh is null || s.Mesh.UsedTriangleCount == 0)
                    return p;
                Vector3 best = p;
                float bestSq = float.MaxValue;
                // Visits every used triangle without a box query, so the cost grows with the mesh.
                // UsedTriangle turns the running position into the index GetTriangle expects.
                for (int i = 0; i < s.Mesh.UsedTriangleCount; i++)
                {
                    s.Mesh.GetTriangle(s.Mesh.UsedTriangle(i), out var a, out var b, out var cc);
                    Vector3 x = Geometry.ClosestPointOnTriangle(p, a, b, cc);
                    float sq = (x - p).LengthSquared();
                    if (sq < bestSq)
                    {
                        bestSq = sq;
                        best = x;
                    }
                }
                return best;
        }
    }

    #endregion
}
