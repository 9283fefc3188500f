/*
 * Tests that one ClientIdeMessage at a time receives host messages. In a fresh TestWorld it comes
 * from Ensure or from a scene load, and neither a duplicate component nor a later load replaces
 * it. The recorded host calls show whether it announced itself more than once.
 */
using DarkChute.Game.Host;

namespace DarkChute.Game.Tests.Host;

public sealed class ReceiverLifecycleTests
{
    [Fact]
    public void The_receiver_announces_itself_once_and_a_second_one_destroys_itself()
    {
        using var world = new TestWorld();
        var first = ClientIdeMessage.Ensure();
        // Adding the component directly goes round Ensure, which is how a duplicate can arise
        // here.
        var second = new GameObject(ClientIdeMessage.ObjectName).AddComponent<ClientIdeMessage>();
        world.Step();
        Assert.Equal([("onReady", "")], world.Host.Calls);
        Assert.False(second.IsAlive);
        Assert.True(first.IsAlive);
        Assert.True(world.Logged("销毁自身"));
        Assert.Same(first, ClientIdeMessage.Ensure());
    }

    [Fact]
    public void Every_scene_load_makes_sure_the_one_receiver_exists_and_it_survives_loads()
    {
        using var world = new TestWorld();
        DarkChute.Game.Content.GameContent.Install(world.Engine);
        world.AddScene(50, "A", () => new GameObject("a"));
        world.AddScene(51, "B", () => new GameObject("b"));
        world.LoadScene("A");
        var receiver = world.Find<ClientIdeMessage>();
        Assert.NotNull(receiver);
        world.LoadScene("B");
        Assert.Same(receiver, world.Find<ClientIdeMessage>());
        Assert.Single(world.FindAll<ClientIdeMessage>(true));
        // An announcement per load would leave two entries here.
        Assert.Single(world.Host.ArgumentsOf("onReady"));
    }
}
