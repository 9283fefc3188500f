/*
 * Start asks the host for its channel record, and the callback stores the exit flag that ShowExit
 * reads later. The button handlers switch the two screens locally and pass everything else to the
 * host through AdShow, wrapped in Try.
 */
using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;
using DarkChute.Game.Texts;

namespace DarkChute.Game.Host;

/// <summary>
/// Another menu layout's channel-driven pieces: the privacy, more-games and logout buttons and the support-mail line
/// follow the channel record; the exit and logout screens open and close from its buttons.
/// </summary>
public sealed class AdShowView : GameBehaviour
{
    public Camera? iconCamera;
    public Button? policyButton;
    public Button? moreButton;
    public Button? logButton;
    public Text? emailText;
    public bool exit;
    public GameObject? exitScreen;
    public GameObject? logoutScreen;

    protected override void Start()
    {
        Try(() => ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) =>
        {
            // The answer can arrive after this object is destroyed, so nothing is touched then.
            if (this == null)
                return;
            policyButton?.gameObject.SetActive(c.ysclBtn);
            moreButton?.gameObject.SetActive(c.moreGames);
            logButton?.gameObject.SetActive(c.showLogout);
            if (emailText is not null)
            {
                emailText.gameObject.SetActive(c.showMail);
                emailText.text = GameText.Host.SupportMail.Current + c.mail;
            }
            exit = c.showExit;
        }));
    }

    public void ShowExit()
    {
        // Until a record with showExit true arrives, the flag keeps its initial value; while
        // false, the host's exit flow replaces the game's own screen.
        if (!exit)
        {
            Try(AdShow.AdQuit);
            return;
        }
        exitScreen?.SetActive(true);
        Try(AdShow.AdCom);
    }

    public void ShowLogOut()
    {
        logoutScreen?.SetActive(true);
        Try(AdShow.AdCom);
    }

    public void YSCL() => Try(AdShow.AdYscl);

    public void MoreGs() => Try(AdShow.AdMore);

    public void BtnLogout() => Try(AdShow.AdLogout);

    public void YesButtonClicked() => Try(AdShow.AdQuit);

    /// <summary>
    /// Despite the name, this only closes both screens and requests the home advertisement; nothing
    /// exits or logs out.
    /// </summary>
    public void ExitAndLogOff()
    {
        exitScreen?.SetActive(false);
        logoutScreen?.SetActive(false);
        Try(AdShow.AdHome);
    }

    /// <summary>
    /// Drops only HostCallException; other exceptions still reach the caller.
    /// </summary>
    private static void Try(Action call)
    {
        try
        {
            call();
        }
        catch (Engine.Host.HostCallException)
        {
        }
    }
}
