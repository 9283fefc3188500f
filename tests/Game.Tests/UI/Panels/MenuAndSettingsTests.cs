/*
 * Checks the main menu, the settings, the exit panel and the window's close button against the
 * stored preferences and the channel record. Tests that depend on stored values write them first
 * and then let the menu or ApplyStored read them; the others open the menu and send a record while
 * it is showing. Outcomes are read from the live controls, from static settings and from the
 * host's recorded calls. Where a value has to be on disk, a second PreferenceStore is opened on
 * the same prefs.json, so what the running game merely remembers does not count.
 */
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Storage;
using DarkChute.Game.Audio;
using DarkChute.Game.Flow;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Meta;
using DarkChute.Game.UI.Panels.Run;
using DarkChute.Game.World;

namespace DarkChute.Game.Tests.UI.Panels;

public sealed class MenuAndSettingsTests : IDisposable
{
    private readonly MenuWorld m = new();

    public void Dispose() => m.Dispose();

    private TestWorld W => m.World;

    /// <summary>
    /// Loads the menu and gives its panel two frames to set itself up. Preferences meant for the
    /// start must be written before this call, because the start reads some and resets others.
    /// </summary>
    private MainPanel Menu()
    {
        W.LoadScene("MainMenu");
        W.Step(2);
        return MenuWorld.Ui.GetPanel<MainPanel>()!;
    }

    [Fact]
    public void A_second_start_leaves_the_stored_energy_and_resets_the_runs_counts()
    {
        // Marks the first start as done. Without it the start would count as the first one and
        // hand out ten energy in place of the stored one.
        PlayerPrefs.SetInt("FirstVeskoValue", 1);
        PlayerPrefs.SetInt("Brawns", 1);
        // Set back from the test's own clock, not the computer's: 125 seconds is the 2:05 expected
        // below.
        PlayerPrefs.SetString("BrawnsTime", BrawnManager.FormatTime(m.Now.AddSeconds(-125)));
        PlayerPrefs.SetInt("slideTimes", 6);
        PlayerPrefs.SetInt("itemPickUp_", 2);
        var menu = Menu();
        Assert.Equal(0, PlayerPrefs.GetInt("slideTimes"));
        Assert.Equal(0, PlayerPrefs.GetInt("itemPickUp_"));
        Assert.Equal("1/10", menu.brawns!.text);
        Assert.True(menu.brawnsTime!.gameObject.activeSelf);
        Assert.Equal("2:05", menu.brawnsTime.text); // counts up since the last unit; the seconds take two digits

        // The last energy buys a play; with none left the energy panel opens instead.
        MenuWorld.Click(menu.playBtn);
        Assert.Equal("0/10", menu.brawns.text);
        W.StepUntil(() => SceneManager.GetActiveScene().name == "SlideScene", 200);
        W.Step(2);
        MenuWorld.Ui.GetPanel<GamePanel>()?.CancelInvoke();
        LevelManager.Instance.LoadMainMenu();
        W.StepUntil(() => MenuWorld.Ui.GetPanel<MainPanel>() is not null, 200);
        W.Step(40); // the loading bar of the way in has slid away
        // The menu was built anew on the way home, so the earlier reference no longer stands for
        // the panel on screen.
        menu = MenuWorld.Ui.GetPanel<MainPanel>()!;
        // With no energy the click must neither take the balance below zero nor start loading.
        MenuWorld.Click(menu.playBtn);
        Assert.NotNull(MenuWorld.Ui.GetPanel<BrawnPanel>());
        Assert.Equal(0, MenuWorld.Wallet.Brawns);
        Assert.Null(MenuWorld.Ui.GetPanel<LoadPanel>());
    }

    [Fact]
    public void The_channel_record_decides_the_menus_store_buttons()
    {
        var menu = Menu();
        // The record arrives after the menu is up, so the buttons have to follow it while they are
        // showing.
        m.Channel("{\"moreGames\":false,\"ysclBtn\":true,\"showLogout\":false}");
        Assert.False(menu.moveBtn!.gameObject.activeSelf);
        Assert.True(menu.privacyBtn!.gameObject.activeSelf);
        Assert.False(menu.logoutBtn!.gameObject.activeSelf);
        // The meta-game's buttons stand whatever the record says; the developer's grid shortcut never does.
        Assert.True(menu.signBtn!.gameObject.activeSelf);
        // A missing shortcut button counts as hidden, so the check holds with or without it.
        Assert.False(menu.debugBtn?.gameObject.activeSelf ?? false);
    }

    [Fact]
    public void Settings_follow_the_channel_record_and_store_the_volumes()
    {
        Menu();
        var settings = m.Show<SettingPanel>();
        Assert.False(settings.exitPanel); // before the record: the exit goes to the host at once
        // Emptied first, so that the quit request found next can only come from this click.
        m.Host.ClearCalls();
        MenuWorld.Click(settings.exitbutton);
        Assert.Equal(("ADShowQuit", ""), m.Host.Calls[^1]);
        Assert.Null(MenuWorld.Ui.GetPanel<ExitPanel>());

        m.Channel("{\"showLogout\":false,\"showMail\":true,\"mail\":\"help@darkchute.test\",\"showExit\":true}");
        Assert.False(settings.logoutbutton!.gameObject.activeSelf);
        Assert.True(settings.email!.gameObject.activeSelf);
        Assert.Equal("Email:help@darkchute.test", settings.email.text);
        Assert.True(settings.exitPanel);

        // Setting the value acts like a drag: it stores the volume at once. Reading the slider
        // again makes sure that storing did not move it.
        settings.musicSlider!.value = 0.3f;
        Assert.Equal(0.3f, PlayerPrefs.GetFloat(BKMusic.MusicKey), 4);
        Assert.Equal(0.3f, settings.musicSlider.value, 4);
    }

    [Fact]
    public void DesktopSettings_are_stored_and_applied_at_once()
    {
        Menu();
        var settings = m.Show<SettingPanel>();
        var view = settings.GetComponent<DesktopSettingsView>()!;
        // There is no confirm step; each change must reach both the running game and the store as
        // soon as the control moves.
        view.brightnessSlider!.value = 1.4f;
        Assert.Equal(1.4f, RenderSettings.displayGamma, 3);
        Assert.Equal(1.4f, PlayerPrefs.GetFloat(DesktopSettings.BrightnessKey), 3);
        view.sensitivitySlider!.value = 0.8f;
        // Sensitivity and field of view are kept in ObjectFloat resources, so they are looked up
        // by path, not in RenderSettings.
        Assert.Equal(0.8f, Resources.Load<ObjectFloat>(DesktopSettings.SensitivityPath)!.Value, 3);
        view.fovSlider!.value = 1f;
        Assert.Equal(1f, Resources.Load<ObjectFloat>(DesktopSettings.FieldOfViewPath)!.Value, 3);
        view.invertToggle!.isOn = true;
        view.fullscreenToggle!.isOn = true;
        view.flickerToggle!.isOn = true;
        view.shakeToggle!.isOn = true;
        view.captionsToggle!.isOn = true;
        // This switch goes the opposite way to the others: turning it off must store 0.
        view.comfortToggle!.isOn = false;
        // Each click moves on to the next cap, and the second one from the start lands on 60.
        MenuWorld.Click(view.frameCapBtn);
        MenuWorld.Click(view.frameCapBtn);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal("FRAME CAP: 60", view.frameCapText!.text);

        // Opened afresh from the file, so these values must have been written out and not only
        // held in memory.
        var stored = new PreferenceStore(Path.Combine(W.DataPath, "prefs.json"));
        Assert.Equal(1, stored.GetInt(DesktopSettings.InvertYKey));
        Assert.Equal(1, stored.GetInt(DesktopSettings.FullscreenKey));
        Assert.Equal(60, stored.GetInt(DesktopSettings.FrameCapKey));
        Assert.Equal(1, stored.GetInt(AccessibilitySettings.ReduceFlickerKey));
        Assert.Equal(1, stored.GetInt(AccessibilitySettings.ReduceShakeKey));
        Assert.Equal(1, stored.GetInt(AccessibilitySettings.CaptionsKey));
        Assert.Equal(0, stored.GetInt(DarkChute.Game.Player.ViewComfort.FollowSlideKey));
        Assert.Equal(AccessibilitySettings.ReducedShakeFactor, AccessibilitySettings.ShakeFactor);
        // The frame rate is static and would stay capped for the tests that follow.
        Application.targetFrameRate = -1;
    }

    /// <summary>
    /// NaN fails every comparison, so limits alone would let it through; it falls back to the
    /// default. 9 is cut to the maximum and 0 raised to the minimum.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, DesktopSettings.DefaultBrightness)]
    [InlineData(9f, DesktopSettings.MaxBrightness)]
    [InlineData(0f, DesktopSettings.MinBrightness)]
    public void A_stored_brightness_out_of_range_is_held_inside_it(float stored, float applied)
    {
        PlayerPrefs.SetFloat(DesktopSettings.BrightnessKey, stored);
        DesktopSettings.ApplyStored();
        Assert.Equal(applied, RenderSettings.displayGamma, 3);
        PlayerPrefs.SetInt(DesktopSettings.FrameCapKey, 77); // not one of the caps: none
        Assert.Equal(0, DesktopSettings.FrameCap);
    }

    [Fact]
    public void The_ExitPanel_asks_the_channel_first_and_steps_aside_when_the_host_has_no_exit_screen()
    {
        Menu();
        // The panel stays invisible until the channel has said whether the host has an exit screen
        // of its own.
        var exit = MenuWorld.Ui.ShowPanel<ExitPanel>()!;
        W.Step(2);
        Assert.Equal(0f, exit.panelCanvasGroup!.alpha);
        m.Host.ClearCalls();
        // With showExit false the panel passes the quit to the host and closes itself without
        // having been used.
        m.Channel("{\"showExit\":false}");
        Assert.Contains(m.Host.Calls, c => c.Method == "ADShowQuit");
        W.Step(40);
        Assert.Null(MenuWorld.Ui.GetPanel<ExitPanel>());

        var again = MenuWorld.Ui.ShowPanel<ExitPanel>()!;
        W.Step(2);
        m.Channel("{\"showExit\":true}");
        W.Step(20);
        // The fade may not be quite finished after 20 frames, hence 0.9 instead of 1. Raycasts
        // must be blocked by then, so that clicks do not fall through to the menu.
        Assert.True(again.panelCanvasGroup!.alpha > 0.9f);
        Assert.True(again.panelCanvasGroup.blocksRaycasts);
        MenuWorld.Click(again.noBtn);
        W.Step(40);
        Assert.Null(MenuWorld.Ui.GetPanel<ExitPanel>());
    }

    [Fact]
    public void The_windows_close_button_asks_in_the_menus_and_closes_at_once_in_a_level()
    {
        Menu();
        m.Host.ClearCalls();
        // True keeps the window open while the host asks, false lets it close. A second request
        // during that question therefore gets false, and the player is not trapped by a host that
        // gives no answer.
        Assert.True(WindowCloseFlow.OnCloseRequested()); // the host asks
        Assert.Equal(("ADShowQuit", ""), m.Host.Calls[^1]);
        Assert.False(WindowCloseFlow.OnCloseRequested()); // closed again while it asks: close

        W.LoadScene("SlideScene");
        W.Step(2);
        // In a level there is no question, so this fresh value must already be in the file when
        // the call returns, or closing would lose it.
        PlayerPrefs.SetInt("Brawns", 7);
        Assert.False(WindowCloseFlow.OnCloseRequested());
        Assert.Equal(7, new PreferenceStore(Path.Combine(W.DataPath, "prefs.json")).GetInt("Brawns"));
    }
}
