using DarkChute.Game.Player;
using DarkChute.Game.UI;

namespace DarkChute.Game.Flow;

/// <summary>
/// Follows the pause menu: paused, the player is in the interface with the body held; resumed, the player gets back
/// exactly the hold of the moment the pause came (free, or still held by a monster's catch or an inspection).
/// </summary>
public sealed class PauseStateHandler : GameBehaviour
{
    public PauseMenuBehavior? pauseMenu;
    public PlayerState? state;

    private Action<bool>? onToggle;

    // The hold of the moment the pause came, given back on resume.
    private bool paused;
    private PlayerState.State heldCamera = PlayerState.State.World;
    private bool heldBody;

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
            if (!paused)
            {
                heldCamera = state.cameraState;
                heldBody = state.LockedPosition;
            }
            paused = true;
            state.SetState(PlayerState.State.UI);
            state.LockedPosition = true;
        }
        else if (paused)
        {
            paused = false;
            state.SetState(heldCamera);
            state.LockedPosition = heldBody;
        }
        else
        {
            state.SetState(PlayerState.State.World);
            state.LockedPosition = false;
        }
    }
}
