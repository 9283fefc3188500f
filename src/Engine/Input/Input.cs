using System.Numerics;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Input;

/// <summary>Raw keys and mouse of the current frame. Gameplay reads virtual axes and buttons instead, except where a rule names a key.</summary>
public static class Input
{
    private static InputState S => InputSystem.For(GameEngine.Current).State;

    public static bool GetKey(KeyCode key) => S.IsHeld(key);

    public static bool GetKeyDown(KeyCode key) => S.WentDown(key);

    public static bool GetKeyUp(KeyCode key) => S.WentUp(key);

    /// <summary>Mouse button 0 (left), 1 (right) or 2 (middle) held.</summary>
    public static bool GetMouseButton(int button) => S.IsHeld(MouseKey(button));

    public static bool GetMouseButtonDown(int button) => S.WentDown(MouseKey(button));

    public static bool GetMouseButtonUp(int button) => S.WentUp(MouseKey(button));

    /// <summary>Mouse position in screen pixels, origin bottom-left.</summary>
    public static Vector3 mousePosition => new(S.MousePosition, 0f);

    public static Vector2 mouseDelta => S.MouseDelta;

    public static Vector2 mouseScrollDelta => S.MouseScroll;

    public static bool anyKeyDown
    {
        get
        {
            for (var k = KeyCode.Backspace; k < KeyCode.Count; k++)
            {
                if (S.WentDown(k))
                    return true;
            }
            return false;
        }
    }

    /// <summary>Fingers on the screen this frame (the mouse counts as one while the cursor is free).</summary>
    public static int touchCount => InputSystem.For(GameEngine.Current).Touches.Count;

    public static Touch GetTouch(int index) => InputSystem.For(GameEngine.Current).Touches[index];

    public static bool touchSupported => true;

    /// <summary>Whether the game's window has the keyboard focus (keys read as released while it has not).</summary>
    public static bool isFocused => S.Focused;

    /// <summary>The first gamepad (Connected false when there is none).</summary>
    public static GamepadState gamepad => S.Gamepad;

    /// <summary>What the keyboard layout prints on <paramref name="key"/> (see <see cref="InputSystem.KeyLabel"/>).</summary>
    public static string KeyLabel(KeyCode key) => InputSystem.For(GameEngine.Current).KeyLabel(key);

    /// <summary>The name prompts show for <paramref name="binding"/>.</summary>
    public static string Label(InputBinding binding) => InputSystem.For(GameEngine.Current).Label(binding);

    /// <summary>Whether <paramref name="binding"/> is held this frame.</summary>
    public static bool IsHeld(InputBinding binding) => binding.IsHeld(S);

    /// <summary>Whether <paramref name="binding"/> went down this frame.</summary>
    public static bool WentDown(InputBinding binding) => binding.WentDown(S);

    private static KeyCode MouseKey(int button) => button switch
    {
        0 => KeyCode.Mouse0,
        1 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        _ => KeyCode.None,
    };
}
