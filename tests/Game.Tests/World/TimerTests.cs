/*
 * Pins how a Timer counts up to its duration, when its callback fires, and what its two ways of
 * being asked answer. UpdateTimer is given the step by hand, while CheckUpdateTimer takes no step
 * and is asked inside a world's update. The cases also cover restarting, a zero duration and a
 * duration changed midway.
 */
using DarkChute.Game.World;

namespace DarkChute.Game.Tests.World;

public class TimerTests
{
    /// <summary>
    /// Elapsed time runs 0.4, 0.8, 1.2, so the third update passes 1. Without restart it keeps
    /// counting, and the update to 1.6 raises the callback a second time.
    /// </summary>
    [Fact]
    public void Three_updates_of_0_4_end_a_one_second_timer_and_a_fourth_raises_again()
    {
        int ended = 0;
        var timer = new Timer(1f, () => ended++, false);
        var endedFlags = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            timer.UpdateTimer(0.4f);
            endedFlags.Add(timer.TimerEnded);
        }
        Assert.Equal([false, false, true], endedFlags);
        Assert.Equal(1, ended);

        timer.UpdateTimer(0.4f);
        Assert.Equal(2, ended);
        Assert.Equal(1.6f, timer.CurrentDuration, 5);
    }

    [Fact]
    public void Restart_drops_the_overshoot()
    {
        int ended = 0;
        var timer = new Timer(1f, () => ended++, true);
        timer.UpdateTimer(1.5f);
        Assert.Equal(0f, timer.CurrentDuration);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Duration_zero_answers_at_once_and_the_first_update_raises()
    {
        int ended = 0;
        var timer = new Timer(0f, () => ended++, false);
        Assert.True(timer.CheckUpdateTimer());
        Assert.Equal(0, ended);
        timer.UpdateTimer(0f);
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// Steps of 0.0625 add up exactly in binary, so the second frame lands on 0.125. That frame
    /// still answers false, and the third is the first to answer true.
    /// </summary>
    [Fact]
    public void CheckUpdateTimer_answers_false_on_the_frame_that_ends_it_and_never_true_with_restart()
    {
        using var world = new TestWorld();
        var once = new Timer(0.125f);
        var repeating = new Timer(0.125f, null, true);
        var answers = new List<bool>();
        bool repeatingEverTrue = false;
        world.Spawn<Probe>("owner").OnUpdate = _ =>
        {
            answers.Add(once.CheckUpdateTimer());
            repeatingEverTrue |= repeating.CheckUpdateTimer();
        };

        world.Step(4, 0.0625f);
        Assert.Equal([false, false, true, true], answers);
        Assert.False(repeatingEverTrue);
    }

    [Fact]
    public void Lowering_the_duration_below_the_elapsed_time_ends_the_timer_without_an_update()
    {
        var timer = new Timer(5f);
        timer.UpdateTimer(2f);
        timer.SetDuration(1f);
        Assert.True(timer.TimerEnded);
        Assert.Equal(2f, timer.CurrentDuration);
    }
}
