using DarkChute.Engine.UI;
using DarkChute.Game.Host;
using DarkChute.Game.UI.Panels.Framework;

namespace DarkChute.Game.UI.Panels.Meta;

/// <summary>
/// The lucky-bag rain: after the intro, bags fall for twenty seconds; catching enough of them leads to a rewarded video
/// for one to three energy. The game's time stands still while it is shown.
/// </summary>
public sealed class FDYPanel : LuckyBagPanel
{

    public const string VideoTag = "Lucky bag rain";
    public const string BackdropTag = "FDY";

    public RainAnime? rainAnime;
    public GameObject? fdItem;
    public Button? closeBtn;
    public Button? openBtn;
    public GameObject? OpenForm;
    public GameObject? FDYForm;
    public int btnNum;
    public int btnMax;
    public int closeBtnTime = 2;

    public override void Init()
    {
        btnMax = GameRandom.Range(3, 8);
        StartCoroutine(LuckyBagShow.PopInClose(closeBtn, closeBtnTime, fadeTime));
        OpenForm?.SetActive(true);
        FDYForm?.SetActive(false);
        closeBtn?.onClick.AddListener(() =>
        {
            onDele();
            PanelActions.Sound();
        });
        openBtn?.onClick.AddListener(() =>
        {
            OpenForm?.SetActive(false);
            FDYForm?.SetActive(true);
            PanelActions.Sound();
        });
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        if (fdItem != null)
            StartCoroutine(LuckyBagShow.Present(fdItem));
        StopTime();
    }

    /// <summary>A bag was caught.</summary>
    public void OnBtnClick()
    {
        btnNum++;
        PanelActions.Host(AdShow.AdvibShort);
        PanelActions.Sound(bagSound);
        Debug.Log("福袋雨:" + btnNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (btnNum < btnMax)
            return;
        btnNum = 0;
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

    public void onDele()
    {
        rainAnime?.ClearBtn();
        LuckyBagShow.Hide(this);
    }

    protected override string Backdrop => BackdropTag;
}
