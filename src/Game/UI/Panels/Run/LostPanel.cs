using DarkChute.Engine.UI;
using DarkChute.Game.Flow;
using DarkChute.Game.Host;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Run;

/// <summary>Shown when the player dies: restart (one energy, through the loading bar) or home.</summary>
public sealed class LostPanel : ResultPanel
{
    /// <summary>What the host is told when the loss panel opens.</summary>
    public const int Shown = 4;

    public Button? restartBtn;
    public Button? homeBtn;

    public override void Init()
    {
        restartBtn?.onClick.AddListener(() =>
        {
            Restart();
            PanelActions.Sound();
        });
        homeBtn?.onClick.AddListener(() =>
        {
            GoHome();
            PanelActions.Sound();
        });
    }

    /// <summary>The level again: one energy, the loading bar, then the level loaded anew.</summary>
    public void Restart()
    {
        Time.timeScale = 1f;
        if (leaving || !SpendEnergy())
            return;
        leaving = true;
        UIManager.Instance.ShowPanel<LoadPanel>();
        UIManager.Instance.HidePanel<LostPanel>();
        UIManager.Instance.GetPanel<LoadPanel>()?.GoMain(() =>
        {
            LevelReload.ReloadActive();
            PanelActions.Host(AdShow.AdInGame);
        });
    }

    public void GoHome() => GoHome<LostPanel>();

    public override void ShowPanel()
    {
        base.ShowPanel();
        PanelActions.Sound(PanelActions.LostSound);
        PanelActions.Host(() => ClientIdeSystem.Control(ClientIde.ReqOperate, Shown));
        PanelActions.Host(AdShow.AdLost);
    }
}
