using DarkChute.Engine.UI;
using DarkChute.Game.Flow;
using DarkChute.Game.Host;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Run;

/// <summary>Shown when a level is won: the next level (one energy) or home.</summary>
public sealed class WinPanel : ResultPanel
{
    /// <summary>What the host is told when the win panel opens.</summary>
    public const int Shown = 3;

    public Button? nextBtn;
    public Button? homeBtn;

    public override void Init()
    {
        nextBtn?.onClick.AddListener(() =>
        {
            Next();
            PanelActions.Sound();
        });
        homeBtn?.onClick.AddListener(() =>
        {
            GoHome();
            PanelActions.Sound();
        });
    }

    /// <summary>The next level: one energy, the stored level number up by one, the level loaded again.</summary>
    public void Next()
    {
        Time.timeScale = 1f;
        if (leaving || !SpendEnergy())
            return;
        leaving = true;
        LevelManager_New.Instance.Level += 1;
        LevelReload.ReloadActive();
        UIManager.Instance.HidePanel<WinPanel>();
        PanelActions.Host(AdShow.AdInGame);
    }

    public void GoHome() => GoHome<WinPanel>();

    public override void ShowPanel()
    {
        base.ShowPanel();
        PanelActions.Sound(PanelActions.WinSound);
        PanelActions.Host(() => ClientIdeSystem.Control(ClientIde.ReqOperate, Shown));
        PanelActions.Host(AdShow.AdWin);
    }
}
