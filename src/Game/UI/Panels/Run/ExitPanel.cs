using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Run;

/// <summary>Asks whether to leave the game; the leaving itself is the host's.</summary>
public sealed class ExitPanel : BasePanel
{
    public Button? noBtn;
    public Button? yesBtn;

    public override void Init()
    {
        noBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<ExitPanel>();
            PanelActions.Sound();
        });
        yesBtn?.onClick.AddListener(() =>
        {
            ExitGame();
            PanelActions.Sound();
        });
    }

    /// <summary>Hands the exit to the host.</summary>
    public void ExitGame() => PanelActions.Host(AdShow.AdQuit);

    /// <summary>
    /// What an exit button does (the main menu's, the settings'): with an exit screen of the game's own this panel
    /// asks first; without one the host's exit flow runs at once.
    /// </summary>
    public static void Open(bool ownPanel)
    {
        if (ownPanel)
        {
            UIManager.Instance.ShowPanel<ExitPanel>();
            PanelActions.Sound();
        }
        else
        {
            PanelActions.Sound();
            PanelActions.Host(AdShow.AdQuit);
        }
    }

    /// <summary>The host's channel record decides: without an exit screen of the game's own, the host's exit flow runs and the panel never appears.</summary>
    public override void ShowPanel()
    {
        // Until the record arrives the panel stays out of sight and out of the pointer's way.
        if (panelCanvasGroup is not null)
        {
            panelCanvasGroup.alpha = 0f;
            panelCanvasGroup.blocksRaycasts = false;
        }
        PanelActions.Host(() => ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj record) =>
        {
            if (this == null)
                return;
            if (!record.showExit)
            {
                PanelActions.Host(AdShow.AdQuit);
                // The panel never showed; take it out of the registry so the next exit asks again.
                UIManager.Instance.HidePanel<ExitPanel>();
                return;
            }
            if (panelCanvasGroup is not null)
                panelCanvasGroup.blocksRaycasts = true;
            PanelActions.Host(AdShow.AdCom);
            base.ShowPanel();
        }));
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        PanelActions.Host(AdShow.AdHome);
    }
}
