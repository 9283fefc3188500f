/*
 * Checks that a coroutine yielding a tween, or the object from WaitForCompletion, resumes once
 * that tween completes, is killed or loses its target. Runner hosts the coroutines and records the
 * frame on which they resumed, and the tests step the world and compare that frame with what
 * happened to the tween. The order within a frame matters: a tween that completes during a tick
 * lets its waiter go on only in the next one.
 */
using System.Collections;
using DarkChute.Engine.Core;
using DarkChute.Engine.Tweening;

namespace DarkChute.Engine.Tests.Tweening;

public sealed class TweenYieldTests : IDisposable
{
    private readonly TweenTestWorld world = new();
    private readonly Runner runner;
    private float value;

    public TweenYieldTests()
    {
        // Needs the engine that the world field has already created, since field initialisers run
        // before the constructor body.
        runner = new GameObject("runner").AddComponent<Runner>();
    }

    public void Dispose() => world.Dispose();

    public enum Wait
    {
        TheTween,
        WaitForCompletion,
    }

    [Theory]
    [InlineData(Wait.TheTween)]
    [InlineData(Wait.WaitForCompletion)]
    public void Timed_sequence_resumes_on_the_frame_after_the_tween_completes(Wait how)
    {
        int completedOnFrame = -1;
        var tween = Tweens.To(() => value, v => value = v, 10f, 0.5f).OnComplete(() => completedOnFrame = Time.frameCount);
        runner.StartCoroutine(runner.WaitFor(how == Wait.TheTween ? tween : tween.WaitForCompletion()));

        world.Seconds(0.5f);
        // Eight frames complete the tween, yet the coroutine has not resumed: it looks at the
        // tween again only on the following frame.
        Assert.Equal(-1, runner.ResumedOnFrame);

        world.Frames(1);
        Assert.Equal(completedOnFrame + 1, runner.ResumedOnFrame);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void Timed_sequence_resumes_when_the_tween_is_killed()
    {
        var tween = Tweens.To(() => value, v => value = v, 10f, 5f);
        runner.StartCoroutine(runner.WaitFor(tween));
        world.Frames(3);

        tween.Kill();
        world.Frames(1);

        // The kill happens between ticks, so the very next frame resumes the coroutine, with no
        // extra frame of delay.
        Assert.Equal(Time.frameCount, runner.ResumedOnFrame);
    }

    [Fact]
    public void Timed_sequence_resumes_when_the_tweens_target_is_destroyed()
    {
        var doomed = new GameObject("doomed").transform;
        var tween = doomed.TweenPositionX(10f, 5f);
        runner.StartCoroutine(runner.WaitFor(tween));
        world.Frames(3);

        EngineObject.Destroy(doomed.gameObject);
        world.Frames(3);

        Assert.NotEqual(-1, runner.ResumedOnFrame);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Timed_sequence_can_chain_tweens_it_starts()
    {
        // Steps are passed as factories so that the second tween is created only after the first
        // has ended.
        runner.StartCoroutine(runner.RunSteps(() => Tweens.To(() => value, v => value = v, 1f, 0.25f), () => Tweens.To(() => value, v => value = v, 2f, 0.25f)));

        world.Seconds(0.25f);
        Assert.Equal(1f, value);

        // Twice the second tween's length, which leaves room for the frames spent resuming the
        // coroutine between tweens and after the last one.
        world.Seconds(0.5f);
        Assert.Equal(2f, value);
        Assert.True(runner.StepsDone);
    }

    private sealed class Runner : GameBehaviour
    {
        /// <summary>
        /// Stays at -1 until the coroutine gets past its yield, so -1 means still waiting.
        /// </summary>
        public int ResumedOnFrame { get; private set; } = -1;

        public bool StepsDone { get; private set; }

        public IEnumerator WaitFor(object wait)
        {
            yield return wait;
            ResumedOnFrame = Time.frameCount;
        }

        public IEnumerator RunSteps(params Func<Tween>[] steps)
        {
            // Each step is invoked just before it is yielded, so a tween does not exist until the
            // one before it has released the coroutine.
            foreach (var step in steps)
                yield return step();
            StepsDone = true;
        }
    }
}
