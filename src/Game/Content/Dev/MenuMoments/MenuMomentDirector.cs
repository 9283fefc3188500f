using DarkChute.Game.Flow;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels;

namespace DarkChute.Game.Content.Dev.MenuMoments;

/// <summary>Which panel a moment scene opens.</summary>
public enum MenuMoment
{
    Pause,
    Settings,
    Lost,
}

/// <summary>Opens the moment's panel half a second into the scene, with the level's own warning kept out of the way.</summary>
internal sealed class MenuMomentDirector : GameBehaviour
{
    public MenuMoment moment;

    protected override void Start()
    {
        UIManager.Instance.GetPanel<GamePanel>()?.CancelInvoke();
        Invoke(Open, 0.5f);
    }

    private void Open()
    {
        UIManager.Instance.GetPanel<GamePanel>()?.CancelInvoke();
        switch (moment)
        {
            case MenuMoment.Pause:
                GamePanel.Pause();
                break;
            case MenuMoment.Settings:
                UIManager.Instance.ShowPanel<SettingPanel>();
                break;
            case MenuMoment.Lost:
                LevelManager.Instance.LoadDeathScreen();
                break;
        }
    }
}
