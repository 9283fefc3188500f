using DarkChute.Game.Host;

namespace DarkChute.Game.UI.Panels.Framework;

/// <summary>
/// A menu panel that shows the host's common placement while it stands and the home placement once it goes (the
/// shops, the reward panels, the sign-in, the logout question).
/// </summary>
public abstract class PlacedPanel : BasePanel
{
    public override void ShowPanel()
    {
        base.ShowPanel();
        PanelActions.Host(AdShow.AdCom);
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        PanelActions.Host(AdShow.AdHome);
    }
}
