using System.Numerics;
using DarkChute.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Debug = DarkChute.Engine.Core.Debug;
using EngineGamepadButton = DarkChute.Engine.Input.GamepadButton;

namespace DarkChute.Engine.Raylib;

/// <summary>
/// Reads the window's keyboard, mouse, touches, first gamepad and focus each frame, and holds or frees the pointer as
/// the game asks. Screen positions are turned to the engine's bottom-left origin here.
/// </summary>
internal sealed class RaylibInputSource(RaylibKeyPresses keyPresses) : IInputSource
{
    private const int MaxGamepads = 4;
    private const int MaxTouches = 10;

    private readonly TouchTracker touchTracker = new();
    private readonly (int Id, Vector2 Position)[] touchPoints = new (int, Vector2)[MaxTouches];
    private bool cursorHidden;
    private CursorLockMode appliedLock = CursorLockMode.None;
    private bool swallowMouseDelta;
    private bool confinedNoted;
    private bool oddAxisNoted;
    private int gamepadIndex = -1;

    public void ApplyCursor(bool visible, CursorLockMode lockMode)
    {
        if (lockMode == CursorLockMode.Confined)
        {
            // The window system offers no confinement here; a free pointer is the safe stand-in.
            if (!confinedNoted)
                Debug.LogWarning("Cursor confinement is not supported on this desktop; the pointer stays free.");
            confinedNoted = true;
            lockMode = CursorLockMode.None;
        }
        if (lockMode != appliedLock)
        {
            if (lockMode == CursorLockMode.Locked)
                DisableCursor();
            else
                EnableCursor();
            appliedLock = lockMode;
            cursorHidden = lockMode == CursorLockMode.Locked;
            // Locking or freeing warps the pointer; that jump is not motion the player made.
            swallowMouseDelta = true;
        }
        if (appliedLock == CursorLockMode.Locked)
            return;
        if (!visible && !cursorHidden)
        {
            HideCursor();
            cursorHidden = true;
        }
        else if (visible && cursorHidden)
        {
            ShowCursor();
            cursorHidden = false;
        }
    }

    public string? KeyLabel(KeyCode key) => KeyboardLayoutNames.Printed(key);

    public void Poll(InputState state)
    {
        state.Focused = IsWindowFocused();
        PollKeys(state);
        PollMouse(state);
        PollTouches(state);
        PollGamepad(state.Gamepad);
    }

    private void PollKeys(InputState state)
    {
        // A key tapped between two frames reads as held for this one frame, so its press is not lost.
        foreach (var (key, raylibKey) in RaylibKeyMap.Keys)
            state.SetKey(key, IsKeyDown(raylibKey) || keyPresses.WentDown(key));
        state.SetKey(KeyCode.Mouse0, IsMouseButtonDown(MouseButton.Left));
        state.SetKey(KeyCode.Mouse1, IsMouseButtonDown(MouseButton.Right));
        state.SetKey(KeyCode.Mouse2, IsMouseButtonDown(MouseButton.Middle));
    }

    private void PollMouse(InputState state)
    {
        float height = GetScreenHeight();
        Vector2 position = GetMousePosition();
        state.MousePosition = ScreenConversion.FromRaylibPoint(position, height);
        Vector2 delta = GetMouseDelta();
        state.MouseDelta = swallowMouseDelta || !IsFinite(delta) ? Vector2.Zero : ScreenConversion.FromRaylibMotion(delta);
        swallowMouseDelta = false;
        Vector2 wheel = GetMouseWheelMoveV();
        state.MouseScroll = IsFinite(wheel) ? wheel : Vector2.Zero;
    }

    private void PollTouches(InputState state)
    {
        int count = Math.Clamp(GetTouchPointCount(), 0, MaxTouches);
        // On desktops the window system reports the held left button as touch point 0 at the mouse position; that is
        // the mouse, which the input system already turns into a finger.
        if (count == 1 && IsMouseButtonDown(MouseButton.Left) && GetTouchPosition(0) == GetMousePosition())
            count = 0;
        float height = GetScreenHeight();
        for (int i = 0; i < count; i++)
        {
            Vector2 p = GetTouchPosition(i);
            touchPoints[i] = (GetTouchPointId(i), ScreenConversion.FromRaylibPoint(p, height));
        }
        if (count == 0 && touchTracker.TrackedCount == 0)
            return;
        touchTracker.Update(touchPoints.AsSpan(0, count), state.Touches);
    }

    private void PollGamepad(GamepadState pad)
    {
        int index = FindGamepad();
        if (index != gamepadIndex)
        {
            if (index >= 0)
                Debug.LogInfo($"Gamepad {index} connected: {GetGamepadName_(index)}.");
            else
                Debug.LogInfo("Gamepad disconnected.");
            gamepadIndex = index;
        }
        pad.Connected = index >= 0;
        if (index < 0)
        {
            pad.LeftStick = Vector2.Zero;
            pad.RightStick = Vector2.Zero;
            for (var b = (EngineGamepadButton)0; b < EngineGamepadButton.Count; b++)
                pad.SetButton(b, false);
            return;
        }
        // Sticks report y down; the engine's y is up.
        pad.LeftStick = Stick(index, GamepadAxis.LeftX, GamepadAxis.LeftY);
        pad.RightStick = Stick(index, GamepadAxis.RightX, GamepadAxis.RightY);
        foreach (var (button, raylibButton) in RaylibKeyMap.GamepadButtons)
            pad.SetButton(button, IsGamepadButtonDown(index, raylibButton));
    }

    private Vector2 Stick(int index, GamepadAxis xAxis, GamepadAxis yAxis)
    {
        var raw = new Vector2(GetGamepadAxisMovement(index, xAxis), -GetGamepadAxisMovement(index, yAxis));
        if (!oddAxisNoted && (!IsFinite(raw) || MathF.Abs(raw.X) > 1.01f || MathF.Abs(raw.Y) > 1.01f))
        {
            Debug.LogWarning($"Gamepad {index} reports stick values outside -1..1 ({raw.X}, {raw.Y}); they are clamped.");
            oddAxisNoted = true;
        }
        return StickMath.ApplyDeadZone(raw, StickMath.DefaultDeadZone);
    }

    private static int FindGamepad()
    {
        for (int i = 0; i < MaxGamepads; i++)
        {
            if (IsGamepadAvailable(i))
                return i;
        }
        return -1;
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
