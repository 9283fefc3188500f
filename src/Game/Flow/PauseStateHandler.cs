using DarkChute.Game.Player;
using DarkChute.Game.UI;

namespace DarkChute.Game.Flow;

/// <summary>Follows the pause menu: paused, the player is in the interface with the body held; resumed, back in the world and free.</summary>
public sealed class PauseStateHandler : GameBehaviour
{
    public PauseMenuBehavior? pauseMenu;
    public PlayerState? state;

    private Action<bool>? onToggle;

    protected override void Start()
    {
        if (pauseMenu == null)
            return;
        onToggle = SetState;
        pauseMenu.OnToggle += onToggle;
    }

    protected override void OnDestroy()
    {
        if (pauseMenu != null && onToggle is not null)
            pauseMenu.OnToggle -= onToggle;
    }

    public void SetState(bool isPaused)
    {
        if (state == null)
            return;
        if (isPaused)
        {
            state.SetState(PlayerState.State.UI);
            state.LockedPosition = true;
        }
        else
        {
            state.SetState(PlayerState.State.World);
            state.LockedPosition = false;
        }
    }
}
