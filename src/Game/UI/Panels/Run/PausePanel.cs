using DarkChute.Engine.UI;
using DarkChute.Game.Flow;
using DarkChute.Game.Host;
using DarkChute.Game.UI.Panels.Framework;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.UI.Panels.Run;

/// <summary>The pause: time stands still while it is open; resume, home (through the loading bar) or restart.</summary>
public sealed class PausePanel : BasePanel
{
    public Button? restartBtn;
    public Button? homeBtn;
    public Button? resumeBtn;

    private bool leaving;

    public override void Init()
    {
        resumeBtn?.onClick.AddListener(() =>
        {
            Resume();
            PanelActions.Sound();
        });
        homeBtn?.onClick.AddListener(() =>
        {
            GoHome();
            PanelActions.Sound();
        });
        restartBtn?.onClick.AddListener(() =>
        {
            Restart();
            PanelActions.Sound();
        });
    }

    public void Resume() => UIManager.Instance.HidePanel<PausePanel>();

    /// <summary>Back to the main menu: time runs first, so the slide-out and the loading bar both finish.</summary>
    public void GoHome()
    {
        if (leaving)
            return;
        leaving = true;
        Time.timeScale = 1f;
        UIManager.Instance.ShowPanel<LoadPanel>();
        UIManager.Instance.HidePanel<PausePanel>();
        UIManager.Instance.GetPanel<LoadPanel>()?.GoMain(() =>
        {
            LevelManager.Instance.LoadMainMenu();
            PanelActions.Host(AdShow.AdHome);
        });
    }

    /// <summary>
    /// The level again from its start, through the loading bar; it costs energy like the loss panel's restart, and
    /// without any the energy panel opens over the pause (the level stays still under both).
    /// </summary>
    public void Restart()
    {
        var wallet = BrawnManager.Instance;
        if (leaving)
            return;
        if (wallet.Brawns <= 0)
        {
            UIManager.Instance.ShowPanel<BrawnPanel>();
            return;
        }
        leaving = true;
        Time.timeScale = 1f;
        wallet.Brawns -= 1;
        UIManager.Instance.ShowPanel<LoadPanel>();
        UIManager.Instance.HidePanel<PausePanel>();
        UIManager.Instance.GetPanel<LoadPanel>()?.GoMain(() =>
        {
            LevelReload.ReloadActive();
            PanelActions.Host(AdShow.AdInGame);
        });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        Time.timeScale = 0f;
        SetPauseMenu(true);
        PanelActions.Host(AdShow.AdPause);
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        Time.timeScale = 1f;
        SetPauseMenu(false);
        PanelActions.Host(AdShow.AdInGame);
    }

    /// <summary>Keeps the level's pause state (which frees the pointer and holds the body) in step with the panel.</summary>
    private static void SetPauseMenu(bool paused)
    {
        var menu = FindObjectOfType<PauseMenuBehavior>();
        if (menu != null && menu.IsPaused != paused)
            menu.ToggleOpen(paused);
    }
}
