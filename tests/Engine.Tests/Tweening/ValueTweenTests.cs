/*
 * Checks how a single value tween runs from start to end: easing, delay, loops, pausing, stopping,
 * time scale and failing delegates. Most tests build on ZeroToTen, whose closures write value and
 * count updates, completions and kills, then step the world and compare those fields. The test
 * framework makes a new instance for each test, so the counters start at zero. Frames of 1/16 s
 * add up exactly in a float, so most comparisons need no tolerance.
 */
using DarkChute.Engine.Core;
using DarkChute.Engine.Tweening;

namespace DarkChute.Engine.Tests.Tweening;

public sealed class ValueTweenTests : IDisposable
{
    private readonly TweenTestWorld world = new();
    private float value;
    private int updates;
    private int completions;
    private int kills;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Built from the enum itself, so an ease added later is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    /// <summary>
    /// Runs from the current value to 10, and the start is 0 only while a test leaves value alone.
    /// No ease is set, so tests that expect proportional values must ask for Ease.Linear.
    /// </summary>
    private Tween ZeroToTen(float duration = 1f) =>
        Tweens.To(() => value, v => value = v, 10f, duration)
            .OnUpdate(() => updates++)
            .OnComplete(() => completions++)
            .OnKill(() => kills++);

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_lands_exactly_on_the_end_value_and_completes_once(Ease ease)
    {
        var tween = ZeroToTen().SetEase(ease);

        world.Seconds(1f);
        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive());

        // Extra frames after the end would expose a tween that completes again. Kills is 1
        // although nobody called Kill, so OnKill also runs when a tween ends by itself.
        world.Frames(5);
        Assert.Equal(1, completions);
        Assert.Equal(1, kills);
    }

    // Pairs where start + (end - start) * 1 misses the end by a rounding step in float arithmetic.
    [Theory]
    [InlineData(-7.77f, 3.33f, 1, LoopType.Restart, 3.33f)]
    [InlineData(0.7f, 0.1f, 1, LoopType.Restart, 0.1f)]
    [InlineData(0.7f, 0.1f, 2, LoopType.Yoyo, 0.7f)]
    [InlineData(-7.77f, 3.33f, 3, LoopType.Yoyo, 3.33f)]
    public void End_value_is_set_exactly_where_interpolation_would_round_away(float start, float end, int loops, LoopType type, float expected)
    {
        value = start;
        // Up to three legs of 0.3 s take 0.9 s, so the one second stepped below finishes each
        // case. With two yoyo legs the final value is the start, which must be restored just as
        // exactly as the end.
        Tweens.To(() => value, v => value = v, end, 0.3f).SetLoops(loops, type);

        world.Seconds(1f);

        Assert.Equal(expected, value);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        ZeroToTen();

        world.Seconds(0.5f);

        // Out-quad is 1 - (1 - t)², so half way through it gives 1 - 0.25 = 0.75 of the distance
        // to 10. Linear would give 5.
        Assert.Equal(7.5f, value);
    }

    [Fact]
    public void Tween_is_a_frame_earlier_than_its_end_still_running()
    {
        var tween = ZeroToTen().SetEase(Ease.Linear);

        world.Seconds(1f - TweenTestWorld.Frame);

        Assert.True(tween.IsActive());
        Assert.Equal(0, completions);
        // Fifteen of sixteen frames have run, so a linear tween stands at 10 * 0.9375. Completing
        // here would mean the end was reached a frame early.
        Assert.Equal(9.375f, value);
        Assert.Equal(1f - TweenTestWorld.Frame, tween.Elapsed);
    }

    [Fact]
    public void Zero_duration_completes_on_its_first_Update()
    {
        // With no length there is no fraction to compute, so the first frame must set the end
        // value directly and complete.
        var tween = ZeroToTen(duration: 0f);

        world.Frames(1);

        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Delay_holds_the_value_and_the_start_is_read_when_it_ends()
    {
        var tween = ZeroToTen().SetEase(Ease.Linear).SetDelay(0.5f);

        world.Seconds(0.25f);
        Assert.Equal(0f, value);
        Assert.Equal(0, updates);
        // Changed while the delay still runs. A start read when the tween was created would be 0
        // and lead to 5, not 7.
        value = 4f;
        world.Seconds(0.25f + 0.5f);

        // Half way from 4, where the value was when the delay ran out.
        Assert.Equal(7f, value);
        // Elapsed leaves the delay out: 1 s has been stepped, of which 0.5 s belongs to the tween.
        Assert.Equal(0.5f, tween.Elapsed);
    }

    [Fact]
    public void Relative_end_value_is_an_offset_from_the_start()
    {
        value = 3f;
        // The 10 becomes a distance from the start, so the tween ends at 3 + 10 = 13.
        ZeroToTen().SetRelative();

        world.Seconds(1f);

        Assert.Equal(13f, value);
    }

    /// <summary>
    /// Ways to end a tween early. The first leaves the value where it stands, while the other two
    /// jump to the end value and count as a completion.
    /// </summary>
    public enum Stop
    {
        KillWhereItIs,
        KillCompleting,
        Complete,
    }

    [Theory]
    [InlineData(Stop.KillWhereItIs, 7.5f, 0)]
    [InlineData(Stop.KillCompleting, 10f, 1)]
    [InlineData(Stop.Complete, 10f, 1)]
    public void Stopping_from_outside(Stop how, float expectedValue, int expectedCompletions)
    {
        var tween = ZeroToTen();
        world.Seconds(0.5f);

        StopTween(tween, how);
        // A further second shows that a stopped tween neither moves the value nor runs its
        // completion or kill callback again.
        world.Seconds(1f);

        Assert.Equal(expectedValue, value);
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive());
        Assert.False(tween.IsPlaying());
    }

    /// <summary>
    /// The stop happens on the first frame, where t = 1/16 and out-quad gives 1 - 0.9375², about
    /// 0.121, so the value is about 1.21.
    /// </summary>
    [Theory]
    [InlineData(Stop.KillWhereItIs, 10f * (1f - 0.9375f * 0.9375f), 0)]
    [InlineData(Stop.KillCompleting, 10f, 1)]
    [InlineData(Stop.Complete, 10f, 1)]
    public void Stopping_from_its_own_on_Update_is_safe(Stop how, float expectedValue, int expectedCompletions)
    {
        Tween? tween = null;
        // The callback needs the tween it belongs to, hence the variable declared first; it is
        // assigned before any frame can run the callback.
        tween = ZeroToTen().OnUpdate(() => StopTween(tween!, how));

        world.Frames(3);

        // The expected value is computed by a different route from the engine's, so it is compared
        // to five decimals.
        Assert.Equal(expectedValue, value, 5);
        Assert.Equal(expectedCompletions, completions);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive());
        Assert.Empty(world.Errors);
    }

    [Theory]
    [InlineData(Stop.KillWhereItIs)]
    [InlineData(Stop.KillCompleting)]
    [InlineData(Stop.Complete)]
    public void Stopping_from_its_own_on_complete_changes_nothing(Stop how)
    {
        Tween? tween = null;
        tween = ZeroToTen(0.25f).OnComplete(() =>
        {
            // Counted here because this OnComplete takes the place of the one set in ZeroToTen. If
            // both ran, completions would be 2.
            completions++;
            // The tween is already finishing at this point, so stopping it again must not run the
            // completion or kill callback a second time, nor call itself without end.
            StopTween(tween!, how);
        });

        world.Seconds(1f);

        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
        Assert.Equal(1, kills);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Pause_holds_the_tween_and_play_goes_on_from_there()
    {
        var tween = ZeroToTen().SetEase(Ease.Linear);
        world.Seconds(0.25f);

        tween.Pause();
        // Longer than the rest of the tween, so time that leaked in during the pause would carry
        // it to 10. After Play, 0.25 s more brings it from 2.5 to 5.
        world.Seconds(1f);
        Assert.Equal(2.5f, value);
        Assert.True(tween.IsActive());
        Assert.False(tween.IsPlaying());

        tween.Play();
        world.Seconds(0.25f);
        Assert.Equal(5f, value);
        Assert.True(tween.IsPlaying());
    }

    /// <summary>
    /// A leg lasts 1 s. At 1.5 s Restart is half way through a fresh 0 to 10, while Incremental is
    /// half way from 10 to 20. At 1.75 s Yoyo has a quarter of the way back left, giving 2.5. On
    /// the final frame the last leg's end counts, so three Restart loops finish at 10, not at 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 3, 2.75f, 7.5f)]
    [InlineData(LoopType.Restart, 3, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0.75f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2, 1.75f, 2.5f)]
    [InlineData(LoopType.Yoyo, 2, 2f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 3f, 10f)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 15f)]
    [InlineData(LoopType.Incremental, 3, 3f, 30f)]
    public void Loops_play_leg_by_leg(LoopType type, int loops, float seconds, float expected)
    {
        var tween = ZeroToTen().SetEase(Ease.Linear).SetLoops(loops, type);

        world.Seconds(seconds);

        Assert.Equal(expected, value);
        // Holds because each leg lasts exactly 1 s, so the number of loops is also the total
        // length in seconds.
        bool atEnd = seconds >= loops;
        Assert.Equal(!atEnd, tween.IsActive());
        Assert.Equal(atEnd ? 1 : 0, completions);
    }

    [Fact]
    public void Yoyo_goes_up_then_back_down()
    {
        ZeroToTen().SetLoops(2, LoopType.Yoyo);
        var samples = new List<float>();

        for (int i = 0; i < 32; i++)
        {
            world.Frames(1);
            samples.Add(value);
        }

        // Sample i is taken after frame i + 1, so index 15 is the sixteenth frame, exactly 1 s in.
        // The turning point must show the full 10 for one frame and must not be repeated, as the
        // strict comparisons below require.
        int peak = samples.IndexOf(samples.Max());
        Assert.Equal(15, peak);
        Assert.Equal(10f, samples[peak]);
        for (int i = 1; i < samples.Count; i++)
        {
            if (i <= peak)
                Assert.True(samples[i] > samples[i - 1], $"frame {i} should rise");
            else
                Assert.True(samples[i] < samples[i - 1], $"frame {i} should fall");
        }
        Assert.Equal(0f, samples[^1]);
    }

    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    [InlineData(LoopType.Incremental)]
    public void Endless_loops_never_complete(LoopType type)
    {
        var tween = ZeroToTen(0.25f).SetLoops(-1, type);

        // Makes 960 frames and 240 loops. The elapsed time must still be exactly 60, which holds
        // because 1/16 is a power of two.
        world.Seconds(60f);

        Assert.True(tween.IsActive());
        Assert.Equal(0, completions);
        Assert.Equal(float.PositiveInfinity, tween.TotalDuration);
        Assert.Equal(60f, tween.Elapsed);
    }

    [Theory]
    [InlineData(LoopType.Restart, 10f)]
    [InlineData(LoopType.Incremental, 30f)]
    public void Completing_an_endless_tween_finishes_the_loop_in_progress(LoopType type, float expected)
    {
        var tween = ZeroToTen().SetLoops(-1, type);
        // Stops in the middle of the third loop. There is no last loop to jump to, so Complete
        // goes to the end of this one: 10 for Restart, and 3 * 10 for Incremental.
        world.Seconds(2.5f);

        tween.Complete();

        Assert.Equal(expected, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive());
    }

    [Theory]
    [InlineData(true, 10f, false)]
    [InlineData(false, 0f, true)]
    public void At_time_scale_zero_real_time_tweens_run_game_time_tweens_wait(bool realTime, float expected, bool stillActive)
    {
        // Must be set before the frames run. Game time then stands still, and only a tween told to
        // use real time moves on.
        Time.timeScale = 0f;
        var tween = ZeroToTen().SetUpdate(realTime);

        world.Seconds(1f);

        Assert.Equal(expected, value);
        Assert.Equal(stillActive, tween.IsActive());
        Assert.Equal(realTime, tween.IsRealTime);
    }

    [Fact]
    public void Game_time_tween_follows_the_time_scale()
    {
        Time.timeScale = 0.5f;
        ZeroToTen(2f).SetEase(Ease.Linear);

        world.Seconds(1f);

        // One real second is half a game second, a quarter of the 2 s tween.
        Assert.Equal(2.5f, value);
    }

    [Fact]
    public void Tween_made_in_Update_advances_in_the_same_frame()
    {
        var go = new GameObject("maker");
        var maker = go.AddComponent<TweenMaker>();
        maker.Make = () => ZeroToTen().SetEase(Ease.Linear);

        world.Frames(1);

        // One sixteenth of 10. The tween was made during the frame's Update and has already
        // advanced, so tweens are stepped after behaviours update.
        Assert.Equal(0.625f, value);
    }

    [Fact]
    public void Tween_made_in_a_callback_starts_on_the_next_frame()
    {
        float second = -1f;
        Tween? follower = null;
        // A zero-length tween completes on the first frame, so its callback creates the follower
        // while the runner is in the middle of stepping tweens.
        ZeroToTen(0f).OnComplete(() =>
            follower = Tweens.To(() => second, v => second = v, 1f, 1f).SetEase(Ease.Linear).OnUpdate(() => updates++));

        world.Frames(1);
        Assert.NotNull(follower);
        // The follower has not written anything in the frame that created it, and it gains its
        // first 1/16 s only on the next one.
        Assert.Equal(-1f, second);
        Assert.Equal(0f, follower.Elapsed);

        world.Frames(1);
        Assert.Equal(TweenTestWorld.Frame, follower.Elapsed);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens()
    {
        object mine = new();
        float other = 0f;
        var kept = Tweens.To(() => other, v => other = v, 1f, 1f);
        var killed = ZeroToTen().SetTarget(mine);

        int count = Tweens.Kill(mine);

        Assert.Equal(1, count);
        Assert.False(killed.IsActive());
        Assert.True(kept.IsActive());
        // Checked without stepping a frame, so the killed tween has to leave the count at once.
        Assert.Equal(1, TweenRunner.Of(world.Engine).ActiveCount);
    }

    [Fact]
    public void Throwing_setter_kills_the_tween_with_one_error_line()
    {
        var tween = Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);

        world.Frames(10);

        Assert.False(tween.IsActive());
        // One error over ten frames: the first throw ends the tween, so the setter is not called
        // again.
        Assert.Single(world.Errors);
    }

    [Fact]
    public void Throwing_callback_is_logged_and_the_tween_goes_on()
    {
        var tween = ZeroToTen().OnUpdate(() => throw new InvalidOperationException("broken callback"));

        world.Seconds(1f);

        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive());
        // One line for each of the 16 frames. Unlike a failing setter, a failing callback leaves
        // the tween alive, so it throws again each frame and the value still reaches 10.
        Assert.Equal(16, world.Errors.Count);
    }

    private static void StopTween(Tween tween, Stop how)
    {
        switch (how)
        {
            case Stop.KillWhereItIs:
                tween.Kill();
                break;
            case Stop.KillCompleting:
                tween.Kill(complete: true);
                break;
            case Stop.Complete:
                tween.Complete();
                break;
        }
    }

    private sealed class TweenMaker : GameBehaviour
    {
        public Func<Tween>? Make { get; set; }

        protected override void Update()
        {
            // Runs the factory once and then clears it, so later frames make no further tweens.
            Make?.Invoke();
            Make = null;
        }
    }
}
