namespace DarkChute.Game.Host;

/// <summary>One advertisement of a native record.</summary>
public sealed class QorNaviteAdItem
{
    public string adId = string.Empty;
    public string title = string.Empty;
    public string desc = string.Empty;
    public string source = string.Empty;
    public string icon = string.Empty;
    public List<string> imgUrlList = [];
    public List<string> videoUrlList = [];
    public List<string> videoRatio = [];
    public string logoUrl = string.Empty;
    public string clickBtnTxt = string.Empty;
    public int creativeType;
    public int interactionType;

    /// <summary>Turns JSON nulls into empty texts and lists, so views never meet a null.</summary>
    internal void FillNulls()
    {
        adId ??= string.Empty;
        title ??= string.Empty;
        desc ??= string.Empty;
        source ??= string.Empty;
        icon ??= string.Empty;
        logoUrl ??= string.Empty;
        clickBtnTxt ??= string.Empty;
        imgUrlList = imgUrlList?.Select(u => u ?? string.Empty).ToList() ?? [];
        videoUrlList ??= [];
        videoRatio ??= [];
    }
}
