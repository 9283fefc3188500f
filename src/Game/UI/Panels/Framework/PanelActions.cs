using DarkChute.Engine.Host;
using DarkChute.Game.Audio;

namespace DarkChute.Game.UI.Panels.Framework;

/// <summary>What the panels share around their buttons: the click sound and host requests that must not stop a panel's own steps.</summary>
public static class PanelActions
{
    public const string ButtonSound = "Sounds/Button";
    public const string WinSound = "Sounds/Win";
    public const string LostSound = "Sounds/Lost";

    /// <summary>The click of every panel button, through the music service (silent when there is none yet).</summary>
    public static void Sound(string path = ButtonSound)
    {
        if (path.Length > 0)
            BKMusic.Instance?.PlaySound(path);
    }

    /// <summary>
    /// Sends a host request (an advertising moment, a channel query). A host that cannot take it has already logged
    /// one line; the panel goes on with its own steps, so a missing host never leaves the game paused or a panel stuck.
    /// </summary>
    public static void Host(Action request)
    {
        try
        {
            request();
        }
        catch (HostCallException)
        {
        }
    }
}
