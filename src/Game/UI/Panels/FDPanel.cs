/*
 * Runs a tapping race against a draining counter. Init draws the tap target, starts the drain
 * coroutine and wires the buttons, while ShowPanel draws one of four looks and stops game time.
 * Taps in onBtn and the drain both change btnNum, measure it against btnMax and redraw the slider
 * through SetBar. The tap that reaches the target requests a video and hides the panel, and the
 * reward comes only from that request's callback.
 */
using System.Collections;
using DarkChute.Engine.UI;
using DarkChute.Game.Host;

namespace DarkChute.Game.UI.Panels;

/// <summary>
/// The lucky bag: tap quickly enough to fill a bar that drains by one a second, then a rewarded video gives one to
/// three energy. The game's time stands still while it is shown; its bar and animations run in real time.
/// </summary>
public sealed class FDPanel : LuckyBagPanel
{

    public const string VideoTag = "Random props";
    public const string BackdropTag = "FD";

    public GameObject?[] FdTypeObj = new GameObject?[4];
    public Button? closeBtn;
    public Button? openBtn;
    public Text? fdBtnText;
    public Text? fdContext;
    public Slider? fdSlider;
    public float btnNum;
    public int btnMax;
    public int closeBtnTime = 2;
    public int fdIndex;

    /// <summary>
    /// Indexed by fdIndex, which also picks the object in FdTypeObj, so both must keep the same
    /// order and ShowPanel's draw must stay within this table.
    /// </summary>
    private static readonly (string ContextZh, string ContextEn, string ButtonZh, string ButtonEn)[] Presentations =
    [
        ("连续点击助力打开福袋!", "Quick click to help open the lucky bag!", "打开福袋", "OPEN"),
        ("连续点击助力打开礼盒!", "Quickly click to help open the treasure chest!", "打开礼盒", "OPEN"),
        ("连续点击给气球充气领取道具!", "Quickly inflate the balloon to get items!", "充 气", "OPEN"),
        ("连续点击摇一摇抽取神秘道具!", "Quickly click to get items!", "摇一摇", "OPEN"),
    ];

    public override void Init()
    {
        btnMax = GameRandom.Range(3, 8);
        StartCoroutine(LuckyBagShow.PopInClose(closeBtn, closeBtnTime, fadeTime));
        StartCoroutine(Drain());
        closeBtn?.onClick.AddListener(() =>
        {
            onDele();
            PanelActions.Sound();
        });
        openBtn?.onClick.AddListener(() =>
        {
            onBtn();
            PanelActions.Sound();
        });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        foreach (var item in FdTypeObj)
            item?.SetActive(false);
        fdIndex = GameRandom.Range(0, 4);
        if (fdIndex < FdTypeObj.Length && FdTypeObj[fdIndex] is { } shown)
            StartCoroutine(LuckyBagShow.Present(shown));
        var (contextZh, contextEn, buttonZh, buttonEn) = Presentations[fdIndex];
        bool chinese = LanguageManager.mLanguage == Language.Chinese;
        if (fdContext is not null)
            fdContext.text = chinese ? contextZh : contextEn;
        if (fdBtnText is not null)
            fdBtnText.text = chinese ? buttonZh : buttonEn;
        StopTime();
    }

    /// <summary>
    /// Takes 0.1 every 0.1 real seconds: with btnMax at 5, an untouched bar loses a fifth of its
    /// length per second. Stopping at zero keeps idle time from cancelling the next tap.
    /// </summary>
    private IEnumerator Drain()
    {
        while (btnNum < btnMax)
        {
            yield return new WaitForSecondsRealtime(0.1f);
            btnNum -= 0.1f;
            if (btnNum < 0f)
                btnNum = 0f;
            SetBar(btnNum / btnMax);
        }
    }

    private void SetBar(float value)
    {
        // The drain leaves fractions, so the last tap can overshoot: 4.3 + 1 out of 5 gives 1.06,
        // shown as 1.
        if (fdSlider is not null)
            fdSlider.value = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>One tap: the bar fills by one; full, it asks for the video and the panel closes.</summary>
    public void onBtn()
    {
        btnNum += 1f;
        PanelActions.Host(AdShow.AdvibShort);
        PanelActions.Sound(bagSound);
        SetBar(btnNum / btnMax);
        if (btnNum < btnMax)
            return;
        SetBar(1f);
        // Emptied before the request, so one further tap counts as 1 and cannot send a second
        // request.
        btnNum = 0f;
        Debug.Log("请求视频，需要制定类型 VelOperate.LBR或VelOperate.RP");
        PanelActions.Host(() => ClientIdeSystem.IS_VORNA_CLIENT(ClientIde.Video, VideoTag, ok =>
        {
            if (!ok)
                return;
            Debug.Log("获得道具");
            GetReward();
        }));
        onDele();
    }

    public void onDele() => LuckyBagShow.Hide(this);

    protected override string Backdrop => BackdropTag;
}
