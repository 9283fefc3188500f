using System.Numerics;

namespace DarkChute.Engine.Input;

/// <summary>Buttons of a standard gamepad, by position.</summary>
public enum GamepadButton
{
    /// <summary>The bottom face button.</summary>
    South,

    /// <summary>The right face button.</summary>
    East,

    /// <summary>The left face button.</summary>
    West,

    /// <summary>The top face button.</summary>
    North,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    Count,
}

/// <summary>The first connected gamepad this frame: sticks in -1..1 (y up) and buttons with went-down and went-up.</summary>
public sealed class GamepadState
{
    private readonly bool[] held = new bool[(int)GamepadButton.Count];
    private readonly bool[] heldBefore = new bool[(int)GamepadButton.Count];

    public bool Connected { get; set; }

    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    public bool IsHeld(GamepadButton b) => held[(int)b];

    public bool WentDown(GamepadButton b) => held[(int)b] && !heldBefore[(int)b];

    public bool WentUp(GamepadButton b) => !held[(int)b] && heldBefore[(int)b];

    public void SetButton(GamepadButton b, bool down) => held[(int)b] = down;

    internal void BeginFrame() => Array.Copy(held, heldBefore, held.Length);
}
