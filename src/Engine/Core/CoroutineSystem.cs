/*
 * Keeps two lists for an engine: started sequences and delayed calls. Start runs a sequence to its
 * first wait, and ResumeFrame and ResumeEndOfFrame later step those whose wait is over. Stopping
 * only marks a sequence done; the Compact that closes each resume pass drops it from the list.
 * Cancelled delayed calls leave their list at once. RunningCoroutines and PendingInvokes on the
 * owner mirror its entries, so stop requests can skip the scans when they are zero.
 */
using System.Collections;

namespace DarkChute.Engine.Core;

/// <summary>
/// Timed sequences and delayed calls of one engine. Sequences resume after Update (and, for end-of-frame waits, at
/// the end of the frame); delayed calls run right after them.
/// </summary>
public sealed class CoroutineSystem
{
    private readonly GameEngine engine;
    private readonly List<Coroutine> running = [];
    private readonly List<DelayedCall> delayed = [];
    /// <summary>
    /// Lets ResumeEndOfFrame skip the pass; Start raises it, and each pass clears it and raises it
    /// again for waits it sees.
    /// </summary>
    private bool hasEndOfFrameWaits;

    internal CoroutineSystem(GameEngine engine)
    {
        this.engine = engine;
    }

    /// <summary>Sequences that have not finished.</summary>
    public int RunningCount => running.Count;

    public int DelayedCallCount => delayed.Count;

    /// <summary>
    /// An inactive or destroyed owner gets back a coroutine that is already done, so yielding on it
    /// does not hang.
    /// </summary>
    internal Coroutine Start(GameBehaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (!owner.IsAlive || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Timed sequence not started: '{(owner.IsAlive ? owner.gameObject.name : "(destroyed)")}' is inactive.");
            coroutine.Stop();
            return coroutine;
        }
        // Counted and listed before the first step, so the routine can be stopped by its iterator
        // from inside that step.
        owner.RunningCoroutines++;
        running.Add(coroutine);
        coroutine.Step(engine.TimeState);
        if (coroutine.Kind == Coroutine.WaitKind.EndOfFrame)
            hasEndOfFrameWaits = true;
        return coroutine;
    }

    internal void Stop(GameBehaviour owner, Coroutine? coroutine)
    {
        if (coroutine is not null && ReferenceEquals(coroutine.Owner, owner))
            coroutine.Stop();
    }

    internal void Stop(GameBehaviour owner, IEnumerator? routine)
    {
        if (routine is null || owner.RunningCoroutines == 0)
            return;
        foreach (var c in running)
        {
            if (ReferenceEquals(c.Owner, owner) && ReferenceEquals(c.Routine, routine))
                c.Stop();
        }
    }

    internal void StopAll(GameBehaviour owner) => StopOwnedBy(owner);

    /// <summary>Stops every sequence and delayed call of a behaviour (its object was deactivated or destroyed).</summary>
    internal void StopOwnedBy(GameBehaviour owner)
    {
        if (owner.RunningCoroutines > 0)
        {
            foreach (var c in running)
            {
                if (ReferenceEquals(c.Owner, owner))
                    c.Stop();
            }
        }
        if (owner.PendingInvokes > 0)
            CancelInvoke(owner, null);
    }

    internal void ResumeFrame() => Resume(endOfFrame: false);

    internal void ResumeEndOfFrame()
    {
        if (hasEndOfFrameWaits)
            Resume(endOfFrame: true);
    }

    private void Resume(bool endOfFrame)
    {
        var time = engine.TimeState;
        hasEndOfFrameWaits = false;
        // Sequences started during the pass are appended beyond this count; they have already run
        // to their first wait.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            if (!c.IsDone && c.IsReady(time, endOfFrame))
                c.Step(time);
            if (!c.IsDone && c.Kind == Coroutine.WaitKind.EndOfFrame)
                hasEndOfFrameWaits = true;
        }
        Compact();
        if (!endOfFrame)
            RunDelayedCalls();
    }

    /// <summary>
    /// Closes gaps in place and keeps the order: with A, finished B, C, C moves to index 1 and the
    /// last slot is cut. The owner's count drops here, not when the sequence is stopped.
    /// </summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var c = running[read];
            if (c.IsDone)
            {
                c.Owner.RunningCoroutines--;
                continue;
            }
            running[write++] = c;
        }
        if (write < running.Count)
            running.RemoveRange(write, running.Count - write);
    }

    internal void Invoke(GameBehaviour owner, Action action, float delay, float repeatRate)
    {
        owner.PendingInvokes++;
        // A negative delay counts as zero, and the recorded frame keeps the call from running in
        // the frame that queued it.
        delayed.Add(new DelayedCall(owner, action, engine.TimeState.Time + MathF.Max(0f, delay), repeatRate, engine.TimeState.FrameCount));
    }

    internal void CancelInvoke(GameBehaviour owner, Action? action)
    {
        // Walks backwards so that a removal does not shift entries still to be checked. A null
        // action matches all of the owner's calls.
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            var call = delayed[i];
            if (ReferenceEquals(call.Owner, owner) && (action is null || call.Action == action))
            {
                delayed.RemoveAt(i);
                owner.PendingInvokes--;
            }
        }
    }

    internal bool IsInvoking(GameBehaviour owner, Action? action)
    {
        foreach (var call in delayed)
        {
            if (ReferenceEquals(call.Owner, owner) && (action is null || call.Action == action))
                return true;
        }
        return false;
    }

    private void RunDelayedCalls()
    {
        if (delayed.Count == 0)
            return;
        var time = engine.TimeState;
        int count = delayed.Count;
        for (int i = 0; i < count && i < delayed.Count; i++)
        {
            var call = delayed[i];
            if (call.Due > time.Time || call.Frame >= time.FrameCount)
                continue;
            // Rescheduled or removed before the action runs, so the action can cancel or queue
            // itself again. The next time builds on Due, not on the current time: due at 2.0 with
            // rate 0.5 and run at 2.1, it is next due at 2.5.
            if (call.RepeatRate > 0f)
                delayed[i] = call with { Due = call.Due + call.RepeatRate };
            else
            {
                delayed.RemoveAt(i);
                call.Owner.PendingInvokes--;
                // The next entry has slid into this index, so both the index and the bound step
                // back.
                i--;
                count--;
            }
            if (!call.Owner.IsAlive || !call.Owner.gameObject.activeInHierarchy)
                continue;
            try
            {
                call.Action();
            }
            catch (Exception e)
            {
                Debug.LogError($"Delayed call on '{call.Owner.gameObject.name}' threw: {e}");
            }
        }
    }

    private readonly record struct DelayedCall(GameBehaviour Owner, Action Action, float Due, float RepeatRate, int Frame);
}
