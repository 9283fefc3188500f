using DarkChute.Engine.UI;

namespace DarkChute.Game.UI.Panels;

/// <summary>One skin of the video shop: its unlock button, or its unlocked mark.</summary>
public sealed class UnlockSkinItem : GameBehaviour, IShopItem
{
    public int id;
    public int state;
    public Button? unlockBtn;
    public Button? unlockedBtn;

    int IShopItem.Id => id;

    protected override void Start()
    {
        // The unlock itself is bound by the shop's template; the item only clicks.
        unlockBtn?.onClick.AddListener(() => PanelActions.Sound());
    }

    /// <summary>
    /// 0 locked (the unlock button), 1 unlocked and 2 in use (the unlocked mark); other values change nothing else.
    /// The skin in use counts as unlocked: the free first skin is stored in use from the start, and offering it for a
    /// video only played the video, congratulated the player on a new skin and left the unlock button standing.
    /// </summary>
    public void UpdateState(int s)
    {
        state = s;
        if (s is < 0 or > 2)
            return;
        unlockBtn?.gameObject.SetActive(s == 0);
        unlockedBtn?.gameObject.SetActive(s != 0);
    }
}
