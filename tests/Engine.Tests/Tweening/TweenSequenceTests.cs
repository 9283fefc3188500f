/*
 * Builds sequences from tweens on two plain floats, x and y, and checks their values and the order
 * of callbacks at chosen moments. X and Y make linear tweens, so an expected value can be worked
 * out from the time alone, and Note makes callbacks that write to log. Building a sequence moves
 * nothing: the timeline advances when a test calls world.Seconds or world.Frames. The floats and
 * the log belong to the test instance, so each case starts from zero and an empty list.
 */
using DarkChute.Engine.Core;
using DarkChute.Engine.Tweening;

namespace DarkChute.Engine.Tests.Tweening;

public sealed class TweenSequenceTests : IDisposable
{
    private readonly TweenTestWorld world = new();
    private readonly List<string> log = [];
    private float x;
    private float y;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The tween reaches the field through a getter and a setter, so it can read its start value
    /// when its turn comes.
    /// </summary>
    private Tween X(float end, float duration = 1f) => Tweens.To(() => x, v => x = v, end, duration).SetEase(Ease.Linear);

    private Tween Y(float end, float duration = 1f) => Tweens.To(() => y, v => y = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Calling Note only creates the callback; the entry is added when the sequence runs it.
    /// </summary>
    private Action Note(string what) => () => log.Add(what);

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2f, 3f)]
    public void Append_PlaysOneAfterAnother_EachStartingFromWhereTheLastEnded(float seconds, float expectedX)
    {
        // The second tween has to read x when it starts. At 1.5 seconds that gives 1 + (3 - 1) / 2
        // = 2, while a start value of 0 taken at build time would give 1.5.
        Tweens.Sequence().Append(X(1f)).Append(X(3f));

        world.Seconds(seconds);

        Assert.Equal(expectedX, x);
    }

    [Theory]
    [InlineData(0.5f, 1f, 2.5f)]
    [InlineData(1f, 2f, 5f)]
    [InlineData(2f, 2f, 10f)]
    public void Join_RunsAlongsideTheLastAppended(float seconds, float expectedX, float expectedY)
    {
        // Y starts together with X at time 0 but lasts two seconds, so the sequence takes 2 and
        // not 1. At 0.5 seconds x is 1 and y is 2.5.
        var sequence = Tweens.Sequence().Append(X(2f)).Join(Y(10f, 2f));

        world.Seconds(seconds);

        Assert.Equal(expectedX, x);
        Assert.Equal(expectedY, y);
        Assert.Equal(2f, sequence.Duration);
    }

    [Theory]
    [InlineData(1.25f, 1f, 0f)]
    [InlineData(2f, 1f, 5f)]
    [InlineData(2.5f, 1f, 10f)]
    public void AppendInterval_WaitsBetweenTweens_WithoutTouchingTheNext(float seconds, float expectedX, float expectedY)
    {
        y = 0f;
        // X runs from 0 to 1, nothing runs until 1.5, and Y runs from there to 2.5. At 2 seconds y
        // is therefore halfway, at 5.
        Tweens.Sequence().Append(X(1f)).AppendInterval(0.5f).Append(Y(10f));

        world.Seconds(seconds);

        Assert.Equal(expectedX, x);
        Assert.Equal(expectedY, y);
    }

    [Fact]
    public void Insert_PlacesATweenAtItsTime()
    {
        // Y runs from 0.5 to 1.5, so it is halfway after one second. It ends inside the two
        // seconds of X and does not lengthen the sequence.
        var sequence = Tweens.Sequence().Append(X(1f, 2f)).Insert(0.5f, Y(10f));

        world.Seconds(1f);

        Assert.Equal(5f, y);
        Assert.Equal(2f, sequence.Duration);
    }

    [Fact]
    public void Prepend_PushesEverythingLater()
    {
        // The one second of Y moves X to the span from 1 to 2 and the callback from 1 to 2,
        // although both were added first.
        var sequence = Tweens.Sequence().Append(X(1f)).AppendCallback(Note("after x")).Prepend(Y(10f));

        world.Seconds(1f);
        Assert.Equal(10f, y);
        Assert.Equal(0f, x);
        Assert.Empty(log);

        world.Seconds(1f);
        Assert.Equal(1f, x);
        Assert.Equal(["after x"], log);
        Assert.Equal(2f, sequence.Duration);
    }

    [Fact]
    public void Callbacks_RunInTimelineOrder_AfterTheTweensBeforeThem()
    {
        float xWhenFirstRan = -1f;
        Tweens.Sequence()
            .AppendCallback(Note("start"))
            .Append(X(1f).OnComplete(Note("x done")))
            .AppendCallback(() =>
            {
                xWhenFirstRan = x;
                log.Add("after x");
            })
            .AppendInterval(0.5f)
            .AppendCallback(Note("after pause"))
            .OnComplete(Note("sequence done"));

        // A callback at time zero runs on the first frame and not while the sequence is being
        // built.
        world.Frames(1);
        Assert.Equal(["start"], log);

        world.Seconds(2f);
        // At one second the child's own OnComplete comes before the sequence callback placed after
        // it. The value checked next shows that x had already reached its end by then.
        Assert.Equal(["start", "x done", "after x", "after pause", "sequence done"], log);
        Assert.Equal(1f, xWhenFirstRan);
    }

    [Fact]
    public void CallbackOnlySequence_RunsOnItsFirstUpdate()
    {
        var sequence = Tweens.Sequence().AppendCallback(Note("a")).AppendCallback(Note("b"));

        // The sequence has no length, so a single frame runs both callbacks in the order they were
        // added and finishes it.
        world.Frames(1);

        Assert.Equal(["a", "b"], log);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void AddedTweens_BelongToTheSequence_AndDoNotRunOnTheirOwn()
    {
        var sequence = Tweens.Sequence().AppendInterval(1f).Append(X(1f));
        // With the sequence paused, any movement of x would mean that the child was also being run
        // on its own. The count of 1 below is the sequence itself.
        sequence.Pause();

        world.Seconds(3f);

        Assert.Equal(0f, x);
        Assert.Equal(1, TweenRunner.Of(world.Engine).ActiveCount);
    }

    [Fact]
    public void RunningTween_CannotBeAdded()
    {
        var running = X(1f);
        world.Frames(1);

        // A tween that has already started is refused with a warning: the sequence stays empty,
        // and the tween carries on by itself to its end.
        var sequence = Tweens.Sequence().Append(running);

        Assert.Equal(0f, sequence.Duration);
        Assert.Single(world.Warnings);
        world.Seconds(1f);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void RestartLoops_ReplayTheTimeline_AndItsCallbacks()
    {
        var sequence = Tweens.Sequence().Append(X(1f)).AppendCallback(Note("end of pass")).SetLoops(3);

        world.Seconds(1.5f);
        // After 1.5 seconds the second pass is halfway, so x has gone back to 0 and risen to 0.5.
        // After the last pass it stays at 1.
        Assert.Equal(0.5f, x);
        Assert.Equal(["end of pass"], log);

        world.Seconds(1.5f);
        Assert.Equal(1f, x);
        Assert.Equal(3, log.Count);
        Assert.False(sequence.IsActive());
    }

    [Theory]
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(1.5f, 2f, 5f)]
    [InlineData(2.5f, 2f, 5f)]
    [InlineData(3.5f, 1f, 0f)]
    [InlineData(4f, 0f, 0f)]
    public void YoyoLoops_PlayTheTimelineBackwards(float seconds, float expectedX, float expectedY)
    {
        // The timeline takes two seconds forward and two back. At 2.5 seconds y has returned to 5
        // while x still holds 2, and at 3.5 x is back at 1.
        Tweens.Sequence().Append(X(2f)).Append(Y(10f)).SetLoops(2, LoopType.Yoyo);

        world.Seconds(seconds);

        Assert.Equal(expectedX, x);
        Assert.Equal(expectedY, y);
    }

    [Fact]
    public void YoyoLoops_RunCallbacksAgainOnTheWayBack()
    {
        Tweens.Sequence()
            .AppendCallback(Note("a"))
            .AppendInterval(1f)
            .AppendCallback(Note("b"))
            .AppendInterval(1f)
            .SetLoops(2, LoopType.Yoyo);

        world.Seconds(4f);

        // Going forward the callbacks run at 0 and 1 seconds, and on the way back at 3 and 4, so
        // the order is mirrored.
        Assert.Equal(["a", "b", "b", "a"], log);
    }

    [Fact]
    public void EndlessSequence_KeepsLooping()
    {
        int passes = 0;
        var sequence = Tweens.Sequence().Append(X(1f, 0.25f)).AppendCallback(() => passes++).SetLoops(-1);

        world.Seconds(10f);

        Assert.True(sequence.IsActive());
        // Ten seconds hold 10 / 0.25 = 40 passes, counting the one that ends exactly at the tenth
        // second.
        Assert.Equal(40, passes);
    }

    [Fact]
    public void Kill_StopsTheChildrenWhereTheyAre()
    {
        var first = X(1f);
        var second = Y(1f);
        var sequence = Tweens.Sequence().Append(first).Append(second).AppendCallback(Note("end"));
        world.Seconds(0.5f);

        // The second child has not started yet, but it must be ended as well, so y stays at 0
        // however much time follows.
        sequence.Kill();
        world.Seconds(2f);

        Assert.Equal(0.5f, x);
        Assert.Equal(0f, y);
        Assert.Empty(log);
        Assert.False(first.IsActive());
        Assert.False(second.IsActive());
    }

    [Fact]
    public void Complete_BringsEveryChildToItsEnd_AndRunsWhatItPasses()
    {
        var sequence = Tweens.Sequence()
            .Append(X(1f))
            .Append(Y(2f).OnComplete(Note("y done")))
            .AppendCallback(Note("end"))
            .OnComplete(Note("sequence done"));
        world.Seconds(0.5f);

        // Completing halfway through X still runs the callbacks that lie ahead, in timeline order
        // and with the sequence's own last.
        sequence.Complete();

        Assert.Equal(1f, x);
        Assert.Equal(2f, y);
        Assert.Equal(["y done", "end", "sequence done"], log);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void KillFromACallback_StopsTheRestOfTheSequence()
    {
        // Declared before it is assigned because the lambda below refers to it. The callback runs
        // only as frames pass, and by then the variable is set.
        TweenSequence? sequence = null;
        sequence = Tweens.Sequence()
            .Append(X(1f))
            .AppendCallback(() => sequence!.Kill())
            .AppendCallback(Note("after kill"))
            .Append(Y(1f));

        world.Seconds(3f);

        Assert.Equal(1f, x);
        Assert.Equal(0f, y);
        Assert.Empty(log);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void ChildWithADestroyedTarget_DropsOut_AndTheRestPlayOn()
    {
        var doomed = new GameObject("doomed").transform;
        // Tweens.To sees only a getter and a setter, so SetTarget is what ties this tween to the
        // transform's lifetime.
        var moved = Tweens.To(() => doomed.localPosition.X, v => doomed.localPosition = doomed.localPosition with { X = v }, 5f, 1f)
            .SetTarget(doomed);
        var sequence = Tweens.Sequence().Append(X(1f)).Append(moved).Append(Y(1f));
        world.Seconds(0.5f);

        // The target goes at half a second, before its tween is due at one second, so its x must
        // stay 0. The remaining time is enough for Y to finish.
        EngineObject.Destroy(doomed.gameObject);
        world.Seconds(3f);

        Assert.Equal(0f, doomed.localPosition.X);
        Assert.False(moved.IsActive());
        Assert.Equal(1f, y);
        Assert.False(sequence.IsActive());
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void NestedSequence_PlaysInsideItsParent()
    {
        var inner = Tweens.Sequence().Append(X(1f)).AppendCallback(Note("inner end"));
        // One pass takes two seconds, one for the inner sequence and one for Y. At 2.5 seconds the
        // second pass has replayed half of the inner sequence, so x is 0.5 and its callback has
        // still run only once.
        Tweens.Sequence().Append(inner).Append(Y(1f)).SetLoops(2);

        world.Seconds(1.5f);
        Assert.Equal(1f, x);
        Assert.Equal(0.5f, y);

        world.Seconds(1f);
        Assert.Equal(0.5f, x);
        Assert.Equal(["inner end"], log);

        world.Seconds(0.5f);
        Assert.Equal(["inner end", "inner end"], log);
    }
}
