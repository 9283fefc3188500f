using System.Diagnostics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Scenes;
using Debug = DarkChute.Engine.Core.Debug;

namespace DarkChute.Benchmarks;

/// <summary>
/// Scene loads and headless game logic: after the main menu (as a player comes to a level), each level's and
/// development scene's first load and the fastest of five reloads (the frame that builds it, split into its steps),
/// then the Sandbox ride with no window and the rest after it (the second ride of the run): time and bytes allocated
/// per frame of game logic.
/// </summary>
internal static class SceneBenchmark
{
    private const int Reloads = 5;
    private const int RideWarmupFrames = 60;
    private const int RideFrames = 900;
    private const int RestFrames = 1200;

    private static readonly string[] Scenes = ["SlideScene", "OtherDimension", "Sandbox", "UIGallery", "HostDemo", "Interaction"];

    public static int Run(TextWriter output, BenchOptions options)
    {
        string dataPath = Path.Combine(Path.GetTempPath(), "darkchute-bench-scenes-" + Environment.ProcessId);
        Debug.SetSinks();
        try
        {
            using var loop = options.Start(dataPath, new NullPlatform(1280, 720));
            output.WriteLine("scene benchmark: headless, no window or audio device; a load is the frame that builds the scene, after the main menu's");
            output.WriteLine($"{"scene",-15} {"first load ms",14} {"reload ms (best of 5)",22}  the first load's steps (ms): build, awake, load handlers, the rest (the frame, the old scene unloaded, the run's services)");
            Load(loop, "MainMenu");
            for (int i = 0; i < 30; i++)
                loop.RunFrame(BenchOptions.FrameStep);
            // A player spends a few seconds in the menu, by which time the sounds and textures are made and kept.
            Game.Content.GeneratedContent.Prepared.Wait();
            if (options.Scene is { } asked)
                return OneScene(output, loop, asked, options);
            foreach (string scene in Scenes)
            {
                var (first, steps) = TimedLoad(loop, scene);
                double best = double.MaxValue;
                for (int i = 0; i < Reloads; i++)
                    best = Math.Min(best, Load(loop, scene));
                output.WriteLine($"{scene,-15} {first,14:F1} {best,22:F1}  {steps}");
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

    /// <summary>
    /// One scene as --scene and --at set it up (every load at the spot): its first load with its steps, --skip untimed
    /// frames, then --frames (default 600) of game logic, the best of five reloads, and the frames again after the last
    /// (the code then optimised).
    /// </summary>
    private static int OneScene(TextWriter output, IBenchGame loop, string scene, BenchOptions options)
    {
        int frames = options.Frames ?? 600;
        var (first, steps) = TimedLoad(loop, scene);
        for (int i = 0; i < options.Skip; i++)
            loop.RunFrame(BenchOptions.FrameStep);
        var cold = Frames(loop, frames);
        double best = double.MaxValue;
        for (int i = 0; i < Reloads; i++)
            best = Math.Min(best, Load(loop, scene));
        for (int i = 0; i < options.Skip; i++)
            loop.RunFrame(BenchOptions.FrameStep);
        var warm = Frames(loop, frames);
        output.WriteLine($"{scene,-15} {first,14:F1} {best,22:F1}  {steps}");
        output.WriteLine($"{scene}, frames {options.Skip}-{options.Skip + frames} after the first load (code not yet all optimised): {cold.Micros,7:F1} µs per frame of game logic, {cold.Bytes,6:F1} bytes allocated per frame");
        output.WriteLine($"{scene}, frames {options.Skip}-{options.Skip + frames} after a reload (code optimised):          {warm.Micros,7:F1} µs per frame of game logic, {warm.Bytes,6:F1} bytes allocated per frame");
        return 0;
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

    // A load with its steps: the times between the load's moments as the engine marks them.
    private static (double Milliseconds, string Steps) TimedLoad(IBenchGame loop, string scene)
    {
        Game.Content.Levels.LaunchSpot.OfferAgain();
        var moments = new List<(string Moment, long At)>();
        LoadTimeline.Listener = m => moments.Add((m, Stopwatch.GetTimestamp()));
        SceneManager.LoadScene(scene);
        long start = Stopwatch.GetTimestamp();
        loop.RunFrame(BenchOptions.FrameStep);
        long end = Stopwatch.GetTimestamp();
        LoadTimeline.Listener = null;
        // The load is carried out at the end of the frame: the frame's own work comes before the first moment.
        var steps = new List<string>();
        long previous = moments.Count > 0 ? moments[0].At : end;
        double before = Stopwatch.GetElapsedTime(start, previous).TotalMilliseconds;
        foreach (var (_, at) in moments.Skip(1))
        {
            steps.Add($"{Stopwatch.GetElapsedTime(previous, at).TotalMilliseconds:F1}");
            previous = at;
        }
        steps.Add($"{Stopwatch.GetElapsedTime(previous, end).TotalMilliseconds + before:F1}");
        return (Stopwatch.GetElapsedTime(start, end).TotalMilliseconds, string.Join(", ", steps));
    }

    private static double Load(IBenchGame loop, string scene)
    {
        Game.Content.Levels.LaunchSpot.OfferAgain();
        SceneManager.LoadScene(scene);
        var watch = Stopwatch.StartNew();
        loop.RunFrame(BenchOptions.FrameStep);
        return watch.Elapsed.TotalMilliseconds;
    }
}
