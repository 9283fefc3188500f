/*
 * Wires the two answers: no asks UIManager to hide the panel, while yes only sends the logout
 * request and hides nothing itself.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.HostExtras;

/// <summary>Asks whether to log out; the logout is the host's.</summary>
public sealed class LogoutPanel : PlacedPanel
{
    public Button? noBtn;
    public Button? yesBtn;

    public override void Init()
    {
        noBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.HidePanel<LogoutPanel>();
            PanelActions.Sound();
        });
        yesBtn?.onClick.AddListener(() =>
        {
            LogoutGame();
            PanelActions.Sound();
        });
    }

    /// <summary>
    /// Goes through PanelActions.Host, so a HostCallException ends there and the click sound still
    /// plays.
    /// </summary>
    public void LogoutGame() => PanelActions.Host(AdShow.AdLogout);
}
