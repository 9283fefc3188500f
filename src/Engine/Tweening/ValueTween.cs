namespace DarkChute.Engine.Tweening;

/// <summary>A tween of one value reached through a getter and a setter.</summary>
/// <remarks>The start value is read from the getter when the delay is over, not when the tween is made.</remarks>
internal sealed class ValueTween<T, TMath> : Tween
    where TMath : struct, ITweenMath<T>
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T endSetting;
    private readonly Func<T>? endAtStart;
    private T from = default!;
    private T to = default!;
    private T loopOffset = default!;
    private bool captured;

    internal ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        endSetting = endValue;
        this.duration = duration > 0f ? duration : 0f;
    }

    /// <summary>A tween whose end value is worked out when it starts (a look-at, which depends on where the object is then).</summary>
    internal ValueTween(Func<T> getter, Action<T> setter, Func<T> endAtStart, float duration)
        : this(getter, setter, default(T)!, duration)
    {
        this.endAtStart = endAtStart;
    }

    private protected override void OnSeek(double to, bool silent)
    {
        double local = to - delay;
        if (local < 0.0)
        {
            // Only a sequence moving backwards takes a tween back into its delay: show the start again.
            if (captured)
                Apply(0, 0f);
            return;
        }
        if (!captured)
            Capture();
        MapLoop(local, out int loop, out float fraction);
        Apply(loop, fraction);
    }

    private void Capture()
    {
        from = getter();
        T end = endAtStart is not null ? endAtStart() : endSetting;
        to = relative ? TMath.Add(from, end) : end;
        loopOffset = TMath.Offset(from, to);
        captured = true;
    }

    private void Apply(int loop, float fraction)
    {
        float eased = Easing.Evaluate(ease, IsBackward(loop) ? 1f - fraction : fraction);
        T a = from;
        T b = to;
        if (loopType == LoopType.Incremental && loop > 0)
        {
            T shift = TMath.Repeat(loopOffset, loop);
            a = TMath.Add(a, shift);
            b = TMath.Add(b, shift);
        }
        // The ends are set as given, not interpolated, so a finished tween lands exactly on its value.
        setter(eased == 1f ? b : eased == 0f ? a : TMath.Lerp(a, b, eased));
    }
}
