using System.Numerics;

namespace DarkChute.Engine.Tweening;

/// <summary>Rotations: spherical interpolation; offsets are rotations applied on top, in the parent's frame.</summary>
internal readonly struct QuaternionMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));

    public static Quaternion Add(Quaternion value, Quaternion offset) => Quaternion.Normalize(offset * value);

    public static Quaternion Offset(Quaternion from, Quaternion to) => Quaternion.Normalize(to * Quaternion.Inverse(from));

    public static Quaternion Repeat(Quaternion offset, int times)
    {
        // Scale the angle rather than multiplying n times: endless incremental spins reach large loop counts.
        if (offset.W < 0f)
            offset = Quaternion.Negate(offset);
        float sinHalf = MathF.Sqrt(offset.X * offset.X + offset.Y * offset.Y + offset.Z * offset.Z);
        if (sinHalf < 1e-7f)
            return Quaternion.Identity;
        float angle = 2f * MathF.Atan2(sinHalf, offset.W);
        var axis = new Vector3(offset.X, offset.Y, offset.Z) / sinHalf;
        double total = Math.IEEERemainder(angle * (double)times, 2.0 * Math.PI);
        return Quaternion.CreateFromAxisAngle(axis, (float)total);
    }
}
