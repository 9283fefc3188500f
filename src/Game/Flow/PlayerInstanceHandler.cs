using DarkChute.Game.Player;
using DarkChute.Game.UI;

namespace DarkChute.Game.Flow;

/// <summary>
/// Keeps exactly one player: a player that arrives while another stays removes itself. When it starts it frees the body,
/// gives the view back to the player and clears the cover of the in-game fader.
/// </summary>
public sealed class PlayerInstanceHandler : GameBehaviour
{
    public PlayerState? state;

    private bool removed;

    protected override void Awake()
    {
        // Another player that stays (one already here, or the first of two brought by the same load) keeps its place;
        // one that is going itself does not count, so two arriving together leave one, not none.
        foreach (var other in FindObjectsOfType<PlayerInstanceHandler>())
        {
            if (other != this && !other.removed)
            {
                removed = true;
                Destroy(gameObject);
                return;
            }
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
