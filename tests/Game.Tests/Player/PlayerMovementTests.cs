/*
 * Checks the movement states of the player (walking, sliding, crawling and the crawl pull) frame
 * by frame on the fixture's floor and ramp. Each test sets the virtual stick or button, steps the
 * world and compares the velocity with one worked out here from the template's constants and the
 * fixed frame time. Input stays as set until it is changed, so a stick pushed once drives all the
 * following frames. The speed cap, the crawl cool-down and the position lock are shared resources,
 * which the tests change or read through the fixture.
 */
using DarkChute.Engine.Input;
using DarkChute.Engine.Mathematics;
using DarkChute.Game.Content.Procedural.Geometry;
using static DarkChute.Game.Content.Templates.Player.PlayerTemplate;
using MoveState = DarkChute.Game.Player.PlayerMovement.MoveState;

namespace DarkChute.Game.Tests.Player;

public class PlayerMovementTests
{
    private static readonly float Dt = PlayerFixture.Dt;

    public static TheoryData<float, float> Sticks => new()
    {
        { 0f, 1f },
        { 1f, 1f },   // longer than 1: accelerates faster, the cap still holds
        { -0.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void Walking_accelerates_by_moveSpeed_up_to_the_cap_and_a_released_stick_stops_at_stopSpeed(float x, float y)
    {
        using var f = new PlayerFixture();
        // The length of the stick scales the acceleration and is not normalised: (1, 1) pushes
        // 1.41 times as hard as (0, 1), and (-0.5, 0) half as hard.
        float push = new Vector2(x, y).Length() * MoveSpeed * Dt;
        f.Stick(x, y);
        // Speed grows by one push per frame until the cap cuts it off, so after frame i it is i
        // pushes or the cap, whichever is less.
        for (int i = 1; i <= 30; i++)
            Assert.Equal(MathF.Min(i * push, MaxMoveSpeed), f.StepWalk(), 3);
        Assert.Equal(MoveState.walking, f.Movement.currentState);
        // The walking velocity is turned from the body's frame: the body faces +Z.
        Vector3 direction = Vector3.Normalize(f.Movement.WalkVelocity);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(x, 0, y)), direction) < 1e-4f);

        f.Stick(0f, 0f);
        // The taper is computed from the full cap, so the 30 frames above must have been enough
        // for the weakest stick to reach it.
        float speed = MaxMoveSpeed;
        for (int i = 0; i < 20; i++)
        {
            speed = MathF.Max(0f, speed - StopSpeed * Dt);
            Assert.Equal(speed, f.StepWalk(), 3);
        }
        // Makes sure that 20 frames are enough for a full stop; otherwise the loop would never
        // have checked the clamp at zero.
        Assert.Equal(0f, speed);
    }

    [Fact]
    public void Onto_the_slide_the_walk_part_tapers_at_slideStopSpeed_while_the_slide_part_builds_up()
    {
        using var f = new PlayerFixture(new Vector3(0f, ControllerHeight * 0.5f + 0.02f, PlayerFixture.RampStartZ - 0.5f));
        f.Stick(0f, 1f);
        f.World.StepUntil(() => f.Movement.currentState == MoveState.sliding, 120);
        // Both parts are read on the first sliding frame and carried forward from there. The stick
        // stays pushed, yet the walk part has to shrink.
        float walk = f.Movement.WalkVelocity.Length();
        float slide = f.Movement.slideVelocity.Length();
        // Only the share of SlideSpeed along the slope pushes: at 20 degrees the sine is about
        // 0.342, so the slide gains 0.342 * SlideSpeed per second.
        float push = SlideSpeed * MathF.Sin(PlayerFixture.RampSlope * Mathf.Deg2Rad) * Dt;
        for (int i = 0; i < 10; i++)
        {
            f.World.Step();
            Assert.Equal(MoveState.sliding, f.Movement.currentState);
            walk = MathF.Max(0f, walk - SlideStopSpeed * Dt);
            slide += push;
            Assert.Equal(walk, f.Movement.WalkVelocity.Length(), 3);
            Assert.Equal(slide, f.Movement.slideVelocity.Length(), 3);
        }
        // Straight downhill along the ramp.
        Vector3 down = Quaternionx.Euler(PlayerFixture.RampSlope, 0f, 0f).Rotate(Mathx.Forward);
        Assert.True(Vector3.Distance(down, Vector3.Normalize(f.Movement.slideVelocity)) < 1e-3f);
    }

    [Theory]
    [InlineData("slide", 0)]      // the right tag on a layer outside the mask
    [InlineData("Untagged", LevelLayers.Slide)]  // the slide layer with another tag
    public void A_surface_needs_both_the_tag_and_a_mask_layer_to_slide_on(string tag, int layer)
    {
        // The player starts over the ramp, 2 m past its upper edge, and drops onto it. With only
        // the tag or only the layer right, it must stay walking with no slide speed at all.
        using var f = new PlayerFixture(new Vector3(0f, ControllerHeight * 0.5f + 0.4f, PlayerFixture.RampStartZ + 2f), tag, layer);
        f.World.Step(30);
        Assert.Equal(MoveState.walking, f.Movement.currentState);
        Assert.Equal(Vector3.Zero, f.Movement.slideVelocity);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(2f, false)]
    public void Off_the_slide_a_slow_slide_stops_at_once_and_a_fast_one_loses_slideStopSpeed_per_second(float speed, bool stopsAtOnce)
    {
        using var f = new PlayerFixture(new Vector3(0f, ControllerHeight * 0.5f + 0.4f, PlayerFixture.RampStartZ + 3f));
        // The ramp builds up the speed, so the slide is at least the wanted value and may be a
        // frame's push above it. The limit for stopping at once lies between the two cases, 0.3
        // and 2.
        f.World.StepUntil(() => f.Movement.slideVelocity.Length() >= speed, 300);
        // Carry that slide onto the flat floor by lifting the body back above it.
        f.Controller.enabled = false;
        f.Body.transform.position = new Vector3(0f, ControllerHeight * 0.5f + 0.02f, -5f);
        f.Controller.enabled = true;
        // Only the position was changed, so the slide velocity from the ramp is still there for
        // the first frame on the floor.
        float before = f.Movement.slideVelocity.Length();
        f.World.Step();
        Assert.Equal(MoveState.walking, f.Movement.currentState);
        float after = f.Movement.slideVelocity.Length();
        if (stopsAtOnce)
            Assert.Equal(0f, after);
        else
            Assert.Equal(before - SlideStopSpeed * Dt, after, 3);
    }

    [Fact]
    public void A_lowered_cap_clamps_the_slide_on_the_next_frame()
    {
        using var f = new PlayerFixture(new Vector3(0f, ControllerHeight * 0.5f + 0.4f, PlayerFixture.RampStartZ + 2f));
        f.World.StepUntil(() => f.Movement.slideVelocity.Length() > 3f, 300);
        // Movement reads the cap from this shared resource. A slide above 3 must drop to 1.5 in a
        // single frame instead of tapering, and stay there while the ramp goes on pushing.
        f.MaxSlideSpeed.SetValue(1.5f);
        f.World.Step();
        Assert.Equal(1.5f, f.Movement.slideVelocity.Length(), 4);
        f.World.Step(10);
        Assert.Equal(1.5f, f.Movement.slideVelocity.Length(), 4);
    }

    [Fact]
    public void A_locked_position_freezes_the_body_in_the_air_and_it_resumes_with_the_same_velocities()
    {
        using var f = new PlayerFixture();
        f.Stick(0f, 1f);
        f.World.Step(10);
        f.Body.transform.position += new Vector3(0f, 3f, 0f);  // in the air
        // One frame lets the controller notice that it has left the floor; 3 m is too far to fall
        // back in that time.
        f.World.Step();
        Assert.False(f.Controller.isGrounded);
        f.State.LockedPosition = true;
        // Position, walking velocity and cool-down are all recorded after the lock is set, and
        // none may change during the 60 locked frames, although the stick is still pushed.
        Vector3 at = f.Body.transform.position, walk = f.Movement.WalkVelocity;
        float cooldown = f.Cooldown.timer.CurrentDuration;
        f.World.Step(60);
        Assert.Equal(at, f.Body.transform.position);
        Assert.Equal(walk, f.Movement.WalkVelocity);
        Assert.Equal(cooldown, f.Cooldown.timer.CurrentDuration);

        f.State.LockedPosition = false;
        f.World.Step();
        // One frame drops the body by about Gravity * Dt, so Gravity acts as a fall speed and not
        // as an acceleration; the factor 0.9 leaves some slack.
        Assert.True(f.Body.transform.position.Y < at.Y - Gravity * Dt * 0.9f);
        Assert.True(f.Body.transform.position.Z > at.Z);
    }

    [Fact]
    public void Crawling_drives_forward_only_keeps_its_speed_backwards_and_tapers_when_released()
    {
        using var f = new PlayerFixture();
        f.Movement.ToggleCrawlState(true);
        f.Stick(1f, 1f);
        f.World.Step();
        Assert.Equal(MoveState.crawling, f.Movement.currentState);
        // The sideways part of the stick is dropped and the crawl takes its full speed in the
        // first frame, without building up.
        Assert.Equal(new Vector3(0f, 0f, CrawlSpeed), f.Movement.crawlVelocity);

        f.Stick(0f, -1f);
        f.World.Step(5);
        // Pulling the stick back neither reverses nor slows the crawl. Only a released stick
        // tapers it, as the last step shows.
        Assert.Equal(new Vector3(0f, 0f, CrawlSpeed), f.Movement.crawlVelocity);

        f.Stick(0f, 0f);
        f.World.Step();
        Assert.Equal(CrawlSpeed - CrawlStopSpeed * Dt, f.Movement.crawlVelocity.Length(), 4);
    }

    [Fact]
    public void A_pull_happens_once_per_cool_down_and_never_while_the_position_is_locked()
    {
        using var f = new PlayerFixture();
        f.Movement.ToggleCrawlState(true);
        f.Stick(0f, 1f);
        f.Stick(0f, 0f);
        var pulls = new List<int>();
        bool wasPulling = false;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                f.World.Step();
                // Only the change from not pulling to pulling is recorded, so a pull lasting
                // several frames counts once.
                if (f.Movement.isPulling && !wasPulling)
                    pulls.Add(Time.frameCount);
                wasPulling = f.Movement.isPulling;
            }
        }
        // Two frames down let the press be seen and two frames up let the pull end, so the next
        // tap starts from a released button.
        void Tap()
        {
            VirtualInput.SetButtonDown(InputNames.Space);
            Frames(2);
            VirtualInput.SetButtonUp(InputNames.Space);
            Frames(2);
        }

        // The cool-down starts unfinished: a tap now does nothing.
        Tap();
        Assert.Empty(pulls);
        f.World.Step((int)(CrawlCooldownSeconds / Dt) + 2);
        Assert.True(f.Cooldown.timer.TimerEnded);

        Tap();
        Assert.Single(pulls);
        // The pull has started the cool-down again, which is what blocks the second tap.
        Assert.False(f.Cooldown.timer.TimerEnded);
        Tap();  // inside the cool-down
        Assert.Single(pulls);

        // Locked: the cool-down does not run and a press does nothing.
        f.State.LockedPosition = true;
        float elapsed = f.Cooldown.timer.CurrentDuration;
        // Twice the cool-down passes while locked, so a timer that kept running would have ended
        // and let the next tap pull.
        Frames((int)(CrawlCooldownSeconds / Dt) * 2);
        Assert.Equal(elapsed, f.Cooldown.timer.CurrentDuration);
        Tap();
        Assert.Single(pulls);

        f.State.LockedPosition = false;
        // The tap made under the lock is not kept for later: after a full cool-down it takes a new
        // one to bring the count to two.
        f.World.Step((int)(CrawlCooldownSeconds / Dt) + 2);
        Tap();
        Assert.Equal(2, pulls.Count);
    }

    [Fact]
    public void A_held_pull_runs_the_curve_to_one_and_its_strength_shapes_the_crawl()
    {
        using var f = new PlayerFixture();
        f.Movement.ToggleCrawlState(true);
        f.Stick(0f, 1f);
        f.World.Step((int)(CrawlCooldownSeconds / Dt) + 2);
        VirtualInput.SetButtonDown(InputNames.Space);
        f.World.Step();
        Assert.True(f.Movement.isPulling);
        f.World.Step(10);
        float t = f.Movement.crawlCurveValue;
        // The progress must lie inside the curve, since at either end the check below could pass
        // without the curve shaping the speed.
        Assert.InRange(t, 0.01f, 0.99f);
        f.World.Step();
        // The crawl of this frame used the progress reached by the end of the last one.
        float expected = CrawlSpeed * PullMultiplier * f.Movement.crawlCurve.Evaluate(t);
        Assert.Equal(expected, f.Movement.crawlVelocity.Length(), 3);

        // The button is held beyond the length of the curve: progress stops at one and the pull
        // lasts until the release.
        f.World.Step((int)(CurveDuration / Dt) + 5);
        Assert.Equal(1f, f.Movement.crawlCurveValue);
        Assert.True(f.Movement.isPulling);
        VirtualInput.SetButtonUp(InputNames.Space);
        f.World.Step(2);
        Assert.False(f.Movement.isPulling);
    }

    /// <summary>
    /// The ways a pull can be cut off after the crawl state is switched off: the button goes up on
    /// free ground, goes up while the position is locked, or is still down when the slide begins.
    /// </summary>
    public enum PullEnd
    {
        ReleasedOutsideTheCrawlArea,
        ReleasedWhileLocked,
        HeldOntoTheSlide,
    }

    [Theory]
    [InlineData(PullEnd.ReleasedOutsideTheCrawlArea)]
    [InlineData(PullEnd.ReleasedWhileLocked)]
    [InlineData(PullEnd.HeldOntoTheSlide)]
    public void A_pull_never_outlives_the_crawl_or_the_held_button_so_a_later_slide_keeps_the_eye_low(PullEnd end)
    {
        using var f = new PlayerFixture();
        f.Movement.ToggleCrawlState(true);
        f.Stick(0f, 1f);
        f.World.Step((int)(CrawlCooldownSeconds / Dt) + 2);
        VirtualInput.SetButtonDown(InputNames.Space);
        f.World.Step(2);
        Assert.True(f.Movement.isPulling);

        // The crawl ends while the pull is running and the button is still held. One frame passes
        // before the lock is set, so movement sees the change of state first.
        f.Movement.ToggleCrawlState(false);
        f.World.Step();
        if (end == PullEnd.ReleasedWhileLocked)
            f.State.LockedPosition = true;
        if (end != PullEnd.HeldOntoTheSlide)
        {
            f.World.Step(5);
            VirtualInput.SetButtonUp(InputNames.Space);
            f.World.Step(5);
            f.State.LockedPosition = false;
        }
        // Walk onto the ramp and ride it a while: the eye sits at the crawling height, not lifted by a pull.
        f.World.StepUntil(() => f.Movement.currentState == MoveState.sliding, 240);
        f.Stick(0f, 0f);
        f.World.Step(60);
        Assert.Equal(MoveState.sliding, f.Movement.currentState);
        Assert.False(f.Movement.isPulling);
        Assert.Equal(CrawlingHeight, f.Pivot.localPosition.Y, 4);
        if (end == PullEnd.HeldOntoTheSlide)
            VirtualInput.SetButtonUp(InputNames.Space);
    }
}
