using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>The energy panel: two energy for one rewarded video. Opens from the menu and wherever a level cannot start for lack of energy.</summary>
public sealed class BrawnPanel : BasePanel
{
    public const string VideoTag = "Brawns";
    public const int Reward = 2;

    public Button? noBtn;
    public Button? freeBtn;

    public override void Init()
    {
        noBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<BrawnPanel>();
            PanelActions.Sound();
        });
        freeBtn?.onClick.AddListener(() =>
        {
            GetBrawn();
            PanelActions.Sound();
        });
    }

    /// <summary>Asks the host for a video; watched to the end, it grants the energy, refreshes the open readouts and closes the panel.</summary>
    public void GetBrawn()
    {
        PanelActions.Host(() => ClientIdeSystem.Control(ClientIde.Video, VideoTag, true, ok =>
        {
            if (ok)
            {
                // The reward is stored first: a display that is not open never holds it up.
                BrawnManager.Instance.Brawns += Reward;
                UIManager.Instance.HidePanel<BrawnPanel>();
                PanelActions.Host(() => AdShow.AdAlert(GameText.Meta.EnergyGranted));
            }
            else
            {
                PanelActions.Host(() => AdShow.AdAlert(GameText.Meta.EnergyFailed));
            }
        }));
    }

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
