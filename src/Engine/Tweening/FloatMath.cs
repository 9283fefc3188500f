/*
 * Does float arithmetic for tweens, with offsets as signed differences.
 */
namespace DarkChute.Engine.Tweening;

internal readonly struct FloatMath : ITweenMath<float>
{
    /// <summary>
    /// Unclamped t can overshoot: from 0 to 10, t = 1.1 gives 11.
    /// </summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;

    public static float Add(float value, float offset) => value + offset;

    public static float Offset(float from, float to) => to - from;

    public static float Repeat(float offset, int times) => offset * times;
}
