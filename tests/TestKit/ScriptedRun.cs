using System.Numerics;
using DarkChute.Engine.Core;
using DarkChute.Engine.Host;
using DarkChute.Engine.Input;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Replay;
using DarkChute.Engine.Scenes;
using DarkChute.Engine.Storage;
using DarkChute.Engine.UI;
using DarkChute.Game;
using DarkChute.Game.Host;
using DarkChute.Game.UI;

namespace DarkChute.TestKit;

/// <summary>
/// The whole game driven from outside only, the way a player and the host application reach it: keys, the mouse
/// and the pad through the input devices, and the host's answers through the bridge. It is built the way the
/// executable builds a run (every scene, the first of the build list first, the cameras running headless) and it
/// records itself as a replay, so a run that fails can be watched again with <c>--replay</c>.
/// </summary>
/// <remarks>
/// A script reads the game freely (panels, the store, the player) to decide and to check, but changes it only through
/// <see cref="Input"/>, the host's answers and the wall clock <see cref="Now"/>, which the recording carries.
/// </remarks>
public sealed class ScriptedRun : IDisposable
{
    /// <summary>Each frame's step: the executable's fixed step.</summary>
    public const float FrameStep = 1f / 60f;

    /// <summary>Frames a click or a key tap is held (about 100 ms, as a player's).</summary>
    public const int TapFrames = 6;

    private readonly LogCapture log = new();
    private readonly InputRecorder recorder;
    private bool finished;

    /// <param name="name">The run's name: its replay file is named after it.</param>
    /// <param name="language">The language the run plays in.</param>
    /// <param name="seed">The seed of its random numbers.</param>
    /// <param name="firstScene">The scene the run starts in, as <c>--scene</c> starts one; the first of the build list when null.</param>
    /// <param name="store">Fills the preference store the run starts from (the recording carries it), as a player's earlier play would have.</param>
    /// <param name="ride">The ride that level starts on, as <c>--ride</c> gives it.</param>
    /// <param name="at">The named spot that level starts at, as <c>--at</c> gives it.</param>
    /// <param name="recordAudio">A WAV file the whole mix is written to, as <c>--record-audio</c> writes it.</param>
    public ScriptedRun(string name, Language language = Language.English, int seed = 1234, string? firstScene = null,
        Action<PreferenceStore>? store = null, int? ride = null, string? at = null, string? recordAudio = null)
    {
        Name = name;
        DataPath = Path.Combine(Path.GetTempPath(), "darkchute-runs", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        if (store is not null)
        {
            var prefs = new PreferenceStore(Path.Combine(DataPath, GameBootstrap.PreferencesFileName));
            store(prefs);
            prefs.Save();
        }
        Input = new ScriptedInputSource();
        var platform = new NullPlatform(input: Input, runCameras: true);
        var options = new GameOptions { DataPath = DataPath, Language = language, Seed = seed, Ride = ride, AtSpot = at, RecordAudio = recordAudio };
        ScriptedHost? host = null;
        Engine = GameBootstrap.Create(options, platform, engine => host = new ScriptedHost(HostBridge.For(engine)));
        Host = host!;
        Engine.Clock.Source = () => Now;
        string first = firstScene ?? Engine.Scenes.NameOfBuildIndex(0)!;
        recorder = new InputRecorder(Engine, new ReplayHeader
        {
            Recorder = "scripted run " + name,
            Seed = seed,
            Language = language == Language.Chinese ? "zh" : "en",
            FirstScene = first,
            HostKind = "scripted",
            LaunchOptions = ["(a scripted run)", name],
            StartSpot = at ?? "",
            StartRide = ride ?? 0,
        });
        ReplayPath = Path.Combine(DataPath, name + ".dcreplay");
        if (!recorder.RecordTo(ReplayPath))
            throw new InvalidOperationException($"The scripted run {name} cannot record to {ReplayPath}.");
        // As the executable starts: the first scene is asked for, then one empty frame carries the load out.
        SceneManager.LoadScene(first);
        Engine.Tick(0f);
    }

    public string Name { get; }

    public GameEngine Engine { get; }

    /// <summary>The devices the script works: keys, mouse, pad.</summary>
    public ScriptedInputSource Input { get; }

    /// <summary>The host application: it records the game's calls; the script answers.</summary>
    public ScriptedHost Host { get; }

    /// <summary>The local date and time the game reads; the recording carries it.</summary>
    public DateTime Now { get; set; } = new(2026, 3, 14, 21, 0, 0, DateTimeKind.Local);

    public string DataPath { get; }

    /// <summary>The replay the run records itself to (complete once the run is finished).</summary>
    public string ReplayPath { get; }

    /// <summary>Frames run so far, the first empty one included (the replay's frame numbers).</summary>
    public int Frames => recorder.Frames;

    /// <summary>Log lines written during the run.</summary>
    public LogCapture Log => log;

    /// <summary>Runs after every frame the script runs: a watch that reads the game frame by frame.</summary>
    public event Action? FrameDone;

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.Tick(FrameStep);
            FrameDone?.Invoke();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails, naming <paramref name="what"/>, after <paramref name="maxFrames"/>.</summary>
    public int Until(Func<bool> condition, int maxFrames, string what)
    {
        for (int i = 0; i <= maxFrames; i++)
        {
            if (condition())
                return i;
            Frame();
        }
        throw new TimeoutException($"{Name}: {what} did not happen within {maxFrames} frames (at frame {Frames}).");
    }

    /// <summary>Moves the mouse to <paramref name="target"/>'s middle, presses the left button for a tap and lets go, as a player clicks.</summary>
    public void Click(Component target)
    {
        var rect = target.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"{target.name} has no place on the screen.");
        if (!target.gameObject.activeInHierarchy)
            throw new InvalidOperationException($"{Name}: {target.name} is not shown, so it cannot be clicked (frame {Frames}).");
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var middle = new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
        Input.MoveMouse(middle - Input.MousePosition);
        Frame();
        Input.Press(KeyCode.Mouse0);
        Frame(TapFrames);
        Input.Release(KeyCode.Mouse0);
        Frame();
    }

    /// <summary>Clicks the active button named <paramref name="name"/>.</summary>
    public void Click(string name)
    {
        var target = GameObject.Find(name)?.GetComponent<Button>()
            ?? throw new InvalidOperationException($"{Name}: no button '{name}' is shown (frame {Frames}).");
        Click(target);
    }

    /// <summary>Taps a key: held for <paramref name="frames"/> frames, then let go.</summary>
    public void Key(KeyCode key, int frames = TapFrames)
    {
        Input.Press(key);
        Frame(frames);
        Input.Release(key);
        Frame();
    }

    /// <summary>The host answers: the message reaches the named object at the next frame.</summary>
    public void Answer(string objectName, string method, string argument = "") => Host.Send(objectName, method, argument);

    /// <summary>
    /// From now on the host answers as the desktop host does: every channel request with the default record, and
    /// every rewarded video as watched to the end (or, with <paramref name="videosWatched"/> false, closed early).
    /// </summary>
    public void AnswerLikeTheDesktopHost(bool videosWatched = true)
    {
        Host.OnCall = (method, argument) =>
        {
            switch (method)
            {
                case "onChannelInfo":
                    Answer(ClientIdeMessage.ObjectName, "callChannel", "");
                    break;
                case "ADShowVideo" or "TestADShowVideo" when videosWatched:
                    Answer(ClientIdeMessage.ObjectName, "callMsg", "watched:" + argument);
                    break;
                case "ADShowVideo" or "TestADShowVideo":
                    Answer(ClientIdeMessage.ObjectName, "callFail", "closed before the end");
                    break;
            }
        };
    }

    /// <summary>The name of the active scene.</summary>
    public static string ActiveScene => SceneManager.GetActiveScene().name;

    /// <summary>The live panel of a type, or null.</summary>
    public static T? Panel<T>() where T : BasePanel => UIManager.Instance.GetPanel<T>();

    /// <summary>Runs frames until a panel of the type is shown and not closing, then one more (its set-up runs before its first frame).</summary>
    public T WaitForPanel<T>(int maxFrames) where T : BasePanel
    {
        Until(() => Panel<T>() is { IsClosing: false } p && p.gameObject.activeInHierarchy, maxFrames, typeof(T).Name);
        Frame();
        return Panel<T>()!;
    }

    /// <summary>Ends the recording; the replay file is complete.</summary>
    public void Finish()
    {
        if (finished)
            return;
        finished = true;
        recorder.Finish(ReplayEnd.Stopped);
    }

    /// <summary>Ends the recording and keeps its replay in <paramref name="folder"/>; returns the kept file.</summary>
    public string KeepReplay(string folder)
    {
        Finish();
        Directory.CreateDirectory(folder);
        string kept = Path.Combine(folder, Path.GetFileName(ReplayPath));
        File.Copy(ReplayPath, kept, overwrite: true);
        return kept;
    }

    public void Dispose()
    {
        Finish();
        Engine.Dispose();
        log.Dispose();
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
