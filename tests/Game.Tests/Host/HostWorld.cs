using DarkChute.Game.Host;

namespace DarkChute.Game.Tests.Host;

/// <summary>A test world with the game's host receiver in place and the scripted host's calls cleared.</summary>
internal sealed class HostWorld : IDisposable
{
    public HostWorld()
    {
        World = new TestWorld();
        Receiver = ClientIdeMessage.Ensure();
        World.Step();
        World.Host.ClearCalls();
        World.ClearLog();
    }

    public TestWorld World { get; }

    public ScriptedHost Host => World.Host;

    public ClientIdeMessage Receiver { get; }

    /// <summary>The host answers; the message is delivered at the next frame.</summary>
    public void Answer(string method, string argument = "")
    {
        Host.Send(ClientIdeMessage.ObjectName, method, argument);
        World.Step();
    }

    public (string Method, string Argument) LastCall => Host.Calls[^1];

    public void Dispose() => World.Dispose();
}
