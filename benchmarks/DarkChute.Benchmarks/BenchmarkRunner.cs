/*
 * Picks a benchmark by its exact, case-sensitive name and reports the outcome as a number.
 * Benchmarks whose Run returns nothing count as 0 once they finish, while the others hand back
 * their own result. Output goes to the console, and only the benchmarks that need the run's
 * options receive them.
 */
namespace DarkChute.Benchmarks;

/// <summary>Runs a named benchmark from the command line and prints its figures.</summary>
public static class BenchmarkRunner
{
    public static int Run(string name, BenchOptions options)
    {
        switch (name)
        {
            case "core":
                CoreBenchmark.Run(Console.Out);
                return 0;
            case "audio":
                AudioBenchmark.Run(Console.Out);
                return 0;
            case "ui":
                UiBenchmark.Run(Console.Out);
                return 0;
            case "physics":
                PhysicsBenchmark.Run(Console.Out);
                return 0;
            case "render":
                return RenderBenchmark.Run(Console.Out, options);
            case "nav":
                return NavBenchmark.Run(Console.Out, options);
            case "scenes":
                return SceneBenchmark.Run(Console.Out, options);
            case "soak":
                return Soak.SoakBenchmark.Run(Console.Out, options);
            case "startup":
                return StartupBenchmark.Run(Console.Out, options.Against);
            case "sounds":
                SoundBenchmark.Run(Console.Out);
                return 0;
            // Nothing has run at this point, so 2 tells the caller the name was wrong. The list in
            // the message is written by hand and must follow the cases above.
            default:
                Console.Error.WriteLine($"Unknown benchmark '{DarkChute.Engine.Core.LogText.Shorten(name)}'. Known: core, audio, nav, physics, render, scenes, soak, startup, sounds, ui.");
                return 2;
        }
    }
}
