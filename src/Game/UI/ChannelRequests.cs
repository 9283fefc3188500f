using DarkChute.Engine.Host;
using DarkChute.Game.Host;

namespace DarkChute.Game.UI;

/// <summary>Asks the host for the channel record on behalf of a screen and hands its safe-area inset to a listener.</summary>
internal static class ChannelRequests
{
    /// <summary>Sends "onChannelInfo"; the host's answer calls <paramref name="listener"/> with the record's safe size.</summary>
    /// <remarks>An answer that arrives after the screen was destroyed is dropped. A missing host is logged by the bridge; the screen keeps its template layout.</remarks>
    public static void RequestSafeArea(GameBehaviour owner, Action<int> listener)
    {
        try
        {
            ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj c) =>
            {
                if (owner != null)
                    listener(c.safeSize);
            });
        }
        catch (HostCallException)
        {
            // Already logged by the bridge; the panel still opens.
        }
    }
}
