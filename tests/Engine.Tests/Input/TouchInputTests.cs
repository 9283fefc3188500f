/*
 * Follows pointer input from raw positions to touch phases: first a TouchTracker fed by hand, then
 * an InputSystem stepped inside a TestWorld with a simulated input source. The tracker judges each
 * update against the one before, so the order of the calls is the scenario itself. In the world
 * tests the source is changed between steps and the outcome is read after the next Step. The stick
 * test stands apart and checks StickMath as a pure function.
 */
using System.Numerics;
using DarkChute.Engine.Input;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Input;

public class TouchInputTests
{
    private static List<Touch> Track(TouchTracker tracker, params (int, Vector2)[] points)
    {
        // The list is new for each call, so a result holds one update's touches while the tracker
        // carries the fingers over.
        var output = new List<Touch>();
        tracker.Update(points, output);
        return output;
    }

    [Fact]
    public void Tracked_fingers_begin_move_stand_and_end_once()
    {
        var tracker = new TouchTracker();
        var a = new Vector2(10, 20);
        var b = new Vector2(300, 40);

        Assert.Equal([new Touch(1, a, a, Vector2.Zero, TouchPhase.Began)], Track(tracker, (1, a)));
        // Finger 1 goes from (10, 20) to (15, 18), hence the delta (5, -2). Finger 7 is new in the
        // same update and starts with a zero delta.
        var moved = Track(tracker, (1, a + new Vector2(5, -2)), (7, b));
        Assert.Equal([new Touch(1, a + new Vector2(5, -2), a + new Vector2(5, -2), new Vector2(5, -2), TouchPhase.Moved), new Touch(7, b, b, Vector2.Zero, TouchPhase.Began)], moved);
        Assert.Equal([TouchPhase.Stationary, TouchPhase.Stationary], Track(tracker, (1, a + new Vector2(5, -2)), (7, b)).Select(t => t.phase));

        // Leaving finger 1 out of the points is what lifts it. Its end is listed after the finger
        // still down and keeps the last known position, (15, 18).
        var lifted = Track(tracker, (7, b));
        Assert.Equal([(7, TouchPhase.Stationary), (1, TouchPhase.Ended)], lifted.Select(t => (t.fingerId, t.phase)));
        Assert.Equal(a + new Vector2(5, -2), lifted[1].position);
        Assert.Equal([(7, TouchPhase.Ended)], Track(tracker).Select(t => (t.fingerId, t.phase)));
        Assert.Empty(Track(tracker));
    }

    [Fact]
    public void The_left_mouse_button_is_a_finger_while_the_pointer_is_free()
    {
        using var world = new TestWorld();
        var input = world.InputSource;
        var system = InputSystem.For(world.Engine);
        input.MousePosition = new Vector2(100, 50);
        List<(TouchPhase, Vector2, Vector2)> frames = [];
        // A frame without touches adds nothing to the list, so the six frames below leave four
        // entries: the one before the press and the one after the end are silent.
        void Frame()
        {
            world.Step();
            frames.AddRange(system.Touches.Select(t => (t.phase, t.position, t.deltaPosition)));
        }

        Frame();
        input.Press(KeyCode.Mouse0);
        Frame();
        input.MoveMouse(new Vector2(4, 3));
        Frame();
        Frame();
        input.Release(KeyCode.Mouse0);
        Frame();
        Frame();
        Assert.Equal(
            [
                (TouchPhase.Began, new Vector2(100, 50), Vector2.Zero),
                (TouchPhase.Moved, new Vector2(104, 53), new Vector2(4, 3)),
                (TouchPhase.Stationary, new Vector2(104, 53), Vector2.Zero),
                (TouchPhase.Ended, new Vector2(104, 53), Vector2.Zero),
            ],
            frames);

        // Holding the pointer for mouse look cancels the finger, and no new one begins while it is held.
        input.Press(KeyCode.Mouse0);
        world.Step();
        // The button stays pressed through both steps that follow, so the empty list after the
        // cancel comes from the lock and not from a release.
        Cursor.lockState = CursorLockMode.Locked;
        world.Step();
        Assert.Equal([TouchPhase.Canceled], system.Touches.Select(t => t.phase));
        world.Step();
        Assert.Empty(system.Touches);
        Assert.Equal((true, CursorLockMode.Locked), input.Cursor);
    }

    [Fact]
    public void Real_touches_replace_the_mouse_finger_and_a_lost_focus_releases_keys()
    {
        using var world = new TestWorld();
        var input = world.InputSource;
        var system = InputSystem.For(world.Engine);
        input.Press(KeyCode.Mouse0);
        input.Press(KeyCode.W);
        var finger = new Touch(3, new Vector2(9, 9), new Vector2(9, 9), Vector2.Zero, TouchPhase.Began);
        input.SetTouches(finger);
        world.Step();
        Assert.Equal([finger], system.Touches);
        Assert.True(DarkChute.Engine.Input.Input.GetKey(KeyCode.W));

        // The source never releases W; losing focus alone must turn it off, and readers see that
        // as a normal key-up.
        input.Focused = false;
        world.Step();
        Assert.False(DarkChute.Engine.Input.Input.GetKey(KeyCode.W));
        Assert.True(DarkChute.Engine.Input.Input.GetKeyUp(KeyCode.W));
        Assert.False(DarkChute.Engine.Input.Input.isFocused);
    }

    /// <summary>
    /// The rows fit a dead zone of 0.2 with the rest stretched to 0..1: a length of 0.6 gives (0.6
    /// - 0.2) / (1 - 0.2) = 0.5. The length counts, not each axis, and is cut to 1, so (3, 0) gives
    /// (1, 0). A NaN axis counts as 0 and leaves the other usable.
    /// </summary>
    public static TheoryData<Vector2, Vector2> Sticks => new()
    {
        { new Vector2(0.1f, 0.1f), Vector2.Zero },
        { new Vector2(0.2f, 0f), Vector2.Zero },
        { new Vector2(0.6f, 0f), new Vector2(0.5f, 0f) },
        { new Vector2(0f, -1f), new Vector2(0f, -1f) },
        { new Vector2(1f, 1f), Vector2.Normalize(new Vector2(1f, 1f)) },
        { new Vector2(3f, 0f), new Vector2(1f, 0f) },
        { new Vector2(float.NaN, 0.6f), new Vector2(0f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void Sticks_have_a_rescaled_radial_dead_zone_and_stay_in_range(Vector2 raw, Vector2 expected)
    {
        Vector2 v = StickMath.ApplyDeadZone(raw, StickMath.DefaultDeadZone);
        Assert.True(Vector2.Distance(expected, v) < 1e-5f, $"{raw} -> {v}");
    }
}
