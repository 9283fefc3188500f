/*
 * Checks who receives input while an overlay captures it. In each Step the input system polls the
 * fake source, then either lets the game see the state or hands it to the fake capture and shows
 * the game nothing. The constructor sets the game's own cursor wishes, locked and hidden, which
 * the capture overrides for as long as it lasts. One test walks through normal play, capture,
 * release of the capture and a fresh key press, so its steps depend on each other.
 */
using System.Numerics;
using DarkChute.Engine.Input;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Host;

public sealed class OverlayInputCaptureTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly InputSystem input;
    private readonly Source source = new();
    private readonly Capture capture = new();

    public OverlayInputCaptureTests()
    {
        input = InputSystem.For(world.Engine);
        input.Source = source;
        input.Capture = capture;
        input.CursorLock = CursorLockMode.Locked;
        input.CursorVisible = false;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// One flag drives both a mouse button and a key, and the mouse moves on every poll, so a zero
    /// delta in the game's state can come only from the capture.
    /// </summary>
    private sealed class Source : IInputSource
    {
        public bool Held;
        /// <summary>
        /// Keeps the last cursor setting the input system applied.
        /// </summary>
        public (bool Visible, CursorLockMode Lock) Cursor;

        public void Poll(InputState state)
        {
            state.SetKey(KeyCode.Mouse0, Held);
            state.SetKey(KeyCode.Space, Held);
            state.MouseDelta = new Vector2(3f, 4f);
        }

        public void ApplyCursor(bool visible, CursorLockMode lockMode) => Cursor = (visible, lockMode);
    }

    private sealed class Capture : IInputCapture
    {
        public bool On;
        /// <summary>
        /// Gains one entry per Read, so its length also counts the captured frames.
        /// </summary>
        public readonly List<bool> SawMouse = [];

        public bool IsCapturing => On;

        public void Read(InputState state) => SawMouse.Add(state.IsHeld(KeyCode.Mouse0));
    }

    [Fact]
    public void While_captured_the_overlay_reads_the_input_the_game_sees_none_and_the_cursor_is_free()
    {
        source.Held = true;
        world.Step();
        Assert.True(input.State.IsHeld(KeyCode.Space));
        Assert.Equal((false, CursorLockMode.Locked), source.Cursor);
        Assert.Empty(capture.SawMouse);

        capture.On = true;
        world.Step(2);
        // Two steps give two reads, and the overlay sees the button that is hidden from the game.
        Assert.Equal([true, true], capture.SawMouse);
        Assert.True(input.CapturedByOverlay);
        Assert.False(input.State.IsHeld(KeyCode.Space));
        Assert.Equal(Vector2.Zero, input.State.MouseDelta);
        // Passes with no touches at all; any that remain must have ended or been cancelled.
        Assert.DoesNotContain(input.Touches, t => t.phase != TouchPhase.Canceled && t.phase != TouchPhase.Ended);
        Assert.Equal((true, CursorLockMode.None), source.Cursor);

        // The keys still held as the overlay goes (the Esc or the click that closed it) stay its own until let go:
        // the game sees no fresh press of them in the frame after.
        capture.On = false;
        world.Step();
        Assert.False(input.CapturedByOverlay);
        Assert.False(input.State.IsHeld(KeyCode.Space));
        Assert.False(input.State.WentDown(KeyCode.Mouse0));
        // The cursor returns to the game's wishes at once, although the held keys are still
        // withheld.
        Assert.Equal((false, CursorLockMode.Locked), source.Cursor);
        world.Step(3);
        Assert.False(input.State.IsHeld(KeyCode.Space));

        source.Held = false;
        // The release needs a polled frame of its own; setting the flag back without this step
        // would hide it from the input system.
        world.Step();
        source.Held = true;
        world.Step();
        Assert.True(input.State.WentDown(KeyCode.Space));
        Assert.True(input.State.IsHeld(KeyCode.Mouse0));
    }
}
