using System.Diagnostics;
using DarkChute.Engine.Core;
using DarkChute.Game.Content.Sounds;
using Debug = DarkChute.Engine.Core.Debug;

namespace DarkChute.Benchmarks;

/// <summary>
/// What the synthesised sound set costs: registering it (all start-up pays), then rendering each sound the first
/// time in this process as a scene's first load would, then again warm. Run it in a fresh process for honest first times.
/// </summary>
internal static class SoundBenchmark
{
    public static void Run(TextWriter output)
    {
        Debug.SetSinks();
        var watch = Stopwatch.StartNew();
        var registry = new ResourceRegistry();
        SoundSet.Register(registry);
        double registerMs = watch.Elapsed.TotalMilliseconds;

        output.WriteLine($"sound benchmark: {SoundSet.All.Count} sounds at 48 kHz");
        output.WriteLine($"{"sound",-30} {"seconds",8} {"first ms",9} {"warm ms",8}");
        double first = 0, warm = 0, audio = 0;
        foreach (var design in SoundSet.All)
        {
            watch.Restart();
            var clip = SoundSet.Build(design);
            double firstMs = watch.Elapsed.TotalMilliseconds;
            watch.Restart();
            SoundSet.Build(design);
            double warmMs = watch.Elapsed.TotalMilliseconds;
            first += firstMs;
            warm += warmMs;
            audio += clip.length;
            output.WriteLine($"{design.Path,-30} {clip.length,8:F2} {firstMs,9:F1} {warmMs,8:F1}");
        }
        output.WriteLine($"register (start-up cost): {registerMs:F2} ms");
        output.WriteLine($"whole set, first render: {first:F0} ms; warm: {warm:F0} ms; {audio:F0} s of sound ({warm / audio:F1} ms per second of sound)");
        Debug.SetSinks(ConsoleLogSink.Instance);
    }
}
