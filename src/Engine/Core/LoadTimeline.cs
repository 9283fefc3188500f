namespace DarkChute.Engine.Core;

/// <summary>
/// Named moments of a run's start (the window open, the first scene built) and of every scene load (the run's
/// services ensured, the scene built, its components awake, the load's handlers run), handed to a listener when one
/// is set: the start-up and scene benchmarks set one, so they can say where the time went. Without a listener a mark
/// costs a field read.
/// </summary>
/// <remarks>Marks are made on the main thread; a listener is set before the first one.</remarks>
public static class LoadTimeline
{
    /// <summary>Called with each moment's name, or null (the usual run) for none.</summary>
    public static Action<string>? Listener { get; set; }

    /// <summary>Notes that the run has reached <paramref name="moment"/>.</summary>
    public static void Mark(string moment) => Listener?.Invoke(moment);
}
