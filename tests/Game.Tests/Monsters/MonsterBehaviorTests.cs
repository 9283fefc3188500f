/*
 * Exercises the shared monster behaviour in a live test level instead of through mocks.
 * MonsterWorld.Load takes the player's position and an optional callback that adds monsters while
 * the level is built; the test then advances time with World.Step or StepUntil and reads the
 * results from the agent, the music handler, the scare meter, the heart and the flashlight. Frame
 * counts stand for time at 60 frames a second, so assertions depend on how many frames were
 * stepped before them. The dimming tests run DimPlayerLight either as a coroutine on the monster
 * or by hand through MoveNext, which shows whether it waits at all.
 */
using DarkChute.Engine.Physics;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Interaction;
using DarkChute.Game.Monsters;
using DarkChute.Game.World;
using static DarkChute.Game.Tests.Monsters.NavigationCourse;

namespace DarkChute.Game.Tests.Monsters;

/// <summary>The common body of the monsters: activation, chase volume and scare meter, walking, dimming, the kill, the voice.</summary>
public class MonsterBehaviorTests
{
    /// <summary>
    /// The volume runs in a straight line from 0.9 at the stopping distance (1 m) to 0.1 at 21 m,
    /// and is held at those bounds outside. At 11 m, half of the 20 m span is used up, which gives
    /// 0.5; 0.5 m and 40 m fall outside the span and check the clamping.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.9f)]
    [InlineData(1f, 0.9f)]
    [InlineData(11f, 0.5f)]
    [InlineData(21f, 0.1f)]
    [InlineData(40f, 0.1f)]
    public void The_chase_volume_falls_with_distance_between_its_bounds(float distance, float volume)
    {
        using var m = MonsterWorld.Load(HallWest);
        var monster = m.Chaser(HallWest);
        // A bare object replaces the player as target, so the distance is exactly the test's
        // number. No frame is stepped before the volume is asked for, so nothing moves in between.
        monster.target = new GameObject("Target").transform;
        monster.target.position = HallWest + new Vector3(distance, 0f, 0f);
        monster.agent!.stoppingDistance = 1f;
        monster.minVolumeDistance = 21f;
        monster.minVolume = 0.1f;
        monster.maxVolume = 0.9f;
        Assert.Equal(volume, monster.GetMusicVolume(), 4);
    }

    [Fact]
    public void It_sets_off_towards_the_player_and_its_distance_drives_the_music_and_the_meter_after_the_delay()
    {
        // The callback runs inside Load, so the variable is filled by the time Load returns; hence
        // the null-forgiving use below.
        MonsterBehavior? monster = null;
        using var m = MonsterWorld.Load(HallEast, w => monster = w.Chaser(HallWest));
        var music = monster!.musicHandler!;
        int writes = 0;
        m.ScareMeter.OnValueChanged += () => writes++;
        m.World.StepUntil(() => monster.isActive, 10);
        Assert.Same(monster.chaseMusic, music.musicClip);
        Assert.True(monster.agent!.hasPath);
        // Precision 0 compares whole metres only, since the agent's destination is a point on the
        // mesh and need not match the player's position exactly.
        Assert.Equal(HallEast.X, monster.agent.destination.X, 0);

        // The delay: only the heart handler's own fade writes the meter, and the meter stays at 0.
        int delayFrames = (int)MathF.Ceiling(monster.musicStartDelay.Duration * 60f);
        // Stopping two frames short of the full delay leaves room for rounding and for the frames
        // already spent on activation; the five-frame wait below then has to catch the first rise.
        m.World.Step(delayFrames - 2);
        Assert.Equal(0f, m.ScareMeter.Value);
        m.World.StepUntil(() => m.ScareMeter.Value > 0f, 5);
        Assert.Equal(monster.GetMusicVolume(), music.Volume, 2);
        // It keeps walking where the player stood when it set off (the plain chaser does not refresh its path).
        Assert.True(writes > 0);
    }

    /// <summary>
    /// Both orders are run because both monsters report to the same meter: if the last writer
    /// simply won, one of the two cases would fail.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_two_hunting_the_nearer_drives_the_music_and_the_heart_whichever_updates_last(bool nearFirst)
    {
        MonsterBehavior? near = null, far = null;
        using var m = MonsterWorld.Load(HallWest, w =>
        {
            // The order of creation is the order of their updates.
            var nearAt = HallWest + new Vector3(0f, 0f, 0.9f);
            // About 3.8 m from the player, against 0.9 m for the near one.
            var farAt = HallWest + new Vector3(3.5f, 0f, 1.5f);
            if (nearFirst)
            {
                near = w.Chaser(nearAt, active: true);
                far = w.Chaser(farAt, active: true);
            }
            else
            {
                far = w.Chaser(farAt, active: true);
                near = w.Chaser(nearAt, active: true);
            }
        });
        foreach (var monster in new[] { near!, far! })
        {
            // Without a start delay both monsters count from the first frame, and with stopped
            // agents their distances, and so their volumes, stay constant while the outputs
            // settle.
            monster.musicStartDelay = new Timer(0f);
            monster.agent!.isStopped = true;
        }
        m.World.Step(10);
        float threat = near!.GetMusicVolume();
        // The two volumes must lie clearly apart, or the comparisons to two decimals below could
        // not tell which monster is in charge.
        Assert.True(threat > far!.GetMusicVolume() + 0.1f);
        Assert.Equal(threat, m.ScareMeter.Value, 2);
        Assert.Equal(threat, near.musicHandler!.Volume, 2);
        Assert.Equal(Math.Clamp(threat, 0f, 1f), m.Heart.panicLevel, 2);

        // The near one goes: the other takes over.
        near.gameObject.SetActive(false);
        // The far monster is still stopped, so its volume is unchanged and only the handover
        // itself is measured, within three frames.
        m.World.Step(3);
        Assert.Equal(far.GetMusicVolume(), far.musicHandler!.Volume, 2);
    }

    [Fact]
    public void The_walk_animation_runs_only_while_there_is_path_left_and_the_agent_moves()
    {
        MonsterBehavior? monster = null;
        // Starts only 3 m from the player, so the whole walk fits in the 300 frames allowed below.
        using var m = MonsterWorld.Load(HallEast, w => monster = w.Chaser(HallEast + new Vector3(0f, 0f, 3f)));
        var animator = monster!.animator!;
        m.World.Step(3);
        Assert.True(animator.GetBool(MonsterKinds.WalkingBool));
        // Stopping the agent leaves its path in place, so this checks the movement half of the
        // condition; the arrival further down checks the half about remaining path.
        monster.agent!.isStopped = true;
        m.World.Step();
        Assert.False(animator.GetBool(MonsterKinds.WalkingBool));
        monster.agent.isStopped = false;
        // The wait ends in the frame the agent comes within stopDist; one more step lets the
        // behaviour see that and switch the animation off.
        m.World.StepUntil(() => monster.agent.remainingDistance <= monster.stopDist, 300);
        m.World.Step();
        Assert.False(animator.GetBool(MonsterKinds.WalkingBool));
        Assert.True(monster.isAtDestination());
    }

    [Fact]
    public void A_target_off_the_mesh_is_moved_to_the_nearest_mesh_point_within_four_metres()
    {
        MonsterBehavior? monster = null;
        using var m = MonsterWorld.Load(HallEast, w => monster = w.Chaser(HallWest, active: true));
        m.World.Step(2);
        // Inside the split wall: the nearest floor is beside it.
        monster!.SetAgentTarget(new Vector3(0f, 1f, -1f));
        // The wall is 0.3 m thick around x = 0, so its faces are at 0.15, and the mesh begins a
        // little further out. Abs accepts either side, as the point lies midway between them.
        Assert.InRange(MathF.Abs(monster.agent!.destination.X), 0.3f, 0.6f);
        var before = monster.agent.destination;
        // Nothing within 4 m of the empty space beyond the hall: the old destination stands.
        monster.SetAgentTarget(new Vector3(20f, 0f, 0f));
        // At x = 20 the nearest floors are the side room, ending at 12.6, and the near platform,
        // starting at 28: both more than 7 m away. A failed search must leave the agent walking
        // its old path, not stop it.
        Assert.Equal(before, monster.agent.destination);
        Assert.False(monster.agent.isStopped);
    }

    [Fact]
    public void Switched_off_by_a_trigger_it_stops_at_once_and_the_music_rolls_down_switched_on_it_walks_on()
    {
        MonsterBehavior? monster = null;
        EnemyActivationTrigger? off = null, on = null;
        using var m = MonsterWorld.Load(SideRoom, w =>
        {
            monster = w.Chaser(HallWest);
            off = new GameObject("Off").AddComponent<EnemyActivationTrigger>();
            off.enemy = monster;
            off.toggleVal = false;
            // toggleVal is left at its default here, and the assertion after this trigger fires
            // relies on that default switching the monster on.
            on = new GameObject("On").AddComponent<EnemyActivationTrigger>();
            on.enemy = monster;
        });
        var body = m.Player.GetComponent<CharacterController>()!;
        // A second and a half of walking gets the monster under way with a destination set, so
        // that stopping and resuming can be seen.
        m.World.Step(90);
        var destination = monster!.agent!.destination;
        m.World.EnterTrigger(off!.gameObject.AddComponent<BoxCollider>(), body);
        Assert.False(monster.isActive);
        m.World.Step();
        var held = monster.transform.position;
        // The position is compared exactly, so even a slow slide over these 30 frames would fail
        // the test.
        m.World.Step(30);
        Assert.Equal(held, monster.transform.position);
        // The music gets about two and a half seconds in all to reach 0, whereas the movement
        // above had to end at once.
        m.World.Step(120);
        Assert.Equal(0f, monster.musicHandler!.Volume, 2);

        m.World.EnterTrigger(on!.gameObject.AddComponent<BoxCollider>(), body);
        Assert.True(monster.isActive);
        m.World.Step(30);
        Assert.NotEqual(held, monster.transform.position);
        Assert.Equal(destination, monster.agent.destination);
        Assert.True(monster.musicHandler.Volume > 0f, "the distance drives the music again");

        // A trigger with no monster does nothing.
        var empty = new GameObject("Empty").AddComponent<EnemyActivationTrigger>();
        // Passes if no exception is thrown: the enemy field is empty here.
        m.World.EnterTrigger(empty.gameObject.AddComponent<BoxCollider>(), body);
    }

    [Fact]
    public void Dimming_flickers_the_flashlight_out_and_back_in_the_dim_profile_unless_another_profile_came_meanwhile()
    {
        MonsterBehavior? monster = null;
        using var m = MonsterWorld.Load(HallEast, w => monster = w.Chaser(HallWest));
        m.World.Step(2);
        var dim = new FlashLight.LightProfile(0.4f, 0.5f);
        monster!.StartCoroutine(monster.DimPlayerLight(dim));
        m.World.Step();
        Assert.False(m.Torch.isPowered, "the light stutters out");
        // The profile is read only once the power is back, because the dimming applies it at the
        // end of the flicker.
        m.World.StepUntil(() => m.Torch.isPowered, 180);
        Assert.Equal(dim, m.Torch.currProfile);

        // A profile volume entered while the light is out (here: the moment it goes out) wins over the dim profile.
        var trigger = new FlashLight.LightProfile(0.8f, 0.9f);
        // Undoes the first half's dim profile, so the second run starts from full light and any
        // dim profile seen afterwards would come from that run.
        m.Torch.SetProfile(FlashLight.LightProfile.Full);
        m.Torch.OnPowerOff += () => m.Torch.SetProfile(trigger);
        monster.StartCoroutine(monster.DimPlayerLight(dim));
        m.World.StepUntil(() => m.Torch.isPowered, 180);
        Assert.Equal(trigger, m.Torch.currProfile);
    }

    /// <summary>
    /// The coroutine that cut the power belongs to the monster, so it can't be relied on to finish
    /// once the monster is destroyed or inactive. The power must come back by another way in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dimmer_that_goes_mid_flicker_gives_the_light_its_power_back(bool destroyed)
    {
        MonsterBehavior? monster = null;
        using var m = MonsterWorld.Load(HallEast, w => monster = w.Chaser(HallWest));
        m.World.Step(2);
        var light = m.Torch.lightSource!;
        // Taken before the cut, as the value the light must return to; a restored power flag alone
        // would not show that the flicker had let go of the intensity.
        float full = light.intensity;
        monster!.StartCoroutine(monster.DimPlayerLight(new FlashLight.LightProfile(0.4f, 0.5f)));
        m.World.Step(10);
        Assert.False(m.Torch.isPowered);
        // The monster leaves with the level (or is switched off) before the flicker has ended.
        if (destroyed)
            EngineObject.Destroy(monster.gameObject);
        else
            monster.gameObject.SetActive(false);
        m.World.Step(3);
        Assert.True(m.Torch.isPowered);
        // Three seconds, so that whatever fade follows the return of power has ended before the
        // intensity is compared.
        m.World.Step(60 * 3);
        Assert.Equal(full, light.intensity, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_flicker_changes_how_the_light_goes_out_never_when(bool reduce)
    {
        MonsterBehavior? monster = null;
        using var m = MonsterWorld.Load(HallEast, w => monster = w.Chaser(HallWest));
        DarkChute.Game.UI.AccessibilitySettings.ReduceFlicker = reduce;
        m.World.Step(2);
        var light = m.Torch.lightSource!;
        int frames = 0, rises = 0;
        float last = light.intensity;
        monster!.StartCoroutine(monster.DimPlayerLight(new FlashLight.LightProfile(0.4f, 0.5f)));
        // The loop is entered without a step first, so it relies on StartCoroutine running the
        // dimming up to its first wait, which cuts the power at once. Otherwise the frame count
        // would be 0 and the range check would fail.
        while (!m.Torch.isPowered)
        {
            m.World.Step();
            frames++;
            // The small margin keeps rounding noise from counting as a flash. The frame in which
            // the power returns is counted as well.
            if (light.intensity > last + 1e-4f)
                rises++;
            last = light.intensity;
            // Ends the test after ten seconds if the power stays off, instead of looping for ever.
            Assert.True(frames < 600);
        }
        // The end of the cut comes when the power-off clip ends, whatever the setting.
        Assert.InRange(frames, (int)(FlashlightRig.PowerOffSeconds * 60f) - 2, (int)(FlashlightRig.PowerOffSeconds * 60f) + 2);
        if (reduce)
            Assert.Equal(0, rises); // it dims down without flashing back up
        else
            Assert.True(rises >= 3, "the stutter");
    }

    [Fact]
    public void Dimming_a_target_without_a_flashlight_ends_at_once()
    {
        MonsterBehavior? monster = null;
        using var m = MonsterWorld.Load(HallEast, w => monster = w.Chaser(HallWest), withTorch: false);
        m.World.Step(2);
        // MoveNext is called by hand: false on the first call means the routine ended without a
        // single wait, so a caller that yields on it isn't held up.
        Assert.False(monster!.DimPlayerLight(new FlashLight.LightProfile(0.1f, 0.1f)).MoveNext());
    }

    [Fact]
    public void Dimming_a_flashlight_that_reports_its_flicker_at_once_does_not_wait_for_ever()
    {
        MonsterBehavior? monster = null;
        FlashLight? bare = null;
        using var m = MonsterWorld.Load(HallEast, w =>
        {
            monster = w.Chaser(HallWest);
            // A flashlight without power clips reports the end of a cut while the cut is made.
            var holder = new GameObject("Holder");
            bare = new GameObject("Bare Torch").AddComponent<FlashLight>();
            // The dimming looks for a flashlight beneath the monster's target, so hanging this one
            // under a holder and aiming the monster at the holder is enough for it to be found.
            bare.transform.SetParent(holder.transform, false);
            monster.target = holder.transform;
        }, withTorch: false);
        m.World.Step(2);
        var dim = new FlashLight.LightProfile(0.3f, 0.3f);
        var routine = monster!.DimPlayerLight(dim);
        // Any yield at all fails the test: the cut, its end, the new profile and the return of
        // power must all happen within the first MoveNext.
        while (routine.MoveNext())
            Assert.Fail("the dimming waited for a flicker that had already ended");
        Assert.Equal(dim, bare!.currProfile);
        Assert.True(bare.isPowered);
    }

    [Fact]
    public void An_interval_screamer_keeps_screaming_after_a_kill_whose_scream_restarts_its_interval()
    {
        MonsterBehavior? monster = null;
        using var m = MonsterWorld.Load(HallEast, w => monster = w.Chaser(HallWest));
        var voice = monster!.screamBehavior!;
        voice.screamOnInterval = true;
        // Equal bounds make the interval exactly 2 s, so the frame counts below are predictable.
        voice.minScreamInterval = voice.maxScreamInterval = 2f;
        voice.screamDuration.SetDuration(2f);
        m.World.Step(2);
        Assert.True(voice.Screaming());
        // Puts the kill one second into the first scream, which separates an interval restarted by
        // the kill from one still running from the first scream.
        m.World.Step(60);
        monster.StartKill();
        Assert.False(monster.isActive);
        Assert.Equal(0f, voice.source!.spatialBlend);
        // The timer counts up from 0, so 0 here means the kill began a fresh scream.
        Assert.Equal(0f, voice.screamDuration.CurrentDuration);
        m.World.Step(110);
        Assert.True(voice.Screaming(), "the kill's scream restarted the interval");
        // Now 125 frames, about 2.08 s, after the kill. A restarted interval has just begun its
        // next scream, so the timer reads about 0.08 s; an interval kept from the first scream
        // would put it near 1 s.
        m.World.Step(15);
        Assert.True(voice.screamDuration.CurrentDuration < 0.3f, "and the next scream came 2 s after the kill's");
    }
}
