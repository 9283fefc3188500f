/*
 * Tests when footsteps sound and which ground sets their clip and volume. The nested Walker puts
 * the walking and stick checks under the test's control and notes the time of each sound. Ground
 * lays a box with or without a FootStepProfile, and MakeWalker spawns the walker one unit above
 * it. The tests then step the TestWorld frame by frame, which moves the timer and the ground
 * check, and read the timer, the current profile and the AudioSource. The world comes first in
 * each test, before the objects that live in it.
 */
using DarkChute.Engine.Audio;
using DarkChute.Engine.Physics;
using DarkChute.Game.Player;

namespace DarkChute.Game.Tests.Audio;

public sealed class FootStepTests
{
    /// <summary>A walker whose walking and stick are set by the test.</summary>
    private sealed class Walker : FootSteps
    {
        public bool Walking = true;
        public bool Stick = true;
        public List<float> Steps { get; } = [];

        protected override bool IsWalking() => Walking;

        protected override bool canFootstep() => Stick;

        protected override void PlaySound()
        {
            // One entry is noted for each call, before the base method plays, so the gaps between
            // entries are the delays the timer gave.
            Steps.Add(Time.time);
            base.PlaySound();
        }
    }

    private static FootStepProfile? Ground(string name, float x, float volumeLevel, bool withProfile = true)
    {
        var go = new GameObject(name);
        // A box one unit high centred at -0.5 has its top at y = 0. At ten units wide, grounds
        // placed at x = 0, 20 and 40 leave gaps between them.
        go.transform.position = new Vector3(x, -0.5f, 0f);
        go.AddComponent<BoxCollider>().size = new Vector3(10f, 1f, 10f);
        if (!withProfile)
            return null;
        var profile = go.AddComponent<FootStepProfile>();
        profile.volumeLevel = volumeLevel;
        profile.footsteps = [SoundKit.Clip(0.2f, name: name + " step")];
        return profile;
    }

    private static Walker MakeWalker(TestWorld world, FootStepProfile? start = null) =>
        world.Spawn<Walker>("walker", w =>
        {
            w.source = w.gameObject.AddComponent<AudioSource>();
            w.minDelay = 0.4f;
            w.maxDelay = 0.6f;
            // Equal limits take the chance out of the volume, so it can be checked exactly as 0.5
            // times the profile's level.
            w.minVolume = 0.5f;
            w.maxVolume = 0.5f;
            w.minPitch = 0.9f;
            w.maxPitch = 1.1f;
            w.currProfile = start;
            w.transform.position = new Vector3(0f, 1f, 0f);
        });

    [Fact]
    public void Steps_come_at_random_gaps_within_the_delay_range()
    {
        using var world = new TestWorld();
        var concrete = Ground("concrete", 0f, 0.8f);
        var walker = MakeWalker(world);
        world.Step(600);
        // At 60 frames a second this is ten seconds: 10 / 0.6 gives about 16 steps and 10 / 0.4
        // gives 25.
        Assert.InRange(walker.Steps.Count, 15, 25);
        // A step can only fall on a frame, so a gap may run a little past the 0.6 maximum.
        for (int i = 1; i < walker.Steps.Count; i++)
            Assert.InRange(walker.Steps[i] - walker.Steps[i - 1], 0.4f, 0.64f);
        Assert.Same(concrete, walker.currProfile);
        Assert.Equal(0.5f * 0.8f, walker.source!.volume, 5);
        Assert.InRange(walker.source.pitch, 0.9f, 1.1f);
    }

    [Fact]
    public void Standing_still_lets_the_timer_run_so_the_first_step_comes_at_once()
    {
        using var world = new TestWorld();
        Ground("concrete", 0f, 1f);
        var walker = MakeWalker(world);
        walker.Stick = false;
        // 1.5 seconds outlast the longest delay of 0.6, so the timer has ended whatever gap was
        // drawn.
        world.Step(90);
        Assert.Empty(walker.Steps);
        Assert.True(walker.footStepTimer!.TimerEnded);
        walker.Stick = true;
        world.Step();
        Assert.Single(walker.Steps);
        // The step that has just played restarted the timer, which has not advanced since.
        Assert.Equal(0f, walker.footStepTimer.CurrentDuration);
    }

    [Fact]
    public void While_not_walking_no_step_plays_and_the_timer_holds()
    {
        using var world = new TestWorld();
        Ground("concrete", 0f, 1f);
        var walker = MakeWalker(world);
        // Ten frames are about 0.17 seconds, short of the 0.4 minimum, so the timer is caught
        // midway with no step played yet.
        world.Step(10);
        float held = walker.footStepTimer!.CurrentDuration;
        walker.Walking = false;
        world.Step(120);
        Assert.Empty(walker.Steps);
        Assert.Equal(held, walker.footStepTimer.CurrentDuration);
    }

    [Fact]
    public void The_profile_follows_the_ground_and_a_ground_without_one_keeps_the_last()
    {
        using var world = new TestWorld();
        var wood = Ground("wood", 0f, 1f);
        Ground("bare", 20f, 1f, withProfile: false);
        var metal = Ground("metal", 40f, 0.3f);
        var walker = MakeWalker(world);
        world.Step();
        Assert.Same(wood, walker.currProfile);
        walker.transform.position = new Vector3(20f, 1f, 0f);
        world.Step();
        Assert.Same(wood, walker.currProfile);
        walker.transform.position = new Vector3(40f, 1f, 0f);
        world.Step();
        Assert.Same(metal, walker.currProfile);
        // Out of the ray's reach: the last profile stays.
        walker.transform.position = new Vector3(0f, 10f, 0f);
        world.Step();
        Assert.Same(metal, walker.currProfile);
        walker.Step();
        Assert.Equal(0.5f * 0.3f, walker.source!.volume, 5);
    }

    [Fact]
    public void A_profile_picks_each_clip_alike()
    {
        using var world = new TestWorld();
        var profile = world.Spawn<FootStepProfile>("ground", p => p.footsteps = [SoundKit.Clip(0.1f, name: "a"), SoundKit.Clip(0.1f, name: "b"), SoundKit.Clip(0.1f, name: "c")]);
        var counts = Enumerable.Range(0, 3000).Select(_ => profile.GetSound()!.name).GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(3, counts.Count);
        // An even choice gives 1000 of 3000 draws to each clip with a deviation of about 26, so
        // 100 either way is almost four deviations.
        Assert.All(counts.Values, c => Assert.InRange(c, 900, 1100));
    }
}
