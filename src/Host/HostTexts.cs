namespace DarkChute.Host;

/// <summary>
/// Every text the desktop host shows, in Chinese and English, and the English of the few lines the game sends in
/// Chinese only.
/// </summary>
public static class HostTexts
{
    /// <summary>The game's line after a failed video through its ad manager, sent in Chinese whatever the language.</summary>
    public const string VideoFailedChinese = "广告获取错误！";

    public const string VideoFailedEnglish = "Ad fetch error!";

    /// <summary>The game's toast after it cleared its data, sent in Chinese whatever the language.</summary>
    public const string DataClearedChinese = "数据已清除";

    public const string DataClearedEnglish = "Data cleared";

    /// <summary>Shown in place of the fetch error when the player closed the video before its end: no ad failed then.</summary>
    public const string ClosedEarlyChinese = "视频没有看完，本次没有奖励。";

    public const string ClosedEarlyEnglish = "The video was closed before the end, so there is no reward this time.";

    private static readonly (string Chinese, string English)[] gameLines =
    [
        (VideoFailedChinese, VideoFailedEnglish),
        (DataClearedChinese, DataClearedEnglish),
    ];

    public static string Pick(HostLanguage language, string chinese, string english) =>
        language == HostLanguage.Chinese ? chinese : english;

    /// <summary>A text from the game in the player's language: its one-language lines are swapped, any other text is shown as sent.</summary>
    public static string FromGame(HostLanguage language, string text)
    {
        foreach (var (chinese, english) in gameLines)
        {
            if (text == chinese || text == english)
                return Pick(language, chinese, english);
        }
        return text;
    }

    /// <summary>Whether <paramref name="text"/> is the game's fetch-error line, in either language.</summary>
    public static bool IsVideoFailed(string text) => text is VideoFailedChinese or VideoFailedEnglish;
}
