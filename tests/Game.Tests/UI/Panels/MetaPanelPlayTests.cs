using DarkChute.Engine.Rendering;
using DarkChute.Engine.Storage;
using DarkChute.Engine.UI;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Framework;
using DarkChute.Game.UI.Panels.Meta;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Tests.UI.Panels;

/// <summary>What a player met going through the meta-game panels by hand: captions, the shops' readouts and tabs, the video shop.</summary>
public sealed class MetaPanelPlayTests
{
    /// <summary>
    /// Widths close to the bundled font's: capitals and digits take over half the size (0.56), other Latin characters
    /// half of it, Chinese the whole size. The stand-in metrics of the tests measure every Latin character at half
    /// the size, which lets a caption of capitals pass that the real font breaks onto a second line.
    /// </summary>
    private static float Width(string text, float size) => text.Sum(c =>
        NullFontMetrics.IsWide(c) ? size : char.IsUpper(c) || char.IsDigit(c) ? size * 0.56f : size * 0.5f);

    private static readonly Func<BasePanel?>[] Panels =
    [
        () => UIManager.Instance.ShowPanel<SignPanel>(), () => UIManager.Instance.ShowPanel<GetCoinsPanel>(),
        () => UIManager.Instance.ShowPanel<SummaGiftPanel>(), () => UIManager.Instance.ShowPanel<SkinShopPanel>(),
        () => UIManager.Instance.ShowPanel<ShopPanel>(), () => UIManager.Instance.ShowPanel<UnlockSkinShopPanel>(),
        () => UIManager.Instance.ShowPanel<UnlockPanel>(), () => UIManager.Instance.ShowPanel<TurnPanel>(),
        () => UIManager.Instance.ShowPanel<GirdPanel>(),
    ];

    [Theory]
    [InlineData(Language.English)]
    [InlineData(Language.Chinese)]
    public void Every_button_caption_of_the_meta_panels_fits_on_its_button(Language language)
    {
        using var m = new MenuWorld(language);
        var tooLong = new List<string>();
        foreach (var open in Panels)
        {
            var panel = open()!;
            m.World.Step(2);
            foreach (var button in panel.GetComponentsInChildren<Button>(true))
            {
                if (button.transform.Find("Text")?.GetComponent<Text>() is not { } caption || caption.text.Length == 0)
                    continue;
                float room = caption.rectTransform.rect.width;
                float needed = Width(caption.text, caption.fontSize);
                if (needed > room)
                    tooLong.Add($"{panel.GetType().Name}.{button.name} \"{caption.text}\" needs {needed:0} of {room:0}");
            }
        }
        Assert.True(tooLong.Count == 0, string.Join("\n", tooLong));
    }

    [Fact]
    public void Buying_in_the_glass_shop_updates_the_casing_shop_under_it()
    {
        using var m = new MenuWorld();
        MenuWorld.Wallet.Coins = 1000;
        var casings = m.Show<SkinShopPanel>();
        var glass = m.Show<ShopPanel>();
        MenuWorld.Click(glass.skinItems[1]!.buyBtn);
        Assert.Equal(400, MenuWorld.Wallet.Coins);
        Assert.Equal("400", glass.coins!.text);
        Assert.Equal("400", casings.coins!.text);
    }

    [Fact]
    public void The_glass_shop_marks_the_tab_on_show()
    {
        using var m = new MenuWorld();
        var shop = m.Show<ShopPanel>();
        Sprite? Look(Button? tab) => (tab!.targetGraphic as Image)!.sprite;
        Assert.NotNull(shop.tabOn);
        Assert.NotSame(shop.tabOn, shop.tabOff);
        Assert.Same(shop.tabOn, Look(shop.RoleBtn));
        Assert.Same(shop.tabOff, Look(shop.WearBtn));
        MenuWorld.Click(shop.WearBtn);
        Assert.Same(shop.tabOff, Look(shop.RoleBtn));
        Assert.Same(shop.tabOn, Look(shop.WearBtn));
        MenuWorld.Click(shop.RoleBtn);
        Assert.Same(shop.tabOn, Look(shop.RoleBtn));
    }

    [Fact]
    public void The_free_skin_of_the_video_shop_is_not_offered_for_a_video()
    {
        using var m = new MenuWorld();
        var shop = m.Show<UnlockSkinShopPanel>();
        // Free and unlocked, but not in use: the casing in use is the coin shop's free one.
        Assert.Equal(1, PlayerPrefs.GetInt("MirkLingItemSkin0"));
        var free = shop.skinItems[0]!;
        Assert.False(free.unlockBtn!.gameObject.activeSelf);
        Assert.True(free.unlockedBtn!.gameObject.activeSelf);
        Assert.True(free.unlockedBtn.IsInteractable()); // its USE button
        Assert.True(shop.skinItems[1]!.unlockBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void An_operate_event_over_the_main_menu_is_the_panel_on_top_and_leaves_with_its_scene()
    {
        using var m = new MenuWorld();
        m.World.LoadScene("MainMenu");
        m.World.Step(5);
        m.Answer("callAcceptOperate", DarkChute.Game.Host.VelOperate.LBR);
        m.World.Step(2);
        var rain = m.World.Find<FDYPanel>()!;
        var menu = MenuWorld.Ui.GetPanel<MainPanel>()!;
        // On top: drawn over the menu, and the panel the keys work (Enter no longer presses the menu's play button).
        Assert.Same(rain, PanelStack.Top());
        Assert.Same(menu.transform.parent, rain.transform.parent);
        Assert.True(rain.transform.GetSiblingIndex() > menu.transform.GetSiblingIndex());
        Assert.Equal(0f, Time.timeScale);

        // The scene is left while the offer stands: the offer goes with it and time runs again in the next one.
        m.World.LoadScene("SlideScene");
        m.World.Step(3);
        Assert.Empty(m.World.FindAll<FDYPanel>());
        Assert.Equal(1f, Time.timeScale);
    }

    private static Canvas RootCanvas(Component c)
    {
        Canvas? root = null;
        for (Transform? t = c.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { } canvas)
                root = canvas;
        }
        return root!;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    [Fact]
    public void The_native_ad_card_leaves_the_menus_buttons_free_and_stands_under_an_open_panel()
    {
        using var m = new MenuWorld();
        m.World.Resize(1280, 720);
        m.World.LoadScene("MainMenu");
        m.World.Step(70);
        DarkChute.Game.Content.UI.Panels.HostExtras.NativeAdTemplate.Ensure();
        m.World.Step();
        var view = m.World.Find<DarkChute.Game.Host.ADCanvasInfo>(true)!;
        view.NativeAd!.SetActive(true);
        m.World.Step(2);
        var (c0, c1) = Bounds(view.NativeAd.GetComponent<Image>()!.rectTransform);
        var menu = MenuWorld.Ui.GetPanel<MainPanel>()!;
        foreach (var s in menu.GetComponentsInChildren<Selectable>().Where(s => s.gameObject.activeInHierarchy))
        {
            var (b0, b1) = Bounds(s.rectTransform);
            bool overlap = c0.X < b1.X && b0.X < c1.X && c0.Y < b1.Y && b0.Y < c1.Y;
            Assert.False(overlap, $"the advertisement card covers the menu's {s.name}");
        }
        // On the card's top row the title, the "AD" mark and the close icon do not run into each other.
        var row = new[] { "AdTitle", "AdMark", "AdCloseIcon" }
            .Select(n => Bounds(view.NativeAd.transform.Find(n)!.GetComponent<Graphic>()!.rectTransform)).ToArray();
        for (int i = 0; i < row.Length; i++)
        {
            for (int j = i + 1; j < row.Length; j++)
                Assert.False(row[i].Min.X < row[j].Max.X && row[j].Min.X < row[i].Max.X && row[i].Min.Y < row[j].Max.Y && row[j].Min.Y < row[i].Max.Y,
                    $"top row items {i} and {j} of the card overlap");
        }

        // A panel opened from the menu is drawn over the card and takes the pointer first.
        var sign = m.Show<SignPanel>();
        Assert.True(RootCanvas(view).sortingOrder < RootCanvas(sign).sortingOrder);
    }

    [Fact]
    public void The_lucky_bags_bar_shows_no_knob_to_drag()
    {
        using var m = new MenuWorld();
        var bag = m.Show<FDPanel>();
        Assert.False(bag.fdSlider!.IsInteractable());
        Assert.False(bag.fdSlider.handleRect!.gameObject.activeInHierarchy);
        Assert.True(bag.fdSlider.fillRect!.gameObject.activeInHierarchy);
        MenuWorld.Ui.HidePanel<FDPanel>();
        m.World.Step(60);
        Time.timeScale = 1f;
    }
}
