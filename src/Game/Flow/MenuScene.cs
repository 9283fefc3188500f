using DarkChute.Game.Host;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Framework;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Flow;

/// <summary>The main-menu scene's entry: time runs again, the main menu opens and the host hears that it is up.</summary>
public sealed class MenuScene : GameBehaviour
{
    /// <summary>What the host is told when the main menu shows.</summary>
    public const int MenuShown = 1;

    protected override void Start()
    {
        Time.timeScale = 1f;
        // Back from a level: its in-game panel goes with it, not over the menu.
        UIManager.Instance.HidePanel<GamePanel>();
        UIManager.Instance.ShowPanel<MainPanel>();
        PanelActions.Host(() => ClientIdeSystem.Control(ClientIde.ReqOperate, MenuShown));
    }
}
