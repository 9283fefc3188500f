using DarkChute.Game.Host;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Framework;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Flow;

/// <summary>A level's entry: the in-game panel opens, and a second later the host hears that a level runs.</summary>
public sealed class GameScene : GameBehaviour
{
    /// <summary>What the host is told a second into a level.</summary>
    public const int LevelRunning = 2;

    private Action? showAd;

    protected override void Start()
    {
        // A panel that lived on through a restart or the way on greets this start of a level too.
        bool kept = UIManager.Instance.GetPanel<GamePanel>() != null;
        var panel = UIManager.Instance.ShowPanel<GamePanel>();
        if (kept && panel != null)
            panel.WarnInAMoment();
        showAd = ShowAd;
        Invoke(showAd, 1f);
    }

    public void ShowAd() => PanelActions.Host(() => ClientIdeSystem.Control(ClientIde.ReqOperate, LevelRunning));
}
