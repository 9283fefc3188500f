using System.Numerics;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.Input;

/// <summary>
/// Publishes the backend's input at the input stage of each frame: raw keys, mouse, gamepad and touches (real ones,
/// or one emulated from the left mouse button while the cursor is free), and keeps the virtual axes and buttons.
/// </summary>
public sealed class InputSystem : IEngineSystem
{
    private readonly List<Touch> touches = [];
    private bool emulatedDown;

    public InputSystem(IInputSource source)
    {
        Source = source;
    }

    public IInputSource Source { get; set; }

    public InputState State { get; } = new();

    public VirtualInputState Virtual { get; } = new();

    /// <summary>Touches of this frame: the real ones, else the mouse acting as a finger.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Whether the left mouse button counts as a finger when no real touch is present.</summary>
    public bool EmulateTouchFromMouse { get; set; } = true;

    public bool CursorVisible { get; set; } = true;

    public CursorLockMode CursorLock { get; set; } = CursorLockMode.None;

    /// <summary>An overlay that may take the input; while it captures, the cursor is free and the game reads nothing pressed.</summary>
    public IInputCapture? Capture { get; set; }

    /// <summary>True in frames whose input an overlay took.</summary>
    public bool CapturedByOverlay { get; private set; }

    private readonly string?[] keyLabels = new string?[(int)KeyCode.Count];
    private bool wasFocused = true;

    /// <summary>
    /// The printed name of <paramref name="key"/> on the player's keyboard layout (asked of the backend once, and again
    /// after the window comes back into focus, when the layout may have been switched).
    /// </summary>
    public string KeyLabel(KeyCode key)
    {
        if (key <= KeyCode.None || key >= KeyCode.Count)
            return KeyLabels.Default(KeyCode.None);
        ref string? label = ref keyLabels[(int)key];
        if (label is null)
        {
            string? printed = KeyLabels.IsLayoutDependent(key) ? Source.KeyLabel(key) : null;
            label = string.IsNullOrWhiteSpace(printed) ? KeyLabels.Default(key) : printed;
        }
        return label;
    }

    /// <summary>The label of a binding: its key's printed name or its pad button's name; empty for none.</summary>
    public string Label(InputBinding binding) => binding.IsPad ? KeyLabels.Pad(binding.Button) : binding.IsNone ? "" : KeyLabel(binding.Key);

    public void Tick(GameEngine engine)
    {
        State.BeginFrame();
        CapturedByOverlay = Capture?.IsCapturing ?? false;
        if (CapturedByOverlay)
            Source.ApplyCursor(true, CursorLockMode.None);
        else
            Source.ApplyCursor(CursorVisible, CursorLock);
        Source.Poll(State);
        if (State.Focused && !wasFocused)
            Array.Clear(keyLabels);
        wasFocused = State.Focused;
        if (!State.Focused)
            State.ReleaseAll();
        if (CapturedByOverlay)
        {
            Capture!.Read(State);
            // Keys the overlay took stay the overlay's until they are let go: an Esc that closes it must not
            // reach the game as a fresh press in the frame after.
            for (int k = 0; k < swallowedKeys.Length; k++)
                swallowedKeys[k] |= State.IsHeld((KeyCode)k);
            for (int b = 0; b < swallowedButtons.Length; b++)
                swallowedButtons[b] |= State.Gamepad.IsHeld((GamepadButton)b);
            State.ReleaseAll();
            State.MouseDelta = Vector2.Zero;
            State.MouseScroll = Vector2.Zero;
            State.Touches.Clear();
        }
        else
        {
            HideSwallowed();
        }
        BuildTouches();
    }

    private readonly bool[] swallowedKeys = new bool[(int)KeyCode.Count];
    private readonly bool[] swallowedButtons = new bool[(int)GamepadButton.Count];

    private void HideSwallowed()
    {
        for (int k = 0; k < swallowedKeys.Length; k++)
        {
            if (!swallowedKeys[k])
                continue;
            if (State.IsHeld((KeyCode)k))
                State.SetKey((KeyCode)k, false);
            else
                swallowedKeys[k] = false;
        }
        for (int b = 0; b < swallowedButtons.Length; b++)
        {
            if (!swallowedButtons[b])
                continue;
            if (State.Gamepad.IsHeld((GamepadButton)b))
                State.Gamepad.SetButton((GamepadButton)b, false);
            else
                swallowedButtons[b] = false;
        }
    }

    private void BuildTouches()
    {
        touches.Clear();
        if (State.Touches.Count > 0)
        {
            touches.AddRange(State.Touches);
            emulatedDown = false;
            return;
        }
        if (!EmulateTouchFromMouse || CursorLock == CursorLockMode.Locked)
        {
            if (emulatedDown)
                touches.Add(new Touch(0, State.MousePosition, State.MousePosition, Vector2.Zero, TouchPhase.Canceled));
            emulatedDown = false;
            return;
        }
        Vector2 position = State.MousePosition;
        Vector2 delta = State.MouseDelta;
        if (State.WentDown(KeyCode.Mouse0))
        {
            emulatedDown = true;
            touches.Add(new Touch(0, position, position, Vector2.Zero, TouchPhase.Began));
        }
        else if (emulatedDown && State.IsHeld(KeyCode.Mouse0))
        {
            var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(0, position, position, delta, phase));
        }
        else if (emulatedDown)
        {
            emulatedDown = false;
            touches.Add(new Touch(0, position, position, delta, TouchPhase.Ended));
        }
    }

    /// <summary>The input system of the engine (with no device until the platform gives one).</summary>
    public static InputSystem For(GameEngine engine) =>
        engine.System<InputSystem>();
}
