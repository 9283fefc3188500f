/*
 * Feeds scripted mouse and finger input to the touch panel and joystick, then reads the result
 * from VirtualInput, the panel's finger id and the cursor lock. The constructor builds the
 * controls from their registered template, and each test sets input first and steps the world
 * before asserting, because the controls respond during a step. The last test leaves the world
 * alone and scans the game's source text instead.
 */
using DarkChute.Engine.Input;
using DarkChute.Game.Content.Templates.Player;
using DarkChute.Game.Player;

namespace DarkChute.Game.Tests.Player;

/// <summary>The touch panel and the stick as the template builds them, on a 1280 x 720 screen with the mouse as a finger.</summary>
public sealed class TouchControlsTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly UIMyPanel panel;
    private readonly DynamicJoystick stick;

    public TouchControlsTests()
    {
        // Must come before the load below, which looks the template up by its resource path.
        PlayerTouchControls.Register(world.Engine.Resources);
        var root = EngineObject.Instantiate(Resources.Load<Template>(PlayerTouchControls.ResourcePath)!);
        panel = root.GetComponent<UIMyPanel>()!;
        stick = root.GetComponentInChildren<DynamicJoystick>()!;
        // Gives the new controls two frames before a test sends input.
        world.Step(2);
    }

    public void Dispose() => world.Dispose();

    private ScriptedInputSource In => world.InputSource;

    /// <summary>
    /// The look is read through the virtual axes, as game code would see it, and not from the panel
    /// itself.
    /// </summary>
    private static Vector2 Look => new(VirtualInput.GetAxis(InputNames.MouseX), VirtualInput.GetAxis(InputNames.MouseY));

    /// <summary>
    /// The same point is passed for both positions, so movement is carried by delta alone.
    /// </summary>
    private static Touch Finger(int id, Vector2 at, Vector2 delta, TouchPhase phase) => new(id, at, at, delta, phase);

    [Fact]
    public void The_stick_appears_under_the_mouse_follows_it_and_recentres_on_release()
    {
        var start = new Vector2(200, 150);
        In.MousePosition = start;
        In.Press(KeyCode.Mouse0);
        world.Step();
        var background = stick.background!;
        Assert.True(background.gameObject.activeSelf);
        // The background jumps to the press point, so the stick starts centred there and the axis
        // reads zero.
        Assert.Equal(start, new Vector2(background.transform.position.X, background.transform.position.Y));
        Assert.Equal(0f, VirtualInput.GetAxis(InputNames.Horizontal));

        In.MoveMouse(new Vector2(45, 0));  // half the radius (the background is 180 wide at scale 1)
        world.Step();
        Assert.Equal(0.5f, VirtualInput.GetAxis(InputNames.Horizontal), 3);
        Assert.Equal(0f, VirtualInput.GetAxis(InputNames.Vertical), 3);

        In.MoveMouse(new Vector2(0, -200));  // far past the rim: full length, and the background follows
        world.Step();
        var v = new Vector2(VirtualInput.GetAxis(InputNames.Horizontal), VirtualInput.GetAxis(InputNames.Vertical));
        // The pointer is now (45, -200) from the press point, about 205 long. The output is cut to
        // length 1 and keeps its direction, so Y is about -200 / 205 = -0.98.
        Assert.Equal(1f, v.Length(), 3);
        Assert.True(v.Y < -0.9f);
        Vector3 centre = background.transform.position;
        // The background trails just far enough to keep the pointer on its rim, 90 from the
        // centre, which is half its width of 180.
        Assert.Equal(90f, Vector2.Distance(In.MousePosition, new Vector2(centre.X, centre.Y)), 2);

        In.Release(KeyCode.Mouse0);
        world.Step();
        Assert.False(background.gameObject.activeSelf);
        Assert.Equal(Vector2.Zero, stick.handle!.anchoredPosition);
        Assert.Equal(0f, VirtualInput.GetAxis(InputNames.Horizontal));
        Assert.Equal(0f, VirtualInput.GetAxis(InputNames.Vertical));
    }

    [Fact]
    public void A_finger_on_an_excluded_rectangle_steers_only_once_it_has_left_every_one()
    {
        // Starts the look; after OnDragStop, moving fingers no longer turn the view.
        panel.OnDragBegin();
        Vector2 onStick = new(200, 150), free = new(900, 400);
        // This point lies over the stick, so the moving finger is not taken and the id stays at
        // -1, meaning no finger steers.
        In.SetTouches(Finger(4, onStick, new Vector2(5, 0), TouchPhase.Moved));
        world.Step();
        Assert.Equal(Vector2.Zero, Look);
        Assert.Equal(-1, panel.moveFingerId);

        // The same finger, still down, is taken as soon as it moves over free screen.
        In.SetTouches(Finger(4, free, new Vector2(10, -4), TouchPhase.Moved));
        world.Step(1, 0.02f);
        Assert.Equal(4, panel.moveFingerId);
        float sen = panel.Sen!.Value;
        // The look is the finger's delta times the frame time times the sensitivity, so X here is
        // 10 * 0.02 = 0.2 times sen.
        Assert.Equal(new Vector2(10, -4) * 0.02f * sen, Look);
    }

    [Fact]
    public void The_first_moving_finger_steers_until_it_ends_and_a_resting_finger_stops_the_view()
    {
        panel.OnDragBegin();
        Vector2 a = new(700, 300), b = new(1000, 500);
        // Both fingers move in the same frame and the one listed first wins. Their deltas have
        // opposite signs, so the sign of Look.X tells which finger is steering.
        In.SetTouches(Finger(1, a, new Vector2(3, 0), TouchPhase.Moved), Finger(2, b, new Vector2(-8, 0), TouchPhase.Moved));
        world.Step(1, 0.1f);
        Assert.Equal(1, panel.moveFingerId);
        Assert.True(Look.X > 0f);

        // The resting finger keeps its hold: the look drops to zero and does not pass to the
        // second finger, although that one is moving.
        In.SetTouches(Finger(1, a, Vector2.Zero, TouchPhase.Stationary), Finger(2, b, new Vector2(-8, 0), TouchPhase.Moved));
        world.Step(1, 0.1f);
        Assert.Equal(Vector2.Zero, Look);

        In.SetTouches(Finger(1, a, Vector2.Zero, TouchPhase.Ended), Finger(2, b, new Vector2(-8, 0), TouchPhase.Moved));
        world.Step(1, 0.1f);
        // The first finger's end frees the look, and the second, reported after it, takes over in the same frame.
        Assert.Equal(2, panel.moveFingerId);
        Assert.True(Look.X < 0f);

        // Stopping the drag resets the look even with a finger still down.
        panel.OnDragStop();
        Assert.Equal(Vector2.Zero, Look);
        In.SetTouches(Finger(2, b, new Vector2(-8, 0), TouchPhase.Moved));
        world.Step();
        Assert.Equal(Vector2.Zero, Look);
    }

    [Fact]
    public void On_screen_buttons_press_and_release_their_virtual_buttons_and_the_E_button_shows_on_demand()
    {
        // The interact button starts hidden and appears only through SetEButton.
        Assert.False(panel.InteractButton!.activeSelf);
        panel.SetEButton(true);
        world.Step();
        // A point 110 in from the right edge and 110 up from the bottom, where the Space button
        // sits.
        Vector2 space = new(1280 - 110, 110);
        In.MousePosition = space;
        world.Step();
        In.Press(KeyCode.Mouse0);
        world.Step();
        Assert.True(VirtualInput.GetButton(InputNames.Space));
        world.Step();
        // The button reads as held after the first step, while the pressed edge is seen after the
        // next one. The release edge likewise gets two steps below.
        Assert.True(VirtualInput.GetButtonDown(InputNames.Space));
        In.Release(KeyCode.Mouse0);
        world.Step(2);
        Assert.True(VirtualInput.GetButtonUp(InputNames.Space));
        Assert.False(VirtualInput.GetButton(InputNames.Space));
    }

    [Fact]
    public void A_click_on_a_control_is_the_fingers_and_a_click_elsewhere_holds_the_pointer()
    {
        // The player template gives the desktop controls the hit test of the touch controls it adds beside the player.
        var player = world.Spawn<DesktopControls>("Player").gameObject;
        Assert.NotNull(PlayerTemplate.AddTouchControls(player));
        world.Step(2);
        // Press and release each get their own step, so both are seen as separate events and no
        // button stays down for the next click.
        void ClickAt(Vector2 at)
        {
            In.MousePosition = at;
            In.Press(KeyCode.Mouse0);
            world.Step();
            In.Release(KeyCode.Mouse0);
            world.Step();
        }

        ClickAt(new Vector2(200, 150));
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        ClickAt(new Vector2(1280 - 110, 110));
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        // This click comes last because it locks the cursor, and the two checks before it rely on
        // the cursor still being free.
        ClickAt(new Vector2(800, 400));
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
    }

    /// <summary>
    /// Guards a rule the compiler can't check: code that instantiates the controls by their
    /// resource path elsewhere would bypass AddTouchControls, which hands the desktop controls
    /// their hit test.
    /// </summary>
    [Fact]
    public void Only_the_player_template_puts_up_the_touch_controls_so_the_desktop_controls_always_get_their_hit_test()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test binaries to the folder holding the solution, so the test has to run
        // inside a source checkout.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "DarkChute.sln")))
            dir = dir.Parent;
        string game = Path.Combine(dir!.FullName, "src", "Game");
        // A plain text search, so a mention in a comment counts as well. Generated files under obj
        // are skipped, and the three named files may use the path.
        var others = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Where(p => File.ReadAllText(p).Contains("PlayerTouchControls.ResourcePath", StringComparison.Ordinal))
            .Select(p => Path.GetFileName(p))
            .Where(n => n is not "PlayerTemplate.cs" and not "PlayerTouchControls.cs" and not "GameContent.cs")
            .ToList();
        Assert.True(others.Count == 0, "Touch controls made without PlayerTemplate.AddTouchControls in: " + string.Join(", ", others));
    }
}
