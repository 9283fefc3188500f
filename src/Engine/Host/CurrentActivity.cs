using DarkChute.Engine.Core;

namespace DarkChute.Engine.Host;

/// <summary>The host's current activity, reached from game code: named calls with string arguments, nothing returned.</summary>
public static class CurrentActivity
{
    /// <summary>Whether a host is installed in the running engine.</summary>
    public static bool IsAvailable => GameEngine.HasCurrent && HostBridge.For(GameEngine.Current).Activity is not null;

    /// <summary>Calls the host method <paramref name="method"/>; throws <see cref="HostCallException"/> (after a log line) when it fails.</summary>
    public static void Call(string method, params string[] args) => HostBridge.For(GameEngine.Current).Call(method, args);
}
