/*
 * Answers requests for native advertisements with JSON records and draws nothing itself.
 * ShowNative and ShowIconNative check Settings.nativeAds, have AdPictures make any missing picture
 * files, then serialize an anonymous object and send it through Answer. Both number their records
 * from nativeCount. With the setting off or the pictures unavailable, the game gets no answer.
 */
using System.Text.Json;
using DarkChute.Engine.Core;

namespace DarkChute.Host;

public sealed partial class DesktopHost
{
    /// <summary>
    /// Shared by both kinds of record, so an icon request also moves the layout cycle: native,
    /// icon, native gives the second native record number 3 and the small picture.
    /// </summary>
    private int nativeCount;

    private void ShowNative(string placement)
    {
        if (!Settings.nativeAds)
            return;
        // Checked before the count goes up, so a failed request uses no number.
        var pictures = AdPictures.Ensure(pictureFolder);
        if (pictures is null)
            return;
        var (big, small, icon) = pictures.Value;
        int n = ++nativeCount;
        // Every third record uses the small-picture layout so both kinds get exercised.
        bool useSmall = n % 3 == 0;
        // The property names become the JSON keys exactly as written, so renaming one changes the
        // message the game has to read.
        var record = new
        {
            code = 200,
            adList = new[]
            {
                new
                {
                    adId = $"desktop-{placement}-{n}",
                    title = Text("灯笼路", "Lantern Road"),
                    desc = Text("一盏灯，一条夜路。", "A night walk with one light."),
                    source = "Dark Chute desktop host",
                    icon,
                    imgUrlList = new[] { useSmall ? small : big },
                    videoUrlList = Array.Empty<string>(),
                    videoRatio = Array.Empty<string>(),
                    logoUrl = "",
                    clickBtnTxt = Text("查看", "View"),
                    creativeType = useSmall ? 7 : 2,
                    interactionType = 1,
                },
            },
            config = new { closeBgBtn = false, isTest = false, isTextBtn = true, closeBtnWidth = 60, closeBtnHeight = 60, closePosX = 0, closePosY = 0 },
            icon = new { type = 1, horizontal = "right", vertical = "top", horizontal_num = 20, vertical_num = 120 },
        };
        Answer("callNaviteData", JsonSerializer.Serialize(record));
    }

    private void HideNative(string _)
    {
        if (Settings.nativeAds)
            Answer("hideNavite", string.Empty);
    }

    /// <summary>
    /// The range goes only into the log; the record is the same for every range.
    /// </summary>
    private void ShowIconNative(string range)
    {
        if (!Settings.nativeAds)
            return;
        var pictures = AdPictures.Ensure(pictureFolder);
        if (pictures is null)
            return;
        int n = ++nativeCount;
        var record = new
        {
            code = 200,
            adList = new[]
            {
                new { adId = $"desktop-icon-{n}", title = Text("灯笼路", "Lantern Road"), source = "Dark Chute desktop host", icon = pictures.Value.Icon, imgUrlList = new[] { pictures.Value.Icon }, clickBtnTxt = "", creativeType = 5 },
            },
            config = new { closeBgBtn = false, isTest = false, isTextBtn = false, closeBtnWidth = 40, closeBtnHeight = 40, closePosX = 0, closePosY = 0 },
            icon = new { type = 2, horizontal = "right", vertical = "top", horizontal_num = 20, vertical_num = 160 },
        };
        Debug.Log($"[host] icon advertisement for range {range}.");
        Answer("callIconNaviteData", JsonSerializer.Serialize(record));
        // Sent as a second, separate answer after the record.
        Answer("IconSetActive", "true");
    }
}
