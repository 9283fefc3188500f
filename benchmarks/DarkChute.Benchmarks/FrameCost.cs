using System.Diagnostics;

namespace DarkChute.Benchmarks;

/// <summary>The average time and allocation of one frame of a benchmark case.</summary>
internal readonly record struct FrameCost(double MicrosPerFrame, double BytesPerFrame)
{
    /// <summary>Runs <paramref name="frame"/> for the warm-up, collects, then times the measured frames.</summary>
    public static FrameCost Measure(Action frame, int warmupFrames, int measuredFrames)
    {
        for (int i = 0; i < warmupFrames; i++)
            frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < measuredFrames; i++)
            frame();
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new FrameCost(watch.Elapsed.TotalMicroseconds / measuredFrames, (double)bytes / measuredFrames);
    }
}
