using System.Diagnostics;

namespace DarkChute;

/// <summary>Holds a loop with nothing to wait on (no vsync, no frame limit) to a steady rate instead of spinning a core.</summary>
internal sealed class FramePacer(double framesPerSecond)
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly double step = 1.0 / framesPerSecond;
    private double next;

    /// <summary>Sleeps until the next frame is due; after a long stall it starts counting again from now.</summary>
    public void WaitForNextFrame()
    {
        next += step;
        double now = clock.Elapsed.TotalSeconds;
        if (next < now - step)
            next = now;
        double wait = next - now;
        if (wait > 0)
            Thread.Sleep(TimeSpan.FromSeconds(wait));
    }
}
