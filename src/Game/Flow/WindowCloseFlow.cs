using DarkChute.Engine.Host;
using DarkChute.Engine.Storage;
using DarkChute.Game.Host;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Flow;

/// <summary>
/// What the window's close button does. In the menus (the privacy step, the start scene, the main menu) it goes
/// through the host's exit flow like the exit button (the host asks, and quits when the player says yes); a second
/// close while that question is up closes at once. Anywhere else (a level, the ending, a development scene) the game
/// saves and closes at once.
/// </summary>
public static class WindowCloseFlow
{
    /// <summary>Seconds during which a second close counts as "yes, really".</summary>
    public const float SecondCloseWindow = 30f;

    private static float askedAt = float.NegativeInfinity;

    public static void Install(GameEngine engine)
    {
        engine.CloseRequestHandler = OnCloseRequested;
        askedAt = float.NegativeInfinity;
    }

    /// <summary>True when the close was handed to the host's exit flow; false to close now.</summary>
    public static bool OnCloseRequested()
    {
        PlayerPrefs.Save();
        if (!InMenus())
        {
            Debug.Log("Window closed outside the menus: saved, closing.");
            return false;
        }
        float now = Time.unscaledTime;
        if (now - askedAt < SecondCloseWindow)
        {
            Debug.Log("Window closed again while the exit question was up: closing.");
            return false;
        }
        try
        {
            AdShow.AdQuit();
        }
        catch (HostCallException)
        {
            return false;
        }
        askedAt = now;
        return true;
    }

    private static bool InMenus()
    {
        if (UIManager.Instance.GetPanel<GamePanel>() is { IsClosing: false })
            return false;
        string scene = SceneManager.GetActiveScene().name;
        return scene is "PrivacyScene" or "StartScene" or "MainMenu";
    }
}
