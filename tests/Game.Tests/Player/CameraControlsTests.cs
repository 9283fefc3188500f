/*
 * Checks how look input, crawling, settings and camera targets move the player's view. A typical
 * test writes the look axes through the fixture, steps the world, then compares the accumulated
 * YRot and XRot with the yaw of the body and the pitch of the pivot. Eye height follows the crawl
 * state held by the movement component. PlayerState decides who drives the view: free look in
 * World, nobody in UI, and a CameraTarget while Locked.
 */
using DarkChute.Engine.Mathematics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Player;
using static DarkChute.Game.Content.Templates.Player.PlayerTemplate;

namespace DarkChute.Game.Tests.Player;

public class CameraControlsTests
{
    private static readonly float Dt = PlayerFixture.Dt;

    private static float Yaw(PlayerFixture f) => f.Body.transform.eulerAngles.Y;

    /// <summary>
    /// The setting 0.5 lies midway between the bounds 1 and 3, giving a sensitivity of 2, and input
    /// is scaled by a further 0.1. An input of 10 therefore turns 10 * 2 * 0.1 = 2 degrees. Pitch
    /// has the opposite sign to the vertical input, so looking up is negative.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 2f, 0f)]
    [InlineData(0f, 10f, 0f, -2f)]
    [InlineData(-5f, -5f, -1f, 1f)]
    public void Look_input_turns_by_the_sensitivity_between_its_bounds(float x, float y, float yaw, float pitch)
    {
        using var f = new PlayerFixture();
        Assert.Equal((1f, 3f, 0.5f), (f.Look.minSensitivity, f.Look.maxSensitivity, f.Look.sensitivity!.Value));
        f.LookAxes(x, y);
        f.World.Step();
        f.LookAxes(0f, 0f);
        Assert.Equal(yaw, f.Look.YRot, 4);
        Assert.Equal(pitch, f.Look.XRot, 4);
        // Euler angles may come back as 359 where the expected yaw is -1; DeltaAngle brings both
        // to the same signed form before comparing.
        Assert.Equal(Mathf.DeltaAngle(0f, yaw), Mathf.DeltaAngle(0f, Yaw(f)), 3);
        Assert.Equal(pitch, Mathf.DeltaAngle(0f, f.Pivot.localEulerAngles.X), 3);
    }

    [Fact]
    public void The_pitch_stops_at_90_degrees_and_the_yaw_grows_without_wrapping()
    {
        using var f = new PlayerFixture();
        // At 0.2 degrees per unit this is 200 degrees a frame. Three frames bring the yaw to 600,
        // while the pitch is held at 90.
        f.LookAxes(1000f, -1000f);
        f.World.Step(3);
        Assert.Equal(90f, f.Look.XRot);
        Assert.Equal(600f, f.Look.YRot, 2);
        // This would move the pitch by -400 degrees, from 90 to -310, so it stops at the other
        // bound.
        f.LookAxes(0f, 2000f);
        f.World.Step();
        Assert.Equal(-90f, f.Look.XRot);
    }

    [Fact]
    public void In_UI_state_the_view_neither_turns_nor_changes_height()
    {
        using var f = new PlayerFixture();
        // Crawling is requested before the UI state is set and no frame runs between them, so the
        // eye has a lower height to move to and its stillness is a real result.
        f.Movement.ToggleCrawlState(true);
        f.State.SetState(PlayerState.State.UI);
        Quaternion body = f.Body.transform.rotation, pivot = f.Pivot.localRotation;
        Vector3 eye = f.Pivot.localPosition;
        f.LookAxes(40f, 25f);
        f.World.Step(30);
        Assert.Equal(body, f.Body.transform.rotation);
        Assert.Equal(pivot, f.Pivot.localRotation);
        Assert.Equal(eye, f.Pivot.localPosition);
        Assert.Equal(ControllerHeight, f.Controller.height);
    }

    [Fact]
    public void Sliding_or_crawling_lowers_the_eye_and_shrinks_the_body_at_duckSpeed_and_walking_raises_them_again()
    {
        using var f = new PlayerFixture();
        f.Movement.ToggleCrawlState(true);
        for (int i = 1; i <= 10; i++)
        {
            f.World.Step();
            // The eye and the controller shrink at the same rate, DuckSpeed * Dt per frame, but
            // each stops at its own crawling height, hence the separate MathF.Max limits.
            Assert.Equal(MathF.Max(CrawlingHeight, EyeHeight - i * DuckSpeed * Dt), f.Pivot.localPosition.Y, 4);
            Assert.Equal(MathF.Max(CrawlingControllerHeight, ControllerHeight - i * DuckSpeed * Dt), f.Controller.height, 4);
        }
        f.World.Step(60);
        Assert.Equal(CrawlingHeight, f.Pivot.localPosition.Y, 4);
        Assert.Equal(CrawlingControllerHeight, f.Controller.height, 4);

        f.Movement.ToggleCrawlState(false);
        f.World.Step(60);
        Assert.Equal(EyeHeight, f.Pivot.localPosition.Y, 4);
        Assert.Equal(ControllerHeight, f.Controller.height, 4);
    }

    [Fact]
    public void A_pull_raises_the_eye_with_the_pull_curve()
    {
        using var f = new PlayerFixture();
        f.Movement.ToggleCrawlState(true);
        // A pull has to wait for the cool-down. The cast drops any part of a frame, and the two
        // extra frames make up for it.
        f.World.Step((int)(CrawlCooldownSeconds / Dt) + 2);
        Assert.Equal(CrawlingHeight, f.Pivot.localPosition.Y, 4);
        DarkChute.Engine.Input.VirtualInput.SetButtonDown(InputNames.Space);
        float highest = 0f;
        for (int i = 0; i < 60; i++)
        {
            f.World.Step();
            highest = MathF.Max(highest, f.Pivot.localPosition.Y);
        }
        // The curve peaks at 1 early in the pull; the eye gets most of the way there at duckSpeed.
        Assert.InRange(highest, CrawlingHeight + CrawlUpCamDist * 0.6f, CrawlingHeight + CrawlUpCamDist + 1e-4f);
        // The button is never released, so after 60 frames the eye should have settled onto the
        // height given by the curve's current value.
        float target = CrawlingHeight + CrawlUpCamDist * f.Movement.crawlCurve.Evaluate(f.Movement.crawlCurveValue);
        Assert.Equal(target, f.Pivot.localPosition.Y, 2);
    }

    [Fact]
    public void The_field_of_view_setting_applies_when_it_changes_and_not_before()
    {
        using var f = new PlayerFixture();
        var cam = f.Body.GetComponentInChildren<Camera>()!;
        Assert.Equal(CameraFov, cam.fieldOfView);
        var fov = f.Look.FOV!;
        // No frame is stepped after SetValue, so the camera must be updated within that call. The
        // second value, -3, lies below the range and must end at MinFov rather than extrapolate.
        fov.SetValue(1f);
        Assert.Equal(MaxFov, cam.fieldOfView);
        fov.SetValue(-3f);
        Assert.Equal(MinFov, cam.fieldOfView);
    }

    [Fact]
    public void A_camera_target_takes_the_view_and_free_look_resumes_where_it_left_it()
    {
        using var f = new PlayerFixture();
        var target = f.World.Spawn<CameraTarget>("Face", t =>
        {
            t.pState = f.State;
            t.lookAtSmoothing = 20f;
            // With lockPosition off, the target takes over the view but leaves walking free, which
            // the stick input below relies on.
            t.lockPosition = false;
        });
        // Above and to the right of the eye: an upward look.
        target.transform.position = f.Pivot.position + new Vector3(3f, 3f, 3f);
        f.World.Step();
        target.ToggleActive(true);
        Assert.Equal(PlayerState.State.Locked, f.State.cameraState);
        Assert.False(f.State.LockedPosition);

        f.Stick(0f, 1f);
        // The look input stays on during the lock. The view still has to end within one degree of
        // the target, so this input must have no effect.
        f.LookAxes(50f, 0f);
        Vector3 start = f.Body.transform.position;
        f.World.Step(120);
        Assert.True(f.Body.transform.position.Z > start.Z + 1f, "the body stays free to move");
        // The direction is taken after the walk, because the body has moved and the angle to the
        // target has changed with it.
        Vector3 toTarget = Vector3.Normalize(target.transform.position - f.Pivot.position);
        Assert.True(Mathx.Angle(f.Pivot.forward, toTarget) < 1f);
        // The pitch is made signed here: a reading of 325 becomes -35, which can be compared with
        // XRot.
        float yaw = f.Pivot.eulerAngles.Y, pitch = Mathf.DeltaAngle(0f, f.Pivot.localEulerAngles.X);
        Assert.True(pitch < -10f, "looking up");

        target.ToggleActive(false);
        Assert.Equal(PlayerState.State.World, f.State.cameraState);
        // Without this reset the leftover input of 50 would turn the view 10 degrees in the next
        // frame, well outside the tolerances below.
        f.LookAxes(0f, 0f);
        f.World.Step();
        // Up stays up (a signed pitch); the controls read the turn of the frame before, so allow a little.
        Assert.InRange(f.Look.XRot - pitch, -0.5f, 0.5f);
        Assert.InRange(Mathf.DeltaAngle(yaw, f.Body.transform.eulerAngles.Y), -2f, 2f);
        Assert.True(Mathx.Angle(f.Pivot.forward, toTarget) < 3f);
    }

    [Fact]
    public void A_target_switched_on_directly_locks_the_player_in_its_late_step_and_lets_go_when_switched_off()
    {
        using var f = new PlayerFixture();
        var target = f.World.Spawn<CameraTarget>("Set Piece", t => t.pState = f.State);
        f.World.Step();
        // Setting the field directly skips ToggleActive, so the player state changes only once the
        // target's own step notices the difference.
        target.active = true;
        Assert.Equal(PlayerState.State.World, f.State.cameraState);
        f.World.Step();
        Assert.Equal((PlayerState.State.Locked, true), (f.State.cameraState, f.State.LockedPosition));
        target.active = false;
        f.World.Step();
        Assert.Equal((PlayerState.State.World, false), (f.State.cameraState, f.State.LockedPosition));
        // Exactly two messages, one for locking and one for release, show that the state is set on
        // a change and not repeated every frame.
        Assert.Equal(2, f.World.Log.Count(l => l.Message == "Setting state"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]   // the default
    [InlineData(1f)]
    public void The_held_mouse_turns_the_view_at_a_desktop_speed_across_the_whole_sensitivity_range(float setting)
    {
        using var f = new PlayerFixture();
        f.Look.sensitivity!.SetValue(setting);
        var input = f.World.InputSource;
        // The click captures the pointer first, since mouse motion turns the view only while it is
        // held.
        input.Press(DarkChute.Engine.Input.KeyCode.Mouse0);
        f.World.Step();
        input.Release(DarkChute.Engine.Input.KeyCode.Mouse0);
        f.World.Step();
        float before = f.Look.YRot;
        for (int i = 0; i < 10; i++)
        {
            input.MoveMouse(new Vector2(100f, 0f));
            f.World.Step();
        }
        // The extra frame lets the last mouse motion reach the view in case it is read one frame
        // late. Ten moves of 100 counts make the 1000 used as divisor.
        f.World.Step();
        float perCount = (f.Look.YRot - before) / 1000f;
        // The sensitivity keeps its range (the bounds three to one apart); the default sits where desktop players expect it.
        float expected = Mathf.Lerp(MinSensitivity, MaxSensitivity, setting) * 0.1f * MouseLookScale;
        Assert.Equal(expected, perCount, 5);
        if (setting == DefaultSensitivity)
            Assert.InRange(perCount, 0.05f, 0.1f);
        // With sensitivity bounds of 1 and 3, this range and the narrower one for the default
        // together hold MouseLookScale between 0.3 and 0.4.
        Assert.InRange(perCount, 0.03f, 0.12f);
    }
}
