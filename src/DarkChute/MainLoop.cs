using System.Runtime.InteropServices;
using DarkChute.Engine.Core;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Scenes;
using DarkChute.Engine.Storage;
using DarkChute.Game;

namespace DarkChute;

/// <summary>Owns the engine and the backends for one run of the game and drives its frames.</summary>
internal sealed class MainLoop : Benchmarks.IBenchGame
{
    /// <summary>The step of runs with a frame limit, so they play the same on every machine.</summary>
    public const float FixedFrameStep = 1f / 60f;

    private readonly LaunchOptions options;
    private readonly IPlatform platform;
    private readonly GameEngine engine;
    private volatile string? stopSignal;

    public MainLoop(LaunchOptions options, string dataPath, IPlatform platform)
    {
        this.options = options;
        this.platform = platform;
        engine = GameBootstrap.Create(GameOptionsOf(options, dataPath), platform, e => HostWiring.Install(e, options));
        if (options.Dev)
            engine.AddSystem(EngineStage.PostLateUpdate, new DevTrace(platform.Window));
        // The sounds take a moment to synthesise; start on them now (the long loops and music first), beside the
        // first frames, so none is made on the main thread during play.
        Game.Content.Sounds.SoundSet.RenderAllInBackground();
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
    };

    /// <summary>Loads the first scene and runs frames until the window closes, the game quits or the frame limit is reached.</summary>
    public int Run()
    {
        string? first = options.Scene ?? engine.Scenes.NameOfBuildIndex(0);
        if (first is null || !engine.Scenes.IsRegistered(first))
        {
            Debug.LogError($"Scene '{first}' is not in the build list. Known scenes: {string.Join(", ", engine.Scenes.BuildList)}.");
            return 2;
        }
        SceneManager.LoadScene(first);
        // The load is carried out at the end of a frame; run one empty frame so the first real frame has the scene.
        engine.Tick(0f);

        // Ctrl+C in a terminal or a stop from the system ends the run like the window's close button: after the
        // frame, with the log flushed and the window and the audio device closed.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal);

        double last = platform.Now;
        int frames = 0;
        // Without a window there is no vsync to wait on; an endless headless run keeps the pace of a screen.
        var pacer = options.Headless && options.Frames is null ? new FramePacer(60) : null;
        while (true)
        {
            if (options.Frames is { } limit && frames >= limit)
                break;
            platform.Window.PollEvents();
            if (engine.QuitRequested)
                break;
            // The window's close button goes through the game's own exit flow when it has one (it asks first in
            // the menus); the game quits later through Application.Quit.
            if (platform.Window.CloseRequested && !GameTakesClose())
                break;
            if (stopSignal is { } signal)
            {
                Debug.LogInfo($"{signal} received; stopping.");
                break;
            }
            double now = platform.Now;
            float delta = options.Frames is null ? (float)(now - last) : FixedFrameStep;
            last = now;
            engine.Tick(delta);
            frames++;
            if (options.Screenshot is { } shot && options.Frames is { } n && frames == n)
                SaveScreenshot(shot);
            platform.Window.Present();
            if (pacer is not null)
                pacer.WaitForNextFrame();
            else if (options.Frames is null)
                WaitForFrameCap(now);
        }
        Debug.LogInfo($"Stopped after {frames} frames.");
        return 0;
    }

    private bool GameTakesClose()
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

    private void OnStopSignal(PosixSignalContext context)
    {
        // Keep the process alive; the loop stops at its next frame.
        context.Cancel = true;
        stopSignal = context.Signal.ToString();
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

    private void SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        if (platform.Renderer.SaveScreenshot(full))
            Debug.LogInfo($"Screenshot written to {full}.");
    }

    public void Dispose()
    {
        PlayerPrefs.Save();
        engine.Dispose();
        platform.Dispose();
    }
}
