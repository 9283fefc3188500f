using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;

namespace DarkChute.Game.Host;

/// <summary>
/// The full native advertisement: the host's record drawn in the game's own canvas (title, source, one of four picture
/// layouts, an action button, a close area), with its show, clicks, download and close reported back by the ad's id.
/// </summary>
public sealed class ADCanvasInfo : NativeAdView, INativeAdView
{
    public GameObject? NativeAd;
    public GameObject? AdImageGroup;
    public Image? AdImage;
    public GameObject? AdSmallGroup;
    public Image? AdSmallImage;
    public GameObject? AdThreeGroup;
    public List<Image?> AdThreeImages = [];
    public GameObject? AdVideoGroup;
    public Image? Advideo;
    public GameObject? AdTextGroup;
    public RectTransform? AdCloseBtn;
    public Image? AdCloseIcon;
    public Button? AdBtn;
    public Text? AdBtnText;
    public Text? AdSourceText;
    public Text? AdTitle;

    /// <summary>
    /// Builds a new bundle from the scene references on each read, so a reference assigned later is
    /// picked up by the next call.
    /// </summary>
    private NativeAdSlots Slots => new()
    {
        ImageGroup = AdImageGroup, Image = AdImage, SmallGroup = AdSmallGroup, SmallImage = AdSmallImage,
        ThreeGroup = AdThreeGroup, ThreeImages = AdThreeImages, VideoGroup = AdVideoGroup, Video = Advideo,
        TextGroup = AdTextGroup, CloseBtn = AdCloseBtn, CloseIcon = AdCloseIcon, SourceText = AdSourceText,
        Title = AdTitle, BtnText = AdBtnText,
    };

    protected override void Start()
    {
        if (GetComponent<CanvasScaler>() is { } scaler)
        {
            // A 1920 by 1080 screen matches height against 1024 by 576; 1080 by 1920 matches width
            // against 576 by 1024, and a square screen counts as tall. The choice is made once, in
            // Start.
            bool wide = Screen.width > Screen.height;
            scaler.matchWidthOrHeight = wide ? 1f : 0f;
            scaler.referenceResolution = wide ? new Vector2(1024, 576) : new Vector2(576, 1024);
        }
    }

    /// <summary>Empties the view and takes it off the screen: a record that is then turned down leaves no empty frame behind.</summary>
    public void infoNative()
    {
        NativeAd?.SetActive(false);
        Slots.Reset();
        AdTextGroupBtn = false;
        AdCloseIconBtn = false;
    }

    public void showNativeAD(QorNaviteAdData record)
    {
        infoNative();
        Debug.Log(record.ToJson() + "=================>>>>>>>>>>>");
        if (record.code != 200 || record.adList.Count == 0)
            return;
        var item = record.adList[0];
        var slots = Slots;
        if (AdSourceText is not null)
            AdSourceText.text = item.source;
        if (AdBtnText is not null)
            AdBtnText.text = item.clickBtnTxt;
        if (AdTitle is not null)
            AdTitle.text = item.title;
        Debug.Log(System.Text.Json.JsonSerializer.Serialize(record.config, new System.Text.Json.JsonSerializerOptions { IncludeFields = true }) + "============>希纳是");
        NativeAdSlots.PlaceClose(AdCloseBtn, AdCloseBtn?.GetComponent<Image>(), record.config);
        AdTextGroupBtn = record.config.isTextBtn;
        AdCloseIconBtn = record.config.closeBgBtn;
        // Adds the whole picture count before layout begins: an ad with three addresses raises num
        // by 3, even if the layout is then refused.
        num += item.imgUrlList.Count;
        if (!slots.Layout(this, item))
            return;
        NativeAd?.SetActive(true);
        adId = item.adId;
        Report("reportAdShow");
    }

    protected override string ReportPrefix => string.Empty;

    protected override void HideAndReset() => infoNative();

    /// <summary>Starts the video layout's player; the desktop build shows its cover picture only.</summary>
    public void Func() => Debug.Log("Native video: the cover picture stands in for the clip.");
}
