using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Flow;

/// <summary>A loading scene's entry: the menu and in-game panels go, and the loading bar runs with nothing to do at its end.</summary>
public sealed class LoadScene : GameBehaviour
{
    protected override void Start()
    {
        Time.timeScale = 1f;
        UIManager.Instance.HidePanel<MainPanel>();
        UIManager.Instance.HidePanel<GamePanel>();
        UIManager.Instance.ShowPanel<LoadPanel>();
        UIManager.Instance.GetPanel<LoadPanel>()?.GoMain(() => { });
    }
}
