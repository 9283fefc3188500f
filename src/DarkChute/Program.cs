using DarkChute.Engine.Core;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Replay;

namespace DarkChute;

internal static class Program
{
    /// <summary>Exit code of a command line that cannot be carried out (an unknown option, a path that cannot be written).</summary>
    private const int BadCommandLine = 2;

    private static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine($"{error} (--help lists the options)");
            return BadCommandLine;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.StartupBare)
            return StartupProbe.RunBare(options);
        if (options.StartupProbe)
            StartupProbe.ListenToTimeline();
        if (options.Verbose)
            ConsoleLogSink.Instance.MinimumLevel = LogLevel.Debug;
        options = LaunchChecks.WithRideLevel(options);
        if (options.Bench is { } bench)
        {
            if (LaunchChecks.StartProblem(options) is { } startProblem)
            {
                Console.Error.WriteLine(startProblem);
                return BadCommandLine;
            }
            // The render and start-up benchmarks open windows; the others need no display.
            if (bench is "render" or "startup" && Platforms.DisplayProblem() is { } benchNoDisplay)
            {
                Console.Error.WriteLine(benchNoDisplay);
                return 1;
            }
            // A soak is reproduced from its seed: one not given is drawn now and printed with the report.
            if (bench == "soak" && options.Seed is null)
                options = options with { Seed = Environment.TickCount & int.MaxValue };
            var benchRun = options with { Scene = null, Frames = null };
            // The benchmarks build the game exactly as a run does, on the platform each one needs; the host's settings
            // live in the benchmark's own data folder, never in the player's.
            return Benchmarks.BenchmarkRunner.Run(bench, new Benchmarks.BenchOptions(options.Scene,
                (dataPath, platform) => new MainLoop(benchRun with { DataDir = dataPath }, dataPath, platform))
            {
                Skip = options.Skip ?? 0,
                Frames = options.Frames,
                Against = options.Against,
                Seed = options.Seed,
                Minutes = options.Minutes,
                DataDir = options.DataDir,
                StartAgain = (dataPath, platform) => new MainLoop(benchRun with { DataDir = dataPath, RecordInput = null }, dataPath, platform),
            });
        }
        if (options.CheckImage is { } picture)
            return RenderImageCheck.Run(picture);
        if (options.At == LaunchChecks.SpotList)
        {
            Console.Write(Game.Content.Levels.LevelSpots.ListText());
            return 0;
        }
        // Everything the command line names is checked before a window opens or a file is written.
        if (LaunchChecks.FindProblem(options) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return BadCommandLine;
        }
        if (options.ExportSounds is { } soundFolder)
            return SoundExport.Run(soundFolder, Console.Out);
        // From here on a stop signal ends the run in order, however early it comes, and never cuts the closing save.
        using var signals = StopSignals.Install();
        ReplayReader? recording = null;
        if (options.Replay is { } replayFile && !ReplayChecks.TryOpen(replayFile, out recording, out string? replayProblem))
        {
            Console.Error.WriteLine(replayProblem);
            return BadCommandLine;
        }
        using var ownedRecording = recording;
        if (!options.Headless && Platforms.DisplayProblem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }

        // A replay without a data folder of its own keeps its log in a scratch one, so it never meets the player's.
        using var scratch = recording is not null && options.DataDir is null ? new ScratchFolder("darkchute-replay-") : null;
        string dataPath = scratch?.Path ?? DataFolder.Resolve(options.DataDir);
        using var folderLock = DataFolderLock.Acquire(dataPath, out string? lockProblem);
        if (folderLock is null)
        {
            Console.Error.WriteLine(lockProblem);
            return 1;
        }
        using var log = Logs.Open(dataPath);
        LoadTimeline.Mark("log open");
        // The sounds and textures are made (or read from the data folder's cache) on background threads while the
        // window opens, so the first scene finds them ready.
        var cache = Game.Content.GeneratedContent.Prepare(dataPath);
        if (scratch is null)
            StartupCompilation.Start(cache.Folder);
        else
            // A scratch folder's cache goes with the run: nothing is kept for a next start, and the runtime's list of
            // compiled methods (written as the process ends) would outlive the folder.
            scratch.RemoveAfter(Game.Content.GeneratedContent.Prepared);
        LoadTimeline.Mark("content started");
        Debug.AddSink(CrashReport.Recent);
        CrashReport.Install(dataPath, options.Arguments);
        Debug.LogInfo($"Dark Chute starting (version {CrashReport.Version}); data folder {dataPath}.");
        if (CrashReport.Unseen(dataPath) is { } lastCrash)
            Debug.LogWarning($"The last run crashed; its report is in {lastCrash}");
        IPlatform? platform = null;
        try
        {
            // A replay's window opens at the recorded size, so the interface lies where the recorded clicks went.
            var window = recording is null ? options : options with { Width = recording.Header.Width, Height = recording.Header.Height, Fullscreen = false };
            platform = window.Headless
                ? new NullPlatform(window.Width, window.Height)
                : Platforms.CreateDesktop(window);
            LoadTimeline.Mark("renderer and audio device ready");
            using var loop = new MainLoop(options, dataPath, platform, recording);
            LoadTimeline.Mark("game built");
            try
            {
                return loop.Run();
            }
            catch (Exception e) when (!Platforms.IsNoDisplay(e))
            {
                // Reported while the window is still open, so the line can be shown in it.
                return Crashed(e, options, dataPath, platform);
            }
        }
        catch (Exception e) when (Platforms.IsNoDisplay(e))
        {
            Debug.LogError(e.Message);
            return 1;
        }
        catch (Exception e)
        {
            // The game could not be built, or failed as it closed down.
            int code = Crashed(e, options, dataPath, platform);
            platform?.Dispose();
            return code;
        }
        finally
        {
            CrashNotice.MainThreadDone();
        }
    }

    /// <summary>
    /// The player gets one line, on the console and in the window where one is open; the crash report and the log file
    /// keep the whole story.
    /// </summary>
    private static int Crashed(Exception e, LaunchOptions options, string dataPath, IPlatform? platform)
    {
        Debug.Write(LogLevel.Debug, $"The error in full: {e}");
        if (CrashReport.Write(dataPath, options.Arguments, e, "main thread") is { } line && platform is not null)
            CrashNotice.Show(platform, line, options.Frames is not null, options.Screenshot);
        return CrashReport.ExitCode;
    }
}
