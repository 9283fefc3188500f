/*
 * Supplies the stateless geometry behind contacts and ray queries. SegmentDistance goes through
 * ClosestSegmentCore, which picks the box or the segment routine by shape kind and leaves the
 * shape's radius to be subtracted afterwards. The triangle and box routines first look for a
 * crossing, then keep the best of a few candidate pairs, sharing TryEdge for the edges. The ray
 * tests stand apart from these: they return the entry distance and, except for the sphere, a
 * normal, and sphere, capsule and box report no hit for a ray that starts inside. Out values of a
 * ray test are meaningful only when it returns true.
 */
using System.Numerics;

namespace DarkChute.Engine.Physics;

/// <summary>Closest points, distances and ray tests between the primitive shapes.</summary>
internal static class Geometry
{
    /// <summary>
    /// Compared with lengths, squared lengths and products alike, so its meaning depends on the
    /// place: against a squared length it corresponds to 0.001 units.
    /// </summary>
    public const float Epsilon = 1e-6f;

    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float denom = ab.LengthSquared();
        // A segment with almost no length counts as the point a, which avoids dividing by nearly
        // zero.
        if (denom < Epsilon * Epsilon)
            return a;
        // Projects p on the line and clamps to the ends: with a at x = 0, b at x = 4 and p at x =
        // 5, t is 20 / 16 = 1.25 and becomes 1, giving b.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / denom, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of segments p1-q1 and p2-q2; returns the squared distance.</summary>
    public static float ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        // Segments shorter than about 0.001 are treated as points, which is how a sphere's core or
        // a standing point can be passed in.
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return (c1 - c2).LengthSquared();
        }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // The denominator is a * e times the squared sine of the angle between the
                // segments, so the test is relative to their lengths. For near-parallel segments
                // any s will do as a start, and 0 is taken.
                s = denom > Epsilon * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                // Gives the best t for the chosen s. If it falls outside 0 to 1 it is clamped and
                // s has to be solved again for that end. For (0,0,0)-(2,0,0) against
                // (3,1,0)-(3,3,0), s clamps from 1.5 to 1, t from -0.5 to 0, and the squared
                // distance is 2.
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return (c1 - c2).LengthSquared();
    }

    /// <summary>The point of triangle abc closest to <paramref name="p"/>.</summary>
    public static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        // Finds which region of the triangle p projects into: a corner, an edge or the inside. The
        // order matters, because each edge test relies on the corners tested before it having been
        // ruled out.
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
            return a;
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
            return b;
        // vc, vb and va are the unscaled barycentric weights of c, b and a; one that is not
        // positive means p lies on the outer side of the opposite edge.
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
            return a + ab * (d1 / (d1 - d3));
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
            return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
            return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        // For a (0,0,0), b (4,0,0), c (0,4,0) and p (1,1,5) the weights va, vb, vc are 128, 64 and
        // 64, so the result is a + ab / 4 + ac / 4 = (1,1,0).
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>Closest points between segment p-q and triangle abc; returns the squared distance (0 when they cross).</summary>
    public static float ClosestSegmentTriangle(Vector3 p, Vector3 q, Vector3 a, Vector3 b, Vector3 c, out Vector3 onSegment, out Vector3 onTriangle)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        // The normal is not normalised: only the signs and the ratio of these two values are used.
        float dp = Vector3.Dot(p - a, n), dq = Vector3.Dot(q - a, n);
        if ((dp <= 0f && dq >= 0f) || (dp >= 0f && dq <= 0f))
        {
            float denom = dp - dq;
            // A segment lying in the plane has no single crossing, so its start is tried; if that
            // is outside the triangle, the edge tests below find any overlap.
            float t = MathF.Abs(denom) > Epsilon ? dp / denom : 0f;
            Vector3 x = p + (q - p) * t;
            if (InsideTriangle(x, a, b, c, n))
            {
                onSegment = x;
                onTriangle = x;
                return 0f;
            }
        }
        // Without a crossing, the closest pair involves either an end of the segment or an edge of
        // the triangle. A segment running parallel above the face is covered too, as one of those
        // pairs is equally close.
        Vector3 tp = ClosestPointOnTriangle(p, a, b, c);
        float best = (tp - p).LengthSquared();
        onSegment = p;
        onTriangle = tp;
        // For a zero-length segment the first end already gives the answer.
        if (q != p)
        {
            Vector3 tq = ClosestPointOnTriangle(q, a, b, c);
            float dqSq = (tq - q).LengthSquared();
            if (dqSq < best)
            {
                best = dqSq;
                onSegment = q;
                onTriangle = tq;
            }
            TryEdge(p, q, a, b, ref best, ref onSegment, ref onTriangle);
            TryEdge(p, q, b, c, ref best, ref onSegment, ref onTriangle);
            TryEdge(p, q, c, a, ref best, ref onSegment, ref onTriangle);
        }
        return best;
    }

    /// <summary>
    /// Improves the running best, which the caller must have set from an earlier candidate. A tie
    /// keeps the earlier pair.
    /// </summary>
    private static void TryEdge(Vector3 p, Vector3 q, Vector3 e0, Vector3 e1, ref float best, ref Vector3 onSegment, ref Vector3 onShape)
    {
        float d = ClosestSegmentSegment(p, q, e0, e1, out var c1, out var c2);
        if (d < best)
        {
            best = d;
            onSegment = c1;
            onShape = c2;
        }
    }

    /// <summary>
    /// The point must be on the inner side of all three edges, measured against n; a point on an
    /// edge counts as inside.
    /// </summary>
    private static bool InsideTriangle(Vector3 x, Vector3 a, Vector3 b, Vector3 c, Vector3 n) =>
        Vector3.Dot(Vector3.Cross(b - a, x - a), n) >= 0f &&
        Vector3.Dot(Vector3.Cross(c - b, x - b), n) >= 0f &&
        Vector3.Dot(Vector3.Cross(a - c, x - c), n) >= 0f;

    /// <summary>Closest points between segment p-q and a box; returns the squared distance (0 when the segment touches the box).</summary>
    public static float ClosestSegmentBox(Vector3 p, Vector3 q, in WorldShape box, out Vector3 onSegment, out Vector3 onBox)
    {
        // In box space the box is axis-aligned around the origin, so its closest point to any
        // point is a plain clamp. The points are turned back to world space at the end.
        Vector3 lp = box.ToBoxLocal(p), lq = box.ToBoxLocal(q), h = box.Half;
        if (SegmentEntersBox(lp, lq, h, out float enter))
        {
            onSegment = onBox = box.FromBoxLocal(lp + (lq - lp) * enter);
            return 0f;
        }
        Vector3 cp = Vector3.Clamp(lp, -h, h);
        float best = (cp - lp).LengthSquared();
        Vector3 bestSeg = lp, bestBox = cp;
        if (lq != lp)
        {
            Vector3 cq = Vector3.Clamp(lq, -h, h);
            float dq = (cq - lq).LengthSquared();
            if (dq < best)
            {
                best = dq;
                bestSeg = lq;
                bestBox = cq;
            }
            // The remaining candidates pair the segment with one of the twelve edges.
            for (int axis = 0; axis < 3; axis++)
            {
                for (int k = 0; k < 4; k++)
                {
                    // The two bits of k choose the signs of the two fixed coordinates, giving the
                    // four edges along this axis. For axis 0 and k = 2 the edge runs along X at
                    // -h.Y and +h.Z.
                    float u = (k & 1) != 0 ? 1f : -1f, v = (k & 2) != 0 ? 1f : -1f;
                    Vector3 e0, e1;
                    switch (axis)
                    {
                        case 0:
                            e0 = new Vector3(-h.X, u * h.Y, v * h.Z);
                            e1 = new Vector3(h.X, u * h.Y, v * h.Z);
                            break;
                        case 1:
                            e0 = new Vector3(u * h.X, -h.Y, v * h.Z);
                            e1 = new Vector3(u * h.X, h.Y, v * h.Z);
                            break;
                        default:
                            e0 = new Vector3(u * h.X, v * h.Y, -h.Z);
                            e1 = new Vector3(u * h.X, v * h.Y, h.Z);
                            break;
                    }
                    TryEdge(lp, lq, e0, e1, ref best, ref bestSeg, ref bestBox);
                }
            }
        }
        onSegment = box.FromBoxLocal(bestSeg);
        onBox = box.FromBoxLocal(bestBox);
        return best;
    }

    /// <summary>Slab test of segment p-q against the box [-h, h]; <paramref name="enter"/> is the entry fraction (0 when p is inside).</summary>
    public static bool SegmentEntersBox(Vector3 p, Vector3 q, Vector3 h, out float enter)
    {
        Vector3 d = q - p;
        // Starting with 0 to 1 limits the test to the segment itself and makes the entry 0 when p
        // is inside.
        float t0 = 0f, t1 = 1f;
        enter = 0f;
        for (int i = 0; i < 3; i++)
        {
            float pi = p[i], di = d[i], hi = h[i];
            // Parallel to this pair of faces: the segment misses unless it runs between them, and
            // dividing by di would be meaningless.
            if (MathF.Abs(di) < Epsilon)
            {
                if (pi < -hi || pi > hi)
                    return false;
                continue;
            }
            float inv = 1f / di;
            // Fractions at which the segment meets the two faces. From -3 to 1 with h = 1 they are
            // 0.5 and 1, so it enters halfway, at -1.
            float a = (-hi - pi) * inv, b = (hi - pi) * inv;
            if (a > b)
                (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            // The segment must be within all three slabs at once; meeting at a single fraction
            // still counts as a touch.
            if (t0 > t1)
                return false;
        }
        enter = t0;
        return true;
    }

    /// <summary>
    /// Closest points between segment p-q and a convex collider shape (sphere, capsule or box), the shapes' radii not
    /// counted; returns the squared distance between the core segment and the shape's core.
    /// </summary>
    public static float ClosestSegmentCore(Vector3 p, Vector3 q, in WorldShape shape, out Vector3 onSegment, out Vector3 onShape)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                return ClosestSegmentBox(p, q, shape, out onSegment, out onShape);
            default:
                // Other kinds are taken as the segment from A to B; if these coincide, the
                // degenerate cases handle it as a point.
                return ClosestSegmentSegment(p, q, shape.A, shape.B, out onSegment, out onShape);
        }
    }

    /// <summary>Distance from segment p-q to a convex shape's surface (negative inside round shapes), with the closest points.</summary>
    public static float SegmentDistance(Vector3 p, Vector3 q, in WorldShape shape, out Vector3 onSegment, out Vector3 onShape)
    {
        float d = MathF.Sqrt(ClosestSegmentCore(p, q, shape, out onSegment, out var core));
        if (shape.IsRound)
        {
            Vector3 dir = onSegment - core;
            // Moves from the core to the surface towards the segment. When the two cores touch
            // there is no direction to follow, so the core point is returned.
            onShape = d > Epsilon ? core + dir * (shape.Radius / d) : core;
            // A core distance of 0.3 with radius 0.5 gives -0.2. A box has no such depth: its
            // distance stops at 0. The radius around p-q, if any, is left to the caller.
            return d - shape.Radius;
        }
        onShape = core;
        return d;
    }

    /// <summary>Ray against a sphere from outside; <paramref name="t"/> is the entry distance.</summary>
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 center, float r, float maxT, out float t)
    {
        Vector3 m = o - center;
        // Solves the quadratic with a leading factor of 1, so d must have unit length. From 5
        // units away towards a sphere of radius 1, b = -5, c = 24 and disc = 1, giving t = 4.
        float b = Vector3.Dot(m, d), c = m.LengthSquared() - r * r;
        t = 0f;
        // The origin is inside or on the sphere, or the ray is heading away from the centre.
        if (c <= 0f || b > 0f)
            return false;
        float disc = b * b - c;
        if (disc < 0f)
            return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0f && t <= maxT;
    }

    /// <summary>Ray against a capsule from outside; the normal points out of the capsule at the entry point.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        if ((o - ClosestPointOnSegment(o, a, b)).LengthSquared() <= r * r)
            return false;
        float best = float.MaxValue;
        Vector3 axis = b - a;
        float len = axis.Length();
        if (len > Epsilon)
        {
            Vector3 u = axis / len;
            // The infinite cylinder, in the plane across the axis.
            Vector3 m = o - a;
            // Removing the parts along the axis turns the cylinder into a circle, leaving a
            // quadratic in t.
            Vector3 dp = d - u * Vector3.Dot(d, u), mp = m - u * Vector3.Dot(m, u);
            float qa = dp.LengthSquared(), qb = Vector3.Dot(mp, dp), qc = mp.LengthSquared() - r * r;
            // A ray running along the axis cannot enter through the side, so only the end spheres
            // remain.
            if (qa > Epsilon)
            {
                float disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    float tc = (-qb - MathF.Sqrt(disc)) / qa;
                    float along = Vector3.Dot(m + d * tc, u);
                    // The side counts only between the two ends; beyond them the spheres decide.
                    // The earliest entry of the three is the capsule's.
                    if (tc >= 0f && along >= 0f && along <= len)
                        best = tc;
                }
            }
        }
        if (RaySphere(o, d, a, r, maxT, out float ta) && ta < best)
            best = ta;
        if (RaySphere(o, d, b, r, maxT, out float tb) && tb < best)
            best = tb;
        if (best > maxT)
            return false;
        t = best;
        Vector3 hit = o + d * t;
        // The direction from the nearest axis point to the hit is right for the side and both
        // caps.
        normal = Vector3.Normalize(hit - ClosestPointOnSegment(hit, a, b));
        return true;
    }

    /// <summary>Ray against an oriented box from outside, with the normal of the face it enters.</summary>
    public static bool RayBox(Vector3 o, Vector3 d, in WorldShape box, float maxT, out float t, out Vector3 normal)
    {
        Vector3 lo = box.ToBoxLocal(o), ld = box.BoxDirectionToLocal(d), h = box.Half;
        t = 0f;
        normal = default;
        // The entry starts far below zero, so that an origin inside the box shows up as a negative
        // entry and is rejected after the loop.
        float t0 = float.MinValue, t1 = maxT;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = lo[i], di = ld[i], hi = h[i];
            if (MathF.Abs(di) < Epsilon)
            {
                if (oi < -hi || oi > hi)
                    return false;
                continue;
            }
            float inv = 1f / di;
            float a = (-hi - oi) * inv, b = (hi - oi) * inv;
            // The -h face has the outward normal -1; when the ray meets the +h face first, the
            // swap makes it +1. From 5 along -1 with h = 1 the distances are 6 and 4, swapped to
            // enter at 4 with normal +1.
            float sign = -1f;
            if (a > b)
            {
                (a, b) = (b, a);
                sign = 1f;
            }
            // The latest entry over the axes is the real one, and its axis gives the face.
            if (a > t0)
            {
                t0 = a;
                enterAxis = i;
                enterSign = sign;
            }
            t1 = MathF.Min(t1, b);
            if (t0 > t1)
                return false;
        }
        // Starting inside (or on the surface from within) is not a hit, as for the other shapes.
        if (enterAxis < 0 || t0 < 0f)
            return false;
        t = t0;
        Vector3 ln = Vector3.Zero;
        ln[enterAxis] = enterSign;
        normal = box.BoxDirectionFromLocal(ln);
        return true;
    }

    /// <summary>Two-sided ray against triangle abc; the normal faces the ray's origin.</summary>
    public static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 pv = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, pv);
        // The ray is nearly parallel to the triangle's plane, or the triangle has almost no area.
        // Testing the absolute value is what lets both sides be hit.
        if (MathF.Abs(det) < 1e-12f)
            return false;
        float inv = 1f / det;
        Vector3 tv = o - a;
        // u and v are the weights of b and c at the hit. For a (0,0,0), b (4,0,0), c (0,4,0) and a
        // ray from (1,1,5) along -Z, det is 16, u and v are 0.25 and t is 5.
        float u = Vector3.Dot(tv, pv) * inv;
        if (u < 0f || u > 1f)
            return false;
        Vector3 qv = Vector3.Cross(tv, e1);
        float v = Vector3.Dot(d, qv) * inv;
        if (v < 0f || u + v > 1f)
            return false;
        t = Vector3.Dot(e2, qv) * inv;
        if (t < 0f || t > maxT)
            return false;
        Vector3 n = Vector3.Cross(e1, e2);
        // Flipped when it points along the ray, so the result does not depend on the winding.
        normal = Vector3.Normalize(Vector3.Dot(n, d) > 0f ? -n : n);
        return true;
    }
}
