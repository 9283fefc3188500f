/*
 * Tests both directions of traffic between game and host. Outgoing calls go through
 * CurrentActivity to the world's fake host at once, and their failures surface as
 * HostCallException. Incoming messages are queued by bridge.Post, from whichever thread, and
 * delivered during Step to methods marked HostCallable on active objects. The Receiver writes down
 * what reached it, so its list shows both selection and order.
 */
using DarkChute.Engine.Core;
using DarkChute.Engine.Host;
using DarkChute.TestKit;

namespace DarkChute.Engine.Tests.Host;

public sealed class HostBridgeTests : IDisposable
{
    private readonly TestWorld world = new();
    /// <summary>
    /// Belongs to this test's own world; xUnit builds a new instance of the class for each test
    /// case.
    /// </summary>
    private readonly HostBridge bridge;

    public HostBridgeTests()
    {
        bridge = HostBridge.For(world.Engine);
    }

    public void Dispose() => world.Dispose();

    /// <summary>A receiver with one marked method, one marked method without argument and one public unmarked one.</summary>
    private sealed class Receiver : GameBehaviour
    {
        public readonly List<string> Got = [];

        [HostCallable]
        public void Hello(string text) => Got.Add($"Hello:{text}");

        /// <summary>
        /// Takes no argument, so a message's text is dropped when it is delivered here.
        /// </summary>
        [HostCallable]
        public void Ping() => Got.Add("Ping");

        /// <summary>
        /// Throws in the middle of a delivery, to show that messages queued behind it still arrive.
        /// </summary>
        [HostCallable]
        public void Boom(string text) => throw new InvalidOperationException("boom " + text);

        public void NotForTheHost(string text) => Got.Add($"Not:{text}");

        /// <summary>
        /// Marked, yet never a target: a message carries one text, which cannot fill two
        /// parameters.
        /// </summary>
        [HostCallable]
        public void TwoArgs(string a, string b) => Got.Add("TwoArgs");
    }

    [Fact]
    public void A_call_without_a_host_throws_and_logs()
    {
        // Without an activity there is no host to call, which also turns IsAvailable false.
        bridge.Activity = null;
        var e = Assert.Throws<HostCallException>(() => CurrentActivity.Call("onReady", ""));
        Assert.Equal("onReady", e.Method);
        Assert.Contains(world.Log, l => l.Level == LogLevel.Error && l.Message.Contains("onReady") && l.Message.Contains("no host"));
        Assert.False(CurrentActivity.IsAvailable);
    }

    [Fact]
    public void A_method_the_host_does_not_know_throws_and_is_not_recorded()
    {
        world.Host.UnknownMethods.Add("nope");
        Assert.Throws<HostCallException>(() => CurrentActivity.Call("nope", "x"));
        CurrentActivity.Call("yes", "y");
        // Just the accepted call is listed; the refused one left no trace in Calls.
        Assert.Equal([("yes", "y")], world.Host.Calls);
        Assert.True(world.Logged("has no method"));
    }

    [Fact]
    public void A_host_that_throws_becomes_a_host_call_failure()
    {
        world.Host.OnCall = (_, _) => throw new IOException("pipe gone");
        var e = Assert.Throws<HostCallException>(() => CurrentActivity.Call("onReady", ""));
        // The host's own exception stays reachable as the inner one, so the cause is not lost.
        Assert.IsType<IOException>(e.InnerException);
    }

    [Fact]
    public void Messages_arrive_at_the_next_frame_in_order_and_only_at_marked_methods()
    {
        var receiver = world.Spawn<Receiver>("Bridge");
        bridge.Post("Bridge", "Hello", "1");
        bridge.Post("Bridge", "NotForTheHost", "x");
        bridge.Post("Bridge", "Ping", "ignored");
        bridge.Post("Bridge", "TwoArgs", "x");
        bridge.Post("Nobody", "Hello", "lost");
        bridge.Post("Bridge", "Boom", "!");
        bridge.Post("Bridge", "Hello", "2");
        // Post only queues; nothing may reach the receiver before the step.
        Assert.Empty(receiver.Got);
        world.Step();
        // Of seven messages three get through, in posting order, and the four that fail in between
        // do not hold them up.
        Assert.Equal(["Hello:1", "Ping", "Hello:2"], receiver.Got);
        Assert.True(world.Logged("no host-callable method 'NotForTheHost'"));
        Assert.True(world.Logged("no host-callable method 'TwoArgs'"));
        Assert.True(world.Logged("no active object named 'Nobody'"));
        Assert.True(world.Logged("boom !"));
        // Messages that were dropped or threw have left the queue too and are not tried again.
        Assert.Equal(0, bridge.PendingCount);
    }

    /// <summary>
    /// Covers both ways to lose a message: no object of that name, and an object without the
    /// method.
    /// </summary>
    [Theory]
    [InlineData("Nobody")]
    [InlineData("Bridge")]
    public void A_dropped_message_logs_a_long_method_name_shortened(string objectName)
    {
        world.Spawn<Receiver>("Bridge");
        string method = new('m', 100_000);
        bridge.Post(objectName, method, "x");
        world.Step();
        var line = Assert.Single(world.Log, l => l.Message.Contains("dropped"));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.True(line.Message.Length < 300, $"{line.Message.Length} characters");
        // The first 64 characters are kept and followed by three dots, which bounds the log line
        // however long the name is.
        Assert.Contains(new string('m', 64) + "...", line.Message);
    }

    [Fact]
    public void Inactive_objects_do_not_receive_and_a_message_posted_during_delivery_waits_a_frame()
    {
        var receiver = world.Spawn<Receiver>("Bridge");
        var asleep = world.Spawn<Receiver>("Asleep");
        asleep.gameObject.SetActive(false);
        // The fake host answers from inside the call by posting a message back.
        world.Host.OnCall = (_, _) => bridge.Post("Bridge", "Hello", "answer");
        bridge.Post("Asleep", "Hello", "x");
        bridge.Post("Bridge", "Ping", "");
        // The handler calls the host, which answers at once; the answer must wait for the next frame.
        receiver.Got.Clear();
        world.Step();
        Assert.Equal(["Ping"], receiver.Got);
        // The answer is queued before this call returns and is delivered by the step after it.
        CurrentActivity.Call("ask", "");
        world.Step();
        Assert.Equal(["Ping", "Hello:answer"], receiver.Got);
        Assert.Empty(asleep.Got);
    }

    [Fact]
    public void Posts_from_many_threads_are_all_delivered_in_each_thread_order()
    {
        var receiver = world.Spawn<Receiver>("Bridge");
        const int threads = 4, each = 2000;
        // Each thread has its own t as a lambda parameter, so its number stays fixed in the texts
        // it posts.
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (int i = 0; i < each; i++)
                bridge.Post("Bridge", "Hello", $"{t}:{i}");
        })).ToList();
        workers.ForEach(w => w.Start());
        // Stepping while the workers run makes posting and delivery overlap, which is the case
        // under test.
        while (workers.Any(w => w.IsAlive))
            world.Step();
        // Picks up messages posted after the last step in the loop had emptied the queue.
        world.Step();
        Assert.Equal(threads * each, receiver.Got.Count);
        for (int t = 0; t < threads; t++)
        {
            // The colon after t ends the thread number, and the text after the last colon is the
            // counter: Hello:2:17 gives 17. How threads interleave is left open.
            var mine = receiver.Got.Where(g => g.StartsWith($"Hello:{t}:", StringComparison.Ordinal))
                .Select(g => int.Parse(g[(g.LastIndexOf(':') + 1)..])).ToList();
            Assert.Equal(Enumerable.Range(0, each), mine);
        }
    }
}
