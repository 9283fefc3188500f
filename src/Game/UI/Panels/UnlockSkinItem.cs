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

    public void UpdateState(int s)
    {
        state = s;
        if (s is < 0 or > 1)
            return;
        unlockBtn?.gameObject.SetActive(s == 0);
        unlockedBtn?.gameObject.SetActive(s == 1);
    }
}
