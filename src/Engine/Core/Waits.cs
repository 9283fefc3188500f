namespace DarkChute.Engine.Core;

/// <summary>A wait a timed sequence can yield: it resumes once <see cref="KeepWaiting"/> turns false.</summary>
/// <remarks>Checked once per frame, when timed sequences resume (after Update).</remarks>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}

/// <summary>Waits the given seconds of game time; time scale 0 holds it. Safe to cache and yield again.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of real time, ignoring the time scale. Safe to cache and yield again.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until the predicate answers true (tested once per frame, first on the next frame).</summary>
public sealed class WaitUntil(Func<bool> predicate)
{
    public Func<bool> Predicate { get; } = predicate;
}

/// <summary>Waits while the predicate answers true.</summary>
public sealed class WaitWhile(Func<bool> predicate)
{
    public Func<bool> Predicate { get; } = predicate;
}

/// <summary>Resumes at the end of the current frame, after rendering and before pending destroys.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
