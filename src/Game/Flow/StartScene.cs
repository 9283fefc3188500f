using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Flow;

/// <summary>The start scene's entry: time runs again and the start panel with its loading bar opens.</summary>
public sealed class StartScene : GameBehaviour
{
    protected override void Start()
    {
        Time.timeScale = 1f;
        UIManager.Instance.ShowPanel<StartPanel>();
    }
}
