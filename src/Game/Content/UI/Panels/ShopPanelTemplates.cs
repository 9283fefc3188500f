/*
 * Builds the object trees of the three shop panels from the static tables below. Each Build method
 * opens a framed panel form, makes one card per table row, stores the cards in the panel's array
 * and returns the finished object. A row's index in its table serves as the item's id: it picks
 * the artwork, names the card object and sets its place in the row, so reordering a table changes
 * which item an id means. The two coin shops share the card and coin-readout helpers, while the
 * video shop lays out its own cards because they carry no price.
 */
using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;
using DarkChute.Game.Content.Procedural.Ui;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels;

namespace DarkChute.Game.Content.UI.Panels;

/// <summary>
/// The three shops. The skin shop sells torch casings (the one in use is the torch the player carries); the two-tab
/// shop sells lamp glass, which tints the beam, and charms, which hang from the torch; the video shop unlocks casings
/// of its own, put in use from there. The skin shop holds the way to the other two.
/// </summary>
public static class ShopPanelTemplates
{
    /// <summary>The casings of the skin shop: names and prices, by id. Casing 0 is free and in use from the start.</summary>
    public static readonly (string Zh, string En, int Price)[] Casings =
    [
        ("锈钢", "RUSTED STEEL", 0), ("黄铜", "BRASS", 500), ("骨白", "BONE", 800),
        ("血漆", "BLOOD LACQUER", 1200), ("铜绿", "VERDIGRIS", 2000), ("黑铁", "BLACK IRON", 3000),
    ];

    /// <summary>The lamp glass of the two-tab shop: its tint on the beam.</summary>
    public static readonly (string Zh, string En, int Price, Color Tint)[] Glass =
    [
        ("清玻璃", "CLEAR GLASS", 0, new Color(1f, 1f, 1f, 1f)), ("琥珀", "AMBER", 600, new Color(1f, 0.82f, 0.55f, 1f)),
        ("苔绿", "MOSS", 900, new Color(0.8f, 1f, 0.72f, 1f)), ("冷蓝", "COLD BLUE", 1500, new Color(0.72f, 0.85f, 1f, 1f)),
    ];

    /// <summary>
    /// The charms of the two-tab shop. The index is the charm's id, used both for its card and for
    /// its picture under the displayed torch, so the two stay in step. Unlike the casings and the
    /// glass, no entry here is free.
    /// </summary>
    public static readonly (string Zh, string En, int Price)[] Charms =
    [
        ("血滴", "BLOOD DROP", 300), ("萤石", "GLOWSTONE", 600), ("骨坠", "BONE CHARM", 900), ("铜铃", "BRASS BELL", 1500),
    ];

    /// <summary>
    /// The casings of the video shop, none of them sold for coins: casing <see cref="Casings"/>.Length + id of the
    /// finish table. The first is free.
    /// </summary>
    public static readonly (string Zh, string En)[] VideoCasings =
    [
        ("旧款", "OLD ISSUE"), ("夜行", "NIGHT WALKER"), ("灰白", "PALE ASH"), ("紫铜", "COPPER"),
    ];

    /// <summary>
    /// Builds the casing shop: one row of coin-priced cards, with two buttons below that open the
    /// other shops.
    /// </summary>
    public static GameObject BuildSkinShop()
    {
        var f = PanelForm<SkinShopPanel>.Framed(new Vector2(1080, 580), "外壳商店", "CASING SHOP");
        var panel = f.Panel;
        panel.CloseBtn = f.CloseIcon("CloseBtn");
        (panel.coins, panel.GetCoinsBtn) = CoinReadout(f.Inside, new Vector2(-400, 238));
        var items = new List<SkinItem?>();
        for (int id = 0; id < Casings.Length; id++)
        {
            var (zh, en, price) = Casings[id];
            // The 2.5 is half the last index of six casings, so the offsets run from -420 to 420
            // in steps of 168, leaving 10 between cards 158 wide. Another casing needs a new
            // middle and step: id 6 would land at 588, beyond half of the 1080-wide frame.
            var card = Card<SkinItem>(f.Inside, id, zh, en, MetaArt.Casing(id), new Vector2((id - 2.5f) * 168f, 10f));
            card.price = price;
            items.Add(card);
        }
        panel.skinItems = [.. items];
        var more = f.Button("ShopBtn", "灯罩与挂饰", "GLASS & CHARMS", new Vector2(-150, -232), ButtonStyle.Iron, 260f);
        // The UI manager is looked up when the button is pressed, not while the panel is being
        // built.
        more.onClick.AddListener(() =>
        {
            PanelActions.Sound();
            UIManager.Instance.ShowPanel<ShopPanel>();
        });
        var video = f.Button("UnlockShopBtn", "视频解锁", "VIDEO UNLOCKS", new Vector2(150, -232), ButtonStyle.Iron, 260f, video: true);
        video.onClick.AddListener(() =>
        {
            PanelActions.Sound();
            UIManager.Instance.ShowPanel<UnlockSkinShopPanel>();
        });
        ResultPanelTemplates.Keys(f.Root, panel.CloseBtn, null);
        return f.Done();
    }

    /// <summary>
    /// Builds the glass and charm shop: two forms laid over each other, each with its own cards,
    /// and a tab button for each.
    /// </summary>
    public static GameObject BuildShop()
    {
        var f = PanelForm<ShopPanel>.Framed(new Vector2(1000, 600), "灯罩与挂饰", "GLASS & CHARMS");
        var panel = f.Panel;
        panel.CloseBtn = f.CloseIcon("CloseBtn");
        (panel.coins, panel.GetCoinsBtn) = CoinReadout(f.Inside, new Vector2(-360, 248));
        panel.RoleBtn = f.Button("RoleBtn", "灯罩", "GLASS", new Vector2(-110, 150), ButtonStyle.Iron, 200f);
        panel.WearBtn = f.Button("WearBtn", "挂饰", "CHARMS", new Vector2(110, 150), ButtonStyle.Iron, 200f);
        panel.tabOn = UiArt.ButtonRust;
        panel.tabOff = UiArt.ButtonIron;

        // Both forms have the same size and place, so only one of them should be active at a time.
        var role = UIElements.Element("RoleForm", f.Inside, new Vector2(900, 380));
        role.anchoredPosition = new Vector2(0, -90);
        var wear = UIElements.Element("WearForm", f.Inside, new Vector2(900, 380));
        wear.anchoredPosition = new Vector2(0, -90);
        panel.RoleForm = role.gameObject;
        panel.WearForm = wear.gameObject;

        var skins = new List<SkinItem?>();
        for (int id = 0; id < Glass.Length; id++)
        {
            var (zh, en, price, tint) = Glass[id];
            // Every glass uses the same lens picture; only the tint applied below tells them
            // apart. Four cards 190 apart sit at -285, -95, 95 and 285.
            var card = Card<SkinItem>(role.transform, id, zh, en, MetaArt.Lens, new Vector2((id - 1.5f) * 190f, 20f));
            // The picture is found by the name Card gives it. If that name changed, the lookup
            // would fail without an error and the lens would stay untinted at the card's default
            // 140 by 86.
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
            var (zh, en, price) = Charms[id];
            // The extra 80 to the left makes room for the torch display: the cards sit at -365,
            // -175, 15 and 205, so the last one ends at 284, and the display, centred on 390 and
            // 150 wide, begins at 315.
            var card = Card<WearItem>(wear.transform, id, zh, en, MetaArt.Charm(id), new Vector2((id - 1.5f) * 190f - 80f, 20f));
            card.price = price;
            wears.Add(card);
        }
        panel.wearItems = [.. wears];
        WornCharm(wear.transform, new Vector2(390, 20));
        // The shop starts on the glass tab; the charm form is already filled when it is hidden.
        wear.gameObject.SetActive(false);
        ResultPanelTemplates.Keys(f.Root, panel.CloseBtn, panel.RoleBtn);
        return f.Done();
    }

    /// <summary>
    /// Builds the video shop. Each card carries three buttons in one place, for locked, unlocked
    /// and in use, and starts out locked.
    /// </summary>
    public static GameObject BuildUnlockShop()
    {
        var f = PanelForm<UnlockSkinShopPanel>.Framed(new Vector2(900, 520), "视频解锁", "VIDEO UNLOCKS");
        var panel = f.Panel;
        panel.CloseBtn = f.CloseIcon("CloseBtn");
        // Items here count from 0, while casings are numbered across both shops. The panel gets
        // the offset between the two, 6 with the present table.
        panel.casingOffset = Casings.Length;
        var items = new List<UnlockSkinItem?>();
        for (int id = 0; id < VideoCasings.Length; id++)
        {
            var (zh, en) = VideoCasings[id];
            // The artwork continues after the coin-sold casings: with six of those, the four here
            // use 6 to 9.
            int finish = Casings.Length + id;
            var card = UiKit.Well(f.Inside, "Skin" + id, new Vector2(190, 300));
            card.rectTransform.anchoredPosition = new Vector2((id - 1.5f) * 205f, -20f);
            var picture = UiKit.Icon(card.transform, "Picture", MetaArt.Casing(finish), new Vector2(160, 80));
            picture.rectTransform.anchoredPosition = new Vector2(0, 70);
            var name = UiKit.Label(card.transform, "Name", zh, en, new Vector2(180, 30), UiKit.BodySize - 2);
            name.rectTransform.anchoredPosition = new Vector2(0, 0);
            var item = card.gameObject.AddComponent<UnlockSkinItem>();
            item.id = id;
            // A for loop has a single variable shared by all lambdas made in it. Without this copy
            // every button would pass the value left after the loop, 4, instead of its own id.
            int captured = id;
            item.unlockBtn = UiKit.Button(card.transform, "unlockBtn", "解锁", "UNLOCK", new Vector2(170, 50));
            PanelForm<UnlockSkinShopPanel>.VideoMark(item.unlockBtn);
            item.unlockBtn.rectTransform.anchoredPosition = new Vector2(0, -100);
            item.unlockBtn.onClick.AddListener(() => panel.UnLock(captured));
            // Unlocked, the card offers the casing for use; in use, it wears the mark the coin shops use.
            item.unlockedBtn = UiKit.Button(card.transform, "unlockedBtn", "使用", "USE", new Vector2(170, 50), ButtonStyle.Iron);
            item.unlockedBtn.rectTransform.anchoredPosition = new Vector2(0, -100);
            item.unlockedBtn.onClick.AddListener(() =>
            {
                PanelActions.Sound();
                panel.Use(captured);
            });
            // Hidden because it lies exactly over the unlock button, as the in-use mark below
            // does; only one of the three should show.
            item.unlockedBtn.gameObject.SetActive(false);
            item.usedBtn = UiKit.Button(card.transform, "usedBtn", "使用中", "IN USE", new Vector2(170, 50), ButtonStyle.Iron);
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
        // The counter hands back its text, but it is the text's parent that has to be moved so
        // that the whole readout goes along.
        var well = coins.rectTransform.parentRect!;
        well.anchoredPosition = position;
        var more = UiKit.Button(parent, "GetCoinsBtn", "+", "+", new Vector2(52, 52), ButtonStyle.Rust);
        // 132 is half the readout's width (100) plus half the button's (26) plus a gap of 6.
        more.rectTransform.anchoredPosition = position + new Vector2(132, 0);
        return (coins, more);
    }

    /// <summary>One item card: picture, name, price (coin icon and number), and the buy, use and in-use controls in one place.</summary>
    private static T Card<T>(Transform parent, int id, string zh, string en, Sprite picture, Vector2 position) where T : SkinItem, new()
    {
        var card = UiKit.Well(parent, "Item" + id, new Vector2(158, 330));
        card.rectTransform.anchoredPosition = position;
        var t = card.transform;
        var pic = UiKit.Icon(t, "Picture", picture, new Vector2(140, 86));
        pic.rectTransform.anchoredPosition = new Vector2(0, 100);
        var name = UiKit.Label(t, "Name", zh, en, new Vector2(150, 54), UiKit.BodySize - 4);
        name.rectTransform.anchoredPosition = new Vector2(0, 30);
        // The type parameter decides the item component, so glass, casings and charms share one
        // layout. The card returns without its price; the caller sets that afterwards.
        var item = card.gameObject.AddComponent<T>();
        item.id = id;
        var priceObj = UIElements.Element("priceObj", t, new Vector2(150, 40));
        priceObj.anchoredPosition = new Vector2(0, -26);
        UiKit.Icon(priceObj.transform, "Coin", UiArt.Coin, new Vector2(30, 30)).rectTransform.anchoredPosition = new Vector2(-44, 0);
        item.priceObj = priceObj.gameObject;
        // Left empty because the price is not known yet at this point.
        item.priceText = UiKit.Plain(priceObj.transform, "priceText", "", new Vector2(100, 36), UiKit.BodySize, TextAnchor.MiddleLeft, UiPalette.Brass);
        item.priceText.rectTransform.anchoredPosition = new Vector2(28, 0);
        item.buyBtn = UiKit.Button(t, "buyBtn", "购买", "BUY", new Vector2(138, 50));
        item.buyBtn.rectTransform.anchoredPosition = new Vector2(0, -100);
        item.UseBtn = UiKit.Button(t, "UseBtn", "使用", "USE", new Vector2(138, 50), ButtonStyle.Iron);
        item.UseBtn.rectTransform.anchoredPosition = new Vector2(0, -100);
        item.UsedBtn = UiKit.Button(t, "UsedBtn", "使用中", "IN USE", new Vector2(138, 50), ButtonStyle.Iron);
        item.UsedBtn.rectTransform.anchoredPosition = new Vector2(0, -100);
        item.UsedBtn.interactable = false;
        // The three buttons overlap, so only the buy button is left on. Every card starts this
        // way, including the free ones.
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
        // The torch on display gets one sprite per casing colour, in casing order, so an index
        // into the array is a casing number. It shows casing 0 to begin with.
        var inUse = torch.gameObject.AddComponent<CasingInUse>();
        inUse.image = torch;
        inUse.casings = [.. Enumerable.Range(0, MetaArt.CasingColours.Length).Select(MetaArt.Casing)];
        var equip = stand.gameObject.AddComponent<WearEquip>();
        // Slot i must hold charm i, because the array carries no other id. The pictures all hang
        // at the same spot, so they rely on one being shown at a time.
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
