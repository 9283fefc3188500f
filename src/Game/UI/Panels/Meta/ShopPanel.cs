using System.Globalization;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>The two-tab shop: skins of the second family and wears, both bought with coins.</summary>
public sealed class ShopPanel : PlacedPanel, IShowsBalance
{
    public const string CurrentSkinKey = "CurrentSkinNum";
    public const string CurrentWearKey = "CurrentWearNum";

    public Text? coins;
    public Button? CloseBtn;
    public Button? RoleBtn;
    public Button? WearBtn;
    public Button? GetCoinsBtn;
    public GameObject? RoleForm;
    public GameObject? WearForm;
    public SkinItem?[] skinItems = [];
    public WearItem?[] wearItems = [];
    public string SaveSkinName = "RunItemSkin";
    public string SaveWearName = "RunItemWear";

    /// <summary>The tab buttons' pictures: the tab on show wears <see cref="tabOn"/>, the other <see cref="tabOff"/>.</summary>
    public Sprite? tabOn;
    public Sprite? tabOff;

    private SkinFamily Skins => new(SaveSkinName, CurrentSkinKey);

    private SkinFamily Wears => new(SaveWearName, CurrentWearKey);

    public override void Init()
    {
        ChangeCoins();
        CloseBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<ShopPanel>();
            PanelActions.Sound();
        });
        GetCoinsBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.ShowPanel<GetCoinsPanel>();
            PanelActions.Sound();
        });
        RoleBtn?.onClick.AddListener(() =>
        {
            ChangeRoleForm();
            PanelActions.Sound();
        });
        WearBtn?.onClick.AddListener(() =>
        {
            ChangeWearForm();
            PanelActions.Sound();
        });
        Skins.Initialise(skinItems);
        Wears.Initialise(wearItems, freeFirst: false);
        MarkTab();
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

    public void ChangeRoleForm()
    {
        RoleForm?.SetActive(true);
        WearForm?.SetActive(false);
        MarkTab();
    }

    public void ChangeWearForm()
    {
        RoleForm?.SetActive(false);
        WearForm?.SetActive(true);
        MarkTab();
    }

    /// <summary>The two tab buttons look alike otherwise: the one whose tab is on show is marked.</summary>
    private void MarkTab()
    {
        bool wearShown = WearForm is { } wear && wear.activeSelf;
        Mark(RoleBtn, !wearShown);
        Mark(WearBtn, wearShown);
    }

    private void Mark(Button? tab, bool on)
    {
        if (tab?.targetGraphic is Image image && (on ? tabOn : tabOff) is { } sprite)
            image.sprite = sprite;
    }

    public void Buy(int id)
    {
        PanelActions.Sound();
        if (BuyFrom(Skins, skinItems, id))
            RefItem();
    }

    public void Use(int id)
    {
        PanelActions.Sound();
        Skins.Use(skinItems, id);
        RefItem();
    }

    public void BuyWear(int id)
    {
        if (BuyFrom(Wears, wearItems, id))
            RefWearItem();
    }

    public void UseWear(int id)
    {
        Wears.Use(wearItems, id);
        RefWearItem();
        // The charm on show follows the choice at once.
        foreach (var equip in GetComponentsInChildren<WearEquip>(true))
            equip.Init();
    }

    private bool BuyFrom(SkinFamily family, SkinItem?[] items, int id)
    {
        if (id < 0 || id >= items.Length || items[id] is not { } item)
            return false;
        if (!family.Buy(item.id, item.price))
        {
            UIManager.Instance.ShowPanel<GetCoinsPanel>();
            return false;
        }
        // The readouts of this shop, the casing shop under it and the main menu redraw themselves from the wallet.
        return true;
    }

    public void RefItem() => Skins.Refresh(skinItems);

    public void RefWearItem() => Wears.Refresh(wearItems);
}
