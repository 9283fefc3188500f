/*
 * Pins the small value holders: what each announces, what a reset restores, and where a limit or
 * multiplier takes effect. Each test builds its own object and drives it directly, with no world.
 * Handlers read the value back during the event, which shows whether it is raised before or after
 * the change.
 */
using DarkChute.Game.World;

namespace DarkChute.Game.Tests.World;

public class ValueAssetTests
{
    /// <summary>
    /// The first write repeats the starting 0.5 and is still announced. Reset goes to 0.2, the
    /// third argument, not to the starting value.
    /// </summary>
    [Fact]
    public void ObjectFloat_announces_every_write_with_the_new_value_but_never_a_reset()
    {
        var asset = new ObjectFloat("fov", 0.5f, 0.2f);
        var seen = new List<float>();
        asset.OnValueChanged += () => seen.Add(asset.Value);
        asset.SetValue(0.5f);
        asset.SetValue(0.7f);
        asset.ResetState();
        Assert.Equal([0.5f, 0.7f], seen);
        Assert.Equal(0.2f, asset.Value);
    }

    /// <summary>
    /// The count starts at 0 and the default of 2 applies on reset. The event comes before the
    /// increment, so going from 1 to 3 reports 1 and 2.
    /// </summary>
    [Fact]
    public void Counter_subscribers_see_the_old_count()
    {
        var counter = new Counter("slides", defaultValue: 2);
        counter.Iterate();
        Assert.Equal(1, counter.Iteration);
        var seen = new List<int>();
        counter.OnIterate += () => seen.Add(counter.Iteration);
        counter.Iterate();
        counter.Iterate();
        Assert.Equal([1, 2], seen);
        counter.ResetState();
        Assert.Equal(2, counter.Iteration);
    }

    /// <summary>
    /// The limit is checked before adding: 4.5 is below 5, so 2 is added in full to give 6.5. The
    /// next call finds the level past 5 and changes nothing.
    /// </summary>
    [Fact]
    public void FunStat_stops_once_at_its_maximum_and_may_overshoot_it_once()
    {
        var fun = new FunStat("fun", maxLevel: 5, currentLevel: 4.5f);
        int changes = 0;
        fun.OnLevelChange += () => changes++;
        fun.IncreaseLevel(2f);
        fun.IncreaseLevel(2f);
        Assert.Equal(6.5f, fun.currentLevel);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void A_multiplier_doubles_exactly_its_uses_then_clears_and_reset_leaves_its_count()
    {
        var fun = new FunStat("fun", maxLevel: 100);
        var doubler = new Multiplier(2f, 3);
        fun.SetMultiplier(doubler);
        for (int i = 0; i < 4; i++)
            fun.IncreaseLevel(1f);
        Assert.Equal(2f + 2f + 2f + 1f, fun.currentLevel);
        Assert.Null(fun.activeMultiplier);

        var other = new Multiplier(3f, 5);
        fun.SetMultiplier(other);
        fun.IncreaseLevel(1f);
        // Resetting the stat lets go of the multiplier but leaves its one spent use, so a shared
        // multiplier needs its own reset.
        fun.ResetState();
        Assert.Equal(0f, fun.currentLevel);
        Assert.Null(fun.activeMultiplier);
        Assert.Equal(1, other.currIterations);
        other.ResetState();
        Assert.Equal(0, other.currIterations);
        Assert.False(other.Ended());
    }

    [Fact]
    public void ObjectTimer_and_ObjectString_reset_to_their_starting_state()
    {
        var cooldown = new ObjectTimer("crawlCooldown", 2f);
        cooldown.timer.UpdateTimer(1.5f);
        cooldown.ResetState();
        Assert.Equal(0f, cooldown.timer.CurrentDuration);
        Assert.Equal(2f, cooldown.timer.Duration);

        var text = new ObjectString("interaction", "Open", "");
        text.SetValue("Use");
        text.ResetState();
        Assert.Equal("", text.Value);
    }
}
