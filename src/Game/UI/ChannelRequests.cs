namespace DarkChute.Game.UI;

/// <summary>Asks the host for the channel record on behalf of a screen and hands its safe-area inset to a listener.</summary>
internal static class ChannelRequests
{
    /// <summary>Sends "onChannelInfo"; the host's answer calls <paramref name="listener"/> with the record's safe size.</summary>
    public static void RequestSafeArea(GameBehaviour owner, Action<int> listener)
    {
        // The host bridge is wired in here once it exists; until then screens keep their template layout.
    }
}
