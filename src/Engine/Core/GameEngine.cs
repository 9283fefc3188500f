using DarkChute.Engine.Scenes;

namespace DarkChute.Engine.Core;

/// <summary>
/// One running engine: clocks, scenes, behaviours, timed sequences and the systems of each frame stage.
/// The static facades (<see cref="Time"/>, <see cref="SceneManager"/>, lookups) reach the current one.
/// </summary>
/// <remarks>Everything here runs on the main thread. One engine is current per process at a time.</remarks>
public sealed partial class GameEngine : IDisposable
{
    private static GameEngine? current;

    private readonly List<IEngineSystem>[] systems;
    private readonly Dictionary<Type, object> services = [];
    private bool disposed;

    public GameEngine(string? dataPath = null)
    {
        if (current is not null && !current.disposed)
            throw new InvalidOperationException("Another game engine is still running; dispose it first.");
        current = this;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "DarkChute");
        systems = new List<IEngineSystem>[Enum.GetValues<EngineStage>().Length];
        for (int i = 0; i < systems.Length; i++)
            systems[i] = [];
        Scenes = new SceneSystem(this);
        Coroutines = new CoroutineSystem(this);
        AddCoreSystems();
    }

    /// <summary>The running engine.</summary>
    public static GameEngine Current => current ?? throw new InvalidOperationException("No game engine is running.");

    public static bool HasCurrent => current is not null;

    public TimeState TimeState { get; } = new();

    /// <summary>The local date and time of this frame (<see cref="WallClock"/>).</summary>
    public WallClock Clock { get; } = new();

    /// <summary>The recorder or the replay that follows the frames, if any.</summary>
    public IFrameHook? FrameHook { get; set; }

    public SceneSystem Scenes { get; }

    public CoroutineSystem Coroutines { get; }

    public ResourceRegistry Resources { get; } = new();

    /// <summary>The generator behind <see cref="Mathematics.GameRandom"/>; seeded from the command line when asked.</summary>
    public System.Random Random { get; set; } = new();

    /// <summary>The user's data folder.</summary>
    public string DataPath { get; }

    /// <summary>Set by <see cref="Application.Quit"/>; the main loop stops after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Largest number of fixed steps one frame may run; time beyond it is dropped so a slow frame cannot spiral.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    internal void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Asked when the player closes the window: returns true when the game takes the close over (it asks first, for
    /// one), false to let the window close now. None set: the window closes.
    /// </summary>
    public Func<bool>? CloseRequestHandler { get; set; }

    /// <summary>Adds a system to a stage; systems of one stage run in the order they were added.</summary>
    public void AddSystem(EngineStage stage, IEngineSystem system)
    {
        systems[(int)stage].Add(system);
        services[system.GetType()] = system;
    }

    public void RemoveSystem(EngineStage stage, IEngineSystem system) => systems[(int)stage].Remove(system);

    /// <summary>A registered system or service of exactly this type, or null.</summary>
    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Every system and service, each once (for diagnostics).</summary>
    internal IEnumerable<object> ServiceObjects => services.Values.Distinct();

    /// <summary>Registers a service that is not a frame system (a backend, a store).</summary>
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    private void RunStage(EngineStage stage)
    {
        var list = systems[(int)stage];
        for (int i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Tick(this);
            }
            catch (Exception e)
            {
                Debug.LogError($"{list[i].GetType().Name} failed at {stage}: {e}");
            }
        }
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void Tick(float realDelta)
    {
        FrameHook?.BeginFrame(this, realDelta);
        // 1. Clocks.
        Clock.Sample();
        TimeState.Advance(realDelta);
        // 2. Host messages, 3. input.
        RunStage(EngineStage.HostMessages);
        RunStage(EngineStage.Input);
        // 4. Fixed steps: FixedUpdate, then physics.
        RunFixedSteps();
        // 5. Start for behaviours that have not started.
        RunStarts();
        // 6. Update.
        Dispatch(updateList, UpdateKind.Update);
        // 7. Timed sequences and delayed calls.
        Coroutines.ResumeFrame();
        RunDueDelayedDestroys();
        // 8. Tweens, navigation agents, 9. animators.
        RunStage(EngineStage.Tweens);
        RunStage(EngineStage.Navigation);
        RunStage(EngineStage.Animation);
        // 10. LateUpdate.
        Dispatch(lateList, UpdateKind.LateUpdate);
        RunStage(EngineStage.PostLateUpdate);
        // 11. Render.
        RunStage(EngineStage.Render);
        // 12. End of frame.
        EndOfFrame();
        FrameHook?.EndFrame(this);
    }

    private void RunFixedSteps()
    {
        var t = TimeState;
        t.FixedAccumulator += t.DeltaTime;
        int steps = 0;
        while (t.FixedAccumulator >= t.FixedDeltaTime - 1e-6f)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                t.FixedAccumulator = 0f;
                break;
            }
            t.FixedAccumulator -= t.FixedDeltaTime;
            t.FixedTime += t.FixedDeltaTime;
            t.InFixedStep = true;
            try
            {
                Dispatch(fixedList, UpdateKind.FixedUpdate);
                RunStage(EngineStage.Physics);
            }
            finally
            {
                t.InFixedStep = false;
            }
            steps++;
        }
    }

    private void EndOfFrame()
    {
        Coroutines.ResumeEndOfFrame();
        ProcessPendingDestroys();
        if (Scenes.HasPendingOperations)
        {
            Scenes.ProcessPending();
            ProcessPendingDestroys();
        }
        CompactUpdateLists();
    }

    /// <summary>Destroys every object and releases the engine; idempotent.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        try
        {
            Scenes.DestroyEverything();
            ProcessPendingDestroys();
        }
        finally
        {
            foreach (var service in services.Values.Distinct())
            {
                if (service is IDisposable d && !ReferenceEquals(d, this))
                {
                    try
                    {
                        d.Dispose();
                    }
                    catch (Exception e)
                    {
                        Debug.LogError($"Disposing {service.GetType().Name} failed: {e.Message}");
                    }
                }
            }
            if (ReferenceEquals(current, this))
                current = null;
        }
    }

    /// <summary>Runs a behaviour's message, logging (not throwing) what it throws.</summary>
    internal void RunGuarded<T>(T target, string message, Action<T> call) where T : Component
    {
        try
        {
            call(target);
        }
        catch (Exception e)
        {
            LogFailure(target, message, e);
        }
    }

    private static void LogFailure(Component target, string message, Exception e)
    {
        string objectName = target.IsAlive ? target.gameObject.name : "(destroyed)";
        Debug.LogError($"{target.GetType().Name}.{message} on '{objectName}' threw: {e}");
    }
}
