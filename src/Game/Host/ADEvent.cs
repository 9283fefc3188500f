using System.Collections;
using DarkChute.Engine.Storage;
using DarkChute.Engine.UI;
using DarkChute.Game.Texts;

namespace DarkChute.Game.Host;

/// <summary>
/// A menu's channel-driven buttons: the privacy, more-games, support-mail and logout objects follow the host's
/// channel record, and its buttons reach the host's pages, the exit flow and the logout.
/// </summary>
public sealed class ADEvent : GameBehaviour
{
    public const float LogoutQuitSeconds = 3f;

    public GameObject? Email;
    public GameObject? MoreGame;
    public GameObject? YsclBtn;
    public GameObject? ShowLogout;

    protected override void Awake()
    {
        Try(() => ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) =>
        {
            if (this == null)
                return;
            YsclBtn?.SetActive(c.ysclBtn);
            MoreGame?.SetActive(c.moreGames);
            Email?.SetActive(c.showMail);
            ShowLogout?.SetActive(c.showLogout);
            if (Email?.GetComponentInChildren<Text>() is { } label)
                label.text = GameText.Host.SupportMail.Chinese + c.mail; // the Chinese label whatever the language
        }));
    }

    public void More() => Try(() => ClientIdeSystem.Control(ClientIde.MoreExciting));

    public void yinsi() => Try(MyADManager.Instance.ShowYszc);

    public void Quit() => Try(() => ClientIdeSystem.Control(ClientIde.Quit));

    public void OnOtherEvent() => Try(MyADManager.Instance.ShowQuit);

    public void PlayGame()
    {
        SceneManager.LoadScene(SceneNames.StartScene);
        Try(MyADManager.Instance.ShowAd105);
    }

    /// <summary>Says the data are cleared, then three seconds later starts the host's exit flow.</summary>
    public void OnButtonClick()
    {
        Try(() => ClientIdeSystem.Control(ClientIde.Toast, GameText.Host.DataCleared.Chinese));
        StartCoroutine(QuitLater());
    }

    private IEnumerator QuitLater()
    {
        yield return new WaitForSecondsRealtime(LogoutQuitSeconds);
        OnOtherEvent();
    }

    /// <summary>Logs out: the whole store is wiped at once, the message shows and the exit flow follows.</summary>
    public void Logout()
    {
        OnButtonClick();
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
    }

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
