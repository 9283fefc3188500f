/*
 * Draws one host advertisement as an icon card or as a mini picture. ClientIdeMessage passes a
 * parsed record to showNativeAD, which clears the last ad with infoNative, fills the texts, places
 * both roots with positionAssay and switches on the one that the record's type selects. The outer
 * group comes on last, just before the id is stored and the show is reported, so a refused record
 * sends no report. setIconShow later toggles the group alone, while HideAndReset also clears the
 * content.
 */
using DarkChute.Engine.Rendering;
using DarkChute.Engine.UI;

namespace DarkChute.Game.Host;

/// <summary>
/// The icon-style native advertisement: a small card placed against a screen edge by the record's settings, or a
/// "mini" picture alone; its show, clicks, download and close are reported with the icon names.
/// </summary>
public sealed class ADCanvasIconInfo : NativeAdView, INativeIconAdView
{
    public GameObject? Icon_NativeGroup;
    public GameObject? Icon_NativeAd;
    public GameObject? Icon_AdImageGroup;
    public Image? Icon_AdImage;
    public GameObject? Icon_AdTextGroup;
    public GameObject? Icon_AdSmallGroup;
    public Image? Icon_AdSmallImage;
    public GameObject? Icon_AdThreeGroup;
    public List<Image?> Icon_AdThreeImages = [];
    public GameObject? Icon_AdVideoGroup;
    public Image? Icon_Advideo;
    public RectTransform? Icon_AdCloseBtn;
    public Image? Icon_AdCloseIcon;
    public Text? Icon_AdSourceText;
    public Text? Icon_AdTitle;
    public GameObject? Icon_miniAD;
    public Image? Icon_miniAdImage;
    public RectTransform? Icon_miniAdCloseBtn;
    public Image? Icon_miniAdCloseIcon;

    private NativeAdSlots Slots => new()
    {
        ImageGroup = Icon_AdImageGroup, Image = Icon_AdImage, SmallGroup = Icon_AdSmallGroup, SmallImage = Icon_AdSmallImage,
        ThreeGroup = Icon_AdThreeGroup, ThreeImages = Icon_AdThreeImages, VideoGroup = Icon_AdVideoGroup, Video = Icon_Advideo,
        TextGroup = Icon_AdTextGroup, CloseBtn = Icon_AdCloseBtn, CloseIcon = Icon_AdCloseIcon, SourceText = Icon_AdSourceText,
        Title = Icon_AdTitle,
    };

    /// <summary>
    /// Leaves Icon_NativeGroup as it is: after a refused record the group may still be active, but
    /// both cards are off.
    /// </summary>
    public void infoNative()
    {
        Slots.Reset();
        AdTextGroupBtn = false;
        AdCloseIconBtn = false;
        Icon_miniAD?.SetActive(false);
        Icon_NativeAd?.SetActive(false);
        if (Icon_miniAdImage is not null)
            Icon_miniAdImage.sprite = null;
    }

    public void showNativeAD(QorNaviteAdData record)
    {
        // Clearing comes before the checks, so a record with another code or no ads still removes
        // the previous ad.
        infoNative();
        if (record.code != 200 || record.adList.Count == 0)
            return;
        var item = record.adList[0];
        if (Icon_AdSourceText is not null)
            Icon_AdSourceText.text = item.source;
        if (Icon_AdTitle is not null)
            Icon_AdTitle.text = item.title;
        if (Icon_NativeAd?.GetComponent<RectTransform>() is { } card)
            positionAssay(card, record.icon);
        if (Icon_miniAD?.GetComponent<RectTransform>() is { } mini)
            positionAssay(mini, record.icon);
        Debug.Log($"icon {record.icon.type} {record.icon.horizontal} {record.icon.vertical} {record.icon.horizontal_num} {record.icon.vertical_num}");
        AdTextGroupBtn = record.config.isTextBtn;
        AdCloseIconBtn = record.config.closeBgBtn;
        if (record.icon.type == 2)
        {
            NativeAdSlots.PlaceClose(Icon_miniAdCloseBtn, Icon_miniAdCloseBtn?.GetComponent<Image>(), record.config);
            // The ad's own icon wins, then its first picture, then an empty address: with an empty
            // icon and one picture "a.png", "a.png" is loaded.
            string address = item.icon.Length > 0 ? item.icon : (item.imgUrlList.Count > 0 ? item.imgUrlList[0] ?? string.Empty : string.Empty);
            showADMiniImage(address);
        }
        else
        {
            NativeAdSlots.PlaceClose(Icon_AdCloseBtn, Icon_AdCloseBtn?.GetComponent<Image>(), record.config);
            // A false result ends the call before the card, the group, the id and the report, so
            // adId keeps its earlier value.
            if (!Slots.Layout(this, item))
                return;
            Icon_NativeAd?.SetActive(true);
        }
        Icon_NativeGroup?.SetActive(true);
        adId = item.adId;
        Report("reportAdShow");
    }

    public void showADMiniImage(string address)
    {
        num++;
        NativeAdSlots.Load(this, address, Icon_miniAdImage);
        Icon_miniAD?.SetActive(true);
    }

    /// <summary>Anchors <paramref name="rect"/> to the edge the settings name, offset inward, kept on the screen.</summary>
    public static void positionAssay(RectTransform rect, QorIconAd icon)
    {
        // Half sizes turn an edge gap into a centre offset, given a centred pivot: a card 200
        // wide, set "right" with 10, gets x = -(100 + 10) = -110 from the right edge.
        float w = rect.rect.width * 0.5f, h = rect.rect.height * 0.5f;
        float ax, x, ay, y;
        switch (icon.horizontal)
        {
            case "left": ax = 0f; x = w + icon.horizontal_num; break;
            case "right": ax = 1f; x = -(w + icon.horizontal_num); break;
            default: ax = 0.5f; x = icon.horizontal_num; break;
        }
        switch (icon.vertical)
        {
            case "top": ay = 1f; y = -(h + icon.vertical_num); break;
            case "bottom": ay = 0f; y = h + icon.vertical_num; break;
            default: ay = 0.5f; y = icon.vertical_num; break;
        }
        rect.anchorMin = rect.anchorMax = new Vector2(ax, ay);
        float sw = Screen.width, sh = Screen.height;
        // The far side is the limit for an edge-anchored card: on a screen 1080 wide with w = 100,
        // an offset of 1100 becomes 980, so the card ends at 1080. The sign tests apply the same
        // limit to offsets measured back from the right or top edge.
        if (x > 0 && x > sw - w)
            x = sw - w;
        if (x <= 0 && -x > sw - w)
            x = -(sw - w);
        if (y > 0 && y > sh - h)
            y = sh - h;
        if (y <= 0 && -y > sh - h)
            y = -(sh - h);
        rect.anchoredPosition = new Vector2(x, y);
    }

    /// <summary>
    /// Switches only the group, so showing it again brings back the same content without a new show
    /// report.
    /// </summary>
    public void setIconShow(bool show) => Icon_NativeGroup?.SetActive(show);

    protected override string ReportPrefix => "icon_";

    protected override void HideAndReset()
    {
        Icon_NativeGroup?.SetActive(false);
        infoNative();
    }
}
