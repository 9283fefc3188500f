using DarkChute.Engine.Audio;
using DarkChute.Engine.Core;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Replay;
using DarkChute.Engine.Scenes;
using DarkChute.Engine.Storage;
using DarkChute.Game;

namespace DarkChute;

/// <summary>Owns the engine and the backends for one run of the game and drives its frames.</summary>
internal sealed class MainLoop : Benchmarks.IBenchGame
{
    /// <summary>The step of runs with a frame limit, so they play the same on every machine.</summary>
    public const float FixedFrameStep = 1f / 60f;

    /// <summary>Exit code of a run whose screenshot or recording could not be written whole.</summary>
    public const int WriteFailed = 1;

    private readonly LaunchOptions options;
    private readonly IPlatform platform;
    private readonly GameEngine engine;
    private readonly InputRecorder? recorder;
    private readonly ReplayPlayer? replay;
    private bool screenshotFailed;

    /// <param name="options">The command line.</param>
    /// <param name="dataPath">The data folder.</param>
    /// <param name="platform">The backends.</param>
    /// <param name="recording">With --replay, the recorded run to play back (the loop owns it from here on).</param>
    public MainLoop(LaunchOptions options, string dataPath, IPlatform platform, ReplayReader? recording = null)
    {
        this.options = options;
        this.platform = platform;
        var gameOptions = recording is null ? GameOptionsOf(options, dataPath) : ReplayRun.GameOptions(recording.Header, dataPath, options.RecordAudio);
        if (recording is null && (options.RecordInput is not null || options.Dev) && gameOptions.Seed is null)
        {
            // A recorded run needs a seed to be played again; a run not given one gets one of its own.
            gameOptions = gameOptions with { Seed = Environment.TickCount };
        }
        engine = GameBootstrap.Create(gameOptions, platform, e => recording is null
            ? HostWiring.Install(e, options)
            : ReplayRun.Host(e, options, recording.Header, dataPath));
        if (recording is not null)
        {
            replay = new ReplayPlayer(engine, recording);
            ScreenState.For(engine).Window = new ReplayWindow(platform.Window, replay);
        }
        else if (options.RecordInput is not null || options.Dev)
        {
            recorder = new InputRecorder(engine, ReplayRun.HeaderOf(options, gameOptions, engine));
            if (options.RecordInput is { } file)
                recorder.RecordTo(file);
            if (options.Dev)
            {
                recorder.KeepInMemory();
                engine.AddSystem(EngineStage.PostLateUpdate, new DevReplayKey(recorder, dataPath));
            }
        }
        if (gameOptions.DeveloperKeys)
            engine.AddSystem(EngineStage.PostLateUpdate, new DevTrace(platform.Window));
        // The sounds and textures take a moment to make; the run has started on them already, unless it was built
        // without the executable's start (a benchmark), which starts on them here.
        Game.Content.GeneratedContent.Prepare(dataPath);
        engine.Scenes.Register(Benchmarks.RenderTestScene.BuildIndex, new Benchmarks.RenderTestScene());
    }

    /// <summary>The part of the command line the game's components read.</summary>
    internal static GameOptions GameOptionsOf(LaunchOptions options, string dataPath) => new()
    {
        DataPath = dataPath,
        Language = options.Language switch
        {
            "zh" => Game.UI.Language.Chinese,
            "en" => Game.UI.Language.English,
            _ => null,
        },
        DeveloperKeys = options.Dev,
        Seed = options.Seed,
        RecordAudio = options.RecordAudio,
        AtSpot = options.At,
        Ride = options.Ride,
    };

    /// <summary>Loads the first scene and runs frames until the window closes, the game quits or the frame limit is reached.</summary>
    public int Run()
    {
        string? first = replay?.Header.FirstScene ?? options.Scene ?? engine.Scenes.NameOfBuildIndex(0);
        if (first is null || !engine.Scenes.IsRegistered(first))
        {
            Debug.LogError($"Scene '{first}' is not in the build list. Known scenes: {string.Join(", ", engine.Scenes.BuildList)}.");
            return 2;
        }
        // Ctrl+C in a terminal or a stop from the system ends the run like the window's close button: after the
        // frame, with the store saved, the log flushed and the window and the audio device closed. One that came
        // while the game was starting stops it before its first frame.
        if (StoppedBySignal())
            return 0;
        SceneManager.LoadScene(first);
        if (replay is not null)
            return new ReplayRun(this, replay).Play();

        // The load is carried out at the end of a frame; run one empty frame so the first real frame has the scene.
        engine.Tick(0f);
        LoadTimeline.Mark("first scene built");

        double last = platform.Now;
        int frames = 0;
        // Without a window there is no vsync to wait on; an endless headless run keeps the pace of a screen.
        var pacer = options.Headless && options.Frames is null ? new FramePacer(60) : null;
        var end = ReplayEnd.Stopped;
        CrashNotice.Listen();
        while (true)
        {
            // An error that stopped another thread is shown here, where the window is.
            if (CrashNotice.TakePending() is { } crash)
            {
                CrashNotice.Show(platform, crash, options.Frames is not null, options.Screenshot);
                return CrashReport.ExitCode;
            }
            if (options.Frames is { } limit && frames >= limit)
            {
                end = ReplayEnd.FrameLimit;
                break;
            }
            platform.Window.PollEvents();
            if (engine.QuitRequested)
            {
                end = ReplayEnd.Quit;
                break;
            }
            // The window's close button goes through the game's own exit flow when it has one (it asks first in
            // the menus); the game quits later through Application.Quit.
            if (platform.Window.CloseRequested)
            {
                recorder?.NoteCloseRequest();
                if (!GameTakesClose())
                {
                    end = ReplayEnd.WindowClosed;
                    break;
                }
            }
            if (StoppedBySignal())
                break;
            if (options.DevCrash is { } where && frames == DevCrashFrame)
                ForceCrash(where);
            double now = platform.Now;
            float delta = options.Frames is null ? (float)(now - last) : FixedFrameStep;
            last = now;
            engine.Tick(delta);
            if (frames == 0)
                LoadTimeline.Mark("first frame drawn");
            frames++;
            if (options.Screenshot is { } shot && options.Frames is { } n && frames == n)
                SaveScreenshot(shot);
            platform.Window.Present();
            if (frames == 1)
                LoadTimeline.Mark("first frame shown");
            if (options.StartupProbe && StartupProbe.Ready(options))
            {
                StartupProbe.Report(frames);
                break;
            }
            if (pacer is not null)
                pacer.WaitForNextFrame();
            else if (options.Frames is null)
                WaitForFrameCap(now);
        }
        Debug.LogInfo($"Stopped after {frames} frames.");
        recorder?.Finish(end);
        return OutputsWritten() ? 0 : WriteFailed;
    }

    /// <summary>The frame a crash asked for with --dev-crash comes at: the scene is up and the store in use.</summary>
    private const int DevCrashFrame = 10;

    private static void ForceCrash(string where)
    {
        Debug.LogWarning($"Crashing on purpose (--dev-crash {where}).");
        if (where == "main")
            throw new InvalidOperationException("A crash asked for with --dev-crash main.");
        // The main loop goes on: it shows the crash once the thread's report is written. It waits for that here, so a
        // short run (a few headless frames take a few milliseconds) cannot end before the report reaches it.
        new Thread(() => throw new InvalidOperationException("A crash asked for with --dev-crash thread.")) { Name = "dev-crash" }.Start();
        CrashNotice.WaitForPending(TimeSpan.FromSeconds(10));
    }

    internal LaunchOptions Options => options;

    internal IPlatform Platform => platform;

    /// <summary>The stop signal received from outside, if any.</summary>
    internal string? StopSignal => StopSignals.Received;

    /// <summary>Asks the game's exit flow about a close of the window: true when it takes the close over.</summary>
    internal bool GameTakesClose()
    {
        try
        {
            return engine.CloseRequestHandler?.Invoke() ?? false;
        }
        catch (Exception e)
        {
            // A close must always be possible: a failing handler lets the window close.
            Debug.LogError($"The exit flow failed ({e.Message}); closing.");
            return false;
        }
    }

    /// <summary>Waits until <paramref name="until"/> on the platform's clock, sleeping the most of it.</summary>
    internal void WaitUntil(double until)
    {
        double left = until - platform.Now;
        if (left > 0.002)
            Thread.Sleep(TimeSpan.FromSeconds(left - 0.001));
        while (platform.Now < until)
            Thread.SpinWait(64);
    }

    /// <summary>With a frame-rate cap set, waits out the rest of this frame's share of a second.</summary>
    private void WaitForFrameCap(double frameStart)
    {
        int cap = Application.targetFrameRate;
        if (cap <= 0)
            return;
        double until = frameStart + 1.0 / cap;
        double left = until - platform.Now;
        if (left > 0.002)
            Thread.Sleep(TimeSpan.FromSeconds(left - 0.001));
        while (platform.Now < until)
            Thread.SpinWait(64);
    }

    private static bool StoppedBySignal()
    {
        if (StopSignals.Received is not { } signal)
            return false;
        Debug.LogInfo($"{signal} received; stopping.");
        return true;
    }

    /// <summary>The engine this loop drives (for benchmarks).</summary>
    public GameEngine Engine => engine;

    /// <summary>Runs and shows one frame of <paramref name="delta"/> seconds (for benchmarks).</summary>
    public void RunFrame(float delta)
    {
        platform.Window.PollEvents();
        engine.Tick(delta);
        platform.Window.Present();
    }

    internal void SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        if (platform.Renderer.SaveScreenshot(full))
            Debug.LogInfo($"Screenshot written to {full}.");
        else if (!options.Headless)
            screenshotFailed = true;
    }

    // The files the command line asked for are whole on the disk; a run whose output was cut short (a full disk) has
    // said so in an error line and does not end as a success.
    internal bool OutputsWritten()
    {
        var audio = AudioSystem.For(engine);
        audio.StopRecording();
        return !screenshotFailed && audio.RecordingFailure is null && recorder?.FileFailure is null;
    }

    public void Dispose()
    {
        PlayerPrefs.Save();
        recorder?.Dispose();
        replay?.Dispose();
        engine.Dispose();
        platform.Dispose();
    }
}
