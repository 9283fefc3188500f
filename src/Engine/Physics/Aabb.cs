using System.Numerics;

namespace DarkChute.Engine.Physics;

/// <summary>An axis-aligned box by its corners, the currency of the broad phase.</summary>
internal struct Aabb
{
    public Vector3 Min;
    public Vector3 Max;

    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    public static Aabb Empty => new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public readonly Vector3 Center => (Min + Max) * 0.5f;

    public readonly float SurfaceArea
    {
        get
        {
            Vector3 d = Max - Min;
            return 2f * (d.X * d.Y + d.Y * d.Z + d.Z * d.X);
        }
    }

    public static Aabb Union(in Aabb a, in Aabb b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    public static Aabb FromPoints(Vector3 a, Vector3 b) => new(Vector3.Min(a, b), Vector3.Max(a, b));

    public readonly Aabb Expanded(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    /// <summary>This box grown to hold itself moved by <paramref name="delta"/>.</summary>
    public readonly Aabb Swept(Vector3 delta) => new(Vector3.Min(Min, Min + delta), Vector3.Max(Max, Max + delta));

    public void Encapsulate(Vector3 p)
    {
        Min = Vector3.Min(Min, p);
        Max = Vector3.Max(Max, p);
    }

    public readonly bool Contains(in Aabb other) =>
        other.Min.X >= Min.X && other.Min.Y >= Min.Y && other.Min.Z >= Min.Z &&
        other.Max.X <= Max.X && other.Max.Y <= Max.Y && other.Max.Z <= Max.Z;

    public readonly bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>Slab test of a ray given by origin and inverse direction; true when it enters before <paramref name="maxT"/>.</summary>
    public readonly bool RayHits(Vector3 origin, Vector3 inverseDirection, float maxT) => RayEnters(origin, inverseDirection, maxT, out _);

    /// <summary>Slab test that also gives the distance at which the ray enters (0 from inside).</summary>
    public readonly bool RayEnters(Vector3 origin, Vector3 inverseDirection, float maxT, out float enter)
    {
        Vector3 t0 = (Min - origin) * inverseDirection;
        Vector3 t1 = (Max - origin) * inverseDirection;
        Vector3 lo = Vector3.Min(t0, t1);
        Vector3 hi = Vector3.Max(t0, t1);
        enter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        float exit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxT));
        // NaN (a zero direction component with the origin on a slab face) fails both compares, which is a miss.
        return enter <= exit;
    }
}
