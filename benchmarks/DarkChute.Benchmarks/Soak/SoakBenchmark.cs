using System.Diagnostics;
using System.Globalization;
using DarkChute.Engine.Core;
using DarkChute.Engine.Input;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Scenes;
using Debug = DarkChute.Engine.Core.Debug;

namespace DarkChute.Benchmarks.Soak;

/// <summary>
/// The soak: the real game, headless, played by a seeded random player for a span of game time at the fixed step
/// (twelve hours by default), with its memory, object counts, pools, tweens and timed sequences, delayed calls, host
/// queue, log and frame cost sampled over time. After a warm-up nothing may grow: it fails with one line naming what
/// did.
/// </summary>
/// <remarks>
/// The wall clock the game reads runs with game time (the energy comes back, the sign-in day turns), starting on an
/// evening. A game that quits (a yes to leaving, a logout, the ending) is started again on the same data folder, as a
/// player would, in the same process. With --record-input the first of these runs is recorded and can be replayed.
/// </remarks>
public static class SoakBenchmark
{
    /// <summary>Twelve hours of game time.</summary>
    public const int DefaultMinutes = 12 * 60;

    private const float Step = BenchOptions.FrameStep;
    private const int FramesPerMinute = 60 * 60;

    /// <summary>The soak's first moment on the game's calendar: an evening, so the night turns a sign-in day.</summary>
    public static readonly DateTime ClockStart = new(2026, 3, 14, 20, 0, 0, DateTimeKind.Local);

    public static int Run(TextWriter output, BenchOptions options)
    {
        int minutes = options.Minutes ?? DefaultMinutes;
        int seed = options.Seed ?? 1;
        bool ownFolder = options.DataDir is null;
        string dataPath = Path.GetFullPath(options.DataDir ?? Path.Combine(Path.GetTempPath(), $"darkchute-soak-{Environment.ProcessId}"));
        Directory.CreateDirectory(dataPath);
        string logPath = Path.Combine(dataPath, "logs", "darkchute.log");
        FileLogSink log;
        try
        {
            log = new FileLogSink(logPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The soak cannot write its log in {dataPath}: {e.Message}");
            return 1;
        }
        // The console carries the report; the game's lines go to the log, whose growth is measured.
        Debug.SetSinks(log);
        var plan = new SoakPlan(minutes);
        var samples = new SoakSamples(plan, logPath);
        var devices = new ScriptedInputSource();
        var player = new SoakPlayer(devices, seed);
        var wall = Stopwatch.StartNew();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {SoakReport.Span(minutes)} of game time at 1/60 s, seed {seed} (--seed {seed} plays the same), warm-up {SoakReport.Span(plan.WarmupMinutes)}, data folder {dataPath}"));
        try
        {
            Play(options, dataPath, plan, samples, devices, player, output);
        }
        finally
        {
            Debug.SetSinks(ConsoleLogSink.Instance);
            log.Dispose();
        }
        var report = new SoakReport(plan, samples, player, wall.Elapsed);
        report.Write(output);
        if (ownFolder)
            TryDelete(dataPath);
        return report.Failures.Count == 0 ? 0 : 1;
    }

    private static void Play(BenchOptions options, string dataPath, SoakPlan plan, SoakSamples samples,
        ScriptedInputSource devices, SoakPlayer player, TextWriter output)
    {
        long frame = 0;
        double lastCheckpoint = double.NegativeInfinity;
        while (frame < plan.TotalFrames)
        {
            samples.Sessions++;
            var start = samples.Sessions == 1 ? options.Start : options.StartAgain ?? options.Start;
            using var game = start(dataPath, new NullPlatform(1280, 720, devices, runCameras: true));
            var engine = game.Engine;
            engine.Clock.Source = () => ClockStart.AddSeconds(frame * (double)Step);
            // As the executable starts: the first scene is asked for, and one empty frame carries the load out.
            SceneManager.LoadScene(engine.Scenes.NameOfBuildIndex(0)!);
            game.RunFrame(0f);
            player.Begin(engine);
            while (frame < plan.TotalFrames && !engine.QuitRequested)
            {
                player.Step();
                string scene = SceneManager.GetActiveScene().name;
                long before = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                game.RunFrame(Step);
                double micros = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                samples.Frame(micros, GC.GetAllocatedBytesForCurrentThread() - before, scene);
                frame++;
                double minute = frame / (double)FramesPerMinute;
                if (frame % 60 == 0)
                    samples.Second(engine, minute);
                if (player.SettledIn is { } level)
                    samples.TakeEntry(engine, level, minute);
                if (player.AtRest && minute - lastCheckpoint >= plan.CheckpointMinutes)
                {
                    samples.TakeCheckpoint(engine, minute);
                    lastCheckpoint = minute;
                }
                if (frame % plan.WindowFrames == 0)
                {
                    samples.EndWindow(engine, minute);
                    var row = samples.Windows[^1];
                    output.WriteLine(SoakReport.Progress(row, player));
                }
            }
            if (engine.QuitRequested)
                Debug.LogInfo($"[soak] the game quit at minute {frame / (double)FramesPerMinute:0.0}; starting it again.");
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}

/// <summary>The soak's span and how it is cut: the warm-up, the windows of the table, how often the menu is counted.</summary>
internal sealed class SoakPlan(int minutes)
{
    public int Minutes { get; } = minutes;

    public long TotalFrames => (long)Minutes * 60 * 60;

    /// <summary>Frames of one row of the table: a twenty-fourth of the span (half an hour of twelve), at least a minute.</summary>
    public int WindowFrames => Math.Max(60 * 60, (int)(TotalFrames / 24));

    /// <summary>Nothing is held against the game before this: every scene loaded, every pool filled, the code compiled.</summary>
    public double WarmupMinutes => Math.Max(Math.Min(10.0, Minutes / 3.0), Minutes / 6.0);

    /// <summary>Least game time between two counts at the main menu.</summary>
    public double CheckpointMinutes => Math.Max(1.0, Minutes / 72.0);

    /// <summary>After the warm-up the rest is cut in three: the first third is what the last is held against.</summary>
    public double BaselineEnd => WarmupMinutes + (Minutes - WarmupMinutes) / 3.0;

    /// <summary>The last third begins here.</summary>
    public double FinalStart => Minutes - (Minutes - WarmupMinutes) / 3.0;

    public bool InBaseline(double minute) => minute >= WarmupMinutes && minute < BaselineEnd;

    public bool InFinal(double minute) => minute >= FinalStart;
}
