/*
 * Gives ValueTween its component-wise Vector2 arithmetic, shifting both ends by whole loop offsets
 * before blending.
 */
using System.Numerics;

namespace DarkChute.Engine.Tweening;

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    /// <summary>
    /// Unclamped: t of 1.2 from 0 to 10 gives 12.
    /// </summary>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public static Vector2 Add(Vector2 value, Vector2 offset) => value + offset;

    public static Vector2 Offset(Vector2 from, Vector2 to) => to - from;

    public static Vector2 Repeat(Vector2 offset, int times) => offset * times;
}
