using System.Collections;
using DarkChute.Game.Flow;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Content.Dev.MenuMoments;

/// <summary>Which panel a moment scene opens.</summary>
public enum MenuMoment
{
    Pause,
    Settings,
    Lost,
}

/// <summary>Loads the slide as the menu's play would, then opens the moment's panel half a second in, with the level's own warning kept out of the way.</summary>
internal sealed class MenuMomentDirector : GameBehaviour
{
    public MenuMoment moment;

    protected override void Start() => StartCoroutine(Stage());

    private IEnumerator Stage()
    {
        SceneManager.LoadScene(BuildList.SlideScene);
        yield return null;
        yield return null;
        // As the menu's play does, so the panels' ways home lead to the menu.
        LevelManager.Instance.LoadFirstLevel();
        UIManager.Instance.GetPanel<GamePanel>()?.CancelInvoke();
        yield return new WaitForSeconds(0.5f);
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
        Destroy(gameObject);
    }
}
