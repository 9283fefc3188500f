using DarkChute.Engine.Input;
using DarkChute.Game.World;

namespace DarkChute.Game.Player;

/// <summary>
/// Whether the player may look around (<see cref="State.World"/>), is looking where the game points the camera
/// (<see cref="State.Locked"/>) or is in a menu or inspection (<see cref="State.UI"/>), and whether the body may move.
/// </summary>
public sealed class PlayerState : Resetable
{
    public enum State
    {
        UI = 0,
        World = 1,
        Locked = 2,
    }

    public PlayerState(string name = "PlayerState")
    {
        this.name = name;
    }

    /// <summary>True stops all body movement.</summary>
    public bool LockedPosition { get; set; }

    public State cameraState { get; private set; } = State.World;

    /// <summary>Entering <see cref="State.UI"/> first shows and frees the pointer.</summary>
    public void SetState(State newState)
    {
        if (newState == State.UI)
        {
            Cursor.visible = true;
            Cursor.lockState = CursorLockMode.None;
        }
        cameraState = newState;
    }

    public override void ResetState()
    {
        cameraState = State.World;
        LockedPosition = false;
    }
}
