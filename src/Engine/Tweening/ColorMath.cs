/*
 * Does color arithmetic for tweens: Offset takes a per-channel difference, which Repeat multiplies
 * and Add puts back on a value.
 */
using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.Tweening;

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    public static Color Add(Color value, Color offset) =>
        new(value.r + offset.r, value.g + offset.g, value.b + offset.b, value.a + offset.a);

    /// <summary>
    /// Alpha is subtracted too, so equal alphas give 0 and Add then leaves alpha unchanged.
    /// </summary>
    public static Color Offset(Color from, Color to) => new(to.r - from.r, to.g - from.g, to.b - from.b, to.a - from.a);

    public static Color Repeat(Color offset, int times) => offset * times;
}
