/*
 * Unlocks skins by video in two steps. UnLock remembers the requested skin and opens UnlockPanel,
 * whose button calls UnLockSkin; that plays the video, and on success the callback stores the skin
 * as owned, refreshes the items and closes the notice. States are read and written through a
 * SkinFamily built from the two save names, which Use also goes through.
 */
using DarkChute.Engine.Storage;
using DarkChute.Game.Host;

namespace DarkChute.Game.UI.Panels;

/// <summary>The video shop: skins of the third family, each unlocked by a rewarded video after the unlock notice.</summary>
public sealed class UnlockSkinShopPanel : BasePanel
{
    public const string VideoTag = "unlockSkin";

    public Engine.UI.Button? CloseBtn;
    public UnlockSkinItem?[] skinItems = [];
    public string SaveSkinName = "MirkLingItemSkin";
    public string SaveCurrentSkinName = "CurrentMirklingSkinNum";
    /// <summary>
    /// Position in skinItems that the open notice is about; UnLock must set it before UnLockSkin
    /// reads it.
    /// </summary>
    public int tempId;

    private SkinFamily Family => new(SaveSkinName, SaveCurrentSkinName);

    public override void Init()
    {
        CloseBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<UnlockSkinShopPanel>();
            PanelActions.Sound();
        });
        Family.Initialise(skinItems);
    }

    /// <summary>Asks to unlock skin <paramref name="id"/>: the unlock notice opens and its button plays the video.</summary>
    public void UnLock(int id)
    {
        tempId = id;
        UIManager.Instance.ShowPanel<UnlockPanel>();
    }

    public void UnLockSkin()
    {
        // Copied now, so a later UnLock during the video cannot change which skin the callback
        // unlocks.
        int id = tempId;
        PanelActions.Host(() => ClientIdeSystem.Control(ClientIde.Video, VideoTag, true, ok =>
        {
            if (!ok)
            {
                PanelActions.Host(() => AdShow.AdAlert("领取皮肤失败!", "Failed to claim skin!"));
                return;
            }
            // Only a skin not yet owned is written: storing Owned over the one in use would take
            // it out of use.
            if (id >= 0 && id < skinItems.Length && skinItems[id] is { } item && Family.StateOf(item.id) == SkinFamily.NotOwned)
            {
                Family.Store(item.id, SkinFamily.Owned);
                PlayerPrefs.Save();
            }
            if (this != null)
                RefItem();
            UIManager.Instance.HidePanel<UnlockPanel>();
            PanelActions.Host(() => AdShow.AdAlert("恭喜成功获得新皮肤!", "Congratulations on successfully obtaining a new skin!"));
        }));
    }

    public void Use(int id)
    {
        Family.Use(skinItems, id);
        RefItem();
    }

    public void RefItem() => Family.Refresh(skinItems);

    public override void ShowPanel()
    {
        base.ShowPanel();
        PanelActions.Host(AdShow.AdCom);
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        PanelActions.Host(AdShow.AdHome);
    }
}
