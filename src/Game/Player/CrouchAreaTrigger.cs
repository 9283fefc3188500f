namespace DarkChute.Game.Player;

/// <summary>Marks a crouch area; crouching is not part of the movement, so it reacts to nothing.</summary>
public sealed class CrouchAreaTrigger : GameBehaviour
{
    public bool Crouch;
}
