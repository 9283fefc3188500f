using DarkChute.Engine.Core;

namespace DarkChute.Engine.Tweening;

/// <summary>
/// A tween made of other tweens, intervals and callbacks laid out on one timeline. A tween added to a sequence
/// belongs to it: it no longer runs on its own and follows the sequence's pauses, loops and kills.
/// </summary>
/// <remarks>
/// Build the sequence before its first update; a child's delay and loops are read when it is added, and an endless
/// child plays once. A sequence's ease defaults to linear, so its children keep their own timing. Callbacks run when
/// the playhead passes them, in either direction (a yoyo's way back runs them again in reverse order), and see every
/// child at the callback's moment. A child's OnComplete runs each time the sequence carries it to its end.
/// </remarks>
public sealed class TweenSequence : Tween
{
    private readonly List<Child> children = [];
    private readonly List<Cue> cues = [];
    private float lastStart;
    private int loop;
    private double content;
    private bool begun;

    internal TweenSequence()
    {
        ease = Ease.Linear;
    }

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public TweenSequence Append(Tween tween)
    {
        if (Adopt(tween))
            Place(tween, duration);
        return this;
    }

    /// <summary>Adds a tween that starts together with the one appended, joined or inserted last.</summary>
    public TweenSequence Join(Tween tween)
    {
        if (Adopt(tween))
            Place(tween, lastStart);
        return this;
    }

    /// <summary>Adds a tween at <paramref name="time"/> seconds into the sequence, overlapping whatever is there.</summary>
    public TweenSequence Insert(float time, Tween tween)
    {
        if (Adopt(tween))
            Place(tween, MathF.Max(0f, time));
        return this;
    }

    /// <summary>Adds a tween before everything in the sequence, pushing the rest later by its length.</summary>
    public TweenSequence Prepend(Tween tween)
    {
        if (!Adopt(tween))
            return this;
        float shift = (float)tween.TotalLength;
        for (int i = 0; i < children.Count; i++)
            children[i] = children[i] with { Start = children[i].Start + shift };
        for (int i = 0; i < cues.Count; i++)
            cues[i] = cues[i] with { Time = cues[i].Time + shift };
        duration += shift;
        Place(tween, 0f);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        if (CanChange())
            duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a callback at the end; it runs when the playhead reaches it.</summary>
    public TweenSequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>Adds a callback at <paramref name="time"/> seconds into the sequence.</summary>
    public TweenSequence InsertCallback(float time, Action callback)
    {
        if (!CanChange())
            return this;
        time = MathF.Max(0f, time);
        int index = cues.Count;
        while (index > 0 && cues[index - 1].Time > time)
            index--;
        cues.Insert(index, new Cue(time, callback));
        duration = MathF.Max(duration, time);
        return this;
    }

    private protected override void OnSeek(double to, bool silent)
    {
        double local = to - delay;
        if (local < 0.0)
        {
            if (begun)
                WalkTo(0, 0.0, silent);
            return;
        }
        MapLoop(local, out int targetLoop, out float fraction);
        float eased = Easing.Evaluate(ease, IsBackward(targetLoop) ? 1f - fraction : fraction);
        double targetContent = Math.Clamp(eased * (double)duration, 0.0, duration);
        if (!begun)
        {
            begun = true;
            loop = 0;
            content = 0.0;
            Sweep(0.0, inclusiveStart: true, silent);
            if (!Active)
                return;
        }
        WalkTo(targetLoop, targetContent, silent);
    }

    private protected override void OnDeactivated()
    {
        for (int i = 0; i < children.Count; i++)
            children[i].Tween.KillQuietly();
    }

    /// <summary>Plays from the current loop and content time to the target ones, loop by loop.</summary>
    private void WalkTo(int targetLoop, double targetContent, bool silent)
    {
        // Incremental loops only mean something for values; a sequence restarts instead.
        bool restarts = loopType != LoopType.Yoyo;
        while (loop < targetLoop)
        {
            Sweep(IsBackward(loop) ? 0.0 : duration, inclusiveStart: false, silent);
            if (!Active)
                return;
            loop++;
            if (restarts)
            {
                RenderChildren(0.0, silent: true);
                Sweep(0.0, inclusiveStart: true, silent);
                if (!Active)
                    return;
            }
        }
        while (loop > targetLoop)
        {
            Sweep(IsBackward(loop) ? duration : 0.0, inclusiveStart: false, silent);
            if (!Active)
                return;
            loop--;
            if (restarts)
            {
                RenderChildren(duration, silent: true);
                Sweep(duration, inclusiveStart: true, silent);
                if (!Active)
                    return;
            }
        }
        Sweep(targetContent, inclusiveStart: false, silent);
    }

    /// <summary>
    /// Moves the content time to <paramref name="target"/>, running the callbacks passed on the way (the start
    /// point only when <paramref name="inclusiveStart"/>), each after the children have been brought to its time.
    /// </summary>
    private void Sweep(double target, bool inclusiveStart, bool silent)
    {
        double start = content;
        if (!silent)
        {
            if (target >= start)
            {
                for (int i = 0; i < cues.Count; i++)
                {
                    double time = cues[i].Time;
                    if (time < start || (time == start && !inclusiveStart))
                        continue;
                    if (time > target)
                        break;
                    if (!RunCue(i))
                        return;
                }
            }
            else
            {
                for (int i = cues.Count - 1; i >= 0; i--)
                {
                    double time = cues[i].Time;
                    if (time > start || (time == start && !inclusiveStart))
                        continue;
                    if (time < target)
                        break;
                    if (!RunCue(i))
                        return;
                }
            }
        }
        RenderChildren(target, silent);
    }

    private bool RunCue(int index)
    {
        Cue cue = cues[index];
        RenderChildren(cue.Time, silent: false);
        if (!Active)
            return false;
        InvokeGuarded(cue.Callback);
        return Active;
    }

    /// <summary>Brings every child to content time <paramref name="time"/>: in order going forward, in reverse going back.</summary>
    private void RenderChildren(double time, bool silent)
    {
        bool backward = time < content;
        content = time;
        int count = children.Count;
        if (backward)
        {
            for (int i = count - 1; i >= 0 && Active; i--)
                Move(children[i], time, silent);
        }
        else
        {
            for (int i = 0; i < count && Active; i++)
                Move(children[i], time, silent);
        }
    }

    private static void Move(Child child, double time, bool silent)
    {
        Tween tween = child.Tween;
        if (!tween.Active)
            return;
        if (tween.TargetGone)
        {
            tween.KillQuietly();
            return;
        }
        double local = time - child.Start;
        if (local < 0.0)
        {
            // Not reached yet: leave its target alone so its start value is read when it really starts.
            if (!tween.Entered)
                return;
            local = 0.0;
        }
        else if (local > child.Length)
        {
            local = child.Length;
        }
        if (tween.Entered && local == tween.Position)
            return;
        tween.Seek(local, silent);
    }

    private bool Adopt(Tween tween)
    {
        if (!CanChange())
            return false;
        bool ancestor = false;
        for (TweenSequence? p = this; p is not null; p = p.parent)
            ancestor |= ReferenceEquals(p, tween);
        if (ancestor || tween.parent is not null || !tween.Active || tween.Entered)
        {
            Debug.LogWarning("A tween that is already running, finished or in a sequence cannot be added to a sequence.");
            return false;
        }
        if (tween.loops < 0)
        {
            Debug.LogWarning("An endless tween inside a sequence plays once.");
            tween.loops = 1;
        }
        tween.parent = this;
        return true;
    }

    private bool CanChange()
    {
        if (!Entered && Active)
            return true;
        Debug.LogWarning("A sequence cannot be changed once it has started.");
        return false;
    }

    private void Place(Tween tween, float start)
    {
        float length = (float)tween.TotalLength;
        int index = children.Count;
        while (index > 0 && children[index - 1].Start > start)
            index--;
        children.Insert(index, new Child(tween, start, length));
        lastStart = start;
        duration = MathF.Max(duration, start + length);
    }

    private readonly record struct Child(Tween Tween, float Start, float Length);

    private readonly record struct Cue(float Time, Action Callback);
}
