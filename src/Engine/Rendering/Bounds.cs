/*
 * Stores an axis-aligned box as centre and half sizes, and derives the corners on each read of min
 * or max. Growing the box goes through SetMinMax, which turns two corners back into the stored
 * form. A default value is a zero-size box at the origin, so growing one keeps the origin inside.
 */
using System.Numerics;

namespace DarkChute.Engine.Rendering;

/// <summary>An axis-aligned box by centre and extents (half sizes).</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public readonly Vector3 min => center - extents;

    public readonly Vector3 max => center + extents;

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        // Extents come first because the centre is built from them: corners 2 and 6 give 2, then
        // 4. A min above its max makes the extents negative, and Contains then rejects every
        // point.
        extents = (max - min) * 0.5f;
        center = min + extents;
    }

    /// <summary>Grows the box to hold <paramref name="point"/>.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds other)
    {
        SetMinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));
    }

    public readonly bool Contains(Vector3 point)
    {
        Vector3 lo = min, hi = max;
        return point.X >= lo.X && point.Y >= lo.Y && point.Z >= lo.Z && point.X <= hi.X && point.Y <= hi.Y && point.Z <= hi.Z;
    }

    /// <summary>The squared distance from <paramref name="point"/> to the nearest point of the box (0 inside it).</summary>
    public readonly float SqrDistance(Vector3 point)
    {
        // Negative components lie within the box on that axis and clamp to 0. With extents 1
        // around the origin, (3, 0, 0) leaves (2, 0, 0), giving 4.
        var outside = Vector3.Max(Vector3.Abs(point - center) - extents, Vector3.Zero);
        return outside.LengthSquared();
    }

    public readonly bool Intersects(Bounds other)
    {
        // The comparisons are inclusive, so boxes that only share a face intersect.
        Vector3 aMin = min, aMax = max, bMin = other.min, bMax = other.max;
        return aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;
    }

    /// <summary>The box that holds this one after <paramref name="matrix"/> (a row-vector local-to-world matrix).</summary>
    public readonly Bounds Transformed(in Matrix4x4 matrix)
    {
        Vector3 c = Vector3.Transform(center, matrix);
        // Absolute values stop opposite signs cancelling: a 45-degree turn about Z takes extents
        // (1, 1, 1) to about (1.41, 1.41, 1).
        Vector3 e = new(
            MathF.Abs(matrix.M11) * extents.X + MathF.Abs(matrix.M21) * extents.Y + MathF.Abs(matrix.M31) * extents.Z,
            MathF.Abs(matrix.M12) * extents.X + MathF.Abs(matrix.M22) * extents.Y + MathF.Abs(matrix.M32) * extents.Z,
            MathF.Abs(matrix.M13) * extents.X + MathF.Abs(matrix.M23) * extents.Y + MathF.Abs(matrix.M33) * extents.Z);
        // Fields are set directly because the constructor would halve e.
        return new Bounds { center = c, extents = e };
    }

    public readonly bool Equals(Bounds other) => center == other.center && extents == other.extents;

    public override readonly bool Equals(object? obj) => obj is Bounds other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(center, extents);

    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);

    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
