using System.Numerics;

namespace DarkChute.Engine.Physics;

/// <summary>Time of first contact for moving shapes.</summary>
internal static class Sweep
{
    public const float ContactTolerance = 1e-4f;
    private const int MaxIterations = 40;

    /// <summary>
    /// Sweeps a round shape (segment p-q with radius r) along unit <paramref name="dir"/> for up to
    /// <paramref name="maxT"/> against one convex piece. Conservative advancement: the distance between convex shapes
    /// under translation is convex in the travel, so a Newton step from the left never passes the first contact, and a
    /// distance that is not shrinking never will.
    /// </summary>
    public static bool Round<T>(Vector3 p, Vector3 q, float r, Vector3 dir, float maxT, in T target, out float t, out Vector3 normal, out Vector3 point)
        where T : struct, ISegmentDistance
    {
        t = 0f;
        normal = -dir;
        point = p;
        for (int i = 0; i < MaxIterations; i++)
        {
            Vector3 offset = dir * t;
            float d = target.Distance(p + offset, q + offset, out var onSeg, out var onShape) - r;
            Vector3 away = onSeg - onShape;
            float len = away.Length();
            if (d <= ContactTolerance)
            {
                normal = len > 1e-5f ? away / len : -dir;
                point = onShape;
                // Already touching but moving along or away: for convex shapes the distance can only grow from here.
                if (i == 0 && len > 1e-5f && Vector3.Dot(dir, normal) >= -1e-4f)
                    return false;
                return true;
            }
            Vector3 n = away / len;
            float closing = -Vector3.Dot(dir, n);
            if (closing <= 1e-7f)
                return false;
            t += d / closing;
            if (t > maxT)
                return false;
        }
        // Still approaching after many steps (a grazing contact): report it where we are, which is never past it.
        var o = dir * t;
        target.Distance(p + o, q + o, out var s, out var c);
        Vector3 a = s - c;
        normal = a.LengthSquared() > 1e-10f ? Vector3.Normalize(a) : -dir;
        point = c;
        return true;
    }

    /// <summary>
    /// Separating-axis sweep of convex polyhedron A (vertices <paramref name="a"/>) along unit <paramref name="dir"/>
    /// against polyhedron B. Returns the first time all axes overlap; <paramref name="normal"/> is B's face toward A.
    /// </summary>
    public static bool Sat(ReadOnlySpan<Vector3> a, ReadOnlySpan<Vector3> b, ReadOnlySpan<Vector3> axes, Vector3 dir, float maxT, out float t, out Vector3 normal)
    {
        float first = float.MinValue, last = maxT;
        normal = -dir;
        t = 0f;
        foreach (var rawAxis in axes)
        {
            float lenSq = rawAxis.LengthSquared();
            if (lenSq < 1e-10f)
                continue;
            Vector3 axis = rawAxis / MathF.Sqrt(lenSq);
            Project(a, axis, out float a0, out float a1);
            Project(b, axis, out float b0, out float b1);
            float v = Vector3.Dot(dir, axis);
            float enter, exit;
            Vector3 faceNormal;
            if (a1 < b0)
            {
                if (v <= 1e-9f)
                    return false;
                enter = (b0 - a1) / v;
                exit = (b1 - a0) / v;
                faceNormal = -axis;
            }
            else if (b1 < a0)
            {
                if (v >= -1e-9f)
                    return false;
                enter = (b1 - a0) / v;
                exit = (b0 - a1) / v;
                faceNormal = axis;
            }
            else
            {
                // Overlapping on this axis already: it can only limit how long the overlap lasts.
                float depthLow = a1 - b0, depthHigh = b1 - a0;
                enter = -MathF.Min(depthLow, depthHigh);
                faceNormal = depthLow < depthHigh ? -axis : axis;
                exit = v > 1e-9f ? (b1 - a0) / v : v < -1e-9f ? (b0 - a1) / v : float.MaxValue;
            }
            if (enter > first)
            {
                first = enter;
                normal = faceNormal;
            }
            if (exit < last)
                last = exit;
            if (first > last)
                return false;
        }
        t = MathF.Max(first, 0f);
        return first <= maxT;
    }

    /// <summary>Static separating-axis test; <paramref name="depth"/> and <paramref name="normal"/> give the smallest push of A out of B.</summary>
    public static bool SatOverlap(ReadOnlySpan<Vector3> a, ReadOnlySpan<Vector3> b, ReadOnlySpan<Vector3> axes, out float depth, out Vector3 normal)
    {
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        foreach (var rawAxis in axes)
        {
            float lenSq = rawAxis.LengthSquared();
            if (lenSq < 1e-10f)
                continue;
            Vector3 axis = rawAxis / MathF.Sqrt(lenSq);
            Project(a, axis, out float a0, out float a1);
            Project(b, axis, out float b0, out float b1);
            if (a1 < b0 || b1 < a0)
                return false;
            float low = a1 - b0, high = b1 - a0;
            if (low < depth)
            {
                depth = low;
                normal = -axis;
            }
            if (high < depth)
            {
                depth = high;
                normal = axis;
            }
        }
        return true;
    }

    private static void Project(ReadOnlySpan<Vector3> points, Vector3 axis, out float min, out float max)
    {
        min = max = Vector3.Dot(points[0], axis);
        for (int i = 1; i < points.Length; i++)
        {
            float d = Vector3.Dot(points[i], axis);
            if (d < min)
                min = d;
            else if (d > max)
                max = d;
        }
    }

    /// <summary>The separating axes of two boxes (faces of each, then edge pairs).</summary>
    public static int BoxBoxAxes(in WorldShape a, in WorldShape b, Span<Vector3> axes)
    {
        axes[0] = a.AxisX;
        axes[1] = a.AxisY;
        axes[2] = a.AxisZ;
        axes[3] = b.AxisX;
        axes[4] = b.AxisY;
        axes[5] = b.AxisZ;
        int n = 6;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 3; j < 6; j++)
                axes[n++] = Vector3.Cross(axes[i], axes[j]);
        }
        return n;
    }

    /// <summary>The separating axes of a box and triangle abc.</summary>
    public static int BoxTriangleAxes(in WorldShape box, Vector3 a, Vector3 b, Vector3 c, Span<Vector3> axes)
    {
        axes[0] = box.AxisX;
        axes[1] = box.AxisY;
        axes[2] = box.AxisZ;
        axes[3] = Vector3.Cross(b - a, c - a);
        int n = 4;
        Span<Vector3> edges = [b - a, c - b, a - c];
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
                axes[n++] = Vector3.Cross(axes[i], edges[j]);
        }
        return n;
    }
}
