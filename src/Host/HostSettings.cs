using System.Text.Json.Serialization;

namespace DarkChute.Host;

/// <summary>
/// What the desktop host answers and how it behaves, read from the host settings file. Every member can be set in the
/// file; members the file leaves out keep these desktop defaults.
/// </summary>
public sealed class HostSettings
{
    /// <summary>Name of the game's scene object that receives the host's answers.</summary>
    public string receiverObject { get; set; } = "ClientIdeMessage";

    /// <summary>Rewarded videos: "ask" plays the clip, "succeed" and "fail" answer at once.</summary>
    public string videoMode { get; set; } = "ask";

    /// <summary>Length of the rewarded video clip in seconds.</summary>
    public float videoSeconds { get; set; } = 5f;

    /// <summary>How long toasts stay up, in seconds.</summary>
    public float toastSeconds { get; set; } = 2.5f;

    /// <summary>The channel record sent for "onChannelInfo".</summary>
    public HostChannelSettings channel { get; set; } = new();

    /// <summary>Whether the host offers operate events when the game reports its screens.</summary>
    public bool operateEvents { get; set; }

    /// <summary>Whether the host answers native ad requests with records of its own (pictures generated locally).</summary>
    public bool nativeAds { get; set; }

    /// <summary>Whether interstitial requests show a short card.</summary>
    public bool interstitials { get; set; } = true;

    /// <summary>The text of the privacy policy page and of the "YinSiZhengCeVal" answer.</summary>
    public string privacyPolicy { get; set; } = DefaultPrivacyPolicy;

    /// <summary>Titles listed on the more-games page.</summary>
    public List<string> moreGames { get; set; } = ["Night Shift at the Quarry", "Lantern Road", "The Drowned Lift", "深井回声"];

    /// <summary>Content paths the answer to "onAbPath" names after the host's own pack folders (folders or archives, full paths).</summary>
    public List<string> contentPaths { get; set; } = [];

    [JsonIgnore]
    public const string DefaultPrivacyPolicyChinese =
        "本游戏的桌面版不收集、不上传任何个人信息。游戏进度只保存在本机的数据文件夹中，删除该文件夹即可清除全部数据。";

    [JsonIgnore]
    public const string DefaultPrivacyPolicyEnglish =
        "The desktop edition of this game collects and uploads no personal information. Your progress is kept only in the " +
        "data folder on this computer; deleting that folder removes all of it.";

    /// <summary>The default text as the settings file holds it, in both languages; the host shows the player's half.</summary>
    [JsonIgnore]
    public const string DefaultPrivacyPolicy =
        "隐私政策\n" + DefaultPrivacyPolicyChinese + "\n\nPrivacy policy\n" + DefaultPrivacyPolicyEnglish;
}
