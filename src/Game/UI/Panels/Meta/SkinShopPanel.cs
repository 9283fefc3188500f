/*
 * Sells skins for coins: a press on an item's button reaches Buy or Use here, SkinFamily changes
 * the stored state, and RefItem redraws the items from it. Buying leaves a skin owned; a separate
 * Use puts it on.
 */
using System.Globalization;
using DarkChute.Engine.UI;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>The skin shop of the main menu: skins bought with coins, one of them in use.</summary>
public sealed class SkinShopPanel : SkinShopBase<SkinShopPanel, SkinItem>, IShowsBalance
{
    public Text? coins;
    public Button? GetCoinsBtn;

    public SkinShopPanel()
        : base("VeskoItemSkin", "CurrentVeskoSkinNum")
    {
    }

    public override void Init()
    {
        ChangeCoins();
        GetCoinsBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.ShowPanel<GetCoinsPanel>();
            PanelActions.Sound();
        });
        base.Init();
    }

    public void ChangeCoins()
    {
        if (coins is not null)
            coins.text = BrawnManager.Instance.Coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Energy is not shown in this shop.</summary>
    public void ChangeBrawn()
    {
    }

    public void Buy(int id)
    {
        PanelActions.Sound();
        if (id < 0 || id >= skinItems.Length || skinItems[id] is not { } item)
            return;
        // The argument is a position in skinItems, while price and stored state go by the item's
        // own id. False means too few coins: 300 against a price of 500 spends nothing.
        if (!Family.Buy(item.id, item.price))
        {
            UIManager.Instance.ShowPanel<GetCoinsPanel>();
            return;
        }
        RefItem();
    }

    public void Use(int id)
    {
        PanelActions.Sound();
        Family.Use(skinItems, id);
        RefItem();
    }

}
