using DarkChute.Engine.Storage;
using DarkChute.Engine.UI;
using DarkChute.Game.Host;

namespace DarkChute.Game.UI.Panels;

/// <summary>
/// The slide warning: one line that darkens with the number of rides, counted in the store under "slideTimes" (up
/// to 8). The game stands still while it is up.
/// </summary>
public sealed class MsgPanel1 : BasePanel
{
    public const string SlideTimesKey = "slideTimes";
    public const int MaxCount = 8;

    /// <summary>The warning of each count of rides, Chinese and English.</summary>
    public static readonly (string Chinese, string English)[] Lines =
    [
        ("千万不要滑八次滑梯", "Never slide the slide eight times"),
        ("现在回头还来得及", "It's still possible to turn back now"),
        ("你已无法回头", "No going back"),
        ("还要继续吗", "Still Continue?"),
        ("无尽黑暗，无尽绝望", "Endless darkness, endless despair"),
        ("不要被好奇心左右", "Don't be swayed by curiosity"),
        ("你不是对手", "You're no match"),
        ("狂妄是无知者的墓志铭", "Arrogance is the epitaph of the ignorant"),
        ("祝你好运", "Good Luck"),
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
            message.text = LanguageManager.mLanguage == Language.Chinese ? Lines[c].Chinese : Lines[c].English;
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
