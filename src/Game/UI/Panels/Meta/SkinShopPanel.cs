using System.Globalization;
using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>The skin shop of the main menu: skins bought with coins, one of them in use.</summary>
public sealed class SkinShopPanel : BasePanel, IShowsBalance
{
    public Text? coins;
    public Button? CloseBtn;
    public Button? GetCoinsBtn;
    public SkinItem?[] skinItems = [];
    public string SaveSkinName = "VeskoItemSkin";
    public string SaveCurrentSkinName = "CurrentVeskoSkinNum";

    private SkinFamily Family => new(SaveSkinName, SaveCurrentSkinName);

    public override void Init()
    {
        ChangeCoins();
        CloseBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<SkinShopPanel>();
            PanelActions.Sound();
        });
        GetCoinsBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.ShowPanel<GetCoinsPanel>();
            PanelActions.Sound();
        });
        Family.Initialise(skinItems);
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
