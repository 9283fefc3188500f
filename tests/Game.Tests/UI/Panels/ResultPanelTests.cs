/*
 * Plays the win, loss, pause, energy and slide-warning panels of a level in a MenuWorld and checks
 * what they leave behind. A test typically loads the level through InLevel, writes the energy
 * count into PlayerPrefs, opens a panel through LevelManager, GamePanel.Pause or Show, presses its
 * buttons with MenuWorld.Click and steps frames until the result is in. Results are read back from
 * UIManager, the wallet, the active scene and the calls the host recorded. Time.timeScale,
 * PlayerPrefs and the PlayerState asset are shared with the game, so presets must be written
 * before the panel that reads them opens.
 */
using DarkChute.Engine.Storage;
using DarkChute.Game.Flow;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Framework;
using DarkChute.Game.UI.Panels.Meta;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Tests.UI.Panels;

/// <summary>
/// xUnit builds a new instance for every test case and disposes it afterwards, so each case, theory
/// rows included, gets its own MenuWorld.
/// </summary>
public sealed class ResultPanelTests : IDisposable
{
    private readonly MenuWorld m = new();

    public ResultPanelTests()
    {
        // The stamp equals the wall clock the wallet reads, and no test here moves that clock, so
        // no time has passed between the two when energy is counted.
        PlayerPrefs.SetString("BrawnsTime", BrawnManager.FormatTime(m.Now));
    }

    public void Dispose() => m.Dispose();

    private TestWorld W => m.World;

    /// <summary>
    /// Evaluated at each read, so it can be polled inside StepUntil while a scene change is under
    /// way.
    /// </summary>
    private static string Active => SceneManager.GetActiveScene().name;

    /// <summary>
    /// Loads the level and cancels the pending warning, which would otherwise stop time and lie
    /// over the panel under test. The two frames come first because the cancel needs the level's
    /// GamePanel; with no panel there the call does nothing.
    /// </summary>
    private void InLevel()
    {
        W.LoadScene("SlideScene");
        W.Step(2);
        // The warning two seconds in is not what these tests are about.
        MenuWorld.Ui.GetPanel<GamePanel>()?.CancelInvoke();
    }

    /// <summary>
    /// With no energy, the press on next must change nothing but the clock and the panel on top:
    /// the level number stays 3 and the win panel stays open, ready for a second press.
    /// </summary>
    [Fact]
    public void Winning_without_energy_opens_the_energy_panel_over_the_win_with_time_running()
    {
        InLevel();
        PlayerPrefs.SetInt("Brawns", 0);
        PlayerPrefs.SetInt("VeskoLevel", 3);
        var win = m.Show<WinPanel>();
        // Stopped by hand, so that the 1 asserted after the click can only come from the press.
        Time.timeScale = 0f;
        MenuWorld.Click(win.nextBtn);
        Assert.Equal(1f, Time.timeScale);
        Assert.NotNull(MenuWorld.Ui.GetPanel<BrawnPanel>());
        Assert.Same(win, MenuWorld.Ui.GetPanel<WinPanel>());
        Assert.Equal(3, PlayerPrefs.GetInt("VeskoLevel"));
        Assert.Equal(0, MenuWorld.Wallet.Brawns);
        Assert.Equal("SlideScene", Active);

        // A reward, then next again: one energy, the next level number, the level anew.
        W.Step(2);
        MenuWorld.Click(MenuWorld.Ui.GetPanel<BrawnPanel>()!.freeBtn);
        m.Answer("callMsg", "ok");
        // The video pays two energy, 0 + 2 = 2, and the next press below spends one, leaving 1.
        Assert.Equal(2, MenuWorld.Wallet.Brawns);
        MenuWorld.Click(win.nextBtn);
        Assert.Equal(1, MenuWorld.Wallet.Brawns);
        W.Step(40);
        Assert.Null(MenuWorld.Ui.GetPanel<WinPanel>());
        Assert.Equal("SlideScene", Active);
    }

    [Fact]
    public void Losing_with_two_energy_restarts_for_one_through_the_loading_bar_and_ignores_a_second_press()
    {
        InLevel();
        PlayerPrefs.SetInt("Brawns", 2);
        var firstPlayer = W.Find<DarkChute.Game.Player.PlayerMovement>()!;
        LevelManager.Instance.LoadDeathScreen();
        W.Step(2);
        var lost = MenuWorld.Ui.GetPanel<LostPanel>()!;
        Assert.Contains("4", m.Host.ArgumentsOf("onReqOperate"));
        MenuWorld.Click(lost.restartBtn);
        // No frame runs between the two clicks, and Click requires the button to be shown and
        // interactable both times. The second press therefore reaches the panel, which must spend
        // nothing for it: 2 - 1 = 1, not 0.
        MenuWorld.Click(lost.restartBtn);
        Assert.Equal(1, MenuWorld.Wallet.Brawns);
        Assert.NotNull(MenuWorld.Ui.GetPanel<LoadPanel>());
        Assert.Equal("SlideScene", Active);
        W.StepUntil(() => MenuWorld.Ui.GetPanel<LoadPanel>() is null, 200);
        W.Step(2);
        Assert.Equal("SlideScene", Active);
        // The scene has the same name before and after a restart, so the name can't prove a
        // reload. The old player can: a destroyed engine object compares equal to null even
        // through a reference still held.
        Assert.True(firstPlayer == null); // the level's own player, fresh
        Assert.Single(W.FindAll<DarkChute.Game.Player.PlayerMovement>());
        Assert.Equal(1, MenuWorld.Wallet.Brawns);
    }

    /// <summary>
    /// Two energy pay for two restarts, 2 - 1 = 1 and then 1 - 1 = 0, so the third loss is met with
    /// an empty wallet and takes the way home.
    /// </summary>
    [Fact]
    public void A_loss_after_a_restart_takes_its_choice_again_restart_then_home()
    {
        // The panels outlive the level: the loss panel of the retaken level is the one already pressed once.
        InLevel();
        PlayerPrefs.SetInt("Brawns", 2);
        for (int restart = 1; restart <= 2; restart++)
        {
            LevelManager.Instance.LoadDeathScreen();
            W.Step(2);
            MenuWorld.Click(MenuWorld.Ui.GetPanel<LostPanel>()!.restartBtn);
            Assert.Equal(2 - restart, MenuWorld.Wallet.Brawns);
            Assert.NotNull(MenuWorld.Ui.GetPanel<LoadPanel>());
            W.StepUntil(() => MenuWorld.Ui.GetPanel<LoadPanel>() is null, 200);
            W.Step(2);
            // InLevel's cancel came before this reload, so it is repeated for the level just
            // loaded.
            MenuWorld.Ui.GetPanel<GamePanel>()?.CancelInvoke();
        }
        LevelManager.Instance.LoadDeathScreen();
        W.Step(2);
        MenuWorld.Click(MenuWorld.Ui.GetPanel<LostPanel>()!.homeBtn);
        W.StepUntil(() => Active == "MainMenu", 300);
        Assert.Equal("MainMenu", Active);
    }

    [Fact]
    public void A_loading_bar_asked_for_while_the_last_one_slides_away_runs_its_action_once()
    {
        // A restart after a loss, and a pause taken as the level appears: the loading panel's slide-out stands still.
        InLevel();
        // Three energy cover the three restarts of this test: 3 to 2 after the first loss, 2 to 1
        // from the pause, 1 to 0 after the second loss.
        PlayerPrefs.SetInt("Brawns", 3);
        LevelManager.Instance.LoadDeathScreen();
        W.Step(2);
        MenuWorld.Click(MenuWorld.Ui.GetPanel<LostPanel>()!.restartBtn);
        var bar = MenuWorld.Ui.GetPanel<LoadPanel>()!;
        // Waits for the moment the bar has begun to close but is still registered, then goes three
        // frames into the slide-out, so that the pause catches it halfway.
        W.StepUntil(() => bar.IsClosing, 200);
        W.Step(3);
        MenuWorld.Ui.GetPanel<GamePanel>()!.CancelInvoke();
        GamePanel.Pause();
        W.Step(2);
        Assert.NotNull(MenuWorld.Ui.GetPanel<LoadPanel>()); // still there, its fade held by the pause

        int loads = 0;
        // Subscribed only after the first restart has loaded its level, so just the load asked for
        // from the pause is counted. The event is static, hence the finally: a handler left on it
        // would outlive this test.
        SceneManager.sceneLoaded += Count;
        try
        {
            MenuWorld.Click(MenuWorld.Ui.GetPanel<PausePanel>()!.restartBtn);
            Assert.Equal(1, MenuWorld.Wallet.Brawns);
            W.StepUntil(() => MenuWorld.Ui.GetPanel<LoadPanel>() is null, 200);
            // Extra frames after the bar is gone, in which an action run twice would still show up
            // as a second load.
            W.Step(5);
        }
        finally
        {
            SceneManager.sceneLoaded -= Count;
        }
        Assert.Equal(1, loads);
        Assert.Equal(1, MenuWorld.Wallet.Brawns);

        // Home from a pause taken as the level appears leaves the level.
        MenuWorld.Ui.GetPanel<GamePanel>()?.CancelInvoke();
        W.StepUntil(() => MenuWorld.Ui.GetPanel<LoadPanel>() is null, 200);
        LevelManager.Instance.LoadDeathScreen();
        W.Step(2);
        MenuWorld.Click(MenuWorld.Ui.GetPanel<LostPanel>()!.restartBtn);
        // A missing panel gives null, which is not true, so the wait also covers frames in which
        // the bar is not there.
        W.StepUntil(() => MenuWorld.Ui.GetPanel<LoadPanel>()?.IsClosing == true, 200);
        W.Step(3);
        MenuWorld.Ui.GetPanel<GamePanel>()!.CancelInvoke();
        GamePanel.Pause();
        W.Step(2);
        MenuWorld.Click(MenuWorld.Ui.GetPanel<PausePanel>()!.homeBtn);
        W.StepUntil(() => Active == "MainMenu", 300);
        Assert.Equal("MainMenu", Active);

        // Counts by scene name, so loads of other scenes don't disturb the result.
        void Count(Scene scene, LoadSceneMode mode)
        {
            if (scene.name == "SlideScene")
                loads++;
        }
    }

    /// <summary>
    /// Unlike the win panel, the pause keeps time at 0 while energy is offered. The energy panel
    /// must therefore open, animate and close without game time, and only a restart that is paid
    /// for sets the clock running.
    /// </summary>
    [Fact]
    public void Restarting_from_the_pause_without_energy_offers_the_energy_panel_over_the_pause()
    {
        InLevel();
        PlayerPrefs.SetInt("Brawns", 0);
        GamePanel.Pause();
        W.Step(2);
        var pause = MenuWorld.Ui.GetPanel<PausePanel>()!;
        MenuWorld.Click(pause.restartBtn);
        var energy = MenuWorld.Ui.GetPanel<BrawnPanel>();
        Assert.NotNull(energy);
        Assert.Equal(0f, Time.timeScale); // the level still stands still under both
        Assert.Same(energy, PanelStack.Top());
        W.Step(70);
        Assert.Equal(1f, energy.freeBtn!.transform.localScale.X, 3); // its buttons popped in all the same
        Assert.Equal(1f, energy.noBtn!.transform.localScale.X, 3);

        // Closed without a video, the energy panel goes though time stands still; the pause is on top again.
        MenuWorld.Click(energy.noBtn);
        W.Step(40);
        Assert.Null(MenuWorld.Ui.GetPanel<BrawnPanel>());
        Assert.Same(pause, PanelStack.Top());
        Assert.Equal(0f, Time.timeScale);

        // A video's two energy, then restart again: one is spent and the level loads anew.
        MenuWorld.Click(pause.restartBtn);
        W.Step(30);
        MenuWorld.Click(MenuWorld.Ui.GetPanel<BrawnPanel>()!.freeBtn);
        m.Answer("callMsg", "ok");
        W.Step(40);
        Assert.Null(MenuWorld.Ui.GetPanel<BrawnPanel>());
        MenuWorld.Click(pause.restartBtn);
        // 0 energy + 2 from the video - 1 for the restart = 1.
        Assert.Equal(1, MenuWorld.Wallet.Brawns);
        Assert.Equal(1f, Time.timeScale);
        W.StepUntil(() => MenuWorld.Ui.GetPanel<LoadPanel>() is null, 200);
        Assert.Equal("SlideScene", Active);
    }

    [Fact]
    public void An_open_panel_lets_the_pointer_go_and_a_click_on_it_does_not_hold_it_again()
    {
        InLevel();
        var look = DarkChute.Engine.Input.CursorLockMode.Locked;
        // Locked by hand first, so the free pointer asserted below has to be the loss panel's
        // doing.
        DarkChute.Engine.Input.Cursor.lockState = look;
        LevelManager.Instance.LoadDeathScreen();
        W.Step(40);
        Assert.Equal(DarkChute.Engine.Input.CursorLockMode.None, DarkChute.Engine.Input.Cursor.lockState);
        W.InputSource.MousePosition = new Vector2(200, 600); // on the dimmer, beside the form
        // Goes through the input source because MenuWorld.Click invokes the button's event
        // directly and would bypass the pointer handling tested here.
        W.InputSource.Press(DarkChute.Engine.Input.KeyCode.Mouse0);
        W.Step(2);
        W.InputSource.Release(DarkChute.Engine.Input.KeyCode.Mouse0);
        W.Step(2);
        Assert.Equal(DarkChute.Engine.Input.CursorLockMode.None, DarkChute.Engine.Input.Cursor.lockState);
        Assert.NotNull(MenuWorld.Ui.GetPanel<LostPanel>());
    }

    [Fact]
    public void Going_home_from_the_loss_panel_returns_to_the_menu_without_the_player_or_the_in_GamePanel()
    {
        InLevel();
        LevelManager.Instance.LoadFirstLevel();
        LevelManager.Instance.LoadDeathScreen();
        W.Step(2);
        MenuWorld.Click(MenuWorld.Ui.GetPanel<LostPanel>()!.homeBtn);
        // Waits for the scene and its panel together, since the active scene's name alone does not
        // show that the menu is up.
        W.StepUntil(() => Active == "MainMenu" && MenuWorld.Ui.GetPanel<MainPanel>() is not null, 300);
        W.Step(60);
        Assert.Null(W.Find<DarkChute.Game.Player.PlayerMovement>());
        Assert.Null(MenuWorld.Ui.GetPanel<GamePanel>());
        Assert.Null(MenuWorld.Ui.GetPanel<LostPanel>());
        Assert.Contains("106", m.Host.ArgumentsOf("ADShowNative"));
    }

    /// <summary>
    /// Showing the warning picks the line by the stored count and then raises the count only below
    /// eight: 0 becomes 1, 7 becomes 8, 8 stays 8. The row of 12 checks the count, not the text.
    /// </summary>
    [Theory]
    [InlineData(0, "Never slide the slide eight times", 1)]
    [InlineData(7, "Arrogance is the epitaph of the ignorant", 8)]
    [InlineData(8, "Good Luck", 8)]
    [InlineData(12, "WARNING", 12)] // outside the table: the template's text stays, the count is left alone
    public void TheSlideWarningReadsTheRideAndCountsUpToEight(int stored, string line, int after)
    {
        PlayerPrefs.SetInt("slideTimes", stored);
        var warning = m.Show<MsgPanel1>();
        if (stored == 12)
            warning.message!.text = line;
        // Read before any press: the count is written when the panel shows, not when it closes.
        Assert.Equal(after, PlayerPrefs.GetInt("slideTimes"));
        if (stored != 12)
            Assert.Equal(line, warning.message!.text);
        Assert.Equal(0f, Time.timeScale);
        W.Step(30);
        Assert.Equal(1f, warning.noBtn!.transform.localScale.X); // its button stands although time does not run
        // Asked for again while it is up: the same panel, no extra count.
        Assert.Same(warning, MenuWorld.Ui.ShowPanel<MsgPanel1>());
        W.Step(2);
        Assert.Equal(after, PlayerPrefs.GetInt("slideTimes"));
        MenuWorld.Click(warning.noBtn);
        Assert.Equal(1f, Time.timeScale);
        W.Step(40);
        Assert.Null(MenuWorld.Ui.GetPanel<MsgPanel1>());
    }

    [Fact]
    public void The_warning_in_chinese_at_seven()
    {
        // Set after MenuWorld's constructor, which chose English, and before the panel opens and
        // picks its text. MenuWorld.Dispose puts English back, so the static does not carry over
        // into other tests.
        LanguageManager.mLanguage = Language.Chinese;
        PlayerPrefs.SetInt("slideTimes", 7);
        var warning = m.Show<MsgPanel1>();
        Assert.Equal("狂妄是无知者的墓志铭", warning.message!.text);
    }

    [Fact]
    public void Pause_and_resume_restore_time_and_the_players_state_and_place_their_ads_once()
    {
        InLevel();
        var state = Resources.Load<DarkChute.Game.Player.PlayerState>("Values/PlayerState")!;
        // A monster's catch holds the camera and the body when the pause comes.
        state.SetState(DarkChute.Game.Player.PlayerState.State.Locked);
        state.LockedPosition = true;
        // Drops the calls made while the level loaded, so the counts at the end cover only this
        // pause and resume.
        m.Host.ClearCalls();
        MenuWorld.Click(MenuWorld.Ui.GetPanel<GamePanel>()!.pauseBtn);
        W.Step(2);
        var pause = MenuWorld.Ui.GetPanel<PausePanel>()!;
        Assert.Equal(0f, Time.timeScale);
        W.Step(30);
        Assert.Equal(1f, pause.resumeBtn!.transform.localScale.X); // shown although game time stands still
        // The pause replaces the camera state but leaves the position lock alone. Resuming must
        // bring back the state found, Locked here, and not simply the walking state.
        Assert.Equal(DarkChute.Game.Player.PlayerState.State.UI, state.cameraState);
        Assert.True(state.LockedPosition);
        Assert.True(W.Find<PauseMenuBehavior>()!.IsPaused);
        MenuWorld.Click(pause.resumeBtn);
        Assert.Equal(1f, Time.timeScale);
        // Resumed, the hold is exactly what it was: the caught body stays caught.
        Assert.Equal(DarkChute.Game.Player.PlayerState.State.Locked, state.cameraState);
        Assert.True(state.LockedPosition);
        W.Step(40);
        Assert.Null(MenuWorld.Ui.GetPanel<PausePanel>());
        Assert.Single(m.Host.ArgumentsOf("TestADInterstitial")); // the pause's interstitial, once
        // With an expected value, Single asks for exactly one entry equal to it; other arguments
        // may stand in the list beside it.
        Assert.Single(m.Host.ArgumentsOf("ADShowNative"), "108"); // back in game, once
    }

    /// <summary>
    /// Loads the scene without InLevel because the scheduled warning is the subject here and must
    /// not be cancelled.
    /// </summary>
    [Fact]
    public void A_pause_in_the_first_two_seconds_holds_the_warning_until_time_runs_again()
    {
        W.LoadScene("SlideScene");
        W.Step(2);
        MenuWorld.Click(MenuWorld.Ui.GetPanel<GamePanel>()!.pauseBtn);
        // 240 frames for four seconds makes 60 a second, so a warning due after two seconds needs
        // about 120 frames of running time. The pause lasts twice that, and the 150 allowed after
        // resuming leave some room.
        W.Step(240); // four seconds of real time, none of game time
        Assert.Null(MenuWorld.Ui.GetPanel<MsgPanel1>());
        MenuWorld.Click(MenuWorld.Ui.GetPanel<PausePanel>()!.resumeBtn);
        W.StepUntil(() => MenuWorld.Ui.GetPanel<MsgPanel1>() is not null, 150);
    }

    [Fact]
    public void The_older_pause_menu_toggles_twice_and_opens_the_PausePanel_through_its_link()
    {
        InLevel();
        var menu = W.Find<PauseMenuBehavior>()!;
        var seen = new List<bool>();
        menu.OnToggle += seen.Add;
        DarkChute.Engine.Input.VirtualInput.SetButtonDown(PauseMenuBehavior.ToggleButton);
        W.Step();
        // The button is released before the second press, so that the menu sees a new press and
        // not one long hold.
        DarkChute.Engine.Input.VirtualInput.SetButtonUp(PauseMenuBehavior.ToggleButton);
        W.Step(2);
        Assert.NotNull(MenuWorld.Ui.GetPanel<PausePanel>());
        DarkChute.Engine.Input.VirtualInput.SetButtonDown(PauseMenuBehavior.ToggleButton);
        W.Step();
        Assert.Equal([true, false], seen);
        Assert.False(menu.IsPaused);
        var state = Resources.Load<DarkChute.Game.Player.PlayerState>("Values/PlayerState")!;
        // No monster holds the player here, so resuming ends in World with the position free.
        Assert.Equal(DarkChute.Game.Player.PlayerState.State.World, state.cameraState);
        Assert.False(state.LockedPosition);
        // Only one frame has passed since the second press, so the panel is still registered and
        // merely closing.
        Assert.True(MenuWorld.Ui.GetPanel<PausePanel>()!.IsClosing);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_scene_that_brings_two_players_keeps_one()
    {
        var state = Resources.Load<DarkChute.Game.Player.PlayerState>("Values/PlayerState")!;
        // Registers a scene built by this callback, so both players arrive in the same load and
        // neither is there first. Only their number is checked afterwards, not which one stays.
        W.AddScene(951, "TwoPlayers", () =>
        {
            for (int i = 0; i < 2; i++)
                new GameObject($"Player {i}").AddComponent<PlayerInstanceHandler>().state = state;
        });
        W.LoadScene("TwoPlayers");
        W.Step(2);
        Assert.Single(W.FindAll<PlayerInstanceHandler>());
    }

    [Fact]
    public void A_second_player_arriving_with_the_next_scene_removes_itself()
    {
        InLevel();
        var first = W.Find<DarkChute.Game.Player.PlayerMovement>()!;
        // Carries the first player over the scene change, so that it meets the one the next scene
        // brings. The identity check at the end shows that the older one stays.
        EngineObject.DontDestroyOnLoad(first.gameObject);
        W.LoadScene("OtherDimension");
        W.Step(2);
        var players = W.FindAll<DarkChute.Game.Player.PlayerMovement>();
        Assert.Single(players);
        Assert.Same(first, players[0]);
    }
}
