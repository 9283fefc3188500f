namespace DarkChute.Engine.Host;

/// <summary>
/// The host application's side of the bridge: the object whose named methods the game calls, standing in for the
/// mobile activity. The desktop host and the tests' scripted host implement it.
/// </summary>
public interface IHostActivity
{
    /// <summary>Runs the host method <paramref name="method"/> with its arguments; false when the host has no such method.</summary>
    /// <remarks>Called on the main thread; answers go back later through <see cref="HostBridge.Post"/>.</remarks>
    bool Call(string method, string[] args);
}
