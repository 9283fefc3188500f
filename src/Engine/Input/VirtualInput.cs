using DarkChute.Engine.Core;

namespace DarkChute.Engine.Input;

/// <summary>
/// Named virtual axes and buttons that on-screen controls, the desktop controls and tests write, and gameplay reads.
/// </summary>
/// <remarks>
/// A press or release made during frame N is seen by the went-down (went-up) query during frame N + 1 only. Pressing a
/// button that is already down is ignored; a release always counts. Names come into being on first use; an axis never set reads 0.
/// </remarks>
public static class VirtualInput
{
    private static VirtualInputState S => InputSystem.For(GameEngine.Current).Virtual;

    public static float GetAxis(string name) => S.GetAxis(name);

    /// <summary>The same value as <see cref="GetAxis"/>: virtual axes are not smoothed.</summary>
    public static float GetAxisRaw(string name) => S.GetAxis(name);

    public static void SetAxis(string name, float value) => S.SetAxis(name, value);

    public static bool GetButton(string name) => S.IsHeld(name);

    public static bool GetButtonDown(string name) => S.WentDown(name, Time.frameCount);

    public static bool GetButtonUp(string name) => S.WentUp(name, Time.frameCount);

    public static void SetButtonDown(string name) => S.Press(name, Time.frameCount);

    public static void SetButtonUp(string name) => S.Release(name, Time.frameCount);

    public static bool AxisExists(string name) => S.HasAxis(name);
}

/// <summary>The virtual axes and buttons of one engine.</summary>
public sealed class VirtualInputState
{
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> buttons = new(StringComparer.Ordinal);

    public float GetAxis(string name) => axes.TryGetValue(name, out float v) ? v : 0f;

    public void SetAxis(string name, float value) => axes[name] = float.IsFinite(value) ? value : 0f;

    public bool HasAxis(string name) => axes.ContainsKey(name);

    public bool IsHeld(string name) => buttons.TryGetValue(name, out var b) && b.Held;

    public bool WentDown(string name, int frame) => buttons.TryGetValue(name, out var b) && b.PressedFrame == frame - 1;

    public bool WentUp(string name, int frame) => buttons.TryGetValue(name, out var b) && b.ReleasedFrame == frame - 1;

    public void Press(string name, int frame)
    {
        var b = buttons.TryGetValue(name, out var existing) ? existing : new ButtonState();
        if (b.Held)
            return;
        buttons[name] = b with { Held = true, PressedFrame = frame };
    }

    /// <summary>Releases a button; unlike a press, a release is recorded even when the button was not down.</summary>
    public void Release(string name, int frame)
    {
        var b = buttons.TryGetValue(name, out var existing) ? existing : new ButtonState();
        buttons[name] = b with { Held = false, ReleasedFrame = frame };
    }

    private readonly record struct ButtonState(bool Held, int PressedFrame, int ReleasedFrame)
    {
        public ButtonState()
            : this(false, int.MinValue, int.MinValue)
        {
        }
    }
}
