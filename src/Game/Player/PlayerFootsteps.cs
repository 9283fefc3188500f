using DarkChute.Engine.Input;

namespace DarkChute.Game.Player;

/// <summary>The player's footsteps: they count while walking unlocked, and a step sounds only while the move stick is pushed.</summary>
public class PlayerFootsteps : FootSteps
{
    public PlayerMovement? pMovement;

    public PlayerState? pState;

    protected override bool IsWalking() =>
        pMovement != null && pMovement.currentState == PlayerMovement.MoveState.walking && !(pState?.LockedPosition ?? false);

    protected override bool canFootstep() =>
        new Vector2(VirtualInput.GetAxisRaw(InputNames.Horizontal), VirtualInput.GetAxisRaw(InputNames.Vertical)).Length() > 0f;
}
