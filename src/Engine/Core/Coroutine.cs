using System.Collections;

namespace DarkChute.Engine.Core;

/// <summary>
/// A running timed sequence: an iterator owned by a behaviour, resumed once per frame when its current wait is over.
/// Yielding another coroutine or an iterator waits for it to finish.
/// </summary>
public sealed class Coroutine : IYieldInstruction
{
    internal enum WaitKind : byte
    {
        NextFrame,
        GameTime,
        RealTime,
        Until,
        While,
        EndOfFrame,
        Other,
        Instruction,
    }

    private IEnumerator[] stack = new IEnumerator[2];
    private int depth;

    internal Coroutine(GameBehaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
        stack[0] = routine;
        depth = 1;
    }

    internal GameBehaviour Owner { get; }

    internal IEnumerator Routine { get; }

    internal WaitKind Kind { get; private set; }

    internal float ResumeAt { get; private set; }

    internal object? WaitObject { get; private set; }

    internal int StartedFrame { get; private set; }

    /// <summary>A sequence that yielded this one and resumes the moment this one ends.</summary>
    private Coroutine? waiter;

    /// <summary>True once the sequence has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    bool IYieldInstruction.KeepWaiting => !IsDone;

    internal void Stop()
    {
        IsDone = true;
        WaitObject = null;
        Array.Clear(stack);
        depth = 0;
    }

    /// <summary>Whether the current wait is over at this point of the frame.</summary>
    internal bool IsReady(TimeState time, bool endOfFrame)
    {
        if (Kind == WaitKind.EndOfFrame)
            return endOfFrame;
        // Every other wait is first tested on the frame after it was yielded.
        if (endOfFrame || time.FrameCount <= StartedFrame)
            return false;
        return Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameTime => time.Time >= ResumeAt,
            WaitKind.RealTime => time.UnscaledTime >= ResumeAt,
            WaitKind.Until => ((Func<bool>)WaitObject!)(),
            WaitKind.While => !((Func<bool>)WaitObject!)(),
            WaitKind.Other or WaitKind.Instruction => !((IYieldInstruction)WaitObject!).KeepWaiting,
            _ => false,
        };
    }

    /// <summary>Runs the sequence until its next wait (or its end). Exceptions end the sequence with a log line.</summary>
    internal void Step(TimeState time)
    {
        while (depth > 0 && !IsDone)
        {
            IEnumerator top = stack[depth - 1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogError($"Timed sequence on '{SafeName()}' failed: {e}");
                Stop();
                return;
            }
            if (IsDone)
                return;
            if (!more)
            {
                stack[--depth] = null!;
                continue;
            }
            if (SetWait(top.Current, time))
                return;
        }
        if (depth == 0)
        {
            Stop();
            var w = waiter;
            waiter = null;
            if (w is not null && !w.IsDone && ReferenceEquals(w.WaitObject, this))
                w.Step(time);
        }
    }

    /// <summary>Records what the sequence waits for; false when the value is a nested iterator that runs at once.</summary>
    private bool SetWait(object? current, TimeState time)
    {
        WaitObject = null;
        StartedFrame = time.FrameCount;
        switch (current)
        {
            case null:
                Kind = WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                Kind = WaitKind.GameTime;
                ResumeAt = time.Time + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                Kind = WaitKind.RealTime;
                ResumeAt = time.UnscaledTime + w.Seconds;
                return true;
            case WaitUntil w:
                Kind = WaitKind.Until;
                WaitObject = w.Predicate;
                return true;
            case WaitWhile w:
                Kind = WaitKind.While;
                WaitObject = w.Predicate;
                return true;
            case WaitForEndOfFrame:
                Kind = WaitKind.EndOfFrame;
                return true;
            case Coroutine other:
                Kind = WaitKind.Other;
                WaitObject = other;
                if (!other.IsDone)
                    other.waiter = this;
                return true;
            case IYieldInstruction instruction:
                Kind = WaitKind.Instruction;
                WaitObject = instruction;
                return true;
            case IEnumerator nested:
                if (depth == stack.Length)
                    Array.Resize(ref stack, stack.Length * 2);
                stack[depth++] = nested;
                return false;
            default:
                // Any other value (a number, say) waits one frame.
                Kind = WaitKind.NextFrame;
                return true;
        }
    }

    private string SafeName() => Owner.IsAlive ? Owner.gameObject.name : "(destroyed)";
}
