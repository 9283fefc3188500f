/*
 * Checks how DesktopControls turns keys, mouse and gamepad into the axes and buttons of
 * VirtualInput, and when it locks or frees the cursor. Make spawns the controls in a new world and
 * runs one frame; a test then changes the world's InputSource, steps, and reads the result from
 * VirtualInput or Cursor. Both are static, so results are read while that test's world is alive,
 * and the using at the top of each test disposes it. Changes to the input source take effect in
 * the next step, not at once.
 */
using DarkChute.Engine.Input;
using DarkChute.Game.Player;

namespace DarkChute.Game.Tests.Player;

public class DesktopControlsTests
{
    /// <summary>
    /// The state is handed over in the spawn callback, before the first frame. It may be null: the
    /// controls then behave as in play, and a click still holds the pointer.
    /// </summary>
    private static (TestWorld World, DesktopControls Controls) Make(PlayerState? state = null)
    {
        var world = new TestWorld();
        var controls = world.Spawn<DesktopControls>("Controls", c => c.state = state);
        world.Step();
        return (world, controls);
    }

    private static Vector2 Move => new(VirtualInput.GetAxis(InputNames.Horizontal), VirtualInput.GetAxis(InputNames.Vertical));

    private static Vector2 Look => new(VirtualInput.GetAxis(InputNames.MouseX), VirtualInput.GetAxis(InputNames.MouseY));

    /// <summary>
    /// Each row gives the keys held, the left stick and the expected axes. Opposite keys cancel
    /// out, a diagonal keeps full length on both axes, and a key together with the stick stays
    /// within 1: D with the stick at 0.5 gives 1, not 1.5.
    /// </summary>
    public static TheoryData<KeyCode[], Vector2, Vector2> MoveCases => new()
    {
        { [KeyCode.W], Vector2.Zero, new Vector2(0, 1) },
        { [KeyCode.DownArrow, KeyCode.A], Vector2.Zero, new Vector2(-1, -1) },
        { [KeyCode.D, KeyCode.A], Vector2.Zero, Vector2.Zero },
        { [], new Vector2(0.5f, -0.25f), new Vector2(0.5f, -0.25f) },
        { [KeyCode.D], new Vector2(0.5f, 0f), new Vector2(1f, 0f) },
        // The side arrows turn instead of stepping aside.
        { [KeyCode.RightArrow, KeyCode.LeftArrow], Vector2.Zero, Vector2.Zero },
        { [KeyCode.LeftArrow, KeyCode.UpArrow], Vector2.Zero, new Vector2(0, 1) },
    };

    [Theory]
    [MemberData(nameof(MoveCases))]
    public void Keys_and_the_left_stick_write_the_move_axes(KeyCode[] keys, Vector2 stick, Vector2 expected)
    {
        var (world, _) = Make();
        using var _w = world;
        world.InputSource.GamepadConnected = true;
        world.InputSource.LeftStick = stick;
        foreach (var k in keys)
            world.InputSource.Press(k);
        world.Step();
        Assert.Equal(expected, Move);
    }

    [Fact]
    public void Idle_controls_write_one_zero_and_then_leave_the_on_screen_joystick_alone()
    {
        var (world, _) = Make();
        using var _w = world;
        world.InputSource.Press(KeyCode.W);
        world.Step();
        world.InputSource.Release(KeyCode.W);
        world.Step();
        Assert.Equal(Vector2.Zero, Move);

        // These values play the part of the on-screen joystick. The zero for the released key has
        // already been written, and if the idle controls kept writing it, the two frames below
        // would wipe them out.
        VirtualInput.SetAxis(InputNames.Horizontal, 0.7f);
        VirtualInput.SetAxis(InputNames.MouseX, 3f);
        world.Step(2);
        Assert.Equal(0.7f, VirtualInput.GetAxis(InputNames.Horizontal));
        Assert.Equal(3f, VirtualInput.GetAxis(InputNames.MouseX));
    }

    [Fact]
    public void A_click_holds_the_pointer_for_mouse_look_at_a_fixed_scale_and_Esc_lets_it_go()
    {
        var (world, controls) = Make();
        using var _w = world;
        var input = world.InputSource;
        input.MoveMouse(new Vector2(30, 0));
        world.Step();
        Assert.Equal(Vector2.Zero, Look);  // a free pointer does not look

        input.Press(KeyCode.Mouse0);
        world.Step();
        // The release is seen in the next step; the pointer stays held after the button is up.
        input.Release(KeyCode.Mouse0);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        Assert.False(Cursor.visible);

        // The same motion gives the same look value whatever the frame time.
        foreach (float dt in new[] { 1f / 30f, 1f / 144f })
        {
            input.MoveMouse(new Vector2(6, -2));
            world.Step(1, dt);
            Assert.Equal(new Vector2(6, -2) * controls.mouseLookScale, Look);
        }
        world.Step();
        // A frame without motion writes zero, so the last mouse movement does not keep turning the
        // view.
        Assert.Equal(Vector2.Zero, Look);

        input.Press(KeyCode.Escape);
        world.Step();
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        Assert.True(Cursor.visible);
        world.Step();
        // A further frame does not take the pointer back, and the input source has been given the
        // same visible and unlocked state.
        Assert.Equal((true, CursorLockMode.None), input.Cursor);
    }

    [Fact]
    public void The_right_stick_looks_by_frame_time()
    {
        var (world, controls) = Make();
        using var _w = world;
        world.InputSource.GamepadConnected = true;
        world.InputSource.RightStick = new Vector2(1f, -0.5f);
        world.Step(1, 0.05f);
        // A held stick is a rate, so it is multiplied by the frame time, unlike mouse motion,
        // which is already the distance for the frame. At 0.05 s a full push gives a twentieth of
        // stickLookSpeed.
        Assert.Equal(new Vector2(1f, -0.5f) * controls.stickLookSpeed * 0.05f, Look);
        world.InputSource.RightStick = Vector2.Zero;
        world.Step();
        Assert.Equal(Vector2.Zero, Look);
    }

    [Fact]
    public void Clicks_on_on_screen_controls_in_menus_or_without_focus_do_not_hold_the_pointer()
    {
        var state = new PlayerState();
        var (world, controls) = Make(state);
        using var _w = world;
        var input = world.InputSource;
        // Press and release get a frame each, so the next Click counts as a new press.
        void Click()
        {
            input.Press(KeyCode.Mouse0);
            world.Step();
            input.Release(KeyCode.Mouse0);
            world.Step();
        }

        // The left 200 units count as covered by a control: the click at 50 falls on it, the later
        // ones at 600 do not.
        controls.IsOverControl = p => p.X < 200;
        input.MousePosition = new Vector2(50, 50);
        Click();
        Assert.Equal(CursorLockMode.None, Cursor.lockState);

        // The pointer leaves the control first, so the UI state alone can be what refuses this
        // click.
        input.MousePosition = new Vector2(600, 50);
        state.SetState(PlayerState.State.UI);
        Click();
        Assert.Equal(CursorLockMode.None, Cursor.lockState);

        state.SetState(PlayerState.State.World);
        // The same click at the same place works once the state is World, which shows that the
        // state made the difference.
        Click();
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        // Losing focus frees a pointer that is already held, within one frame.
        input.Focused = false;
        world.Step();
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
    }

    /// <summary>
    /// Each row has either a key or a pad button, with null for the other, and the virtual button
    /// it should press.
    /// </summary>
    public static TheoryData<KeyCode?, GamepadButton?, string> ButtonCases => new()
    {
        { KeyCode.E, null, "E" },
        { null, GamepadButton.South, "E" },
        { KeyCode.Space, null, "Space" },
        { null, GamepadButton.West, "Space" },
    };

    [Theory]
    [MemberData(nameof(ButtonCases))]
    public void Keys_and_face_buttons_press_the_virtual_buttons_for_one_went_down_frame(KeyCode? key, GamepadButton? pad, string name)
    {
        var (world, _) = Make();
        using var _w = world;
        world.InputSource.GamepadConnected = true;
        if (key is { } k)
            world.InputSource.Press(k);
        if (pad is { } p)
            world.InputSource.Press(p);
        var downs = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            world.Step();
            downs.Add(VirtualInput.GetButtonDown(name));
        }
        // Read after the frame: the press made in frame 1 is seen in frame 2 (read here after frame 2 ran).
        Assert.Equal([false, true, false, false], downs);
        // The went-down signal lasted one frame, but the button itself stays pressed while the key
        // is held.
        Assert.True(VirtualInput.GetButton(name));

        if (key is { } k2)
            world.InputSource.Release(k2);
        if (pad is { } p2)
            world.InputSource.Release(p2);
        // The release arrives with the same one-frame delay as the press, so it takes two steps
        // before GetButtonUp reports it.
        world.Step(2);
        Assert.True(VirtualInput.GetButtonUp(name));
        Assert.False(VirtualInput.GetButton(name));
    }
}
