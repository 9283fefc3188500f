using DarkChute.Game.Host;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.Flow;

/// <summary>A quit button: hands the exit to the host, which decides whether the game closes.</summary>
public sealed class QuitButton : GameBehaviour
{
    public void Quit() => PanelActions.Host(MyADManager.Instance.ShowQuit);
}
