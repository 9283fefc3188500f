/*
 * Maps the method names of the host protocol to handlers, in a table the constructor builds once
 * and Call searches with exact case, passing the first argument or an empty string. A handler puts
 * an overlay on the shared list through Show, posts a reply through Answer, does both, or
 * deliberately does nothing. Show returns at once and Tick advances the overlays later, so a
 * played video replies from its callbacks in a later frame. Settings and Language are read when a
 * handler runs, so a change applies from the next call. A video and the alert after it are linked
 * by lastVideoClosedEarly.
 */
using System.Text.Json;
using DarkChute.Engine.Core;
using DarkChute.Host.Overlays;

namespace DarkChute.Host;

public sealed partial class DesktopHost
{
    private static readonly string[] operateTypes = ["Lucky bag rain", "Random props"];
    /// <summary>
    /// Counts the offers made so far; reported screens and the debug key share it, so both move the
    /// same rotation on.
    /// </summary>
    private int nextOperate;

    /// <summary>Every method of the host protocol and what the desktop does for it.</summary>
    private Dictionary<string, Action<string>> BuildMethods() => new(StringComparer.Ordinal)
    {
        ["ADShowVideo"] = ShowVideo,
        ["TestADShowVideo"] = ShowVideo,
        ["ADInterstitial"] = _ => ShowInterstitial(test: false),
        ["TestADInterstitial"] = _ => ShowInterstitial(test: true),
        ["ADShowNative"] = ShowNative,
        ["TestADShowNative"] = ShowNative,
        ["ADShowNativeNt"] = ShowNative,
        ["ADHideNative"] = HideNative,
        ["showIconNavtive"] = ShowIconNative,
        ["ADShowQuit"] = _ => ConfirmExit(),
        ["ADShowMoreExciting"] = _ => ShowMoreGames(),
        ["ADMoreExciting"] = _ => ShowMoreGames(),
        ["YinSiZhengCe"] = _ => ShowPrivacyPage(),
        ["ADYinSiZhengCe"] = _ => ShowPrivacyPage(),
        ["YinSiZhengCeVal"] = _ => Answer("callYSVal", PrivacyPolicy),
        ["ADShowAlert"] = ShowAlert,
        ["ADShowTost"] = text => Toast(HostTexts.FromGame(Language, text)),
        ["onReady"] = _ => { },
        ["onInit"] = _ => { },
        ["onEnterGame"] = _ => { },
        ["onChannelInfo"] = _ => Answer("callChannel", HostSettingsFile.ChannelJson(Settings.channel)),
        ["onLogout"] = _ => Logout(),
        ["ADLogout"] = _ => Logout(),
        ["onAbPath"] = _ => Answer("callAbPath", JsonSerializer.Serialize(ContentPaths)),
        ["onReqOperate"] = ScreenShown,
        ["onShowSideCardView"] = _ => ShowPage(Text("侧边栏", "Side card"),
            Text("从桌面侧边栏进入游戏，每天都能领取奖励。", "Open the game from the desktop side card to collect a daily reward.")),
        ["onVibrateShort"] = _ => Show(new RumbleOverlay(0.25f)),
        ["onVibrateLong"] = _ => Show(new RumbleOverlay(0.6f)),
        ["reportAdShow"] = _ => { },
        ["reportAdClick"] = _ => Toast(Text("广告已点击", "Ad clicked")),
        ["startDownload"] = _ => Toast(Text("开始下载", "Download started")),
        ["reportAdclose"] = _ => { },
        ["icon_reportAdShow"] = _ => { },
        ["icon_reportAdClick"] = _ => Toast(Text("广告已点击", "Ad clicked")),
        ["icon_startDownload"] = _ => Toast(Text("开始下载", "Download started")),
        ["icon_reportAdclose"] = _ => { },
        ["ADShowTable"] = _ => ShowInterstitial(test: false),
        ["ADShowSceneNative"] = ShowNative,
        ["ADShowPop"] = _ => ShowInterstitial(test: false),
        ["ADShowMobileType"] = _ => Toast(Text("桌面版", "Desktop")),
        ["ADShowAward"] = award => Toast(Text("奖励：", "Reward: ") + award),
    };

    private string Text(string chinese, string english) => HostTexts.Pick(Language, chinese, english);

    /// <summary>The privacy policy in the player's language; a text of the settings' own is shown as written.</summary>
    private string PrivacyPolicy => Settings.privacyPolicy == HostSettings.DefaultPrivacyPolicy
        ? Text(HostSettings.DefaultPrivacyPolicyChinese, HostSettings.DefaultPrivacyPolicyEnglish)
        : Settings.privacyPolicy;

    private void ShowPage(string title, string body) => Show(new PageOverlay(title, body, Text("关闭", "Close")));

    private void ShowVideo(string tag)
    {
        // An early close speaks only for the failure alert that follows it, not for a later video's.
        lastVideoClosedEarly = false;
        // "succeed" and "fail" reply without an overlay; any other value falls through and plays
        // the clip.
        switch (Settings.videoMode)
        {
            case "succeed":
                Answer("callMsg", "watched");
                return;
            case "fail":
                Answer("callFail", "no video available");
                return;
        }
        // The game keeps one listener, the newest request's; an older video still up leaves without an answer.
        foreach (var old in overlays.OfType<VideoOverlay>())
        {
            // Closed overlays stay in the list until Tick removes them, so they are skipped here.
            // The new video is added only after this loop, because adding to the list while it is
            // enumerated would throw.
            if (!old.IsClosed)
            {
                Debug.Log($"[host] video '{old.Tag}' replaced by a newer request; it gets no answer.");
                old.Abandon();
            }
        }
        // Declared before it is assigned because the onWatched lambda captures the variable and
        // reads its Tag when it runs; the compiler rejects that inside the variable's own
        // initializer. A request tagged "revive" is answered with "watched:revive".
        VideoOverlay? video = null;
        video = new VideoOverlay(tag, Settings.videoSeconds, Language,
            onWatched: () => Answer("callMsg", "watched:" + video!.Tag),
            onClosedEarly: () =>
            {
                // Set before the answer is posted, so the flag is already up when the game reacts
                // with its failure alert.
                lastVideoClosedEarly = true;
                Answer("callFail", "closed before the end");
            });
        Show(video);
    }

    private void ShowInterstitial(bool test)
    {
        // With interstitials off the request is dropped silently; in neither case does the game
        // get an answer. The test flag changes only the card's second text.
        if (Settings.interstitials)
            Show(new CardOverlay(Text("插屏广告", "Interstitial"), test ? Text("测试广告位", "test placement") : Text("广告位", "placement"), 1.6f));
    }

    private void ShowAlert(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Debug.Log("[host] alert with no text; nothing shown.");
            return;
        }
        // Both conditions are needed: an unrelated alert keeps its text and leaves the flag up,
        // and a failure that was not an early close, as in "fail" mode, keeps the game's wording.
        // Clearing the flag inside limits the replacement to one alert.
        if (HostTexts.IsVideoFailed(text) && lastVideoClosedEarly)
        {
            // The game says the ad could not be fetched whatever went wrong; here the player closed the video.
            lastVideoClosedEarly = false;
            text = Text(HostTexts.ClosedEarlyChinese, HostTexts.ClosedEarlyEnglish);
        }
        Show(new DialogOverlay(Text("提示", "Notice"), HostTexts.FromGame(Language, text), Text("确定", "OK")));
    }

    /// <summary>The last video ended with the player closing it early; the game's failure line that follows says so.</summary>
    private bool lastVideoClosedEarly;

    private void Toast(string text)
    {
        // Callers that add a prefix, such as the reward toast, never end here, even with an empty
        // argument.
        if (string.IsNullOrWhiteSpace(text))
        {
            Debug.Log("[host] toast with no text; nothing shown.");
            return;
        }
        Show(new ToastOverlay(text, Settings.toastSeconds));
    }

    private void ConfirmExit()
    {
        string question = Text("确定要退出游戏吗？", "Quit the game?");
        // Repeated exit requests must not stack dialogs. An open one is recognised by its question
        // in the current language; a closed one awaiting removal does not block a new one.
        if (overlays.OfType<DialogOverlay>().Any(d => !d.IsClosed && d.Message == question))
            return;
        Show(new DialogOverlay(Text("退出", "Exit"), question, Text("是", "Yes"), () =>
        {
            Debug.Log("[host] exit confirmed; the game quits.");
            Application.Quit();
        }, Text("否", "No"), () => Debug.Log("[host] exit declined.")));
    }

    private void ShowMoreGames()
    {
        // Titles "A" and "B" become two bulleted lines; an empty list joins to an empty string,
        // which the next line replaces with a placeholder.
        string list = string.Join("\n", Settings.moreGames.Select(t => "•  " + t));
        ShowPage(Text("更多游戏", "More games"), list.Length > 0 ? list : Text("暂无", "Nothing yet"));
    }

    private void ShowPrivacyPage() => ShowPage(Text("隐私政策", "Privacy policy"), PrivacyPolicy);

    private void Logout()
    {
        Debug.Log("[host] player logged out of the desktop account.");
        Toast(Text("已退出登录", "Logged out"));
    }

    private void ScreenShown(string screen)
    {
        // Checked first, so with operate events off even an unknown screen passes without a
        // warning. OfferOperateEvent does not check this setting, so the debug key works
        // regardless.
        if (!Settings.operateEvents)
            return;
        if (screen is "1" or "2" or "3" or "4")
            OfferOperateEvent($"screen {screen}");
        else
            Debug.LogWarning($"[host] onReqOperate with unknown screen {Quote(screen)}; no event offered.");
    }

    /// <summary>Offers the next operate event, the two kinds in turn.</summary>
    public void OfferOperateEvent(string why)
    {
        // The index is taken before the increment: counts 0, 1, 2 give "Lucky bag rain", "Random
        // props", "Lucky bag rain".
        string type = operateTypes[nextOperate++ % operateTypes.Length];
        Debug.Log($"[host] operate event '{type}' offered ({why}).");
        Answer("callAcceptOperate", type);
    }
}
