using DarkChute.Engine.Storage;
using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.Texts;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Run;

/// <summary>
/// The slide warning: one line that darkens with the number of rides, counted in the store under "slideTimes" (up
/// to 8). The game stands still while it is up.
/// </summary>
public sealed class MsgPanel1 : BasePanel
{
    public const string SlideTimesKey = "slideTimes";
    public const int MaxCount = 8;

    /// <summary>The warning of each count of rides.</summary>
    public static readonly TextEntry[] Lines =
    [
        GameText.Run.Warning1,
        GameText.Run.Warning2,
        GameText.Run.Warning3,
        GameText.Run.Warning4,
        GameText.Run.Warning5,
        GameText.Run.Warning6,
        GameText.Run.Warning7,
        GameText.Run.Warning8,
        GameText.Run.Warning9,
    ];

    public Button? yesBtn;
    public Button? noBtn;
    public Text? message;

    private Action? hideMe;

    public override void Init()
    {
        int c = PlayerPrefs.GetInt(SlideTimesKey, 0);
        Debug.Log("?????????????_______________ " + c);
        if (c >= 0 && c <= MaxCount && message is not null)
            message.text = Lines[c].Current;
        if (c <= MaxCount - 1)
        {
            PlayerPrefs.SetInt(SlideTimesKey, c + 1);
            PlayerPrefs.Save();
        }
        Debug.Log("?????????????????????? " + PlayerPrefs.GetInt(SlideTimesKey, 0));
        noBtn?.onClick.AddListener(() =>
        {
            PanelActions.Host(AdShow.AdInGame);
            HideMe();
        });
        Time.timeScale = 0f;
    }

    /// <summary>Sets the line and closes the warning after <paramref name="time"/> seconds of game time.</summary>
    public void SendMsg(string msg, float time)
    {
        if (message is not null)
            message.text = msg;
        hideMe ??= HideMe;
        Invoke(hideMe, time);
    }

    /// <summary>Time runs again, then the warning goes.</summary>
    public void HideMe()
    {
        Time.timeScale = 1f;
        UIManager.Instance.HidePanel<MsgPanel1>();
    }

    public override void ShowPanel()
    {
        PanelActions.Host(AdShow.AdInGamePause);
        base.ShowPanel();
    }
}
