using DarkChute.Engine.Core;

namespace DarkChute.Engine.Tweening;

/// <summary>
/// A running animation of values over time: the handle the game keeps to pause, kill, complete or wait for it.
/// Configure it with the chainable settings of <see cref="TweenSettings"/>; make one through <see cref="Tweens"/>.
/// </summary>
/// <remarks>
/// Tweens advance once per frame at the tween stage, after Update and timed sequences and before animators and
/// LateUpdate. A tween made during Update or a timed sequence advances by that same frame's delta; one made in a
/// tween callback, in LateUpdate or later first advances on the next frame. Its timeline is the delay, then every
/// loop in turn; a yielded tween ends a timed sequence's wait once it has completed or was killed.
/// </remarks>
public abstract class Tween : IYieldInstruction
{
    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = Ease.OutQuad;
    internal bool realTime;
    internal bool relative;
    internal object? target;
    internal Action? onUpdate;
    internal Action? onComplete;
    internal Action? onKill;
    internal TweenSequence? parent;

    private double position;
    private bool seeking;
    private bool finishing;
    private bool completeRequested;
    private bool arrived;

    private protected Tween()
    {
    }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration => duration;

    /// <summary>Seconds waited before the first loop begins.</summary>
    public float Delay => delay;

    /// <summary>Number of loops (single legs, for yoyo); -1 when endless.</summary>
    public int Loops => loops;

    /// <summary>Seconds of every loop together, without the delay; infinity when endless.</summary>
    public float TotalDuration => (float)(TotalLength - delay);

    /// <summary>Seconds played since the delay ended, over all loops so far.</summary>
    public float Elapsed => (float)Math.Max(0.0, position - delay);

    /// <summary>The object this tween animates, if one was given; once it is destroyed the tween dies quietly.</summary>
    public object? Target => target;

    /// <summary>Whether it follows real time (true) or game time, which the time scale slows and stops.</summary>
    public bool IsRealTime => realTime;

    bool IYieldInstruction.KeepWaiting => Active;

    internal bool Active { get; private set; } = true;

    internal bool Paused { get; private set; }

    /// <summary>Whether the tween has been moved at least once (it has reached the start of its timeline).</summary>
    internal bool Entered { get; private set; }

    internal double Position => position;

    /// <summary>Length of the whole timeline: delay plus every loop. A zero-length loop plays once, whatever the loop count.</summary>
    internal double TotalLength => duration <= 0f ? delay : loops < 0 ? double.PositiveInfinity : delay + (double)duration * loops;

    internal bool TargetGone => target is EngineObject o && !o.IsAlive;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive() => Active;

    /// <summary>True while the tween is active and not paused (a tween inside a sequence follows its sequence).</summary>
    public bool IsPlaying() => Active && !Paused && (parent?.IsPlaying() ?? true);

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (Active)
            Paused = true;
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (Active)
            Paused = false;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs OnComplete; without,
    /// it stays where it is and OnComplete never runs. OnKill runs either way. Safe inside the tween's own callbacks.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!Active || finishing)
            return;
        if (TargetGone)
        {
            KillQuietly();
            return;
        }
        if (complete)
        {
            if (seeking)
                completeRequested = true;
            else
                Finish(jump: true);
            return;
        }
        Deactivate();
        InvokeGuarded(onKill);
    }

    /// <summary>Jumps to the end value and runs OnComplete; an endless tween finishes the loop in progress.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>An instruction for a timed sequence: <c>yield return tween.WaitForCompletion();</c> resumes once the tween is over.</summary>
    public IYieldInstruction WaitForCompletion() => this;

    /// <summary>Advances a top-level tween by one frame's delta and completes it at the end of its timeline.</summary>
    internal void Update(float delta)
    {
        double end = TotalLength;
        double to = position + delta;
        bool done = to >= end;
        if (done)
            to = end;
        Seek(to, silent: false);
        if (done && Active && !finishing)
            Finish(jump: false);
    }

    /// <summary>
    /// Moves the tween to a point of its timeline and applies the values there. Silent moves (a sequence rewinding
    /// for its next loop) run no callbacks.
    /// </summary>
    internal void Seek(double to, bool silent)
    {
        bool outer = !seeking;
        seeking = true;
        try
        {
            position = to;
            Entered = true;
            OnSeek(to, silent);
            if (!silent && Active && to >= delay)
                InvokeGuarded(onUpdate);
            if (to < TotalLength)
                arrived = false;
            else if (!arrived)
            {
                arrived = true;
                // A top-level tween completes through Finish; a sequence's child completes each time it reaches its end.
                if (!silent && Active && !finishing && parent is not null)
                    InvokeGuarded(onComplete);
            }
        }
        finally
        {
            if (outer)
                seeking = false;
        }
        if (outer && completeRequested && Active && !finishing)
            Finish(jump: true);
    }

    /// <summary>Ends without a single callback: the target was destroyed, or the owning sequence ended.</summary>
    internal void KillQuietly() => Deactivate();

    /// <summary>Applies the values at <paramref name="to"/> on the timeline (delay included).</summary>
    private protected abstract void OnSeek(double to, bool silent);

    /// <summary>Called once when the tween stops being active.</summary>
    private protected virtual void OnDeactivated()
    {
    }

    /// <summary>Which loop <paramref name="local"/> seconds after the delay fall in, and how far through it (0..1). A loop boundary counts as the end of the earlier loop.</summary>
    private protected void MapLoop(double local, out int loop, out float fraction)
    {
        if (duration <= 0f)
        {
            loop = 0;
            fraction = 1f;
            return;
        }
        if (local <= 0.0)
        {
            loop = 0;
            fraction = 0f;
            return;
        }
        double legs = local / duration;
        double index = Math.Ceiling(legs) - 1.0;
        if (loops >= 0 && index >= loops)
        {
            loop = loops - 1;
            fraction = 1f;
            return;
        }
        loop = index >= int.MaxValue ? int.MaxValue : (int)index;
        fraction = (float)(legs - index);
    }

    /// <summary>True when <paramref name="loop"/> plays backwards (the odd legs of a yoyo).</summary>
    private protected bool IsBackward(int loop) => loopType == LoopType.Yoyo && (loop & 1) == 1;

    private protected static void InvokeGuarded(Action? callback)
    {
        if (callback is null)
            return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Debug.LogError($"A tween callback threw: {e}");
        }
    }

    private void Finish(bool jump)
    {
        if (jump)
        {
            finishing = true;
            try
            {
                Seek(EndPosition(), silent: false);
            }
            finally
            {
                finishing = false;
            }
            if (!Active)
                return;
        }
        Deactivate();
        InvokeGuarded(onComplete);
        InvokeGuarded(onKill);
    }

    /// <summary>The end of the timeline, or for an endless tween the end of the loop in progress.</summary>
    private double EndPosition()
    {
        double end = TotalLength;
        if (!double.IsPositiveInfinity(end))
            return end;
        MapLoop(Math.Max(0.0, position - delay), out int loop, out _);
        return delay + (loop + 1.0) * duration;
    }

    private void Deactivate()
    {
        if (!Active)
            return;
        Active = false;
        Paused = false;
        OnDeactivated();
    }
}
