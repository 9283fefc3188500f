using System.Globalization;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>One wear in the two-tab shop; like a skin item, its price shown as the bare number.</summary>
public sealed class WearItem : SkinItem
{
    protected override string PriceLabel() => price.ToString(CultureInfo.InvariantCulture);

    protected override void Wire()
    {
        buyBtn?.onClick.AddListener(() => UIManager.Instance.GetPanel<ShopPanel>()?.BuyWear(id));
        UseBtn?.onClick.AddListener(() => UIManager.Instance.GetPanel<ShopPanel>()?.UseWear(id));
    }
}
