/*
 * Drives tween sequences through a headless engine and checks what their children, callbacks and
 * loops have done at chosen times. The test framework builds a new instance for each test, so x,
 * y, log and the engine start fresh and Dispose ends the engine afterwards. A test builds its
 * sequence first, then steps world, and the tween setters write x and y while Note callbacks write
 * log. Frames last 1/16 s and the X and Y tweens are linear, so values fall on exact floats and
 * can be compared without tolerance.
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
    /// Animates the field x through closures, so the start value comes from whatever x holds when
    /// the getter is read. Linear easing is set because the default curve would make mid-tween
    /// values no longer proportional to time.
    /// </summary>
    private Tween X(float end, float duration = 1f) => Tweens.To(() => x, v => x = v, end, duration).SetEase(Ease.Linear);

    private Tween Y(float end, float duration = 1f) => Tweens.To(() => y, v => y = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Returns a closure that adds to log only when invoked, so the order of entries is the order
    /// in which callbacks ran, not the order in which they were built.
    /// </summary>
    private Action Note(string what) => () => log.Add(what);

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2f, 3f)]
    public void Append_plays_one_after_another_each_starting_from_where_the_last_ended(float seconds, float expectedX)
    {
        // The second tween must read its start when its turn comes: at 1.5 s it is half way from 1
        // to 3, giving 2. Had it read x while the sequence was being built, it would start from 0
        // and give 1.5.
        Tweens.Sequence().Append(X(1f)).Append(X(3f));

        world.Seconds(seconds);

        Assert.Equal(expectedX, x);
    }

    [Theory]
    [InlineData(0.5f, 1f, 2.5f)]
    [InlineData(1f, 2f, 5f)]
    [InlineData(2f, 2f, 10f)]
    public void Join_runs_alongside_the_last_appended(float seconds, float expectedX, float expectedY)
    {
        // Both children cover 0 to 2 s, so the duration stays 2 rather than growing to 4. At 0.5 s
        // each is a quarter through, giving x = 0.5 * 2 = 1 and y = 0.25 * 10 = 2.5.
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
    public void Append_interval_waits_between_tweens_without_touching_the_next(float seconds, float expectedX, float expectedY)
    {
        y = 0f;
        // The timeline is x from 0 to 1 s, a gap until 1.5 s, then y until 2.5 s. The case at 1.25
        // s falls inside the gap, where x has finished and y must still be untouched.
        Tweens.Sequence().Append(X(1f)).AppendInterval(0.5f).Append(Y(10f));

        world.Seconds(seconds);

        Assert.Equal(expectedX, x);
        Assert.Equal(expectedY, y);
    }

    [Fact]
    public void Insert_places_a_tween_at_its_time()
    {
        // Y occupies 0.5 to 1.5 s, so at 1 s it is half way, at 5. It ends before X does at 2 s,
        // which is why the duration does not grow.
        var sequence = Tweens.Sequence().Append(X(1f, 2f)).Insert(0.5f, Y(10f));

        world.Seconds(1f);

        Assert.Equal(5f, y);
        Assert.Equal(2f, sequence.Duration);
    }

    [Fact]
    public void Prepend_pushes_everything_later()
    {
        // Prepending the one-second Y moves X to 1 to 2 s and the callback from 1 s to 2 s. The
        // checks after the first second would fail if either child, or the callback, kept its old
        // time.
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
    public void Callbacks_run_in_timeline_order_after_the_tweens_before_them()
    {
        // Starts at a value x never takes here, so a callback that did not run can't be mistaken
        // for one that saw x at 0. Capturing x inside the callback shows that the tween's final
        // value was written before the callback ran.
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

        // The callback at time zero has to run on the first frame, not wait for the first tween to
        // end.
        world.Frames(1);
        Assert.Equal(["start"], log);

        world.Seconds(2f);
        Assert.Equal(["start", "x done", "after x", "after pause", "sequence done"], log);
        Assert.Equal(1f, xWhenFirstRan);
    }

    [Fact]
    public void Callback_only_sequence_runs_on_its_first_Update()
    {
        // This sequence has no length at all, so it must run its callbacks and finish within a
        // single frame rather than stay active or divide its time by zero.
        var sequence = Tweens.Sequence().AppendCallback(Note("a")).AppendCallback(Note("b"));

        world.Frames(1);

        Assert.Equal(["a", "b"], log);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void Added_tweens_belong_to_the_sequence_and_do_not_run_on_their_own()
    {
        var sequence = Tweens.Sequence().AppendInterval(1f).Append(X(1f));
        // Pausing the parent shows who drives the child: x would reach 1 within the 3 s if the
        // tween still ran by itself. The active count of 1 covers the sequence alone, so an added
        // tween is no longer counted as one of the runner's own.
        sequence.Pause();

        world.Seconds(3f);

        Assert.Equal(0f, x);
        Assert.Equal(1, TweenRunner.Of(world.Engine).ActiveCount);
    }

    [Fact]
    public void Running_tween_cannot_be_added()
    {
        var running = X(1f);
        // One frame is enough to make the tween count as running. Append then refuses it with a
        // warning and leaves the sequence empty, while the tween itself carries on to its end.
        world.Frames(1);

        var sequence = Tweens.Sequence().Append(running);

        Assert.Equal(0f, sequence.Duration);
        Assert.Single(world.Warnings);
        world.Seconds(1f);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void Restart_loops_replay_the_timeline_and_its_callbacks()
    {
        // Each pass lasts 1 s. At 1.5 s the second pass is half way, and x = 0.5 shows that it
        // replays from the first start value of 0 instead of continuing from 1.
        var sequence = Tweens.Sequence().Append(X(1f)).AppendCallback(Note("end of pass")).SetLoops(3);

        world.Seconds(1.5f);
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
    public void Yoyo_loops_play_the_timeline_backwards(float seconds, float expectedX, float expectedY)
    {
        // The way back mirrors the timeline around 2 s: at 2.5 s the position is 1.5 s, so y is 5
        // again, and at 3.5 s it is 0.5 s, so x is 1. Children must therefore rewind in reverse
        // order, with y back at 0 before x moves.
        Tweens.Sequence().Append(X(2f)).Append(Y(10f)).SetLoops(2, LoopType.Yoyo);

        world.Seconds(seconds);

        Assert.Equal(expectedX, x);
        Assert.Equal(expectedY, y);
    }

    [Fact]
    public void Yoyo_loops_run_callbacks_again_on_the_way_back()
    {
        Tweens.Sequence()
            .AppendCallback(Note("a"))
            .AppendInterval(1f)
            .AppendCallback(Note("b"))
            .AppendInterval(1f)
            .SetLoops(2, LoopType.Yoyo);

        world.Seconds(4f);

        // The callback at the turning point runs twice, once at the end of the forward leg and
        // once at the start of the backward one. The one at time zero runs again as the way back
        // ends.
        Assert.Equal(["a", "b", "b", "a"], log);
    }

    [Fact]
    public void Endless_sequence_keeps_looping()
    {
        int passes = 0;
        var sequence = Tweens.Sequence().Append(X(1f, 0.25f)).AppendCallback(() => passes++).SetLoops(-1);

        world.Seconds(10f);

        Assert.True(sequence.IsActive());
        // A pass is 0.25 s, or 4 frames, so 160 frames make 40 passes. A callback lost or doubled
        // at a loop boundary would change the count.
        Assert.Equal(40, passes);
    }

    [Fact]
    public void Kill_stops_the_children_where_they_are()
    {
        var first = X(1f);
        var second = Y(1f);
        // The kill comes half way through the first child, before the second has begun. Both must
        // go inactive, including the one that never started, and neither may jump to its end.
        var sequence = Tweens.Sequence().Append(first).Append(second).AppendCallback(Note("end"));
        world.Seconds(0.5f);

        sequence.Kill();
        world.Seconds(2f);

        Assert.Equal(0.5f, x);
        Assert.Equal(0f, y);
        Assert.Empty(log);
        Assert.False(first.IsActive());
        Assert.False(second.IsActive());
    }

    [Fact]
    public void Complete_brings_every_child_to_its_end_and_runs_what_it_passes()
    {
        var sequence = Tweens.Sequence()
            .Append(X(1f))
            .Append(Y(2f).OnComplete(Note("y done")))
            .AppendCallback(Note("end"))
            .OnComplete(Note("sequence done"));
        world.Seconds(0.5f);

        // Completing at 0.5 s has to finish the running child and also play the one not yet
        // started, in timeline order, with their callbacks. The sequence's own completion comes
        // last.
        sequence.Complete();

        Assert.Equal(1f, x);
        Assert.Equal(2f, y);
        Assert.Equal(["y done", "end", "sequence done"], log);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void Kill_from_a_callback_stops_the_rest_of_the_sequence()
    {
        // The variable is declared before it is assigned because the lambda captures it. The
        // callback runs only once the engine ticks, and by then the assignment has been made.
        TweenSequence? sequence = null;
        sequence = Tweens.Sequence()
            .Append(X(1f))
            .AppendCallback(() => sequence!.Kill())
            .AppendCallback(Note("after kill"))
            .Append(Y(1f));

        world.Seconds(3f);

        Assert.Equal(1f, x);
        Assert.Equal(0f, y);
        // Both callbacks sit at 1 s and so fall due in the same frame. The kill must be noticed
        // between them, not just at the next frame.
        Assert.Empty(log);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Child_with_a_destroyed_target_drops_out_and_the_rest_play_on()
    {
        var doomed = new GameObject("doomed").transform;
        var moved = Tweens.To(() => doomed.localPosition.X, v => doomed.localPosition = doomed.localPosition with { X = v }, 5f, 1f)
            .SetTarget(doomed);
        var sequence = Tweens.Sequence().Append(X(1f)).Append(moved).Append(Y(1f));
        world.Seconds(0.5f);

        // The target goes while X is still playing, before the child that moves it has started.
        // The 3.5 s stepped in total cover the full 3 s timeline, so Y has time to finish whether
        // or not the lost child's second is still waited out.
        EngineObject.Destroy(doomed.gameObject);
        world.Seconds(3f);

        Assert.Equal(0f, doomed.localPosition.X);
        Assert.False(moved.IsActive());
        Assert.Equal(1f, y);
        Assert.False(sequence.IsActive());
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Nested_sequence_plays_inside_its_parent()
    {
        var inner = Tweens.Sequence().Append(X(1f)).AppendCallback(Note("inner end"));
        // One pass of the parent is 2 s: the inner sequence, then Y. At 2.5 s the second pass is
        // half way through the inner tween, so x is back at 0.5, and the inner callback has run
        // once; it runs again at 3 s.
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
