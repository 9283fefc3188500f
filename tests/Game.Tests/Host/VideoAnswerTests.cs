/*
 * Tests how answers from the host reach the callback handed to ClientIdeSystem.Control. Each test
 * registers a listener and then plays the host through HostWorld.Answer, naming the receiving
 * method and its text. Video listeners write "label:result" into the shared outcomes list, so one
 * comparison checks who was called, with what and how often.
 */
using DarkChute.Game.Host;

namespace DarkChute.Game.Tests.Host;

public sealed class VideoAnswerTests : IDisposable
{
    private readonly HostWorld w = new();
    private readonly List<string> outcomes = [];

    public void Dispose() => w.Dispose();

    private Action<bool> Listener(string label) => ok => outcomes.Add($"{label}:{ok}");

    [Fact]
    public void A_second_request_before_the_answer_takes_over_the_listener()
    {
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, Listener("first"));
        ClientIdeSystem.Control("ADShowVideo", "Brawns", true, Listener("second"));
        w.Answer("callMsg", "ok");
        // The first answer used up the listener, so this one is only logged.
        w.Answer("callMsg", "ok");
        Assert.Equal(["second:True"], outcomes);
        Assert.True(w.World.Logged("no listener waiting"));
    }

    [Fact]
    public void An_empty_success_is_no_answer_and_a_later_failure_reaches_the_listener_once()
    {
        ClientIdeSystem.Control("ADShowVideo", "sign", true, Listener("v"));
        w.Answer("callMsg", "");
        Assert.Empty(outcomes);
        // The listener is still waiting after the empty text, which lets the failure below reach
        // it.
        Assert.NotNull(w.Receiver.Action);
        w.Answer("callFail", "closed");
        w.Answer("callFail", "again");
        w.Answer("callMsg", "late");
        Assert.Equal(["v:False"], outcomes);
        Assert.True(w.World.Logged("err：closed"));
        Assert.True(w.World.Logged("接收成功"));
    }

    [Fact]
    public void A_request_without_listener_drops_the_pending_one()
    {
        ClientIdeSystem.Control("ADShowVideo", "Coins", true, Listener("v"));
        // ShowAD passes no listener, and the answer to this request must not go to "v".
        MyADManager.Instance.ShowAD(MyADManager.MyAdType.ADShowVideo);
        Assert.Equal(("ADShowVideo", ""), w.LastCall);
        w.Answer("callMsg", "ok");
        Assert.Empty(outcomes);
    }

    [Fact]
    public void A_listener_that_asks_for_the_next_video_keeps_its_new_listener()
    {
        ClientIdeSystem.Control("ADShowVideo", "Draws", true, ok =>
        {
            outcomes.Add($"first:{ok}");
            // The pending listener has to be cleared before the callback runs; clearing it
            // afterwards would wipe out "next".
            ClientIdeSystem.Control("ADShowVideo", "Draws", true, Listener("next"));
        });
        w.Answer("callMsg", "ok");
        w.Answer("callMsg", "ok");
        Assert.Equal(["first:True", "next:True"], outcomes);
    }

    [Fact]
    public void Privacy_text_and_path_list_serve_their_one_listener()
    {
        var texts = new List<string>();
        ClientIdeSystem.Control("YinSiZhengCeVal", (string t) => texts.Add(t));
        // Unlike for a video, empty text counts as delivery here and uses up the listener, so
        // "second" finds none.
        w.Answer("callYSVal", "");
        w.Answer("callYSVal", "second");
        Assert.Equal([""], texts);
        Assert.True(w.World.Logged("没有接收到参数"));

        string[]? paths = null;
        ClientIdeSystem.Control("onAbPath", (string[] p) => paths = p);
        // Text that does not parse leaves the listener registered for the valid list.
        w.Answer("callAbPath", "not json");
        Assert.Null(paths);
        w.Answer("callAbPath", "[\"a/b\",\"c\"]");
        Assert.Equal(["a/b", "c"], paths!);
    }
}
