using DarkChute.Engine.Storage;
using DarkChute.Game.Host;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>
/// The video shop: casings of their own, each unlocked by a rewarded video after the unlock notice and then put in use
/// from here, in place of the coin shop's casing.
/// </summary>
public sealed class UnlockSkinShopPanel : SkinShopBase<UnlockSkinShopPanel, UnlockSkinItem>
{
    public const string VideoTag = "unlockSkin";

    public int tempId;

    /// <summary>Where this shop's casings stand in the casing table: after the coin shop's.</summary>
    public int casingOffset;

    public UnlockSkinShopPanel()
        : base("MirkLingItemSkin", "CurrentMirklingSkinNum")
    {
    }

    public override void Init()
    {
        base.Init();
        // One casing is in use across both shops: one of ours stored in use while another is worn shows as owned.
        int worn = PlayerPrefs.GetInt(CasingInUse.CurrentKey, 0);
        bool changed = false;
        foreach (var item in skinItems)
        {
            if (item is not null && Family.StateOf(item.id) == SkinFamily.InUse && casingOffset + item.id != worn)
            {
                Family.Store(item.id, SkinFamily.Owned);
                changed = true;
            }
        }
        if (changed)
        {
            PlayerPrefs.Save();
            RefItem();
        }
    }

    /// <summary>Asks to unlock skin <paramref name="id"/>: the unlock notice opens and its button plays the video.</summary>
    public void UnLock(int id)
    {
        tempId = id;
        UIManager.Instance.ShowPanel<UnlockPanel>();
    }

    public void UnLockSkin()
    {
        int id = tempId;
        PanelActions.Host(() => ClientIdeSystem.Control(ClientIde.Video, VideoTag, true, ok =>
        {
            if (!ok)
            {
                PanelActions.Host(() => AdShow.AdAlert(GameText.Meta.UnlockFailed));
                return;
            }
            if (id >= 0 && id < skinItems.Length && skinItems[id] is { } item && Family.StateOf(item.id) == SkinFamily.NotOwned)
            {
                Family.Store(item.id, SkinFamily.Owned);
                PlayerPrefs.Save();
            }
            if (this != null)
                RefItem();
            UIManager.Instance.HidePanel<UnlockPanel>();
            PanelActions.Host(() => AdShow.AdAlert(GameText.Meta.UnlockGranted));
        }));
    }

    /// <summary>
    /// Puts casing <paramref name="id"/> in use: the one in use before, in this shop or the coin shop, goes back to
    /// owned, and the torch wears this one.
    /// </summary>
    public void Use(int id)
    {
        if (id < 0 || id >= skinItems.Length || skinItems[id] is not { } chosen || Family.StateOf(chosen.id) == SkinFamily.NotOwned)
            return;
        var coins = CasingInUse.CoinCasings;
        for (int i = 0; i < CoinCasingCount; i++)
        {
            if (coins.StateOf(i) == SkinFamily.InUse)
                coins.Store(i, SkinFamily.Owned);
        }
        Family.Use(skinItems, id);
        PlayerPrefs.SetInt(CasingInUse.CurrentKey, casingOffset + chosen.id);
        PlayerPrefs.Save();
        RefItem();
        UIManager.Instance.GetPanel<SkinShopPanel>()?.RefItem();
    }

    // The coin shop's casings come first in the casing table.
    private int CoinCasingCount => casingOffset;

}
