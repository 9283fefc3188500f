using DarkChute.Engine.Input;
using DarkChute.Engine.Storage;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Framework;
using DarkChute.Game.UI.Panels.Meta;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Tests.UI.Panels;

public sealed class PanelNavigatorTests : IDisposable
{
    private readonly MenuWorld m = new();

    public PanelNavigatorTests()
    {
        PlayerPrefs.SetString("BrawnsTime", BrawnManager.FormatTime(m.Now));
    }

    public void Dispose() => m.Dispose();

    private TestWorld W => m.World;

    private PanelNavigator Nav => W.Find<PanelNavigator>()!;

    private void Tap(KeyCode key)
    {
        W.InputSource.Press(key);
        W.Step();
        W.InputSource.Release(key);
        W.Step();
    }

    private void Tap(GamepadButton button)
    {
        W.InputSource.GamepadConnected = true;
        W.InputSource.Press(button);
        W.Step();
        W.InputSource.Release(button);
        W.Step();
    }

    [Fact]
    public void Arrows_move_a_visible_focus_down_the_menu_and_enter_presses_it()
    {
        W.LoadScene("MainMenu");
        W.Step(70); // the buttons have popped in
        var menu = MenuWorld.Ui.GetPanel<MainPanel>()!;
        Tap(KeyCode.DownArrow); // the first key shows the focus where it starts: play
        Assert.Same(menu.playBtn, Nav.focused);
        var ring = menu.playBtn!.transform.Find("FocusRing");
        Assert.NotNull(ring);
        Assert.True(ring.gameObject.activeInHierarchy);
        Tap(KeyCode.DownArrow);
        Assert.Same(menu.settingBtn, Nav.focused);
        Tap(KeyCode.Return);
        W.Step(2);
        var settings = MenuWorld.Ui.GetPanel<SettingPanel>();
        Assert.NotNull(settings);

        // The settings panel is on top now and the keys still lead: the focus stands on its first slider at once,
        // and right turns it.
        Assert.Same(settings.musicSlider, Nav.focused);
        settings.musicSlider!.value = 0.5f;
        Tap(KeyCode.RightArrow);
        Assert.Equal(0.55f, settings.musicSlider.value, 3);

        // Moving the mouse takes the ring off; Esc closes the panel and the menu has the keys again.
        W.InputSource.MoveMouse(new Vector2(5, 0));
        W.Step();
        Assert.False(settings.musicSlider.transform.Find("FocusRing")?.gameObject.activeInHierarchy ?? false);
        Tap(KeyCode.Escape);
        Assert.True(settings.IsClosing);
        W.Step(40);
        Assert.Null(MenuWorld.Ui.GetPanel<SettingPanel>());
    }

    [Fact]
    public void When_the_focused_button_goes_the_focus_stays_where_it_was_and_a_new_panel_takes_the_first_enter()
    {
        W.LoadScene("MainMenu");
        W.Step(70);
        MenuWorld.Wallet.Coins = 5000;
        MenuWorld.Click(MenuWorld.Ui.GetPanel<MainPanel>()!.shopBtn);
        W.Step(70);
        var shop = MenuWorld.Ui.GetPanel<SkinShopPanel>()!;
        shop.GetComponent<PanelKeys>()!.first = shop.skinItems[1]!.buyBtn;
        Tap(KeyCode.DownArrow); // shows the focus where it starts
        Assert.Same(shop.skinItems[1]!.buyBtn, Nav.focused);
        Tap(KeyCode.Return); // buys: the buy button makes way for the use button in the same place
        Assert.Equal(4500, MenuWorld.Wallet.Coins);
        W.Step();
        Assert.Same(shop.skinItems[1]!.UseBtn, Nav.focused);
        Tap(KeyCode.Return); // uses it, and does not close the shop
        Assert.Equal(2, Engine.Storage.PlayerPrefs.GetInt("VeskoItemSkin1"));
        Assert.False(shop.IsClosing);

        // A panel that comes on top while the keys lead takes the first Enter: here the free coins' video button.
        MenuWorld.Ui.ShowPanel<GetCoinsPanel>();
        W.Step(40);
        var coins = MenuWorld.Ui.GetPanel<GetCoinsPanel>()!;
        Assert.Same(coins.freeBtn, Nav.focused);
        Tap(KeyCode.Return);
        Assert.Equal(("TestADShowVideo", "Coins"), m.Host.Calls[^1]);
    }

    [Fact]
    public void Closing_a_panel_puts_the_focus_back_on_the_button_that_opened_it()
    {
        W.LoadScene("MainMenu");
        W.Step(70);
        var menu = MenuWorld.Ui.GetPanel<MainPanel>()!;
        Tap(KeyCode.DownArrow);
        Tap(KeyCode.DownArrow);
        Assert.Same(menu.settingBtn, Nav.focused);
        Tap(KeyCode.Return);
        W.Step(40);
        Assert.NotNull(MenuWorld.Ui.GetPanel<SettingPanel>());
        Tap(KeyCode.Escape);
        W.Step(40);
        Assert.Null(MenuWorld.Ui.GetPanel<SettingPanel>());
        W.Step();
        Assert.Same(menu.settingBtn, Nav.focused);
    }

    [Fact]
    public void A_panel_closed_while_the_keys_lead_is_not_kept_by_the_focus_it_remembers()
    {
        // The host answers every channel request, as the desktop host does (a request left unanswered keeps its asker).
        m.Host.OnCall = (method, _) =>
        {
            if (method == "onChannelInfo")
                m.Host.Send(Game.Host.ClientIdeMessage.ObjectName, "callChannel", "");
        };
        W.LoadScene("MainMenu");
        W.Step(70);
        var menu = MenuWorld.Ui.GetPanel<MainPanel>()!;
        Tap(KeyCode.DownArrow);
        Tap(KeyCode.DownArrow);
        Assert.Same(menu.settingBtn, Nav.focused);
        // The settings panel is opened and closed with the keys again and again, its focus on a slider each time.
        var closed = new List<WeakReference>();
        for (int i = 0; i < 3; i++)
            closed.Add(OpenAndCloseTheSettingsByKeys());
        Assert.Same(menu.settingBtn, Nav.focused);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(closed, panel => Assert.False(panel.IsAlive, "a closed settings panel is still held"));
    }

    // Apart, so that nothing of the panel stays on this test's stack.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference OpenAndCloseTheSettingsByKeys()
    {
        Tap(KeyCode.Return);
        W.Step(40);
        var settings = MenuWorld.Ui.GetPanel<SettingPanel>()!;
        Assert.Same(settings.musicSlider, Nav.focused);
        var kept = new WeakReference(settings.gameObject);
        Tap(KeyCode.Escape);
        W.Step(40);
        Assert.Null(MenuWorld.Ui.GetPanel<SettingPanel>());
        return kept;
    }

    [Fact]
    public void Alt_enter_toggles_the_window_and_presses_nothing()
    {
        W.LoadScene("MainMenu");
        W.Step(70);
        var menu = MenuWorld.Ui.GetPanel<MainPanel>()!;
        Tap(KeyCode.DownArrow);
        Tap(KeyCode.DownArrow);
        Assert.Same(menu.settingBtn, Nav.focused);
        W.InputSource.Press(KeyCode.LeftAlt);
        Tap(KeyCode.Return);
        Tap(KeyCode.Return);
        W.InputSource.Release(KeyCode.LeftAlt);
        W.Step(2);
        Assert.Null(MenuWorld.Ui.GetPanel<SettingPanel>());
        Tap(KeyCode.Return);
        W.Step(2);
        Assert.NotNull(MenuWorld.Ui.GetPanel<SettingPanel>());
    }

    [Fact]
    public void Esc_in_a_level_pauses_and_again_resumes()
    {
        W.LoadScene("SlideScene");
        W.Step(2);
        MenuWorld.Ui.GetPanel<GamePanel>()!.CancelInvoke();
        Tap(KeyCode.Escape);
        var pause = MenuWorld.Ui.GetPanel<PausePanel>();
        Assert.NotNull(pause);
        Assert.Equal(0f, Time.timeScale);
        W.Step(2);
        Tap(KeyCode.Escape);
        Assert.True(pause.IsClosing);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_modal_panel_over_the_level_takes_the_keys_and_the_pad_while_the_player_stands()
    {
        W.LoadScene("SlideScene");
        W.Step(2);
        MenuWorld.Ui.GetPanel<GamePanel>()!.CancelInvoke();
        var offer = m.Show<MsgPanel>(); // the item offer: it does not stop time
        W.Step(40);
        W.InputSource.GamepadConnected = true;
        Vector2 Move() => new(VirtualInput.GetAxis(InputNames.Horizontal), VirtualInput.GetAxis(InputNames.Vertical));

        W.InputSource.Press(KeyCode.RightArrow);
        W.InputSource.Press(KeyCode.W);
        W.Step(10);
        Assert.Equal(Vector2.Zero, Move());
        Assert.Same(offer.yesBtn, Nav.focused);
        W.InputSource.Release(KeyCode.RightArrow);
        W.InputSource.Release(KeyCode.W);
        W.InputSource.LeftStick = new Vector2(0f, 1f);
        W.InputSource.Press(KeyCode.E);
        W.Step(10);
        Assert.Equal(Vector2.Zero, Move());
        Assert.False(VirtualInput.GetButton(InputNames.E));
        W.InputSource.LeftStick = Vector2.Zero;
        W.InputSource.Release(KeyCode.E);
        W.Step();

        // Esc is the offer's LEAVE IT; then the keys walk again.
        Tap(KeyCode.Escape);
        Assert.True(offer.IsClosing);
        W.Step(40);
        W.InputSource.Press(KeyCode.W);
        W.Step(2);
        Assert.Equal(new Vector2(0f, 1f), Move());
        W.InputSource.Release(KeyCode.W);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(GamepadButton.Select)]
    public void One_back_press_in_the_inspection_puts_the_item_away_and_nothing_more(object back)
    {
        W.LoadScene("SlideScene");
        W.Step(2);
        MenuWorld.Ui.GetPanel<GamePanel>()!.CancelInvoke();
        var ui = Game.UI.GameUIManager.Instance.GetComponentInChildren<Game.Interaction.ItemUI>(true)!;
        W.Find<Game.Player.PlayerItemHandler>()!.TriggerPickup(RideTwosFlashlight(W));
        W.StepUntil(() => ui.InView, 300);
        void Back()
        {
            if (back is KeyCode key)
                Tap(key);
            else
                Tap((GamepadButton)back);
        }

        Back();
        Assert.False(ui.InView);
        Assert.Null(MenuWorld.Ui.GetPanel<PausePanel>());
        Assert.Equal(1f, Time.timeScale);
        Back(); // the next press is the level's own: the pause
        Assert.NotNull(MenuWorld.Ui.GetPanel<PausePanel>());
    }

    [Fact]
    public void The_first_key_after_the_mouse_acts_at_once()
    {
        // A one-button warning over the level takes the first Enter after the mouse.
        W.LoadScene("SlideScene");
        W.Step(2);
        W.InputSource.MoveMouse(new Vector2(4, 0));
        W.Step();
        W.StepUntil(() => MenuWorld.Ui.GetPanel<MsgPanel1>() is not null, 300);
        var warning = MenuWorld.Ui.GetPanel<MsgPanel1>()!;
        W.Step(30);
        Assert.Equal(0f, Time.timeScale);
        Tap(KeyCode.Return);
        Assert.True(warning.IsClosing);
        Assert.Equal(1f, Time.timeScale);

        // In the menu, an arrow after the mouse moves on from the focus the keys left, showing the ring as it goes.
        LevelManagerReturn();
        var menu = MenuWorld.Ui.GetPanel<MainPanel>()!;
        Assert.Same(menu.playBtn, Nav.focused); // the keys led when the menu came: the focus stands where it starts
        W.InputSource.MoveMouse(new Vector2(5, 0));
        W.Step();
        Assert.False(Nav.keyboardMode);
        Tap(KeyCode.DownArrow);
        Assert.Same(menu.settingBtn, Nav.focused);
        Assert.True(menu.settingBtn!.transform.Find("FocusRing")!.gameObject.activeInHierarchy);

        // A panel with no button of its own to start on shows where the focus lands before an Enter presses anything.
        W.InputSource.MoveMouse(new Vector2(5, 0));
        W.Step();
        MenuWorld.Wallet.Coins = 5000;
        MenuWorld.Click(menu.shopBtn);
        W.Step(70);
        var shop = MenuWorld.Ui.GetPanel<SkinShopPanel>()!;
        Assert.Null(shop.GetComponent<PanelKeys>()!.first);
        Tap(KeyCode.Return);
        Assert.NotNull(Nav.focused);
        Assert.False(shop.IsClosing);
        Assert.Equal(5000, MenuWorld.Wallet.Coins);
        Assert.Null(MenuWorld.Ui.GetPanel<ShopPanel>());
        Assert.Null(MenuWorld.Ui.GetPanel<UnlockSkinShopPanel>());
    }

    private void LevelManagerReturn()
    {
        Game.Flow.LevelManager.Instance.LoadMainMenu();
        W.StepUntil(() => MenuWorld.Ui.GetPanel<MainPanel>() is not null && MenuWorld.Ui.GetPanel<LoadPanel>() is null, 400);
        W.Step(70);
    }

    [Fact]
    public void The_pad_moves_presses_and_backs_out_too()
    {
        W.LoadScene("MainMenu");
        W.Step(70);
        MenuWorld.Click(MenuWorld.Ui.GetPanel<MainPanel>()!.brawnBtn);
        W.Step(30);
        var energy = MenuWorld.Ui.GetPanel<BrawnPanel>()!;
        Tap(GamepadButton.DpadRight); // shows the focus on the video button
        Assert.Same(energy.freeBtn, Nav.focused);
        Tap(GamepadButton.DpadRight);
        Assert.Same(energy.noBtn, Nav.focused);
        Tap(GamepadButton.South);
        Assert.True(energy.IsClosing);
        W.Step(40);
        Tap(GamepadButton.East); // back on the menu: its back is the exit button, which hands over to the host's exit flow
        Assert.NotNull(MenuWorld.Ui.GetPanel<ExitPanel>());
    }

    [Fact]
    public void The_privacy_step_takes_keys_without_any_panel()
    {
        W.LoadScene("PrivacyScene");
        W.Step(2);
        Tap(KeyCode.DownArrow);
        Assert.Equal("AgreeBtn", Nav.focused!.name);
        Tap(KeyCode.DownArrow);
        Assert.Equal("DetailsBtn", Nav.focused!.name);
        Tap(KeyCode.Return);
        m.Answer("callYSVal", "The policy, line by line.");
        var details = W.Find<DarkChute.Game.Host.VelPPDetails>()!;
        Assert.True(details.View!.activeSelf);
        Assert.Equal("The policy, line by line.", details.contetText!.text);
        Tap(KeyCode.Escape); // closes the details, not the step
        Assert.False(details.View.activeSelf);
        Assert.Equal("PrivacyScene", SceneManager.GetActiveScene().name);
    }

    /// <summary>The flashlight the slide's second ride lays on the store room's crate, shown as that ride shows it.</summary>
    private static Game.Interaction.FlashLightItem RideTwosFlashlight(TestWorld world)
    {
        var item = world.Find<Game.Interaction.FlashLightItem>(true)!;
        item.transform.parent!.gameObject.SetActive(true);
        return item;
    }
}
