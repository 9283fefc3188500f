using DarkChute.Game.Interaction;
using DarkChute.Game.UI;

namespace DarkChute.Game.Player;

/// <summary>On the player: hands items that are picked up to the inspection view.</summary>
public sealed class PlayerItemHandler : GameBehaviour
{
    /// <summary>Set by the designer; not used.</summary>
    public PlayerState? state;

    public ItemUI? itemUI;

    /// <summary>The last item handed over.</summary>
    public Item? activeItem;

    protected override void Start()
    {
        itemUI = GameUIManager.Instance.GetComponentInChildren<ItemUI>(true);
        if (itemUI == null)
            Debug.LogError("PlayerItemHandler: no ItemUI under the in-game interface; picked-up items are not shown.");
    }

    public void TriggerPickup(Item item)
    {
        activeItem = item;
        if (itemUI == null)
            itemUI = GameUIManager.Instance.GetComponentInChildren<ItemUI>(true);
        if (itemUI != null)
            itemUI.ShowItem(item);
    }
}
