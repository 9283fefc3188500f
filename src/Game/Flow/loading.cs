using DarkChute.Game.Host;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.Flow;

/// <summary>A way back to the menu for a button: loads "Menu" (the main menu in the build list).</summary>
#pragma warning disable IDE1006, CS8981 // the game's own name
public sealed class loading : GameBehaviour
#pragma warning restore IDE1006, CS8981
{
    public const string MenuScene = SceneNames.Menu;

    public void Back()
    {
        SceneManager.LoadScene(MenuScene);
        PanelActions.Host(MyADManager.Instance.ShowAd108);
    }
}
