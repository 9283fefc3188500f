using DarkChute.Engine.Core;
using DarkChute.Engine.Host;
using DarkChute.Engine.Input;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Platform;
using DarkChute.Engine.Scenes;
using DarkChute.Engine.Storage;
using DarkChute.Game;

namespace DarkChute.TestKit;

/// <summary>
/// A headless engine for one test: a temporary data folder and preference store, scripted input, a scripted host, frame stepping,
/// scene registration and loads, and log capture. Dispose it at the end of the test.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    private readonly LogCapture log = new();

    /// <summary>
    /// A world built the way the game is built, on the null platform with scripted input and host, without the game's
    /// content (tests register the scenes they need), its random numbers seeded with 1234.
    /// </summary>
    public TestWorld()
        : this(null)
    {
    }

    /// <summary>A world built with these options; the data folder is the world's own temporary one whatever they say.</summary>
    public TestWorld(GameOptions? options)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "darkchute-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        InputSource = new ScriptedInputSource();
        Options = (options ?? new GameOptions { DataPath = DataPath, InstallContent = false, Seed = 1234 }) with { DataPath = DataPath };
        ScriptedHost? host = null;
        // Frames run no cameras here: a test renders one through its own device when it wants to look.
        Platform = new NullPlatform(input: InputSource, runCameras: false);
        Engine = GameBootstrap.Create(Options, Platform, engine => host = new ScriptedHost(HostBridge.For(engine)));
        Host = host!;
        Prefs = PlayerPrefs.Store;
    }

    /// <summary>A world with the whole game installed (scenes, templates, sounds, interface), in this language.</summary>
    public static TestWorld WithGame(Game.UI.Language? language = null) =>
        new(new GameOptions { DataPath = "", Language = language, Seed = 1234 });

    /// <summary>The headless backends the world runs on: its window has the screen's size.</summary>
    public NullPlatform Platform { get; }

    /// <summary>Gives the pretend window (and with it the screen, the cameras and the UI) a new size, from now on.</summary>
    public void Resize(int width, int height)
    {
        ((NullWindow)Platform.Window).Resize(width, height);
        DarkChute.Engine.Rendering.ScreenState.For(Engine).SetSize(width, height);
    }

    /// <summary>The options the world was built with.</summary>
    public GameOptions Options { get; }

    public GameEngine Engine { get; }

    public string DataPath { get; }

    public PreferenceStore Prefs { get; }

    public ScriptedInputSource InputSource { get; }

    /// <summary>The host application the game talks to; it records calls and answers when told.</summary>
    public ScriptedHost Host { get; }

    /// <summary>Log lines written since the world was made (or since <see cref="ClearLog"/>).</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Log => log.Lines;

    public bool Logged(string fragment) => log.Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public void ClearLog() => log.Clear();

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds each.</summary>
    public TestWorld Step(int frames = 1, float dt = DefaultStep)
    {
        for (int i = 0; i < frames; i++)
            Engine.Tick(dt);
        return this;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, float dt = DefaultStep)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return i;
            Engine.Tick(dt);
        }
        if (condition())
            return maxFrames;
        throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }

    /// <summary>Registers a scene built by a delegate.</summary>
    public TestWorld AddScene(int buildIndex, string name, Action build)
    {
        Engine.Scenes.Register(buildIndex, new DelegateSceneBuilder(name, build));
        return this;
    }

    /// <summary>Requests a load and runs the one frame at whose end it is carried out.</summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        SceneManager.LoadScene(name, mode);
        Step();
        return SceneManager.GetSceneByName(name);
    }

    public T? Find<T>(bool includeInactive = false) where T : class => EngineObject.FindObjectOfType<T>(includeInactive);

    public T[] FindAll<T>(bool includeInactive = false) where T : class => EngineObject.FindObjectsOfType<T>(includeInactive);

    /// <summary>Makes an object with one component; it wakes at once.</summary>
    public T Spawn<T>(string name = "object") where T : Component, new() => new GameObject(name).AddComponent<T>();

    /// <summary>Makes an object with one component set up before it wakes, as a scene or template would.</summary>
    public T Spawn<T>(string name, Action<T> setup) where T : Component, new()
    {
        Engine.BeginBatch();
        try
        {
            var component = new GameObject(name).AddComponent<T>();
            setup(component);
            return component;
        }
        finally
        {
            Engine.EndBatch();
        }
    }

    /// <summary>Sends the trigger-entry message the physics step sends when <paramref name="body"/> enters <paramref name="trigger"/>.</summary>
    public void EnterTrigger(Collider trigger, Collider body) => TriggerMessages.SendEnter(trigger, body);

    public void ExitTrigger(Collider trigger, Collider body) => TriggerMessages.SendExit(trigger, body);

    public void Dispose()
    {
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
