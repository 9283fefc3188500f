namespace DarkChute.Engine.Input;

/// <summary>
/// Something drawn above the game that takes the pointer and keyboard while it is up (the host's modal overlays).
/// While it captures, it reads each frame's raw input first and the game sees nothing pressed.
/// </summary>
public interface IInputCapture
{
    /// <summary>Whether the capture holds the input this frame; read before the backend is polled.</summary>
    bool IsCapturing { get; }

    /// <summary>Reads this frame's raw input, before it is hidden from the game.</summary>
    void Read(InputState state);
}
