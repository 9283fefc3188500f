
namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>
/// The way out of a lucky-bag scene: once its panel has closed (and any prize popup after it), the main menu loads, so
/// the scene never leaves the player in front of an empty screen.
/// </summary>
public sealed class LuckySceneExit : GameBehaviour
{
    public string menuScene = SceneNames.MainMenu;

    private bool seen;
    private bool leaving;

    protected override void Update()
    {
        var ui = UIManager.Instance;
        // A video asked for by the bag still owes its answer: the prize it brings is shown here, not lost on the way.
        bool videoPending = Host.ClientIdeMessage.Find()?.Action is not null;
        bool open = ui.GetPanel<FDPanel>() != null || ui.GetPanel<FDYPanel>() != null || ui.GetPanel<TipsPanel>() != null || videoPending;
        if (open)
        {
            seen = true;
            return;
        }
        if (!seen || leaving)
            return;
        leaving = true;
        Time.timeScale = 1f;
        SceneManager.LoadScene(menuScene);
    }
}
