/*
 * Checks when sound events ask for a sound, how trigger volumes start and pause them, and how
 * animation events are picked by index. The timing tests replace the pool system with one that
 * records the time of each request, so they compare numbers and need no mixed audio. Time passes
 * only through world.Step, and the trigger tests enter volumes by calling the world directly
 * instead of moving a body.
 */
using DarkChute.Engine.Audio;
using DarkChute.Game.Audio;
using DarkChute.Game.World;

namespace DarkChute.Game.Tests.Audio;

public sealed class SoundEventTests
{
    /// <summary>A pool system that notes when it was asked to play.</summary>
    private sealed class NotingSystem : SoundPoolSystem
    {
        /// <summary>
        /// Times in seconds, in the order of the requests, so the difference between neighbours is
        /// the pause between them.
        /// </summary>
        public List<float> Plays { get; } = [];

        /// <summary>
        /// Does not call the base method, so a request leaves a time in the list and nothing else.
        /// </summary>
        public override void PlaySound() => Plays.Add(Time.time);
    }

    /// <summary>
    /// Builds an event with pauses of 2 to 4 s and 10 s of running time, the numbers on which the
    /// ranges in the tests rest. The system is spawned first because the event's callback refers to
    /// it.
    /// </summary>
    private static (SoundEvent Event, NotingSystem System) MakeEvent(TestWorld world, bool active, bool infin = false)
    {
        var system = world.Spawn<NotingSystem>("whispers");
        var soundEvent = world.Spawn<SoundEvent>("event", e =>
        {
            e.sound = system;
            e.active = active;
            e.infin = infin;
            e.mintimeBetweenPlay = 2f;
            e.maxTimeBetweenPlay = 4f;
            e.eventDuration = new Timer(10f);
        });
        return (soundEvent, system);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Sounds_come_after_each_drawn_pause_and_stop_after_the_duration(int seed)
    {
        using var world = new TestWorld();
        // Set before the event is spawned, so that its drawn pauses are the same on each run of a
        // seed.
        world.Engine.Random = new System.Random(seed);
        var (_, system) = MakeEvent(world, active: true);
        world.Step(60 * 20);
        // The first sound also waits for a pause. The extra 0.05 s allows for a timer that runs
        // out between two steps.
        Assert.InRange(system.Plays[0], 2f, 4.05f);
        for (int i = 1; i < system.Plays.Count; i++)
            Assert.InRange(system.Plays[i] - system.Plays[i - 1], 2f, 4.05f);
        Assert.All(system.Plays, t => Assert.True(t <= 10.05f, $"played at {t}"));
        // Pauses of 4 s fit twice into 10 s (at 4 and 8), and pauses of 2 s fit five times (at 2,
        // 4, 6, 8 and 10).
        Assert.InRange(system.Plays.Count, 2, 5);
    }

    [Fact]
    public void An_endless_event_keeps_going()
    {
        using var world = new TestWorld();
        var (_, system) = MakeEvent(world, active: true, infin: true);
        world.Step(60 * 30);
        // A play after 20 s lies well past the 10 s duration, so the duration cannot have ended
        // the event.
        Assert.Contains(system.Plays, t => t > 20f);
    }

    [Fact]
    public void A_trigger_switches_events_and_they_go_on_where_they_stood()
    {
        using var world = new TestWorld();
        var (soundEvent, system) = MakeEvent(world, active: false);
        var off = world.Spawn<SoundEventTrigger>("off", t => { t.setActiveValue = false; t.soundEvents = [soundEvent]; });
        var on = world.Spawn<SoundEventTrigger>("on", t => { t.setActiveValue = true; t.soundEvents = [soundEvent]; });
        var offVolume = Volumes.AddTrigger(off.gameObject);
        var onVolume = Volumes.AddTrigger(on.gameObject);
        var player = Volumes.NewBody();
        world.Step(60);
        Assert.Empty(system.Plays);
        // An inactive event must not use up its duration while it waits to be switched on.
        Assert.Equal(0f, soundEvent.eventDuration.CurrentDuration);

        world.EnterTrigger(onVolume, player);
        world.Step(60);
        // Both timers are read part way through. The exact comparisons after the 300 steps
        // switched off show that they stood still and were neither advanced nor reset.
        float duration = soundEvent.eventDuration.CurrentDuration;
        float pause = soundEvent.playTimer!.CurrentDuration;
        world.EnterTrigger(offVolume, player);
        world.Step(300);
        Assert.Equal(duration, soundEvent.eventDuration.CurrentDuration);
        Assert.Equal(pause, soundEvent.playTimer.CurrentDuration);
        world.EnterTrigger(onVolume, player);
        world.Step(60 * 15);
        // 10 s of active time in all, whatever the gap.
        Assert.InRange(soundEvent.eventDuration.CurrentDuration, 9.99f, 10.05f);
        Assert.NotEmpty(system.Plays);
    }

    [Fact]
    public void A_sound_trigger_plays_from_the_start_and_can_switch_itself_off()
    {
        using var world = new TestWorld();
        var source = world.Spawn<AudioSource>("creak", s => s.clip = SoundKit.Clip(2f));
        var trigger = world.Spawn<SoundTrigger>("trigger", t => { t.source = source; t.shouldDisableTrigger = true; });
        var volume = Volumes.AddTrigger(trigger.gameObject);
        world.Step();
        world.EnterTrigger(volume, Volumes.NewBody());
        // Read without a step after the entry, so the source must start within the trigger call
        // itself.
        Assert.True(source.isPlaying);
        Assert.False(volume.enabled);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(3, false)]
    [InlineData(2, true)]
    public void Animation_events_by_index(int index, bool valid)
    {
        using var world = new TestWorld();
        var calls = new List<int>();
        var handler = world.Spawn<AnimEventsHandler>("anim", h =>
        {
            for (int i = 0; i < 3; i++)
            {
                // A copy for each pass: the listeners would otherwise share the loop variable, and
                // each would add 3, its value after the loop.
                int n = i;
                var e = new GameEvent();
                e.AddListener(() => calls.Add(n));
                h.animEvents.Add(e);
            }
        });
        handler.InvokeEvents(index);
        // Index 2 calls its own listener and logs nothing. Index -1 and index 3, the first past
        // the end, call none and log the message instead.
        Assert.Equal(valid ? [index] : [], calls);
        Assert.Equal(!valid, world.Logged($"Bad animation event index! ({index})."));
    }
}
