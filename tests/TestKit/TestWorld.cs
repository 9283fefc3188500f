using DarkChute.Engine.Core;
using DarkChute.Engine.Host;
using DarkChute.Engine.Input;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Scenes;
using DarkChute.Engine.Storage;

namespace DarkChute.TestKit;

/// <summary>
/// A headless engine for one test: a temporary data folder and preference store, scripted input, a scripted host, frame stepping,
/// scene registration and loads, and log capture. Dispose it at the end of the test.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    private readonly LogCapture log = new();

    public TestWorld()
    {
        DataPath = Path.Combine(Path.GetTempPath(), "darkchute-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Engine = new GameEngine(DataPath);
        Engine.Random = new System.Random(1234);
        Prefs = new PreferenceStore(Path.Combine(DataPath, "prefs.json"));
        PlayerPrefs.Store = Prefs;
        InputSource = new ScriptedInputSource();
        InputSystem.For(Engine).Source = InputSource;
        var bridge = HostBridge.For(Engine);
        Host = new ScriptedHost(bridge);
        bridge.Activity = Host;
    }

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
