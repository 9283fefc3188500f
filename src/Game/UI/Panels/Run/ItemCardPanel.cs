using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.Interaction;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Run;

/// <summary>
/// What the newspaper's and the flashlight's panels share: the close button shows the in-game advertisement, hides
/// the panel and hands the item over through its pick-up volume (as taking it by hand does), or switches off a scene
/// object of that name that is no pick-up; showing asks for the paused-game advertisement.
/// </summary>
public abstract class ItemCardPanel<T> : BasePanel where T : ItemCardPanel<T>
{
    public Button? noBtn;

    /// <summary>The scene object the close button switches off.</summary>
    protected abstract string PickupObjectName { get; }

    public override void Init()
    {
        noBtn?.onClick.AddListener(() =>
        {
            PanelActions.Host(AdShow.AdInGame);
            HideMe();
            var pickup = GameObject.Find(PickupObjectName);
            if (pickup == null)
                Debug.Log($"{typeof(T).Name}: no \"{PickupObjectName}\" in the scene to switch off.");
            else if (pickup.GetComponent<ItemPickup>() is { item: not null } volume)
                volume.HandOver(); // paid for: the item is the player's as if taken by hand, and its volume goes
            else
                pickup.SetActive(false);
        });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        PanelActions.Host(AdShow.AdInGamePause);
    }

    /// <summary>Hides the panel after <paramref name="time"/> seconds; <paramref name="msg"/> is not used.</summary>
    public void SendMsg(string msg, float time) => Invoke(HideMe, time);

    public void HideMe() => UIManager.Instance.HidePanel<T>();
}
