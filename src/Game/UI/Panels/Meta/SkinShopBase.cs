using DarkChute.Engine.UI;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>
/// What the two casing shops share: their items of one skin family (the state of each under the family's key, the
/// one in use under its current key, the first free and in use from the start), the close button, the redraw of every
/// item, and the host's placements as they open and close.
/// </summary>
/// <typeparam name="T">The shop itself, which the registry knows it by.</typeparam>
/// <typeparam name="TItem">Its item component.</typeparam>
public abstract class SkinShopBase<T, TItem> : PlacedPanel where T : SkinShopBase<T, TItem> where TItem : GameBehaviour, IShopItem
{
    public Button? CloseBtn;
    public TItem?[] skinItems = [];
    public string SaveSkinName;
    public string SaveCurrentSkinName;

    protected SkinShopBase(string saveSkinName, string saveCurrentSkinName)
    {
        SaveSkinName = saveSkinName;
        SaveCurrentSkinName = saveCurrentSkinName;
    }

    protected SkinFamily Family => new(SaveSkinName, SaveCurrentSkinName);

    public override void Init()
    {
        CloseBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<T>();
            PanelActions.Sound();
        });
        Family.Initialise(skinItems);
    }

    /// <summary>Every item shows its stored state.</summary>
    public void RefItem() => Family.Refresh(skinItems);
}
