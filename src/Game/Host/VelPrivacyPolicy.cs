using DarkChute.Engine.Rendering;
using DarkChute.Engine.Storage;
using DarkChute.Engine.UI;

namespace DarkChute.Game.Host;

/// <summary>
/// The privacy step at the very start: on the first start it shows the agreement; once the player agreed it goes
/// straight on to the start scene. Declining hands the exit to the host.
/// </summary>
public sealed class VelPrivacyPolicy : GameBehaviour, IPrivacyPolicyView
{
    public const string AgreeKey = "Agree to the privacy policy";
    public const string Agreed = "Agreed";

    /// <summary>The build index the step goes on to: the start scene.</summary>
    public const int NextBuildIndex = 1;

    public GameObject? view;

    protected override void Start()
    {
        if (view != null)
            view.SetActive(false);
        if (GetComponent<CanvasScaler>() is { } scaler)
        {
            bool wide = Screen.width > Screen.height;
            scaler.screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
            scaler.matchWidthOrHeight = wide ? 1f : 0f;
            scaler.referenceResolution = wide ? new Vector2(1024f, 576f) : new Vector2(576f, 1024f);
        }
        // The agreement is asked for once: a player who agreed goes on at once, a new one sees the view.
        showPPScene();
    }

    /// <summary>Goes on to the start scene.</summary>
    public void openGame() => SceneManager.LoadScene(NextBuildIndex);

    /// <summary>Goes on when the player agreed before; otherwise shows the agreement.</summary>
    public void showPPScene()
    {
        if (PlayerPrefs.GetString(AgreeKey, "") == Agreed)
            openGame();
        else if (view != null)
            view.SetActive(true);
    }

    /// <summary>The agree button.</summary>
    public void onEnter()
    {
        PlayerPrefs.SetString(AgreeKey, Agreed);
        PlayerPrefs.Save();
        openGame();
    }

    /// <summary>The decline button: the host's exit flow.</summary>
    public void onExit() => Send(ClientIde.Quit);

    /// <summary>The host shows the full policy.</summary>
    public void showPP() => Send(ClientIde.Yscl);

    private static void Send(string method)
    {
        try
        {
            ClientIdeSystem.Control(method);
        }
        catch (DarkChute.Engine.Host.HostCallException)
        {
        }
    }
}
