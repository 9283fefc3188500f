/*
 * Checks how the day and night manager moves the suns and the fog towards a requested look, and
 * how triggers request one for the body that enters them. Build makes the scene and takes its
 * first step; a test then asks for a look, steps the world and compares intensity, fog and far
 * clip. Only the flashlight test does without it. Step counts assume 60 frames a second: a move
 * lasts the intensity to travel divided by transitionSpeed, and the counts leave at least a frame
 * spare for rounding.
 */
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Interaction;
using DarkChute.Game.World;

namespace DarkChute.Game.Tests.World;

public class DayNightTests
{
    private static readonly Color LevelFog = new(0.1f, 0.1f, 0.1f, 1f);
    private static readonly Color NightFog = new(0.02f, 0.02f, 0.1f, 1f);
    private static readonly Color RedFog = new(0.6f, 0.05f, 0.02f, 1f);

    /// <summary>A player with a camera child carrying the manager, a global fog volume and two suns.</summary>
    private sealed class Rig
    {
        public required GameObject Player;
        public required DayNightManager Manager;
        public required Fog Fog;
        public required Camera Camera;
        /// <summary>
        /// Sits on the player's root while the manager sits on the camera below it, so a trigger
        /// given this collider has to find its way from the body to the manager.
        /// </summary>
        public required Collider Body;
    }

    /// <summary>
    /// Returns a rig whose manager has already had one frame. The defaults give a night move of 0.8
    /// at 0.4 a second, which is two seconds or 120 frames; tests that pass other values change
    /// that length.
    /// </summary>
    private static Rig Build(TestWorld world, float start = 1f, float night = 0.2f, float speed = 0.4f, Action<DayNightManager>? beforeStart = null)
    {
        var profile = new VolumeProfile { name = "fog" };
        var fog = profile.Add<Fog>();
        fog.color = LevelFog;
        fog.maxDistance = 30f;
        var volume = world.Spawn<Volume>("volume", v => v.profile = profile);
        // The light hangs on a child, with its own rotation, below an empty root. Tests read the
        // sun's position from the light's parent and destroy a sun through that parent, so the two
        // levels must stay.
        var sun = new Template("sun", () =>
        {
            var root = new GameObject("sun");
            var child = new GameObject("light");
            child.transform.SetParent(root.transform, false);
            child.transform.localRotation = Quaternionx.Euler(50f, 30f, 0f);
            child.AddComponent<Light>().type = LightType.Directional;
            return root;
        });
        var player = new GameObject("player");
        var body = player.AddComponent<BoxCollider>();
        var camGo = new GameObject("camera");
        camGo.transform.SetParent(player.transform, false);
        var cam = camGo.AddComponent<Camera>();
        cam.farClipPlane = 60f;
        // The manager's fields are filled in before the batch ends, so it is fully set up by the
        // time the batch lets it go.
        world.Engine.BeginBatch();
        var manager = camGo.AddComponent<DayNightManager>();
        manager.volume = volume;
        // The same prefab is listed twice, so two separate suns must be spawned from it.
        manager.SunPrefabs = [sun, sun];
        manager.startLightIntensity = start;
        manager.dayFogColor = LevelFog;
        manager.nightFogColor = NightFog;
        manager.nightLightIntensity = night;
        manager.transitionSpeed = speed;
        world.Engine.EndBatch();
        // Runs after the manager is configured but before the first step, which is what lets a
        // test make a request ahead of the manager's start.
        beforeStart?.Invoke(manager);
        world.Step();
        return new Rig { Player = player, Manager = manager, Fog = fog, Camera = cam, Body = body };
    }

    /// <summary>
    /// Compares channel by channel with a small tolerance, because a blended colour carries
    /// rounding error that exact equality would reject.
    /// </summary>
    private static void AssertColor(Color expected, Color actual, float tolerance = 1e-3f)
    {
        Assert.True(MathF.Abs(expected.r - actual.r) < tolerance && MathF.Abs(expected.g - actual.g) < tolerance
            && MathF.Abs(expected.b - actual.b) < tolerance && MathF.Abs(expected.a - actual.a) < tolerance,
            $"expected {expected}, was {actual}");
    }

    [Fact]
    public void Night_falls_at_its_speed_with_the_fog_following_the_suns()
    {
        using var world = new TestWorld();
        var rig = Build(world);
        var suns = rig.Manager.activeSuns;
        Assert.Equal(2, suns.Count);
        Assert.All(suns, s => Assert.Equal(1f, s.intensity));
        Assert.All(suns, s => Assert.Equal(DayNightManager.SunPosition, s.transform.parent!.position));
        AssertColor(LevelFog, rig.Fog.color);

        rig.Manager.SetNight();
        // 60 frames are one second, so the intensity has gone 0.4 of its 0.8: from 1 to 0.6, half
        // way, and the fog must be at the half-way blend too.
        world.Step(60);
        Assert.Equal(0.6f, rig.Manager.lightIntensity, 3);
        Assert.All(suns, s => Assert.Equal(0.6f, s.intensity, 3));
        AssertColor(Color.Lerp(LevelFog, NightFog, 0.5f), rig.Fog.color);

        // Frame 120 should end the move; the extra frame absorbs rounding in the summed frame
        // times. The intensity is then compared without tolerance, so the move has to land on its
        // target and not just near it.
        world.Step(61);
        Assert.Equal(0.2f, rig.Manager.lightIntensity);
        AssertColor(NightFog, rig.Fog.color);
        Assert.False(rig.Manager.IsChanging);
    }

    /// <summary>
    /// The rig starts at night intensity but with the level's fog, so the first request only blends
    /// the colour: 1 / 0.4 is 2.5 seconds or 150 frames, well inside the 200. The second request
    /// has nothing left to change, and checking every frame would catch a blend that restarted from
    /// the old colour.
    /// </summary>
    [Fact]
    public void Night_again_at_night_changes_nothing()
    {
        using var world = new TestWorld();
        var rig = Build(world, start: 0.2f);
        rig.Manager.SetNight();
        world.Step(200);
        rig.Manager.SetNight();
        for (int i = 0; i < 30; i++)
        {
            world.Step();
            Assert.Equal(0.2f, rig.Manager.lightIntensity);
            AssertColor(NightFog, rig.Fog.color);
        }
    }

    [Fact]
    public void A_look_that_changes_only_the_colour_still_blends_to_it()
    {
        // The colour follows the intensity's progress; with no intensity to travel it blends over 1 / speed seconds.
        using var world = new TestWorld();
        // Intensity is 1 at both ends. At speed 0.5 the blend takes two seconds, so 60 frames
        // reach the middle and 121 the end.
        var rig = Build(world, start: 1f, speed: 0.5f);
        rig.Manager.SetCustom(RedFog, 1f);
        world.Step(60);
        AssertColor(Color.Lerp(LevelFog, RedFog, 0.5f), rig.Fog.color);
        world.Step(61);
        AssertColor(RedFog, rig.Fog.color);
        Assert.Equal(1f, rig.Manager.lightIntensity);
    }

    [Fact]
    public void A_move_that_interrupts_another_carries_on_from_where_the_look_stands()
    {
        using var world = new TestWorld();
        var rig = Build(world);
        rig.Manager.SetNight();
        world.Step(60);
        var before = rig.Fog.color;
        float intensity = rig.Manager.lightIntensity;

        // The new move starts at 0.6 and covers 0.5 in 1.25 seconds, or 75 frames. Red goes from
        // 0.06 to 0.6, so one frame adds about 0.007, under the 0.02 limit; a jump to the night or
        // level colour would shift it by 0.04 and fail.
        rig.Manager.SetCustom(RedFog, 0.1f);
        world.Step();
        // One frame on: the fog has moved a little from where it stood, not jumped to the night colour.
        Assert.True(MathF.Abs(rig.Fog.color.r - before.r) < 0.02f, $"fog jumped from {before} to {rig.Fog.color}");
        Assert.True(rig.Manager.lightIntensity < intensity);
        world.StepUntil(() => !rig.Manager.IsChanging);
        Assert.Equal(0.1f, rig.Manager.lightIntensity);
        AssertColor(RedFog, rig.Fog.color);
    }

    [Fact]
    public void A_look_asked_for_before_the_manager_starts_is_made_from_its_start_look_once_it_starts()
    {
        // A volume the player stands in from the scene's first frame fires before the camera's manager has started.
        using var world = new TestWorld();
        // The distance must be in place after the first step, while light and colour still take
        // their 120 frames from the start look; the 150 steps below cover them.
        var rig = Build(world, beforeStart: m => m.SetCustom(RedFog, 0.2f, 40f));
        Assert.Equal(40f, rig.Fog.maxDistance);
        Assert.Equal(55f, rig.Camera.farClipPlane);
        world.Step(150);
        Assert.Equal(0.2f, rig.Manager.lightIntensity, 3);
        AssertColor(RedFog, rig.Fog.color);
    }

    [Fact]
    public void A_custom_look_with_a_distance_moves_the_fog_and_the_far_clip()
    {
        using var world = new TestWorld();
        var rig = Build(world);
        // Distance does not blend: fog and far clip are checked with no step in between. A fog
        // distance of 40 puts the far clip at 55, which is 15 beyond it.
        rig.Manager.SetCustom(RedFog, 0.5f, 40f);
        Assert.Equal(40f, rig.Fog.maxDistance);
        Assert.Equal(55f, rig.Camera.farClipPlane);
        // A request without a distance leaves the far clip where the previous one put it.
        rig.Manager.SetCustom(RedFog, 0.5f);
        Assert.Equal(55f, rig.Camera.farClipPlane);
    }

    /// <summary>
    /// Each row holds the cycle, whether the trigger sets a fog distance, and the expected
    /// intensity, fog colour and distance. 30 is the distance Build gave the fog and 12 is the
    /// trigger's own. Neither Build nor the test sets the 1.5 of the Day row, so that row depends
    /// on a default in the game code.
    /// </summary>
    public static TheoryData<DayNightTrigger.Cycle, bool, float, Color, float> TriggerCases => new()
    {
        { DayNightTrigger.Cycle.Day, false, 1.5f, LevelFog, 30f },
        { DayNightTrigger.Cycle.Night, false, 0.2f, NightFog, 30f },
        { DayNightTrigger.Cycle.Custom, false, 0.7f, RedFog, 30f },
        { DayNightTrigger.Cycle.Custom, true, 0.7f, RedFog, 12f },
    };

    [Theory]
    [MemberData(nameof(TriggerCases))]
    public void A_trigger_on_its_ride_switches_the_look_of_the_body_that_enters(DayNightTrigger.Cycle cycle, bool setDist, float intensity, Color fog, float distance)
    {
        using var world = new TestWorld();
        // At speed 10 the longest move, 0.8, takes about five frames, so 60 steps are ample.
        var rig = Build(world, start: 1f, speed: 10f);
        var counter = new Counter("slides");
        var trigger = world.Spawn<DayNightTrigger>("look", t =>
        {
            t.toChange = cycle;
            t.custColor = RedFog;
            t.custLighting = 0.7f;
            t.setFogDist = setDist;
            t.fogDist = 12f;
        });
        var iteration = trigger.gameObject.AddComponent<Iteration>();
        iteration.counter = counter;
        iteration.iteraton = 1;
        var volume = Volumes.AddTrigger(trigger.gameObject);
        world.Step();

        // The counter has not reached the trigger's ride yet, so this entry must do nothing. None
        // of the rows expects an intensity of 1, so the check after it would notice a trigger that
        // fired too early.
        world.EnterTrigger(volume, rig.Body);
        world.Step(60);
        Assert.Equal(1f, rig.Manager.lightIntensity);

        counter.Iterate();
        world.EnterTrigger(volume, rig.Body);
        world.Step(60);
        Assert.Equal(intensity, rig.Manager.lightIntensity);
        AssertColor(fog, rig.Fog.color);
        Assert.Equal(distance, rig.Fog.maxDistance);
    }

    [Fact]
    public void Bodies_without_what_a_trigger_needs_change_nothing()
    {
        using var world = new TestWorld();
        var rig = Build(world);
        // With OnIteration off the ride does not hold the trigger back, so only the body that
        // enters can be the reason nothing happens. The rig stands in the same world, and its
        // manager must not be picked up for a stranger.
        var night = world.Spawn<DayNightTrigger>("night", t => { t.toChange = DayNightTrigger.Cycle.Night; t.OnIteration = false; });
        var nightVolume = Volumes.AddTrigger(night.gameObject);
        var torchOn = world.Spawn<lightTrigger>("torch on");
        var torchVolume = Volumes.AddTrigger(torchOn.gameObject);
        world.Step();

        var stranger = Volumes.NewBody("stranger");
        world.EnterTrigger(nightVolume, stranger);
        world.EnterTrigger(torchVolume, stranger);
        world.Step(30);
        Assert.Equal(1f, rig.Manager.lightIntensity);
        Assert.False(rig.Manager.IsChanging);
    }

    [Fact]
    public void The_light_trigger_switches_on_the_flashlight_among_the_body_children()
    {
        using var world = new TestWorld();
        var player = Volumes.NewBody("player");
        var torchGo = new GameObject("torch");
        torchGo.transform.SetParent(player.transform, false);
        var light = torchGo.AddComponent<Light>();
        // The light starts off, so finding it on at the end shows that the trigger reached the
        // torch on the child and that the torch passed the switch on to its light.
        light.enabled = false;
        var torch = torchGo.AddComponent<FlashLight>();
        torch.lightSource = light;
        var trigger = world.Spawn<lightTrigger>("torch on");
        var volume = Volumes.AddTrigger(trigger.gameObject);
        world.Step();

        world.EnterTrigger(volume, player);
        Assert.True(torch.toggle);
        Assert.True(light.enabled);
    }

    [Fact]
    public void A_destroyed_manager_takes_its_sun_lights_but_leaves_the_sun_objects()
    {
        using var world = new TestWorld();
        var rig = Build(world);
        // The objects are gathered into a list before the manager is destroyed, since the light
        // components they are reached through go with it.
        var suns = rig.Manager.activeSuns.Select(l => l.gameObject).ToList();
        EngineObject.Destroy(rig.Manager.gameObject);
        world.Step();
        Assert.All(suns, s => Assert.True(s != null && s.GetComponent<Light>() == null));
    }

    [Fact]
    public void Suns_gone_with_their_scene_are_skipped()
    {
        using var world = new TestWorld();
        var rig = Build(world);
        // Destroys one sun from its root while the manager lives on. The list keeps its entry, so
        // index 1 is still the surviving sun, and setting lightIntensity has to pass over the dead
        // one to reach it.
        EngineObject.Destroy(rig.Manager.activeSuns[0].transform.parent!.gameObject);
        world.Step();
        rig.Manager.lightIntensity = 0.3f;
        Assert.Equal(0.3f, rig.Manager.activeSuns[1].intensity);
    }
}
