/*
 * Checks when coroutines and delayed calls resume and what ends them. A Probe behaviour serves as
 * host: the tests start iterators or Invoke calls on it, step the world frame by frame and compare
 * counters. StartCoroutine runs the iterator up to its first yield at once, so a counter already
 * stands at 1 before the first step. Tests that count exact frames step by 1/16 s, which a float
 * holds exactly, so 0.25 s is reached in precisely four frames.
 */
using System.Collections;
using DarkChute.Engine.Core;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Core;

public class CoroutineTests
{
    /// <summary>
    /// Scaled waits never end at time scale 0, while frame, realtime and condition waits take no
    /// notice of it. A nested iterator with two yields costs two frames in all: it starts at once,
    /// and the outer one goes on in the frame in which it ends.
    /// </summary>
    public static TheoryData<string, float, int?> Waits => new()
    {
        // wait kind, time scale, frames of 1/16 s until it resumes (null: never within 20 frames)
        { "null", 1f, 1 },
        { "null", 0f, 1 },
        { "seconds", 1f, 4 },
        { "seconds", 0f, null },
        { "realtime", 1f, 4 },
        { "realtime", 0f, 4 },
        { "until", 1f, 3 },
        { "until", 0f, 3 },
        { "zero-seconds", 1f, 1 },
        { "nested", 1f, 2 },
        { "other-coroutine", 1f, 2 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_when_due_at_time_scales_0_and_1(string kind, float timeScale, int? expectedFrames)
    {
        using var world = new TestWorld();
        Time.timeScale = timeScale;
        var host = world.Spawn<Probe>("host");
        // Shared with the "until" condition below, which reads the loop counter of the stepping
        // loop and so becomes true during frame 3.
        int frame = 0;
        bool resumed = false;

        IEnumerator Nested()
        {
            yield return null;
            yield return null;
        }

        IEnumerator Routine()
        {
            switch (kind)
            {
                case "null": yield return null; break;
                case "seconds": yield return new WaitForSeconds(0.25f); break;
                case "zero-seconds": yield return new WaitForSeconds(0f); break;
                case "realtime": yield return new WaitForSecondsRealtime(0.25f); break;
                case "until": yield return new WaitUntil(() => frame >= 3); break;
                case "nested": yield return Nested(); break;
                case "other-coroutine": yield return host.StartCoroutine(Nested()); break;
            }
            resumed = true;
        }

        host.StartCoroutine(Routine());
        // Kept apart from frame, because the loop increments frame once more before it leaves. It
        // stays null when 20 frames pass without a resume.
        int? resumedAt = null;
        for (frame = 1; frame <= 20 && resumedAt is null; frame++)
        {
            world.Step(1, 0.0625f);
            if (resumed)
                resumedAt = frame;
        }
        Assert.Equal(expectedFrames, resumedAt);
    }

    [Fact]
    public void End_of_frame_waits_resume_in_the_same_frame_after_LateUpdate()
    {
        using var world = new TestWorld();
        var host = world.Spawn<Probe>("host");
        var marks = new List<int>();

        IEnumerator Routine()
        {
            yield return WaitForEndOfFrame.Instance;
            // Records the frame number: 1 means the wait ended in the frame that began it, 2 would
            // mean it slipped to the next.
            marks.Add(Time.frameCount);
        }

        host.OnUpdate = self =>
        {
            // Started from within Update of the first frame, while the end of that frame is still
            // ahead.
            if (self.Updates == 1)
                self.StartCoroutine(Routine());
        };
        world.Step(2);
        Assert.Equal([1], marks);
    }

    [Fact]
    public void Deactivating_the_object_stops_sequences_and_delayed_calls_but_disabling_the_behaviour_does_not()
    {
        using var world = new TestWorld();
        var host = world.Spawn<Probe>("host");
        int ticks = 0, invoked = 0;

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        host.StartCoroutine(Forever());
        host.Invoke(() => invoked++, 0.125f);
        host.enabled = false;
        world.Step(2);
        // One tick at the start and one for each of the two frames, although the behaviour is
        // disabled. The delayed call is not due yet, as two frames last about 0.03 s of its 0.125
        // s.
        Assert.Equal(3, ticks);

        host.gameObject.SetActive(false);
        // 60 frames take a second, well past the call's due time, so a zero count means it was
        // dropped and not merely late.
        world.Step(60);
        Assert.Equal(3, ticks);
        Assert.Equal(0, invoked);
        // Nothing may stay registered either, or stopped work would pile up in the scheduler.
        Assert.Equal(0, world.Engine.Coroutines.RunningCount);
        Assert.Equal(0, world.Engine.Coroutines.DelayedCallCount);
    }

    [Fact]
    public void Destroying_the_owner_stops_its_sequences()
    {
        using var world = new TestWorld();
        var host = world.Spawn<Probe>("host");
        int ticks = 0;

        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        host.StartCoroutine(Forever());
        EngineObject.Destroy(host.gameObject);
        world.Step(5);
        // One tick at the start and one in the first frame, because Destroy takes effect only at
        // the end of that frame; the other four frames add none.
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void Delayed_calls_run_once_in_game_time_and_can_be_cancelled()
    {
        using var world = new TestWorld();
        var host = world.Spawn<Probe>("host");
        int a = 0, b = 0;
        // CancelInvoke is given the delegate to cancel, so it is kept in a variable; a second
        // lambda with the same body would be a different delegate.
        Action callB = () => b++;
        host.Invoke(() => a++, 0.125f);
        host.Invoke(callB, 0.125f);
        host.CancelInvoke(callB);

        // The delay of 0.125 s is two frames of 0.0625 s: nothing after the first, one call after
        // the second, and no repeat in the four that follow.
        world.Step(1, 0.0625f);
        Assert.Equal(0, a);
        world.Step(1, 0.0625f);
        Assert.Equal(1, a);
        world.Step(4, 0.0625f);
        Assert.Equal(1, a);
        Assert.Equal(0, b);

        Time.timeScale = 0f;
        // A delay of zero is already due, so the call runs once even while game time stands still.
        host.Invoke(() => a++, 0f);
        world.Step(3, 0.0625f);
        Assert.Equal(2, a);
    }

    [Fact]
    public void A_sequence_that_throws_is_logged_and_ended()
    {
        using var world = new TestWorld();
        var host = world.Spawn<Probe>("host");

        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("sequence broke");
        }

        host.StartCoroutine(Faulty());
        // The exception is thrown as the first step resumes the iterator. It must not escape from
        // Step, and the two further frames show that the world keeps running.
        world.Step(3);
        Assert.True(world.Logged("sequence broke"));
        Assert.Equal(0, world.Engine.Coroutines.RunningCount);
    }
}
