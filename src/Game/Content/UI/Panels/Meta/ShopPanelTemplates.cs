/*
 * Builds the object trees of three shop panels and fills the fields their panel classes work with.
 * Each public builder opens a PanelForm, makes one card per row of the tables at the top, hands
 * the cards to the panel as an array, sets up the keys and returns the finished root. A row's
 * index is the item's id, and it ties together name, price, picture and array slot. Card and
 * CoinReadout serve the two shops that show prices, while the video shop lays out its own cards.
 * Casing pictures share one numbering, in which the video casings follow the ones sold for coins.
 */
using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.Content.UI.Panels.Framework;
using DarkChute.Game.Content.UI.Panels.Run;
using DarkChute.Game.Texts;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Framework;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.Content.UI.Panels.Meta;

/// <summary>
/// The three shops. The skin shop sells torch casings (the one in use is the torch the player carries); the two-tab
/// shop sells lamp glass, which tints the beam, and charms, which hang from the torch; the video shop unlocks casings
/// of its own, put in use from there. The skin shop holds the way to the other two.
/// </summary>
public static class ShopPanelTemplates
{
    /// <summary>The casings of the skin shop: names and prices, by id. Casing 0 is free and in use from the start.</summary>
    public static readonly (TextEntry Name, int Price)[] Casings =
    [
        (GameText.Meta.RustedSteel, 0), (GameText.Meta.Brass, 500), (GameText.Meta.Bone, 800),
        (GameText.Meta.BloodLacquer, 1200), (GameText.Meta.Verdigris, 2000), (GameText.Meta.BlackIron, 3000),
    ];

    /// <summary>The lamp glass of the two-tab shop: its tint on the beam.</summary>
    public static readonly (TextEntry Name, int Price, Color Tint)[] Glass =
    [
        (GameText.Meta.ClearGlass, 0, new Color(1f, 1f, 1f, 1f)), (GameText.Meta.Amber, 600, new Color(1f, 0.82f, 0.55f, 1f)),
        (GameText.Meta.Moss, 900, new Color(0.8f, 1f, 0.72f, 1f)), (GameText.Meta.ColdBlue, 1500, new Color(0.72f, 0.85f, 1f, 1f)),
    ];

    /// <summary>
    /// The charms, by id. The index also picks the picture from MetaArt.Charm, both on the shop
    /// card and on the torch in WornCharm, so moving a row here changes which picture goes with a
    /// name and price.
    /// </summary>
    public static readonly (TextEntry Name, int Price)[] Charms =
    [
        (GameText.Meta.BloodDrop, 300), (GameText.Meta.Glowstone, 600), (GameText.Meta.BoneCharm, 900), (GameText.Meta.BrassBell, 1500),
    ];

    /// <summary>
    /// The casings of the video shop, none of them sold for coins: casing <see cref="Casings"/>.Length + id of the
    /// finish table. The first is free.
    /// </summary>
    public static readonly TextEntry[] VideoCasings =
    [
        GameText.Meta.OldIssue, GameText.Meta.NightWalker, GameText.Meta.PaleAsh, GameText.Meta.Copper,
    ];

    /// <summary>
    /// Card sets the id and the controls, and this method adds the price from the same row. The
    /// array keeps the table's order, so skinItems[3] is Blood Lacquer at 1200.
    /// </summary>
    public static GameObject BuildSkinShop()
    {
        var f = PanelForm<SkinShopPanel>.Framed(new Vector2(1080, 580), GameText.Meta.CasingShopTitle);
        var panel = f.Panel;
        panel.CloseBtn = f.CloseIcon("CloseBtn");
        (panel.coins, panel.GetCoinsBtn) = CoinReadout(f.Inside, new Vector2(-400, 238));
        var items = new List<SkinItem?>();
        for (int id = 0; id < Casings.Length; id++)
        {
            var (name, price) = Casings[id];
            // Subtracting 2.5 centres six cards: ids 0 to 5 land at x -420 to 420, 168 apart,
            // which leaves 10 between cards 158 wide. A seventh would be centred at 588, outside
            // the frame's half width of 540, so a longer table needs a new layout.
            var card = Card<SkinItem>(f.Inside, id, name, MetaArt.Casing(id), new Vector2((id - 2.5f) * 168f, 10f));
            card.price = price;
            items.Add(card);
        }
        panel.skinItems = [.. items];
        var more = f.Button("ShopBtn", GameText.Meta.GlassShopTitle, new Vector2(-150, -232), ButtonStyle.Iron, 260f);
        // This button is kept in a local and not in a panel field, so its click is wired here. The
        // same goes for the video button below.
        more.onClick.AddListener(() =>
        {
            PanelActions.Sound();
            UIManager.Instance.ShowPanel<ShopPanel>();
        });
        var video = f.Button("UnlockShopBtn", GameText.Meta.VideoUnlocksTitle, new Vector2(150, -232), ButtonStyle.Iron, 260f, video: true);
        video.onClick.AddListener(() =>
        {
            PanelActions.Sound();
            UIManager.Instance.ShowPanel<UnlockSkinShopPanel>();
        });
        ResultPanelTemplates.Keys(f.Root, panel.CloseBtn, null);
        return f.Done();
    }

    /// <summary>
    /// Builds both tabs at once, as two forms that lie over each other. The glass cards go into
    /// skinItems and the charm cards into wearItems, each in id order.
    /// </summary>
    public static GameObject BuildShop()
    {
        var f = PanelForm<ShopPanel>.Framed(new Vector2(1000, 600), GameText.Meta.GlassShopTitle);
        var panel = f.Panel;
        panel.CloseBtn = f.CloseIcon("CloseBtn");
        (panel.coins, panel.GetCoinsBtn) = CoinReadout(f.Inside, new Vector2(-360, 248));
        panel.RoleBtn = f.Button("RoleBtn", GameText.Meta.GlassTab, new Vector2(-110, 150), ButtonStyle.Iron, 200f);
        panel.WearBtn = f.Button("WearBtn", GameText.Meta.CharmsTab, new Vector2(110, 150), ButtonStyle.Iron, 200f);
        // Both tab buttons are built in the same iron style, so nothing here marks the open one.
        // The panel gets the two sprites to tell them apart.
        panel.tabOn = UiArt.ButtonRust;
        panel.tabOff = UiArt.ButtonIron;

        // The two forms have the same size and place, so only one may be active at a time. Cards
        // are parented to their form, which lets one SetActive call show or hide a whole tab.
        var role = UIElements.Element("RoleForm", f.Inside, new Vector2(900, 380));
        role.anchoredPosition = new Vector2(0, -90);
        var wear = UIElements.Element("WearForm", f.Inside, new Vector2(900, 380));
        wear.anchoredPosition = new Vector2(0, -90);
        panel.RoleForm = role.gameObject;
        panel.WearForm = wear.gameObject;

        var skins = new List<SkinItem?>();
        for (int id = 0; id < Glass.Length; id++)
        {
            var (name, price, tint) = Glass[id];
            var card = Card<SkinItem>(role.transform, id, name, MetaArt.Lens, new Vector2((id - 1.5f) * 190f, 20f));
            // The picture is looked up by the name Card gives it. If the two names drift apart,
            // this block is skipped without an error and the glasses all show the same untinted
            // lens, since they share one sprite.
            if (card.transform.Find("Picture")?.GetComponent<Image>() is { } picture)
            {
                picture.color = tint;
                picture.rectTransform.sizeDelta = new Vector2(86, 86); // round: as high as it is wide
            }
            card.price = price;
            skins.Add(card);
        }
        panel.skinItems = [.. skins];

        var wears = new List<WearItem?>();
        for (int id = 0; id < Charms.Length; id++)
        {
            var (name, price) = Charms[id];
            // The extra 80 to the left makes room for the worn charm. The cards stand at x -365,
            // -175, 15 and 205, so the last one ends at 284, and the stand, 150 wide around 390,
            // starts at 315.
            var card = Card<WearItem>(wear.transform, id, name, MetaArt.Charm(id), new Vector2((id - 1.5f) * 190f - 80f, 20f));
            card.price = price;
            wears.Add(card);
        }
        panel.wearItems = [.. wears];
        WornCharm(wear.transform, new Vector2(390, 20));
        // The panel starts on the glass tab. The charm form is hidden only after its cards and the
        // stand are in it.
        wear.gameObject.SetActive(false);
        ResultPanelTemplates.Keys(f.Root, panel.CloseBtn, panel.RoleBtn);
        return f.Done();
    }

    /// <summary>
    /// Builds its own cards because these items have no price: three buttons share one spot on each
    /// card, and which of them is active shows the item's state.
    /// </summary>
    public static GameObject BuildUnlockShop()
    {
        var f = PanelForm<UnlockSkinShopPanel>.Framed(new Vector2(900, 520), GameText.Meta.VideoUnlocksTitle);
        var panel = f.Panel;
        panel.CloseBtn = f.CloseIcon("CloseBtn");
        // Item ids here start again at 0, while the casing pictures go on counting after the coin
        // casings. The panel needs the offset to get from one to the other: with six coin casings,
        // id 2 (Pale Ash) is finish 8, the same sum as below.
        panel.casingOffset = Casings.Length;
        var items = new List<UnlockSkinItem?>();
        for (int id = 0; id < VideoCasings.Length; id++)
        {
            var casing = VideoCasings[id];
            int finish = Casings.Length + id;
            var card = UiKit.Well(f.Inside, "Skin" + id, new Vector2(190, 300));
            card.rectTransform.anchoredPosition = new Vector2((id - 1.5f) * 205f, -20f);
            var picture = UiKit.Icon(card.transform, "Picture", MetaArt.Casing(finish), new Vector2(160, 80));
            picture.rectTransform.anchoredPosition = new Vector2(0, 70);
            var name = UiKit.Label(card.transform, "Name", casing, new Vector2(180, 30), UiKit.BodySize - 2);
            name.rectTransform.anchoredPosition = new Vector2(0, 0);
            var item = card.gameObject.AddComponent<UnlockSkinItem>();
            item.id = id;
            // A for loop has one variable for all its passes, so a handler that used id itself
            // would see its final value, 4, whichever card was pressed. The copy keeps each card's
            // own number.
            int captured = id;
            item.unlockBtn = UiKit.Button(card.transform, "unlockBtn", GameText.Meta.UnlockItem, new Vector2(170, 50));
            PanelForm<UnlockSkinShopPanel>.VideoMark(item.unlockBtn);
            item.unlockBtn.rectTransform.anchoredPosition = new Vector2(0, -100);
            // UnLock and Use both take the shop's own id, 0 to 3, and not the finish number.
            item.unlockBtn.onClick.AddListener(() => panel.UnLock(captured));
            // Unlocked, the card offers the casing for use; in use, it wears the mark the coin shops use.
            item.unlockedBtn = UiKit.Button(card.transform, "unlockedBtn", GameText.Meta.Use, new Vector2(170, 50), ButtonStyle.Iron);
            item.unlockedBtn.rectTransform.anchoredPosition = new Vector2(0, -100);
            item.unlockedBtn.onClick.AddListener(() =>
            {
                PanelActions.Sound();
                panel.Use(captured);
            });
            // Of the three buttons at this spot only unlockBtn starts active. Code that changes
            // the state must switch one off as it switches another on, or they overlap.
            item.unlockedBtn.gameObject.SetActive(false);
            item.usedBtn = UiKit.Button(card.transform, "usedBtn", GameText.Meta.InUse, new Vector2(170, 50), ButtonStyle.Iron);
            item.usedBtn.rectTransform.anchoredPosition = new Vector2(0, -100);
            item.usedBtn.interactable = false; // a mark: nothing to press
            item.usedBtn.gameObject.SetActive(false);
            items.Add(item);
        }
        panel.skinItems = [.. items];
        ResultPanelTemplates.Keys(f.Root, panel.CloseBtn, null);
        return f.Done();
    }

    /// <summary>The coin readout with its "+" that opens the free-coins panel.</summary>
    private static (Text Coins, Button More) CoinReadout(Transform parent, Vector2 position)
    {
        var coins = UiKit.Counter(parent, "coins", UiArt.Coin, "0", new Vector2(200, 52));
        // Counter returns the number's text, and its parent is the plate around it. Moving the
        // plate takes the whole readout along, where moving the text would only shift the number
        // inside it.
        var well = coins.rectTransform.parentRect!;
        well.anchoredPosition = position;
        var more = UiKit.Button(parent, "GetCoinsBtn", GameText.Meta.MoreCoins, new Vector2(52, 52), ButtonStyle.Rust);
        // 132 is half the readout (100), a gap of 6 and half the button (26). It must change if
        // either width does.
        more.rectTransform.anchoredPosition = position + new Vector2(132, 0);
        return (coins, more);
    }

    /// <summary>One item card: picture, name, price (coin icon and number), and the buy, use and in-use controls in one place.</summary>
    private static T Card<T>(Transform parent, int id, TextEntry itemName, Sprite picture, Vector2 position) where T : SkinItem, new()
    {
        // Builds the card in its state before purchase: price and buy button showing, the other
        // two controls hidden. The caller must still set the price, and no click is wired here. T
        // may be SkinItem or a type derived from it, which is how the charm cards reuse this
        // layout.
        var card = UiKit.Well(parent, "Item" + id, new Vector2(158, 330));
        card.rectTransform.anchoredPosition = position;
        var t = card.transform;
        var pic = UiKit.Icon(t, "Picture", picture, new Vector2(140, 86));
        pic.rectTransform.anchoredPosition = new Vector2(0, 100);
        var name = UiKit.Label(t, "Name", itemName, new Vector2(150, 54), UiKit.BodySize - 4);
        name.rectTransform.anchoredPosition = new Vector2(0, 30);
        var item = card.gameObject.AddComponent<T>();
        item.id = id;
        var priceObj = UIElements.Element("priceObj", t, new Vector2(150, 40));
        priceObj.anchoredPosition = new Vector2(0, -26);
        UiKit.Icon(priceObj.transform, "Coin", UiArt.Coin, new Vector2(30, 30)).rectTransform.anchoredPosition = new Vector2(-44, 0);
        item.priceObj = priceObj.gameObject;
        // Left empty here, because the price is set on the item only after this method returns.
        item.priceText = UiKit.Plain(priceObj.transform, "priceText", "", new Vector2(100, 36), UiKit.BodySize, TextAnchor.MiddleLeft, UiPalette.Brass);
        item.priceText.rectTransform.anchoredPosition = new Vector2(28, 0);
        item.buyBtn = UiKit.Button(t, "buyBtn", GameText.Meta.Buy, new Vector2(138, 50));
        item.buyBtn.rectTransform.anchoredPosition = new Vector2(0, -100);
        item.UseBtn = UiKit.Button(t, "UseBtn", GameText.Meta.Use, new Vector2(138, 50), ButtonStyle.Iron);
        item.UseBtn.rectTransform.anchoredPosition = new Vector2(0, -100);
        item.UsedBtn = UiKit.Button(t, "UsedBtn", GameText.Meta.InUse, new Vector2(138, 50), ButtonStyle.Iron);
        item.UsedBtn.rectTransform.anchoredPosition = new Vector2(0, -100);
        item.UsedBtn.interactable = false;
        // Use and in-use lie exactly under the buy button, so they start inactive. Only the item's
        // state should bring one of them up in its place.
        item.UseBtn.gameObject.SetActive(false);
        item.UsedBtn.gameObject.SetActive(false);
        return item;
    }

    /// <summary>The charm on show: a torch with the four charms hung under it, the one in use switched on by WearEquip.</summary>
    private static void WornCharm(Transform parent, Vector2 position)
    {
        var stand = UiKit.Well(parent, "WornCharm", new Vector2(150, 300));
        stand.rectTransform.anchoredPosition = position;
        var torch = UiKit.Icon(stand.transform, "Torch", MetaArt.Casing(0), new Vector2(130, 65));
        torch.rectTransform.anchoredPosition = new Vector2(0, 90);
        var inUse = torch.gameObject.AddComponent<CasingInUse>();
        // The torch starts with casing 0, the free one. CasingInUse gets the image together with a
        // sprite for each finish, at the index MetaArt.Casing uses, so a finish number can serve
        // directly as the array index.
        inUse.image = torch;
        inUse.casings = [.. Enumerable.Range(0, MetaArt.CasingColours.Length).Select(MetaArt.Casing)];
        var equip = stand.gameObject.AddComponent<WearEquip>();
        // Slot i holds the charm with id i, the same id its shop card carries. The charms all hang
        // at one point, so more than one active at a time would be drawn over each other.
        var wears = new GameObject?[Charms.Length];
        for (int i = 0; i < Charms.Length; i++)
        {
            var charm = UiKit.Icon(stand.transform, "Wear" + i, MetaArt.Charm(i), new Vector2(80, 80));
            charm.rectTransform.anchoredPosition = new Vector2(0, -10);
            wears[i] = charm.gameObject;
        }
        equip.wears = wears;
    }
}
