/*
 * Checks how the receiver reads the channel record and hands it to those who asked. Each request
 * queues a listener, and each accepted answer updates the receiver's fields and serves the oldest
 * one. An empty answer keeps the earlier values, an object resets the fields it does not name, and
 * a rejected answer serves nobody and leaves the queue waiting. The tests first load a full record
 * as known state, then compare all fields as one line of text.
 */
using DarkChute.Game.Host;

namespace DarkChute.Game.Tests.Host;

public sealed class ChannelTests : IDisposable
{
    /// <summary>
    /// Each value here differs from its default, so it is visible for every field whether it was
    /// kept or reset.
    /// </summary>
    private const string Full = """
        {"channelName":"huawei","mail":"help@example.com","moreGames":true,"ysclBtn":true,"showMail":true,
         "showAdIcon":true,"showExit":true,"showLogout":true,"platform":"Pc","showSideCard":true,"safeSize":12}
        """;

    private readonly HostWorld w = new();
    private readonly List<ChannelObj> served = [];

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Sends one request and queues one listener each time, so two calls need two good answers.
    /// </summary>
    private void Ask() => ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => served.Add(c));

    /// <summary>
    /// Joins the fields in the order in which the receiver reads them, so a reading that stopped
    /// midway shows as new values on the left and old ones on the right. The channelName key
    /// appears as initChannel.
    /// </summary>
    private static string Describe(ChannelObj c) =>
        $"{c.initChannel}|{c.mail}|{c.moreGames}|{c.ysclBtn}|{c.showMail}|{c.showAdIcon}|{c.showExit}|{c.showLogout}|{c.platform}|{c.showSideCard}|{c.safeSize}";

    private const string FullState = "huawei|help@example.com|True|True|True|True|True|True|Pc|True|12";
    /// <summary>
    /// The two "Null" texts are enum names. The mail prints as nothing, which does not tell null
    /// from an empty string.
    /// </summary>
    private const string DefaultState = "Null||False|False|False|False|False|False|Null|False|0";

    [Fact]
    public void The_state_starts_at_its_defaults_and_an_empty_object_resets_every_field()
    {
        Ask();
        w.Answer("callChannel", "");
        Assert.Equal(DefaultState, Describe(served[0]));

        // Nobody is waiting here, yet the receiver takes the values; the "{}" below must then
        // clear all of them.
        w.Answer("callChannel", Full);
        Ask();
        Ask();
        w.Answer("callChannel", "{}");
        Assert.Equal([DefaultState], served.Skip(1).Select(Describe));
        // Two listeners asked and one answer came, so one is left in the queue.
        Assert.Single(w.Receiver.ActionCh);
    }

    [Fact]
    public void An_empty_answer_serves_the_next_listener_with_the_earlier_values()
    {
        w.Answer("callChannel", Full);
        Ask();
        w.Answer("callChannel", "");
        Assert.Equal(FullState, Describe(served.Single()));
        Assert.True(w.World.Logged("使用默认参数"));
        // A copy: changing the record does not touch the receiver.
        served[0].mail = "changed";
        Assert.Equal("help@example.com", w.Receiver.mail);
    }

    [Fact]
    public void Three_asks_and_two_answers_leave_the_third_waiting_in_order()
    {
        var order = new List<string>();
        for (int i = 1; i <= 3; i++)
        {
            // A for loop's variable is shared by all its lambdas. Without this copy each listener
            // would report 4, the value after the loop.
            int n = i;
            ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => order.Add($"{n}:{c.safeSize}"));
        }
        Assert.Equal(3, w.Host.ArgumentsOf("onChannelInfo").Count());
        w.Answer("callChannel", """{"safeSize":1}""");
        w.Answer("callChannel", """{"safeSize":2}""");
        Assert.Equal(["1:1", "2:2"], order);
        Assert.Single(w.Receiver.ActionCh);
        w.Answer("callChannel", """{"safeSize":3}""");
        Assert.Equal(["1:1", "2:2", "3:3"], order);
    }

    [Fact]
    public void A_partial_object_sets_the_given_fields_and_defaults_the_rest()
    {
        w.Answer("callChannel", Full);
        Ask();
        w.Answer("callChannel", """{"channelName":"vivo","platform":"Android","safeSize":40}""");
        Assert.Equal("vivo||False|False|False|False|False|False|Android|False|40", Describe(served.Single()));
    }

    /// <summary>
    /// Columns: the answer, the state after it, and a word the log must hold. With showExit given
    /// as 1, the six fields before it are absent and fall to their defaults, while showExit and all
    /// after it keep their old values, even though safeSize was given. Channel names must match
    /// exactly: other capitals, numbers and comma lists are refused, though Enum.Parse can accept
    /// such forms. The size must be a JSON whole number within 32 bits, so 4294967296 is too large.
    /// Text that is no complete JSON object changes nothing.
    /// </summary>
    public static TheoryData<string, string, string> Rejections => new()
    {
        // The reading stops at the bad key: keys before it (in the table's order) take their new values, the rest keep the full record's.
        { """{"channelName":"vivo","mail":"a@b","moreGames":"true","ysclBtn":false}""", "vivo|a@b|True|True|True|True|True|True|Pc|True|12", "moreGames" },
        { """{"channelName":"Vivo","mail":"a@b"}""", FullState, "channelName" },
        { """{"channelName":"5"}""", FullState, "channelName" },
        { """{"channelName":"vivo, huawei"}""", FullState, "channelName" },
        { """{"channelName":2}""", FullState, "channelName" },
        { """{"mail":null}""", "Null|help@example.com|True|True|True|True|True|True|Pc|True|12", "mail" },
        { """{"showExit":1,"safeSize":3}""", "Null||False|False|False|False|True|True|Pc|True|12", "showExit" },
        { """{"channelName":"oppo","platform":"Other","safeSize":3}""", "oppo||False|False|False|False|False|False|Pc|True|12", "platform" },
        { """{"safeSize":"40"}""", "Null||False|False|False|False|False|False|Null|False|12", "safeSize" },
        { """{"safeSize":40.5}""", "Null||False|False|False|False|False|False|Null|False|12", "safeSize" },
        { """{"safeSize":4294967296}""", "Null||False|False|False|False|False|False|Null|False|12", "safeSize" },
        { """{"channelName":"vivo" """, FullState, "JSON" },
        { """[1,2]""", FullState, "object" },
        // Half a surrogate pair, escaped, stops the reading at its key.
        { """{"channelName":"vivo","mail":"\ud800x"}""", "vivo|help@example.com|True|True|True|True|True|True|Pc|True|12", "mail" },
        { "\"text\"", FullState, "object" },
    };

    [Theory]
    [MemberData(nameof(Rejections))]
    public void A_bad_key_stops_the_reading_there_serves_nobody_and_is_logged(string json, string expected, string logged)
    {
        w.Answer("callChannel", Full);
        Ask();
        // Drops the lines of the first answer, so that the rejection found below comes from the
        // bad one.
        w.World.ClearLog();
        w.Answer("callChannel", json);
        Assert.Empty(served);
        // Read from the receiver itself, since no listener was given a record.
        Assert.Equal(expected, Describe(w.Receiver.ToChannelObj()));
        Assert.Contains(w.World.Log, l => l.Message.StartsWith("Channel record rejected", StringComparison.Ordinal) && l.Message.Contains(logged));
        // The listener is still waiting for a good record.
        w.Answer("callChannel", "");
        Assert.Single(served);
    }

    [Fact]
    public void A_text_holding_half_a_surrogate_pair_cannot_be_read_and_changes_nothing()
    {
        w.Answer("callChannel", Full);
        Ask();
        // Built here rather than in a theory table, whose serialiser would mend the broken character.
        w.Answer("callChannel", "{\"mail\":\"a" + '\ud800' + "\"}");
        Assert.Empty(served);
        Assert.Equal(FullState, Describe(w.Receiver.ToChannelObj()));
        Assert.True(w.World.Logged("Channel record rejected: not readable JSON"));
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_the_exit_flag_is_read_like_the_others()
    {
        // Set to true by hand, so the false that is served shows the flag was overwritten.
        w.Receiver.showExit = true;
        Ask();
        w.Answer("callChannel", """{"extra":{"deep":[1,2,3]},"showExit":false}""");
        Assert.False(served.Single().showExit);
    }
}
