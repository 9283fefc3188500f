/*
 * Checks the Control overloads, the one way from game code to host methods. A call sends a method
 * name and an argument, and may store a listener in the receiver: channel listeners queue up,
 * while video, text and path listeners have a single slot each. When the host refuses a request,
 * Control throws and must leave the listeners as they were before it. The tests make the host
 * refuse through UnknownMethods and then answer, to see who is still listening.
 */
using DarkChute.Engine.Host;
using DarkChute.Game.Host;

namespace DarkChute.Game.Tests.Host;

public sealed class ClientIdeSystemTests : IDisposable
{
    private readonly HostWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The first column is only a label for the switch below; the others are what the host must
    /// receive. A test flag of true puts "Test" before the method name, one of false leaves it
    /// alone.
    /// </summary>
    public static TheoryData<string, string, string> Overloads => new()
    {
        { "name+index", "onReqOperate", "4" },
        { "name+parameter+test", "TestADShowNative", "103" },
        { "name+test", "TestADInterstitial", "" },
        { "name+test off", "ADInterstitial", "" },
        { "name+parameter", "ADShowAlert", "你好" },
        { "name", "ADShowQuit", "" },
        { "name+parameter+no test", "ADShowNative", "106" },
        { "text listener", "YinSiZhengCeVal", "" },
        { "path listener", "onAbPath", "" },
        { "channel listener", "onChannelInfo", "" },
        { "channel listener+parameter", "onChannelInfo", "x" },
        { "video listener", "ADShowVideo", "Lucky bag rain" },
        { "video listener+test", "TestADShowVideo", "Coins" },
    };

    [Theory]
    [MemberData(nameof(Overloads))]
    public void Each_Control_overload_sends_its_name_and_parameter(string overload, string method, string argument)
    {
        // Overloads are chosen at compile time, so each needs a written call and cannot come from
        // the table. The typed lambda parameters do the choosing where only the listener differs.
        // A label without a case would send nothing and fail the comparison.
        switch (overload)
        {
            case "name+index": ClientIdeSystem.Control("onReqOperate", 4); break;
            case "name+parameter+test": ClientIdeSystem.Control("ADShowNative", "103", true); break;
            case "name+test": ClientIdeSystem.Control("ADInterstitial", true); break;
            case "name+test off": ClientIdeSystem.Control("ADInterstitial", false); break;
            case "name+parameter": ClientIdeSystem.Control("ADShowAlert", "你好"); break;
            case "name": ClientIdeSystem.Control("ADShowQuit"); break;
            case "name+parameter+no test": ClientIdeSystem.Control("ADShowNative", "106", false); break;
            case "text listener": ClientIdeSystem.Control("YinSiZhengCeVal", (string _) => { }); break;
            case "path listener": ClientIdeSystem.Control("onAbPath", (string[] _) => { }); break;
            case "channel listener": ClientIdeSystem.Control("onChannelInfo", (ChannelObj _) => { }); break;
            case "channel listener+parameter": ClientIdeSystem.Control("onChannelInfo", "x", (ChannelObj _) => { }); break;
            case "video listener": ClientIdeSystem.Control("ADShowVideo", "Lucky bag rain", (bool _) => { }); break;
            case "video listener+test": ClientIdeSystem.Control("ADShowVideo", "Coins", true, (bool _) => { }); break;
        }
        Assert.Equal([(method, argument)], w.Host.Calls);
    }

    [Fact]
    public void Listeners_land_in_their_slots_and_non_video_names_ignore_the_bool_listener()
    {
        var r = w.Receiver;
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj _) => { });
        ClientIdeSystem.Control("onChannelInfo", "", (ChannelObj _) => { });
        ClientIdeSystem.Control("YinSiZhengCeVal", (string _) => { });
        ClientIdeSystem.Control("onAbPath", (string[] _) => { });
        // This name is not a video request, so its bool listener must not be stored; the null
        // check on Action below depends on that.
        ClientIdeSystem.IS_VORNA_CLIENT("ADShowAlert", "x", _ => { });
        // Both channel overloads, with and without a parameter, add to the same queue.
        Assert.Equal(2, r.ActionCh.Count);
        Assert.NotNull(r.ActionString);
        Assert.NotNull(r.ActionAb);
        Assert.Null(r.Action);
        // The developer lines keep their words at debug level; their colour tags are not for a log.
        Assert.Contains(w.World.Log, l => l.Level == LogLevel.Debug && l.Message == " ============== Cell: ADShowAlert , parame: x ============ ");
        // The log line shows a descriptive text as the parameter, although the request itself goes
        // out with an empty one, as the overload table shows.
        Assert.Contains(w.World.Log, l => l.Level == LogLevel.Debug && l.Message == " ============== Cell: YinSiZhengCeVal , parame: 隐私政策内容 ============ ");
    }

    [Fact]
    public void Without_a_host_the_request_fails_loudly_and_its_listener_never_runs()
    {
        // Takes away the host behind the bridge; the fake one still exists and serves below to
        // show that nothing reached it.
        HostBridge.For(w.World.Engine).Activity = null;
        int calls = 0;
        Assert.Throws<HostCallException>(() => ClientIdeSystem.Control("ADShowVideo", "Coins", true, (bool _) => calls++));
        Assert.Contains(w.World.Log, l => l.Level == LogLevel.Error && l.Message.Contains("TestADShowVideo"));
        // Gives a delayed callback time to appear before the count is checked.
        w.World.Step(30);
        Assert.Equal(0, calls);
        Assert.Empty(w.Host.Calls);
    }

    [Fact]
    public void A_refused_channel_request_leaves_the_queue_as_it_was()
    {
        var served = new List<string>();
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj _) => served.Add("first"));
        // From here on the host refuses this method, so the second request throws after a first
        // listener has already been queued.
        w.Host.UnknownMethods.Add("onChannelInfo");
        Assert.Throws<HostCallException>(() => ClientIdeSystem.Control("onChannelInfo", (ChannelObj _) => served.Add("refused")));
        w.Host.UnknownMethods.Clear();
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj _) => served.Add("third"));
        w.Answer("callChannel", "{}");
        w.Answer("callChannel", "{}");
        w.Answer("callChannel", "{}");
        // Three answers meet two listeners. Had the refused one stayed in the queue, it would have
        // taken the second answer, and the third answer would not have found the queue empty.
        Assert.Equal(["first", "third"], served);
        Assert.Empty(w.Receiver.ActionCh);
    }

    [Fact]
    public void A_refused_video_request_gives_the_listener_back_to_the_video_still_playing()
    {
        var outcomes = new List<string>();
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, (bool ok) => outcomes.Add($"coins:{ok}"));
        // Named with its prefix, because the refusal applies to the method actually sent.
        w.Host.UnknownMethods.Add("TestADShowVideo");
        Assert.Throws<HostCallException>(() =>
            ClientIdeSystem.Control("ADShowVideo", "Brawns", true, (bool ok) => outcomes.Add($"brawns:{ok}")));
        w.Answer("callMsg", "watched");
        // There is one slot for video listeners, so the second request may hold it only if the
        // host accepts. Otherwise the result of the first video would be lost or reach the wrong
        // listener.
        Assert.Equal(["coins:True"], outcomes);
    }

    [Fact]
    public void Refused_text_and_path_requests_give_the_earlier_listeners_back()
    {
        var got = new List<string>();
        ClientIdeSystem.Control("YinSiZhengCeVal", (string t) => got.Add("text:" + t));
        ClientIdeSystem.Control("onAbPath", (string[] p) => got.Add("paths:" + string.Join(",", p)));
        // Refuses both methods at once; the earlier listeners were stored while the host still
        // accepted them.
        w.Host.UnknownMethods.UnionWith(["YinSiZhengCeVal", "onAbPath"]);
        Assert.Throws<HostCallException>(() => ClientIdeSystem.Control("YinSiZhengCeVal", (string _) => got.Add("refused text")));
        Assert.Throws<HostCallException>(() => ClientIdeSystem.Control("onAbPath", (string[] _) => got.Add("refused paths")));
        w.Answer("callYSVal", "policy");
        // Paths arrive as the text of a JSON array and reach the listener as a string array.
        w.Answer("callAbPath", "[\"a\"]");
        Assert.Equal(["text:policy", "paths:a"], got);
    }

    [Fact]
    public void A_request_that_needs_a_receiver_is_not_sent_without_one()
    {
        EngineObject.Destroy(w.Receiver.gameObject);
        // The step lets the destruction finish, so that the receiver is gone when the requests are
        // made.
        w.World.Step();
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj _) => { });
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, (bool _) => { });
        // An alert expects no answer and needs no receiver, so it goes out, while the two requests
        // before it are dropped with a log line and no exception.
        ClientIdeSystem.Control("ADShowAlert", "still goes");
        Assert.Equal([("ADShowAlert", "still goes")], w.Host.Calls);
        Assert.True(w.World.Logged("request onChannelInfo is not sent"));
    }

    [Fact]
    public void The_older_calls_log_their_names_and_send_no_argument_but_the_award()
    {
        AdvertisingSystem.ADShowMoreExciting();
        AdvertisingSystem.ADLogout();
        AdvertisingSystem.ADShowAward("gold");
        // The logged name and the sent one can differ: ADShowMoreExciting is logged under its own
        // name but calls ADMoreExciting on the host. The award alone passes its argument on.
        Assert.Equal([("ADMoreExciting", ""), ("ADLogout", ""), ("ADShowAward", "gold")], w.Host.Calls);
        Assert.True(w.World.Logged("ADShowAward:gold"));
        Assert.True(w.World.Logged("ADShowMoreExciting"));
    }
}
