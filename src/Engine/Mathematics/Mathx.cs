/*
 * Stateless vector operations in which normalising, measuring angles and projecting test for a
 * near-zero length before they divide, and return a fixed fallback instead of NaN. The fallback
 * differs by method: a zero vector, a zero angle or the input unchanged. Blend factors and cosines
 * are bounded through Mathf, and angles come out in degrees.
 */
using System.Numerics;

namespace DarkChute.Engine.Mathematics;

/// <summary>
/// Vector helpers for the left-handed, Y-up, Z-forward world (+X right), on System.Numerics types.
/// </summary>
public static class Mathx
{
    public static readonly Vector3 Forward = new(0f, 0f, 1f);
    public static readonly Vector3 Back = new(0f, 0f, -1f);
    public static readonly Vector3 Up = new(0f, 1f, 0f);
    public static readonly Vector3 Down = new(0f, -1f, 0f);
    public static readonly Vector3 Right = new(1f, 0f, 0f);
    public static readonly Vector3 Left = new(-1f, 0f, 0f);

    public static Vector3 Normalized(this Vector3 v)
    {
        float length = v.Length();
        // Lengths up to 1e-5 give zero rather than NaN or a direction made of rounding noise, so
        // the result is not always of unit length.
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    public static Vector2 Normalized(this Vector2 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    /// <summary>Cross product with the left-hand rule of this world: Cross(Right, Up) is Forward... as numbers it is the ordinary cross product.</summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) => Vector3.Cross(a, b);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        // The zero test matters when maxDistanceDelta is negative: the first test then fails and
        // the division below would be 0 / 0.
        if (distance <= maxDistanceDelta || distance == 0f)
            return target;
        return current + delta / distance * maxDistanceDelta;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        float sq = v.LengthSquared();
        // Comparing squares saves the root for vectors that are too long: (3, 0, 4) held to 2
        // gives (1.2, 0, 1.6).
        if (sq > maxLength * maxLength && sq > 0f)
            return v / MathF.Sqrt(sq) * maxLength;
        return v;
    }

    public static Vector2 ClampMagnitude(Vector2 v, float maxLength)
    {
        float sq = v.LengthSquared();
        if (sq > maxLength * maxLength && sq > 0f)
            return v / MathF.Sqrt(sq) * maxLength;
        return v;
    }

    /// <summary>The unsigned angle between two vectors in degrees.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
            return 0f;
        // Rounding can push the cosine of parallel vectors just past 1, where Acos gives NaN.
        float dot = Mathf.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        float sq = planeNormal.LengthSquared();
        if (sq < 1e-12f)
            return vector;
        // Dividing by the squared length lets the normal have any usable length: (1, 2, 3) with
        // normal (0, 2, 0) gives (1, 0, 3).
        return vector - planeNormal * (Vector3.Dot(vector, planeNormal) / sq);
    }

    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        float sq = onNormal.LengthSquared();
        // Zero here pairs with ProjectOnPlane returning the whole vector, so the two parts still
        // add up to it.
        if (sq < 1e-12f)
            return Vector3.Zero;
        return onNormal * (Vector3.Dot(vector, onNormal) / sq);
    }

    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    public static bool Approximately(Vector3 a, Vector3 b, float tolerance = 1e-4f) => Vector3.DistanceSquared(a, b) <= tolerance * tolerance;
}
