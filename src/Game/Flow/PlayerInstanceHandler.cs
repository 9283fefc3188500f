using DarkChute.Game.Player;
using DarkChute.Game.UI;

namespace DarkChute.Game.Flow;

/// <summary>
/// Keeps one player: a player that arrives while another is alive removes itself. When it starts it frees the body,
/// gives the view back to the player and clears the cover of the in-game fader.
/// </summary>
public sealed class PlayerInstanceHandler : GameBehaviour
{
    public PlayerState? state;

    private bool removed;

    protected override void Awake()
    {
        if (FindObjectsOfType<PlayerInstanceHandler>().Length >= 2)
        {
            removed = true;
            Destroy(gameObject);
        }
    }

    protected override void Start()
    {
        if (removed)
            return;
        if (state != null)
        {
            state.LockedPosition = false;
            state.SetState(PlayerState.State.World);
        }
        var ui = GameUIManager.Instance;
        var fader = ui != null ? ui.GetComponentInChildren<LoadFader>(true) : null;
        if (fader != null)
            fader.FadeIn();
    }
}
