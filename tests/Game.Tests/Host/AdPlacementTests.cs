/*
 * Checks the requests that the advertising calls send to the host, as pairs of method name and
 * argument in the order sent. AdShow holds the direct placements, and MyADManager adds typed
 * requests and fixed sequences on top. The fake host only records calls; where a result matters,
 * the test plays the host's part with Answer, which triggers the waiting listener. Language is
 * static state shared between tests, so Dispose returns it to English.
 */
using DarkChute.Game.Host;
using DarkChute.Game.UI;


namespace DarkChute.Game.Tests.Host;

public sealed class AdPlacementTests : IDisposable
{
    private readonly HostWorld w = new();

    public void Dispose()
    {
        LanguageManager.mLanguage = Language.English;
        w.Dispose();
    }

    /// <summary>
    /// Each row gives a method of AdShow, the host method it must reach and the argument it must
    /// send. An empty argument is still compared, so a call that sent some text would fail.
    /// </summary>
    public static TheoryData<string, string, string> Placements => new()
    {
        { nameof(AdShow.AdCom), "ADShowNative", "101" },
        { nameof(AdShow.AdLoad), "ADShowNative", "102" },
        { nameof(AdShow.AdWin), "TestADShowNative", "103" },
        { nameof(AdShow.AdLost), "TestADShowNative", "104" },
        { nameof(AdShow.AdLevelChoose), "ADShowNative", "105" },
        { nameof(AdShow.AdHome), "ADShowNative", "106" },
        { nameof(AdShow.AdOther), "ADShowNative", "107" },
        { nameof(AdShow.AdInGame), "ADShowNative", "108" },
        { nameof(AdShow.AdInGamePause), "ADShowNative", "109" },
        { nameof(AdShow.AdStartToGame), "ADShowNative", "110" },
        { nameof(AdShow.AdLoadEnd), "ADShowNative", "144" },
        { nameof(AdShow.AdQuit), "ADShowQuit", "" },
        { nameof(AdShow.AdLogout), "onLogout", "" },
        { nameof(AdShow.AdYscl), "YinSiZhengCe", "" },
        { nameof(AdShow.AdMore), "ADShowMoreExciting", "" },
        { nameof(AdShow.AdSideBar), "onShowSideCardView", "" },
        { nameof(AdShow.AdvibShort), "onVibrateShort", "" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_placement_sends_its_request(string placement, string method, string argument)
    {
        // Looked up by name as a public static method without parameters. Giving one of these
        // methods an overload would make GetMethod throw for an ambiguous match.
        typeof(AdShow).GetMethod(placement)!.Invoke(null, null);
        Assert.Equal([(method, argument)], w.Host.Calls);
    }

    [Fact]
    public void Pause_and_the_manager_pairs_send_native_then_interstitial_in_order()
    {
        AdShow.AdPause();
        Assert.Equal([("ADShowNative", "101"), ("TestADInterstitial", "")], w.Host.Calls);
        w.Host.ClearCalls();
        MyADManager.Instance.ShowAd108();
        Assert.Equal([("ADShowNative", "108"), ("TestADShowNative", "108"), ("TestADInterstitial", "")], w.Host.Calls);
        // The pair sends three requests, and the current type must name the last of them, the
        // interstitial.
        Assert.Equal(MyADManager.MyAdType.ADInterstitial, MyADManager.Instance.CurrentAdType);
        Assert.True(w.World.Logged("ShowAd:ADShowNative"));
    }

    [Fact]
    public void Typed_requests_without_parameters_send_empty_texts()
    {
        MyADManager.Instance.ShowAD(MyADManager.MyAdType.Alert);
        MyADManager.Instance.ShowAD(MyADManager.MyAdType.ADShowNative);
        MyADManager.Instance.ShowQuit();
        MyADManager.Instance.ShowYszc();
        MyADManager.Instance.ShowADLogout();
        MyADManager.Instance.ShowAD(MyADManager.MyAdType.MoreExciting);
        // No request belongs to the value 99, so it must be passed over without an exception:
        // seven calls, six requests.
        MyADManager.Instance.ShowAD((MyADManager.MyAdType)99);
        Assert.Equal(
            [("ADShowAlert", ""), ("ADShowNative", ""), ("ADShowQuit", ""), ("YinSiZhengCe", ""), ("onLogout", ""), ("ADShowMoreExciting", "")],
            w.Host.Calls);
    }

    [Fact]
    public void A_failed_video_through_the_manager_gives_the_panel_its_false_then_the_fetch_error_alert()
    {
        var seen = new List<string>();
        // The parameters are positional and untyped: video name, test flag, listener. The true
        // flag turns the request into TestADShowVideo, and the cast gives the lambda the delegate
        // type it needs inside an object array.
        MyADManager.Instance.ShowAD(MyADManager.MyAdType.ADShowVideo, ["PickUp", true, (Action<bool>)(ok =>
        {
            seen.Add($"panel:{ok}");
            AdShow.AdAlert("失败", "Failed");
        })]);
        Assert.Equal(("TestADShowVideo", "PickUp"), w.LastCall);
        w.Answer("callFail", "closed");
        Assert.Equal(["panel:False"], seen);
        // The order matters: the listener's own alert goes out first, in English, and the
        // manager's error alert follows it.
        Assert.Equal([("TestADShowVideo", "PickUp"), ("ADShowAlert", "Failed"), ("ADShowAlert", "广告获取错误！")], w.Host.Calls);
    }

    [Fact]
    public void A_watched_video_through_the_manager_sends_no_alert()
    {
        bool? got = null;
        MyADManager.Instance.ShowAD(MyADManager.MyAdType.ADShowVideo, ["Coins", false, (Action<bool>)(ok => got = ok)]);
        w.Answer("callMsg", "watched");
        Assert.True(got);
        Assert.Equal([("ADShowVideo", "Coins")], w.Host.Calls);
    }

    [Fact]
    public void Alerts_follow_the_language()
    {
        LanguageManager.mLanguage = Language.English;
        AdShow.AdAlert("中文", "English");
        LanguageManager.mLanguage = Language.Chinese;
        AdShow.AdAlert("中文", "English");
        Assert.Equal(["English", "中文"], w.Host.ArgumentsOf("ADShowAlert"));
        Assert.Equal("中文", AdShow.AdFanYi("中文", "English"));
    }

    /// <summary>
    /// When the channel shows its own exit, the given action runs and nothing more is sent;
    /// otherwise ADShowQuit goes out and the action does not run. The "{}" answer covers a missing
    /// flag, which counts as false.
    /// </summary>
    [Theory]
    [InlineData(false, "ADShowQuit", 0)]
    [InlineData(true, null, 1)]
    public void Quit_from_the_exit_panel_follows_the_channel_exit_flag(bool showExit, string? quitSent, int actions)
    {
        int ran = 0;
        AdShow.AdQuitFrom(() => ran++);
        Assert.Equal(("onChannelInfo", ""), w.LastCall);
        w.Answer("callChannel", showExit ? """{"showExit":true}""" : "{}");
        Assert.Equal(actions, ran);
        Assert.Equal(quitSent is null ? 0 : 1, w.Host.ArgumentsOf("ADShowQuit").Count());
    }

    /// <summary>
    /// Times of day are left out of the count. Two minutes across midnight make 1, nearly 24 hours
    /// within one date make 0, and an earlier end gives a negative number. The last row crosses a
    /// year: 31 days of January, 28 of February and 1 more are 60.
    /// </summary>
    [Theory]
    [InlineData("2026-03-01 23:59", "2026-03-02 00:01", 1)]
    [InlineData("2026-03-02 00:01", "2026-03-02 23:59", 0)]
    [InlineData("2026-03-02 08:00", "2026-02-27 20:00", -3)]
    [InlineData("2024-12-31 12:00", "2025-03-01 00:00", 60)]
    public void Day_difference_counts_calendar_dates(string start, string end, int days)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        Assert.Equal(days, AdShow.AdDayDiff(DateTime.Parse(start, culture), DateTime.Parse(end, culture)));
    }

    [Fact]
    public void Random_placement_uses_the_game_generator_and_fires_about_41_in_100()
    {
        int fired = 0;
        for (int i = 0; i < 2000; i++)
        {
            // Cleared on each round, so a remaining call belongs to this draw alone.
            w.Host.ClearCalls();
            MyADManager.Instance.ShowAdByRandom();
            if (w.Host.Calls.Count > 0)
            {
                Assert.Equal(("ADShowNative", "105"), w.Host.Calls[0]);
                fired++;
            }
        }
        // At 41 in 100, 2000 draws give about 820. The spread of such a count is about 22, so 120
        // either way leaves chance failures very unlikely.
        Assert.InRange(fired, 700, 940);
    }
}
