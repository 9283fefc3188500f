/*
 * Tests the sounds that depend on the player's movement: slide noise, ambience, footsteps and
 * sounds scattered around the player. MakeCourse builds the ground and a moving body, and a
 * callback adds the sound components a test needs before the body comes to life. Tests then
 * teleport the body between slide and floor and step the world, so the movement state changes
 * first and the handlers answer it through volume, pitch and playback. Expected values come from
 * rates per second at 60 frames a second, with some room for the frame on which the state changes.
 */
using DarkChute.Engine.Audio;
using DarkChute.Engine.Input;
using DarkChute.Engine.Physics;
using DarkChute.Game.Audio;
using DarkChute.Game.Player;
using DarkChute.Game.World;

namespace DarkChute.Game.Tests.Audio;

/// <summary>The player's sounds on a real body: a tilted slide tagged "slide" and a flat floor well away from it.</summary>
public sealed class PlayerSoundTests
{
    /// <summary>
    /// The slide object and the movement's slideMask both use this number and must agree, or the
    /// slide would not be found. The floor is not on this layer.
    /// </summary>
    private const int SlideLayer = 8;
    /// <summary>
    /// The slide is tilted 20 degrees about x through the origin, so at z = -10 its middle lies
    /// about 10 * tan 20 = 3.6 up. A height of 5 puts the body's centre a little above the surface.
    /// </summary>
    private static readonly Vector3 OnSlide = new(0f, 5f, -10f);
    /// <summary>
    /// The floor spans x from 80 to 120 and the slide only -3 to 3, so one teleport leaves no
    /// contact with the other.
    /// </summary>
    private static readonly Vector3 OnFloor = new(100f, 1f, 0f);

    private sealed class Course
    {
        public required PlayerMovement Movement { get; init; }
        public required PlayerState State { get; init; }
        /// <summary>
        /// This is the same object the movement reads, so a SetValue in mid-test changes the cap
        /// from then on.
        /// </summary>
        public required ObjectFloat MaxSlideSpeed { get; init; }

        /// <summary>
        /// Only the transform moves here. The movement finds its new ground, and changes state, on
        /// the steps that follow.
        /// </summary>
        public void Teleport(Vector3 to) => Movement.transform.position = to;
    }

    private static Course MakeCourse(TestWorld world, float maxSlideSpeed = 4f, Action<GameObject>? dress = null)
    {
        var slide = new GameObject("slide") { tag = "slide", layer = SlideLayer };
        slide.transform.rotation = DarkChute.Engine.Mathematics.Quaternionx.Euler(20f, 0f, 0f);
        slide.AddComponent<BoxCollider>().size = new Vector3(6f, 0.5f, 60f);
        var floor = new GameObject("floor");
        // The box is 0.5 high, so its top lies at y = 0 and a body of height 1.8 centred at y = 1
        // starts just above it.
        floor.transform.position = new Vector3(100f, -0.25f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(40f, 0.5f, 40f);

        var state = new PlayerState();
        var max = new ObjectFloat("maxSlideSpeed", maxSlideSpeed, maxSlideSpeed);
        world.Engine.BeginBatch();
        var body = new GameObject("Player") { tag = "Player" };
        body.transform.position = OnFloor;
        var controller = body.AddComponent<CharacterController>();
        controller.height = 1.8f;
        controller.radius = 0.35f;
        var movement = body.AddComponent<PlayerMovement>();
        movement.state = state;
        movement.controller = controller;
        movement.gravity = 9f;
        movement.maxMoveSpeed = 3f;
        movement.moveSpeed = 14f;
        movement.stopSpeed = 12f;
        movement.stoppedMagnitude = 0.4f;
        movement.slideCheckDist = 0.5f;
        movement.maxSlideSpeed = max;
        movement.slideSpeed = 10f;
        movement.slideStopSpeed = 5f;
        movement.slideMask = 1 << SlideLayer;
        // The callback must run after PlayerMovement is added, because the helpers below fetch it
        // with GetComponent, and before the batch ends, so that their fields are set when the
        // components wake.
        dress?.Invoke(body);
        world.Engine.EndBatch();
        // A few frames let the body settle on the floor before the test begins.
        world.Step(5);
        return new Course { Movement = movement, State = state, MaxSlideSpeed = max };
    }

    private static SlideSoundHandler AddSlideSound(GameObject body)
    {
        var source = body.AddComponent<AudioSource>();
        source.clip = SoundKit.Clip(20f, name: "scrape");
        source.loop = true;
        // The handler takes this as its defVolume, the loudness at full slide speed, so it has to
        // be set before the handler wakes.
        source.volume = 0.8f;
        var handler = body.AddComponent<SlideSoundHandler>();
        handler.pMovement = body.GetComponent<PlayerMovement>();
        handler.slidingSource = source;
        handler.volumeRolloff = 0.5f;
        handler.minPitch = 0.5f;
        handler.maxPitch = 1.5f;
        // Pitch runs from 0.5 to 1.5 as the speed goes from 0 to 8, so a speed of 4 gives 1. The
        // movement's speed cap plays no part in it.
        handler.lowSpeed = 0f;
        handler.topSpeed = 8f;
        return handler;
    }

    [Fact]
    public void The_slide_sound_follows_the_speed_against_the_current_cap()
    {
        using var world = new TestWorld();
        SlideSoundHandler handler = null!;
        var course = MakeCourse(world, 4f, body => handler = AddSlideSound(body));
        var source = handler.slidingSource!;
        Assert.Equal(0.8f, handler.defVolume);
        Assert.False(source.isPlaying);

        course.Teleport(OnSlide);
        // The small tolerance keeps rounding from holding the speed just under the cap until the
        // 300 frames run out.
        world.StepUntil(() => course.Movement.slideVelocity.Length() >= 4f - 1e-4f, 300);
        // One more frame lets the sound handler work from the final speed even if it updates
        // before the movement does.
        world.Step();
        Assert.True(course.Movement.IsState(PlayerMovement.MoveState.sliding));
        Assert.True(source.isPlaying);
        // At the cap the ratio is 4 / 4, which gives the full 0.8.
        Assert.Equal(0.8f, source.volume, 4);
        Assert.Equal(1f, source.pitch, 3);

        // The same speed under a doubled cap is half as loud.
        course.MaxSlideSpeed.SetValue(8f);
        world.Step();
        float speed = course.Movement.slideVelocity.Length();
        // Just one frame has passed under the new cap, so the speed is still close to 4. For
        // exactly 4 the volume would be 4 / 8 * 0.8 = 0.4 and the pitch would stay at 1.
        Assert.InRange(speed, 4f, 4.3f);
        Assert.Equal(speed / 8f * 0.8f, source.volume, 4);
        Assert.Equal(0.5f + speed / 8f, source.pitch, 3);
    }

    [Fact]
    public void After_the_slide_the_sound_dies_away_and_a_new_slide_picks_it_up_where_it_was()
    {
        using var world = new TestWorld();
        SlideSoundHandler handler = null!;
        var course = MakeCourse(world, 4f, body => handler = AddSlideSound(body));
        var source = handler.slidingSource!;
        course.Teleport(OnSlide);
        world.StepUntil(() => course.Movement.slideVelocity.Length() >= 4f - 1e-4f, 300);
        world.Step();
        Assert.Equal(0.8f, source.volume, 4);

        course.Teleport(OnFloor);
        world.Step(30);
        Assert.False(course.Movement.IsState(PlayerMovement.MoveState.sliding));
        // 0.5 per second for half a second, give or take the frame the slide ended.
        Assert.InRange(source.volume, 0.54f, 0.56f);
        Assert.True(source.isPlaying);
        // The position is noted while the source is fading but still playing, to compare with
        // after the next slide begins.
        float at = source.time;

        course.Teleport(OnSlide);
        world.Step();
        Assert.True(source.isPlaying);
        // The new slide came before the volume reached 0, so playback had not stopped and its
        // position must have moved on.
        Assert.True(source.time > at, "the clip was restarted");

        course.Teleport(OnFloor);
        // Two seconds at 0.5 per second are enough to remove even the full 0.8. On reaching
        // silence the source is stopped as well.
        world.Step(120);
        Assert.Equal(0f, source.volume);
        Assert.False(source.isPlaying);
    }

    private static AmbientSoundHandler AddAmbience(GameObject body)
    {
        var child = new GameObject("Ambience");
        child.transform.SetParent(body.transform, false);
        var source = child.AddComponent<AudioSource>();
        source.clip = SoundKit.Clip(30f, name: "cave");
        source.loop = true;
        // The handler keeps this as defVolume, the level it returns to after a slide.
        source.volume = 0.5f;
        source.playOnAwake = true;
        var handler = child.AddComponent<AmbientSoundHandler>();
        handler.pMovement = body.GetComponent<PlayerMovement>();
        handler.source = source;
        // Rolling off is half as fast as rolling in: from 0.5 to silence takes two seconds, and
        // the way back takes one.
        handler.volumeRolloff = 0.25f;
        handler.volumeRollIn = 0.5f;
        return handler;
    }

    [Fact]
    public void The_ambience_rolls_off_during_a_slide_and_back_in_after_it()
    {
        using var world = new TestWorld();
        AmbientSoundHandler handler = null!;
        var course = MakeCourse(world, 4f, body => handler = AddAmbience(body));
        var source = handler.source!;
        Assert.Equal(0.5f, handler.defVolume);
        course.Teleport(OnSlide);
        // One second at 0.25 per second leaves about 0.25 of the starting 0.5.
        world.Step(60);
        Assert.InRange(source.volume, 0.24f, 0.27f);
        // 130 frames in all pass the two seconds needed for silence, and the volume must stop at
        // exactly 0.
        world.Step(70);
        Assert.Equal(0f, source.volume);

        course.Teleport(OnFloor);
        world.Step(30);
        Assert.InRange(source.volume, 0.23f, 0.26f);
        // With the 30 frames before, this is longer than the one second needed, so the volume must
        // stop at 0.5 and not overshoot.
        world.Step(60);
        Assert.Equal(0.5f, source.volume);
    }

    [Fact]
    public void A_new_ambience_waits_for_a_slide_before_its_volume_applies()
    {
        using var world = new TestWorld();
        AmbientSoundHandler handler = null!;
        var course = MakeCourse(world, 4f, body => handler = AddAmbience(body));
        var trigger = world.Spawn<SetAmbienceTrigger>("room", t =>
        {
            t.newAmbience = SoundKit.Clip(30f, name: "drips");
            t.volume = 0.8f;
            t.spatialBlend = 1f;
            t.OnIteration = false;
        });
        var volume = Volumes.AddTrigger(trigger.gameObject);
        world.Step(30);
        world.EnterTrigger(volume, course.Movement.GetComponent<CharacterController>()!);
        var source = handler.source!;
        Assert.Equal("drips", source.clip!.name);
        Assert.Equal(1f, source.spatialBlend);
        Assert.True(source.isPlaying);
        // At 0.5 per second the way from 0.5 to 0.8 takes only 0.6 seconds, so an unchanged 0.5
        // after a full second shows that the new volume is still waiting.
        world.Step(60);
        Assert.Equal(0.5f, source.volume);

        // A short slide; on the way back up the volume passes 0.5 exactly and must carry on to the new target.
        course.Teleport(OnSlide);
        // A third of a second takes off about 0.08. The climb from there to 0.8 needs under 50
        // frames, well within the 120 that follow.
        world.Step(20);
        course.Teleport(OnFloor);
        world.Step(120);
        Assert.Equal(0.8f, source.volume);
    }

    private static PlayerFootsteps AddFootsteps(GameObject body, PlayerState state)
    {
        var steps = body.AddComponent<PlayerFootsteps>();
        steps.source = body.AddComponent<AudioSource>();
        steps.pMovement = body.GetComponent<PlayerMovement>();
        steps.pState = state;
        // Gaps of 0.4 to 0.5 seconds give two or three steps in a second of walking.
        steps.minDelay = 0.4f;
        steps.maxDelay = 0.5f;
        return steps;
    }

    [Fact]
    public void Footsteps_sound_only_while_walking_unlocked_with_the_stick_pushed()
    {
        using var world = new TestWorld();
        var state = new PlayerState();
        PlayerFootsteps steps = null!;
        var course = MakeCourse(world, 4f, body =>
        {
            // Movement and footsteps must share one PlayerState, or locking the position would
            // reach only one of them. This replaces the state MakeCourse assigned, so the test
            // uses its own variable and not course.State.
            body.GetComponent<PlayerMovement>()!.state = state;
            steps = AddFootsteps(body, state);
        });
        var floorProfile = GameObject.Find("floor")!.AddComponent<FootStepProfile>();
        floorProfile.footsteps = [SoundKit.Clip(0.05f, name: "step")];
        var source = steps.source!;
        int heard = 0;
        // Counts the frames on which the source is playing, not the steps: a clip of 0.05 seconds
        // is heard for about three frames.
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                world.Step();
                if (source.isPlaying)
                    heard++;
            }
        }

        // Standing on the floor: the timer runs, nothing sounds.
        Run(60);
        Assert.Equal(0, heard);
        // The timer ran out while the player stood still, which is why the first frame with the
        // stick pushed plays a step at once.
        Assert.True(steps.footStepTimer!.TimerEnded);

        VirtualInput.SetAxis(InputNames.Vertical, 1f);
        Run(1);
        Assert.Equal(1, heard);
        Run(60);
        // Two or three further steps of about three frames each fall within this range.
        Assert.InRange(heard, 4, 12);

        // Locked: no steps, the timer holds.
        state.LockedPosition = true;
        // Five frames let a step that was already sounding die out before the count starts again.
        Run(5);
        heard = 0;
        float held = steps.footStepTimer.CurrentDuration;
        Run(120);
        Assert.Equal(0, heard);
        Assert.Equal(held, steps.footStepTimer.CurrentDuration);

        // Sliding: no steps either.
        state.LockedPosition = false;
        course.Teleport(OnSlide);
        // These frames let the body reach the slide and the movement change state, so that a last
        // step on the floor is not counted.
        Run(5);
        heard = 0;
        Run(120);
        Assert.Equal(0, heard);
        // The axis is set through a static call, so it is put back to 0 to keep the push out of
        // later tests.
        VirtualInput.SetAxis(InputNames.Vertical, 0f);
    }

    [Fact]
    public void Positional_sounds_wait_for_the_player_then_scatter_on_a_circle_around_them()
    {
        using var world = new TestWorld();
        var course = MakeCourse(world);
        // Clips of two seconds keep the members sounding, and so out of the free list, while the
        // loop below plays them without a step.
        var pool = world.Spawn<SoundPooler>("pool", p => p.ObjectPrefab = SoundKit.PooledSound(SoundKit.Clip(2f)));
        PosititonalSoundPoolSystem system = null!;
        system = world.Spawn<PosititonalSoundPoolSystem>("whispers", s =>
        {
            s.pooler = pool;
            s.minRadius = 3f;
            s.maxRadius = 5f;
            // Only y is set, so the default forward direction is turned about the vertical axis
            // and the sounds land level with the player.
            s.possibleDirections = new Vector3(0f, 1f, 0f);
            s.defaultDirection = new Vector3(0f, 0f, 1f);
        });
        // Before the player is known nothing plays and the member goes back.
        system.PlaySound();
        Assert.Null(system.target);
        Assert.False(pool.activePool[0].source!.isPlaying);
        // These frames let the system find the player and let the silent member switch itself off
        // and return to the pool.
        world.Step(3);
        Assert.Empty(pool.activePool);
        Assert.Same(course.Movement.transform, system.target);

        var player = course.Movement.transform.position;
        var angles = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            system.PlaySound();
            // The newest member is at the end of the list, and no frame passes in the loop that
            // could return one.
            var member = pool.activePool[^1];
            var offset = member.transform.position - player;
            Assert.Equal(0f, offset.Y, 4);
            Assert.InRange(new Vector2(offset.X, offset.Z).Length(), 3f - 1e-3f, 5f + 1e-3f);
            // The member stays a child of the system although its position is taken from the
            // player.
            Assert.Equal(system.transform, member.transform.parent);
            // The angle is measured from forward, from -pi to pi, with positive values on the +x
            // side.
            angles.Add(MathF.Atan2(offset.X, offset.Z));
        }
        // All round the player, not one side.
        Assert.Contains(angles, a => a > 1.5f);
        // About a quarter of an even spread lies beyond 1.5 radians on either side, so 40 draws
        // that all miss one are very unlikely.
        Assert.Contains(angles, a => a < -1.5f);
    }
}
