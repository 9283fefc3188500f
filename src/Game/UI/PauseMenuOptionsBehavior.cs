/*
 * Routes the pause menu's choices: resuming closes the menu through PauseMenuBehavior, while
 * settings and quit swap the menu tab for another.
 */
using DarkChute.Engine.UI;

namespace DarkChute.Game.UI;

/// <summary>The options tab of the scene-based pause menu: resume, settings and quit.</summary>
public sealed class PauseMenuOptionsBehavior : GameBehaviour
{
    public PauseMenuBehavior? menu;
    public TabBehavior? menuTab;
    public TabBehavior? settingsTab;
    public TabBehavior? quitTab;
    public Button? Resume;
    public Button? Quit;

    protected override void Start()
    {
        Resume?.onClick.AddListener(ResumePlaying);
        Quit?.onClick.AddListener(QuitPlaying);
    }

    public void ResumePlaying()
    {
        if (menu != null)
            menu.ToggleOpen(false);
    }

    /// <summary>
    /// Close also shuts the tabs in menuTab's childTabs, so settingsTab must not be listed there or
    /// it would close right after opening.
    /// </summary>
    public void OpenSettings()
    {
        settingsTab?.Open();
        menuTab?.Close();
    }

    public void QuitPlaying()
    {
        quitTab?.Open();
        menuTab?.Close();
    }
}
