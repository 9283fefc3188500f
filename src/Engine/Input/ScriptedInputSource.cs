using System.Numerics;

namespace DarkChute.Engine.Input;

/// <summary>
/// Input devices a program works instead of a person (the tests' scripts, the soak's random player): keys, mouse,
/// real touches, the gamepad and focus set now take effect at the next frame's input stage. The cursor requests the
/// engine passes on are kept.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly HashSet<KeyCode> held = [];
    private readonly HashSet<GamepadButton> padHeld = [];
    private readonly List<Touch> touches = [];
    private Vector2 pendingMouseDelta;
    private Vector2 pendingScroll;

    public Vector2 MousePosition { get; set; }

    public bool Focused { get; set; } = true;

    public bool GamepadConnected { get; set; }

    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    /// <summary>The cursor state the engine last asked for.</summary>
    public (bool Visible, CursorLockMode Lock) Cursor { get; private set; } = (true, CursorLockMode.None);

    public void Press(KeyCode key) => held.Add(key);

    public void Release(KeyCode key) => held.Remove(key);

    /// <summary>Lets go of every key, mouse button and pad button, and centres the sticks.</summary>
    public void ReleaseAll()
    {
        held.Clear();
        padHeld.Clear();
        LeftStick = Vector2.Zero;
        RightStick = Vector2.Zero;
    }

    /// <summary>Whether the key is held now.</summary>
    public bool IsHeld(KeyCode key) => held.Contains(key);

    public void Press(GamepadButton button) => padHeld.Add(button);

    public void Release(GamepadButton button) => padHeld.Remove(button);

    /// <summary>Moves the mouse by <paramref name="delta"/> pixels (y up); the position follows.</summary>
    public void MoveMouse(Vector2 delta)
    {
        pendingMouseDelta += delta;
        MousePosition += delta;
    }

    public void Scroll(Vector2 delta) => pendingScroll += delta;

    /// <summary>Reports these real touches at the next frame only (set them again for every frame they last).</summary>
    public void SetTouches(params Touch[] frameTouches)
    {
        touches.Clear();
        touches.AddRange(frameTouches);
    }

    public void ApplyCursor(bool visible, CursorLockMode lockMode) => Cursor = (visible, lockMode);

    /// <summary>What the scripted keyboard layout prints on keys (a French layout prints "Z" on the W key); others get the US names.</summary>
    public Dictionary<KeyCode, string> PrintedNames { get; } = [];

    public string? KeyLabel(KeyCode key) => PrintedNames.TryGetValue(key, out var name) ? name : null;

    public void Poll(InputState state)
    {
        for (var k = KeyCode.None + 1; k < KeyCode.Count; k++)
            state.SetKey(k, held.Contains(k));
        state.MousePosition = MousePosition;
        state.MouseDelta = pendingMouseDelta;
        state.MouseScroll = pendingScroll;
        pendingMouseDelta = Vector2.Zero;
        pendingScroll = Vector2.Zero;
        state.Focused = Focused;
        state.Touches.AddRange(touches);
        touches.Clear();
        var pad = state.Gamepad;
        pad.Connected = GamepadConnected;
        pad.LeftStick = GamepadConnected ? LeftStick : Vector2.Zero;
        pad.RightStick = GamepadConnected ? RightStick : Vector2.Zero;
        for (var b = (GamepadButton)0; b < GamepadButton.Count; b++)
            pad.SetButton(b, GamepadConnected && padHeld.Contains(b));
    }
}
