/*
 * Sends the host receiver 100,000 seeded random messages and compares it after each one with a
 * small model kept in this class. A round may first register a listener; NextMessage then returns
 * a message together with its check, one frame delivers the message, and the check compares what
 * the listeners recorded in heard. The checks also move the model on, by clearing a pending slot,
 * taking from the queue or replacing state, so each must run once, after its delivery. The
 * builders near the end make good, damaged and oversized arguments.
 */
using System.Text;
using DarkChute.Game.Host;

namespace DarkChute.Game.Tests.Host;

/// <summary>
/// Random host messages against a model of the receiver: every answer must reach exactly the listener the rules name,
/// no listener may run twice, nothing may throw, and the channel state must be the one the key-by-key rule gives.
/// </summary>
public sealed class HostMessageFuzzTests : IDisposable
{
    private const int Messages = 100_000;

    private readonly HostWorld w = new();
    /// <summary>
    /// The fixed seed makes each run send the same messages, so a reported message number can be
    /// replayed. Adding, removing or reordering a draw shifts everything after it.
    /// </summary>
    private readonly Random rng = new(20261223);
    private readonly ErrorCounter errors = new();

    // Model of what the receiver should hold.
    private int? videoPending, textPending, pathPending;
    /// <summary>
    /// Channel listeners wait in line and an accepted message answers only the oldest, whereas a
    /// new request of the other three kinds replaces the one waiting in its slot.
    /// </summary>
    private readonly Queue<int> channelQueue = new();
    private string[] state = [];

    // What the listeners saw: calls per listener id, and the last value of each kind.
    private readonly Dictionary<int, int> calls = [];
    /// <summary>
    /// Holds only the calls since the last Clear, one message's worth, while calls counts over the
    /// whole run.
    /// </summary>
    private readonly List<(int Id, object Value)> heard = [];
    private int nextId;

    public HostMessageFuzzTests()
    {
        // Debug is static, so the sink has to come off again in Dispose. The field initialiser
        // built HostWorld before this line, so errors logged while it starts are not counted.
        Debug.AddSink(errors);
        state = Snapshot(w.Receiver.ToChannelObj());
    }

    public void Dispose()
    {
        Debug.RemoveSink(errors);
        w.Dispose();
    }

    private sealed class ErrorCounter : ILogSink
    {
        public int Count;
        public string? First;

        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Error)
                return;
            Count++;
            First ??= message;
        }
    }

    /// <summary>
    /// Snapshot, Defaults and the fields of StructuredJson share this index order, which is also
    /// the order in which Apply reads. A new key must go in at the same position in each.
    /// </summary>
    private static readonly string[] Keys =
        ["channelName", "mail", "moreGames", "ysclBtn", "showMail", "showAdIcon", "showExit", "showLogout", "platform", "showSideCard", "safeSize"];

    private static readonly string[] Defaults = ["Null", "", "False", "False", "False", "False", "False", "False", "Null", "False", "0"];

    private static string[] Snapshot(ChannelObj c) =>
    [
        c.initChannel.ToString(), c.mail, c.moreGames.ToString(), c.ysclBtn.ToString(), c.showMail.ToString(), c.showAdIcon.ToString(),
        c.showExit.ToString(), c.showLogout.ToString(), c.platform.ToString(), c.showSideCard.ToString(), c.safeSize.ToString(System.Globalization.CultureInfo.InvariantCulture),
    ];

    private int NewListener()
    {
        int id = nextId++;
        calls[id] = 0;
        return id;
    }

    private void Heard(int id, object value)
    {
        calls[id]++;
        heard.Add((id, value));
    }

    /// <summary>
    /// Registers a listener in about 23 of 100 rounds: 8 video, 10 channel, 3 text, 2 path. A
    /// replaced listener keeps its id, so an answer that wrongly goes to it is caught by ExpectOne
    /// or ExpectNothing.
    /// </summary>
    private void MaybeAsk()
    {
        double r = rng.NextDouble();
        if (r < 0.08)
        {
            int id = NewListener();
            ClientIdeSystem.Control("ADShowVideo", "Coins", true, (bool ok) => Heard(id, ok));
            videoPending = id;
        }
        else if (r < 0.18)
        {
            int id = NewListener();
            ClientIdeSystem.Control("onChannelInfo", (ChannelObj c) => Heard(id, Snapshot(c)));
            channelQueue.Enqueue(id);
        }
        else if (r < 0.21)
        {
            int id = NewListener();
            ClientIdeSystem.Control("YinSiZhengCeVal", (string t) => Heard(id, t));
            textPending = id;
        }
        else if (r < 0.23)
        {
            int id = NewListener();
            ClientIdeSystem.Control("onAbPath", (string[] p) => Heard(id, p));
            pathPending = id;
        }
    }

    [Fact]
    public void Random_messages_keep_every_rule()
    {
        for (int i = 0; i < Messages; i++)
        {
            MaybeAsk();
            // Cleared after asking, so that heard holds only what this message causes; a call made
            // during the request itself still counts in calls.
            heard.Clear();
            var (target, method, argument, expect) = NextMessage();
            w.Host.Send(target, method, argument);
            // Sending only queues the message; this frame delivers it, so expect has to wait until
            // afterwards.
            w.World.Step();
            try
            {
                expect();
            }
            catch (Exception)
            {
                Console.Error.WriteLine($"message {i}: {method}({(argument.Length > 400 ? argument[..400] + "..." : argument)})");
                throw;
            }
            Assert.True(errors.Count == 0, $"message {i} ({method}) logged an error: {errors.First}");
            // Compared after every kind of message, not only callChannel, so one that should leave
            // the channel values alone is caught if it touches them.
            Assert.Equal(state, Snapshot(w.Receiver.ToChannelObj()));
            if (i % 2000 == 0)
            {
                w.World.ClearLog();
                w.Host.ClearCalls();
            }
        }
        // Zero is allowed because a listener may have been replaced or may still be waiting at the
        // end.
        Assert.All(calls.Values, n => Assert.InRange(n, 0, 1));
        Assert.Equal(channelQueue.Count, w.Receiver.ActionCh.Count);
    }

    private void ExpectNothing() => Assert.Empty(heard);

    private void ExpectOne(int? id, object value)
    {
        var single = Assert.Single(heard);
        Assert.Equal(id, single.Id);
        Assert.Equal(value, single.Value);
    }

    /// <summary>
    /// Shares of the draw: 3% a wrong target, 7% a wrong method, 6% callMsg, 5% callFail, 4%
    /// callYSVal, 4% callAbPath, 11% view messages and 60% callChannel. The returned check reads
    /// the pending slots only when it runs.
    /// </summary>
    private (string Target, string Method, string Argument, Action Expect) NextMessage()
    {
        double r = rng.NextDouble();
        string receiver = ClientIdeMessage.ObjectName;
        // The argument "x" would answer a waiting video listener if it reached the receiver, so a
        // wrong delivery can show.
        if (r < 0.03)
            return (RandomText(12), "callMsg", "x", ExpectNothing);
        if (r < 0.10)
        {
            string[] notForTheHost = ["ToChannelObj", "Ensure", "Find", "Awake", "Start", "Update", "ToString", "GetType", "CallMsg", "callmsg", "callMsg ", "SetChannelDefaults", "ReadChannel", ""];
            string name = rng.Next(3) == 0 ? RandomText(rng.Next(1, 30)) : notForTheHost[rng.Next(notForTheHost.Length)];
            return (receiver, name, RandomText(10), ExpectNothing);
        }
        if (r < 0.16)
        {
            string info = rng.Next(3) == 0 ? "" : RandomText(rng.Next(1, 20));
            return (receiver, "callMsg", info, () =>
            {
                // An empty argument is no answer: the video listener stays pending and a later
                // callMsg or callFail can still answer it.
                if (info.Length > 0 && videoPending is { } id)
                {
                    ExpectOne(id, true);
                    videoPending = null;
                }
                else
                    ExpectNothing();
            });
        }
        // Unlike callMsg, a failure counts whatever its argument is, the empty text included.
        if (r < 0.21)
            return (receiver, "callFail", RandomText(rng.Next(0, 20)), () =>
            {
                if (videoPending is { } id)
                {
                    ExpectOne(id, false);
                    videoPending = null;
                }
                else
                    ExpectNothing();
            });
        if (r < 0.25)
        {
            string text = rng.Next(4) == 0 ? "" : RandomText(rng.Next(1, 200));
            return (receiver, "callYSVal", text, () =>
            {
                if (textPending is { } id)
                {
                    ExpectOne(id, text);
                    textPending = null;
                }
                else
                    ExpectNothing();
            });
        }
        if (r < 0.29)
        {
            bool valid = rng.Next(2) == 0;
            string[] list = Enumerable.Range(0, rng.Next(0, 4)).Select(_ => SafeText(rng.Next(0, 12))).ToArray();
            string argument = valid ? System.Text.Json.JsonSerializer.Serialize(list) : Garbage();
            return (receiver, "callAbPath", argument, () =>
            {
                // An argument that cannot be read leaves the listener waiting; a valid list is
                // delivered even when it is empty.
                if (valid && pathPending is { } id)
                {
                    var single = Assert.Single(heard);
                    Assert.Equal(id, single.Id);
                    Assert.Equal(list, (string[])single.Value);
                    pathPending = null;
                }
                else
                    ExpectNothing();
            });
        }
        if (r < 0.40)
        {
            // This test spawns no view, so whatever the argument, these must reach no listener,
            // change no channel value and log nothing at error level.
            string[] views = ["abMask", "callAcceptOperate", "callIconNaviteData", "IconSetActive", "hideIconNavite", "callSHowPP", "callNaviteData", "hideNavite"];
            string arg = rng.Next(3) switch { 0 => Garbage(), 1 => StructuredJson(out _, out _), _ => RandomText(rng.Next(0, 40)) };
            return (receiver, views[rng.Next(views.Length)], arg, ExpectNothing);
        }
        return ChannelMessage(receiver);
    }

    private (string, string, string, Action) ChannelMessage(string receiver)
    {
        string info;
        string[] expected = state;
        bool accepted;
        switch (rng.Next(10))
        {
            case 0:
                // An empty message is accepted and changes nothing: the oldest listener is
                // answered with the values already held.
                info = "";
                accepted = true;
                break;
            case 1:
                info = Garbage();
                accepted = false;
                break;
            case 2:
                string whole = StructuredJson(out _, out _);
                // The cut keeps at least one character and drops at least the closing brace, so
                // the object is never complete. Even "{}" works, since Next(1, 1) gives 1 and
                // leaves "{".
                info = whole[..rng.Next(1, whole.Length - 1)];
                accepted = false;
                break;
            default:
                info = StructuredJson(out var fields, out bool readable);
                // A bad key means a refusal and yet possibly a changed state: expected then holds
                // the keys set before the bad one, and no listener is answered.
                accepted = readable && Apply(fields, out expected);
                if (!readable)
                    expected = state;
                break;
        }
        return (receiver, "callChannel", info, () =>
        {
            // The model moves on before the comparison, because the listener must be given the
            // values as they are after this message.
            state = expected;
            if (accepted && channelQueue.Count > 0)
                ExpectOne(channelQueue.Dequeue(), state);
            else
                ExpectNothing();
        });
    }

    /// <summary>The key-by-key rule: each key in table order sets its value or its default; a bad one stops the reading.</summary>
    private bool Apply(string?[] fields, out string[] result)
    {
        result = (string[])state.Clone();
        for (int k = 0; k < Keys.Length; k++)
        {
            // With mail "abc", moreGames bad and showExit left out, mail becomes abc, but showExit
            // keeps its old value because the loop stops before its default is set.
            if (fields[k] == Bad)
                return false;
            result[k] = fields[k] ?? Defaults[k];
        }
        return true;
    }

    /// <summary>
    /// No good value can equal this, since none of the good values made below contains the
    /// character U+0001.
    /// </summary>
    private const string Bad = "\u0001bad";

    /// <summary>
    /// A JSON object with each table key missing, good or bad (fields: the expected value, null for missing, Bad for
    /// bad), unknown keys, sometimes huge or deeply nested values; readable is false when the nesting is too deep.
    /// </summary>
    private string StructuredJson(out string?[] fields, out bool readable)
    {
        fields = new string?[Keys.Length];
        readable = true;
        var members = new List<string>();
        string[] channels = Enum.GetNames<Channel>(), platforms = Enum.GetNames<Platform>();
        for (int k = 0; k < Keys.Length; k++)
        {
            // Of 20 equal draws, 8 leave the key out, 9 make it good and 3 make it bad. With
            // eleven keys, about one object in six has no bad key (0.85 to the power 11 is 0.167).
            int pick = rng.Next(20);
            if (pick < 8)
                continue;
            bool good = pick < 17;
            string json;
            string key = Keys[k];
            if (key is "channelName" or "platform")
            {
                var names = key == "channelName" ? channels : platforms;
                if (good)
                {
                    string name = names[rng.Next(names.Length)];
                    json = Quote(name);
                    fields[k] = name;
                }
                else
                {
                    // Enum.TryParse on its own would take numbers, padded names and comma lists;
                    // the receiver must accept only an exact name.
                    string[] wrong = ["\"VIVO\"", "\"5\"", "\" vivo\"", "\"vivo, huawei\"", "\"\"", "3", "null", "true", "\"Other\"", "[\"vivo\"]", "\"\\ud800\""];
                    json = wrong[rng.Next(wrong.Length)];
                }
            }
            else if (key == "mail")
            {
                if (good)
                {
                    string mail = rng.Next(50) == 0 ? new string('m', 100_000) : SafeText(rng.Next(0, 30));
                    json = Quote(mail);
                    fields[k] = mail;
                }
                else
                {
                    string[] wrong = ["5", "true", "null", "[]", "{}", "\"\\udc00x\"", "\"a\\ud83d\""];
                    json = wrong[rng.Next(wrong.Length)];
                }
            }
            else if (key == "safeSize")
            {
                if (good)
                {
                    int n = rng.Next(4) switch { 0 => int.MinValue, 1 => int.MaxValue, _ => rng.Next(-500, 500) };
                    json = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    fields[k] = json;
                }
                else
                {
                    string[] wrong = ["1.5", "\"40\"", "true", "null", "4294967296", "-2147483649", "[]", "{}", "1e400"];
                    json = wrong[rng.Next(wrong.Length)];
                }
            }
            else if (good)
            {
                bool b = rng.Next(2) == 0;
                json = b ? "true" : "false";
                fields[k] = b.ToString();
            }
            else
            {
                string[] wrong = ["\"true\"", "1", "0", "null", "[]", "{}", "\"False\""];
                json = wrong[rng.Next(wrong.Length)];
            }
            if (!good)
                fields[k] = Bad;
            members.Add(Quote(key) + ":" + json);
        }
        for (int extra = rng.Next(0, 3); extra > 0; extra--)
        {
            // Only depths 1 to 9 and 200 occur, so the test for more than 60 below separates them
            // cleanly, even though the enclosing objects add a level or two.
            int depth = rng.Next(30) == 0 ? 200 : rng.Next(1, 10);
            string nested = new string('[', depth) + "1" + new string(']', depth);
            string value = rng.Next(4) switch
            {
                0 => nested,
                1 => "[" + string.Join(",", Enumerable.Range(0, rng.Next(30) == 0 ? 20_000 : 5)) + "]",
                2 => Quote(SafeText(8)),
                _ => "{\"x\":" + nested + "}",
            };
            // Only the nested forms carry the depth; the reader gives up beyond 64 levels.
            if (depth > 60 && (value == nested || value.StartsWith("{\"x\"", StringComparison.Ordinal)))
                readable = false;
            members.Add(Quote("extra" + extra + SafeText(3)) + ":" + value);
        }
        // The order in the text is random while Apply goes by Keys, so the result must not depend
        // on where a member stands.
        Shuffle(members);
        string space = rng.Next(3) == 0 ? " \n\t" : "";
        return "{" + space + string.Join("," + space, members) + space + "}";
    }

    private void Shuffle(List<string> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private static string Quote(string text) => System.Text.Json.JsonSerializer.Serialize(text);

    /// <summary>Text that is never a JSON object (no braces), often with odd Unicode, lone surrogates included.</summary>
    private string Garbage()
    {
        string text = RandomText(rng.Next(0, 60)).Replace("{", "").Replace("}", "");
        // An empty text becomes "x", because an empty callChannel message counts as accepted. The
        // 500 brackets go far past the reader's depth limit.
        return rng.Next(4) switch
        {
            0 => "[" + text,
            1 => "\"" + text,
            2 => new string('[', 500) + text,
            _ => text.Length == 0 ? "x" : text,
        };
    }

    /// <summary>Odd but whole Unicode: astral characters, combining marks, right-to-left text, zero-width and control characters.</summary>
    private string SafeText(int length)
    {
        // The length counts pieces, and some take two UTF-16 units, so the string can be up to
        // twice as long.
        string[] pieces = ["a", "Z", "数", "据", "😀", "𠀀", "é", "e\u0301", "\u202E", "\u200B", "\uFEFF", "\0", "\n", "\"", "\\", "ق", "ア", " "];
        var sb = new StringBuilder();
        for (int i = 0; i < length; i++)
            sb.Append(pieces[rng.Next(pieces.Length)]);
        return sb.ToString();
    }

    /// <summary>Any UTF-16 code units, lone surrogates included.</summary>
    private string RandomText(int length)
    {
        var chars = new char[length];
        for (int i = 0; i < length; i++)
            chars[i] = rng.Next(4) == 0 ? (char)rng.Next(0xD800, 0xE000) : (char)rng.Next(0, 0x3000);
        return rng.Next(2) == 0 ? SafeText(length) : new string(chars);
    }
}
