using DarkChute.Engine.Physics;
using DarkChute.Engine.Storage;
using DarkChute.Game.Player;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Interaction;

/// <summary>
/// The pick-up volume of an item: walking into it offers the item through the message panel (a rewarded video), once
/// a visit and never to a crawling player, and <see cref="PickUp"/> hands the item to the player's inspection view.
/// </summary>
public sealed class ItemPickup : GameBehaviour
{
    /// <summary>Which item's offer is pending: 1 the flashlight, 2 the newspaper; the message panel reads it.</summary>
    public const string PendingKey = "itemPickUp_";

    public const string FlashlightName = "Flashlight";

    public const string NewspaperName = "Old Newspaper";

    public Item? item;

    /// <summary>How far the player must go from the volume before the item is offered again.</summary>
    public float reofferDistance = 3f;

    public GameEvent OnPickup = new();

    /// <summary>The item handler of the player who walked in.</summary>
    public PlayerItemHandler? player;

    // Offered, and not again until the player has gone away (watched from the moment they step out).
    private bool offered;
    private Transform? leaving;

    protected override void OnTriggerEnter(Collider other)
    {
        if (item == null)
        {
            Debug.LogError($"ItemPickup on '{name}' has no item.");
            return;
        }
        item.SetLayer(item.uiLayer);
        var handler = other.GetComponent<PlayerItemHandler>() ?? other.GetComponentInChildren<PlayerItemHandler>();
        if (handler == null)
        {
            Debug.LogError("couldn't find item handler!");
            return;
        }
        player = handler;
        // Once per visit: a step back over the volume's edge is no coming back, and a crawling player (on the way into
        // or out of a tunnel) is not stopped by a panel.
        if (offered)
            return;
        if (handler.GetComponent<PlayerMovement>() is { } movement && movement.IsState(PlayerMovement.MoveState.crawling))
            return;
        offered = true;
        if (item.itemName == FlashlightName)
            PlayerPrefs.SetInt(PendingKey, 1);
        else if (item.itemName == NewspaperName)
            PlayerPrefs.SetInt(PendingKey, 2);
        UIManager.Instance.ShowPanel<MsgPanel>()?.NameItem(item.itemName, item.itemNamech);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var handler = other.GetComponent<PlayerItemHandler>() ?? other.GetComponentInChildren<PlayerItemHandler>();
        if (handler != null)
            leaving = handler.transform;
    }

    protected override void Update()
    {
        if (!offered || leaving == null)
            return;
        if (Vector3.Distance(leaving.position, transform.position) > reofferDistance)
        {
            offered = false;
            leaving = null;
        }
    }

    /// <summary>Hands the item to the player's inspection view, runs the pick-up events and removes this volume.</summary>
    public void PickUp()
    {
        if (item == null)
        {
            Debug.LogError($"ItemPickup on '{name}' has no item.");
            return;
        }
        player ??= FindObjectOfType<PlayerItemHandler>();
        if (player == null)
        {
            Debug.LogError("couldn't find item handler!");
            return;
        }
        player.TriggerPickup(item);
        OnPickup?.Invoke();
        Destroy(gameObject);
    }

    /// <summary>
    /// Hands the item over however the player took it (E on the item, or its video): shown in its inspection look,
    /// into the inspection view, no longer usable. At the inspection's end it is the player's and gone from the world.
    /// </summary>
    public void HandOver()
    {
        if (item == null)
        {
            Debug.LogError($"ItemPickup on '{name}' has no item.");
            return;
        }
        item.SetUI();
        var use = item.GetComponent<Interactable>();
        PickUp();
        if (use != null)
            Destroy(use);
    }

    /// <summary>Removes this volume and nothing else.</summary>
    public void pickup() => Destroy(gameObject);
}
