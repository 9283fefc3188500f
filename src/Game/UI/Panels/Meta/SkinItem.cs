using System.Globalization;
using DarkChute.Engine.UI;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>One skin in a coin shop: its price and buy button, its use button, or its in-use mark.</summary>
public class SkinItem : GameBehaviour, IShopItem
{
    public int id;
    public int price;
    public int state;
    public GameObject? priceObj;
    public Text? priceText;
    public Button? buyBtn;
    public Button? UseBtn;
    public Button? UsedBtn;

    int IShopItem.Id => id;

    protected override void Start()
    {
        if (priceText is not null)
            priceText.text = PriceLabel();
        Wire();
    }

    protected virtual string PriceLabel() => "X" + price.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The buttons go to the shop the item stands in: the two-tab shop's skins to that shop, every other skin to the
    /// skin shop (a skin of the two-tab shop sent to the skin shop would buy nothing there, or the wrong skin).
    /// </summary>
    protected virtual void Wire()
    {
        if (GetComponentInParent<ShopPanel>() is { } shop)
        {
            buyBtn?.onClick.AddListener(() => shop.Buy(id));
            UseBtn?.onClick.AddListener(() => shop.Use(id));
            return;
        }
        buyBtn?.onClick.AddListener(() => UIManager.Instance.GetPanel<SkinShopPanel>()?.Buy(id));
        UseBtn?.onClick.AddListener(() => UIManager.Instance.GetPanel<SkinShopPanel>()?.Use(id));
    }

    /// <summary>0 not owned (price and buy), 1 owned (use), 2 in use (the mark); any other value changes nothing else.</summary>
    public void UpdateState(int s)
    {
        state = s;
        if (s is < 0 or > 2)
            return;
        priceObj?.SetActive(s == 0);
        buyBtn?.gameObject.SetActive(s == 0);
        UseBtn?.gameObject.SetActive(s == 1);
        UsedBtn?.gameObject.SetActive(s == 2);
    }
}
