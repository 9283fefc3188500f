using DarkChute.Engine.Input;

namespace DarkChute.Engine.Raylib;

/// <summary>
/// The keys that went down since the last frame, taken from the window's queue of key presses. A key pressed and let
/// go between two frames never reads as held; through this it still counts as one press.
/// </summary>
internal sealed class RaylibKeyPresses
{
    // The window keeps at most 16 presses a frame; the bound only guards against a queue that never runs dry.
    private const int MaxPressesPerFrame = 64;

    private readonly bool[] pressed = new bool[(int)KeyCode.Count];

    /// <summary>
    /// Replaces the presses with those queued since the last call, in Raylib key codes; <paramref name="nextPressed"/>
    /// returns 0 once the queue is empty. The window calls this once a frame, after it has read the system's events.
    /// </summary>
    public void Collect(Func<int> nextPressed)
    {
        Array.Clear(pressed);
        for (int i = 0; i < MaxPressesPerFrame; i++)
        {
            int code = nextPressed();
            if (code == 0)
                return;
            if (RaylibKeyMap.TryGetKey(code, out KeyCode key))
                pressed[(int)key] = true;
        }
    }

    /// <summary>Whether <paramref name="key"/> was pressed since the frame before, even if it is up again.</summary>
    public bool WentDown(KeyCode key) => key > KeyCode.None && key < KeyCode.Count && pressed[(int)key];
}
