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
    public GameObject? OpenForm;
    public GameObject? FDYForm;
    public int btnNum;

    public override void Init()
    {
        StartTaps();
        OpenForm?.SetActive(true);
        FDYForm?.SetActive(false);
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
        Tapped();
        Debug.Log("福袋雨:" + btnNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (btnNum < btnMax)
            return;
        btnNum = 0;
        Filled();
    }

    public override void onDele()
    {
        rainAnime?.ClearBtn();
        LuckyBagShow.Hide(this);
    }

    protected override string Backdrop => BackdropTag;

    protected override string RewardTag => VideoTag;
}
