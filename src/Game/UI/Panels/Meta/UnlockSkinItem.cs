using DarkChute.Engine.UI;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>One skin of the video shop: its unlock button, once unlocked the button that puts it in use, in use its mark.</summary>
public sealed class UnlockSkinItem : GameBehaviour, IShopItem
{
    public int id;
    public int state;
    public Button? unlockBtn;

    /// <summary>Shown once the skin is unlocked; its press puts the skin in use (bound by the shop's template).</summary>
    public Button? unlockedBtn;

    /// <summary>The in-use mark; without one, the unlocked button stands for both states.</summary>
    public Button? usedBtn;

    int IShopItem.Id => id;

    protected override void Start()
    {
        // The unlock itself is bound by the shop's template; the item only clicks.
        unlockBtn?.onClick.AddListener(() => PanelActions.Sound());
    }

    /// <summary>
    /// 0 locked (the unlock button), 1 unlocked (the button that puts it in use), 2 in use (the in-use mark); other
    /// values change nothing else. The skin in use counts as unlocked: it is never offered for a video again.
    /// </summary>
    public void UpdateState(int s)
    {
        state = s;
        if (s is < 0 or > 2)
            return;
        bool marked = s == 2 && usedBtn is not null;
        unlockBtn?.gameObject.SetActive(s == 0);
        unlockedBtn?.gameObject.SetActive(s != 0 && !marked);
        usedBtn?.gameObject.SetActive(marked);
    }
}
