/*
 * Gives ValueTween its componentwise 3D arithmetic, called through static interface members on the
 * type parameter, so no instance is needed.
 */
using System.Numerics;

namespace DarkChute.Engine.Tweening;

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    /// <summary>
    /// t is not clamped, so an eased value beyond 0..1 overshoots the ends.
    /// </summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public static Vector3 Add(Vector3 value, Vector3 offset) => value + offset;

    public static Vector3 Offset(Vector3 from, Vector3 to) => to - from;

    /// <summary>
    /// For incremental loops: offset (2, 0, 0) at loop 3 shifts both ends by (6, 0, 0).
    /// </summary>
    public static Vector3 Repeat(Vector3 offset, int times) => offset * times;
}
