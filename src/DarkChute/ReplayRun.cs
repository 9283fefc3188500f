using System.Globalization;
using System.Reflection;
using DarkChute.Engine.Core;
using DarkChute.Engine.Host;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Replay;
using DarkChute.Engine.Storage;
using DarkChute.Game;

namespace DarkChute;

/// <summary>
/// A recorded run played back (--replay): the game is built as the recording says (seed, language, store, host),
/// each frame gets its recorded delta and input, every 60 frames the state's hashes are printed, and the first frame
/// where the state differs from the recording's is named with its parts. Headless it runs as fast as it can and
/// stops at a divergence; in a window it plays at the recorded pace and runs the frames before the watched stretch
/// unseen.
/// </summary>
internal sealed class ReplayRun(MainLoop loop, ReplayPlayer player)
{
    /// <summary>Exit code of a replay that went apart from its recording.</summary>
    public const int Diverged = 1;

    private readonly IRenderer unseen = new NullRenderer();

    /// <summary>The options of the recorded run: its seed, language and development keys, on its store held in memory.</summary>
    public static GameOptions GameOptions(ReplayHeader header, string dataPath, string? recordAudio) => new()
    {
        DataPath = dataPath,
        Language = header.Language == "zh" ? Game.UI.Language.Chinese : Game.UI.Language.English,
        DeveloperKeys = header.DeveloperKeys,
        Seed = header.Seed,
        RecordAudio = recordAudio,
        // The player's own store is never touched by a replay.
        Preferences = PreferenceStore.FromSnapshot(header.Store),
        AtSpot = header.StartSpot.Length > 0 ? header.StartSpot : null,
        Ride = header.StartRide > 0 ? header.StartRide : null,
    };

    /// <summary>The host of the recorded run: the desktop host with its recorded settings, or a silent stand-in whose answers the recording brings.</summary>
    public static IHostActivity Host(GameEngine engine, LaunchOptions options, ReplayHeader header, string dataPath) =>
        header.HostKind == ReplayHeader.DesktopHostKind
            ? HostWiring.InstallForReplay(engine, options, header.HostSettings, dataPath)
            : new RecordedHost();

    /// <summary>What a recording made by this run starts from.</summary>
    public static ReplayHeader HeaderOf(LaunchOptions options, GameOptions game, GameEngine engine)
    {
        var language = game.Language ?? Game.UI.LanguageManager.FromCulture(CultureInfo.CurrentUICulture);
        var host = HostBridge.For(engine).Activity as Host.DesktopHost;
        return new ReplayHeader
        {
            Recorder = Recorder,
            Seed = game.Seed ?? 0,
            Language = language == Game.UI.Language.Chinese ? "zh" : "en",
            FirstScene = options.Scene ?? engine.Scenes.NameOfBuildIndex(0) ?? "",
            DeveloperKeys = game.DeveloperKeys,
            HostKind = host is null ? "none" : ReplayHeader.DesktopHostKind,
            HostSettings = host is null ? "" : DarkChute.Host.HostSettingsFile.ToJson(host.Settings),
            LaunchOptions = options.Arguments,
            StartSpot = game.AtSpot ?? "",
            StartRide = game.Ride ?? 0,
        };
    }

    /// <summary>"Dark Chute 1.0.0+abc1234": the build, as the assembly names it.</summary>
    public static string Recorder { get; } = "Dark Chute " + (typeof(ReplayRun).Assembly
        .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown");

    public int Play()
    {
        var options = loop.Options;
        var header = player.Header;
        var engine = loop.Engine;
        var window = loop.Platform.Window;
        var frameRenderer = FrameRenderer.For(engine);
        var seen = frameRenderer.Renderer;
        bool headless = options.Headless;
        string where = header.WatchFrom > 1 ? $"; watching from frame {header.WatchFrom}" : "";
        Console.WriteLine($"Replaying {options.Replay}: recorded by {header.Recorder}, seed {header.Seed}, language {header.Language}, from {header.FirstScene}{where}.");
        player.HashLine += Console.WriteLine;
        player.Diverged += d => Console.WriteLine("Replay: " + d + ".");

        int frames = 0;
        string? stopped = null;
        while (true)
        {
            if (options.Frames is { } limit && frames >= limit)
            {
                stopped = $"stopped after {frames} frames (--frames)";
                break;
            }
            if (!player.Advance())
                break;
            window.PollEvents();
            if (window.CloseRequested)
            {
                stopped = $"the window was closed at frame {frames}";
                break;
            }
            if (loop.StopSignal is { } signal)
            {
                stopped = $"{signal} at frame {frames}";
                break;
            }
            if (player.Current.CloseRequested && !loop.GameTakesClose())
            {
                Report($"the recorded run's exit flow asked before frame {player.Frame}; the replay's closed the window at once");
                break;
            }
            bool watching = headless || frames + 1 >= header.WatchFrom || frames + 1 == options.Frames;
            // The frames before the watched stretch run their cameras' logic but draw nothing, so they go quickly.
            frameRenderer.Renderer = watching ? seen : unseen;
            double start = loop.Platform.Now;
            engine.Tick(player.Current.Delta);
            frames++;
            if (options.Screenshot is { } shot && frames == options.Frames)
                loop.SaveScreenshot(shot);
            if (watching || frames % 30 == 0)
                window.Present();
            if (!headless && watching)
                loop.WaitUntil(start + player.Current.Delta);
            if (headless && player.Divergence is not null)
                break;
            if (engine.QuitRequested)
                break;
        }
        frameRenderer.Renderer = seen;
        if (stopped is null && player.Divergence is null)
            CheckEnd(engine, frames);
        int result = Summary(frames, stopped);
        // A replay whose screenshot or recording did not reach the disk whole is no success either.
        return result == 0 && !loop.OutputsWritten() ? MainLoop.WriteFailed : result;
    }

    // How the recorded run ended must be how the replayed one ends.
    private void CheckEnd(GameEngine engine, int frames)
    {
        if (engine.QuitRequested)
        {
            if (player.Advance())
                Report($"the game quit after frame {frames}; the recorded run went on");
        }
        else if (player.End == ReplayEnd.Quit)
            Report($"the recorded run quit after frame {frames}; the replay did not");
        else if (player.End == ReplayEnd.WindowClosed && loop.GameTakesClose())
            Report($"the recorded run's window closed after frame {frames}; the replay's exit flow would have asked first");
    }

    private void Report(string what)
    {
        Console.WriteLine($"Replay: the replay went apart from its recording: {what}.");
        failedEnd = true;
    }

    private bool failedEnd;

    private int Summary(int frames, string? stopped)
    {
        if (player.Problem is { } problem)
            Console.WriteLine($"Replay: {problem}.");
        string name = loop.Options.Replay ?? "";
        if (player.Divergence is { } d)
        {
            Console.WriteLine($"Replay of {name}: {frames} frames played; {d}.");
            return Diverged;
        }
        if (failedEnd)
            return Diverged;
        string how = stopped is null ? "" : $" ({stopped})";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Replay of {name}: {frames} frames, the same state as recorded at every frame{how}."));
        return 0;
    }
}
