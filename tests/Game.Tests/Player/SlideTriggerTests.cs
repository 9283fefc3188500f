/*
 * Drives slide and crawl trigger volumes through a scripted world and checks what they do to a
 * shared speed cap and to the player's crawl flag. MakeStopper builds a stopper with its cap and
 * ride counter, EnterTrigger starts it, and Caps then steps the world and records the cap after
 * every frame. The assertions read exact frame positions in that list, so the step length and the
 * stopper's settings belong together.
 */
using DarkChute.Game.Player;
using DarkChute.Game.World;

namespace DarkChute.Game.Tests.Player;

public class SlideTriggerTests
{
    private const float Dt = TestWorld.DefaultStep;

    private static (TestWorld World, SlideStopper Stopper, ObjectFloat Cap, Counter Rides) MakeStopper()
    {
        // The world is returned undisposed, so the calling test must dispose it.
        var world = new TestWorld();
        var cap = new ObjectFloat("maxSlideSpeed", 10f, 10f);
        var rides = new Counter("slides");
        var stopper = world.Spawn<SlideStopper>("Stopper", s =>
        {
            var ride = s.gameObject.AddComponent<Iteration>();
            ride.counter = rides;
            // The ride on which the stopper acts. The counter has not been iterated yet, so an
            // entry does nothing until the test calls Iterate once.
            ride.iteraton = 1;
            s.iteration = ride;
            s.maxSpeed = cap;
            s.target = 4f;
            s.stoppingSpeed = 30f;
            s.stoppedTime = new Timer(0.5f);
        });
        Volumes.AddTrigger(stopper.gameObject);
        world.Step();
        return (world, stopper, cap, rides);
    }

    private static List<float> Caps(TestWorld world, ObjectFloat cap, int frames)
    {
        var values = new List<float>();
        // Element i is the cap after i + 1 steps, which is why the test adds one to an index to
        // get a frame count.
        for (int i = 0; i < frames; i++)
        {
            world.Step();
            values.Add(cap.Value);
        }
        return values;
    }

    [Fact]
    public void On_its_ride_the_stopper_lowers_the_cap_at_its_rate_holds_it_then_restores_the_old_one()
    {
        var (world, stopper, cap, rides) = MakeStopper();
        using var _ = world;
        var trigger = stopper.GetComponent<DarkChute.Engine.Physics.Collider>()!;
        var body = Volumes.NewBody("Player");

        world.EnterTrigger(trigger, body);
        Assert.Equal(10f, Caps(world, cap, 60)[^1]);  // another ride: nothing

        rides.Iterate();
        world.EnterTrigger(trigger, body);
        // The old cap is saved on entry, before any step has lowered it.
        Assert.Equal(10f, stopper.oldSpeed);
        var caps = Caps(world, cap, 60);
        // A rate of 30 per second takes 0.5 off in each 1/60 second frame, so the fall from 10 to
        // 4 needs 6 / 0.5 = 12 frames.
        Assert.Equal([9.5f, 9f, 8.5f], caps.Take(3));
        int reached = caps.IndexOf(4f);
        int restored = caps.FindIndex(reached, c => c == 10f);
        Assert.Equal(12, reached + 1);
        // Compared to one decimal, so a frame or so of drift in the hold of about 30 frames still
        // passes.
        Assert.Equal(0.5f, (restored - reached) * Dt, 1);
        Assert.All(caps.Skip(restored), c => Assert.Equal(10f, c));

        // A second activation in the same scene: the hold timer is never restarted, so the cap comes straight back.
        world.EnterTrigger(trigger, body);
        // It comes back in the very frame the target is reached.
        caps = Caps(world, cap, 30);
        // Eleven frames take off 5.5, leaving 4.5. The twelfth would show 4, but the old cap is
        // already back when the list samples it.
        Assert.Equal(4.5f, caps[10]);
        Assert.Equal(10f, caps[11]);
        Assert.DoesNotContain(4f, caps);
    }

    [Fact]
    public void A_speed_changer_sets_its_speed_on_any_entry_and_a_crawl_trigger_only_affects_a_player()
    {
        using var world = new TestWorld();
        var cap = new ObjectFloat("maxSlideSpeed", 10f, 10f);
        var changer = world.Spawn<SpeedChanger>("Changer", c => { c.speedObject = cap; c.newSpeed = 13f; });
        var open = world.Spawn<CrawlAreaTrigger>("Open", t => t.toggleVal = true);
        var close = world.Spawn<CrawlAreaTrigger>("Close", t => t.toggleVal = false);
        var body = Volumes.NewBody("Player");
        var movement = body.gameObject.AddComponent<PlayerMovement>();
        var crate = Volumes.NewBody("Crate");

        world.EnterTrigger(Volumes.AddTrigger(changer.gameObject), crate);
        Assert.Equal(13f, cap.Value);

        var openVolume = Volumes.AddTrigger(open.gameObject);
        var closeVolume = Volumes.AddTrigger(close.gameObject);
        world.EnterTrigger(openVolume, crate);
        world.EnterTrigger(openVolume, body);
        Assert.True(movement.InCrawlArea);
        // Leaving the volume keeps the flag set; it takes an entry into the trigger with toggleVal
        // false to clear it.
        world.ExitTrigger(openVolume, body);
        Assert.True(movement.InCrawlArea);
        world.EnterTrigger(closeVolume, body);
        Assert.False(movement.InCrawlArea);
    }
}
