using System.Diagnostics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Scenes;
using Debug = DarkChute.Engine.Core.Debug;

namespace DarkChute.Benchmarks;

/// <summary>
/// Scene loads and headless game logic: each development scene's first load and the fastest of five reloads (the
/// frame that builds it), then the Sandbox ride with no window and the rest after it (the second ride of the run): time and
/// bytes allocated per frame of game logic.
/// </summary>
internal static class SceneBenchmark
{
    private const int Reloads = 5;
    private const int RideWarmupFrames = 60;
    private const int RideFrames = 900;
    private const int RestFrames = 1200;

    private static readonly string[] Scenes = ["Sandbox", "UIGallery", "HostDemo", "Interaction"];

    public static int Run(TextWriter output, BenchOptions options)
    {
        string dataPath = Path.Combine(Path.GetTempPath(), "darkchute-bench-scenes-" + Environment.ProcessId);
        Debug.SetSinks();
        try
        {
            using var loop = options.Start(dataPath, new NullPlatform(1280, 720));
            output.WriteLine("scene benchmark: headless, no window or audio device; a load is the frame that builds the scene");
            output.WriteLine($"{"scene",-12} {"first load ms",14} {"reload ms (best of 5)",22}");
            foreach (string scene in Scenes)
            {
                double first = Load(loop, scene);
                double best = double.MaxValue;
                for (int i = 0; i < Reloads; i++)
                    best = Math.Min(best, Load(loop, scene));
                output.WriteLine($"{scene,-12} {first,14:F1} {best,22:F1}");
            }

            // The ride: the player slides from the top of the chute to the landing with no input. Headless, a ride
            // takes a fraction of a second, too short for the runtime to compile its code to the final tier: it is
            // ridden once untimed, so the figures are those of the code that plays, not of its first compilation.
            Load(loop, "Sandbox");
            for (int i = 0; i < RideWarmupFrames + RideFrames + RestFrames; i++)
                loop.RunFrame(BenchOptions.FrameStep);
            Thread.Sleep(200);
            Load(loop, "Sandbox");
            for (int i = 0; i < RideWarmupFrames; i++)
                loop.RunFrame(BenchOptions.FrameStep);
            var ride = Frames(loop, RideFrames);
            output.WriteLine($"Sandbox ride, {RideFrames} frames: {ride.Micros,7:F1} µs per frame of game logic, {ride.Bytes,6:F1} bytes allocated per frame");
            output.WriteLine("  (the ride's gates start the music, the ambience and the whisper pool: their first objects are made then)");
            var rest = Frames(loop, RestFrames);
            output.WriteLine($"Sandbox at rest after the ride, {RestFrames} frames: {rest.Micros,7:F1} µs per frame, {rest.Bytes,6:F1} bytes allocated per frame");
            InteractionBenchmark.Run(output, loop);
            return 0;
        }
        finally
        {
            Debug.SetSinks(ConsoleLogSink.Instance);
            try
            {
                Directory.Delete(dataPath, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static (double Micros, double Bytes) Frames(IBenchGame loop, int frames)
    {
        // The watch first: it is an object, and its bytes are not the scene's.
        var watch = Stopwatch.StartNew();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
            loop.RunFrame(BenchOptions.FrameStep);
        return (watch.Elapsed.TotalMilliseconds * 1000.0 / frames, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames);
    }

    private static double Load(IBenchGame loop, string scene)
    {
        SceneManager.LoadScene(scene);
        var watch = Stopwatch.StartNew();
        loop.RunFrame(BenchOptions.FrameStep);
        return watch.Elapsed.TotalMilliseconds;
    }
}
