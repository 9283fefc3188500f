/*
 * Checks the coin shop for torch casings, the two-tab shop for glass and wears, the video shop,
 * the free-coins panel and the gift, along with the torch and model parts that display what was
 * chosen. Tests click buttons or call the panel directly, answer the host's video request where
 * there is one, then compare the stored preferences, the wallet and the visible buttons. Ownership
 * lives in one preference per item, while a separate preference holds the index in use. The coin
 * shop and the video shop share that index for casings, so a choice in one changes what the other
 * shows.
 */
using DarkChute.Engine.Storage;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.Tests.UI.Panels;

public sealed class ShopAndGiftTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so purchases and stored keys from one case
    /// are not meant to reach the next; Dispose ends the world each time.
    /// </summary>
    private readonly MenuWorld m = new();

    public void Dispose() => m.Dispose();

    private static int Coins => MenuWorld.Wallet.Coins;

    /// <summary>
    /// Writes one letter per item from its active button: U in use, o owned, $ for sale, - none of
    /// them. The checks run in that order, so the first active button decides. "Uo$$$$" reads as
    /// item 0 in use, item 1 owned and four still to buy.
    /// </summary>
    private static string States(IEnumerable<SkinItem?> items) => string.Concat(items.Select(i =>
        i!.UsedBtn!.gameObject.activeSelf ? "U" : i.UseBtn!.gameObject.activeSelf ? "o" : i.buyBtn!.gameObject.activeSelf ? "$" : "-"));

    [Fact]
    public void The_skin_shop_gives_the_first_skin_buys_with_coins_and_puts_one_in_use()
    {
        MenuWorld.Wallet.Coins = 499;
        var shop = m.Show<SkinShopPanel>();
        // Opening the shop is enough to store this. An item's key holds 0 when not owned, 1 when
        // owned and 2 when in use.
        Assert.Equal(2, PlayerPrefs.GetInt("VeskoItemSkin0"));
        // The default of -1 tells a stored index 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt("CurrentVeskoSkinNum", -1));
        Assert.Equal("U$$$$$", States(shop.skinItems));
        Assert.Equal("X500", shop.skinItems[1]!.priceText!.text);
        Assert.Equal("499", shop.coins!.text);

        MenuWorld.Click(shop.skinItems[1]!.buyBtn);
        Assert.Equal(499, Coins); // short by one: nothing spent, the free-coins panel instead
        Assert.NotNull(MenuWorld.Ui.GetPanel<GetCoinsPanel>());

        MenuWorld.Wallet.Coins = 500;
        MenuWorld.Click(shop.skinItems[1]!.buyBtn);
        Assert.Equal(0, Coins);
        Assert.Equal("Uo$$$$", States(shop.skinItems));
        Assert.Equal("0", shop.coins.text);

        // Putting item 1 in use has to take item 0 from 2 back to 1, or two skins would count as
        // in use.
        MenuWorld.Click(shop.skinItems[1]!.UseBtn);
        Assert.Equal("oU$$$$", States(shop.skinItems));
        Assert.Equal(1, PlayerPrefs.GetInt("VeskoItemSkin0"));
        Assert.Equal(1, PlayerPrefs.GetInt("CurrentVeskoSkinNum"));

        // A stale second press on the buy button of a skin already owned spends nothing.
        MenuWorld.Wallet.Coins = 900;
        // Called directly because the buy button is no longer showing once the skin is owned. The
        // key must also stay at 2: writing 1 again would take the skin out of use.
        shop.Buy(1);
        Assert.Equal(900, Coins);
        Assert.Equal(2, PlayerPrefs.GetInt("VeskoItemSkin1"));
    }

    [Fact]
    public void The_two_tab_shop_sells_its_own_skins_and_wears_and_shows_the_wear_in_use()
    {
        // Covers both purchases below: 900 for the wear and 600 for the glass, leaving 500.
        MenuWorld.Wallet.Coins = 2000;
        var shop = m.Show<ShopPanel>();
        Assert.Equal(2, PlayerPrefs.GetInt("RunItemSkin0"));
        Assert.Equal("$$$$", States(shop.wearItems));

        MenuWorld.Click(shop.WearBtn);
        m.World.Step();
        Assert.False(shop.RoleForm!.activeSelf);
        Assert.Equal("300", shop.wearItems[0]!.priceText!.text); // wears show the bare number
        MenuWorld.Click(shop.wearItems[2]!.buyBtn);
        MenuWorld.Click(shop.wearItems[2]!.UseBtn);
        Assert.Equal(2, PlayerPrefs.GetInt("CurrentWearNum"));
        // Passing true includes inactive children, so the model is found even if its part of the
        // panel is hidden.
        var equip = shop.GetComponentInChildren<WearEquip>(true)!;
        Assert.Equal([false, false, true, false], equip.wears.Select(w => w!.activeSelf));

        MenuWorld.Click(shop.RoleBtn);
        MenuWorld.Click(shop.skinItems[1]!.buyBtn); // the glass of this shop, not a casing of the skin shop
        // Both shops number their skins from 0, so only the key prefix keeps item 1 of one apart
        // from item 1 of the other.
        Assert.Equal(1, PlayerPrefs.GetInt("RunItemSkin1"));
        Assert.Equal(0, PlayerPrefs.GetInt("VeskoItemSkin1"));
        Assert.Equal(2000 - 900 - 600, Coins);
    }

    /// <summary>
    /// The row with -1 stores nothing and stands for a player who never chose a wear; 7 lies past
    /// the four wears and must show none rather than fail.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { false, false, false, false })]
    [InlineData(2, new[] { false, false, true, false })]
    [InlineData(7, new[] { false, false, false, false })]
    public void WearEquipShowsOnlyTheStoredWear(int stored, bool[] shown)
    {
        if (stored >= 0)
            PlayerPrefs.SetInt("CurrentWearNum", stored);
        var equip = m.World.Spawn<WearEquip>("Model", e =>
            e.wears = [.. Enumerable.Range(0, 4).Select(i => new GameObject("Wear" + i))]);
        m.World.Step();
        Assert.Equal(shown, equip.wears.Select(w => w!.activeSelf));
    }

    [Fact]
    public void The_casing_and_the_glass_in_use_show_on_the_torch()
    {
        // Casing and glass have separate keys. Both are stored before the objects are built, so
        // these are the values they find when they start.
        PlayerPrefs.SetInt("CurrentVeskoSkinNum", 3);
        PlayerPrefs.SetInt("CurrentSkinNum", 1);
        var item = DarkChute.Game.Content.Templates.Interaction.ItemTemplates.Flashlight(Vector3.Zero, 0f);
        var torch = DarkChute.Game.Content.Templates.Player.FlashlightRig.Build(new GameObject("Camera").transform);
        m.World.Step();
        var skin = item.GetComponent<DarkChute.Game.Interaction.TorchSkin>()!;
        Assert.All(skin.bodies, body => Assert.Same(skin.casings[3], body!.mainTexture));
        var amber = DarkChute.Game.Content.UI.Panels.Meta.ShopPanelTemplates.Glass[1].Tint;
        var beam = torch.GetComponent<Engine.Rendering.Light>()!.color;
        // The glass multiplies the lamp's own colour channel by channel; blue is compared to four
        // decimal places.
        Assert.Equal(DarkChute.Game.Content.Templates.Player.FlashlightRig.SpotColor.b * amber.b, beam.b, 4);
        Assert.True(beam.b < beam.r, "amber glass warms the beam");
    }

    [Fact]
    public void A_video_unlocks_a_skin_only_when_watched_to_the_end()
    {
        var shop = m.Show<UnlockSkinShopPanel>();
        // UnLock only brings up a notice; the video is requested from the notice's button, after a
        // couple of steps.
        shop.UnLock(2);
        m.World.Step(2);
        var notice = MenuWorld.Ui.GetPanel<UnlockPanel>()!;
        MenuWorld.Click(notice.unLockBtn);
        Assert.Equal(("TestADShowVideo", "unlockSkin"), m.Host.Calls[^1]);
        m.Answer("callFail", "closed");
        Assert.Equal(0, PlayerPrefs.GetInt("MirkLingItemSkin2"));
        Assert.Equal("Failed to claim skin!", m.Host.ArgumentsOf("ADShowAlert").Last());
        // The same notice must survive the failure, since the second attempt below presses its
        // button again.
        Assert.Same(notice, MenuWorld.Ui.GetPanel<UnlockPanel>());

        MenuWorld.Click(notice.unLockBtn);
        m.Answer("callMsg", "ok");
        Assert.Equal(1, PlayerPrefs.GetInt("MirkLingItemSkin2"));
        Assert.True(shop.skinItems[2]!.unlockedBtn!.gameObject.activeSelf);
        m.World.Step(60);
        Assert.Null(MenuWorld.Ui.GetPanel<UnlockPanel>());
    }

    /// <summary>
    /// The same reading for the video shop, where v marks an item still to be unlocked by a video.
    /// </summary>
    private static string States(IEnumerable<UnlockSkinItem?> items) => string.Concat(items.Select(i =>
        i!.usedBtn!.gameObject.activeSelf ? "U" : i.unlockedBtn!.gameObject.activeSelf ? "o" : i.unlockBtn!.gameObject.activeSelf ? "v" : "-"));

    [Fact]
    public void A_casing_unlocked_by_video_is_put_in_use_from_its_shop_and_dresses_the_torch()
    {
        var casings = m.Show<SkinShopPanel>();
        MenuWorld.Click(casings.transform.Find("Content/Form/Body/UnlockShopBtn")!.GetComponent<Engine.UI.Button>());
        m.World.Step(40);
        var shop = MenuWorld.Ui.GetPanel<UnlockSkinShopPanel>()!;
        Assert.Equal("ovvv", States(shop.skinItems)); // the first is free, but the casing in use is the coin shop's
        shop.UnLock(2);
        m.World.Step(2);
        MenuWorld.Click(MenuWorld.Ui.GetPanel<UnlockPanel>()!.unLockBtn);
        m.Answer("callMsg", "ok");
        Assert.Equal("ovov", States(shop.skinItems));

        MenuWorld.Click(shop.skinItems[2]!.unlockedBtn); // USE
        Assert.Equal("ovUv", States(shop.skinItems));
        // One preference holds the casing in use for both shops. Coin casings use their plain
        // index and video casings add the offset, so index 2 here is stored as the offset plus 2
        // and cannot be mistaken for coin casing 2.
        int casing = shop.casingOffset + 2;
        Assert.Equal(casing, PlayerPrefs.GetInt(CasingInUse.CurrentKey));
        Assert.Equal("o$$$$$", States(casings.skinItems)); // one casing in use across both shops
        var item = DarkChute.Game.Content.Templates.Interaction.ItemTemplates.Flashlight(Vector3.Zero, 0f);
        m.World.Step();
        var skin = item.GetComponent<DarkChute.Game.Interaction.TorchSkin>()!;
        Assert.All(skin.bodies, body => Assert.Same(skin.casings[casing], body!.mainTexture));

        // Back to a coin casing: the video shop shows its casing as owned the next time it opens.
        MenuWorld.Click(casings.skinItems[0]!.UseBtn);
        Assert.Equal(0, PlayerPrefs.GetInt(CasingInUse.CurrentKey));
        MenuWorld.Click(shop.CloseBtn);
        m.World.Step(40);
        // Closed and shown again because the item states are being checked as read on opening.
        shop = m.Show<UnlockSkinShopPanel>();
        Assert.Equal("ovov", States(shop.skinItems));
    }

    [Fact]
    public void Each_casing_belongs_to_one_shop()
    {
        var coin = DarkChute.Game.Content.UI.Panels.Meta.ShopPanelTemplates.Casings;
        var video = DarkChute.Game.Content.UI.Panels.Meta.ShopPanelTemplates.VideoCasings;
        Assert.Empty(coin.Select(c => c.Name.English).Intersect(video.Select(v => v.English)));
        Assert.Empty(coin.Select(c => c.Name.Chinese).Intersect(video.Select(v => v.Chinese)));
        var shop = m.Show<UnlockSkinShopPanel>();
        // The offset has to equal the number of coin casings: a smaller one would make the two
        // ranges overlap, a larger one would leave a gap in the shared numbering.
        Assert.Equal(coin.Length, shop.casingOffset);
        Assert.Equal(coin.Length + video.Length, DarkChute.Game.Content.UI.Panels.Meta.MetaArt.CasingColours.Length);
        // Equal counts with and without duplicates mean no two casings share a colour, across both
        // shops.
        Assert.Equal(DarkChute.Game.Content.UI.Panels.Meta.MetaArt.CasingColours.Length,
            DarkChute.Game.Content.UI.Panels.Meta.MetaArt.CasingColours.Distinct().Count());
    }

    [Fact]
    public void The_free_coins_panel_pays_once_per_video_and_the_second_video_needs_it_open_again()
    {
        MenuWorld.Wallet.Coins = 0;
        var panel = m.Show<GetCoinsPanel>();
        MenuWorld.Click(panel.freeBtn);
        Assert.Equal(("TestADShowVideo", "Coins"), m.Host.Calls[^1]);
        m.Answer("callMsg", "ok");
        m.Answer("callMsg", "ok"); // the same answer twice pays once
        Assert.Equal(500, Coins);
        m.World.Step(60);
        Assert.Null(MenuWorld.Ui.GetPanel<GetCoinsPanel>());

        panel = m.Show<GetCoinsPanel>();
        MenuWorld.Click(panel.freeBtn);
        m.Answer("callFail", "closed");
        // The balance still holds the 500 from the first video, so the failed one neither pays nor
        // takes away.
        Assert.Equal(500, Coins);
        Assert.Equal("Failed to collect coins!", m.Host.ArgumentsOf("ADShowAlert").Last());
        Assert.Same(panel, MenuWorld.Ui.GetPanel<GetCoinsPanel>());
    }

    [Fact]
    public void The_gift_is_claimed_once_and_stays_claimed()
    {
        var gift = m.Show<SummaGiftPanel>();
        Assert.Equal("Reward", gift.rewardText!.text);
        MenuWorld.Click(gift.rewardBtn);
        Assert.Equal(("TestADShowVideo", "buy"), m.Host.Calls[^1]);
        m.Answer("callMsg", "ok");
        Assert.Equal(1, PlayerPrefs.GetInt("SummaGift"));
        // One claim marks six separate items as owned, each under its own key.
        foreach (var key in new[] { "New_GirlItemHair1", "New_GirlItemSkin2", "New_GirlItemWear2", "New_GirlItemEye2", "New_WeaponItem4", "New_SpecialItem8" })
            Assert.Equal(1, PlayerPrefs.GetInt(key));
        Assert.Equal(" Rewarded for successfully", m.Host.ArgumentsOf("ADShowAlert").Last());

        // Hidden and stepped until gone, so the panel shown next must take its claimed state from
        // the stored "SummaGift" value.
        MenuWorld.Ui.HidePanel<SummaGiftPanel>();
        m.World.Step(60);
        gift = m.Show<SummaGiftPanel>();
        Assert.Equal("Rewarded", gift.rewardText!.text);
        Assert.False(gift.rewardBtn!.IsInteractable());
        Assert.False(gift.rewardBtn.transform.GetChild(1).gameObject.activeSelf);
    }
}
