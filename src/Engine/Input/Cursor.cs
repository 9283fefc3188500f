using DarkChute.Engine.Core;

namespace DarkChute.Engine.Input;

/// <summary>How the pointer is held.</summary>
public enum CursorLockMode
{
    /// <summary>Free to move and leave the window.</summary>
    None,

    /// <summary>Hidden at the window's centre; only its motion is reported (mouse look).</summary>
    Locked,

    /// <summary>Kept inside the window.</summary>
    Confined,
}

/// <summary>The pointer's visibility and lock, which the backend honours each frame.</summary>
public static class Cursor
{
    private static InputSystem S => InputSystem.For(GameEngine.Current);

    public static bool visible
    {
        get => S.CursorVisible;
        set => S.CursorVisible = value;
    }

    public static CursorLockMode lockState
    {
        get => S.CursorLock;
        set => S.CursorLock = value;
    }
}
