using System.Numerics;
using DarkChute.Engine.Host;
using DarkChute.Engine.Input;

namespace DarkChute.Engine.Replay;

/// <summary>
/// Everything from outside that one frame took in (the frame's delta, the wall clock, the devices' raw input below
/// every binding, the window's size, a close request, the host's answers) and the hashes of the state it ended in.
/// </summary>
public sealed class RecordedFrame
{
    /// <summary>The seconds the main loop gave the frame.</summary>
    public float Delta;

    /// <summary>The local date and time the frame read, in ticks.</summary>
    public long ClockTicks;

    /// <summary>Keys and mouse buttons held, by <see cref="KeyCode"/>.</summary>
    public readonly bool[] Keys = new bool[(int)KeyCode.Count];

    public Vector2 MousePosition;
    public Vector2 MouseDelta;
    public Vector2 MouseScroll;
    public bool MousePresent = true;
    public bool Focused = true;
    public readonly List<Touch> Touches = [];

    public bool PadConnected;
    public Vector2 LeftStick;
    public Vector2 RightStick;
    public readonly bool[] PadButtons = new bool[(int)GamepadButton.Count];

    /// <summary>The window's size and mode as the frame's screen read them.</summary>
    public int Width;
    public int Height;
    public bool Fullscreen;

    /// <summary>The player asked to close the window just before this frame (the game's exit flow was asked).</summary>
    public bool CloseRequested;

    /// <summary>The host's messages delivered in this frame, in order.</summary>
    public readonly List<HostMessage> HostMessages = [];

    /// <summary>The state's hashes at the end of the frame, one per part.</summary>
    public readonly ulong[] Hashes = new ulong[StateParts.MaxParts];

    /// <summary>Copies what the devices reported into this record.</summary>
    public void TakeInput(InputState state)
    {
        for (int k = 0; k < Keys.Length; k++)
            Keys[k] = state.IsHeld((KeyCode)k);
        MousePosition = state.MousePosition;
        MouseDelta = state.MouseDelta;
        MouseScroll = state.MouseScroll;
        MousePresent = state.MousePresent;
        Focused = state.Focused;
        Touches.Clear();
        Touches.AddRange(state.Touches);
        var pad = state.Gamepad;
        PadConnected = pad.Connected;
        LeftStick = pad.LeftStick;
        RightStick = pad.RightStick;
        for (int b = 0; b < PadButtons.Length; b++)
            PadButtons[b] = pad.IsHeld((GamepadButton)b);
    }

    /// <summary>Writes the recorded input into the engine's state, as the devices did.</summary>
    public void GiveInput(InputState state)
    {
        for (int k = 0; k < Keys.Length; k++)
            state.SetKey((KeyCode)k, Keys[k]);
        state.MousePosition = MousePosition;
        state.MouseDelta = MouseDelta;
        state.MouseScroll = MouseScroll;
        state.MousePresent = MousePresent;
        state.Focused = Focused;
        state.Touches.AddRange(Touches);
        var pad = state.Gamepad;
        pad.Connected = PadConnected;
        pad.LeftStick = LeftStick;
        pad.RightStick = RightStick;
        for (int b = 0; b < PadButtons.Length; b++)
            pad.SetButton((GamepadButton)b, PadButtons[b]);
    }

    /// <summary>Makes this record a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(RecordedFrame other)
    {
        Delta = other.Delta;
        ClockTicks = other.ClockTicks;
        Array.Copy(other.Keys, Keys, Keys.Length);
        MousePosition = other.MousePosition;
        MouseDelta = other.MouseDelta;
        MouseScroll = other.MouseScroll;
        MousePresent = other.MousePresent;
        Focused = other.Focused;
        Touches.Clear();
        Touches.AddRange(other.Touches);
        PadConnected = other.PadConnected;
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
        Array.Copy(other.PadButtons, PadButtons, PadButtons.Length);
        Width = other.Width;
        Height = other.Height;
        Fullscreen = other.Fullscreen;
        CloseRequested = other.CloseRequested;
        HostMessages.Clear();
        HostMessages.AddRange(other.HostMessages);
        Array.Copy(other.Hashes, Hashes, Hashes.Length);
    }
}
