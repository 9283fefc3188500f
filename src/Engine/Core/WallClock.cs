namespace DarkChute.Engine.Core;

/// <summary>
/// The local date and time, for the few rules that really run on the calendar (energy coming back, the daily
/// sign-in). It is read once at the start of each frame, so every reader of a frame sees the same moment, and a
/// recorded run replays with the moments it was recorded with.
/// </summary>
public sealed class WallClock
{
    private Func<DateTime> source = SystemNow;

    internal WallClock()
    {
        Now = source();
    }

    /// <summary>The local date and time at the start of this frame.</summary>
    public DateTime Now { get; private set; }

    /// <summary>Where the moments come from: the system's clock, a replay's recording or a test's own; setting it reads it at once.</summary>
    public Func<DateTime> Source
    {
        get => source;
        set
        {
            source = value ?? SystemNow;
            Now = source();
        }
    }

    /// <summary>The running engine's clock, as of this frame.</summary>
    public static DateTime LocalNow => GameEngine.Current.Clock.Now;

    internal void Sample() => Now = source();

#pragma warning disable RS0030 // The one place the engine reads the calendar; everything else reads this frame's moment.
    private static DateTime SystemNow() => DateTime.Now;
#pragma warning restore RS0030
}
