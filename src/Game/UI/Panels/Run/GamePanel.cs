using DarkChute.Engine.Input;
using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Run;

/// <summary>
/// The in-game panel over the 3D view: pause and settings, the hold buttons that press "Space" (crawl pull) and
/// "E" (use), and, two seconds into the level, the slide warning. Esc and the pad's start button press its
/// pause button (<see cref="PanelKeys"/>); the touch controls' pause goes through the level's pause menu.
/// </summary>
public sealed class GamePanel : BasePanel
{
    public const string SpaceButton = InputNames.Space;
    public const string UseButton = InputNames.E;

    /// <summary>Seconds of game time before the slide warning opens.</summary>
    public const float WarningDelay = 2f;

    public Button? pauseBtn;
    public Button? crawlBtn;
    public Button? infoBtn;
    public Button? settingBtn;

    /// <summary>What the info button shows and hides: the controls' hint.</summary>
    public GameObject? infoText;

    /// <summary>
    /// Whether the slide warning opens two seconds in. The scene clears it when a run starts in the middle of a level
    /// for development (<c>--at</c>): that ride's warning is taken as read.
    /// </summary>
    public bool warnAtStart = true;

    private Action? showWarning;

    public override void Init()
    {
        pauseBtn?.onClick.AddListener(() =>
        {
            Pause();
            PanelActions.Sound();
        });
        crawlBtn?.onClick.AddListener(() => PanelActions.Sound());
        infoBtn?.onClick.AddListener(() =>
        {
            if (infoText != null)
                infoText.SetActive(!infoText.activeSelf);
            PanelActions.Sound();
        });
        settingBtn?.onClick.AddListener(() =>
        {
            UIManager.Instance.ShowPanel<SettingPanel>();
            PanelActions.Sound();
        });
        WarnInAMoment();
    }

    /// <summary>
    /// The slide warning two seconds from now, unless the start is one whose warning counts as read. The panel lives
    /// on through a restart of its level: the level's entry asks again then, so every start of a level has its warning.
    /// </summary>
    public void WarnInAMoment()
    {
        showWarning ??= showmsg1Panel;
        CancelInvoke(showWarning);
        if (warnAtStart)
            Invoke(showWarning, WarningDelay);
    }

    /// <summary>Opens the pause panel (once: an open one is left as it is).</summary>
    public static void Pause() => UIManager.Instance.ShowPanel<PausePanel>();

    public void SpaceSetButtonDown()
    {
        PanelActions.Host(AdShow.AdInGame);
        VirtualInput.SetButtonDown(SpaceButton);
    }

    public void SpaceSetButtonUp() => VirtualInput.SetButtonUp(SpaceButton);

    public void ESetButtonDown()
    {
        PanelActions.Host(AdShow.AdInGame);
        VirtualInput.SetButtonDown(UseButton);
    }

    public void ESetButtonUp() => VirtualInput.SetButtonUp(UseButton);

    public void showmsg1Panel() => UIManager.Instance.ShowPanel<MsgPanel1>();

    /// <summary>Shown at once (no animation).</summary>
    public override void ShowPanel() => gameObject.SetActive(true);

    public override void HidePanel(Action? cellBack)
    {
        gameObject.SetActive(false);
        base.HidePanel(cellBack);
    }
}
