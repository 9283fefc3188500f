using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>The free-coins panel: 500 coins for one rewarded video. Opens from the menu and wherever coins run short.</summary>
public sealed class GetCoinsPanel : BasePanel
{
    public const string VideoTag = "Coins";
    public const int Reward = 500;

    public Button? noBtn;
    public Button? freeBtn;

    public override void Init()
    {
        noBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<GetCoinsPanel>();
            PanelActions.Sound();
        });
        freeBtn?.onClick.AddListener(() =>
        {
            GetCoins();
            PanelActions.Sound();
        });
    }

    /// <summary>Asks the host for a video; watched to the end, it grants the coins, refreshes the open readouts and closes the panel.</summary>
    public void GetCoins()
    {
        PanelActions.Host(() => ClientIdeSystem.Control(ClientIde.Video, VideoTag, true, ok =>
        {
            if (ok)
            {
                BrawnManager.Instance.AddCoins(Reward);
                UIManager.Instance.HidePanel<GetCoinsPanel>();
                PanelActions.Host(() => AdShow.AdAlert(GameText.Meta.CoinsGranted));
            }
            else
            {
                PanelActions.Host(() => AdShow.AdAlert(GameText.Meta.CoinsFailed));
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
