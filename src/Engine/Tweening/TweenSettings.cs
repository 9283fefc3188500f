namespace DarkChute.Engine.Tweening;

/// <summary>
/// Chainable settings of a tween. Each returns the tween it was called on, with its own type, so a sequence stays a
/// sequence: <c>Tweens.Sequence().SetLoops(-1, LoopType.Yoyo).Append(...)</c>.
/// </summary>
/// <remarks>Timing settings (delay, loops) belong before the tween's first update, and before it joins a sequence.</remarks>
public static class TweenSettings
{
    /// <summary>Sets the easing curve of each loop.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>
    /// Plays <paramref name="loops"/> times (-1: endlessly). For a yoyo every leg counts, so 2 loops go there and back.
    /// </summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.loopType = type;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first loop; the start value is read when the wait is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.delay = seconds > 0f ? seconds : 0f;
        return tween;
    }

    /// <summary>With <paramref name="realTime"/> the tween follows real time and keeps running while the time scale is 0; by default it follows game time.</summary>
    public static T SetUpdate<T>(this T tween, bool realTime) where T : Tween
    {
        tween.realTime = realTime;
        return tween;
    }

    /// <summary>Ties the tween to an object: once that engine object is destroyed the tween dies quietly. Also the key of <see cref="Tweens.Kill"/>.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>Reads the end value as an offset from the start value (for rotations, a turn applied on top).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.relative = relative;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> every time the tween moves, after its values are applied. Replaces any earlier one.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> once, when the tween reaches its very end (or is completed early). Replaces any earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> when the tween stops being active, by completion or a kill (not when its target dies). Replaces any earlier one.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onKill = callback;
        return tween;
    }
}
