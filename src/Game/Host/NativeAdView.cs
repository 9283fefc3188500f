namespace DarkChute.Game.Host;

/// <summary>
/// What the two native advertisement views do alike with the taps on a shown advertisement: each tap is logged and
/// reported to the host by the advertisement's id under the view's own method names.
/// </summary>
public abstract class NativeAdView : GameBehaviour
{
    public bool AdTextGroupBtn;
    public bool AdCloseIconBtn;
    public string adId = string.Empty;
    public int num;

    /// <summary>The prefix of this view's report names: "" for the full view, "icon_" for the icon view.</summary>
    protected abstract string ReportPrefix { get; }

    /// <summary>Hides the view's root and empties it, as the host's close or the player's does.</summary>
    protected abstract void HideAndReset();

    protected void Report(string method)
    {
        try
        {
            ClientIdeSystem.ClientCell(ReportPrefix + method, adId);
        }
        catch (Engine.Host.HostCallException)
        {
        }
    }

    public void clickNativeBtn()
    {
        Debug.Log("点击广告");
        if (adId.Length > 0)
            Report("reportAdClick");
    }

    public void onNativeDownload()
    {
        Debug.Log("点击下载按钮");
        if (adId.Length > 0)
            Report("startDownload");
    }

    public void onNativeClose()
    {
        Debug.Log("关闭广告");
        HideAndReset();
        Report("reportAdclose");
    }

    public void clickNativeCloseBg()
    {
        Debug.Log("点击关闭");
        if (AdCloseIconBtn)
            clickNativeBtn();
    }

    public void clickNativeTextGroup()
    {
        Debug.Log("点击文字");
        if (AdTextGroupBtn)
            clickNativeBtn();
    }

    /// <summary>The host asks to hide the advertisement: no report goes back.</summary>
    public void onCallNativeClose() => HideAndReset();
}
