namespace DarkChute.Engine.Core;

/// <summary>
/// Named moments of a run's start (the window open, the content registered, the first scene built), handed to a
/// listener when one is set: the start-up benchmark's child sets one and prints each moment as it comes, so the
/// benchmark can say where the time went. Without a listener a mark costs a field read.
/// </summary>
/// <remarks>Marks are made on the main thread; a listener is set before the first one.</remarks>
public static class StartupTimeline
{
    /// <summary>Called with each moment's name, or null (the usual run) for none.</summary>
    public static Action<string>? Listener { get; set; }

    /// <summary>Notes that the run has reached <paramref name="moment"/>.</summary>
    public static void Mark(string moment) => Listener?.Invoke(moment);
}
