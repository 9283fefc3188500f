using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Mathematics;

namespace DarkChute.Engine.Tweening;

/// <summary>
/// Makes tweens on the running engine. Any value with a getter and a setter can be tweened, so a shortcut for a new
/// component is one line: <c>Tweens.To(() => group.alpha, a => group.alpha = a, end, seconds).SetTarget(group)</c>.
/// </summary>
public static class Tweens
{
    /// <summary>Tweens a float from its value at the start to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Track(new ValueTween<float, FloatMath>(getter, setter, endValue, duration));

    /// <summary>Tweens a 2D vector (an anchored position, say) to <paramref name="endValue"/>.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Track(new ValueTween<Vector2, Vector2Math>(getter, setter, endValue, duration));

    /// <summary>Tweens a 3D vector to <paramref name="endValue"/>.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Track(new ValueTween<Vector3, Vector3Math>(getter, setter, endValue, duration));

    /// <summary>Turns a rotation to <paramref name="endValue"/> along the shortest arc (spherical interpolation).</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Track(new ValueTween<Quaternion, QuaternionMath>(getter, setter, endValue, duration));

    /// <summary>Tweens every channel of a colour to <paramref name="endValue"/>.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Track(new ValueTween<Color, ColorMath>(getter, setter, endValue, duration));

    /// <summary>Tweens only the alpha of a colour, leaving red, green and blue as the setter's owner has them.</summary>
    public static Tween ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        To(() => getter().a, a => setter(getter().WithAlpha(a)), endAlpha, duration);

    /// <summary>An empty sequence to fill with <see cref="TweenSequence.Append"/> and friends before its first update.</summary>
    public static TweenSequence Sequence() => Track(new TweenSequence());

    /// <summary>Kills the free-standing tweens tied to <paramref name="target"/> by <see cref="TweenSettings.SetTarget"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenRunner.Of(GameEngine.Current).Kill(target, complete);

    /// <summary>Kills every free-standing tween of the running engine; returns how many.</summary>
    public static int KillAll(bool complete = false) => TweenRunner.Of(GameEngine.Current).KillAll(complete);

    internal static T Track<T>(T tween) where T : Tween
    {
        TweenRunner.Of(GameEngine.Current).Add(tween);
        return tween;
    }
}
