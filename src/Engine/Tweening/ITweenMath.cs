namespace DarkChute.Engine.Tweening;

/// <summary>The arithmetic a value tween needs for one value type, resolved at compile time so stepping never boxes.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Interpolates without clamping: the back curves ask for t outside 0..1.</summary>
    static abstract T Lerp(T from, T to, float t);

    /// <summary>Applies an offset made by <see cref="Offset"/>.</summary>
    static abstract T Add(T value, T offset);

    /// <summary>The offset that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    static abstract T Offset(T from, T to);

    /// <summary>The offset applied <paramref name="times"/> times over.</summary>
    static abstract T Repeat(T offset, int times);
}
