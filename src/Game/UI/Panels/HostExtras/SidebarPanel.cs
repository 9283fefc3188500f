/*
 * Wires two buttons that both end by hiding the panel, the ok button first asking the host for the
 * side view; showing the panel also sends the host its in-game request.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.HostExtras;

/// <summary>Offers the host's side-card view.</summary>
public sealed class SidebarPanel : BasePanel
{
    public Button? okBtm;
    public Button? closeBtn;

    public override void Init()
    {
        okBtm?.onClick.AddListener(() =>
        {
            // A HostCallException is caught inside Host, so the panel still closes.
            PanelActions.Host(AdShow.AdSideBar);
            PanelActions.Sound();
            UIManager.Instance.HidePanel<SidebarPanel>();
        });
        closeBtn?.onClick.AddListener(() =>
        {
            PanelActions.Sound();
            UIManager.Instance.HidePanel<SidebarPanel>();
        });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        PanelActions.Host(AdShow.AdInGame);
    }
}
