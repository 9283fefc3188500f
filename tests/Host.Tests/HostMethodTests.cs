/*
 * These tests make the calls the game itself makes, through AdShow and ClientIdeSystem.Control,
 * and check how the real desktop host responds. Results show up in three places: overlays, read
 * straight after the call; callbacks passed to Control; and probe behaviours spawned into the
 * scene. For callbacks and probes a test runs frames with World.Step before it asserts. All of it
 * goes through the one world in w, which Reset replaces when a test needs other settings from the
 * start.
 */
using DarkChute.Engine.Host;
using DarkChute.Engine.Input;
using DarkChute.Game.Host;
using DarkChute.Host.Overlays;

namespace DarkChute.Host.Tests;

/// <summary>
/// xUnit builds a new instance for each test and disposes it afterwards, so no test sees another's
/// world.
/// </summary>
public sealed class HostMethodTests : IDisposable
{
    private HostTestWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Disposes the old world here because Dispose only reaches the one w holds at the end. The
    /// settings are configured before the host is installed, and anything already set on the old
    /// host is lost, so call this first.
    /// </summary>
    private void Reset(Action<HostSettings> configure)
    {
        w.Dispose();
        w = new HostTestWorld(configure);
    }

    [Fact]
    public void The_exit_flow_asks_first_and_only_yes_quits()
    {
        AdShow.AdQuit();
        var dialog = w.Top<DialogOverlay>()!;
        w.Click(dialog.CancelButton(w.Host.Layout)!.Value);
        Assert.False(w.World.Engine.QuitRequested);
        // Asks twice while no answer is given: the second request must not stack another dialog.
        // Closed dialogs are filtered out because the cancelled one may still be listed.
        AdShow.AdQuit();
        AdShow.AdQuit();
        Assert.Single(w.Host.Overlays.OfType<DialogOverlay>(), d => !d.IsClosed);
        w.Click(w.Top<DialogOverlay>()!.ConfirmButton(w.Host.Layout));
        Assert.True(w.World.Engine.QuitRequested);
    }

    [Fact]
    public void Alerts_and_toasts_show_the_text_the_game_sent()
    {
        // The alert is expected in its English text although the host is set to Chinese, so
        // Host.Language does not choose between the two.
        w.Host.Language = HostLanguage.Chinese;
        AdShow.AdAlert("领取成功", "Claimed");
        ClientIdeSystem.Control(ClientIde.Toast, "数据已清除");
        Assert.Equal("Claimed", w.Top<DialogOverlay>()!.Message);
        Assert.Equal("数据已清除", w.Top<ToastOverlay>()!.Text);
        Assert.True(w.Host.IsCapturing);
        w.Tap(KeyCode.Return);
        Assert.Null(w.Top<DialogOverlay>());
        // The toast goes away by itself within these frames, whereas the dialog needed the key.
        w.World.Step(200);
        Assert.Null(w.Top<ToastOverlay>());
        Assert.False(w.Host.IsCapturing);
    }

    [Fact]
    public void Content_paths_are_the_hosts_pack_folders_then_the_settings_own_each_once()
    {
        // One folder is in both lists. It keeps its place among the host's folders, so only
        // /srv/packs is added at the end.
        Reset(s => s.contentPaths = ["/srv/packs", "/opt/game/packs"]);
        w.Host.PackFolders = ["/opt/game/packs", "/home/p/.local/share/DarkChute/packs"];
        string[]? got = null;
        ClientIdeSystem.Control(ClientIde.ABPath, (string[] paths) => got = paths);
        w.World.Step();
        Assert.Equal(["/opt/game/packs", "/home/p/.local/share/DarkChute/packs", "/srv/packs"], got!);
    }

    [Fact]
    public void The_channel_record_comes_from_the_settings_and_reaches_the_game_intact()
    {
        Reset(s =>
        {
            // The name is plain text here and must arrive as the enum value Channel.huawei. The
            // Chinese characters in the mail show that non-ASCII text survives the trip.
            s.channel.channelName = "huawei";
            s.channel.mail = "帮助@example.com";
            s.channel.showExit = false;
            s.channel.safeSize = 44;
        });
        ChannelObj? got = null;
        ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) => got = c);
        w.World.Step();
        Assert.NotNull(got);
        Assert.Equal(Channel.huawei, got.initChannel);
        Assert.Equal(Platform.Pc, got.platform);
        Assert.Equal("帮助@example.com", got.mail);
        Assert.False(got.showExit);
        // Not set above, so this checks a default beside the changed values.
        Assert.True(got.moreGames);
        Assert.Equal(44, got.safeSize);
    }

    [Fact]
    public void Privacy_text_pages_and_the_more_games_list()
    {
        w.Host.Language = HostLanguage.Chinese;
        string? text = null;
        ClientIdeSystem.Control(ClientIde.YsclVal, (string t) => text = t);
        w.World.Step();
        Assert.Equal(HostSettings.DefaultPrivacyPolicyChinese, text);
        AdShow.AdYscl();
        Assert.Equal("隐私政策", w.Top<PageOverlay>()!.Title);
        w.Click(w.Top<PageOverlay>()!.CloseButton(w.Host.Layout));
        AdShow.AdMore();
        Assert.Equal("更多游戏", w.Top<PageOverlay>()!.Title);

        // A policy of the settings file's own is shown as written, in any language.
        w.Host.Settings.privacyPolicy = "Our own policy.";
        // The policy was changed on the running host, so this request must read the settings
        // afresh; until it is answered, text still holds the Chinese default.
        w.Host.Language = HostLanguage.English;
        ClientIdeSystem.Control(ClientIde.YsclVal, (string t) => text = t);
        w.World.Step();
        Assert.Equal("Our own policy.", text);
    }

    [Fact]
    public void Operate_events_are_off_until_the_settings_allow_them()
    {
        var got = new List<string>();
        var handler = w.World.Spawn<OperateProbe>("operate");
        handler.Got = got;
        ClientIdeSystem.Control(ClientIde.ReqOperate, 1);
        w.World.Step(2);
        Assert.Empty(got);
        w.Host.Settings.operateEvents = true;
        ClientIdeSystem.Control(ClientIde.ReqOperate, 1);
        ClientIdeSystem.Control(ClientIde.ReqOperate, 4);
        // Numbers may come as int or string. Here 1 and 4 give the two expected names and "9"
        // gives nothing; the request refused earlier is not delivered late either.
        ClientIdeSystem.Control(ClientIde.ReqOperate, "9");
        w.World.Step(2);
        Assert.Equal(["Lucky bag rain", "Random props"], got);
    }

    [Fact]
    public void The_debug_key_offers_an_event_only_with_development_keys()
    {
        var handler = w.World.Spawn<OperateProbe>("operate");
        handler.Got = [];
        w.Tap(KeyCode.F9);
        w.World.Step();
        Assert.Empty(handler.Got);
        w.Host.DebugKeys = true;
        w.Tap(KeyCode.F9);
        w.World.Step();
        // Checks only that one event came, not which.
        Assert.Single(handler.Got);
    }

    [Fact]
    public void Native_ads_are_off_by_default_and_when_on_answer_with_local_pictures_the_game_can_read()
    {
        var views = w.World.Spawn<NativeProbe>("native");
        AdShow.AdHome();
        w.World.Step(2);
        Assert.Empty(views.Records);

        w.Host.Settings.nativeAds = true;
        AdShow.AdWin();
        // NativeProbe implements both view interfaces, so the records of both calls land in the
        // same list.
        ClientIdeSystem.Control(ClientIde.iconNative, "0_100");
        w.World.Step(2);
        Assert.Equal(2, views.Records.Count);
        var record = views.Records[0];
        Assert.Equal(200, record.code);
        var item = record.adList.Single();
        Assert.StartsWith("desktop-103-", item.adId, StringComparison.Ordinal);
        // The picture comes as a URI, so it is turned into a file path before its first four bytes
        // are compared with the PNG signature.
        string picture = new Uri(item.imgUrlList.Single()).LocalPath;
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(picture).Take(4));
        Assert.Equal([true], views.IconShown);
    }

    [Fact]
    public void A_method_the_host_does_not_know_fails_the_call()
    {
        Assert.Throws<HostCallException>(() => ClientIdeSystem.Control("ADShowSomethingNew", "x"));
        Assert.True(w.World.Logged("[host] unknown method \"ADShowSomethingNew\""));
    }

    [Fact]
    public void Every_method_name_the_game_sends_is_known_to_the_host()
    {
        // Reflection picks up new public constants of ClientIde by itself, and each must be a
        // string or the cast throws. The names below it are kept by hand.
        string[] names =
        [
            .. typeof(ClientIde).GetFields().Where(f => f.IsLiteral && f.Name != nameof(ClientIde.TestPrefix)).Select(f => (string)f.GetRawConstantValue()!),
            "reportAdShow", "reportAdClick", "startDownload", "reportAdclose",
            "icon_reportAdShow", "icon_reportAdClick", "icon_startDownload", "icon_reportAdclose",
            "ADShowTable", "ADShowSceneNative", "ADShowPop", "ADShowMobileType", "ADYinSiZhengCe", "ADLogout", "ADMoreExciting", "ADShowAward",
        ];
        // Calls the host directly, so an unknown name returns false instead of throwing, and the
        // assertion message names it. Only recognition is checked, not the effect.
        foreach (string name in names)
            Assert.True(w.Host.Call(name, [""]), name);
    }

    private sealed class OperateProbe : GameBehaviour, IOperateEventHandler
    {
        public List<string> Got = [];

        public void AcceptOperate(string type) => Got.Add(type);
    }

    private sealed class NativeProbe : GameBehaviour, INativeAdView, INativeIconAdView
    {
        public readonly List<QorNaviteAdData> Records = [];
        public readonly List<bool> IconShown = [];

        public void showNativeAD(QorNaviteAdData record) => Records.Add(record);

        public void onCallNativeClose()
        {
        }

        public void setIconShow(bool show) => IconShown.Add(show);
    }
}
