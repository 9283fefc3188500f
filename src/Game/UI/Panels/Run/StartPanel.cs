using DarkChute.Game.Host;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Run;

/// <summary>The start scene's loading bar; when it is full the main menu loads.</summary>
public sealed class StartPanel : LoadingBarPanel
{
    public const string MainMenuScene = SceneNames.MainMenu;

    public override void Init()
    {
        PanelActions.Host(AdShow.AdLoad);
        StartCoroutine(FillBar(GoMain));
        PickBackground();
    }

    /// <summary>Shown at once, with the bar empty.</summary>
    public override void ShowPanel()
    {
        gameObject.SetActive(true);
        if (slider is not null)
            slider.value = 0f;
    }

    /// <summary>Loads the main menu and hides the start panel.</summary>
    public void GoMain()
    {
        SceneManager.LoadScene(MainMenuScene);
        UIManager.Instance.HidePanel<StartPanel>();
        PanelActions.Host(AdShow.AdLoadEnd);
    }
}
