using System.Numerics;

namespace DarkChute.Engine.Input;

/// <summary>
/// The raw input of one frame as the backend publishes it: keys held, mouse, wheel, touches. Went-down and went-up
/// come from comparing with the previous frame.
/// </summary>
public sealed class InputState
{
    private readonly bool[] held = new bool[(int)KeyCode.Count];
    private readonly bool[] heldBefore = new bool[(int)KeyCode.Count];

    /// <summary>Mouse position in screen pixels, origin bottom-left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse movement since the last frame in pixels (y up); while the cursor is locked, the raw motion.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel movement this frame (y: away from the user is positive).</summary>
    public Vector2 MouseScroll { get; set; }

    /// <summary>Whether the backend has a mouse (desktop: true).</summary>
    public bool MousePresent { get; set; } = true;

    /// <summary>Real touches this frame, as the backend reports them (empty on most desktops).</summary>
    public List<Touch> Touches { get; } = [];

    public GamepadState Gamepad { get; } = new();

    /// <summary>Whether the window has the keyboard focus.</summary>
    public bool Focused { get; set; } = true;

    public bool IsHeld(KeyCode key) => held[(int)key];

    public bool WentDown(KeyCode key) => held[(int)key] && !heldBefore[(int)key];

    public bool WentUp(KeyCode key) => !held[(int)key] && heldBefore[(int)key];

    /// <summary>Starts a new frame: this frame's keys become the previous frame's.</summary>
    public void BeginFrame()
    {
        Array.Copy(held, heldBefore, held.Length);
        MouseDelta = Vector2.Zero;
        MouseScroll = Vector2.Zero;
        Touches.Clear();
        Gamepad.BeginFrame();
    }

    /// <summary>Sets whether a key is held this frame.</summary>
    public void SetKey(KeyCode key, bool down) => held[(int)key] = down;

    /// <summary>Releases every key (the window lost focus).</summary>
    public void ReleaseAll() => Array.Clear(held);
}
