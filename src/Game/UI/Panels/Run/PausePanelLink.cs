
namespace DarkChute.Game.UI.Panels.Run;

/// <summary>
/// Opens and closes the pause panel when the level's pause menu toggles (the touch controls' pause presses
/// "OpenSetting"), so both ways of pausing end in the same panel.
/// </summary>
public sealed class PausePanelLink : GameBehaviour
{
    public PauseMenuBehavior? pauseMenu;

    private Action<bool>? onToggle;

    protected override void Start()
    {
        pauseMenu ??= FindObjectOfType<PauseMenuBehavior>();
        if (pauseMenu == null)
            return;
        onToggle = Follow;
        pauseMenu.OnToggle += onToggle;
    }

    protected override void OnDestroy()
    {
        if (pauseMenu != null && onToggle is not null)
            pauseMenu.OnToggle -= onToggle;
    }

    private static void Follow(bool paused)
    {
        var open = UIManager.Instance.GetPanel<PausePanel>();
        if (paused && (open == null || open.IsClosing))
            UIManager.Instance.ShowPanel<PausePanel>();
        else if (!paused && open != null && !open.IsClosing)
            UIManager.Instance.HidePanel<PausePanel>();
    }
}
