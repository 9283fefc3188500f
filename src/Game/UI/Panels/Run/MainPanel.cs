using System.Globalization;
using DarkChute.Engine.Storage;
using DarkChute.Engine.UI;
using DarkChute.Game.Flow;
using DarkChute.Game.Host;
using DarkChute.Game.UI.Panels.Framework;
using DarkChute.Game.UI.Panels.HostExtras;
using DarkChute.Game.UI.Panels.Meta;

namespace DarkChute.Game.UI.Panels.Run;

/// <summary>
/// The main menu: sets up a new player on the first start, shows the coins and the energy, brings energy back on
/// wall-clock time while it is open, and opens every other menu panel. Play costs one energy.
/// </summary>
public sealed class MainPanel : BasePanel, IShowsBalance
{
    public const string FirstStartKey = "FirstVeskoValue";
    public const string ItemPickUpKey = "itemPickUp_";
    public const string SlideTimesKey = "slideTimes";
    public const string FirstLevelScene = SceneNames.SlideScene;

    public Text? coins;
    public Text? brawns;
    public Text? brawnsTime;

    public Button? playBtn;
    public Button? privacyBtn;
    public Button? moveBtn;
    public Button? settingBtn;
    public Button? exitBtn;
    public Button? logoutBtn;
    public Button? coinsBtn;
    public Button? brawnBtn;
    public Button? signBtn;
    public Button? shopBtn;
    public Button? turnBtn;
    public Button? girdBtn;
    public Button? debugBtn;

    /// <summary>True: the exit button opens the game's own exit panel (which the host's record may still hand over); false: the host's exit flow at once.</summary>
    public bool exitPanel;

    public TimeSpan timeSpan;

    private int shownSeconds = -1;

    public override void Init()
    {
        // A new run starts from the menu.
        PlayerPrefs.SetInt(ItemPickUpKey, 0);
        PlayerPrefs.SetInt(SlideTimesKey, 0);
        var stale = GameObject.Find("UI(S)");
        if (stale != null)
            Destroy(stale);
        if (PlayerPrefs.GetInt(FirstStartKey, 0) == 0)
        {
            LevelManager_New.Instance.Level = 1;
            BrawnManager.Instance.GrantFirstStart();
            PlayerPrefs.SetInt(FirstStartKey, 1);
            PlayerPrefs.Save();
        }
        PanelActions.Host(() => ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) =>
        {
            if (this == null)
                return;
            moveBtn?.gameObject.SetActive(c.moreGames);
            privacyBtn?.gameObject.SetActive(c.ysclBtn);
            // The logout is a store build's: shown exactly when the record offers it, as in the settings.
            logoutBtn?.gameObject.SetActive(c.showLogout);
        }));
        WireButtons();
        ChangeCoins();
        ChangeBrawn();
    }

    private void WireButtons()
    {
        playBtn?.onClick.AddListener(Play);
        privacyBtn?.onClick.AddListener(() =>
        {
            PanelActions.Host(AdShow.AdYscl);
            PanelActions.Sound();
        });
        moveBtn?.onClick.AddListener(() =>
        {
            PanelActions.Host(AdShow.AdMore);
            PanelActions.Sound();
        });
        settingBtn?.onClick.AddListener(() => Open<SettingPanel>());
        exitBtn?.onClick.AddListener(Exit);
        logoutBtn?.onClick.AddListener(() => Open<LogoutPanel>());
        brawnBtn?.onClick.AddListener(() => Open<BrawnPanel>());
        WireMetaButtons();
    }

    /// <summary>The buttons of the meta-game panels: free coins, sign-in, skin shop, lucky wheel, nine-grid.</summary>
    private void WireMetaButtons()
    {
        coinsBtn?.onClick.AddListener(() => Open<GetCoinsPanel>());
        signBtn?.onClick.AddListener(() => Open<SignPanel>());
        shopBtn?.onClick.AddListener(() => Open<SkinShopPanel>());
        turnBtn?.onClick.AddListener(() => Open<TurnPanel>());
        girdBtn?.onClick.AddListener(() => Open<GirdPanel>());
        // The developer's shortcut to the grid opens it without the click sound; it stays hidden in a player's build.
        debugBtn?.onClick.AddListener(() => UIManager.Instance.ShowPanel<GirdPanel>());
        debugBtn?.gameObject.SetActive(false);
    }

    private static void Open<T>() where T : BasePanel
    {
        UIManager.Instance.ShowPanel<T>();
        PanelActions.Sound();
    }

    /// <summary>Play: one energy, then the loading bar into the first level; without energy the energy panel opens instead.</summary>
    public void Play()
    {
        PanelActions.Sound();
        var wallet = BrawnManager.Instance;
        if (wallet.Brawns <= 0)
        {
            UIManager.Instance.ShowPanel<BrawnPanel>();
            return;
        }
        wallet.Brawns -= 1;
        UIManager.Instance.HidePanel<MainPanel>();
        UIManager.Instance.ShowPanel<LoadPanel>();
        UIManager.Instance.GetPanel<LoadPanel>()?.GoMain(() =>
        {
            LevelManager.Instance.LoadFirstLevel();
            SceneManager.LoadScene(FirstLevelScene);
        });
    }

    /// <summary>The exit button: the game's exit panel, or the host's exit flow.</summary>
    public void Exit() => ExitPanel.Open(exitPanel);

    public void ChangeCoins()
    {
        if (coins is not null)
            coins.text = BrawnManager.Instance.Coins.ToString(CultureInfo.InvariantCulture);
    }

    public void ChangeBrawn()
    {
        var wallet = BrawnManager.Instance;
        if (brawns is not null)
            brawns.text = string.Create(CultureInfo.InvariantCulture, $"{wallet.Brawns}/{wallet.BrawnsMax}");
        brawnsTime?.gameObject.SetActive(wallet.Brawns < wallet.BrawnsMax);
    }

    protected override void Update()
    {
        // Regenerated energy redraws itself: the wallet tells every panel that shows it.
        timeSpan = BrawnManager.Instance.Regenerate(out _);
        // The label is hidden while the store is full: nothing is shown, so nothing is made; shown again, it is
        // set in the same frame.
        if (brawnsTime is null || !brawnsTime.gameObject.activeSelf)
        {
            shownSeconds = -1;
            return;
        }
        // The label changes once a second; a new text is made only then.
        int shown = timeSpan.Minutes * 60 + timeSpan.Seconds;
        if (shown != shownSeconds)
        {
            shownSeconds = shown;
            brawnsTime.text = TimerText(timeSpan);
        }
    }

    // Every "m:ss" the timer can show, each made the first time it is shown, so a menu left open makes no new text
    // once the timer has gone round.
    private static readonly string?[] timerTexts = new string?[60 * 60];

    // Minutes as they are, seconds in two digits: 4:01, never 4:1.
    private static string TimerText(TimeSpan span)
    {
        int minutes = span.Minutes, seconds = span.Seconds;
        if (minutes < 0 || seconds < 0)
            return string.Create(CultureInfo.InvariantCulture, $"{minutes}:{seconds:00}");
        ref string? text = ref timerTexts[minutes * 60 + seconds];
        return text ??= string.Create(CultureInfo.InvariantCulture, $"{minutes}:{seconds:00}");
    }

    /// <summary>Shown at once (no animation).</summary>
    public override void ShowPanel()
    {
        gameObject.SetActive(true);
        PanelActions.Host(AdShow.AdHome);
    }

    public override void HidePanel(Action? cellBack)
    {
        gameObject.SetActive(false);
        base.HidePanel(cellBack);
    }
}
