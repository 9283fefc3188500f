namespace DarkChute.Game.Player;

/// <summary>What the player can bind keys and pad buttons to: the actions of play, then the menu keys.</summary>
public enum ControlAction
{
    MoveForward,
    MoveBack,
    StrafeLeft,
    StrafeRight,
    TurnLeft,
    TurnRight,
    LookUp,
    LookDown,
    Use,
    Pull,
    Flashlight,
    Pause,
    MenuUp,
    MenuDown,
    MenuLeft,
    MenuRight,
    MenuSubmit,
    MenuBack,

    /// <summary>One past the last action; the size of binding tables.</summary>
    Count,
}
