using DarkChute.Game.Flow;
using DarkChute.Game.Host;
using DarkChute.Game.UI.Panels.Framework;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.UI.Panels.Run;

/// <summary>What the win and the loss panel share: going on costs one energy (the energy panel opens without), going home runs the loading bar.</summary>
public abstract class ResultPanel : BasePanel
{
    /// <summary>Set once the player chose a way out; later presses (while the panel slides away) do nothing.</summary>
    protected bool leaving;

    /// <summary>Spends one energy, or opens the energy panel and returns false when there is none.</summary>
    protected bool SpendEnergy()
    {
        var wallet = BrawnManager.Instance;
        if (wallet.Brawns <= 0)
        {
            UIManager.Instance.ShowPanel<BrawnPanel>();
            return false;
        }
        wallet.Brawns -= 1;
        return true;
    }

    /// <summary>Home: the loading bar, then the way back to the menu.</summary>
    protected void GoHome<T>() where T : ResultPanel
    {
        Time.timeScale = 1f;
        if (leaving)
            return;
        leaving = true;
        UIManager.Instance.ShowPanel<LoadPanel>();
        UIManager.Instance.HidePanel<T>();
        UIManager.Instance.GetPanel<LoadPanel>()?.GoMain(() =>
        {
            LevelManager.Instance.LoadCurrentLevel();
            PanelActions.Host(AdShow.AdHome);
        });
    }
}
