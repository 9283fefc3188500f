/*
 * Tests trigger components that act when a body enters their volume, many of them tied to a ride
 * number kept in a shared Counter. A test spawns the component, sets its fields in the spawn
 * callback, adds a trigger volume to the same object and steps the world once before sending
 * bodies in with EnterTrigger. An Iteration compares its own number with the counter, and calling
 * Iterate moves on to the next ride. ObjectIterations is called directly instead, and
 * DisableOnStart runs on time and input.
 */
using DarkChute.Engine.Physics;
using DarkChute.Game.World;

namespace DarkChute.Game.Tests.World;

public class IterationTriggerTests
{
    /// <summary>
    /// Returns the component and its volume together, because entries go through the volume while
    /// the armed state is read from the adder. The caller still has to step the world before the
    /// first entry.
    /// </summary>
    private static (TriggerAdder Adder, Collider Volume) MakeAdder(TestWorld world, Counter counter, bool armed, bool autoDeactivate)
    {
        var adder = world.Spawn<TriggerAdder>("adder", a => { a.counter = counter; a.IsActive = armed; a.autoDeactivate = autoDeactivate; });
        return (adder, Volumes.AddTrigger(adder.gameObject));
    }

    /// <summary>
    /// With auto-deactivate the first entry counts and disarms the adder, so the second is ignored:
    /// 1. Without it the adder stays armed and both count: 2.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Two_entries_into_an_armed_adder_count_once_with_auto_deactivate_else_twice(bool autoDeactivate, int expected)
    {
        using var world = new TestWorld();
        var counter = new Counter("slides");
        var (_, volume) = MakeAdder(world, counter, armed: true, autoDeactivate);
        var player = Volumes.NewBody("player");
        world.Step();
        world.EnterTrigger(volume, player);
        world.EnterTrigger(volume, player);
        Assert.Equal(expected, counter.Iteration);
    }

    [Fact]
    public void An_activator_re_arms_a_disarmed_adder_and_changes_nothing_when_armed()
    {
        using var world = new TestWorld();
        var counter = new Counter("slides");
        var (adder, volume) = MakeAdder(world, counter, armed: false, autoDeactivate: true);
        var activator = world.Spawn<AdderActivator>("activator", a => a.adder = adder);
        var activatorVolume = Volumes.AddTrigger(activator.gameObject);
        var player = Volumes.NewBody();
        world.Step();

        world.EnterTrigger(volume, player);
        Assert.Equal(0, counter.Iteration);
        // The second pass finds the adder armed already. An activator that toggled the flag would
        // switch it off again here, and the assertion below would fail.
        world.EnterTrigger(activatorVolume, player);
        world.EnterTrigger(activatorVolume, player);
        Assert.True(adder.IsActive);
        world.EnterTrigger(volume, player);
        // The entry before this one counted and disarmed the adder, so this one adds nothing and
        // the total stays at 1.
        world.EnterTrigger(volume, player);
        Assert.Equal(1, counter.Iteration);
    }

    [Fact]
    public void An_enable_trigger_bound_to_ride_two_acts_on_ride_two_at_every_entry_only()
    {
        using var world = new TestWorld();
        var counter = new Counter("slides");
        var target = new GameObject("door");
        var trigger = world.Spawn<ObjectEnableTrigger>("volume", t => { t.gObject = target; t.toggleVal = false; });
        // The Iteration sits on the trigger's own object and is added before the first step, so
        // the trigger can find it there without a field that points to it.
        var iteration = trigger.gameObject.AddComponent<Iteration>();
        iteration.counter = counter;
        iteration.iteraton = 2;
        var volume = Volumes.AddTrigger(trigger.gameObject);
        var player = Volumes.NewBody();
        world.Step();

        // Gets one entry per ride plus an extra one for ride 2. Rides 0 and 1 leave the door on,
        // both entries on ride 2 turn it off, and ride 3 leaves it on: true, true, false, false,
        // true.
        var results = new List<bool>();
        for (int ride = 0; ride <= 3; ride++)
        {
            // Switched on again each time, or the door turned off on ride 2 would still read false
            // on ride 3 and look like another hit.
            target.SetActive(true);
            world.EnterTrigger(volume, player);
            results.Add(target.activeSelf);
            if (ride == 2)
            {
                target.SetActive(true);
                world.EnterTrigger(volume, player);
                results.Add(target.activeSelf);
            }
            // Comes last in the loop, so during each pass the counter, which starts at 0, equals
            // ride.
            counter.Iterate();
        }
        Assert.Equal([true, true, false, false, true], results);
    }

    [Fact]
    public void A_trigger_with_OnIteration_off_acts_on_every_entry_even_without_an_Iteration()
    {
        using var world = new TestWorld();
        var target = new GameObject("lamp");
        target.SetActive(false);
        // With OnIteration off the missing Iteration does not matter. toggleVal keeps its default
        // here, and the entry turns the lamp on.
        var trigger = world.Spawn<ObjectEnableTrigger>("volume", t => { t.gObject = target; t.OnIteration = false; });
        var volume = Volumes.AddTrigger(trigger.gameObject);
        world.Step();
        world.EnterTrigger(volume, Volumes.NewBody());
        Assert.True(target.activeSelf);
    }

    [Fact]
    public void An_Iteration_without_a_counter_logs_and_is_never_current()
    {
        using var world = new TestWorld();
        var target = new GameObject("lamp");
        var trigger = world.Spawn<ObjectEnableTrigger>("volume", t => { t.gObject = target; t.toggleVal = false; });
        trigger.gameObject.AddComponent<Iteration>();
        var volume = Volumes.AddTrigger(trigger.gameObject);
        world.Step();
        world.EnterTrigger(volume, Volumes.NewBody());
        // The trigger would turn the lamp off if it acted, so a lamp still on shows that an
        // Iteration without a counter blocks it.
        Assert.True(target.activeSelf);
        Assert.True(world.Logged("Set Counter!"));
    }

    [Fact]
    public void ObjectIterations_replaces_once_at_the_first_profiles_ride_only()
    {
        using var world = new TestWorld();
        var counter = new Counter("slides");
        var anchor = new GameObject("anchor").transform;
        anchor.position = new Vector3(3, 0, 4);
        var old = new GameObject("old-statue");
        // Counts runs of the template's factory, which shows both that nothing is built too early
        // and that nothing is built twice.
        int built = 0;
        var template = new Template("new-statue", () => { built++; return new GameObject("new-statue"); });
        Iteration Ride(int n)
        {
            var it = new GameObject($"ride{n}").AddComponent<Iteration>();
            it.counter = counter;
            it.iteraton = n;
            return it;
        }
        var swapper = world.Spawn<ObjectIterations>("swapper", s =>
        {
            s.slideCounter = counter;
            s.parent = anchor;
            s.activeObj = old;
            s.allIterations = [new() { iteration = Ride(1), gObject = template }, new() { iteration = Ride(2), gObject = template }];
        });

        // The counter is at 0 and the profiles name rides 1 and 2, so this call must build
        // nothing.
        swapper.CheckReplace();
        Assert.Equal(0, built);
        counter.Iterate();
        swapper.CheckReplace();
        // Repeats the check on ride 1, where the swap has just happened. The later call on ride 2
        // matches the second profile but must not build either, so built ends at 1.
        swapper.CheckReplace();
        counter.Iterate();
        swapper.CheckReplace();
        // Destruction takes effect as the frame runs, so a step is needed before the old statue
        // can be seen to be gone.
        world.Step();

        Assert.Equal(1, built);
        // The variable still holds its reference, so Assert.Null would fail; the engine's ==
        // operator reports a destroyed object as equal to null.
        Assert.True(old == null);
        var made = anchor.Find("new-statue");
        Assert.NotNull(made);
        // The factory sets no position, so matching the anchor at (3, 0, 4) shows that the swapper
        // placed the new object there.
        Assert.Equal(anchor.position, made.position);
        Assert.True(world.Logged("replacing"));
    }

    /// <summary>
    /// Three entries follow. With Deactivate the first one fires and switches the object off, so
    /// the other two do nothing: 1. Without it all three fire and the object stays active.
    /// </summary>
    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 3, true)]
    public void OnTriggerEvent_fires_once_by_default_or_on_every_entry(bool deactivate, int expectedFires, bool stillActive)
    {
        using var world = new TestWorld();
        int fired = 0;
        var trigger = world.Spawn<OnTriggerEvent>("event", t => { t.Deactivate = deactivate; t.OnTrigger.AddListener(() => fired++); });
        var volume = Volumes.AddTrigger(trigger.gameObject);
        var body = Volumes.NewBody();
        world.Step();
        for (int i = 0; i < 3; i++)
            world.EnterTrigger(volume, body);
        Assert.Equal(expectedFires, fired);
        Assert.Equal(stillActive, trigger.gameObject.activeSelf);
        Assert.Same(body, trigger.lastTrigger);
    }

    [Fact]
    public void OnTriggerIterationEvent_off_its_ride_changes_nothing_at_all()
    {
        using var world = new TestWorld();
        var counter = new Counter("slides");
        int fired = 0;
        // This component gets its Iteration through a field, so it can live on another object than
        // the trigger.
        var iteration = new GameObject("ride1").AddComponent<Iteration>();
        iteration.counter = counter;
        iteration.iteraton = 1;
        var trigger = world.Spawn<OnTriggerIterationEvent>("event", t => { t.iteration = iteration; t.OnTrigger.AddListener(() => fired++); });
        var volume = Volumes.AddTrigger(trigger.gameObject);
        world.Step();

        world.EnterTrigger(volume, Volumes.NewBody());
        Assert.Equal(0, fired);
        // An entry on the wrong ride must not record the body or use up the trigger; if it
        // deactivated the object, the entry on ride 1 below could not fire.
        Assert.Null(trigger.lastTrigger);
        counter.Iterate();
        world.EnterTrigger(volume, Volumes.NewBody());
        Assert.Equal(1, fired);
        Assert.False(trigger.gameObject.activeSelf);
    }

    [Fact]
    public void DestroyTrigger_destroys_its_objects_and_repeats_harmlessly()
    {
        using var world = new TestWorld();
        var a = new GameObject("a");
        var b = new GameObject("b");
        // The null in the middle must be skipped, since stopping there would leave b alive.
        var trigger = world.Spawn<DestroyTrigger>("killer", t => t.toDestroy = [a, null, b]);
        var volume = Volumes.AddTrigger(trigger.gameObject);
        world.Step();
        world.EnterTrigger(volume, Volumes.NewBody());
        world.Step();
        // By now the list holds references to destroyed objects, and a second entry has to cope
        // with them without throwing.
        world.EnterTrigger(volume, Volumes.NewBody());
        world.Step();
        Assert.True(a == null && b == null);
    }

    /// <summary>
    /// Frames last 0.0625 s and the wait begins in frame 1. A delay of 0.25 s is four frames, so
    /// the object goes in frame 1 + 4 = 5; a zero delay still waits for the next frame, 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.25f, 5)]
    public void DisableOnStart_deactivates_after_its_delay_in_game_time(float delay, int expectedFrame)
    {
        using var world = new TestWorld();
        var disabler = world.Spawn<DisableOnStart>("hint", d => d.timeToDisable = delay);
        // Stays null if the object is still active after ten frames, which then fails the
        // comparison instead of looping on.
        int? goneAt = null;
        for (int frame = 1; frame <= 10 && goneAt is null; frame++)
        {
            world.Step(1, 0.0625f);
            if (!disabler.gameObject.activeSelf)
                goneAt = frame;
        }
        Assert.Equal(expectedFrame, goneAt);
    }

    [Fact]
    public void DisableOnStart_waits_while_paused_and_Tab_deactivates_at_once()
    {
        using var world = new TestWorld();
        var disabler = world.Spawn<DisableOnStart>("hint", d => d.timeToDisable = 0.5f);
        Time.timeScale = 0f;
        // Ten frames of 0.0625 s make 0.625 s, longer than the 0.5 s delay, so only the zero time
        // scale keeps the hint up.
        world.Step(10, 0.0625f);
        Assert.True(disabler.gameObject.activeSelf);
        // The time scale is still 0 here, so the key has to be read every frame, independently of
        // the stopped delay.
        world.InputSource.Press(Engine.Input.KeyCode.Tab);
        world.Step();
        Assert.False(disabler.gameObject.activeSelf);
    }
}
