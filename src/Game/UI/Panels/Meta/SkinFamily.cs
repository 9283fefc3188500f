using System.Globalization;
using DarkChute.Engine.Storage;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>
/// One family of shop items stored under <see cref="StateKey"/> + id (0 not owned, 1 owned, 2 in use), with the id of
/// the item in use under <see cref="CurrentKey"/>. Every change is saved at once.
/// </summary>
public readonly record struct SkinFamily(string StateKey, string? CurrentKey)
{
    public const int NotOwned = 0, Owned = 1, InUse = 2;

    public int StateOf(int id) => PlayerPrefs.GetInt(StateKey + id.ToString(CultureInfo.InvariantCulture), NotOwned);

    public void Store(int id, int state) => PlayerPrefs.SetInt(StateKey + id.ToString(CultureInfo.InvariantCulture), state);

    /// <summary>First opening: item 0 is free and in use; then every item shows its stored state.</summary>
    public void Initialise(IEnumerable<IShopItem?> items, bool freeFirst = true)
    {
        foreach (var item in items)
        {
            if (item is null)
                continue;
            if (freeFirst && item.Id == 0 && StateOf(0) == NotOwned)
            {
                Store(0, InUse);
                if (CurrentKey is not null)
                    PlayerPrefs.SetInt(CurrentKey, 0);
                PlayerPrefs.Save();
            }
            item.UpdateState(StateOf(item.Id));
        }
    }

    public void Refresh(IEnumerable<IShopItem?> items)
    {
        foreach (var item in items)
            item?.UpdateState(StateOf(item.Id));
    }

    /// <summary>Puts item <paramref name="id"/> in use: the one in use before goes back to owned.</summary>
    public void Use(IReadOnlyList<IShopItem?> items, int id)
    {
        if (id < 0 || id >= items.Count || items[id] is not { } chosen)
        {
            Debug.LogWarning($"Shop: there is no item {id} under {StateKey}.");
            return;
        }
        foreach (var item in items)
        {
            if (item is not null && StateOf(item.Id) == InUse)
                Store(item.Id, Owned);
        }
        Store(chosen.Id, InUse);
        if (CurrentKey is not null)
            PlayerPrefs.SetInt(CurrentKey, chosen.Id);
        PlayerPrefs.Save();
    }

    /// <summary>Buys item <paramref name="id"/> for <paramref name="price"/> coins; false (nothing spent) when coins are short.</summary>
    public bool Buy(int id, int price)
    {
        var wallet = BrawnManager.Instance;
        if (StateOf(id) != NotOwned)
            return true; // a second press on a stale buy button: owned already, nothing more is spent
        if ((float)wallet.Coins < price)
            return false;
        wallet.DelCoins(price);
        Store(id, Owned);
        PlayerPrefs.Save();
        return true;
    }
}
